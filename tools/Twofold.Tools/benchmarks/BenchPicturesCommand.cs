using System.Diagnostics;
using Twofold.Content.Pictures;

namespace Twofold.Tools;

/// <summary>
/// Times picture making per edition. The play scene asks for a base picture and its altered one in
/// the same frame, the first of them laying the scene out, so both the single pictures and such
/// fresh pairs are timed.
/// </summary>
public sealed class BenchPicturesCommand : IToolCommand
{
    public string Name => "bench-pictures";

    public string Usage => "[--count N]  time N levels of each edition (default 40): median and p95 in ms";

    public int Run(ToolOptions options)
    {
        var count = options.Number("--count", 40, min: 1, max: PictureName.PicturesPerEdition);
        options.Finish();
        new PictureMaker(PictureEdition.Euro, EditionTables.Load(PictureEdition.Euro)).Make(new PictureName(1, PictureVersion.Base)); // warm Skia up
        Console.WriteLine($"{"edition",-8} {"picture",16} {"fresh pair",16}   (ms, median / p95, {count} levels each)");
        foreach (var edition in PictureEditions.All)
        {
            var maker = new PictureMaker(edition, EditionTables.Load(edition));
            var pictures = new List<double>();
            var pairs = new List<double>();
            for (var number = 1; number <= count; number++)
            {
                var basePicture = Time(() => maker.Make(new PictureName(number, PictureVersion.Base)));
                var altered = Time(() => maker.Make(new PictureName(number, number % 2 == 0 ? PictureVersion.FirstPass : PictureVersion.SecondPass)));
                pairs.Add(basePicture + altered);
                pictures.Add(altered);
                pictures.Add(Time(() => maker.Make(new PictureName(number, PictureVersion.Base))));
            }
            Console.WriteLine($"{edition.ShortName(),-8} {Summary(pictures),16} {Summary(pairs),16}");
        }
        return 0;
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static string Summary(List<double> times)
    {
        times.Sort();
        return $"{times[times.Count / 2],6:F2} / {times[(int)Math.Ceiling(times.Count * 0.95) - 1],6:F2}";
    }
}
