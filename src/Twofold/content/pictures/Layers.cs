/*
 * Paints picture backdrops through Ink and, where a Layout is passed, records on its grid what an
 * area is, so that props can be placed by surface. Paint and marks both land in call order and
 * later ones cover earlier ones, so scenes have to be built from far to near. Random shapes take
 * their values from the caller's Rng in sequence, so adding or reordering a draw shifts the values
 * after it. Ink.Path and Ink.Polygon share one scratch path, so a path must be filled and marked
 * before the next one is started.
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Backdrop layers the scenes are built from: skies, hills, skylines, walls, floors, water.</summary>
internal static class Layers
{
    /// <summary>
    /// Being floats, these keep x / W in Hills fractional although x is an int there; integer
    /// division would give 0 for x below W.
    /// </summary>
    public const float W = Zone.PictureWidth;
    public const float H = Zone.PictureHeight;

    public static SKRect Whole => new(0, 0, W, H);

    /// <summary>
    /// The whole fade is squeezed into the rows from 0 to toRow; rows below stay unpainted.
    /// </summary>
    public static void Sky(Ink ink, SKColor top, SKColor bottom, float toRow = H) => ink.VerticalGradient(new SKRect(0, 0, W, toRow), top, bottom);

    public static void Band(Ink ink, float top, float bottom, SKColor a, SKColor b) => ink.VerticalGradient(new SKRect(0, top, W, bottom), a, b);

    /// <summary>A rolling ridge from the row <paramref name="baseRow"/> down to the bottom of the picture, marked as ground when a layout is given.</summary>
    public static void Hills(Ink ink, Rng rng, float baseRow, float amplitude, SKColor colour, float bottom = H, Layout? ground = null)
    {
        var path = ink.Path();
        path.MoveTo(0, bottom);
        var phase = rng.Range(0, MathF.Tau);
        var waves = rng.Range(1.2f, 2.6f);
        var y0 = baseRow - amplitude * (0.5f + 0.5f * MathF.Sin(phase));
        path.LineTo(0, y0);
        for (var x = 0; x <= W; x += 24)
        {
            var t = x / W;
            // The weights 0.5, 0.35 and 0.15 add up to 1, so the ridge stays between baseRow -
            // amplitude and baseRow: with 300 and 40, between rows 260 and 300.
            var y = baseRow - amplitude * (0.5f + 0.35f * MathF.Sin(phase + t * waves * MathF.Tau) + 0.15f * MathF.Sin(phase * 2 + t * 7.3f));
            path.LineTo(x, y);
        }
        path.LineTo(W, bottom);
        path.Close();
        ink.FlatShape(path, colour);
        // Marks the very path that was filled, so the ground cells follow the drawn ridge.
        ground?.Mark(path, Surface.Ground);
        using var edge = new SKPath(path);
        ink.Stroke(edge, 1.2f, Ink.Darker(colour, 0.15f));
    }

    /// <summary>
    /// Each mountain is painted as rock, then a darker right face, then a snow cap, each covering
    /// part of the one before. The range starts left of the picture so that its edge can cut
    /// through a slope.
    /// </summary>
    public static void Mountains(Ink ink, Rng rng, float baseRow, SKColor rock, SKColor snow)
    {
        var x = rng.Range(-80, 0);
        while (x < W)
        {
            var width = rng.Range(160, 280);
            var height = rng.Range(110, 190);
            var peak = new SKPoint(x + width / 2, baseRow - height);
            var left = new SKPoint(x, baseRow);
            var right = new SKPoint(x + width, baseRow);
            ink.Polygon(rock, false, left, peak, right);
            ink.Polygon(Ink.Darker(rock, 0.18f), false, peak, right, new SKPoint(peak.X + width * 0.05f, baseRow));
            ink.Polygon(snow, false, peak, Between(peak, left, 0.3f), new SKPoint(peak.X - width * 0.04f, peak.Y + height * 0.34f), new SKPoint(peak.X + width * 0.06f, peak.Y + height * 0.26f), Between(peak, right, 0.3f));
            // Advancing by less than a full width makes neighbours overlap and leaves no gap at
            // the foot: a mountain 200 wide is followed by one 110 to 160 further on.
            x += width * rng.Range(0.55f, 0.8f);
        }
    }

    /// <summary>A row of house fronts standing on <paramref name="baseRow"/>: walls, roofs and small lit windows; fronts and gables are marked as wall.</summary>
    public static void HouseRow(Ink ink, Layout layout, Rng rng, float baseRow, float minHeight, float maxHeight, SKColor[] walls, SKColor roof, bool litWindows)
    {
        var x = rng.Range(-40, 0);
        while (x < W)
        {
            var width = rng.Range(90, 150);
            var height = rng.Range(minHeight, maxHeight);
            var wall = new SKRect(x, baseRow - height, x + width, baseRow);
            var colour = rng.Pick(walls);
            ink.Box(wall, colour, 0);
            layout.Mark(wall, Surface.Wall);
            var roofColour = Ink.Blend(roof, colour, 0.15f);
            if (rng.Chance(0.55f))
            {
                // The painted roof overhangs the wall by 6 on both sides and rises 0.45 of the
                // width. The gable marked below is smaller, 0.4 of the width and no overhang, so
                // the roof's rim does not count as wall: for a width of 100, 45 painted and 40
                // marked.
                ink.Polygon(roofColour, true, new SKPoint(wall.Left - 6, wall.Top), new SKPoint(wall.MidX, wall.Top - width * 0.45f), new SKPoint(wall.Right + 6, wall.Top));
                // Must follow the Polygon call above, which resets the same scratch path.
                var gable = ink.Path();
                gable.MoveTo(wall.Left, wall.Top);
                gable.LineTo(wall.MidX, wall.Top - width * 0.4f);
                gable.LineTo(wall.Right, wall.Top);
                gable.Close();
                layout.Mark(gable, Surface.Wall);
            }
            else
            {
                ink.Box(new SKRect(wall.Left - 4, wall.Top - 12, wall.Right + 4, wall.Top), roofColour, 2);
                layout.Mark(new SKRect(wall.Left, wall.Top - 10, wall.Right, wall.Top), Surface.Wall);
            }
            var pane = litWindows ? new SKColor(255, 214, 120) : new SKColor(90, 110, 140);
            // The limits keep panes inside the front, with over 16 pixels of wall beneath and over
            // 8 to the right. A front 100 wide gets columns at 14 and 48, since 82 is past 76; one
            // no taller than 58 gets no windows.
            for (var row = wall.Top + 18; row < baseRow - 40; row += 46)
            {
                for (var col = wall.Left + 14; col < wall.Right - 24; col += 34)
                    ink.FlatBox(new SKRect(col, row, col + 16, row + 24), rng.Chance(0.8f) ? pane : Ink.Darker(pane, 0.4f), 2);
            }
            x += width;
        }
    }

    public static void Skyline(Ink ink, Rng rng, float baseRow, float maxHeight, SKColor colour)
    {
        var x = 0f;
        while (x < W)
        {
            var width = rng.Range(30, 70);
            var height = rng.Range(maxHeight * 0.35f, maxHeight);
            // The extra pixel of width overlaps the next building, so anti-aliased edges leave no
            // seam of sky between them.
            ink.FlatBox(new SKRect(x, baseRow - height, x + width + 1, baseRow), colour);
            // A spire comes on top of the height, so the outline can exceed maxHeight: by 42 for a
            // building 60 wide.
            if (rng.Chance(0.3f))
                ink.Polygon(colour, false, new SKPoint(x, baseRow - height), new SKPoint(x + width / 2, baseRow - height - width * 0.7f), new SKPoint(x + width, baseRow - height));
            x += width;
        }
    }

    public static void Cobbles(Ink ink, Rng rng, float top, SKColor stone)
    {
        Band(ink, top, H, Ink.Lighter(stone, 0.1f), Ink.Darker(stone, 0.15f));
        var line = Ink.Darker(stone, 0.3f).WithAlpha(140);
        // Spacing grows with the distance from the top, which makes the paving seem to come
        // nearer: 100 rows down, courses are 20 apart and joints 38. Each course starts at its own
        // random offset, so joints do not line up.
        for (var y = top + 10; y < H; y += 14 + (y - top) * 0.06f)
        {
            ink.Line(new SKPoint(0, y), new SKPoint(W, y), 1, line);
            var step = 26 + (y - top) * 0.12f;
            for (var x = rng.Range(0, step); x < W; x += step)
                ink.Line(new SKPoint(x, y), new SKPoint(x, y + 10 + (y - top) * 0.05f), 1, line);
        }
    }

    public static void Stars(Ink ink, Rng rng, int count, float toRow)
    {
        for (var i = 0; i < count; i++)
        {
            var p = new SKPoint(rng.Range(0, W), rng.Range(0, toRow));
            ink.FlatEllipse(new SKRect(p.X - 1.2f, p.Y - 1.2f, p.X + 1.2f, p.Y + 1.2f), new SKColor(255, 250, 220, (byte)rng.Int(120, 255)));
        }
    }

    public static void Moon(Ink ink, SKPoint centre, float radius, SKColor colour)
    {
        // The glow goes first so that the disc covers its bright centre.
        ink.Glow(centre, radius * 2.4f, colour.WithAlpha(70));
        ink.Circle(centre, radius, colour, false);
        ink.FlatEllipse(new SKRect(centre.X - radius * 0.5f, centre.Y - radius * 0.2f, centre.X - radius * 0.1f, centre.Y + radius * 0.2f), Ink.Darker(colour, 0.08f));
        ink.FlatEllipse(new SKRect(centre.X + radius * 0.1f, centre.Y + radius * 0.3f, centre.X + radius * 0.4f, centre.Y + radius * 0.55f), Ink.Darker(colour, 0.08f));
    }

    public static void Water(Ink ink, Rng rng, float top, float bottom, SKColor near, SKColor far)
    {
        // Band takes the upper colour first, so far is passed before near.
        Band(ink, top, bottom, far, near);
        var wave = Ink.Lighter(far, 0.35f).WithAlpha(150);
        for (var i = 0; i < 40; i++)
        {
            var y = rng.Range(top + 4, bottom - 2);
            var x = rng.Range(0, W);
            // Ripples lengthen towards the viewer, from about 10 at the top to 25 a hundred rows
            // down.
            var len = 10 + (y - top) * 0.15f;
            ink.Line(new SKPoint(x, y), new SKPoint(x + len, y), 1.4f, wave);
        }
    }

    /// <summary>A wall with vertical wallpaper stripes and a skirting board.</summary>
    public static void Wallpaper(Ink ink, Rng rng, float bottom, SKColor paper, SKColor stripe)
    {
        Band(ink, 0, bottom, Ink.Lighter(paper, 0.08f), Ink.Darker(paper, 0.1f));
        var width = rng.Range(18, 34);
        // Stripes repeat every two widths and fill 0.35 of one: for a width of 20, 7 pixels in
        // every 40.
        for (var x = rng.Range(0, width); x < W; x += width * 2)
            ink.FlatBox(new SKRect(x, 0, x + width * 0.35f, bottom), stripe.WithAlpha(60));
    }

    /// <summary>
    /// The size must be above zero, or neither loop would reach its end.
    /// </summary>
    public static void Tiles(Ink ink, float top, float bottom, float size, SKColor tile, SKColor grout)
    {
        Band(ink, top, bottom, tile, Ink.Darker(tile, 0.08f));
        for (var y = top; y < bottom; y += size)
            ink.Line(new SKPoint(0, y), new SKPoint(W, y), 1, grout);
        for (var x = 0f; x < W; x += size)
            ink.Line(new SKPoint(x, top), new SKPoint(x, bottom), 1, grout);
    }

    public static void Planks(Ink ink, Rng rng, float top, SKColor wood)
    {
        Band(ink, top, H, Ink.Lighter(wood, 0.08f), Ink.Darker(wood, 0.2f));
        var line = Ink.Darker(wood, 0.35f).WithAlpha(150);
        for (var y = top + 16; y < H; y += 18 + (y - top) * 0.05f)
        {
            ink.Line(new SKPoint(0, y), new SKPoint(W, y), 1.2f, line);
            // Board ends are spaced at random and drawn afresh per row, so they stay staggered.
            for (var x = rng.Range(0, 140); x < W; x += rng.Range(120, 220))
                ink.Line(new SKPoint(x, y - 16), new SKPoint(x, y), 1.2f, line);
        }
    }

    /// <summary>A skirting board ending the wall at the row; the floor is marked from its foot down.</summary>
    public static void Skirting(Ink ink, Layout layout, float row, SKColor colour)
    {
        ink.Box(new SKRect(-4, row - 12, W + 4, row + 2), colour, 0);
        // The board is blocked first and the floor begins at its foot, row + 2, so the two marks
        // meet without overlapping.
        layout.Mark(new SKRect(-8, row - 12, W + 8, row + 2), Surface.Blocked);
        layout.MarkBelow(row + 2, Surface.Ground);
    }

    /// <summary>Marks the top of a shelf or mantelpiece at the row as a place where things stand (one row of cells).</summary>
    public static void ShelfTop(Layout layout, float row, float left, float right) =>
        layout.Mark(new SKRect(left, row - Layout.Cell / 2f, right, row + Layout.Cell / 2f), Surface.Shelf);

    /// <summary>
    /// Flakes fall over the full picture, covering whatever is already painted.
    /// </summary>
    public static void Snowfall(Ink ink, Rng rng, int flakes)
    {
        for (var i = 0; i < flakes; i++)
        {
            var p = new SKPoint(rng.Range(0, W), rng.Range(0, H));
            var s = rng.Range(1f, 2.6f);
            ink.FlatEllipse(new SKRect(p.X - s, p.Y - s, p.X + s, p.Y + s), new SKColor(255, 255, 255, (byte)rng.Int(150, 230)));
        }
    }

    public static void Vignette(Ink ink, SKColor edge)
    {
        // Clear out to 0.7 of the radius, about 0.43 W from the centre, then rising to the full
        // edge colour at 0.62 W; halfway up the left and right borders it reaches roughly 35% of
        // that strength. The clear stops reuse the edge colour at alpha 0, so the fade keeps its
        // hue.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), W * 0.62f, [edge.WithAlpha(0), edge.WithAlpha(0), edge], [0, 0.7f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        ink.Canvas.DrawRect(Whole, paint);
    }

    /// <summary>
    /// Straight-line mix: t = 0 gives a, t = 1 gives b, and the 0.3 used for snow lies 30% down the
    /// slope.
    /// </summary>
    private static SKPoint Between(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
