/*
 * Builds the scene that the window tests draw, click and compare with screenshots. Build puts a
 * canvas at the root and hangs the nodes on it through Image, Text and Place, and the pictures are
 * computed here pixel by pixel, so no asset files are needed. The colours, positions and fill
 * amounts are public, so a test can work out what to expect where. Tests also find nodes by name,
 * so a renamed node breaks them. Scenes share the sprites held in static properties, while nodes
 * are new in each Build.
 */
using System.Numerics;
using Twofold.Platform;

namespace Twofold.Tests.Platform;

/// <summary>
/// A small scene that shows every kind of thing the platform draws, in colours a test can find
/// again in a screenshot. Positions are canvas units (720 x 1280, origin at the centre, y up).
/// </summary>
public static class ProofScene
{
    public static readonly Rgba Background = new(58, 66, 86);
    public static readonly Rgba ButtonColor = new(240, 150, 30);
    /// <summary>
    /// The button steps through these in order and starts again: the first click shows index 1, the
    /// third index 0.
    /// </summary>
    public static readonly Rgba[] PanelColors = [new(40, 90, 220), new(40, 200, 90), new(200, 40, 60)];
    public static readonly Rgba Yellow = new(240, 220, 40);
    public static readonly Rgba Cyan = new(30, 210, 220);
    public static readonly Rgba Magenta = new(220, 40, 200);
    public static readonly Rgba Spark = new(255, 90, 60);

    public static readonly Vector2 PicturePos = new(-180, 380);
    public static readonly Vector2 ButtonPos = new(180, 400);
    public static readonly Vector2 PanelPos = new(180, 240);
    public static readonly Vector2 StatusPos = new(0, 120);
    public static readonly Vector2 TurnedPos = new(-180, -140);
    public static readonly Vector2 EmitterPos = new(180, -140);
    public static readonly Vector2 BarPos = new(-180, -420);
    public static readonly Vector2 DialPos = new(180, -420);

    /// <summary>
    /// Scaled by 1.4 the side is 168 units, and turned by 45 degrees the square measures about 238
    /// from corner to corner.
    /// </summary>
    public const float TurnedSide = 120;
    public const float TurnedScale = 1.4f;
    public const float BarFill = 0.5f;
    /// <summary>
    /// Of a full circle, 0.6 is 216 degrees.
    /// </summary>
    public const float DialFill = 0.6f;

    /// <summary>Red, green, blue and white quarters: top-left, top-right, bottom-left, bottom-right.</summary>
    public static Sprite Quarters { get; } = MakeQuarters();

    /// <summary>
    /// White pixels let the colour of the view that draws them show unchanged, as the bar, the dial
    /// and the turned square need.
    /// </summary>
    public static Sprite White { get; } = Solid("white", 8, 8, Rgba.White);

    /// <summary>
    /// Has to stay above Framed, as does ButtonColor: static initialisers run in the order they are
    /// written, and MakeFramed would read a colour declared below it before it was set.
    /// </summary>
    public static readonly Rgba FrameColor = new(90, 40, 10);
    public const int FrameWidth = 8;

    /// <summary>A white face in a dark frame, sliced so the frame keeps its width however wide the button.</summary>
    public static Sprite Framed { get; } = MakeFramed();

    public static Scene Build()
    {
        var scene = new Scene("Proof");
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit { DesignSize = new Vector2(720, 1280), HeightMatch = 0.5f });
        canvas.AddComponent<Canvas>();

        // Children are drawn in the order they are added, so the background comes first and the
        // rest lie over it.
        Image(canvas, "Background", Vector2.Zero, new Vector2(720, 1280), null, Background);
        Text(canvas, "Title", new Vector2(0, 560), "Twofold platform", 52, bold: true);
        Image(canvas, "Picture", PicturePos, new Vector2(240, 240), Quarters, Rgba.White);

        var panel = Image(canvas, "Panel", PanelPos, new Vector2(240, 120), null, PanelColors[0]);
        var status = Text(canvas, "Status", StatusPos, "clicked 0", 44);
        var button = Image(canvas, "Button", ButtonPos, new Vector2(240, 120), Framed, Rgba.White);
        Text(button, "Label", Vector2.Zero, "Press", 40).Color = Rgba.Black;
        // Held by the click handler, so each scene built counts from zero.
        var clicks = 0;
        button.AddComponent(new Button
        {
            OnClick = () =>
            {
                clicks++;
                status.Text = $"clicked {clicks}";
                panel.GetComponent<ImageView>()!.Color = PanelColors[clicks % PanelColors.Length];
            },
        });

