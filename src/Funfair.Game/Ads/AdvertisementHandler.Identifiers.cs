/*
 * Moves the advertising networks' identifiers from the settings document to the registries in two
 * stages. ReadIdentifiers walks the XML and fills an AdIdentifierValues without touching a
 * registry; ApplyIdentifiers then queues one change in the AdSettingsPlan for each value that is
 * given. The queued changes run when the plan is committed, which lets the reading happen on a
 * worker thread while the registries change on the main thread. Log lines go through the plan too.
 */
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
        // The first matching node ends the search, even when its "Value" is empty, so a later
        // duplicate key is ignored. Both the element name and the key are compared
        // case-sensitively.
        foreach (XmlNode node in list)
        {
            if (node.Name == "AdvertisementIDName" && AdSettingsXml.Attribute(node, "Name") == key)
            {
                return AdSettingsXml.ChildText(node, "Value");
            }
        }

        return null;
    }

    private static void SetWhenGiven(string? value, Action<string> set, AdSettingsPlan plan)
    {
        // The test is made while reading, the assignment when the plan is committed. A null or
        // empty value queues nothing, so the entry it would have replaced stays.
        if (!string.IsNullOrEmpty(value))
        {
            plan.Change(() => set(value));
        }
    }

    private static AdIdentifierValues ReadIdentifiers(XmlDocument doc, AdSettingsPlan plan)
    {
        var ids = new AdIdentifierValues();
        plan.Info("Trying To Read Ad Ids");
        var groups = doc.GetElementsByTagName("AdvertisementIDs");
        // Without an "AdvertisementIDs" element the new holder goes back unfilled, and the
        // registry keeps the identifiers it already has.
        if (groups.Count == 0)
        {
            plan.Info("Using Hard Coded Ads 0");
            return ids;
        }

        plan.Info("Using Ads From XML");
        // All groups fill the same holder in document order, so for a network listed twice the
        // later entry wins as a whole. If the first Admob entry gives a banner and an interstitial
        // and the second only a banner, the interstitial is null again and its registry entry is
        // left alone.
        foreach (XmlNode group in groups)
        {
            foreach (XmlNode child in group.ChildNodes)
            {
                if (child.Name != "AdvertisementID")
                {
                    continue;
                }

                ReadNetworkIdentifiers(AdSettingsXml.Attribute(child, "Name"), child.ChildNodes, ids, plan);
                // Logged after each network, not just Facebook's, so the values stay blank until a
                // "FacebookAd" entry has been read.
                plan.Info("Setting Facebook |" + ids.FacebookBanner + "|" + ids.FacebookInter + "|" + ids.FacebookRewarded + "|");
            }
        }

        return ids;
    }

    // Network names match exactly: "Applovin" is no network.
    private static void ReadNetworkIdentifiers(string network, XmlNodeList keys, AdIdentifierValues ids, AdSettingsPlan plan)
    {
        // There is no default branch: an unknown network leaves the holder as it was and logs
        // nothing. A matching branch assigns all its fields, with null for each key that is not
        // found.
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
                // The key is spelled as the document must spell it. Correcting "Interstetial" here
                // alone would make the lookup return null, and the identifier would silently stop
                // being applied.
                ids.AdmobInterstitial = GetValueFromInnerNode(keys, "AdmobAdUnitInterstetialID");
                ids.AdmobAppID = GetValueFromInnerNode(keys, "AdmobAppID");
                break;
            case "AdColony":
                ids.AdColonyAppID = GetValueFromInnerNode(keys, "AdColonyAppID");
                ids.AdColonyZoneID = GetValueFromInnerNode(keys, "AdColonyAppZoneID");
                break;
            case "Vungle":
                // This key is plural although it fills a single identifier; like the other keys it
                // has to match the document exactly.
                ids.VungleAppID = GetValueFromInnerNode(keys, "VungleAppIDs");
                ids.VunglePlacement = GetValueFromInnerNode(keys, "VunglePlacementReferenceID");
                ids.VunglePlacementBanner = GetValueFromInnerNode(keys, "VunglePlacementReferenceIDBanner");
                ids.VunglePlacementRewarded = GetValueFromInnerNode(keys, "VunglePlacementReferenceIDRewarded");
                plan.Info("Setting Vungle App ID VungleAppIDs|" + ids.VungleAppID + "|");
                plan.Info("Setting Vungle App ID VunglePlacementReferenceID |" + ids.VunglePlacement + "|" + ids.VunglePlacementBanner + "|" + ids.VunglePlacementRewarded + "|");
                break;
            case "Flurry":
                ids.FlurryAPI = GetValueFromInnerNode(keys, "FlurryAPI");
                break;
        }
    }

    // An absent or empty value leaves the registry's entry as shipped.
    private void ApplyIdentifiers(AdIdentifierValues ids, string inAppKey, string adShowDelay, AdSettingsPlan plan)
    {
        // Local functions rather than variables, so each registry is looked up when a queued
        // change runs and not while the document is being read, which may be on a worker thread.
        VORNSettings R() => VORNSettings.Of(_world);
        ChartboostSettings Chartboost() => ChartboostSettings.Of(_world);
        SetWhenGiven(ids.UnityAds, v => R().UNITY_ADS_ANDROID = v, plan);
        SetWhenGiven(ids.ChartboostAppID, v => Chartboost().AndroidAppId = v, plan);
        SetWhenGiven(ids.ChartboostAppSignature, v => Chartboost().AndroidAppSignature = v, plan);
        plan.Info("AdmobAdUnitBannerID " + ids.AdmobBanner);
        SetWhenGiven(ids.AdmobBanner, v => R().AD_UNIT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.AdmobInterstitial, v => R().AD_UNIT_ID_INTERSTETIAL_ANDROID = v, plan);
        SetWhenGiven(ids.AdColonyAppID, v => R().ADCOLONY_APP_ID_ANDROID = v, plan);
        SetWhenGiven(ids.AdColonyZoneID, v => R().ADCOLONY_APP_ZONE_ID_ANDROID = v, plan);
        SetWhenGiven(ids.VungleAppID, v => R().VUNGLE_APP_ID_ANDROID = v, plan);
        SetWhenGiven(ids.VunglePlacement, v => R().VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID = v, plan);
        SetWhenGiven(ids.VunglePlacementBanner, v => R().VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID = v, plan);
        SetWhenGiven(ids.VunglePlacementRewarded, v => R().VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID = v, plan);
        SetWhenGiven(ids.FlurryAPI, v => R().FLURRY_API_ANDROID = v, plan);
        // The in-app key comes from the caller and not from the identifier holder, but follows the
        // same rule: empty means no change.
        SetWhenGiven(inAppKey, v => R().ANDROID_INAPP_KEY = v, plan);

        plan.Info(DividerLine);
        plan.Info("AppLovin IDS");
        plan.Info("AppLovinBannerAdUnitID " + ids.AppLovinBanner);
        plan.Info("AppLovinInterstitialAdUnitID " + ids.AppLovinInterstitial);
        plan.Info("AppLovinRewardedAdUnitID " + ids.AppLovinRewarded);
        SetWhenGiven(ids.AppLovinBanner, v => R().APPLOVIN_BANNER_ADUNIT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.AppLovinInterstitial, v => R().APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.AppLovinRewarded, v => R().APPLOVIN_REWARDED_ADUNIT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.FacebookBanner, v => R().FACEBOOK_BANNER_PLACEMENT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.FacebookInter, v => R().FACEBOOK_INTER_PLACEMENT_ID_ANDROID = v, plan);
        SetWhenGiven(ids.FacebookRewarded, v => R().FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID = v, plan);
        // The empty test comes first, so an absent delay is never parsed or reported as wrong. The
        // type pattern fails on null, so a refused delay queues nothing: "-5" logs an error and
        // AD_SHOW_DELAY keeps its value.
        if (!string.IsNullOrEmpty(adShowDelay) && UsableAdShowDelay(AdSettingsXml.ParseFloat(adShowDelay, "AdShowDelay"), plan) is float delay)
        {
            plan.Change(() => R().AD_SHOW_DELAY = delay);
        }
    }

    // Not a number, infinite or negative would switch interstitials off for good, or the rate limit off.
    private static float? UsableAdShowDelay(float delay, AdSettingsPlan plan)
    {
        // This must come before the upper limit check, because positive infinity would otherwise
        // be cut down to the maximum and accepted. Zero passes and is used as given.
        if (!float.IsFinite(delay) || delay < 0f)
        {
            plan.Error("The AdShowDelay " + Num(delay) + " is not a usable time; the delay between adverts stays as it was");
            return null;
        }

        // Too long a delay is shortened with a warning, not refused. A delay equal to the limit
        // goes through unchanged and without the warning.
        if (delay > AdSettingsLimits.MaxAdShowDelay)
        {
            plan.Warning("The AdShowDelay " + Num(delay) + " is longer than " + Num(AdSettingsLimits.MaxAdShowDelay) + " s; that is used");
            return AdSettingsLimits.MaxAdShowDelay;
        }

        return delay;
    }
}
