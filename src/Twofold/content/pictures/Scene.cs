using SkiaSharp;
using Twofold.Content.Sprites;

namespace Twofold.Content.Pictures;

/// <summary>Everything a picture is drawn from; built once per base picture, drawn for each version.</summary>
internal sealed class Scene(Theme theme, ulong seed, float split, SKImage backdrop, Layout layout, List<PlacedProp> fillers, List<PlacedProp> zoneProps)
{
    /// <summary>The backdrop drawn once; every version starts from it.</summary>
    public SKImage Backdrop { get; } = backdrop;

    /// <summary>The backdrop's surfaces the props were put on.</summary>
    public Layout Layout { get; } = layout;

    public Theme Theme { get; } = theme;
    public ulong Seed { get; } = seed;
    public float Split { get; } = split;
    public List<PlacedProp> Fillers { get; } = fillers;
    public List<PlacedProp> ZoneProps { get; } = zoneProps;

    public void Draw(Ink ink, PictureVersion version)
    {
        ink.Canvas.DrawImage(Backdrop, 0, 0);
        ink.OutlineWidth = 1.4f;
        foreach (var filler in Fillers)
            filler.Draw(ink, Alteration.None);
        foreach (var prop in ZoneProps)
        {
            ink.OutlineWidth = Math.Clamp(Math.Min(prop.Rect.Width, prop.Rect.Height) / 40f, 1.1f, 2.2f);
            prop.Draw(ink, prop.ChangeFor(version));
        }
        DrawForeground(ink, Theme, Seed);
    }

    public static void DrawForeground(Ink ink, Theme theme, ulong seed) => theme.Foreground?.Invoke(ink, new Rng(Rng.Mix(seed, 2)));

    public static void DrawBackdrop(Ink ink, Layout layout, Theme theme, ulong seed, float split) => theme.Backdrop(ink, layout, new Rng(Rng.Mix(seed, 1)), split);
}

/// <summary>
/// Lays a scene out around the known zones: every zone gets a prop of its own that fits inside it and
/// belongs where the zone lies (on the ground, on a wall, in the sky...), or shares one with a zone of the
/// other pass; the rest of the picture is filled with props that belong where they are put.
/// </summary>
internal static class SceneBuilder
{
    // Props keep clear of their zone's border so nothing of them (anti-aliased edges, outlines) leaks past it.
    private const float Inset = 4;

    /// <summary>How far in from the picture's edge the play scene's frame covers it, with an outline's room.</summary>
    internal const float FrameCover = FrameSprites.BandInset + FrameSprites.BandWidth + 2;
    private const float MinSide = 22;
    private const float StackGap = 10;

    private sealed record Owner(Zone Zone, PictureVersion Version);

    /// <summary>What a prop is seen against and under: the backdrop below it, snow or bubbles above it.</summary>
    private sealed record Ground(SKImage Image, Action<Ink>? Foreground);

    public static Scene Build(Theme theme, ulong seed, Zone[] firstPass, Zone[] secondPass)
    {
        var rng = new Rng(seed);
        var split = Zone.PictureHeight * rng.Range(theme.SplitMin, theme.SplitMax);
        var owners = firstPass.Select(z => new Owner(z, PictureVersion.FirstPass))
            .Concat(secondPass.Select(z => new Owner(z, PictureVersion.SecondPass)))
            .Where(o => !o.Zone.IsEmpty)
            .OrderBy(o => o.Zone.Area)
            .ToList();
        var props = new List<PlacedProp>();
        var used = new Dictionary<string, int>();
        var layout = new Layout(theme.Behind) { Horizon = split };
        var image = ChangeMeter.Backdrop(theme, seed, split, layout);
        layout.Dispose();
        var backdrop = new Ground(image, theme.Foreground is null ? null : ink => Scene.DrawForeground(ink, theme, seed));
        var owned = new List<(PlacedProp Prop, Owner Owner)>();
        foreach (var owner in owners)
            owned.Add((PlaceZoneProp(theme, layout, rng, owner, props, used, backdrop), owner));
        var fillers = PlaceFillers(theme, layout, rng, props, used);
        // Bigger props first, so a small prop standing on a big one stays on top and its change shows;
        // a prop squeezed over others goes on top of them all, for the same reason.
        props = props.OrderBy(p => p.OnTop).ThenByDescending(p => p.Rect.Width * p.Rect.Height).ToList();
        KeepEveryChangeInSight(props, owned, backdrop);
        return new Scene(theme, seed, split, image, layout, fillers, props);
    }

