/*
 * Holds five difference tables to known figures: shape, value ranges, overlaps, repeated rows and
 * selected rows. A table is indexed by slot, then by point (five to a slot), and a row holds
 * centre x, centre y, width, height and a fifth number that starts at 0. Most tests read the
 * shared shipped tables through Rows, OverlapPairs or CrossPairs, with Box turning a row into
 * edges. Those tables must not be written to; the test that alters cells builds its own. The last
 * tests check Zone and ZoneGeometry against the same coordinates.
 */
using Twofold.DifferenceTables;
using Twofold.Tools;

namespace Twofold.Tests.DifferenceTables;

/// <summary>The shipped tables, read through the builders, against the content's figures.</summary>
public class DifferenceTableTests
{
    private static readonly Dictionary<string, Func<int[][][]>> builders = new()
    {
        ["PosEuro"] = PosEuro.loadPositionPointImage,
        ["PosHallo"] = PosHallo.loadPositionPointImage,
        ["PosMerry"] = PosMerry.loadPositionPointImage,
        ["PosMix"] = PosMix.loadPositionPointImage,
        ["PosMix2"] = PosMix2.loadPositionPointImage,
    };

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below builders, which it reads.
    /// Each table is built once and shared by the tests.
    /// </summary>
    private static readonly Dictionary<string, int[][][]> shipped = builders.ToDictionary(b => b.Key, b => b.Value());

    /// <summary>
    /// A zone as its left, right, bottom and top edges, with y growing upwards and the edges
    /// belonging to the zone.
    /// </summary>
    private readonly record struct Box(int L, int R, int B, int T)
    {
        /// <summary>
        /// Halves are whole numbers, so an odd size loses a unit: [-35, 185, 87, 62, 0] has halves
        /// 43 and 31, giving L -78, R 8, B 154, T 216.
        /// </summary>
        public static Box Of(int[] row) => new(row[0] - row[2] / 2, row[0] + row[2] / 2, row[1] - row[3] / 2, row[1] + row[3] / 2);
        /// <summary>
        /// The same zone on the lower picture, 497 units down: B 154 and T 216 become -343 and
        /// -281.
        /// </summary>
        public Box Lower => this with { B = B - 497, T = T - 497 };
        /// <summary>
        /// Overlap per axis: positive is shared length, 0 is touching, negative is a gap. Edges 105
        /// to 223 against 87 to 211 give Dx 211 - 105 = 106.
        /// </summary>
        public (int Dx, int Dy) Depth(Box o) => (Math.Min(R, o.R) - Math.Max(L, o.L), Math.Min(T, o.T) - Math.Max(B, o.B));
        public bool Meets(Box o) => Depth(o) is { Dx: >= 0, Dy: >= 0 };
        /// <summary>
        /// The "or" joins the two patterns, so Meets guards both. Without it, boxes level on one
        /// axis but apart on the other would count as touching.
        /// </summary>
        public bool OnlyEdge(Box o) => Meets(o) && Depth(o) is { Dx: 0 } or { Dy: 0 };
        /// <summary>
        /// Edges may coincide, so equal boxes hold each other.
        /// </summary>
        public bool Holds(Box o) => o.L >= L && o.R <= R && o.B >= B && o.T <= T;
    }

    /// <summary>
    /// Both ends of the slot range are included. The rows are the shared arrays themselves, not
    /// copies, so callers must only read them.
    /// </summary>
    private static IEnumerable<(int Slot, int Point, int[] Row)> Rows(string name, int from, int to)
    {
        var table = shipped[name];
        for (var slot = from; slot <= to; slot++)
            for (var point = 0; point < 5; point++)
                yield return (slot, point, table[slot][point]);
    }

    /// <summary>
    /// Starting b after a checks the 10 pairs of a slot once each, always with A &lt; B. Pairs that
    /// merely touch are included and flagged as Edge.
    /// </summary>
    private static List<(int Slot, int A, int B, bool Edge)> OverlapPairs(string name, int from, int to)
    {
        var pairs = new List<(int, int, int, bool)>();
        for (var slot = from; slot <= to; slot++)
        {
            var boxes = shipped[name][slot].Select(Box.Of).ToArray();
            for (var a = 0; a < 5; a++)
                for (var b = a + 1; b < 5; b++)
                    if (boxes[a].Meets(boxes[b]))
                        pairs.Add((slot, a, b, boxes[a].OnlyEdge(boxes[b])));
        }
        return pairs;
    }

