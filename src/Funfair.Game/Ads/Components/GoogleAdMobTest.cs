using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>The AdMob test panel: AdMob serves nothing here, so its buttons only log.</summary>
public sealed class GoogleAdMobTest : Component
{
    public void RequestBanner() => World.Log.Info("Requesting Banner");

    public void RequestInterstitial() => World.Log.Info("Requesting Admob Interstetial");

    public void ShowInterstitial() => World.Log.Info("Admob Interstetial is not available");
}