    /// <summary>
    /// Where another prop covers the change of a zone, tries the zone's other changes, then brings its
    /// prop to the front; a few rounds settle the knock-on effects.
    /// </summary>
    private static void KeepEveryChangeInSight(List<PlacedProp> drawOrder, List<(PlacedProp Prop, Owner Owner)> owned, Ground ground)
    {
        for (var round = 0; round < 3; round++)
        {
            var moved = false;
            foreach (var (prop, owner) in owned)
            {
                // Measured alone already; only a prop drawn over it can hide its change.
                if (!Covered(drawOrder, prop) || Visible(drawOrder, owner, ground))
                    continue;
                var original = prop.ChangeFor(owner.Version);
                var fixedIt = false;
                foreach (var change in Changes.Distinct().Where(c => c != original && (c != Alteration.Mirror || prop.Kind.Asymmetric)))
                {
                    SetChange(prop, owner.Version, change);
                    if (fixedIt = Visible(drawOrder, owner, ground))
                        break;
                }
                if (fixedIt)
                    continue;
                SetChange(prop, owner.Version, original);
                drawOrder.Remove(prop);
                drawOrder.Add(prop);
                moved = true;
            }
            if (!moved)
                return;
        }
    }

    private static bool Covered(List<PlacedProp> drawOrder, PlacedProp prop)
    {
        for (var i = drawOrder.IndexOf(prop) + 1; i < drawOrder.Count; i++)
        {
            if (drawOrder[i].Rect.IntersectsWith(prop.Rect))
                return true;
        }
        return false;
    }

    private static bool Visible(List<PlacedProp> drawOrder, Owner owner, Ground ground) =>
        ChangeMeter.ZoneChangedPixels(drawOrder, owner.Zone, owner.Version, ground.Image, ground.Foreground) >= Needed(owner.Zone);

    private static int Needed(Zone zone) => Math.Min(520, (int)(zone.Area * 0.5f));

    private static PlacedProp PlaceZoneProp(Theme theme, Layout layout, Rng rng, Owner owner, List<PlacedProp> props, Dictionary<string, int> used, Ground backdrop)
    {
        var room = InsetRect(owner.Zone);
        var shared = props
            .Where(p => Inside(p.Rect, room) && p.ChangeFor(owner.Version) == Alteration.None)
            .OrderByDescending(p => p.Rect.Width * p.Rect.Height)
            .FirstOrDefault();
        // A clear gap above and below the others' props: a prop whose foot touches another's top looks as if it grew out of it.
        var box = LargestFreeRect(room, props.Select(p => new SKRect(p.Rect.Left, p.Rect.Top - StackGap, p.Rect.Right, p.Rect.Bottom + StackGap)));
        var roomy = box.Width >= MinSide && box.Height >= MinSide && box.Width * box.Height >= 900;
        var worthSharing = shared is not null && (!roomy || shared.Rect.Width * shared.Rect.Height >= 0.3f * room.Width * room.Height);
        if (worthSharing && ChooseChange(rng, shared!, owner.Zone, backdrop) is { Clear: true } sharedChange)
        {
            SetChange(shared!, owner.Version, sharedChange.Change);
            return shared!;
        }
        // Where the free room is too small or nothing belongs in it, the prop stands on top of the others'
        // props, inside what is left of this zone's own room, or else anywhere in it.
        var crowded = LargestFreeRect(room, props.Where(p => p.ChangeFor(owner.Version) != Alteration.None).Select(p => p.Rect));
        if (crowded.Width < 8 || crowded.Height < 8)
            crowded = room;
        var boxes = roomy ? new[] { (box, false), (crowded, true), (room, true) } : [(crowded, true), (room, true)];
        // A prop that hardly shows on this ground (a dark tree on dark stones) gives way to another kind.
        // Where no change shows clearly enough, the prop whose change shows most is kept.
        var rejected = new HashSet<PropKind>();
        (PlacedProp Prop, Changed Change)? best = null;
        foreach (var (where, onTop) in boxes)
        {
            var fitting = Fitting(theme, layout, where, used).ToList();
            for (var attempt = 0; attempt < 6 && best?.Change.Clear != true; attempt++)
            {
                if (ChooseKind(theme, where, fitting.Where(f => !rejected.Contains(f.Kind)), rng, used) is not { } choice)
                    break;
                var candidate = new PlacedProp(choice.Kind, choice.Spot, NewLook(theme, choice.Kind, rng)) { OnTop = onTop };
                if (ChooseChange(rng, candidate, owner.Zone, backdrop) is { } changed && (best is null || changed.Pixels > best.Value.Change.Pixels))
                    best = (candidate, changed);
                rejected.Add(choice.Kind);
            }
            if (best?.Change.Clear == true)
                break;
        }
        // No kind of the theme belongs anywhere in the zone: the first kind stands in, so the zone still changes.
        var (prop, change) = best ?? (new PlacedProp(theme.Props[0], new Spot(theme.Props[0].FitInto(room, standing: false), false), NewLook(theme, theme.Props[0], rng)) { OnTop = true }, new Changed(Alteration.Remove, 0, false));
        SetChange(prop, owner.Version, change.Change);
        Use(used, prop.Kind);
        props.Add(prop);
        return prop;
    }

