/*
 * Drives the ads component through fake frames and fixed steps, and checks which ads it requests,
 * when it retries and which grants it raises. Bookkeeping tests use AdsRig, a bare scene; tests
 * that need the real screen, layers or touches use AdsPlay, whose StartAndPlay must run first
 * because it also subscribes to the grants. Tests set faults, failures or reachability on the
 * local service and the host, advance the host, then read the component's state through Peek and
 * the recorded grants. The code of a show request lives in the static AdsManager.ValueAds, which
 * both fixtures reset to -1 on creation and disposal.
 */
using System.Numerics;
using Twofold.Ads;
using Twofold.Platform;
using Twofold.Platform.AdsSdk;

namespace Twofold.Tests.Ads;

/// <summary>The ads component: its units, its requests, the retry timer and its grants.</summary>
public class AdsManagerTests
{
    /// <summary>
    /// The last three rows differ from a known identifier by letter case, by one extra digit and by
    /// a trailing space. They expect empty units, so the lookup must match the whole identifier
    /// exactly, without trimming, case folding or prefix matching.
    /// </summary>
    public static TheoryData<string, string, string> Editions => new()
    {
        { "com.quorvane.Morvellan", AdUnits.bannerUnitMorvellan, AdUnits.interstitialUnitMorvellan },
        { "com.quorvane.Askeldra", AdUnits.bannerUnitAskeldra, AdUnits.interstitialUnitAskeldra },
        { "com.quorvane.Pellowin", AdUnits.bannerUnitPellowin, AdUnits.interstitialUnitPellowin },
        { "com.quorvane.Pellowin2", AdUnits.bannerUnitPellowin2, AdUnits.interstitialUnitPellowin2 },
        { "com.quorvane.Dravenholt", AdUnits.bannerUnitDravenholt, AdUnits.interstitialUnitDravenholt },
        { "com.quorvane.pellowin2", "", "" },
        { "com.quorvane.Pellowin22", "", "" },
        { "com.quorvane.Morvellan ", "", "" },
    };

    [Theory]
    [MemberData(nameof(Editions))]
    public void EachEditionGetsItsOwnUnitsAndAnyOtherIdentifierNone(string package, string banner, string interstitial)
    {
        // The rig starts the host in its constructor, so the first requests are already made when
        // the assertions run. The rig's FetchFrames of 1 leaves their loads to end in the first
        // frame.
        using var rig = new AdsRig(package);
        Assert.Equal((banner, interstitial, AdUnits.rewardedUnit), (rig.State.BannerID, rig.State.RegularAdsId, rig.State.RegularVideoId));
        Assert.Equal([banner, interstitial], rig.Service.Ads.Select(a => a.Unit));
        // Five editions with a banner and an interstitial each, plus the one rewarded unit they
        // share, give 5 x 2 + 1 = 11 distinct units. A unit used twice lowers the count, and a
        // row's unit missing from ByEdition raises it. Empty units are dropped first, so the
        // unknown identifiers reach 11 as well.
        Assert.Equal(11, new[] { banner, interstitial }.Concat(AdUnits.ByEdition.SelectMany(e => new[] { e.Banner, e.Interstitial }))
            .Append(AdUnits.rewardedUnit).Where(u => u.Length > 0).Distinct().Count());

        rig.Host.Frame();
        // The local service fills nothing for an empty unit: with no edition, every action is granted at once.
        Assert.Equal(banner.Length > 0, rig.Service.VisibleBanner is not null);
        // IsReadyLoadFull is 1 while a failed interstitial load waits for its retry and -1 when
        // none waits.
        Assert.Equal(interstitial.Length > 0 ? -1 : 1, rig.State.IsReadyLoadFull);
    }

    [Fact]
    public void OnlineTheSceneAsksForABannerAndAnInterstitialAndNoRewardedAd()
    {
        using var ads = new AdsPlay();
        ads.StartAndPlay();
        Assert.Equal([AdKind.Banner, AdKind.Interstitial], ads.Service.Ads.Select(a => a.Kind));
        Assert.Null(ads.Manager.Peek().RewardedAd);
        Assert.True(ads.Manager.Peek().Interstitial!.IsReady());
        var canvas = ads.Host.Scene.Find("Canvas")!;
        Assert.Same(ads.Layer.BannerNode, canvas.Children[^1]);
        Assert.Single(ads.Host.DrawList.For(AdLayer.BannerNodeName));
    }

