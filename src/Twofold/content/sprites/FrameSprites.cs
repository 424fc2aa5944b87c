using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// The picture frames are two layers of a rounded band with a soft glow, nine-sliced so they frame
/// a 720x496 picture as well as a small indicator. The band lies <see cref="BandInset"/> to
/// <see cref="BandInset"/> + <see cref="BandWidth"/> pixels in from the edge, so a frame a few pixels
/// larger than its picture shows it whether drawn under or over the picture; the inner glow reaches
/// at most <see cref="Inset"/> pixels in and the middle is clear.
/// <para>
/// Below lies the edition's frame (<see cref="Edition"/>): light, so it keeps its shading under the
/// edition's tint. Over it lies the sheet shared with the mission indicator, drawn untinted: at rest
/// a faint glass band that lets the edition's colour through, and for heat and the lock a warm band
/// whose orange to red glow spills into the picture, which reads as heat over any edition's colour.
/// </para>
/// </summary>
internal static class FrameSprites
{
    public const int Size = 64;
    public const int Inset = 24;
    public const int BandInset = 1;
    public const int BandWidth = 7;
    private const float Radius = 12;

    private readonly record struct FrameStyle(
        SKColor Top, SKColor Bottom, SKColor Glow, float GlowAlpha, float Width, float GlowWidth = 6, float EdgeAlpha = 0.35f);

    private static readonly FrameStyle EditionStyle =
        new(new SKColor(255, 255, 255), new SKColor(214, 218, 226), new SKColor(255, 255, 255), 0.25f, BandWidth);

    // At rest, running, won, lost / lock blink, medium heat, high heat / lock blink.
    private static readonly FrameStyle[] Styles =
    [
        new(WithAlpha(SKColors.White, 0.16f), WithAlpha(SKColors.White, 0.05f), SKColors.White, 0.1f, BandWidth, EdgeAlpha: 0.2f),
        new(new SKColor(200, 232, 255), new SKColor(84, 158, 240), new SKColor(110, 180, 255), 0.75f, BandWidth),
        new(new SKColor(206, 250, 190), new SKColor(72, 196, 92), new SKColor(110, 230, 120), 0.75f, BandWidth),
        new(new SKColor(150, 22, 34), new SKColor(66, 4, 14), new SKColor(110, 8, 20), 0.8f, BandWidth + 2, GlowWidth: 8),
        new(new SKColor(255, 224, 136), new SKColor(250, 138, 26), new SKColor(255, 150, 30), 0.9f, BandWidth + 1, GlowWidth: 12),
        new(new SKColor(255, 132, 84), new SKColor(238, 36, 24), new SKColor(255, 64, 30), 1f, BandWidth + 2, GlowWidth: 14),
    ];

    public static IReadOnlyList<Sprite> Sheet(string path) =>
        Styles.Select((style, i) => Paint($"{path}/{i}", style)).ToList();

    /// <summary>The edition's picture frame, which the play scene tints with the edition's colour.</summary>
    public static Sprite Edition(string path) => Paint(path, EditionStyle);

    private static Sprite Paint(string name, FrameStyle style) =>
        SpritePainter.Paint(name, Size, Size, c => Draw(c, style), SliceBorder.Uniform(Inset));

    private static void Draw(SKCanvas canvas, FrameStyle style)
    {
        var outer = new SKRect(BandInset, BandInset, Size - BandInset, Size - BandInset);
        var inner = Shrink(outer, style.Width);
        DrawOuterGlow(canvas, outer, style);
        DrawInnerGlow(canvas, inner, style);
        DrawBand(canvas, outer, inner, style);
    }

    private static SKRect Shrink(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    private static void DrawOuterGlow(SKCanvas canvas, SKRect outer, FrameStyle style)
    {
        using var glow = Blurred(Stroke(WithAlpha(style.Glow, style.GlowAlpha), 2), 1f);
        canvas.DrawRoundRect(outer, Radius, Radius, glow);
    }

    private static void DrawInnerGlow(SKCanvas canvas, SKRect inner, FrameStyle style)
    {
        canvas.Save();
        using var clip = RoundRect(inner, Radius - style.Width / 2);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // The sliced middle stretches over the whole picture: no glow may reach it.
        canvas.ClipRect(new SKRect(Inset, Inset, Size - Inset, Size - Inset), SKClipOperation.Difference);
        using var glow = Blurred(Stroke(WithAlpha(style.Glow, style.GlowAlpha * 0.7f), style.GlowWidth), 4);
        canvas.DrawRoundRect(inner, Radius - style.Width / 2, Radius - style.Width / 2, glow);
        canvas.Restore();
    }

    private static void DrawBand(SKCanvas canvas, SKRect outer, SKRect inner, FrameStyle style)
    {
        using var band = new SKPath { FillType = SKPathFillType.EvenOdd };
        band.AddRoundRect(outer, Radius, Radius);
        band.AddRoundRect(inner, Radius - style.Width / 2, Radius - style.Width / 2);
        using var fill = VerticalGradient(outer.Top, outer.Bottom, style.Top, style.Bottom);
        canvas.DrawPath(band, fill);

        using var edge = Stroke(WithAlpha(new SKColor(20, 24, 40), style.EdgeAlpha), 1);
        canvas.DrawRoundRect(outer, Radius, Radius, edge);
        canvas.DrawRoundRect(inner, Radius - style.Width / 2, Radius - style.Width / 2, edge);

        using var shine = Stroke(WithAlpha(SKColors.White, 0.8f), 1.2f);
        var shineRect = Shrink(outer, 2);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Size, Size / 2f));
        canvas.DrawRoundRect(shineRect, Radius - 2, Radius - 2, shine);
        canvas.Restore();
    }
}
