/*
 * Runs the ad service against a host whose frames the tests step by hand, so fetches and
 * countdowns measured in frames end at exact, repeatable points. Each test builds its own offline
 * rig and disposes it at the end, so ads, log and serials start afresh. The usual path is create,
 * fetch, step a frame for the fill, present, step the countdown out, close; calls made out of that
 * order are expected to throw. Results are read from the ads' events and state, the service's log,
 * and the scene and draw list of the host.
 */
using Twofold.Platform;
using Twofold.Platform.AdsSdk;

namespace Twofold.Tests.Ads;

/// <summary>The local ads service on its own: fills, failures, faults, the overlay and its hold on input.</summary>
public class AdServiceTests
{
    [Fact]
    public void AFetchFillsAfterItsFramesAndItsEventsComeFromTheFrameOnTheLoopThread()
    {
        // With FetchFrames at 3, two frames must leave the ad unfilled and the third must fill it.
        using var rig = new AdsRig(online: false, setUp: s => s.FetchFrames = 3);
        var ad = rig.Service.CreateInterstitial("unit");
        var seen = new List<string>();
        ad.Filled += (sender, _) =>
        {
            Assert.Same(ad, sender);
            // Taking the frame number and thread inside the handler shows when and where the event
            // was raised, not merely that it came.
            seen.Add($"filled at frame {rig.Host.Runtime.Clock.FrameCount} on thread {Environment.CurrentManagedThreadId}");
        };
        ad.Fetch(new AdAsk());
        rig.Host.Frames(2);
        Assert.Empty(seen);
        Assert.False(ad.IsReady());

        rig.Host.Frame();
        Assert.Equal([$"filled at frame 3 on thread {Environment.CurrentManagedThreadId}"], seen);
        Assert.True(ad.IsReady());
        Assert.Equal(["interstitial 1 created for \"unit\"", "interstitial 1 fetch", "interstitial 1 filled"], rig.Service.Log);
    }

    /// <summary>
    /// The second and third rows keep the fill rate at 1, so their failures can't be put down to
    /// the rate.
    /// </summary>
    [Theory]
    [InlineData("unit", 0.0, 0, "no fill")]
    [InlineData("unit", 1.0, 1, "no fill (forced)")]
    [InlineData("", 1.0, 0, "no ad unit")]
    public void FetchesFailByFillRateForcedFailuresOrAnEmptyUnit(string unit, double fillRate, int forced, string reason)
    {
        using var rig = new AdsRig(online: false, setUp: s => (s.FillRate, s.ForcedFailures) = (fillRate, forced));
        var ad = rig.Service.CreateRewarded(unit);
        var failures = new List<string>();
        ad.FetchFailed += (_, e) => failures.Add(e.Reason);
        ad.Fetch(new AdAsk());
        rig.Host.Frame();
        Assert.Equal([reason], failures);
        Assert.Equal(AdState.Failed, ad.State);

        // Takes away the first row's cause. The second row's single forced failure went on the
        // first fetch, so only a unit without characters may still fail.
        rig.Service.FillRate = 1;
        ad.Fetch(new AdAsk()); // a forced failure is spent once
        rig.Host.Frame();
        Assert.Equal(unit.Length > 0, ad.IsReady());
    }

    [Fact]
    public void AFaultIsThrownByTheNextCallOnly()
    {
        using var rig = new AdsRig(online: false);
        rig.Service.NextCreateFault = new InvalidOperationException("broken");
        Assert.Throws<InvalidOperationException>(() => rig.Service.CreateBanner("u", BannerFit.FullWidth, ScreenEdge.Top));
        var banner = rig.Service.CreateBanner("u", BannerFit.FullWidth, ScreenEdge.Top);
        rig.Service.NextFetchFault = new InvalidOperationException("broken");
        Assert.Throws<InvalidOperationException>(() => banner.Fetch(new AdAsk()));
        // A fetch that threw leaves the ad as it was, so the same banner can be fetched again.
        Assert.Equal(AdState.New, banner.State);
        banner.Fetch(new AdAsk());
        Assert.Equal(AdState.Fetching, banner.State);
    }

    [Fact]
    public void ALongRunKeepsOnlyTheNewestAdsAndLogLines()
    {
        using var rig = new AdsRig(online: false);
        // Three times the kept history is more than the upper bound of twice checked below, so the
        // test fails if nothing is trimmed.
        var rounds = 3 * AdService.HistoryKept;
        for (var round = 1; round <= rounds; round++)
        {
            var ad = rig.Service.CreateInterstitial("unit");
            ad.Fetch(new AdAsk());
            rig.Host.Frame();
            ad.Present();
            // Lets the countdown run out; closing an interstitial before that throws.
            rig.Host.Frames(2);
            rig.Service.Close();
        }

        Assert.InRange(rig.Service.Ads.Count, AdService.HistoryKept, 2 * AdService.HistoryKept);
        Assert.InRange(rig.Service.Log.Count, AdService.HistoryKept, 2 * AdService.HistoryKept);
        // Serials go on counting when old ads are dropped, so the newest ad's serial is the number
        // of rounds, not its place in the list.
        Assert.Equal(rounds, rig.Service.Ads[^1].Serial);
        Assert.Equal($"interstitial {rounds} dismissed", rig.Service.Log[^1]);
    }

