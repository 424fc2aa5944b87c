using SkiaSharp;
using Twofold.Platform;

namespace Twofold.Content.Sprites;

/// <summary>Draws a sprite with SkiaSharp and hands it over as straight RGBA, row 0 at the top.</summary>
internal static class SpritePainter
{
    public static Sprite Paint(string name, int width, int height, Action<SKCanvas> draw, SliceBorder border = default)
    {
        // Rgba8888 explicitly: the platform default on Linux is Bgra8888, which swaps red and blue.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        var rgba = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(rgba);
        return new Sprite(name, width, height, rgba) { Border = border };
    }

    /// <summary>Skia works premultiplied; our sprites carry straight alpha.</summary>
    internal static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            for (var c = 0; c < 3; c++)
                rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}
