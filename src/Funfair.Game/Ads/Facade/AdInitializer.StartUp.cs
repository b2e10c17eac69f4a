/*
 * Brings the advert side up in steps that depend on each other. AdFileDidLoaded starts a coroutine
 * that fetches the brand details and hands over InitializeAndLoadAllAds as the callback. That
 * copies the identifiers from the settings into fields, then LoadAds decides which notices this
 * run shows and starts the networks with those identifiers. The notice decisions are kept in flags
 * for the screens and in PlayerPrefs for later runs.
 */
using System.Collections;
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Adapters;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Facade;

/// <summary>Start-up: settings, identifiers, the notices of this run and the networks.</summary>
public sealed partial class AdInitializer
{
    /// <summary>Called by the settings loader once the remote document was tried.</summary>
    public static void AdFileDidLoaded()
    {
        var copy = intance;
        if (copy is null || copy.IsDestroyed)
        {
            Log.Warning("No live AdInitializer to read the brand settings; ads start with the next one");
            return;
        }

        // The coroutine belongs to this component, so a live instance is needed to run it.
        copy.StartCoroutine(copy.InitializeApplicationBrand());
    }

    /// <summary>Called once the brands document was tried: identifiers, then the networks.</summary>
    public static void InitializeAndLoadAllAds()
    {
        Log.Info("Will Initialize ads now");
        // Identifiers must come first, because LoadAds passes the copied fields to the networks.
        InitializeIdsStatic();
        Log.Info("All Ad Ids Are Initialized");
        LoadAdsStatic();
        Log.Info("All Ads Are Loaded");
    }

    /// <summary>
    /// Without an instance this does nothing, and so does LoadAdsStatic.
    /// </summary>
    public static void InitializeIdsStatic() => intance?.InitializeIds();

    public static void LoadAdsStatic() => intance?.LoadAds();

    public IEnumerator InitializeApplicationBrand()
    {
        var handler = AdvertisementHandler.GetInstance();
        // The networks start from the callback and not from here, since LoadAds reads the selected
        // brand that this request is there to provide.
        yield return handler.GetBrandDetailOnline(handler.ApplicationBrandNameSTR, InitializeAndLoadAllAds);
    }

    public void InitializeSettings()
    {
        Log.Info("Initializing Frame Rate");
        World.Application.targetFrameRate = VORNGameplaySettings.getTargetFrameRate();
        // Stored so that UnlockAllLevels can later copy it as the unlocked count.
        PlayerPrefs.SetInt("TotalLevels", VORNGameplaySettings.getTotalNoOfLevels());
    }

    public void InitializeIds()
    {
        FLURRY_API_ANDROID = VORNSettings.getFLURRY_API_ANDROID();
        FLURRY_API_IOS = VORNSettings.getFLURRY_API_IOS();
        // This is the delay the interstitial gate compares against, so a new value applies from
        // the next request.
        AD_SHOW_DELAY = VORNSettings.getAD_SHOW_DELAY();
        Log.Info("Delay in Ads" + Num(AD_SHOW_DELAY));
        UNITY_ADS = VORNSettings.getUNITY_ADS_ANDROID();
        UNITY_PROJECT_ID = VORNSettings.getUNITY_PROJECT_ID_ANDROID();
        adUnitId = VORNSettings.getAD_UNIT_ID_ANDROID();
        adUnitIdIntestetial = VORNSettings.getAD_UNIT_ID_INTERSTETIAL_ANDROID();
        Constants.AppID = VORNSettings.getADCOLONY_APP_ID_ANDROID();
        Constants.InterstitialZoneID = VORNSettings.getADCOLONY_APP_ZONE_ID_ANDROID();
        AppLovinBannerAdUnitID = VORNSettings.getAPPLOVIN_BANNER_ADUNIT_ID_ANDROID();
        AppLovinInterstetialAdUnitID = VORNSettings.getAPPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID();
        AppLovinRewardedAdUnitID = VORNSettings.getAPPLOVIN_REWARDED_ADUNIT_ID_ANDROID();
        facebookBannerPlacementID = VORNSettings.getFACEBOOK_BANNER_PLACEMENT_ID_ANDROID();
        facebookInterPlacementID = VORNSettings.getFACEBOOK_INTER_PLACEMENT_ID_ANDROID();
        facebookRewardedPlacementID = VORNSettings.getFACEBOOK_REWARDED_PLACEMENT_ID_ANDROID();
        Log.Info("InterstitialZoneID ID " + Constants.InterstitialZoneID);
    }

