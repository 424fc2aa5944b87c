/*
 * Draws the toolbar glyphs and returns each as a Sprite. Every public method hands a drawing
 * callback to SpritePainter.Paint, which supplies a cleared transparent canvas and reads the
 * pixels back. A callback builds paths and layers them back to front, so the order of calls
 * decides what covers what. DrawOutlinedShape serves closed shapes, DrawOutlinedLine open strokes,
 * and DrawGloss follows the shape it lights. No state survives between calls; paths and paints are
 * created and disposed within each drawing.
 */
using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// Toolbar icons in one cartoon style: a coloured glyph with a dark outline, a gloss and a soft
/// drop shadow, so each reads on a light button face and on a tinted one alike. They carry no
/// button of their own; the scene lays them over "Graphic/ui/button".
/// </summary>
internal static class IconSprites
{
    /// <summary>
    /// The drawing methods use literal pixel coordinates laid out for 96 by 96, so changing this
    /// alone resizes the canvas and not the glyphs.
    /// </summary>
    public const int Size = 96;
    /// <summary>
    /// Visible border width. A stroke is centred on its path, so it is doubled wherever it is used
    /// and half of each stroke ends up outside the colour.
    /// </summary>
    private const float Outline = 3.5f;

    /// <summary>
    /// Also fills the padlock's keyhole and, made translucent, the bulb's screw thread and the
    /// power symbol's shadow.
    /// </summary>
    private static readonly SKColor Ink = new(36, 40, 62);

    /// <summary>
    /// Index 0 is sound on and index 1 is muted; list position and name suffix must stay in step.
    /// </summary>
    public static IReadOnlyList<Sprite> MusicSheet(string path) =>
    [
        SpritePainter.Paint($"{path}/0", Size, Size, c => DrawSpeaker(c, muted: false)),
        SpritePainter.Paint($"{path}/1", Size, Size, c => DrawSpeaker(c, muted: true)),
    ];

    public static Sprite Hint(string path) => SpritePainter.Paint(path, Size, Size, DrawBulb);

    public static Sprite Skip(string path) => SpritePainter.Paint(path, Size, Size, DrawSkip);

    public static Sprite Exit(string path) => SpritePainter.Paint(path, Size, Size, DrawPower);

    public static Sprite Lock(string path) => SpritePainter.Paint(path, Size, Size, DrawPadlock);

    public static Sprite Rate(string path) => SpritePainter.Paint(path, Size, Size, DrawRateStar);

    public static Sprite MoreGames(string path) => SpritePainter.Paint(path, Size, Size, DrawTiles);

