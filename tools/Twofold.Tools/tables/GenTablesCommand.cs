using System.Buffers.Binary;

namespace Twofold.Tools;

/// <summary>
/// Writes the five editions' difference tables (src/Twofold/difference_tables/data/*.bin), or with
/// --check compares a fresh run with the files. The run is deterministic: same seed, same bytes.
/// </summary>
public sealed class GenTablesCommand : IToolCommand
{
    public string Name => "gen-tables";
    public string Usage => "[--out DIR] [--check] [--report]  rebuild the difference tables' data files";

    public int Run(string[] args)
    {
        var check = args.Contains("--check");
        var outIndex = Array.IndexOf(args, "--out");
        var dir = outIndex >= 0 && outIndex + 1 < args.Length ? args[outIndex + 1] : DefaultDataDir();
        var tables = DifferenceTableGenerator.Generate();
        if (args.Contains("--report"))
            PrintReport();
        var stale = 0;
        foreach (var (name, bytes) in tables)
        {
            var path = Path.Combine(dir, name + ".bin");
            if (check)
            {
                var same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
                Console.WriteLine($"{path}: {(same ? "up to date" : "DIFFERS")}");
                stale += same ? 0 : 1;
            }
            else
            {
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, bytes);
                Console.WriteLine($"wrote {path} ({bytes.Length} bytes)");
            }
        }
        return stale == 0 ? 0 : 1;
    }

    private static void PrintReport()
    {
        foreach (var (name, table) in DifferenceTableGenerator.GenerateTables())
        {
            Console.WriteLine(name);
            foreach (var (figure, value) in Figures.Measure(table, 1, table.Length - 1))
                Console.WriteLine($"  {figure,-18} {value}");
        }
    }

    private static string DefaultDataDir()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Twofold.slnx")))
                return Path.Combine(dir.FullName, "src", "Twofold", "difference_tables", "data");
        }
        throw new InvalidOperationException("run inside the repository or pass --out DIR");
    }
}

/// <summary>
/// Lays out the level data of the five editions. Every level gets five zones that a player can
/// tell apart: zones stay a clear gap apart unless the content calls for them to overlap or meet,
/// and then only slightly. The editions' fixed rows and figures are built in first; the rest is
/// drawn at random and rejected when it would add a figure the content does not have. The result
/// is measured against every figure before anything is handed out, so a bad seed fails loudly.
/// </summary>
public static class DifferenceTableGenerator
{
    public const ulong Seed = 0x5EED_2F01_D7AB_1E55UL;
    internal const int LowerOffset = 497;
    internal const int Gap = 10;

    public static IReadOnlyList<(string Name, byte[] Bytes)> Generate() =>
        [.. GenerateTables().Select(t => (t.Name, Encode(t.Table)))];

    /// <summary>The five tables as the builders return them, slot 0 included.</summary>
    public static IReadOnlyList<(string Name, int[][][] Table)> GenerateTables()
    {
        var rng = new Rng(Seed);
        var specs = TableSpecs.All();
        var used = new HashSet<(int, int, int, int)>();
        foreach (var spec in specs)
            foreach (var row in spec.Pinned.Values)
                used.Add((row[0], row[1], row[2] / 2, row[3] / 2));

        var tables = specs.Select(spec => (spec.Name, Table: new TableLayout(spec, rng, used).Build())).ToList();
        CheckAcrossTables(tables);
        return tables;
    }

    /// <summary>The 20-byte records of slots 1 upwards, points 0 to 4.</summary>
    internal static byte[] Encode(int[][][] table)
    {
        var bytes = new byte[(table.Length - 1) * 5 * 20];
        var offset = 0;
        for (var slot = 1; slot < table.Length; slot++)
            foreach (var row in table[slot])
                foreach (var value in row)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
                    offset += 4;
                }
        return bytes;
    }

    private static void CheckAcrossTables(List<(string Name, int[][][] Table)> tables)
    {
        var owners = new Dictionary<(int, int, int, int, int), List<string>>();
        var slots = new HashSet<string>();
        foreach (var (name, table) in tables)
            for (var slot = 1; slot < table.Length; slot++)
            {
                if (!slots.Add(string.Join(";", table[slot].Select(r => string.Join(",", r)))))
                    throw new InvalidOperationException($"{name}: slot {slot} repeats another slot");
                for (var point = 0; point < 5; point++)
                {
                    var r = table[slot][point];
                    var key = (r[0], r[1], r[2], r[3], r[4]);
                    if (!owners.TryGetValue(key, out var list))
                        owners[key] = list = [];
                    list.Add($"{name} {slot}/{point}");
                }
            }
        var shared = owners.Where(o => o.Value.Count > 1)
            .Select(o => string.Join(" = ", o.Value)).OrderBy(s => s, StringComparer.Ordinal).ToList();
        string[] expected = ["PosEuro 166/2 = PosHallo 180/2", "PosHallo 194/3 = PosMerry 63/1"];
        if (!shared.SequenceEqual(expected))
            throw new InvalidOperationException("rows shared across tables: " + string.Join("; ", shared));
    }
}