    public void LoadAds()
    {
        // The analytics key itself and the Chartboost signature stay out of the log.
        Log.Info("Register Flurry Android ID  With ");
        Log.Info("Register Unity Android ID  With " + UNITY_ADS);
        Log.Info("Register AdMob Interstetial Android ID  With " + adUnitIdIntestetial);
        Log.Info("Register AdMob Banner Android ID  With " + adUnitId);
        Log.Info("Register Vungle iOS ID  With " + VORNSettings.getVUNGLE_APP_ID_ANDROID());
        Log.Info("Register AdColony AppID Android ID  With " + Constants.AppID);
        Log.Info("Register AdColony AppZoneID  Android ID  With " + Constants.InterstitialZoneID);
        Log.Info("Register Chartboost AppID  Android ID  With " + ChartboostSettings.Current.AndroidAppId);

        // Set before the notices and networks are handled, so it marks that loading has begun, not
        // that every network is ready.
        initialized = true;
        DecideUpdateNotice();
        DecidePrivacyNotice();
        DecideInformationNotice();
        Log.Info("Final Show Update Dialogue Values | " + WillShowUpdateDialogueOnMainMenu + " | " + Num(UpdateDialogueVersion) + " | " + UpdateDialogueText + " | " + UpdateDialogueSkipCount);
        Log.Info("Current Version " + Num(GameVersion()) + "Latest Live Version " + Num(UpdateDialogueVersion) + " SavedSkipCount " + PlayerPrefs.GetInt("UpdateDialogueSkip", 0));

        Log.Info("Initializing Ads");
        LoadUnityAds();
        StartChartboost();
        Log.Info("AppLovin Init 1");
        // The app ID comes from the selected brand while the unit IDs come from the settings, so
        // both sources must be in place by now.
        AppLovinAdHander.Instance.Initialize(SelectedBrand.AppLovinAppID, AppLovinBannerAdUnitID, AppLovinInterstetialAdUnitID, AppLovinRewardedAdUnitID);
        VungleAdHandler.Initialize();
        InitFlurry();
        Log.Info("Adinitializer Initialized " + initialized);
        // The networks above are started either way: removal is tested when an interstitial is
        // requested, and rewarded videos ignore it.
        if (!AdsRemoved())
        {
            Log.Info("Registring unity analytics with " + UNITY_PROJECT_ID);
            Log.Info("Return From Here");
        }
    }

    public void LoadUnityAds() => UnityAdsHandler.Instance.Initialize(UNITY_ADS);

    public void InitFlurry()
    {
        FlurryEvents.InitFlurry(FLURRY_API_ANDROID);
    }

    /// <summary>Caches the next Chartboost interstitial after one was dismissed or clicked.</summary>
    public static void CacheChartboost(CBLocation location)
    {
        Log.Info("I am Caching Chartboost");
        Chartboost.Sdk.CacheInterstitial(location);
    }

    /// <summary>The game's version as the notices compare it: the registry's version read as a number.</summary>
    private static float GameVersion() =>
        float.TryParse(VORNSettings.getBUNDLE_VERSION(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>
    /// Decides from a stored skip counter and the version. With a skip count of 2, two runs store 1
    /// and 2 without a notice, then the third may show it and resets the counter to 0. A skip count
    /// of 0 makes every run eligible.
    /// </summary>
    private static void DecideUpdateNotice()
    {
        bool show = false;
        if (ShouldShowUpdateDialogue)
        {
            int skipped = PlayerPrefs.GetInt("UpdateDialogueSkip", 0);
            if (UpdateDialogueSkipCount == 0)
            {
                show = true;
            }
            else if (skipped < UpdateDialogueSkipCount)
            {
                PlayerPrefs.SetInt("UpdateDialogueSkip", skipped + 1);
            }
            else
            {
                show = true;
                PlayerPrefs.SetInt("UpdateDialogueSkip", 0);
            }

            // The version is tested after the counter has moved, so runs are counted even when the
            // advertised version is not newer; an equal version shows nothing.
            show = show && UpdateDialogueVersion > GameVersion();
        }

        WillShowUpdateDialogueOnMainMenu = show;
    }

    private static void DecidePrivacyNotice()
    {
        if (!ShouldShowPrivacyDialogue)
        {
            return;
        }

        Log.Info("Show Privacy Policy");
        // The mark is written when the decision is made, not when the dialogue is seen, so the
        // notice is chosen once per preference store.
        if (PlayerPrefs.GetInt("PrivacyPolicy", 0) == 0)
        {
            WillShowPrivacyDialogue = true;
            PlayerPrefs.SetInt("PrivacyPolicy", 1);
        }
    }

    private static void DecideInformationNotice()
    {
        if (!ShouldShowInformationDialogue)
        {
            Log.Info("Dont Show");
            return;
        }

        // The version is part of the key, so a new version number starts unseen and the notice is
        // chosen once for each version.
        string key = "InformationVersion" + Num(InformationDialogueVersion);
        Log.Info("Getting " + key);
        if (PlayerPrefs.GetInt(key, 0) != 0)
        {
            WillShowInformationDialogue = false;
        }
        else
        {
            WillShowInformationDialogue = true;
            PlayerPrefs.SetInt(key, 1);
        }
    }

    private void StartChartboost()
    {
        // Inactive objects are searched too, so a switched-off Chartboost is also replaced and
        // does not stay beside the new one.
        var existing = World.FindObjectOfType<Chartboost>(includeInactive: true);
        if (existing is not null)
        {
            // Taken out of the scene now; the object itself goes at the end of the frame.
            existing.gameObject.SetActive(false);
            GameObject.Destroy(existing.gameObject);
        }

        Chartboost.Create();
        var sdk = Chartboost.Sdk;
        // The ID and signature are set before the first cache requests, which are made on behalf
        // of that app.
        sdk.AppId = ChartboostSettings.Current.AndroidAppId;
        sdk.AppSignature = ChartboostSettings.Current.AndroidAppSignature;
        sdk.CacheMoreApps(CBLocation.Default);
        sdk.CacheInterstitial(CBLocation.Default);
        Log.Info("I am Caching Chartboost");
        // Subscribed after the first cache request, these refill the location that was just
        // dismissed or clicked, so a later request can find an interstitial ready.
        sdk.DidDismissInterstitial += CacheChartboost;
        sdk.DidClickInterstitial += CacheChartboost;
    }
}
