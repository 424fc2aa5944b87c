namespace Twofold.Platform.AdsSdk;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}

public enum AdState
{
    /// <summary>Made, never fetched.</summary>
    New,
    Fetching,
    Ready,
    Failed,

    /// <summary>A full-screen ad that is up now.</summary>
    Showing,

    /// <summary>A full-screen ad that was shown and closed: it cannot be shown again.</summary>
    Closed,
}

public enum BannerFit
{
    /// <summary>As wide as the canvas, at the service's banner height.</summary>
    FullWidth,
}

public enum ScreenEdge
{
    Top,
    Bottom,
}

/// <summary>What a fetch asks for; the local service needs nothing in it, so it is always blank.</summary>
public sealed class AdAsk
{
}

/// <summary>Why a fetch came back empty.</summary>
public sealed class AdFetchFailure(string reason) : EventArgs
{
    public string Reason { get; } = reason;
}

/// <summary>What a rewarded ad pays out once the player has watched it.</summary>
public sealed class AdReward(string item, int amount) : EventArgs
{
    public string Item { get; } = item;
    public int Amount { get; } = amount;
}

/// <summary>
/// One ad object of the local service. Events are raised only from the service's frame tick, on
/// the game-loop thread, a frame or more after what caused them.
/// </summary>
public abstract class LocalAd
{
    private protected LocalAd(AdService service, AdKind kind, string unit, int serial)
    {
        Service = service;
        Kind = kind;
        Unit = unit;
        Serial = serial;
    }

    internal AdService Service { get; }
    public AdKind Kind { get; }
    public string Unit { get; }

    /// <summary>Counts the ads the service has made, from 1; names the ad in the service's log.</summary>
    public int Serial { get; }

    public AdState State { get; internal set; } = AdState.New;

    /// <summary>Rendered frames left before the fill is decided.</summary>
    internal int FramesToFill { get; set; }

    public event EventHandler? Filled;
    public event EventHandler<AdFetchFailure>? FetchFailed;

    /// <summary>Starts a fetch and returns at once; the outcome comes as <see cref="Filled"/> or <see cref="FetchFailed"/>.</summary>
    public void Fetch(AdAsk ask)
    {
        ArgumentNullException.ThrowIfNull(ask);
        Service.StartFetch(this);
    }

    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()} {Serial}";

    internal void RaiseFilled() => Filled?.Invoke(this, EventArgs.Empty);
    internal void RaiseFetchFailed(AdFetchFailure failure) => FetchFailed?.Invoke(this, failure);
}

/// <summary>A strip that shows itself at its edge once filled, and stays.</summary>
public sealed class BannerSlot : LocalAd
{
    internal BannerSlot(AdService service, string unit, int serial, BannerFit fit, ScreenEdge edge)
        : base(service, AdKind.Banner, unit, serial)
    {
        Fit = fit;
        Edge = edge;
    }

    public BannerFit Fit { get; }
    public ScreenEdge Edge { get; }

    public bool IsVisible => State == AdState.Ready;
}

/// <summary>A full-screen ad: fetched, then shown once over everything until the player closes it.</summary>
public class FullScreenAd : LocalAd
{
    internal FullScreenAd(AdService service, string unit, int serial)
        : this(service, AdKind.Interstitial, unit, serial)
    {
    }

    private protected FullScreenAd(AdService service, AdKind kind, string unit, int serial)
        : base(service, kind, unit, serial)
    {
    }

    public event EventHandler? Opened;
    public event EventHandler? Dismissed;

    /// <summary>The player followed the ad to its advertiser (in the local service: tapped the card).</summary>
    public event EventHandler? LeftForAdvertiser;

    /// <summary>Whether the ad has filled and can be shown now.</summary>
    public bool IsReady() => State == AdState.Ready;

    /// <summary>Puts the ad up and returns; throws when it is not ready or another ad is up.</summary>
    public void Present() => Service.Present(this);

    internal void RaiseOpened() => Opened?.Invoke(this, EventArgs.Empty);
    internal void RaiseDismissed() => Dismissed?.Invoke(this, EventArgs.Empty);
    internal void RaiseLeftForAdvertiser() => LeftForAdvertiser?.Invoke(this, EventArgs.Empty);
}

/// <summary>A full-screen ad that pays a reward when watched to the end; the player may skip it sooner.</summary>
public sealed class RewardAd : FullScreenAd
{
    internal RewardAd(AdService service, string unit, int serial)
        : base(service, AdKind.Rewarded, unit, serial)
    {
    }

    public event EventHandler<AdReward>? RewardGranted;

    internal void RaiseRewardGranted(AdReward reward) => RewardGranted?.Invoke(this, reward);
}