/// <summary>SplitMix64: small, fast and the same on every runtime.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in lo..hi, both included.</summary>
    public int Int(int lo, int hi) => hi <= lo ? lo : lo + (int)(Next() % (ulong)(hi - lo + 1));

    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public int Sign() => Chance(0.5) ? 1 : -1;

    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Int(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

internal enum PairKind { Overlap, Edge }

internal enum SortTarget { Any, Neither, XUp, XDown, YUp, YDown }

/// <summary>Half-size ranges that free rows are drawn from: mostly the first, sometimes the second.</summary>
internal sealed record SizeProfile(int HwLo, int HwMid, int HwHi, int HhLo, int HhMid, int HhHi);

/// <summary>
/// A run of slots with its bounds: centres within X/Y, zones within the extents, full sizes within
/// W/H (which parity choices must respect), halves of free rows drawn from the profile.
/// </summary>
internal sealed record Region(
    int First, int Last, int XMin, int XMax, int YMin, int YMax,
    int ExL, int ExR, int ExB, int ExT, int WMin, int WMax, int HMin, int HMax, SizeProfile Sizes,
    int Pairs, int PairSlots, int Edges, int[] ParityTargets);

/// <summary>What a row must be: any field left null is drawn.</summary>
internal sealed class Template
{
    public int? X, Y, W, H, Hw, Hh;
    public bool Pinned, Common;

    public int? HalfW => W is { } w ? w / 2 : Hw;
    public int? HalfH => H is { } h ? h / 2 : Hh;
    public bool FixesPosition => X is not null || Y is not null;

    public static Template Row(int[] r) => new() { X = r[0], Y = r[1], W = r[2], H = r[3], Pinned = true };
}

/// <summary>A zone of a point on the upper picture, as centre and halves.</summary>
internal readonly record struct Cell(int X, int Y, int Hw, int Hh)
{
    public int L => X - Hw;
    public int R => X + Hw;
    public int B => Y - Hh;
    public int T => Y + Hh;
}

internal sealed record PlannedPair(int A, int B, PairKind Kind);

/// <summary>Point Up's zone on the upper picture reaches point Low's zone on the lower one.</summary>
internal sealed record PlannedCross(int Up, int Low, bool Edge, int? UpBottom = null, int? UpHh = null);

internal sealed class SlotPlan(int slot, Region region)
{
    public int Slot { get; } = slot;
    public Region Region { get; } = region;
    public Template?[] Templates { get; } = new Template?[5];
    public List<PlannedPair> Pairs { get; } = [];
    public List<PlannedCross> Crosses { get; } = [];
    public SortTarget Sort { get; set; } = SortTarget.Any;
    public Cell[] Cells { get; set; } = [];

    public bool HasPinned => Templates.Any(t => t?.Pinned == true);
    public bool HasFixedPosition => Templates.Any(t => t?.FixesPosition == true);
    public bool IsQuiet => !HasPinned && Pairs.Count == 0 && Crosses.Count == 0;
    public PairKind? KindOf(int a, int b) =>
        Pairs.FirstOrDefault(p => (p.A == a && p.B == b) || (p.A == b && p.B == a))?.Kind;
}

/// <summary>Everything the content fixes for one table.</summary>
internal sealed class TableSpec
{
    public required string Name;
    public required int Slots;
    public required Region[] Regions;
    public required (int W, int H) Common;
    public required int CommonCount;
    public Dictionary<(int Slot, int Point), int[]> Pinned = [];
    /// <summary>Rows the figures need (extremes, zero coordinates); without a slot they go to a quiet slot of the region starting at RegionFirst.</summary>
    public List<(int? Slot, int? Point, int RegionFirst, Template Template)> Specials = [];
    public List<(int Slot, PlannedCross Cross)> Crosses = [];
    public List<(int A, int B)>? IndexPairs;
    public int? Doubles;
    public int? SortedNeither;
    /// <summary>For the first mixed set: no other overlap may be as large as this one's.</summary>
    public (int Slot, int A, int B)? LargestOverlap;
    public required Func<int[][][], List<string>> Check;
}

/// <summary>Lays out one table from its spec.</summary>
internal sealed class TableLayout(TableSpec spec, Rng rng, HashSet<(int, int, int, int)> used)
{
    private readonly SlotPlan[] plans = new SlotPlan[spec.Slots + 1];

    public int[][][] Build()
    {
        CreatePlans();
        PlanCrosses();
        RecordPinnedRelations();
        foreach (var region in spec.Regions)
            PlanPairs(region);
        PlaceSpecials();
        PlanSortTargets();
        DesignateCommonSize();
        for (var slot = 1; slot <= spec.Slots; slot++)
            plans[slot].Cells = new SlotLayout(spec, plans[slot], rng, used).Lay();
        var table = Assemble(AssignParities());
        var problems = spec.Check(table);
        if (problems.Count > 0)
            throw new InvalidOperationException($"{spec.Name} misses its figures:\n  " + string.Join("\n  ", problems));
        return table;
    }

    private Region RegionOf(int slot) => spec.Regions.First(r => slot >= r.First && slot <= r.Last);

    private void CreatePlans()
    {
        for (var slot = 1; slot <= spec.Slots; slot++)
            plans[slot] = new SlotPlan(slot, RegionOf(slot));
        foreach (var ((slot, point), row) in spec.Pinned)
            plans[slot].Templates[point] = Template.Row(row);
    }

    private void PlanCrosses()
    {
        foreach (var (slot, cross) in spec.Crosses)
            plans[slot].Crosses.Add(cross);
    }

    /// <summary>Fixed rows bring their own overlaps, edges and crossings; the plan takes them as given.</summary>
    private void RecordPinnedRelations()
    {
        for (var slot = 1; slot <= spec.Slots; slot++)
        {
            var plan = plans[slot];
            var pinned = Enumerable.Range(0, 5).Where(p => plan.Templates[p]?.Pinned == true).ToList();
            foreach (var a in pinned)
                foreach (var b in pinned)
                {
                    var ca = CellOf(plan.Templates[a]!);
                    var cb = CellOf(plan.Templates[b]!);
                    if (a < b && Geometry.Relation(ca, cb) is { } kind)
                        plan.Pairs.Add(new PlannedPair(a, b, kind));
                    if (a != b && Geometry.Crosses(ca, cb) is { } edge)
                        plan.Crosses.Add(new PlannedCross(a, b, edge));
                }
        }
    }

    private static Cell CellOf(Template t) => new(t.X!.Value, t.Y!.Value, t.W!.Value / 2, t.H!.Value / 2);

    private void PlanPairs(Region region)
    {
        var slots = Enumerable.Range(region.First, region.Last - region.First + 1).Select(s => plans[s]).ToList();
        var givenSlots = slots.Count(p => p.Pairs.Count > 0);
        var givenPairs = slots.Sum(p => p.Pairs.Count);
        var givenEdges = slots.Sum(p => p.Pairs.Count(x => x.Kind == PairKind.Edge));
        var newSlots = region.PairSlots - givenSlots;
        var newPairs = region.Pairs - givenPairs;
        var doubles = newPairs - newSlots;
        if (newSlots < 0 || doubles < 0 || doubles > newSlots || (spec.Doubles is { } d && d != doubles))
            throw new InvalidOperationException($"{spec.Name}: pair figures cannot be met");

        var eligible = slots.Where(p => p.IsQuiet && !p.HasFixedPosition && !IsReserved(p.Slot)).ToList();
        rng.Shuffle(eligible);
        var chosen = eligible.Take(newSlots).ToList();
        var indexPairs = IndexPairsFor(slots, newPairs);
        for (var i = 0; i < chosen.Count; i++)
        {
            var first = Take(indexPairs, null);
            chosen[i].Pairs.Add(new PlannedPair(first.A, first.B, PairKind.Overlap));
            if (i < doubles)
            {
                var second = Take(indexPairs, first);
                chosen[i].Pairs.Add(new PlannedPair(second.A, second.B, PairKind.Overlap));
            }
        }
        var places = chosen.SelectMany(plan => plan.Pairs.Select((_, at) => (plan, at))).ToList();
        rng.Shuffle(places);
        foreach (var (plan, at) in places.Take(region.Edges - givenEdges))
            plan.Pairs[at] = plan.Pairs[at] with { Kind = PairKind.Edge };
    }

    /// <summary>Slots whose rows the content names (crossings, zero coordinates) get no planned pair.</summary>
    private bool IsReserved(int slot) => spec.Specials.Any(s => s.Slot == slot) || spec.Crosses.Any(c => c.Slot == slot);

    private List<(int A, int B)> IndexPairsFor(List<SlotPlan> slots, int count)
    {
        List<(int, int)> pool;
        if (spec.IndexPairs is { } given)
        {
            pool = [.. given];
            foreach (var pair in slots.SelectMany(p => p.Pairs))
                pool.Remove((pair.A, pair.B));
            if (pool.Count != count)
                throw new InvalidOperationException($"{spec.Name}: {pool.Count} point pairs for {count} overlaps");
        }
        else
        {
            pool = [];
            for (var i = 0; i < count * 2; i++)
                pool.Add(RandomIndexPair());
        }
        rng.Shuffle(pool);
        return pool;
    }

    /// <summary>Overlaps are mostly between neighbours in the point order.</summary>
    private (int, int) RandomIndexPair()
    {
        if (rng.Chance(0.7))
        {
            var i = rng.Int(0, 3);
            return (i, i + 1);
        }
        (int, int)[] others = [(0, 2), (0, 3), (0, 4), (1, 3), (1, 4), (2, 4)];
        return others[rng.Int(0, others.Length - 1)];
    }

    private static (int A, int B) Take(List<(int A, int B)> pool, (int A, int B)? distinctFrom)
    {
        var at = pool.FindIndex(p => p != distinctFrom);
        var pair = pool[at];
        pool.RemoveAt(at);
        return pair;
    }

    private void PlaceSpecials()
    {
        foreach (var (slot, point, regionFirst, template) in spec.Specials)
        {
            if (slot is { } s)
            {
                plans[s].Templates[point!.Value] = template;
                continue;
            }
            var region = RegionOf(regionFirst);
            var free = Enumerable.Range(region.First, region.Last - region.First + 1)
                .Select(x => plans[x]).Where(p => p.IsQuiet && p.Templates.All(t => t is null) && !IsReserved(p.Slot)).ToList();
            var plan = free[rng.Int(0, free.Count - 1)];
            plan.Templates[rng.Int(0, 4)] = template;
        }
    }

    /// <summary>
    /// Quiet slots (no fixed rows, overlaps or crossings) may be put in any point order; the mixed
    /// sets need a given number of levels ordered by x or y.
    /// </summary>
    private void PlanSortTargets()
    {
        if (spec.SortedNeither is not { } neither)
            return;
        var quiet = plans.Skip(1).Where(p => p.IsQuiet).ToList();
        rng.Shuffle(quiet);
        var sorted = spec.Slots - neither;
        SortTarget[] kinds = [SortTarget.XUp, SortTarget.XDown, SortTarget.YUp, SortTarget.YDown];
        foreach (var plan in plans.Skip(1))
            plan.Sort = SortTarget.Neither;
        foreach (var plan in quiet.Take(sorted))
            plan.Sort = kinds[rng.Int(0, 3)];
    }

    private void DesignateCommonSize()
    {
        var (w, h) = spec.Common;
        var given = spec.Pinned.Values.Count(r => r[2] == w && r[3] == h);
        var open = new List<(int Slot, int Point)>();
        for (var slot = 1; slot <= spec.Slots; slot++)
            for (var point = 0; point < 5; point++)
                if (plans[slot].Templates[point] is null && !plans[slot].Crosses.Any(c => c.Up == point || c.Low == point))
                    open.Add((slot, point));
        rng.Shuffle(open);
        foreach (var (slot, point) in open.Take(spec.CommonCount - given))
            plans[slot].Templates[point] = new Template { W = w, H = h, Common = true };
    }

    /// <summary>
    /// Odd and even sizes: a width of 2h or 2h + 1 gives the same half h, so the parity of every
    /// free width and height is chosen last, without moving any zone, to meet the odd-size counts.
    /// </summary>
    private (int W, int H)[,] AssignParities()
    {
        var sizes = new (int W, int H)[spec.Slots + 1, 5];
        foreach (var region in spec.Regions)
        {
            var need = (int[])region.ParityTargets.Clone();
            var open = new List<(int Slot, int Point, List<int> Allowed)>();
            for (var slot = region.First; slot <= region.Last; slot++)
                for (var point = 0; point < 5; point++)
                {
                    var allowed = AllowedParities(plans[slot], point);
                    if (allowed.Count == 1)
                    {
                        need[allowed[0]]--;
                        sizes[slot, point] = SizeOf(plans[slot], point, allowed[0]);
                    }
                    else
                        open.Add((slot, point, allowed));
                }
            rng.Shuffle(open);
            foreach (var (slot, point, allowed) in open.OrderBy(o => o.Allowed.Count))
            {
                var best = allowed.OrderByDescending(c => need[c]).First();
                need[best]--;
                sizes[slot, point] = SizeOf(plans[slot], point, best);
            }
            if (need.Any(n => n != 0))
                throw new InvalidOperationException($"{spec.Name}: odd-size counts cannot be met ({string.Join(",", need)})");
        }
        return sizes;
    }

    /// <summary>Parity classes: 0 both even, 1 odd width, 2 odd height, 3 both odd.</summary>
    private List<int> AllowedParities(SlotPlan plan, int point)
    {
        var t = plan.Templates[point];
        var cell = plan.Cells[point];
        var region = plan.Region;
        var allowed = new List<int>();
        for (var c = 0; c < 4; c++)
        {
            var w = t?.W ?? 2 * cell.Hw + (c & 1);
            var h = t?.H ?? 2 * cell.Hh + (c >> 1);
            var matches = (w & 1) == (c & 1) && (h & 1) == (c >> 1);
            var inRange = t?.Pinned == true || (w >= region.WMin && w <= region.WMax && h >= region.HMin && h <= region.HMax);
            var accidentalCommon = (w, h) == spec.Common && t?.Common != true && t?.Pinned != true;
            if (matches && inRange && !accidentalCommon)
                allowed.Add(c);
        }
        return allowed;
    }

    private static (int W, int H) SizeOf(SlotPlan plan, int point, int parity)
    {
        var t = plan.Templates[point];
        var cell = plan.Cells[point];
        return (t?.W ?? 2 * cell.Hw + (parity & 1), t?.H ?? 2 * cell.Hh + (parity >> 1));
    }

    private int[][][] Assemble((int W, int H)[,] sizes)
    {
        var table = new int[spec.Slots + 1][][];
        table[0] = [.. Enumerable.Range(0, 5).Select(_ => new int[5])];
        for (var slot = 1; slot <= spec.Slots; slot++)
            table[slot] = [.. plans[slot].Cells.Select((c, p) => new[] { c.X, c.Y, sizes[slot, p].W, sizes[slot, p].H, 0 })];
        return table;
    }
}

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

/// <summary>Lays out the five zones of one slot by its plan, retrying until every rule holds.</summary>
internal sealed class SlotLayout(TableSpec spec, SlotPlan plan, Rng rng, HashSet<(int, int, int, int)> used)
{
    private const int Attempts = 20000;
    private const int Tries = 60;
    /// <summary>The upper picture in canvas units: 720 by 496, centred at (0, 226).</summary>
    private static readonly Cell Picture = new(0, 226, 360, 248);
    private readonly Region region = plan.Region;

    public Cell[] Lay()
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var cells = TryLay();
            if (cells is null || !Acceptable(cells))
                continue;
            cells = Ordered(cells);
            if (cells is null)
                continue;
            foreach (var c in cells)
                used.Add((c.X, c.Y, c.Hw, c.Hh));
            return cells;
        }
        throw new InvalidOperationException($"{spec.Name}: slot {plan.Slot} could not be laid out");
    }

    private Cell[]? TryLay()
    {
        var cells = new Cell?[5];
        for (var p = 0; p < 5; p++)
            if (plan.Templates[p] is { Pinned: true } t)
                cells[p] = new Cell(t.X!.Value, t.Y!.Value, t.W!.Value / 2, t.H!.Value / 2);
        foreach (var cross in plan.Crosses.Where(c => cells[c.Up] is null && cells[c.Low] is null))
        {
            if (!PlaceCross(cross, cells))
                return null;
        }
        while (cells.Any(c => c is null))
        {
            var next = NextToPlace(cells);
            var partner = Enumerable.Range(0, 5).Cast<int?>()
                .FirstOrDefault(q => cells[q!.Value] is not null && plan.KindOf(next, q.Value) is not null);
            var cell = partner is { } q2 ? PlaceBeside(next, q2, cells) : PlaceFree(next, cells);
            if (cell is null)
                return null;
            cells[next] = cell;
        }
        return [.. cells.Select(c => c!.Value)];
    }

    /// <summary>A point touching one already placed, so chains of overlaps grow from their first zone.</summary>
    private int NextToPlace(Cell?[] cells)
    {
        for (var p = 0; p < 5; p++)
            if (cells[p] is null && Enumerable.Range(0, 5).Any(q => cells[q] is not null && plan.KindOf(p, q) is not null))
                return p;
        return Array.FindIndex(cells, c => c is null);
    }

    private (int Hw, int Hh)? Halves(Template? t, int? capHw = null, int? capHh = null)
    {
        var s = region.Sizes;
        for (var i = 0; i < Tries; i++)
        {
            var hw = t?.HalfW ?? (rng.Chance(0.85) ? rng.Int(s.HwLo, s.HwMid) : rng.Int(s.HwMid, s.HwHi));
            var hh = t?.HalfH ?? (rng.Chance(0.85) ? rng.Int(s.HhLo, s.HhMid) : rng.Int(s.HhMid, s.HhHi));
            if (capHw is { } cw && t?.HalfW is null)
                hw = Math.Min(hw, cw);
            if (capHh is { } ch && t?.HalfH is null)
                hh = Math.Min(hh, ch);
            var common = (spec.Common.W / 2, spec.Common.H / 2);
            if ((hw, hh) == common && t?.Common != true)
                continue;
            return (hw, hh);
        }
        return null;
    }

    private Cell? PlaceFree(int p, Cell?[] cells)
    {
        var t = plan.Templates[p];
        int? capHw = t?.X is { } fx ? Math.Min(fx - region.ExL, region.ExR - fx) : null;
        int? capHh = t?.Y is { } fy ? Math.Min(fy - region.ExB, region.ExT - fy) : null;
        for (var i = 0; i < Tries; i++)
        {
            if (Halves(t, capHw, capHh) is not var (hw, hh))
                return null;
            var x = t?.X ?? Draw(region.XMin, region.XMax, hw, Picture.L, Picture.R);
            var y = t?.Y ?? Draw(region.YMin, region.YMax, hh, Picture.B, Picture.T);
            var cell = new Cell(x, y, hw, hh);
            if (Fits(p, cell, cells, t))
                return cell;
        }
        return null;
    }

    /// <summary>A centre whose zone stays on the picture; only rows the content pins down reach past it.</summary>
    private int Draw(int min, int max, int half, int pictureMin, int pictureMax)
    {
        var lo = Math.Max(min, pictureMin + half);
        var hi = Math.Min(max, pictureMax - half);
        return lo <= hi ? rng.Int(lo, hi) : rng.Int(min, max);
    }

    private static bool OnPicture(Cell c) => c.L >= Picture.L && c.R <= Picture.R && c.B >= Picture.B && c.T <= Picture.T;

    /// <summary>A zone that overlaps point q's slightly, or meets it along one edge.</summary>
    private Cell? PlaceBeside(int p, int q, Cell?[] cells)
    {
        var t = plan.Templates[p];
        var other = cells[q]!.Value;
        var edge = plan.KindOf(p, q) == PairKind.Edge;
        for (var i = 0; i < Tries; i++)
        {
            if (Halves(t) is not var (hw, hh))
                return null;
            var across = rng.Chance(0.5);
            var (myHalf, itsHalf, mySide, itsSide) = across ? (hw, other.Hw, hh, other.Hh) : (hh, other.Hh, hw, other.Hw);
            var depth = edge ? 0 : rng.Int(2, Math.Max(2, Math.Min(10, Math.Min(myHalf, itsHalf) / 2)));
            var along = rng.Sign() * (myHalf + itsHalf - depth);
            var shared = rng.Int(12, Math.Max(12, 2 * Math.Min(mySide, itsSide)));
            var sideways = rng.Sign() * (mySide + itsSide - shared);
            var cell = across
                ? new Cell(other.X + along, other.Y + sideways, hw, hh)
                : new Cell(other.X + sideways, other.Y + along, hw, hh);
            if (InRegion(cell) && OnPicture(cell) && Fits(p, cell, cells, t))
                return cell;
        }
        return null;
    }

    /// <summary>A low zone on the upper picture and a high one whose lower-picture copy reaches it.</summary>
    private bool PlaceCross(PlannedCross cross, Cell?[] cells)
    {
        for (var i = 0; i < Tries; i++)
        {
            if (Halves(plan.Templates[cross.Up]) is not var (hwU, hhU) || Halves(plan.Templates[cross.Low]) is not var (hwL, hhL))
                return false;
            hhU = cross.UpHh ?? hhU;
            var bottom = cross.UpBottom ?? rng.Int(region.ExB, region.ExB + 20);
            var top = bottom + DifferenceTableGenerator.LowerOffset + (cross.Edge ? 0 : rng.Int(4, 12));
            var up = new Cell(rng.Int(region.XMin + hwU, region.XMax - hwU), bottom + hhU, hwU, hhU);
            var reach = hwU + hwL - 12;
            var low = new Cell(up.X + rng.Int(-reach, reach), top - hhL, hwL, hhL);
            if (!InRegion(up) || !InRegion(low) || low.T > region.ExT)
                continue;
            if (Fits(cross.Up, up, cells, null) && Fits(cross.Low, low, [.. cells.Select((c, k) => k == cross.Up ? up : c)], null))
            {
                cells[cross.Up] = up;
                cells[cross.Low] = low;
                return true;
            }
        }
        return false;
    }

    private bool InRegion(Cell c) =>
        c.X >= region.XMin && c.X <= region.XMax && c.Y >= region.YMin && c.Y <= region.YMax &&
        c.L >= region.ExL && c.R <= region.ExR && c.B >= region.ExB && c.T <= region.ExT;

    /// <summary>Whether a new zone keeps to the plan with every zone placed so far.</summary>
    private bool Fits(int p, Cell cell, Cell?[] cells, Template? t)
    {
        if ((cell.X == 0 && t?.X != 0) || (cell.Y == 0 && t?.Y != 0))
            return false;
        if (used.Contains((cell.X, cell.Y, cell.Hw, cell.Hh)))
            return false;
        for (var q = 0; q < 5; q++)
        {
            if (q == p || cells[q] is not { } other)
                continue;
            if (!PairKeepsPlan(p, q, cell, other) || !CrossKeepsPlan(p, q, cell, other) || !CrossKeepsPlan(q, p, other, cell))
                return false;
        }
        return true;
    }

    private bool PairKeepsPlan(int p, int q, Cell a, Cell b)
    {
        var planned = plan.KindOf(p, q);
        if (planned is null)
            return Apart(p, q, a, b);
        return Geometry.Relation(a, b) == planned && !Geometry.Contains(a, b) && !Geometry.Contains(b, a);
    }

    /// <summary>Two fixed rows may sit closer than the gap; anything drawn keeps it.</summary>
    private bool Apart(int p, int q, Cell a, Cell b)
    {
        var bothPinned = plan.Templates[p]?.Pinned == true && plan.Templates[q]?.Pinned == true;
        return bothPinned ? Geometry.Relation(a, b) is null : Geometry.Apart(a, b, DifferenceTableGenerator.Gap);
    }

    private bool CrossKeepsPlan(int up, int low, Cell a, Cell b)
    {
        var planned = plan.Crosses.FirstOrDefault(c => c.Up == up && c.Low == low);
        var actual = Geometry.Crosses(a, b);
        return planned is null ? actual is null : actual == planned.Edge;
    }

    /// <summary>Rules that look at the slot as a whole.</summary>
    private bool Acceptable(Cell[] cells)
    {
        for (var a = 0; a < 5; a++)
            for (var b = a + 1; b < 5; b++)
            {
                if (cells[a].X == cells[b].X && cells[a].Y == cells[b].Y)
                    return false;
                if ((cells[a].X, cells[a].Y, cells[a].Hw, cells[a].Hh) == (cells[b].X, cells[b].Y, cells[b].Hw, cells[b].Hh))
                    return false;
                for (var c = b + 1; c < 5; c++)
                    if (Geometry.ThreeMeet(cells[a], cells[b], cells[c]))
                        return false;
            }
        return spec.LargestOverlap is not { } largest || plan.Slot == largest.Slot || SmallerOverlaps(cells, largest);
    }

    private bool SmallerOverlaps(Cell[] cells, (int Slot, int A, int B) largest)
    {
        var big = spec.Pinned[(largest.Slot, largest.A)];
        var other = spec.Pinned[(largest.Slot, largest.B)];
        var (bx, by) = Geometry.Depth(new Cell(big[0], big[1], big[2] / 2, big[3] / 2), new Cell(other[0], other[1], other[2] / 2, other[3] / 2));
        foreach (var pair in plan.Pairs)
        {
            var (dx, dy) = Geometry.Depth(cells[pair.A], cells[pair.B]);
            if (dx * dy >= bx * by || (dx + 1) * (dy + 1) >= (bx + 1) * (by + 1))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Puts a quiet slot's points in the planned order (its templates move with their zones);
    /// any other slot keeps its order and is only checked.
    /// </summary>
    private Cell[]? Ordered(Cell[] cells)
    {
        if (plan.Sort == SortTarget.Any)
            return cells;
        if (plan.IsQuiet)
        {
            var order = Enumerable.Range(0, 5).ToArray();
            order = plan.Sort switch
            {
                SortTarget.XUp => [.. order.OrderBy(i => cells[i].X)],
                SortTarget.XDown => [.. order.OrderByDescending(i => cells[i].X)],
                SortTarget.YUp => [.. order.OrderBy(i => cells[i].Y)],
                SortTarget.YDown => [.. order.OrderByDescending(i => cells[i].Y)],
                _ => order,
            };
            for (var i = 0; i < 50 && plan.Sort == SortTarget.Neither && Order.SortedByXOrY([.. order.Select(k => cells[k])]); i++)
                rng.Shuffle(order);
            var templates = order.Select(k => plan.Templates[k]).ToArray();
            cells = [.. order.Select(k => cells[k])];
            if ((plan.Sort == SortTarget.Neither) == Order.SortedByXOrY(cells))
                return null;
            templates.CopyTo(plan.Templates, 0);
            return cells;
        }
        return (plan.Sort == SortTarget.Neither) != Order.SortedByXOrY(cells) ? cells : null;
    }
}

internal static class Order
{
    public static bool SortedByXOrY(IReadOnlyList<Cell> cells) =>
        Monotone(cells.Select(c => c.X).ToList()) || Monotone(cells.Select(c => c.Y).ToList());

    public static bool Monotone(List<int> v)
    {
        var up = true;
        var down = true;
        for (var i = 1; i < v.Count; i++)
        {
            up &= v[i] >= v[i - 1];
            down &= v[i] <= v[i - 1];
        }
        return up || down;
    }
}

/// <summary>What the shipped content of each edition fixes: its rows, its bounds and its figures.</summary>
internal static class TableSpecs
{
    public static List<TableSpec> All() => [Euro(), Hallo(), Merry(), Mix(), Mix2()];

    private static Dictionary<(int, int), int[]> Rows(params (int Slot, int Point, int X, int Y, int W, int H)[] rows) =>
        rows.ToDictionary(r => (r.Slot, r.Point), r => new[] { r.X, r.Y, r.W, r.H, 0 });

    private static Dictionary<(int, int), int[]> Slot(int slot, params (int X, int Y, int W, int H)[] rows) =>
        Rows([.. rows.Select((r, p) => (slot, p, r.X, r.Y, r.W, r.H))]);

    private static Dictionary<(int, int), int[]> Merge(params Dictionary<(int, int), int[]>[] parts) =>
        parts.SelectMany(p => p).ToDictionary(kv => kv.Key, kv => kv.Value);

    private static (int?, int?, int, Template) Anywhere(int regionFirst, Template t) => (null, null, regionFirst, t);

    private static (int?, int?, int, Template) At(int slot, int point, Template t) => (slot, point, slot, t);

    private static TableSpec Euro() => new()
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

    private static TableSpec Hallo() => new()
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

    private static TableSpec Merry()
    {
        var sizes = new SizeProfile(30, 70, 115, 30, 60, 100);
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

    private static TableSpec Mix() => new()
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

    private static TableSpec Mix2() => new()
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

/// <summary>The figures of a table, measured from its finished rows as the game would read them.</summary>
internal static class Figures
{
    public static List<string> Compare(int[][][] table, int from, int to, Dictionary<string, string> expected)
    {
        var actual = Measure(table, from, to);
        expected = new Dictionary<string, string>(expected);
        expected.TryAdd("found", "0..0");
        expected.TryAdd("duplicate rows", "0");
        expected.TryAdd("three meet", "0");
        expected.TryAdd("inside", "0");
        expected.TryAdd("same centre", "0");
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
        var cells = rows.Select(r => new Cell(r.Row[0], r.Row[1], r.Row[2] / 2, r.Row[3] / 2)).ToList();
        var sizes = rows.GroupBy(r => (r.Row[2], r.Row[3])).Select(g => (Size: g.Key, Count: g.Count()))
            .OrderByDescending(g => g.Count).ToList();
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
                    for (var k = b + 1; k < 5; k++)
                        three += Geometry.ThreeMeet(c[a], c[b], c[k]) ? 1 : 0;
                }
            neither += Order.SortedByXOrY(c) ? 0 : 1;
        }
        var perSlot = pairs.GroupBy(p => p.Slot).Select(g => g.Count()).ToList();
        var largest = pairs.OrderByDescending(p => p.Dx * p.Dy).First();
        var lc = cells[(largest.Slot - from) * 5 + largest.A];
        var lo = cells[(largest.Slot - from) * 5 + largest.B];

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
