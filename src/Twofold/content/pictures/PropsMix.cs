/*
 * Supplies props for several settings as shared PropKind values, each pairing a painter with the
 * ratios, size limits and places that Placement works with. PlacedProp.Draw runs the painter
 * through Kind.Paint, having set Extra or Missing in the look when the change is a part added or
 * taken. Painters lay shapes from back to front and use the overlaps to hide joints, so moving a
 * call can change the picture. Apart from the part that changes, a painter must give the same
 * result for the same look. No state is kept between calls; a star shape and a handle are shared
 * by more than one painter.
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Props of the mixed sets: kitchens, the sea, space, farms, toy rooms and desks.</summary>
internal static class PropsMix
{
    private static readonly SKColor Steel = new(170, 175, 185);
    /// <summary>
    /// Not taken from the look, so these parts keep their colour from prop to prop. The recolour
    /// filter still turns it, but (40, 40, 50) only becomes (50, 40, 40), so a recoloured prop
    /// needs other, brighter parts to show the change.
    /// </summary>
    private static readonly SKColor Dark = new(40, 40, 50);

    /// <summary>
    /// Place.Shelf accepts table cells as well as shelf cells, so such props also stand on tables.
    /// </summary>
    public static readonly PropKind Pot = new("pot", PaintPot, 1.2f, 1.7f, Place.Shelf) { MaxSide = 100 };
    public static readonly PropKind Cup = new("cup", PaintCup, 1f, 1.3f, Place.Shelf, Asymmetric: true) { MaxSide = 64 };
    public static readonly PropKind Jar = new("jar", PaintJar, 0.6f, 0.85f, Place.Shelf) { MaxSide = 80 };
    public static readonly PropKind Kettle = new("kettle", PaintKettle, 1.1f, 1.4f, Place.Shelf, Asymmetric: true) { MaxSide = 90 };
    public static readonly PropKind Fruit = new("fruit", PaintFruit, 1.4f, 2f, Place.Shelf) { MaxSide = 90 };
    public static readonly PropKind Fish = new("fish", PaintFish, 1.4f, 2f, Place.Water, Asymmetric: true) { MaxSide = 100 };
    /// <summary>
    /// Equal limits force a square: its side is the shorter side of the box, and at most 60 times
    /// the scale.
    /// </summary>
    public static readonly PropKind Starfish = new("starfish", PaintStarfish, 1f, 1f, Place.Ground) { MaxSide = 60 };
    public static readonly PropKind Shell = new("shell", PaintShell, 1.1f, 1.4f, Place.Ground) { MaxSide = 56 };
    public static readonly PropKind Jellyfish = new("jellyfish", PaintJellyfish, 0.6f, 0.8f, Place.Water) { MaxSide = 90 };
    /// <summary>
    /// No MaxSide is set, so the weed may grow to the full height of the box.
    /// </summary>
    public static readonly PropKind Seaweed = new("seaweed", PaintSeaweed, 0.35f, 0.6f, Place.Ground, Asymmetric: true) { FrameMayCut = true };
    public static readonly PropKind Chest = new("chest", PaintChest, 1.2f, 1.6f, Place.Ground) { MaxSide = 100 };
    public static readonly PropKind Crab = new("crab", PaintCrab, 1.4f, 1.8f, Place.Ground) { MaxSide = 70 };
    /// <summary>
    /// Also without a MaxSide: the free sky in the box alone decides how large a planet gets.
    /// </summary>
    public static readonly PropKind Planet = new("planet", PaintPlanet, 1.3f, 1.7f, Place.Sky);
    /// <summary>
    /// May float in the sky or stand on the ground. Placement.Fit tries both and keeps the spot
    /// with the larger area.
    /// </summary>
    public static readonly PropKind Rocket = new("rocket", PaintRocket, 0.4f, 0.6f, Place.Sky | Place.Ground) { MaxSide = 170 };
    public static readonly PropKind Ufo = new("ufo", PaintUfo, 1.5f, 2f, Place.Sky) { MaxSide = 150 };
    /// <summary>
    /// At scale 0.5 the longest side must lie between 50 and 95. When the box only allows less,
    /// BigEnough rejects it and no barn is placed there.
    /// </summary>
    public static readonly PropKind Barn = new("barn", PaintBarn, 1f, 1.4f, Place.Ground) { LeastSide = 100, MaxSide = 190, FrameMayCut = true };
    public static readonly PropKind Sheep = new("sheep", PaintSheep, 1.2f, 1.5f, Place.Ground, Asymmetric: true) { MaxSide = 80 };
    public static readonly PropKind HayBale = new("haybale", PaintHayBale, 1.1f, 1.5f, Place.Ground) { MaxSide = 80 };
    public static readonly PropKind Ball = new("ball", PaintBall, 1f, 1f, Place.Ground) { MaxSide = 56 };
    public static readonly PropKind Teddy = new("teddy", PaintTeddy, 0.75f, 0.95f, Place.Ground) { MaxSide = 100 };
    public static readonly PropKind Blocks = new("blocks", PaintBlocks, 0.9f, 1.3f, Place.Ground) { MaxSide = 80 };
    public static readonly PropKind Duck = new("duck", PaintDuck, 1.1f, 1.4f, Place.Ground, Asymmetric: true) { MaxSide = 64 };
    public static readonly PropKind Car = new("car", PaintCar, 1.5f, 2f, Place.Ground, Asymmetric: true) { MaxSide = 120 };
    public static readonly PropKind DeskLamp = new("desklamp", PaintDeskLamp, 0.7f, 1f, Place.Shelf, Asymmetric: true) { MaxSide = 110 };
    public static readonly PropKind Books = new("books", PaintBooks, 0.9f, 1.6f, Place.Shelf) { MaxSide = 100 };
    public static readonly PropKind Plant = new("plant", PaintPlant, 0.6f, 0.9f, Place.Shelf) { MaxSide = 100 };
    public static readonly PropKind Frame = new("frame", PaintFrame, 0.8f, 1.4f, Place.Wall) { MaxSide = 130 };
    public static readonly PropKind Globe = new("globe", PaintGlobe, 0.75f, 0.9f, Place.Shelf) { MaxSide = 100 };
    public static readonly PropKind Bucket = new("bucket", PaintBucket, 0.8f, 1.1f, Place.Ground) { MaxSide = 48 };
    /// <summary>
    /// The narrow ratio limits the width to 42 at the full height of 100.
    /// </summary>
    public static readonly PropKind Birdhouse = new("birdhouse", PaintBirdhouse, 0.3f, 0.42f, Place.Ground) { MaxSide = 100 };

    private static void PaintPot(Ink ink, SKRect r, PropLook look)
    {
        // The knob goes under the rim, which starts at 0.18 and covers the knob's lower end at
        // 0.2.
        if (!look.Missing)
            ink.Box(r.R(0.3f, 0.05f, 0.7f, 0.2f), Dark, 4);
        ink.Box(r.R(0.1f, 0.18f, 0.9f, 0.3f), Ink.Darker(look.Main, 0.1f), 3);
        ink.Box(r.R(0.14f, 0.28f, 0.86f, 1), look.Main, 6);
        ink.Box(r.R(0, 0.38f, 0.14f, 0.48f), Dark, 2);
        ink.Box(r.R(0.86f, 0.38f, 1, 0.48f), Dark, 2);
        if (look.Extra)
            ink.Ellipse(r.R(0.3f, 0.5f, 0.7f, 0.8f), look.Accent);
    }

    private static void PaintCup(Ink ink, SKRect r, PropLook look)
    {
        // Runs from the top through the right to the bottom, the half that faces away from the
        // cup. The stroke stays at 2 once the cup is narrower than about 29.
        ink.Arc(r.R(0.6f, 0.3f, 0.95f, 0.7f), -90, 180, Math.Max(2, r.Width * 0.07f), Ink.Darker(look.Main, 0.1f));
        ink.Box(r.R(0.1f, 0.25f, 0.75f, 0.95f), look.Main, 5);
        ink.Ellipse(r.R(0.1f, 0.2f, 0.75f, 0.32f), new SKColor(110, 60, 30));
        ink.Ellipse(r.R(0, 0.9f, 0.85f, 1), Ink.Lighter(look.Accent, 0.4f));
        if (!look.Missing)
            ink.Circle(r.P(0.42f, 0.6f), r.Min() * 0.14f, look.Accent);
        if (look.Extra)
        {
            // The control points pull to 0.3 and then to 0.55, which bends the line into an S. It
            // starts at 0.18, just above the drink.
            var steam = ink.Path();
            steam.MoveTo(r.P(0.42f, 0.18f));
            steam.CubicTo(r.P(0.3f, 0.1f), r.P(0.55f, 0.06f), r.P(0.42f, 0));
            ink.Stroke(steam, 2.5f, new SKColor(240, 240, 240));
        }
    }

    private static void PaintJar(Ink ink, SKRect r, PropLook look)
    {
        if (!look.Missing)
            ink.Box(r.R(0.15f, 0, 0.85f, 0.14f), look.Accent, 3);
        // The glass overlaps the lid by 0.02, so no gap opens between them. Contents, label and
        // the added dot then follow from back to front.
        ink.Box(r.R(0.05f, 0.12f, 0.95f, 1), new SKColor(200, 225, 235), 8);
        ink.Box(r.R(0.12f, 0.35f, 0.88f, 0.95f), look.Main, 6, false);
        ink.Box(r.R(0.2f, 0.45f, 0.8f, 0.7f), new SKColor(250, 245, 225), 2);
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.57f), r.Min() * 0.12f, new SKColor(220, 50, 50));
    }

    private static void PaintKettle(Ink ink, SKRect r, PropLook look)
    {
        Handle(ink, r.R(0.25f, 0, 0.75f, 0.5f), Math.Max(2, r.Width * 0.06f));
        // The spout's base lies inside the body's oval, so the body has to be drawn after it to
        // hide the joint.
        ink.Polygon(look.Main, true, r.P(0.75f, 0.55f), r.P(1, 0.3f), r.P(0.98f, 0.42f), r.P(0.8f, 0.75f));
        ink.Ellipse(r.R(0.1f, 0.2f, 0.85f, 1), look.Main);
        if (!look.Missing)
            ink.Circle(r.P(0.48f, 0.2f), r.Min() * 0.09f, Dark);
        if (look.Extra)
            ink.Box(r.R(0.28f, 0.55f, 0.68f, 0.68f), look.Accent, 2);
    }

    private static void PaintFruit(Ink ink, SKRect r, PropLook look)
    {
        ink.Circle(r.P(0.3f, 0.45f), r.Height * 0.25f, new SKColor(220, 40, 40));
        if (!look.Missing)
            ink.Circle(r.P(0.7f, 0.45f), r.Height * 0.25f, new SKColor(120, 190, 50));
        ink.Circle(r.P(0.5f, 0.35f), r.Height * 0.25f, new SKColor(250, 160, 30));
        if (look.Extra)
            ink.Ellipse(r.R(0.55f, 0.05f, 0.95f, 0.35f), new SKColor(250, 220, 60));
        // The bowl comes last because it hides the lower part of the fruit: the side ones reach
        // 0.7 while its rim is at 0.5. It is also the only part that takes its colour from the
        // look.
        var bowl = ink.Path();
        bowl.MoveTo(r.P(0, 0.5f));
        bowl.LineTo(r.P(1, 0.5f));
        bowl.CubicTo(r.P(0.95f, 1.05f), r.P(0.05f, 1.05f), r.P(0, 0.5f));
        bowl.Close();
        ink.Shape(bowl, look.Main);
    }

    private static void PaintFish(Ink ink, SKRect r, PropLook look)
    {
        // The tail's point reaches 0.28, inside the body that starts at 0.18, and the body then
        // covers it.
        ink.Polygon(Ink.Darker(look.Main, 0.1f), true, r.P(0.28f, 0.5f), r.P(0, 0.15f), r.P(0, 0.85f));
        ink.Ellipse(r.R(0.18f, 0.1f, 1, 0.9f), look.Main);
        // Both stripes count as one part and go together.
        if (!look.Missing)
        {
            ink.Box(r.R(0.45f, 0.12f, 0.55f, 0.88f), look.Accent, 3, false);
            ink.Box(r.R(0.65f, 0.15f, 0.73f, 0.85f), look.Accent, 3, false);
        }
        ink.Circle(r.P(0.84f, 0.4f), r.Height * 0.1f, SKColors.White);
        // The pupil sits 0.02 further right than the white, towards the front, and so needs the
        // white drawn first.
        ink.Circle(r.P(0.86f, 0.4f), r.Height * 0.05f, Dark, false);
        if (look.Extra)
            ink.Polygon(look.Accent, true, r.P(0.4f, 0.15f), r.P(0.55f, 0), r.P(0.7f, 0.15f));
    }

    /// <summary>
    /// A missing arm is not a gap: the star is built anew with four arms 90 degrees apart instead
    /// of five at 72.
    /// </summary>
    private static void PaintStarfish(Ink ink, SKRect r, PropLook look) =>
        PaintStarShape(ink, r, look.Main, look.Missing ? 4 : 5, look.Extra);

    /// <summary>
    /// Alternates tips at 0.48 and notches at 0.2 from the centre, beginning with a tip straight up
    /// at (0.5, 0.04). Five arms give ten points in steps of 36 degrees. PropsHalloween.PaintStar
    /// has its own radii, so a change here does not reach it.
    /// </summary>
    private static void PaintStarShape(Ink ink, SKRect r, SKColor colour, int arms, bool dots)
    {
        var points = new SKPoint[arms * 2];
        for (var i = 0; i < arms * 2; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / arms;
            var f = i % 2 == 0 ? 0.48f : 0.2f;
            points[i] = r.P(0.5f + f * MathF.Cos(a), 0.52f + f * MathF.Sin(a));
        }
        ink.Polygon(colour, true, points);
        if (dots)
        {
            for (var i = 0; i < arms; i++)
            {
                // A full turn divided by the arms is two steps of the outline, so each dot falls
                // on the line to a tip. The first lies at (0.5, 0.24).
                var a = -MathF.PI / 2 + i * MathF.Tau / arms;
                ink.Circle(r.P(0.5f + 0.28f * MathF.Cos(a), 0.52f + 0.28f * MathF.Sin(a)), r.Width * 0.06f, SKColors.White, false);
            }
        }
    }

    private static void PaintShell(Ink ink, SKRect r, PropLook look)
    {
        var path = ink.Path();
        path.MoveTo(r.P(0.5f, 1));
        path.LineTo(r.P(0, 0.45f));
        // The control points at -0.1 only pull the curve up to about 0.04, so the shell stays
        // within its rectangle.
        path.CubicTo(r.P(0.05f, -0.1f), r.P(0.95f, -0.1f), r.P(1, 0.45f));
        path.Close();
        ink.Shape(path, look.Main);
        if (!look.Missing)
        {
            // The ribs fan out from one point near the foot to 0.12, 0.31, 0.5, 0.69 and 0.88.
            for (var i = 0; i < 5; i++)
                ink.Line(r.P(0.5f, 0.95f), r.P(0.12f + i * 0.19f, 0.15f), 1.5f, Ink.Darker(look.Main, 0.35f));
        }
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.45f), r.Height * 0.16f, new SKColor(250, 250, 245));
    }

    private static void PaintJellyfish(Ink ink, SKRect r, PropLook look)
    {
        // Tentacles are placed from the left, at 0.2, 0.35 and so on to 0.8. With only two, those
        // at 0.2 and 0.35 stay where they were.
        var count = look.Missing ? 2 : 5;
        for (var i = 0; i < count; i++)
        {
            var x = 0.2f + i * 0.15f;
            var t = ink.Path();
            t.MoveTo(r.P(x, 0.45f));
            t.CubicTo(r.P(x - 0.1f, 0.65f), r.P(x + 0.1f, 0.8f), r.P(x, 1));
            ink.Stroke(t, 2, Ink.Lighter(look.Main, 0.2f));
        }
        // Drawn after the tentacles, which begin at 0.45, so that the bell's lower edge at 0.5
        // covers their starts.
        var bell = ink.Path();
        bell.MoveTo(r.P(0, 0.5f));
        bell.CubicTo(r.P(0, -0.1f), r.P(1, -0.1f), r.P(1, 0.5f));
        bell.Close();
        ink.Shape(bell, look.Main);
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.28f), r.Width * 0.14f, look.Accent);
    }

    private static void PaintSeaweed(Ink ink, SKRect r, PropLook look)
    {
        var green = Ink.Blend(new SKColor(50, 150, 80), look.Main, 0.2f);
        // Strands stand at 0.25, 0.5 and 0.75. The missing one is the last, so the others keep
        // place and shade.
        for (var i = 0; i < (look.Missing ? 2 : 3); i++)
        {
            var x = 0.25f + i * 0.25f;
            var p = ink.Path();
            // Starts half a stroke above the bottom so the thick line does not sink below it. At a
            // width of 50 the stroke is 8 and the start is 4 up; both are measured by the width
            // and must change together.
            p.MoveTo(r.Left + r.Width * x, r.Bottom - r.Width * 0.08f);
            p.CubicTo(r.P(x - 0.35f, 0.7f), r.P(x + 0.35f, 0.4f), r.P(x - 0.05f, 0.05f + i * 0.1f));
            ink.Stroke(p, r.Width * 0.16f, Ink.Darker(green, i * 0.1f));
        }
        if (look.Extra)
            ink.Circle(r.P(0.7f, 0.2f), r.Width * 0.15f, new SKColor(200, 230, 255));
    }

    private static void PaintChest(Ink ink, SKRect r, PropLook look)
    {
        var wood = Ink.Blend(new SKColor(140, 85, 45), look.Main, 0.25f);
        // The coins must precede the lid, which hides everything of them below 0.2 and leaves them
        // peeping out.
        if (look.Extra)
        {
            ink.Circle(r.P(0.3f, 0.18f), r.Height * 0.12f, new SKColor(250, 210, 60));
            ink.Circle(r.P(0.5f, 0.12f), r.Height * 0.12f, new SKColor(250, 210, 60));
            ink.Circle(r.P(0.7f, 0.18f), r.Height * 0.12f, new SKColor(250, 210, 60));
        }
        ink.Box(r.R(0, 0.2f, 1, 0.5f), Ink.Lighter(wood, 0.1f), 10);
        ink.Box(r.R(0, 0.45f, 1, 1), wood, 3);
        ink.Box(r.R(0.1f, 0.2f, 0.18f, 1), new SKColor(200, 170, 70), 1);
        ink.Box(r.R(0.82f, 0.2f, 0.9f, 1), new SKColor(200, 170, 70), 1);
        // The lock spans 0.4 to 0.62, across the seam at 0.45 between lid and body, and is drawn
        // after both.
        if (!look.Missing)
            ink.Box(r.R(0.42f, 0.4f, 0.58f, 0.62f), new SKColor(230, 200, 80), 2);
    }

    private static void PaintCrab(Ink ink, SKRect r, PropLook look)
    {
        for (var i = 0; i < 3; i++)
        {
            // Left feet land at 0.08, 0.14 and 0.2, and the right ones mirror them from 0.92
            // inwards. All start inside the body, which is drawn over them.
            ink.Line(r.P(0.35f, 0.7f), r.P(0.08f + i * 0.06f, 1), 2, Ink.Darker(look.Main, 0.2f));
            ink.Line(r.P(0.65f, 0.7f), r.P(0.92f - i * 0.06f, 1), 2, Ink.Darker(look.Main, 0.2f));
        }
        ink.Ellipse(r.R(0.15f, 0.4f, 0.85f, 0.95f), look.Main);
        // The radius is 0.14 of the height, at most 0.1 of the width since the ratio is at least
        // 1.4. The claw thus ends at 0.02 or further in, and a lower AspectMin would push it out.
        ink.Circle(r.P(0.12f, 0.3f), r.Height * 0.14f, look.Main);
        if (!look.Missing)
            ink.Circle(r.P(0.88f, 0.3f), r.Height * 0.14f, look.Main);
        ink.Circle(r.P(0.42f, 0.45f), r.Height * 0.07f, SKColors.White);
        ink.Circle(r.P(0.58f, 0.45f), r.Height * 0.07f, SKColors.White);
        if (look.Extra)
            ink.Polygon(new SKColor(250, 210, 60), true, r.P(0.35f, 0.4f), r.P(0.5f, 0.05f), r.P(0.65f, 0.4f));
    }

    private static void PaintPlanet(Ink ink, SKRect r, PropLook look)
    {
        var body = r.R(0.2f, 0.05f, 0.8f, 0.95f);
        var ringWidth = Math.Max(2, r.Height * 0.08f);
        // Taken in by half the stroke on each side, so the ring's ends stay inside. At a height of
        // 100 the stroke is 8 and each side gives up 4.
        var ring = r.R(0, 0.35f, 1, 0.65f).Deflate(ringWidth / 2, 0);
        // The far half of the ring, from 160 to 380 degrees, goes behind the planet. The near half
        // follows after the body, from -20 to 180, and the two overlap by 20 degrees at each end
        // so no break shows. Both must be dropped together.
        if (!look.Missing)
            ink.Arc(ring, 160, 220, ringWidth, look.Accent);
        ink.Ellipse(body, look.Main);
        ink.FlatBox(body.R(0.1f, 0.55f, 0.9f, 0.65f), Ink.Darker(look.Main, 0.15f), 3);
        if (!look.Missing)
            ink.Arc(ring, -20, 200, ringWidth, look.Accent);
        // Placed by the height from the top right corner: the centre is 0.13 in and the radius
        // 0.12, which leaves a margin of 0.01 for any ratio.
        if (look.Extra)
            ink.Circle(new SKPoint(r.Right - r.Height * 0.13f, r.Top + r.Height * 0.13f), r.Height * 0.12f, new SKColor(210, 210, 220));
    }

    private static void PaintRocket(Ink ink, SKRect r, PropLook look)
    {
        if (!look.Missing)
            ink.Polygon(new SKColor(255, 170, 40), false, r.P(0.3f, 0.85f), r.P(0.5f, 1), r.P(0.7f, 0.85f));
        ink.Polygon(look.Accent, true, r.P(0.2f, 0.55f), r.P(0, 0.85f), r.P(0.3f, 0.85f));
        ink.Polygon(look.Accent, true, r.P(0.8f, 0.55f), r.P(1, 0.85f), r.P(0.7f, 0.85f));
        // The hull follows the flame and the fins so that it covers their inner edges. Its two
        // curves mirror each other about 0.5.
        var body = ink.Path();
        body.MoveTo(r.P(0.5f, 0));
        body.CubicTo(r.P(0.9f, 0.2f), r.P(0.8f, 0.7f), r.P(0.72f, 0.86f));
        body.LineTo(r.P(0.28f, 0.86f));
        body.CubicTo(r.P(0.2f, 0.7f), r.P(0.1f, 0.2f), r.P(0.5f, 0));
        body.Close();
        ink.Shape(body, look.Main);
        ink.Circle(r.P(0.5f, 0.38f), r.Width * 0.15f, new SKColor(140, 200, 240));
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.62f), r.Width * 0.1f, new SKColor(140, 200, 240));
    }

    private static void PaintUfo(Ink ink, SKRect r, PropLook look)
    {
        // The beam is partly transparent and is drawn first, with its upper edge hidden beneath
        // the saucer.
        if (!look.Missing)
            ink.Polygon(new SKColor(200, 255, 150, 120), false, r.P(0.35f, 0.62f), r.P(0.65f, 0.62f), r.P(0.85f, 1), r.P(0.15f, 1));
        ink.Ellipse(r.R(0.3f, 0, 0.7f, 0.45f), new SKColor(150, 220, 240));
        ink.Ellipse(r.R(0, 0.3f, 1, 0.65f), look.Main);
        // Lamps stand at 0.2, 0.4, 0.6 and 0.8. Extra turns them red besides adding the mast
        // below, so this one change shows in two places.
        for (var i = 0; i < 4; i++)
            ink.Circle(r.P(0.2f + i * 0.2f, 0.5f), r.Height * 0.05f, look.Extra ? new SKColor(220, 40, 40) : new SKColor(250, 230, 90), false);
        if (look.Extra)
            ink.Box(r.R(0.48f, -0f, 0.52f, 0.15f), Dark, 1);
    }

    private static void PaintBarn(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.05f, 0.35f, 0.95f, 1), look.Main);
        ink.Polygon(Ink.Darker(look.Main, 0.2f), true, r.P(0, 0.38f), r.P(0.25f, 0.08f), r.P(0.75f, 0.08f), r.P(1, 0.38f));
        ink.Box(r.R(0.32f, 0.55f, 0.68f, 1), new SKColor(240, 235, 220));
        if (!look.Missing)
        {
            // The crossed boards use the wall colour and run from corner to corner of the door, so
            // they must follow its corners if it is resized.
            ink.Line(r.P(0.32f, 0.55f), r.P(0.68f, 1), 2, look.Main);
            ink.Line(r.P(0.68f, 0.55f), r.P(0.32f, 1), 2, look.Main);
        }
        // Lies wholly on the roof, which spans 0.08 to 0.38, and so has to be drawn after it.
        ink.Box(r.R(0.42f, 0.2f, 0.58f, 0.34f), new SKColor(240, 235, 220), 1);
        if (look.Extra)
            ink.Box(r.R(0.08f, 0.5f, 0.24f, 0.7f), new SKColor(250, 220, 120), 1);
    }

    private static void PaintSheep(Ink ink, SKRect r, PropLook look)
    {
        var wool = Ink.Blend(new SKColor(245, 245, 240), look.Main, 0.1f);
        ink.Box(r.R(0.25f, 0.7f, 0.32f, 1), Dark, 1);
        ink.Box(r.R(0.65f, 0.7f, 0.72f, 1), Dark, 1);
        ink.Ellipse(r.R(0.05f, 0.2f, 0.85f, 0.85f), wool);
        ink.Ellipse(r.R(0.2f, 0.1f, 0.6f, 0.5f), wool, false);
        ink.Ellipse(r.R(0.7f, 0.2f, 1, 0.6f), Dark);
        // The ear has the head's colour but starts at 0.66, left of the head at 0.7, so it stands
        // out against the wool.
        if (!look.Missing)
            ink.Ellipse(r.R(0.66f, 0.22f, 0.78f, 0.34f), Dark);
        if (look.Extra)
            ink.Box(r.R(0.66f, 0.55f, 0.88f, 0.64f), new SKColor(220, 40, 40), 2);
    }

    private static void PaintHayBale(Ink ink, SKRect r, PropLook look)
    {
        var hay = Ink.Blend(new SKColor(230, 190, 90), look.Main, 0.15f);
        ink.Box(r.R(0, 0.15f, 1, 1), hay, 10);
        if (!look.Missing)
        {
            ink.Box(r.R(0.25f, 0.15f, 0.32f, 1), new SKColor(170, 100, 50), 0, false);
            ink.Box(r.R(0.68f, 0.15f, 0.75f, 1), new SKColor(170, 100, 50), 0, false);
        }
        // Centred at 0.18 with a radius of 0.16, it reaches up to 0.02: about half of it rises
        // above the bale's top at 0.15.
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.18f), r.Height * 0.16f, new SKColor(230, 120, 30));
    }

    private static void PaintBall(Ink ink, SKRect r, PropLook look)
    {
        // The radius comes from the width alone, which works because this kind is always square.
        // The stripe from 0.04 to 0.96 fits inside the resulting 0.02 to 0.98.
        ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.48f, look.Main);
        if (!look.Missing)
            ink.Box(r.R(0.04f, 0.42f, 0.96f, 0.58f), look.Accent, 4, false);
        ink.Gloss(r);
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.15f, SKColors.White);
    }

    private static void PaintTeddy(Ink ink, SKRect r, PropLook look)
    {
        var fur = Ink.Blend(new SKColor(170, 115, 60), look.Main, 0.2f);
        // The radius is measured by the width and the centre by the height. As the teddy is never
        // wider than 0.95 of its height, the ear ends below the top edge. The head, drawn later,
        // covers its inner side.
        ink.Circle(r.P(0.2f, 0.12f), r.Width * 0.12f, fur);
        if (!look.Missing)
            ink.Circle(r.P(0.8f, 0.12f), r.Width * 0.12f, fur);
        ink.Ellipse(r.R(0.15f, 0.45f, 0.85f, 1), fur);
        ink.Circle(r.P(0.5f, 0.3f), r.Width * 0.3f, fur);
        ink.Ellipse(r.R(0.38f, 0.3f, 0.62f, 0.45f), Ink.Lighter(fur, 0.4f), false);
        ink.Circle(r.P(0.4f, 0.26f), r.Width * 0.04f, Dark, false);
        ink.Circle(r.P(0.6f, 0.26f), r.Width * 0.04f, Dark, false);
        // Passing through the knot at (0.5, 0.52) twice makes one polygon into two triangles that
        // meet there: a bow.
        if (look.Extra)
            ink.Polygon(look.Accent, true, r.P(0.5f, 0.52f), r.P(0.3f, 0.45f), r.P(0.3f, 0.6f), r.P(0.5f, 0.52f), r.P(0.7f, 0.45f), r.P(0.7f, 0.6f));
    }

    private static void PaintBlocks(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0, 0.5f, 0.48f, 1), look.Main, 3);
        ink.Box(r.R(0.52f, 0.5f, 1, 1), look.Accent, 3);
        // Rests on the two lower blocks, whose tops are at 0.5, and bridges the gap between them;
        // nothing else depends on it.
        if (!look.Missing)
            ink.Box(r.R(0.26f, 0, 0.74f, 0.5f), new SKColor(250, 200, 60), 3);
        // The middle of the left block: half of 0.48 across, and halfway between 0.5 and 1 down.
        if (look.Extra)
            ink.Circle(r.P(0.24f, 0.75f), r.Min() * 0.14f, SKColors.White);
    }

    private static void PaintDuck(Ink ink, SKRect r, PropLook look)
    {
        var yellow = Ink.Blend(new SKColor(250, 210, 50), look.Main, 0.2f);
        ink.Ellipse(r.R(0, 0.4f, 0.85f, 1), yellow);
        // Placed at 0.68, with the beak further right, so the duck faces right and mirroring it
        // can be seen.
        ink.Circle(r.P(0.68f, 0.3f), r.Height * 0.26f, yellow);
        ink.Polygon(new SKColor(240, 120, 30), true, r.P(0.85f, 0.28f), r.P(1, 0.35f), r.P(0.85f, 0.42f));
        ink.Circle(r.P(0.72f, 0.24f), r.Height * 0.05f, Dark, false);
        if (!look.Missing)
            ink.Ellipse(r.R(0.2f, 0.55f, 0.55f, 0.8f), Ink.Darker(yellow, 0.1f));
        if (look.Extra)
            ink.Polygon(look.Accent, true, r.P(0.55f, 0.1f), r.P(0.68f, 0), r.P(0.8f, 0.1f));
    }

    private static void PaintCar(Ink ink, SKRect r, PropLook look)
    {
        ink.Polygon(look.Main, true, r.P(0.22f, 0.45f), r.P(0.32f, 0.15f), r.P(0.68f, 0.15f), r.P(0.8f, 0.45f));
        ink.Box(r.R(0.36f, 0.22f, 0.64f, 0.42f), new SKColor(160, 210, 240), 2);
        // Starts at 0.42 to overlap the cabin's base at 0.45. The wheels come later and lie over
        // its lower edge.
        ink.Box(r.R(0, 0.42f, 1, 0.78f), look.Main, 8);
        // The radius is at most 0.047 of the width at the lowest ratio of 1.5, so the lamp just
        // fits: 0.95 + 0.047 is below 1.
        if (!look.Missing)
            ink.Circle(r.P(0.95f, 0.55f), r.Height * 0.07f, new SKColor(255, 230, 100));
        ink.Circle(r.P(0.24f, 0.8f), r.Height * 0.18f, Dark);
        ink.Circle(r.P(0.76f, 0.8f), r.Height * 0.18f, Dark);
        if (look.Extra)
            ink.Box(r.R(0.42f, 0.02f, 0.58f, 0.15f), new SKColor(220, 40, 40), 2);
    }

    private static void PaintDeskLamp(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.05f, 0.9f, 0.5f, 1), Dark, 3);
        ink.Line(r.P(0.27f, 0.9f), r.P(0.2f, 0.45f), r.Width * 0.06f, look.Main);
        ink.Line(r.P(0.2f, 0.45f), r.P(0.6f, 0.2f), r.Width * 0.06f, look.Main);
        // The glow goes before the shade, which then covers the part of the light behind it.
        if (!look.Missing)
            ink.Glow(r.P(0.72f, 0.5f), r.Width * 0.3f, new SKColor(255, 240, 160, 160), r);
        ink.Polygon(look.Main, true, r.P(0.5f, 0.15f), r.P(0.7f, 0.05f), r.P(1, 0.45f), r.P(0.6f, 0.5f));
        // Sits on the elbow at (0.2, 0.45), where both arms meet; it must move with them.
        if (look.Extra)
            ink.Circle(r.P(0.2f, 0.45f), r.Width * 0.08f, look.Accent);
    }

    private static void PaintBooks(Ink ink, SKRect r, PropLook look)
    {
        // A fresh generator from the look's seed gives the same stack on every drawing. Each book
        // takes two numbers in turn from the bottom up, so with two books missing the lower two
        // keep their exact edges. An added or reordered draw would shift every later book.
        var rng = look.Rng();
        var count = look.Missing ? 2 : 4;
        for (var i = 0; i < count; i++)
        {
            // Tops fall at 0.76, 0.52, 0.28 and 0.04. A book is 0.22 high, which leaves 0.02
            // between neighbours.
            var top = 1 - (i + 1) * 0.24f;
            var inset = rng.Range(0, 0.1f);
            ink.Box(r.R(inset, top, 1 - inset - rng.Range(0, 0.1f), top + 0.22f), i % 2 == 0 ? look.Main : look.Accent, 2);
        }
        // Reaches down to the stack whatever its height: with four books it ends at 0.04, with two
        // at 0.04 + 2 * 0.24 = 0.52, each time the top of the highest book.
        if (look.Extra)
            ink.Box(r.R(0.35f, 0, 0.65f, 0.04f + (4 - count) * 0.24f), new SKColor(220, 40, 40), 1);
    }

    private static void PaintPlant(Ink ink, SKRect r, PropLook look)
    {
        var green = new SKColor(60, 150, 70);
        ink.Ellipse(r.R(0.1f, 0.05f, 0.5f, 0.6f), green);
        ink.Ellipse(r.R(0.5f, 0.05f, 0.9f, 0.6f), Ink.Darker(green, 0.1f));
        if (!look.Missing)
            ink.Ellipse(r.R(0.3f, 0, 0.7f, 0.5f), Ink.Lighter(green, 0.1f));
        // The pot is drawn over the leaves to hide their lower ends, and is the part coloured by
        // the look.
        ink.Polygon(look.Main, true, r.P(0.15f, 0.55f), r.P(0.85f, 0.55f), r.P(0.75f, 1), r.P(0.25f, 1));
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.15f), r.Width * 0.12f, new SKColor(240, 80, 120));
    }

    private static void PaintFrame(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r, look.Main, 2);
        // Scenery is laid out from this inner rectangle, so it stays within the frame's border
        // when the 0.12 margin changes.
        var picture = r.R(0.12f, 0.12f, 0.88f, 0.88f);
        ink.VerticalGradient(picture, new SKColor(150, 200, 240), new SKColor(240, 230, 200));
        // The gradient behind is already complete, so leaving out the hill uncovers background and
        // no hole.
        if (!look.Missing)
            ink.Polygon(new SKColor(90, 150, 90), false, picture.P(0, 1), picture.P(0.35f, 0.45f), picture.P(0.7f, 1));
        ink.Circle(picture.P(0.75f, 0.3f), picture.Min() * 0.12f, new SKColor(250, 200, 60), false);
        if (look.Extra)
            ink.Polygon(new SKColor(120, 120, 140), false, picture.P(0.45f, 1), picture.P(0.75f, 0.55f), picture.P(1, 1));
    }

    private static void PaintGlobe(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.2f, 0.9f, 0.8f, 1), Dark, 2);
        ink.Line(r.P(0.5f, 0.8f), r.P(0.5f, 0.9f), r.Width * 0.08f, Dark);
        // The oval gives up 0.025 of the width on each side, half the 0.05 stroke, so the arm's
        // outer edge stays inside. It runs from just past the bottom, round the left, to a little
        // right of the top.
        if (!look.Missing)
            ink.Arc(r.R(0, 0, 1, 0.9f).Deflate(r.Width * 0.025f, r.Width * 0.025f), 100, 200, r.Width * 0.05f, new SKColor(200, 170, 70));
        ink.Circle(r.P(0.5f, 0.42f), r.Width * 0.38f, look.Main);
        ink.Ellipse(r.R(0.3f, 0.2f, 0.55f, 0.5f), new SKColor(90, 170, 80), false);
        ink.Ellipse(r.R(0.55f, 0.45f, 0.75f, 0.65f), new SKColor(90, 170, 80), false);
        // Its centre is 0.07 of the width below the top and its radius 0.06, so it stays inside
        // for any ratio.
        if (look.Extra)
            ink.Circle(new SKPoint(r.MidX, r.Top + r.Width * 0.07f), r.Width * 0.06f, new SKColor(200, 170, 70));
    }

    /// <summary>A carrying handle arching over the top half of the oval, its stroke inside the oval's top.</summary>
    private static void Handle(Ink ink, SKRect oval, float width) =>
        ink.Arc(new SKRect(oval.Left, oval.Top + width / 2, oval.Right, oval.Bottom), 180, 180, width, Dark);

    private static void PaintBucket(Ink ink, SKRect r, PropLook look)
    {
        // The handle's ends come down near 0.3, the rim of the bucket, and the body and its
        // opening are drawn over them.
        if (!look.Missing)
            Handle(ink, r.R(0.15f, 0, 0.85f, 0.6f), Math.Max(2, r.Width * 0.05f));
        ink.Polygon(look.Main, true, r.P(0.08f, 0.3f), r.P(0.92f, 0.3f), r.P(0.8f, 1), r.P(0.2f, 1));
        ink.Ellipse(r.R(0.08f, 0.25f, 0.92f, 0.36f), Ink.Darker(look.Main, 0.3f));
        // Uses the starfish's outline with a fixed five arms and no dots, so the bucket's own
        // Missing and Extra never alter the star.
        if (look.Extra)
            PaintStarShape(ink, r.R(0.3f, 0.45f, 0.7f, 0.85f), new SKColor(250, 230, 100), 5, false);
    }

    private static void PaintBirdhouse(Ink ink, SKRect r, PropLook look)
    {
        var wood = new SKColor(110, 72, 40);
        // The post reaches up to 0.4, behind the house that ends at 0.48, and down into the foot,
        // so neither joint shows a gap.
        ink.Box(r.R(0.42f, 0.4f, 0.58f, 0.98f), wood, 1);
        ink.Box(r.R(0.25f, 0.95f, 0.75f, 1), Ink.Darker(wood, 0.2f), 1);
        // Walls, roof, hole and perch are all placed from this upper part, so changing it moves
        // them together; the post must still reach into it.
        var house = r.R(0, 0, 1, 0.48f);
        ink.Box(house.R(0.12f, 0.3f, 0.88f, 1), look.Main, 2);
        ink.Polygon(look.Accent, true, house.P(0, 0.35f), house.P(0.5f, 0), house.P(1, 0.35f));
        if (!look.Missing)
            ink.Circle(house.P(0.5f, 0.62f), house.Width * 0.13f, Dark, false);
        if (look.Extra)
            ink.Box(house.R(0.2f, 0.84f, 0.8f, 0.92f), wood, 1);
    }
}
