using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>Draws a frame's draw list into the viewport, in order, with raylib.</summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private readonly CoverPlan plan = new();
    private readonly Func<Sprite, bool> isUploadedOpaque;
    private bool blending = true;

    public DesktopRenderer() => isUploadedOpaque = textures.IsUploadedOpaque;

    public int TextureCount => textures.Count;

    /// <summary>
    /// Clears the window (bars in <paramref name="letterbox"/>) and draws the list into the viewport,
    /// leaving out what opaque draws later in the list paint over.
    /// </summary>
    public void Draw(DrawList list, Viewport viewport, Rgba letterbox)
    {
        var commands = list.Commands;
        var first = 0;
        if (commands.Length > 0 && PaintsWholeViewport(commands[0], viewport))
        {
            ClearWithBars(commands[0].Color, letterbox, viewport);
            first = 1;
        }
        else
        {
            Raylib.ClearBackground(ToColor(letterbox));
        }
        var offset = viewport.Origin; // the same mapping that input comes back through
        plan.Make(commands, viewport.Width, viewport.Height, isUploadedOpaque);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        for (var i = first; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            Blend(!plan.IsOpaque(i));
            if (plan.IsWhole(i))
                DrawCommand(c, offset, list.CanvasScale);
            else
                DrawPieces(c, plan.Pieces(i), viewport, list.CanvasScale);
        }
        Blend(true);
        Raylib.EndScissorMode();
        textures.EndFrame();
        fonts.EndFrame();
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
    /// A draw partly under opaque draws that come later, clipped to each rectangle of it that shows;
    /// the clip goes back to the viewport after it.
    /// </summary>
    private void DrawPieces(in DrawCommand c, ReadOnlySpan<PixelRect> pieces, Viewport viewport, float canvasScale)
    {
        if (pieces.IsEmpty)
        {
            KeepTexture(c);
            return;
        }
        foreach (var piece in pieces)
        {
            Raylib.BeginScissorMode(viewport.X + piece.Left, viewport.Y + piece.Top, piece.Width, piece.Height);
            DrawCommand(c, viewport.Origin, canvasScale);
        }
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
    }

    /// <summary>A draw hidden this frame keeps its texture as if drawn, so that it is there when it shows again.</summary>
    private void KeepTexture(in DrawCommand c)
    {
        if (c.Sprite is { } sprite && textures.CanDraw(sprite, c.Size))
            textures.Get(sprite);
    }

    /// <summary>
    /// A scene that starts with one opaque colour over the whole screen: the clear paints it, which
    /// saves a full-screen blended fill (the largest cost of a frame on a software renderer).
    /// </summary>
    private static bool PaintsWholeViewport(in DrawCommand c, Viewport viewport) =>
        c is { Kind: DrawKind.Image, Sprite: null, Color.A: 255 }
        && (c.Fill == FillMethod.None || c.FillAmount >= 1)
        && MathF.Abs(c.Rotation % 360) < 0.01f
        && c.Center.X - c.Size.X / 2 <= 0 && c.Center.Y - c.Size.Y / 2 <= 0
        && c.Center.X + c.Size.X / 2 >= viewport.Width && c.Center.Y + c.Size.Y / 2 >= viewport.Height;

    private static void ClearWithBars(Rgba background, Rgba letterbox, Viewport v)
    {
        Raylib.ClearBackground(ToColor(background));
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
        if (c.Sprite is { } sprite && !textures.CanDraw(sprite, c.Size))
            return;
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
    }
}
