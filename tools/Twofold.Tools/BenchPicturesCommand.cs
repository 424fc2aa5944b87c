/*
 * Loads the same series of pictures for each edition through one shared provider, timing each load
 * on its own, and prints one line of sorted-sample statistics per edition. One untimed load comes
 * first, so start-up cost stays out of the figures.
 */
using System.Diagnostics;
using Twofold.Content.Pictures;

namespace Twofold.Tools;

/// <summary>Times picture making per edition: the play scene makes two pictures inside one frame.</summary>
public sealed class BenchPicturesCommand : IToolCommand
{
    public string Name => "bench-pictures";

    public string Usage => "[--count N]  time N pictures of each edition (default 60), print median and p95";

    public int Run(string[] args)
    {
        var count = 60;
        if (args.Length == 2 && args[0] == "--count" && int.TryParse(args[1], out var n) && n > 0)
            count = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine($"usage: bench-pictures {Usage}");
            return 2;
        }
        var provider = new PictureProvider();
        provider.LoadSprite("Graphic/img_euro/1"); // warm up Skia and the tables
        Console.WriteLine($"{"edition",-8} {"median ms",10} {"p95 ms",8}   ({count} pictures each)");
        foreach (var edition in PictureEditions.All)
        {
            var times = new List<double>();
            for (var i = 0; i < count; i++)
            {
                // Three loads share each number: i = 0, 1, 2 give "1", "1c", "1b", and i = 3 gives
                // "2". The null character stands for no suffix and is removed; numbers return to 1
                // after 300 loads.
                var path = $"{edition.Folder()}{i / 3 % 100 + 1}{"\0cb"[i % 3]}".Replace("\0", "", StringComparison.Ordinal);
                var watch = Stopwatch.StartNew();
                provider.LoadSprite(path);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // With 60 samples the median is the 31st smallest, and p95 is index 57 - 1 = 56, the
            // 57th smallest.
            Console.WriteLine($"{edition.ShortName(),-8} {times[times.Count / 2],10:F2} {times[(int)Math.Ceiling(times.Count * 0.95) - 1],8:F2}");
        }
        return 0;
    }
}
