using System.Numerics;

namespace Twofold.Platform.Headless;

/// <summary>
/// The platform with no window and no sound device: a clock that advances a fixed amount per frame,
/// input that tests inject, and the scene readable through the draw list. Runs exactly the frames
/// a test asks for.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<Touch> nextTouches = [];
    private readonly PointerTracker mouse = new();
    private PointerSample? mouseState;
    private Vector2 pointer;

    public HeadlessHost(AppServices app, Resources resources, Vector2? screenSize = null)
    {
        Audio = new HeadlessAudio();
        Runtime = new Runtime(app, resources, Audio) { ScreenSize = screenSize ?? new Vector2(720, 1280) };
        Host = new GameHost(Runtime);
    }

    public GameHost Host { get; }
    public Runtime Runtime { get; }
    public HeadlessAudio Audio { get; }
    public DrawList DrawList => Host.DrawList;
    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene entered.");

    /// <summary>Unscaled seconds per frame; 1/60 by default, the fixed step length for one step a frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 60;

    /// <summary>Runs the scene's start-ups now, without a frame, so a test can look at the state they leave.</summary>
    public void Start() => FrameLoop.StartPending(Scene);

    public void Frame()
    {
        if (mouseState is PointerSample sample)
        {
            mouse.Feed(Runtime.Input, sample, Runtime.ScreenSize);
            mouseState = sample with { Pressed = false, Released = false };
        }
        else
        {
            Runtime.Input.BeginFrame(pointer);
        }
        foreach (var t in nextTouches)
            Runtime.Input.AddTouch(t);
        nextTouches.Clear();
        Audio.Advance(FrameSeconds);
        Host.RunFrame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames of exactly one fixed step each until <paramref name="steps"/> have passed.</summary>
    public void FixedSteps(int steps)
    {
        var saved = FrameSeconds;
        FrameSeconds = Runtime.Clock.FixedStepLength;
        try
        {
            Frames(steps);
        }
        finally
        {
            FrameSeconds = saved;
        }
    }

    /// <summary>Queues a touch for the next frame; pixels, origin bottom-left, y up.</summary>
    public void QueueTouch(TouchPhase phase, Vector2 pixel, int id = 0)
    {
        nextTouches.Add(new Touch(id, phase, pixel));
        if (id == 0)
            pointer = pixel;
    }

    /// <summary>
    /// Runs a frame in which the mouse did what <paramref name="sample"/> says, read through the same
    /// tracker as the desktop's mouse: pixels, origin bottom-left, y up; outside the screen is a bar.
    /// The button stays as it was left for the frames after.
    /// </summary>
    public void MouseFrame(PointerSample sample)
    {
        mouseState = sample;
        Frame();
    }

    /// <summary>A press in one frame and its release in the next, at a screen pixel.</summary>
    public void ClickPixel(Vector2 pixel)
    {
        QueueTouch(TouchPhase.Began, pixel);
        Frame();
        QueueTouch(TouchPhase.Ended, pixel);
        Frame();
    }

    /// <summary>The screen pixel (y up) at a canvas point of the active scene.</summary>
    public Vector2 PixelAt(Vector2 canvasPoint)
    {
        var scale = CanvasSpace.Scale(CanvasSpace.FindScaler(Scene), Runtime.ScreenWidth, Runtime.ScreenHeight);
        return CanvasSpace.ToScreen(canvasPoint, scale, Runtime.ScreenWidth, Runtime.ScreenHeight);
    }

    public void ClickCanvas(Vector2 canvasPoint) => ClickPixel(PixelAt(canvasPoint));

    /// <summary>Clicks the centre of a node, wherever it stands.</summary>
    public void Click(Node node)
    {
        var p = node.WorldPosition;
        ClickCanvas(new Vector2(p.X, p.Y));
    }
}
