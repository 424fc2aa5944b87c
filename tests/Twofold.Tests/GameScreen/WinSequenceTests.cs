/*
 * Steps the play screen frame by frame through what follows a won level: the star sweep, the
 * complete panel, an occasional bonus mission, the page flip and the next level. The sequence runs
 * on isNextLevel: 1 while the stars cross, 2 while the panel waits, 3 during the flip and -1 at
 * rest. The mission panel has its own state in isShowBonus: 0 sliding in, 1 waiting, 2 sliding out
 * and -1 gone. The tests assert exact frames and positions, so a different step size or order of
 * work within a frame breaks them.
 */
using System.Numerics;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class WinSequenceTests
{
    [Fact]
    public void TheStarsCrossInEightySixFramesAndThePanelComesUp()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.Par_Star_Small.Play(); // as after a mission won at the fifth find
        play.FindAll();
        Assert.Equal((1, 30f, 30f), (screen.isNextLevel, screen.Par_Star.EmissionRate, screen.Par_Star2.EmissionRate));
        Assert.Equal((-740f, 740f), (screen.Par_Star.Node.LocalPosition.X, screen.Par_Star2.Node.LocalPosition.X));
        Assert.True(screen.Par_Star.IsPlaying && screen.Par_Star2.IsPlaying);

        // The stars move 15 a frame: -740 + 85 × 15 = 535. One more step would give 550, but the
        // sweep ends exactly on 540 and the panel opens in that same frame.
        play.Host.Frames(85);
        Assert.Equal(1, screen.isNextLevel);
        Assert.False(screen.panelLevelComplete.IsActive);
        Assert.Equal(535f, screen.Par_Star.Node.LocalPosition.X);
        play.Host.Frame();
        Assert.Equal(2, screen.isNextLevel);
        Assert.True(screen.panelLevelComplete.IsActive);
        Assert.Equal((540f, -540f), (screen.Par_Star.Node.LocalPosition.X, screen.Par_Star2.Node.LocalPosition.X));
        Assert.Equal((10f, 10f), (screen.Par_Star.EmissionRate, screen.Par_Star2.EmissionRate));
        Assert.False(screen.Par_Star_Small.IsPlaying);
        Assert.Equal("nextlevel", play.Sounds[^1]);
    }

    [Fact]
    public void ThePageFlipTurnsThePicturesAndPutsTheNextLevelInAtItsMiddle()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var finished = screen.level;
        play.FindAllAndSweep();
        play.Host.Click(PlayHarness.Answer(screen.panelLevelComplete, "Next"));
        Assert.Equal((3, 0f, 0f), (screen.isNextLevel, screen.Par_Star.EmissionRate, screen.Par_Star2.EmissionRate));
        Assert.False(screen.panelLevelComplete.IsActive);
        Assert.Equal(1, screen.demFlip); // the click's own frame ran the first flip frame

        // The list starts with the angle of flip frame 1, so frames 2 to 18 bring it to eighteen
        // entries.
        var angles = new List<float> { screen.imgB.Node.LocalEuler.Y };
        for (var frame = 2; frame <= 18; frame++)
        {
            play.Host.Frame();
            angles.Add(screen.imgB.Node.LocalEuler.Y);
            if (frame == 9)
            {
                Assert.Equal(finished, screen.level);
                Assert.Equal(10, screen.listFindCheck.Count); // the finished level's markers turn with it
            }
            // Frame 10 does the whole exchange at once: new level, no markers, empty star bar,
            // clock at zero, and save records that already name the new level.
            if (frame == 10)
            {
                Assert.NotEqual(finished, screen.level);
                Assert.Empty(screen.listFindCheck);
                Assert.Equal(0f, screen.imgstarpoint.FillAmount);
                Assert.Equal("00:00", screen.txtTime.Text);
                var current = SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!;
                Assert.Equal((screen.level, 0), (current.level, current.timesave));
                Assert.Equal([0, 0, 0, 0, 0], current.mFinded!);
                Assert.Equal([finished, screen.level], SaveRms.doLoadRms(GameScreen.cstSaveMain)!.mUsedImage!.Take(2));
            }
        }
        // The picture turns 9 degrees a frame up to 81. Frame 10 would reach 90, where it stands
        // edge-on, and takes 270 instead, so the new picture swings in from the other side without
        // being mirrored.
        Assert.Equal(new float[] { 9, 18, 27, 36, 45, 54, 63, 72, 81, 270, 279, 288, 297, 306, 315, 324, 333, 342 }, angles);
        Assert.All(new[] { screen.imgA, screen.imgA2 }, p => Assert.Equal(342f, p.Node.LocalEuler.Y));

        // Frame 19 sets the angles to zero instead of showing 351, and stops the stars that had
        // only ceased to emit.
        play.Host.Frame();
        Assert.Equal(-1, screen.isNextLevel);
        Assert.All(new[] { screen.imgA, screen.imgA2, screen.imgB }, p => Assert.Equal(Vector3.Zero, p.Node.LocalEuler));
        Assert.False(screen.Par_Star.IsPlaying || screen.Par_Star2.IsPlaying);
        Assert.False(screen.panelRate.IsActive);
    }

    [Fact]
    public void EveryFourthPressBringsAMissionAndTheSixthOpensTheRatePanelAfterItsFlip()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        // Of the six presses only the fourth is divisible by 4, so the mission branch runs once;
        // the other presses go straight to the flip.
        for (var press = 1; press <= 6; press++)
        {
            play.FindAllAndSweep();
            screen.onClick_btn_NextLevel();
            if (press % 4 == 0)
            {
                // No ad can be shown here, so the mission is drawn before the press returns.
                Assert.InRange(screen.valueBonus, 0, 14);
                Assert.Equal((0, -940f), (screen.isShowBonus, screen.panelBonusMission.LocalPosition.X));
                Assert.Equal(1, play.IndicatorPosition);
                Assert.Equal(2, screen.isNextLevel);
                screen.valueBonus = -1; // keep the judge out of the coming level
                screen.onClick_btn_BonusMission();
            }
            else
            {
                Assert.Equal(-1, screen.valueBonus);
                Assert.Equal(0, play.IndicatorPosition);
            }
            // The rate panel is judged only once the flip has come to rest, because it must open
            // after the flip and not at the press.
            while (screen.isNextLevel != -1)
                play.Host.Frame();
            Assert.Equal(press == 6, screen.panelRate.IsActive);
        }
    }

    [Fact]
    public void AnUndecidedMissionIsDroppedWithoutOutcomeAtTheNextPress()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.valueBonus = GameScreen.BONUS_9; // decides only at the first find, which is long past
        play.FindAllAndSweep();
        Assert.Equal(GameScreen.BONUS_9, screen.valueBonus);
        screen.onClick_btn_NextLevel();
        Assert.Equal(-1, screen.valueBonus);
        Assert.Equal(0, play.IndicatorPosition);
        // With neither sound played, the mission ended as neither lost nor won.
        Assert.DoesNotContain("fail", play.Sounds);
        Assert.DoesNotContain("bonus", play.Sounds);
    }

    [Fact]
    public void TheMissionPanelSlidesInAndOutInNineteenFramesEachAndItsEndRunsTheFirstFlipFrame()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.FindAllAndSweep();
        // Stands in for three earlier presses, so that the next one is the fourth and brings the
        // mission.
        screen.demShowBonus = 3;
        screen.onClick_btn_NextLevel();
        // The panel starts at -940 and moves 50 a frame: -940 + 18 × 50 = -40. The nineteenth step
        // stops at 0 instead of passing it.
        play.Host.Frames(18);
        Assert.Equal((0, -40f), (screen.isShowBonus, screen.panelBonusMission.LocalPosition.X));
        play.Host.Frame();
        Assert.Equal((1, 0f), (screen.isShowBonus, screen.panelBonusMission.LocalPosition.X));

        play.Host.Click(PlayHarness.Answer(screen.panelBonusMission, "OK"));
        Assert.Equal(2, screen.isShowBonus);
        // Together with the click's frame this makes 18 steps, and 18 × 50 = 900.
        play.Host.Frames(17); // the click's frame made the first step of the slide-out
        Assert.Equal((2, 900f), (screen.isShowBonus, screen.panelBonusMission.LocalPosition.X));
        // The frame that closes the panel also starts the flip, so demFlip is already 1 and no
        // frame is lost between the two.
        play.Host.Frame();
        Assert.Equal((-1, 3, 1), (screen.isShowBonus, screen.isNextLevel, screen.demFlip));
        Assert.False(screen.panelBonusMission.IsActive);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(true, 35)]
    public void ASkipGrantedDuringTheIntroOrTheReplayFlipsFromItsFirstFrameAfterThem(bool resumed, int frameOfSkip)
    {
        using var play = new PlayHarness();
        if (resumed)
        {
            var points = PlayHarness.RowOfFive();
            points[1][4] = 1;
            PlayHarness.Save(new DataSave(40, points, 12), GameScreen.cstSaveLevelCur);
        }
        var screen = play.Start();
        play.Host.Frames(frameOfSkip);
        var before = screen.level;
        screen.onClick_NextImage();
        screen.onClick_PanelNextImage(1);
        // The skip is accepted at once, but the flip counter must stay at 0 for as long as
        // isBeginGame shows the opening still running.
        Assert.Equal((3, 0), (screen.isNextLevel, screen.demFlip));
        while (screen.isBeginGame != -1)
            play.Host.Frame();
        Assert.Equal(0, screen.demFlip);
        // Ten frames reach the exchange of levels and nine more reach rest: the same 19 as a flip
        // started by the Next button, so the wait has used up none of them.
        play.Host.Frames(10);
        Assert.NotEqual(before, screen.level);
        play.Host.Frames(9);
        Assert.Equal(-1, screen.isNextLevel);
        Assert.Equal(Vector3.Zero, screen.imgB.Node.LocalEuler);
        Assert.Equal(0, SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.timesave);
    }
}