    [Fact]
    public void AnAdShowsOnlyWhenReadyOnlyOnceAndOneAtATime()
    {
        using var rig = new AdsRig(online: false);
        var first = rig.Service.CreateInterstitial("a");
        var second = rig.Service.CreateInterstitial("b");
        Assert.Throws<InvalidOperationException>(first.Present);
        first.Fetch(new AdAsk());
        second.Fetch(new AdAsk());
        rig.Host.Frame();

        first.Present();
        Assert.False(first.IsReady());
        // The second ad was fetched alongside the first and had the same frame to fill, so it is
        // refused because another ad is on show.
        Assert.Throws<InvalidOperationException>(second.Present);
        Assert.Throws<InvalidOperationException>(rig.Service.Close); // the countdown runs first
        rig.Host.Frames(2);
        rig.Service.Close();
        // A shown ad is used up: it can be neither presented nor fetched again, and another
        // showing needs a new ad.
        Assert.Throws<InvalidOperationException>(first.Present);
        Assert.Throws<InvalidOperationException>(() => first.Fetch(new AdAsk()));
    }

    [Fact]
    public void TheOverlayTakesEveryPressUntilItsCloseButtonIsClicked()
    {
        using var rig = new AdsRig(online: false, setUp: s => s.CountdownFrames = 3);
        var ad = rig.Service.CreateInterstitial("unit");
        var events = new List<string>();
        ad.Opened += (_, _) => events.Add("opened");
        ad.Dismissed += (_, _) => events.Add("dismissed");
        ad.Fetch(new AdAsk());
        rig.Host.Frame();
        ad.Present();
        rig.Host.Frame();

        var canvas = rig.Host.Scene.Find(CanvasSpace.CanvasName)!;
        var overlay = rig.Host.Scene.Find(AdLayer.OverlayNodeName)!;
        // The last child of the canvas comes after its siblings, which puts the overlay above
        // them.
        Assert.Same(overlay, canvas.Children[^1]);
        Assert.Equal(["opened"], events);
        var close = overlay.FindDescendant(AdLayer.CloseNodeName)!;
        Assert.False(close.IsActive);

        // Drops what the probe saw earlier, so that anything found below must have got past the
        // overlay.
        rig.Probe.Seen.Clear();
        rig.Host.ClickCanvas(new System.Numerics.Vector2(0, -520)); // the dimmed backdrop, below the card
        rig.Host.Click(overlay.FindDescendant("AdCard")!);
        Assert.Equal(0, rig.UnderClicks);
        Assert.Empty(rig.Probe.Seen);
        Assert.Contains("interstitial 1 left for the advertiser", rig.Service.Log);

        // No frame is stepped explicitly since the close button was inactive; the two clicks carry
        // the countdown to its end.
        Assert.True(close.IsActive);
        rig.Host.Click(close);
        Assert.Empty(rig.Probe.Seen); // not even the release that closed it
        Assert.Equal(["opened", "dismissed"], events);
        Assert.Null(rig.Host.Scene.Find(AdLayer.OverlayNodeName));

        // The same target that got nothing under the overlay now gets its click, which leaves two
        // entries in the probe.
        rig.Host.Click(rig.Under);
        Assert.Equal(1, rig.UnderClicks);
        Assert.Equal(2, rig.Probe.Seen.Count);
    }

    [Fact]
    public void ARewardedAdPaysAtTheEndOfItsCountdownAndMayBeSkippedBefore()
    {
        using var rig = new AdsRig(online: false, setUp: s => s.CountdownFrames = 3);
        var rewards = new List<int>();
        // Leaves a rewarded ad on show one frame into its three-frame countdown.
        RewardAd Ready()
        {
            var ad = rig.Service.CreateRewarded("unit");
            ad.RewardGranted += (_, r) => rewards.Add(r.Amount);
            ad.Fetch(new AdAsk());
            rig.Host.Frame();
            ad.Present();
            rig.Host.Frame();
            return ad;
        }

        Ready();
        Assert.True(rig.Service.CanClose);
        rig.Service.Close();
        // Five frames are more than the two that were left, so a reward still pending after the
        // early close would show up here.
        rig.Host.Frames(5);
        Assert.Empty(rewards);

        Ready();
        // One frame in Ready and two here make the full three. The list is shared with the skipped
        // ad, so a single entry means only the second one paid.
        rig.Host.Frames(2);
        Assert.Equal([1], rewards);
        Assert.Equal("Close", rig.Host.Scene.Find(AdLayer.CloseNodeName)!.FirstText!.Text);
    }

    [Fact]
    public void AFilledBannerIsAStripAlongTheTopEdgeDrawnOverTheScene()
    {
        using var rig = new AdsRig(online: false);
        rig.Service.CreateBanner("unit", BannerFit.FullWidth, ScreenEdge.Top).Fetch(new AdAsk());
        rig.Host.Frame();
        rig.Host.Frame();

        var strip = rig.Host.DrawList.For(AdLayer.BannerNodeName).Single();
        // Half of the 720-wide canvas and half the strip's height: the strip spans the full width
        // with its upper edge at y = 0.
        Assert.Equal(new System.Numerics.Vector2(360, AdLayer.BannerHeight / 2), strip.Center);
        Assert.Equal(new System.Numerics.Vector2(720, AdLayer.BannerHeight), strip.Size);
        var commands = rig.Host.DrawList.Commands.ToArray();
        var stripAt = Array.FindIndex(commands, c => c.Source?.Name == AdLayer.BannerNodeName);
        // Later commands are drawn over earlier ones. A missing strip would give -1, which is
        // never greater, so this fails then too.
        Assert.True(stripAt > Array.FindIndex(commands, c => c.Source?.Name == "Under"));
        Assert.Contains(commands, c => c.Text == "Advertisement");
    }
}
