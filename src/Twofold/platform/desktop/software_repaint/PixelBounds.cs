using System.Numerics;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>A rectangle of whole screen pixels, y down from the screen's top-left.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(PixelRect o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

    public PixelRect Intersect(PixelRect o) =>
        new(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this
        : new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    public PixelRect Inflate(int by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public PixelRect Offset(int x, int y) => new(Left + x, Top + y, Right + x, Bottom + y);

    /// <summary>The window pixels of the game's screen.</summary>
    public static PixelRect Of(Viewport v) => new(v.X, v.Y, v.X + v.Width, v.Y + v.Height);
}

/// <summary>Which screen pixels a draw command can paint.</summary>
internal static class PixelBounds
{
    /// <summary>How far a drawn edge may stray from where it is computed here (vertices are transformed in floats).</summary>
    public const float Slack = 1 / 64f;

    /// <summary>
    /// Whether a draw is unturned: only then are its edges where they are computed here, as raylib
    /// turns nothing at an angle of exactly 0 (a whole turn still goes through sine and cosine).
    /// </summary>
    public static bool IsUnturned(in DrawCommand c) => c.Rotation == 0;

    /// <summary>Every pixel whose centre the command's (turned) rectangle can reach.</summary>
    public static PixelRect Reach(in DrawCommand c) => Reach(c.Center, c.Size / 2, c.Rotation, IsUnturned(c) ? Slack : 1);

    /// <summary>Every pixel a text can reach, given where its lines lie about its box's centre, unturned.</summary>
    public static PixelRect Reach(in DrawCommand c, (Vector2 Min, Vector2 Max) extent)
    {
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        var middle = (extent.Min + extent.Max) / 2;
        var turned = new Vector2(middle.X * cos - middle.Y * sin, middle.X * sin + middle.Y * cos);
        return Reach(c.Center + turned, (extent.Max - extent.Min) / 2, c.Rotation, 1);
    }

    /// <summary>
    /// The pixels whose centres lie inside an unturned command's rectangle, and not within a
    /// rounding error of its edge: those the rasterizer surely paints.
    /// </summary>
    public static PixelRect Inside(in DrawCommand c)
    {
        var half = Vector2.Abs(c.Size / 2);
        var min = c.Center - half;
        var max = c.Center + half;
        return new PixelRect(FirstCentreAfter(min.X + Slack), FirstCentreAfter(min.Y + Slack),
            FirstCentreAfter(max.X - Slack), FirstCentreAfter(max.Y - Slack));
    }

    /// <summary>
    /// Every pixel whose centre a rectangle reaches, given by its half size about a centre and
    /// turned about that centre by <paramref name="degrees"/>.
    /// </summary>
    public static PixelRect Reach(Vector2 center, Vector2 half, float degrees, float slack)
    {
        half = Vector2.Abs(half);
        if (degrees != 0)
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            half = new Vector2(
                MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin),
                MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos));
        }
        var min = center - half;
        var max = center + half;
        return new PixelRect(FirstCentreAfter(min.X - slack), FirstCentreAfter(min.Y - slack),
            FirstCentreAfter(max.X + slack), FirstCentreAfter(max.Y + slack));
    }

    /// <summary>The first pixel whose centre lies at or after <paramref name="edge"/>.</summary>
    public static int FirstCentreAfter(float edge) => (int)Math.Clamp(MathF.Ceiling(edge - 0.5f), -1e8f, 1e8f);
}
