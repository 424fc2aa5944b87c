using System.Numerics;
using System.Runtime.InteropServices;

namespace Twofold.Platform.Desktop;

/// <summary>
/// What a sprite's alpha lets the renderer leave out, read once from its pixels: an opaque sprite
/// hides whatever lies under it, and a nine-slice whose middle is clear need not paint its middle.
/// </summary>
internal readonly record struct SpriteAlpha(bool Opaque, bool ClearMiddle)
{
    public static SpriteAlpha Of(Sprite sprite) => Of(sprite.Pixels, sprite.Width, sprite.Height, sprite.Border);

    public static SpriteAlpha Of(ReadOnlySpan<byte> rgba, int width, int height, SliceBorder border) =>
        new(AllOpaque(rgba), !border.IsEmpty && MiddleClear(rgba, width, height, border));

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            for (; i <= pixels.Length - Vector<uint>.Count; i += Vector<uint>.Count)
                if (!Vector.EqualsAll(new Vector<uint>(pixels[i..]) & mask, mask))
                    return false;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha) != alpha)
                return false;
        return true;
    }

    /// <summary>
    /// Whether every texel the middle patch samples is fully transparent. Smooth filtering reaches
    /// one texel past the middle's edges, into the border, so that ring must be clear too.
    /// </summary>
    private static bool MiddleClear(ReadOnlySpan<byte> rgba, int width, int height, SliceBorder border)
    {
        var left = Math.Max(0, border.Left - 1);
        var right = Math.Min(width - 1, width - border.Right);
        var top = Math.Max(0, border.Top - 1);
        var bottom = Math.Min(height - 1, height - border.Bottom);
        if (left > right || top > bottom)
            return false;
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
                if (rgba[(y * width + x) * 4 + 3] != 0)
                    return false;
        return true;
    }
}