    /// <summary>A filled shape with its shadow, dark outline and vertical gradient.</summary>
    private static void DrawOutlinedShape(SKCanvas canvas, SKPath shape, SKColor top, SKColor bottom)
    {
        // The gradient spans the path's own height, so both end colours show whatever the glyph's
        // size or position.
        var bounds = shape.Bounds;
        DrawShadow(canvas, shape, 1.5f, 3, 2.5f, 0.35f);
        // Stroke and fill at width 7 puts 3.5 pixels of ink outside the path; the inner half is
        // hidden by the gradient drawn next, which is why the outline must come first.
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = Outline * 2,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Ink,
        };
        canvas.DrawPath(shape, outline);
        using var fill = VerticalGradient(bounds.Top, bounds.Bottom, top, bottom);
        canvas.DrawPath(shape, fill);
    }

    /// <summary>A stroked line drawn the same way: shadow, dark outline, colour.</summary>
    private static void DrawOutlinedLine(SKCanvas canvas, SKPath line, float width, SKColor color)
    {
        // The shadow is as wide as the outlined line, not the coloured one: for width 6 it is 13,
        // matching the full silhouette.
        using var shadow = Blurred(Stroke(WithAlpha(SKColors.Black, 0.35f), width + Outline * 2), 2.5f);
        // Save and Restore confine the offset to the shadow; without them the outline and body
        // would shift too.
        canvas.Save();
        canvas.Translate(1.5f, 3);
        canvas.DrawPath(line, shadow);
        canvas.Restore();
        using var outline = Stroke(Ink, width + Outline * 2);
        canvas.DrawPath(line, outline);
        using var body = Stroke(color, width);
        canvas.DrawPath(line, body);
    }

    /// <summary>A fading white oval, kept inside the shape it shines on.</summary>
    private static void DrawGloss(SKCanvas canvas, SKPath shape, SKRect oval, float alpha = 0.55f)
    {
        canvas.Save();
        // The clip uses the bare path, so the sheen stays off the outer outline. It lasts until
        // Restore, otherwise later drawing would be cut to this shape as well.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var gloss = VerticalGradient(oval.Top, oval.Bottom, WithAlpha(SKColors.White, alpha), WithAlpha(SKColors.White, 0));
        canvas.DrawOval(oval, gloss);
        canvas.Restore();
    }

    /// <summary>
    /// The speaker body is the same in both frames, so switching between them changes only the
    /// right-hand part.
    /// </summary>
    private static void DrawSpeaker(SKCanvas canvas, bool muted)
    {
        using var speaker = new SKPath();
        speaker.MoveTo(14, 38);
        speaker.LineTo(28, 38);
        speaker.LineTo(46, 21);
        speaker.LineTo(46, 75);
        speaker.LineTo(28, 58);
        speaker.LineTo(14, 58);
        speaker.Close();
        DrawOutlinedShape(canvas, speaker, SKColors.White, new SKColor(200, 210, 228));
        DrawGloss(canvas, speaker, new SKRect(10, 16, 50, 48), 0.6f);

        if (muted)
        {
            // The second MoveTo starts a separate stroke, giving two diagonals that cross at (70,
            // 48), level with the speaker's middle.
            using var cross = new SKPath();
            cross.MoveTo(58, 36);
            cross.LineTo(82, 60);
            cross.MoveTo(82, 36);
            cross.LineTo(58, 60);
            DrawOutlinedLine(canvas, cross, 7, new SKColor(240, 64, 60));
            return;
        }
        using var waves = new SKPath();
        // Skia measures angles clockwise from the right, so starting at -50 and sweeping 100 ends
        // at +50, centred on the horizontal. AddArc opens a new contour each time, which keeps the
        // two waves unconnected.
        waves.AddArc(new SKRect(38, 34, 66, 62), -50, 100);
        waves.AddArc(new SKRect(34, 20, 82, 76), -50, 100);
        DrawOutlinedLine(canvas, waves, 6, SKColors.White);
    }

    private static void DrawBulb(SKCanvas canvas)
    {
        using var rays = new SKPath();
        // Negative angles point upwards because y grows downwards. The pairs mirror each other
        // about -90, leaving the space straight above the bulb empty.
        foreach (var angle in new[] { -150f, -115f, -65f, -30f })
        {
            var a = angle * MathF.PI / 180;
            // Rays run from radius 33 to 42. With round caps the outlined ray reaches in to 27.5,
            // just clear of the bulb's outline at 26.5.
            rays.MoveTo(48 + 33 * MathF.Cos(a), 40 + 33 * MathF.Sin(a));
            rays.LineTo(48 + 42 * MathF.Cos(a), 40 + 42 * MathF.Sin(a));
        }
        DrawOutlinedLine(canvas, rays, 4, new SKColor(255, 226, 90));

        using var glass = new SKPath();
        glass.AddCircle(48, 40, 23);
        glass.AddRect(new SKRect(37, 52, 59, 66));
        // Simplify returns a new path with the overlap of circle and neck merged away, or null on
        // failure, in which case the raw path is drawn.
        using var glassShape = glass.Simplify() ?? glass;
        DrawOutlinedShape(canvas, glassShape, new SKColor(255, 246, 170), new SKColor(255, 196, 40));
        DrawGloss(canvas, glassShape, new SKRect(29, 18, 57, 42), 0.7f);

        // Drawn after the gloss so the wire is not whitened. Its lower ends, at y 62, are partly
        // covered by the screw's outline, which starts at 62.5.
        using var filament = Stroke(WithAlpha(new SKColor(210, 120, 20), 0.9f), 2.5f);
        using var wire = new SKPath();
        wire.MoveTo(42, 62);
        wire.LineTo(42, 46);
        wire.LineTo(48, 52);
        wire.LineTo(54, 46);
        wire.LineTo(54, 62);
        canvas.DrawPath(wire, filament);

        using var screw = new SKPath();
        screw.AddRoundRect(new SKRect(37, 66, 59, 80), 4, 4);
        screw.AddRoundRect(new SKRect(42, 78, 54, 86), 4, 4);
        using var screwShape = screw.Simplify() ?? screw;
        DrawOutlinedShape(canvas, screwShape, new SKColor(222, 226, 236), new SKColor(138, 146, 166));
        using var thread = Stroke(WithAlpha(Ink, 0.6f), 2);
        // Round caps add 1 pixel at each end, so the line spans 37 to 59, the exact width of the
        // screw's upper part.
        canvas.DrawLine(38, 72, 58, 72, thread);
    }

    private static void DrawSkip(SKCanvas canvas)
    {
        using var arrows = new SKPath();
        // The first tip reaches x 46, past the second triangle's edge at 42, and the second tip
        // touches the bar at 74. Merged, the three parts share one outline and one gradient.
        AddTriangle(arrows, 14, 24, 46, 48, 14, 72);
        AddTriangle(arrows, 42, 24, 74, 48, 42, 72);
        arrows.AddRoundRect(new SKRect(74, 24, 84, 72), 3, 3);
        using var shape = arrows.Simplify() ?? arrows;
        DrawOutlinedShape(canvas, shape, new SKColor(150, 238, 130), new SKColor(40, 170, 80));
        DrawGloss(canvas, shape, new SKRect(6, 14, 90, 50), 0.55f);
    }

    /// <summary>
    /// Close ends the contour, so several triangles can be added to one path.
    /// </summary>
    private static void AddTriangle(SKPath path, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        path.LineTo(x3, y3);
        path.Close();
    }

    private static void DrawPower(SKCanvas canvas)
    {
        using var disc = Circle(48, 48, 36);
        DrawOutlinedShape(canvas, disc, new SKColor(255, 122, 104), new SKColor(200, 34, 40));
        DrawGloss(canvas, disc, new SKRect(22, 15, 74, 47), 0.5f);

        using var symbol = new SKPath();
        // The arc runs from -55 to 235 degrees, leaving a 70 degree gap centred on the top,
        // through which the stem passes.
        symbol.AddArc(new SKRect(31, 33, 65, 67), -55, 290);
        symbol.MoveTo(48, 24);
        symbol.LineTo(48, 47);
        // Wider than the white stroke and moved down 1.5, the ink shows 3.25 pixels below a
        // horizontal edge but only 0.25 above it.
        using var ink = Stroke(WithAlpha(Ink, 0.35f), 10);
        canvas.Save();
        canvas.Translate(0, 1.5f);
        canvas.DrawPath(symbol, ink);
        canvas.Restore();
        using var white = Stroke(SKColors.White, 6.5f);
        canvas.DrawPath(symbol, white);
    }

    private static void DrawPadlock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(32, 46);
        shackle.LineTo(32, 34);
        // The arc begins at (32, 30); passing false for the last argument joins it to the current
        // point by a line, so the shackle stays one continuous stroke.
        shackle.ArcTo(new SKRect(32, 14, 64, 46), 180, 180, false);
        shackle.LineTo(64, 46);
        DrawOutlinedLine(canvas, shackle, 7, new SKColor(196, 202, 216));

        // Drawn after the shackle to hide its ends: they stop at y 46, and with outline and cap at
        // 53, well inside a body that starts at 42.
        using var body = RoundRect(new SKRect(20, 42, 76, 84), 9);
        DrawOutlinedShape(canvas, body, new SKColor(255, 224, 110), new SKColor(224, 150, 24));
        DrawGloss(canvas, body, new SKRect(16, 36, 80, 64), 0.6f);

        using var keyhole = new SKPath();
        keyhole.AddCircle(48, 59, 6);
        keyhole.AddRoundRect(new SKRect(45, 60, 51, 74), 2, 2);
        using var keyholeShape = keyhole.Simplify() ?? keyhole;
        using var hole = Fill(Ink);
        canvas.DrawPath(keyholeShape, hole);
    }

    private static void DrawRateStar(SKCanvas canvas)
    {
        // A five-point star reaches further up than down. Centred at 52 it spans about y 12 to 84,
        // which balances it round the canvas middle at 48.
        using var star = Star(48, 52, 40, 19);
        DrawOutlinedShape(canvas, star, new SKColor(255, 240, 150), new SKColor(250, 170, 30));
        DrawGloss(canvas, star, new SKRect(14, 10, 82, 50), 0.6f);
    }

    /// <summary>Four game tiles in the editions' colours: "more of the same kind".</summary>
    private static void DrawTiles(SKCanvas canvas)
    {
        // Tiles sit 8 pixels apart; two outlines of 3.5 take 7 of them, leaving a 1 pixel gap.
        var tiles = new (SKRect Rect, SKColor Top, SKColor Bottom)[]
        {
            (new SKRect(14, 14, 44, 44), new SKColor(120, 220, 150), new SKColor(37, 118, 80)),
            (new SKRect(52, 14, 82, 44), new SKColor(255, 150, 90), new SKColor(179, 44, 11)),
            (new SKRect(14, 52, 44, 82), new SKColor(130, 160, 255), new SKColor(12, 51, 188)),
            (new SKRect(52, 52, 82, 82), new SKColor(255, 130, 150), new SKColor(171, 25, 46)),
        };
        foreach (var (rect, top, bottom) in tiles)
        {
            using var tile = RoundRect(rect, 7);
            DrawOutlinedShape(canvas, tile, top, bottom);
            // The oval overshoots the sides and top and is trimmed by the clip. For the first tile
            // it runs from y 8 to 29, so the shine ends at mid-height.
            DrawGloss(canvas, tile, new SKRect(rect.Left - 4, rect.Top - 6, rect.Right + 4, rect.MidY), 0.5f);
        }
    }
}
