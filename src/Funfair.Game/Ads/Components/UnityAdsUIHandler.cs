/*
 * Passes test button presses straight to the shared UnityAdsHandler instance, with AdInitializer
 * consulted only for a game id.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Adapters;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>Test buttons that drive the Unity Ads adapter directly.</summary>
public sealed class UnityAdsUIHandler : Component
{
    public string GameID = "";

    /// <summary>
    /// Sends an empty string instead of null when there is no AdInitializer instance or it has no
    /// id.
    /// </summary>
    public void InitUnityAdsWithLoadedAdID() => UnityAdsHandler.Instance.Initialize(AdInitializer.intance?.GetUnityAdsGameID() ?? string.Empty);

    public void InitUnityAds() => UnityAdsHandler.Instance.Initialize(GameID);

    public void LoadUnityAds() => UnityAdsHandler.Instance.LoadAd();

    public void ShowUnityAds() => UnityAdsHandler.Instance.ShowAd();
}
