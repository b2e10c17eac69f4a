/*
 * Gives static access to the identifier registry: each getter returns, and each setter overwrites,
 * one public field of the VORNSettings that Instance yields. Instance resolves World.Current on
 * every call, so the same getter can answer differently once another world is current. The first
 * access in a world loads the asset, or builds a blank registry when it is missing, and later
 * calls share that object. A value set here is therefore also seen by code that reads the field
 * through Of for the same world, until Use puts another registry in place.
 */
namespace Funfair.Game.Ads;

// Class-wide getters and in-memory setters of every identifier; nothing is written back to the asset.
public sealed partial class VORNSettings
{
    /// <summary>
    /// With the asset missing, the answer is the text "ANDROID_PACKAGE", because CreateBlank fills
    /// each identifier with its field name. A test for an empty string therefore does not detect a
    /// missing asset.
    /// </summary>
    public static string getANDROID_PACKAGE() => Instance.ANDROID_PACKAGE;

    /// <summary>
    /// The value is stored as given, with no trimming or null check. A null that gets past the
    /// compiler's nullable warnings is handed back by the getter, although its return type is
    /// non-nullable.
    /// </summary>
    public static void SetANDROID_PACKAGE(string value) => Instance.ANDROID_PACKAGE = value;

    public static string getNAME() => Instance.NAME;

    public static void SetNAME(string value) => Instance.NAME = value;

    public static string getBUNDLE_VERSION() => Instance.BUNDLE_VERSION;

    /// <summary>
    /// Calling a setter before any getter is fine: Instance loads the registry first and the new
    /// value then replaces the loaded one, so a later read does not bring the asset's value back.
    /// </summary>
    public static void SetBUNDLE_VERSION(string value) => Instance.BUNDLE_VERSION = value;

    public static string getFLURRY_API_ANDROID() => Instance.FLURRY_API_ANDROID;

    public static void SetFLURRY_API_ANDROID(string value) => Instance.FLURRY_API_ANDROID = value;

    /// <summary>
    /// The one number among these accessors. CreateBlank replaces only string fields, so a registry
    /// built without the asset still answers 60 here.
    /// </summary>
    public static float getAD_SHOW_DELAY() => Instance.AD_SHOW_DELAY;

    /// <summary>
    /// No range is enforced: zero, a negative number or NaN is stored and returned unchanged, so a
    /// caller that needs a usable delay has to check it before the call.
    /// </summary>
    public static void SetAD_SHOW_DELAY(float value) => Instance.AD_SHOW_DELAY = value;

    public static string getUNITY_ADS_ANDROID() => Instance.UNITY_ADS_ANDROID;

    public static void SetUNITY_ADS_ANDROID(string value) => Instance.UNITY_ADS_ANDROID = value;

    public static string getUNITY_PROJECT_ID_ANDROID() => Instance.UNITY_PROJECT_ID_ANDROID;

    public static void SetUNITY_PROJECT_ID_ANDROID(string value) => Instance.UNITY_PROJECT_ID_ANDROID = value;

    public static string getAD_UNIT_ID_ANDROID() => Instance.AD_UNIT_ID_ANDROID;

    public static void SetAD_UNIT_ID_ANDROID(string value) => Instance.AD_UNIT_ID_ANDROID = value;

    /// <summary>
    /// The spelling INTERSTETIAL is part of the field name, and CreateBlank copies that name into
    /// the value. Renaming the field thus changes what a blank registry returns here, as well as
    /// breaking callers.
    /// </summary>
    public static string getAD_UNIT_ID_INTERSTETIAL_ANDROID() => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID;

