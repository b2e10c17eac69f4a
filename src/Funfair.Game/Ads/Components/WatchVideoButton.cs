using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// A watch-a-video button: shown only while some network has a video ready, and on a press
/// it plays the first ready network's video, in the order Unity, AppLovin, Vungle, Facebook.
/// </summary>
public abstract class WatchVideoButton : RepeatingAdCheck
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

    protected override void Check() => ReloadRewardedAd();

    /// <summary>Plays the first ready network's video; <see cref="CanShow"/> says whether one was ready.</summary>
    protected void ShowFirstReady(Action unity, Action appLovin, Action vungle, Action facebook)
    {
        ArgumentNullException.ThrowIfNull(unity);
        ArgumentNullException.ThrowIfNull(appLovin);
        ArgumentNullException.ThrowIfNull(vungle);
        ArgumentNullException.ThrowIfNull(facebook);
        if (CanShow = AdInitializer.CanShowUnityAdIncentivized())
        {
            unity();
        }
        else if (CanShow = AdInitializer.CanShowAppLovinAdIncentivized())
        {
            appLovin();
        }
        else if (CanShow = AdInitializer.CanShowVungleAdIncentivized())
        {
            vungle();
        }
        else if (CanShow = AdInitializer.CanShowFacebookAdsIncentivized())
        {
            facebook();
        }
    }
}
