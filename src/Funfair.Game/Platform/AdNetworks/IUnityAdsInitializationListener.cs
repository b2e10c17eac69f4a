/*
 * Receives the outcome of starting Unity Ads: completion, or an error with its message.
 */
namespace Funfair.Game.Platform.AdNetworks;

public interface IUnityAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(UnityAdsInitializationError error, string message);
}
