/*
 * Drives the game screen through a harness in fixed steps and checks what changes per step: the
 * frame sprites that show the wrong-touch heat, the touch lock, the check markers, the timer dials
 * and the clock text. A test starts play, sets a counter such as demWrong directly, runs an exact
 * number of steps and reads the screen's fields. Heat and lock share demWrong, while timewrong
 * counts the steps of a running lock. Exact step counts matter throughout, since the thresholds
 * fall on single steps.
 */
using System.Numerics;
using Twofold.PlayScene;

namespace Twofold.Tests.PlayScene;

public class FixedStepTests
{
    /// <summary>
    /// Gives the index of the top picture's frame sprite in spRect, or -1 when the sprite is not
    /// from that list, which is why the theory below uses -2 for "left alone".
    /// </summary>
    private static int FramePosition(GameScreen screen) =>
        GameScreen.spRect.ToList().IndexOf(screen.imgRectTop.Sprite!);

    /// <summary>
    /// The heat drops by one before the frame is chosen, so the rows sit on the edges: 242 becomes
    /// 241 and shows sprite 5, 241 becomes 240 and shows 4, 101 becomes 100 and changes nothing, 70
    /// becomes 69 and shows 0.
    /// </summary>
    [Theory]
    [InlineData(242, 5)]
    [InlineData(241, 4)]
    [InlineData(102, 4)]
    [InlineData(101, -2)]
    [InlineData(71, -2)]
    [InlineData(70, 0)]
    [InlineData(1, 0)]
    public void CoolingShowsTheHeatOnBothFrames(int heat, int position)
    {
        using var play = new PlayHarness(resources: TestContent.Sheets());
        var screen = play.StartAndPlay();
        var marker = new Twofold.Platform.Sprite("untouched", 1, 1, new byte[4]);
        // Both frames start on a sprite outside spRect, so a step that writes no sprite can be
        // told from one that writes the same sprite again.
        screen.imgRectTop.Sprite = screen.imgRectBot.Sprite = marker;
        screen.demWrong = heat;
        play.Host.FixedSteps(1);
        Assert.Equal(heat - 1, screen.demWrong);
        if (position == -2)
            Assert.Same(marker, screen.imgRectTop.Sprite);
        else
            Assert.Equal(position, FramePosition(screen));
        Assert.Same(screen.imgRectTop.Sprite, screen.imgRectBot.Sprite);
    }

    [Fact]
    public void TheLockBlinksRisesAndEndsAfter251FixedSteps()
    {
        using var play = new PlayHarness(resources: TestContent.Sheets());
        var screen = play.StartAndPlay();
        screen.demWrong = 509;
        var blinks = new Dictionary<int, int>();
        for (var step = 1; step <= 250; step++)
        {
            play.Host.FixedSteps(1);
            Assert.Equal(step, screen.timewrong);
            // The text climbs two units per step from -15: -13 after step 1 and 485 after step
            // 250.
            Assert.Equal(2 * step - 15, screen.txtLockTouch.Node.LocalPosition.Y);
            if (step % 5 == 0)
                blinks[step] = FramePosition(screen);
        }
        // The frame alternates every five steps, with sprite 3 on odd multiples of five and sprite
        // 5 on even ones; 245 is the 49th multiple, hence 3.
        Assert.Equal(3, blinks[5]);
        Assert.Equal(5, blinks[10]);
        Assert.Equal(3, blinks[245]);
        Assert.Equal(5, blinks[250]);
        play.Host.FixedSteps(1);
        Assert.Equal((0, 0), (screen.demWrong, screen.timewrong));
        Assert.False(screen.txtLockTouch.Enabled);
        Assert.Equal(0, FramePosition(screen));
    }

