using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Platform.AdNetworks;
using Funfair.Game.Util.Words;

namespace Funfair.Game.Ads.Adapters;

/// <summary>
/// The Vungle adapter: class-wide operations over the Vungle SDK for an interstitial video, a
/// rewarded video and a banner. It keeps no loaded flags: readiness is always asked of the SDK,
/// and every placement id is read from the identifier registry at the moment of the call.
/// </summary>
public static class VungleAdHandler
{
    /// <summary>Called once when a rewarded video has earned its reward.</summary>
    public delegate void OnSuccessfullRewardedAd();

    public static OnSuccessfullRewardedAd? rewardAdCallBack
    {
        get => Current.RewardAdCallBack;
        set => Current.RewardAdCallBack = value;
    }

    private static State Current => AdAdapterRegistry.Of(World.Current).Vungle;

    private static IVungleSdk Sdk => Current.Sdk;

    private static Log Log => Current.Log;

    public static void Initialize()
    {
        string android = VORNSettings.getVUNGLE_APP_ID_ANDROID();
        Log.Info("Register Vungle Android ID  With " + android);
        Log.Info("Register Vungle iOS ID  With " + VORNSettings.getVUNGLE_APP_ID_IOS());
        Log.Info("Initializing Vungle With VUngle ID " + android);
        Sdk.Init(android);
        InitializeHandlers();
        LoadVideoAd();
        LoadBannerAd();
        LoadVideoAdIncentivized();
    }

    /// <summary>Each call subscribes again, so a second <see cref="Initialize"/> handles every notice twice.</summary>
    public static void InitializeHandlers()
    {
        var sdk = Sdk;
        var log = Log;
        var state = Current;
        sdk.AdStarted += placement => log.Info("Ad " + placement + " is starting!  Pause your game  animation or sound here.");
        var playableLines = state.PlayableLines;
        sdk.AdPlayableChanged += (placement, playable) => log.Info(playableLines.For((placement, playable)));
        sdk.Initialized += () => log.Info("SDK initialized");
        sdk.AdClicked += placement => log.Info("onClick - Log: " + placement);
        sdk.AdRewarded += placement =>
        {
            var callback = state.RewardAdCallBack;
            if (callback is not null)
            {
                state.RewardAdCallBack = null;
                callback();
            }

            log.Info("onAdRewardedEvent - Log: " + placement);
        };
        sdk.AdEnded += placement => log.Info("onAdEnd - Log: " + placement);
    }

    public static void LoadVideoAd() => Sdk.LoadAd(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());

    public static bool HasCachedVideoAd() => Sdk.IsAdvertAvailable(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());

    public static void ShowVideoAd() => Sdk.PlayAd(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());

    public static void LoadVideoAdIncentivized() => Sdk.LoadAd(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID());

    public static bool HasCachedVideoAdIncentivized() => Sdk.IsAdvertAvailable(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID());

    /// <summary>Plays the rewarded placement, then stores the delegate for the reward notice.</summary>
    public static void ShowVideoAdIncentivized(OnSuccessfullRewardedAd? callback)
    {
        Sdk.PlayAd(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID());
        rewardAdCallBack = callback;
    }

    public static void LoadBannerAd() =>
        Sdk.LoadBanner(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID(), VungleBannerSize.Banner, VungleBannerPosition.TopCenter);

    public static bool HasCachedBannerAd() => Sdk.IsAdvertAvailable(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID(), VungleBannerSize.Banner);

    public static void ShowBannerAd() => Sdk.ShowBanner(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID());

    public static void HideBannerAd() => Sdk.CloseBanner(VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID());

    public static void ShowVideoAdCustomized()
    {
    }

    /// <summary>The adapter's class-wide values in one world.</summary>
    internal sealed class State
    {
        public State(IVungleSdk sdk, Log log)
        {
            Sdk = sdk;
            Log = log;
        }

        public IVungleSdk Sdk { get; }

        public Log Log { get; }

        public OnSuccessfullRewardedAd? RewardAdCallBack { get; set; }

        // Heard at every load and show of each placement; a line per placement and state.
        public RepeatedLines<(string Placement, bool Playable)> PlayableLines { get; } =
            new(static p => "Ad's playable state has been changed! placementID " + p.Placement + ". Now: " + p.Playable);
    }
}
