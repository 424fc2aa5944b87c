/*
 * Checks the state GameScreen is in once start-up has finished: the level it picks or resumes, the
 * hint stock, the rate flag, the layout and the colours of the edition. A test builds a
 * PlayHarness, plants save records or alters scene nodes, starts the game and reads the screen's
 * fields. The order matters, because start-up reads the records and positions, so whatever is
 * planted later comes too late. Unfit records must fall back to first-run values, which is why
 * several tests compare against a new level and three hints.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class StartupTests
{
    [Fact]
    public void FirstRunChoosesANewLevelWithThreeHintsAndTheClockAtZero()
    {
        using var play = new PlayHarness();
        var screen = play.Start();

        Assert.Equal(1, screen.isBeginGame);
        Assert.InRange(screen.level, 1, 100);
        // A newly chosen level is entered in the history at once, in slot 0, and -1 marks the
        // slots still free. A resumed level leaves even slot 0 at -1.
        Assert.Equal(screen.level, screen.mUsedImage[0]);
        Assert.All(screen.mUsedImage.Skip(1), entry => Assert.Equal(-1, entry));
        Assert.Equal("3", screen.btnFind.FirstText!.Text);
        // With no rate record on disk the flag stays at -1. The two rate tests below expect 1 as
        // soon as a record exists, so -1 and 1 stand for absent and present, not for a stored
        // value.
        Assert.Equal(-1, screen.israte);
        Assert.Equal("LEVEL: " + screen.level, screen.txtLevelTest.Text);
        Assert.Equal("00:00", screen.txtTime.Text);
        Assert.Same(screen, GameScreen.install);
        Assert.False(screen.txtLockTouch.Enabled);
        Assert.False(screen.imgstareff.Enabled);
        Assert.Equal((-535, 525), (screen.ybegin, screen.yend));
        foreach (var picture in new[] { screen.imgA, screen.imgA2, screen.imgB })
            Assert.Equal(Vector3.Zero, picture.Node.LocalScale);
        Assert.Equal(0, screen.ImgFindOff.FillAmount);
        Assert.Equal(0, screen.ImgNextOff.FillAmount);
    }

    [Fact]
    public void ALevelInProgressIsResumedWithItsFindsAndSeconds()
    {
        using var play = new PlayHarness();
        var points = new int[5][];
        // Each point is four numbers of geometry and then a found flag in slot 4. Points 1 and 3
        // are marked found, so the resumed level must show the flags 0, 1, 0, 1, 0 in that order.
        for (var i = 0; i < 5; i++)
            points[i] = [0, 0, 10, 10, i is 1 or 3 ? 1 : 0];
        PlayHarness.Save(new DataSave(117, points, 75), GameScreen.cstSaveLevelCur);

        var screen = play.Start();

        // isBeginGame tells the two ways in apart: 2 after resuming a record, 1 after choosing a
        // new level.
        Assert.Equal(2, screen.isBeginGame);
        Assert.Equal(117, screen.level);
        Assert.Equal(75, screen.timesave);
        Assert.Equal([0, 1, 0, 1, 0], screen.mPositionPoint[117].Select(p => p[4]));
        Assert.All(screen.mUsedImage, entry => Assert.Equal(-1, entry)); // a resumed level is not recorded again
        Assert.Equal("LEVEL: 117", screen.txtLevelTest.Text);
    }

    /// <summary>
    /// A stored stock of 0 is a real value and must not be mistaken for a missing record, which
    /// would give the three hints of a first run.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    public void TheHintStockComesFromItsRecord(int stock, string shown)
    {
        using var play = new PlayHarness();
        PlayHarness.Save(new DataSave(stock), GameScreen.cstSaveNumFind);
        var screen = play.Start();
        Assert.Equal(stock, screen.numFind);
        Assert.Equal(shown, screen.btnFind.FirstText!.Text);
    }

    [Fact]
    public void TheRateRecordCountsByExistingWhateverItHolds()
    {
        using var play = new PlayHarness();
        // The cast picks the DataSave constructor that takes a short. A plain 0 would bind to the
        // int one, which the hint stock uses, and the record would be of the wrong kind.
        PlayHarness.Save(new DataSave((short)0), GameScreen.cstSaveIsRate);
        Assert.Equal(1, play.Start().israte);
    }

    [Fact]
    public void ADamagedRateRecordStillCountsAndASoundOneTakesItsPlace()
    {
        using var play = new PlayHarness();
        // Three raw bytes bypass SaveRms, so the file exists but cannot be read as a record.
        // Start-up must still report 1, since existence alone decides.
        File.WriteAllBytes(Path.Combine(play.Folder, GameScreen.cstSaveIsRate + ".dat"), [1, 2, 3]);

        Assert.Equal(1, play.Start().israte);

        // The replacement happens on the writer's side, so the folder is looked at only after
        // pending writes are done. Without this wait the file checks would race the writer.
        SaveRms.WaitForWrites(); // the writer sets the damaged one aside
        Assert.Single(Directory.GetFiles(play.Folder, "save_isRate.dat.damaged"));
        Assert.Equal((short)1, SaveRms.doLoadRms(GameScreen.cstSaveIsRate)!.isRate);
        Assert.True(play.RecordExists(GameScreen.cstSaveIsRate));
    }

    /// <summary>
    /// The key decides which argument matters: the hint rows ignore seconds and the level row
    /// ignores hints. The level row is well formed apart from its 10,000,001 seconds, so nothing
    /// else can be the cause of its rejection.
    /// </summary>
    [Theory]
    [InlineData(GameScreen.cstSaveNumFind, 1_000_001, 0)]
    [InlineData(GameScreen.cstSaveNumFind, int.MaxValue, 0)]
    [InlineData(GameScreen.cstSaveLevelCur, 0, 10_000_001)]
    public void ValuesNoPlayMakesAreSetAside(string key, int hints, int seconds)
    {
        using var play = new PlayHarness();
        var record = key == GameScreen.cstSaveNumFind
            ? new DataSave(hints)
            : new DataSave(17, Enumerable.Range(0, 5).Select(_ => new[] { 0, 0, 10, 10, 0 }).ToArray(), seconds);
        PlayHarness.Save(record, key);

        var screen = play.Start();

        // One pair serves both kinds of record: the rejected one falls back to its first-run
        // value, and the other was never saved, so it has that value anyway.
        Assert.Equal((3, 1), (screen.numFind, screen.isBeginGame));
        Assert.False(play.RecordExists(key));
        Assert.Single(play.ExceptionLines, line => line.Contains(key));
    }

    /// <summary>
    /// Each row breaks one rule: level 0 is below the first level, 201 is past the last index of a
    /// table with 201 entries, and a found flag of 2 is neither 0 nor 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(201, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(17, new[] { 0, 2, 0, 0, 0 })]
    public void AResumedRecordThatDoesNotFitIsSetAsideAndANewLevelChosen(int level, int[] found)
    {
        using var play = new PlayHarness();
        var points = found.Select(f => new[] { 0, 0, 10, 10, f }).ToArray();
        PlayHarness.Save(new DataSave(level, points, 3), GameScreen.cstSaveLevelCur);

        var screen = play.Start();

        Assert.Equal(1, screen.isBeginGame);
        Assert.InRange(screen.level, 1, 100);
        Assert.False(play.RecordExists(GameScreen.cstSaveLevelCur));
        // The trailing wildcard accepts a suffix after "damaged", while Single still insists that
        // exactly one copy was kept.
        Assert.Single(Directory.GetFiles(play.Folder, "save_Level_Cur.dat.damaged*"));
        Assert.Single(play.ExceptionLines, line => line.Contains("save_Level_Cur"));
    }

    [Fact]
    public void AResumedLevelWithEveryPointFoundIsOverAndANewOneIsChosen()
    {
        using var play = new PlayHarness();
        var points = Enumerable.Range(0, 5).Select(_ => new[] { 0, 0, 10, 10, 1 }).ToArray();
        PlayHarness.Save(new DataSave(42, points, 80), GameScreen.cstSaveLevelCur);

        var screen = play.Start();

        Assert.Equal(1, screen.isBeginGame);
        Assert.Equal(screen.level, screen.mUsedImage[0]);
        // The new level must start with clear flags, which also covers the draw landing on 42
        // again: the five saved finds may not leak into the level table.
        Assert.All(screen.mPositionPoint[screen.level], p => Assert.Equal(0, p[4]));
    }

    [Fact]
    public void TheToolbarRowIsLinedUpBetweenTheClockAndTheLowerFrame()
    {
        using var play = new PlayHarness();
        // Entering the scene before the host starts gives access to the nodes while start-up has
        // yet to run, so the positions set here are the ones it works from.
        var scene = play.Host.Runtime.EnterScene(PlaySceneDescription.SceneIndex);
        var screen = scene.Find("GameScreen")!.GetComponent<GameScreen>()!;
        screen.txtTime.Node.LocalPosition = new Vector3(-282, 820, 7);
        screen.imgRectBot.Node.LocalPosition = new Vector3(0, -500, 0);
        var hintX = screen.btnFind.LocalPosition.X;

        play.Host.Start();

        // Halfway between 820 and -500 is 160, and the expected heights lie below that: the clock
        // at 140, the buttons at 155, the tab at 85. The clock keeps its X of -282 but its Z of 7
        // is reset to 0.
        Assert.Equal(new Vector3(-282, 140, 0), screen.txtTime.Node.LocalPosition);
        Assert.Equal(new Vector3(hintX, 155, 0), screen.btnFind.LocalPosition);
        foreach (var node in new[] { screen.btnMusic.Node, screen.btnNextImg.Node, screen.btnExit.Node, screen.Par_Star_Small.Node })
            Assert.Equal((155f, 0f), (node.LocalPosition.Y, node.LocalPosition.Z));
        Assert.Equal(85, screen.imgtab.Node.LocalPosition.Y);
    }

    [Fact]
    public void DrawOrderPutsTheLockNoticeAndPanelsLastAndTheAlteredPictureOverItsBase()
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        var children = screen.canvas.Node.Children;
        // Later children are drawn over earlier ones, so being last in the list keeps the lock
        // notice and panels on top. The comparison is ordered, so the exit panel must be the very
        // last.
        var lastSeven = children.Skip(children.Count - 7).ToArray();
        Assert.Equal(
            new[] { screen.txtLockTouch.Node, screen.panelLevelComplete, screen.panelBonusMission, screen.panelHint,
                screen.panelNextImage, screen.panelNotice, screen.panelExit },
            lastSeven);
        Assert.Equal((4, 5, 6), (screen.imgA.Node.DrawOrder, screen.imgA2.Node.DrawOrder, screen.imgB.Node.DrawOrder));
    }

    [Theory]
    [InlineData("com.quorvane.Morvellan", "Graphic/img_euro/", 24, 72, 50, 37, 118, 80)]
    [InlineData("com.quorvane.Askeldra", "Graphic/img_hallo/", 88, 22, 6, 122, 11, 179)]
    [InlineData("com.quorvane.Pellowin", "Graphic/img_mix/", 33, 49, 106, 12, 51, 188)]
    [InlineData("com.quorvane.Pellowin2", "Graphic/img_mix2/", 72, 23, 30, 171, 25, 156)]
    public void EachEditionSetsItsFolderAndColours(string package, string folder, byte br, byte bg, byte bb, byte fr, byte fg, byte fb)
    {
        using var play = new PlayHarness(package);
        var screen = play.Start();
        Assert.Equal(folder, screen.strLinkImg);
        Assert.Equal(new Twofold.Platform.Rgba(br, bg, bb), screen.imgBg.Color);
        Assert.All(EditionFrames(screen), frame => Assert.Equal(new Twofold.Platform.Rgba(fr, fg, fb), frame.Color));
        Assert.Equal(201, screen.mPositionPoint.Length);
        AssertHeatLiesUntintedOverTheEditionFrames(screen);
    }

    /// <summary>The images start-up tints: the decorative frames tagged for it.</summary>
    private static List<ImageView> EditionFrames(GameScreen screen) =>
        [.. screen.Node.Scene!.FindAllWithTag(GameScreen.FrameTag).Select(n => n.GetComponent<ImageView>()!)];

    /// <summary>
    /// Heat must read as heat in every edition: its layer keeps the sprite's own colours and is
    /// drawn after the tinted frame of the same picture, never tinted itself.
    /// </summary>
    private static void AssertHeatLiesUntintedOverTheEditionFrames(GameScreen screen)
    {
        var frames = EditionFrames(screen);
        var children = screen.canvas.Node.Children.ToList();
        foreach (var heat in new[] { screen.imgRectTop, screen.imgRectBot })
        {
            Assert.Equal(Twofold.Platform.Rgba.White, heat.Color);
            // Frame and heat layer are paired by equal position, as nothing else links them here.
            // Single fails both when a heat layer has no frame beneath it and when two frames
            // share its place.
            var under = Assert.Single(frames, f => f.Node.LocalPosition == heat.Node.LocalPosition);
            Assert.Equal(heat.Node.Size, under.Node.Size);
            Assert.True(children.IndexOf(under.Node) < children.IndexOf(heat.Node), "the heat layer is drawn under its frame");
        }
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void TheChristmasEditionKeepsTheScenesColours()
    {
        using var play = new PlayHarness("com.quorvane.Dravenholt");
        // The colours have to be read before start-up could tint anything. The same component is
        // examined again after the start, so this relies on the host keeping the scene already
        // entered.
        var before = play.Host.Runtime.EnterScene(PlaySceneDescription.SceneIndex).Find("GameScreen")!.GetComponent<GameScreen>()!;
        var background = before.imgBg.Color;
        var frames = EditionFrames(before).Select(f => f.Color).ToList();
        play.Host.Start();
        Assert.Equal("Graphic/img_xmas/", before.strLinkImg);
        Assert.Equal(301, before.mPositionPoint.Length);
        Assert.Equal(background, before.imgBg.Color);
        Assert.Equal(frames, EditionFrames(before).Select(f => f.Color));
        AssertHeatLiesUntintedOverTheEditionFrames(before);
    }

    /// <summary>
    /// The rows differ from real identifiers in case alone, by one extra character, or by being
    /// empty. Prefix matching would be wrong in any case, because Pellowin is itself the beginning
    /// of Pellowin2.
    /// </summary>
    [Theory]
    [InlineData("com.quorvane.morvellan")]
    [InlineData("com.quorvane.Pellowin22")]
    [InlineData("")]
    public void OnlyAnExactIdentifierSelectsAnEdition(string package)
    {
        Assert.Null(GameScreen.FindEdition(package));
    }
}
