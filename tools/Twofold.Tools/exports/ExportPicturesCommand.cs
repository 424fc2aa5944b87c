using System.Runtime.InteropServices;
using SkiaSharp;
using Twofold.Content.Pictures;
using Twofold.Platform;

namespace Twofold.Tools;

/// <summary>Writes an edition's pictures as PNG files, optionally with the zones drawn on top for checking.</summary>
public sealed class ExportPicturesCommand : IToolCommand
{
    public string Name => "export-pictures";

    public string Usage => "--edition <euro|hallo|mix|mix2|xmas> --out <folder> [--levels 1,2,17] [--zones]";

    public int Run(string[] args)
    {
        if (!TryParse(args, out var edition, out var folder, out var numbers, out var zones, out var error))
        {
            Console.Error.WriteLine($"export-pictures: {error}");
            Console.Error.WriteLine($"usage: export-pictures {Usage}");
            return 2;
        }
        Directory.CreateDirectory(folder);
        var maker = new PictureMaker(edition, EditionTables.Load(edition));
        foreach (var number in numbers)
        {
            foreach (var version in Enum.GetValues<PictureVersion>())
            {
                var name = new PictureName(number, version);
                var sprite = maker.Make(name);
                WritePng(sprite, Path.Combine(folder, $"{name}.png"), null);
                if (zones)
                    WritePng(sprite, Path.Combine(folder, $"{name}_zones.png"), ZonesToMark(maker, name));
            }
        }
        Console.WriteLine($"wrote {numbers.Count * 3} pictures of {edition.ShortName()} to {folder}");
        return 0;
    }

    /// <summary>A base picture shows both passes' zones (red: "c", blue: "b"); an altered one its own.</summary>
    private static List<(Zone zone, SKColor colour)> ZonesToMark(PictureMaker maker, PictureName name)
    {
        var first = maker.ZonesOf(name.Number).Select(z => (z, SKColors.Red));
        var second = maker.ZonesOf(name.Number + PictureName.PicturesPerEdition).Select(z => (z, SKColors.Blue));
        return name.Version switch
        {
            PictureVersion.FirstPass => first.ToList(),
            PictureVersion.SecondPass => second.ToList(),
            _ => first.Concat(second).ToList(),
        };
    }

    private static void WritePng(Sprite sprite, string path, List<(Zone zone, SKColor colour)>? marks)
    {
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(sprite.Pixels, 0, bitmap.GetPixels(), sprite.Pixels.Length);
        if (marks is not null)
        {
            using var canvas = new SKCanvas(bitmap);
            using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            foreach (var (zone, colour) in marks.Where(m => !m.zone.IsEmpty))
            {
                paint.Color = colour;
                canvas.DrawRect(new SKRect(zone.Left + 0.5f, zone.Top + 0.5f, zone.Right + 0.5f, zone.Bottom + 0.5f), paint);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static bool TryParse(string[] args, out PictureEdition edition, out string folder, out List<int> numbers, out bool zones, out string error)
    {
        edition = default;
        folder = "";
        numbers = Enumerable.Range(1, PictureName.PicturesPerEdition).ToList();
        zones = false;
        error = "";
        var haveEdition = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--edition" when value is not null:
                    if (!PictureEditions.TryParse(value, out edition))
                    {
                        error = $"unknown edition '{value}'";
                        return false;
                    }
                    haveEdition = true;
                    i++;
                    break;
                case "--out" when value is not null:
                    folder = value;
                    i++;
                    break;
                case "--levels" when value is not null:
                    if (!TryParseNumbers(value, out numbers))
                    {
                        error = $"levels must be picture numbers 1 to {PictureName.PicturesPerEdition}, got '{value}'";
                        return false;
                    }
                    i++;
                    break;
                case "--zones":
                    zones = true;
                    break;
                default:
                    error = $"unexpected argument '{args[i]}'";
                    return false;
            }
        }
        if (!haveEdition || folder.Length == 0)
        {
            error = "--edition and --out are required";
            return false;
        }
        return true;
    }

    private static bool TryParseNumbers(string text, out List<int> numbers)
    {
        numbers = [];
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1 || n > PictureName.PicturesPerEdition)
                return false;
            numbers.Add(n);
        }
        return numbers.Count > 0;
    }
}
