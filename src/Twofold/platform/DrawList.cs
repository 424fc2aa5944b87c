using System.Numerics;

namespace Twofold.Platform;

public enum DrawKind
{
    /// <summary>A sprite (or, with no sprite, a solid rectangle) over a turned rectangle.</summary>
    Image,

    /// <summary>A line of text inside a turned rectangle.</summary>
    Text,

    /// <summary>One particle: a sprite centred on its position.</summary>
    Particle,
}

/// <summary>
/// One thing to draw, in drawing pixels: origin at the screen's top-left, y down. Rotation is in
/// degrees, clockwise on screen. Back ends draw the list in order; tests read it to see the scene.
/// Two draws are equal when every field is (the sprite and the node by reference), so whatever
/// compares a frame's draws with the last frame's sees any field that is ever added.
/// </summary>
public record struct DrawCommand
{
    public DrawKind Kind;
    public Node? Source;
    public Sprite? Sprite;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public bool Mirrored;
    public Rgba Color;
    public FillMethod Fill;
    public float FillAmount;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
}

/// <summary>The frame's draw commands, reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The canvas's scale this frame: screen pixels per canvas unit.</summary>
    public float CanvasScale { get; internal set; } = 1;

    public Vector2 ScreenSize { get; internal set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }
}
