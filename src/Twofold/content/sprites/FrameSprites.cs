using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// The picture frames and the mission indicator share one sheet: a rounded band with a soft glow,
/// nine-sliced so it frames a 720x496 picture as well as a small indicator. The band lies
/// <see cref="BandInset"/> to <see cref="BandInset"/> + <see cref="BandWidth"/> pixels in from the edge, so a
/// frame a few pixels larger than its picture shows it whether drawn under or over the picture;
/// the inner glow reaches <see cref="Inset"/> pixels in and the middle is clear. Colours stay light: the scene tints the frames
/// with the edition's colour, and a light sprite keeps its shading under a tint.
/// </summary>
internal static class FrameSprites
{
    public const int Size = 64;
    public const int Inset = 24;
    public const int BandInset = 1;
    public const int BandWidth = 7;
    private const float Radius = 12;

    private readonly record struct FrameStyle(SKColor Top, SKColor Bottom, SKColor Glow, float GlowAlpha, float Width);

    // At rest, running, won, lost / lock blink, medium heat, high heat / lock blink.
    private static readonly FrameStyle[] Styles =
    [
        new(new SKColor(255, 255, 255), new SKColor(214, 218, 226), new SKColor(255, 255, 255), 0.25f, BandWidth),
        new(new SKColor(200, 232, 255), new SKColor(84, 158, 240), new SKColor(110, 180, 255), 0.75f, BandWidth),
        new(new SKColor(206, 250, 190), new SKColor(72, 196, 92), new SKColor(110, 230, 120), 0.75f, BandWidth),
        new(new SKColor(238, 110, 100), new SKColor(170, 28, 34), new SKColor(200, 30, 40), 0.8f, BandWidth + 1),
        new(new SKColor(255, 228, 160), new SKColor(250, 150, 40), new SKColor(255, 170, 60), 0.85f, BandWidth),
        new(new SKColor(255, 190, 176), new SKColor(255, 64, 52), new SKColor(255, 90, 70), 1f, BandWidth + 1),
    ];

    public static IReadOnlyList<Sprite> Sheet(string path) =>
        Styles.Select((style, i) => SpritePainter.Paint($"{path}/{i}", Size, Size, c => Draw(c, style), SliceBorder.Uniform(Inset))).ToList();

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
        using var glow = Blurred(Stroke(WithAlpha(style.Glow, style.GlowAlpha * 0.7f), 6), 4);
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

        using var edge = Stroke(WithAlpha(new SKColor(20, 24, 40), 0.35f), 1);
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
