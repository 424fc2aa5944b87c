/*
 * Finds positions and half sizes for a slot's five zones by random trial. Lay repeats whole
 * attempts: TryLay places pinned rows, then planned crossings, then the remaining points, and
 * Acceptable and Ordered judge the result. Each drawn zone must pass Fits against the zones
 * already placed, so most conflicts end a try early instead of wasting the slot. A successful
 * layout is added to the used set, which later slots also consult, so the order in which slots are
 * laid affects the outcome. Failed attempts still advance the shared random state.
 */
namespace Twofold.Tools;

/// <summary>Lays out the five zones of one slot by its plan, retrying until every rule holds.</summary>
internal sealed class SlotLayout(TableRecipe recipe, SlotPlan plan, Rng rng, HashSet<(int, int, int, int)> used)
{
    /// <summary>
    /// Attempts bounds restarts of the whole slot, Tries the draws for a single zone or crossing
    /// within one attempt.
    /// </summary>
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
            // Recorded only on success, so rejected attempts block nothing. The key holds halves,
            // so rows of width 60 and 61 at the same centre count as the same zone.
            foreach (var c in cells)
                used.Add((c.X, c.Y, c.Hw, c.Hh));
            return cells;
        }
        throw new InvalidOperationException($"{recipe.Name}: slot {plan.Slot} could not be laid out");
    }

    private Cell[]? TryLay()
    {
        var cells = new Cell?[5];
        // Pinned rows go in first, without a Fits test, so that everything drawn later is tested
        // against them.
        for (var p = 0; p < 5; p++)
            if (plan.Templates[p] is { Pinned: true } t)
                cells[p] = new Cell(t.X!.Value, t.Y!.Value, t.W!.Value / 2, t.H!.Value / 2);
        // Crossings between pinned rows already exist and are skipped. The query is lazy, so it
        // sees the zones that earlier passes have placed.
        foreach (var cross in plan.Crosses.Where(c => cells[c.Up] is null && cells[c.Low] is null))
        {
            if (!PlaceCross(cross, cells))
                return null;
        }
        while (cells.Any(c => c is null))
        {
            var next = NextToPlace(cells);
            // The cast to int? makes "no partner" null; with plain int the default would be 0,
            // which is a real point.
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
        // No empty point has a placed partner, so a new chain starts at the first empty one; the
        // caller's loop guarantees that there is one.
        return Array.FindIndex(cells, c => c is null);
    }

    /// <summary>
    /// Draws half sizes, or takes those the template fixes. Caps shrink only drawn halves. Returns
    /// null when all tries land on the reserved common size, which is certain if the template fixes
    /// exactly those halves without being marked Common.
    /// </summary>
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
            // Compared in halves, before parity is known, so a free row cannot turn into an extra
            // copy of the common size and upset its count.
            var common = (recipe.Common.W / 2, recipe.Common.H / 2);
            if ((hw, hh) == common && t?.Common != true)
                continue;
            return (hw, hh);
        }
        return null;
    }

    private Cell? PlaceFree(int p, Cell?[] cells)
    {
        var t = plan.Templates[p];
        // A fixed centre cannot move away from a bound, so the size must give way: with X 100 and
        // extents -300..320 the half-width is capped at min(400, 220) = 220.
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
        // Narrows the range so the zone stays on the picture: -200..200 with half 200 on -360..360
        // becomes -160..160. If nothing remains, the full range is used.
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
            // Chooses the axis of the thin contact: across puts the zones side by side along x,
            // otherwise one above the other along y.
            var across = rng.Chance(0.5);
            var (myHalf, itsHalf, mySide, itsSide) = across ? (hw, other.Hw, hh, other.Hh) : (hh, other.Hh, hw, other.Hw);
            // Overlap depth runs from 2 to at most 10 and at most half the smaller half: halves 30
            // and 12 allow 2..6. An edge contact has depth 0.
            var depth = edge ? 0 : rng.Int(2, Math.Max(2, Math.Min(10, Math.Min(myHalf, itsHalf) / 2)));
            // Centres this far apart overlap by exactly depth: halves 30 and 12 at depth 6 give
            // distance 36, and 30 + 12 - 36 = 6.
            var along = rng.Sign() * (myHalf + itsHalf - depth);
            // On the other axis the zones share at least 12 units where their sides allow it,
            // which turns an edge contact into a line and not a corner. At the upper limit the
            // shorter side lies wholly within the longer one's span.
            var shared = rng.Int(12, Math.Max(12, 2 * Math.Min(mySide, itsSide)));
            var sideways = rng.Sign() * (mySide + itsSide - shared);
            var cell = across
                ? new Cell(other.X + along, other.Y + sideways, hw, hh)
                : new Cell(other.X + sideways, other.Y + along, hw, hh);
            // The offsets only aim at the partner; Fits confirms the planned relation and checks
            // the distance to all other placed zones.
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
            // Geometry.Crosses lowers the low zone by LowerOffset, so its top then lands level
            // with the upper zone's bottom for an edge, or 4 to 12 units above it for an overlap.
            var top = bottom + DifferenceTableGenerator.LowerOffset + (cross.Edge ? 0 : rng.Int(4, 12));
            var up = new Cell(rng.Int(region.XMin + hwU, region.XMax - hwU), bottom + hhU, hwU, hhU);
            // Limits the sideways shift so that the spans still meet: half-widths 40 and 30 give a
            // reach of 58, where 12 units remain shared.
            var reach = hwU + hwL - 12;
            var low = new Cell(up.X + rng.Int(-reach, reach), top - hhL, hwL, hhL);
            if (!InRegion(up) || !InRegion(low) || low.T > region.ExT)
                continue;
            // The low zone is tested against a copy that already contains up, so the planned
            // crossing between the two is verified as well. The null template means neither centre
            // may have a zero coordinate.
            if (Fits(cross.Up, up, cells, null) && Fits(cross.Low, low, [.. cells.Select((c, k) => k == cross.Up ? up : c)], null))
            {
                // Both are stored together, so a failed try leaves cells unchanged.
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
        // A zero coordinate is allowed only where the template fixes it, which keeps chance zeros
        // out of the x=0 and y=0 figures.
        if ((cell.X == 0 && t?.X != 0) || (cell.Y == 0 && t?.Y != 0))
            return false;
        if (used.Contains((cell.X, cell.Y, cell.Hw, cell.Hh)))
            return false;
        for (var q = 0; q < 5; q++)
        {
            if (q == p || cells[q] is not { } other)
                continue;
            // Overlap is symmetric and needs one test; crossing depends on which point is the
            // upper one, so it is tested both ways.
            if (!PairKeepsPlan(p, q, cell, other) || !CrossKeepsPlan(p, q, cell, other) || !CrossKeepsPlan(q, p, other, cell))
                return false;
        }
        return true;
    }

    private bool PairKeepsPlan(int p, int q, Cell a, Cell b)
    {
        var planned = plan.KindOf(p, q);
        // Without a planned pair the zones must keep apart; with one, the contact must be of the
        // planned kind and neither zone may contain the other.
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
        // An absent crossing is null, which equals neither true nor false, so a planned crossing
        // that is missing also fails here.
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
        // The slot that holds the largest overlap is exempt, since it would fail a comparison with
        // itself.
        return recipe.LargestOverlap is not { } largest || plan.Slot == largest.Slot || SmallerOverlaps(cells, largest);
    }

    private bool SmallerOverlaps(Cell[] cells, (int Slot, int A, int B) largest)
    {
        var big = recipe.Pinned[(largest.Slot, largest.A)];
        var other = recipe.Pinned[(largest.Slot, largest.B)];
        var (bx, by) = Geometry.Depth(new Cell(big[0], big[1], big[2] / 2, big[3] / 2), new Cell(other[0], other[1], other[2] / 2, other[3] / 2));
        foreach (var pair in plan.Pairs)
        {
            var (dx, dy) = Geometry.Depth(cells[pair.A], cells[pair.B]);
            // Compares both the area and the count of whole points with closed edges. Against a 10
            // by 12 overlap, 2 by 47 has the smaller area (94 < 120) but covers 3 * 48 = 144
            // points against 143, so it is refused.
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
        // Reordering is allowed only here, because no pair, crossing or pinned row refers to the
        // points by index.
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
            // For Neither the placement order is tried first, then up to 50 shuffles; five zones
            // may still end up sorted, which the check below rejects.
            for (var i = 0; i < 50 && plan.Sort == SortTarget.Neither && Order.SortedByXOrY([.. order.Select(k => cells[k])]); i++)
                rng.Shuffle(order);
            var templates = order.Select(k => plan.Templates[k]).ToArray();
            cells = [.. order.Select(k => cells[k])];
            // True when Neither came out sorted or a sorted target did not; null sends Lay to a
            // fresh attempt.
            if ((plan.Sort == SortTarget.Neither) == Order.SortedByXOrY(cells))
                return null;
            // Written back only after acceptance, so a rejected attempt leaves the plan as it was.
            // Sizes are later read by point index and must match the moved zones.
            templates.CopyTo(plan.Templates, 0);
            return cells;
        }
        return (plan.Sort == SortTarget.Neither) != Order.SortedByXOrY(cells) ? cells : null;
    }
}
