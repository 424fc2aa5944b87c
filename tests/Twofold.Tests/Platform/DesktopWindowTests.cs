/*
 * Runs the desktop host with a proof scene and judges it by the pixels of its screenshots. The
 * window loop has its own thread, while the test's thread sends clicks, keys and a resize through
 * xdotool and waits for the host or the scene to show each effect before capturing. The assertion
 * helpers turn canvas positions into pixels through the current viewport, so the same scene check
 * serves before and after the resize. A second test gives the host a display problem and expects
 * it to stop before its start callback.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Xunit.Abstractions;

namespace Twofold.Tests.Platform;

/// <summary>
/// The real window under a display (CI runs under xvfb-run): the proof scene is drawn, a click by
/// xdotool reaches the button, and after a resize the canvas is letterboxed and still clickable.
/// </summary>
public sealed class DesktopWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = WindowDriver.Patience;
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder, and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("twofold-window-").FullName;

    [SkippableFact]
    public void WindowShowsTheSceneTakesClicksAndLetterboxesAfterResize()
    {
        WindowDriver.SkipUnlessItCanRun();
        // The process id keeps xdotool from finding the window of another test run on the same
        // display.
        var title = $"Twofold proof {Environment.ProcessId}";
        var app = new AppServices("com.example.proof", folder);
        var host = new DesktopHost(app, new Resources(), title);
        app.MayLaunchBrowser = false;
        // Stays -1 unless Run returns, so a loop that dies early cannot pass for a clean exit with
        // 0.
        var exitCode = -1;
        Scene? scene = null;
        // Run does not return until the window stops, so it cannot share the test's thread. As a
        // background thread, a stuck loop does not keep the test process alive.
        var thread = new Thread(() => exitCode = host.Run(runtime =>
        {
            scene = ProofScene.Build();
            runtime.EnterScene(scene);
        }))
        { IsBackground = true, Name = "window" };
        thread.Start();
        try
        {
            // Drawn frames mean that the window exists and the callback has set the scene, which
            // the title search and Status below rely on.
            WindowDriver.WaitUntil(() => host.FramesDrawn >= 3, "the first frames");
            var window = WindowDriver.Xdo.FindWindow(title);
            string Status() => scene!.Find("Status")!.GetComponent<TextLabel>()!.Text;

            var first = Capture(host, "start.png");
            Assert.Equal(new Viewport(0, 0, 540, 960), host.Viewport);
            AssertScene(first, host.Viewport, ProofScene.PanelColors[0]);

            WindowDriver.ClickCanvas(window, host, ProofScene.ButtonPos);
            WindowDriver.WaitUntil(() => Status() == "clicked 1", "the first click");
            // The panel's colour index follows the number of clicks: 0 at the start, 1 here and 2
            // after the resize.
            AssertScene(Capture(host, "clicked.png"), host.Viewport, ProofScene.PanelColors[1]);

            WindowDriver.Xdo.Run("windowsize", window, "1200", "800");
            // The canvas keeps its 540 to 960 shape: a height of 800 gives a width of 800 * 540 /
            // 960 = 450, and the remaining 750 pixels split into bars of 375 on each side.
            WindowDriver.WaitUntil(() => host.Viewport == new Viewport(375, 0, 450, 800), "the resize");
            var resized = Capture(host, "resized.png");
            AssertLetterbox(resized, host.Viewport);
            AssertScene(resized, host.Viewport, ProofScene.PanelColors[1]);

            // The button now lies at other window pixels, so this click counts only if the host
            // maps the pointer back through the new viewport.
            WindowDriver.ClickCanvas(window, host, ProofScene.ButtonPos);
            WindowDriver.WaitUntil(() => Status() == "clicked 2", "the click after the resize");
            AssertScene(Capture(host, "clicked-resized.png"), host.Viewport, ProofScene.PanelColors[2]);

            // Escape, held like a real key press, does not close the window.
            WindowDriver.Xdo.Run("keydown", "--window", window, "Escape");
            // The pause lets the loop see the key down; a press and release between two frames
            // could go unnoticed.
            Thread.Sleep(50);
            WindowDriver.Xdo.Run("keyup", "--window", window, "Escape");
            var frames = host.FramesDrawn;
            // A dead thread ends the wait as well, so the failure reads "Escape closed the window"
            // and not as a timeout.
            WindowDriver.WaitUntil(() => !thread.IsAlive || host.FramesDrawn > frames + 5, "frames after Escape");
            Assert.True(thread.IsAlive, "Escape closed the window");
        }
        finally
        {
            // Runs after a failed assertion too, so the window does not outlive the test.
            host.RequestStop();
            Assert.True(thread.Join(Patience), "the window loop did not stop");
        }
        // Read only after Join, when the window thread has finished writing it.
        Assert.Equal(0, exitCode);
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoAndFails()
    {
        // A Linux with no display variables, given to this host alone: the process's environment
        // stays as it is for the window tests running beside this one.
        var error = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the earlier
        // writer back.
        var captured = new StringWriter();
        try
        {
            Console.SetError(captured);
            // Both variables read as null, which is a problem in itself, so the probe's Opened
            // answer must not rescue the start.
            var host = new DesktopHost(new AppServices("com.example.proof", folder), new Resources(), "Twofold")
            {
                FindDisplayProblem = () => DisplayProbe.Problem("Twofold", DesktopSystem.Linux, _ => null, () => DisplayProbe.Reach.Opened),
            };
            var started = false;
            Assert.Equal(DesktopHost.NoDisplayExitCode, host.Run(_ => started = true));
            Assert.False(started);
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains("display", captured.ToString(), StringComparison.OrdinalIgnoreCase);
    }

    // ---- what the screenshots must show ----

    private static void AssertScene(SKBitmap shot, Viewport view, Rgba panel)
    {
        // Canvas y grows upwards, so the +60 offsets below are the upper half of the picture,
        // although pixel rows grow downwards.
        var at = new WindowCanvas(view);
        AssertColor(shot, at.Pixel(new Vector2(0, 0)), ProofScene.Background, "background");
        // The picture's quarters keep their places: row 0 of a sprite is its top.
        AssertColor(shot, at.Pixel(ProofScene.PicturePos + new Vector2(-60, 60)), new Rgba(220, 30, 30), "picture top-left");
        AssertColor(shot, at.Pixel(ProofScene.PicturePos + new Vector2(60, 60)), new Rgba(30, 200, 40), "picture top-right");
        AssertColor(shot, at.Pixel(ProofScene.PicturePos + new Vector2(-60, -60)), new Rgba(30, 60, 230), "picture bottom-left");
        AssertColor(shot, at.Pixel(ProofScene.PicturePos + new Vector2(60, -60)), Rgba.White, "picture bottom-right");
        AssertColor(shot, at.Pixel(ProofScene.ButtonPos + new Vector2(-90, 40)), ProofScene.ButtonColor, "button");
        AssertColor(shot, at.Pixel(ProofScene.PanelPos), panel, "panel");
        // Nine-sliced: the frame stays FrameWidth canvas units wide on a 240-unit button.
        AssertColor(shot, at.Pixel(ProofScene.ButtonPos + new Vector2(-120 + ProofScene.FrameWidth / 2f, 0)),
            ProofScene.FrameColor, "button's frame");
        // The button spans -120 to 120. Half a frame width in from the left must be frame, and two
        // widths in must already be fill; a frame stretched along with the button would reach
        // further.
        AssertColor(shot, at.Pixel(ProofScene.ButtonPos + new Vector2(-120 + ProofScene.FrameWidth * 2, 0)),
            ProofScene.ButtonColor, "inside the button's frame");

        // Turned by 45 degrees: a diamond reaching further along the axes than the square's corners.
        AssertColor(shot, at.Pixel(ProofScene.TurnedPos + new Vector2(100, 0)), ProofScene.Yellow, "diamond's point");
        // A diamond holds the points whose |x| + |y| stays within its reach. This point sums to
        // 150 and must be outside, while (100, 0) sums to 100 and is inside.
        AssertColor(shot, at.Pixel(ProofScene.TurnedPos + new Vector2(75, 75)), ProofScene.Background, "outside the diamond");

        AssertColor(shot, at.Pixel(ProofScene.BarPos + new Vector2(-60, 0)), ProofScene.Cyan, "bar's filled half");
        AssertColor(shot, at.Pixel(ProofScene.BarPos + new Vector2(60, 0)), ProofScene.Background, "bar's empty half");

        // 0.6 of a clockwise sweep from twelve o'clock: the right half and a slice past six o'clock.
        AssertColor(shot, at.Pixel(ProofScene.DialPos + new Vector2(50, 50)), ProofScene.Magenta, "dial top-right");
        AssertColor(shot, at.Pixel(ProofScene.DialPos + new Vector2(50, -50)), ProofScene.Magenta, "dial bottom-right");
        // The sweep covers 0.6 * 360 = 216 degrees. This point lies at about 191 degrees clockwise
        // from the top, so it is filled; the next, at about 249, and the last, at 315, are not.
        AssertColor(shot, at.Pixel(ProofScene.DialPos + new Vector2(-15, -80)), ProofScene.Magenta, "dial past six");
        AssertColor(shot, at.Pixel(ProofScene.DialPos + new Vector2(-80, -30)), ProofScene.Background, "dial left");
        AssertColor(shot, at.Pixel(ProofScene.DialPos + new Vector2(-50, 50)), ProofScene.Background, "dial top-left");

        // Sparks and letters have no pixel that is sure to be covered, so enough pixels of nearly
        // the right colour are counted within a box.
        Assert.True(CountNear(shot, at.Box(ProofScene.EmitterPos, 150), ProofScene.Spark, 90) > 20, "no sparks drawn");
        Assert.True(CountNear(shot, at.Box(ProofScene.StatusPos, 60), Rgba.White, 60) > 20, "no status text drawn");
    }

    private static void AssertLetterbox(SKBitmap shot, Viewport view)
    {
        // Samples both edges of both side bars: for the viewport at 375 with width 450 in a 1200
        // pixel window, x is 5, 370, 830 and 1195. It expects bars at the sides, not above and
        // below.
        foreach (var x in new[] { 5, view.X - 5, view.X + view.Width + 5, shot.Width - 5 })
            foreach (var y in new[] { 10, shot.Height / 2, shot.Height - 10 })
                AssertColor(shot, new Vector2(x, y), DesktopHost.LetterboxColor, $"bar at ({x}, {y})");
        AssertColor(shot, new Vector2(view.X + 5, shot.Height / 2), ProofScene.Background, "canvas's left edge");
        AssertColor(shot, new Vector2(view.X + view.Width - 5, shot.Height / 2), ProofScene.Background, "canvas's right edge");
    }

    private static void AssertColor(SKBitmap shot, Vector2 pixel, Rgba expected, string what)
    {
        var c = shot.GetPixel((int)pixel.X, (int)pixel.Y);
        // The differences of the three colour channels are added up and alpha is ignored: 10
        // levels off in each channel still passes, 11 in each does not.
        var distance = Math.Abs(c.Red - expected.R) + Math.Abs(c.Green - expected.G) + Math.Abs(c.Blue - expected.B);
        Assert.True(distance <= 30, $"{what} at {pixel}: expected {expected}, found ({c.Red}, {c.Green}, {c.Blue})");
    }

    private static int CountNear(SKBitmap shot, SKRectI box, Rgba colour, int tolerance)
    {
        var count = 0;
        // The box is clipped to the screenshot, so a box reaching past an edge reads no pixel
        // outside it. Its right and bottom edges are exclusive.
        for (var y = Math.Max(0, box.Top); y < Math.Min(shot.Height, box.Bottom); y++)
            for (var x = Math.Max(0, box.Left); x < Math.Min(shot.Width, box.Right); x++)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - colour.R) + Math.Abs(c.Green - colour.G) + Math.Abs(c.Blue - colour.B) <= tolerance)
                    count++;
            }
        return count;
    }

    private SKBitmap Capture(DesktopHost host, string name)
    {
        var path = Path.Combine(folder, name);
        output.WriteLine($"screenshot: {path}");
        return WindowDriver.Capture(host, path);
    }

    public void Dispose()
    {
        // With the variable set, the screenshots stay at the paths that Capture wrote to the test
        // output.
        if (Environment.GetEnvironmentVariable("TWOFOLD_KEEP_SCREENSHOTS") is null)
            Directory.Delete(folder, recursive: true);
    }
}
