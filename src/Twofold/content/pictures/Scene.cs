using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Everything a picture is drawn from; built once per base picture, drawn for each version.</summary>
internal sealed class Scene(Theme theme, ulong seed, float split, SKImage backdrop, List<PlacedProp> fillers, List<PlacedProp> zoneProps)
{
    /// <summary>The backdrop drawn once; every version starts from it.</summary>
    public SKImage Backdrop { get; } = backdrop;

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

    public static void DrawBackdrop(Ink ink, Theme theme, ulong seed, float split) => theme.Backdrop(ink, new Rng(Rng.Mix(seed, 1)), split);
}

/// <summary>
/// Lays a scene out around the known zones: every zone gets a prop of its own that fits inside it, or
/// shares one with a zone of the other pass; the rest of the picture is filled freely.
/// </summary>
internal static class SceneBuilder
{
    // Props keep clear of their zone's border so nothing of them (anti-aliased edges, outlines) leaks past it.
    private const float Inset = 4;
    private const float MinSide = 22;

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
        var image = ChangeMeter.Backdrop(theme, seed, split);
        var backdrop = new Ground(image, theme.Foreground is null ? null : ink => Scene.DrawForeground(ink, theme, seed));
        var owned = new List<(PlacedProp Prop, Owner Owner)>();
        foreach (var owner in owners)
            owned.Add((PlaceZoneProp(theme, rng, split, owner, props, used, backdrop), owner));
        var fillers = PlaceFillers(theme, rng, split, props);
        // Bigger props first, so a small prop standing on a big one stays on top and its change shows;
        // a prop squeezed over others goes on top of them all, for the same reason.
        props = props.OrderBy(p => p.OnTop).ThenByDescending(p => p.Rect.Width * p.Rect.Height).ToList();
        KeepEveryChangeInSight(props, owned, backdrop);
        return new Scene(theme, seed, split, image, fillers, props);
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

    private static PlacedProp PlaceZoneProp(Theme theme, Rng rng, float split, Owner owner, List<PlacedProp> props, Dictionary<string, int> used, Ground backdrop)
    {
        var room = InsetRect(owner.Zone);
        var shared = props
            .Where(p => Inside(p.Rect, room) && p.ChangeFor(owner.Version) == Alteration.None)
            .OrderByDescending(p => p.Rect.Width * p.Rect.Height)
            .FirstOrDefault();
        var box = LargestFreeRect(room, props.Select(p => p.Rect));
        var roomy = box.Width >= MinSide && box.Height >= MinSide && box.Width * box.Height >= 900;
        var worthSharing = shared is not null && (!roomy || shared.Rect.Width * shared.Rect.Height >= 0.3f * room.Width * room.Height);
        if (worthSharing && ChooseChange(rng, shared!, owner.Zone, backdrop) is { } sharedChange)
        {
            SetChange(shared!, owner.Version, sharedChange);
            return shared!;
        }
        if (!roomy)
        {
            // Crowded: stand on top of the others' props, inside what is left of this zone's own room.
            box = LargestFreeRect(room, props.Where(p => p.ChangeFor(owner.Version) != Alteration.None).Select(p => p.Rect));
            if (box.Width < 8 || box.Height < 8)
                box = room;
        }
        var onTop = !roomy;
        var region = box.MidY < split ? Region.Upper : Region.Lower;
        // A prop that hardly shows on this ground (a dark tree on dark stones) gives way to another kind.
        PlacedProp? prop = null;
        Alteration? change = null;
        for (var attempt = 0; attempt < 6 && change is null; attempt++)
        {
            var kind = ChooseKind(theme.For(attempt < 3 ? region : Other(region)), box, rng, used);
            prop = new PlacedProp(kind, kind.FitInto(box), NewLook(theme, kind, rng)) { OnTop = onTop };
            change = ChooseChange(rng, prop, owner.Zone, backdrop);
        }
        SetChange(prop!, owner.Version, change ?? Alteration.Remove);
        props.Add(prop!);
        return prop!;
    }

    private static Region Other(Region region) => region == Region.Upper ? Region.Lower : Region.Upper;

    private static List<PlacedProp> PlaceFillers(Theme theme, Rng rng, float split, List<PlacedProp> zoneProps)
    {
        var fillers = new List<PlacedProp>();
        var taken = zoneProps.Select(p => Grow(p.Rect, 6)).ToList();
        for (var attempt = 0; attempt < theme.FillerCount * 4 && fillers.Count < theme.FillerCount; attempt++)
        {
            var region = rng.Chance(0.45f) ? Region.Upper : Region.Lower;
            var size = rng.Range(36, 88);
            var top = region == Region.Upper ? rng.Range(4, Math.Max(8, split - size)) : rng.Range(split - size * 0.3f, Zone.PictureHeight - size - 2);
            var box = SKRect.Create(rng.Range(-size * 0.2f, Zone.PictureWidth - size * 0.8f), top, size * rng.Range(0.8f, 1.4f), size);
            if (taken.Any(t => t.IntersectsWith(box)))
                continue;
            var kind = rng.Pick(theme.For(region));
            fillers.Add(new PlacedProp(kind, kind.FitInto(box), NewLook(theme, kind, rng)));
            taken.Add(box);
        }
        fillers.Sort((a, b) => a.Rect.Bottom.CompareTo(b.Rect.Bottom));
        return fillers;
    }

    private static PropKind ChooseKind(PropKind[] kinds, SKRect box, Rng rng, Dictionary<string, int> used)
    {
        var scored = kinds.Select(k => (kind: k, score: k.Fill(box) / (1 + used.GetValueOrDefault(k.Name)))).ToList();
        var best = scored.Max(s => s.score);
        var good = scored.Where(s => s.score >= best * 0.6f).Select(s => s.kind).ToList();
        var kind = rng.Pick(good);
        used[kind.Name] = used.GetValueOrDefault(kind.Name) + 1;
        return kind;
    }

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

    /// <summary>
    /// Tries the changes in a random order and keeps the first that alters enough of the prop to be
    /// found; null when none does.
    /// </summary>
    private static Alteration? ChooseChange(Rng rng, PlacedProp prop, Zone zone, Ground backdrop)
    {
        var needed = Needed(zone);
        var order = Changes.ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = rng.Int(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        using var meter = new ChangeMeter.OfProp(prop, backdrop.Image, backdrop.Foreground);
        foreach (var change in order.Distinct())
        {
            if (change == Alteration.Mirror && !prop.Kind.Asymmetric)
                continue;
            if (meter.Changed(change) >= needed)
                return change;
        }
        return null;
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
