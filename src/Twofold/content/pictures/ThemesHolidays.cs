/*
 * Builds the Halloween and Christmas scenes, three outdoors and one in a room, as Theme values
 * that pair a prop list and palette with a painter. A painter gets the split row and paints from
 * the sky or wallpaper forwards, so the order of its calls decides what hides what. Along the way
 * it marks the layout with the areas props may use or must avoid, and those marks repeat the
 * offsets of the painted shapes, so the two have to be changed together.
 */
using SkiaSharp;
using static Twofold.Content.Pictures.PropsHalloween;
using static Twofold.Content.Pictures.PropsNature;
using static Twofold.Content.Pictures.PropsTown;
using static Twofold.Content.Pictures.PropsXmas;
using static Twofold.Content.Pictures.Supports;

namespace Twofold.Content.Pictures;

/// <summary>The Halloween and Christmas scenes.</summary>
internal static class ThemesHolidays
{
    /// <summary>
    /// Both Halloween themes hold this same array, not copies. It must be declared before them,
    /// since static initialisers run from top to bottom.
    /// </summary>
    private static readonly SKColor[] SpookyPalette =
    [
        new(240, 130, 30), new(130, 60, 160), new(90, 170, 70), new(200, 50, 50), new(80, 90, 120), new(230, 200, 70),
    ];

    private static readonly SKColor[] XmasPalette =
    [
        new(200, 30, 40), new(30, 130, 70), new(230, 190, 60), new(60, 100, 190), new(150, 60, 150), new(235, 235, 240),
    ];

    /// <summary>
    /// The painter marks no wall, and the supports chosen here, OnPost and OnStump, both give their
    /// prop a ground place. OnPost fits its item into 0.54 by 0.45 of the rectangle, so MaxSide
    /// grows by 1 / 0.45, about 2.2 times, to keep the item its own size.
    /// </summary>
    public static readonly Theme Graveyard = new("hallo-graveyard", DrawGraveyard,
        [Bat, Bat, Ghost, NightCloud, OnPost(Spider), OnStump(Owl), OnPost(Lantern), Pumpkin, Pumpkin, Tombstone, Tombstone, Candle, Cauldron, DeadTree, Hat, Lantern, Mushroom],
        SpookyPalette)
    { SplitMin = 0.45f, SplitMax = 0.55f };

    /// <summary>
    /// OnHook gives its prop a wall place, while Behind keeps its default of sky, so the spider and
    /// lantern on hooks depend on walls found in the row of houses.
    /// </summary>
    public static readonly Theme HauntedStreet = new("hallo-street", DrawHauntedStreet,
        [Window, Bat, Ghost, NightCloud, OnHook(Spider), OnStump(Owl), Clock, OnHook(Lantern), Pumpkin, Pumpkin, Candle, Cauldron, Hat, OnPost(Lantern), DeadTree, Tombstone],
        SpookyPalette)
    { SplitMin = 0.55f, SplitMax = 0.64f };

    public static readonly Theme Village = new("xmas-village", DrawVillage,
        [Star, NightCloud, OnHook(Bell), Wreath, Window, OnPost(Bauble), Clock, Snowman, Gift, XmasTree, Pine, Lamp, CandyCane, Bench],
        XmasPalette)
    { SplitMin = 0.5f, SplitMax = 0.6f, Foreground = (ink, rng) => Layers.Snowfall(ink, rng, 140) };

    /// <summary>
    /// Behind is the wall here, so hooks, shelves and wreaths have a place without the painter
    /// marking any wall.
    /// </summary>
    public static readonly Theme LivingRoom = new("xmas-room", DrawLivingRoom,
        [OnHook(Bauble), OnHook(Bauble), OnHook(Stocking), Wreath, OnHook(Bell), OnHook(Star), Window, Clock,
            Gift, Gift, XmasTree, CandyCane, Gingerbread, Snowman, Candle, OnShelf(Candle), OnShelf(Gingerbread), Logs],
        XmasPalette)
    { SplitMin = 0.58f, SplitMax = 0.66f, FillerCount = 8, Behind = Surface.Wall };

