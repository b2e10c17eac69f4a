using System.Xml;

namespace Funfair.Game.Ads;

// The network identifiers of the document and their application to the registry.
public sealed partial class AdvertisementHandler
{
    public const string DividerLine = "-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=-=";

    /// <summary>
    /// The text of the "Value" child of the first "AdvertisementIDName" whose "Name" is
    /// <paramref name="key"/>; null when none matches.
    /// </summary>
    public static string? GetValueFromInnerNode(XmlNodeList list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (XmlNode node in list)
        {
            if (node.Name == "AdvertisementIDName" && AdSettingsXml.Attribute(node, "Name") == key)
            {
                return AdSettingsXml.ChildText(node, "Value");
            }
        }

        return null;
    }

    private static void SetWhenGiven(string? value, Action<string> set)
    {
        if (!string.IsNullOrEmpty(value))
        {
            set(value);
        }
    }

    private AdIdentifierValues ReadIdentifiers(XmlDocument doc)
    {
        var ids = new AdIdentifierValues();
        _log.Info("Trying To Read Ad Ids");
        var groups = doc.GetElementsByTagName("AdvertisementIDs");
        if (groups.Count == 0)
        {
            _log.Info("Using Hard Coded Ads 0");
            return ids;
        }

        _log.Info("Using Ads From XML");
        foreach (XmlNode group in groups)
        {
            foreach (XmlNode child in group.ChildNodes)
            {
                if (child.Name != "AdvertisementID")
                {
                    continue;
                }

                ReadNetworkIdentifiers(AdSettingsXml.Attribute(child, "Name"), child.ChildNodes, ids);
                _log.Info("Setting Facebook |" + ids.FacebookBanner + "|" + ids.FacebookInter + "|" + ids.FacebookRewarded + "|");
            }
        }

        return ids;
    }

    // Network names match exactly: "Applovin" is no network.
    private void ReadNetworkIdentifiers(string network, XmlNodeList keys, AdIdentifierValues ids)
    {
        switch (network)
        {
            case "AppLovin":
                ids.AppLovinBanner = GetValueFromInnerNode(keys, "AppLovinBannerAdUnitID");
                ids.AppLovinInterstitial = GetValueFromInnerNode(keys, "AppLovinInterstitialAdUnitID");
                ids.AppLovinRewarded = GetValueFromInnerNode(keys, "AppLovinRewardedAdUnitID");
                break;
            case "FacebookAd":
                ids.FacebookBanner = GetValueFromInnerNode(keys, "FacebookBannerPlacementID");
                ids.FacebookInter = GetValueFromInnerNode(keys, "FacebookInterPlacementID");
                ids.FacebookRewarded = GetValueFromInnerNode(keys, "FacebookRewardedPlacementID");
                break;
            case "UnityAd":
                ids.UnityAds = GetValueFromInnerNode(keys, "UnityAds");
                break;
            case "Chartboost":
                ids.ChartboostAppID = GetValueFromInnerNode(keys, "AppID");
                ids.ChartboostAppSignature = GetValueFromInnerNode(keys, "AppSignature");
                break;
            case "Admob":
                ids.AdmobBanner = GetValueFromInnerNode(keys, "AdmobAdUnitBannerID");
                ids.AdmobInterstitial = GetValueFromInnerNode(keys, "AdmobAdUnitInterstetialID");
                ids.AdmobAppID = GetValueFromInnerNode(keys, "AdmobAppID");
                break;
            case "AdColony":
                ids.AdColonyAppID = GetValueFromInnerNode(keys, "AdColonyAppID");
                ids.AdColonyZoneID = GetValueFromInnerNode(keys, "AdColonyAppZoneID");
                break;
            case "Vungle":
                ids.VungleAppID = GetValueFromInnerNode(keys, "VungleAppIDs");
                ids.VunglePlacement = GetValueFromInnerNode(keys, "VunglePlacementReferenceID");
                ids.VunglePlacementBanner = GetValueFromInnerNode(keys, "VunglePlacementReferenceIDBanner");
                ids.VunglePlacementRewarded = GetValueFromInnerNode(keys, "VunglePlacementReferenceIDRewarded");
                _log.Info("Setting Vungle App ID VungleAppIDs|" + ids.VungleAppID + "|");
                _log.Info("Setting Vungle App ID VunglePlacementReferenceID |" + ids.VunglePlacement + "|" + ids.VunglePlacementBanner + "|" + ids.VunglePlacementRewarded + "|");
                break;
            case "Flurry":
                ids.FlurryAPI = GetValueFromInnerNode(keys, "FlurryAPI");
                break;
        }
    }

    // An absent or empty value leaves the registry's entry as shipped.
    private void ApplyIdentifiers(AdIdentifierValues ids, string inAppKey, string adShowDelay)
    {
        var r = VORNSettings.Of(_world);
        var chartboost = ChartboostSettings.Of(_world);
        SetWhenGiven(ids.UnityAds, v => r.UNITY_ADS_ANDROID = v);
        SetWhenGiven(ids.ChartboostAppID, v => chartboost.AndroidAppId = v);
        SetWhenGiven(ids.ChartboostAppSignature, v => chartboost.AndroidAppSignature = v);
        _log.Info("AdmobAdUnitBannerID " + ids.AdmobBanner);
        SetWhenGiven(ids.AdmobBanner, v => r.AD_UNIT_ID_ANDROID = v);
        SetWhenGiven(ids.AdmobInterstitial, v => r.AD_UNIT_ID_INTERSTETIAL_ANDROID = v);
        SetWhenGiven(ids.AdColonyAppID, v => r.ADCOLONY_APP_ID_ANDROID = v);
        SetWhenGiven(ids.AdColonyZoneID, v => r.ADCOLONY_APP_ZONE_ID_ANDROID = v);
        SetWhenGiven(ids.VungleAppID, v => r.VUNGLE_APP_ID_ANDROID = v);
        SetWhenGiven(ids.VunglePlacement, v => r.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = v);
        SetWhenGiven(ids.VunglePlacementBanner, v => r.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID = v);
        SetWhenGiven(ids.VunglePlacementRewarded, v => r.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = v);
        SetWhenGiven(ids.FlurryAPI, v => r.FLURRY_API_ANDROID = v);
        SetWhenGiven(inAppKey, v => r.ANDROID_INAPP_KEY = v);

        _log.Info(DividerLine);
        _log.Info("AppLovin IDS");
        _log.Info("AppLovinBannerAdUnitID " + ids.AppLovinBanner);
        _log.Info("AppLovinInterstitialAdUnitID " + ids.AppLovinInterstitial);
        _log.Info("AppLovinRewardedAdUnitID " + ids.AppLovinRewarded);
        SetWhenGiven(ids.AppLovinBanner, v => r.APPLOVIN_BANNER_ADUNIT_ID_ANDROID = v);
        SetWhenGiven(ids.AppLovinInterstitial, v => r.APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID = v);
        SetWhenGiven(ids.AppLovinRewarded, v => r.APPLOVIN_REWARDED_ADUNIT_ID_ANDROID = v);
        SetWhenGiven(ids.FacebookBanner, v => r.FACEBOOK_BANNER_PLACEMENT_ID_ANDROID = v);
        SetWhenGiven(ids.FacebookInter, v => r.FACEBOOK_INTER_PLACEMENT_ID_ANDROID = v);
        SetWhenGiven(ids.FacebookRewarded, v => r.FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID = v);
        if (!string.IsNullOrEmpty(adShowDelay))
        {
            r.AD_SHOW_DELAY = AdSettingsXml.ParseFloat(adShowDelay, "AdShowDelay");
        }
    }
}
