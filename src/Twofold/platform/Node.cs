using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a place in a parent's ordered children (the
/// sibling index is the draw order: later siblings draw over earlier ones), a local transform and
/// a list of components. Positions are in canvas units, x to the right and y up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Scene? scene;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The node's own flag; what shows and runs is <see cref="IsActiveInHierarchy"/>.</summary>
    public bool IsActive { get; set; } = true;

    public bool IsActiveInHierarchy => IsActive && !IsDestroyed && (Parent is null || Parent.IsActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this node belongs to, through its root.</summary>
    public Scene? Scene => scene ?? Parent?.Scene;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation as Euler angles in degrees about the node's own x, y and z axes.</summary>
    public Vector3 LocalEuler { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The layout rectangle's size in canvas units (before scale): images, texts and buttons fill it.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    internal void AttachToScene(Scene? owner) => scene = owner;

    // ---- hierarchy ----

    /// <summary>Moves this node under <paramref name="parent"/> as its last child (null: detach).</summary>
    public void SetParent(Node? parent)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot put {Name} under its own descendant.");
        var before = Scene;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        var after = Scene;
        if (!ReferenceEquals(before, after))
            after?.Adopt(this);
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    public int DrawOrder => Parent?.children.IndexOf(this) ?? Scene?.RootIndexOf(this) ?? 0;

    /// <summary>
    /// Moves the node to <paramref name="index"/> among its siblings; the others shift to make room.
    /// An index past the last puts the node last.
    /// </summary>
    public void MoveToDrawOrder(int index)
    {
        if (Parent is null)
        {
            Scene?.MoveRoot(this, index);
            return;
        }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Depth-first search of this node and its descendants by name.</summary>
    public Node? FindDescendant(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in children)
        {
            var found = child.FindDescendant(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    // ---- transform ----

    /// <summary>Adds a turn about the node's own axes to its present rotation.</summary>
    public void Turn(Vector3 degrees) => LocalEuler += degrees;

    /// <summary>Sets the rotation so that the node's rotation in the canvas is none about every axis.</summary>
    public void ResetWorldRotation() => LocalEuler = Parent is null ? Vector3.Zero : -Parent.WorldEuler;

    public Vector3 WorldEuler => LocalEuler + (Parent?.WorldEuler ?? Vector3.Zero);

    /// <summary>The 2D transform from this node's local units to canvas units.</summary>
    public Matrix3x2 WorldMatrix => LocalMatrix * (Parent?.WorldMatrix ?? Matrix3x2.Identity);

    /// <summary>
    /// Local 2D transform: a turn about z rotates; a turn about x or y foreshortens the other axis,
    /// which is how a flat picture looks when it flips towards the viewer.
    /// </summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var e = LocalEuler;
            var sx = LocalScale.X * MathF.Cos(e.Y * MathF.PI / 180f);
            var sy = LocalScale.Y * MathF.Cos(e.X * MathF.PI / 180f);
            return Matrix3x2.CreateScale(sx, sy)
                * Matrix3x2.CreateRotation(e.Z * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
        }
    }

    /// <summary>The node's position in canvas units.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var p = Parent is null ? new Vector2(LocalPosition.X, LocalPosition.Y)
                : Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, LocalPosition.Z + (Parent?.WorldPosition.Z ?? 0));
        }
    }

    // ---- components ----

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one node.");
        component.Node = this;
        components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t)
                return t;
        return null;
    }

    /// <summary>The first component of the kind on this node or among its descendants, depth first.</summary>
    public T? FindComponentBelow<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in children)
        {
            var found = child.FindComponentBelow<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first text label on this node or among its children.</summary>
    public TextLabel? FirstText => FindComponentBelow<TextLabel>();

    // ---- clone and destroy ----

    /// <summary>A deep copy of this node, its components and its descendants, with no parent.</summary>
    public Node Clone()
    {
        var copy = new Node(Name)
        {
            Tag = Tag,
            IsActive = IsActive,
            LocalPosition = LocalPosition,
            LocalEuler = LocalEuler,
            LocalScale = LocalScale,
            Size = Size,
        };
        foreach (var c in components)
            copy.AddComponent(c.CloneComponent());
        foreach (var child in children)
            child.Clone().SetParent(copy);
        return copy;
    }

    /// <summary>Takes the node and its descendants out of the scene: they stop showing and running at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        var owner = Scene;
        MarkDestroyed();
        if (Parent is not null)
            Parent.children.Remove(this);
        else
            owner?.RemoveRoot(this);
        Parent = null;
        owner?.Forget(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in children)
            child.MarkDestroyed();
    }

    internal void CollectComponents(List<Component> into)
    {
        into.AddRange(components);
        foreach (var child in children)
            child.CollectComponents(into);
    }

    public override string ToString() => $"Node({Name})";
}
