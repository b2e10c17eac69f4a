using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>A watch-a-video button that pays coins; visible only while some network has a video ready.</summary>
public sealed class WatchVideoGetCoins : WatchVideoButton
{
    public void WatchVideoAndGetCoins() => ShowFirstReady(
        AdInitializer.ShowUnityAdIncentivizedGetCoins,
        AdInitializer.ShowAppLovinAdIncentivizedGetCoins,
        AdInitializer.ShowVungleAdIncentivizedGetCoins,
        AdInitializer.ShowFacebookAdsGetCoins);
}