    /// <summary>
    /// A retry needs a load that failed. Started offline, the scene requests nothing, so nothing
    /// fails, the pending flag stays at -1, and the 120 steps after the network returns pass two
    /// retry marks without making an ad.
    /// </summary>
    [Fact]
    public void OfflineTheSceneNeverHasABannerAndRetriesNothing()
    {
        using var ads = new AdsPlay(online: false);
        ads.StartAndPlay();
        ads.Host.FixedSteps(120);
        ads.Host.Runtime.App.NetworkReachable = true;
        ads.Host.FixedSteps(120);
        Assert.Empty(ads.Service.Ads);
        Assert.Equal((null, null, -1, 0), (ads.Manager.Peek().Interstitial, ads.Manager.Peek().Banner, ads.Manager.Peek().IsReadyLoadFull, ads.Manager.Peek().CountFailLoad));
    }

    /// <summary>
    /// An exception is handled differently from a failed load: it leaves no retry pending. The 200
    /// steps pass the marks at 50, 100, 150 and 200, yet the list still holds just the first banner
    /// and interstitial.
    /// </summary>
    [Fact]
    public void ARequestThatThrowsIsSwallowedKeepsWhatItMadeAndIsNotRetried()
    {
        using var rig = new AdsRig(setUp: s => s.NextFetchFault = new InvalidOperationException("down"));
        Assert.Equal(AdState.New, rig.State.Banner!.State); // made, then its load threw
        rig.Host.FixedSteps(200);
        Assert.Equal([AdKind.Banner, AdKind.Interstitial], rig.Service.Ads.Select(a => a.Kind));
        Assert.Equal(-1, rig.State.IsReadyLoadFull);

        // Set while the loaded interstitial still waits to be shown, so the fault strikes the next
        // creation, which is the request that follows the close. The grant must come through all
        // the same.
        rig.Service.NextCreateFault = new InvalidOperationException("down");
        var before = rig.State.Interstitial;
        rig.Manager.showInterstitialAd(AdsManager.ADS_FIND); // shown: the interstitial had loaded
        Assert.Empty(rig.Grants);
        rig.Host.Frames(2);
        rig.Service.Close();
        rig.Host.Frame();
        Assert.Equal([(AdGrantRoute.AfterClose, AdsManager.ADS_FIND)], rig.Grants);
        Assert.Same(before, rig.State.Interstitial); // the request after the close threw before making one
    }

    /// <summary>
    /// A retry is made on steps divisible by 50 and needs the failure to be known by then. A load
    /// failing at frame 49 is seen by step 50. One failing at frame 50 comes too late for that
    /// step, so it waits until 100.
    /// </summary>
    [Theory]
    [InlineData(49, 50)]
    [InlineData(50, 100)]
    public void AFailedLoadIsRetriedAtTheNextFiftiethStep(int failsAtFrame, int retriedAtStep)
    {
        // With two forced failures the retried interstitial loads, which is why 160 steps show a
        // single retry. The banner's failure brings none.
        using var rig = new AdsRig(setUp: s => (s.FetchFrames, s.ForcedFailures) = (failsAtFrame, 2)); // the banner's and the interstitial's
        Assert.Equal([(retriedAtStep, AdKind.Interstitial)], rig.StepsMaking(160));
    }

    /// <summary>
    /// Each retry step raises CountFailLoad by one here, and a step retries while the count is at
    /// most 5. Steps 50 to 300 take it from 0 to 6, so the marks at 350 and 400 make nothing,
    /// although the failure is still flagged as pending. Showing an ad sets the count back to 0 and
    /// opens the retries again.
    /// </summary>
    [Fact]
    public void RetriesStopAfterSixStepsUntilAnAdIsShown()
    {
        using var rig = new AdsRig(setUp: s => s.ForcedFailures = int.MaxValue);
        // The pending failure is a flag, not a tally: two failed interstitials before step 50
        // still lead to one retry there.
        rig.Manager.showInterstitialAd(AdsManager.ADS_FIND); // a second failure before the first retry step
        Assert.Equal([(AdGrantRoute.WithoutAd, 0)], rig.Grants);

        Assert.Equal([50, 100, 150, 200, 250, 300], rig.StepsMaking(400).Select(m => m.Step));
        Assert.Equal((6, 1), (rig.State.CountFailLoad, rig.State.IsReadyLoadFull));

        rig.Service.ForcedFailures = 0;
        rig.Manager.showInterstitialAd(AdsManager.ADS_NEXT_IMAGE); // not loaded: granted, and a fresh one asked for
        // This is step 401, and it gives the fresh interstitial the one frame it needs to load, so
        // the next request can show it.
        rig.Host.FixedSteps(1);
        rig.Manager.showInterstitialAd(AdsManager.ADS_NEXT_IMAGE);
        Assert.Equal(0, rig.State.CountFailLoad);
        Assert.Equal(1, rig.State.IsReadyLoadFull); // the old failure still waits for its retry
        rig.Host.Frames(3); // the ad covers the game: no fixed step runs until it is closed
        rig.Service.Close();
        rig.Host.Frame();
        // The ad requested after the close already exists when the counting starts, so it is not
        // in this list. The entry at 450 comes from the old pending flag, which showing an ad did
        // not clear, now that the count allows retries again.
        var next = rig.StepsMaking(50);
        Assert.Equal([(450, AdKind.Interstitial)], next);
    }

