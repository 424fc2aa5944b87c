/*
 * Renders the chosen picture numbers of one edition in each version and saves them as PNG files.
 * Run parses the options, has a PictureMaker make each sprite, and passes it to WritePng, a second
 * time with coloured outlines when zones are wanted. ZonesToMark decides which outlines belong on
 * which version.
 */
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

    public int Run(ToolOptions options)
    {
        // The edition and the numbers are parsed before the folder is created, so a UsageException
        // from either leaves nothing on disk.
        var edition = EditionOf(options.Required("--edition"));
        var folder = options.Required("--out");
        var numbers = NumbersOf(options.Text("--levels"));
        var zones = options.Switch("--zones");
        options.Finish();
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
        // The 3 stands for the versions written per number and has to agree with the
        // PictureVersion values looped over above. The extra _zones copies are not counted.
        Console.WriteLine($"wrote {numbers.Count * 3} pictures of {edition.ShortName()} to {folder}");
        return 0;
    }

    /// <summary>A base picture shows both passes' zones (red: "c", blue: "b"); an altered one its own.</summary>
    private static List<(Zone zone, SKColor colour)> ZonesToMark(PictureMaker maker, PictureName name)
    {
        var first = maker.ZonesOf(name.Number).Select(z => (z, SKColors.Red));
        // Second-pass zones are stored one whole edition further on: picture 17 has them at 17 +
        // PicturesPerEdition.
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
        // Copies the whole pixel array in one go, which needs four bytes per pixel and no padding
        // between rows. Marks are then drawn on this copy, so the sprite stays unmarked.
        Marshal.Copy(sprite.Pixels, 0, bitmap.GetPixels(), sprite.Pixels.Length);
        if (marks is not null)
        {
            using var canvas = new SKCanvas(bitmap);
            using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            foreach (var (zone, colour) in marks.Where(m => !m.zone.IsEmpty))
            {
                paint.Color = colour;
                // The half pixel puts the line's middle on a pixel centre: a Left of 10 is stroked
                // around 10.5, covering 9.5 to 11.5.
                canvas.DrawRect(new SKRect(zone.Left + 0.5f, zone.Top + 0.5f, zone.Right + 0.5f, zone.Bottom + 0.5f), paint);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static PictureEdition EditionOf(string name) =>
        PictureEditions.TryParse(name, out var edition) ? edition : throw new UsageException($"unknown edition '{name}'");

    /// <summary>"1,2,17" gives those pictures; none given, all of them.</summary>
    private static List<int> NumbersOf(string? text)
    {
        if (text is null)
            return Enumerable.Range(1, PictureName.PicturesPerEdition).ToList();
        // A part that is no number or is out of range becomes 0, which no picture has, and the
        // check below then refuses the whole list. "1, 2,,17" gives 1, 2 and 17; "1,-2" is refused
        // because NumberStyles.None takes no sign. Duplicates stay, so "2,2" writes the same files
        // twice and counts both.
        var numbers = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(part => int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
                && n is >= 1 and <= PictureName.PicturesPerEdition ? n : 0)
            .ToList();
        if (numbers.Count == 0 || numbers.Contains(0))
            throw new UsageException($"--levels must be picture numbers 1 to {PictureName.PicturesPerEdition}, got '{text}'");
        return numbers;
    }
}
