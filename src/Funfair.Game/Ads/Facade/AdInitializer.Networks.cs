using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads;

/// <summary>The per-network interstitial shows, each with its fallback when it has nothing to show.</summary>
public sealed partial class AdInitializer
{
    public static void ShowUnityAds()
    {
        if (AdsRemoved())
        {
            return;
        }

        try
        {
            Log.Info("Trying To Show Unity Ads");
            var unity = UnityAdsHandler.Instance;
            if (unity.IsAdLoaded())
            {
                Log.Info("Showing Unity Ads");
                unity.ShowAd();
            }
            else
            {
                unity.LoadAd();
                PassOnCounted(AdvertisementType.UnityAd);
            }
        }
#pragma warning disable CA1031 // an adapter's error is dropped; the game goes on without an advert
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("Unity Ads interstitial failed: " + e.Message);
        }
    }

    public static void ShowAppLovinInterstetial()
    {
        if (AdsRemoved())
        {
            return;
        }

        Log.Info("Trying To Show AppLovin Ads");
        var appLovin = AppLovinAdHander.Instance;
        if (appLovin.IsInterstitialReady())
        {
            Log.Info("Has Interstitial");
            appLovin.ShowInterstitial();
        }
        else
        {
            appLovin.LoadInterstitial();
            PassOnCounted(AdvertisementType.AppLovin);
        }
    }

    public static void ShowVungleAd()
    {
        if (AdsRemoved())
        {
            return;
        }

        Log.Info("Trying To Show Vungle Ads");
        if (VungleAdHandler.HasCachedVideoAd())
        {
            VungleAdHandler.ShowVideoAd();
        }
        else if (IncrementAndTestFailure())
        {
            VungleAdHandler.LoadVideoAd();
            ShowAdOnAdFailure(AdvertisementType.Vungle);
        }
        else
        {
            Log.Info("Reached Failure Limit, NO AD SHOWN");
        }
    }

    public static void ShowChartboost()
    {
        if (AdsRemoved())
        {
            return;
        }

        var sdk = Chartboost.Sdk;
        if (sdk.HasInterstitial(CBLocation.Default))
        {
            sdk.ShowInterstitial(CBLocation.Default);
        }
        else
        {
            sdk.CacheInterstitial(CBLocation.Default);
            if (IncrementAndTestFailure())
            {
                Log.Info("I am Caching Chartboost");
                ShowAdOnAdFailure(AdvertisementType.Chartboost);
            }
            else
            {
                Log.Info("Reached Failure Limit, NO AD SHOWN");
            }
        }
    }

    public static void ShowAdmobIntestetial()
    {
        if (AdsRemoved())
        {
            return;
        }

        PassOnUncounted(AdvertisementType.Admob);
    }

    public static void ShowAdColonyInterstetial()
    {
        if (AdsRemoved())
        {
            return;
        }

        Log.Info("Trying To Show AdColoney Ads");
        PassOnUncounted(AdvertisementType.AdColony);
    }

    public static void ShowFacebookInter()
    {
        if (AdsRemoved())
        {
            return;
        }

        Log.Info("Trying To Show Facebook Ads");
        PassOnUncounted(AdvertisementType.FacebookAd);
    }

    /// <summary>Sends one analytics event named with the game's version; never fails the caller.</summary>
    public static void LogFlurryEvent(string e) => FlurryEvents.LogFlurryEvent(e);
}
