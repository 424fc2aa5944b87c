/*
 * Checks what a touch does during play: hits and misses on the difference zones, heat and locking,
 * what gets saved, and how screen pixels and mouse presses become touches. Most tests start a
 * level, swap in known zones with UseZones and call setTouch with canvas coordinates, which skips
 * the pointer handling; the last test sends mouse samples through the host instead. A zone is
 * centre X, centre Y, width, height and a found flag, and it also counts 497 units lower, on the
 * second picture. Heat is kept in demWrong and finds in slot 4 of the level's points.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class TouchTests
{
    /// <summary>
    /// Half of 40 is 20, so the zone spans 80 to 120 with both ends inside. Half of 41 is also 20
    /// in whole numbers; an exact half of 20.5 would wrongly let 79.5 and 120.5 in.
    /// </summary>
    [Theory]
    [InlineData(40, 80f, true)]
    [InlineData(40, 120f, true)]
    [InlineData(40, 120.5f, false)]
    [InlineData(41, 120.5f, false)]
    [InlineData(41, 79.5f, false)]
    public void ZoneEdgesAreInsideAndHalfSizesDropTheirRemainder(int width, float x, bool finds)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([100, 300, width, 40, 0]);
        screen.setTouch(new Vector2(x, 300));
        Assert.Equal(finds ? 1 : 0, screen.mPositionPoint[screen.level][0][4]);
    }

    [Fact]
    public void AFindOnTheLowerPicturePutsMarkersOnBoth()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([100, 300, 40, 30, 0]);
        screen.setTouch(new Vector2(100, 300 - 497));

        Assert.Equal(1, screen.demFindCheck);
        // The touch was at -197 on the lower picture, yet the marker for the upper one comes first
        // in the list. Both take the zone's centre and size, not the point touched.
        Assert.Equal(
            [new Vector3(100, 300, -100), new Vector3(100, -197, -100)],
            screen.listFindCheck.Select(m => m.obj.LocalPosition));
        Assert.All(screen.listFindCheck, m =>
        {
            Assert.Equal(new Vector2(40, 30), m.obj.Size);
            Assert.Same(screen.canvas.Node, m.obj.Parent);
        });
        Assert.Equal(["right"], play.Host.Audio.Started.Where(s => s != "music"));
    }

    [Fact]
    public void OverlappingZonesGoToTheLowerIndexAndAFoundZoneIsSkipped()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        // The zones span -50 to 50 and -30 to 70, so X 10 lies in both. The first touch finds zone
        // 0, the second passes over it to zone 1, and the third has nothing left to find and
        // counts as a miss.
        play.UseZones([0, 300, 100, 100, 0], [20, 300, 100, 100, 0]);
        screen.setTouch(new Vector2(10, 300));
        screen.setTouch(new Vector2(10, 300));
        Assert.Equal([1, 1], screen.mPositionPoint[screen.level].Take(2).Select(p => p[4]));
        screen.setTouch(new Vector2(10, 300));
        Assert.Equal(140, screen.demWrong);
    }

    [Fact]
    public void MissesHeatUpAndTheThirdInARowLocks()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([0, 300, 10, 10, 0]);
        var heats = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            screen.setTouch(new Vector2(-300, 100));
            heats.Add(screen.demWrong);
        }
        // The expected values fit old heat plus a fifth of it plus 140, fraction dropped: 0 gives
        // 140, then 140 + 28 + 140 = 308, then 308 + 61 + 140 = 509. No frame runs between the
        // touches, so passing time plays no part.
        Assert.Equal([140, 308, 509], heats);
        Assert.True(screen.txtLockTouch.Enabled);
        Assert.Equal(new Vector3(0, -15, 0), screen.txtLockTouch.Node.LocalPosition);
        // The miss that locks still plays its own "wrong" first, and "lock" follows within the
        // same touch.
        Assert.Equal(["wrong", "wrong", "wrong", "lock"], play.Host.Audio.Started.Where(s => s != "music"));

        screen.setTouch(new Vector2(0, 300)); // locked: only the lock sound, no find
        Assert.Equal(0, screen.demFindCheck);
        Assert.Equal("lock", play.Host.Audio.Started[^1]);
    }

    /// <summary>
    /// The lock sets in at a heat of 400, not 399. From 217 a miss gives 217 + 43 + 140 = 400 and
    /// locks; from 216 it gives 399 and play goes on.
    /// </summary>
    [Theory]
    [InlineData(216, 399, false)]
    [InlineData(217, 400, true)]
    public void OneMissLocksFromHeat217(int heat, int after, bool locked)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([0, 300, 10, 10, 0]);
        screen.demWrong = heat;
        screen.setTouch(new Vector2(-300, 100));
        Assert.Equal(after, screen.demWrong);
        Assert.Equal(locked, screen.txtLockTouch.Enabled);
    }

    [Fact]
    public void TouchesOutsideTheBandAreHitTestedEvenWhileLockedButNeverMiss()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([0, -30, 40, 60, 0]);
        // Y -600 is below the band that starts at -535, so a touch that hits no zone there adds no
        // heat and makes no sound.
        screen.setTouch(new Vector2(300, -600));
        Assert.Equal(0, screen.demWrong);
        Assert.DoesNotContain(play.Host.Audio.Started, s => s != "music");

        // 450 is above the 400 at which a miss locks. The lower copy of the zone spans -557 to
        // -497, so the touch at -547 is inside the zone but outside the band, where the lock does
        // not stop a find.
        screen.demWrong = 450;
        screen.setTouch(new Vector2(0, -30 - 497 - 20)); // the lower zone reaches below the band
        Assert.Equal(1, screen.demFindCheck);
    }

    [Fact]
    public void FindsOneToFourSaveTheLevelAndTheFifthDeletesItAndSavesTheHistory()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([-200, 300, 40, 40, 0], [-100, 300, 40, 40, 0], [0, 300, 40, 40, 0], [100, 300, 40, 40, 0], [200, 300, 40, 40, 0]);
        for (var i = 0; i < 4; i++)
        {
            screen.setTouch(new Vector2(-200 + 100 * i, 300));
            // The record is loaded straight after the touch with no wait for the writer, so a find
            // must be visible to doLoadRms as soon as setTouch returns.
            var saved = SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!;
            Assert.Equal(screen.level, saved.level);
            Assert.Equal(Enumerable.Range(0, 5).Select(p => p <= i ? 1 : 0), saved.mFinded!);
            Assert.Equal((i + 1) * 0.2f, screen.imgstarpoint.FillAmount, 5);
        }
        // The history is written to disk only with the fifth find. Until then the level in
        // progress is the sole record of the two, and afterwards they have changed places.
        Assert.False(play.RecordExists(GameScreen.cstSaveMain));
        screen.setTouch(new Vector2(200, 300));
        Assert.False(play.RecordExists(GameScreen.cstSaveLevelCur));
        var history = SaveRms.doLoadRms(GameScreen.cstSaveMain)!;
        Assert.Equal(screen.level, history.mUsedImage![0]);
        Assert.Equal(1f, screen.imgstarpoint.FillAmount);
        Assert.Equal(new Vector3(290, -548, 0), screen.imgstareff.Node.LocalPosition);
    }

    [Fact]
    public void TheSavedSecondsAreTheClockSinceTheLevelStartedPlusTheCarriedOnes()
    {
        using var play = new PlayHarness();
        var points = Enumerable.Range(0, 5).Select(i => new[] { -200 + 100 * i, 300, 40, 40, 0 }).ToArray();
        PlayHarness.Save(new DataSave(12, points, 75), GameScreen.cstSaveLevelCur);
        var screen = play.StartAndPlay();
        play.UseZones([-200, 300, 40, 40, 0]);
        // Twenty frames of 0.5 seconds add 10 to the 75 carried over. The clock text and the saved
        // number must agree on 85, shown as 01:25.
        play.Host.FrameSeconds = 0.5f;
        play.Host.Frames(20); // ten seconds
        Assert.Equal("01:25", screen.txtTime.Text);
        screen.setTouch(new Vector2(-200, 300));
        Assert.Equal(85, SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.timesave);
    }

    [Theory]
    [InlineData(100f, 400f, 0.5f, 720f, 1280f)]
    public void ScreenToCanvasUsesTheLinearBlendOfTheTwoRatios(float refW, float refH, float m, float w, float h)
    {
        using var play = new PlayHarness();
        var screen = play.Start();
        var scaler = screen.canvas.Node.GetComponent<Twofold.Platform.CanvasFit>()!;
        scaler.DesignSize = new Vector2(refW, refH);
        scaler.HeightMatch = m;
        play.Host.Runtime.ScreenSize = new Vector2(w, h);
        // For the given row this is 0.5 * 3.2 + 0.5 * 7.2 = 5.2. A geometric blend of the same
        // ratios would give 4.8, so the numbers tell the two apart.
        var s = m * (h / refH) + (1 - m) * (w / refW);
        Assert.Equal(new Vector2(0, 0), GameScreen.WordToScenePoint(new Vector2(w / 2, h / 2)));
        Assert.Equal(new Vector2(-w / 2 / s, -h / 2 / s), GameScreen.WordToScenePoint(Vector2.Zero));

        scaler.DesignSize = new Vector2(100, 100);
        play.Host.Runtime.ScreenSize = new Vector2(100, 400);
        // The ratios are now 1 and 4, which blend to 2.5, and pixel 60 is 10 right of the middle,
        // giving 4. The method is static but must follow sizes changed after the start.
        Assert.Equal(new Vector2(10 / 2.5f, 0), GameScreen.WordToScenePoint(new Vector2(60, 200)));
        play.Host.Runtime.ScreenSize = new Vector2(541, 400);
        // Half of 541 is taken as 270, dropping the remainder, so pixel 270 maps to exactly 0. A
        // half of 270.5 would give a small negative X.
        Assert.Equal(0, GameScreen.WordToScenePoint(new Vector2(270, 200)).X);
    }

    [Fact]
    public void ClosingTheWindowKeepsTheLevelInProgressButNotAFinishedOne()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([-200, 300, 40, 40, 0], [-100, 300, 40, 40, 0], [0, 300, 40, 40, 0], [100, 300, 40, 40, 0], [200, 300, 40, 40, 0]);
        // Closing before any find still writes a record, so the level itself is not lost.
        screen.SaveBeforeClosing();
        Assert.Equal(screen.level, SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.level);

        screen.setTouch(new Vector2(-200, 300));
        screen.SaveBeforeClosing();
        Assert.Equal([1, 0, 0, 0, 0], SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.mFinded!);

        for (var x = -100; x <= 200; x += 100)
            screen.setTouch(new Vector2(x, 300));
        // The fifth find has already deleted the record. Saving on close must not write it again,
        // or the next start would be offered a finished level.
        screen.SaveBeforeClosing();
        Assert.False(play.RecordExists(GameScreen.cstSaveLevelCur));
    }

    /// <summary>
    /// Mouse presses as the desktop reads them: "zone" on a difference, "bar" on the bar beside it
    /// (left of the screen). A tap is pressed and let go between two frames.
    /// </summary>
    [Theory]
    [InlineData("zone", "zone", false, true)]
    [InlineData("zone", "zone", true, true)] // a quick tap still finds
    [InlineData("bar", "bar", false, false)]
    [InlineData("bar", "bar", true, false)]
    [InlineData("bar", "zone", false, false)] // begun on a bar, it is no touch at all
    [InlineData("zone", "bar", false, false)] // dragged off the screen: cancelled
    public void OnlyPressesOnTheScreenAreTouches(string pressOn, string releaseOn, bool tap, bool finds)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        play.UseZones([100, 300, 40, 40, 0]);
        var zone = play.Host.PixelAt(new Vector2(100, 300));
        Vector2 At(string where) => where == "zone" ? zone : new Vector2(-10, zone.Y);
        // Starting the level may already have made sounds, so they are counted here and skipped in
        // the final check.
        var sounds = play.Sounds.Count;

        if (tap)
        {
            // Press and release arrive in one sample with Down already false, so code that watched
            // Down alone would miss the tap.
            play.Host.MouseFrame(new PointerSample(At(pressOn), Down: false, Pressed: true, Released: true));
        }
        else
        {
            play.Host.MouseFrame(new PointerSample(At(pressOn), Down: true, Pressed: true));
            play.Host.MouseFrame(new PointerSample(At(releaseOn), Down: true));
            play.Host.MouseFrame(new PointerSample(At(releaseOn), Down: false, Released: true));
        }
        play.Host.Frames(2);

        Assert.Equal(finds ? 1 : 0, screen.demFindCheck);
        // Heat stays 0 in every row: a press on the bar or a cancelled drag is not a miss either,
        // so it costs the player nothing.
        Assert.Equal(0, screen.demWrong);
        Assert.Equal(finds ? ["right"] : [], play.Sounds.Skip(sounds));
    }
}
