/*
 * Holds the data of the identifier registry, which Load fills from the asset and the static
 * accessors read and overwrite. CreateBlank finds these fields by reflection, as public instance
 * fields of type string, and writes each one's name into it. A new string field added here joins
 * that treatment by itself, while a property or a non-public field would be passed over.
 */
namespace Funfair.Game.Ads;

// The identifier fields in asset order; every text field of a blank instance holds its own name.
public sealed partial class VORNSettings
{
    /// <summary>
    /// The empty text is what a plain new VORNSettings() holds; only CreateBlank turns it into
    /// "ANDROID_PACKAGE". A registry built in code and given to Use therefore starts with empty
    /// identifiers.
    /// </summary>
    public string ANDROID_PACKAGE = "";

    public string NAME = "";

    public string BUNDLE_VERSION = "";

    public string FLURRY_API_ANDROID = "";

    /// <summary>
    /// Not a string, so CreateBlank leaves it alone and 60 is the value in blank registries too.
    /// </summary>
    public float AD_SHOW_DELAY = 60f;

    public string UNITY_ADS_ANDROID = "";

    public string UNITY_PROJECT_ID_ANDROID = "";

    public string AD_UNIT_ID_ANDROID = "";

    public string AD_UNIT_ID_INTERSTETIAL_ANDROID = "";

    public string VUNGLE_APP_ID_ANDROID = "";

    public string VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = "";

    public string VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID = "";

    public string VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = "";

    public string VUNGLE_APP_ID_IOS = "";

    public string VUNGLE_PLACEMENT_REFERENCE_ID_IOS = "";

    public string VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_IOS = "";

    public string VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_IOS = "";

    public string ADCOLONY_APP_ID_ANDROID = "";

    public string ADCOLONY_APP_ID_IOS = "";

    public string ADCOLONY_APP_ZONE_ID_ANDROID = "";

    public string ADCOLONY_APP_ZONE_ID_IOS = "";

    public string ANDROID_INAPP_KEY = "";

    public string APPLOVIN_BANNER_ADUNIT_ID_ANDROID = "";

    public string APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID = "";

    public string APPLOVIN_REWARDED_ADUNIT_ID_ANDROID = "";

    public string APPLOVIN_BANNER_ADUNIT_ID_IOS = "";

    public string APPLOVIN_INTERSTETIAL_ADUNIT_ID_IOS = "";

    public string APPLOVIN_REWARDED_ADUNIT_ID_IOS = "";

    public string FACEBOOK_BANNER_PLACEMENT_ID_ANDROID = "";

    public string FACEBOOK_INTER_PLACEMENT_ID_ANDROID = "";

    public string FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID = "";

    public string FACEBOOK_BANNER_PLACEMENT_ID_IOS = "";

    public string FACEBOOK_INTER_PLACEMENT_ID_IOS = "";

    public string FACEBOOK_REWARDED_PLACEMENT_ID_IOS = "";

    public string IOS_APP_ID = "";

    public string FLURRY_API_IOS = "";

    public string UNITY_ADS_IOS = "";

    public string AD_UNIT_ID_IOS = "";

    public string AD_UNIT_ID_INTERSTETIAL_IOS = "";

    public string UNITY_PROJECT_ID_IOS = "";

    public string GOOGLE_ANALYTICS_TRACKER_ID_IOS = "";

    public string GOOGLE_ANALYTICS_TRACKER_ID_ANDROID = "";

    /// <summary>Base address of the settings server (http or https, ending in "/"); empty = play offline.</summary>
    public string SETTINGS_SERVER_URL = "";
}
