namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// Where painting in pieces stops paying on a software renderer, from what its pixels and its
/// passes cost (see NOTES on llvmpipe: about 1.2 ns a pixel a layer, 0.15-0.2 ms a flush).
/// </summary>
internal static class Thresholds
{
    /// <summary>More changed rectangles than this and the closest two are joined: each costs a pass over the list.</summary>
    public const int MostRects = 3;

    /// <summary>Past this share of the screen changed, painting it all costs less than painting it piecewise.</summary>
    public const double WholeShare = 0.9;

    /// <summary>Rectangles closer than this are joined when that adds few pixels (see <see cref="JoinAtMost"/>).</summary>
    public const int Near = 16;

    /// <summary>About the pixels a pass over the list costs: joining two rectangles may add this many, not more.</summary>
    public const long JoinAtMost = 96_000;

    /// <summary>How far ahead a draw is looked for when the lists part, to tell an insertion or removal from a change.</summary>
    public const int LookAhead = 8;

    /// <summary>More pieces than this and a partly hidden draw is drawn whole: each piece costs a flush.</summary>
    public const int MostPieces = 8;

    /// <summary>
    /// About as many pixels as one draw call costs: a draw cut into pieces must leave out this many
    /// pixels for each piece, or it is drawn whole.
    /// </summary>
    public const long PixelsPerDraw = 32_000;
}
