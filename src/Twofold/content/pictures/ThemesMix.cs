/*
 * Builds the scenes of the mixed sets, from kitchen and garden to sea bed and space, as Theme
 * values that join props, a shared palette and a painter. Every painter takes the split row, lays
 * the far background down first and covers it with nearer shapes, and reports to the layout where
 * things can stand, hang or not go. Where a painter reports nothing, the theme's Behind value
 * holds. Random sizes and positions come from one rng in call order, so inserting a draw alters
 * everything random after it.
 */
using SkiaSharp;
using static Twofold.Content.Pictures.PropsMix;
using static Twofold.Content.Pictures.PropsNature;
using static Twofold.Content.Pictures.PropsTown;
using static Twofold.Content.Pictures.PropsXmas;
using static Twofold.Content.Pictures.Supports;

namespace Twofold.Content.Pictures;

/// <summary>The assorted subjects of the two mixed sets.</summary>
internal static class ThemesMix
{
    /// <summary>
    /// One array held by all the themes below, so a colour changed here changes in each of them. It
    /// has to come first, or the themes would be built with null.
    /// </summary>
    private static readonly SKColor[] Bright =
    [
        new(230, 70, 70), new(60, 130, 210), new(250, 190, 50), new(80, 180, 100), new(170, 90, 200), new(250, 140, 60), new(40, 180, 190), new(240, 110, 160),
    ];

    public static readonly Theme Kitchen = new("kitchen", DrawKitchen,
        [Clock, Window, Frame, Jar, Plant, Books, Pot, Cup, Cup, Kettle, Fruit, OnShelf(Jar), OnShelf(Plant), OnShelf(Cup), OnShelf(Books)],
        Bright)
    { SplitMin = 0.55f, SplitMax = 0.64f, FillerCount = 8, Behind = Surface.Wall };

    /// <summary>
    /// The hook props need a wall although this scene is outdoors and Behind stays sky; the painter
    /// supplies one by marking the fence.
    /// </summary>
    public static readonly Theme Garden = new("garden", DrawGarden,
        [Cloud, Bird, Butterfly, Sun, Birdhouse, Kite, OnHook(FlowerPot), OnHook(Bucket), Flower, Flower, Bush, Tree, Mushroom, Bucket, Rock, FlowerPot, Bench],
        Bright)
    { SplitMin = 0.42f, SplitMax = 0.52f };

    public static readonly Theme Beach = new("beach", DrawBeach,
        [Cloud, Bird, Sun, Kite, Balloon, Boat, Umbrella, Ball, Shell, Starfish, Bucket, Crab, Chest],
        Bright)
    { SplitMin = 0.42f, SplitMax = 0.5f };

    /// <summary>
    /// Fish takes three of the ten entries. With Behind set to water, the painter has only the sea
    /// bed left to mark.
    /// </summary>
    public static readonly Theme Underwater = new("underwater", DrawUnderwater,
        [Fish, Fish, Fish, Jellyfish, Starfish, Shell, Seaweed, Chest, Crab, Rock],
        Bright)
    { SplitMin = 0.5f, SplitMax = 0.6f, Foreground = DrawBubbles, Behind = Surface.Water };

    public static readonly Theme Space = new("space", DrawSpace,
        [Planet, Planet, Rocket, Ufo, Star, Rock, Rocket, Flag],
        Bright)
    { SplitMin = 0.65f, SplitMax = 0.75f };

    public static readonly Theme Farm = new("farm", DrawFarm,
        [Cloud, Bird, Sun, Balloon, Birdhouse, Barn, Sheep, Sheep, HayBale, Tree, Cottage, Bucket, Flower, Pine],
        Bright)
    { SplitMin = 0.4f, SplitMax = 0.5f };

    /// <summary>
    /// The wrapped toys are copies with a wall place, so Teddy, Duck and Car can appear both on
    /// shelves and, unwrapped, wherever their own place allows.
    /// </summary>
    public static readonly Theme ToyRoom = new("toyroom", DrawToyRoom,
        [Frame, Clock, OnHook(Kite), OnHook(Star), OnShelf(Books), OnShelf(Teddy), OnShelf(Duck), OnShelf(Car), Ball, Teddy, Blocks, Duck, Car, Rocket, Gift, Ball],
        Bright)
    { SplitMin = 0.5f, SplitMax = 0.6f, FillerCount = 8, Behind = Surface.Wall };

