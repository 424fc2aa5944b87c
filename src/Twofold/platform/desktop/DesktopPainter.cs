using System.Numerics;
using Raylib_cs;
using Twofold.Platform.Desktop.SoftwareRepaint;

namespace Twofold.Platform.Desktop;

/// <summary>
/// Paints a frame's draw list into the window, as a small raylib program would: the window cleared
/// to the bars' colour, every draw in order at the game's screen in the window, the bars over
/// whatever reached past the screen, then swapped.
/// On a software renderer the <see cref="Repaint"/> takes over the frames it can paint for less
/// (see software_repaint/); the draw list never knows.
/// </summary>
internal sealed class DesktopPainter : IDrawPainter, IDisposable
{
    private readonly SpriteAtlas atlas = new();
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly Repaint? repaint;
    private bool repainting;

    /// <param name="mayRepaintInPart">False paints every frame whole (the --paint whole option).</param>
    public DesktopPainter(bool mayRepaintInPart)
    {
        textures = new TextureCache(atlas);
        fonts = new FontSet(atlas);
        repaint = mayRepaintInPart ? Repaint.TryStart(DesktopSystems.Current, this) : null;
    }

    /// <summary>Whether frames are repainted only where they changed, where they can be.</summary>
    public bool RepaintActive => repaint is not null;

    /// <summary>Whether the last frame was painted only where it changed.</summary>
    public bool PaintedInPart => repainting && repaint!.PaintedInPart;

    /// <summary>Whether the last frame left out a sprite whose pixels are still being made.</summary>
    public bool LeftOutPictures { get; private set; }

    /// <summary>Paints the frame into the back buffer; <see cref="Show"/> puts it on screen.</summary>
    /// <param name="whole">Paint this frame whole, even where only a part of it could be repainted.</param>
    public void Paint(DrawList list, Viewport viewport, Rgba letterbox, bool whole)
    {
        repainting = repaint?.BeginFrame(whole) ?? false;
        Raylib.BeginDrawing();
        if (repainting)
            repaint!.Paint(list, viewport, letterbox);
        else
            PaintWhole(list, viewport, letterbox);
        LeftOutPictures = textures.LeftOutThisFrame;
        textures.EndFrame();
        fonts.EndFrame();
    }

    public void Show()
    {
        if (repainting)
            repaint!.Show();
        else
            Raylib.EndDrawing();
    }

    private void PaintWhole(DrawList list, Viewport viewport, Rgba letterbox)
    {
        Raylib.ClearBackground(letterbox.ToColor());
        foreach (ref readonly var c in list.Commands)
            if (WillDraw(c))
                Draw(c, viewport, list.CanvasScale);
        Letterbox.PaintBars(letterbox, viewport);
    }

    /// <summary>
    /// Whether a draw is drawn this frame. A sprite edge-on (a turning page) is not, nor one whose
    /// pixels are still being made: the frame does not wait for them.
    /// </summary>
    public bool WillDraw(in DrawCommand c) => c.Kind != DrawKind.Image || c.Sprite is null || textures.CanDraw(c.Sprite, c.Size);

    public bool IsOpaque(Sprite sprite) => textures.IsUploadedOpaque(sprite);

    public (Vector2 Min, Vector2 Max) TextExtent(in DrawCommand c) => fonts.Extent(c);

    public void KeepTexture(in DrawCommand c)
    {
        if (c.Sprite is { } sprite && textures.CanDraw(sprite, c.Size))
            textures.Get(sprite);
    }

    /// <summary>One draw, at the game's screen in the window: the same mapping that input comes back through.</summary>
    public void Draw(in DrawCommand c, Viewport viewport, float canvasScale)
    {
        var offset = viewport.Origin;
        switch (c.Kind)
        {
            case DrawKind.Image:
                DrawImage(c, offset, canvasScale);
                break;
            case DrawKind.Text:
                fonts.Draw(c, offset);
                break;
            case DrawKind.Particle:
                DrawRectangle(c, offset, 1);
                break;
        }
    }

    private void DrawImage(in DrawCommand c, Vector2 offset, float canvasScale)
    {
        switch (c.Fill)
        {
            case FillMethod.Horizontal when c.FillAmount < 1:
                DrawRectangle(c, offset, c.FillAmount);
                break;
            case FillMethod.Radial360 when c.FillAmount < 1:
                RadialFill.Draw(c, offset, c.Sprite is null ? null : textures.Get(c.Sprite));
                break;
            default:
                if (c.Sprite is { Border: var b } && b != default)
                    DrawSliced(c, offset, canvasScale);
                else
                    DrawRectangle(c, offset, 1);
                break;
        }
    }

    /// <summary>
    /// The sprite (or its colour) over the rectangle; filled in part, the left part of the sprite
    /// over the left part of the rectangle, turned about the whole's centre.
    /// </summary>
    private void DrawRectangle(in DrawCommand c, Vector2 offset, float filled)
    {
        var dest = new Rectangle(c.Center + offset, c.Size.X * filled, c.Size.Y);
        var origin = c.Size / 2;
        if (c.Sprite is null)
        {
            Raylib.DrawRectanglePro(dest, origin, c.Rotation, c.Color.ToColor());
            return;
        }
        var (texture, region) = textures.Get(c.Sprite);
        var width = region.Width * filled;
        var source = region with { Width = c.Mirrored ? -width : width };
        Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, c.Color.ToColor());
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
        NineSlice.Draw(region, sprite.Border, size, c.Color.ToColor(), skipMiddle: textures.AlphaOf(sprite).ClearMiddle);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        atlas.Dispose();
    }
}
