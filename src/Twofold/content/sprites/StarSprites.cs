/*
 * Paints the gold star artwork: a tintable sparkle, the empty and full star bars, and the burst
 * shown for a new star. Each public method passes a callback to SpritePainter.Paint, which
 * provides the canvas and converts the pixels. The bars and the burst share DrawGoldStar, so a
 * change to its layers alters both. Layers go on back to front, and each callback works out its
 * positions from the size constants.
 */
using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>The particle sparkle, the five-step star bar and the star pop.</summary>
internal static class StarSprites
{
    public const int SparkleSize = 32;
    public const int BarWidth = 400;
    public const int BarHeight = 80;
    /// <summary>
    /// DrawBar divides BarWidth by this, but its star radii are fixed, so more cells need a wider
    /// bar to keep stars apart.
    /// </summary>
    public const int BarCells = 5;
    public const int PopSize = 128;

    private static readonly SKColor GoldLight = new(255, 242, 150);
    private static readonly SKColor Gold = new(255, 196, 36);
    private static readonly SKColor GoldDeep = new(226, 126, 10);
    private static readonly SKColor GoldEdge = new(140, 70, 8);

    /// <summary>A soft four-point sparkle, near white so an emitter's colour can tint it.</summary>
    public static Sprite Sparkle(string path) => SpritePainter.Paint(path, SparkleSize, SparkleSize, canvas =>
    {
        const float c = SparkleSize / 2f;
        using var halo = RadialGradient(new SKPoint(c, c), c,
            [WithAlpha(new SKColor(255, 250, 225), 0.85f), WithAlpha(new SKColor(255, 240, 190), 0.25f), WithAlpha(new SKColor(255, 240, 190), 0)],
            [0f, 0.35f, 1f]);
        canvas.DrawCircle(c, c, c, halo);
        // Tips reach 15 pixels while the notches sit at only 2.6, which turns the four-point star
        // into thin crossed rays.
        using var rays = Star(c, c, c - 1, 2.6f, 4);
        // Without stops the two colours run evenly from the centre to the tips, so the rays fade
        // as they thin out.
        using var rayPaint = RadialGradient(new SKPoint(c, c), c - 1, [SKColors.White, WithAlpha(SKColors.White, 0.1f)]);
        canvas.DrawPath(rays, rayPaint);
        using var core = Blurred(Fill(SKColors.White), 1.2f);
        canvas.DrawCircle(c, c, 3.2f, core);
    });

    public static Sprite BarEmpty(string path) => SpritePainter.Paint(path, BarWidth, BarHeight, c => DrawBar(c, full: false));

    public static Sprite BarFull(string path) => SpritePainter.Paint(path, BarWidth, BarHeight, c => DrawBar(c, full: true));

    /// <summary>
    /// Both bars share every star's place and size, so filling the full bar horizontally over the
    /// empty one lights the stars one by one.
    /// </summary>
    private static void DrawBar(SKCanvas canvas, bool full)
    {
        // The cast avoids integer division. Cells are 80 wide, so star centres fall at x 40, 120,
        // 200, 280 and 360.
        const float cell = BarWidth / (float)BarCells;
        for (var i = 0; i < BarCells; i++)
        {
            // Radius 33 plus 3 of rim stays inside the 40 pixel half cell, so a horizontal fill
            // can stop between two stars.
            using var star = Star(cell * i + cell / 2, BarHeight / 2f + 2, 33, 15);
            if (full)
                DrawGoldStar(canvas, star);
            else
                DrawEmptyStar(canvas, star);
        }
    }

    /// <summary>Same outer edge as the gold star: a light rim round a dim, see-through middle.</summary>
    private static void DrawEmptyStar(SKCanvas canvas, SKPath star)
    {
        DrawShadow(canvas, star, 0, 2, 2, 0.25f);
        using var rim = Fill(WithAlpha(SKColors.White, 0.85f));
        // Rounding 6 spreads the rim 3 pixels past the path, the same as the gold star's edge, so
        // the silhouettes match.
        DrawSoftStar(canvas, star, rim, 6);
        // These colours are opaque and cover the rim's middle, leaving about 2.75 pixels of it
        // visible around the star.
        using var hollow = VerticalGradient(star.Bounds.Top, star.Bounds.Bottom, new SKColor(70, 74, 100), new SKColor(34, 36, 56));
        DrawSoftStar(canvas, star, hollow, 0.5f);
    }