    public static readonly Theme Desk = new("desk", DrawDesk,
        [Frame, Clock, Window, Books, Plant, DeskLamp, Cup, Globe, Jar, Fruit, OnShelf(Books), OnShelf(Plant), OnShelf(Globe)],
        Bright)
    { SplitMin = 0.55f, SplitMax = 0.62f, FillerCount = 7, Behind = Surface.Wall };

    private static void DrawKitchen(Ink ink, Layout layout, Rng rng, float split)
    {
        var tile = rng.Pick(new[] { new SKColor(220, 235, 240), new SKColor(245, 230, 200), new SKColor(215, 235, 215) });
        Layers.Tiles(ink, 0, split, 36, tile, Ink.Darker(tile, 0.12f));
        // A fraction of the wall's height, so the shelf keeps its proportion as the split moves:
        // split 300 puts it between 114 and 144.
        var shelf = split * rng.Range(0.38f, 0.48f);
        ink.Box(new SKRect(-4, shelf, Layers.W + 4, shelf + 10), new SKColor(160, 110, 70), 1);
        // Covers the board, 10 deep, and the 16 of bracket below it, so props keep clear of both.
        // The top edge is then offered separately as a place to stand.
        layout.Mark(new SKRect(-8, shelf, Layers.W + 8, shelf + 26), Surface.Blocked);
        Layers.ShelfTop(layout, shelf, -8, Layers.W + 8);
        // The step is drawn anew on each pass, which spaces the brackets unevenly, 180 to 280
        // apart.
        for (var x = rng.Range(20, 80); x < Layers.W; x += rng.Range(180, 280))
            ink.Box(new SKRect(x, shelf + 10, x + 8, shelf + 26), new SKColor(120, 80, 50), 1);
        // The worktop seen from above: its back edge meets the tiles at the split, its front edge ends the picture.
        ink.Box(new SKRect(-4, split - 6, Layers.W + 4, split + 2), new SKColor(120, 90, 70), 0);
        Layers.Band(ink, split + 2, Layers.H - 26, new SKColor(225, 200, 165), new SKColor(200, 170, 130));
        var grain = new SKColor(170, 135, 95, 90);
        // Lines stop short of the front edge: y stays under H - 30 and the right end dips by 3 at
        // most, so none passes H - 27, while the edge starts at H - 26.
        for (var y = split + 14; y < Layers.H - 30; y += rng.Range(14, 26))
            ink.Line(new SKPoint(0, y), new SKPoint(Layers.W, y + rng.Range(-3, 3)), 1, grain);
        // Reaches 4 past the sides and bottom of the picture, so those ends of the box are out of
        // sight.
        ink.Box(new SKRect(-4, Layers.H - 26, Layers.W + 4, Layers.H + 4), new SKColor(150, 105, 70), 0);
        layout.MarkBelow(split - 2, Surface.Table);
    }

