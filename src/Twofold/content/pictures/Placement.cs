using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// Where a kind of prop belongs. The first four ask that the whole prop lie on such a surface (a bird in
/// the sky, a clock on a wall); the last three that its foot rest on one (a tree on the ground, a cup on
/// a shelf or table, a boat on the water).
/// </summary>
[Flags]
internal enum Place
{
    None = 0,
    Sky = 1,
    /// <summary>In the open air, over the sky or the ground: a butterfly.</summary>
    Air = 2,
    Water = 4,
    Wall = 8,
    Ground = 16,
    Shelf = 32,
    Afloat = 64,
    /// <summary>On the floor of a fireplace, in the fire: logs.</summary>
    Hearth = 128,
}

/// <summary>A prop's rectangle in a scene and whether it stands on its foot (else it is centred where it floats or hangs).</summary>
internal readonly record struct Spot(SKRect Rect, bool Stands);

/// <summary>Finds where in a box a prop of a kind can go so that it stands, floats or hangs where it belongs.</summary>
internal static class Placement
{
    private const float MinSide = 12;
    private static readonly Place[] Places = Enum.GetValues<Place>().Where(p => p != Place.None).ToArray();

    /// <summary>The largest spot inside the box where the kind belongs, or null when it belongs nowhere in it.</summary>
    public static Spot? Fit(PropKind kind, SKRect box, Layout layout) => new Box(box, layout).Fit(kind);

    /// <summary>One box tried for many kinds: the room each surface leaves in it is found once.</summary>
    public sealed class Box(SKRect box, Layout layout)
    {
        private readonly Dictionary<Place, SKRect?> rooms = [];

        public Spot? Fit(PropKind kind)
        {
            Spot? best = null;
            foreach (var place in Places)
            {
                if ((kind.Place & place) == 0)
                    continue;
                var spot = IsFoot(place) ? Standing(kind, box, layout, place) : Within(kind, Room(place), layout, place);
                if (spot is { } s && (best is null || Area(s.Rect) > Area(best.Value.Rect)))
                    best = s;
            }
            return best;
        }

        private SKRect? Room(Place place)
        {
            if (!rooms.TryGetValue(place, out var room))
                rooms[place] = room = LargestArea(box, layout, place);
            return room;
        }
    }

    /// <summary>Whether a prop of the kind at this spot is where it belongs.</summary>
    public static bool Belongs(PropKind kind, Spot spot, Layout layout) =>
        ((kind.Place & Place.Hearth) != 0 || !HidesFeature(spot.Rect, layout))
        && Places.Any(p => (kind.Place & p) != 0 && IsFoot(p) == spot.Stands && (spot.Stands ? FootOn(spot.Rect, layout, p) : BodyOn(spot.Rect, layout, p)));

