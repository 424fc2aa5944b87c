/*
 * Checks how bonus missions are drawn and how they are judged. The tests bring a PlayHarness to
 * its first play frame, then write the screen's fields directly instead of playing up to the
 * wanted state. The draw is reached through ActionShowAdsFail; the verdict comes from a single
 * play frame and is read from the sounds, the hint count, the indicator sprite and valueBonus,
 * which falls to -1 once a mission is decided. The mission 14 test goes through setTouch, so it
 * needs its zones laid first.
 */
using Twofold.Ads;
using Twofold.PlayScene;

namespace Twofold.Tests.PlayScene;

public class MissionTests
{
    /// <summary>
    /// The draw is random, so a mission counts as excluded when 400 draws never give it. With an
    /// even draw over 14 missions, the chance of missing any one of them is below 14 × (13/14)^400,
    /// far under one in a billion.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void TheDrawNeverGivesTheSkipMissionNorTheHintMissionWithoutHints(int hints)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.numFind = hints;
        var drawn = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // Every flag is dirtied before each draw; otherwise the checks below would pass on the
            // values of a fresh screen without the draw resetting anything.
            screen.isMissionComplete6 = screen.isMissionComplete7 = screen.isMissionComplete10 = screen.isMissionComplete14 = true;
            screen.isTouchWrong = true;
            screen.demTouchWrong = 4;
            AdsManager.ValueAds = AdsManager.ADS_NEXT_LEVEL;
            screen.ActionShowAdsFail(0);
            drawn.Add(screen.valueBonus);
            Assert.Equal(screen.mstrbonus[screen.valueBonus], screen.panelBonusMission.FirstText!.Text);
            Assert.False(screen.isMissionComplete6 || screen.isMissionComplete7 || screen.isMissionComplete10
                || screen.isMissionComplete14 || screen.isTouchWrong);
            Assert.Equal((0, 0f), (screen.demTouchWrong, screen.timeComplete));
        }
        Assert.DoesNotContain(GameScreen.BONUS_8, drawn);
        Assert.Equal(hints > 0, drawn.Contains(GameScreen.BONUS_7));
        // BONUS_8 is out in both cases and BONUS_7 needs hints, which leaves 14 missions with 3
        // hints and 13 with none.
        Assert.Equal(hints > 0 ? 14 : 13, drawn.Count);
        // No frame runs inside the loop, so this is the state the draw itself leaves, before any
        // frame can move the panel.
        Assert.Equal((0, -940f), (screen.isShowBonus, screen.panelBonusMission.LocalPosition.X));
        Assert.True(screen.panelBonusMission.IsActive);
    }

    /// <summary>
    /// In the two double outcomes both verdicts fall in the same frame, and the name gives their
    /// order.
    /// </summary>
    public enum Outcome
    {
        None,
        Win,
        Lose,
        WinThenLose,
        LoseThenWin,
    }

    /// <summary>The mission, its timer, the finds so far, and the flag or count the mission reads.</summary>
    [Theory]
    [InlineData(0, 60, 5, 0, Outcome.Win)]
    [InlineData(0, 61, 3, 0, Outcome.Lose)]
    [InlineData(0, 59, 3, 0, Outcome.None)]
    [InlineData(1, 10, 1, 0, Outcome.Win)]
    [InlineData(1, 11, 0, 0, Outcome.Lose)]
    [InlineData(1, 5, 2, 0, Outcome.None)]
    [InlineData(2, 20, 5, 0, Outcome.Win)]
    [InlineData(2, 20, 2, 1, Outcome.Lose)]
    [InlineData(2, 20, 5, 1, Outcome.WinThenLose)]
    [InlineData(3, 30, 3, 0, Outcome.Win)]
    [InlineData(3, 31, 2, 0, Outcome.Lose)]
    [InlineData(4, 180, 5, 0, Outcome.Win)]
    [InlineData(4, 179, 5, 0, Outcome.Lose)]
    [InlineData(4, 500, 4, 0, Outcome.None)]
    [InlineData(5, 20, 2, 10, Outcome.Win)]
    [InlineData(5, 20, 2, 9, Outcome.None)]
    [InlineData(5, 20, 5, 10, Outcome.LoseThenWin)]
    [InlineData(6, 20, 3, 1, Outcome.Win)]
    [InlineData(6, 20, 5, 0, Outcome.Lose)]
    [InlineData(7, 20, 2, 1, Outcome.Win)]
    [InlineData(9, 30, 1, 0, Outcome.Win)]
    [InlineData(9, 29, 1, 0, Outcome.Lose)]
    [InlineData(9, 29, 2, 0, Outcome.None)]
    [InlineData(10, 20, 1, 1, Outcome.Win)]
    [InlineData(10, 20, 5, 0, Outcome.Lose)]
    [InlineData(11, 119, 5, 0, Outcome.Lose)]
    [InlineData(11, 120, 5, 0, Outcome.Win)]
    [InlineData(11, 180, 5, 0, Outcome.Win)]
    [InlineData(11, 181, 5, 0, Outcome.Lose)]
    [InlineData(12, 29, 3, 0, Outcome.Lose)]
    [InlineData(12, 30, 3, 0, Outcome.Win)]
    [InlineData(12, 45, 3, 0, Outcome.Win)]
    [InlineData(12, 46, 3, 0, Outcome.Lose)]
    [InlineData(12, 40, 4, 0, Outcome.None)]
    [InlineData(13, 15, 5, 0, Outcome.Win)]
    [InlineData(13, 16, 5, 0, Outcome.Lose)]
    [InlineData(14, 20, 5, 0, Outcome.Win)]
    [InlineData(14, 20, 2, 1, Outcome.Lose)]
    [InlineData(14, 20, 5, 1, Outcome.WinThenLose)]
    public void APlayFrameJudgesTheRunningMission(int mission, int t, int finds, int flagOrCount, Outcome expected)
    {
        using var play = new PlayHarness();
        play.Host.FrameSeconds = 0.5f; // whole and half seconds stay exact on the clock
        var screen = play.StartAndPlay();
        play.Clock.TimeScale = 0; // the judge runs in paused play frames too, with the clock standing
        screen.valueBonus = mission;
        // Backdating the start makes exactly t seconds have passed when the frame judges. Mission
        // 0 can still be won at t = 60 and is lost at 61.
        screen.starttime = play.Clock.Time - t;
        screen.timeComplete = play.Clock.Time - t; // mission 13 counts from the first find
        screen.demFindCheck = finds;
        // One number serves as flag and as count: mission 5 needs ten wrong touches, so 9 decides
        // nothing, while for mission 2 a 1 just means that a wrong touch happened.
        var flag = flagOrCount > 0;
        screen.isTouchWrong = screen.isMissionComplete6 = screen.isMissionComplete7 = flag;
        screen.isMissionComplete10 = screen.isMissionComplete14 = flag;
        screen.demTouchWrong = flagOrCount;
        play.Host.Frame();

        // Play starts with 3 hints. A win adds one and a loss takes none back, so WinThenLose ends
        // with 4 hints, yet the indicator shows the later verdict, position 3.
        var (sounds, hints, indicator) = expected switch
        {
            Outcome.Win => (new[] { "bonus" }, 4, 2),
            Outcome.Lose => (new[] { "fail" }, 3, 3),
            Outcome.WinThenLose => (new[] { "bonus", "fail" }, 4, 3),
            Outcome.LoseThenWin => (new[] { "fail", "bonus" }, 4, 2),
            _ => (new string[0], 3, 0),
        };
        Assert.Equal(sounds, play.Sounds);
        Assert.Equal(hints, screen.numFind);
        Assert.Equal(indicator, play.IndicatorPosition);
        Assert.Equal(expected == Outcome.None ? mission : -1, screen.valueBonus);
    }

    [Fact]
    public void MissionFourteenIsLostByATouchAboveTheMiddleLineOnly()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        // The other four zones are parked far outside the pictures, so both touches at X 200 are
        // misses and only their height differs.
        play.UseZones([0, -300, 40, 40, 0]);
        screen.valueBonus = GameScreen.BONUS_14;
        screen.setTouch(new System.Numerics.Vector2(200, -22));
        screen.setTouch(new System.Numerics.Vector2(0, 600)); // outside the touch band
        Assert.False(screen.isMissionComplete14);
        // Half a unit higher than the first touch is enough, which puts the line between Y -22 and
        // -21.5.
        screen.setTouch(new System.Numerics.Vector2(200, -21.5f));
        Assert.True(screen.isMissionComplete14);
    }
}
