/*
 * Reads three kinds of notice from the settings document and queues their contents for
 * FacadeSettings. Each reader gathers its values across all elements of its kind, checks the
 * version where the notice has one, and adds a single change to the plan, so nothing is visible
 * before the commit. A missing element or an unusable version queues nothing, and no reader ever
 * queues switching a notice off.
 */
using System.Xml;

namespace Funfair.Game.Ads;

// The update, information and privacy notices; the last element of each kind counts, and a
// notice once switched on stays on for the run.
public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Marks values that no element supplied, so that the log tells them apart from values that
    /// were given but empty.
    /// </summary>
    private const string NeverRead = "?";

    private void ReadUpdateNotice(XmlDocument doc, AdSettingsPlan plan)
    {
        var all = doc.GetElementsByTagName("UpdateVersionDialogue");
        if (all.Count == 0)
        {
            return;
        }

        plan.Info("Using UpdateDialogue From XML");
        bool found = false;
        string version = NeverRead, skip = NeverRead, text = NeverRead;
        foreach (XmlNode dialogue in all)
        {
            // A skip count carries over from an earlier element when this one has none, whereas
            // the text is replaced every time. With SkipCount 3 and text A in the first element
            // and only text B in the second, the result is 3 and B.
            if (dialogue["SkipCount"] is { } skipNode)
            {
                skip = skipNode.InnerText;
            }

            text = AdSettingsXml.ChildText(dialogue, "Text");
            foreach (XmlNode child in dialogue.ChildNodes)
            {
                // The version sits in the "Value" attribute, unlike the skip count, which is
                // element text. One LiveVersion in any of the elements is enough to set found, and
                // the last one read supplies the version.
                if (child.Name == "LiveVersion")
                {
                    version = AdSettingsXml.Attribute(child, "Value");
                    found = true;
                }
            }
        }

        plan.Info("Update Dialue Values Are " + (found ? "True" : "False") + " | " + version + " | " + skip + " | " + text);
        // Without a LiveVersion the notice is dropped, even if a text and a skip count were read.
        if (!found)
        {
            return;
        }

        // Both numbers are converted before anything is queued, so the change below only assigns
        // finished values.
        int skipCount = AdSettingsXml.ParseInt(skip, "The update notice's SkipCount");
        float liveVersion = AdSettingsXml.ParseFloat(version, "The update notice's LiveVersion");
        if (!float.IsFinite(liveVersion))
        {
            plan.Error("The LiveVersion " + version + " of the update notice is not a usable version; the notice is not switched on");
            return;
        }

        plan.Info("Setting Ad Initializer ");

        // The flag and its contents belong to one change, so the notice is not queued half filled.
        // The facade is fetched inside it, at commit time.
        plan.Change(() =>
        {
            var facade = FacadeSettings;
            facade.ShouldShowUpdateDialogue = true;
            facade.UpdateDialogueSkipCount = skipCount;
            facade.UpdateDialogueText = text;
            facade.UpdateDialogueVersion = liveVersion;
        });
    }

    private void ReadInformationNotice(XmlDocument doc, AdSettingsPlan plan)
    {
        var all = doc.GetElementsByTagName("InformationDialogue");
        if (all.Count == 0)
        {
            return;
        }

        plan.Info("Using Information Dialogue From XML");
        string text = "", heading = "", version = "";
        foreach (XmlNode dialogue in all)
        {
            // All three values are replaced by each element, so nothing carries over from an
            // earlier one, unlike the skip count of the update notice.
            text = AdSettingsXml.ChildText(dialogue, "Text");
            heading = AdSettingsXml.ChildText(dialogue, "Heading");
            version = AdSettingsXml.ChildText(dialogue, "InformationVersion");
        }

        plan.Info("Information Dialue Values Are " + text + " | " + text);
        plan.Info("Will Show Information Dialogue 1" + version);
        float informationVersion = AdSettingsXml.ParseFloat(version, "The information notice's InformationVersion");
        if (!float.IsFinite(informationVersion))
        {
            plan.Error("The InformationVersion " + version + " of the information notice is not a usable version; the notice is not switched on");
            return;
        }

        plan.Change(() =>
        {
            var facade = FacadeSettings;
            facade.ShouldShowInformationDialogue = true;
            facade.InformationDialogueHeading = heading;
            facade.InformationDialogueText = text;
            facade.InformationDialogueVersion = informationVersion;
        });
        // Reached only when the version was usable; at this point the notice is queued, not yet
        // switched on.
        plan.Info("Will Show Information Dialogue 2");
    }

    private void ReadPrivacyNotice(XmlDocument doc, AdSettingsPlan plan)
    {
        var all = doc.GetElementsByTagName("PrivacyDialogue");
        if (all.Count == 0)
        {
            return;
        }

        plan.Info("Using Privacy Dialogue From XML");
        string text = "", url = "";
        foreach (XmlNode dialogue in all)
        {
            text = AdSettingsXml.ChildText(dialogue, "Text");
            url = AdSettingsXml.ChildText(dialogue, "PrivacyURL");
        }

        plan.Info("Privacy Dialue Values Are " + text + " | " + url);
        // This notice has no version to check, so the presence of a "PrivacyDialogue" element is
        // enough to switch it on, even with an empty text or address.
        plan.Change(() =>
        {
            var facade = FacadeSettings;
            facade.ShouldShowPrivacyDialogue = true;
            facade.PrivacyDialogueText = text;
            facade.PrivacyDialogueURL = url;
        });
    }
}
