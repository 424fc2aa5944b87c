/*
 * Builds the European scenes, a street of houses and an open country view, as Theme values that
 * hold their painters as delegates. Each painter works from far to near, because later shapes
 * cover earlier ones, and tells the layout which areas are ground or water. Rows are offsets from
 * split, growing downwards. The painters draw from the rng they are given, so moving, adding or
 * dropping a random call changes the choices made after it.
 */
using SkiaSharp;
using static Twofold.Content.Pictures.PropsNature;
using static Twofold.Content.Pictures.PropsTown;
using static Twofold.Content.Pictures.Supports;

namespace Twofold.Content.Pictures;

/// <summary>European towns, streets and landscapes.</summary>
internal static class ThemesEuro
{
    /// <summary>
    /// Stays above the themes: static fields are set in textual order, and a theme built earlier
    /// would hold null.
    /// </summary>
    private static readonly SKColor[] Palette =
    [
        new(200, 70, 60), new(60, 110, 170), new(230, 180, 60), new(90, 150, 90), new(150, 90, 160), new(230, 130, 60), new(70, 160, 170),
    ];

    private static readonly SKColor[] Walls =
    [
        new(235, 205, 160), new(220, 170, 140), new(240, 225, 190), new(200, 180, 200), new(190, 210, 220), new(230, 190, 120), new(210, 150, 120),
    ];

    /// <summary>
    /// OnShelf(FlowerPot) is a changed copy with a wall place and a MaxSide 1 / 0.8 = 1.25 times
    /// the plain pot's.
    /// </summary>
    public static readonly Theme Street = new("euro-street", DrawStreet,
        [Window, Window, Clock, Flag, Sign, Balloon, Bird, Cloud, OnShelf(FlowerPot), Lamp, FlowerPot, FlowerPot, Umbrella, Bench, Tree, Bush],
        Palette)
    { SplitMin = 0.5f, SplitMax = 0.62f };

    public static readonly Theme Countryside = new("euro-country", DrawCountryside,
        [Cloud, Bird, Balloon, Sun, Kite, Tower, Flag, Cottage, Tree, Pine, Bush, Flower, Rock, Boat, Bench, Mushroom],
        Palette)
    { SplitMin = 0.4f, SplitMax = 0.5f };

    private static void DrawStreet(Ink ink, Layout layout, Rng rng, float split)
    {
        var dusk = rng.Chance(0.3f);
        Layers.Sky(ink, dusk ? new SKColor(70, 80, 150) : new SKColor(110, 170, 230), dusk ? new SKColor(250, 170, 120) : new SKColor(210, 230, 245), split);
        Layers.Hills(ink, rng, split - 150, 40, new SKColor(150, 180, 170));
        Layers.Skyline(ink, rng, split - 110, 80, dusk ? new SKColor(110, 100, 140) : new SKColor(170, 185, 200));
        // The Math.Min figure follows the split, then stops at 260: split 250 gives 230, split 300
        // gives 260.
        Layers.HouseRow(ink, layout, rng, split + 6, 170, Math.Min(split - 20, 260), Walls, new SKColor(170, 80, 60), dusk);
        ink.Rect(new SKRect(0, split + 6, Layers.W, split + 14), new SKColor(170, 160, 150));
        Layers.Cobbles(ink, rng, split + 14, new SKColor(160, 145, 130));
        layout.MarkBelow(split + 6, Surface.Ground);
    }

    private static void DrawCountryside(Ink ink, Layout layout, Rng rng, float split)
    {
        Layers.Sky(ink, new SKColor(90, 160, 230), new SKColor(220, 235, 245), split + 40);
        Layers.Mountains(ink, rng, split + 10, new SKColor(120, 130, 160), new SKColor(245, 248, 255));
        Layers.Hills(ink, rng, split + 20, 30, new SKColor(120, 170, 90), ground: layout);
        var lake = rng.Chance(0.5f);
        if (lake)
        {
            Layers.Water(ink, rng, split + 24, split + 70, new SKColor(70, 130, 190), new SKColor(120, 175, 215));
            layout.Mark(new SKRect(-8, split + 24, Layers.W + 8, split + 70), Surface.Water);
        }
        // With a lake the near hills start 16 below the water's lower edge: for split 200 the
        // water spans 224 to 270 and the hills take 286, otherwise 250.
        Layers.Hills(ink, rng, lake ? split + 86 : split + 50, 18, new SKColor(110, 175, 80), ground: layout);
        Layers.Hills(ink, rng, Layers.H - 40, 20, new SKColor(95, 160, 70), ground: layout);
    }
}