    public static void SetAD_UNIT_ID_INTERSTETIAL_ANDROID(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_ANDROID = value;

    /// <summary>
    /// Android and iOS values live in separate fields and nothing here looks at the running
    /// platform, so the caller picks the getter that matches its build.
    /// </summary>
    public static string getVUNGLE_APP_ID_ANDROID() => Instance.VUNGLE_APP_ID_ANDROID;

    public static void SetVUNGLE_APP_ID_ANDROID(string value) => Instance.VUNGLE_APP_ID_ANDROID = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID() => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = value;

    public static string getVUNGLE_APP_ID_IOS() => Instance.VUNGLE_APP_ID_IOS;

    /// <summary>
    /// Changes the iOS value only; the Android field of the same network keeps what it had. An
    /// override meant for both platforms takes two calls.
    /// </summary>
    public static void SetVUNGLE_APP_ID_IOS(string value) => Instance.VUNGLE_APP_ID_IOS = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_ID_IOS() => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_ID_IOS(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_ID_IOS = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_IOS() => Instance.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_IOS;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_BANNER_ID_IOS(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_IOS = value;

    public static string getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_IOS() => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_IOS;

    public static void SetVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_IOS(string value) => Instance.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_IOS = value;

    public static string getADCOLONY_APP_ID_ANDROID() => Instance.ADCOLONY_APP_ID_ANDROID;

    public static void SetADCOLONY_APP_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ID_ANDROID = value;

    public static string getADCOLONY_APP_ID_IOS() => Instance.ADCOLONY_APP_ID_IOS;

    public static void SetADCOLONY_APP_ID_IOS(string value) => Instance.ADCOLONY_APP_ID_IOS = value;

    /// <summary>
    /// The zone is held apart from the app identifier, and setting one does not touch the other.
    /// Code that replaces the app identifier must also set the zone if the two are to change
    /// together.
    /// </summary>
    public static string getADCOLONY_APP_ZONE_ID_ANDROID() => Instance.ADCOLONY_APP_ZONE_ID_ANDROID;

    public static void SetADCOLONY_APP_ZONE_ID_ANDROID(string value) => Instance.ADCOLONY_APP_ZONE_ID_ANDROID = value;

    public static string getADCOLONY_APP_ZONE_ID_IOS() => Instance.ADCOLONY_APP_ZONE_ID_IOS;

    public static void SetADCOLONY_APP_ZONE_ID_IOS(string value) => Instance.ADCOLONY_APP_ZONE_ID_IOS = value;

    public static string getANDROID_INAPP_KEY() => Instance.ANDROID_INAPP_KEY;

    public static void SetANDROID_INAPP_KEY(string value) => Instance.ANDROID_INAPP_KEY = value;

    /// <summary>
    /// Banner, interstitial and rewarded units each have their own field per platform, which makes
    /// six for this network. Its app identifier is not among them: that is Brand.AppLovinAppID,
    /// which SetApplicationBrand copies.
    /// </summary>
    public static string getAPPLOVIN_BANNER_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_BANNER_ADUNIT_ID_ANDROID;

    public static void SetAPPLOVIN_BANNER_ADUNIT_ID_ANDROID(string value) => Instance.APPLOVIN_BANNER_ADUNIT_ID_ANDROID = value;

    public static string getAPPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID;

    public static void SetAPPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID(string value) => Instance.APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID = value;

    public static string getAPPLOVIN_REWARDED_ADUNIT_ID_ANDROID() => Instance.APPLOVIN_REWARDED_ADUNIT_ID_ANDROID;

    public static void SetAPPLOVIN_REWARDED_ADUNIT_ID_ANDROID(string value) => Instance.APPLOVIN_REWARDED_ADUNIT_ID_ANDROID = value;

    public static string getAPPLOVIN_BANNER_ADUNIT_ID_IOS() => Instance.APPLOVIN_BANNER_ADUNIT_ID_IOS;

    public static void SetAPPLOVIN_BANNER_ADUNIT_ID_IOS(string value) => Instance.APPLOVIN_BANNER_ADUNIT_ID_IOS = value;

    public static string getAPPLOVIN_INTERSTETIAL_ADUNIT_ID_IOS() => Instance.APPLOVIN_INTERSTETIAL_ADUNIT_ID_IOS;

    public static void SetAPPLOVIN_INTERSTETIAL_ADUNIT_ID_IOS(string value) => Instance.APPLOVIN_INTERSTETIAL_ADUNIT_ID_IOS = value;

    public static string getAPPLOVIN_REWARDED_ADUNIT_ID_IOS() => Instance.APPLOVIN_REWARDED_ADUNIT_ID_IOS;

    public static void SetAPPLOVIN_REWARDED_ADUNIT_ID_IOS(string value) => Instance.APPLOVIN_REWARDED_ADUNIT_ID_IOS = value;

    /// <summary>
    /// Independent of the brand record: SetApplicationBrand replaces Brand.FB_URL but leaves the
    /// six placement fields as they are.
    /// </summary>
    public static string getFACEBOOK_BANNER_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_BANNER_PLACEMENT_ID_ANDROID;

    public static void SetFACEBOOK_BANNER_PLACEMENT_ID_ANDROID(string value) => Instance.FACEBOOK_BANNER_PLACEMENT_ID_ANDROID = value;

    public static string getFACEBOOK_INTER_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_INTER_PLACEMENT_ID_ANDROID;

    public static void SetFACEBOOK_INTER_PLACEMENT_ID_ANDROID(string value) => Instance.FACEBOOK_INTER_PLACEMENT_ID_ANDROID = value;

    public static string getFACEBOOK_REWARDED_PLACEMENT_ID_ANDROID() => Instance.FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID;

    public static void SetFACEBOOK_REWARDED_PLACEMENT_ID_ANDROID(string value) => Instance.FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID = value;

    public static string getFACEBOOK_BANNER_PLACEMENT_ID_IOS() => Instance.FACEBOOK_BANNER_PLACEMENT_ID_IOS;

    public static void SetFACEBOOK_BANNER_PLACEMENT_ID_IOS(string value) => Instance.FACEBOOK_BANNER_PLACEMENT_ID_IOS = value;

    public static string getFACEBOOK_INTER_PLACEMENT_ID_IOS() => Instance.FACEBOOK_INTER_PLACEMENT_ID_IOS;

    public static void SetFACEBOOK_INTER_PLACEMENT_ID_IOS(string value) => Instance.FACEBOOK_INTER_PLACEMENT_ID_IOS = value;

    public static string getFACEBOOK_REWARDED_PLACEMENT_ID_IOS() => Instance.FACEBOOK_REWARDED_PLACEMENT_ID_IOS;

    public static void SetFACEBOOK_REWARDED_PLACEMENT_ID_IOS(string value) => Instance.FACEBOOK_REWARDED_PLACEMENT_ID_IOS = value;

    public static string getIOS_APP_ID() => Instance.IOS_APP_ID;

    /// <summary>
    /// Lasts as long as the registry object in use. If Use installs another registry for this
    /// world, the getter reads that one and the value set here is no longer seen.
    /// </summary>
    public static void SetIOS_APP_ID(string value) => Instance.IOS_APP_ID = value;

    public static string getFLURRY_API_IOS() => Instance.FLURRY_API_IOS;

    public static void SetFLURRY_API_IOS(string value) => Instance.FLURRY_API_IOS = value;

    public static string getUNITY_ADS_IOS() => Instance.UNITY_ADS_IOS;

    public static void SetUNITY_ADS_IOS(string value) => Instance.UNITY_ADS_IOS = value;

    public static string getAD_UNIT_ID_IOS() => Instance.AD_UNIT_ID_IOS;

    public static void SetAD_UNIT_ID_IOS(string value) => Instance.AD_UNIT_ID_IOS = value;

    public static string getAD_UNIT_ID_INTERSTETIAL_IOS() => Instance.AD_UNIT_ID_INTERSTETIAL_IOS;

    public static void SetAD_UNIT_ID_INTERSTETIAL_IOS(string value) => Instance.AD_UNIT_ID_INTERSTETIAL_IOS = value;

    public static string getUNITY_PROJECT_ID_IOS() => Instance.UNITY_PROJECT_ID_IOS;

    public static void SetUNITY_PROJECT_ID_IOS(string value) => Instance.UNITY_PROJECT_ID_IOS = value;

    /// <summary>
    /// The iOS and Android trackers do not fall back on each other: when this one is empty the
    /// getter returns the empty text, even if the Android one is set.
    /// </summary>
    public static string getGOOGLE_ANALYTICS_TRACKER_ID_IOS() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS;

    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_IOS(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_IOS = value;

    public static string getGOOGLE_ANALYTICS_TRACKER_ID_ANDROID() => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID;

    public static void SetGOOGLE_ANALYTICS_TRACKER_ID_ANDROID(string value) => Instance.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = value;

    /// <summary>
    /// Returns the raw text, perhaps with outer spaces or without the closing "/". Code that
    /// appends a path should use SettingsServerAddress.BaseAddress, which trims, checks for a web
    /// address and adds the "/" when it is absent.
    /// </summary>
    public static string getSETTINGS_SERVER_URL() => Instance.SETTINGS_SERVER_URL;

    /// <summary>
    /// Skips the check and the log entry of SettingsServerAddress.Set, so any text is accepted.
    /// Text that is not a web address shows up only later, when SettingsServerAddress.Of reads it
    /// and returns "", which means offline; null ends the same way.
    /// </summary>
    public static void SetSETTINGS_SERVER_URL(string value) => Instance.SETTINGS_SERVER_URL = value;
}
