using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Twofold.Platform.Desktop;

namespace Twofold.Tests.Platform;

/// <summary>Canvas units to window pixels, as the desktop host places the canvas in its viewport.</summary>
public readonly record struct WindowCanvas(Viewport View)
{
    private float Scale => View.Height / 1280f;

    /// <summary>The window pixel a canvas point is drawn on, through the mapping drawing and input share.</summary>
    public Vector2 Pixel(Vector2 canvas) =>
        View.ToWindow(Twofold.Platform.CanvasSpace.ToScreen(canvas, Scale, View.Width, View.Height));

    public SKRectI Box(Vector2 canvas, float halfSide) => Box(canvas, halfSide, halfSide);

    public SKRectI Box(Vector2 canvas, float halfWidth, float halfHeight)
    {
        var p = Pixel(canvas);
        return new SKRectI((int)(p.X - halfWidth * Scale), (int)(p.Y - halfHeight * Scale),
            (int)(p.X + halfWidth * Scale), (int)(p.Y + halfHeight * Scale));
    }
}

/// <summary>Drives a real desktop window from a test: clicks through xdotool, waits, screenshots.</summary>
public static class WindowDriver
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static bool CanRun() => DesktopHost.HasDisplay() && Xdo.Available();

    /// <summary>Reports the test as skipped, with the reason, when there is no display (or no xdotool, if clicks are needed).</summary>
    public static void SkipUnlessItCanRun(bool clicks = true)
    {
        Skip.IfNot(DesktopHost.HasDisplay(), "needs a display (run under xvfb-run)");
        Skip.If(clicks && !Xdo.Available(), "needs xdotool to click the window");
    }

    public static void ClickCanvas(string window, DesktopHost host, Vector2 canvasPoint) =>
        ClickWindow(window, new WindowCanvas(host.Viewport).Pixel(canvasPoint));

    /// <summary>A click held long enough to be seen, at a window pixel (y down).</summary>
    public static void ClickWindow(string window, Vector2 pixel) => Drag(window, pixel, pixel);

    /// <summary>Pressed at one window pixel, moved to another while held, let go there.</summary>
    public static void Drag(string window, Vector2 from, Vector2 to)
    {
        Xdo.Run("mousemove", "--window", window, ((int)from.X).ToString(), ((int)from.Y).ToString(), "mousedown", "1");
        Thread.Sleep(50); // raylib sees no press and release inside one frame
        if (to != from)
        {
            Xdo.Run("mousemove", "--window", window, ((int)to.X).ToString(), ((int)to.Y).ToString());
            Thread.Sleep(50);
        }
        Xdo.Run("mouseup", "1");
    }

    public static SKBitmap Capture(DesktopHost host, string path)
    {
        Assert.True(host.CaptureAsync(path).Wait(Patience), $"no capture for {path}");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");
    }

    public static void WaitUntil(Func<bool> condition, string what, TimeSpan? patience = null)
    {
        var limit = patience ?? Patience;
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
                throw new TimeoutException($"Waited {limit.TotalSeconds} s for {what}.");
            Thread.Sleep(10);
        }
    }

    /// <summary>Runs a host's loop on a thread of its own, as raylib wants all its calls on one thread.</summary>
    public static Thread RunOnThread(DesktopHost host, Action<Twofold.Platform.Runtime> start, Action<int> exited)
    {
        var thread = new Thread(() => exited(host.Run(start))) { IsBackground = true, Name = "window" };
        thread.Start();
        return thread;
    }

    public static class Xdo
    {
        public static bool Available() =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

        public static string FindWindow(string title)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience)
            {
                var found = Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (found.Length > 0)
                    return found[0].Trim();
                Thread.Sleep(50);
            }
            throw new TimeoutException($"No window named '{title}'.");
        }

        public static string Run(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args)
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return text;
        }
    }
}
