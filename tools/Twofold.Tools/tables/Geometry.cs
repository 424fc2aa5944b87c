namespace Twofold.Tools;

/// <summary>Zone relations, the same rules the game's hit test uses: whole halves, closed edges.</summary>
internal static class Geometry
{
    /// <summary>Overlap depth along x and y; negative is a gap, 0 a shared edge line.</summary>
    public static (int Dx, int Dy) Depth(Cell a, Cell b) =>
        (Math.Min(a.R, b.R) - Math.Max(a.L, b.L), Math.Min(a.T, b.T) - Math.Max(a.B, b.B));

    /// <summary>Null when the zones share no point.</summary>
    public static PairKind? Relation(Cell a, Cell b)
    {
        var (dx, dy) = Depth(a, b);
        if (dx < 0 || dy < 0)
            return null;
        return dx == 0 || dy == 0 ? PairKind.Edge : PairKind.Overlap;
    }

    public static bool Contains(Cell outer, Cell inner) =>
        inner.L >= outer.L && inner.R <= outer.R && inner.B >= outer.B && inner.T <= outer.T;

    public static bool Apart(Cell a, Cell b, int gap)
    {
        var (dx, dy) = Depth(a, b);
        return dx <= -gap || dy <= -gap;
    }

    /// <summary>Whether up's upper zone meets low's lower zone: null if not, else whether only along an edge.</summary>
    public static bool? Crosses(Cell up, Cell low)
    {
        var (dx, dy) = Depth(up, low with { Y = low.Y - DifferenceTableGenerator.LowerOffset });
        if (dx < 0 || dy < 0)
            return null;
        return dx == 0 || dy == 0;
    }

    public static bool ThreeMeet(Cell a, Cell b, Cell c) =>
        Math.Max(a.L, Math.Max(b.L, c.L)) <= Math.Min(a.R, Math.Min(b.R, c.R)) &&
        Math.Max(a.B, Math.Max(b.B, c.B)) <= Math.Min(a.T, Math.Min(b.T, c.T));
}
