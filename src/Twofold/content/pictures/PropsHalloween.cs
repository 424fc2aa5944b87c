/*
 * Builds the Halloween props as shared PropKind values, each tying a painter to the size ratio and
 * places that Placement uses when it looks for a spot. PlacedProp.Draw later calls the painter
 * through Kind.Paint with a rectangle and a PropLook. A painter draws from back to front, so the
 * order of its calls decides what covers what. Missing leaves a part out and Extra adds one, while
 * the rest must stay the same, because that one part is the difference between two pictures.
 * Nothing is kept between calls; the painters share only the fixed colours, and two of them lend
 * shapes to others.
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Pumpkins, graves, bats and the rest of a spooky night.</summary>
internal static class PropsHalloween
{
    private static readonly SKColor Orange = new(240, 130, 30);
    private static readonly SKColor Night = new(30, 20, 40);
    private static readonly SKColor Flame = new(255, 200, 80);

    /// <summary>
    /// FitInto turns these numbers into a size. In a box of 200 by 100 the ratio 2 is clamped to
    /// 1.5, giving 150 by 100, and MaxSide then shrinks it to 80 by about 53 at scale 1.
    /// </summary>
    public static readonly PropKind Pumpkin = new("pumpkin", PaintPumpkin, 1.1f, 1.5f, Place.Ground) { MaxSide = 80 };
    public static readonly PropKind Tombstone = new("tombstone", PaintTombstone, 0.6f, 0.9f, Place.Ground) { MaxSide = 100 };
    /// <summary>
    /// Sky and wall are tried one after the other, and the bat must lie wholly on one of them. The
    /// larger spot wins, and on a tie the sky stays because it is tried first.
    /// </summary>
    public static readonly PropKind Bat = new("bat", PaintBat, 1.6f, 2.2f, Place.Sky | Place.Wall) { MaxSide = 90 };
    public static readonly PropKind Ghost = new("ghost", PaintGhost, 0.65f, 0.9f, Place.Sky | Place.Wall, Asymmetric: true) { MaxSide = 120 };
    /// <summary>
    /// Placement refuses sides under 12, so with a ratio of at most 0.5 a candle needs a height of
    /// at least 24. On the ground its limit of 70 is scaled by depth; on a shelf it is not.
    /// </summary>
    public static readonly PropKind Candle = new("candle", PaintCandle, 0.3f, 0.5f, Place.Ground | Place.Shelf) { MaxSide = 70 };
    public static readonly PropKind Hat = new("hat", PaintHat, 1f, 1.3f, Place.Ground, Asymmetric: true) { MaxSide = 64 };
    /// <summary>
    /// With Place.None no place matches, so Placement.Fit returns null and Belongs returns false
    /// for this kind. Its Spot has to be made without them.
    /// </summary>
    public static readonly PropKind Spider = new("spider", PaintSpider, 0.6f, 0.9f, Place.None) { MaxSide = 60 };
    public static readonly PropKind Cauldron = new("cauldron", PaintCauldron, 1.1f, 1.4f, Place.Ground) { MaxSide = 100 };
    /// <summary>
    /// Like the spider, this kind has no place of its own and gets no spot from Placement.Fit.
    /// </summary>
    public static readonly PropKind Owl = new("owl", PaintOwl, 0.7f, 0.9f, Place.None) { MaxSide = 70 };
    /// <summary>
    /// Without a MaxSide the tree grows as large as its box and ratio allow, at any depth.
    /// </summary>
    public static readonly PropKind DeadTree = new("deadtree", PaintDeadTree, 0.6f, 1.1f, Place.Ground, Asymmetric: true) { FrameMayCut = true };
    public static readonly PropKind Lantern = new("lantern", PaintLantern, 0.5f, 0.7f, Place.Ground | Place.Shelf) { MaxSide = 70 };

    private static void PaintPumpkin(Ink ink, SKRect r, PropLook look)
    {
        var skin = Ink.Blend(Orange, look.Main, 0.15f);
        // The stem comes first so that the middle lobe, whose top is at 0.12, covers the stem's
        // lower end at 0.25.
        if (!look.Missing)
            ink.Box(r.R(0.45f, 0, 0.57f, 0.25f), new SKColor(90, 120, 40), 2);
        // The side lobes are darker and lie under the middle one, which keeps the three apart
        // where they overlap.
        ink.Ellipse(r.R(0, 0.15f, 0.6f, 1), Ink.Darker(skin, 0.08f));
        ink.Ellipse(r.R(0.4f, 0.15f, 1, 1), Ink.Darker(skin, 0.08f));
        ink.Ellipse(r.R(0.2f, 0.12f, 0.8f, 1), skin);
        var face = Ink.Blend(new SKColor(255, 230, 90), skin, 0.1f);
        ink.Polygon(face, false, r.P(0.3f, 0.45f), r.P(0.4f, 0.45f), r.P(0.35f, 0.33f));
        ink.Polygon(face, false, r.P(0.6f, 0.45f), r.P(0.7f, 0.45f), r.P(0.65f, 0.33f));
        ink.Polygon(face, false, r.P(0.25f, 0.62f), r.P(0.75f, 0.62f), r.P(0.62f, 0.8f), r.P(0.38f, 0.8f));
        // The leaf starts at 0.57, where the stem ends, so either can be present without the
        // other.
        if (look.Extra)
            ink.Ellipse(r.R(0.57f, 0.02f, 0.82f, 0.2f), new SKColor(80, 150, 50));
    }

    private static void PaintTombstone(Ink ink, SKRect r, PropLook look)
    {
        var stone = Ink.Blend(new SKColor(140, 140, 150), look.Main, 0.2f);
        var path = ink.Path();
        path.MoveTo(r.P(0.08f, 1));
        path.LineTo(r.P(0.08f, 0.35f));
        // The oval runs from 0.05 to 0.65, so its middle height is 0.35, just where the left side
        // stops. The half turn from 180 degrees therefore joins both sides without a step; change
        // the oval and the 0.35 together.
        path.ArcTo(r.R(0.08f, 0.05f, 0.92f, 0.65f), 180, 180, false);
        path.LineTo(r.P(0.92f, 1));
        path.Close();
        ink.Shape(path, stone);
        if (!look.Missing)
        {
            ink.Box(r.R(0.44f, 0.25f, 0.56f, 0.7f), Ink.Darker(stone, 0.3f), 1, false);
            ink.Box(r.R(0.3f, 0.37f, 0.7f, 0.47f), Ink.Darker(stone, 0.3f), 1, false);
        }
        // Drawn after the stone to cover its straight lower edge. The added red oval follows, so
        // that it lies in front of the green.
        ink.Ellipse(r.R(0, 0.88f, 1, 1), new SKColor(60, 90, 50), false);
        if (look.Extra)
            ink.Ellipse(r.R(0.55f, 0.7f, 0.95f, 0.95f), new SKColor(230, 60, 80));
    }

    private static void PaintBat(Ink ink, SKRect r, PropLook look)
    {
        var body = Ink.Blend(Night, look.Main, 0.3f);
        var wing = ink.Path();
        wing.MoveTo(r.P(0.5f, 0.35f));
        wing.LineTo(r.P(0, 0.1f));
        wing.LineTo(r.P(0.08f, 0.5f));
        wing.LineTo(r.P(0.2f, 0.42f));
        wing.LineTo(r.P(0.3f, 0.7f));
        wing.LineTo(r.P(0.5f, 0.6f));
        // Without these four points, which mirror those of the left wing, Close runs straight from
        // 0.6 up to 0.35 on the middle line. The right wing is gone and the outline is still
        // closed.
        if (!look.Missing)
        {
            wing.LineTo(r.P(0.7f, 0.7f));
            wing.LineTo(r.P(0.8f, 0.42f));
            wing.LineTo(r.P(0.92f, 0.5f));
            wing.LineTo(r.P(1, 0.1f));
        }
        wing.Close();
        ink.Shape(wing, body);
        // The body covers the seam in the middle, so the cut edge of a missing wing does not show.
        ink.Ellipse(r.R(0.4f, 0.2f, 0.6f, 0.8f), body);
        ink.Circle(r.P(0.46f, 0.35f), r.Height * 0.05f, new SKColor(255, 220, 60), false);
        ink.Circle(r.P(0.54f, 0.35f), r.Height * 0.05f, new SKColor(255, 220, 60), false);
        if (look.Extra)
            ink.Polygon(new SKColor(200, 40, 60), true, r.P(0.38f, 0.2f), r.P(0.5f, 0.02f), r.P(0.62f, 0.2f));
    }

    private static void PaintGhost(Ink ink, SKRect r, PropLook look)
    {
        var sheet = Ink.Blend(new SKColor(245, 245, 255), look.Main, 0.12f);
        var path = ink.Path();
        path.MoveTo(r.P(0.05f, 0.95f));
        path.LineTo(r.P(0.1f, 0.4f));
        // The control points lie above the rectangle at -0.1, but the curve itself only climbs to
        // 0.4 / 4 - 0.1 * 3 / 4 = 0.025, so the head stays inside.
        path.CubicTo(r.P(0.1f, -0.1f), r.P(0.9f, -0.1f), r.P(0.9f, 0.4f));
        path.LineTo(r.P(1, 0.95f));
        path.LineTo(r.P(0.8f, 0.85f));
        path.LineTo(r.P(0.65f, 1));
        path.LineTo(r.P(0.5f, 0.86f));
        path.LineTo(r.P(0.35f, 1));
        path.LineTo(r.P(0.2f, 0.85f));
        path.Close();
        ink.Shape(path, sheet);
        // The eyes centre on 0.475 and the hem reaches further right than left, so a mirrored
        // ghost differs from the plain one.
        ink.FlatEllipse(r.R(0.28f, 0.25f, 0.4f, 0.4f), Night);
        ink.FlatEllipse(r.R(0.55f, 0.25f, 0.67f, 0.4f), Night);
        if (!look.Missing)
            ink.FlatEllipse(r.R(0.4f, 0.5f, 0.58f, 0.68f), Night);
        if (look.Extra)
            ink.Box(r.R(0.75f, 0.4f, 1, 0.55f), new SKColor(240, 130, 30), 3);
    }

    private static void PaintCandle(Ink ink, SKRect r, PropLook look)
    {
        // Flame and glow go together, since a glow left behind would spoil the missing part. The
        // flame's tip at 0.26 is then covered by the wax, which begins at 0.25.
        if (!look.Missing)
        {
            ink.Glow(r.P(0.5f, 0.15f), r.Width * 0.6f, Flame.WithAlpha(120), r);
            ink.Polygon(Flame, false, r.P(0.5f, 0), r.P(0.7f, 0.18f), r.P(0.5f, 0.26f), r.P(0.3f, 0.18f));
        }
        ink.Box(r.R(0.2f, 0.25f, 0.8f, 0.95f), look.Main, 3);
        ink.Box(r.R(0.05f, 0.92f, 0.95f, 1), new SKColor(150, 130, 90), 2);
        if (look.Extra)
            ink.Ellipse(r.R(0.62f, 0.3f, 0.85f, 0.5f), Ink.Lighter(look.Main, 0.3f));
    }

    private static void PaintHat(Ink ink, SKRect r, PropLook look)
    {
        var felt = Ink.Blend(new SKColor(50, 30, 70), look.Main, 0.35f);
        ink.Ellipse(r.R(0, 0.75f, 1, 1), felt);
        // The tip leans to 0.9, which is what makes mirroring this hat visible.
        ink.Polygon(felt, true, r.P(0.25f, 0.85f), r.P(0.75f, 0.85f), r.P(0.62f, 0.3f), r.P(0.9f, 0));
        if (!look.Missing)
            ink.Box(r.R(0.26f, 0.7f, 0.74f, 0.82f), look.Accent, 1);
        if (look.Extra)
            PaintStar(ink, r.R(0.4f, 0.4f, 0.6f, 0.6f), new SKColor(250, 210, 60));
    }

    private static void PaintSpider(Ink ink, SKRect r, PropLook look)
    {
        ink.Line(r.P(0.5f, 0), r.P(0.5f, 0.45f), 1, new SKColor(220, 220, 230));
        var body = Ink.Blend(Night, look.Main, 0.3f);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.5f + i * 0.1f;
            // Leaves out the lowest pair, at 0.5 + 3 * 0.1 = 0.8, so six legs remain and none of
            // them moves.
            if (look.Missing && i == 3)
                continue;
            ink.Line(r.P(0.5f, 0.6f), r.P(0.05f, y), 2, body);
            ink.Line(r.P(0.5f, 0.6f), r.P(0.95f, y), 2, body);
        }
        // Covers the end of the thread and the point at 0.6 where the legs meet, so it must follow
        // both.
        ink.Ellipse(r.R(0.3f, 0.45f, 0.7f, 0.85f), body);
        ink.Circle(r.P(0.44f, 0.58f), r.Width * 0.04f, SKColors.White, false);
        ink.Circle(r.P(0.56f, 0.58f), r.Width * 0.04f, SKColors.White, false);
        if (look.Extra)
            ink.Box(r.R(0.36f, 0.78f, 0.64f, 0.95f), new SKColor(220, 40, 40), 3);
    }

    private static void PaintCauldron(Ink ink, SKRect r, PropLook look)
    {
        // The bubbles come before the brew, whose upper edge overlaps their lower ends and makes
        // them seem to rise from it.
        if (!look.Missing)
        {
            ink.Ellipse(r.R(0.25f, 0, 0.45f, 0.2f), new SKColor(120, 230, 90));
            ink.Ellipse(r.R(0.5f, 0.05f, 0.65f, 0.2f), new SKColor(120, 230, 90));
        }
        ink.Ellipse(r.R(0.05f, 0.2f, 0.95f, 0.95f), Ink.Blend(new SKColor(50, 50, 60), look.Main, 0.2f));
        ink.Ellipse(r.R(0.1f, 0.18f, 0.9f, 0.36f), new SKColor(110, 210, 80));
        ink.Box(r.R(0.15f, 0.9f, 0.3f, 1), new SKColor(40, 40, 50), 2);
        ink.Box(r.R(0.7f, 0.9f, 0.85f, 1), new SKColor(40, 40, 50), 2);
        if (look.Extra)
            ink.Box(r.R(0.65f, 0, 0.72f, 0.4f), new SKColor(150, 100, 60), 2);
    }

    private static void PaintOwl(Ink ink, SKRect r, PropLook look)
    {
        var feathers = Ink.Blend(new SKColor(130, 95, 60), look.Main, 0.25f);
        ink.Ellipse(r.R(0.1f, 0.15f, 0.9f, 1), feathers);
        ink.Polygon(feathers, true, r.P(0.12f, 0.3f), r.P(0.18f, 0), r.P(0.38f, 0.2f));
        // Mirrors the left ear point for point (0.12 becomes 0.88), so a missing one shows against
        // the other.
        if (!look.Missing)
            ink.Polygon(feathers, true, r.P(0.88f, 0.3f), r.P(0.82f, 0), r.P(0.62f, 0.2f));
        ink.Circle(r.P(0.35f, 0.38f), r.Width * 0.14f, new SKColor(250, 220, 80));
        ink.Circle(r.P(0.65f, 0.38f), r.Width * 0.14f, new SKColor(250, 220, 80));
        ink.Circle(r.P(0.35f, 0.38f), r.Width * 0.06f, Night, false);
        ink.Circle(r.P(0.65f, 0.38f), r.Width * 0.06f, Night, false);
        ink.Polygon(new SKColor(240, 160, 40), true, r.P(0.45f, 0.5f), r.P(0.55f, 0.5f), r.P(0.5f, 0.62f));
        ink.Ellipse(r.R(0.28f, 0.6f, 0.72f, 0.95f), Ink.Lighter(feathers, 0.3f), false);
        // Has to come after the lighter belly, which starts at the same height of 0.6 and would
        // cover it.
        if (look.Extra)
            ink.Box(r.R(0.25f, 0.6f, 0.75f, 0.68f), new SKColor(200, 40, 50), 2);
    }

    private static void PaintDeadTree(Ink ink, SKRect r, PropLook look)
    {
        var bark = Ink.Blend(new SKColor(45, 35, 40), look.Main, 0.15f);
        // Branches take 6% of the width but never less than 2, the floor for trees narrower than
        // about 33.
        var w = Math.Max(2, r.Width * 0.06f);
        ink.Polygon(bark, false, r.P(0.4f, 1), r.P(0.46f, 0.2f), r.P(0.54f, 0.2f), r.P(0.6f, 1));
        ink.Line(r.P(0.5f, 0.5f), r.P(0.1f, 0.2f), w, bark);
        ink.Line(r.P(0.5f, 0.35f), r.P(0.85f, 0.05f), w, bark);
        // This twig starts halfway along the first branch: from (0.5, 0.5) to (0.1, 0.2) the
        // middle is (0.3, 0.35). Move the branch and the twig must follow.
        ink.Line(r.P(0.3f, 0.35f), r.P(0.25f, 0.05f), w * 0.7f, bark);
        if (!look.Missing)
            ink.Line(r.P(0.52f, 0.6f), r.P(0.95f, 0.45f), w, bark);
        // The lantern's top meets the first branch, which is at about 0.22 there. Only Main is
        // replaced, so Extra is still set and the lantern draws its own red disc too.
        if (look.Extra)
            PaintLantern(ink, r.R(0.06f, 0.22f, 0.2f, 0.45f), look with { Main = new SKColor(250, 180, 60) });
    }

    private static void PaintLantern(Ink ink, SKRect r, PropLook look)
    {
        var ring = Math.Max(1.5f, r.Width * 0.06f);
        // Half the stroke is taken off at top and bottom to keep the ring's outer edge within the
        // rectangle. Its two ends come down at the middle of the oval, near the cap's top at 0.1.
        ink.Arc(r.R(0.3f, 0, 0.7f, 0.2f).Deflate(0, ring / 2), 180, 180, ring, new SKColor(60, 50, 50));
        ink.Glow(r.P(0.5f, 0.55f), r.Width * 0.8f, Flame.WithAlpha(90), r);
        ink.Box(r.R(0.1f, 0.1f, 0.9f, 0.22f), new SKColor(60, 50, 50), 2);
        ink.Box(r.R(0.15f, 0.22f, 0.85f, 0.88f), Ink.Blend(Flame, look.Main, 0.4f), 3);
        if (!look.Missing)
        {
            ink.Line(r.P(0.38f, 0.22f), r.P(0.38f, 0.88f), 1.5f, new SKColor(60, 50, 50));
            ink.Line(r.P(0.62f, 0.22f), r.P(0.62f, 0.88f), 1.5f, new SKColor(60, 50, 50));
        }
        ink.Box(r.R(0.05f, 0.88f, 0.95f, 1), new SKColor(60, 50, 50), 2);
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.55f), r.Width * 0.2f, new SKColor(220, 40, 40));
    }

    /// <summary>
    /// Walks round ten points in steps of 36 degrees, starting straight up, with tips at 0.5 and
    /// notches at 0.22 from the centre. The first tip is (0.5, 0.02) and the next notch about
    /// (0.63, 0.34). The points live on the stack and are only valid during the call.
    /// </summary>
    public static void PaintStar(Ink ink, SKRect r, SKColor c)
    {
        Span<SKPoint> points = stackalloc SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var f = i % 2 == 0 ? 0.5f : 0.22f;
            points[i] = r.P(0.5f + f * MathF.Cos(a), 0.52f + f * MathF.Sin(a));
        }
        ink.Polygon(c, true, points);
    }
}
