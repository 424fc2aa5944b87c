namespace Twofold.Platform;

// In the draw list's own namespace, so every test that reads a draw list finds it.

/// <summary>A test's view of "what is shown where": the commands drawn for a node, in drawing order.</summary>
public static class DrawListExtensions
{
    public static List<DrawCommand> For(this DrawList list, Node node) => Where(list, c => c.Source == node);

    public static List<DrawCommand> For(this DrawList list, string nodeName) => Where(list, c => c.Source?.Name == nodeName);

    private static List<DrawCommand> Where(DrawList list, Func<DrawCommand, bool> wanted)
    {
        var found = new List<DrawCommand>();
        foreach (var c in list.Commands)
            if (wanted(c))
                found.Add(c);
        return found;
    }
}
