/*
 * Checks how a settings document is turned into event records, the failure stack, the facade
 * settings and the identifier registry. Tests either store a text and let the handler load it at
 * start-up, or parse a document themselves and apply it to a running handler, which shows what a
 * second document replaces and what it leaves. The two ways in fail differently: applying a parsed
 * document throws on bad content, while applying a text returns false and logs the reason. Many
 * expectations are exact log lines, so rewording a message in the handler breaks them.
 */
using System.Xml;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using static Funfair.Tests.Game.Ads.AdDocuments;

namespace Funfair.Tests.Game.Ads;

public sealed class AdSettingsDocumentTests : IDisposable
{
    private readonly AdInstallation _install = new();

    public void Dispose() => _install.Dispose();

    /// <summary>
    /// Storing comes before the start because the handler reads its document on the first request.
    /// Without a stored text the handler starts with no events and unset registry values, which
    /// suits tests that apply their own document next. Unlike the helper of the selection tests,
    /// this one keeps the loading messages in the log.
    /// </summary>
    private AdvertisementHandler Handler(out World world, out CapturedLog log, string? stored = null)
    {
        if (stored is not null)
        {
            _install.Store(stored);
        }

        world = _install.Start(out log);
        return AdvertisementHandler.GetInstance();
    }

    /// <summary>
    /// Follows one document to each place its values end up: the handler, its event records, the
    /// facade, the registry and the log. A new setting in the full document belongs here too.
    /// </summary>
    [Fact]
    public void A_full_document_reaches_the_records_the_registry_and_the_facade()
    {
        var h = Handler(out var world, out var log, Full);
        var r = VORNSettings.Of(world);
        var f = h.FacadeSettings;

        Assert.Equal("VORN", h.ApplicationBrandNameSTR);
        Assert.Equal(4.5f, f.DelayPerIconAd);
        // The XML comment between the two icon elements must not take up a slot; otherwise there
        // would be three entries and the second would not be the one for b.png.
        Assert.Equal(2, f.Icons!.Length);
        Assert.Equal("https://icons.example/b.png", f.Icons[1].IconURL);

        var complete = h.AdEvents[0];
        Assert.Equal(AdvertisementEventType.GameComplete, complete.DefinedName);
        Assert.Equal(2, complete.SkipCount);
        // Each range starts where the previous one ends: 30 gives 0 to 30, and 70 then gives 30 to
        // 100. The end of the last range is the maximum used for the draw.
        Assert.Equal(new[] { (0, 30), (30, 100) }, complete.Advertisements.Select(a => (a.RandomRangeStart, a.RandomRangeEnd)));
        Assert.Equal(100, complete.MaximumPercentage);
        // The matched event type ignores case, while the raw name keeps the spelling of the
        // document.
        Assert.Equal(AdvertisementEventType.SelectionScene, h.AdEvents[1].DefinedName);
        Assert.Equal("selectionSCENE", h.AdEvents[1].RawName);
        Assert.Equal(AdvertisementType.IconAd, h.AdEvents[1].Advertisements[0].Type);
        Assert.Equal(new[] { AdvertisementType.AppLovin, AdvertisementType.UnityAd }, h.FailureStack);

        Assert.Equal(("aaaaaaaaaaaaaaa1", "aaaaaaaaaaaaaaa2", "aaaaaaaaaaaaaaa3"),
            (r.APPLOVIN_BANNER_ADUNIT_ID_ANDROID, r.APPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID, r.APPLOVIN_REWARDED_ADUNIT_ID_ANDROID));
        Assert.Equal(("1_1", "1_2", "1_3"), (r.FACEBOOK_BANNER_PLACEMENT_ID_ANDROID, r.FACEBOOK_INTER_PLACEMENT_ID_ANDROID, r.FACEBOOK_REWARDED_PLACEMENT_ID_ANDROID));
        Assert.Equal("7654321", r.UNITY_ADS_ANDROID);
        // Chartboost identifiers go to their own settings object, unlike those of the other
        // networks here, which land in the shared registry.
        Assert.Equal(("cb-app", "cb-secret"), (ChartboostSettings.Of(world).AndroidAppId, ChartboostSettings.Of(world).AndroidAppSignature));
        Assert.Equal(("ca-banner", "ca-inter"), (r.AD_UNIT_ID_ANDROID, r.AD_UNIT_ID_INTERSTETIAL_ANDROID));
        Assert.Equal(("app-colony", "vz-colony"), (r.ADCOLONY_APP_ID_ANDROID, r.ADCOLONY_APP_ZONE_ID_ANDROID));
        Assert.Equal(("vungle-app", "V-INTER", "V-BANNER", "V-REWARD"),
            (r.VUNGLE_APP_ID_ANDROID, r.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID, r.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID, r.VUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID));
        Assert.Equal("ABCDEFGHIJ0123456789", r.FLURRY_API_ANDROID);
        Assert.Equal("MIIBpublic", r.ANDROID_INAPP_KEY);
        // This accessor takes no world, so the value applied at loading must be reachable through
        // the static route as well as on the registry object.
        Assert.Equal(12.5f, VORNSettings.getAD_SHOW_DELAY());

        // The update notice is on because the document carries a live version. The version text
        // 1.6 is read as a float, so the expected value has to be one too.
        Assert.True(f.ShouldShowUpdateDialogue);
        Assert.Equal((3, "Update & enjoy", 1.6f), (f.UpdateDialogueSkipCount, f.UpdateDialogueText, f.UpdateDialogueVersion));
        Assert.True(f.ShouldShowInformationDialogue);
        // The document has two information notices, and the values of the later one remain.
        Assert.Equal(("News", "New rides", 2f), (f.InformationDialogueHeading, f.InformationDialogueText, f.InformationDialogueVersion));
        Assert.True(f.ShouldShowPrivacyDialogue);
        Assert.Equal(("We count ads.", "https://vorn.example/privacy"), (f.PrivacyDialogueText, f.PrivacyDialogueURL));

        var lines = log.Messages.ToList();
        Assert.Contains("I Am Event Of Name GameComplete Skip Count 2", lines);
        Assert.Contains("Setting Vungle App ID VungleAppIDs|vungle-app|", lines);
        Assert.Contains("Setting Vungle App ID VunglePlacementReferenceID |V-INTER|V-BANNER|V-REWARD|", lines);
        Assert.Contains("Setting Facebook |1_1|1_2|1_3|", lines);
        Assert.Contains("Update Dialue Values Are True | 1.6 | 3 | Update & enjoy", lines);
        Assert.Contains("Information Dialue Values Are New rides | New rides", lines);
        Assert.Contains("Privacy Dialue Values Are We count ads. | https://vorn.example/privacy", lines);
        // The three lines after the heading are the two networks in the order they will be tried,
        // then one line joining the identifiers. Nothing may be logged between them, or the
        // comparison fails.
        int stack = lines.IndexOf("Failure Stack Will Be");
        Assert.Equal(new[] { "AppLovin", "UnityAd", "7654321 | cb-app | ca-banner | ca-inter | app-colony | vz-colony | vungle-app | V-INTER | V-BANNER | V-REWARD" },
            lines.Skip(stack + 1).Take(3));
        // The Chartboost signature is applied to the settings above but must not show up in any
        // log line; the joined identifier line holds just the application id for that network.
        Assert.DoesNotContain(lines, l => l.Contains("cb-secret", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Only letter case is ignored. A space inside the name, as in Game Start, makes it unknown,
    /// and unknown or empty names map to Default instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("GameStart", AdvertisementEventType.GameStart)]
    [InlineData("PLAYBUTTONPRESS", AdvertisementEventType.PlayButtonPress)]
    [InlineData("selectionscene", AdvertisementEventType.SelectionScene)]
    [InlineData("GamePlayStart", AdvertisementEventType.GameplayStart)]
    [InlineData("gamePause", AdvertisementEventType.GamePause)]
    [InlineData("GameComplete", AdvertisementEventType.GameComplete)]
    [InlineData("GameFail", AdvertisementEventType.GameFail)]
    [InlineData("GameplayHome", AdvertisementEventType.GameplayHome)]
    [InlineData("MainMenuExitDialogue", AdvertisementEventType.MainMenuExitDialogue)]
    [InlineData("GameplayExitDialogue", AdvertisementEventType.GameplayExitDialogue)]
    [InlineData("Game Start", AdvertisementEventType.Default)]
    [InlineData("", AdvertisementEventType.Default)]
    public void Event_names_ignore_case_and_unknown_ones_are_Default(string text, AdvertisementEventType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdEventType(text));

    /// <summary>
    /// An unknown or empty network name becomes Admob, not NONE, so a misspelt entry still takes
    /// part in the draw with its weight. UnityAds shows this: it is the name of an identifier, not
    /// of a network, and one extra letter is enough to end up at Admob.
    /// </summary>
    [Theory]
    [InlineData("None", AdvertisementType.NONE)]
    [InlineData("ADMOB", AdvertisementType.Admob)]
    [InlineData("chartboost", AdvertisementType.Chartboost)]
    [InlineData("UnityAd", AdvertisementType.UnityAd)]
    [InlineData("Applovin", AdvertisementType.AppLovin)]
    [InlineData("AdColony", AdvertisementType.AdColony)]
    [InlineData("vungle", AdvertisementType.Vungle)]
    [InlineData("IconAd", AdvertisementType.IconAd)]
    [InlineData("FacebookAd", AdvertisementType.FacebookAd)]
    [InlineData("UnityAds", AdvertisementType.Admob)]
    [InlineData("", AdvertisementType.Admob)]
    public void Network_names_ignore_case_and_unknown_ones_are_Admob(string text, AdvertisementType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdType(text));

    /// <summary>
    /// Event entries accept Applovin in any case, but identifier blocks compare the network name
    /// exactly, so the block spelt that way is passed over. An untouched registry entry holds its
    /// own name as its value, which is how the assertions recognise that nothing was written. The
    /// empty Vungle application id and the absent banner id both leave such a value, while the
    /// filled placement id next to them is applied.
    /// </summary>
    [Fact]
    public void Identifier_networks_match_exactly_and_absent_or_empty_values_leave_the_registry_alone()
    {
        var h = Handler(out var world, out _);
        var r = VORNSettings.Of(world);
        h.LoadAdsSettingsFromXMLDocument(Parse("""
            <Vantoria_SERVER><AdvertisementIDs>
              <AdvertisementID Name="Applovin"><AdvertisementIDName Name="AppLovinBannerAdUnitID"><Value>ignored</Value></AdvertisementIDName></AdvertisementID>
              <AdvertisementID Name="Vungle">
                <AdvertisementIDName Name="VungleAppIDs"><Value></Value></AdvertisementIDName>
                <AdvertisementIDName Name="VunglePlacementReferenceID"><Value>V-1</Value></AdvertisementIDName>
              </AdvertisementID>
            </AdvertisementIDs></Vantoria_SERVER>
            """));

        Assert.Equal("APPLOVIN_BANNER_ADUNIT_ID_ANDROID", r.APPLOVIN_BANNER_ADUNIT_ID_ANDROID);
        Assert.Equal("VUNGLE_APP_ID_ANDROID", r.VUNGLE_APP_ID_ANDROID);
        Assert.Equal("V-1", r.VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID);
        Assert.Equal("VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID", r.VUNGLE_PLACEMENT_REFERENCE_BANNER_ID_ANDROID);
    }

    /// <summary>
    /// The two elements sit in separate containers, so this also shows that each container is read.
    /// They are applied in document order, and the last value, 222, stays.
    /// </summary>
    [Fact]
    public void A_later_identifier_element_of_the_same_network_replaces_the_earlier_values()
    {
        var h = Handler(out var world, out _);
        h.LoadAdsSettingsFromXMLDocument(Parse("""
            <Vantoria_SERVER>
              <AdvertisementIDs><AdvertisementID Name="UnityAd"><AdvertisementIDName Name="UnityAds"><Value>111</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>
              <AdvertisementIDs><AdvertisementID Name="UnityAd"><AdvertisementIDName Name="UnityAds"><Value>222</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>
            </Vantoria_SERVER>
            """));
        Assert.Equal("222", VORNSettings.Of(world).UNITY_ADS_ANDROID);
    }

    /// <summary>
    /// The array gets one slot for each child node, comments included: three networks and one
    /// comment make four. Networks fill the slots from the front, so the comment does not leave a
    /// gap in the middle but a NONE at the end. The line breaks add no slots, because XmlDocument
    /// drops whitespace between elements by default.
    /// </summary>
    [Fact]
    public void A_failure_stack_counts_every_child_node_and_leaves_unfilled_slots_NONE()
    {
        var h = Handler(out _, out var log);
        h.LoadAdsSettingsFromXMLDocument(Parse("""
            <Vantoria_SERVER><FailureStack>
              <AdvertisementType Name="UnityAd" /><!-- tried second --><AdvertisementType Name="vungle" /><AdvertisementType Name="Admob" />
            </FailureStack></Vantoria_SERVER>
            """));
        Assert.Equal(new[] { AdvertisementType.UnityAd, AdvertisementType.Vungle, AdvertisementType.Admob, AdvertisementType.NONE }, h.FailureStack);
        Assert.True(log.Contains("Reading Failure Stack From Online File"));

        // A failure stack without children does not yield an empty array or keep the previous one;
        // the five default networks are put in place, in this order.
        h.LoadAdsSettingsFromXMLDocument(Parse("<Vantoria_SERVER><FailureStack /></Vantoria_SERVER>"));
        Assert.Equal(new[] { AdvertisementType.Vungle, AdvertisementType.UnityAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob }, h.FailureStack);
    }

    /// <summary>
    /// With no weights the maximum is 0 and there is nothing to draw from, so asking for an ad
    /// gives NONE and does not fail.
    /// </summary>
    [Fact]
    public void An_event_without_entries_loads_empty_with_maximum_zero()
    {
        var h = Handler(out _, out _, Single("GamePause", 0));
        var ev = Assert.Single(h.AdEvents);
        Assert.Empty(ev.Advertisements);
        Assert.Equal(0, ev.MaximumPercentage);
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause));
    }

    /// <summary>
    /// A value taken from an attribute keeps its entity as written, so the store address still
    /// contains the escaped ampersand. Element text is decoded. Code that uses an address from an
    /// attribute has to expect the escaped form.
    /// </summary>
    [Fact]
    public void Attribute_values_come_back_escaped_and_element_texts_unescaped()
    {
        var h = Handler(out _, out _, Full);
        Assert.Equal("https://store.example/a?id=1&amp;ref=2", h.FacadeSettings.Icons![0].PlayStoreURL);
        Assert.Equal("Update & enjoy", h.FacadeSettings.UpdateDialogueText);
    }

    /// <summary>
    /// Loads the fallback text as if it were a stored copy. Of its four events three have no skip
    /// count; each of these logs an error and continues with 0, so errors in the log are expected
    /// here.
    /// </summary>
    [Fact]
    public void The_built_in_document_has_four_events_and_logs_the_three_missing_skip_counts()
    {
        var h = Handler(out _, out var log, AdvertisementHandler.GetFileXMLData());
        // Guards against a space left between two adjacent tags in the built-in text.
        Assert.DoesNotContain(AdvertisementHandler.GetFileXMLData(), "> <", StringComparison.Ordinal);
        Assert.Equal(
            new[] { AdvertisementEventType.GameComplete, AdvertisementEventType.GameFail, AdvertisementEventType.PlayButtonPress, AdvertisementEventType.GameplayHome },
            h.AdEvents.Select(e => e.DefinedName));
        Assert.All(h.AdEvents, e => Assert.Equal(0, e.SkipCount));
        Assert.Equal(new[] { 100, 100, 100, 100 }, h.AdEvents.Select(e => e.MaximumPercentage));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("SkipCount", StringComparison.Ordinal)));
        Assert.True(log.Contains("Using Hard Coded Ads 0"));
        Assert.Equal(5, h.FailureStack.Length);
    }

    /// <summary>
    /// Text that is not an integer is treated like a missing count: an error quoting the text, a
    /// skip count of 0, and an event that is still loaded. A weight that is not a number is
    /// stricter and rejects the document.
    /// </summary>
    [Fact]
    public void A_skip_count_that_is_not_an_integer_is_logged_and_means_no_skipping()
    {
        var h = Handler(out _, out var log, Events("<Advertisement Name=\"GameFail\"><SkipCount>two</SkipCount></Advertisement>"));
        Assert.Equal(0, h.AdEvents[0].SkipCount);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"two\"", StringComparison.Ordinal));
        Assert.True(log.Contains("I Am Event Of Name GameFail Skip Count 0"));
    }

    /// <summary>
    /// Skip count and text are read and logged even though the notice stays off. The question mark
    /// in the log line stands where the version would be.
    /// </summary>
    [Fact]
    public void The_update_notice_is_switched_on_only_by_a_live_version()
    {
        var h = Handler(out _, out var log, "<Vantoria_SERVER><UpdateVersionDialogue><SkipCount>2</SkipCount><Text>Get it</Text></UpdateVersionDialogue></Vantoria_SERVER>");
        Assert.False(h.FacadeSettings.ShouldShowUpdateDialogue);
        Assert.True(log.Contains("Update Dialue Values Are False | ? | 2 | Get it"));
        Assert.False(log.Contains("Setting Ad Initializer "));
    }

    /// <summary>
    /// Shows which state belongs to the latest document and which accumulates. Events are replaced,
    /// a missing failure stack brings back the five defaults, and a missing brand name becomes
    /// empty. Icons, notices, identifiers and the show delay keep their earlier values, so leaving
    /// one out of a new document does not switch it off.
    /// </summary>
    [Fact]
    public void Values_a_later_document_does_not_carry_stay_while_events_and_failure_stack_are_rebuilt()
    {
        var h = Handler(out var world, out _, Full);
        h.LoadAdsSettingsFromXMLDocument(Parse(Single("GameFail", 0, ("Vungle", 10))));

        Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(5, h.FailureStack.Length);
        Assert.Equal("", h.ApplicationBrandNameSTR);
        Assert.Equal(2, h.FacadeSettings.Icons!.Length);
        Assert.True(h.FacadeSettings.ShouldShowPrivacyDialogue);
        Assert.True(h.FacadeSettings.ShouldShowUpdateDialogue);
        Assert.Equal("7654321", VORNSettings.Of(world).UNITY_ADS_ANDROID);
        Assert.Equal(12.5f, VORNSettings.Of(world).AD_SHOW_DELAY);
    }

    /// <summary>
    /// Applying a document is not all or nothing. Brand and icons come before the failure and stay
    /// changed, and the identifier comes after it and is not applied. The events are published only
    /// when all of them are built, so the valid GameComplete event does not appear either.
    /// </summary>
    [Fact]
    public void A_document_failing_half_way_keeps_what_came_before_and_no_half_built_events()
    {
        var h = Handler(out var world, out _, Single("GameStart", 0, ("UnityAd", 100)));
        var before = h.AdEvents;

        // The second event carries the weight fifty, which cannot be read as a number and stops
        // the loading between the icons and the identifiers.
        var bad = "<Vantoria_SERVER><ApplicationBrandName Value=\"Other\" />" +
                  "<AdvertisementIcons><Icons><One><Icon Value=\"i\" /><PlayStoreURL Value=\"p\" /></One></Icons></AdvertisementIcons>" +
                  Event("GameComplete", 0, ("UnityAd", 50)) +
                  "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\"><Percentage>fifty</Percentage></AdvertisementType></Advertisement>" +
                  "<AdvertisementIDs><AdvertisementID Name=\"UnityAd\"><AdvertisementIDName Name=\"UnityAds\"><Value>999</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs></Vantoria_SERVER>";
        var ex = Assert.Throws<AdSettingsFormatException>(() => h.LoadAdsSettingsFromXMLDocument(Parse(bad)));

        Assert.Contains("fifty", ex.Message, StringComparison.Ordinal);
        Assert.Equal("Other", h.ApplicationBrandNameSTR);
        Assert.Single(h.FacadeSettings.Icons!);
        // Compares the array itself, not its content: the old array must still be in place, so
        // callers go on selecting from a complete set of events.
        Assert.Same(before, h.AdEvents);
        Assert.Equal(AdvertisementType.UnityAd, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
        Assert.Equal("UNITY_ADS_ANDROID", VORNSettings.Of(world).UNITY_ADS_ANDROID);
    }

    /// <summary>
    /// Each case leaves out or spoils one required value, and the exception must name it so that
    /// the document can be corrected. The last case differs from an event: a missing skip count is
    /// tolerated there, but in an update notice with a live version it is an error.
    /// </summary>
    [Theory]
    [InlineData("<Vantoria_SERVER><Advertisement><AdvertisementType Name=\"Admob\"><Percentage>1</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>", "\"Name\"")]
    [InlineData("<Vantoria_SERVER><Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\" /></Advertisement></Vantoria_SERVER>", "Percentage")]
    [InlineData("<Vantoria_SERVER><PrivacyDialogue><PrivacyURL>https://x.example</PrivacyURL></PrivacyDialogue></Vantoria_SERVER>", "Text")]
    [InlineData("<Vantoria_SERVER><AdShowDelay Value=\"soon\" /></Vantoria_SERVER>", "AdShowDelay")]
    [InlineData("<Vantoria_SERVER><UpdateVersionDialogue><Text>t</Text><LiveVersion Value=\"1.2\" /></UpdateVersionDialogue></Vantoria_SERVER>", "SkipCount")]
    public void Malformed_content_ends_the_application_with_a_clear_error(string xml, string mentioned)
    {
        var h = Handler(out _, out _);
        var ex = Assert.Throws<AdSettingsFormatException>(() => h.LoadAdsSettingsFromXMLDocument(Parse(xml)));
        Assert.Contains(mentioned, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two texts are not well formed. The other two declare entities, one nested and one
    /// pointing to a local file, and are turned down as a whole, not applied with the entity left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("this is not xml")]
    [InlineData("<Vantoria_SERVER><Advertisement Name=\"GameFail\">")]
    [InlineData("<!DOCTYPE R [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><Vantoria_SERVER><ApplicationBrandName Value=\"&b;\" /></Vantoria_SERVER>")]
    [InlineData("<!DOCTYPE R [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Vantoria_SERVER><ApplicationBrandName Value=\"&x;\" /></Vantoria_SERVER>")]
    public void Text_that_is_not_acceptable_xml_is_refused_and_changes_nothing(string text)
    {
        var h = Handler(out _, out var log, Single("GameStart", 0, ("UnityAd", 100)));
        var stored = _install.StoredCopy();

        // Refusal is reported by the return value and the log, with no exception. It happens
        // before anything is applied, so the stored copy, the events and the brand name are all as
        // they were, unlike a document that fails half way.
        Assert.False(h.ReadFileFromXMLData(text));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The ad settings document could not be applied", StringComparison.Ordinal));
        Assert.Equal(stored, _install.StoredCopy());
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal("", h.ApplicationBrandNameSTR);
    }

    /// <summary>
    /// The helpers take the first match when there are several. A missing tag gives an empty
    /// string, but a missing identifier gives null, and callers have to tell the two apart.
    /// Identifier names are case-sensitive, so K does not find k, and the comment node in front of
    /// the entries is stepped over.
    /// </summary>
    [Fact]
    public void Xml_helpers_read_first_attributes_named_values_and_count_entries()
    {
        var h = Handler(out _, out var log);
        var doc = Parse("<Vantoria_SERVER><A Value=\"1\" /><A Value=\"2\" /><ID><!-- c --><AdvertisementIDName Name=\"k\"><Value>v</Value></AdvertisementIDName><AdvertisementIDName Name=\"k\"><Value>w</Value></AdvertisementIDName></ID>" +
                        "<E><SkipCount>0</SkipCount><AdvertisementType Name=\"x\" /><AdvertisementType Name=\"y\" /></E></Vantoria_SERVER>");
        Assert.Equal("1", h.GetNamedTagFromNodeList(doc.GetElementsByTagName("A"), "Value"));
        Assert.Equal("", h.GetNamedTagFromNodeList(doc.GetElementsByTagName("B"), "Value"));
        var id = doc.GetElementsByTagName("ID")[0]!.ChildNodes;
        Assert.Equal("v", AdvertisementHandler.GetValueFromInnerNode(id, "k"));
        Assert.Null(AdvertisementHandler.GetValueFromInnerNode(id, "K"));
        log.Clear();
        // Two of the three children are ad entries, so the count is 2, while the log gets one line
        // per child, the skip count included.
        Assert.Equal(2, h.GetAdvertisementTypeNodesCountInNodes(doc.GetElementsByTagName("E")[0]!.ChildNodes));
        Assert.Equal(new[] { "1SkipCount", "1AdvertisementType", "1AdvertisementType" }, log.Messages);
    }

    /// <summary>
    /// Goes straight to a document object, past the handler's own text reading and storing, so
    /// tests see the exception thrown while applying it. The default settings drop whitespace
    /// between elements but keep comments, and the failure stack test depends on both.
    /// </summary>
    private static XmlDocument Parse(string xml)
    {
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        return doc;
    }
}
