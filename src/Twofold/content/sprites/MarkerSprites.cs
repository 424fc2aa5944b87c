using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// The found-difference marker: a small spark that swells into a bright flash and settles as a
/// bold red ring. The scene stretches it over the difference's zone, so it is a plain ring with
/// no nine-slice and a clear margin for its glow.
/// </summary>
internal static class MarkerSprites
{
    public const int Size = 96;
    private const float Centre = Size / 2f;

    private static readonly SKColor Red = new(230, 40, 48);
    private static readonly SKColor DeepRed = new(150, 14, 24);

    public static IReadOnlyList<Sprite> Sheet(string path) =>
    [
        SpritePainter.Paint($"{path}/0", Size, Size, DrawSpark),
        SpritePainter.Paint($"{path}/1", Size, Size, DrawFlash),
        SpritePainter.Paint($"{path}/2", Size, Size, DrawRing),
    ];

    private static void DrawSpark(SKCanvas canvas)
    {
        using var glow = Blurred(Stroke(WithAlpha(new SKColor(255, 120, 110), 0.8f), 8), 4);
        canvas.DrawCircle(Centre, Centre, 26, glow);
        using var ring = Stroke(new SKColor(255, 235, 230), 4);
        canvas.DrawCircle(Centre, Centre, 26, ring);
    }

    private static void DrawFlash(SKCanvas canvas)
    {
        using var halo = RadialGradient(new SKPoint(Centre, Centre), 47,
            [WithAlpha(new SKColor(255, 200, 190), 0f), WithAlpha(new SKColor(255, 90, 80), 0.55f), WithAlpha(new SKColor(255, 60, 60), 0f)],
            [0.55f, 0.8f, 1f]);
        canvas.DrawCircle(Centre, Centre, 47, halo);
        using var outer = Stroke(new SKColor(255, 70, 70), 13);
        canvas.DrawCircle(Centre, Centre, 38, outer);
        using var core = Stroke(new SKColor(255, 246, 240), 6);
        canvas.DrawCircle(Centre, Centre, 38, core);
    }

    private static void DrawRing(SKCanvas canvas)
    {
        const float radius = 37;
        using var shadow = Blurred(Stroke(WithAlpha(SKColors.Black, 0.35f), 12), 3);
        canvas.DrawCircle(Centre + 1.5f, Centre + 2.5f, radius, shadow);

        // A white rim round a red band keeps the ring readable on dark and on red parts of a picture.
        using var rim = Stroke(SKColors.White, 14);
        canvas.DrawCircle(Centre, Centre, radius, rim);
        using var band = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 9,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Centre - radius), new SKPoint(0, Centre + radius),
                [new SKColor(255, 92, 86), Red, DeepRed], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(Centre, Centre, radius, band);

        using var gloss = Stroke(WithAlpha(SKColors.White, 0.75f), 2.5f);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(Centre - radius, Centre - radius, Centre + radius, Centre + radius), 200, 70);
        canvas.DrawPath(arc, gloss);
    }
}
