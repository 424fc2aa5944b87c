using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// GPU textures of the sprites being drawn, keyed by sprite id (sprites never change). A texture
/// not drawn for a while is let go, so pictures of past levels do not pile up on the GPU; one whose
/// sprite has let its pixels go (a picture no longer shown) goes after the first frame it is not
/// drawn in, so that the next level's picture can take it over.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<int, Entry> entries = [];

    /// <summary>Small sprites go on <paramref name="atlas"/>'s shared page; whoever made it disposes of it.</summary>
    public TextureCache(SpriteAtlas atlas) => this.atlas = atlas;
    private readonly List<int> expired = [];
    private long frame;

    private const int MostSpare = 4;

    private readonly SpriteAtlas atlas;
    private readonly List<Texture2D> spare = [];

    private sealed class Entry(Sprite sprite, TextureRegion region, bool onPage, SpriteAlpha alpha)
    {
        public readonly Sprite Sprite = sprite;
        public readonly TextureRegion Region = region;
        public readonly bool OnPage = onPage;
        public readonly SpriteAlpha Alpha = alpha;
        public long LastUsed;

        /// <summary>Sprites on the shared page stay; the page is small and its sprites are kept by the game too.</summary>
        public bool Expired(long frame) => !OnPage && (frame - LastUsed > KeepUnusedFrames || Released(frame));

        /// <summary>A sprite that let its pixels go and was not drawn in the frame just ended.</summary>
        public bool Released(long frame) => !OnPage && Sprite is { CanRelease: true, IsReady: false } && LastUsed < frame;
    }

    /// <summary>
    /// Whether to draw the sprite now. A sprite edge-on (a turning page) covers no pixel and is not
    /// uploaded; one whose pixels are still being made is left out until they are ready, rather
    /// than the frame waiting for them.
    /// </summary>
    public bool CanDraw(Sprite sprite, Vector2 size)
    {
        if (MathF.Abs(size.X) < 0.5f || MathF.Abs(size.Y) < 0.5f)
            return false;
        if (entries.ContainsKey(sprite.Id))
            return true;
        if (!sprite.IsReady)
        {
            sprite.BeginMaking();
            LeftOutThisFrame = true;
            return false;
        }
        if (!SpriteAtlas.Takes(sprite))
            Find(sprite); // uploaded now, so that this frame's plan knows whether it hides what lies under it
        return true;
    }

    /// <summary>Whether a sprite was left out this frame because its pixels are still being made.</summary>
    public bool LeftOutThisFrame { get; private set; }

    public TextureRegion Get(Sprite sprite) => Find(sprite).Region;

    /// <summary>What the sprite's alpha allows, read when it was uploaded.</summary>
    public SpriteAlpha AlphaOf(Sprite sprite) => Find(sprite).Alpha;

    /// <summary>Whether the sprite is uploaded and opaque: it will be drawn this frame and hide what is under it.</summary>
    public bool IsUploadedOpaque(Sprite sprite) => entries.TryGetValue(sprite.Id, out var entry) && entry.Alpha.Opaque;

    private Entry Find(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite.Id, out var entry))
        {
            var pixels = sprite.Pixels;
            var region = default(TextureRegion);
            var onPage = SpriteAtlas.Takes(sprite) && atlas.TryAdd(sprite, pixels, out region);
            if (!onPage)
                region = TextureRegion.Whole(Reuse(sprite, pixels) ?? Upload(sprite, pixels));
            entry = new Entry(sprite, region, onPage, SpriteAlpha.Of(pixels, sprite.Width, sprite.Height, sprite.Border));
            entries.Add(sprite.Id, entry);
        }
        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        DropUnused(sweep: frame % SweepEveryFrames == 0);
        frame++;
        LeftOutThisFrame = false;
    }

    /// <summary>Every frame the textures of released sprites go; at a sweep, those not drawn for long go too.</summary>
    private void DropUnused(bool sweep)
    {
        expired.Clear();
        foreach (var (id, entry) in entries)
            if (sweep ? entry.Expired(frame) : entry.Released(frame))
                expired.Add(id);
        foreach (var id in expired)
        {
            Keep(entries[id].Region.Texture);
            entries.Remove(id);
        }
    }

    /// <summary>
    /// A texture let go is kept for the next sprite of its size (pictures come in pairs of one
    /// size): writing pixels into a texture costs a tenth of making a new one. It was not drawn in
    /// the frame just shown, so no frame still to be finished reads it.
    /// </summary>
    private void Keep(Texture2D texture)
    {
        if (spare.Count < MostSpare)
            spare.Add(texture);
        else
            Raylib.UnloadTexture(texture);
    }

    private Texture2D? Reuse(Sprite sprite, byte[] rgba)
    {
        var i = spare.FindIndex(t => t.Width == sprite.Width && t.Height == sprite.Height);
        if (i < 0)
            return null;
        var texture = spare[i];
        spare.RemoveAt(i);
        fixed (byte* pixels = rgba)
            Raylib.UpdateTexture(texture, pixels);
        return texture;
    }

    /// <summary>A texture of the sprite's pixels, smoothly filtered and clamped at its edges.</summary>
    private static Texture2D Upload(Sprite sprite, byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (!entry.OnPage)
                Raylib.UnloadTexture(entry.Region.Texture);
        entries.Clear();
        foreach (var texture in spare)
            Raylib.UnloadTexture(texture);
        spare.Clear();
    }
}
