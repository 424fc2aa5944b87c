using System.Runtime.CompilerServices;

namespace Twofold.Platform.AdsSdk;

/// <summary>
/// A local stand-in for a mobile ads service: it makes banner, interstitial and rewarded ads and
/// fills them itself, a set number of frames after a fetch, without any network. Fill rate and
/// forced failures are settings, so tests can make loads fail. One service per running game; the
/// scene's <see cref="AdStage"/> ticks it once a rendered frame, and every event is raised from that
/// tick, on the game-loop thread.
/// </summary>
public sealed class AdService
{
    public const string RewardItem = "coin";

    /// <summary>How many of the newest ads and log lines are kept for looking back; older ones are let go.</summary>
    public const int HistoryKept = 200;

    private static readonly ConditionalWeakTable<Runtime, AdService> services = [];

    // What a tick walks: only ads whose fetch is running, and the banners that may show.
    private readonly List<LocalAd> fetching = [];
    private readonly List<BannerSlot> banners = [];
    private readonly History<LocalAd> recentAds = new(HistoryKept);
    private readonly History<string> log = new(HistoryKept);
    private int made;
    private List<Action> pending = [];
    private List<Action> delivering = [];

    /// <summary>The service of a running game, made on first use.</summary>
    public static AdService For(Runtime runtime) => services.GetValue(runtime, r => new AdService { runtime = r });

    /// <summary>The game this service covers while a full-screen ad is up.</summary>
    private Runtime? runtime;

    /// <summary>Rendered frames from a fetch to its outcome.</summary>
    public int FetchFrames { get; set; } = 30;

    /// <summary>The share of fetches that fill, 0 to 1; the rest fail with "no fill".</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>This many of the next fetches to finish fail, whatever the fill rate.</summary>
    public int ForcedFailures { get; set; }

    /// <summary>Set, the next call that makes an ad throws it (and the setting clears).</summary>
    public Exception? NextCreateFault { get; set; }

    /// <summary>Set, the next fetch throws it (and the setting clears).</summary>
    public Exception? NextFetchFault { get; set; }

    /// <summary>Rendered frames a full-screen ad stays up before it can be closed (a rewarded ad: before it pays).</summary>
    public int CountdownFrames { get; set; } = 180;

    /// <summary>Rolls the fill; seeded by default, so a run with a fill rate between 0 and 1 repeats.</summary>
    public Random Dice { get; set; } = new(7);

    /// <summary>The ads made, in order; in a long run only the newest (from <see cref="HistoryKept"/> to twice that).</summary>
    public IReadOnlyList<LocalAd> Ads => recentAds.Items;

    /// <summary>
    /// What happened, in order: "interstitial 2 fetch", "interstitial 2 filled", "interstitial 2
    /// dismissed"...; in a long run only the newest lines (from <see cref="HistoryKept"/> to twice that).
    /// </summary>
    public IReadOnlyList<string> Log => log.Items;

    /// <summary>The full-screen ad that is up, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Rendered frames left before the ad that is up can be closed.</summary>
    public int CountdownLeft { get; private set; }

    /// <summary>Whether the ad that is up has paid its reward.</summary>
    public bool RewardPaid { get; private set; }

    /// <summary>The newest banner that is visible, if any; asked every frame, so it walks the list by hand.</summary>
    public BannerSlot? VisibleBanner
    {
        get
        {
            for (var i = banners.Count - 1; i >= 0; i--)
                if (banners[i].IsVisible)
                    return banners[i];
            return null;
        }
    }

    public BannerSlot CreateBanner(string unit, BannerFit fit, ScreenEdge edge)
    {
        Throw(NextCreateFault, () => NextCreateFault = null);
        var banner = Add(new BannerSlot(this, unit, NextSerial, fit, edge));
        banners.Add(banner);
        if (banners.Count > BannersKept)
            banners.RemoveAt(0);
        return banner;
    }

    public FullScreenAd CreateInterstitial(string unit)
    {
        Throw(NextCreateFault, () => NextCreateFault = null);
        return Add(new FullScreenAd(this, unit, NextSerial));
    }

    public RewardAd CreateRewarded(string unit)
    {
        Throw(NextCreateFault, () => NextCreateFault = null);
        return Add(new RewardAd(this, unit, NextSerial));
    }

    /// <summary>A game makes a banner a scene; older ones than these are long covered by newer ones.</summary>
    private const int BannersKept = 8;

    private int NextSerial => ++made;

    private T Add<T>(T ad) where T : LocalAd
    {
        recentAds.Add(ad);
        Note(ad, "created for \"" + ad.Unit + "\"");
        return ad;
    }

