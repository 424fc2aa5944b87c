using SkiaSharp;
using Twofold.Platform;

namespace Twofold.Content.Sprites;

/// <summary>Writes sprites as PNG, for looking at generated content outside the game.</summary>
public static class SpritePng
{
    public static byte[] Encode(Sprite sprite)
    {
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        sprite.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
