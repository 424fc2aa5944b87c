/*
 * Takes two screenshots of the running game, one of the title and one of a level with some
 * differences found. Shoot writes a save that fixes the level, builds the host and runs its loop
 * on the calling thread, while Script works on another thread as the player. The two meet through
 * the frame counter, the scripted pointer and the game's own state, which Script polls with
 * WaitUntil. Script ends the loop by asking the host to stop, and only then does Shoot look at how
 * the script fared.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.TitleScreen;

namespace Twofold.Tools;

/// <summary>
/// The README's pictures, taken from the real window: the title scene, and the play scene of one
/// known level with three of its differences found by clicks. The game runs as its own program
/// builds it, offline, on a throwaway data folder that holds that level as the level in progress,
/// so every run shows the same level. Needs a display (xvfb-run will do).
/// </summary>
public sealed class ScreenshotsCommand : IToolCommand
{
    private const int DefaultLevel = 12;
    private const int FindsShown = 3;
    /// <summary>
    /// The limit for each single wait or capture, not for the whole run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public string Name => "screenshots";
    public string Usage => "[--out DIR] [--package ID] [--level N]  the title and play scenes from the real window, as DIR/title.png and DIR/play.png";

    public int Run(ToolOptions options)
    {
        var outDir = options.Text("--out") ?? "docs";
        var package = options.Text("--package") ?? AppServices.DefaultPackage;
        var level = options.Number("--level", DefaultLevel, min: 1, max: 200);
        options.Finish();
        if (GameScreen.FindEdition(package) is null)
            throw new UsageException($"unknown package identifier '{package}'");
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("screenshots need a display: run under xvfb-run.");
            return DesktopHost.NoDisplayExitCode;
        }
        var data = Directory.CreateTempSubdirectory("twofold-screenshots-").FullName;
        try
        {
            return Shoot(package, level, data, Path.GetFullPath(outDir));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Shoot(string package, int level, string data, string outDir)
    {
        Directory.CreateDirectory(outDir);
        Log.Route(_ => { }, line => Console.Error.WriteLine("[error] " + line));
        SaveRms.DataFolder = data;
        // The static folder must be set before this save, and the save written before the loop
        // starts, so that the game finds the level in progress. Each of its PointsPerLevel rows is
        // five zeros.
        SaveRms.doSaveRms(new DataSave(level, [.. Enumerable.Range(0, DataSave.PointsPerLevel).Select(_ => new int[5])], 0),
            GameScreen.cstSaveLevelCur);

        var host = new DesktopHost(new AppServices(package, data) { NetworkReachable = false },
            Twofold.Program.CreateResources(), Twofold.Program.Title);
        host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        var pointer = new ScriptedPointer(host.Runtime);
        host.Pointer = pointer;

        // host.Run holds this thread until the loop stops, so the script needs a thread of its
        // own. It may start before the window is up, which is why it first waits for a frame.
        var script = Task.Run(() => Script(host, pointer, outDir));
        var exit = host.Run(start: runtime => runtime.EnterScene(TitleSceneDescription.SceneIndex));
        if (exit != 0)
            return exit;
        try
        {
            // GetResult rethrows the script's own exception rather than an AggregateException, so
            // the catch for TimeoutException works. Other exceptions pass on to the caller.
            script.GetAwaiter().GetResult();
        }
        catch (TimeoutException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        return 0;
    }

    /// <summary>Runs beside the window's loop: waits for each scene to settle, clicks, captures, and stops the loop.</summary>
    private static void Script(DesktopHost host, ScriptedPointer pointer, string outDir)
    {
        try
        {
            // Looking up the menu needs an active scene, so nothing is read from it before a frame
            // has been drawn.
            WaitUntil(() => host.FramesDrawn > 0, "the first frame");
            var menu = host.Runtime.ActiveScene!.Find("MenuScreen")!.GetComponent<MenuScreen>()!;
            // If one frame is drawn by now, the wait ends at frame 32 at the earliest, and then
            // only when the prompt is fully opaque, so it is never caught half faded.
            var afterStart = host.FramesDrawn + 30;
            WaitUntil(() => host.FramesDrawn > afterStart && menu.txtwhite.Enabled && menu.txtwhite.Color.A == 255,
                "the title's prompt");
            Capture(host, Path.Combine(outDir, "title.png"));

            pointer.ClickCanvas(new Vector2(0, 200));
            // GameScreen.install stays null until the play scene sets it, and the pattern treats
            // null as not ready. Only after this wait may it be used below.
            WaitUntil(() => GameScreen.install is { isBeginGame: -1 }, "the play scene's intro to end");
            var screen = GameScreen.install!;
            // The clicks are queued without waiting in between; the wait after them checks that
            // all were counted as finds.
            foreach (var zone in screen.mPositionPoint[screen.level].Take(FindsShown))
                pointer.ClickCanvas(new Vector2(zone[0], zone[1]));
            WaitUntil(() => screen.demFindCheck == FindsShown, "the finds");
            var settled = host.FramesDrawn + 60; // the markers' rings and the finds' sparkles settle
            WaitUntil(() => host.FramesDrawn > settled, "the markers to settle");
            Capture(host, Path.Combine(outDir, "play.png"));
        }
        finally
        {
            // Needed after a timeout as well: without it the loop would go on and host.Run would
            // not return to report the error.
            host.RequestStop();
        }
    }

    private static void Capture(DesktopHost host, string path)
    {
        // Wait gives false when time runs out, which is turned into the exception Shoot reports.
        // Recompress needs the finished file, so it comes after.
        if (!host.CaptureAsync(path).Wait(Patience))
            throw new TimeoutException($"no frame captured for {path}");
        Recompress(path);
        Console.WriteLine($"wrote {path} ({new FileInfo(path).Length / 1024} KB)");
    }

    /// <summary>The window's own PNG writer packs lightly; the README's copies are worth the tighter packing.</summary>
    private static void Recompress(string path)
    {
        // The picture is decoded into memory before the same path is overwritten. PNG packing is
        // lossless, so only the file size changes.
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidDataException($"{path} could not be packed again");
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Checks every 10 ms on the script's thread, so the window's loop is not held up. The
    /// condition is tried before the clock, so one that already holds returns at once.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"waited {Patience.TotalSeconds} s for {what}");
            Thread.Sleep(10);
        }
    }
}
