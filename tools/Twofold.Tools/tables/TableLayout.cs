/*
 * Turns a recipe into a table of rows by planning every slot first and drawing zones afterwards.
 * Build records what the recipe fixes, spreads the remaining overlaps, specials, sort targets and
 * common sizes over the slots, and has SlotLayout place each slot in turn. Odd and even sizes are
 * chosen last, and the finished table must pass the recipe's own check. The plans array carries
 * all state between the stages, and one random generator serves them all, so moving a stage
 * changes every draw after it.
 */
namespace Twofold.Tools;

/// <summary>Lays out one table from its recipe.</summary>
internal sealed class TableLayout(TableRecipe recipe, Rng rng, HashSet<(int, int, int, int)> used)
{
    /// <summary>
    /// Slots count from 1; index 0 stays null, hence the Skip(1) in later queries.
    /// </summary>
    private readonly SlotPlan[] plans = new SlotPlan[recipe.Slots + 1];

    /// <summary>
    /// The stages depend on each other: pairs are planned once the pinned ones are known, specials
    /// and sort targets look for slots still quiet after that, and common sizes go to points whose
    /// template is still empty.
    /// </summary>
    public int[][][] Build()
    {
        CreatePlans();
        PlanCrosses();
        RecordPinnedRelations();
        foreach (var region in recipe.Regions)
            PlanPairs(region);
        PlaceSpecials();
        PlanSortTargets();
        DesignateCommonSize();
        for (var slot = 1; slot <= recipe.Slots; slot++)
            plans[slot].Cells = new SlotLayout(recipe, plans[slot], rng, used).Lay();
        var table = Assemble(AssignParities());
        // Measures the result independently of the plan; a table that misses any figure is never
        // returned.
        var problems = recipe.Check(table);
        if (problems.Count > 0)
            throw new InvalidOperationException($"{recipe.Name} misses its figures:\n  " + string.Join("\n  ", problems));
        return table;
    }

    private Region RegionOf(int slot) => recipe.Regions.First(r => slot >= r.First && slot <= r.Last);

    private void CreatePlans()
    {
        for (var slot = 1; slot <= recipe.Slots; slot++)
            plans[slot] = new SlotPlan(slot, RegionOf(slot));
        foreach (var ((slot, point), row) in recipe.Pinned)
            plans[slot].Templates[point] = Template.Row(row);
    }

    private void PlanCrosses()
    {
        foreach (var (slot, cross) in recipe.Crosses)
            plans[slot].Crosses.Add(cross);
    }

    /// <summary>Fixed rows bring their own overlaps, edges and crossings; the plan takes them as given.</summary>
    private void RecordPinnedRelations()
    {
        for (var slot = 1; slot <= recipe.Slots; slot++)
        {
            var plan = plans[slot];
            var pinned = Enumerable.Range(0, 5).Where(p => plan.Templates[p]?.Pinned == true).ToList();
            foreach (var a in pinned)
                foreach (var b in pinned)
                {
                    var ca = CellOf(plan.Templates[a]!);
                    var cb = CellOf(plan.Templates[b]!);
                    // Overlap is stored once per pair with a < b, while crossing is tested in both
                    // directions. These entries make SlotLayout accept the contacts that pinned
                    // rows bring along.
                    if (a < b && Geometry.Relation(ca, cb) is { } kind)
                        plan.Pairs.Add(new PlannedPair(a, b, kind));
                    if (a != b && Geometry.Crosses(ca, cb) is { } edge)
                        plan.Crosses.Add(new PlannedCross(a, b, edge));
                }
        }
    }

    /// <summary>
    /// Requires a template with all four values set, as pinned rows have.
    /// </summary>
    private static Cell CellOf(Template t) => new(t.X!.Value, t.Y!.Value, t.W!.Value / 2, t.H!.Value / 2);

