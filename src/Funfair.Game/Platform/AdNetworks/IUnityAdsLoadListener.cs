/*
 * Receives the outcome of loading one ad unit, named by its id.
 */
namespace Funfair.Game.Platform.AdNetworks;

public interface IUnityAdsLoadListener
{
    void OnUnityAdsAdLoaded(string adUnitId);

    void OnUnityAdsFailedToLoad(string adUnitId, UnityAdsLoadError error, string message);
}
