namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The kinds of advert a simulated network serves; each has its own delay and fill rate.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MoreApps,
}
