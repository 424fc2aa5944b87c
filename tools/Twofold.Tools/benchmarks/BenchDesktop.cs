/*
 * Builds a fixed scene in code and hands it to DesktopBenchmark.Measure with the same two pictures
 * that the bare raylib loop draws, so the ratio shows what the host and the extra UI add. Nothing
 * is loaded from game content: pictures are computed pixel by pixel, and the other shapes are one
 * small white sprite tinted per view. Run prints the figures, and its exit code tells only whether
 * a measurement could be made.
 */
using System.Globalization;
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tools;

/// <summary>
/// The desktop back end's frame cost on a play-like screen (two 720 x 496 pictures and some UI),
/// against a bare raylib loop drawing just the two pictures. Needs a display (xvfb-run will do).
/// </summary>
public sealed class BenchDesktop : IToolCommand
{
    /// <summary>
    /// Printed beside the ratio for the reader; a ratio above it does not change the exit code.
    /// </summary>
    private const double Goal = 1.3;

    public string Name => "bench-desktop";
    public string Usage => "[--frames N] [--warmup N]  frame cost of the desktop host against bare raylib";

    public int Run(ToolOptions options)
    {
        var frames = options.Number("--frames", 600, min: 1);
        var warmup = options.Number("--warmup", 120, min: 0);
        options.Finish();
        var cost = Measure(warmup, frames);
        if (cost is null)
            return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames each: {cost.FramesEach}\nbare raylib: {cost.BareMilliseconds:F3} ms/frame\n" +
            $"desktop host: {cost.HostMilliseconds:F3} ms/frame, {cost.HostBytesPerFrame:F0} bytes allocated/frame\nratio: {cost.Ratio:F2} (goal at most {Goal})"));
        return 0;
    }

    /// <summary>The play-like screen against bare raylib; null when no window could be opened.</summary>
    internal static FrameCost? Measure(int warmup, int frames)
    {
        var top = Picture("top", 0);
        var bottom = Picture("bottom", 1);
        return DesktopBenchmark.Measure(BuildScene(top, bottom), [top, bottom], warmup, frames);
    }

    /// <summary>
    /// Positions are offsets from the canvas centre, on a 720 x 1280 design. The pictures cover y
    /// 52 to 548 and -468 to 28, which leaves a gap of exactly 24 for the Timer bar at y 40.
    /// </summary>
    private static Scene BuildScene(Sprite top, Sprite bottom)
    {
        var scene = new Scene("Bench");
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit { DesignSize = new Vector2(720, 1280), HeightMatch = 0.5f });
        canvas.AddComponent<Canvas>();
        // One sprite serves every tinted shape; being white, it leaves the hue to each view's
        // Color.
        var white = Solid(8, new Rgba(255, 255, 255));
        Add(canvas, "Background", new Vector2(0, 0), new Vector2(720, 1280)).AddComponent(new ImageView { Color = new Rgba(40, 44, 60) });
        Add(canvas, "Top", new Vector2(0, 300), new Vector2(720, 496)).AddComponent(new ImageView { Sprite = top });
        Add(canvas, "Bottom", new Vector2(0, -220), new Vector2(720, 496)).AddComponent(new ImageView { Sprite = bottom });
        for (var i = 0; i < 4; i++)
        {
            // Four buttons 160 wide at steps of 180 cover x -350 to 350, with gaps of 20, and so
            // stay within the 720 width.
            var button = Add(canvas, $"Button{i}", new Vector2(-270 + i * 180, -560), new Vector2(160, 80));
            button.AddComponent(new ImageView { Sprite = white, Color = new Rgba(240, 150, 30) });
            button.AddComponent(new Button { OnClick = () => { } });
            Add(button, "Label", Vector2.Zero, new Vector2(160, 80)).AddComponent(new TextLabel { Text = $"Hint {i}", FontSize = 30 });
        }
        Add(canvas, "Clock", new Vector2(-200, 590), new Vector2(300, 60)).AddComponent(new TextLabel { Text = "01:23", FontSize = 44, Align = TextAlign.Left });
        Add(canvas, "Found", new Vector2(200, 590), new Vector2(300, 60)).AddComponent(new TextLabel { Text = "Found 3 / 5", FontSize = 36, Align = TextAlign.Right });
        Add(canvas, "Timer", new Vector2(0, 40), new Vector2(600, 24))
            .AddComponent(new ImageView { Sprite = white, Color = new Rgba(90, 200, 120), FillMethod = FillMethod.Horizontal, FillAmount = 0.7f });
        Add(canvas, "Dial", new Vector2(300, 590), new Vector2(60, 60))
            .AddComponent(new ImageView { Sprite = white, Color = new Rgba(220, 60, 60), FillMethod = FillMethod.Radial360, FillAmount = 0.4f });
        // Markers lie over the top picture, alternating between y 300 and 380; their alpha of 160
        // makes them translucent.
        for (var i = 0; i < 5; i++)
            Add(canvas, $"Marker{i}", new Vector2(-280 + i * 140, 300 + (i % 2) * 80), new Vector2(70, 70))
                .AddComponent(new ImageView { Sprite = white, Color = new Rgba(255, 40, 40, 160) });
        Add(canvas, "Sparks", new Vector2(0, 300), new Vector2(10, 10))
            .AddComponent(new ParticleEmitter { Sprite = white, Color = new Rgba(255, 220, 80), PlayOnStart = true, EmissionRate = 40 });
        return scene;
    }

    /// <summary>
    /// Attaches the node to its parent before placing it, and returns it so that the caller can
    /// chain its component.
    /// </summary>
    private static Node Add(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(new Node(name));
        node.LocalPosition = new Vector3(position, 0);
        node.Size = size;
        return node;
    }

    /// <summary>Any busy picture will do: diagonal bands in two hues.</summary>
    private static Sprite Picture(string name, int seed)
    {
        const int width = 720, height = 496;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Pixels are stored row by row, four bytes each in the order red, green, blue,
                // alpha. For x 10, y 5 and seed 1, i is (5 * 720 + 10) * 4 = 14440 and the bytes
                // are 105, 2, 90, 255.
                var i = (y * width + x) * 4;
                // Red is constant where x + y is, which makes the diagonal bands; the seed shifts
                // red and blue so that the two pictures differ.
                pixels[i] = (byte)((x + y + seed * 90) % 256);
                pixels[i + 1] = (byte)(y * 255 / height);
                pixels[i + 2] = (byte)((x * 3 + seed * 60) % 256);
                pixels[i + 3] = 255;
            }
        return new Sprite(name, width, height, pixels);
    }

    private static Sprite Solid(int side, Rgba c)
    {
        var pixels = new byte[side * side * 4];
        // Steps by whole pixels, so i is always the red byte.
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
        return new Sprite("white", side, side, pixels);
    }
}
