using Raylib_cs;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// On a software renderer, where every pixel painted and every pixel sent to the display costs
/// processor time, the window keeps its last frame: a frame paints only the rectangles where a
/// draw changed (<see cref="DamageTracker"/>), leaves out what opaque draws later in the list hide
/// (<see cref="CoverPlan"/>), and copies just those rectangles to the screen
/// (<see cref="SubBufferCopy"/>). The picture is the one the painter's whole frame gives, pixel
/// for pixel.
/// </summary>
internal sealed class Repaint
{
    /// <summary>
    /// Frames the painter paints whole and swaps after the window changes size: the display server
    /// and the driver may take a frame or two to agree on the back buffer's new size, and a part of
    /// it copied out before they do is refused (which ends the process).
    /// </summary>
    private const int SwapFramesAfterResize = 3;

    private readonly SubBufferCopy copy;
    private readonly IDrawPainter painter;
    private readonly DamageTracker damage = new();
    private readonly PlannedPainting painting;
    private DamageTracker.Drawn[] drawn = new DamageTracker.Drawn[256];
    private (int Width, int Height) lastWindowSize;
    private int framesAtThisSize;
    private bool shownLast;
    private bool keptLastFrame;

    private Repaint(SubBufferCopy copy, IDrawPainter painter)
    {
        this.copy = copy;
        this.painter = painter;
        painting = new PlannedPainting(painter);
    }

    /// <summary>The repaint for the window just opened, or null where every frame is best painted whole and swapped.</summary>
    public static Repaint? TryStart(DesktopSystem system, IDrawPainter painter) =>
        SubBufferCopy.TryStart(system) is { } copy ? new Repaint(copy, painter) : null;

    /// <summary>Whether the last frame was painted only where it changed.</summary>
    public bool PaintedInPart => !damage.Whole;

    /// <summary>
    /// Starts a frame: follows a change of the window's size, and tells whether this frame is
    /// painted and shown here; when not, the painter paints it whole and swaps.
    /// </summary>
    /// <param name="whole">The frame is to be painted whole and swapped all the same.</param>
    public bool BeginFrame(bool whole)
    {
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        framesAtThisSize = window == lastWindowSize ? framesAtThisSize + 1 : 0;
        lastWindowSize = window;
        // Only a swap makes the driver look at the window's size again: without one, the frame
        // would be painted into a back buffer of the old size.
        if (framesAtThisSize == 0 && shownLast)
            Raylib.SwapScreenBuffer();
        var here = !whole && framesAtThisSize >= SwapFramesAfterResize;
        keptLastFrame = here && shownLast; // a swap leaves the back buffer holding nothing known
        shownLast = here;
        return here;
    }

    /// <summary>Paints what changed since the last frame, or all of it when the back buffer holds nothing known.</summary>
    public void Paint(DrawList list, Viewport viewport, Rgba letterbox)
    {
        var commands = list.Commands;
        if (!keptLastFrame)
            damage.Forget();
        var shown = Measure(commands, viewport);
        damage.Compare(shown, new DamageTracker.FrameShape(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewport, list.CanvasScale));
        if (damage.Whole)
            painting.PaintWhole(commands, shown, viewport, letterbox, list.CanvasScale);
        else if (damage.Rects.Count > 0)
            painting.PaintChanged(commands, shown, damage.Rects, viewport, letterbox, list.CanvasScale);
        KeepTextures(commands, shown);
    }

    /// <summary>Sends what was painted to the screen and reads input, as a swap would have.</summary>
    public void Show() => copy.Show(damage.Whole, damage.Rects);

    /// <summary>For each command: the window pixels it can paint, and whether it is drawn this frame.</summary>
    private ReadOnlySpan<DamageTracker.Drawn> Measure(ReadOnlySpan<DrawCommand> commands, Viewport viewport)
    {
        if (drawn.Length < commands.Length)
            drawn = new DamageTracker.Drawn[Math.Max(commands.Length, drawn.Length * 2)];
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var reach = c.Kind == DrawKind.Text ? PixelBounds.Reach(c, painter.TextExtent(c)) : PixelBounds.Reach(c);
            drawn[i] = new DamageTracker.Drawn(c, reach.Offset(viewport.X, viewport.Y), painter.WillDraw(c));
        }
        return drawn.AsSpan(0, commands.Length);
    }

    /// <summary>Every sprite on screen keeps its texture, drawn this frame or kept from the last.</summary>
    private void KeepTextures(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown)
    {
        for (var i = 0; i < commands.Length; i++)
            if (shown[i].Shown)
                painter.KeepTexture(commands[i]);
    }
}
