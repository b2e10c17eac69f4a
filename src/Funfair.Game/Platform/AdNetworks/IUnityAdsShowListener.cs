/*
 * Follows one shown ad unit through start, click and completion, or failure; the completion state
 * tells how it ended.
 */
namespace Funfair.Game.Platform.AdNetworks;

public interface IUnityAdsShowListener
{
    void OnUnityAdsShowFailure(string adUnitId, UnityAdsShowError error, string message);

    void OnUnityAdsShowStart(string adUnitId);

    void OnUnityAdsShowClick(string adUnitId);

    void OnUnityAdsShowComplete(string adUnitId, UnityAdsShowCompletionState showCompletionState);
}
