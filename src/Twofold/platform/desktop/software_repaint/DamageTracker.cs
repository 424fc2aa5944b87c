namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// Which pixels of the window a frame must paint again. The frame is painted over the last one,
/// so only where a draw differs from the last frame's draw at the same place in the list (where it
/// was, and where it is now) can the picture change; the rest of the window is already right.
/// On a software renderer that turns most frames of play (a clock tick, a star crossing the
/// screen) from a whole window of pixels into a few small rectangles.
/// </summary>
internal sealed class DamageTracker
{
    private readonly List<PixelRect> rects = [];
    private Drawn[] last = new Drawn[256];
    private int lastCount;
    private FrameShape? lastShape;

    /// <summary>What one draw put on screen, as far as its pixels go; equal draws (every field alike) paint the same pixels.</summary>
    internal readonly record struct Drawn(DrawCommand Command, PixelRect Reach, bool Shown);

    /// <summary>The window, where the screen sits in it and the canvas scale: a change repaints everything.</summary>
    internal readonly record struct FrameShape(int WindowWidth, int WindowHeight, Viewport Viewport, float CanvasScale);

    /// <summary>Whether the whole window must be painted this frame.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>The rectangles to paint when not <see cref="Whole"/>: none overlaps another, and none when nothing changed.</summary>
    public IReadOnlyList<PixelRect> Rects => rects;

    /// <summary>The next frame paints everything (its window content is lost or unknown).</summary>
    public void Forget() => lastShape = null;

    /// <summary>
    /// Compares this frame's draws with the last frame's. <paramref name="drawn"/> holds, for each
    /// command, the window pixels it can paint (already clipped to the screen) and whether it is
    /// drawn at all this frame (a picture still being made is not).
    /// </summary>
    public void Compare(ReadOnlySpan<Drawn> drawn, FrameShape shape)
    {
        rects.Clear();
        Whole = lastShape != shape;
        if (!Whole)
        {
            var screen = PixelRect.Of(shape.Viewport);
            CollectChanges(drawn, screen);
            Whole = Area(rects) > Thresholds.WholeShare * screen.Area;
            if (Whole)
                rects.Clear();
        }
        Remember(drawn, shape);
    }

    /// <summary>
    /// Walks both lists together. Where they part, a few draws ahead decide whether draws were put
    /// in or taken out (a star that has faded, a panel shown): only those are damage, not every draw
    /// after them. The pairing keeps the order of both lists, so any pixel outside the damage is
    /// painted by the same draws in the same order as before.
    /// </summary>
    private void CollectChanges(ReadOnlySpan<Drawn> drawn, PixelRect screen)
    {
        var old = last.AsSpan(0, lastCount);
        int i = 0, j = 0;
        while (i < old.Length && j < drawn.Length)
        {
            if (old[i] == drawn[j])
            {
                i++;
                j++;
            }
            else if (Find(old, i, drawn[j]) is var removed and > 0)
            {
                AddAll(old.Slice(i, removed), screen);
                i += removed;
            }
            else if (Find(drawn, j, old[i]) is var added and > 0)
            {
                AddAll(drawn.Slice(j, added), screen);
                j += added;
            }
            else
            {
                AddChange(old[i++], drawn[j++], screen);
            }
        }
        AddAll(old[i..], screen);
        AddAll(drawn[j..], screen);
    }

    /// <summary>How many draws after <paramref name="from"/> the list holds one the same as <paramref name="wanted"/>; 0 if none close.</summary>
    private static int Find(ReadOnlySpan<Drawn> list, int from, in Drawn wanted)
    {
        var end = Math.Min(list.Length, from + 1 + Thresholds.LookAhead);
        for (var k = from + 1; k < end; k++)
            if (list[k] == wanted)
                return k - from;
        return 0;
    }

    private void AddAll(ReadOnlySpan<Drawn> draws, PixelRect screen)
    {
        foreach (ref readonly var d in draws)
            Add(Shown(d), screen);
    }

