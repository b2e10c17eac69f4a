/*
 * Drives the AppLovin, Unity Ads and Vungle adapters against simulated ad networks, with time
 * moved by stepping a world instead of waiting. A test creates its world first, because an adapter
 * instance belongs to the world that is current, then initializes one adapter and steps past the
 * configured load delay. It then shows an ad or reports a result, and checks the payout counter,
 * the adapter's flags, the log or the network's slots. In these tests a first Config argument of
 * 1f gets ads loaded, while 0f leaves nothing to show.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Adapters;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Ads.Adapters;

public class AdapterTests
{
    private const string Key = "applovin-sdk-key";
    private const string Banner = "0123456789abcdef";
    private const string Inter = "1123456789abcdef";
    private const string Rewarded = "2123456789abcdef";

    [Fact]
    public void AppLovin_rewarded_video_with_nothing_loaded_stores_no_delegate_and_pays_nothing_later()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f, delay: 1f));
        var appLovin = AppLovinAdHander.Instance;
        appLovin.Initialize(Key, Banner, Inter, Rewarded);
        // Two seconds outlast the one-second load delay, so the load has already come back empty
        // when the ad is asked for, and the refusal is not just a load still under way.
        world.StepSeconds(2f, AdWorld.Frame);
        int paid = 0;

        appLovin.ShowRewardedAd(() => paid++);
        Assert.Equal(1, log.Count("Rewarded Add Not Ready"));
        // A refused show must not keep the delegate. If it stayed in this field, the reward
        // reported by hand below would run it and raise paid to 1.
        Assert.Null(appLovin.rewardAdCallBack);

        ((SimulatedMaxFullScreenAds)SimulatedAdNetworks.Of(world).AppLovin.RewardedAds).ReportReward(Rewarded);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void AppLovin_reward_reported_twice_pays_once_and_readiness_follows_the_load()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 1f, rewardedSeconds: 3f));
        var appLovin = AppLovinAdHander.Instance;
        appLovin.Initialize(Key, Banner, Inter, Rewarded);
        // Half a second falls inside the one-second load and the further second ends at 1.5 s,
        // past it, so readiness is seen on both sides of the load.
        world.StepSeconds(0.5f, AdWorld.Frame);
        Assert.False(appLovin.IsRewardedAdReady());
        world.StepSeconds(1f, AdWorld.Frame);
        Assert.True(appLovin.IsRewardedAdReady());

        int paid = 0;
        appLovin.ShowRewardedAd(() => paid++);
        // 3.2 s outlasts the 3 s video, so the simulated network reports the reward itself. The
        // report sent by hand afterwards is the second one and must find no delegate left.
        world.StepSeconds(3.2f, AdWorld.Frame);
        Assert.Equal(1, paid);
        ((SimulatedMaxFullScreenAds)SimulatedAdNetworks.Of(world).AppLovin.RewardedAds).ReportReward(Rewarded);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AppLovin_keeps_retrying_the_placeholder_rewarded_interstitial_unit()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        AppLovinAdHander.Instance.Initialize(Key, Banner, Inter, Rewarded);
        world.StepSeconds(5f, AdWorld.Frame);
        // The unit is the adapter's own constant, not one of the three ids passed to Initialize.
        // Its slot gathers failures although the config uses 1f, with which the rewarded unit
        // loads in the test above.
        var slot = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.AppLovin).Slot(AdFormat.RewardedInterstitial, AppLovinAdHander.RewardedInterstitialAdUnitId);
        // A lower bound, not an exact count: it proves that the adapter goes on asking after a
        // failure without tying down the spacing of the attempts.
        Assert.True(slot.Failures >= 5);
        Assert.False(AppLovinAdHander.Instance.IsRewardedInterstitialAdReady());
    }

    [Fact]
    public void Unity_interstitial_asked_twice_fails_the_second_show_and_reloads()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 1f, closeDelay: 0.5f));
        var unity = UnityAdsHandler.Instance;
        unity.Initialize("1234567");
        world.StepSeconds(1.5f, AdWorld.Frame);
        Assert.True(unity.IsAdLoaded());

        unity.ShowAd();
        world.StepSeconds(0.6f, AdWorld.Frame);
        AdWorld.PressClose(world);
        // Closing the advert leaves the flag set although the loaded ad is used up. That is why
        // the second ShowAd still reaches the network, which answers NotReady; the error then
        // clears the flag and starts a reload, done within the 1.2 s stepped at the end.
        Assert.True(unity.isAdLoaded);
        unity.ShowAd();
        world.Step(AdWorld.Frame);

        Assert.Contains(log.Messages, m => m.StartsWith("Error showing Ad Unit Interstitial_Android: NotReady", StringComparison.Ordinal));
        Assert.False(unity.isAdLoaded);
        Assert.Contains("Try To Reload Ad", log.Messages);
        world.StepSeconds(1.2f, AdWorld.Frame);
        Assert.True(unity.isAdLoaded);
    }

    [Fact]
    public void Unity_rewarded_video_closed_early_pays_nothing_and_reloads()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 1f, rewardedSeconds: 5f));
        var unity = UnityAdsHandler.Instance;
        unity.Initialize("1234567");
        world.StepSeconds(1.5f, AdWorld.Frame);
        Assert.True(unity.isRewardedAdLoaded);

        int paid = 0;
        unity.ShowRewardedAd(() => paid++);
        world.StepSeconds(2f, AdWorld.Frame);
        AdWorld.PressClose(world);

        Assert.Equal(0, paid);
        // The line is logged for a video closed after 2 of its 5 seconds too, so it tells that the
        // show ended, not that a reward was earned.
        Assert.Equal(1, log.Count("Unity Ads Rewarded Ad Completed"));
        Assert.False(unity.isRewardedAdLoaded);
        world.StepSeconds(1.2f, AdWorld.Frame);
        Assert.True(unity.isRewardedAdLoaded);
    }

    [Fact]
    public void Unity_rewarded_completion_reported_twice_pays_once()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f));
        var unity = UnityAdsHandler.Instance;
        unity.Initialize("1234567");
        world.StepSeconds(1.5f, AdWorld.Frame);
        int paid = 0;
        unity.ShowRewardedAd(() => paid++);
        // The completion is handed straight to the adapter and the world is not stepped after the
        // show, so these two calls are the only reports. The first uses up the delegate: paid goes
        // 0, 1, 1.
        unity.OnUnityAdsShowComplete("Rewarded_Android", UnityAdsShowCompletionState.Completed);
        unity.OnUnityAdsShowComplete("Rewarded_Android", UnityAdsShowCompletionState.Completed);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Unity_banner_error_clears_the_flag_without_a_reload()
    {
        // Only the Unity banner is set to fail; the other formats and networks keep 1f.
        var config = AdWorld.Config(1f).With(AdNetworkConfig.UnityAds, AdFormat.Banner, 0f, delay: 1f);
        var world = AdWorld.Create(out var log, config);
        var unity = UnityAdsHandler.Instance;
        unity.Initialize("1234567");
        world.StepSeconds(1.5f, AdWorld.Frame);
        Assert.False(unity.isBannerAdLoaded);
        Assert.Contains(log.Messages, m => m.StartsWith("Banner Error: ", StringComparison.Ordinal));
        var slot = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.UnityAds).Slot(AdFormat.Banner, "Banner_Android");
        world.StepSeconds(5f, AdWorld.Frame);
        // Five more seconds would hold several one-second loads, so a count still at 1 shows that
        // the adapter does not ask again after a banner error.
        Assert.Equal(1, slot.Failures);
    }

    [Fact]
    public void Vungle_reward_runs_the_delegate_once_and_a_later_reward_finds_none()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f, rewardedSeconds: 2f));
        VungleAdHandler.Initialize();
        world.StepSeconds(1.5f, AdWorld.Frame);
        Assert.True(VungleAdHandler.HasCachedVideoAdIncentivized());

        int paid = 0;
        VungleAdHandler.ShowVideoAdIncentivized(() => paid++);
        world.StepSeconds(2.2f, AdWorld.Frame);
        Assert.Equal(1, paid);
        ((SimulatedVungleSdk)SimulatedAdNetworks.Of(world).Vungle).ReportReward(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID());
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Vungle_readiness_asks_about_the_rewarded_placement_in_force_at_the_call()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        VungleAdHandler.Initialize();
        world.StepSeconds(1.5f, AdWorld.Frame);
        Assert.True(VungleAdHandler.HasCachedVideoAdIncentivized());
        // The cached video belongs to the old placement. Readiness reads the id anew at the call,
        // so it turns false at once and comes back only after a load for the new id.
        VORNSettings.SetVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID("REWARDED-NEW");
        Assert.False(VungleAdHandler.HasCachedVideoAdIncentivized());
        VungleAdHandler.LoadVideoAdIncentivized();
        world.StepSeconds(1f, AdWorld.Frame);
        Assert.True(VungleAdHandler.HasCachedVideoAdIncentivized());
    }

    [Fact]
    public void Parallel_worlds_keep_their_own_adapters()
    {
        var a = AdWorld.Create(out _);
        var unityA = UnityAdsHandler.Instance;
        var b = AdWorld.Create(out _);
        var unityB = UnityAdsHandler.Instance;
        Assert.NotSame(unityA, unityB);
        // Creating b made it the current world, so a has to be made current again before Instance
        // gives back its adapter.
        a.MakeCurrent();
        Assert.Same(unityA, UnityAdsHandler.Instance);
        // Keeps b reachable up to this point, so it cannot be collected while the lookups above
        // run.
        GC.KeepAlive(b);
    }
}
