/*
 * Builds five recipes, one per table, each giving the row data, bounds and targets a table must
 * meet together with a Check that compares a finished table with expected figures. The small
 * helpers turn compact tuples into the Pinned dictionary and the Specials list, and All gathers
 * the results. Most numbers appear twice, once as an input (region bounds, pair counts, pinned
 * rows, specials) and once inside an expected string in Check, so a change to one side has to be
 * carried to the other. In each row X and Y are the centre, and the extents follow from half the
 * width and height, rounded down.
 */
namespace Twofold.Tools;

/// <summary>What the shipped content of each edition fixes: its rows, its bounds and its figures.</summary>
internal static class TableRecipes
{
    /// <summary>
    /// Builds fresh recipes on each call, so changing a Pinned or Specials collection in one result
    /// does not reach the next. A duplicate pinned key in one recipe throws here and stops the
    /// whole list. A new recipe method has no effect on this list until it is added to it.
    /// </summary>
    public static List<TableRecipe> All() => [Euro(), Hallo(), Merry(), Mix(), Mix2()];

    /// <summary>
    /// Keys each row by slot and point and stores five numbers: X, Y, W, H and a trailing 0.
    /// Template.Row reads the first four by index, so their order matters. Naming the same slot and
    /// point twice throws an ArgumentException.
    /// </summary>
    private static Dictionary<(int, int), int[]> Rows(params (int Slot, int Point, int X, int Y, int W, int H)[] rows) =>
        rows.ToDictionary(r => (r.Slot, r.Point), r => new[] { r.X, r.Y, r.W, r.H, 0 });

    /// <summary>
    /// Numbers the rows by position from 0, so the order of the arguments decides the point: the
    /// third tuple of Slot(1, ...) becomes key (1, 2). The calls below pass five rows and so pin
    /// points 0 to 4 of the slot.
    /// </summary>
    private static Dictionary<(int, int), int[]> Slot(int slot, params (int X, int Y, int W, int H)[] rows) =>
        Rows([.. rows.Select((r, p) => (slot, p, r.X, r.Y, r.W, r.H))]);

    /// <summary>
    /// Joins the parts into a new dictionary but keeps the same row arrays. There is no
    /// last-one-wins: a key found in two parts throws, so a slot pinned whole through Slot must not
    /// appear again in Rows.
    /// </summary>
    private static Dictionary<(int, int), int[]> Merge(params Dictionary<(int, int), int[]>[] parts) =>
        parts.SelectMany(p => p).ToDictionary(kv => kv.Key, kv => kv.Value);

    /// <summary>
    /// Leaves slot and point null, so the row is placed in a quiet slot of the region. The number
    /// must be the first slot of one of the recipe's regions, such as 1 or 201 in Merry.
    /// </summary>
    private static (int?, int?, int, Template) Anywhere(int regionFirst, Template t) => (null, null, regionFirst, t);

    /// <summary>
    /// Fixes the row to one slot and point, for figures that name the place. The third value just
    /// repeats the slot and need not be where a region starts: At(101, 0, t) gives (101, 0, 101,
    /// t).
    /// </summary>
    private static (int?, int?, int, Template) At(int slot, int point, Template t) => (slot, point, slot, t);

    /// <summary>
    /// The specials supply the ends of the centre ranges, and their half sizes also give the
    /// extents: -339 - 30 = -369, 338 + 30 = 368, 8 - 30 = -22 and 451 + 30 = 481. The size limits
    /// 254, 211 and 50 come from pinned rows. ParityTargets add up to 1000, which is 200 slots of
    /// five points, and yield the "odd" figure: 207 + 102 = 309, 179 + 102 = 281, and 1000 - 512 =
    /// 488 for either.
    /// </summary>
    private static TableRecipe Euro() => new()
    {
        Name = "PosEuro",
        Slots = 200,
        Regions = [new Region(1, 200, -339, 338, 8, 451, -369, 368, -22, 481, 60, 254, 50, 211,
            new SizeProfile(31, 70, 105, 28, 55, 90), Pairs: 51, PairSlots: 44, Edges: 3, ParityTargets: [512, 207, 179, 102])],
        Common = (60, 60),
        CommonCount = 138,
        Pinned = Merge(
            Slot(1, (285, 93, 60, 140), (289, 316, 60, 60), (-66, 282, 80, 60), (-35, 185, 87, 62), (-100, 41, 82, 99)),
            Slot(200, (165, 177, 60, 60), (-4, 172, 109, 91), (191, 282, 68, 60), (-122, 394, 212, 60), (-303, 252, 90, 98)),
            Rows((118, 0, -198, 107, 254, 60), (61, 0, -92, 200, 85, 211), (2, 2, 202, 334, 106, 50),
                (9, 0, -57, 387, 89, 109), (9, 1, 41, 292, 128, 89), (113, 1, -167, 130, 63, 60), (113, 2, -125, 199, 107, 79),
                (166, 2, -70, 266, 60, 60))),
        Specials =
        [
            Anywhere(1, new Template { X = -339, Hw = 30 }), Anywhere(1, new Template { X = 338, Hw = 30 }),
            Anywhere(1, new Template { Y = 8, Hh = 30 }), Anywhere(1, new Template { Y = 451, Hh = 30 }),
        ],
        Check = t => Figures.Compare(t, 1, 200, new()
        {
            ["x"] = "-339..338",
            ["y"] = "8..451",
            ["w"] = "60..254",
            ["h"] = "50..211",
            ["odd"] = "309/281/488",
            ["pairs"] = "51 in 44 slots, 3 edge",
            ["crosses"] = "",
            ["commonest"] = "60x60 138",
            ["extents"] = "x -369..368, y -22..481",
            ["x=0"] = "",
            ["y=0"] = "",
        }),
    };