    private static List<PlacedProp> PlaceFillers(Theme theme, Layout layout, Rng rng, List<PlacedProp> zoneProps, Dictionary<string, int> used)
    {
        var fillers = new List<PlacedProp>();
        var taken = zoneProps.Select(p => Grow(p.Rect, 6)).ToList();
        for (var attempt = 0; attempt < theme.FillerCount * 4 && fillers.Count < theme.FillerCount; attempt++)
        {
            var size = rng.Range(36, 88);
            var box = SKRect.Create(rng.Range(-size * 0.2f, Zone.PictureWidth - size * 0.8f), rng.Range(4, Zone.PictureHeight - size - 2), size * rng.Range(0.8f, 1.4f), size);
            if (taken.Any(t => t.IntersectsWith(box)))
                continue;
            var fitting = Fitting(theme, layout, box, used).ToList();
            if (fitting.Count == 0)
                continue;
            var (kind, spot) = rng.Pick(fitting);
            fillers.Add(new PlacedProp(kind, spot, NewLook(theme, kind, rng)));
            Use(used, kind);
            taken.Add(box);
        }
        fillers.Sort((a, b) => a.Rect.Bottom.CompareTo(b.Rect.Bottom));
        return fillers;
    }

    /// <summary>Every kind of the theme that belongs somewhere in the box, each at its best spot there.</summary>
    private static IEnumerable<(PropKind Kind, Spot Spot)> Fitting(Theme theme, Layout layout, SKRect box, Dictionary<string, int> used)
    {
        var fitter = new Placement.Box(box, layout);
        // Only scenery may reach past the picture's edge; a thing is fitted into the part of the box inside it,
        // clear of the band the play scene's frame lays over the picture's edge, so no frame cuts it either.
        var inside = SKRect.Intersect(box, Layers.Whole.Deflate(FrameCover, FrameCover));
        var whole = inside == box ? fitter : new Placement.Box(inside, layout);
        foreach (var kind in theme.Props.Distinct())
        {
            if (kind.Unique && used.ContainsKey(kind.Name))
                continue;
            if ((kind.FrameMayCut ? fitter : whole).Fit(kind) is { } spot)
                yield return (kind, spot);
        }
    }

    /// <summary>A kind that fills much of the box where it belongs, the less used ones preferred.</summary>
    private static (PropKind Kind, Spot Spot)? ChooseKind(Theme theme, SKRect box, IEnumerable<(PropKind Kind, Spot Spot)> fitting, Rng rng, Dictionary<string, int> used)
    {
        var area = box.Width * box.Height;
        var scored = fitting
            .Select(f => (choice: f, score: f.Spot.Rect.Width * f.Spot.Rect.Height / area / (1 + used.GetValueOrDefault(f.Kind.Name)) * Weight(theme, f.Kind)))
            .ToList();
        if (scored.Count == 0)
            return null;
        var best = scored.Max(s => s.score);
        return rng.Pick(scored.Where(s => s.score >= best * 0.6f).Select(s => s.choice).ToList());
    }

