using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// Props that need something to rest on or hang from, drawn with it: a shelf on a wall, a hook and cord,
/// a post with an arm, a stump. The support is part of the prop, so it lies inside the prop's zone too.
/// </summary>
internal static class Supports
{
    private static readonly SKColor Wood = new(130, 85, 50);
    private static readonly SKColor Iron = new(55, 50, 55);
    private static readonly SKColor Cord = new(70, 55, 45);

    /// <summary>Stands on a small wall shelf: for shelf things on a wall with no shelf drawn behind them.</summary>
    public static PropKind OnShelf(PropKind item) => Supported(item, Place.Wall, ItemOnShelf, (ink, r, look) =>
    {
        var board = r.R(0, 0.86f, 1, 0.95f);
        ink.Polygon(Ink.Darker(Wood, 0.15f), true, board.P(0.12f, 1), board.P(0.22f, 1), board.P(0.14f, 1.4f));
        ink.Polygon(Ink.Darker(Wood, 0.15f), true, board.P(0.88f, 1), board.P(0.78f, 1), board.P(0.86f, 1.4f));
        ink.Box(board, Wood, 1);
    }, drawnFirst: true);

    /// <summary>Hangs on a cord from a nail with a bow: baubles, bells, stockings and lanterns on a wall.</summary>
    public static PropKind OnHook(PropKind item) => Supported(item, Place.Wall, ItemOnHook, (ink, r, look) =>
    {
        // A bow of a ribbon's size, whatever the size of what hangs from it.
        var loop = Math.Clamp(r.Width * 0.14f, 4, 9);
        var knot = new SKPoint(r.MidX, r.Top + loop * 0.45f);
        ink.Line(knot, r.P(0.5f, 0.24f), Math.Clamp(r.Width * 0.03f, 1.2f, 2.2f), Cord);
        ink.Ellipse(new SKRect(knot.X - loop, knot.Y - loop * 0.4f, knot.X, knot.Y + loop * 0.4f), look.Accent);
        ink.Ellipse(new SKRect(knot.X, knot.Y - loop * 0.4f, knot.X + loop, knot.Y + loop * 0.4f), look.Accent);
        ink.Circle(knot, loop * 0.3f, Ink.Darker(look.Accent, 0.2f));
    }, drawnFirst: true);

    /// <summary>Hangs from the arm of a post standing on the ground: lanterns, bells, spiders outdoors.</summary>
    public static PropKind OnPost(PropKind item) => Supported(item, Place.Ground, ItemOnPost, (ink, r, look) =>
    {
        var thick = Math.Max(2.5f, r.Width * 0.07f);
        ink.Box(r.R(0.1f, 0.03f, 0.1f + thick / r.Width, 0.97f), Wood, 1);
        ink.Box(r.R(0.1f, 0.03f, 0.8f, 0.03f + thick / r.Height), Wood, 1);
        ink.Line(r.P(0.14f, 0.2f), r.P(0.32f, 0.05f), thick * 0.6f, Ink.Darker(Wood, 0.1f));
        ink.Box(r.R(0.02f, 0.95f, 0.3f, 1), Ink.Darker(Wood, 0.2f), 1);
        ink.Line(r.P(0.62f, 0.05f), r.P(0.62f, 0.17f), Math.Max(1.2f, r.Width * 0.025f), Cord);
    }, drawnFirst: true);

    /// <summary>Sits on a stump or post: an owl.</summary>
    public static PropKind OnStump(PropKind item) => Supported(item, Place.Ground, ItemOnStump, (ink, r, look) =>
    {
        ink.Box(r.R(0.3f, 0.58f, 0.7f, 1), Ink.Blend(Wood, new SKColor(60, 50, 60), 0.4f), 2);
        ink.Ellipse(r.R(0.28f, 0.55f, 0.72f, 0.63f), Ink.Lighter(Wood, 0.2f));
    }, drawnFirst: true);

    private static readonly (float L, float T, float R, float B) ItemOnShelf = (0.1f, 0, 0.9f, 0.87f);
    private static readonly (float L, float T, float R, float B) ItemOnHook = (0, 0.2f, 1, 1);
    private static readonly (float L, float T, float R, float B) ItemOnPost = (0.36f, 0.15f, 0.9f, 0.6f);
    private static readonly (float L, float T, float R, float B) ItemOnStump = (0.05f, 0, 0.95f, 0.62f);

    private static PropKind Supported(PropKind item, Place place, (float L, float T, float R, float B) at, PropPainter support, bool drawnFirst)
    {
        // The item keeps its own shape inside its part of the rectangle, so the whole takes a scaled aspect.
        var scale = (at.B - at.T) / (at.R - at.L);
        return item with
        {
            Paint = (ink, r, look) =>
            {
                if (drawnFirst)
                    support(ink, r, look);
                item.Paint(ink, r.R(at.L, at.T, at.R, at.B), look);
                if (!drawnFirst)
                    support(ink, r, look);
            },
            // The item keeps its own size; the support adds to it.
            MaxSide = item.MaxSide / Math.Min(at.R - at.L, at.B - at.T),
            AspectMin = item.AspectMin * scale,
            AspectMax = item.AspectMax * scale,
            Place = place,
        };
    }
}
