/*
 * Checks how the game screen picks its next level without repeats. mUsedImage holds the levels
 * played, in order, with -1 in free slots; levels 1 to 100 form the first pass and 101 to 200 the
 * second, which isDup marks. setLevelNext draws at random and, when the draws keep missing, scans
 * upward from valuebeginNextImage. Tests fill the history by hand to force a rare case, then use
 * the debug lines to tell which route was taken.
 */
using Twofold.Platform;
using Twofold.PlayScene;

namespace Twofold.Tests.PlayScene;

public class LevelChoiceTests
{
    /// <summary>
    /// Fills the slots from the first to the last index, both included, leaving the others as they
    /// are.
    /// </summary>
    private static void FillHistory(GameScreen screen, int from, int to, Func<int, int> levelAt)
    {
        for (var i = from; i <= to; i++)
            screen.mUsedImage[i] = levelAt(i);
    }

    [Fact]
    public void RepeatedChoicesNeverRepeatALevelWithinThePass()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        // Start has already chosen the level in slot 0, so 99 further choices complete the pass of
        // 100.
        var seen = new HashSet<int> { screen.level };
        for (var i = 1; i < 100; i++)
        {
            screen.setLevelNext();
            Assert.True(seen.Add(screen.level), $"level {screen.level} came twice");
            Assert.Equal(screen.level, screen.mUsedImage[i]);
        }
        Assert.Equal(Enumerable.Range(1, 100), seen.Order());
        Assert.False(GameScreen.isDup);
    }

    [Fact]
    public void TheLastFreeFirstPassLevelIsFoundAndThenTheSecondPassBegins()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        // Slots 0 to 55 get levels 1 to 56 and slots 56 to 98 get 58 to 100, which leaves only
        // level 57 and slot 99 free.
        FillHistory(screen, 0, 98, i => i < 56 ? i + 1 : i + 2); // every level but 57
        screen.setLevelNext();
        Assert.Equal(57, screen.level);
        Assert.Equal(57, screen.mUsedImage[99]);

        // The first hundred slots are now full, so this choice switches to levels 101 to 200 and
        // continues in slot 100 without clearing the history.
        screen.setLevelNext();
        Assert.True(GameScreen.isDup);
        Assert.InRange(screen.level, 101, 200);
        Assert.Equal(screen.level, screen.mUsedImage[100]);
        Assert.Contains("dem dup >>>>>>>>>>>>>>>>>>> 100", play.DebugLines);
    }

    [Fact]
    public void AFullHistoryStartsOverWithTheFirstPass()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        FillHistory(screen, 0, 199, i => i + 1);
        GameScreen.isDup = true;
        screen.setLevelNext();
        Assert.False(GameScreen.isDup);
        Assert.InRange(screen.level, 1, 100);
        Assert.Equal(screen.level, screen.mUsedImage[0]);
        // The history is wiped before the new level is entered, so the choice stands alone in slot
        // 0.
        Assert.All(screen.mUsedImage.Skip(1), e => Assert.Equal(-1, e));
    }

    [Fact]
    public void TheFallbackScanTakesTheNextUnplayedLevelInOrder()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        Array.Fill(screen.mUsedImage, -1);
        FillHistory(screen, 0, 98, i => i == 0 ? 1 : i + 2); // every level but 2
        screen.level = 50;
        // 101 lies past the last level of the pass, so a scan has to start over from the low
        // levels to reach 2.
        screen.valuebeginNextImage = 101;
        screen.setLevelNext();
        Assert.Equal(2, screen.level);
        Assert.Equal(2, screen.mUsedImage[99]);
        // The random draws may hit level 2 by themselves. Only when the log shows that they gave
        // up did the scan run, and then it leaves its start one past the level it found, at 3.
        if (play.DebugLines.Contains("dem 10 >>>>>>>>>>>>>>>>>>>"))
        {
            Assert.Equal(3, screen.valuebeginNextImage);
            Assert.Contains(">>>>>>>>>>>>>>>>>>> leveltam=1  i=0 valuei=1", play.DebugLines);
        }
    }

    [Fact]
    public void WhenEveryDrawMissesTheLastDrawIsPlayedAndTheHistoryIsUntouched()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        Array.Fill(screen.mUsedImage, -1);
        // The draws do not accept the level being played, and here that is the only one missing
        // from the history, so none can succeed.
        FillHistory(screen, 0, 98, i => i + 2); // levels 2 to 100; level 1 is the one being played
        screen.level = 1;
        screen.valuebeginNextImage = 50; // so the fallback looks only above the free level
        var before = screen.mUsedImage.ToArray();
        screen.setLevelNext();
        Assert.Contains("dem 10 >>>>>>>>>>>>>>>>>>>", play.DebugLines);
        Assert.Contains("dem 1000 >>>>>>>>>>>>>>>>>>>", play.DebugLines);
        Assert.Equal(before, screen.mUsedImage);
        // The last draw is taken even though it was played before; not entering it keeps the
        // history free of duplicates.
        Assert.InRange(screen.level, 1, 100);
    }

    [Fact]
    public void AChosenLevelStartsWithNothingFound()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        // Levels count from 1, so slot 0 is passed over. With every point marked as found
        // beforehand, the zeros checked below must come from choosing the level.
        foreach (var slot in screen.mPositionPoint.Skip(1))
            foreach (var point in slot)
                point[4] = 1;
        screen.setLevelNext();
        Assert.All(screen.mPositionPoint[screen.level], p => Assert.Equal(0, p[4]));
        Assert.Equal(0, screen.demFindCheck);
        Assert.Equal(0, screen.imgstarpoint.FillAmount);
        Assert.Equal("LEVEL: " + screen.level, screen.txtLevelTest.Text);
    }

    [Fact]
    public void RandomDrawsStayInTheirRanges()
    {
        var seen = new HashSet<int>();
        // The upper bound is exclusive: (0, 2) gives 0 or 1, and (1, 101) gives 1 to 100. In 2000
        // draws both values turn up with near certainty.
        for (var i = 0; i < 2000; i++)
            seen.Add(CRES.randomInt(0, 2));
        Assert.Equal([0, 1], seen.Order());
        for (var i = 0; i < 5000; i++)
            Assert.InRange(CRES.randomInt(1, 101), 1, 100);
        // A zero size is allowed in either dimension: no rows at all, or rows without elements.
        Assert.Empty(CRES.createInt2(0, 5));
        Assert.All(CRES.createInt2(2, 0), row => Assert.Empty(row));
    }
}
