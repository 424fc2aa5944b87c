using Twofold.Platform;

namespace Twofold.Ads;

/// <summary>The play scene's ads component: asks for ads and grants the pending action when one closes.</summary>
public sealed class AdsManager : Behaviour
{
    public const int ADS_FIND = 0;
    public const int ADS_NEXT_LEVEL = 1;
    public const int ADS_NEXT_IMAGE = 2;

    /// <summary>The pending action code; -1 for none.</summary>
    public static int ValueAds;

    static AdsManager()
    {
        ValueAds = -1;
    }

    /// <summary>Shows an interstitial for the action <paramref name="value"/>, or grants it at once when none can be shown.</summary>
    public void showInterstitialAd(int value)
    {
        ValueAds = value;
        PlayScene.GameScreen.install?.ActionShowAdsFail(0);
    }
}
