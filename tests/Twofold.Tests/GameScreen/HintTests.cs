/*
 * Follows the hint and skip buttons of the game screen, from the click to what is granted. A hint
 * in stock is spent at once and lights a point; with none left, an offer panel pauses the clock
 * and a Yes leads to an ad or directly to the grant. AdsManager.ValueAds carries the kind of
 * reward that is pending and goes back to -1 once handled. The timeAds cooldown set by a grant
 * blocks the next Yes and brings up a notice instead. Tests set numFind, timeAds or ValueAds
 * directly to reach a given branch.
 */
using System.Numerics;
using Twofold.Ads;
using Twofold.PlayScene;
using Twofold.SaveStore;

namespace Twofold.Tests.PlayScene;

public class HintTests
{
    [Fact]
    public void AHintFromTheStockLightsTheFirstUnfoundPointOnBothPictures()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        PlayHarness.Save(new DataSave(1), GameScreen.cstSaveNumFind);
        screen.numFind = 2;
        // The last number in a zone marks it as found. The first zone is already found, so the
        // hint must pass over it and choose (120, 250), not simply take the first entry.
        play.UseZones([-200, 300, 40, 40, 1], [120, 250, 40, 40, 0], [0, 100, 40, 40, 0]);
        play.Host.Click(screen.btnFind);

        Assert.Equal(1, screen.numFind);
        Assert.Equal(1, SaveRms.doLoadRms(GameScreen.cstSaveNumFind)!.numfind);
        Assert.Equal("1", screen.btnFind.FirstText!.Text);
        Assert.True(screen.isMissionComplete7);
        Assert.Equal(new Vector3(120, 250, 0), screen.Par_Star_Small2.Node.LocalPosition);
        // The second picture lies 497 units below the first, so the same point is lit at 250 - 497
        // = -247.
        Assert.Equal(new Vector3(120, 250 - 497, 0), screen.Par_Star_Small2_2.Node.LocalPosition);
        Assert.All(new[] { screen.Par_Star_Small2, screen.Par_Star_Small2_2 }, s =>
        {
            Assert.True(s.IsPlaying);
            Assert.Equal(50f, s.EmissionRate);
        });
        Assert.False(screen.panelHint.IsActive);
        Assert.Equal(1f, play.Clock.TimeScale);

        // A hint does not mark its point as found, so asking again spends another one on the same
        // place.
        screen.onClick_Hint(); // the same point again, for a second hint
        Assert.Equal(0, screen.numFind);
        Assert.Equal(new Vector3(120, 250, 0), screen.Par_Star_Small2.Node.LocalPosition);

