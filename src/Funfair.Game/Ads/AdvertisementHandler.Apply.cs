using System.Globalization;
using System.Xml;

namespace Funfair.Game.Ads;

// Applying a parsed ad settings document, section by section in document-table order. Each
// section is built aside and put in place whole, so a document that fails half-way leaves the
// earlier sections applied and no half-built records behind.
public sealed partial class AdvertisementHandler
{
    private static readonly AdvertisementType[] DefaultFailureStack =
    {
        AdvertisementType.Vungle, AdvertisementType.UnityAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob,
    };

    /// <summary>Applies a parsed document; malformed content throws <see cref="AdSettingsFormatException"/> where it is met.</summary>
    public void LoadAdsSettingsFromXMLDocument(XmlDocument newXml)
    {
        ArgumentNullException.ThrowIfNull(newXml);
        var facade = FacadeSettings;

        ApplicationBrandNameSTR = GetNamedTagFromNodeList(newXml.GetElementsByTagName("ApplicationBrandName"), "Value");
        _ = GetNamedTagFromNodeList(newXml.GetElementsByTagName("iOSAppID"), "Value");
        var inAppKey = GetNamedTagFromNodeList(newXml.GetElementsByTagName("AndroidInAppPublicKey"), "Value");
        var adShowDelay = GetNamedTagFromNodeList(newXml.GetElementsByTagName("AdShowDelay"), "Value");
        _log.Warning("Brand Name " + ApplicationBrandNameSTR);

        ReadIcons(newXml, facade);
        AdEvents = ReadEvents(newXml);
        FailureStack = ReadFailureStack(newXml);
        var ids = ReadIdentifiers(newXml);
        ApplyIdentifiers(ids, inAppKey, adShowDelay);
        ReadUpdateNotice(newXml, facade);
        ReadInformationNotice(newXml, facade);
        ReadPrivacyNotice(newXml, facade);

        foreach (var ev in AdEvents)
        {
            ev.RefreshAdvertisementRandomRangeLimits();
        }

        _log.Info("Failure Stack Will Be");
        foreach (var t in FailureStack)
        {
            _log.Info(t.ToString());
        }

        _log.Info(string.Join(" | ", ids.UnityAds, ids.ChartboostAppID, ids.AdmobBanner, ids.AdmobInterstitial, ids.AdColonyAppID, ids.AdColonyZoneID,
            ids.VungleAppID, ids.VunglePlacement, ids.VunglePlacementBanner, ids.VunglePlacementRewarded));
    }

    /// <summary>"" for an empty list, else the named attribute of the list's first element.</summary>
    public string GetNamedTagFromNodeList(XmlNodeList List, string key)
    {
        ArgumentNullException.ThrowIfNull(List);
        return List.Count == 0 ? "" : AdSettingsXml.Attribute(List[0]!, key);
    }

    /// <summary>Counts the children named "AdvertisementType", logging each child's name as it goes.</summary>
    public int GetAdvertisementTypeNodesCountInNodes(XmlNodeList AdvertisementTypeNodeList)
    {
        ArgumentNullException.ThrowIfNull(AdvertisementTypeNodeList);
        int count = 0;
        foreach (XmlNode child in AdvertisementTypeNodeList)
        {
            _log.Info("1" + child.Name);
            if (child.Name == "AdvertisementType")
            {
                count++;
            }
        }

        return count;
    }

    private void ReadIcons(XmlDocument doc, AdFacadeSettings facade)
    {
        var all = doc.GetElementsByTagName("AdvertisementIcons");
        if (all.Count == 0)
        {
            return;
        }

        _log.Info("Using Ads From XML");
        foreach (XmlNode child in all[0]!.ChildNodes)
        {
            if (child.Name == "DelayPerAd")
            {
                var value = AdSettingsXml.Attribute(child, "Value");
                _log.Info("Delay " + value);
                facade.DelayPerIconAd = AdSettingsXml.ParseFloat(value, "DelayPerAd");
            }
            else if (child.Name == "Icons")
            {
                var icons = new List<IconAd>();
                foreach (XmlNode iconNode in child.ChildNodes)
                {
                    if (iconNode is not XmlElement)
                    {
                        continue;
                    }

                    var icon = new IconAd
                    {
                        IconURL = AdSettingsXml.Attribute(RequiredChild(iconNode, "Icon"), "Value"),
                        PlayStoreURL = AdSettingsXml.Attribute(RequiredChild(iconNode, "PlayStoreURL"), "Value"),
                    };
                    _log.Info("Icon " + icon.IconURL);
                    _log.Info("URL " + icon.PlayStoreURL);
                    icons.Add(icon);
                }

                facade.Icons = icons.ToArray();
            }
        }
    }

    private AdvertisementEvent[] ReadEvents(XmlDocument doc)
    {
        var nodes = doc.GetElementsByTagName("Advertisement");
        var events = new AdvertisementEvent[nodes.Count];
        for (int i = 0; i < events.Length; i++)
        {
            var node = nodes[i]!;
            var ev = new AdvertisementEvent { RawName = AdSettingsXml.Attribute(node, "Name") };
            ev.DefinedName = GetAdEventType(ev.RawName);
            var entries = new AdvertisementInfo[GetAdvertisementTypeNodesCountInNodes(node.ChildNodes)];
            ev.SkipCount = ReadSkipCount(node, ev.RawName);
            _log.Info("I Am Event Of Name " + ev.RawName + " Skip Count " + ev.SkipCount.ToString(CultureInfo.InvariantCulture));

            int n = 0;
            foreach (XmlNode child in node.ChildNodes)
            {
                if (child.Name != "AdvertisementType")
                {
                    continue;
                }

                var info = new AdvertisementInfo { RawType = AdSettingsXml.Attribute(child, "Name") };
                info.Type = GetAdType(info.RawType);
                info.Percentage = AdSettingsXml.ParseInt(AdSettingsXml.ChildText(child, "Percentage"), "The Percentage of " + info.RawType + " at " + ev.RawName);
                entries[n++] = info;
            }

            ev.Advertisements = entries;
            ev.RefreshAdvertisementRandomRangeLimits();
            events[i] = ev;
        }

        return events;
    }

    private int ReadSkipCount(XmlNode advertisement, string rawName)
    {
        var skip = advertisement["SkipCount"];
        if (skip is null)
        {
            _log.Error("The Advertisement " + rawName + " has no SkipCount; it is not skipped");
            return 0;
        }

        if (!int.TryParse(skip.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
        {
            _log.Error("The SkipCount of Advertisement " + rawName + " is not an integer: \"" + skip.InnerText + "\"; it is not skipped");
            return 0;
        }

        return count;
    }

    private AdvertisementType[] ReadFailureStack(XmlDocument doc)
    {
        var stacks = doc.GetElementsByTagName("FailureStack");
        int count = 0;
        foreach (XmlNode stack in stacks)
        {
            count += stack.ChildNodes.Count;
        }

        if (count == 0)
        {
            return (AdvertisementType[])DefaultFailureStack.Clone();
        }

        _log.Info("Reading Failure Stack From Online File");
        var result = new AdvertisementType[count];
        int n = 0;
        foreach (XmlNode stack in stacks)
        {
            foreach (XmlNode child in stack.ChildNodes)
            {
                if (child.Name == "AdvertisementType")
                {
                    result[n++] = GetAdType(AdSettingsXml.Attribute(child, "Name"));
                }
            }
        }

        return result;
    }

    private static XmlNode RequiredChild(XmlNode node, string name) =>
        node[name] ?? throw new AdSettingsFormatException("\"" + node.Name + "\" has no \"" + name + "\" element");
}
