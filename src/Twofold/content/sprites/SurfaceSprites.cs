using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// Panels, buttons, the toolbar tab, the cooldown dial and the play-scene background. All are
/// drawn in near-white greys so the scene's tint gives them the edition's colour, and the
/// stretchable ones carry nine-slice insets that keep their rounded corners crisp.
/// </summary>
internal static class SurfaceSprites
{
    private static readonly SKColor Edge = new(70, 76, 96);

    public static Sprite Panel(string path)
    {
        const int size = 192;
        return SpritePainter.Paint(path, size, size, canvas =>
        {
            var body = new SKRect(14, 10, size - 14, size - 20);
            const float radius = 30;
            using var shape = RoundRect(body, radius);
            DrawShadow(canvas, shape, 0, 6, 6, 0.45f);
            using var fill = VerticalGradient(body.Top, body.Bottom, new SKColor(255, 255, 255), new SKColor(226, 230, 238));
            canvas.DrawPath(shape, fill);
            using var edge = Stroke(WithAlpha(Edge, 0.45f), 2);
            canvas.DrawRoundRect(body, radius, radius, edge);
            using var rim = Stroke(WithAlpha(SKColors.White, 0.9f), 2);
            var rimRect = new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3);
            canvas.DrawRoundRect(rimRect, radius - 3, radius - 3, rim);
        }, new SliceBorder(56, 52, 56, 62));
    }

    public const int ButtonWidth = 192;
    public const int ButtonHeight = 96;
    private const int ButtonLip = 6;

    public static Sprite Button(string path) =>
        SpritePainter.Paint(path, ButtonWidth, ButtonHeight, c => DrawButton(c, pressed: false), ButtonBorder);

    public static Sprite ButtonPressed(string path) =>
        SpritePainter.Paint(path, ButtonWidth, ButtonHeight, c => DrawButton(c, pressed: true), ButtonBorder);

    private static readonly SliceBorder ButtonBorder = new(40, 38, 40, 42);

    /// <summary>
    /// Raised face on a darker lip; pressed, the face sinks onto the lip and loses its gloss.
    /// Both share one canvas size so swapping them never moves the button.
    /// </summary>
    private static void DrawButton(SKCanvas canvas, bool pressed)
    {
        const float radius = 26;
        var lipRect = new SKRect(6, 8 + ButtonLip, ButtonWidth - 6, ButtonHeight - 8);
        var sink = pressed ? ButtonLip - 1.5f : 0;
        var face = new SKRect(6, 8 + sink, ButtonWidth - 6, ButtonHeight - 8 - ButtonLip + sink);

        using var lipShape = RoundRect(lipRect, radius);
        DrawShadow(canvas, lipShape, 0, pressed ? 1.5f : 3, pressed ? 2 : 3.5f, 0.4f);
        using var lip = Fill(new SKColor(150, 156, 172));
        canvas.DrawPath(lipShape, lip);

        using var faceFill = pressed
            ? VerticalGradient(face.Top, face.Bottom, new SKColor(206, 210, 220), new SKColor(232, 235, 242))
            : VerticalGradient(face.Top, face.Bottom, new SKColor(255, 255, 255), new SKColor(222, 226, 236));
        canvas.DrawRoundRect(face, radius, radius, faceFill);

        if (pressed)
            DrawInnerShadow(canvas, face, radius);
        else
            DrawFaceGloss(canvas, face, radius);

        using var edge = Stroke(WithAlpha(Edge, 0.55f), 2);
        canvas.DrawRoundRect(new SKRect(face.Left, face.Top, face.Right, lipRect.Bottom), radius, radius, edge);
    }

    private static void DrawFaceGloss(SKCanvas canvas, SKRect face, float radius)
    {
        var gloss = new SKRect(face.Left + 6, face.Top + 4, face.Right - 6, face.MidY);
        using var paint = VerticalGradient(gloss.Top, gloss.Bottom, WithAlpha(SKColors.White, 0.9f), WithAlpha(SKColors.White, 0.1f));
        canvas.DrawRoundRect(gloss, radius - 6, radius - 10, paint);
    }

    private static void DrawInnerShadow(SKCanvas canvas, SKRect face, float radius)
    {
        canvas.Save();
        using var clip = RoundRect(face, radius);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var shade = Blurred(Stroke(WithAlpha(SKColors.Black, 0.35f), 6), 3);
        canvas.DrawRoundRect(new SKRect(face.Left - 1, face.Top + 1, face.Right + 1, face.Bottom + 4), radius, radius, shade);
        canvas.Restore();
    }

    public const int TabWidth = 700;
    public const int TabHeight = 110;

    public static Sprite Tab(string path) => SpritePainter.Paint(path, TabWidth, TabHeight, canvas =>
    {
        var body = new SKRect(8, 6, TabWidth - 8, TabHeight - 14);
        const float radius = 34;
        using var shape = RoundRect(body, radius);
        DrawShadow(canvas, shape, 0, 5, 4.5f, 0.4f);
        using var fill = VerticalGradient(body.Top, body.Bottom, new SKColor(250, 251, 253), new SKColor(204, 210, 222));
        canvas.DrawPath(shape, fill);
        var gloss = new SKRect(body.Left + 10, body.Top + 4, body.Right - 10, body.Top + 34);
        using var glossPaint = VerticalGradient(gloss.Top, gloss.Bottom, WithAlpha(SKColors.White, 0.85f), WithAlpha(SKColors.White, 0));
        canvas.DrawRoundRect(gloss, radius - 10, 15, glossPaint);
        using var edge = Stroke(WithAlpha(Edge, 0.45f), 2);
        canvas.DrawRoundRect(body, radius, radius, edge);
    }, new SliceBorder(48, 44, 48, 52));

    public const int DialSize = 96;

    /// <summary>A dark translucent disc; drawn with a radial fill over a button it shows the cooldown left.</summary>
    public static Sprite Dial(string path) => SpritePainter.Paint(path, DialSize, DialSize, canvas =>
    {
        const float c = DialSize / 2f;
        using var disc = RadialGradient(new SKPoint(c, c), 45,
            [WithAlpha(new SKColor(14, 18, 32), 0.52f), WithAlpha(new SKColor(14, 18, 32), 0.62f)], [0.7f, 1f]);
        canvas.DrawCircle(c, c, 45, disc);
        using var rim = Stroke(WithAlpha(new SKColor(14, 18, 32), 0.7f), 1.5f);
        canvas.DrawCircle(c, c, 44.5f, rim);
    });

    private const int BadgeSize = 48;

    /// <summary>A round count badge: a red disc with a white rim and a soft top light.</summary>
    public static Sprite Badge(string path) => SpritePainter.Paint(path, BadgeSize, BadgeSize, canvas =>
    {
        const float c = BadgeSize / 2f;
        using var disc = RadialGradient(new SKPoint(c, c - 6), 26, [new SKColor(240, 96, 84), new SKColor(196, 44, 40)], [0f, 1f]);
        canvas.DrawCircle(c, c, 21, disc);
        using var rim = Stroke(SKColors.White, 3f);
        canvas.DrawCircle(c, c, 21, rim);
    });

    public const int PlateWidth = 96;
    public const int PlateHeight = 48;

    /// <summary>
    /// A dark see-through pill with a thin light rim, laid under a notice's text: the text reads on
    /// snow and on night skies alike, and the rim shows the plate's edge where the picture is dark.
    /// Drawn in its own colours, to be shown untinted.
    /// </summary>
    public static Sprite Plate(string path) => SpritePainter.Paint(path, PlateWidth, PlateHeight, canvas =>
    {
        var body = new SKRect(1.5f, 1.5f, PlateWidth - 1.5f, PlateHeight - 1.5f);
        var radius = body.Height / 2;
        using var fill = Fill(WithAlpha(new SKColor(18, 16, 30), 0.8f));
        canvas.DrawRoundRect(body, radius, radius, fill);
        using var rim = Stroke(WithAlpha(new SKColor(255, 240, 170), 0.6f), 1.5f);
        canvas.DrawRoundRect(body, radius, radius, rim);
    }, SliceBorder.Uniform(PlateHeight / 2 - 1));

    public const int BackgroundWidth = 720;
    public const int BackgroundHeight = 1280;

    /// <summary>
    /// Grey backdrop: a vertical wash, a glow with soft rays behind the pictures, bokeh circles
    /// and a vignette. The contrast is strong on purpose: the edition's tint is dark and
    /// multiplying by it flattens everything.
    /// </summary>
    public static Sprite Background(string path) => SpritePainter.Paint(path, BackgroundWidth, BackgroundHeight, canvas =>
    {
        using var wash = VerticalGradient(0, BackgroundHeight, new SKColor(228, 228, 228), new SKColor(140, 140, 140));
        canvas.DrawRect(0, 0, BackgroundWidth, BackgroundHeight, wash);
        var glowCentre = new SKPoint(BackgroundWidth / 2f, BackgroundHeight * 0.36f);
        DrawRays(canvas, glowCentre);
        using var glow = RadialGradient(glowCentre, BackgroundHeight * 0.55f,
            [WithAlpha(SKColors.White, 0.75f), WithAlpha(SKColors.White, 0.25f), WithAlpha(SKColors.White, 0)], [0f, 0.45f, 1f]);
        canvas.DrawRect(0, 0, BackgroundWidth, BackgroundHeight, glow);
        DrawBokeh(canvas);
        using var vignette = RadialGradient(glowCentre, BackgroundHeight * 0.8f,
            [WithAlpha(SKColors.Black, 0), WithAlpha(SKColors.Black, 0), WithAlpha(SKColors.Black, 0.4f)], [0f, 0.5f, 1f]);
        canvas.DrawRect(0, 0, BackgroundWidth, BackgroundHeight, vignette);
    });

    private static void DrawRays(SKCanvas canvas, SKPoint centre)
    {
        const int count = 24;
        const float reach = BackgroundHeight * 1.2f;
        using var rays = new SKPath();
        for (var i = 0; i < count; i += 2)
        {
            var a0 = MathF.PI * 2 * i / count;
            var a1 = MathF.PI * 2 * (i + 1) / count;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + reach * MathF.Cos(a0), centre.Y + reach * MathF.Sin(a0));
            rays.LineTo(centre.X + reach * MathF.Cos(a1), centre.Y + reach * MathF.Sin(a1));
            rays.Close();
        }
        using var paint = RadialGradient(centre, reach * 0.6f, [WithAlpha(SKColors.White, 0.2f), WithAlpha(SKColors.White, 0.05f)]);
        canvas.DrawPath(rays, paint);
    }

    private static void DrawBokeh(SKCanvas canvas)
    {
        var random = new UiRandom(0x5EED_B0CE);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(-40, BackgroundWidth + 40);
            var y = random.Range(-40, BackgroundHeight + 40);
            var r = random.Range(14, 80);
            var alpha = random.Range(0.12f, 0.32f);
            using var soft = RadialGradient(new SKPoint(x, y), r,
                [WithAlpha(SKColors.White, alpha * 0.6f), WithAlpha(SKColors.White, alpha), WithAlpha(SKColors.White, 0)], [0f, 0.88f, 1f]);
            canvas.DrawCircle(x, y, r, soft);
        }
    }
}
