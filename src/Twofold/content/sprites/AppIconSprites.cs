/*
 * Draws one square image per requested size with SkiaSharp vector calls, all laid out in a fixed
 * 256-unit square. Make scales the canvas to the size asked for and hands it to Draw, which paints
 * from back to front: tile, back card, front card, then the sparkle. Both cards run through the
 * same DrawCard and DrawScene, with the altered flag switching the roof colour and the ring, so
 * their scenery can't drift apart. The detailed flag is decided once from the pixel size and
 * passed down. Later shapes cover earlier ones, so the order of calls matters throughout.
 */
using SkiaSharp;
using Twofold.Platform;
using static Twofold.Content.Sprites.Shapes;

namespace Twofold.Content.Sprites;

/// <summary>
/// The program's icon: two picture cards on the title scene's green, the front one with a found
/// difference ringed in the marker's red and a gold sparkle above. Drawn for each size it is shown
/// at, so small sizes stay clear instead of being shrunk from a large one: below
/// <see cref="DetailSize"/> the cards lose their scenery's small parts and the sparkle.
/// </summary>
public static class AppIconSprites
{
    /// <summary>The sizes given to the window; the system picks the one nearest what it shows.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>
    /// Side of the square that every coordinate below is written in; changing it alone would shrink
    /// or crop the drawing, not enlarge its detail.
    /// </summary>
    private const float Design = 256;
    /// <summary>
    /// Compared with the output size in pixels, not design units: 16 and 32 are drawn plain, 48 and
    /// up in detail. At 32 the ten-unit door would be only 1.25 pixels wide.
    /// </summary>
    private const int DetailSize = 48;

    private static readonly SKColor TileLight = new(48, 140, 96);
    private static readonly SKColor TileDark = new(14, 46, 32);
    private static readonly SKColor Sky = new(120, 186, 240);
    private static readonly SKColor SkyLow = new(206, 232, 250);
    private static readonly SKColor Hill = new(92, 178, 84);
    private static readonly SKColor HillDark = new(52, 128, 62);
    private static readonly SKColor Roof = new(196, 70, 52);
    private static readonly SKColor RoofAltered = new(60, 96, 200);
    private static readonly SKColor Wall = new(244, 226, 190);
    private static readonly SKColor Sun = new(255, 206, 60);
    private static readonly SKColor Ring = new(230, 40, 48);
    private static readonly SKColor Ink = new(36, 40, 62);

    public static Sprite Make(int size) =>
        SpritePainter.Paint($"app_icon/{size}", size, size, canvas =>
        {
            // Must come before any drawing, as it maps design units to pixels: at size 64 the
            // factor is 0.25, so the tile's 236 units become 59 pixels.
            canvas.Scale(size / Design);
            Draw(canvas, detailed: size >= DetailSize);
        });

    public static IReadOnlyList<Sprite> ForWindow() => WindowSizes.Select(Make).ToList();

    private static void Draw(SKCanvas canvas, bool detailed)
    {
        DrawTile(canvas);
        // The back card shows the scene as it is; the front one is the altered copy, its house's
        // roof recoloured and ringed where the player found the change.
        DrawCard(canvas, new SKPoint(112, 104), -9, detailed, altered: false);
        // Drawn second so that it overlaps the back card and its ring stays uncovered.
        DrawCard(canvas, new SKPoint(142, 160), 5, detailed, altered: true);
        if (detailed)
            DrawSparkle(canvas, new SKPoint(206, 54), 24);
    }

    private static void DrawTile(SKCanvas canvas)
    {
        var tile = new SKRect(10, 10, 246, 246);
        using var shape = RoundRect(tile, 54);
        DrawShadow(canvas, shape, 0, 3, 3, 0.45f);
        using var fill = RadialGradient(new SKPoint(110, 70), 230, [TileLight, TileDark]);
        canvas.DrawPath(shape, fill);
        using var rim = Stroke(WithAlpha(SKColors.White, 0.18f), 3);
        // Two units in from the tile with the corner radius cut by the same two, so the curves
        // stay concentric; the 3-wide stroke then ends half a unit inside the tile's edge.
        canvas.DrawRoundRect(new SKRect(12, 12, 244, 244), 52, 52, rim);
    }

    private static void DrawCard(SKCanvas canvas, SKPoint centre, float degrees, bool detailed, bool altered)
    {
        const float halfWidth = 84, halfHeight = 58, border = 9;
        canvas.Save();
        // Moving the origin to the card's centre before rotating makes the card turn about its own
        // middle, and lets everything inside it use upright coordinates.
        canvas.Translate(centre.X, centre.Y);
        canvas.RotateDegrees(degrees);

        var card = new SKRect(-halfWidth, -halfHeight, halfWidth, halfHeight);
        using var cardShape = RoundRect(card, 10);
        DrawShadow(canvas, cardShape, 3, 6, 5, 0.5f);
        using var frame = VerticalGradient(card.Top, card.Bottom, SKColors.White, new SKColor(214, 218, 226));
        canvas.DrawPath(cardShape, frame);

        var picture = new SKRect(card.Left + border, card.Top + border, card.Right - border, card.Bottom - border);
        // This second save holds only the clip. Restoring it brings back the unclipped but still
        // rotated canvas, so the edge line below keeps its full width instead of losing its outer
        // half.
        canvas.Save();
        canvas.ClipRect(picture, SKClipOperation.Intersect, true);
        DrawScene(canvas, picture, detailed, altered);
        canvas.Restore();
        using var edge = Stroke(WithAlpha(Ink, 0.35f), 1.5f);
        canvas.DrawRect(picture, edge);
        canvas.Restore();
    }

