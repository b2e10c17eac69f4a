namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The AppLovin MAX mediation SDK as the AppLovin adapter uses it.</summary>
public interface IMaxSdk
{
    /// <summary>Raised once the SDK has started after <see cref="InitializeSdk"/>.</summary>
    event Action? SdkInitialized;

    bool IsInitialized { get; }

    IMaxFullScreenAds Interstitials { get; }

    IMaxFullScreenAds RewardedAds { get; }

    IMaxFullScreenAds RewardedInterstitials { get; }

    IMaxBannerAds Banners { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void ShowMediationDebugger();
}