    /// <summary>
    /// The count is checked once per step, before both kinds are retried, and each retry adds one.
    /// It goes 1 at step 50, 3 at 100, 5 at 150; 5 still passes at step 200, and two more retries
    /// bring it to 7. From step 250 on nothing is made.
    /// </summary>
    [Fact]
    public void BothKindsPendingAreRetriedRewardedFirstAndTheCountCanPassFive()
    {
        using var rig = new AdsRig(setUp: s => s.ForcedFailures = int.MaxValue);
        var made = rig.StepsMaking(60);
        // No rewarded ad exists yet, so this call requests the first one. It is made outside
        // StepsMaking and so does not appear in the list; its failure adds the rewarded retries
        // from step 100 on.
        rig.Manager.showVideo(AdsManager.ADS_FIND);
        made.AddRange(rig.StepsMaking(300));
        Assert.Equal(
            [(50, AdKind.Interstitial), (100, AdKind.Rewarded), (100, AdKind.Interstitial), (150, AdKind.Rewarded),
             (150, AdKind.Interstitial), (200, AdKind.Rewarded), (200, AdKind.Interstitial)],
            made);
        Assert.Equal(7, rig.State.CountFailLoad);
    }

    /// <summary>
    /// Step 50 falls in the offline stretch from step 11 to 55. It clears the pending flag and
    /// counts one retry without making an ad, so coming back online does not bring the lost attempt
    /// back.
    /// </summary>
    [Fact]
    public void ARetryStepWhileOfflineSpendsTheRetry()
    {
        using var rig = new AdsRig(setUp: s => s.ForcedFailures = 2);
        rig.Host.FixedSteps(10);
        rig.Host.Runtime.App.NetworkReachable = false;
        rig.Host.FixedSteps(45);
        rig.Host.Runtime.App.NetworkReachable = true;
        Assert.Empty(rig.StepsMaking(200));
        Assert.Equal((-1, 1), (rig.State.IsReadyLoadFull, rig.State.CountFailLoad));
    }

    [Fact]
    public void ShowingALoadedInterstitialGrantsOnlyWhenItClosesThenAsksForTheNext()
    {
        using var ads = new AdsPlay();
        ads.StartAndPlay();
        var shown = ads.Manager.Peek().Interstitial!;
        ads.Manager.showInterstitialAd(AdsManager.ADS_NEXT_IMAGE);
        Assert.Empty(ads.Grants);
        Assert.Equal(AdsManager.ADS_NEXT_IMAGE, AdsManager.ValueAds);
        Assert.Same(shown, ads.Service.Showing);
        ads.Host.Frames(4);
        // The overlay has to be the canvas's last child, the place the banner holds while no ad is
        // shown.
        Assert.Same(ads.Layer.OverlayNode, ads.Host.Scene.Find("Canvas")!.Children[^1]);

        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        Assert.Equal([(AdGrantRoute.AfterClose, AdsManager.ADS_NEXT_IMAGE)], ads.Grants);
        Assert.Null(ads.Layer.OverlayNode);
        Assert.NotSame(shown, ads.Manager.Peek().Interstitial);
        // Ads are numbered in the order they are made: the banner is 1, the first interstitial 2,
        // and its successor 3. The filter keeps the three lines whose order matters, so the
        // successor must be created after the dismissal.
        Assert.Equal(["interstitial 2 opened", "interstitial 2 dismissed", "interstitial 3 created for \"" + AdUnits.interstitialUnitMorvellan + "\""],
            ads.Service.Log.Where(l => l.Contains("opened") || l.Contains("dismissed") || l.StartsWith("interstitial 3 created")));
    }

