namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Chartboost SDK: cached interstitials and the "more apps" page per location.</summary>
public interface IChartboostSdk
{
    event Action<CBLocation>? DidCacheInterstitial;

    event Action<CBLocation>? DidFailToLoadInterstitial;

    event Action<CBLocation>? DidDismissInterstitial;

    event Action<CBLocation>? DidClickInterstitial;

    /// <summary>App id and signature, set from the ad settings.</summary>
    string AppId { get; set; }

    string AppSignature { get; set; }

    void CacheInterstitial(CBLocation location);

    bool HasInterstitial(CBLocation location);

    void ShowInterstitial(CBLocation location);

    void CacheMoreApps(CBLocation location);

    void ShowMoreApps(CBLocation location);
}