    /// <summary>
    /// The special at Y = 8 needs half height 35 rather than 30, because the lower extent is 8 - 35
    /// = -27. Pinned row 177/0 is 59 wide and is the one place expected under "narrower than 60",
    /// so other rows must stay at 60 or more. The parity targets again give the odd figure: 195 +
    /// 71 = 266, 141 + 71 = 212, and 1000 - 593 = 407.
    /// </summary>
    private static TableRecipe Hallo() => new()
    {
        Name = "PosHallo",
        Slots = 200,
        Regions = [new Region(1, 200, -335, 333, 8, 447, -365, 363, -27, 477, 59, 263, 60, 205,
            new SizeProfile(30, 65, 105, 30, 55, 90), Pairs: 26, PairSlots: 25, Edges: 4, ParityTargets: [593, 195, 141, 71])],
        Common = (60, 60),
        CommonCount = 252,
        Pinned = Merge(
            Slot(1, (-98, 87, 60, 60), (-275, 128, 60, 60), (-20, 244, 60, 60), (118, 198, 60, 98), (200, 175, 70, 67)),
            Slot(200, (-232, 375, 60, 85), (295, 440, 60, 60), (68, 99, 74, 60), (-69, 97, 60, 60), (-202, 148, 70, 78)),
            Rows((32, 4, -228, 15, 263, 67), (84, 1, -95, 200, 90, 205), (177, 0, -149, 92, 59, 86),
                (172, 0, -203, 254, 60, 60), (172, 1, -214, 194, 60, 60), (5, 2, 1, 185, 60, 60), (5, 3, 46, 232, 60, 60),
                (180, 2, -70, 266, 60, 60), (194, 3, -148, 191, 60, 60))),
        Specials =
        [
            Anywhere(1, new Template { X = -335, Hw = 30 }), Anywhere(1, new Template { X = 333, Hw = 30 }),
            Anywhere(1, new Template { Y = 447, Hh = 30 }), Anywhere(1, new Template { Y = 8, Hh = 35 }),
        ],
        Check = t => Figures.Compare(t, 1, 200, new()
        {
            ["x"] = "-335..333",
            ["y"] = "8..447",
            ["w"] = "59..263",
            ["h"] = "60..205",
            ["odd"] = "266/212/407",
            ["pairs"] = "26 in 25 slots, 4 edge",
            ["crosses"] = "",
            ["commonest"] = "60x60 252",
            ["extents"] = "x -365..363, y -27..477",
            ["x=0"] = "",
            ["y=0"] = "",
            ["narrower than 60"] = "177/0",
            ["lower than 60"] = "",
        }),
    };

