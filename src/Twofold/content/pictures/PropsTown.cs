/*
 * Defines the built-up props as static PropKind values, each tying a name and placement settings
 * to a private painter that is given the ink, a rectangle and a PropLook. The painters hold no
 * state and share only two colours; they draw from back to front, so the order of calls decides
 * what hides what. In each one look.Missing drops a detail that is normally drawn and look.Extra
 * adds one, mostly as the last step. Only the clock takes a random value that affects its picture.
 */
using SkiaSharp;

namespace Twofold.Content.Pictures;

/// <summary>Props of streets, houses and harbours.</summary>
internal static class PropsTown
{
    private static readonly SKColor Glass = new(120, 170, 210);
    /// <summary>
    /// Shared by the lamp, clock, flag, umbrella, sign and bench, so a change here recolours the
    /// metal parts of all of them.
    /// </summary>
    private static readonly SKColor Iron = new(50, 55, 60);

    public static readonly PropKind Window = new("window", PaintWindow, 0.55f, 1.1f, Place.Wall) { MaxSide = 120 };
    public static readonly PropKind Door = new("door", PaintDoor, 0.45f, 0.7f, Place.Ground) { MaxSide = 140 };
    public static readonly PropKind Lamp = new("lamp", PaintLamp, 0.25f, 0.45f, Place.Ground) { MaxSide = 170 };
    public static readonly PropKind Clock = new("clock", PaintClock, 1f, 1f, Place.Wall | Place.Shelf) { MaxSide = 90 };
    public static readonly PropKind Flag = new("flag", PaintFlag, 0.8f, 1.4f, Place.Wall | Place.Ground, Asymmetric: true) { MaxSide = 120 };
    public static readonly PropKind FlowerPot = new("flowerpot", PaintFlowerPot, 0.7f, 1.3f, Place.Ground | Place.Shelf) { MaxSide = 70 };
    public static readonly PropKind Umbrella = new("umbrella", PaintUmbrella, 0.9f, 1.3f, Place.Ground) { MaxSide = 130 };
    public static readonly PropKind Sign = new("sign", PaintSign, 1f, 1.6f, Place.Wall, Asymmetric: true) { MaxSide = 110 };
    public static readonly PropKind Cottage = new("cottage", PaintCottage, 0.9f, 1.4f, Place.Ground, Asymmetric: true) { LeastSide = 90, MaxSide = 170, FrameMayCut = true };
    public static readonly PropKind Boat = new("boat", PaintBoat, 1.2f, 1.8f, Place.Afloat, Asymmetric: true) { MaxSide = 160 };
    public static readonly PropKind Bench = new("bench", PaintBench, 1.6f, 2.6f, Place.Ground) { MaxSide = 130 };
    public static readonly PropKind Tower = new("tower", PaintTower, 0.35f, 0.6f, Place.Ground) { LeastSide = 90, FrameMayCut = true };

    private static void PaintWindow(Ink ink, SKRect r, PropLook look)
    {
        var frame = r.R(0.15f, 0.05f, 0.85f, 0.8f);
        ink.Box(frame, Ink.Lighter(look.Accent, 0.5f), 3);
        // The glass is measured within the frame and the bars within the glass, so resizing the
        // frame carries them along. The shutters and the sill have their own numbers and must be
        // moved by hand: the shutters meet the frame at 0.15 and 0.85.
        var glass = frame.R(0.1f, 0.08f, 0.9f, 0.92f);
        ink.GradientRect(glass, glass.P(0, 0), glass.P(1, 1), Ink.Lighter(Glass, 0.4f), Glass);
        ink.Line(glass.P(0.5f, 0), glass.P(0.5f, 1), 2, Ink.Lighter(look.Accent, 0.5f));
        ink.Line(glass.P(0, 0.5f), glass.P(1, 0.5f), 2, Ink.Lighter(look.Accent, 0.5f));
        if (!look.Missing)
        {
            ink.Box(r.R(0, 0.05f, 0.15f, 0.8f), look.Main, 1);
            ink.Box(r.R(0.85f, 0.05f, 1, 0.8f), look.Main, 1);
        }
        ink.Box(r.R(0.08f, 0.8f, 0.92f, 0.9f), new SKColor(150, 90, 60), 1);
        if (look.Extra)
        {
            // Four blossoms at 0.2, 0.4, 0.6 and 0.8, red and yellow in turn. With a radius of
            // 0.08 they span 0.12 to 0.88, which stays within the sill's 0.08 to 0.92.
            for (var i = 0; i < 4; i++)
                ink.Circle(r.P(0.2f + i * 0.2f, 0.82f), r.Width * 0.08f, i % 2 == 0 ? new SKColor(230, 60, 70) : new SKColor(250, 200, 60));
        }
    }

