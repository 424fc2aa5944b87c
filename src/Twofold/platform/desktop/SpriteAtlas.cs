using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>Where a sprite's pixels are on the GPU: a texture of its own, or a place on a shared page.</summary>
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Source)
{
    public static TextureRegion Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    private bool IsWhole => Source is { X: 0, Y: 0 } && (int)Source.Width == Texture.Width && (int)Source.Height == Texture.Height;

    /// <summary>A point of the sprite, (0, 0) to (1, 1), as a texture coordinate of the page.</summary>
    public Vector2 Coordinate(float u, float v) => IsWhole
        ? new Vector2(u, v)
        : new((Source.X + u * Source.Width) / Texture.Width, (Source.Y + v * Source.Height) / Texture.Height);
}

/// <summary>
/// Sprites that stay for the game's life (buttons, icons, frames, bars) and the font's letters
/// share one texture, so a row of them is drawn in one go without switching textures between
/// them; on a software renderer each switch costs about as much as painting a small sprite. Each
/// sprite is framed by a copy of its edge pixels, so smooth filtering at its edges reads what a
/// texture of its own, clamped at its edges, would.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int LargestSide = 720;
    private const int Gutter = 1;

    private Texture2D page;
    private int shelfX, shelfY, shelfHeight;

    /// <summary>Whether a sprite belongs on the page: small, and kept (pictures come and go).</summary>
    public static bool Takes(Sprite sprite) =>
        !sprite.CanRelease && sprite.Width <= LargestSide && sprite.Height <= LargestSide;

    /// <summary>Whether pixels of this size, framed, can go on an empty page at all.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && width + 2 * Gutter <= PageSize && height + 2 * Gutter <= PageSize;

    /// <summary>Places the sprite's pixels on the page; false when the page is full.</summary>
    public bool TryAdd(Sprite sprite, byte[] rgba, out TextureRegion region) =>
        TryAdd(sprite.Width, sprite.Height, rgba, out region);

    /// <summary>Places <paramref name="width"/> by <paramref name="height"/> RGBA pixels on the page; false when the page is full.</summary>
    public bool TryAdd(int spriteWidth, int spriteHeight, byte[] rgba, out TextureRegion region)
    {
        region = default;
        var width = spriteWidth + 2 * Gutter;
        var height = spriteHeight + 2 * Gutter;
        if (!Fits(spriteWidth, spriteHeight))
            return false; // drawn from a texture of its own; written past the page's edge, it would draw nothing
        if (shelfX + width > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height > PageSize)
            return false;
        if (page.Id == 0)
            page = NewPage();
        var framed = Framed(rgba, spriteWidth, spriteHeight);
        fixed (byte* pixels = framed)
            Raylib.UpdateTextureRec(page, new Rectangle(shelfX, shelfY, width, height), pixels);
        region = new TextureRegion(page, new Rectangle(shelfX + Gutter, shelfY + Gutter, spriteWidth, spriteHeight));
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    private static Texture2D NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The pixels with a one-pixel frame that repeats the nearest edge pixel.</summary>
    internal static byte[] Framed(byte[] rgba, int width, int height)
    {
        var framedWidth = width + 2 * Gutter;
        var framed = new byte[framedWidth * (height + 2 * Gutter) * 4];
        for (var y = -Gutter; y < height + Gutter; y++)
        {
            var sy = Math.Clamp(y, 0, height - 1);
            for (var x = -Gutter; x < width + Gutter; x++)
            {
                var sx = Math.Clamp(x, 0, width - 1);
                var from = (sy * width + sx) * 4;
                var to = ((y + Gutter) * framedWidth + x + Gutter) * 4;
                rgba.AsSpan(from, 4).CopyTo(framed.AsSpan(to, 4));
            }
        }
        return framed;
    }

    public void Dispose()
    {
        if (page.Id != 0)
            Raylib.UnloadTexture(page);
        page = default;
    }
}
