namespace Twofold.Platform;

/// <summary>
/// One loaded scene: its root nodes (in draw order) and the script components that run in it.
/// Scenes are built by code (a scene description) and handed to the host.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];
    private readonly List<Script> scripts = [];
    private readonly List<ParticleEmitter> emitters = [];

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Set by the host when the scene is loaded.</summary>
    public Runtime? Runtime { get; internal set; }

    public IReadOnlyList<Node> Roots => roots;
    internal IReadOnlyList<Script> Scripts => scripts;
    internal IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public Node AddRoot(Node node)
    {
        node.SetParent(null);
        if (!roots.Contains(node))
            roots.Add(node);
        Adopt(node);
        return node;
    }

    internal int RootIndexOf(Node node) => roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        roots.Remove(node);
        roots.Insert(Math.Clamp(index, 0, roots.Count), node);
    }

    internal void RemoveRoot(Node node) => roots.Remove(node);

    /// <summary>Registers the components of a subtree that has just joined this scene.</summary>
    internal void Adopt(Node subtree)
    {
        if (subtree.Parent is null)
            subtree.AttachToScene(this);
        var found = new List<Component>();
        subtree.CollectComponents(found);
        foreach (var c in found)
            Register(c);
    }

    internal void Register(Component component)
    {
        if (component is Script b && !scripts.Contains(b))
            scripts.Add(b);
        if (component is ParticleEmitter e && !emitters.Contains(e))
            emitters.Add(e);
    }

    internal void Forget(Node subtree)
    {
        var found = new List<Component>();
        subtree.CollectComponents(found);
        foreach (var c in found)
        {
            if (c is Script b)
                scripts.Remove(b);
            if (c is ParticleEmitter e)
                emitters.Remove(e);
        }
    }

    /// <summary>The first node with this name, searching the roots in order, depth first.</summary>
    public Node? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = root.FindDescendant(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every active node with this tag, in hierarchy order.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var result = new List<Node>();
        foreach (var root in roots)
            CollectTagged(root, tag, result);
        return result;
    }

    private static void CollectTagged(Node node, string tag, List<Node> into)
    {
        if (!node.IsActiveInHierarchy)
            return;
        if (node.Tag == tag)
            into.Add(node);
        foreach (var child in node.Children)
            CollectTagged(child, tag, into);
    }
}
