/*
 * Steps the game screen frame by frame through its opening states and checks the values at exact
 * frames. The intro takes twenty frames; isBeginGame then becomes -1 for play, or 3 while the
 * finds of a saved level are replayed, after which it becomes -1 too. The later tests cover
 * frame-counted behaviour in play: the guard that drops touches after a pause, the star pop and
 * the cooldown timers. A saved level must be stored before Start, which loads it.
 */
using System.Numerics;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class FrameLoopTests
{
    [Fact]
    public void TheIntroSpinsThePicturesInOverTwentyFrames()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        var expectedTurn = 0f;
        for (var frame = 1; frame <= 19; frame++)
        {
            play.Host.Frame();
            // Integer division makes the spin speed up in stages: frames 1 to 3 add nothing, 4 to
            // 7 add 72 degrees each, 8 to 11 add 144. The sum after frame 19 is 2880, exactly
            // eight turns, so the reset to zero in frame 20 causes no visible jump.
            expectedTurn += 72 * (frame / 4);
            foreach (var picture in new[] { screen.imgA, screen.imgA2, screen.imgB })
            {
                Assert.Equal(new Vector3(frame * 0.05f), picture.Node.LocalScale);
                Assert.Equal(expectedTurn, picture.Node.LocalEuler.Z, 3);
            }
        }
        play.Host.Frame();
        foreach (var picture in new[] { screen.imgA, screen.imgA2, screen.imgB })
        {
            Assert.Equal(Vector3.One, picture.Node.LocalScale);
            Assert.Equal(Vector3.Zero, picture.Node.LocalEuler);
        }
        Assert.Equal((-1, 0), (screen.isBeginGame, screen.demFlip));
    }

    /// <summary>
    /// Finds are replayed in point order without leaving a gap for unfound points: points 1 and 3
    /// appear at frames 6 and 12, not 12 and 24. The replay still lasts 30 frames, even with
    /// nothing to show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0, 1, 0 }, new[] { 6, 12 }, 30)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new int[0], 30)]
    [InlineData(new[] { 1, 1, 1, 1, 0 }, new[] { 6, 12, 18, 24 }, 30)]
    public void AResumedLevelReplaysItsFindsOneEverySixFrames(int[] found, int[] replayFrames, int lastFrame)
    {
        using var play = new PlayHarness();
        var points = found.Select((f, i) => new[] { -200 + 100 * i, 200, 60, 60, f }).ToArray();
        PlayHarness.Save(new DataSave(33, points, 0), GameScreen.cstSaveLevelCur);
        var screen = play.Start();
        play.Host.Frames(20);
        Assert.Equal(3, screen.isBeginGame);

        var markersSeen = new List<int>();
        // Runs until the screen leaves the replay state; frame counts from the end of the intro,
        // and the last frame is checked only in the pass where play begins.
        for (var frame = 1; screen.isBeginGame == 3; frame++)
        {
            var before = screen.listFindCheck.Count;
            play.Host.Frame();
            if (screen.listFindCheck.Count > before)
                markersSeen.Add(frame);
            if (screen.isBeginGame == -1)
                Assert.Equal(lastFrame, frame);
        }
        Assert.Equal(replayFrames, markersSeen);
        Assert.Equal(replayFrames.Length, screen.demFindCheck);
        // A find adds two markers, one on each picture, and a fifth of the star bar, so two finds
        // give four markers and a fill of 0.4.
        Assert.Equal(replayFrames.Length * 2, screen.listFindCheck.Count);
        Assert.Equal(replayFrames.Length * 0.2f, screen.imgstarpoint.FillAmount, 5);
    }

    [Fact]
    public void ReplayingAllFiveFindsTakesOneFrameMore()
    {
        using var play = new PlayHarness();
        var points = Enumerable.Range(0, 5).Select(i => new[] { -200 + 100 * i, 200, 60, 60, i == 2 ? 0 : 1 }).ToArray();
        PlayHarness.Save(new DataSave(33, points, 0), GameScreen.cstSaveLevelCur);
        var screen = play.Start();
        // The change goes into the loaded points, not the save, so the replay meets five finds.
        // The fifth falls on frame 30, and play begins only on the frame after it.
        screen.mPositionPoint[33][2][4] = 1; // as if the fifth had been found after the save
        play.Host.Frames(20 + 30);
        Assert.Equal(3, screen.isBeginGame);
        play.Host.Frame();
        Assert.Equal(-1, screen.isBeginGame);
        Assert.Equal(5, screen.demFindCheck);
    }

    [Fact]
    public void TouchesCountOnlyAfterThePauseGuardRunsOut()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        play.Host.Frames(20);
        play.UseZones([0, 226, 100, 100, 0], [200, 226, 100, 100, 0]);

        play.TouchCanvas(new Vector2(0, 226)); // first play frame: the guard is 0, not below it
        Assert.Equal(0, screen.demFindCheck);
        Assert.Equal(-1, screen.demtimepause);

        play.Clock.TimeScale = 0;
        play.Host.Frame();
        // A paused frame reloads the guard to 20. It loses one per running frame and a touch needs
        // it below zero, so the 21 touches at 20 down to 0 are dropped and the 22nd counts.
        Assert.Equal(20, screen.demtimepause);
        play.Clock.TimeScale = 1;
        for (var i = 0; i < 21; i++)
            play.TouchCanvas(new Vector2(0, 226));
        Assert.Equal(0, screen.demFindCheck);
        play.TouchCanvas(new Vector2(0, 226));
        Assert.Equal(1, screen.demFindCheck);
    }

    [Fact]
    public void TheStarPopShrinksOverTwentyFramesThenHides()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([0, 226, 100, 100, 0]);
        screen.setTouch(new Vector2(0, 226));
        Assert.Equal(new Vector3(146, -548, 0), screen.imgstareff.Node.LocalPosition);
        var scales = new List<float>();
        for (var i = 0; i < 21; i++)
        {
            play.Host.Frame();
            // A hidden star is recorded as 0, to tell it from a small visible one. The scale falls
            // by 0.04 every three frames, except that the first value lasts only two, giving 20
            // visible frames and then the hidden one.
            scales.Add(screen.imgstareff.Enabled ? MathF.Round(screen.imgstareff.Node.LocalScale.X, 2) : 0);
        }
        Assert.Equal(
            [0.84f, 0.84f, 0.8f, 0.8f, 0.8f, 0.76f, 0.76f, 0.76f, 0.72f, 0.72f, 0.72f, 0.68f, 0.68f, 0.68f,
             0.64f, 0.64f, 0.64f, 0.6f, 0.6f, 0.6f, 0f],
            scales);
    }

    [Fact]
    public void CooldownsLoseOneFixedStepPerFrameEvenWhilePaused()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.timeFindOff = 1;
        play.Clock.TimeScale = 0;
        play.Host.Frames(10);
        // Ten frames take 10 * 0.02 = 0.2 off the timer although the time scale is zero, so these
        // cooldowns do not depend on game time.
        Assert.Equal(0.8f, screen.timeFindOff, 4);
    }
}