    private static void PaintDoor(Ink ink, SKRect r, PropLook look)
    {
        var door = ink.Path();
        door.MoveTo(r.P(0.05f, 1));
        door.LineTo(r.P(0.05f, 0.3f));
        // The arc is the upper half of an oval from 0 to 0.6, so it starts at its middle height,
        // 0.3, exactly where the line before it ends, and comes down at the same height on the
        // right. Passing false continues the outline instead of starting a new one; if the oval
        // changes, the 0.3 above must follow.
        door.ArcTo(r.R(0.05f, 0, 0.95f, 0.6f), 180, 180, false);
        door.LineTo(r.P(0.95f, 1));
        door.Close();
        ink.Shape(door, look.Main);
        ink.Line(r.P(0.5f, 0.05f), r.P(0.5f, 1), 1.5f, Ink.Darker(look.Main, 0.4f));
        if (!look.Missing)
        {
            ink.Box(r.R(0.15f, 0.35f, 0.42f, 0.6f), Ink.Darker(look.Main, 0.15f), 2);
            ink.Box(r.R(0.58f, 0.35f, 0.85f, 0.6f), Ink.Darker(look.Main, 0.15f), 2);
        }
        ink.Circle(r.P(0.4f, 0.68f), r.Width * 0.05f, new SKColor(220, 180, 70));
        // Comes last because the wreath lies across the seam between the two leaves.
        if (look.Extra)
            ink.Circle(r.P(0.5f, 0.3f), r.Width * 0.22f, new SKColor(60, 130, 60));
    }

    private static void PaintLamp(Ink ink, SKRect r, PropLook look)
    {
        // Only about a third of the main colour goes into the iron, so the pole stays dark while
        // still differing between looks.
        var pole = Ink.Blend(Iron, look.Main, 0.35f);
        ink.Box(r.R(0.42f, 0.25f, 0.58f, 0.95f), pole, 2);
        ink.Box(r.R(0.25f, 0.92f, 0.75f, 1), pole, 2);
        if (!look.Missing)
        {
            // The glow comes before the lantern so that the lantern stands out against it. Both go
            // together when the detail is missing, while the roof drawn afterwards remains.
            ink.Glow(r.P(0.5f, 0.14f), r.Width * 0.7f, new SKColor(255, 230, 140, 110), r);
            ink.Polygon(new SKColor(255, 225, 120), true, r.P(0.2f, 0.06f), r.P(0.8f, 0.06f), r.P(0.7f, 0.25f), r.P(0.3f, 0.25f));
        }
        ink.Polygon(pole, true, r.P(0.12f, 0.07f), r.P(0.5f, 0), r.P(0.88f, 0.07f));
        if (look.Extra)
            ink.Box(r.R(0.58f, 0.4f, 0.98f, 0.55f), look.Accent, 2);
    }

