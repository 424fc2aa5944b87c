using System.Collections.Concurrent;
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tools;

/// <summary>
/// A player made of code, for tools that drive the real window (benchmarks, screenshots): clicks
/// at canvas points of the active scene, each a press held for one frame and its release in the
/// next, as a person's click reaches the mouse source.
/// </summary>
public sealed class ScriptedPointer(Runtime runtime) : IPointerSource
{
    private readonly ConcurrentQueue<Vector2> clicks = new();
    private Vector2 position;
    private bool down;

    /// <summary>Clicks not yet made.</summary>
    public int Pending => clicks.Count + (down ? 1 : 0);

    /// <summary>Queues a click at a point in the active scene's canvas units (origin at the centre, y up).</summary>
    public void ClickCanvas(Vector2 canvasPoint) => clicks.Enqueue(canvasPoint);

    public PointerSample Read(Viewport viewport)
    {
        if (down)
        {
            down = false;
            return new PointerSample(position, Down: false, Released: true);
        }
        if (!clicks.TryDequeue(out var canvasPoint))
            return new PointerSample(position, Down: false);
        position = viewport.ToWindow(ScreenPixelOf(canvasPoint, viewport));
        down = true;
        return new PointerSample(position, Down: true, Pressed: true);
    }

    private Vector2 ScreenPixelOf(Vector2 canvasPoint, Viewport viewport)
    {
        var scaler = runtime.ActiveScene is Scene scene ? CanvasSpace.FindScaler(scene) : null;
        var scale = CanvasSpace.Scale(scaler, viewport.Width, viewport.Height);
        return CanvasSpace.ToScreen(canvasPoint, scale, viewport.Width, viewport.Height);
    }
}
