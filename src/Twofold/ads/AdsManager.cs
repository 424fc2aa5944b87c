using Twofold.Platform;
using Twofold.Platform.AdsSdk;
using Twofold.PlayScene;

namespace Twofold.Ads;

/// <summary>How a grant reached the game screen: after a shown ad closed, or at once because none could be shown.</summary>
internal enum AdGrantRoute
{
    AfterClose,
    WithoutAd,
}

/// <summary>
/// The play scene's ads component. Before its first frame it picks the edition's ad units and asks
/// for a banner and an interstitial; it shows an interstitial (or a rewarded ad) when the game
/// screen asks, and grants the pending action through the game screen when the ad closes, or at once
/// when none can be shown. Failed loads are retried on a timer of fixed steps.
/// </summary>
public sealed class AdsManager : Script
{
    public const int ADS_FIND = 0;
    public const int ADS_NEXT_LEVEL = 1;
    public const int ADS_NEXT_IMAGE = 2;

    private const int RetryPeriodSteps = 50;
    private const int MaxRetryCountBeforeStop = 5;
    private const int NoCode = -1;

    /// <summary>The pending action code; -1 for none.</summary>
    public static int ValueAds;

    private FullScreenAd? interstitial;
    private RewardAd? rewardedAd;
    private BannerSlot? banner;
    private string BannerID = "";
    private string regularADS_ID = "";
    private readonly string regularVideo_ID = AdUnits.rewardedUnit;
    private int countFailLoad;
    private int isReadyLoadFull = -1;
    private int isReadyLoadVideo = -1;
    private bool isReward;
    private int dem;

    // The code each shown ad was asked for: a later request may overwrite ValueAds before the ad
    // closes, and the close must still grant what its own request asked for.
    private int codeOfShownInterstitial = NoCode;
    private int codeOfShownVideo = NoCode;

    static AdsManager()
    {
        ValueAds = NoCode;
    }

    /// <summary>Raised after each grant, with the code it granted; lets tests count grants.</summary>
    internal event Action<AdGrantRoute, int>? Granted;

    private AdService Service => AdService.For(Runtime);

    public override void OnStart()
    {
        changePackage();
        RequestBanner();
        RequestInterstitial();
    }

    public override void OnFixedStep() => RunRetryTimer();

    // ---- ad units and requests ----

    private void changePackage()
    {
        var package = Runtime.App.PackageIdentifier;
        foreach (var (edition, bannerUnit, interstitialUnit) in AdUnits.ByEdition)
        {
            if (string.Equals(package, edition, StringComparison.Ordinal))
            {
                BannerID = bannerUnit;
                regularADS_ID = interstitialUnit;
                return;
            }
        }
    }