    private static void DrawScene(SKCanvas canvas, SKRect picture, bool detailed, bool altered)
    {
        using var sky = VerticalGradient(picture.Top, picture.Bottom, Sky, SkyLow);
        canvas.DrawRect(picture, sky);
        using var sun = Fill(Sun);
        canvas.DrawCircle(picture.Left + 26, picture.Top + 22, 12, sun);
        if (detailed)
            DrawCloud(canvas, new SKPoint(picture.Right - 44, picture.Top + 20));

        using var far = new SKPath();
        far.MoveTo(picture.Left, picture.Bottom - 30);
        // The curve bends towards its control point without reaching it: the crest lies about 48
        // units above the bottom, not 62.
        far.QuadTo(picture.Left + 50, picture.Bottom - 62, picture.Right - 30, picture.Bottom - 36);
        far.LineTo(picture.Right, picture.Bottom - 40);
        far.LineTo(picture.Right, picture.Bottom);
        far.LineTo(picture.Left, picture.Bottom);
        far.Close();
        using var farFill = VerticalGradient(picture.Bottom - 62, picture.Bottom, Hill, HillDark);
        canvas.DrawPath(far, farFill);

        // The base sits 22 units above the picture's bottom, below the hill's outline, so the
        // house stands on green and not against the sky.
        var house = new SKRect(picture.Left + 88, picture.Bottom - 52, picture.Left + 124, picture.Bottom - 22);
        DrawHouse(canvas, house, altered ? RoofAltered : Roof, detailed);
        // Comes last so the ring lies over cloud, hill and house. Raising its centre 5 units
        // allows for the roof, and with radius 31 the whole marker stays inside the picture's
        // clip.
        if (altered)
            DrawRing(canvas, new SKPoint(house.MidX, house.MidY - 5), 31);
    }

    private static void DrawCloud(SKCanvas canvas, SKPoint at)
    {
        using var cloud = Fill(WithAlpha(SKColors.White, 0.95f));
        canvas.DrawCircle(at.X - 10, at.Y + 3, 8, cloud);
        canvas.DrawCircle(at.X, at.Y - 2, 10, cloud);
        canvas.DrawCircle(at.X + 11, at.Y + 3, 7, cloud);
        // Fills the gaps between the three circles and flattens the cloud's underside.
        canvas.DrawRect(new SKRect(at.X - 10, at.Y + 2, at.X + 11, at.Y + 10), cloud);
    }

    private static void DrawHouse(SKCanvas canvas, SKRect walls, SKColor roofColor, bool detailed)
    {
        using var wallFill = Fill(Wall);
        canvas.DrawRect(walls, wallFill);
        using var roof = new SKPath();
        // The eaves reach 6 units past the walls and one unit down over them, so no seam of sky
        // shows between roof and wall.
        roof.MoveTo(walls.Left - 6, walls.Top + 1);
        roof.LineTo(walls.MidX, walls.Top - 18);
        roof.LineTo(walls.Right + 6, walls.Top + 1);
        roof.Close();
        using var roofFill = Fill(roofColor);
        canvas.DrawPath(roof, roofFill);
        if (!detailed)
            return;
        using var door = Fill(new SKColor(120, 70, 40));
        canvas.DrawRect(new SKRect(walls.MidX - 5, walls.Bottom - 15, walls.MidX + 5, walls.Bottom), door);
        using var outline = Stroke(WithAlpha(Ink, 0.5f), 1.5f);
        canvas.DrawRect(walls, outline);
    }

    /// <summary>The found-difference marker: a white rim round a red band, as the play scene draws it.</summary>
    private static void DrawRing(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var shadow = Blurred(Stroke(WithAlpha(SKColors.Black, 0.35f), 11), 2.5f);
        canvas.DrawCircle(centre.X + 1.5f, centre.Y + 2.5f, radius, shadow);
        // Rim and band share one radius, so the narrower red stroke leaves (12 - 7.5) / 2 = 2.25
        // units of white on each side.
        using var rim = Stroke(SKColors.White, 12);
        canvas.DrawCircle(centre, radius, rim);
        using var band = Stroke(Ring, 7.5f);
        canvas.DrawCircle(centre, radius, band);
    }

    /// <summary>A four-point gold sparkle like the title's, with a soft glow.</summary>
    private static void DrawSparkle(SKCanvas canvas, SKPoint centre, float radius)
    {
        // Both stops use the same colour and differ only in alpha, so the glow thins out without a
        // dark fringe and is gone at the ray tips.
        using var glow = RadialGradient(centre, radius,
            [WithAlpha(new SKColor(255, 240, 180), 0.7f), WithAlpha(new SKColor(255, 240, 180), 0)]);
        canvas.DrawCircle(centre, radius, glow);
        using var rays = Star(centre.X, centre.Y, radius, radius * 0.2f, 4);
        using var gold = RadialGradient(centre, radius, [SKColors.White, new SKColor(255, 210, 80)]);
        canvas.DrawPath(rays, gold);
    }
}
