using System.Numerics;

namespace Twofold.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger (or the mouse, which is touch 0) in this frame; pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position);

/// <summary>The input of the current frame, as the back end gathered it.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>Where the primary pointer is, in screen pixels with y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer asked as a key: pressed in this frame.</summary>
    public bool GetPrimaryKeyDown() => PrimaryPressed;

    /// <summary>Mouse button 0 pressed in this frame; the other buttons are not tracked.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryPressed;

    /// <summary>Forgets the rest of this frame's input, so a press that a button took goes no further.</summary>
    public void DiscardFrameInput()
    {
        touches.Clear();
        PrimaryPressed = false;
    }

    /// <summary>
    /// Set when a new scene is entered: a finger already down belongs to the scene that is gone,
    /// so the new scene sees no more of it than its cancellation.
    /// </summary>
    public bool PressBelongsToEarlierScene { get; set; }

    /// <summary>Back ends fill the frame: called once before each frame.</summary>
    public void BeginFrame(Vector2 pointer)
    {
        touches.Clear();
        PrimaryPressed = false;
        PointerPosition = pointer;
    }

    public void AddTouch(Touch touch)
    {
        touches.Add(touch);
        if (touch.Id == 0 && touch.Phase == TouchPhase.Began)
            PrimaryPressed = true;
    }
}

/// <summary>
/// Turns "is the primary button down, and where" into touch phases, once per frame, for back ends
/// that see a mouse rather than fingers.
/// </summary>
public sealed class PointerTracker
{
    private bool wasDown;
    private Vector2 last;

    public void Feed(InputState input, bool down, Vector2 position)
    {
        input.BeginFrame(position);
        if (input.PressBelongsToEarlierScene)
        {
            if (wasDown && !down)
                input.AddTouch(new Touch(0, TouchPhase.Cancelled, position));
            if (!down || !wasDown)
                input.PressBelongsToEarlierScene = false;
            wasDown = down;
            last = position;
            return;
        }
        if (down && !wasDown)
            input.AddTouch(new Touch(0, TouchPhase.Began, position));
        else if (down)
            input.AddTouch(new Touch(0, position == last ? TouchPhase.Stationary : TouchPhase.Moved, position));
        else if (wasDown)
            input.AddTouch(new Touch(0, TouchPhase.Ended, position));
        wasDown = down;
        last = position;
    }
}
