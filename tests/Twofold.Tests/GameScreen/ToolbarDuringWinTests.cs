using Twofold.Platform;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

/// <summary>
/// The hint, skip and exit buttons while a level is being won and the page turns: a press on
/// them then, and an answer to whatever it might have opened, must leave the win to end as it
/// always does, on one fresh level that is being played.
/// </summary>
public class ToolbarDuringWinTests
{
    public enum Moment
    {
        Sweep,
        Panel,
        FlipFrame11,
        AfterFlip,
    }

    [Theory]
    [InlineData("exit", "No", Moment.Sweep, Moment.AfterFlip)] // the question would outlive the win
    [InlineData("skip", "Yes", Moment.Sweep, Moment.Panel)] // the skip's flip would leave the panel up
    [InlineData("skip", "Yes", Moment.Sweep, Moment.Sweep)] // the skip would take the win's place
    [InlineData("skip", "Yes", Moment.FlipFrame11, Moment.FlipFrame11)] // the flip would start again
    [InlineData("hint", null, Moment.Sweep, Moment.Sweep)] // a hint for a level already won
    public void APressOnTheToolbarDuringTheWinChangesNothing(string button, string? answer, Moment press, Moment answerAt)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var finished = screen.level;
        var hints = screen.numFind;
        var (node, panel) = Toolbar(screen, button);

        void At(Moment moment)
        {
            if (moment == press)
                play.Host.Click(node);
            if (moment == answerAt && answer is not null && panel.IsActive)
                play.Host.Click(PlayHarness.Answer(panel, answer));
        }

        play.FindAll();
        play.Host.Frames(10);
        At(Moment.Sweep);
        RunWhile(play, () => screen.isNextLevel == 1);
        At(Moment.Panel);
        if (screen.panelLevelComplete.IsActive)
            play.Host.Click(PlayHarness.Answer(screen.panelLevelComplete, "Next"));
        RunWhile(play, () => screen.isNextLevel == 3 && screen.demFlip < 11);
        At(Moment.FlipFrame11);
        RunWhile(play, () => screen.isNextLevel > 0);
        At(Moment.AfterFlip);
        play.Host.Frames(30);

        Assert.False(play.Host.Runtime.App.QuitRequested);
        Assert.All(new[] { screen.panelLevelComplete, screen.panelExit, screen.panelNextImage, screen.panelHint },
            p => Assert.False(p.IsActive, $"{p.Name} is still up"));
        Assert.Equal((1f, -1, 1), (play.Clock.TimeScale, screen.isNextLevel, screen.demShowBonus));
        Assert.False(screen.Par_Star.IsPlaying || screen.Par_Star2.IsPlaying);
        Assert.Equal((0, hints), (screen.demWrong, screen.numFind));
        Assert.DoesNotContain("wrong", play.Sounds);
        var history = SaveRms.doLoadRms(GameScreen.cstSaveMain)!.mUsedImage!.Where(l => l > 0);
        Assert.Equal([finished, screen.level], history);
        Assert.Equal("00:00", screen.txtTime.Text);
    }

    [Theory]
    [InlineData("exit")]
    [InlineData("skip")]
    [InlineData("hint")]
    public void ASkipsFlipRunsToItsEndWhateverTheToolbarIsPressed(string button)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var hints = screen.numFind;
        play.Host.Click(screen.btnNextImg.Node);
        play.Host.Click(PlayHarness.Answer(screen.panelNextImage, "Yes")); // granted at once: no ad offline
        Assert.Equal(3, screen.isNextLevel);
        var (node, panel) = Toolbar(screen, button);

        play.Host.Frames(4);
        play.Host.Click(node);
        Assert.False(panel.IsActive);
        RunWhile(play, () => screen.isNextLevel > 0);

        Assert.Equal((1f, 19, hints), (play.Clock.TimeScale, screen.demFlip, screen.numFind));
        Assert.Equal(2, SaveRms.doLoadRms(GameScreen.cstSaveMain)!.mUsedImage!.Count(l => l > 0));
    }

    [Fact]
    public void TheMusicToggleStaysLiveWhileThePageTurns()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.FindAll();
        play.Host.Frames(10);
        play.Host.Click(screen.btnMusic.Node);
        Assert.True(play.Host.Runtime.Audio.AllPaused);
    }

    private static (Node Button, Node Panel) Toolbar(GameScreen screen, string name) => name switch
    {
        "exit" => (screen.btnExit.Node, screen.panelExit),
        "skip" => (screen.btnNextImg.Node, screen.panelNextImage),
        "hint" => (screen.btnFind, screen.panelHint),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static void RunWhile(PlayHarness play, Func<bool> condition)
    {
        for (var frames = 0; condition(); frames++)
        {
            Assert.True(frames < 600, "the win sequence never moved on");
            play.Host.Frame();
        }
    }
}
