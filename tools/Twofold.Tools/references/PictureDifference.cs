using SkiaSharp;

namespace Twofold.Tools.References;

/// <summary>
/// How far a capture is from its reference. Two runs on the same software renderer give the same
/// pixels; a channel may still move by a level or two where filtering rounds another way, so a
/// pixel counts as changed only beyond <see cref="ChannelTolerance"/>, and a picture only when
/// more than <see cref="ChangedPixelsTolerated"/> of its pixels changed.
/// </summary>
public sealed class PictureDifference
{
    public const int ChannelTolerance = 2;
    public const int ChangedPixelsTolerated = 16;

    private static readonly SKColor Changed = new(255, 0, 64);

    private PictureDifference(int changedPixels, int largestChannelStep, SKRectI changedArea, string? sizeMismatch)
    {
        ChangedPixels = changedPixels;
        LargestChannelStep = largestChannelStep;
        ChangedArea = changedArea;
        SizeMismatch = sizeMismatch;
    }

    /// <summary>Pixels with a channel that moved by more than the tolerance.</summary>
    public int ChangedPixels { get; }

    public int LargestChannelStep { get; }

    /// <summary>The box around every changed pixel; empty when none changed.</summary>
    public SKRectI ChangedArea { get; }

    public string? SizeMismatch { get; }

    public bool Matches => SizeMismatch is null && ChangedPixels <= ChangedPixelsTolerated;

    public override string ToString() => SizeMismatch ?? (ChangedPixels == 0 && LargestChannelStep == 0
        ? "identical"
        : $"{ChangedPixels} pixels changed by more than {ChannelTolerance} (largest step {LargestChannelStep}, "
          + $"within x {ChangedArea.Left}-{ChangedArea.Right}, y {ChangedArea.Top}-{ChangedArea.Bottom})");

    public static PictureDifference Between(SKBitmap expected, SKBitmap actual)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            return new PictureDifference(0, 0, SKRectI.Empty,
                $"{actual.Width} x {actual.Height} where the reference is {expected.Width} x {expected.Height}");
        using var a = Rgba(expected);
        using var b = Rgba(actual);
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var (changed, largest) = (0, 0);
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var i = 0; i < pa.Length; i += 4)
        {
            var step = 0;
            for (var c = 0; c < 3; c++)
                step = Math.Max(step, Math.Abs(pa[i + c] - pb[i + c]));
            largest = Math.Max(largest, step);
            if (step <= ChannelTolerance)
                continue;
            changed++;
            var (x, y) = (i / 4 % a.Width, i / 4 / a.Width);
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        var area = changed == 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
        return new PictureDifference(changed, largest, area, null);
    }

    /// <summary>
    /// The capture faded to a grey ghost, with every changed pixel in strong red and the box around
    /// them outlined: where to look is plain at a glance.
    /// </summary>
    public static SKBitmap Picture(SKBitmap expected, SKBitmap actual)
    {
        using var a = Rgba(expected);
        using var b = Rgba(actual);
        var result = new SKBitmap(new SKImageInfo(b.Width, b.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var width = Math.Min(a.Width, b.Width);
        var height = Math.Min(a.Height, b.Height);
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                var now = b.GetPixel(x, y);
                var grey = (byte)(160 + (now.Red + now.Green + now.Blue) / 3 * 95 / 255);
                var changed = x >= width || y >= height || ChannelStep(a.GetPixel(x, y), now) > ChannelTolerance;
                result.SetPixel(x, y, changed ? Changed : new SKColor(grey, grey, grey));
            }
        }
        var area = Between(expected, actual).ChangedArea;
        if (!area.IsEmpty)
        {
            using var canvas = new SKCanvas(result);
            using var outline = new SKPaint { Color = Changed, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            canvas.DrawRect(SKRect.Inflate(area, 4, 4), outline);
        }
        return result;
    }

    private static int ChannelStep(SKColor p, SKColor q) =>
        Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));

    private static SKBitmap Rgba(SKBitmap bitmap) =>
        bitmap.Copy(SKColorType.Rgba8888) ?? throw new InvalidDataException("the picture cannot be read as RGBA");

    /// <summary>Writes a PNG packed tightly: the window's own writer packs lightly.</summary>
    public static void WritePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidDataException($"{path} could not be packed");
        File.WriteAllBytes(path, data.ToArray());
    }

    public static SKBitmap ReadPng(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
        return Rgba(decoded);
    }
}