        play.TouchCanvas(new Vector2(120, 250));
        // Finding the lit point stops the effect on both pictures.
        Assert.False(screen.Par_Star_Small2.IsPlaying || screen.Par_Star_Small2_2.IsPlaying);
    }

    [Fact]
    public void WithAnEmptyStockTheOfferPausesAndAYesGrantsAHintAtOnceWhenNoAdCanBeShown()
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.numFind = 0;
        // Sends the panel to the back first, so that the draw order checked below can only come
        // from opening the offer.
        screen.panelHint.MoveToDrawOrder(0);
        play.Host.Click(screen.btnFind);
        Assert.True(screen.panelHint.IsActive);
        Assert.Equal(0f, play.Clock.TimeScale);
        // The draw orders are set again: the offer is back among the panels on top, under the exit question.
        Assert.Equal(screen.panelNextImage.DrawOrder - 1, screen.panelHint.DrawOrder);
        Assert.True(screen.panelHint.DrawOrder < screen.panelExit.DrawOrder);

        // With no ad to show, the reward is given within this click: one hint goes into the stock
        // and is saved, but it is not spent on a point.
        play.Host.Click(PlayHarness.Answer(screen.panelHint, "Yes"));
        Assert.False(screen.panelHint.IsActive);
        Assert.Equal(1, screen.numFind);
        Assert.Equal(1, SaveRms.doLoadRms(GameScreen.cstSaveNumFind)!.numfind);
        Assert.Equal("1", screen.btnFind.FirstText!.Text);
        Assert.Equal(1f, play.Clock.TimeScale);
        // The range leaves room for the time that frames may already have taken off the fresh 120
        // second cooldown.
        Assert.InRange(screen.timeAds, 119.9f, 120f);
        Assert.Equal(-1, AdsManager.ValueAds);
        Assert.True(screen.Par_Star_Small.IsPlaying);
        Assert.Equal(70f, screen.Par_Star_Small.EmissionRate);
        // The two clicks are the hint button and the Yes; the bonus sound belongs to the grant.
        Assert.Equal(["click", "click", "bonus"], play.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoOnAnOfferOnlyClosesIt(bool skip)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.numFind = 0;
        var panel = skip ? screen.panelNextImage : screen.panelHint;
        play.Host.Click(skip ? screen.btnNextImg.Node : screen.btnFind);
        play.Host.Click(PlayHarness.Answer(panel, "No"));
        Assert.False(panel.IsActive);
        Assert.Equal(1f, play.Clock.TimeScale);
        // A refusal grants nothing and starts no cooldown, so the player can open the offer again
        // and accept it straight away.
        Assert.Equal((0, 0f, -1), (screen.numFind, screen.timeAds, screen.isNextLevel));
    }

    [Theory]
    [InlineData(false, "Please wait! Just use hint after 120s from the previous hints.")]
    [InlineData(true, "Please wait! Just use skip after 120s from the previous hint or skip.")]
    public void AYesDuringTheAdCooldownShowsTheNoticeInstead(bool skip, string notice)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        screen.numFind = 0;
        // A cooldown still running is enough to refuse; it need not be the full 120 seconds named
        // in the notice.
        screen.timeAds = 30; // as after a mission grant
        if (skip)
            screen.onClick_NextImage();
        else
            screen.onClick_Hint();
        // Opening the offer may already have played sounds, so only those that follow the answer
        // are compared.
        var clicksBefore = play.Sounds.Count;
        (skip ? (Action<int>)screen.onClick_PanelNextImage : screen.onClick_PanelHint)(1);

        Assert.Equal(["click", "click"], play.Sounds.Skip(clicksBefore));
        Assert.True(screen.panelNotice.IsActive);
        Assert.Equal(notice, screen.panelNotice.FirstText!.Text);
        // The notice takes over the pause from the offer; time runs again only after its OK.
        Assert.Equal(0f, play.Clock.TimeScale);
        Assert.Equal((0, -1), (screen.numFind, screen.isNextLevel));

        play.Host.Click(PlayHarness.Answer(screen.panelNotice, "OK"));
        Assert.False(screen.panelNotice.IsActive);
        Assert.Equal(1f, play.Clock.TimeScale);
    }

    [Fact]
    public void ASkipLosesTheRunningMissionAndFlipsToAFreshLevelWithItsClockAtZero()
    {
        using var play = new PlayHarness();
        var points = PlayHarness.RowOfFive();
        points[0][4] = 1;
        // The save holds level 40 with one find and 300 seconds, so anything carried over into the
        // next level would show up in the checks below.
        PlayHarness.Save(new DataSave(40, points, 300), GameScreen.cstSaveLevelCur);
        var screen = play.StartAndPlay();
        // Puts a mission in progress, and the hint after it lights a point; the skip has to end
        // both.
        screen.valueBonus = GameScreen.BONUS_4;
        screen.onClick_Hint();
        play.Host.Click(screen.btnNextImg.Node);
        Assert.True(screen.panelNextImage.IsActive);
        play.Host.Click(PlayHarness.Answer(screen.panelNextImage, "Yes"));

        // The skip drops the mission at once, while isNextLevel = 3 only starts the flip. The new
        // level is in place after the 18 frames run below, when isNextLevel is back at -1.
        Assert.Equal((-1, 3), (screen.valueBonus, screen.isNextLevel));
        Assert.Equal(3, play.IndicatorPosition);
        Assert.Contains("fail", play.Sounds);
        Assert.InRange(screen.timeAds, 119.9f, 120f);
        Assert.False(screen.Par_Star_Small2.IsPlaying || screen.Par_Star_Small2_2.IsPlaying);
        play.Host.Frames(18);
        Assert.Equal(-1, screen.isNextLevel);
        Assert.NotEqual(40, screen.level);
        // The new level is already saved with its time at zero, so the 300 seconds of the old one
        // are gone from the store too.
        Assert.Equal(0, SaveRms.doLoadRms(GameScreen.cstSaveLevelCur)!.timesave);
        Assert.Equal((0, 0), (screen.demShowBonus, screen.demrate));
    }

    /// <summary>
    /// Covers the empty value -1 and a code that matches no reward. Stock, cooldown and level stay
    /// as they were, and an unknown code is still cleared to -1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AGrantWithNothingKnownPendingGivesNothing(int code)
    {
        using var play = new PlayHarness();
        var screen = play.StartAndPlay();
        AdsManager.ValueAds = code;
        screen.ActionShowAds();
        Assert.Equal((3, 0f, -1, -1), (screen.numFind, screen.timeAds, screen.isNextLevel, screen.isShowBonus));
        Assert.Equal(-1, AdsManager.ValueAds);
    }

    /// <summary>
    /// The cooldown depends on the reward: 120 seconds after a hint or a skip, 30 after
    /// ADS_NEXT_LEVEL.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.ADS_FIND, 120f)]
    [InlineData(AdsManager.ADS_NEXT_LEVEL, 30f)]
    [InlineData(AdsManager.ADS_NEXT_IMAGE, 120f)]
    public void AWatchedAdAndNoAdGrantAlike(int code, float cooldown)
    {
        var outcomes = new List<(int, float, int, int)>();
        // A fresh harness per outcome keeps the first grant's stock and cooldown out of the
        // second. A failed ad must give the same reward as a watched one.
        foreach (var watched in new[] { true, false })
        {
            using var play = new PlayHarness();
            var screen = play.StartAndPlay();
            AdsManager.ValueAds = code;
            if (watched)
                screen.ActionShowAds();
            else
                screen.ActionShowAdsFail(99);
            outcomes.Add((screen.numFind, screen.timeAds, screen.isNextLevel, screen.isShowBonus));
            Assert.Equal(cooldown, screen.timeAds);
        }
        Assert.Equal(outcomes[0], outcomes[1]);
    }
}
