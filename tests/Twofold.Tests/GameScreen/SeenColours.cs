using System.Numerics;
using Twofold.Platform;

namespace Twofold.Tests.PlayScene;

/// <summary>
/// Colours as a player sees them, in 0 to 255 sRGB: what a drawn sprite shows at a point, how far
/// apart two colours look, and how well text stands out from what lies behind it.
/// </summary>
internal static class SeenColours
{
    /// <summary>A sprite's straight-alpha pixel times a draw's tint: colour and coverage (0 to 1).</summary>
    public static (Vector3 Colour, float Alpha) Pixel(Sprite sprite, int x, int y, Rgba tint)
    {
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels;
        var colour = new Vector3(p[i] * tint.R, p[i + 1] * tint.G, p[i + 2] * tint.B) / 255f;
        return (colour, p[i + 3] * tint.A / (255f * 255f));
    }

    public static Vector3 Over((Vector3 Colour, float Alpha) top, Vector3 under) =>
        top.Colour * top.Alpha + under * (1 - top.Alpha);

    /// <summary>
    /// CIE76 distance in L*a*b*: about 2 is the least a person notices; colours 40 apart are
    /// different colours at a glance (amber and red, or a dark and a bright red).
    /// </summary>
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(Lab(a), Lab(b));

    /// <summary>The contrast ratio of text and its ground, 1 to 21: 4.5 is the usual floor for readable text.</summary>
    public static float Contrast(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c)
    {
        var l = Linear(c);
        return 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
    }

    private static Vector3 Linear(Vector3 c) => new(Linear(c.X), Linear(c.Y), Linear(c.Z));

    private static float Linear(float channel)
    {
        var v = channel / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static Vector3 Lab(Vector3 c)
    {
        var l = Linear(c);
        var x = (0.4124f * l.X + 0.3576f * l.Y + 0.1805f * l.Z) / 0.95047f;
        var y = 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
        var z = (0.0193f * l.X + 0.1192f * l.Y + 0.9505f * l.Z) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static float F(float t) => t > 216f / 24389 ? MathF.Cbrt(t) : (24389f / 27 * t + 16) / 116;
}