    private static void DrawGarden(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(100, 180, 240), new SKColor(220, 240, 250), split + 20);
        Layers.Hills(ink, rng, split - 10, 40, new SKColor(150, 200, 120));
        Layers.Hills(ink, rng, split + 15, 12, new SKColor(110, 180, 80));
        // Starting up to 10 left of the edge lets a picket be cut by it. Pickets are 16 wide with
        // gaps of 12, and their feet at split + 40 meet the top of the grass band.
        for (var x = rng.Range(-10, 10); x < Layers.W; x += 28)
        {
            ink.Box(new SKRect(x, split - 18, x + 16, split + 40), new SKColor(250, 250, 245), 3);
        }
        ink.Box(new SKRect(-4, split, Layers.W + 4, split + 8), new SKColor(240, 240, 235), 1);
        ink.Box(new SKRect(-4, split + 24, Layers.W + 4, split + 32), new SKColor(240, 240, 235), 1);
        Layers.Band(ink, split + 40, Layers.H, new SKColor(110, 190, 80), new SKColor(70, 150, 60));
        // The fence is a wall to hang things on; what stands in the grass before it may rise over it.
        layout.Mark(new SKRect(-8, split - 18, Layers.W + 8, split + 36), Surface.Wall);
        // Takes over at the row where the fence's wall mark ends, so the two areas touch without
        // overlapping.
        layout.MarkBelow(split + 36, Surface.Ground);
        var path = ink.Path();
        var x0 = rng.Range(250, 450);
        // The path widens towards the viewer, from 40 at the fence to 280 at the bottom: x0 = 300
        // gives 300 to 340 above and 180 to 460 below. It is paint only, and the ground under it
        // stays marked as ground.
        path.MoveTo(x0, split + 40);
        path.LineTo(x0 + 40, split + 40);
        path.LineTo(x0 + 160, Layers.H);
        path.LineTo(x0 - 120, Layers.H);
        path.Close();
        ink.FlatShape(path, new SKColor(210, 180, 130));
    }

    private static void DrawBeach(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(60, 160, 235), new SKColor(200, 235, 250), split);
        Layers.Water(ink, rng, split, split + 70, new SKColor(40, 150, 190), new SKColor(30, 110, 170));
        var shore = ink.Path();
        shore.MoveTo(0, split + 60);
        // The sine moves each point by at most 8, so the shoreline stays between split + 52 and
        // split + 68. The water is painted down to split + 70, so no gap can open between sea and
        // sand. Every point draws its own phase, which makes the line irregular.
        for (var x = 0; x <= Layers.W; x += 40)
            shore.LineTo(x, split + 60 + 8 * MathF.Sin(x * 0.02f + rng.Range(0, 1)));
        shore.LineTo(Layers.W, Layers.H);
        shore.LineTo(0, Layers.H);
        shore.Close();
        ink.FlatShape(shore, new SKColor(240, 215, 160));
        // Serves both as the foam line and as the shape marked as sand at the end, so it must live
        // until the method returns.
        using var foam = new SKPath(shore);
        ink.Stroke(foam, 4, new SKColor(255, 255, 255, 200));
        // Starts fully transparent in the sand's own colour, so the darker foreground fades in
        // without a visible edge.
        Layers.Band(ink, Layers.H - 80, Layers.H, new SKColor(240, 215, 160, 0), new SKColor(220, 190, 130));
        // Marks everything below the horizon as water first; the sand's shape lies inside that
        // area and is marked after it, so keep this order.
        layout.MarkBelow(split, Surface.Water);
        layout.Mark(foam, Surface.Ground);
    }

    private static void DrawUnderwater(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(40, 150, 200), new SKColor(10, 50, 110));
        for (var i = 0; i < 5; i++)
        {
            var x = rng.Range(0, Layers.W);
            // A faint shaft of light, slanting right and widening from 60 at the surface to 80 at
            // the split. At alpha 25, shafts that cross simply brighten each other.
            ink.Polygon(new SKColor(255, 255, 255, 25), false, new SKPoint(x, 0), new SKPoint(x + 60, 0), new SKPoint(x + 160, split), new SKPoint(x + 80, split));
        }
        Layers.Hills(ink, rng, split + 80, 40, new SKColor(30, 80, 110));
        // Only these near hills get the layout. The far ones above are scenery, and the area over
        // them goes on counting as water.
        Layers.Hills(ink, rng, Layers.H - 60, 30, new SKColor(200, 180, 120), ground: layout);
    }

    /// <summary>
    /// Runs after the props as the theme's foreground, so bubbles pass in front of them. It gets
    /// neither split nor layout and scatters rings of radius 2 to 6 over the whole picture.
    /// </summary>
    private static void DrawBubbles(Ink ink, Rng rng)
    {
        for (var i = 0; i < 24; i++)
        {
            var p = new SKPoint(rng.Range(0, Layers.W), rng.Range(0, Layers.H));
            var s = rng.Range(2, 6);
            ink.Arc(new SKRect(p.X - s, p.Y - s, p.X + s, p.Y + s), 0, 360, 1.2f, new SKColor(220, 240, 255, 170));
        }
    }

    private static void DrawSpace(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(5, 5, 25), new SKColor(40, 20, 70), split);
        ink.Glow(new SKPoint(rng.Range(100, 600), rng.Range(80, 200)), 220, new SKColor(140, 60, 180, 70));
        Layers.Stars(ink, rng, 160, split);
        Layers.Band(ink, split, Layers.H, new SKColor(150, 140, 150), new SKColor(90, 85, 100));
        layout.MarkBelow(split, Surface.Ground);
        for (var i = 0; i < 12; i++)
        {
            // Craters are at most 26 * 0.35 = 9.1 high above their centre, so starting centres 10
            // below the split keeps them from breaking the horizon.
            var c = new SKPoint(rng.Range(0, Layers.W), rng.Range(split + 10, Layers.H));
            var s = rng.Range(8, 26);
            ink.FlatEllipse(new SKRect(c.X - s, c.Y - s * 0.35f, c.X + s, c.Y + s * 0.35f), new SKColor(70, 65, 80));
        }
    }

    private static void DrawFarm(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(110, 180, 240), new SKColor(230, 240, 240), split + 30);
        Layers.Hills(ink, rng, split, 50, new SKColor(150, 190, 100), ground: layout);
        // Six translucent field stripes, 10 high with gaps of 10: for split 200 the first spans
        // 220 to 230 and the last 320 to 330. They tint the hill already painted instead of
        // replacing it.
        for (var i = 0; i < 6; i++)
            Layers.Band(ink, split + 20 + i * 20, split + 30 + i * 20, new SKColor(200, 180, 90, 90), new SKColor(160, 150, 70, 90));
        Layers.Hills(ink, rng, split + 30, 10, new SKColor(120, 180, 70));
        for (var x = rng.Range(0, 30); x < Layers.W; x += 60)
            ink.Box(new SKRect(x, split + 14, x + 8, split + 52), new SKColor(150, 100, 60), 1);
        // Both rails, this one at split + 22 and the next ending at split + 42, must stay within
        // the blocked strip marked below, which runs from split + 18 to split + 42.
        ink.Box(new SKRect(-4, split + 22, Layers.W + 4, split + 28), new SKColor(170, 120, 70), 1);
        ink.Box(new SKRect(-4, split + 36, Layers.W + 4, split + 42), new SKColor(170, 120, 70), 1);
        // Things stand before the fence or in the field behind it, not on its rails.
        layout.Mark(new SKRect(-8, split + 18, Layers.W + 8, split + 42), Surface.Blocked);
    }

    private static void DrawToyRoom(Ink ink, Layout layout, Rng rng, float split)
    {
        var paper = rng.Pick(new[] { new SKColor(170, 210, 240), new SKColor(250, 210, 220), new SKColor(220, 240, 190) });
        Layers.Wallpaper(ink, rng, split, paper, SKColors.White);
        for (var i = 0; i < 14; i++)
        {
            // Centres stop 20 above the split and stars reach 7 from their centre, so the pattern
            // ends at least 13 above the floor line.
            var c = new SKPoint(rng.Range(0, Layers.W), rng.Range(0, split - 20));
            PropsHalloween.PaintStar(ink, new SKRect(c.X - 7, c.Y - 7, c.X + 7, c.Y + 7), new SKColor(255, 255, 255, 140));
        }
        // The only call here that receives the layout, so any surface this painter marks comes
        // from it.
        Layers.Skirting(ink, layout, split, SKColors.White);
        Layers.Planks(ink, rng, split + 2, new SKColor(200, 150, 100));
        ink.FlatEllipse(new SKRect(100, split + 50, 620, Layers.H + 40), new SKColor(90, 160, 200, 140));
    }

    private static void DrawDesk(Ink ink, Layout layout, Rng rng, float split)
    {
        var paper = rng.Pick(new[] { new SKColor(230, 220, 200), new SKColor(200, 215, 225), new SKColor(220, 210, 230) });
        Layers.Wallpaper(ink, rng, split, paper, Ink.Darker(paper, 0.2f));
        var shelf = split * rng.Range(0.3f, 0.42f);
        ink.Box(new SKRect(-4, shelf, Layers.W + 4, shelf + 10), new SKColor(120, 80, 55), 1);
        // Only as deep as the board, since this shelf has no brackets under it.
        layout.Mark(new SKRect(-8, shelf, Layers.W + 8, shelf + 10), Surface.Blocked);
        Layers.ShelfTop(layout, shelf, -8, Layers.W + 8);
        ink.Box(new SKRect(-4, split - 6, Layers.W + 4, split + 14), new SKColor(130, 85, 50), 0);
        // The table begins at the top of the painted desk edge, so props may stand right at the
        // back, against the wall.
        layout.MarkBelow(split - 6, Surface.Table);
        Layers.Band(ink, split + 14, Layers.H, new SKColor(160, 110, 70), new SKColor(110, 70, 40));
        var sheet = rng.Range(150, 450);
        // A sheet of paper 130 by 90 lying on the desk. It gets no mark of its own, so props can
        // be placed over it as on the rest of the table.
        ink.Box(new SKRect(sheet, split + 30, sheet + 130, split + 120), new SKColor(250, 250, 245), 1);
    }
}
