using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Everything a picture is drawn from; built once per base picture, drawn for each version.</summary>
internal sealed class Scene(Theme theme, ulong seed, float split, List<PlacedProp> fillers, List<PlacedProp> zoneProps)
{
    public Theme Theme { get; } = theme;
    public ulong Seed { get; } = seed;
    public float Split { get; } = split;
    public List<PlacedProp> Fillers { get; } = fillers;
    public List<PlacedProp> ZoneProps { get; } = zoneProps;

    public void Draw(Ink ink, PictureVersion version)
    {
        Theme.Backdrop(ink, new Rng(Rng.Mix(Seed, 1)), Split);
        ink.OutlineWidth = 1.4f;
        foreach (var filler in Fillers)
            filler.Draw(ink, Alteration.None);
        foreach (var prop in ZoneProps)
        {
            ink.OutlineWidth = Math.Clamp(Math.Min(prop.Rect.Width, prop.Rect.Height) / 40f, 1.1f, 2.2f);
            prop.Draw(ink, prop.ChangeFor(version));
        }
        Theme.Foreground?.Invoke(ink, new Rng(Rng.Mix(Seed, 2)));
    }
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
        foreach (var owner in owners)
            PlaceZoneProp(theme, rng, split, owner, props, used);
        var fillers = PlaceFillers(theme, rng, split, props);
        // Bigger props first, so a small prop standing on a big one stays on top and its change shows.
        props.Sort((a, b) => (b.Rect.Width * b.Rect.Height).CompareTo(a.Rect.Width * a.Rect.Height));
        return new Scene(theme, seed, split, fillers, props);
    }

    private static void PlaceZoneProp(Theme theme, Rng rng, float split, Owner owner, List<PlacedProp> props, Dictionary<string, int> used)
    {
        var room = InsetRect(owner.Zone);
        var shared = props
            .Where(p => Inside(p.Rect, room) && p.ChangeFor(owner.Version) == Alteration.None)
            .OrderByDescending(p => p.Rect.Width * p.Rect.Height)
            .FirstOrDefault();
        if (shared is not null && shared.Rect.Width * shared.Rect.Height >= 0.3f * room.Width * room.Height)
        {
            SetChange(shared, owner.Version, ChooseChange(rng, shared));
            return;
        }
        var box = LargestFreeRect(room, props.Select(p => p.Rect));
        if (box.Width < MinSide || box.Height < MinSide || box.Width * box.Height < 900)
        {
            if (shared is not null)
            {
                SetChange(shared, owner.Version, ChooseChange(rng, shared));
                return;
            }
            // Crowded: stand on top of the others' props, inside what is left of this zone's own room.
            box = LargestFreeRect(room, props.Where(p => p.ChangeFor(owner.Version) != Alteration.None).Select(p => p.Rect));
            if (box.Width < 8 || box.Height < 8)
                box = room;
        }
        var region = box.MidY < split ? Region.Upper : Region.Lower;
        var kind = ChooseKind(theme.For(region), box, rng, used);
        var prop = new PlacedProp(kind, kind.FitInto(box), NewLook(theme, kind, rng));
        SetChange(prop, owner.Version, ChooseChange(rng, prop));
        props.Add(prop);
    }

    private static List<PlacedProp> PlaceFillers(Theme theme, Rng rng, float split, List<PlacedProp> zoneProps)
    {
        var fillers = new List<PlacedProp>();
        var taken = zoneProps.Select(p => Grow(p.Rect, 6)).ToList();
        for (var attempt = 0; attempt < theme.FillerCount * 4 && fillers.Count < theme.FillerCount; attempt++)
        {
            var region = rng.Chance(0.45f) ? Region.Upper : Region.Lower;
            var size = rng.Range(40, 110);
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

    /// <summary>Small props get a change of the whole prop, so even a small difference is plain to see.</summary>
    private static Alteration ChooseChange(Rng rng, PlacedProp prop)
    {
        var area = prop.Rect.Width * prop.Rect.Height;
        if (area < 2200)
            return rng.Chance(0.5f) ? Alteration.Remove : Alteration.Recolour;
        var roll = rng.Int(0, 100);
        return roll switch
        {
            < 24 => Alteration.Recolour,
            < 38 => Alteration.Remove,
            < 58 => Alteration.TakePart,
            < 78 => Alteration.AddPart,
            < 90 => Alteration.Resize,
            _ => prop.Kind.Asymmetric ? Alteration.Mirror : Alteration.Recolour,
        };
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
        var blocking = obstacles.Select(o => Grow(o, 2)).Where(o => o.IntersectsWith(room)).ToList();
        if (blocking.Count == 0)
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
                        if (score <= bestScore || blocking.Any(b => b.IntersectsWith(candidate)))
                            continue;
                        best = candidate;
                        bestScore = score;
                    }
                }
            }
        }
        return best;
    }

    private static float[] Edges(float min, float max, IEnumerable<float> cuts) =>
        cuts.Where(c => c > min && c < max).Append(min).Append(max).Distinct().Order().ToArray();
}
