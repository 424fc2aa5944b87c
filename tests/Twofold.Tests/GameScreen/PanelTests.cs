/*
 * Drives the exit question, the music toggle and the rate panel, by clicking their controls or
 * calling the handlers, and checks what each answer leaves on screen, on the game clock, in the
 * audio and on disk. Time is counted in frames of a set length, so the expected clock values are
 * exact. SaveRms.DataFolder and StoreLinks.WebAddress are static: the harness built last decides
 * where records go, and a test that changes the address has to put it back.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class PanelTests
{
    [Fact]
    public void ExitThenNoPlaysOnAndWritesNothing()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.Host.Click(screen.btnExit.Node);
        Assert.True(screen.panelExit.IsActive);
        Assert.Equal(0f, play.Clock.TimeScale);
        // The last place among its siblings means the panel is drawn over all of them.
        Assert.Equal(screen.panelExit.Parent!.Children.Count - 1, screen.panelExit.DrawOrder);
        play.Host.Click(PlayHarness.Answer(screen.panelExit, "No"));
        Assert.False(screen.panelExit.IsActive);
        Assert.Equal(1f, play.Clock.TimeScale);
        Assert.False(play.Host.Runtime.App.QuitRequested);
        // Neither opening the question nor declining it may write a level record.
        Assert.False(play.RecordExists(GameScreen.cstSaveLevelCur));
    }

    /// <summary>
    /// Ten frames of half a second give 5 seconds of play. The 40 frames under the question would
    /// add 20 more if they counted, so a saved time of 5 shows that they don't.
    /// </summary>
    [Fact]
    public void ExitThenYesKeepsTheLevelInProgressWithoutTheTimeTheQuestionWasUpAndQuits()
    {
        int level;
        using (var play = new PlayHarness())
        {
            var screen = play.StartAndPlay();
            level = screen.level;
            play.UseZones(PlayHarness.RowOfFive());
            // X 0 is the middle of the five zones, index 2, hence the flags 0, 0, 1, 0, 0 below.
            screen.setTouch(new Vector2(0, 300));
            play.Host.FrameSeconds = 0.5f;
            play.Host.Frames(10);
            screen.onClick_Exit();
            play.Host.Frames(40); // twenty seconds with the question up
            screen.onClick_PanelExit(1);
            Assert.True(play.Host.Runtime.App.QuitRequested);
            var saved = SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!;
            Assert.Equal((level, 5), (saved.level, saved.timesave));
            Assert.Equal([0, 0, 1, 0, 0], saved.mFinded!);

            // The order matters here. Building the second harness points SaveRms at a new folder,
            // so the first record is read before it; the copy must be in place before Start reads
            // it; and the first harness must still be alive, because its Dispose deletes the
            // source folder.
            var again = new PlayHarness();
            File.Copy(Path.Combine(play.Folder, GameScreen.cstSaveLevelCur + ".dat"),
                Path.Combine(again.Folder, GameScreen.cstSaveLevelCur + ".dat"));
            using (again)
            {
                var resumed = again.Start();
                // Start runs no frame, so these values come from the copied record alone.
                Assert.Equal((2, level, 5), (resumed.isBeginGame, resumed.level, resumed.timesave));
            }
        }
    }

    /// <summary>
    /// After the fifth find the level belongs to the history, in mUsedImage, and no longer to the
    /// level in progress. Keeping it in both would bring a finished level back at the next start.
    /// </summary>
    [Fact]
    public void ExitThenYesAfterTheFifthFindDoesNotKeepTheFinishedLevel()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var finished = screen.level;
        play.FindAll();
        play.Host.Frames(10);
        screen.onClick_Exit();
        screen.onClick_PanelExit(1);
        Assert.True(play.Host.Runtime.App.QuitRequested);
        Assert.False(play.RecordExists(GameScreen.cstSaveLevelCur));
        Assert.Equal(finished, SaveRms.doLoadRms(GameScreen.cstSaveMain)!.mUsedImage![0]);
    }

    [Fact]
    public void TheMusicToggleMutesEverySoundAndShowsItsState()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        var audio = play.Host.Runtime.Audio;
        Assert.True(play.Host.Audio.IsPlaying(screen.soundBg));

        play.Host.Click(screen.btnMusic.Node);
        Assert.True(audio.AllPaused);
        Assert.Same(GameScreen.spMusic[1], screen.btnMusic.Image!.Sprite);
        Assert.Equal(["click"], play.Sounds);
        Assert.False(play.Host.Audio.IsPlaying(screen.soundBg));
        Assert.False(play.Host.Audio.IsPlaying(screen.soundClick)); // the muting click is held at once
        screen.onClick_Hint(); // its click is dropped, not kept for later
        Assert.Single(play.Sounds);

        play.Host.Click(screen.btnMusic.Node);
        Assert.False(audio.AllPaused);
        Assert.Same(GameScreen.spMusic[0], screen.btnMusic.Image!.Sprite);
        // The unmuting click starts no sound of its own. The count stays at one, and the click
        // that plays now is the one held since muting.
        Assert.Single(play.Sounds);
        Assert.True(play.Host.Audio.IsPlaying(screen.soundBg));
        Assert.True(play.Host.Audio.IsPlaying(screen.soundClick)); // and plays out now
    }

    [Theory]
    [InlineData("Rate now", true)]
    [InlineData("Later", false)]
    public void EitherRateAnswerIsKeptRestartsTheClockAndHoldsTouchesOff(string answer, bool opensStore)
    {
        // The address is shared by the whole process, so it is kept here and restored in the
        // finally block even when an assertion fails.
        var address = StoreLinks.WebAddress;
        StoreLinks.WebAddress = "https://shop.test/";
        try
        {
            using var play = new PlayHarness("com.quorvane.Askeldra");
            var screen = play.StartAndPlay();
            play.Host.FrameSeconds = 0.5f;
            play.Host.Frames(10);
            screen.panelRate.IsActive = true;
            play.Host.Frames(10);
            // The first ten frames make 5 seconds; the ten with the panel up leave the text alone.
            Assert.Equal("00:05", screen.txtTime.Text); // the clock text stands while the panel is up
            play.Host.Click(PlayHarness.Answer(screen.panelRate, answer));

            Assert.False(screen.panelRate.IsActive);
            Assert.Equal(1, screen.israte);
            Assert.Equal(1, SaveRms.doLoadRms(GameScreen.cstSaveIsRate)!.isRate);
            Assert.Equal(opensStore ? ["https://shop.test/store/apps/details?id=com.quorvane.Askeldra"] : [],
                play.Host.Runtime.App.OpenedUrls);
            Assert.Equal("00:00", screen.txtTime.Text);
            Assert.Equal(19, screen.demtimepause); // set to 20 by the answer, lowered by its own frame

            play.UseZones([0, 300, 40, 40, 0]);
            // Each touch takes one frame and each frame lowers demtimepause by one. From 19 it
            // takes 20 frames to get below zero, so twenty touches are ignored and the next one
            // finds the zone.
            for (var i = 0; i < 20; i++)
                play.TouchCanvas(new Vector2(0, 300));
            Assert.Equal(0, screen.demFindCheck);
            play.TouchCanvas(new Vector2(0, 300));
            Assert.Equal(1, screen.demFindCheck);
        }
        finally
        {
            StoreLinks.WebAddress = address;
        }
    }

    [Fact]
    public void AnAnsweredRatePanelNeverOpensAgainInALaterRun()
    {
        using var play = new PlayHarness();
        // Saved after the harness has chosen the data folder and before start-up, so that the
        // scene begins with the question already answered.
        PlayHarness.Save(new DataSave((short)1), GameScreen.cstSaveIsRate);
        var screen = play.StartAndPlay();
        screen.demrate = 6;
        play.FindAllAndSweep();
        screen.onClick_btn_NextLevel();
        // Waits until the change to the next level is over, so a panel opened anywhere along the
        // way would still be seen.
        while (screen.isNextLevel != -1)
            play.Host.Frame();
        Assert.False(screen.panelRate.IsActive);
    }
}