    private static void PaintClock(Ink ink, SKRect r, PropLook look)
    {
        ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.48f, look.Main);
        ink.Circle(r.P(0.5f, 0.5f), r.Width * 0.38f, new SKColor(250, 245, 230));
        for (var i = 0; i < 12; i++)
        {
            // Twelve marks, 30 degrees apart. Angle 0 points right and, as y grows downwards, the
            // angles run clockwise, so mark 3 is at the bottom. They lie between 0.32 and 0.36,
            // inside the face's radius of 0.38.
            var a = i * MathF.PI / 6;
            ink.Line(r.P(0.5f + 0.32f * MathF.Cos(a), 0.5f + 0.32f * MathF.Sin(a)), r.P(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a)), 1.5f, Iron);
        }
        var rng = look.Rng();
        // The short hand may point anywhere in the full circle. It is drawn from the generator
        // before either flag is read, so neither flag changes how many values are taken. The long
        // hand is fixed, pointing straight up.
        var hour = rng.Range(0, MathF.Tau);
        ink.Line(r.P(0.5f, 0.5f), r.P(0.5f + 0.18f * MathF.Cos(hour), 0.5f + 0.18f * MathF.Sin(hour)), r.Width * 0.05f, Iron);
        if (!look.Missing)
            ink.Line(r.P(0.5f, 0.5f), r.P(0.5f, 0.18f), r.Width * 0.035f, Iron);
        if (look.Extra)
            ink.Line(r.P(0.5f, 0.5f), r.P(0.78f, 0.5f), r.Width * 0.035f, new SKColor(200, 40, 40));
    }

    private static void PaintFlag(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.05f, 0, 0.11f, 1), Iron, 1);
        var cloth = ink.Path();
        cloth.MoveTo(r.P(0.11f, 0.05f));
        cloth.CubicTo(r.P(0.4f, -0.02f), r.P(0.7f, 0.12f), r.P(1, 0.05f));
        cloth.LineTo(r.P(1, 0.55f));
        // The lower edge is the upper one moved down by 0.5 and followed backwards: the controls
        // -0.02 and 0.12 become 0.48 and 0.62. Change both curves together, or the cloth will vary
        // in height.
        cloth.CubicTo(r.P(0.7f, 0.62f), r.P(0.4f, 0.48f), r.P(0.11f, 0.55f));
        cloth.Close();
        ink.Shape(cloth, look.Main);
        if (!look.Missing)
            ink.Box(r.R(0.4f, 0.12f, 0.62f, 0.5f), look.Accent, 0, false);
        // The knob is placed by width alone. Its centre is one radius, 0.06 of the width, below
        // the top, so it touches the edge without crossing it, and 0.08 is the middle of the pole.
        if (look.Extra)
            ink.Circle(new SKPoint(r.Left + r.Width * 0.08f, r.Top + r.Width * 0.06f), r.Width * 0.06f, new SKColor(240, 200, 50));
    }

    private static void PaintFlowerPot(Ink ink, SKRect r, PropLook look)
    {
        var rng = look.Rng();
        var count = look.Extra ? 5 : 3;
        for (var i = 0; i < count; i++)
        {
            // Spreads the stems evenly from 0.2 to 0.8: three give 0.2, 0.5 and 0.8, five give
            // steps of 0.15. The product is a float, so nothing is lost to whole-number division,
            // and Math.Max avoids dividing by zero should the count ever be 1.
            var x = 0.2f + 0.6f * i / Math.Max(1, count - 1);
            ink.Line(r.P(x, 0.55f), r.P(x, 0.25f), 2, new SKColor(60, 130, 50));
            // When the detail is missing, the odd stems stay but lose their blossoms: the middle
            // one of three, or the second and fourth of five.
            if (!look.Missing || i % 2 == 0)
                ink.Circle(r.P(x, 0.22f), r.Min() * 0.14f, i % 2 == 0 ? look.Accent : new SKColor(250, 210, 80));
        }
        // The pot and its rim follow the stems to cover their lower ends at 0.55.
        ink.Polygon(look.Main, true, r.P(0.12f, 0.52f), r.P(0.88f, 0.52f), r.P(0.76f, 1), r.P(0.24f, 1));
        ink.Box(r.R(0.08f, 0.5f, 0.92f, 0.62f), Ink.Darker(look.Main, 0.1f), 2);
        _ = rng;
    }

    private static void PaintUmbrella(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.47f, 0.3f, 0.53f, 1), Iron, 1);
        var canopy = ink.Path();
        canopy.MoveTo(r.P(0, 0.42f));
        // The controls lie above the box, yet the curve peaks at 0.25 * 0.42 - 0.75 * 0.05 =
        // 0.0675 and so stays inside. Closing the path draws the straight lower edge at 0.42,
        // where the accent panels end as well.
        canopy.CubicTo(r.P(0.05f, -0.05f), r.P(0.95f, -0.05f), r.P(1, 0.42f));
        canopy.Close();
        ink.Shape(canopy, look.Main);
        if (!look.Missing)
        {
            ink.Polygon(look.Accent, false, r.P(0.5f, 0.05f), r.P(0.38f, 0.42f), r.P(0.62f, 0.42f));
            ink.Polygon(look.Accent, false, r.P(0.5f, 0.05f), r.P(0.02f, 0.42f), r.P(0.14f, 0.42f));
            ink.Polygon(look.Accent, false, r.P(0.5f, 0.05f), r.P(0.86f, 0.42f), r.P(0.98f, 0.42f));
        }
        ink.Box(r.R(0.2f, 0.72f, 0.8f, 0.78f), new SKColor(150, 100, 60), 2);
        ink.Box(r.R(0.25f, 0.78f, 0.31f, 1), new SKColor(120, 80, 50), 1);
        ink.Box(r.R(0.69f, 0.78f, 0.75f, 1), new SKColor(120, 80, 50), 1);
        // Ends at 0.72, the top of the table, so it seems to stand there; the two numbers belong
        // together.
        if (look.Extra)
            ink.Box(r.R(0.58f, 0.58f, 0.72f, 0.72f), new SKColor(240, 240, 240), 2);
    }

    private static void PaintSign(Ink ink, SKRect r, PropLook look)
    {
        ink.Line(r.P(0.05f, 0.1f), r.P(0.6f, 0.1f), 2.5f, Iron);
        ink.Line(r.P(0.2f, 0.1f), r.P(0.2f, 0.25f), 1.5f, Iron);
        ink.Line(r.P(0.5f, 0.1f), r.P(0.5f, 0.25f), 1.5f, Iron);
        // The board stops at 0.65, which leaves the right side free for the extra board from 0.72
        // onwards.
        ink.Box(r.R(0.05f, 0.25f, 0.65f, 0.85f), look.Main, 4);
        if (!look.Missing)
            ink.Circle(r.P(0.35f, 0.55f), r.Height * 0.18f, look.Accent);
        if (look.Extra)
            ink.Box(r.R(0.72f, 0.3f, 0.98f, 0.8f), look.Accent, 3);
    }

    private static void PaintCottage(Ink ink, SKRect r, PropLook look)
    {
        var wall = Ink.Blend(new SKColor(235, 220, 190), look.Accent, 0.15f);
        ink.Box(r.R(0.1f, 0.45f, 0.9f, 1), wall);
        ink.Polygon(look.Main, true, r.P(0, 0.48f), r.P(0.3f, 0.1f), r.P(0.7f, 0.1f), r.P(1, 0.48f));
        // The chimney's foot at 0.25 must lie below the roof's slope, or a gap would show. The
        // slope falls from 0.1 at x 0.7 to about 0.23 at x 0.8, so both corners are covered.
        if (!look.Missing)
            ink.Box(r.R(0.7f, 0f, 0.8f, 0.25f), new SKColor(150, 70, 50), 1);
        ink.Box(r.R(0.2f, 0.6f, 0.4f, 0.8f), new SKColor(250, 220, 120), 1);
        ink.Box(r.R(0.55f, 0.62f, 0.75f, 1), new SKColor(120, 70, 40), 2);
        if (look.Extra)
            ink.Ellipse(r.R(0.8f, 0.7f, 1, 1), new SKColor(60, 140, 60));
    }

    private static void PaintBoat(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.47f, 0.05f, 0.52f, 0.72f), new SKColor(110, 70, 40), 1);
        // Only the right sail can be missing; the left one is always drawn, so the boat still
        // reads as a sailing boat.
        if (!look.Missing)
            ink.Polygon(new SKColor(245, 240, 225), true, r.P(0.53f, 0.08f), r.P(0.9f, 0.66f), r.P(0.53f, 0.66f));
        ink.Polygon(Ink.Lighter(look.Accent, 0.3f), true, r.P(0.46f, 0.15f), r.P(0.46f, 0.66f), r.P(0.15f, 0.66f));
        // The hull follows the mast and hides its foot, which reaches 0.72 while the hull begins
        // at 0.7.
        ink.Polygon(look.Main, true, r.P(0, 0.7f), r.P(1, 0.7f), r.P(0.85f, 1), r.P(0.12f, 1));
        if (look.Extra)
            ink.Polygon(new SKColor(220, 40, 40), true, r.P(0.52f, 0), r.P(0.7f, 0.04f), r.P(0.52f, 0.08f));
    }

    private static void PaintBench(Ink ink, SKRect r, PropLook look)
    {
        ink.Box(r.R(0.05f, 0.1f, 0.95f, 0.3f), look.Main, 2);
        if (!look.Missing)
            ink.Box(r.R(0.05f, 0.34f, 0.95f, 0.5f), look.Main, 2);
        ink.Box(r.R(0, 0.55f, 1, 0.7f), Ink.Darker(look.Main, 0.1f), 2);
        ink.Box(r.R(0.08f, 0.7f, 0.14f, 1), Iron, 1);
        ink.Box(r.R(0.86f, 0.7f, 0.92f, 1), Iron, 1);
        // The cushion ends at 0.56, just over the seat's upper edge at 0.55, so it must be drawn
        // after the seat to rest on it.
        if (look.Extra)
            ink.Ellipse(r.R(0.6f, 0.3f, 0.8f, 0.56f), look.Accent);
    }

    private static void PaintTower(Ink ink, SKRect r, PropLook look)
    {
        var stone = Ink.Blend(new SKColor(200, 185, 160), look.Accent, 0.1f);
        ink.Box(r.R(0.15f, 0.3f, 0.85f, 1), stone);
        ink.Polygon(look.Main, true, r.P(0.05f, 0.32f), r.P(0.5f, 0), r.P(0.95f, 0.32f));
        // The radius follows the width and the centre the height. In a box 60 wide and 100 high
        // the face spans 34.8 to 61.2, between the roof's edge at 32 and the opening at 70; a much
        // wider box would push it into both.
        if (!look.Missing)
            ink.Circle(r.P(0.5f, 0.48f), r.Width * 0.22f, new SKColor(250, 245, 230));
        ink.Box(r.R(0.38f, 0.7f, 0.62f, 0.92f), new SKColor(70, 60, 70), 3);
        if (look.Extra)
            ink.Box(r.R(0.22f, 0.6f, 0.78f, 0.66f), new SKColor(220, 60, 60), 1);
    }
}
