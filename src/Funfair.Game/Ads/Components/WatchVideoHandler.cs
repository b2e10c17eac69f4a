using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Ads;

/// <summary>A watch-a-video button whose reward runs the listeners set in the scene.</summary>
public sealed class WatchVideoHandler : RepeatingAdCheck
{
    public GameObject? UI;

    public bool CanShow;

    public float RefreshRate = 1f;

    /// <summary>Runs when a video earned its reward.</summary>
    public GameEvent OnVideoAdCompleted = new();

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

    public void WatchVideo()
    {
        if (CanShow = AdInitializer.CanShowUnityAdIncentivized())
        {
            AdInitializer.ShowUnityAdIncentivized(VideoAdDidCompleted);
        }
        else if (CanShow = AdInitializer.CanShowAppLovinAdIncentivized())
        {
            AdInitializer.ShowAppLovinAdIncentivized(VideoAdDidCompleted);
        }
        else if (CanShow = AdInitializer.CanShowVungleAdIncentivized())
        {
            AdInitializer.ShowVungleAdIncentivized(VideoAdDidCompleted);
        }
        else if (CanShow = AdInitializer.CanShowFacebookAdsIncentivized())
        {
            // No Facebook rewarded videos are served, so this branch never plays.
        }
    }

    public void VideoAdDidCompleted()
    {
        if (IsDestroyed)
        {
            World.Log.Info("Video Ad Completely Shown. WOW (the button was gone; its listeners were not run)");
            return;
        }

        Debug.Log("Video Ad Completely Shown. WOW");
        OnVideoAdCompleted.Invoke();
    }

    protected override void Check() => ReloadRewardedAd();
}
