/*
 * Takes one brand's links out of an XML text, writes them into the record behind
 * FacadeSettings.SelectedBrand and passes that record to the VORNSettings registry.
 * LoadBrandSettingsFromXMLData changes both at once instead of queueing in a plan, so the caller's
 * thread does the writing. GetBrandDetailOnline calls it with the downloaded text and catches the
 * parse errors it lets through.
 */
using System.Xml;

namespace Funfair.Game.Ads;

// The brands document: the links of this game's brand.
public sealed partial class AdvertisementHandler
{
    /// <summary>Writes the links of <paramref name="BrandSTR"/> from the brands document into the brand record.</summary>
    public void LoadBrandSettingsFromXMLData(string xmlData, string BrandSTR)
    {
        var doc = AdSettingsXml.Parse(xmlData ?? "", MaxDocumentBytes);
        var lists = doc.GetElementsByTagName("Brands");
        if (lists.Count == 0)
        {
            return;
        }

        // Only direct children of the first "Brands" element are searched. The loop runs on after
        // a match, so a second entry with the same name is applied over the first.
        foreach (XmlNode brand in lists[0]!.ChildNodes)
        {
            if (brand is not XmlElement element || element.Name != "Brand" || element.Attributes["Name"]?.InnerXml != BrandSTR)
            {
                continue;
            }

            _log.Info("Found Brand");
            var moreApps = BrandValue(element, "MoreAppURL_Android");
            var moreAppsIos = BrandValue(element, "MoreAppsURL_iOS");
            var facebook = BrandValue(element, "FB_URL");
            var twitter = BrandValue(element, "Twitter_URL");
            var gplus = BrandValue(element, "GPlus_URL");
            var instagram = BrandValue(element, "Instagram_URL");
            var youtube = BrandValue(element, "Youtube_URL");
            var appLovin = BrandValue(element, "AppLovinAppID");

            var selected = FacadeSettings.SelectedBrand;
            selected.BrandName = BrandSTR;
            // These links are assigned even when empty: a brand without Twitter_URL clears the
            // stored one. Instagram and Youtube below keep their old value instead.
            selected.MoreAppURL_Android = moreApps;
            selected.MoreAppsURL_iOS = moreAppsIos;
            selected.FB_URL = facebook;
            selected.Twitter_URL = twitter;
            selected.GPlus_URL = gplus;
            selected.AppLovinAppID = appLovin;
            if (instagram.Length > 0)
            {
                selected.Instagram_URL = instagram;
            }

            _log.Info("Youtube Link is " + youtube);
            if (youtube.Length > 0)
            {
                selected.Youtube_URL = youtube;
            }

            VORNSettings.Of(_world).CopyBrand(selected);
            _log.Info("Brand Settings From Server | " + string.Join(" | ", moreApps, moreAppsIos, facebook, twitter, gplus, instagram, youtube, appLovin));
        }
    }

    private static string BrandValue(XmlElement brand, string name)
    {
        // The search covers all depths below the brand and takes the first hit. A missing element
        // or "Value" attribute gives "", so callers can test Length without a null check.
        var found = brand.GetElementsByTagName(name);
        return found.Count == 0 ? "" : found[0]!.Attributes?["Value"]?.InnerXml ?? "";
    }
}