    private static PixelRect Shown(in Drawn d) => d.Shown ? d.Reach : default;

    /// <summary>A draw changed in place: where it was and where it is.</summary>
    private void AddChange(in Drawn was, in Drawn now, PixelRect screen)
    {
        Add(Shown(was), screen);
        Add(Shown(now), screen);
    }

    private void Remember(ReadOnlySpan<Drawn> drawn, FrameShape shape)
    {
        if (last.Length < drawn.Length)
            last = new Drawn[Math.Max(drawn.Length, last.Length * 2)];
        drawn.CopyTo(last);
        Array.Clear(last, drawn.Length, Math.Max(0, lastCount - drawn.Length));
        lastCount = drawn.Length;
        lastShape = shape;
    }

    /// <summary>
    /// Adds a rectangle so that the set stays disjoint: joined with any near one where that adds
    /// few pixels, and otherwise cut into the pieces that lie outside those it overlaps.
    /// </summary>
    private void Add(PixelRect r, PixelRect screen)
    {
        if (r.IsEmpty)
            return;
        r = r.Inflate(1).Intersect(screen);
        if (r.IsEmpty)
            return;
        while (FindNear(r, Thresholds.JoinAtMost) is var near and >= 0)
        {
            r = r.Union(rects[near]);
            rects.RemoveAt(near);
        }
        AddOutsideOthers(r, 0);
        while (rects.Count > Thresholds.MostRects)
            JoinClosestPair();
    }

    /// <summary>The pixels that joining two rectangles paints beyond the two.</summary>
    private static long Added(PixelRect a, PixelRect b) => a.Union(b).Area - a.Area - b.Area + a.Intersect(b).Area;

    /// <summary>The parts of <paramref name="r"/> outside every rectangle from <paramref name="from"/> on.</summary>
    private void AddOutsideOthers(PixelRect r, int from)
    {
        if (r.IsEmpty)
            return;
        for (var i = from; i < rects.Count; i++)
        {
            var other = rects[i];
            if (!other.Overlaps(r))
                continue;
            var inner = r.Intersect(other);
            AddOutsideOthers(r with { Bottom = inner.Top }, i + 1);
            AddOutsideOthers(r with { Top = inner.Bottom }, i + 1);
            AddOutsideOthers(new PixelRect(r.Left, inner.Top, inner.Left, inner.Bottom), i + 1);
            AddOutsideOthers(new PixelRect(inner.Right, inner.Top, r.Right, inner.Bottom), i + 1);
            return;
        }
        rects.Add(r);
    }

    /// <summary>The pixels of the rectangles, which do not overlap.</summary>
    private static long Area(List<PixelRect> disjoint)
    {
        var area = 0L;
        foreach (var r in disjoint)
            area += r.Area;
        return area;
    }

    /// <summary>Joins the two rectangles whose union adds the fewest pixels, and with them any the union overlaps or nears.</summary>
    private void JoinClosestPair()
    {
        var (a, b, best) = (0, 1, long.MaxValue);
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var added = Added(rects[i], rects[j]);
                if (added < best)
                    (a, b, best) = (i, j, added);
            }
        var joined = rects[a].Union(rects[b]);
        rects.RemoveAt(b);
        rects.RemoveAt(a);
        while (FindNear(joined, long.MaxValue) is var near and >= 0)
        {
            joined = joined.Union(rects[near]);
            rects.RemoveAt(near);
        }
        rects.Add(joined);
    }

    /// <summary>A rectangle near <paramref name="r"/> whose joining with it adds at most <paramref name="mostAdded"/> pixels, or -1.</summary>
    private int FindNear(PixelRect r, long mostAdded)
    {
        for (var i = 0; i < rects.Count; i++)
            if (rects[i].Inflate(Thresholds.Near).Overlaps(r) && Added(r, rects[i]) <= mostAdded)
                return i;
        return -1;
    }
}
