/*
 * Holds identifiers in plain mutable fields that check nothing; each starts null, which keeps "not
 * read" distinct from an empty string.
 */
namespace Funfair.Game.Ads;

/// <summary>The network identifiers read from one settings document; null = not read.</summary>
internal sealed class AdIdentifierValues
{
    public string? AppLovinBanner;
    public string? AppLovinInterstitial;
    public string? AppLovinRewarded;
    public string? FacebookBanner;
    public string? FacebookInter;
    public string? FacebookRewarded;
    public string? UnityAds;
    public string? ChartboostAppID;
    /// <summary>
    /// AdSettingsLogText masks this signature in logged documents, so keep it out of other log
    /// lines.
    /// </summary>
    public string? ChartboostAppSignature;
    public string? AdmobBanner;
    public string? AdmobInterstitial;
    public string? AdmobAppID;
    public string? AdColonyAppID;
    public string? AdColonyZoneID;
    public string? VungleAppID;
    public string? VunglePlacement;
    public string? VunglePlacementBanner;
    public string? VunglePlacementRewarded;
    /// <summary>
    /// Masked in logged documents like the Chartboost signature.
    /// </summary>
    public string? FlurryAPI;
}
