/*
 * Checks how the canvas is fitted into a window and how points travel between window pixels,
 * screen points and canvas units. Window pixels count down from the top, and screen points count
 * up from the bottom of the viewport. The first tests pin the arithmetic with fixed numbers; the
 * later ones run over a shared list of window sizes, to show that drawing and input agree and that
 * the bars do not count as screen.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tests.Platform;

public class ViewportTests
{
    /// <summary>
    /// The canvas is 720 by 1280. At 1200 x 800 the height limits it: 800 * 720 / 1280 = 450 wide,
    /// leaving (1200 - 450) / 2 = 375 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the starting window: the canvas at 0.75, no bars
    [InlineData(1200, 800, 375, 0, 450, 800)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall: bars above and below
    [InlineData(721, 1280, 0, 0, 720, 1280)] // an odd spare pixel stays on the right
    public void CanvasFitsAtItsAspectInTheMiddle(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));
    }

    [Fact]
    public void AWindowPixelBecomesTheScreenPointAtItsCentreWithYUp()
    {
        var view = Viewport.Fit(1200, 800);
        Assert.Equal(new Vector2(0.5f, 799.5f), view.ToScreen(new Vector2(375, 0)));
        // x is 600 - 375 + 0.5 = 225.5, without the left bar; y is 800 - 400 - 0.5 = 399.5,
        // counted from the bottom.
        Assert.Equal(new Vector2(225.5f, 399.5f), view.ToScreen(new Vector2(600, 400)));
        Assert.Equal(new Vector2(225.5f, 399.5f), view.ToScreen(new Vector2(600.7f, 400.2f))); // the same pixel
        Assert.Equal(new Vector2(600, 400), view.ToWindow(new Vector2(225.5f, 399.5f)));
    }

    /// <summary>
    /// Width, height and HeightMatch. Many sizes are odd or off the canvas aspect, where rounding
    /// could pull the two directions apart.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 540, 960, 0 }, { 600, 1067, 0 }, { 600, 1067, 1 }, { 1200, 800, 0 }, { 1201, 801, 1 },
        { 541, 961, 0.5f }, { 333, 1111, 0 }, { 1001, 999, 1 }, { 719, 1279, 0 },
    };

    /// <summary>
    /// A click on the pixel where a canvas point is drawn comes back as that point within half a
    /// pixel, through the draw list the renderer places and the conversion touches and buttons use.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void DrawingAndInputShareOneMappingAtEveryWindowSize(int windowWidth, int windowHeight, float heightMatch)
    {
        var view = Viewport.Fit(windowWidth, windowHeight);
        var scene = new Scene("mapping");
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit { HeightMatch = heightMatch });
        var dot = canvas.AddChild(new Node("dot") { Size = new Vector2(1, 1) });
        dot.AddComponent(new ImageView());
        var list = new DrawList();
        var scale = CanvasSpace.Scale(CanvasSpace.FindScaler(scene), view.Width, view.Height);
        // Half a window pixel in canvas units, plus a little for float error: at scale 0.75 it is
        // about 0.667 + 0.001.
        var halfPixel = 0.5f / scale + 1e-3f;

        // The second and third points lie 0.4 units inside opposite corners of the canvas, where
        // an error of one pixel would leave the viewport.
        foreach (var p in new Vector2[] { new(0, 0), new(-359.6f, 639.6f), new(359.6f, -639.6f), new(123.4f, -321.7f), new(0.3f, 0.7f) })
        {
            dot.LocalPosition = new Vector3(p, 0);
            SceneRenderer.Build(scene, view.Size, list);
            // The dot is the only image in the scene, so the first command is its own.
            var drawn = view.DrawingToWindow(list.Commands[0].Center);
            var pixel = new Vector2(MathF.Floor(drawn.X), MathF.Floor(drawn.Y));
            var back = CanvasSpace.FromScreen(view.ToScreen(pixel), scale, view.Width, view.Height);
            Assert.True(MathF.Abs(back.X - p.X) <= halfPixel && MathF.Abs(back.Y - p.Y) <= halfPixel,
                $"{p} drawn on window pixel {pixel} comes back as {back}");
            // The direct conversion, without the renderer, must land on the same pixel.
            Assert.Equal(pixel, view.ToWindow(CanvasSpace.ToScreen(p, scale, view.Width, view.Height)));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void OnlyThePixelsOfTheViewportAreOnTheScreen(int windowWidth, int windowHeight, float heightMatch)
    {
        // The shared data has three columns, so the method must take this value although the
        // viewport does not depend on it.
        _ = heightMatch;
        var view = Viewport.Fit(windowWidth, windowHeight);
        bool On(float x, float y) => PointerTracker.OnScreen(view.ToScreen(new Vector2(x, y)), view.Size);
        // The far edges are exclusive: at 1200 x 800 columns 375 to 824 are on the screen, 374 and
        // 825 are not.
        Assert.True(On(view.X, view.Y) && On(view.X + view.Width - 1, view.Y + view.Height - 1));
        Assert.False(On(view.X - 1, view.Y + 10) || On(view.X + view.Width, view.Y + 10));
        Assert.False(On(view.X + 10, view.Y - 1) || On(view.X + 10, view.Y + view.Height));
    }
}