    /// <summary>Whether a prop at the rectangle would stand in or in front of a feature of the backdrop.</summary>
    private static bool HidesFeature(SKRect rect, Layout layout)
    {
        if (!layout.HasFeature)
            return false;
        var (left, right) = Centres(rect.Left, rect.Right);
        var (top, bottom) = Centres(rect.Top, rect.Bottom);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                if (layout.At(column, row) == Surface.Feature)
                    return true;
            }
        }
        return false;
    }

    private static bool IsFoot(Place place) => place is Place.Ground or Place.Shelf or Place.Afloat or Place.Hearth;

    private static bool Allowed(Place place, Surface surface) => place switch
    {
        Place.Sky => surface == Surface.Sky,
        Place.Air => surface is Surface.Sky or Surface.Ground,
        Place.Water => surface == Surface.Water,
        Place.Wall => surface == Surface.Wall,
        Place.Ground => surface == Surface.Ground,
        Place.Shelf => surface is Surface.Shelf or Surface.Table,
        Place.Afloat => surface == Surface.Water,
        Place.Hearth => surface == Surface.Hearth,
        _ => false,
    };

    private static Spot? Standing(PropKind kind, SKRect box, Layout layout, Place place)
    {
        // The lowest foot line in the box that rests on the surface: the prop is as big as the box allows.
        // A step of one cell tries every row of cells once.
        for (var bottom = box.Bottom; bottom >= box.Top + MinSide; bottom -= Layout.Cell)
        {
            var scale = place == Place.Ground ? layout.DepthScale(bottom) : 1;
            var rect = kind.FitInto(new SKRect(box.Left, box.Top, box.Right, bottom), standing: true, scale);
            if (BigEnough(rect, kind, scale) && FootOn(rect, layout, place) && (place == Place.Hearth || !HidesFeature(rect, layout)))
                return new Spot(rect, true);
        }
        return null;
    }

    private static Spot? Within(PropKind kind, SKRect? room, Layout layout, Place place)
    {
        if (room is not { } r)
            return null;
        var rect = kind.FitInto(r, standing: false);
        return BigEnough(rect, kind, 1) && BodyOn(rect, layout, place) ? new Spot(rect, false) : null;
    }

    private static bool BigEnough(SKRect r, PropKind kind, float sizeScale) =>
        r.Width >= MinSide && r.Height >= MinSide && Math.Max(r.Width, r.Height) >= kind.LeastSide * sizeScale;

    private static float Area(SKRect r) => r.Width * r.Height;

    /// <summary>The cells under the middle of the prop's bottom edge.</summary>
    private static bool FootOn(SKRect rect, Layout layout, Place place)
    {
        var row = (int)MathF.Floor((rect.Bottom - 2) / Layout.Cell);
        var (first, last) = Centres(rect.Left + rect.Width * 0.15f, rect.Right - rect.Width * 0.15f);
        if (last < first)
            return false;
        for (var column = first; column <= last; column++)
        {
            if (!Allowed(place, layout.At(column, row)))
                return false;
        }
        return true;
    }

    private static bool BodyOn(SKRect rect, Layout layout, Place place)
    {
        var (left, right) = Centres(rect.Left + 2, rect.Right - 2);
        var (top, bottom) = Centres(rect.Top + 2, rect.Bottom - 2);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                if (!Allowed(place, layout.At(column, row)))
                    return false;
            }
        }
        return true;
    }

    /// <summary>First and last cell whose centre lies between the two coordinates.</summary>
    private static (int First, int Last) Centres(float from, float to) =>
        ((int)MathF.Ceiling(from / Layout.Cell - 0.5f), (int)MathF.Floor(to / Layout.Cell - 0.5f));

    /// <summary>The largest rectangle of the box whose cells all are of the place's surfaces (the histogram method).</summary>
    private static SKRect? LargestArea(SKRect box, Layout layout, Place place)
    {
        var (left, right) = Centres(box.Left, box.Right);
        var (top, bottom) = Centres(box.Top, box.Bottom);
        var width = right - left + 1;
        if (width <= 0 || bottom < top)
            return null;
        var heights = new int[width + 1];
        var stack = new Stack<int>();
        var best = 0;
        SKRectI found = default;
        for (var row = top; row <= bottom; row++)
        {
            for (var i = 0; i < width; i++)
                heights[i] = Allowed(place, layout.At(left + i, row)) ? heights[i] + 1 : 0;
            stack.Clear();
            for (var i = 0; i <= width; i++)
            {
                while (stack.Count > 0 && heights[stack.Peek()] >= heights[i])
                {
                    var h = heights[stack.Pop()];
                    var first = stack.Count == 0 ? 0 : stack.Peek() + 1;
                    if (h * (i - first) > best)
                    {
                        best = h * (i - first);
                        found = new SKRectI(left + first, row - h + 1, left + i - 1, row);
                    }
                }
                stack.Push(i);
            }
        }
        if (best == 0)
            return null;
        return new SKRect(
            Math.Max(box.Left, found.Left * Layout.Cell), Math.Max(box.Top, found.Top * Layout.Cell),
            Math.Min(box.Right, (found.Right + 1) * Layout.Cell), Math.Min(box.Bottom, (found.Bottom + 1) * Layout.Cell));
    }
}
