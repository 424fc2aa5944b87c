using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Points and rectangles given as fractions of a prop's rectangle, so painters read like sketches.</summary>
internal static class Frac
{
    public static SKPoint P(this SKRect r, float fx, float fy) => new(r.Left + r.Width * fx, r.Top + r.Height * fy);

    public static SKRect R(this SKRect r, float fx1, float fy1, float fx2, float fy2) =>
        new(r.Left + r.Width * fx1, r.Top + r.Height * fy1, r.Left + r.Width * fx2, r.Top + r.Height * fy2);

    /// <summary>A square of side f × the smaller side, centred at the fractional point.</summary>
    public static SKRect Sq(this SKRect r, float fx, float fy, float f)
    {
        var half = Math.Min(r.Width, r.Height) * f / 2;
        var c = r.P(fx, fy);
        return new SKRect(c.X - half, c.Y - half, c.X + half, c.Y + half);
    }

    /// <summary>The rectangle shrunk by the amounts on each side: where a stroke of twice that width stays inside.</summary>
    public static SKRect Deflate(this SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right - dx, r.Bottom - dy);

    public static float Min(this SKRect r) => Math.Min(r.Width, r.Height);
}
