/*
 * Runs the real play scene on a headless host against a temporary save folder, which is deleted at
 * the end. Measure warms the scene up, then times the fixed step, the frame step and a whole host
 * frame in each pass through three StepMeters, and finally times two single finds. Allocation is
 * counted for the calling thread only, so work done on other threads does not show.
 */
using System.Diagnostics;
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Headless;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tools;

/// <summary>
/// Runs the play scene headless for many frames of play and reports what the frame step and the
/// fixed step cost, in time and in bytes allocated, and what one find costs.
/// </summary>
public sealed class BenchPlayCommand : IToolCommand
{
    public string Name => "bench-play";
    public string Usage => "[--frames N]  time and allocation of the play scene's steps (default 10000 frames)";

    public int Run(ToolOptions options)
    {
        var frames = options.Number("--frames", 10_000, min: 1);
        options.Finish();
        var folder = Path.Combine(Path.GetTempPath(), "twofold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return Measure(frames, folder);
        }
        finally
        {
            // Pending saves must finish before the folder goes, or a late write would meet a
            // deleted folder. The finally block cleans up even when the measuring throws.
            SaveRms.WaitForWrites();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(int frames, string folder)
    {
        // Set before WarmUp and before the host is built, so that the store works in the temporary
        // folder from the start.
        SaveRms.DataFolder = folder;
        SaveRms.WarmUp().Wait(); // as the game does at start
        // Both log outputs go to empty handlers, which keeps console writing out of the timings
        // and the report.
        Log.Route(_ => { }, _ => { });
        var host = new HeadlessHost(new AppServices(AppServices.DefaultPackage, folder), Twofold.Program.CreateResources());
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        var screen = host.Runtime.EnterScene(PlaySceneDescription.SceneIndex).Find("GameScreen")!.GetComponent<GameScreen>()!;
        host.Frames(60); // start-up, the intro and some play
        host.FrameSeconds = host.Runtime.Clock.FixedStepLength; // one fixed step per frame

        var frame = new StepMeter("frame step");
        var fixedStep = new StepMeter("fixed step");
        var wholeFrame = new StepMeter("whole headless frame (all steps, drawing list)");
        for (var i = 0; i < frames; i++)
        {
            // The delegate is created before Measure takes its first reading, so its allocation is
            // not charged to the step.
            fixedStep.Measure(screen.OnFixedStep);
            frame.Measure(screen.OnFrame);
            wholeFrame.Measure(host.Frame);
        }
        frame.Print(frames);
        fixedStep.Print(frames);
        wholeFrame.Print(frames);
        MeasureFind(screen, "one find");
        MeasureFind(screen, "a later find");
        return 0;
    }

    /// <summary>A find that is not the level's fifth: markers, star bar, the level record handed to the store.</summary>
    private static void MeasureFind(GameScreen screen, string what)
    {
        // Takes the first row whose p[4] is still 0 and touches at its first two values; First
        // throws when no such row is left.
        var row = screen.mPositionPoint[screen.level].First(p => p[4] == 0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        screen.setTouch(new Vector2(row[0], row[1]));
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{what} (markers, star bar, record saved): {watch.Elapsed.TotalMilliseconds:F3} ms, {bytes} bytes");
    }

    private sealed class StepMeter(string name)
    {
        private long ticks;
        private long bytes;
        private int framesThatAllocated;

        public void Measure(Action step)
        {
            // The timestamps sit inside the allocation readings, so reading the allocation counter
            // is not timed.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            ticks += Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += allocated;
            if (allocated > 0)
                framesThatAllocated++;
        }

        /// <summary>
        /// Expects as many Measure calls as frames, and at least one. With a Frequency of
        /// 10,000,000, 50,000 ticks over 10,000 frames are 5,000 µs in all, or 0.50 µs a frame.
        /// </summary>
        public void Print(int frames) => Console.WriteLine(
            $"{name}: {ticks * 1e6 / Stopwatch.Frequency / frames:F2} µs a frame, {bytes} bytes in {frames} frames " +
            $"({framesThatAllocated} frames allocated)");
    }
}
