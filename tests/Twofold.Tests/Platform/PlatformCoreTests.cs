/*
 * Checks the platform's core without a window: the node tree and its transforms, cloning, text
 * lookup, the fixed-step clock, sound pausing, click shielding and touches across a scene change.
 * Most tests build a few nodes or a clock and read the result at once. The sound and click tests
 * enter a scene in a HeadlessHost, which steps frames on request, so time passes only as far as
 * the test asks. No state is shared between tests.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Headless;

namespace Twofold.Tests.Platform;

public class PlatformCoreTests
{
    private static Node Parent(int children)
    {
        var parent = new Node("parent");
        for (var i = 0; i < children; i++)
            parent.AddChild(new Node("c" + i));
        return parent;
    }

    /// <summary>
    /// The index counts places after the child has been taken out. Moving c0 to 3 leaves c1 c2 c3
    /// c4 and puts it back before c4. Index 99 is past the end and becomes the last place.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "c2 c0 c1 c3 c4")]
    [InlineData(0, 3, "c1 c2 c3 c0 c4")]
    [InlineData(1, 99, "c0 c2 c3 c4 c1")]
    public void MovingAChildShiftsItsSiblingsAndAnIndexPastTheLastPutsItLast(int child, int index, string order)
    {
        var parent = Parent(5);
        parent.Children[child].MoveToDrawOrder(index);
        Assert.Equal(order, string.Join(' ', parent.Children.Select(c => c.Name)));
    }

    [Fact]
    public void TurnsAddUpAndAWorldResetUndoesTheParentsTurnToo()
    {
        var parent = new Node("p") { LocalEuler = new Vector3(0, 0, 30) };
        var child = parent.AddChild(new Node("c"));
        child.Turn(new Vector3(0, 0, 72));
        child.Turn(new Vector3(0, 0, 72));
        // The parent's 30 and the two turns of 72 add up to 174.
        Assert.Equal(174, child.WorldEuler.Z, 3);
        child.ResetWorldRotation();
        // The parent still stands at 30, so the child's own turn has to cancel it, not just become
        // zero.
        Assert.Equal(Vector3.Zero, child.WorldEuler);
    }

    [Fact]
    public void WorldPositionFollowsTheParentsTransform()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = parent.AddChild(new Node("c") { LocalPosition = new Vector3(10, -5, -100) });
        // The parent's scale applies before its position: 100 + 2 x 10 = 120 and 50 + 2 x -5 = 40.
        // Z has scale 1 and stays -100.
        Assert.Equal(new Vector3(120, 40, -100), child.WorldPosition);
    }

    [Fact]
    public void ACloneIsDeepAndItsComponentsAreItsOwn()
    {
        var scene = new Scene("s");
        var root = scene.AddRoot(new Node("root"));
        var template = root.AddChild(new Node("marker") { Tag = "t", Size = new Vector2(30, 40) });
        var image = template.AddComponent(new ImageView { Color = new Rgba(1, 2, 3) });
        template.AddChild(new Node("label")).AddComponent(new TextLabel { Text = "x" });

        var copy = template.Clone();
        copy.SetParent(root);

        var copiedImage = copy.GetComponent<ImageView>()!;
        Assert.NotSame(image, copiedImage);
        Assert.Same(copy, copiedImage.Node);
        Assert.Equal((image.Color, new Vector2(30, 40), "t"), (copiedImage.Color, copy.Size, copy.Tag));
        Assert.Equal("x", copy.FirstText!.Text);
        // Changing the copy must leave the template's colour alone, which a shared component would
        // not.
        copiedImage.Color = Rgba.Black;
        Assert.Equal(new Rgba(1, 2, 3), image.Color);
        Assert.Equal(2, scene.FindAllWithTag("t").Count);

        copy.Destroy();
        // No frame runs in between, so Destroy must take the node out of the tree and the tag
        // search at once.
        Assert.Single(scene.FindAllWithTag("t"));
        Assert.Single(root.Children);
    }

    [Fact]
    public void TheFirstTextIsOnTheNodeOrAmongItsChildrenDepthFirst()
    {
        var node = new Node("n");
        // "deep" lies two levels down in the first child and "later" one level down in the second.
        // Depth first finds "deep", breadth first would find "later".
        var deep = node.AddChild(new Node("a")).AddChild(new Node("b")).AddComponent(new TextLabel { Text = "deep" });
        node.AddChild(new Node("c")).AddComponent(new TextLabel { Text = "later" });
        Assert.Same(deep, node.FirstText);
        var own = node.AddComponent(new TextLabel { Text = "own" });
        Assert.Same(own, node.FirstText);
    }

    /// <summary>
    /// The counts fit a fixed step of 0.02 seconds. Fifty frames of 1/60 make 0.833 seconds, which
    /// holds 41 whole steps, and ten frames of 0.05 make 0.5 seconds, which holds 25.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1, 50, 41)]
    [InlineData(0.02f, 1, 50, 50)]
    [InlineData(0.05f, 1, 10, 25)]
    [InlineData(1f / 60, 0, 50, 0)]
    public void FixedStepsComeFromTheScaledClockAndNeverAtScaleZero(float frame, float scale, int frames, int steps)
    {
        var clock = new GameClock { TimeScale = scale };
        var due = 0;
        // A frame of 0.05 holds two and a half steps, so the 25 is reached only if the clock
        // carries the remainder into the next frame.
        for (var i = 0; i < frames; i++)
            due += clock.Advance(frame);
        Assert.Equal(steps, due);
        Assert.Equal(frame * frames * scale, clock.Time, 3);
    }

    [Fact]
    public void TheGlobalPauseHoldsPlayingSoundsAndLetsThemGoOn()
    {
        var host = new HeadlessHost(new AppServices("com.example.audio", Path.GetTempPath()), new Resources());
        var scene = new Scene("s");
        // 44100 samples at 44100 a second: one second of sound, or 60 frames.
        var source = scene.AddRoot(new Node("n")).AddComponent(new SoundSource { Clip = new SoundClip("tone", new short[44100], 44100) });
        host.Runtime.EnterScene(scene);
        source.Play();
        host.Frames(10);
        host.Runtime.Audio.AllPaused = true;
        Assert.False(source.IsPlaying);
        host.Frames(120); // two seconds paused: the one-second tone must not have run out
        host.Runtime.Audio.AllPaused = false;
        Assert.True(source.IsPlaying);
        // Ten frames were played before the pause, so 50 are left and 60 are enough to reach the
        // end.
        host.Frames(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APanelShieldsTheButtonsBelowIt()
    {
        var host = new HeadlessHost(new AppServices("com.example.ui", Path.GetTempPath()), new Resources());
        var scene = new Scene("s");
        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new CanvasFit());
        var clicks = 0;
        var button = canvas.AddChild(new Node("button") { Size = new Vector2(200, 100) });
        button.AddComponent(new ImageView());
        button.AddComponent(new Button { OnClick = () => clicks++ });
        // Added after the button, so it lies above it. It starts inactive, so the first click
        // proves that the button works uncovered.
        var panel = canvas.AddChild(new Node("panel") { Size = new Vector2(720, 1280), IsActive = false });
        panel.AddComponent(new ImageView { Color = new Rgba(0, 0, 0, 128) });
        host.Runtime.EnterScene(scene);

        host.Click(button);
        panel.IsActive = true;
        host.Click(button);
        // The second click must not count, though the panel is half transparent and has no button
        // of its own.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressCarriedIntoANewSceneEndsThereOnlyAsCancelled()
    {
        var input = new InputState();
        var pointer = new PointerTracker();
        var at = new Vector2(10, 10);
        var screen = new Vector2(720, 1280);
        pointer.Feed(input, new PointerSample(at, true), screen);
        Assert.Equal(TouchPhase.Began, input.Touches[0].Phase);

        input.PressBelongsToEarlierScene = true; // what entering a scene does
        pointer.Feed(input, new PointerSample(at, true), screen);
        Assert.Empty(input.Touches);
        pointer.Feed(input, new PointerSample(at, false), screen);
        // The release is still reported, so that code following the touch learns of its end, but
        // not as Ended, which could pass for a tap.
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(input.Touches).Phase);

        // The release ended the carried press, so the next one begins and ends as usual.
        pointer.Feed(input, new PointerSample(at, true), screen);
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        pointer.Feed(input, new PointerSample(at, false), screen);
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
    }
}