    /// <summary>A kind listed twice in the theme is picked more often.</summary>
    private static float Weight(Theme theme, PropKind kind) => 1 + 0.3f * (theme.Props.Count(k => k == kind) - 1);

    private static void Use(Dictionary<string, int> used, PropKind kind) => used[kind.Name] = used.GetValueOrDefault(kind.Name) + 1;

    private static PropLook NewLook(Theme theme, PropKind kind, Rng rng)
    {
        var main = rng.Pick(theme.Palette);
        var accent = rng.Pick(theme.Palette);
        if (accent == main)
            accent = Ink.Contrasting(main);
        return new PropLook(main, accent, rng.NextULong(), false, false);
    }

    private static readonly Alteration[] Changes =
        [Alteration.Recolour, Alteration.Recolour, Alteration.Remove, Alteration.TakePart, Alteration.TakePart, Alteration.AddPart, Alteration.AddPart, Alteration.Resize, Alteration.Mirror];

    /// <summary>A change and the clear pixels it makes; clear when a player finds it.</summary>
    private readonly record struct Changed(Alteration Change, int Pixels, bool Clear);

    /// <summary>
    /// Tries the changes in a random order and keeps the first that alters enough of the prop to be
    /// found, else the one that alters most.
    /// </summary>
    private static Changed? ChooseChange(Rng rng, PlacedProp prop, Zone zone, Ground backdrop)
    {
        var needed = Needed(zone);
        var order = Changes.ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = rng.Int(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        using var meter = new ChangeMeter.OfProp(prop, backdrop.Image, backdrop.Foreground);
        Changed? most = null;
        foreach (var change in order.Distinct())
        {
            if (change == Alteration.Mirror && !prop.Kind.Asymmetric)
                continue;
            var pixels = meter.Changed(change);
            if (pixels >= needed)
                return new Changed(change, pixels, true);
            if (most is null || pixels > most.Value.Pixels)
                most = new Changed(change, pixels, false);
        }
        return most;
    }

    private static void SetChange(PlacedProp prop, PictureVersion version, Alteration change)
    {
        if (version == PictureVersion.FirstPass)
            prop.FirstPassChange = change;
        else
            prop.SecondPassChange = change;
    }

    private static SKRect InsetRect(Zone z) => new(z.Left + Inset, z.Top + Inset, z.Right + 1 - Inset, z.Bottom + 1 - Inset);

    private static SKRect Grow(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    private static bool Inside(SKRect inner, SKRect outer) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>The largest rectangle in the room that overlaps none of the obstacles, preferring shapes that are not slivers.</summary>
    internal static SKRect LargestFreeRect(SKRect room, IEnumerable<SKRect> obstacles)
    {
        var blocking = obstacles.Select(o => Grow(o, 2)).Where(o => o.IntersectsWith(room)).ToArray();
        if (blocking.Length == 0)
            return room;
        var xs = Edges(room.Left, room.Right, blocking.SelectMany(b => new[] { b.Left, b.Right }));
        var ys = Edges(room.Top, room.Bottom, blocking.SelectMany(b => new[] { b.Top, b.Bottom }));
        var best = SKRect.Empty;
        var bestScore = 0f;
        for (var x1 = 0; x1 < xs.Length; x1++)
        {
            for (var x2 = x1 + 1; x2 < xs.Length; x2++)
            {
                for (var y1 = 0; y1 < ys.Length; y1++)
                {
                    for (var y2 = y1 + 1; y2 < ys.Length; y2++)
                    {
                        var candidate = new SKRect(xs[x1], ys[y1], xs[x2], ys[y2]);
                        var score = candidate.Width * candidate.Height * Math.Min(1, Math.Min(candidate.Width, candidate.Height) / 40f);
                        if (score <= bestScore)
                            continue;
                        if (HitsAny(blocking, candidate))
                            break; // taller candidates from the same top edge hit it too
                        best = candidate;
                        bestScore = score;
                    }
                }
            }
        }
        return best;
    }

    private static bool HitsAny(SKRect[] blocking, SKRect candidate)
    {
        foreach (var b in blocking)
        {
            if (b.IntersectsWith(candidate))
                return true;
        }
        return false;
    }

    private static float[] Edges(float min, float max, IEnumerable<float> cuts) =>
        cuts.Where(c => c > min && c < max).Append(min).Append(max).Distinct().Order().ToArray();
}
