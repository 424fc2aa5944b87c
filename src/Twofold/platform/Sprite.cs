namespace Twofold.Platform;

/// <summary>
/// An image the game can show: straight (non-premultiplied) RGBA8888 pixels, row 0 at the top.
/// Sprites are immutable once made, so back ends may cache their textures by <see cref="Id"/>.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique for the process; back ends key their texture caches on it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Nine-slice edges; all zero for a sprite that simply stretches.</summary>
    public SliceBorder Border { get; init; }

    public override string ToString() => $"Sprite({Name}, {Width}x{Height})";
}