    /// <summary>
    /// Lists zones on the upper picture that reach another point's zone on the lower one, as
    /// slot:upper^lower with "=" for a mere touch. In "57:4^0", point 4 reaches down to -40 and
    /// point 0's lower copy up to -11, so they share 29 units of height.
    /// </summary>
    private static string CrossPairs(string name, int from, int to)
    {
        var found = new List<string>();
        for (var slot = from; slot <= to; slot++)
        {
            var boxes = shipped[name][slot].Select(Box.Of).ToArray();
            for (var up = 0; up < 5; up++)
                for (var low = 0; low < 5; low++)
                    if (up != low && boxes[up].Meets(boxes[low].Lower))
                        found.Add($"{slot}:{up}^{low}{(boxes[up].OnlyEdge(boxes[low].Lower) ? "=" : "")}");
        }
        return string.Join(" ", found);
    }

    /// <summary>
    /// Slots count from 0, so a table of 201 has 200 as its last.
    /// </summary>
    private static int LastSlot(string name) => shipped[name].Length - 1;

    /// <summary>
    /// The lengths include slot 0, which holds only zeros; the levels start at slot 1.
    /// </summary>
    public static TheoryData<string, int> SlotCounts => new()
    {
        { "PosEuro", 201 }, { "PosHallo", 201 }, { "PosMerry", 301 }, { "PosMix", 201 }, { "PosMix2", 201 },
    };

    [Theory]
    [MemberData(nameof(SlotCounts))]
    public void EveryCallBuildsAFreshTableOfTheRightShape(string name, int slots)
    {
        var first = builders[name]();
        var second = builders[name]();

        Assert.Equal(slots, first.Length);
        Assert.All(first, slot =>
        {
            Assert.Equal(5, slot.Length);
            Assert.All(slot, row => Assert.Equal(5, row.Length));
        });
        Assert.All(first[0], row => Assert.Equal(new int[5], row));
        Assert.All(first.SelectMany(s => s), row => Assert.Equal(0, row[4]));
        List<object> arrays = [first, .. first, .. first.SelectMany(s => s)];
        // Counts arrays by reference: 1 table + 201 slots + 1005 rows = 1207 for a table of 201. A
        // row or slot used twice would make it smaller.
        Assert.Equal(1 + slots + 5 * slots, arrays.Distinct(ReferenceEqualityComparer.Instance).Count());

        Assert.Equal(first.SelectMany(s => s).SelectMany(r => r), second.SelectMany(s => s).SelectMany(r => r));
        List<object> both = [.. arrays, second, .. second, .. second.SelectMany(s => s)];
        // Twice the count means that the two builds share no array at any depth.
        Assert.Equal(2 * arrays.Count, both.Distinct(ReferenceEqualityComparer.Instance).Count());

        // Writes to the fifth number of two rows, then checks that the neighbouring row, the
        // second table and a later build still read 0.
        first[0][2][4] = 1;
        first[7][3][4] = 1;
        Assert.Equal(0, first[0][1][4]);
        Assert.Equal(0, second[0][2][4]);
        Assert.Equal(0, second[7][3][4]);
        Assert.Equal(0, builders[name]()[7][3][4]);
    }

    [Fact]
    public void TheGeneratorReproducesTheShippedBytes()
    {
        // Compares freshly generated bytes with the stored records, so a change to the generator
        // or to the data alone fails here.
        foreach (var (name, bytes) in DifferenceTableGenerator.Generate())
            Assert.True(bytes.AsSpan().SequenceEqual(DifferenceTableData.ReadRecords(name)), $"{name} differs from a fresh run of gen-tables");
    }