    [Fact]
    public void ABandTouchDuringTheLockRestartsItsTime()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.demWrong = 400;
        play.Host.FixedSteps(200);
        screen.setTouch(new Vector2(0, 0));
        // The touch put timewrong back to zero, so this step counts as the first again and the
        // text returns to 2 * 1 - 15 = -13.
        play.Host.FixedSteps(1);
        Assert.Equal(1, screen.timewrong);
        Assert.Equal(-13, screen.txtLockTouch.Node.LocalPosition.Y);
        play.Host.FixedSteps(249);
        // 250 steps have now run since the touch. The heat does not cool during a lock; it stays
        // at 400 until step 251 clears it at once.
        Assert.Equal(400, screen.demWrong);
        play.Host.FixedSteps(1);
        Assert.Equal(0, screen.demWrong);
    }

    [Fact]
    public void MarkersStepThroughTheCheckSheet()
    {
        using var play = new PlayHarness(resources: TestContent.Sheets());
        var screen = play.StartAndPlay();
        play.UseZones([0, 300, 40, 40, 0]);
        screen.setTouch(new Vector2(0, 300));
        var marker = screen.listFindCheck[0].obj.GetComponent<Twofold.Platform.ImageView>()!;
        var template = marker.Sprite;
        play.Host.FixedSteps(1);
        Assert.Same(template, marker.Sprite);
        // The sheet advances on every second step: the template survives step 1, sprite 1 comes
        // with step 2 and sprite 2 with step 4.
        play.Host.FixedSteps(1);
        Assert.Same(GameScreen.spFindCheck[1], marker.Sprite);
        play.Host.FixedSteps(2);
        Assert.Same(GameScreen.spFindCheck[2], marker.Sprite);
    }

    [Fact]
    public void NoFixedStepRunsWhilePaused()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.demWrong = 140;
        play.Clock.TimeScale = 0;
        play.Host.Frames(30);
        Assert.Equal(140, screen.demWrong);
    }

    [Fact]
    public void DialsShowTheirTimersAndKeepTheLastFill()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.timeFindOff = 120;
        play.Host.FixedSteps(1);
        // The dial is filled from the timer before its first subtraction, so it reads 120 / 120
        // here and 119.98 / 120 one step later.
        Assert.Equal(1, screen.ImgFindOff.FillAmount, 4);
        play.Host.FixedSteps(1);
        Assert.Equal((120 - 0.02f) / 120, screen.ImgFindOff.FillAmount, 4);
        screen.timeFindOff = 0.01f;
        play.Host.FixedSteps(2);
        Assert.True(screen.timeFindOff <= 0);
        // Once the timer is spent the fill is no longer written, so the dial keeps its last
        // positive value.
        Assert.True(screen.ImgFindOff.FillAmount > 0);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(60, "01:00")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    public void ClockTexts(int seconds, string text) => Assert.Equal(text, GameScreen.ClockText(seconds));

    [Fact]
    public void TheClockTruncatesToWholeSeconds()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var start = screen.starttime;
        play.Host.FrameSeconds = 0.1f;
        // Stops a little past 9.85 seconds, where rounding would already give 10 but truncation
        // still gives 9.
        while (play.Clock.Time - start < 9.85f)
            play.Host.Frame();
        Assert.Equal("00:09", screen.txtTime.Text);
    }

    [Fact]
    public void TenDaysIntoARunA180SecondLevelStillShows0300()
    {
        using var play = new PlayHarness();
        play.Clock.Advance(10 * 24 * 3600); // a float sum of frame times stands still from here
        var screen = play.StartAndPlay();
        // Starting play has already used some frames since starttime, so they are taken off to
        // land on 180 seconds exactly. Near 864000 neighbouring floats are 0.0625 apart, and a
        // frame time under half of that would vanish in a float sum.
        var frames = (int)Math.Round(180 / play.Host.FrameSeconds) - (int)Math.Round((play.Clock.Time - screen.starttime) / play.Host.FrameSeconds);

        play.Host.Frames(frames);

        Assert.Equal("03:00", screen.txtTime.Text);
    }
}
