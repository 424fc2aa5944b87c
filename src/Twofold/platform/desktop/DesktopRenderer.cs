using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Draws a frame's draw list into the viewport, in order, with raylib. Where the window's back
/// buffer still holds the last frame (see <see cref="PartialPresenter"/>), only what differs from
/// it is painted again.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly SpriteAtlas atlas = new();
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly CoverPlan plan = new();
    private readonly DamageTracker damage = new();
    private readonly Func<Sprite, bool> isUploadedOpaque;
    private DamageTracker.Drawn[] drawn = new DamageTracker.Drawn[256];
    private bool blending = true;

    public DesktopRenderer()
    {
        textures = new TextureCache(atlas);
        fonts = new FontSet(atlas);
        isUploadedOpaque = textures.IsUploadedOpaque;
    }

    public int TextureCount => textures.Count;

    /// <summary>Whether the last frame was painted whole.</summary>
    public bool PaintedWhole => damage.Whole;

    /// <summary>Where the last frame was painted when not whole (window pixels); none when nothing changed.</summary>
    public IReadOnlyList<PixelRect> PaintedRects => damage.Rects;

    /// <summary>The next frame is painted whole: something else has drawn into the back buffer.</summary>
    public void Forget() => damage.Forget();

    /// <summary>
    /// Paints the frame (bars in <paramref name="letterbox"/>), leaving out what opaque draws later
    /// in the list paint over. When <paramref name="keptLastFrame"/>, the back buffer holds the last
    /// frame painted and only what changed since is painted; otherwise all of it.
    /// </summary>
    public void Draw(DrawList list, Viewport viewport, Rgba letterbox, bool keptLastFrame)
    {
        var commands = list.Commands;
        if (!keptLastFrame)
            damage.Forget();
        var shown = Measure(commands, viewport);
        damage.Compare(shown, new DamageTracker.FrameShape(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewport, list.CanvasScale));
        if (damage.Whole || damage.Rects.Count > 0)
        {
            plan.Make(commands, viewport.Width, viewport.Height, isUploadedOpaque);
            if (damage.Whole)
                PaintWhole(commands, shown, viewport, letterbox, list.CanvasScale);
            else
                PaintChanged(commands, shown, viewport, letterbox, list.CanvasScale);
            Blend(true);
            Raylib.EndScissorMode();
        }
        KeepTextures(commands, shown);
        textures.EndFrame();
        fonts.EndFrame();
    }

    /// <summary>For each command: the window pixels it can paint, and whether it is drawn this frame.</summary>
    private ReadOnlySpan<DamageTracker.Drawn> Measure(ReadOnlySpan<DrawCommand> commands, Viewport viewport)
    {
        if (drawn.Length < commands.Length)
            drawn = new DamageTracker.Drawn[Math.Max(commands.Length, drawn.Length * 2)];
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var isShown = c.Kind != DrawKind.Image || c.Sprite is null || textures.CanDraw(c.Sprite, c.Size);
            var reach = c.Kind == DrawKind.Text ? fonts.Reach(c) : PixelBounds.Reach(c);
            drawn[i] = new DamageTracker.Drawn(c, reach.Offset(viewport.X, viewport.Y), isShown);
        }
        return drawn.AsSpan(0, commands.Length);
    }

    /// <summary>The whole window: bars and all, and every command drawn.</summary>
    private void PaintWhole(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown,
        Viewport viewport, Rgba letterbox, float canvasScale)
    {
        var first = 0;
        if (commands.Length > 0 && PaintsWholeViewport(commands[0], viewport))
        {
            Raylib.ClearBackground(ToColor(commands[0].Color));
            PaintBars(letterbox, viewport);
            first = 1;
        }
        else if (HasOpaqueBackdrop(commands, shown, viewport))
        {
            PaintBars(letterbox, viewport); // the backdrop paints every pixel of the screen: a clear would be wasted
        }
        else
        {
            Raylib.ClearBackground(ToColor(letterbox));
        }
        PaintCommands(commands, shown, first, viewport, canvasScale, PixelRect.Of(viewport), cullOutside: false);
    }

    /// <summary>
    /// The changed rectangles: most painted afresh from the background up, and those where only
    /// draws added at the end of the list change the picture painted with just those, over what
    /// the window already shows there.
    /// </summary>
    private void PaintChanged(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown,
        Viewport viewport, Rgba letterbox, float canvasScale)
    {
        var repainted = damage.Rects.Count - damage.OverCount;
        for (var r = 0; r < repainted; r++)
            PaintRect(commands, shown, viewport, letterbox, canvasScale, damage.Rects[r]);
        for (var r = repainted; r < damage.Rects.Count; r++)
            PaintCommands(commands, shown, damage.AddedFrom, viewport, canvasScale, damage.Rects[r], cullOutside: true);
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
            Raylib.ClearBackground(ToColor(letterbox));
        PaintCommands(commands, shown, 0, viewport, canvasScale, rect, cullOutside: true);
    }

    private void PaintCommands(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown, int first,
        Viewport viewport, float canvasScale, PixelRect clip, bool cullOutside)
    {
        var offset = viewport.Origin; // the same mapping that input comes back through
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
                DrawCommand(c, offset, canvasScale);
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

    /// <summary>
    /// About as many pixels as one draw call costs a software renderer: a draw cut into pieces
    /// must leave out this many pixels for each piece, or it is drawn whole.
    /// </summary>
    private const long PixelsPerDraw = 32_000;

    private static bool WorthClipping(PixelRect reach, ReadOnlySpan<PixelRect> pieces, Viewport viewport)
    {
        var shown = 0L;
        foreach (var piece in pieces)
            shown += piece.Area;
        var all = reach.Intersect(PixelRect.Of(viewport)).Area;
        return all - shown >= PixelsPerDraw * pieces.Length;
    }

    private static void Clip(PixelRect r) => Raylib.BeginScissorMode(r.Left, r.Top, r.Width, r.Height);

    /// <summary>Every sprite on screen keeps its texture, drawn this frame or kept from the last.</summary>
    private void KeepTextures(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown)
    {
        for (var i = 0; i < commands.Length; i++)
            if (shown[i].Shown && commands[i].Sprite is { } sprite && textures.CanDraw(sprite, commands[i].Size))
                textures.Get(sprite);
    }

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

    private void DrawCommand(in DrawCommand c, Vector2 offset, float canvasScale)
    {
        switch (c.Kind)
        {
            case DrawKind.Image:
                DrawImage(c, offset, canvasScale);
                break;
            case DrawKind.Text:
                fonts.Draw(c, offset);
                break;
            case DrawKind.Particle:
                DrawWhole(c, offset);
                break;
        }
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
            DrawCommand(c, viewport.Origin, canvasScale);
        }
        Clip(clip);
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
        && MathF.Abs(c.Rotation % 360) < 0.01f
        && c.Center.X - c.Size.X / 2 <= 0 && c.Center.Y - c.Size.Y / 2 <= 0
        && c.Center.X + c.Size.X / 2 >= viewport.Width && c.Center.Y + c.Size.Y / 2 >= viewport.Height;

    /// <summary>Whether the first draw paints every pixel of the screen, opaque.</summary>
    private bool HasOpaqueBackdrop(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DamageTracker.Drawn> shown, Viewport viewport) =>
        commands.Length > 0 && shown[0].Shown && CoversViewport(commands[0], viewport)
        && (commands[0].Sprite is null || plan.IsOpaque(0));

    /// <summary>The window outside the screen, in the letterbox colour.</summary>
    private static void PaintBars(Rgba letterbox, Viewport v)
    {
        var bars = ToColor(letterbox);
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        if (v.X > 0)
        {
            Raylib.DrawRectangle(0, 0, v.X, windowHeight, bars);
            Raylib.DrawRectangle(v.X + v.Width, 0, windowWidth - v.X - v.Width, windowHeight, bars);
        }
        if (v.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, v.Y, bars);
            Raylib.DrawRectangle(0, v.Y + v.Height, windowWidth, windowHeight - v.Y - v.Height, bars);
        }
    }

    private void DrawImage(in DrawCommand c, Vector2 offset, float canvasScale)
    {
        switch (c.Fill)
        {
            case FillMethod.Horizontal when c.FillAmount < 1:
                DrawHorizontalFill(c, offset);
                break;
            case FillMethod.Radial360 when c.FillAmount < 1:
                RadialFill.Draw(c, offset, c.Sprite is null ? null : textures.Get(c.Sprite));
                break;
            default:
                if (c.Sprite is { Border: var b } && b != default)
                    DrawSliced(c, offset, canvasScale);
                else
                    DrawWhole(c, offset);
                break;
        }
    }

    private void DrawWhole(in DrawCommand c, Vector2 offset)
    {
        var dest = new Rectangle(c.Center + offset, c.Size);
        var origin = c.Size / 2;
        if (c.Sprite is null)
        {
            Raylib.DrawRectanglePro(dest, origin, c.Rotation, ToColor(c.Color));
            return;
        }
        var (texture, region) = textures.Get(c.Sprite);
        var source = region with { Width = c.Mirrored ? -region.Width : region.Width };
        Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, ToColor(c.Color));
    }

    /// <summary>The left part of the sprite over the left part of the rectangle; the turn stays about the whole's centre.</summary>
    private void DrawHorizontalFill(in DrawCommand c, Vector2 offset)
    {
        var dest = new Rectangle(c.Center + offset, c.Size.X * c.FillAmount, c.Size.Y);
        var origin = c.Size / 2;
        if (c.Sprite is null)
        {
            Raylib.DrawRectanglePro(dest, origin, c.Rotation, ToColor(c.Color));
            return;
        }
        var (texture, region) = textures.Get(c.Sprite);
        var width = region.Width * c.FillAmount;
        var source = region with { Width = c.Mirrored ? -width : width };
        Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, ToColor(c.Color));
    }

    /// <summary>
    /// Nine-slice: the border keeps its size in canvas units, so it is drawn in canvas units and the
    /// whole scaled to the screen.
    /// </summary>
    private void DrawSliced(in DrawCommand c, Vector2 offset, float canvasScale)
    {
        var sprite = c.Sprite!;
        var region = textures.Get(sprite);
        var scale = canvasScale > 0 ? canvasScale : 1;
        var size = c.Size / scale;
        var center = c.Center + offset;
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0);
        Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        Rlgl.Scalef(scale, scale, 1);
        Rlgl.Translatef(-size.X / 2, -size.Y / 2, 0);
        NineSlice.Draw(region, sprite.Border, size, ToColor(c.Color), skipMiddle: textures.AlphaOf(sprite).ClearMiddle);
        Rlgl.PopMatrix();
    }

    internal static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        atlas.Dispose();
    }
}
