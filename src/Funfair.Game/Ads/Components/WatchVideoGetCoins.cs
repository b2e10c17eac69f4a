using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>A watch-a-video button that pays coins; visible only while some network has a video ready.</summary>
public sealed class WatchVideoGetCoins : RepeatingAdCheck
{
    public GameObject? UI;

    public bool CanShow;

    public float RefreshRate = 1f;

    protected override float Period => RefreshRate;

    public void ReloadRewardedAd()
    {
        if (!UI)
        {
            return;
        }

        CanShow = RewardedVideoReadiness.CheckAndLoad();
        UI!.SetActive(CanShow);
    }

    public void WatchVideoAndGetCoins()
    {
        if (CanShow = AdInitializer.CanShowUnityAdIncentivized())
        {
            AdInitializer.ShowUnityAdIncentivizedGetCoins();
        }
        else if (CanShow = AdInitializer.CanShowAppLovinAdIncentivized())
        {
            AdInitializer.ShowAppLovinAdIncentivizedGetCoins();
        }
        else if (CanShow = AdInitializer.CanShowVungleAdIncentivized())
        {
            AdInitializer.ShowVungleAdIncentivizedGetCoins();
        }
        else if (CanShow = AdInitializer.CanShowFacebookAdsIncentivized())
        {
            AdInitializer.ShowFacebookAdsGetCoins();
        }
    }

    protected override void Check() => ReloadRewardedAd();
}
