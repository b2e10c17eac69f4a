namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Unity Ads SDK as the Unity Ads adapter uses it; listeners are called on the main thread.</summary>
public interface IUnityAdsSdk
{
    bool isInitialized { get; }

    IUnityAdsBanner Banner { get; }

    void Initialize(string gameId, bool testMode, IUnityAdsInitializationListener listener);

    void Load(string adUnitId, IUnityAdsLoadListener listener);

    void Show(string adUnitId, IUnityAdsShowListener listener);
}
