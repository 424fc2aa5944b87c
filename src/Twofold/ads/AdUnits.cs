namespace Twofold.Ads;

/// <summary>
/// The ad unit identifiers that ship with the build: a banner and an interstitial unit per edition
/// and one rewarded unit for all. They name units of the local ads service; they are not secrets.
/// </summary>
public static class AdUnits
{
    public const string bannerUnitMorvellan = "twofold-local/morvellan/banner";
    public const string interstitialUnitMorvellan = "twofold-local/morvellan/interstitial";
    public const string bannerUnitAskeldra = "twofold-local/askeldra/banner";
    public const string interstitialUnitAskeldra = "twofold-local/askeldra/interstitial";
    public const string bannerUnitPellowin = "twofold-local/pellowin/banner";
    public const string interstitialUnitPellowin = "twofold-local/pellowin/interstitial";
    public const string bannerUnitPellowin2 = "twofold-local/pellowin2/banner";
    public const string interstitialUnitPellowin2 = "twofold-local/pellowin2/interstitial";
    public const string bannerUnitDravenholt = "twofold-local/dravenholt/banner";
    public const string interstitialUnitDravenholt = "twofold-local/dravenholt/interstitial";
    public const string rewardedUnit = "twofold-local/all-editions/rewarded";

    /// <summary>Package identifier to (banner unit, interstitial unit), in the order they are compared.</summary>
    public static readonly IReadOnlyList<(string Package, string Banner, string Interstitial)> ByEdition =
    [
        ("com.quorvane.Morvellan", bannerUnitMorvellan, interstitialUnitMorvellan),
        ("com.quorvane.Askeldra", bannerUnitAskeldra, interstitialUnitAskeldra),
        ("com.quorvane.Pellowin", bannerUnitPellowin, interstitialUnitPellowin),
        ("com.quorvane.Pellowin2", bannerUnitPellowin2, interstitialUnitPellowin2),
        ("com.quorvane.Dravenholt", bannerUnitDravenholt, interstitialUnitDravenholt),
    ];
}