    internal void StartFetch(LocalAd ad)
    {
        Throw(NextFetchFault, () => NextFetchFault = null);
        if (ad.State is AdState.Showing or AdState.Closed)
            throw new InvalidOperationException($"The {ad} has been shown; make a new one.");
        if (ad.State != AdState.Fetching)
            fetching.Add(ad);
        ad.State = AdState.Fetching;
        ad.FramesToFill = Math.Max(1, FetchFrames);
        Note(ad, "fetch");
    }

    internal void Present(FullScreenAd ad)
    {
        if (ad.State != AdState.Ready)
            throw new InvalidOperationException($"The {ad} is not ready ({ad.State}).");
        if (Showing is not null)
            throw new InvalidOperationException($"The {Showing} is up already.");
        ad.State = AdState.Showing;
        Showing = ad;
        runtime?.Suspend(); // a full-screen ad covers the game, as the system's own ad screen would
        CountdownLeft = CountdownFrames;
        RewardPaid = false;
        Note(ad, "opened");
        pending.Add(ad.RaiseOpened);
    }

    /// <summary>Whether the player may close the ad that is up now: its countdown has run out, or it is rewarded.</summary>
    public bool CanClose => Showing is not null && (CountdownLeft == 0 || Showing is RewardAd);

    /// <summary>The player closes the ad that is up; its events follow at the next tick.</summary>
    public void Close()
    {
        if (Showing is not { } ad || !CanClose)
            throw new InvalidOperationException("No ad can be closed now.");
        ad.State = AdState.Closed;
        Showing = null;
        runtime?.Resume();
        Note(ad, "dismissed");
        pending.Add(ad.RaiseDismissed);
    }

    /// <summary>The player taps the ad itself: in a real service this would open the advertiser.</summary>
    public void FollowAdvertiser()
    {
        if (Showing is not { } ad)
            return;
        Note(ad, "left for the advertiser");
        pending.Add(ad.RaiseLeftForAdvertiser);
    }

    /// <summary>One rendered frame: countdowns, fetch outcomes, then the events due, in the order they arose.</summary>
    public void Tick()
    {
        CountDownShowing();
        FinishFetches();
        DeliverPending();
    }

    private void CountDownShowing()
    {
        if (Showing is null || CountdownLeft == 0)
            return;
        CountdownLeft--;
        if (CountdownLeft == 0 && Showing is RewardAd rewarded)
            PayReward(rewarded);
    }

    // Its own method, so that the closure below is made only when a reward is paid.
    private void PayReward(RewardAd rewarded)
    {
        RewardPaid = true;
        var reward = new AdReward(RewardItem, 1);
        Note(rewarded, $"reward {reward.Amount} {reward.Item}");
        pending.Add(() => rewarded.RaiseRewardGranted(reward));
    }

    private void FinishFetches()
    {
        for (var i = 0; i < fetching.Count; i++)
        {
            var ad = fetching[i];
            if (--ad.FramesToFill > 0)
                continue;
            fetching.RemoveAt(i--);
            var failure = FillFailure(ad);
            if (failure is null)
            {
                ad.State = AdState.Ready;
                Note(ad, "filled");
                pending.Add(ad.RaiseFilled);
            }
            else
            {
                FailFetch(ad, failure);
            }
        }
    }

    // Its own method, so that the closure below is made only for a failure, not on every frame.
    private void FailFetch(LocalAd ad, AdFetchFailure failure)
    {
        ad.State = AdState.Failed;
        Note(ad, "fetch failed: " + failure.Reason);
        pending.Add(() => ad.RaiseFetchFailed(failure));
    }

    private AdFetchFailure? FillFailure(LocalAd ad)
    {
        if (ad.Unit.Length == 0)
            return new AdFetchFailure("no ad unit");
        if (ForcedFailures > 0)
        {
            ForcedFailures--;
            return new AdFetchFailure("no fill (forced)");
        }
        return Dice.NextDouble() < FillRate ? null : new AdFetchFailure("no fill");
    }

    /// <summary>Events raised by handlers while this runs wait for the next tick, so one event cannot starve the frame.</summary>
    private void DeliverPending()
    {
        (delivering, pending) = (pending, delivering);
        try
        {
            foreach (var deliver in delivering)
                deliver();
        }
        finally
        {
            delivering.Clear();
        }
    }

    private static void Throw(Exception? fault, Action clear)
    {
        if (fault is null)
            return;
        clear();
        throw fault;
    }

    private void Note(LocalAd ad, string what) => log.Add($"{ad} {what}");

    /// <summary>The newest entries, kept without walking or copying on every add: between n and 2n of them.</summary>
    private sealed class History<T>(int kept)
    {
        private readonly List<T> items = [];

        public IReadOnlyList<T> Items => items;

        public void Add(T item)
        {
            if (items.Count == 2 * kept)
                items.RemoveRange(0, kept);
            items.Add(item);
        }
    }
}
