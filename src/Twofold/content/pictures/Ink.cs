using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// The drawing vocabulary of every picture: shaded fills with a darker outline, gradients and soft
/// highlights, all anti-aliased. Paints are reused so a picture of a few hundred shapes stays cheap.
/// </summary>
internal sealed class Ink(SKCanvas canvas) : IDisposable
{
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPath scratch = new();

    public SKCanvas Canvas { get; } = canvas;

    /// <summary>Outline width of props; scenes scale it a little with prop size.</summary>
    public float OutlineWidth { get; set; } = 1.6f;

    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
        scratch.Dispose();
    }

    // ---- colours

    public static SKColor Lighter(SKColor c, float amount) => Blend(c, SKColors.White, amount);

    public static SKColor Darker(SKColor c, float amount) => Blend(c, SKColors.Black, amount);

    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static SKColor Hsv(float hue, float saturation, float value) => SKColor.FromHsv(((hue % 360) + 360) % 360, saturation * 100, value * 100);

    /// <summary>A colour a player tells apart at a glance: hue turned half-way round, greys made vivid.</summary>
    public static SKColor Contrasting(SKColor c)
    {
        c.ToHsv(out var h, out var s, out var v);
        if (s < 30 || v < 25)
            return Hsv(h + 200, 0.8f, v < 50 ? 0.85f : 0.6f);
        return Hsv(h + 150, Math.Max(s, 60) / 100f, Math.Clamp(v < 45 ? v + 40 : v, 0, 100) / 100f);
    }

    // ---- plain fills

    public void Rect(SKRect r, SKColor c)
    {
        fill.Shader = null;
        fill.Color = c;
        Canvas.DrawRect(r, fill);
    }

    public void VerticalGradient(SKRect r, SKColor top, SKColor bottom) => GradientRect(r, new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), top, bottom);

    public void GradientRect(SKRect r, SKPoint from, SKPoint to, SKColor a, SKColor b)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, [a, b], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawRect(r, fill);
        fill.Shader = null;
    }

    /// <summary>A glow of a prop: it fades out before the prop's rectangle ends, so it goes when the prop goes.</summary>
    public void Glow(SKPoint centre, float radius, SKColor c, SKRect within)
    {
        var room = Math.Min(Math.Min(centre.X - within.Left, within.Right - centre.X), Math.Min(centre.Y - within.Top, within.Bottom - centre.Y));
        Glow(centre, Math.Min(radius, Math.Max(1, room)), c);
    }

    public void Glow(SKPoint centre, float radius, SKColor c)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawCircle(centre, radius, fill);
        fill.Shader = null;
    }

    // ---- shaded shapes with outlines

    public void Ellipse(SKRect r, SKColor c, bool outline = true)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(r.Left + r.Width * 0.35f, r.Top + r.Height * 0.3f), Math.Max(r.Width, r.Height) * 0.75f,
            [Lighter(c, 0.35f), c, Darker(c, 0.3f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawOval(r, fill);
        fill.Shader = null;
        if (outline)
            OutlineOval(r, Darker(c, 0.55f));
    }

    public void FlatEllipse(SKRect r, SKColor c)
    {
        fill.Shader = null;
        fill.Color = c;
        Canvas.DrawOval(r, fill);
    }

    public void Circle(SKPoint centre, float radius, SKColor c, bool outline = true) =>
        Ellipse(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), c, outline);

    public void Box(SKRect r, SKColor c, float corner = 0, bool outline = true)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
            [Lighter(c, 0.2f), c, Darker(c, 0.25f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawRoundRect(r, corner, corner, fill);
        fill.Shader = null;
        if (outline)
        {
            SetStroke(Darker(c, 0.55f), OutlineWidth);
            Canvas.DrawRoundRect(r, corner, corner, stroke);
        }
    }

    public void FlatBox(SKRect r, SKColor c, float corner = 0)
    {
        fill.Shader = null;
        fill.Color = c;
        Canvas.DrawRoundRect(r, corner, corner, fill);
    }

    public void Polygon(SKColor c, bool outline, params ReadOnlySpan<SKPoint> points)
    {
        scratch.Reset();
        scratch.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            scratch.LineTo(points[i]);
        scratch.Close();
        Shape(scratch, c, outline);
    }

    /// <summary>Fills a path with a top-light to bottom-dark gradient over its bounds.</summary>
    public void Shape(SKPath path, SKColor c, bool outline = true)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right * 0.3f + b.Left * 0.7f, b.Bottom),
            [Lighter(c, 0.22f), Darker(c, 0.22f)], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawPath(path, fill);
        fill.Shader = null;
        if (outline)
        {
            SetStroke(Darker(c, 0.55f), OutlineWidth);
            Canvas.DrawPath(path, stroke);
        }
    }

    public void FlatShape(SKPath path, SKColor c)
    {
        fill.Shader = null;
        fill.Color = c;
        Canvas.DrawPath(path, fill);
    }

    /// <summary>A new scratch path, reset; valid until the next call that draws through the scratch path.</summary>
    public SKPath Path()
    {
        scratch.Reset();
        return scratch;
    }

    public void Line(SKPoint a, SKPoint b, float width, SKColor c)
    {
        SetStroke(c, width);
        Canvas.DrawLine(a, b, stroke);
    }

    public void Stroke(SKPath path, float width, SKColor c)
    {
        SetStroke(c, width);
        Canvas.DrawPath(path, stroke);
    }

    public void OutlineOval(SKRect r, SKColor c)
    {
        SetStroke(c, OutlineWidth);
        Canvas.DrawOval(r, stroke);
    }

    public void Arc(SKRect oval, float start, float sweep, float width, SKColor c)
    {
        SetStroke(c, width);
        Canvas.DrawArc(oval, start, sweep, false, stroke);
    }

    /// <summary>A soft white gloss spot, the cheap trick that makes a round thing look lit.</summary>
    public void Gloss(SKRect r, float size = 0.28f)
    {
        var spot = new SKRect(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.14f, r.Left + r.Width * (0.2f + size), r.Top + r.Height * (0.14f + size * 0.8f));
        fill.Shader = null;
        fill.Color = new SKColor(255, 255, 255, 120);
        Canvas.DrawOval(spot, fill);
    }

    // A shader's colours are scaled by the paint's alpha, so a shaded fill must start from an opaque paint.
    private void UseShader(SKShader shader)
    {
        fill.Color = SKColors.White;
        fill.Shader = shader;
    }

    private void SetStroke(SKColor c, float width)
    {
        stroke.Shader = null;
        stroke.Color = c;
        stroke.StrokeWidth = width;
    }
}
