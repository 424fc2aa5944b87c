using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// A nine-slice as raylib's own nine-patch lays it out, vertex for vertex so that every pixel comes
/// out the same, except that a clear middle is left out: a picture frame's middle covers the whole
/// picture, and blending nothing over it costs as much as blending a picture.
/// </summary>
internal static class NineSlice
{
    /// <summary>Draws at the current transform, from (0, 0) to <paramref name="size"/>.</summary>
    public static void Draw(TextureRegion region, SliceBorder border, Vector2 size, Color tint, bool skipMiddle)
    {
        var (texture, source) = region;
        var width = (float)texture.Width;
        var height = (float)texture.Height;
        var patchWidth = (int)size.X <= 0 ? 0f : size.X;
        var patchHeight = (int)size.Y <= 0 ? 0f : size.Y;
        var drawCenter = true;
        var drawMiddle = true;
        float left = border.Left, top = border.Top, right = border.Right, bottom = border.Bottom;
        if (patchWidth <= left + right)
        {
            drawCenter = false;
            left = left / (left + right) * patchWidth;
            right = patchWidth - left;
        }
        if (patchHeight <= top + bottom)
        {
            drawMiddle = false;
            top = top / (top + bottom) * patchHeight;
            bottom = patchHeight - top;
        }
        var a = Vector2.Zero;
        var b = new Vector2(left, top);
        var c = new Vector2(patchWidth - right, patchHeight - bottom);
        var d = new Vector2(patchWidth, patchHeight);
        var ta = new Vector2(source.X / width, source.Y / height);
        var tb = new Vector2((source.X + left) / width, (source.Y + top) / height);
        var tc = new Vector2((source.X + source.Width - right) / width, (source.Y + source.Height - bottom) / height);
        var td = new Vector2((source.X + source.Width) / width, (source.Y + source.Height) / height);

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Quad(a.X, b.X, a.Y, b.Y, ta.X, tb.X, ta.Y, tb.Y);
        if (drawCenter)
            Quad(b.X, c.X, a.Y, b.Y, tb.X, tc.X, ta.Y, tb.Y);
        Quad(c.X, d.X, a.Y, b.Y, tc.X, td.X, ta.Y, tb.Y);
        if (drawMiddle)
        {
            Quad(a.X, b.X, b.Y, c.Y, ta.X, tb.X, tb.Y, tc.Y);
            if (drawCenter && !skipMiddle)
                Quad(b.X, c.X, b.Y, c.Y, tb.X, tc.X, tb.Y, tc.Y);
            Quad(c.X, d.X, b.Y, c.Y, tc.X, td.X, tb.Y, tc.Y);
        }
        Quad(a.X, b.X, c.Y, d.Y, ta.X, tb.X, tc.Y, td.Y);
        if (drawCenter)
            Quad(b.X, c.X, c.Y, d.Y, tb.X, tc.X, tc.Y, td.Y);
        Quad(c.X, d.X, c.Y, d.Y, tc.X, td.X, tc.Y, td.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One patch, corners in raylib's order: bottom-left, bottom-right, top-right, top-left.</summary>
    private static void Quad(float x0, float x1, float y0, float y1, float u0, float u1, float v0, float v1)
    {
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
    }
}
