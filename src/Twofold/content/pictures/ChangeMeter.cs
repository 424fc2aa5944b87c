using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// Measures how many pixels a change alters where the player looks, so every zone gets a change a
/// player can see: a grey prop is not recoloured, a dark prop is not left on dark stones.
/// </summary>
internal static class ChangeMeter
{
    private const int ClearDelta = 48;

    /// <summary>
    /// Draws the backdrop alone: the ground every prop is measured on, and the first layer of every
    /// picture; its surfaces are marked on the layout as it is drawn.
    /// </summary>
    public static SKImage Backdrop(Theme theme, ulong seed, float split, Layout layout)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Zone.PictureWidth, Zone.PictureHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var ink = new Ink(surface.Canvas))
            Scene.DrawBackdrop(ink, layout, theme, seed, split);
        return surface.Snapshot();
    }

    /// <summary>Clear pixels a change makes on a prop drawn alone over the backdrop, for each change tried.</summary>
    public sealed class OfProp : IDisposable
    {
        private readonly PlacedProp prop;
        private readonly SKImage backdrop;
        private readonly Action<Ink>? foreground;
        private readonly SKRectI bounds;
        private readonly SKBitmap before;

        public OfProp(PlacedProp prop, SKImage backdrop, Action<Ink>? foreground)
        {
            this.prop = prop;
            this.backdrop = backdrop;
            this.foreground = foreground;
            bounds = SKRectI.Ceiling(new SKRect(prop.Rect.Left - 4, prop.Rect.Top - 4, prop.Rect.Right + 4, prop.Rect.Bottom + 4));
            before = Render(Alteration.None);
        }

        public int Changed(Alteration change)
        {
            using var after = Render(change);
            return Count(before, after);
        }

        public void Dispose() => before.Dispose();

        private SKBitmap Render(Alteration change) => Draw(bounds, backdrop, foreground, ink => prop.Draw(ink, change));
    }

    /// <summary>Clear pixels a version changes inside a zone, with every prop drawn in scene order over the backdrop.</summary>
    public static int ZoneChangedPixels(IReadOnlyList<PlacedProp> drawOrder, Zone zone, PictureVersion version, SKImage backdrop, Action<Ink>? foreground)
    {
        var bounds = new SKRectI(zone.Left, zone.Top, zone.Right + 1, zone.Bottom + 1);
        var nearby = drawOrder.Where(p => p.Rect.IntersectsWith(bounds)).ToList();
        using var before = Draw(bounds, backdrop, foreground, ink => nearby.ForEach(p => p.Draw(ink, Alteration.None)));
        using var after = Draw(bounds, backdrop, foreground, ink => nearby.ForEach(p => p.Draw(ink, p.ChangeFor(version))));
        return Count(before, after);
    }

    private static SKBitmap Draw(SKRectI bounds, SKImage backdrop, Action<Ink>? foreground, Action<Ink> props)
    {
        var bitmap = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(backdrop, SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height), SKRect.Create(0, 0, bounds.Width, bounds.Height));
        canvas.Translate(-bounds.Left, -bounds.Top);
        using var ink = new Ink(canvas);
        props(ink);
        foreground?.Invoke(ink);
        return bitmap;
    }

    private static int Count(SKBitmap a, SKBitmap b)
    {
        var pa = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(a.GetPixelSpan());
        var pb = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(b.GetPixelSpan());
        var count = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            uint x = pa[i], y = pb[i];
            if (x == y)
                continue;
            if (Math.Abs((int)(x & 0xFF) - (int)(y & 0xFF)) > ClearDelta
                || Math.Abs((int)((x >> 8) & 0xFF) - (int)((y >> 8) & 0xFF)) > ClearDelta
                || Math.Abs((int)((x >> 16) & 0xFF) - (int)((y >> 16) & 0xFF)) > ClearDelta)
                count++;
        }
        return count;
    }
}