        var turned = Image(canvas, "Turned", TurnedPos, new Vector2(TurnedSide, TurnedSide), White, Yellow);
        turned.Turn(new Vector3(0, 0, 45));
        turned.LocalScale = new Vector3(TurnedScale, TurnedScale, 1);

        // At 60 sparks a second, each living 1.2 seconds, about 72 are alive at once when the
        // emitter has run for a while.
        var sparks = Place(canvas, "Sparks", EmitterPos, new Vector2(10, 10));
        sparks.AddComponent(new ParticleEmitter
        {
            Sprite = Disc(),
            Color = Spark,
            EmissionRate = 60,
            Speed = 90,
            StartSize = 34,
            Lifetime = 1.2f,
            PlayOnStart = true,
        });

        var bar = Image(canvas, "Bar", BarPos, new Vector2(240, 100), White, Cyan).GetComponent<ImageView>()!;
        bar.FillMethod = FillMethod.Horizontal;
        // Half of the bar's 240 units, so 120 are filled.
        bar.FillAmount = BarFill;
        var dial = Image(canvas, "Dial", DialPos, new Vector2(200, 200), White, Magenta).GetComponent<ImageView>()!;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = DialFill;
        return scene;
    }

    /// <summary>
    /// The position is relative to the parent: the label at zero sits in the middle of its button,
    /// not of the canvas.
    /// </summary>
    private static Node Place(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(new Node(name));
        node.LocalPosition = new Vector3(position, 0);
        node.Size = size;
        return node;
    }

    private static Node Image(Node parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Rgba color)
    {
        var node = Place(parent, name, position, size);
        node.AddComponent(new ImageView { Sprite = sprite, Color = color });
        return node;
    }

    /// <summary>
    /// The box is 600 wide whatever the text, and 1.4 times the font size high: 61.6 for size 44.
    /// </summary>
    private static TextLabel Text(Node parent, string name, Vector2 position, string text, float size, bool bold = false) =>
        Place(parent, name, position, new Vector2(600, size * 1.4f))
            .AddComponent(new TextLabel { Text = text, FontSize = size, Bold = bold });

    private static Sprite Solid(string name, int w, int h, Rgba c)
    {
        // Four bytes a pixel, in the order red, green, blue, alpha: 256 bytes for 8 x 8.
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
        return new Sprite(name, w, h, pixels);
    }

    /// <summary>
    /// The four quarters differ, so a picture drawn mirrored or upside down shows in a screenshot.
    /// </summary>
    private static Sprite MakeQuarters()
    {
        const int side = 64;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // Row 0 is the top of the picture, so a small y means an upper quarter, though y
                // points up on the canvas.
                var c = (x < side / 2, y < side / 2) switch
                {
                    (true, true) => new Rgba(220, 30, 30),
                    (false, true) => new Rgba(30, 200, 40),
                    (true, false) => new Rgba(30, 60, 230),
                    _ => Rgba.White,
                };
                // Rows follow one another without gaps: pixel (32, 0), the first green one, starts
                // at byte 128, and row 1 at byte 256.
                var i = (y * side + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        return new Sprite("quarters", side, side, pixels);
    }

    private static Sprite MakeFramed()
    {
        const int side = 32;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // The distance to the nearest side: columns 0 to 7 and 24 to 31 are frame, as are
                // the same rows, which leaves a face of 16 x 16.
                var edge = Math.Min(Math.Min(x, y), Math.Min(side - 1 - x, side - 1 - y)) < FrameWidth;
                // The face has ButtonColor in its pixels, so Build draws the button with white to
                // leave it as it is.
                var c = edge ? FrameColor : ButtonColor;
                var i = (y * side + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        // Must equal the width of the painted frame. A narrower border would stretch part of the
        // frame along with the face.
        var border = new SliceBorder(FrameWidth, FrameWidth, FrameWidth, FrameWidth);
        return new Sprite("framed", side, side, pixels) { Border = border };
    }

    /// <summary>A white disc with a soft edge, for sparks.</summary>
    private static Sprite Disc()
    {
        const int side = 32;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // Measured from the middle of the pixel, hence the 0.5, so that the disc is even
                // on all sides.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f));
                // Full up to 13 pixels from the centre, then fading to nothing at 16: a distance
                // of 14.5 gives 0.5, stored as 127. The clamp matters in the corners, where the
                // value is negative and would make no valid byte.
                var alpha = Math.Clamp((side / 2f - d) / 3f, 0, 1);
                var i = (y * side + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, 255, 255, (byte)(alpha * 255));
            }
        return new Sprite("disc", side, side, pixels);
    }
}
