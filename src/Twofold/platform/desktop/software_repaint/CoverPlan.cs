using System.Numerics;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// Which pixels of each draw can still be seen once the opaque draws after it have painted over
/// them. A software renderer pays for every pixel it blends, so a picture wholly under another is
/// not drawn at all and one partly under is drawn only where it shows, clipped to the rectangles
/// left. Opaque means an unturned image of an opaque sprite (or a solid colour) at full alpha: it
/// paints every pixel whose whole square lies inside it, whatever was there before, so anything
/// under those pixels is lost either way and the picture on screen stays the same.
/// </summary>
internal sealed class CoverPlan
{
    private readonly List<PixelRect> covers = [];
    private PixelRect[] pieces = new PixelRect[64];
    private int pieceCount;
    private Visible[] visible = new Visible[64];
    private readonly PixelRect[] work = new PixelRect[Thresholds.MostPieces * 4];
    private readonly PixelRect[] next = new PixelRect[Thresholds.MostPieces * 4];

    private readonly record struct Visible(bool Whole, int First, int Count, bool Opaque = false);

    /// <summary>Plans a frame of commands on a screen of the given size.</summary>
    /// <param name="opaque">Whether a sprite is known to be opaque and will be drawn this frame.</param>
    public void Make(ReadOnlySpan<DrawCommand> commands, int width, int height, Func<Sprite, bool> opaque)
    {
        if (visible.Length < commands.Length)
            visible = new Visible[Math.Max(commands.Length, visible.Length * 2)];
        covers.Clear();
        pieceCount = 0;
        var screen = new PixelRect(0, 0, width, height);
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            var isCover = IsCover(c, opaque);
            visible[i] = Plan(c, screen) with { Opaque = isCover };
            if (isCover && PixelBounds.Inside(c).Intersect(screen) is { IsEmpty: false } cover)
                covers.Add(cover);
        }
    }

    /// <summary>Whether command <paramref name="index"/> is drawn as a whole, without clipping.</summary>
    public bool IsWhole(int index) => visible[index].Whole;

    /// <summary>Whether command <paramref name="index"/> paints over whatever is under it, so that it needs no blending.</summary>
    public bool IsOpaque(int index) => visible[index].Opaque;

    /// <summary>The rectangles to draw command <paramref name="index"/> in when it is not whole; none when it is hidden.</summary>
    public ReadOnlySpan<PixelRect> Pieces(int index) =>
        visible[index].Whole ? [] : pieces.AsSpan(visible[index].First, visible[index].Count);

    private Visible Plan(in DrawCommand c, PixelRect screen)
    {
        // Text may reach past its box, so it is never clipped.
        if (c.Kind == DrawKind.Text || covers.Count == 0)
            return new Visible(true, 0, 0);
        var bounds = PixelBounds.Reach(c).Intersect(screen);
        if (bounds.IsEmpty)
            return new Visible(false, 0, 0);
        var count = 1;
        work[0] = bounds;
        var changed = false;
        foreach (var cover in covers)
        {
            var made = 0;
            for (var p = 0; p < count; p++)
            {
                if (!work[p].Overlaps(cover))
                {
                    next[made++] = work[p];
                    continue;
                }
                changed = true;
                if (made + 4 > next.Length)
                    return new Visible(true, 0, 0);
                made = Subtract(work[p], cover, next, made);
            }
            if (made > Thresholds.MostPieces)
                return new Visible(true, 0, 0);
            next.AsSpan(0, made).CopyTo(work);
            count = made;
            if (count == 0)
                break;
        }
        if (!changed)
            return new Visible(true, 0, 0);
        return Keep(work.AsSpan(0, count));
    }

    private Visible Keep(ReadOnlySpan<PixelRect> kept)
    {
        if (pieces.Length < pieceCount + kept.Length)
            Array.Resize(ref pieces, pieces.Length * 2);
        kept.CopyTo(pieces.AsSpan(pieceCount));
        var planned = new Visible(false, pieceCount, kept.Length);
        pieceCount += kept.Length;
        return planned;
    }

    /// <summary>What is left of <paramref name="r"/> outside <paramref name="hole"/>: bands above and below, then the sides.</summary>
    private static int Subtract(PixelRect r, PixelRect hole, PixelRect[] into, int at)
    {
        var h = r.Intersect(hole);
        if (r.Top < h.Top)
            into[at++] = r with { Bottom = h.Top };
        if (h.Bottom < r.Bottom)
            into[at++] = r with { Top = h.Bottom };
        if (r.Left < h.Left)
            into[at++] = new PixelRect(r.Left, h.Top, h.Left, h.Bottom);
        if (h.Right < r.Right)
            into[at++] = new PixelRect(h.Right, h.Top, r.Right, h.Bottom);
        return at;
    }

    private static bool IsCover(in DrawCommand c, Func<Sprite, bool> opaque) =>
        c.Kind == DrawKind.Image
        && PixelBounds.IsUnturned(c)
        && c.Color.A == 255
        && (c.Fill == FillMethod.None || c.FillAmount >= 1)
        && (c.Sprite is null || opaque(c.Sprite));
}
