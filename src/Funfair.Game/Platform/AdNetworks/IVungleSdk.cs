/*
 * Covers starting the SDK, full-screen adverts and banners. The calls return no outcome and take
 * no listener; apart from Initialized, the events carry a string to tell adverts apart.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Vungle SDK as the Vungle adapter uses it; notices arrive on the main thread.</summary>
public interface IVungleSdk
{
    event Action<string>? AdStarted;

    event Action<string, bool>? AdPlayableChanged;

    event Action? Initialized;

    event Action<string>? AdClicked;

    event Action<string>? AdRewarded;

    event Action<string>? AdEnded;

    bool IsInitialized { get; }

    void Init(string appId);

    void LoadAd(string placementId);

    bool IsAdvertAvailable(string placementId);

    void PlayAd(string placementId);

    void LoadBanner(string placementId, VungleBannerSize size, VungleBannerPosition position);

    /// <summary>
    /// Banner readiness is asked with a size, full-screen readiness by placement alone.
    /// </summary>
    bool IsAdvertAvailable(string placementId, VungleBannerSize size);

    void ShowBanner(string placementId);

    void CloseBanner(string placementId);
}
