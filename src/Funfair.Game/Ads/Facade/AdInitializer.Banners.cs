/*
 * Shows the banner strip by asking one network at a time and falling back along a fixed order.
 * ShowBannerView resets the failure count and starts at Unity Ads; a network with a loaded banner
 * hides the others and shows its own. A network without one hides its strip, and
 * BannerPassOnCounted then raises the shared count and either moves to the next network or stops
 * at the limit. The methods call each other directly, so a whole fallback runs inside the first
 * call. The count and its limit are separate from those of the interstitial path.
 */
using Funfair.Game.Ads.Adapters;
using Funfair.Game.Util.Words;

namespace Funfair.Game.Ads.Facade;

/// <summary>The banner strip, with its own fixed fallback between networks.</summary>
public sealed partial class AdInitializer
{
    public static void ShowBannerView()
    {
        Log.Info("-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=");
        Log.Info("Show Banner View");
        // The limit applies to one request, so the count must be cleared before the first network
        // is asked; otherwise failures of an earlier request would shorten this one.
        CurrentBannerFailureIndex = 0;
        ShowBannerAdWithAdEventUnconditionally(AdvertisementType.UnityAd);
    }

    public static void HideBannerView()
    {
        try
        {
            AppLovinAdHander.Instance.HideBanner();
            UnityAdsHandler.Instance.HideBannerAd();
            VungleAdHandler.HideBannerAd();
        }
#pragma warning disable CA1031 // a banner that will not hide must not stop the caller
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Info("Exception Hiding Banner");
            Log.Error(e.Message);
        }
    }

    public static void ShowBannerAdWithAdEventUnconditionally(AdvertisementType typeToShow)
    {
        Log.Info(JoinedText.Of("Trying To Show Ad", typeToShow));
        // A type without a case, such as Admob, AdColony, Chartboost or NONE, shows nothing and
        // ends the request. That also ends the recursion: when neither Unity Ads nor AppLovin is
        // loaded and the limit allows it, the path is UnityAd, AppLovin, FacebookAd, Admob, stop.
        switch (typeToShow)
        {
            case AdvertisementType.UnityAd:
                ShowUnityAdsBannerView();
                break;
            case AdvertisementType.AppLovin:
                ShowAppLovinBannerView();
                break;
            case AdvertisementType.Vungle:
                ShowVungleAdsBannerView();
                break;
            case AdvertisementType.FacebookAd:
                ShowFacebookAdsBannerView();
                break;
        }
    }

    /// <summary>
    /// Moves on without raising the failure count; callers that want the failure counted go through
    /// BannerPassOnCounted.
    /// </summary>
    public static void ShowBannerAdOnAdFailure(AdvertisementType ae)
    {
        var next = FindNextBannerAdEventToShowOnAdEventFailure(ae);
        Log.Info(JoinedText.Of("Next Banner Ad To Show After Failure of ", new AdHandOver(ae, next)));
        ShowBannerAdWithAdEventUnconditionally(next);
    }

    /// <summary>
    /// Fixed successor table, unlike the interstitials, which read theirs from the failure stack.
    /// Read as a ring it runs UnityAd, AppLovin, FacebookAd, Admob, AdColony, Chartboost, Vungle
    /// and back to UnityAd.
    /// </summary>
    public static AdvertisementType FindNextBannerAdEventToShowOnAdEventFailure(AdvertisementType ae) => ae switch
    {
        AdvertisementType.Admob => AdvertisementType.AdColony,
        AdvertisementType.Chartboost => AdvertisementType.Vungle,
        AdvertisementType.UnityAd => AdvertisementType.AppLovin,
        AdvertisementType.AppLovin => AdvertisementType.FacebookAd,
        AdvertisementType.AdColony => AdvertisementType.Chartboost,
        AdvertisementType.Vungle => AdvertisementType.UnityAd,
        AdvertisementType.FacebookAd => AdvertisementType.Admob,
        _ => AdvertisementType.NONE,
    };

    /// <summary>
    /// Counts first and compares afterwards, so a limit of 3 answers true for failures 1 and 2 and
    /// false for the third.
    /// </summary>
    public static bool IncrementAndTestBannerFailure()
    {
        CurrentBannerFailureIndex++;
        Log.Info(JoinedText.Of("Banner Ads Failed Till Now ", CurrentBannerFailureIndex));
        return CurrentBannerFailureIndex < TotalBannerFailuresToTest;
    }

    public static void ShowUnityAdsBannerView()
    {
        var unity = UnityAdsHandler.Instance;
        Log.Info(JoinedText.Of(" Is UnityAds Banner Add Loaded ", unity.isBannerAdLoaded));
        if (unity.isBannerAdLoaded)
        {
            HideBannersOtherThan(AdvertisementType.UnityAd);
            unity.ShowBannerAd();
            return;
        }

        // A load is requested for a later request; this one does not wait for it and moves
        // straight on to the next network.
        unity.HideBannerAd();
        unity.LoadBanner();
        BannerPassOnCounted(AdvertisementType.UnityAd);
    }

    public static void ShowAppLovinBannerView()
    {
        var appLovin = AppLovinAdHander.Instance;
        Log.Info(JoinedText.Of(" Is AppLovin Banner Add Loaded ", appLovin.isBannerAdLoaded));
        if (appLovin.isBannerAdLoaded)
        {
            HideBannersOtherThan(AdvertisementType.AppLovin);
            appLovin.ShowBanner();
            return;
        }

        // No load request: the SDK keeps its banner loading by itself.
        appLovin.HideBanner();
        BannerPassOnCounted(AdvertisementType.AppLovin);
    }

    public static void ShowVungleAdsBannerView()
    {
        bool cached = VungleAdHandler.HasCachedBannerAd();
        Log.Info(JoinedText.Of(" Is Vungle Banner Add Loaded ", cached));
        if (cached)
        {
            HideBannersOtherThan(AdvertisementType.Vungle);
            VungleAdHandler.ShowBannerAd();
            return;
        }

        VungleAdHandler.HideBannerAd();
        VungleAdHandler.LoadBannerAd();
        BannerPassOnCounted(AdvertisementType.Vungle);
    }

    /// <summary>
    /// Facebook has no banner to show here, so it hands over at once and leaves the failure count
    /// as it was.
    /// </summary>
    public static void ShowFacebookAdsBannerView() => ShowBannerAdOnAdFailure(AdvertisementType.FacebookAd);

    /// <summary>
    /// One banner at a time: the chain picks one network per request, so a banner an earlier
    /// request showed on another network goes when this one comes.
    /// </summary>
    private static void HideBannersOtherThan(AdvertisementType shown)
    {
        // Runs just before the chosen network shows its banner; that network is skipped so its own
        // strip is not hidden first.
        if (shown != AdvertisementType.UnityAd)
        {
            UnityAdsHandler.Instance.HideBannerAd();
        }

        if (shown != AdvertisementType.AppLovin)
        {
            AppLovinAdHander.Instance.HideBanner();
        }

        if (shown != AdvertisementType.Vungle)
        {
            VungleAdHandler.HideBannerAd();
        }
    }

    private static void BannerPassOnCounted(AdvertisementType from)
    {
        if (IncrementAndTestBannerFailure())
        {
            ShowBannerAdOnAdFailure(from);
        }
        else
        {
            Log.Info("Reached Failure Limit, NO AD SHOWN");
        }
    }
}
