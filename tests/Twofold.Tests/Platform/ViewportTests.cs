using System.Numerics;
using Twofold.Platform.Desktop;

namespace Twofold.Tests.Platform;

public class ViewportTests
{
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
    public void WindowPositionsBecomeScreenPixelsWithYUp()
    {
        var view = Viewport.Fit(1200, 800);
        Assert.Equal(new Vector2(0, 800), view.ToScreen(new Vector2(375, 0)));
        Assert.Equal(new Vector2(225, 400), view.ToScreen(new Vector2(600, 400)));
    }
}
