using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>A watch-a-video button whose reward runs the listeners set in the scene.</summary>
public sealed class WatchVideoHandler : WatchVideoButton
{
    /// <summary>Runs when a video earned its reward.</summary>
    public GameEvent OnVideoAdCompleted = new();

    public void WatchVideo() => ShowFirstReady(
        () => AdInitializer.ShowUnityAdIncentivized(VideoAdDidCompleted),
        () => AdInitializer.ShowAppLovinAdIncentivized(VideoAdDidCompleted),
        () => AdInitializer.ShowVungleAdIncentivized(VideoAdDidCompleted),
        NoFacebookVideo);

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

    // No Facebook rewarded videos are served, so this branch never plays.
    private static void NoFacebookVideo()
    {
    }
}
