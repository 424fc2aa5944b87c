/*
 * Plays one whole level while the save folder cannot exist, and checks that play goes on from
 * memory. The test drives the real screen through a hint, the finds, the Next button, the page
 * flip and the exit, then counts the logged failures.
 */
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class UnwritableFolderTests
{
    [Fact]
    public void AWholeLevelAHintThePageFlipAndLeavingPlayOnWithOneLogLinePerRecord()
    {
        using var play = new PlayHarness();
        var blocker = Path.Combine(play.Folder, "file");
        File.WriteAllText(blocker, "a regular file where the data folder's parent should be");
        // A folder cannot be made beneath a regular file, so writes under this path fail. It is
        // set before play starts.
        SaveRms.DataFolder = Path.Combine(blocker, "saves");
        var screen = play.StartAndPlay();
        var level = screen.level;

        play.Host.Click(screen.btnFind);
        play.FindAllAndSweep();
        play.Host.Click(PlayHarness.Answer(screen.panelLevelComplete, "Next"));
        // Leaving waits until the flip is over, which -1 marks.
        while (screen.isNextLevel != -1)
            play.Host.Frame();
        screen.onClick_Exit();
        screen.onClick_PanelExit(1);

        Assert.True(play.Host.Runtime.App.QuitRequested);
        Assert.NotEqual(level, screen.level);
        Assert.Equal(2, screen.numFind);
        Assert.Equal(2, SaveRms.doLoadRms(GameScreen.cstSaveNumFind)!.numfind); // kept in memory for the run
        Assert.Equal(screen.level, SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.level);
        var lines = play.ExceptionLines;
        // No line may repeat, so later failures of the same record must stay silent.
        Assert.Equal(lines.Distinct().Count(), lines.Count);
        foreach (var key in new[] { GameScreen.cstSaveNumFind, GameScreen.cstSaveLevelCur, GameScreen.cstSaveMain })
            Assert.Single(lines, line => line.Contains($"\"{key}\" could not be saved"));
    }
}
