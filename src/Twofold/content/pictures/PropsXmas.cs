/*
 * Defines winter holiday props as PropKind values, each joining a name and placement settings to
 * one of the private painters, which are reached through these fields. SceneBuilder chooses among
 * the kinds of a theme, fits one to a box and gives it a PropLook with its colours and seed. A
 * painter works in fractions of the rectangle it is handed, so a prop scales with its box, and it
 * paints back to front, so the order of calls decides what covers what. In each painter Missing
 * leaves a detail out and Extra adds one. No painter keeps state between calls.
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Baubles, gifts, stockings and the rest of a winter holiday.</summary>
internal static class PropsXmas
{
    /// <summary>
    /// Parts painted in plain Gold or Snow ignore the look, so they stay the same when its colours
    /// change.
    /// </summary>
    private static readonly SKColor Gold = new(240, 200, 70);
    private static readonly SKColor Snow = new(248, 250, 255);

    /// <summary>
    /// The name is also the key under which SceneBuilder counts uses, so two kinds with the same
    /// name would share one count.
    /// </summary>
    public static readonly PropKind Bauble = new("bauble", PaintBauble, 0.8f, 0.95f, Place.None) { MaxSide = 70 };
    public static readonly PropKind Gift = new("gift", PaintGift, 0.8f, 1.4f, Place.Ground | Place.Shelf) { MaxSide = 90 };
    /// <summary>
    /// SceneBuilder tries the Mirror change just on kinds flagged Asymmetric; on others it is
    /// skipped, as flipping a symmetric shape would show little.
    /// </summary>
    public static readonly PropKind Stocking = new("stocking", PaintStocking, 0.55f, 0.8f, Place.None, Asymmetric: true) { MaxSide = 90 };
    public static readonly PropKind Bell = new("bell", PaintBell, 0.8f, 1f, Place.None) { MaxSide = 90 };
    public static readonly PropKind CandyCane = new("candycane", PaintCandyCane, 0.4f, 0.6f, Place.Ground, Asymmetric: true) { MaxSide = 90 };
    public static readonly PropKind Snowman = new("snowman", PaintSnowman, 0.55f, 0.75f, Place.Ground) { MaxSide = 110 };
    public static readonly PropKind Wreath = new("wreath", PaintWreath, 1f, 1f, Place.Wall) { MaxSide = 100 };
    public static readonly PropKind Star = new("star", PaintStar, 1f, 1f, Place.Sky) { MaxSide = 70 };
    /// <summary>
    /// The one kind here that sets no MaxSide.
    /// </summary>
    public static readonly PropKind XmasTree = new("xmastree", PaintXmasTree, 0.55f, 0.8f, Place.Ground);
    public static readonly PropKind Logs = new("logs", PaintLogs, 1.4f, 2.4f, Place.Hearth) { MaxSide = 100 };
    public static readonly PropKind Gingerbread = new("gingerbread", PaintGingerbread, 0.7f, 0.9f, Place.Ground | Place.Shelf) { MaxSide = 80 };

    private static void PaintBauble(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.4f, 0, 0.6f, 0.14f), Gold, 2);
        // Later fractions are taken of the ball, not of r: the band's 0.42 to 0.56 lands at about
        // 0.48 to 0.60 of the full height. The ball also hides the foot of the cap, which reaches
        // down to 0.14.
        var ball = r.R(0, 0.1f, 1, 1);
        ink.Ellipse(ball, look.Main);
        if (!look.Missing)
        {
            ink.Box(ball.R(0.02f, 0.42f, 0.98f, 0.56f), look.Accent, 3, false);
            ink.Gloss(ball);
        }
        if (look.Extra)
            PropsHalloween.PaintStar(ink, ball.R(0.3f, 0.55f, 0.7f, 0.95f), Gold);
    }

    private static void PaintGift(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.05f, 0.3f, 0.95f, 1), look.Main, 2);
        // The lid overlaps the box, which starts at 0.3, and is a little wider, so it must come
        // after it.
        ink.Box(r.R(0, 0.22f, 1, 0.38f), Ink.Darker(look.Main, 0.1f), 2);
        if (!look.Missing)
        {
            ink.Box(r.R(0.43f, 0.22f, 0.57f, 1), look.Accent, 0, false);
            ink.Ellipse(r.R(0.2f, 0, 0.5f, 0.24f), look.Accent);
            ink.Ellipse(r.R(0.5f, 0, 0.8f, 0.24f), look.Accent);
        }
        if (look.Extra)
        {
            // Radii follow the shorter side, so the dots stay round and off the ribbon: at most
            // 0.25 + 0.1 = 0.35 of the width, where the ribbon starts at 0.43.
            ink.Circle(r.P(0.25f, 0.65f), r.Min() * 0.1f, Gold, false);
            ink.Circle(r.P(0.75f, 0.65f), r.Min() * 0.1f, Gold, false);
            ink.Circle(r.P(0.25f, 0.88f), r.Min() * 0.07f, Gold, false);
            ink.Circle(r.P(0.75f, 0.88f), r.Min() * 0.07f, Gold, false);
        }
    }

    private static void PaintStocking(Ink ink, SKRect r, PropLook look)
    {
        var sock = ink.Path();
        sock.MoveTo(r.P(0.2f, 0.15f));
        sock.LineTo(r.P(0.7f, 0.15f));
        sock.LineTo(r.P(0.7f, 0.6f));
        // The control points lie outside r at 1.05, but the curve only bulges to about 0.95:
        // halfway along, x is (0.7 + 3 * 1.05 + 3 * 1.05 + 0.6) / 8. Moving them further out could
        // push the toe past the prop's rectangle.
        sock.CubicTo(r.P(1.05f, 0.65f), r.P(1.05f, 1), r.P(0.6f, 1));
        sock.LineTo(r.P(0.35f, 1));
        sock.CubicTo(r.P(0.15f, 1), r.P(0.2f, 0.8f), r.P(0.2f, 0.7f));
        sock.Close();
        ink.Shape(sock, look.Main);
        ink.Box(r.R(0.12f, 0, 0.78f, 0.2f), Snow, 4);
        if (!look.Missing)
            ink.Ellipse(r.R(0.62f, 0.8f, 0.95f, 1), Snow, false);
        if (look.Extra)
            ink.Box(r.R(0.3f, 0.35f, 0.6f, 0.5f), Gold, 2);
    }

    private static void PaintBell(Ink ink, SKRect r, PropLook look)
    {
        var body = ink.Path();
        body.MoveTo(r.P(0.05f, 0.82f));
        // Both curves reach the top at 0.12 with level control points, which makes the crown
        // smooth instead of pointed.
        body.CubicTo(r.P(0.22f, 0.7f), r.P(0.15f, 0.12f), r.P(0.5f, 0.12f));
        body.CubicTo(r.P(0.85f, 0.12f), r.P(0.78f, 0.7f), r.P(0.95f, 0.82f));
        body.Close();
        // Mixing in look.Main lets a new main colour show on a bell that is otherwise gold.
        ink.Shape(body, Ink.Blend(Gold, look.Main, 0.35f));
        ink.Circle(r.P(0.5f, 0.88f), r.Width * 0.1f, Ink.Darker(Gold, 0.2f));
        if (!look.Missing)
        {
            ink.Ellipse(r.R(0.2f, 0, 0.5f, 0.16f), new SKColor(200, 30, 40));
            ink.Ellipse(r.R(0.5f, 0, 0.8f, 0.16f), new SKColor(200, 30, 40));
        }
        if (look.Extra)
            ink.Box(r.R(0.2f, 0.5f, 0.8f, 0.6f), new SKColor(40, 140, 70), 2);
    }

    private static void PaintCandyCane(Ink ink, SKRect r, PropLook look)
    {
        var width = r.Width * 0.22f;
        // Half of the wider, dark stroke, which is width + 2. A line kept this far from an edge of
        // r doesn't spill over it.
        var half = width / 2 + 1;
        var bend = r.Width * 0.3f;
        // Leaves room for the bend and half the stroke on the left. With r 50 wide, width is 11,
        // half 6.5 and bend 15, so the shaft sits at 21.5 and the hook's outer edge falls exactly
        // on r.Left.
        var shaft = r.Left + Math.Max(r.Width * 0.35f, bend + half);
        var top = r.Top + Math.Max(r.Height * 0.02f, half);
        var cane = ink.Path();
        cane.MoveTo(shaft, r.Bottom - half);
        cane.LineTo(shaft, r.Top + r.Height * 0.3f);
        cane.ArcTo(new SKRect(shaft - bend, top, shaft + bend, top + r.Height * 0.56f), 0, -180, false);
        // Both strokes read this copy, which the method owns and disposes when it returns.
        using var copy = new SKPath(cane);
        // Goes under the white stroke and is 2 wider, leaving a dark rim of 1 on either side.
        ink.Stroke(copy, width + 2, Ink.Darker(look.Main, 0.5f));
        ink.Stroke(copy, width, SKColors.White);
        if (!look.Missing)
        {
            // Gives five stripes, at 0.35, 0.49, 0.63, 0.77 and 0.91; the lowest ends at 0.97,
            // still within r.
            for (var y = 0.35f; y < 0.95f; y += 0.14f)
                ink.Line(new SKPoint(shaft - r.Width * 0.08f, r.Top + r.Height * (y + 0.06f)), new SKPoint(shaft + r.Width * 0.08f, r.Top + r.Height * y), width * 0.6f, look.Main);
        }
        if (look.Extra)
            ink.Box(new SKRect(shaft - r.Width * 0.15f, r.Top + r.Height * 0.55f, shaft + r.Width * 0.2f, r.Top + r.Height * 0.68f), new SKColor(40, 140, 70), 2);
    }

    private static void PaintSnowman(Ink ink, SKRect r, PropLook look)
    {
        // Keeps the body, whose radius follows the width, from sinking below r. At height 100, a
        // width of 55 leaves the centre at 74, while 75 lifts it to 68.5.
        ink.Circle(new SKPoint(r.MidX, Math.Min(r.Top + r.Height * 0.74f, r.Bottom - r.Width * 0.42f)), r.Width * 0.42f, Snow);
        ink.Circle(r.P(0.5f, 0.38f), r.Width * 0.3f, Snow);
        ink.Circle(r.P(0.42f, 0.34f), r.Width * 0.04f, SKColors.Black, false);
        ink.Circle(r.P(0.58f, 0.34f), r.Width * 0.04f, SKColors.Black, false);
        ink.Polygon(new SKColor(240, 130, 40), true, r.P(0.5f, 0.38f), r.P(0.75f, 0.42f), r.P(0.5f, 0.44f));
        // The scarf comes after both balls and lies across the place where they meet.
        ink.Box(r.R(0.22f, 0.52f, 0.78f, 0.6f), look.Main, 3);
        if (!look.Missing)
        {
            ink.Box(r.R(0.28f, 0.04f, 0.72f, 0.16f), new SKColor(40, 40, 50), 2);
            ink.Box(r.R(0.35f, -0.0f, 0.65f, 0.1f), new SKColor(40, 40, 50), 2);
        }
        if (look.Extra)
        {
            ink.Circle(r.P(0.5f, 0.7f), r.Width * 0.05f, look.Accent, false);
            ink.Circle(r.P(0.5f, 0.82f), r.Width * 0.05f, look.Accent, false);
        }
    }

    private static void PaintWreath(Ink ink, SKRect r, PropLook look)
    {
        var green = Ink.Blend(new SKColor(40, 120, 60), look.Main, 0.2f);
        // In a square r the ring runs from 0.24 to 0.46 of the width from the centre, so berries
        // at 0.35 sit mid-ring and the Extra ball of radius 0.12 fits in the hole.
        ink.Arc(r.R(0.15f, 0.15f, 0.85f, 0.85f), 0, 360, r.Width * 0.22f, Ink.Darker(green, 0.2f));
        ink.Arc(r.R(0.17f, 0.15f, 0.83f, 0.8f), 0, 360, r.Width * 0.14f, green);
        var rng = look.Rng();
        for (var i = 0; i < 8; i++)
        {
            // Berries are 0.785 radians apart and shift by less than 0.3, so neighbours keep at
            // least 0.485 between them and don't overlap.
            var a = i * MathF.Tau / 8 + rng.Range(0, 0.3f);
            ink.Circle(r.P(0.5f + 0.35f * MathF.Cos(a), 0.5f + 0.35f * MathF.Sin(a)), r.Width * 0.04f, new SKColor(220, 30, 40), false);
        }
        if (!look.Missing)
        {
            ink.Polygon(look.Accent, true, r.P(0.5f, 0.85f), r.P(0.3f, 0.75f), r.P(0.3f, 0.98f));
            ink.Polygon(look.Accent, true, r.P(0.5f, 0.85f), r.P(0.7f, 0.75f), r.P(0.7f, 0.98f));
        }
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.12f, Gold);
    }

    private static void PaintStar(Ink ink, SKRect r, PropLook look)
    {
        // The glow has to be painted before the star, or it would tint it.
        if (!look.Missing)
            ink.Glow(r.P(0.5f, 0.5f), r.Width * 0.5f, Gold.WithAlpha(110), r);
        PropsHalloween.PaintStar(ink, r.R(0.1f, 0.1f, 0.9f, 0.9f), Ink.Blend(Gold, look.Main, 0.3f));
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.53f), r.Width * 0.1f, new SKColor(220, 40, 40));
    }

    private static void PaintXmasTree(Ink ink, SKRect r, PropLook look)
    {
        var green = Ink.Blend(new SKColor(30, 110, 60), look.Main, 0.15f);
        ink.Box(r.R(0.42f, 0.86f, 0.58f, 1), new SKColor(110, 70, 40), 1);
        // The tiers go from the bottom up, each lighter and overlapping the one below; another
        // order would hide the upper tiers' lower edges.
        ink.Polygon(green, true, r.P(0.5f, 0.38f), r.P(1, 0.88f), r.P(0, 0.88f));
        ink.Polygon(Ink.Lighter(green, 0.07f), true, r.P(0.5f, 0.2f), r.P(0.85f, 0.62f), r.P(0.15f, 0.62f));
        ink.Polygon(Ink.Lighter(green, 0.14f), true, r.P(0.5f, 0.06f), r.P(0.72f, 0.38f), r.P(0.28f, 0.38f));
        var rng = look.Rng();
        if (!look.Missing)
        {
            for (var i = 0; i < 7; i++)
            {
                var y = rng.Range(0.3f, 0.82f);
                // Lets baubles stray further from the trunk lower down, as the tree widens: 0.1 at
                // y 0.3 and 0.36 at y 0.82, where the bottom tier reaches 0.44. The height must be
                // drawn first, as the sideways range depends on it.
                var spread = (y - 0.1f) * 0.5f;
                ink.Circle(r.P(0.5f + rng.Range(-spread, spread), y), r.Width * 0.05f, i % 2 == 0 ? new SKColor(220, 40, 40) : Gold);
            }
        }
        if (look.Extra)
            PropsHalloween.PaintStar(ink, r.R(0.36f, 0, 0.64f, 0.16f), Gold);
    }

    private static void PaintGingerbread(Ink ink, SKRect r, PropLook look)
    {
        var dough = Ink.Blend(new SKColor(180, 110, 60), look.Main, 0.2f);
        // The radius follows the height so that the head, ending at 0.38, overlaps the torso
        // starting at 0.35 whatever the width.
        ink.Circle(r.P(0.5f, 0.2f), r.Height * 0.18f, dough);
        ink.Box(r.R(0.1f, 0.38f, 0.9f, 0.52f), dough, 6);
        ink.Box(r.R(0.3f, 0.35f, 0.7f, 0.75f), dough, 6);
        ink.Box(r.R(0.28f, 0.7f, 0.46f, 1), dough, 5);
        ink.Box(r.R(0.54f, 0.7f, 0.72f, 1), dough, 5);
        ink.Circle(r.P(0.44f, 0.17f), r.Width * 0.03f, SKColors.White, false);
        ink.Circle(r.P(0.56f, 0.17f), r.Width * 0.03f, SKColors.White, false);
        if (!look.Missing)
        {
            ink.Circle(r.P(0.5f, 0.48f), r.Width * 0.05f, new SKColor(220, 40, 40), false);
            ink.Circle(r.P(0.5f, 0.62f), r.Width * 0.05f, new SKColor(60, 160, 80), false);
        }
        if (look.Extra)
            ink.Box(r.R(0.32f, 0.3f, 0.68f, 0.37f), new SKColor(40, 120, 200), 2);
    }

    private static void PaintLogs(Ink ink, SKRect r, PropLook look)
    {
        var wood = Ink.Blend(new SKColor(120, 75, 45), look.Main, 0.15f);
        // The flames come first so that the logs stand in front; their tips, at 0 and 0.1, rise
        // above the top log's 0.3.
        if (look.Extra)
            ink.Polygon(new SKColor(255, 150, 40), true, r.P(0.3f, 0.6f), r.P(0.42f, 0), r.P(0.55f, 0.45f), r.P(0.68f, 0.1f), r.P(0.75f, 0.6f));
        ink.Box(r.R(0.02f, 0.62f, 0.62f, 0.98f), wood, 8);
        ink.Box(r.R(0.38f, 0.62f, 0.98f, 0.98f), Ink.Darker(wood, 0.1f), 8);
        ink.Ellipse(r.R(0.86f, 0.64f, 0.97f, 0.96f), new SKColor(210, 170, 120));
        if (!look.Missing)
        {
            // The top log and its cut end go together, and its lower edge at 0.64 overlaps the two
            // logs beneath, which start at 0.62, so it seems to rest on them.
            ink.Box(r.R(0.2f, 0.3f, 0.8f, 0.64f), Ink.Lighter(wood, 0.08f), 8);
            ink.Ellipse(r.R(0.68f, 0.32f, 0.79f, 0.62f), new SKColor(210, 170, 120));
        }
    }
}
