/*
 * Creates the SkiaSharp paints and paths that the sprite classes draw with, and holds no state.
 * The factory methods return disposable objects that the caller must dispose, while DrawSoftStar
 * and DrawShadow dispose the paints they create and leave their arguments alive.
 */
using SkiaSharp;

namespace Twofold.Content.Sprites;

/// <summary>Paint and path helpers shared by the UI sprites, so every piece has the same finish.</summary>
internal static class Shapes
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Both points have x 0, so colour varies only with y. Clamp carries the end colours on beyond
    /// top and bottom.
    /// </summary>
    public static SKPaint VerticalGradient(float top, float bottom, SKColor from, SKColor to) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// With null stops Skia spaces the colours evenly; otherwise there must be one stop per colour,
    /// rising from 0 to 1.
    /// </summary>
    public static SKPaint RadialGradient(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred copy of the paint: soft shadows and glows.</summary>
    public static SKPaint Blurred(SKPaint paint, float sigma)
    {
        // Changes the paint it is given and returns that same object, so a single using on the
        // result releases it.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it: 0.35 gives 89. Values outside 0 to 1 are
    /// clamped.
    /// </summary>
    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));

    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Even steps are tips and odd steps are notches, so five points make ten vertices.
            var radius = i % 2 == 0 ? outer : inner;
            // Vertices are half a tip apart, and subtracting a quarter turn puts the first one at
            // the top. Rotation is in radians.
            var angle = rotation + MathF.PI * i / points - MathF.PI / 2;
            var p = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A star with rounded tips: the same star stroked with round joins and filled.</summary>
    public static void DrawSoftStar(SKCanvas canvas, SKPath star, SKPaint fill, float rounding)
    {
        // Takes only shader and colour from the fill. The shape grows by half the rounding on
        // every side, so 6 adds 3 pixels.
        using var round = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = rounding,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = fill.Shader,
            Color = fill.Color,
        };
        canvas.DrawPath(star, round);
    }

    /// <summary>A drop shadow under any shape: the shape drawn dark, blurred and offset.</summary>
    public static void DrawShadow(SKCanvas canvas, SKPath shape, float dx, float dy, float sigma, float alpha)
    {
        // Shadows the path's filled area alone; a wider outline drawn later is not included.
        using var paint = Blurred(Fill(WithAlpha(SKColors.Black, alpha)), sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }
}
