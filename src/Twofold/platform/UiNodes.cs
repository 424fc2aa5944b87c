using System.Numerics;

namespace Twofold.Platform;

/// <summary>The two building blocks every scene description starts from: an image node and a text node.</summary>
public static class UiNodes
{
    /// <summary>A child node at <paramref name="at"/> showing a sprite over a rectangle of <paramref name="size"/>.</summary>
    public static ImageView Image(Node parent, string name, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var node = parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0), Size = size });
        return node.AddComponent(new ImageView { Sprite = sprite });
    }

    /// <summary>A child node at <paramref name="at"/> showing a line of text inside a rectangle of <paramref name="size"/>.</summary>
    public static TextLabel Text(Node parent, string name, Vector2 at, Vector2 size, string text, float fontSize,
        Rgba color, bool bold = false)
    {
        var node = parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0), Size = size });
        return node.AddComponent(new TextLabel { Text = text, FontSize = fontSize, Color = color, Bold = bold });
    }
}
