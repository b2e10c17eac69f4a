// Temporary: stands in for the ad settings branch until it is merged; removed at that merge.
#pragma warning disable
using System.Collections;
using System.Runtime.CompilerServices;
using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>
/// The numbers are fixed by hand, so inserting a name must not shift the others if the values are
/// cast or stored. NONE is 0 and therefore what an unset field or array element holds.
/// </summary>
public enum AdvertisementType { NONE = 0, Admob = 1, Chartboost = 2, UnityAd = 3, AppLovin = 4, AdColony = 5, Vungle = 6, IconAd = 7, FacebookAd = 8 }
/// <summary>
/// The moments at which the game may ask for an advert; they are the keys for both lookups in
/// AdvertisementHandler. Default is 0, the value of an unset variable.
/// </summary>
public enum AdvertisementEventType { Default = 0, GameStart = 1, PlayButtonPress = 2, SelectionScene = 3, GameplayStart = 4, GamePause = 5, GameComplete = 6, GameFail = 7, GameplayHome = 8, MainMenuExitDialogue = 9, GameplayExitDialogue = 10 }
public enum vSyncCountType { DontvSync = 0, EqualOfRefreshRate = 1, HalfOfRefreshRate = 2 }
/// <summary>
/// A mutable class, so whoever holds the same instance sees a changed field; assigning a brand
/// shares it and does not copy it.
/// </summary>
public sealed class ApplicationBrand { public string BrandName = "", MoreAppURL_Android = "", MoreAppsURL_iOS = "", FB_URL = "", Twitter_URL = "", Instagram_URL = "", GPlus_URL = "", AppLovinAppID = "", Youtube_URL = ""; }
public sealed class IconAd { public string IconURL = "", PlayStoreURL = ""; }
/// <summary>
/// Plain static properties: one value for the whole process, unlike the settings below, which are
/// kept per world.
/// </summary>
public static class Constants { public static string AppID { get; set; } = ""; public static string InterstitialZoneID { get; set; } = ""; }
/// <summary>
/// Gives every world its own T, made on first request. The settings classes reach their instance
/// through it, so two worlds never share values, and a new world starts again from the field
/// initializers.
/// </summary>
internal static class PendingWorlds<T> where T : class, new()
{
    /// <summary>
    /// Being static in a generic class, there is one table per T. Keys are compared by reference
    /// and held weakly, so an entry does not keep its world alive and its value can be collected
    /// along with it.
    /// </summary>
    private static readonly ConditionalWeakTable<World, T> Table = new();
    /// <summary>
    /// The first call for a world runs the factory and later calls return that same object, so
    /// changes made through it last. A null world makes GetValue throw.
    /// </summary>
    public static T Of(World w) => Table.GetValue(w, _ => new T());
}
public sealed class ChartboostSettings { public string AndroidAppId = "cb-app", AndroidAppSignature = "sig"; public static ChartboostSettings Current => PendingWorlds<ChartboostSettings>.Of(World.Current); }
/// <summary>
/// The store behind AdInitializer's settings properties. In a fresh world the dialogue switches are
/// off, the numbers are 0 and Icons is null until something fills them.
/// </summary>
public sealed class AdFacadeSettings
{
    public ApplicationBrand SelectedBrand = new() { AppLovinAppID = "applovin-key" };
    public IconAd[]? Icons; public float DelayPerIconAd; public bool ShouldShowUpdateDialogue; public float UpdateDialogueVersion; public string UpdateDialogueText = "";
    public int UpdateDialogueSkipCount; public bool ShouldShowInformationDialogue; public float InformationDialogueVersion; public string InformationDialogueText = "", InformationDialogueHeading = "";
    public bool ShouldShowPrivacyDialogue; public string PrivacyDialogueText = "", PrivacyDialogueURL = "";
    public static AdFacadeSettings Current => PendingWorlds<AdFacadeSettings>.Of(World.Current);
}
/// <summary>
/// Ids, names and timing for the current world. The static getters and setters go through Instance,
/// so a value written by a setter, or straight into a field, is what the matching getter returns
/// next in that world.
/// </summary>
public sealed class VORNSettings
{
    /// <summary>
    /// Reads through to AdFacadeSettings instead of keeping its own brand, so replacing
    /// SelectedBrand there changes this result at once.
    /// </summary>
    public ApplicationBrand Brand => AdFacadeSettings.Current.SelectedBrand;
    public string ANDROID_PACKAGE = "com.vorn.funfair", NAME = "Funfair", BUNDLE_VERSION = "1.4", FLURRY_API_ANDROID = "ABCDEFGHIJKLMNOPQRST", FLURRY_API_IOS = "ABCDEFGHIJKLMNOPQRSU";
    public float AD_SHOW_DELAY = 60;
    public string UNITY_ADS_ANDROID = "1234567", UNITY_PROJECT_ID_ANDROID = "proj", AD_UNIT_ID_ANDROID = "admob-b", AD_UNIT_ID_INTERSTETIAL_ANDROID = "admob-i";
    public string VUNGLE_APP_ID_ANDROID = "vungle-app", VUNGLE_APP_ID_IOS = "vungle-ios", VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = "DEFAULT-1", VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID = "BANNER-1", VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = "REWARDED-1";
    public string ADCOLONY_APP_ID_ANDROID = "app1", ADCOLONY_APP_ZONE_ID_ANDROID = "zone1";
    public string APPLOVIN_BANNER_ADUNIT_ID_ANDROID = "0123456789abcdef", APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID = "1123456789abcdef", APPLOVIN_REWARDED_ADUNIT_ID_ANDROID = "2123456789abcdef";
    public string FACEBOOK_BANNER_PLACEMENT_ID_ANDROID = "1_1", FACEBOOK_INTER_PLACEMENT_ID_ANDROID = "1_2", FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID = "1_3";
    /// <summary>
    /// Depends on World.Current at the moment of the call; an instance kept in a variable stays
    /// tied to the world it was fetched in.
    /// </summary>
    public static VORNSettings Instance => PendingWorlds<VORNSettings>.Of(World.Current);
    public static string getANDROID_PACKAGE() => Instance.ANDROID_PACKAGE;
    public static string getNAME() => Instance.NAME;
    public static string getBUNDLE_VERSION() => Instance.BUNDLE_VERSION;
    /// <summary>
    /// Changes the current world only: after setting "1.5" here, another world still answers "1.4".
    /// </summary>
    public static void SetBUNDLE_VERSION(string v) => Instance.BUNDLE_VERSION = v;
    public static string getFLURRY_API_ANDROID() => Instance.FLURRY_API_ANDROID;
    public static string getFLURRY_API_IOS() => Instance.FLURRY_API_IOS;
    public static float getAD_SHOW_DELAY() => Instance.AD_SHOW_DELAY;
    public static void SetAD_SHOW_DELAY(float v) => Instance.AD_SHOW_DELAY = v;
    public static string getUNITY_ADS_ANDROID() => Instance.UNITY_ADS_ANDROID;
    public static string getUNITY_PROJECT_ID_ANDROID() => Instance.UNITY_PROJECT_ID_ANDROID;
    public static string getAD_UNIT_ID_ANDROID() => Instance.AD_UNIT_ID_ANDROID;
    public static string getAD_UNIT_ID_INTERSTETIAL_ANDROID() => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID;
    public static string getVUNGLE_APP_ID_ANDROID() => Instance.VUNGLE_APP_ID_ANDROID;
    public static string getVUNGLE_APP_ID_IOS() => Instance.VUNGLE_APP_ID_IOS;
    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID;
    public static string getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID;
    public static string getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID;
    public static void SetVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID(string v) => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = v;
    public static string getADCOLONY_APP_ID_ANDROID() => Instance.ADCOLONY_APP_ID_ANDROID;
    public static string getADCOLONY_APP_ZONE_ID_ANDROID() => Instance.ADCOLONY_APP_ZONE_ID_ANDROID;
    public static string getAPPLOVIN_BANNER_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_BANNER_ADUNIT_ID_ANDROID;
    public static string getAPPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID;
    public static string getAPPLOVIN_REWARDED_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_REWARDED_ADUNIT_ID_ANDROID;
    public static string getFACEBOOK_BANNER_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_BANNER_PLACEMENT_ID_ANDROID;
    public static string getFACEBOOK_INTER_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_INTER_PLACEMENT_ID_ANDROID;
    public static string getFACEBOOK_REWARDED_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID;
}
/// <summary>
/// Fixed values without any per-world state, so unlike VORNSettings these can be read without a
/// current world.
/// </summary>
public sealed class VORNGameplaySettings
{
    public static int getTargetFrameRate() => 60;
    public static int getTotalNoOfLevels() => 10;
    public static vSyncCountType getvSyncType() => vSyncCountType.DontvSync;
}
/// <summary>
/// Decides which advert belongs to which moment, and supplies the coroutines that lead back into
/// AdInitializer. Its fields are open to change per world: Pick chooses the network, IconMoments
/// the moments with an icon advert.
/// </summary>
public sealed class AdvertisementHandler
{
    /// <summary>
    /// Order matters to code that walks the list by index: Vungle is at 0 and Admob at 4.
    /// Chartboost, IconAd and FacebookAd are not in it.
    /// </summary>
    public AdvertisementType[] FailureStack = { AdvertisementType.Vungle, AdvertisementType.UnityAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob };
    public string ApplicationBrandNameSTR = "";
    /// <summary>
    /// Answers NONE for every moment until replaced. It must not be set to null, because
    /// GetAdTypeToShowAtAdEvent calls it without a check.
    /// </summary>
    public Func<AdvertisementEventType, AdvertisementType> Pick = _ => AdvertisementType.NONE;
    /// <summary>
    /// Starts empty, so the icon test is false for every moment until one is added; adding the same
    /// moment twice has no further effect.
    /// </summary>
    public HashSet<AdvertisementEventType> IconMoments = new();
    public static AdvertisementHandler GetInstance() => PendingWorlds<AdvertisementHandler>.Of(World.Current);
    public AdvertisementType GetAdTypeToShowAtAdEvent(AdvertisementEventType t) => Pick(t);
    /// <summary>
    /// Independent of Pick, so one moment can have a network advert, an icon advert, both or
    /// neither.
    /// </summary>
    public bool TestExistanceIconAdAtAdEvent(AdvertisementEventType t) => IconMoments.Contains(t);
    /// <summary>
    /// An iterator, so calling it runs nothing by itself. The first step only yields null; the
    /// second calls AdFileDidLoaded. It must be driven by a coroutine, or the callback never comes.
    /// </summary>
    public IEnumerator LoadAdvertisementSettingsOnline() { yield return null; AdInitializer.AdFileDidLoaded(); }
    /// <summary>
    /// Same two-step shape: the first step yields, and InitializeAndLoadAllAds runs on the second,
    /// so the ads are not yet loading when the call returns.
    /// </summary>
    public IEnumerator GetBrandDetailOnline(string brand) { yield return null; AdInitializer.InitializeAndLoadAllAds(); }
}