    /// <summary>Whether the network counts as reachable; a failing query counts as not.</summary>
    public bool checkConnectNetwork()
    {
        try
        {
            return Runtime.App.NetworkReachable;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void RequestBanner()
    {
        try
        {
            if (!checkConnectNetwork())
                return;
            banner = Service.CreateBanner(BannerID, BannerFit.FullWidth, ScreenEdge.Top);
            banner.Fetch(new AdAsk());
        }
        catch (Exception e)
        {
            CRES.outz("loi load banner =" + e.Message);
        }
    }

    private void RequestInterstitial()
    {
        try
        {
            if (!checkConnectNetwork())
                return;
            interstitial = Service.CreateInterstitial(regularADS_ID);
            interstitial.FetchFailed += HandleOnAdFailedToLoad;
            interstitial.Dismissed += HandleOnAdClosed;
            interstitial.LeftForAdvertiser += HandleOnAdLeavingApplication;
            interstitial.Opened += HandleOnAdOpened;
            interstitial.Fetch(new AdAsk());
        }
        catch (Exception e)
        {
            CRES.outz("loi load inter =" + e.Message);
        }
    }

    private void RequestRewardedVideoAd()
    {
        try
        {
            if (!checkConnectNetwork())
                return;
            rewardedAd = Service.CreateRewarded(regularVideo_ID);
            rewardedAd.RewardGranted += HandleRewardBasedVideoRewarded;
            rewardedAd.Dismissed += HandleRewardBasedVideoClosed;
            rewardedAd.FetchFailed += HandleRewardBasedVideoFailedToLoad;
            rewardedAd.Fetch(new AdAsk());
        }
        catch (Exception e)
        {
            CRES.outz("loi load video =" + e.Message);
        }
    }

    // ---- showing ----

    /// <summary>Shows an interstitial for the action <paramref name="value"/>, or grants it at once when none can be shown.</summary>
    public void showInterstitialAd(int value)
    {
        ValueAds = value;
        CRES.outz("show quang cao full =");
        if (TryShow(interstitial))
        {
            codeOfShownInterstitial = value;
            countFailLoad = 0;
            CRES.outz("okkkkkkkkkkkk quang cao full =");
            return;
        }
        CRES.outz("loiiiiiiiiiii quang cao full =");
        GrantWithoutAd();
        RequestInterstitial();
    }

    /// <summary>The rewarded counterpart of <see cref="showInterstitialAd"/>; the action is granted with or without the reward.</summary>
    public void showVideo(int value)
    {
        ValueAds = value;
        if (TryShow(rewardedAd))
        {
            codeOfShownVideo = value;
            countFailLoad = 0;
            return;
        }
        GrantWithoutAd();
        RequestRewardedVideoAd();
    }

    /// <summary>
    /// Shows the ad when the network is up and the ad has loaded. A failure of the service counts as
    /// "cannot show": the caller then grants at once, so a press never goes unanswered.
    /// </summary>
    private bool TryShow(FullScreenAd? ad)
    {
        if (!checkConnectNetwork() || ad is null)
            return false;
        try
        {
            if (!ad.IsReady())
                return false;
            ad.Present();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception("Could not show the " + ad + ": " + e.Message);
            return false;
        }
    }

    // ---- ad events ----

    public void HandleOnAdFailedToLoad(object? sender, AdFetchFailure args)
    {
        if (isReadyLoadFull == -1)
            isReadyLoadFull = 1;
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => CRES.outz("quang cao full dc mo len");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        CRES.outz("xem xong quang cao full");
        RestoreCodeOfShownAd(ref codeOfShownInterstitial);
        GrantAfterClose();
        RequestInterstitial();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => CRES.outz("nguoi dung thoat ung dung");

    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args) => isReward = true;

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        RestoreCodeOfShownAd(ref codeOfShownVideo);
        if (isReward)
            GrantAfterClose();
        else
            GrantWithoutAd();
        isReward = false;
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFetchFailure args)
    {
        if (isReadyLoadVideo == -1)
            isReadyLoadVideo = 1;
        CRES.outz("load video loi");
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => CRES.outz("nguoi dung thoat ung dung");

    private static void RestoreCodeOfShownAd(ref int code)
    {
        if (code == NoCode)
            return;
        ValueAds = code;
        code = NoCode;
    }

    private void GrantAfterClose()
    {
        var code = ValueAds;
        GameScreen.install?.ActionShowAds();
        Granted?.Invoke(AdGrantRoute.AfterClose, code);
    }

    private void GrantWithoutAd()
    {
        var code = ValueAds;
        GameScreen.install?.ActionShowAdsFail(0);
        Granted?.Invoke(AdGrantRoute.WithoutAd, code);
    }

    // ---- the retry timer ----

    private void RunRetryTimer()
    {
        dem = unchecked(dem + 1);
        if (dem % RetryPeriodSteps != 0)
            return;
        if (countFailLoad > MaxRetryCountBeforeStop)
            return;
        if (isReadyLoadVideo == 1)
        {
            RequestRewardedVideoAd();
            isReadyLoadVideo = -1;
            countFailLoad++;
        }
        if (isReadyLoadFull == 1)
        {
            RequestInterstitial();
            countFailLoad++;
            isReadyLoadFull = -1;
        }
    }

    /// <summary>The component's state as tests read it.</summary>
    internal AdsState Peek() => new(interstitial, rewardedAd, banner, BannerID, regularADS_ID, regularVideo_ID,
        countFailLoad, isReadyLoadFull, isReadyLoadVideo, isReward, dem);
}

internal readonly record struct AdsState(
    FullScreenAd? Interstitial, RewardAd? RewardedAd, BannerSlot? Banner,
    string BannerID, string RegularAdsId, string RegularVideoId,
    int CountFailLoad, int IsReadyLoadFull, int IsReadyLoadVideo, bool IsReward, int Dem);