    /// <summary>
    /// Two regions split the 300 slots at 200, each with its own bounds and targets. The
    /// zero-coordinate figures list exact places, so those specials use At, while 5/1 and 120/4
    /// come from pinned rows. The expected cross 57:4^0 is absent from Crosses because both of its
    /// rows are pinned.
    /// </summary>
    private static TableRecipe Merry()
    {
        // Both regions take this same profile, so a change to it affects all 300 slots.
        var sizes = new SizeProfile(30, 70, 115, 30, 60, 100);
        // Check compares twice: over slots 1 to 300, then over 1 to 200 alone, with "played " put
        // before the second set of messages to tell them apart. The whole-table figures are sums
        // over the regions: 100 + 50 = 150 pairs, 82 + 42 = 124 slots, 7 + 8 = 15 edges. Changing
        // a target in the first region therefore alters both sets.
        return new()
        {
            Name = "PosMerry",
            Slots = 300,
            Regions =
            [
                new Region(1, 200, -339, 336, 0, 450, -379, 374, -40, 487, 55, 278, 60, 236, sizes,
                    Pairs: 100, PairSlots: 82, Edges: 7, ParityTargets: [387, 226, 243, 144]),
                new Region(201, 300, -340, 336, 0, 454, -379, 374, -40, 487, 50, 278, 54, 236, sizes,
                    Pairs: 50, PairSlots: 42, Edges: 8, ParityTargets: [219, 113, 96, 72]),
            ],
            Common = (60, 60),
            CommonCount = 24,
            Pinned = Merge(
                Slot(1, (-56, 244, 70, 64), (274, 318, 93, 120), (183, 178, 73, 110), (246, 209, 60, 65), (-94, 46, 90, 72)),
                Slot(300, (54, 158, 60, 90), (-50, 143, 60, 73), (-171, 61, 88, 80), (-105, 359, 65, 80), (204, 287, 98, 60)),
                Rows((192, 2, -234, 19, 278, 93), (149, 3, 183, 340, 100, 236), (242, 2, 25, 230, 50, 100),
                    (5, 1, 0, 60, 70, 77), (120, 4, -220, 0, 78, 60), (57, 4, -83, 21, 102, 122), (57, 0, -6, 438, 125, 96),
                    (71, 2, 80, 324, 81, 74), (71, 3, 8, 311, 64, 66), (63, 1, -148, 191, 60, 60))),
            Specials =
            [
                Anywhere(1, new Template { X = -339 }), Anywhere(1, new Template { X = 336, Hw = 38 }),
                Anywhere(1, new Template { Y = 450 }), Anywhere(1, new Template { W = 55 }),
                At(101, 0, new Template { X = 0 }), At(106, 0, new Template { X = 0 }), At(141, 3, new Template { X = 0 }),
                At(167, 0, new Template { X = 0 }), At(187, 4, new Template { X = 0 }), At(171, 4, new Template { Y = 0 }),
                Anywhere(201, new Template { X = -340, Hw = 39 }), Anywhere(201, new Template { Y = 454, Hh = 33 }),
                Anywhere(201, new Template { H = 54 }),
                At(210, 1, new Template { X = 0 }), At(222, 3, new Template { X = 0 }), At(242, 4, new Template { X = 0 }),
                At(271, 0, new Template { Y = 0 }), At(291, 4, new Template { Y = 0 }),
            ],
            Crosses =
            [
                (88, new PlannedCross(3, 1, Edge: false)), (196, new PlannedCross(0, 4, Edge: false)),
                (211, new PlannedCross(2, 0, Edge: false)), (270, new PlannedCross(4, 2, Edge: false)),
            ],
            Check = t =>
            [
                .. Figures.Compare(t, 1, 300, new()
                {
                    ["x"] = "-340..336", ["y"] = "0..454", ["w"] = "50..278", ["h"] = "54..236", ["odd"] = "555/555/894",
                    ["pairs"] = "150 in 124 slots, 15 edge", ["crosses"] = "57:4^0 88:3^1 196:0^4 211:2^0 270:4^2",
                    ["commonest"] = "60x60 24", ["extents"] = "x -379..374, y -40..487",
                    ["x=0"] = "5/1 101/0 106/0 141/3 167/0 187/4 210/1 222/3 242/4", ["y=0"] = "120/4 171/4 271/0 291/4",
                }),
                .. Figures.Compare(t, 1, 200, new()
                {
                    ["x"] = "-339..336", ["y"] = "0..450", ["w"] = "55..278", ["h"] = "60..236", ["either odd"] = "613",
                    ["pairs"] = "100 in 82 slots, 7 edge", ["crosses"] = "57:4^0 88:3^1 196:0^4",
                }).Select(p => "played " + p),
            ],
        };
    }

    /// <summary>Point pairs of the mixed sets' overlaps: mostly neighbours, 3-4 above all.</summary>
    private static List<(int, int)> PairsByPoints(params ((int, int) Pair, int Count)[] counts) =>
        [.. counts.SelectMany(c => Enumerable.Repeat(c.Pair, c.Count))];

