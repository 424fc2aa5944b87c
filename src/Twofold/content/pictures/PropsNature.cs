/*
 * Defines a fixed set of outdoor props as static PropKind values, each tying a name and placement
 * settings to a private painter. Whoever calls a kind's Paint supplies the ink, the target
 * rectangle and a PropLook; the painters keep no state and work from back to front, so later calls
 * cover earlier ones. In each painter look.Missing leaves out a detail that is normally drawn and
 * look.Extra adds one. The bush and the rock get their extras by calling the butterfly and flower
 * painters with a smaller box, and the tree and the bush scatter dots with look.Rng().
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Props of sky and countryside, shared by several themes.</summary>
internal static class PropsNature
{
    /// <summary>
    /// Used by the broadleaf tree only; the pine and the bush mix their own greens, so a change
    /// here does not reach them.
    /// </summary>
    private static readonly SKColor Leaf = new(70, 150, 60);
    private static readonly SKColor Bark = new(110, 72, 40);

    /// <summary>
    /// Must stay above the night variant, whose initializer copies this value: static fields are
    /// set in textual order, so a copy made earlier would read a field that is not set yet.
    /// </summary>
    public static readonly PropKind Cloud = new("cloud", PaintCloud, 1.4f, 2.6f, Place.Sky) { FrameMayCut = true };

    /// <summary>A cloud of a night sky: grey, tinted by its colour, never the bright white of a day.</summary>
    public static readonly PropKind NightCloud = Cloud with { Paint = (ink, r, look) => PaintCloud(ink, r, look with { Main = Ink.Darker(look.Main, 0.75f) }) };
    public static readonly PropKind Bird = new("bird", PaintBird, 1.1f, 1.6f, Place.Sky | Place.Wall, Asymmetric: true) { MaxSide = 100 };
    public static readonly PropKind Balloon = new("balloon", PaintBalloon, 0.55f, 0.75f, Place.Sky) { MaxSide = 150 };
    public static readonly PropKind Sun = new("sun", PaintSun, 1f, 1f, Place.Sky, Unique: true) { MaxSide = 130 };
    public static readonly PropKind Kite = new("kite", PaintKite, 0.6f, 0.9f, Place.Sky, Asymmetric: true) { MaxSide = 90 };
    public static readonly PropKind Tree = new("tree", PaintTree, 0.6f, 1.0f, Place.Ground) { FrameMayCut = true };
    public static readonly PropKind Pine = new("pine", PaintPine, 0.45f, 0.7f, Place.Ground) { FrameMayCut = true };
    public static readonly PropKind Bush = new("bush", PaintBush, 1.3f, 2.2f, Place.Ground) { MaxSide = 130, FrameMayCut = true };
    public static readonly PropKind Flower = new("flower", PaintFlower, 0.45f, 0.8f, Place.Ground) { MaxSide = 44 };
    public static readonly PropKind Rock = new("rock", PaintRock, 1.2f, 2f, Place.Ground, Asymmetric: true) { MaxSide = 120 };
    public static readonly PropKind Butterfly = new("butterfly", PaintButterfly, 1.1f, 1.4f, Place.Air) { MaxSide = 64 };
    public static readonly PropKind Mushroom = new("mushroom", PaintMushroom, 0.8f, 1.2f, Place.Ground) { MaxSide = 44 };

    private static void PaintCloud(Ink ink, SKRect r, PropLook look)
    {
        var white = Ink.Blend(SKColors.White, look.Main, 0.12f);
        // A main colour whose channels add up to less than 200 out of 765 gets a cooler base and a
        // much larger share of itself, 0.5 instead of 0.12. For example (60, 60, 70) sums to 190
        // and takes this branch, while a sum of exactly 200 does not. The night variant darkens
        // the colour before calling, which pushes it towards this limit.
        if (look.Main.Red + look.Main.Green + look.Main.Blue < 200)
            white = Ink.Blend(new SKColor(235, 240, 250), look.Main, 0.5f);
        if (look.Extra)
        {
            // The streaks go down before the puffs, so their upper ends at 0.72 vanish behind the
            // cloud, whose lower edges reach 0.78 and 0.8. The width never falls below 2, which
            // takes over at heights under about 33.
            for (var i = 0; i < 4; i++)
                ink.Line(r.P(0.25f + i * 0.16f, 0.72f), r.P(0.2f + i * 0.16f, 0.97f), Math.Max(2, r.Height * 0.06f), new SKColor(70, 130, 220));
        }
        ink.Ellipse(r.R(0, 0.35f, 0.45f, 0.8f), white, false);
        ink.Ellipse(r.R(0.5f, 0.3f, 1, 0.8f), white, false);
        ink.Ellipse(r.R(0.18f, 0.02f, 0.7f, 0.78f), white, false);
        // This puff fills the dip between the tall middle one and the low right one, so leaving it
        // out changes the outline and not just the inside.
        if (!look.Missing)
            ink.Ellipse(r.R(0.5f, 0.1f, 0.85f, 0.65f), white, false);
    }

    private static void PaintBird(Ink ink, SKRect r, PropLook look)
    {
        var body = look.Main;
        ink.Ellipse(r.R(0.15f, 0.35f, 0.8f, 0.85f), body);
        ink.Circle(r.P(0.8f, 0.4f), r.Height * 0.2f, body);
        ink.Polygon(new SKColor(240, 170, 40), true, r.P(0.95f, 0.35f), r.P(1f, 0.45f), r.P(0.93f, 0.48f));
        // The floor of 1.2 keeps the eye visible on small birds; it applies when the height is
        // under 30.
        ink.Circle(r.P(0.84f, 0.36f), Math.Max(1.2f, r.Height * 0.04f), SKColors.Black, false);
        ink.Polygon(Ink.Darker(body, 0.15f), true, r.P(0.15f, 0.5f), r.P(0f, 0.4f), r.P(0.05f, 0.7f));
        if (!look.Missing)
            ink.Polygon(Ink.Darker(body, 0.25f), true, r.P(0.35f, 0.5f), r.P(0.55f, 0f), r.P(0.65f, 0.55f));
        // The head is centred at 0.4 with a radius of 0.2 of the height, so its top lies at 0.2,
        // exactly where this box ends. Moving the head means moving the box too.
        if (look.Extra)
            ink.Box(r.R(0.68f, 0.02f, 0.92f, 0.2f), look.Accent, 2);
    }

    private static void PaintBalloon(Ink ink, SKRect r, PropLook look)
    {
        // Ropes come first so that the envelope hides their upper ends and the basket their lower
        // ones. At x 0.3 the envelope reaches down to about 0.71, so a rope starting at 0.66
        // leaves no gap.
        ink.Line(r.P(0.5f, 0.72f), r.P(0.5f, 0.84f), 1.2f, new SKColor(90, 70, 50));
        ink.Line(r.P(0.3f, 0.66f), r.P(0.42f, 0.84f), 1.2f, new SKColor(90, 70, 50));
        ink.Line(r.P(0.7f, 0.66f), r.P(0.58f, 0.84f), 1.2f, new SKColor(90, 70, 50));
        ink.Ellipse(r.R(0, 0, 1, 0.74f), look.Main);
        if (!look.Missing)
        {
            ink.FlatEllipse(r.R(0.3f, 0.02f, 0.7f, 0.72f), look.Accent.WithAlpha(200));
            ink.Gloss(r.R(0, 0, 1, 0.74f));
        }
        ink.Box(r.R(0.36f, 0.84f, 0.64f, 1), new SKColor(160, 110, 60), 2);
        if (look.Extra)
            ink.Polygon(look.Accent, true, r.P(0.5f, 0.74f), r.P(0.95f, 0.82f), r.P(0.5f, 0.92f));
    }

    private static void PaintSun(Ink ink, SKRect r, PropLook look)
    {
        // Only a tenth of the main colour is mixed in, so the sun stays yellow in any theme.
        var c = Ink.Blend(new SKColor(255, 205, 60), look.Main, 0.1f);
        ink.Glow(r.P(0.5f, 0.5f), r.Width * 0.5f, c.WithAlpha(140), r);
        if (!look.Missing)
        {
            for (var i = 0; i < 10; i++)
            {
                // Ten rays, 36 degrees apart. They start at 0.3, just outside the disc's radius of
                // 0.27, which keeps a thin gap between the two.
                var a = i * MathF.PI / 5;
                ink.Line(r.P(0.5f + 0.3f * MathF.Cos(a), 0.5f + 0.3f * MathF.Sin(a)), r.P(0.5f + 0.47f * MathF.Cos(a), 0.5f + 0.47f * MathF.Sin(a)), r.Width * 0.05f, c);
            }
        }
        ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.27f, look.Extra ? new SKColor(255, 120, 40) : c);
        // Starting at 20 and sweeping 140 degrees centres the arc on 90, which points down in
        // Skia's clockwise angles, so it curves like a smile.
        if (look.Extra)
            ink.Arc(r.R(0.35f, 0.35f, 0.65f, 0.65f), 20, 140, r.Width * 0.04f, new SKColor(120, 60, 20));
    }

    private static void PaintKite(Ink ink, SKRect r, PropLook look)
    {
        var tail = ink.Path();
        tail.MoveTo(r.P(0.5f, 0.75f));
        tail.CubicTo(r.P(0.2f, 0.85f), r.P(0.6f, 0.92f), r.P(0.25f, 1));
        ink.Stroke(tail, 1.5f, new SKColor(80, 60, 50));
        ink.Polygon(look.Main, true, r.P(0.5f, 0), r.P(1, 0.3f), r.P(0.5f, 0.75f), r.P(0, 0.3f));
        // Covers only the upper right quarter of the kite, so it must follow the main shape and
        // precede the spine, which runs along its left edge.
        if (!look.Missing)
            ink.Polygon(look.Accent, true, r.P(0.5f, 0), r.P(1, 0.3f), r.P(0.5f, 0.3f));
        ink.Line(r.P(0.5f, 0), r.P(0.5f, 0.75f), 1.2f, Ink.Darker(look.Main, 0.5f));
        if (look.Extra)
        {
            ink.Box(r.R(0.28f, 0.78f, 0.42f, 0.9f), look.Accent, 2);
            ink.Box(r.R(0.45f, 0.86f, 0.6f, 0.98f), look.Accent, 2);
        }
    }

    private static void PaintTree(Ink ink, SKRect r, PropLook look)
    {
        var leaf = Ink.Blend(Leaf, look.Main, 0.25f);
        ink.Box(r.R(0.42f, 0.55f, 0.58f, 1), Bark, 2);
        ink.Ellipse(r.R(0.05f, 0.1f, 0.95f, 0.72f), leaf);
        ink.Ellipse(r.R(0.2f, 0f, 0.8f, 0.45f), Ink.Lighter(leaf, 0.1f), false);
        if (!look.Missing)
        {
            var rng = look.Rng();
            // Each dot takes two draws, x and then y, so changing the count or the order moves the
            // dots for a given generator. The ranges keep every centre inside the crown: even the
            // corner (0.22, 0.22) gives about 0.76 in the ellipse equation, where 1 is the edge.
            for (var i = 0; i < 5; i++)
                ink.Circle(r.P(rng.Range(0.22f, 0.78f), rng.Range(0.22f, 0.6f)), r.Min() * 0.06f, look.Accent == leaf ? SKColors.Red : new SKColor(220, 50, 40));
        }
        if (look.Extra)
            ink.Ellipse(r.R(0.62f, 0.7f, 0.9f, 0.82f), new SKColor(150, 100, 60));
    }

    private static void PaintPine(Ink ink, SKRect r, PropLook look)
    {
        var leaf = Ink.Blend(new SKColor(40, 110, 70), look.Main, 0.2f);
        ink.Box(r.R(0.42f, 0.82f, 0.58f, 1), Bark, 1);
        // The tiers go from bottom to top, each lighter and covering the tip of the one below.
        // Without the top tier the tree's tip drops from 0 to 0.12.
        ink.Polygon(leaf, true, r.P(0.5f, 0.3f), r.P(1, 0.86f), r.P(0, 0.86f));
        ink.Polygon(Ink.Lighter(leaf, 0.08f), true, r.P(0.5f, 0.12f), r.P(0.85f, 0.58f), r.P(0.15f, 0.58f));
        if (!look.Missing)
            ink.Polygon(Ink.Lighter(leaf, 0.16f), true, r.P(0.5f, 0), r.P(0.72f, 0.34f), r.P(0.28f, 0.34f));
        // The larger of the two offsets keeps the ball from rising above the box, as its radius is
        // 0.12 of the width. In a box 45 wide and 100 high the offsets are 5 and 5.4, so 5.4 wins
        // and the ball just touches the top.
        if (look.Extra)
            ink.Circle(new SKPoint(r.MidX, r.Top + Math.Max(r.Height * 0.05f, r.Width * 0.12f)), r.Width * 0.12f, new SKColor(255, 210, 50));
    }

    private static void PaintBush(Ink ink, SKRect r, PropLook look)
    {
        var leaf = Ink.Blend(new SKColor(60, 140, 60), look.Main, 0.2f);
        ink.Ellipse(r.R(0, 0.3f, 0.55f, 1), leaf);
        ink.Ellipse(r.R(0.45f, 0.25f, 1, 1), Ink.Darker(leaf, 0.05f));
        ink.Ellipse(r.R(0.2f, 0, 0.8f, 0.9f), Ink.Lighter(leaf, 0.08f));
        if (!look.Missing)
        {
            var rng = look.Rng();
            for (var i = 0; i < 6; i++)
                ink.Circle(r.P(rng.Range(0.15f, 0.85f), rng.Range(0.25f, 0.8f)), r.Min() * 0.07f, look.Accent);
        }
        // The copied look keeps both flags, so this butterfly always has its white spots, and it
        // loses its lower wings when the bush is also missing its berries. Main is set to the
        // accent, which gives all its wings one colour.
        if (look.Extra)
            PaintButterfly(ink, r.R(0.55f, 0, 0.85f, 0.3f), look with { Main = look.Accent });
    }

    private static void PaintFlower(Ink ink, SKRect r, PropLook look)
    {
        var stem = Math.Max(2, r.Width * 0.07f);
        // The stem ends half its own thickness above the bottom edge, which leaves room for a
        // rounded end.
        ink.Line(r.P(0.5f, 0.4f), new SKPoint(r.MidX, r.Bottom - stem / 2), stem, new SKColor(60, 130, 50));
        if (!look.Missing)
            ink.Ellipse(r.R(0.5f, 0.6f, 0.95f, 0.75f), new SKColor(80, 160, 60));
        // The petals reach 0.43 of the width above the head's middle.
        var head = new SKPoint(r.MidX, r.Top + Math.Max(r.Height * 0.3f, r.Width * 0.43f));
        // Offsets and radii all use the width, so the head stays round in a tall box. Six petals
        // sit 60 degrees apart; their inner edges come to 0.26 - 0.17 = 0.09 from the middle,
        // which the centre of radius 0.14 then covers.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            ink.Circle(new SKPoint(head.X + r.Width * 0.26f * MathF.Cos(a), head.Y + r.Width * 0.26f * MathF.Sin(a)), r.Width * 0.17f, look.Main);
        }
        ink.Circle(head, r.Width * 0.14f, new SKColor(250, 200, 40));
        if (look.Extra)
            ink.Ellipse(r.R(0.05f, 0.6f, 0.5f, 0.75f), new SKColor(80, 160, 60));
    }

    private static void PaintRock(Ink ink, SKRect r, PropLook look)
    {
        var grey = Ink.Blend(new SKColor(140, 140, 135), look.Main, 0.15f);
        ink.Polygon(grey, true, r.P(0, 1), r.P(0.08f, 0.4f), r.P(0.35f, 0.05f), r.P(0.75f, 0.15f), r.P(1, 0.6f), r.P(0.95f, 1));
        if (!look.Missing)
            ink.Ellipse(r.R(0.15f, 0.55f, 0.55f, 1), new SKColor(90, 150, 70), false);
        // The flower's box ends at 0.45, below the rock's upper edge there, so the stem seems to
        // rise from the stone. Since Extra is passed on, the flower also shows its second leaf.
        if (look.Extra)
            PaintFlower(ink, r.R(0.62f, 0, 0.86f, 0.45f), look with { Main = look.Accent });
    }

    private static void PaintButterfly(Ink ink, SKRect r, PropLook look)
    {
        ink.Ellipse(r.R(0, 0, 0.48f, 0.6f), look.Main);
        ink.Ellipse(r.R(0.52f, 0, 1, 0.6f), look.Main);
        if (!look.Missing)
        {
            ink.Ellipse(r.R(0.08f, 0.5f, 0.46f, 1), look.Accent);
            ink.Ellipse(r.R(0.54f, 0.5f, 0.92f, 1), look.Accent);
        }
        // Drawn after the wings to hide the gap between them, which runs from 0.48 to 0.52 above
        // and from 0.46 to 0.54 below.
        ink.Box(r.R(0.45f, 0.1f, 0.55f, 0.95f), new SKColor(50, 40, 40), 3);
        if (look.Extra)
        {
            ink.Circle(r.P(0.24f, 0.3f), r.Min() * 0.1f, SKColors.White);
            ink.Circle(r.P(0.76f, 0.3f), r.Min() * 0.1f, SKColors.White);
        }
    }

    private static void PaintMushroom(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.36f, 0.45f, 0.64f, 1), new SKColor(240, 230, 210), 4);
        var cap = ink.Path();
        cap.MoveTo(r.P(0, 0.55f));
        // The control points lie above the box, but the curve does not: halfway along, its height
        // is 0.25 * 0.55 - 0.75 * 0.1 = 0.0625. Closing the path gives the cap its flat underside,
        // which covers the top of the stalk.
        cap.CubicTo(r.P(0, -0.1f), r.P(1, -0.1f), r.P(1, 0.55f));
        cap.Close();
        ink.Shape(cap, look.Main);
        if (!look.Missing)
        {
            ink.Circle(r.P(0.3f, 0.3f), r.Min() * 0.08f, SKColors.White, false);
            ink.Circle(r.P(0.6f, 0.2f), r.Min() * 0.1f, SKColors.White, false);
            ink.Circle(r.P(0.78f, 0.4f), r.Min() * 0.07f, SKColors.White, false);
        }
        if (look.Extra)
            ink.Ellipse(r.R(0.7f, 0.75f, 1, 1), look.Main);
    }
}
