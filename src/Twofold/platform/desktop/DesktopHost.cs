using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// The game in a desktop window. The canvas is letterboxed into the window at its reference
/// aspect, and that viewport is the game's screen: its size, and where touches land. All raylib
/// calls happen on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed partial class DesktopHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const int NoDisplayExitCode = 3;
    public const int WindowFailedExitCode = 4;
    public static readonly Rgba LetterboxColor = new(14, 14, 18);

    private const float LongestFrameSeconds = 0.1f;

    private readonly RaylibAudio audio;
    private readonly PointerTracker pointer = new();
    private readonly ConcurrentQueue<(string Path, TaskCompletionSource Done)> captures = new();
    private DesktopPainter? painter;
    private long lastFrameStarted;
    private volatile bool stopRequested;
    private volatile bool closeRequested;
    private volatile StrongBox<Viewport> viewport = new(Viewport.Fit(StartWidth, StartHeight));
    private long framesDrawn;

    public DesktopHost(AppServices app, Resources resources, string title)
    {
        Title = title;
        FindDisplayProblem = () => DisplayProbe.ProblemNow(title);
        audio = new RaylibAudio();
        (Runtime, Host) = NewGame(app, resources);
    }

    public string Title { get; }
    public Runtime Runtime { get; private set; }
    public GameHost Host { get; private set; }

    /// <summary>
    /// Puts a fresh game for <paramref name="app"/> (another edition, say) into this window, which
    /// stays open with its textures and sound device: tools that go through every edition use one
    /// window. Its scenes are registered again, and entered, by the caller. Call between frames.
    /// </summary>
    internal void Restart(AppServices app, Resources resources) => (Runtime, Host) = NewGame(app, resources);

    private (Runtime, GameHost) NewGame(AppServices app, Resources resources)
    {
        app.MayLaunchBrowser = true;
        var runtime = new Runtime(app, resources, audio);
        return (runtime, new GameHost(runtime));
    }

    /// <summary>Whether the sound device opened; false means the game runs silent.</summary>
    public bool HasSound => audio.Ready;

    /// <summary>Where the game's screen sat in the window in the last frame (safe from any thread).</summary>
    public Viewport Viewport => viewport.Value;

    /// <summary>Where the pointer is read from each frame; the mouse unless a scripted player is set.</summary>
    public IPointerSource Pointer { get; set; } = new MousePointer();

    /// <summary>A tool's or test's hold on each frame; none in the game.</summary>
    public IFrameHook? Hook { get; set; }

    /// <summary>Every frame painted whole, also where only what changed could be repainted (--paint whole).</summary>
    public bool PaintWhole { get; init; }

    /// <summary>The window's icon in the sizes it is offered in, made while the window opens; none when null.</summary>
    public Task<IReadOnlyList<Sprite>>? WindowIcons { get; set; }

    /// <summary>Frames drawn so far (safe from any thread).</summary>
    public long FramesDrawn => Interlocked.Read(ref framesDrawn);

    /// <summary>Whether a window can be opened at all; raylib crashes instead of failing without a display.</summary>
    public static bool HasDisplay() => DisplayProbe.ProblemNow(title: "") is null;

    /// <summary>Says why no window can be opened here, or null; tests give it a system of their own.</summary>
    internal Func<string?> FindDisplayProblem { get; set; }

    /// <summary>
    /// Opens the window, calls <paramref name="start"/> (enter the first scene there), and runs frames
    /// until the window is closed (then <paramref name="onClose"/> runs, e.g. to save) or the game
    /// asks to quit. Returns the process exit code.
    /// </summary>
    public int Run(Action<Runtime>? start = null, Action? onClose = null)
    {
        closing = onClose;
        var opened = Open();
        if (opened != 0)
            return opened;
        try
        {
            start?.Invoke(Runtime);
            while (true)
            {
                if (Raylib.WindowShouldClose() || closeRequested || windowLost)
                {
                    onClose?.Invoke();
                    break;
                }
                if (Runtime.App.QuitRequested || stopRequested)
                    break;
                Frame();
            }
        }
        finally
        {
            Close();
        }
        return windowLost ? DisplayLostExitCode : 0;
    }

    /// <summary>Asks the loop to leave after the frame in progress (safe from any thread).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Closes the window as its close button does, after the frame in progress (safe from any thread).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Writes the next frame drawn to a PNG file (safe from any thread).</summary>
    public Task CaptureAsync(string pngPath)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        captures.Enqueue((Path.GetFullPath(pngPath), done));
        return done.Task;
    }

    internal int Open()
    {
        if (FindDisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return NoDisplayExitCode;
        }
        NativeLogs.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{Title} could not open its window on this display.");
            return WindowFailedExitCode;
        }
        WatchDisplay();
        if (WindowIcons is { } icons)
            WindowIcon.Set(icons.GetAwaiter().GetResult());
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0); // frames are paced here, whichever way they are shown
        audio.Open();
        painter = new DesktopPainter(mayRepaintInPart: !PaintWhole);
        return 0;
    }

    /// <summary>One frame: screen and input gathered, the game's frame run, the scene painted and shown.</summary>
    internal void Frame()
    {
        var started = Stopwatch.GetTimestamp();
        var window = (Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight());
        var fit = Viewport.Fit(window.Width, window.Height);
        if (fit != viewport.Value)
            viewport = new StrongBox<Viewport>(fit);
        Runtime.ScreenSize = fit.Size;
        var measured = Math.Clamp(SecondsSinceLastFrame(started), 0, LongestFrameSeconds);
        var seconds = Hook?.FrameSeconds ?? measured;
        if (Hook?.HoldGame != true)
            RunGameFrame(fit, seconds);

        painter!.Paint(Host.DrawList, fit, LetterboxColor, whole: Hook?.PaintWhole ?? false);
        ServeCaptures();
        painter.Show();
        Interlocked.Increment(ref framesDrawn);
        Pace(started);
        Hook?.FrameEnded(new FrameReport(Stopwatch.GetElapsedTime(started), painter.PaintedInPart, painter.RepaintActive, painter.LeftOutPictures));
    }

    private void RunGameFrame(Viewport fit, float seconds)
    {
        var sample = Pointer.Read(fit);
        pointer.Feed(Runtime.Input, sample with { Position = fit.ToScreen(sample.Position) }, fit.Size);
        Host.RunFrame(seconds);
    }

    /// <summary>The game's time step: from the start of the last frame to the start of this one.</summary>
    private float SecondsSinceLastFrame(long started)
    {
        var seconds = lastFrameStarted == 0 ? 0 : Stopwatch.GetElapsedTime(lastFrameStarted, started).TotalSeconds;
        lastFrameStarted = started;
        return (float)seconds;
    }

    /// <summary>Waits out the rest of the frame at the frame-rate cap (none when it is 0).</summary>
    private void Pace(long started)
    {
        var rate = Hook?.FrameRate ?? Runtime.Clock.TargetFrameRate;
        if (rate <= 0)
            return;
        var left = 1.0 / rate - Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (left > 0)
            Raylib.WaitTime(left);
    }

    internal void Close()
    {
        painter?.Dispose();
        painter = null;
        audio.Dispose();
        Raylib.CloseWindow();
        while (captures.TryDequeue(out var request))
            request.Done.TrySetCanceled();
    }

    /// <summary>Reads the frame back before it is shown, so the file holds exactly what is drawn.</summary>
    private void ServeCaptures()
    {
        if (captures.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            while (captures.TryDequeue(out var request))
            {
                if (Raylib.ExportImage(image, request.Path))
                    request.Done.TrySetResult();
                else
                    request.Done.TrySetException(new IOException($"Could not write {request.Path}."));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed class StrongBox<T>(T value)
    {
        public T Value { get; } = value;
    }
}
