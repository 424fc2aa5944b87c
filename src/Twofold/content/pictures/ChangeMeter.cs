using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>
/// Measures how many pixels a change alters on a prop drawn alone, so every zone gets a change a
/// player can see: a grey prop is not recoloured, a tiny part is not the only thing taken away.
/// </summary>
internal static class ChangeMeter
{
    private const int ClearDelta = 48;

    /// <summary>Draws the backdrop alone, the ground every prop is measured on (a dark bat on a night sky hardly shows).</summary>
    public static SKBitmap Backdrop(Theme theme, ulong seed, float split)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Zone.PictureWidth, Zone.PictureHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var ink = new Ink(canvas);
        Scene.DrawBackdrop(ink, theme, seed, split);
        return bitmap;
    }

    public static int ChangedPixels(PlacedProp prop, Alteration change, SKBitmap backdrop, Action<Ink>? foreground)
    {
        var bounds = SKRectI.Ceiling(new SKRect(prop.Rect.Left - 4, prop.Rect.Top - 4, prop.Rect.Right + 4, prop.Rect.Bottom + 4));
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var before = Draw(prop, Alteration.None, info, bounds, backdrop, foreground);
        using var after = Draw(prop, change, info, bounds, backdrop, foreground);
        return Count(before.GetPixelSpan(), after.GetPixelSpan());
    }

    /// <summary>Clear pixels a version changes inside a zone, with every prop drawn in scene order over the backdrop.</summary>
    public static int ZoneChangedPixels(IReadOnlyList<PlacedProp> drawOrder, Zone zone, PictureVersion version, SKBitmap backdrop, Action<Ink>? foreground)
    {
        var bounds = new SKRectI(zone.Left, zone.Top, zone.Right + 1, zone.Bottom + 1);
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var nearby = drawOrder.Where(p => p.Rect.IntersectsWith(bounds)).ToList();
        using var before = DrawAll(nearby, PictureVersion.Base, info, bounds, backdrop, foreground);
        using var after = DrawAll(nearby, version, info, bounds, backdrop, foreground);
        return Count(before.GetPixelSpan(), after.GetPixelSpan());
    }

    private static SKBitmap DrawAll(List<PlacedProp> props, PictureVersion version, SKImageInfo info, SKRectI bounds, SKBitmap backdrop, Action<Ink>? foreground)
    {
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawBitmap(backdrop, 0, 0);
        using var ink = new Ink(canvas);
        foreach (var prop in props)
            prop.Draw(ink, prop.ChangeFor(version));
        foreground?.Invoke(ink);
        return bitmap;
    }

    private static SKBitmap Draw(PlacedProp prop, Alteration change, SKImageInfo info, SKRectI bounds, SKBitmap backdrop, Action<Ink>? foreground)
    {
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawBitmap(backdrop, 0, 0);
        using var ink = new Ink(canvas);
        prop.Draw(ink, change);
        foreground?.Invoke(ink);
        return bitmap;
    }

    private static int Count(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var delta = Math.Max(Math.Max(Math.Abs(a[i] - b[i]), Math.Abs(a[i + 1] - b[i + 1])), Math.Max(Math.Abs(a[i + 2] - b[i + 2]), Math.Abs(a[i + 3] - b[i + 3])));
            if (delta > ClearDelta)
                count++;
        }
        return count;
    }
}
