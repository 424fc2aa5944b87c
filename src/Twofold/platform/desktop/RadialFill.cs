using System.Numerics;
using Raylib_cs;

namespace Twofold.Platform.Desktop;

/// <summary>
/// A clockwise sweep from twelve o'clock over a rectangle, as a fan of textured triangles. The sweep
/// is measured on the unit square, so a quarter fills exactly the top-right quarter of any rectangle.
/// </summary>
internal static class RadialFill
{
    // Corners of the unit square (x right, y down) in sweep order, after twelve o'clock.
    private static readonly Vector2[] Corners = [new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, -0.5f)];

    public static void Draw(in DrawCommand c, Vector2 offset, TextureRegion? texture)
    {
        var sweep = c.FillAmount * 360f;
        Span<Vector2> rim = stackalloc Vector2[6];
        var count = 0;
        rim[count++] = new Vector2(0, -0.5f);
        for (var i = 0; i < Corners.Length; i++)
        {
            if (45f + 90f * i >= sweep)
                break;
            rim[count++] = Corners[i];
        }
        rim[count++] = OnSquare(sweep);

        var turn = c.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var center = c.Center + offset;
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.SetTexture(texture?.Texture.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        for (var i = count - 1; i > 0; i--)
        {
            // Counter-clockwise on screen, as raylib culls the other winding.
            Vertex(Vector2.Zero, c, texture, center, sin, cos);
            Vertex(rim[i], c, texture, center, sin, cos);
            Vertex(rim[i - 1], c, texture, center, sin, cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at a clockwise angle from twelve o'clock leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var direction = new Vector2(sin, -cos);
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return direction * reach;
    }

    private static void Vertex(Vector2 unit, in DrawCommand c, TextureRegion? texture, Vector2 center, float sin, float cos)
    {
        var u = unit.X + 0.5f;
        u = c.Mirrored ? 1 - u : u;
        var v = unit.Y + 0.5f;
        var at = texture is { } region ? region.Coordinate(u, v) : new Vector2(u, v);
        Rlgl.TexCoord2f(at.X, at.Y);
        var local = new Vector2(unit.X * c.Size.X, unit.Y * c.Size.Y);
        Rlgl.Vertex2f(center.X + local.X * cos - local.Y * sin, center.Y + local.X * sin + local.Y * cos);
    }
}