    /// <summary>
    /// Builds shadow, brown edge, gold body and gloss in that order. The body grows by 0.5 against
    /// the edge's 3, so 2.5 pixels of edge remain visible.
    /// </summary>
    private static void DrawGoldStar(SKCanvas canvas, SKPath star)
    {
        DrawShadow(canvas, star, 0, 2, 2, 0.25f);
        using var edge = Fill(GoldEdge);
        DrawSoftStar(canvas, star, edge, 6);
        var bounds = star.Bounds;
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [GoldLight, Gold, GoldDeep], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        DrawSoftStar(canvas, star, body, 1);
        DrawStarGloss(canvas, star, bounds);
    }

    /// <summary>A white sheen over the star's upper half: it makes the gold read as metal.</summary>
    private static void DrawStarGloss(SKCanvas canvas, SKPath star, SKRect bounds)
    {
        canvas.Save();
        // Keeps the sheen off the brown edge, which lies outside the path.
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        using var gloss = VerticalGradient(bounds.Top, bounds.MidY + 2, WithAlpha(SKColors.White, 0.75f), WithAlpha(SKColors.White, 0.05f));
        // The oval starts half a star height above the star, so only its lower part shows and the
        // sheen ends in a curve just below the middle.
        canvas.DrawOval(new SKRect(bounds.Left - 4, bounds.Top - bounds.Height * 0.5f, bounds.Right + 4, bounds.MidY + 2), gloss);
        canvas.Restore();
    }

    /// <summary>A big gold star in a burst of rays and sparkles: the pop when a find lights a star.</summary>
    public static Sprite Pop(string path) => SpritePainter.Paint(path, PopSize, PopSize, canvas =>
    {
        const float c = PopSize / 2f;
        using var glow = RadialGradient(new SKPoint(c, c), c,
            [WithAlpha(new SKColor(255, 236, 150), 0.9f), WithAlpha(new SKColor(255, 200, 60), 0.35f), WithAlpha(new SKColor(255, 190, 40), 0)],
            [0f, 0.45f, 1f]);
        canvas.DrawCircle(c, c, c, glow);
        DrawRays(canvas, c);
        // Must follow DrawRays: the notches at radius 18 cover the blunt ray bases, which start 14
        // from the centre.
        using var star = Star(c, c + 2, 40, 18);
        DrawGoldStar(canvas, star);
        DrawPopSparkles(canvas, c);
    });

    /// <summary>
    /// Takes c as both centre coordinates and fade radius, so it relies on a square canvas.
    /// </summary>
    private static void DrawRays(SKCanvas canvas, float c)
    {
        using var rays = new SKPath();
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            // Rays are 30 degrees apart, and the half-step offset puts the first at 15, so none
            // lies exactly level or upright.
            var a = MathF.PI * 2 * i / count + MathF.PI / count;
            // Long and short rays alternate: with c at 64 they reach 62 and about 50.
            var length = i % 2 == 0 ? c - 2 : c * 0.78f;
            // Doubled where it is used, so each base spans 0.18 radians either side of its ray,
            // about 5 pixels across at radius 14.
            const float spread = 0.09f;
            rays.MoveTo(c + 14 * MathF.Cos(a - spread * 2), c + 14 * MathF.Sin(a - spread * 2));
            rays.LineTo(c + length * MathF.Cos(a), c + length * MathF.Sin(a));
            rays.LineTo(c + 14 * MathF.Cos(a + spread * 2), c + 14 * MathF.Sin(a + spread * 2));
            rays.Close();
        }
        using var paint = RadialGradient(new SKPoint(c, c), c,
            [WithAlpha(SKColors.White, 0.95f), WithAlpha(new SKColor(255, 230, 130), 0.6f), WithAlpha(new SKColor(255, 220, 110), 0)], [0.1f, 0.6f, 1f]);
        canvas.DrawPath(rays, paint);
    }

    private static void DrawPopSparkles(SKCanvas canvas, float c)
    {
        (float x, float y, float r)[] sparkles = [(c - 44, c - 30, 7), (c + 42, c - 38, 9), (c + 38, c + 36, 6), (c - 36, c + 40, 5)];
        using var white = Fill(SKColors.White);
        foreach (var (x, y, r) in sparkles)
        {
            // Notches scale with the tip, so every sparkle has the same proportions: radius 9
            // gives 2.52.
            using var sparkle = Star(x, y, r, r * 0.28f, 4);
            canvas.DrawPath(sparkle, white);
        }
    }
}
