namespace Twofold.Platform;

/// <summary>Something that sits on a node: an image, a text, a button, a sound, a script...</summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The node carrying this component; set once when it is added.</summary>
    public Node Node
    {
        get => node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node.");
        internal set => node = value;
    }

    internal bool IsAttached => node is not null;

    /// <summary>A copy for a cloned node; references to other scene objects are kept as they are.</summary>
    public virtual Component CloneComponent()
    {
        var copy = (Component)MemberwiseClone();
        copy.node = null;
        return copy;
    }
}

/// <summary>
/// A script component. The host calls <see cref="OnWake"/> once when its scene starts,
/// <see cref="OnStart"/> once before its first frame, <see cref="OnFrame"/> on every rendered frame
/// (also at time scale 0) and <see cref="OnFixedStep"/> on every fixed step (never at time scale 0),
/// while its node is active in the hierarchy.
/// </summary>
public abstract class Script : Component
{
    internal bool Woken { get; set; }
    internal bool Started { get; set; }

    protected Runtime Runtime => Node.Scene?.Runtime ?? Runtime.Current;

    /// <summary>Whether the script still runs its frame step while the game is suspended.</summary>
    public virtual bool RunsWhileSuspended => false;

    public virtual void OnWake() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnFixedStep() { }

    public override Component CloneComponent()
    {
        var copy = (Script)base.CloneComponent();
        copy.Woken = false;
        copy.Started = false;
        return copy;
    }
}