    private static void DrawGraveyard(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(25, 15, 50), new SKColor(120, 60, 110), split + 30);
        Layers.Stars(ink, rng, 70, split);
        Layers.Moon(ink, new SKPoint(rng.Range(80, 640), rng.Range(50, 110)), rng.Range(30, 45), new SKColor(250, 240, 200));
        Layers.Hills(ink, rng, split - 30, 50, new SKColor(45, 30, 60));
        Layers.Skyline(ink, rng, split, 60, new SKColor(30, 20, 40));
        Layers.Hills(ink, rng, split + 20, 16, new SKColor(40, 60, 45));
        // Railings: spikes 6 wide at the foot, one every 22, from a random start so the row does
        // not always begin at the edge. For split 200 they run from 194 down to 240, and the grass
        // band painted later starts at 238, which hides their feet.
        for (var x = rng.Range(0, 20); x < Layers.W; x += 22)
            ink.Polygon(new SKColor(25, 20, 30), false, new SKPoint(x, split + 40), new SKPoint(x + 3, split - 6), new SKPoint(x + 6, split + 40));
        ink.Rect(new SKRect(0, split + 8, Layers.W, split + 12), new SKColor(25, 20, 30));
        Layers.Band(ink, split + 38, Layers.H, new SKColor(50, 70, 50), new SKColor(25, 35, 30));
        // The railings: nothing flies through them; what stands in the grass before them may rise over them.
        layout.Mark(new SKRect(-8, split - 6, Layers.W + 8, split + 12), Surface.Blocked);
        // Starts exactly where the blocked strip ends, so no row between the rail and the grass is
        // left counting as sky.
        layout.MarkBelow(split + 12, Surface.Ground);
    }

    private static void DrawHauntedStreet(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(20, 10, 40), new SKColor(150, 70, 60), split);
        Layers.Stars(ink, rng, 50, split * 0.6f);
        Layers.Moon(ink, new SKPoint(rng.Range(80, 640), rng.Range(45, 90)), rng.Range(28, 40), new SKColor(255, 225, 160));
        Layers.Skyline(ink, rng, split - 120, 70, new SKColor(40, 25, 50));
        Layers.HouseRow(ink, layout, rng, split + 4, 160, Math.Min(split - 30, 250),
            [new SKColor(80, 60, 80), new SKColor(70, 70, 90), new SKColor(90, 70, 60), new SKColor(60, 55, 70)], new SKColor(40, 30, 40), true);
        Layers.Cobbles(ink, rng, split + 4, new SKColor(80, 75, 85));
        // The same split + 4 is given to the houses, the cobbles and this mark; move all three
        // together or props will stand off the painted ground.
        layout.MarkBelow(split + 4, Surface.Ground);
    }

    private static void DrawVillage(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(20, 30, 80), new SKColor(90, 110, 170), split);
        Layers.Stars(ink, rng, 60, split * 0.7f);
        Layers.Moon(ink, new SKPoint(rng.Range(60, 660), rng.Range(40, 80)), rng.Range(22, 32), new SKColor(250, 250, 235));
        Layers.Hills(ink, rng, split - 80, 40, new SKColor(200, 210, 235));
        Layers.HouseRow(ink, layout, rng, split + 4, 130, Math.Min(split - 40, 220),
            [new SKColor(170, 70, 60), new SKColor(210, 190, 150), new SKColor(120, 90, 70), new SKColor(90, 110, 140)], new SKColor(240, 245, 255), true);
        Layers.Band(ink, split + 4, Layers.H, new SKColor(240, 245, 255), new SKColor(200, 210, 235));
        layout.MarkBelow(split + 4, Surface.Ground);
        // Needs no layout: this nearer snow lies within the area already marked as ground.
        Layers.Hills(ink, rng, Layers.H - 50, 18, new SKColor(230, 236, 250));
    }

    private static void DrawLivingRoom(Ink ink, Layout layout, Rng rng, float split)
    {
        // The colour choice is an argument, so its random draw happens before any that Wallpaper
        // makes.
        Layers.Wallpaper(ink, rng, split, rng.Chance(0.5f) ? new SKColor(150, 40, 45) : new SKColor(40, 90, 70), new SKColor(250, 220, 160));
        var fireplace = rng.Range(60, 480);
        var mantel = new SKRect(fireplace, split - 150, fireplace + 190, split);
        ink.Box(mantel, new SKColor(190, 110, 80), 2);
        // The fire opening, in fractions of the mantel. For a mantel at left 100 and split 300,
        // which spans 100 to 290 and 150 to 300, it covers about 134 to 256 and 195 to 300.
        ink.Box(mantel.R(0.18f, 0.3f, 0.82f, 1), new SKColor(40, 25, 20), 30);
        ink.Glow(mantel.P(0.5f, 0.9f), 60, new SKColor(255, 160, 40, 200));
        ink.Polygon(new SKColor(255, 190, 60), false, mantel.P(0.38f, 1), mantel.P(0.5f, 0.6f), mantel.P(0.62f, 1));
        // The blocked mark below spells out these same four edges, so a change to the shelf's size
        // has to be made there too.
        var shelf = new SKRect(mantel.Left - 14, mantel.Top - 12, mantel.Right + 14, mantel.Top + 4);
        ink.Box(shelf, new SKColor(120, 70, 50), 2);
        // Stockings and wreaths may hang on the chimney breast; nothing stands in the fire or before it.
        layout.Mark(new SKRect(mantel.Left - 14, mantel.Top - 12, mantel.Right + 14, mantel.Top + 4), Surface.Blocked);
        layout.Mark(mantel.R(0.18f, 0.3f, 0.82f, 1), Surface.Feature);
        // The bottom tenth of the opening, inside the area just marked as Feature. The marks
        // overlap, so keep the smaller one second.
        layout.Mark(mantel.R(0.18f, 0.9f, 0.82f, 1), Surface.Hearth);
        Layers.ShelfTop(layout, shelf.Top, shelf.Left + 4, shelf.Right - 4);
        var garland = ink.Path();
        garland.MoveTo(0, 30);
        // Each swag is a curve from 30 down and back to 30. The control point at 60 is not
        // reached: the lowest row is (30 + 2 * 60 + 30) / 4 = 45. The last swag ends at or past
        // the right edge.
        for (var x = 0; x < Layers.W; x += 90)
            garland.QuadTo(x + 45, 60, x + 90, 30);
        using var garlandCopy = new SKPath(garland);
        ink.Stroke(garlandCopy, 7, new SKColor(30, 100, 50));
        // Takes the layout because no other call in this painter deals with the floor as a
        // surface.
        Layers.Skirting(ink, layout, split, new SKColor(235, 225, 210));
        Layers.Planks(ink, rng, split + 2, new SKColor(150, 95, 60));
        ink.FlatEllipse(new SKRect(120, split + 40, 600, Layers.H + 60), new SKColor(170, 40, 50, 150));
    }
}
