/*
 * Runs the proof scene in a host without a window and checks its draw list, first as laid out and
 * then after input. Each test builds its own host through Start, which has already run some
 * frames, and looks up draw commands by node name. Clicks and touches enter through the host, so
 * the second test follows input to the button's effect on the drawn text and colour.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Headless;

namespace Twofold.Tests.Platform;

public class ProofSceneHeadlessTests
{
    private static HeadlessHost Start()
    {
        var app = new AppServices("com.example.proof", Path.Combine(Path.GetTempPath(), "twofold-proof"));
        var host = new HeadlessHost(app, new Resources());
        host.Runtime.EnterScene(ProofScene.Build());
        // These frames run before any check, and the first test needs Sparks to have drawn
        // particles by then.
        host.Frames(30);
        return host;
    }

    /// <summary>
    /// Fails on several commands as well as on none, so a node drawn twice breaks the test too.
    /// </summary>
    private static DrawCommand Only(HeadlessHost host, string name) => Assert.Single(host.DrawList.For(name));

    [Fact]
    public void SceneIsDrawnWhereItWasLaidOut()
    {
        var host = Start();
        // 720 x 1280 at scale 1: canvas (x, y) is drawn at (360 + x, 640 - y).
        var picture = Only(host, "Picture");
        Assert.Same(ProofScene.Quarters, picture.Sprite);
        // Worked back, this centre is canvas point (-180, 380): 360 - 180 = 180 and 640 - 380 =
        // 260.
        Assert.Equal(new Vector2(180, 260), picture.Center);
        Assert.Equal(new Vector2(240, 240), picture.Size);

        var turned = Only(host, "Turned");
        Assert.Equal(-45, turned.Rotation, 3);
        Assert.Equal(ProofScene.TurnedSide * ProofScene.TurnedScale, turned.Size.X, 3);

        var bar = Only(host, "Bar");
        Assert.Equal((FillMethod.Horizontal, ProofScene.BarFill), (bar.Fill, bar.FillAmount));
        var dial = Only(host, "Dial");
        Assert.Equal((FillMethod.Radial360, ProofScene.DialFill), (dial.Fill, dial.FillAmount));

        Assert.Equal("clicked 0", Only(host, "Status").Text);
        Assert.Equal("Press", Only(host, "Label").Text);
        var sparks = host.DrawList.For("Sparks");
        Assert.NotEmpty(sparks);
        Assert.All(sparks, s => Assert.Equal(DrawKind.Particle, s.Kind));
    }

    [Fact]
    public void ClickingTheButtonRecoloursThePanelAndCounts()
    {
        var host = Start();
        Assert.Equal(ProofScene.PanelColors[0], Only(host, "Panel").Color);

        host.Click(host.Scene.Find("Button")!);
        Assert.Equal(ProofScene.PanelColors[1], Only(host, "Panel").Color);
        Assert.Equal("clicked 1", Only(host, "Status").Text);

        // A press that leaves the button before its release is no click.
        host.QueueTouch(TouchPhase.Began, host.PixelAt(ProofScene.ButtonPos));
        // The press gets a frame of its own before the release is queued.
        host.Frame();
        host.QueueTouch(TouchPhase.Ended, host.PixelAt(ProofScene.PanelPos));
        host.Frame();
        Assert.Equal("clicked 1", Only(host, "Status").Text);
    }
}