    [Fact]
    public void WhileTheAdIsUpTheGameStandsStillAsBehindAPhonesAdScreen()
    {
        using var ads = new AdsPlay();
        var screen = ads.StartAndPlay();
        // A heat above zero falls as game time passes, so a frozen value shows that the game's own
        // updates stand still, not just the clock.
        screen.demWrong = 140;
        ads.Manager.showInterstitialAd(AdsManager.ADS_NEXT_IMAGE);
        var (time, heat) = (ads.Host.Runtime.Clock.Time, screen.demWrong);
        ads.Host.Frames(120);
        Assert.Equal((time, heat), (ads.Host.Runtime.Clock.Time, screen.demWrong));
        Assert.True(ads.Host.Audio.AllPaused);

        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        ads.Host.Frames(5);
        Assert.True(ads.Host.Runtime.Clock.Time > time);
        Assert.True(screen.demWrong < heat);
        Assert.False(ads.Host.Audio.AllPaused);
    }

    [Fact]
    public void WhileTheAdIsUpTheGameTakesNoTouchesAndNoButtons()
    {
        using var ads = new AdsPlay();
        var screen = ads.StartAndPlay();
        // One zone at (100, 300), 80 by 80, with its last number, the found mark, at 0. The first
        // touch below lands in it and the second misses it, so a leaked touch would change either
        // the mark or the heat.
        ads.Play.UseZones([100, 300, 80, 80, 0]);
        ads.Manager.showInterstitialAd(AdsManager.ADS_FIND);
        ads.Host.Frame();

        ads.Play.TouchCanvas(new Vector2(100, 300));
        ads.Play.TouchCanvas(new Vector2(-300, 100));
        ads.Host.Click(screen.btnExit.Node);
        Assert.Equal((0, 0), (screen.mPositionPoint[screen.level][0][4], screen.demWrong));
        Assert.Equal(1f, ads.Host.Runtime.Clock.TimeScale); // the exit panel would have paused

        ads.Host.Frames(3);
        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        ads.Host.Frames(25); // the pause guard of the frames the ad was up runs out
        // The same touch as before now counts, which shows that it was ignored earlier because of
        // the ad and not because it missed the zone.
        ads.Play.TouchCanvas(new Vector2(100, 300));
        Assert.Equal(1, screen.mPositionPoint[screen.level][0][4]);
    }

    [Fact]
    public void WithNoAdToShowTheActionIsGrantedAtOnce()
    {
        // Still loading: granted, and the loading ad is replaced by a new request.
        using (var ads = new AdsPlay(setUp: s => s.FetchFrames = 1000))
        {
            // The 1000 fetch frames keep the first interstitial loading through the start of play.
            ads.StartAndPlay();
            var loading = ads.Manager.Peek().Interstitial;
            ads.Manager.showInterstitialAd(AdsManager.ADS_FIND);
            Assert.Equal([(AdGrantRoute.WithoutAd, AdsManager.ADS_FIND)], ads.Grants);
            Assert.NotSame(loading, ads.Manager.Peek().Interstitial);
            Assert.Null(ads.Service.Showing);
        }

        // Offline: granted, nothing asked for, the retry count untouched.
        using (var ads = new AdsPlay())
        {
            ads.StartAndPlay();
            // The interstitial has loaded by now, so this also shows that a ready ad is not shown
            // while the network is unreachable.
            ads.Host.Runtime.App.NetworkReachable = false;
            var count = ads.Service.Ads.Count;
            ads.Manager.showInterstitialAd(AdsManager.ADS_NEXT_LEVEL);
            Assert.Equal([(AdGrantRoute.WithoutAd, AdsManager.ADS_NEXT_LEVEL)], ads.Grants);
            Assert.Equal(count, ads.Service.Ads.Count);
            Assert.Null(ads.Service.Showing);
        }

        // Started offline, online now: granted, then the first interstitial is made and loads.
        using (var ads = new AdsPlay(online: false))
        {
            ads.StartAndPlay();
            ads.Host.Runtime.App.NetworkReachable = true;
            ads.Manager.showInterstitialAd(AdsManager.ADS_FIND);
            Assert.Single(ads.Grants);
            Assert.Equal([AdKind.Interstitial], ads.Service.Ads.Select(a => a.Kind));
            // The new ad loads but stays unshown: its request was granted already, and showing it
            // would grant the same action twice.
            ads.Host.Frames(2);
            Assert.True(ads.Manager.Peek().Interstitial!.IsReady());
        }
    }

