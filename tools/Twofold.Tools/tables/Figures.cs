/*
 * Measures a finished table and renders its figures as text, so that a run can be held against
 * wanted values. Measure flattens the slots from..to into one list of rows, five per slot, with a
 * parallel list of cells in half sizes. It then walks the points of each slot for overlaps,
 * crossings, triple meetings and order, and returns every figure under a fixed name. Compare calls
 * Measure and reports the names whose text differs. The pair tests come from Geometry and Order,
 * which the layout code also uses, so both judge a table alike.
 */
namespace Twofold.Tools;

/// <summary>The figures of a table, measured from its finished rows as the game would read them.</summary>
internal static class Figures
{
    public static List<string> Compare(int[][][] table, int from, int to, Dictionary<string, string> expected)
    {
        var actual = Measure(table, from, to);
        // Copied so that the defaults added below stay out of the caller's dictionary; TryAdd
        // keeps a value the caller gave itself.
        expected = new Dictionary<string, string>(expected);
        expected.TryAdd("found", "0..0");
        expected.TryAdd("duplicate rows", "0");
        expected.TryAdd("three meet", "0");
        expected.TryAdd("inside", "0");
        expected.TryAdd("same centre", "0");
        // An empty list means that every expected figure matched. Keys must be names that Measure
        // produces, because the indexer throws on an unknown one.
        return [.. expected.Where(e => actual[e.Key] != e.Value).Select(e => $"{e.Key}: \"{actual[e.Key]}\", wanted \"{e.Value}\"")];
    }

    public static Dictionary<string, string> Measure(int[][][] table, int from, int to)
    {
        var rows = new List<(int Slot, int Point, int[] Row)>();
        for (var slot = from; slot <= to; slot++)
            for (var point = 0; point < 5; point++)
                rows.Add((slot, point, table[slot][point]));
        string Range(int column) => $"{rows.Min(r => r.Row[column])}..{rows.Max(r => r.Row[column])}";
        string Where(Func<int[], bool> test) => string.Join(" ", rows.Where(r => test(r.Row)).Select(r => $"{r.Slot}/{r.Point}"));
        // Integer halving drops the odd unit, so widths 60 and 61 both give half 30. Order follows
        // rows, so point p of a slot sits at (slot - from) * 5 + p.
        var cells = rows.Select(r => new Cell(r.Row[0], r.Row[1], r.Row[2] / 2, r.Row[3] / 2)).ToList();
        var sizes = rows.GroupBy(r => (r.Row[2], r.Row[3])).Select(g => (Size: g.Key, Count: g.Count()))
            .OrderByDescending(g => g.Count).ToList();
        // Reads sizes[1] unconditionally, so the range must hold at least two distinct sizes;
        // equal top counts have no winner.
        var commonest = sizes[0].Count > sizes[1].Count ? $"{sizes[0].Size.Item1}x{sizes[0].Size.Item2} {sizes[0].Count}" : "tie";

        var pairs = new List<(int Slot, int A, int B, bool Edge, int Dx, int Dy)>();
        var crosses = new List<string>();
        int three = 0, inside = 0, sameCentre = 0, neither = 0;
        for (var slot = from; slot <= to; slot++)
        {
            var c = cells.Skip((slot - from) * 5).Take(5).ToArray();
            for (var a = 0; a < 5; a++)
                for (var b = 0; b < 5; b++)
                {
                    // Crossing is directed, a on the upper picture and b on the lower, so both
                    // orders are tested before the check below keeps only a < b. "12:3^1=" reads
                    // as slot 12, point 3 over point 1, edge only.
                    if (a != b && Geometry.Crosses(c[a], c[b]) is { } edge)
                        crosses.Add($"{slot}:{a}^{b}{(edge ? "=" : "")}");
                    if (a >= b)
                        continue;
                    if (Geometry.Relation(c[a], c[b]) is { } kind)
                    {
                        var (dx, dy) = Geometry.Depth(c[a], c[b]);
                        pairs.Add((slot, a, b, kind == PairKind.Edge, dx, dy));
                        inside += Geometry.Contains(c[a], c[b]) || Geometry.Contains(c[b], c[a]) ? 1 : 0;
                    }
                    sameCentre += c[a].X == c[b].X && c[a].Y == c[b].Y ? 1 : 0;
                    // Starting past b counts each triple once.
                    for (var k = b + 1; k < 5; k++)
                        three += Geometry.ThreeMeet(c[a], c[b], c[k]) ? 1 : 0;
                }
            neither += Order.SortedByXOrY(c) ? 0 : 1;
        }
        var perSlot = pairs.GroupBy(p => p.Slot).Select(g => g.Count()).ToList();
        // Ranked by the product of the depths, so an edge contact scores 0; First throws when the
        // range has no pair.
        var largest = pairs.OrderByDescending(p => p.Dx * p.Dy).First();
        var lc = cells[(largest.Slot - from) * 5 + largest.A];
        var lo = cells[(largest.Slot - from) * 5 + largest.B];

        // For the odd figures, w | h has its lowest bit set when either is odd: 60 | 61 is 61.
        // Slots without a pair are absent from perSlot, and "duplicate rows" counts surplus
        // copies, so three equal rows give 2.
        return new()
        {
            ["x"] = Range(0),
            ["y"] = Range(1),
            ["w"] = Range(2),
            ["h"] = Range(3),
            ["found"] = Range(4),
            ["odd"] = $"{rows.Count(r => r.Row[2] % 2 != 0)}/{rows.Count(r => r.Row[3] % 2 != 0)}/{rows.Count(r => (r.Row[2] | r.Row[3]) % 2 != 0)}",
            ["either odd"] = $"{rows.Count(r => (r.Row[2] | r.Row[3]) % 2 != 0)}",
            ["pairs"] = $"{pairs.Count} in {perSlot.Count} slots, {pairs.Count(p => p.Edge)} edge",
            ["levels by pairs"] = $"{perSlot.Count(n => n == 1)} one, {perSlot.Count(n => n == 2)} two, {perSlot.Count(n => n > 2)} more",
            ["crosses"] = string.Join(" ", crosses),
            ["commonest"] = commonest,
            ["extents"] = $"x {cells.Min(c => c.L)}..{cells.Max(c => c.R)}, y {cells.Min(c => c.B)}..{cells.Max(c => c.T)}",
            ["x=0"] = Where(r => r[0] == 0),
            ["y=0"] = Where(r => r[1] == 0),
            ["x=0 count"] = $"{rows.Count(r => r.Row[0] == 0)}",
            ["narrower than 60"] = Where(r => r[2] < 60),
            ["lower than 60"] = Where(r => r[3] < 60),
            ["three meet"] = $"{three}",
            ["inside"] = $"{inside}",
            ["same centre"] = $"{sameCentre}",
            ["pairs 3-4"] = $"{pairs.Count(p => (p.A, p.B) == (3, 4))}",
            ["pairs 1-3"] = $"{pairs.Count(p => (p.A, p.B) == (1, 3))}",
            ["sorted neither"] = $"{neither}",
            ["largest overlap"] = $"{largest.Slot}:{largest.A}-{largest.B} x {Math.Max(lc.L, lo.L)}..{Math.Min(lc.R, lo.R)} y {Math.Max(lc.B, lo.B)}..{Math.Min(lc.T, lo.T)}",
            ["duplicate rows"] = $"{rows.Count - rows.Select(r => string.Join(",", r.Row)).Distinct().Count()}",
        };
    }
}
