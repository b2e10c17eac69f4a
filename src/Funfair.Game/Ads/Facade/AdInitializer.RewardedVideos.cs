using Funfair.Game.Ads.Adapters;

namespace Funfair.Game.Ads.Facade;

/// <summary>
/// Rewarded videos per network: a ready test, a load request and shows paying coins or running
/// the caller's reward. They ignore "RemoveAds" and the interstitial delay; a video that is not
/// ready is simply not shown (loading is the callers' business).
/// </summary>
public sealed partial class AdInitializer
{
    public static bool CanShowUnityAdIncentivized() => UnityAdsHandler.Instance.isRewardedAdLoaded;

    public static void LoadUnityAdIncentivized() => UnityAdsHandler.Instance.LoadRewardedAd();

    public static void ShowUnityAdIncentivizedGetCoins() => ShowUnityAdIncentivized(AdRewardGetCoins);

    public static void ShowUnityAdIncentivized(UnityAdsHandler.OnSuccessfullRewardedAd? callback)
    {
        Log.Info("Trying To Show Unity Rewarded Ads ");
        if (CanShowUnityAdIncentivized())
        {
            Log.Info("Showing Unity Rewarded Ads ");
            UnityAdsHandler.Instance.ShowRewardedAd(callback);
        }
    }

    public static bool CanShowAppLovinAdIncentivized() => AppLovinAdHander.Instance.IsRewardedAdReady();

    /// <summary>Asks for the rewarded-interstitial unit; the rewarded unit reloads by itself.</summary>
    public static void LoadAppLovinAdIncentivized() => AppLovinAdHander.Instance.LoadRewardedInterstitialAd();

    public static void ShowAppLovinAdIncentivizedGetCoins() => ShowAppLovinAdIncentivized(AdRewardGetCoins);

    public static void ShowAppLovinAdIncentivized(AppLovinAdHander.OnSuccessfullRewardedAd? callback)
    {
        if (CanShowAppLovinAdIncentivized())
        {
            AppLovinAdHander.Instance.ShowRewardedAd(callback);
        }
    }

    public static bool CanShowVungleAdIncentivized() => VungleAdHandler.HasCachedVideoAdIncentivized();

    public static void LoadVungleAdIncentivized() => VungleAdHandler.LoadVideoAdIncentivized();

    public static void ShowVungleAdIncentivizedGetCoins() => ShowVungleAdIncentivized(AdRewardGetCoins);

    public static void ShowVungleAdIncentivized(VungleAdHandler.OnSuccessfullRewardedAd? callback)
    {
        Log.Info("Trying To Show Vungle Rewarded Ads ");
        if (CanShowVungleAdIncentivized())
        {
            Log.Info("Showing Vungle Rewarded Ads ");
            VungleAdHandler.ShowVideoAdIncentivized(callback);
        }
    }

    /// <summary>No Facebook rewarded videos are served.</summary>
    public static bool CanShowFacebookAdsIncentivized() => false;

    public static void LoadFacebookAdIncentivized()
    {
    }

    public static void ShowFacebookAdsGetCoins()
    {
    }

    /// <summary>The coin reward of a watched video.</summary>
    public static void AdRewardGetCoins() => PurchaseCoinsVideoPlay();
}
