/*
 * Turns an ad settings XML document into a plan of log lines and deferred changes, then applies
 * it. LoadAdsSettingsFromXMLDocument calls ReadPlan, which checks the root and runs Read; the
 * section readers add to the plan in turn, and a format error ends the reading while keeping what
 * was queued before it. Writing the log, committing and throwing the stored failure follow in that
 * order. The order of the calls in Read therefore decides which sections survive a document that
 * breaks off part-way.
 */
using System.Globalization;
using System.Xml;

namespace Funfair.Game.Ads;

// Applying a parsed ad settings document, section by section in document-table order. Reading
// builds a plan of changes and touches nothing, so it can run off the main thread; each section
// is built aside and put in place whole, so a document that fails half-way leaves the earlier
// sections applied and no half-built records behind.
public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Used when the document names no failure stack. It is shared by the whole class, so
    /// ReadFailureStack hands out a clone and a change to the live stack cannot alter this table.
    /// </summary>
    private static readonly AdvertisementType[] DefaultFailureStack =
    {
        AdvertisementType.Vungle, AdvertisementType.UnityAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob,
    };

    /// <summary>How many different networks the failure stack names; bounds a walk down it.</summary>
    public int DistinctFailureStackNetworks { get; private set; } = DefaultFailureStack.Length;

    /// <summary>
    /// Applies a parsed document; malformed content throws <see cref="AdSettingsFormatException"/>
    /// where it is met. A document whose root is not the settings root changes nothing.
    /// </summary>
    public void LoadAdsSettingsFromXMLDocument(XmlDocument newXml)
    {
        // Must run where the live settings may be changed, because the commit happens here;
        // ReadPlan alone is the part fit for another thread.
        ArgumentNullException.ThrowIfNull(newXml);
        var plan = ReadPlan(newXml);
        plan.WriteLog(_log);
        plan.Commit();
        // Thrown only after the commit, so the sections read before the error are in force when
        // the caller sees the exception.
        if (plan.Failure is not null)
        {
            throw plan.Failure;
        }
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
        return CountAdvertisementTypes(AdvertisementTypeNodeList, _log.Info);
    }

    /// <summary>
    /// The log target is a parameter so that the public method can write to the live log while
    /// ReadEvents collects the same lines in its plan.
    /// </summary>
    private static int CountAdvertisementTypes(XmlNodeList nodes, Action<string> info)
    {
        int count = 0;
        foreach (XmlNode child in nodes)
        {
            info("1" + child.Name);
            if (child.Name == "AdvertisementType")
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Reads a document into its changes; touches no state, so it may run on any thread.</summary>
    internal AdSettingsPlan ReadPlan(XmlDocument doc)
    {
        var plan = new AdSettingsPlan();
        var root = doc.DocumentElement;
        // A document without any root element is not refused here; the lookups in Read then find
        // empty lists and take their fallbacks.
        if (root is not null && root.Name != AdSettingsLimits.RootElement)
        {
            plan.Refused = true;
            // Stored rather than thrown, so the caller can still write the plan's log before it
            // raises the failure.
            plan.Failure = new AdSettingsFormatException("the document's root is \"" + root.Name + "\", not \"" + AdSettingsLimits.RootElement + "\": it is no ad settings document");
            return plan;
        }

        try
        {
            Read(doc, plan);
        }
        catch (AdSettingsFormatException ex)
        {
            // Only format errors are turned into a stored failure; any other exception leaves
            // ReadPlan and no plan is returned.
            plan.Failure = ex;
        }

        return plan;
    }

    /// <summary>
    /// Values are read into locals at once, while the lambdas given to plan.Change assign them
    /// later. A reader that throws ends this method, so nothing after it is read or queued.
    /// </summary>
    private void Read(XmlDocument doc, AdSettingsPlan plan)
    {
        var brand = GetNamedTagFromNodeList(doc.GetElementsByTagName("ApplicationBrandName"), "Value");
        plan.Change(() => ApplicationBrandNameSTR = brand);
        _ = GetNamedTagFromNodeList(doc.GetElementsByTagName("iOSAppID"), "Value");
        var inAppKey = GetNamedTagFromNodeList(doc.GetElementsByTagName("AndroidInAppPublicKey"), "Value");
        var adShowDelay = GetNamedTagFromNodeList(doc.GetElementsByTagName("AdShowDelay"), "Value");
        plan.Warning("Brand Name " + brand);

        ReadIcons(doc, plan);
        var events = ReadEvents(doc, plan);
        // Replaces all moments in one assignment. ReadEvents has already built their ranges, so
        // this change is usable even if a later section throws before the loop further down.
        plan.Change(() => AdEvents = events);
        var stack = ReadFailureStack(doc, plan);
        // Counted here so that the stack and its count change together. For the networks A, B, A
        // the stack keeps three entries and the count is 2.
        int distinct = stack.Distinct().Count();
        plan.Change(() =>
        {
            FailureStack = stack;
            DistinctFailureStackNetworks = distinct;
        });
        var ids = ReadIdentifiers(doc, plan);
        ApplyIdentifiers(ids, inAppKey, adShowDelay, plan);
        ReadUpdateNotice(doc, plan);
        ReadInformationNotice(doc, plan);
        ReadPrivacyNotice(doc, plan);

        // The records are still this plan's own, so their ranges are built here, not on the main thread.
        foreach (var ev in events)
        {
            ev.RefreshAdvertisementRandomRangeLimits();
        }

        // Reached only when every section was read, so a document that failed half-way leaves
        // these summary lines out of the log.
        plan.Info("Failure Stack Will Be");
        foreach (var t in stack)
        {
            plan.Info(t.ToString());
        }

        plan.Info(string.Join(" | ", ids.UnityAds, ids.ChartboostAppID, ids.AdmobBanner, ids.AdmobInterstitial, ids.AdColonyAppID, ids.AdColonyZoneID,
            ids.VungleAppID, ids.VunglePlacement, ids.VunglePlacementBanner, ids.VunglePlacementRewarded));
    }

    /// <summary>
    /// Looks at the first AdvertisementIcons element only. Without one, neither the delay nor the
    /// icons are changed.
    /// </summary>
    private void ReadIcons(XmlDocument doc, AdSettingsPlan plan)
    {
        var all = doc.GetElementsByTagName("AdvertisementIcons");
        if (all.Count == 0)
        {
            return;
        }

        plan.Info("Using Ads From XML");
        foreach (XmlNode child in all[0]!.ChildNodes)
        {
            if (child.Name == "DelayPerAd")
            {
                var value = AdSettingsXml.Attribute(child, "Value");
                plan.Info("Delay " + value);
                // The pattern is false for null, so an unusable delay queues no change and the
                // present one stays in force.
                if (UsableIconDelay(AdSettingsXml.ParseFloat(value, "DelayPerAd"), plan) is float delay)
                {
                    plan.Change(() => FacadeSettings.DelayPerIconAd = delay);
                }
            }
            else if (child.Name == "Icons")
            {
                var icons = new List<IconAd>();
                foreach (XmlNode iconNode in child.ChildNodes)
                {
                    // Comments and other non-element nodes are passed over, since RequiredChild
                    // would throw on them. The element's own name is not checked: each element
                    // here counts as an icon.
                    if (iconNode is not XmlElement)
                    {
                        continue;
                    }

                    // Both children are required. If one is missing the exception comes before the
                    // list is queued, so the current icons stay, while a delay read earlier is
                    // still applied.
                    var icon = new IconAd
                    {
                        IconURL = AdSettingsXml.Attribute(RequiredChild(iconNode, "Icon"), "Value"),
                        PlayStoreURL = AdSettingsXml.Attribute(RequiredChild(iconNode, "PlayStoreURL"), "Value"),
                    };
                    plan.Info("Icon " + icon.IconURL);
                    plan.Info("URL " + icon.PlayStoreURL);
                    icons.Add(icon);
                }

                // An Icons element without entries gives an empty array, which replaces the
                // current icons instead of keeping them.
                var array = icons.ToArray();
                plan.Change(() => FacadeSettings.Icons = array);
            }
        }
    }

    // Every icon change downloads a picture, so a delay of nothing would fetch one every frame.
    private static float? UsableIconDelay(float delay, AdSettingsPlan plan)
    {
        // Tested before clamping, because Math.Clamp would raise 0 or a negative delay to the
        // minimum and would pass NaN through.
        if (!float.IsFinite(delay) || delay <= 0f)
        {
            plan.Error("The DelayPerAd " + Num(delay) + " is not a usable time; the icon adverts keep their delay");
            return null;
        }

        float usable = Math.Clamp(delay, AdSettingsLimits.MinIconDelay, AdSettingsLimits.MaxIconDelay);
        if (usable != delay)
        {
            plan.Warning("The DelayPerAd " + Num(delay) + " is out of range; " + Num(usable) + " s is used");
        }

        return usable;
    }

    /// <summary>
    /// Finds Advertisement elements at any depth and keeps document order. The array is built aside
    /// and returned whole, so a format error in one moment leaves the live ones untouched.
    /// </summary>
    private AdvertisementEvent[] ReadEvents(XmlDocument doc, AdSettingsPlan plan)
    {
        var nodes = doc.GetElementsByTagName("Advertisement");
        var events = new AdvertisementEvent[nodes.Count];
        for (int i = 0; i < events.Length; i++)
        {
            var node = nodes[i]!;
            var ev = new AdvertisementEvent { RawName = AdSettingsXml.Attribute(node, "Name") };
            ev.DefinedName = GetAdEventType(ev.RawName);
            // Sizes the array with the same name test as the loop below, so the entries fill it
            // exactly. If one test changes, the other must too, or the array overflows or keeps
            // null entries.
            var entries = new AdvertisementInfo[CountAdvertisementTypes(node.ChildNodes, plan.Info)];
            ev.SkipCount = ReadSkipCount(node, ev.RawName, plan);
            plan.Info("I Am Event Of Name " + ev.RawName + " Skip Count " + ev.SkipCount.ToString(CultureInfo.InvariantCulture));

            int n = 0;
            // Running sum of the accepted weights, which tells UsableWeight how much room is left
            // for the next one.
            long total = 0;
            foreach (XmlNode child in node.ChildNodes)
            {
                if (child.Name != "AdvertisementType")
                {
                    continue;
                }

                var info = new AdvertisementInfo { RawType = AdSettingsXml.Attribute(child, "Name") };
                info.Type = GetAdType(info.RawType);
                var what = "The Percentage of " + info.RawType + " at " + ev.RawName;
                info.Percentage = UsableWeight(AdSettingsXml.ParseInt(AdSettingsXml.ChildText(child, "Percentage"), what), total, what, plan);
                total += info.Percentage;
                entries[n++] = info;
            }

            ev.Advertisements = entries;
            // Lays the weights end to end: 60, 30 and 10 become [0, 60), [60, 90) and [90, 100)
            // with a maximum of 100, so a draw of 75 picks the second entry. A weight of 0 gets an
            // empty range and is never drawn.
            ev.RefreshAdvertisementRandomRangeLimits();
            events[i] = ev;
        }

        return events;
    }

    // Weights are shares of one draw: none below 0, none so large that the moment's sum leaves 32 bits.
    private static int UsableWeight(int weight, long totalSoFar, string what, AdSettingsPlan plan)
    {
        if (weight < 0)
        {
            plan.Error(what + " is negative (" + weight.ToString(CultureInfo.InvariantCulture) + "); it counts as 0");
            return 0;
        }

        // Takes the smallest of the weight, the limit for one entry and the room left below
        // int.MaxValue. With 2147483637 already used, 10 remain, so a weight of 25 counts as 10 at
        // most. The long total keeps the subtraction exact, and the result always fits the cast.
        int usable = (int)Math.Min(Math.Min(weight, AdSettingsLimits.MaxPercentage), int.MaxValue - totalSoFar);
        if (usable != weight)
        {
            plan.Error(what + " (" + weight.ToString(CultureInfo.InvariantCulture) + ") is too large; it counts as " + usable.ToString(CultureInfo.InvariantCulture));
        }

        return usable;
    }

    /// <summary>
    /// A missing or unreadable count is logged and becomes 0 instead of throwing, so it does not
    /// stop the rest of the document from being read.
    /// </summary>
    private static int ReadSkipCount(XmlNode advertisement, string rawName, AdSettingsPlan plan)
    {
        var skip = advertisement["SkipCount"];
        if (skip is null)
        {
            plan.Error("The Advertisement " + rawName + " has no SkipCount; it is not skipped");
            return 0;
        }

        // Also fails for numbers beyond 32 bits. Blanks around the digits are accepted, so " 3 "
        // reads as 3.
        if (!int.TryParse(skip.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
        {
            plan.Error("The SkipCount of Advertisement " + rawName + " is not an integer: \"" + skip.InnerText + "\"; it is not skipped");
            return 0;
        }

        return count;
    }

    /// <summary>
    /// Reads all FailureStack elements as one list in document order. Repeated networks are kept,
    /// which is why Read counts the distinct ones separately.
    /// </summary>
    private static AdvertisementType[] ReadFailureStack(XmlDocument doc, AdSettingsPlan plan)
    {
        var stacks = doc.GetElementsByTagName("FailureStack");
        int count = 0;
        foreach (XmlNode stack in stacks)
        {
            count += stack.ChildNodes.Count;
        }

        // Covers both a document without the element and one whose elements are empty; either way
        // the default order is used.
        if (count == 0)
        {
            return (AdvertisementType[])DefaultFailureStack.Clone();
        }

        plan.Info("Reading Failure Stack From Online File");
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

    /// <summary>
    /// The indexer returns null when no such child exists; turning that into a format exception
    /// lets ReadPlan store it as the plan's failure.
    /// </summary>
    private static XmlNode RequiredChild(XmlNode node, string name) =>
        node[name] ?? throw new AdSettingsFormatException("\"" + node.Name + "\" has no \"" + name + "\" element");

    /// <summary>
    /// The invariant culture keeps the decimal point in log lines the same whatever the device's
    /// language.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}
