using Raylib_cs;

namespace Twofold.Platform.Desktop.SoftwareRepaint;

/// <summary>
/// Paints a frame, whole or in the changed rectangles, leaving out what opaque draws later in the
/// list paint over (<see cref="CoverPlan"/>). Each draw that is painted is painted by the painter,
/// as its whole frame paints it.
/// </summary>
internal sealed class PlannedPainting(IDrawPainter painter)
{
    private readonly CoverPlan plan = new();
    private readonly Func<Sprite, bool> isOpaque = painter.IsOpaque;
    private bool blending = true;

    /// <summary>The whole window: bars and all, and every draw that shows.</summary>
    public void PaintWhole(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown,
        Viewport viewport, Rgba letterbox, float canvasScale)
    {
        plan.Make(commands, viewport.Width, viewport.Height, isOpaque);
        var first = 0;
        if (commands.Length > 0 && PaintsWholeViewport(commands[0], viewport))
        {
            Raylib.ClearBackground(commands[0].Color.ToColor());
            Letterbox.PaintBars(letterbox, viewport);
            first = 1;
        }
        else if (HasOpaqueBackdrop(commands, shown, viewport))
        {
            Letterbox.PaintBars(letterbox, viewport); // the backdrop paints every pixel of the screen: a clear would be wasted
        }
        else
        {
            Raylib.ClearBackground(letterbox.ToColor());
        }
        PaintCommands(commands, shown, first, viewport, canvasScale, PixelRect.Of(viewport), cullOutside: false);
        EndPainting();
    }

    /// <summary>The changed rectangles, each painted afresh from the background up.</summary>
    public void PaintChanged(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown, IReadOnlyList<PixelRect> rects,
        Viewport viewport, Rgba letterbox, float canvasScale)
    {
        plan.Make(commands, viewport.Width, viewport.Height, isOpaque);
        for (var r = 0; r < rects.Count; r++)
            PaintRect(commands, shown, viewport, letterbox, canvasScale, rects[r]);
        EndPainting();
    }

    private void EndPainting()
    {
        Blend(true);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// One changed rectangle of the screen, painted afresh from the background up. An opaque
    /// background over the whole screen is drawn like any other draw, only where the opaque draws
    /// over it leave it showing, and the rectangle is not cleared first: unlike clearing the whole
    /// window, clearing part of it costs as much as painting it.
    /// </summary>
    private void PaintRect(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown,
        Viewport viewport, Rgba letterbox, float canvasScale, PixelRect rect)
    {
        Clip(rect);
        if (!HasOpaqueBackdrop(commands, shown, viewport))
            Raylib.ClearBackground(letterbox.ToColor());
        PaintCommands(commands, shown, 0, viewport, canvasScale, rect, cullOutside: true);
    }

    private void PaintCommands(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown, int first,
        Viewport viewport, float canvasScale, PixelRect clip, bool cullOutside)
    {
        Clip(clip);
        for (var i = first; i < commands.Length; i++)
        {
            if (!shown[i].Shown || (cullOutside && !shown[i].Reach.Overlaps(clip)))
                continue;
            ref readonly var c = ref commands[i];
            if (!plan.IsWhole(i) && !ShowsIn(plan.Pieces(i), clip, viewport))
                continue; // under opaque draws that come later, here or everywhere
            Blend(!plan.IsOpaque(i));
            if (plan.IsWhole(i) || !WorthClipping(shown[i].Reach, plan.Pieces(i), viewport))
                painter.Draw(c, viewport, canvasScale);
            else
                DrawPieces(c, plan.Pieces(i), viewport, canvasScale, clip);
        }
    }

    private static bool ShowsIn(ReadOnlySpan<PixelRect> pieces, PixelRect clip, Viewport viewport)
    {
        foreach (var piece in pieces)
            if (piece.Offset(viewport.X, viewport.Y).Overlaps(clip))
                return true;
        return false;
    }

    private static bool WorthClipping(PixelRect reach, ReadOnlySpan<PixelRect> pieces, Viewport viewport)
    {
        var shown = 0L;
        foreach (var piece in pieces)
            shown += piece.Area;
        var all = reach.Intersect(PixelRect.Of(viewport)).Area;
        return all - shown >= Thresholds.PixelsPerDraw * pieces.Length;
    }

    /// <summary>
    /// A draw partly under opaque draws that come later, clipped to each rectangle of it that shows
    /// within the clip; the clip is set back after it.
    /// </summary>
    private void DrawPieces(in DrawCommand c, ReadOnlySpan<PixelRect> pieces, Viewport viewport, float canvasScale, PixelRect clip)
    {
        foreach (var piece in pieces)
        {
            var inClip = piece.Offset(viewport.X, viewport.Y).Intersect(clip);
            if (inClip.IsEmpty)
                continue;
            Clip(inClip);
            painter.Draw(c, viewport, canvasScale);
        }
        Clip(clip);
    }

    private static void Clip(PixelRect r) => Raylib.BeginScissorMode(r.Left, r.Top, r.Width, r.Height);

    /// <summary>
    /// An opaque draw paints the same pixels blended or not, and unblended it costs a software
    /// renderer less; a change flushes the batch, so runs of opaque draws share one.
    /// </summary>
    private void Blend(bool on)
    {
        if (on == blending)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>
    /// A scene that starts with one opaque colour over the whole screen: the clear paints it, which
    /// saves a full-screen blended fill (the largest cost of a frame on a software renderer).
    /// </summary>
    private static bool PaintsWholeViewport(in DrawCommand c, Viewport viewport) =>
        c.Sprite is null && CoversViewport(c, viewport);

    /// <summary>An unturned image at full alpha over the whole screen (opaque if its sprite is).</summary>
    private static bool CoversViewport(in DrawCommand c, Viewport viewport) =>
        c is { Kind: DrawKind.Image, Color.A: 255 }
        && (c.Fill == FillMethod.None || c.FillAmount >= 1)
        && PixelBounds.IsUnturned(c)
        && c.Center.X - c.Size.X / 2 <= 0 && c.Center.Y - c.Size.Y / 2 <= 0
        && c.Center.X + c.Size.X / 2 >= viewport.Width && c.Center.Y + c.Size.Y / 2 >= viewport.Height;

    /// <summary>Whether the first draw paints every pixel of the screen, opaque.</summary>
    private bool HasOpaqueBackdrop(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown, Viewport viewport) =>
        commands.Length > 0 && shown[0].Shown && CoversViewport(commands[0], viewport)
        && (commands[0].Sprite is null || plan.IsOpaque(0));
}