    /// <summary>
    /// Spreads a region's overlaps over its slots. Pairs from pinned rows count toward the targets,
    /// and only the remainder is newly planned.
    /// </summary>
    private void PlanPairs(Region region)
    {
        var slots = Enumerable.Range(region.First, region.Last - region.First + 1).Select(s => plans[s]).ToList();
        var givenSlots = slots.Count(p => p.Pairs.Count > 0);
        var givenPairs = slots.Sum(p => p.Pairs.Count);
        var givenEdges = slots.Sum(p => p.Pairs.Count(x => x.Kind == PairKind.Edge));
        var newSlots = region.PairSlots - givenSlots;
        var newPairs = region.Pairs - givenPairs;
        // Each new slot gets one pair and the surplus gives some a second: 10 pairs in 8 slots
        // make 2 doubles. More doubles than slots would need a third pair somewhere, so that is
        // refused.
        var doubles = newPairs - newSlots;
        if (newSlots < 0 || doubles < 0 || doubles > newSlots || (recipe.Doubles is { } d && d != doubles))
            throw new InvalidOperationException($"{recipe.Name}: pair figures cannot be met");

        // Only slots free of other demands qualify, so a new pair cannot clash with a fixed row, a
        // crossing or a special.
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
                // Passing the first pair keeps the slot from receiving the same two points twice.
                var second = Take(indexPairs, first);
                chosen[i].Pairs.Add(new PlannedPair(second.A, second.B, PairKind.Overlap));
            }
        }
        // The chosen slots had no pairs before, so each index points at a pair added above. All of
        // those start as Overlap, and a random selection becomes Edge until the region's edge
        // count is reached.
        var places = chosen.SelectMany(plan => plan.Pairs.Select((_, at) => (plan, at))).ToList();
        rng.Shuffle(places);
        foreach (var (plan, at) in places.Take(region.Edges - givenEdges))
            plan.Pairs[at] = plan.Pairs[at] with { Kind = PairKind.Edge };
    }

    /// <summary>Slots whose rows the content names (crossings, zero coordinates) get no planned pair.</summary>
    private bool IsReserved(int slot) => recipe.Specials.Any(s => s.Slot == slot) || recipe.Crosses.Any(c => c.Slot == slot);

    private List<(int A, int B)> IndexPairsFor(List<SlotPlan> slots, int count)
    {
        List<(int, int)> pool;
        if (recipe.IndexPairs is { } given)
        {
            pool = [.. given];
            // A given list covers the pinned pairs too, so these are taken out first; what remains
            // must match the new pairs exactly.
            foreach (var pair in slots.SelectMany(p => p.Pairs))
                pool.Remove((pair.A, pair.B));
            if (pool.Count != count)
                throw new InvalidOperationException($"{recipe.Name}: {pool.Count} point pairs for {count} overlaps");
        }
        else
        {
            pool = [];
            // Twice the needed number leaves spares for when Take has to skip a repeat.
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
            // Gives the neighbours (0, 1) to (3, 4).
            var i = rng.Int(0, 3);
            return (i, i + 1);
        }
        (int, int)[] others = [(0, 2), (0, 3), (0, 4), (1, 3), (1, 4), (2, 4)];
        return others[rng.Int(0, others.Length - 1)];
    }

    private static (int A, int B) Take(List<(int A, int B)> pool, (int A, int B)? distinctFrom)
    {
        // With null every pair differs, so the first is taken. The pool must still hold a pair
        // other than distinctFrom.
        var at = pool.FindIndex(p => p != distinctFrom);
        var pair = pool[at];
        pool.RemoveAt(at);
        return pair;
    }

    private void PlaceSpecials()
    {
        foreach (var (slot, point, regionFirst, template) in recipe.Specials)
        {
            // A special with a slot goes exactly where the recipe says, and then its point must be
            // set too.
            if (slot is { } s)
            {
                plans[s].Templates[point!.Value] = template;
                continue;
            }
            var region = RegionOf(regionFirst);
            // Requiring all templates to be empty keeps two freely placed specials out of the same
            // slot.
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
        // Without a target every plan keeps SortTarget.Any, and no order is enforced.
        if (recipe.SortedNeither is not { } neither)
            return;
        var quiet = plans.Skip(1).Where(p => p.IsQuiet).ToList();
        rng.Shuffle(quiet);
        // With 100 slots and 60 wanted as neither, 40 quiet slots get a sorted order and all the
        // others must come out unsorted.
        var sorted = recipe.Slots - neither;
        SortTarget[] kinds = [SortTarget.XUp, SortTarget.XDown, SortTarget.YUp, SortTarget.YDown];
        foreach (var plan in plans.Skip(1))
            plan.Sort = SortTarget.Neither;
        foreach (var plan in quiet.Take(sorted))
            plan.Sort = kinds[rng.Int(0, 3)];
    }

    private void DesignateCommonSize()
    {
        var (w, h) = recipe.Common;
        // Pinned rows that already have the common size count toward its total, so only the
        // difference is handed out.
        var given = recipe.Pinned.Values.Count(r => r[2] == w && r[3] == h);
        var open = new List<(int Slot, int Point)>();
        // Points in a crossing are left out, as are those whose template is already set by a
        // pinned row or special.
        for (var slot = 1; slot <= recipe.Slots; slot++)
            for (var point = 0; point < 5; point++)
                if (plans[slot].Templates[point] is null && !plans[slot].Crosses.Any(c => c.Up == point || c.Low == point))
                    open.Add((slot, point));
        rng.Shuffle(open);
        foreach (var (slot, point) in open.Take(recipe.CommonCount - given))
            plans[slot].Templates[point] = new Template { W = w, H = h, Common = true };
    }

    /// <summary>
    /// Odd and even sizes: a width of 2h or 2h + 1 gives the same half h, so the parity of every
    /// free width and height is chosen last, without moving any zone, to meet the odd-size counts.
    /// </summary>
    private (int W, int H)[,] AssignParities()
    {
        var sizes = new (int W, int H)[recipe.Slots + 1, 5];
        foreach (var region in recipe.Regions)
        {
            // Cloned because the counts are used up below and the recipe must stay unchanged.
            var need = (int[])region.ParityTargets.Clone();
            var open = new List<(int Slot, int Point, List<int> Allowed)>();
            for (var slot = region.First; slot <= region.Last; slot++)
                for (var point = 0; point < 5; point++)
                {
                    var allowed = AllowedParities(plans[slot], point);
                    // Points without a choice are settled first, so that need shows what the free
                    // ones still have to supply.
                    if (allowed.Count == 1)
                    {
                        need[allowed[0]]--;
                        sizes[slot, point] = SizeOf(plans[slot], point, allowed[0]);
                    }
                    else
                        open.Add((slot, point, allowed));
                }
            rng.Shuffle(open);
            // Fewest choices first, while flexible points remain to balance the rest. The sort is
            // stable, so the shuffle decides among equals.
            foreach (var (slot, point, allowed) in open.OrderBy(o => o.Allowed.Count))
            {
                // Takes the allowed class with the largest remaining need: with need 5,9,2,4 and
                // classes 0, 1 and 3 allowed, class 1 is chosen and drops to 8. Ties go to the
                // lower class.
                var best = allowed.OrderByDescending(c => need[c]).First();
                need[best]--;
                sizes[slot, point] = SizeOf(plans[slot], point, best);
            }
            // Any remainder, positive or negative, means the greedy choice missed a target, so no
            // table is built.
            if (need.Any(n => n != 0))
                throw new InvalidOperationException($"{recipe.Name}: odd-size counts cannot be met ({string.Join(",", need)})");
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
            // Bit 0 of c is the odd width, bit 1 the odd height: halves 30 and 20 in class 1 give
            // 61 by 40.
            var w = t?.W ?? 2 * cell.Hw + (c & 1);
            var h = t?.H ?? 2 * cell.Hh + (c >> 1);
            // A size fixed by the template ignores c, so classes of the wrong parity drop out
            // here: a fixed width of 60 leaves at most 0 and 2.
            var matches = (w & 1) == (c & 1) && (h & 1) == (c >> 1);
            // Pinned rows are exempt from the region's size bounds and from the ban on accidental
            // common sizes, since their values are given.
            var inRange = t?.Pinned == true || (w >= region.WMin && w <= region.WMax && h >= region.HMin && h <= region.HMax);
            var accidentalCommon = (w, h) == recipe.Common && t?.Common != true && t?.Pinned != true;
            if (matches && inRange && !accidentalCommon)
                allowed.Add(c);
        }
        return allowed;
    }

    /// <summary>
    /// Must use the same formula as AllowedParities, or the sizes would not match the class that
    /// was counted.
    /// </summary>
    private static (int W, int H) SizeOf(SlotPlan plan, int point, int parity)
    {
        var t = plan.Templates[point];
        var cell = plan.Cells[point];
        return (t?.W ?? 2 * cell.Hw + (parity & 1), t?.H ?? 2 * cell.Hh + (parity >> 1));
    }

    private int[][][] Assemble((int W, int H)[,] sizes)
    {
        var table = new int[recipe.Slots + 1][][];
        // Index 0 is filled with five zero rows so that a slot number indexes the table directly.
        table[0] = [.. Enumerable.Range(0, 5).Select(_ => new int[5])];
        // Rows are x, y, width, height and a fifth column that starts at 0, which Figures.Compare
        // expects by default as "found" 0..0.
        for (var slot = 1; slot <= recipe.Slots; slot++)
            table[slot] = [.. plans[slot].Cells.Select((c, p) => new[] { c.X, c.Y, sizes[slot, p].W, sizes[slot, p].H, 0 })];
        return table;
    }
}