    // name, first and last slot, x, y, width and height ranges
    public static TheoryData<string, int, int, int[]> Ranges => new()
    {
        { "PosEuro", 1, 200, [-339, 338, 8, 451, 60, 254, 50, 211] },
        { "PosHallo", 1, 200, [-335, 333, 8, 447, 59, 263, 60, 205] },
        { "PosMerry", 1, 300, [-340, 336, 0, 454, 50, 278, 54, 236] },
        { "PosMerry", 1, 200, [-339, 336, 0, 450, 55, 278, 60, 236] },
        { "PosMix", 1, 200, [-332, 337, 6, 448, 65, 190, 37, 242] },
        { "PosMix2", 1, 200, [-338, 331, 2, 449, 46, 250, 53, 277] },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void ColumnsSpanTheirRanges(string name, int from, int to, int[] expected)
    {
        var rows = Rows(name, from, to).Select(r => r.Row).ToList();
        // Flattens to minimum and maximum per column, in the order x, y, width, height, which is
        // how the expected arrays are laid out.
        int[] actual = [.. Enumerable.Range(0, 4).SelectMany(c => new[] { rows.Min(r => r[c]), rows.Max(r => r[c]) })];
        Assert.Equal(expected, actual);
    }

    // name, slots, odd widths, odd heights (-1: not fixed), rows with either odd
    public static TheoryData<string, int, int, int, int, int> OddSizes => new()
    {
        { "PosEuro", 1, 200, 309, 281, 488 },
        { "PosHallo", 1, 200, 266, 212, 407 },
        { "PosMerry", 1, 300, 555, 555, 894 },
        { "PosMerry", 1, 200, -1, -1, 613 },
        { "PosMix", 1, 200, -1, -1, 873 },
        { "PosMix2", 1, 200, -1, -1, 553 },
    };

    [Theory]
    [MemberData(nameof(OddSizes))]
    public void OddSizesAreCounted(string name, int from, int to, int oddWidths, int oddHeights, int eitherOdd)
    {
        var rows = Rows(name, from, to).Select(r => r.Row).ToList();
        // A negative expectation means that the figure is not checked for this range.
        if (oddWidths >= 0)
            Assert.Equal(oddWidths, rows.Count(r => r[2] % 2 == 1));
        if (oddHeights >= 0)
            Assert.Equal(oddHeights, rows.Count(r => r[3] % 2 == 1));
        // A row with both sizes odd counts once: for PosEuro 309 + 281 - 488 = 102 rows are odd
        // both ways. The test for remainder 1 relies on sizes being positive, as a negative odd
        // number gives -1.
        Assert.Equal(eitherOdd, rows.Count(r => r[2] % 2 == 1 || r[3] % 2 == 1));
    }

    // name, slots, overlapping pairs, slots holding them, pairs that meet only along an edge, cross pairs
    public static TheoryData<string, int, int, int, int, int, string> Overlaps => new()
    {
        { "PosEuro", 1, 200, 51, 44, 3, "" },
        { "PosHallo", 1, 200, 26, 25, 4, "" },
        { "PosMerry", 1, 300, 150, 124, 15, "57:4^0 88:3^1 196:0^4 211:2^0 270:4^2" },
        { "PosMerry", 1, 200, 100, -1, 7, "57:4^0 88:3^1 196:0^4" },
        { "PosMix", 1, 200, 56, 47, 7, "" },
        { "PosMix2", 1, 200, 50, 46, 5, "95:0^2=" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapsAndCrossPairsAreCounted(string name, int from, int to, int pairs, int slots, int edgeOnly, string crosses)
    {
        var found = OverlapPairs(name, from, to);
        Assert.Equal(pairs, found.Count);
        // Slots may hold several pairs, so this can be lower than the pair count: PosEuro has 51
        // pairs in 44 slots. A negative value skips the check.
        if (slots >= 0)
            Assert.Equal(slots, found.Select(p => p.Slot).Distinct().Count());
        Assert.Equal(edgeOnly, found.Count(p => p.Edge));
        Assert.Equal(crosses, CrossPairs(name, from, to));
    }

    [Theory]
    [InlineData("PosEuro", 60, 60, 138)]
    [InlineData("PosHallo", 60, 60, 252)]
    [InlineData("PosMerry", 60, 60, 24)]
    [InlineData("PosMix", 65, 65, 207)]
    [InlineData("PosMix2", 60, 60, 95)]
    public void CommonestSizeIsTheContents(string name, int width, int height, int count)
    {
        var sizes = Rows(name, 1, LastSlot(name)).GroupBy(r => (r.Row[2], r.Row[3])).OrderByDescending(g => g.Count()).ToList();
        Assert.Equal((width, height), sizes[0].Key);
        Assert.Equal(count, sizes[0].Count());
        // The runner-up must be strictly rarer; a tie would make the first group depend on the
        // order of the rows.
        Assert.True(sizes[1].Count() < count);
    }

    [Theory]
    [InlineData("PosEuro", -369, 368, -22, 481)]
    [InlineData("PosHallo", -365, 363, -27, 477)]
    [InlineData("PosMerry", -379, 374, -40, 487)]
    public void ZonesReachTheirExtents(string name, int left, int right, int bottom, int top)
    {
        // Extents are taken from the edges, not the centres, so they reach beyond the x and y
        // ranges by up to half a zone.
        var boxes = Rows(name, 1, LastSlot(name)).Select(r => Box.Of(r.Row)).ToList();
        Assert.Equal((left, right, bottom, top), (boxes.Min(b => b.L), boxes.Max(b => b.R), boxes.Min(b => b.B), boxes.Max(b => b.T)));
    }

    [Theory]
    [InlineData("PosEuro", "", "")]
    [InlineData("PosHallo", "", "")]
    [InlineData("PosMerry", "5/1 101/0 106/0 141/3 167/0 187/4 210/1 222/3 242/4", "120/4 171/4 271/0 291/4")]
    public void ZeroCoordinatesAreWhereTheContentPutsThem(string name, string xZero, string yZero)
    {
        // Writes matches as slot/point in table order: "5/1" is slot 5, point 1, whose row starts
        // with x = 0.
        string Where(int column) => string.Join(" ", Rows(name, 1, LastSlot(name)).Where(r => r.Row[column] == 0).Select(r => $"{r.Slot}/{r.Point}"));
        Assert.Equal(xZero, Where(0));
        Assert.Equal(yZero, Where(1));
    }

    [Fact]
    public void HalloweenHasOneNarrowRowAndNoLowOne()
    {
        Assert.Equal([(177, 0)], Rows("PosHallo", 1, 200).Where(r => r.Row[2] < 60).Select(r => (r.Slot, r.Point)));
        Assert.DoesNotContain(Rows("PosHallo", 1, 200), r => r.Row[3] < 60);
    }

    [Fact]
    public void RowsRecurOnlyWhereTheContentSharesThem()
    {
        var all = builders.Keys.SelectMany(name => Rows(name, 1, LastSlot(name)).Select(r => (Where: $"{name} {r.Slot}/{r.Point}", r.Row))).ToList();
        // Rows are grouped by their joined text because arrays compare by reference. Ordinal order
        // puts "-148" before "-70", since it compares characters and not numbers.
        var shared = all.GroupBy(r => string.Join(",", r.Row)).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(" = ", g.Select(r => r.Where))}").Order(StringComparer.Ordinal);
        Assert.Equal(["-148,191,60,60,0: PosHallo 194/3 = PosMerry 63/1", "-70,266,60,60,0: PosEuro 166/2 = PosHallo 180/2"], shared);

        // Slot 0 is skipped because its zeros are the same in every table. The remaining 1100
        // levels must all differ.
        var slots = builders.Keys.SelectMany(name => shipped[name].Skip(1)).Select(s => string.Join(";", s.Select(r => string.Join(",", r))));
        Assert.Equal(4 * 200 + 300, slots.Distinct().Count());
    }

    /// <summary>
    /// Full rows at known places, among them the first and last levels and rows that set a limit:
    /// PosEuro 118/0 has the greatest width, 254, and 61/0 the greatest height, 211.
    /// </summary>
    public static TheoryData<string, int, int, int[]> TellingRows => new()
    {
        { "PosEuro", 1, 0, [285, 93, 60, 140, 0] }, { "PosEuro", 1, 1, [289, 316, 60, 60, 0] }, { "PosEuro", 1, 2, [-66, 282, 80, 60, 0] },
        { "PosEuro", 1, 3, [-35, 185, 87, 62, 0] }, { "PosEuro", 1, 4, [-100, 41, 82, 99, 0] },
        { "PosEuro", 200, 0, [165, 177, 60, 60, 0] }, { "PosEuro", 200, 1, [-4, 172, 109, 91, 0] }, { "PosEuro", 200, 2, [191, 282, 68, 60, 0] },
        { "PosEuro", 200, 3, [-122, 394, 212, 60, 0] }, { "PosEuro", 200, 4, [-303, 252, 90, 98, 0] },
        { "PosEuro", 118, 0, [-198, 107, 254, 60, 0] }, { "PosEuro", 61, 0, [-92, 200, 85, 211, 0] }, { "PosEuro", 2, 2, [202, 334, 106, 50, 0] },
        { "PosEuro", 9, 0, [-57, 387, 89, 109, 0] }, { "PosEuro", 9, 1, [41, 292, 128, 89, 0] },
        { "PosEuro", 113, 1, [-167, 130, 63, 60, 0] }, { "PosEuro", 113, 2, [-125, 199, 107, 79, 0] }, { "PosEuro", 166, 2, [-70, 266, 60, 60, 0] },
        { "PosHallo", 1, 0, [-98, 87, 60, 60, 0] }, { "PosHallo", 1, 1, [-275, 128, 60, 60, 0] }, { "PosHallo", 1, 2, [-20, 244, 60, 60, 0] },
        { "PosHallo", 1, 3, [118, 198, 60, 98, 0] }, { "PosHallo", 1, 4, [200, 175, 70, 67, 0] },
        { "PosHallo", 200, 0, [-232, 375, 60, 85, 0] }, { "PosHallo", 200, 1, [295, 440, 60, 60, 0] }, { "PosHallo", 200, 2, [68, 99, 74, 60, 0] },
        { "PosHallo", 200, 3, [-69, 97, 60, 60, 0] }, { "PosHallo", 200, 4, [-202, 148, 70, 78, 0] },
        { "PosHallo", 32, 4, [-228, 15, 263, 67, 0] }, { "PosHallo", 84, 1, [-95, 200, 90, 205, 0] }, { "PosHallo", 177, 0, [-149, 92, 59, 86, 0] },
        { "PosHallo", 172, 0, [-203, 254, 60, 60, 0] }, { "PosHallo", 172, 1, [-214, 194, 60, 60, 0] },
        { "PosHallo", 5, 2, [1, 185, 60, 60, 0] }, { "PosHallo", 5, 3, [46, 232, 60, 60, 0] },
        { "PosHallo", 180, 2, [-70, 266, 60, 60, 0] }, { "PosHallo", 194, 3, [-148, 191, 60, 60, 0] },
        { "PosMerry", 1, 0, [-56, 244, 70, 64, 0] }, { "PosMerry", 1, 1, [274, 318, 93, 120, 0] }, { "PosMerry", 1, 2, [183, 178, 73, 110, 0] },
        { "PosMerry", 1, 3, [246, 209, 60, 65, 0] }, { "PosMerry", 1, 4, [-94, 46, 90, 72, 0] },
        { "PosMerry", 300, 0, [54, 158, 60, 90, 0] }, { "PosMerry", 300, 1, [-50, 143, 60, 73, 0] }, { "PosMerry", 300, 2, [-171, 61, 88, 80, 0] },
        { "PosMerry", 300, 3, [-105, 359, 65, 80, 0] }, { "PosMerry", 300, 4, [204, 287, 98, 60, 0] },
        { "PosMerry", 192, 2, [-234, 19, 278, 93, 0] }, { "PosMerry", 149, 3, [183, 340, 100, 236, 0] }, { "PosMerry", 242, 2, [25, 230, 50, 100, 0] },
        { "PosMerry", 5, 1, [0, 60, 70, 77, 0] }, { "PosMerry", 120, 4, [-220, 0, 78, 60, 0] },
        { "PosMerry", 57, 4, [-83, 21, 102, 122, 0] }, { "PosMerry", 57, 0, [-6, 438, 125, 96, 0] },
        { "PosMerry", 71, 2, [80, 324, 81, 74, 0] }, { "PosMerry", 71, 3, [8, 311, 64, 66, 0] }, { "PosMerry", 63, 1, [-148, 191, 60, 60, 0] },
        { "PosMix", 1, 0, [-293, 99, 81, 150, 0] }, { "PosMix", 1, 1, [-119, 247, 82, 171, 0] }, { "PosMix", 1, 2, [96, 194, 65, 94, 0] },
        { "PosMix", 1, 3, [126, 315, 74, 94, 0] }, { "PosMix", 1, 4, [88, 430, 77, 94, 0] },
        { "PosMix", 4, 1, [0, 365, 65, 65, 0] }, { "PosMix", 190, 2, [164, 252, 118, 65, 0] }, { "PosMix", 190, 3, [149, 197, 124, 74, 0] },
        { "PosMix", 116, 3, [-55, 155, 190, 88, 0] }, { "PosMix", 197, 4, [153, 103, 72, 242, 0] }, { "PosMix", 200, 4, [155, 182, 88, 65, 0] },
        { "PosMix2", 1, 0, [-110, 243, 60, 60, 0] }, { "PosMix2", 1, 1, [-214, 137, 91, 60, 0] }, { "PosMix2", 1, 2, [128, 183, 60, 60, 0] },
        { "PosMix2", 1, 3, [244, 331, 67, 111, 0] }, { "PosMix2", 1, 4, [205, 143, 60, 60, 0] },
        { "PosMix2", 142, 1, [-156, 132, 143, 109, 0] }, { "PosMix2", 142, 2, [-133, 214, 110, 68, 0] },
        { "PosMix2", 113, 3, [75, 354, 250, 60, 0] }, { "PosMix2", 153, 2, [-233, 277, 89, 277, 0] }, { "PosMix2", 200, 4, [151, 449, 62, 60, 0] },
    };

    /// <summary>
    /// Ranges and size counts stay the same when two rows change places; this check notices it.
    /// </summary>
    [Theory]
    [MemberData(nameof(TellingRows))]
    public void TellingRowsSitAtTheirSlotAndPoint(string name, int slot, int point, int[] row) =>
        Assert.Equal(row, shipped[name][slot][point]);

    // name, levels with one and with two overlapping pairs, pairs of points 3-4 and 1-3, levels sorted neither by x nor by y
    [Theory]
    [InlineData("PosMix", 38, 9, 23, 3, 135)]
    [InlineData("PosMix2", 42, 4, 21, 3, 131)]
    public void MixedSetsKeepTheirLevelShapes(string name, int onePair, int twoPairs, int points34, int points13, int sortedNeither)
    {
        var pairs = OverlapPairs(name, 1, 200);
        var perLevel = pairs.GroupBy(p => p.Slot).Select(g => g.Count()).ToList();
        // The figures agree with the overlap table: for PosMix 38 + 9 = 47 slots and 38 + 2 * 9 =
        // 56 pairs. The 0 rules out levels with three or more pairs.
        Assert.Equal((onePair, twoPairs, 0), (perLevel.Count(n => n == 1), perLevel.Count(n => n == 2), perLevel.Count(n => n > 2)));
        Assert.Equal(points34, pairs.Count(p => (p.A, p.B) == (3, 4)));
        Assert.Equal(points13, pairs.Count(p => (p.A, p.B) == (1, 3)));
        Assert.True(pairs.Count(p => p.B == p.A + 1) * 2 > pairs.Count, "overlaps are mostly neighbours in the point order");

        // True for a list that never falls or never rises; equal neighbours are allowed in both
        // directions.
        static bool Monotone(List<int> v) => v.Zip(v.Skip(1)).All(p => p.First <= p.Second) || v.Zip(v.Skip(1)).All(p => p.First >= p.Second);
        Assert.Equal(sortedNeither, shipped[name].Skip(1).Count(s => !Monotone([.. s.Select(r => r[0])]) && !Monotone([.. s.Select(r => r[1])])));

        Assert.Equal(name == "PosMix" ? 6 : 2, Rows(name, 1, 200).Count(r => r.Row[0] == 0));
        Assert.DoesNotContain(Rows(name, 1, 200), r => r.Row[1] == 0);
    }

    [Theory]
    [InlineData("PosMix")]
    [InlineData("PosMix2")]
    public void MixedLevelsHaveNoNestedStackedOrConcentricZones(string name)
    {
        foreach (var slot in shipped[name].Skip(1))
        {
            var boxes = slot.Select(Box.Of).ToArray();
            for (var a = 0; a < 5; a++)
                for (var b = a + 1; b < 5; b++)
                {
                    // Holds is asked both ways because either zone could be the inner one.
                    Assert.False(boxes[a].Holds(boxes[b]) || boxes[b].Holds(boxes[a]));
                    Assert.False(slot[a][0] == slot[b][0] && slot[a][1] == slot[b][1]);
                    // Three boxes share a point when the greatest left is no more than the least
                    // right, and likewise for bottom and top. Touching counts as sharing.
                    for (var c = b + 1; c < 5; c++)
                        Assert.False(Math.Max(boxes[a].L, Math.Max(boxes[b].L, boxes[c].L)) <= Math.Min(boxes[a].R, Math.Min(boxes[b].R, boxes[c].R))
                            && Math.Max(boxes[a].B, Math.Max(boxes[b].B, boxes[c].B)) <= Math.Min(boxes[a].T, Math.Min(boxes[b].T, boxes[c].T)));
                }
        }
    }

    [Fact]
    public void MixedSetsSpecialOverlapsAreAsTheContentDescribes()
    {
        // Ranks pairs by shared area. Both depths are at least 0 here because OverlapPairs returns
        // only boxes that meet, so two negative gaps cannot multiply into a false area. The winner
        // shares 106 x 14 = 1484.
        var largest = OverlapPairs("PosMix", 1, 200)
            .Select(p => (p.Slot, p.A, p.B, Depth: Box.Of(shipped["PosMix"][p.Slot][p.A]).Depth(Box.Of(shipped["PosMix"][p.Slot][p.B]))))
            .OrderByDescending(p => p.Depth.Dx * p.Depth.Dy).First();
        Assert.Equal((190, 2, 3, (106, 14)), largest);

        // The upper zone's bottom and the lower zone's top both lie at -28, which is the touch
        // written "95:0^2=" in the overlap figures.
        var up = Box.Of(shipped["PosMix2"][95][0]);
        var low = Box.Of(shipped["PosMix2"][95][2]).Lower;
        Assert.Equal((-28, -28), (up.B, low.T));
    }

    [Fact]
    public void ZonesHaveWholeHalvesAndClosedEdges()
    {
        // This row is [-35, 185, 87, 62, 0], with an odd width.
        var zone = Zone.OfRow(PosEuro.loadPositionPointImage()[1][3]);

        Assert.Equal((-78, 8, 154, 216), (zone.Left, zone.Right, zone.Bottom, zone.Top));
        // The top right corner itself is inside. On the lower picture the same corner has y = 216
        // - 497 = -281.
        Assert.True(zone.HoldsOnUpper(8, 216));
        Assert.True(zone.HoldsOnLower(8, -281));
        Assert.True(zone.HoldsOnLower(-78, -343));
        // 8.5 would be the edge if 87 were halved exactly; the whole half 43 ends the zone at 8.
        Assert.False(zone.HoldsOnUpper(8.5f, 185));
        Assert.False(zone.HoldsOnLower(0, -280.5f));
        Assert.False(zone.HoldsOnUpper(0, -281));
    }

    [Fact]
    public void ZonesMapOntoPicturePixels()
    {
        // The expected values fit x + 360 and 474 - y, in the order left, top, right, bottom: -78
        // becomes 282 and the top edge 216 becomes 258, so y is flipped to grow downwards.
        Assert.Equal(new PixelRect(282, 258, 368, 320), ZoneGeometry.ToPicturePixels(new Zone(-35, 185, 43, 31)));
        // A zone with half sizes 360 and 248 centred on (0, 226) covers the whole 720x496 picture.
        Assert.Equal(new PixelRect(0, 0, 720, 496), ZoneGeometry.ToPicturePixels(new Zone(0, 226, 360, 248)));
    }
}