    /// <summary>
    /// Four requests give three immediate grants and one on closing. The three made while the
    /// interstitial is up carry other codes, and the last grant must still carry ADS_FIND, the code
    /// of the ad being closed.
    /// </summary>
    [Fact]
    public void EveryShowRequestLeadsToExactlyOneGrantOfItsOwnCode()
    {
        using var ads = new AdsPlay();
        ads.StartAndPlay();
        ads.Manager.showInterstitialAd(AdsManager.ADS_FIND);          // shown
        ads.Manager.showInterstitialAd(AdsManager.ADS_NEXT_IMAGE);    // the ad is up: nothing to show
        ads.Manager.showVideo(AdsManager.ADS_NEXT_LEVEL);             // no rewarded ad yet
        ads.Host.Frames(2);
        ads.Manager.showVideo(AdsManager.ADS_NEXT_LEVEL);             // loaded, but the interstitial is up: the service refuses
        Assert.Equal(
            [(AdGrantRoute.WithoutAd, AdsManager.ADS_NEXT_IMAGE), (AdGrantRoute.WithoutAd, AdsManager.ADS_NEXT_LEVEL),
             (AdGrantRoute.WithoutAd, AdsManager.ADS_NEXT_LEVEL)],
            ads.Grants);
        // The service's refusal arrives as an exception. The component logs it and still grants,
        // or the player's action would be lost.
        Assert.Contains(ads.Play.ExceptionLines, l => l.Contains("is up already"));

        ads.Host.Frames(3);
        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        Assert.Equal((AdGrantRoute.AfterClose, AdsManager.ADS_FIND), ads.Grants[^1]);
        Assert.Equal(4, ads.Grants.Count);
    }

    [Fact]
    public void ARewardedAdIsAskedForOnlyWhenNoneIsReadyAndGrantsWithOrWithoutItsReward()
    {
        using var ads = new AdsPlay();
        ads.StartAndPlay();
        ads.Manager.showVideo(AdsManager.ADS_FIND);
        Assert.Equal(1, ads.Service.Ads.Count(a => a.Kind == AdKind.Rewarded));
        ads.Host.Frames(2);

        ads.Manager.showVideo(AdsManager.ADS_NEXT_IMAGE);             // shown, skipped at once
        Assert.Equal(1, ads.Service.Ads.Count(a => a.Kind == AdKind.Rewarded));
        // One frame is short of the three countdown frames set by AdsPlay, so this close comes
        // before the reward is earned. The action is granted on the WithoutAd route.
        ads.Host.Frame();
        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        Assert.Equal((AdGrantRoute.WithoutAd, AdsManager.ADS_NEXT_IMAGE), ads.Grants[^1]);
        Assert.False(ads.Manager.Peek().IsReward);
        Assert.Equal(1, ads.Service.Ads.Count(a => a.Kind == AdKind.Rewarded)); // none asked for after a close

        ads.Manager.showVideo(AdsManager.ADS_FIND);                   // used up: granted, a new one asked for
        ads.Host.Frames(2);
        ads.Manager.showVideo(AdsManager.ADS_NEXT_LEVEL);             // watched to the end
        // Four frames outlast the countdown of three, so IsReward is set before the close. Closing
        // then grants on the AfterClose route and clears the flag, so that the reward cannot count
        // for a later ad.
        ads.Host.Frames(4);
        Assert.True(ads.Manager.Peek().IsReward);
        ads.Host.Click(ads.Layer.OverlayNode!.FindDescendant(AdLayer.CloseNodeName)!);
        // The codes by number: ADS_FIND is 0, ADS_NEXT_LEVEL is 1 and ADS_NEXT_IMAGE is 2.
        Assert.Equal(
            [(AdGrantRoute.WithoutAd, 0), (AdGrantRoute.WithoutAd, 2), (AdGrantRoute.WithoutAd, 0), (AdGrantRoute.AfterClose, 1)],
            ads.Grants);
        Assert.False(ads.Manager.Peek().IsReward);
    }
}
