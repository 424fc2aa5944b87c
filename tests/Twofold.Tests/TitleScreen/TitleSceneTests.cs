/*
 * Runs the title scene without a window and checks its presses, blinking prompt and link buttons.
 * TitleHarness prepares a temporary save folder, registers the title and play scenes and enters
 * the title; the tests then send touches or mouse samples, or advance frames and fixed steps.
 * Results are read from the active scene's name, the prompt's state and the list of opened
 * addresses. The save folder and the store link settings are static, so they are shared beyond one
 * harness.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Headless;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.Tests.PlayScene;
using Twofold.TitleScreen;

namespace Twofold.Tests.TitleScreen;

/// <summary>The real title scene in the headless host, with the play scene behind it at index 1.</summary>
public sealed class TitleHarness : IDisposable
{
    public TitleHarness(string package = AppServices.DefaultPackage, Vector2? screen = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "twofold-title-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Set before any scene is entered, so that scene code which uses the store finds this
        // folder.
        SaveRms.DataFolder = Folder;
        Host = new HeadlessHost(new AppServices(package, Folder), TestContent.Sheets(), screen);
        Host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        Host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        // A value other than 60, set before the scene is entered, so that a later reading of 60
        // can only come from the scene itself.
        Host.Runtime.Clock.TargetFrameRate = 30;
        Host.Runtime.EnterScene(TitleSceneDescription.SceneIndex);
        Menu = Host.Scene.Find("MenuScreen")!.GetComponent<MenuScreen>()!;
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public MenuScreen Menu { get; }
    /// <summary>
    /// Looked up again at each read, so it belongs to the scene that is active at that moment.
    /// </summary>
    public CanvasFit Scaler => Host.Scene.Find(CanvasSpace.CanvasName)!.GetComponent<CanvasFit>()!;
    public bool OnTitle => Host.Scene.Name == "Title";

    /// <summary>A press that begins in the next frame, at a screen pixel (origin bottom-left).</summary>
    public void Press(Vector2 pixel)
    {
        Host.QueueTouch(TouchPhase.Began, pixel);
        Host.Frame();
    }

    public void Dispose()
    {
        StoreLinks.WebAddress = DefaultStore;
        StoreLinks.PublisherName = DefaultPublisher;
        Directory.Delete(Folder, recursive: true);
    }

    private static readonly string DefaultStore = StoreLinks.WebAddress;
    private static readonly string DefaultPublisher = StoreLinks.PublisherName;
}

public class TitleSceneTests
{
    /// <summary>
    /// The link corner includes its edges: (460, 100) stays on the title, while (459, 100) and
    /// (460, 101) start play. In the half-way rows 345 / 0.75 = 460 and 75 / 0.75 = 100; a
    /// geometric blend would give about 488 and 106, and so start the game.
    /// </summary>
    [Theory]
    // Twice the reference width, matching width: s = 2.
    [InlineData(1440, 1280, 0f, 920f, 200f, 460f, 100f, false)]
    [InlineData(1440, 1280, 0f, 918f, 200f, 459f, 100f, true)]
    [InlineData(1440, 1280, 0f, 920f, 202f, 460f, 101f, true)]
    // Half-way match, width ratio 1, height ratio 0.5: the arithmetic blend 0.75, not the geometric 0.7071.
    [InlineData(720, 640, 0.5f, 345f, 75f, 460f, 100f, false)]
    [InlineData(720, 640, 0.5f, 345f, 76f, 460f, 101.333336f, true)]
    // The corners of the screen: bottom-left starts, bottom-right is the link corner.
    [InlineData(720, 1280, 0.5f, 0f, 0f, 0f, 0f, true)]
    [InlineData(720, 1280, 0.5f, 719f, 0f, 719f, 0f, false)]
    [InlineData(720, 1280, 0.5f, 360f, 640f, 360f, 640f, true)]
    // A screen with no width: the point is not a number, and that starts the game.
    [InlineData(0, 1280, 0f, 0f, 0f, float.NaN, float.NaN, true)]
    public void APressConvertsFromTheBottomLeftAndStartsPlayOutsideTheLinkCorner(
        int width, int height, float match, float px, float py, float cx, float cy, bool starts)
    {
        using var title = new TitleHarness(screen: new Vector2(width, height));
        // Weighs the two screen ratios: 0 follows the width alone, 0.5 takes both equally. It is
        // set on the live scaler, before the conversion that depends on it.
        title.Scaler.HeightMatch = match;

        var converted = MenuScreen.WordToScenePoint(new Vector2(px, py));
        Assert.Equal(cx, converted.X, 4);
        Assert.Equal(cy, converted.Y, 4);

        // With no width the scale is 0 and 0 / 0 is NaN. Comparisons with NaN are false, so such a
        // point cannot count as inside the corner.
        title.Press(new Vector2(px, py));
        Assert.Equal(!starts, title.OnTitle);
        if (starts)
            Assert.NotNull(title.Host.Scene.Find("GameScreen"));
    }

    [Fact]
    public void WakingAimsAtSixtyFramesAndNothingButAPressLeavesTheTitle()
    {
        using var title = new TitleHarness();
        Assert.Equal(60, title.Host.Runtime.Clock.TargetFrameRate);
        // A release without a press before it, followed by 300 idle frames; neither may start
        // play.
        title.Host.QueueTouch(TouchPhase.Ended, new Vector2(100, 600));
        title.Host.Frames(300);
        Assert.True(title.OnTitle);
    }

    [Fact]
    public void PromptShowsFor121StepsFadesBackInAndHidesFor61()
    {
        using var title = new TitleHarness();
        var prompt = title.Menu.txtwhite;
        var colour = prompt.Color;
        Assert.True(prompt.Enabled);
        Assert.Equal(255, colour.A);

        // Entry 0 is the state before any step, so an index in the trace equals the step number.
        var trace = new List<(bool Shown, byte Alpha)> { (true, 255) };
        for (var step = 1; step <= 500; step++)
        {
            title.Host.FixedSteps(1);
            trace.Add((prompt.Enabled, prompt.Color.A));
            // Alpha is zeroed on both sides, so this checks that blinking leaves red, green and
            // blue alone.
            Assert.Equal(colour with { A = 0 }, prompt.Color with { A = 0 });
        }

        Assert.All(trace[1..121], t => Assert.Equal((true, (byte)255), t));
        Assert.Equal((false, (byte)255), trace[121]); // the last shown step keeps its alpha
        // Hidden from step 121 to 181, which makes 61 steps; step 182 shows the prompt again,
        // still clear.
        Assert.All(trace[122..182], t => Assert.Equal((false, (byte)0), t));
        Assert.Equal((true, (byte)0), trace[182]);
        var fade = trace[183..203].Select(t => (int)t.Alpha).ToList();
        // Being in order and having 20 distinct values together mean that alpha rises at each of
        // the 20 steps, up to 255 at step 202.
        Assert.Equal(fade.Order(), fade);
        Assert.Equal(20, fade.Distinct().Count());
        Assert.Equal(255, fade[^1]);
        Assert.All(trace[203..303], t => Assert.Equal((true, (byte)255), t));
        // Shown from 182 to 302 is 121 steps. Hiding at 303, plus 61, gives 364, and plus 121
        // gives 485, so the cycle repeats every 182 steps.
        Assert.Equal((false, (byte)255), trace[303]);
        Assert.Equal((true, (byte)0), trace[364]);
        Assert.Equal((false, (byte)255), trace[485]);
    }

    [Fact]
    public void APromptThatStartsHiddenTurnsClearAtOnceAndShowsAtStep61()
    {
        using var title = new TitleHarness();
        var prompt = title.Menu.txtwhite;
        prompt.Enabled = false;
        title.Host.FixedSteps(1);
        // Alpha drops on the very first step here, whereas a prompt that has just been hidden by
        // the blinking keeps 255 for one more step.
        Assert.Equal((false, (byte)0), (prompt.Enabled, prompt.Color.A));
        title.Host.FixedSteps(59);
        Assert.False(prompt.Enabled);
        title.Host.FixedSteps(1);
        Assert.True(prompt.Enabled);
    }

    [Theory]
    [InlineData("RateButton", "https://store.example/store/apps/details?id=com.quorvane.Askeldra")]
    [InlineData("MoreGamesButton", "market://search?q=pub:Quillamere")]
    public void TheLinkButtonsOpenTheirPagesAndStayOnTheTitle(string button, string url)
    {
        using var title = new TitleHarness("com.quorvane.Askeldra");
        // The click must open exactly one page and must not also count as a press that starts the
        // game.
        title.Host.Click(title.Host.Scene.Find(button)!);
        Assert.Equal([url], title.Host.Runtime.App.OpenedUrls);
        Assert.True(title.OnTitle);
    }

    [Fact]
    public void TheLinksFollowTheirSettings()
    {
        using var title = new TitleHarness();
        StoreLinks.WebAddress = "https://shop.test/";
        // The space and the ampersand must be escaped, to %20 and %26, or the name would break the
        // query.
        StoreLinks.PublisherName = "Two Words&Co";
        title.Menu.onClickRate();
        title.Menu.onClickMoreGame();
        Assert.Equal(
            ["https://shop.test/store/apps/details?id=com.quorvane.Morvellan", "market://search?q=pub:Two%20Words%26Co"],
            title.Host.Runtime.App.OpenedUrls);
    }

    [Theory]
    [InlineData("RateButton")]
    [InlineData("MoreGamesButton")]
    public void EveryPointOfALinkButtonLiesInTheCornerThatPressesLeaveAlone(string button)
    {
        using var title = new TitleHarness();
        var node = title.Host.Scene.Find(button)!;
        var centre = new Vector2(node.WorldPosition.X, node.WorldPosition.Y);
        var half = node.Size / 2;
        // The link corner is bounded by one least x and one greatest y, so if the four corners of
        // a button lie inside it, the whole button does.
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) })
        {
            var point = MenuScreen.WordToScenePoint(title.Host.PixelAt(centre + corner * half));
            Assert.True(point.X >= MenuScreen.CornerLeft && point.Y <= MenuScreen.CornerTop, $"{button} corner at {point}");
        }
    }

    /// <summary>The title in a screen of 450 x 800, as in a 1200 x 800 window: the bars are off its edges.</summary>
    [Theory]
    [InlineData(-10f, 400f, false, false)] // the bar to the left
    [InlineData(455f, 400f, false, false)] // the bar to the right
    [InlineData(-1f, 400f, true, false)]
    [InlineData(200f, 400f, false, true)]
    [InlineData(200f, 400f, true, true)] // a quick tap still starts
    public void APressOnABarDoesNotStartTheGame(float x, float y, bool tap, bool starts)
    {
        using var title = new TitleHarness(screen: new Vector2(450, 800));
        var at = new Vector2(x, y);
        // A quick tap packs press and release into one sample with Down already false. Otherwise
        // the button is held for this frame and released in the next.
        title.Host.MouseFrame(new PointerSample(at, Down: !tap, Pressed: true, Released: tap));
        title.Host.MouseFrame(new PointerSample(at, Down: false, Released: !tap));
        Assert.Equal(starts, !title.OnTitle);
    }
}
