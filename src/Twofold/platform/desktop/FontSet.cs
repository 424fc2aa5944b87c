using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// The shipped font at a few atlas sizes, made on first use. Text is drawn from the smallest atlas
/// at least as large as asked, so bilinear scaling stays sharp at every window size. An atlas that
/// fits goes on the shared sprite page, so that text among buttons and icons is drawn without
/// switching textures. Without the shipped font, raylib's own font stands in.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = [24, 48, 96];

    private readonly Dictionary<(bool Bold, int Size), Font> loaded = [];
    private readonly HashSet<(bool Bold, int Size)> onPage = [];
    private readonly SpriteAtlas page;
    private readonly Utf8Texts texts = new();
    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly int[] codepoints = Codepoints();

    public FontSet(SpriteAtlas page)
    {
        this.page = page;
        regular = ReadResource("fonts/OpenSans-Regular.ttf");
        bold = ReadResource("fonts/OpenSans-Bold.ttf") ?? regular;
        if (regular is null)
            Log.Debug("No shipped font found: drawing text with raylib's default font.");
    }

    /// <summary>Spacing between letters, in pixels at the drawn size.</summary>
    private static float Spacing(float size) => size / 96f;

    private const float LineHeight = 1.15f;

    /// <summary>
    /// Where a text command's lines lie about its box's centre, unturned, as <see cref="Draw"/>
    /// places them, with room for glyphs that reach past their advance and line height.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Extent(in DrawCommand c)
    {
        var text = Lay(c);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in text.Lines)
        {
            var (lineLeft, width) = Placed(text, line, c);
            left = MathF.Min(left, lineLeft);
            right = MathF.Max(right, lineLeft + width);
        }
        var margin = 2 + text.Size / 4;
        return (new Vector2(left - margin, text.Top - margin), new Vector2(right + margin, -text.Top + margin));
    }

    /// <summary>Each line aligned on its own inside the command's box; the block centred vertically.</summary>
    public void Draw(in DrawCommand c, Vector2 offset)
    {
        var text = Lay(c);
        var color = c.Color.ToColor();
        for (var i = 0; i < text.Lines.Length; i++)
        {
            var (left, _) = Placed(text, text.Lines[i], c);
            fixed (byte* bytes = text.Lines[i])
            {
                var origin = new Vector2(-left, -(text.Top + i * text.Size * LineHeight));
                Raylib.DrawTextPro(text.Font, (sbyte*)bytes, c.Center + offset, origin, c.Rotation, text.Size, text.Spacing, color);
            }
        }
    }

    /// <summary>A text command's font, size, letter spacing and lines, and where its block of lines starts (above the centre).</summary>
    private readonly record struct Layout(Font Font, float Size, float Spacing, byte[][] Lines, float Top);

    private Layout Lay(in DrawCommand c)
    {
        var size = MathF.Max(1, c.FontSize);
        var lines = texts.Get(c.Text!);
        var top = -(size + (lines.Length - 1) * size * LineHeight) / 2;
        return new Layout(Pick(c.Bold, size), size, Spacing(size), lines, top);
    }

    /// <summary>Where a line starts, from the box's centre, and how wide it is.</summary>
    private static (float Left, float Width) Placed(in Layout text, byte[] line, in DrawCommand c)
    {
        float width;
        fixed (byte* bytes = line)
            width = Raylib.MeasureTextEx(text.Font, (sbyte*)bytes, text.Size, text.Spacing).X;
        var left = c.Align switch
        {
            TextAlign.Left => -c.Size.X / 2,
            TextAlign.Right => c.Size.X / 2 - width,
            _ => -width / 2,
        };
        return (left, width);
    }

    public void EndFrame() => texts.EndFrame();

    private Font Pick(bool wantBold, float size)
    {
        var data = wantBold ? bold : regular;
        if (data is null)
            return Raylib.GetFontDefault();
        var atlas = AtlasSizes[^1];
        foreach (var s in AtlasSizes)
            if (s >= size)
            {
                atlas = s;
                break;
            }
        var key = (wantBold && !ReferenceEquals(bold, regular), atlas);
        if (!loaded.TryGetValue(key, out var font))
        {
            font = Raylib.LoadFontFromMemory(".ttf", data, atlas, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (MoveToPage(ref font))
                onPage.Add(key);
            loaded.Add(key, font);
        }
        return font;
    }

    /// <summary>
    /// Copies the font's atlas onto the shared page and points its letters there; its own texture
    /// goes. False when the page has no room, and the font keeps its own texture.
    /// </summary>
    private bool MoveToPage(ref Font font)
    {
        if (!SpriteAtlas.Fits(font.Texture.Width, font.Texture.Height))
            return false; // it cannot go on the page, so its pixels are not read back for nothing
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            if (!page.TryAdd(image.Width, image.Height, rgba, out var region))
                return false;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                font.Recs[i].X += region.Source.X;
                font.Recs[i].Y += region.Source.Y;
            }
            Raylib.UnloadTexture(font.Texture);
            font.Texture = region.Texture;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[]? ReadResource(string name)
    {
        using var stream = typeof(FontSet).Assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Printable ASCII, Latin-1, and the punctuation and signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2022, 0x2013, 0x2014, 0x2212, 0x2264, 0x2265, 0x2190, 0x2192, 0x2026, 0x2122,
            0x20AC, 0x2018, 0x2019, 0x201C, 0x201D, 0x00D7, 0x00F7, 0x01B0]);
        return [.. list.Distinct()];
    }

    public void Dispose()
    {
        foreach (var (key, font) in loaded)
        {
            if (onPage.Contains(key))
            {
                // The page is not the font's to unload: only its letters go.
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
            else
            {
                Raylib.UnloadFont(font);
            }
        }
        loaded.Clear();
        onPage.Clear();
    }

    /// <summary>
    /// Zero-terminated UTF-8 lines of the texts drawn lately, so a label shown every frame is encoded
    /// once. Forgotten when the set grows large (a ticking clock makes a new string each second).
    /// </summary>
    private sealed class Utf8Texts
    {
        private const int MaxKept = 512;
        private readonly Dictionary<string, byte[][]> encoded = new(StringComparer.Ordinal);

        public byte[][] Get(string text)
        {
            if (!encoded.TryGetValue(text, out var lines))
            {
                lines = [.. text.Split('\n').Select(Encode)];
                encoded.Add(text, lines);
            }
            return lines;
        }

        private static byte[] Encode(string line)
        {
            line = line.TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            return bytes;
        }

        public void EndFrame()
        {
            if (encoded.Count > MaxKept)
                encoded.Clear();
        }
    }
}
