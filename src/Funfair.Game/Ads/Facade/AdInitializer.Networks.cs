using Funfair.Game.Ads.Adapters;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Facade;

/// <summary>The per-network interstitial shows, each with its fallback when it has nothing to show.</summary>
public sealed partial class AdInitializer
{
    /// <summary>What a network's answer means for the request.</summary>
    private enum HandOver
    {
        /// <summary>Shown, or the request ends here.</summary>
        Done,

        /// <summary>Nothing to show, a failure counted: the next network is asked.</summary>
        Counted,

        /// <summary>Nothing to show and nothing counted: the next network is asked.</summary>
        Uncounted,
    }

    public static void ShowUnityAds() => WalkFailureStack(AdvertisementType.UnityAd, announceFirst: false);

    public static void ShowAppLovinInterstetial() => WalkFailureStack(AdvertisementType.AppLovin, announceFirst: false);

    public static void ShowVungleAd() => WalkFailureStack(AdvertisementType.Vungle, announceFirst: false);

    public static void ShowChartboost() => WalkFailureStack(AdvertisementType.Chartboost, announceFirst: false);

    public static void ShowAdmobIntestetial() => WalkFailureStack(AdvertisementType.Admob, announceFirst: false);

    public static void ShowAdColonyInterstetial() => WalkFailureStack(AdvertisementType.AdColony, announceFirst: false);

    public static void ShowFacebookInter() => WalkFailureStack(AdvertisementType.FacebookAd, announceFirst: false);

    /// <summary>Asks one network for an interstitial; says whether and how the request passes on.</summary>
    private static HandOver TryNetwork(AdvertisementType type)
    {
        if (type is AdvertisementType.NONE or AdvertisementType.IconAd || AdsRemoved())
        {
            return HandOver.Done;
        }

        switch (type)
        {
            case AdvertisementType.UnityAd:
                return TryUnityAds();
            case AdvertisementType.AppLovin:
                Log.Info("Trying To Show AppLovin Ads");
                var appLovin = AppLovinAdHander.Instance;
                if (appLovin.IsInterstitialReady())
                {
                    Log.Info("Has Interstitial");
                    appLovin.ShowInterstitial();
                    return HandOver.Done;
                }

                appLovin.LoadInterstitial();
                return CountFailure();
            case AdvertisementType.Vungle:
                Log.Info("Trying To Show Vungle Ads");
                if (VungleAdHandler.HasCachedVideoAd())
                {
                    VungleAdHandler.ShowVideoAd();
                    return HandOver.Done;
                }

                var vungle = CountFailure();
                if (vungle == HandOver.Counted)
                {
                    VungleAdHandler.LoadVideoAd();
                }

                return vungle;
            case AdvertisementType.Chartboost:
                var sdk = Chartboost.Sdk;
                if (sdk.HasInterstitial(CBLocation.Default))
                {
                    sdk.ShowInterstitial(CBLocation.Default);
                    return HandOver.Done;
                }

                sdk.CacheInterstitial(CBLocation.Default);
                var chartboost = CountFailure();
                if (chartboost == HandOver.Counted)
                {
                    Log.Info("I am Caching Chartboost");
                }

                return chartboost;
            case AdvertisementType.AdColony:
                Log.Info("Trying To Show AdColoney Ads");
                return HandOver.Uncounted;
            case AdvertisementType.FacebookAd:
                Log.Info("Trying To Show Facebook Ads");
                return HandOver.Uncounted;
            default:
                // AdMob interstitials are not served in this build: always the next network.
                return HandOver.Uncounted;
        }
    }

    private static HandOver TryUnityAds()
    {
        try
        {
            Log.Info("Trying To Show Unity Ads");
            var unity = UnityAdsHandler.Instance;
            if (unity.IsAdLoaded())
            {
                Log.Info("Showing Unity Ads");
                unity.ShowAd();
                return HandOver.Done;
            }

            unity.LoadAd();
            return CountFailure();
        }
#pragma warning disable CA1031 // an adapter's error is dropped; the game goes on without an advert
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("Unity Ads interstitial failed: " + e.Message);
            return HandOver.Done;
        }
    }

    /// <summary>A counted failure: pass on while under the limit, else the request ends here.</summary>
    private static HandOver CountFailure()
    {
        if (IncrementAndTestFailure())
        {
            return HandOver.Counted;
        }

        Log.Info("Reached Failure Limit, NO AD SHOWN");
        return HandOver.Done;
    }

    /// <summary>Sends one analytics event named with the game's version; never fails the caller.</summary>
    public static void LogFlurryEvent(string e) => FlurryEvents.LogFlurryEvent(e);
}
