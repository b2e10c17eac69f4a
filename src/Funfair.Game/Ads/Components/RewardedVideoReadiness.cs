using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// The readiness cascade of the watch-a-video buttons: Unity Ads, AppLovin, Vungle, Facebook in
/// turn; each network found not ready is asked to load, and the first ready one ends the cascade.
/// </summary>
internal static class RewardedVideoReadiness
{
    public static bool CheckAndLoad()
    {
        if (AdInitializer.CanShowUnityAdIncentivized())
        {
            return true;
        }

        AdInitializer.LoadUnityAdIncentivized();
        if (AdInitializer.CanShowAppLovinAdIncentivized())
        {
            return true;
        }

        AdInitializer.LoadAppLovinAdIncentivized();
        if (AdInitializer.CanShowVungleAdIncentivized())
        {
            return true;
        }

        AdInitializer.LoadVungleAdIncentivized();
        bool facebook = AdInitializer.CanShowFacebookAdsIncentivized();
        AdInitializer.LoadFacebookAdIncentivized();
        return facebook;
    }
}