    /// <summary>
    /// The overlap numbers must agree: IndexPairs counts add up to the 56 pairs, and 9 doubles
    /// among 47 slots leave 38 with one, since 38 + 2 * 9 = 56. Five specials and pinned row 4/1
    /// make the six rows at x = 0. The largest overlap follows from the pinned rows of slot 190: x
    /// runs from 164 - 59 = 105 to 149 + 62 = 211, and y from 252 - 32 = 220 to 197 + 37 = 234.
    /// </summary>
    private static TableRecipe Mix() => new()
    {
        Name = "PosMix",
        Slots = 200,
        Regions = [new Region(1, 200, -332, 337, 6, 448, -370, 370, -25, 482, 65, 190, 37, 242,
            new SizeProfile(33, 60, 90, 28, 55, 100), Pairs: 56, PairSlots: 47, Edges: 7, ParityTargets: [127, 300, 260, 313])],
        Common = (65, 65),
        CommonCount = 207,
        Doubles = 9,
        SortedNeither = 135,
        LargestOverlap = (190, 2, 3),
        IndexPairs = PairsByPoints(((3, 4), 23), ((1, 3), 3), ((0, 1), 9), ((1, 2), 9), ((2, 3), 8), ((0, 2), 2), ((2, 4), 2)),
        Pinned = Merge(
            Slot(1, (-293, 99, 81, 150), (-119, 247, 82, 171), (96, 194, 65, 94), (126, 315, 74, 94), (88, 430, 77, 94)),
            Rows((4, 1, 0, 365, 65, 65), (190, 2, 164, 252, 118, 65), (190, 3, 149, 197, 124, 74), (116, 3, -55, 155, 190, 88),
                (197, 4, 153, 103, 72, 242), (200, 4, 155, 182, 88, 65))),
        Specials =
        [
            Anywhere(1, new Template { X = -332 }), Anywhere(1, new Template { X = 337 }), Anywhere(1, new Template { Y = 6 }),
            Anywhere(1, new Template { Y = 448 }), Anywhere(1, new Template { H = 37 }),
            .. Enumerable.Range(0, 5).Select(_ => Anywhere(1, new Template { X = 0 })),
        ],
        Check = t => Figures.Compare(t, 1, 200, new()
        {
            ["x"] = "-332..337",
            ["y"] = "6..448",
            ["w"] = "65..190",
            ["h"] = "37..242",
            ["either odd"] = "873",
            ["pairs"] = "56 in 47 slots, 7 edge",
            ["levels by pairs"] = "38 one, 9 two, 0 more",
            ["crosses"] = "",
            ["commonest"] = "65x65 207",
            ["x=0 count"] = "6",
            ["y=0"] = "",
            ["three meet"] = "0",
            ["inside"] = "0",
            ["same centre"] = "0",
            ["pairs 3-4"] = "23",
            ["pairs 1-3"] = "3",
            ["sorted neither"] = "135",
            ["largest overlap"] = "190:2-3 x 105..211 y 220..234",
        }),
    };

    /// <summary>
    /// Here 42 slots with one pair and 4 with two give the 50 pairs, which is also the sum of
    /// IndexPairs. The expected top y of 449 is pinned row 200/4, one above the region's own 448.
    /// No special asks for the lowest y, 2; it matches the planned cross in slot 95, where -28 + 30
    /// = 2. That cross has Edge set and is expected with a trailing "=", unlike Merry's.
    /// </summary>
    private static TableRecipe Mix2() => new()
    {
        Name = "PosMix2",
        Slots = 200,
        Regions = [new Region(1, 200, -338, 331, 2, 448, -370, 370, -30, 482, 46, 250, 53, 277,
            new SizeProfile(28, 60, 100, 30, 55, 100), Pairs: 50, PairSlots: 46, Edges: 5, ParityTargets: [447, 200, 180, 173])],
        Common = (60, 60),
        CommonCount = 95,
        Doubles = 4,
        SortedNeither = 131,
        IndexPairs = PairsByPoints(((3, 4), 21), ((1, 3), 3), ((0, 1), 8), ((1, 2), 8), ((2, 3), 7), ((0, 2), 2), ((2, 4), 1)),
        Pinned = Merge(
            Slot(1, (-110, 243, 60, 60), (-214, 137, 91, 60), (128, 183, 60, 60), (244, 331, 67, 111), (205, 143, 60, 60)),
            Rows((142, 1, -156, 132, 143, 109), (142, 2, -133, 214, 110, 68), (113, 3, 75, 354, 250, 60),
                (153, 2, -233, 277, 89, 277), (200, 4, 151, 449, 62, 60))),
        Specials =
        [
            Anywhere(1, new Template { X = -338 }), Anywhere(1, new Template { X = 331 }),
            Anywhere(1, new Template { W = 46 }), Anywhere(1, new Template { H = 53 }),
            Anywhere(1, new Template { X = 0 }), Anywhere(1, new Template { X = 0 }),
        ],
        Crosses = [(95, new PlannedCross(0, 2, Edge: true, UpBottom: -28, UpHh: 30))],
        Check = t => Figures.Compare(t, 1, 200, new()
        {
            ["x"] = "-338..331",
            ["y"] = "2..449",
            ["w"] = "46..250",
            ["h"] = "53..277",
            ["either odd"] = "553",
            ["pairs"] = "50 in 46 slots, 5 edge",
            ["levels by pairs"] = "42 one, 4 two, 0 more",
            ["crosses"] = "95:0^2=",
            ["commonest"] = "60x60 95",
            ["x=0 count"] = "2",
            ["y=0"] = "",
            ["three meet"] = "0",
            ["inside"] = "0",
            ["same centre"] = "0",
            ["pairs 3-4"] = "21",
            ["pairs 1-3"] = "3",
            ["sorted neither"] = "131",
        }),
    };
}
