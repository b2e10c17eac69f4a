/*
 * Times how AdvertisementHandler takes in a large ad settings document and picks a network from
 * its settings. Setup generates the text, writes it to a temporary folder that both world paths
 * point to, and only then fetches the handler and parses the text once. One benchmark applies that
 * parsed document again and again, another parses the text each time, so the difference between
 * them is the cost of parsing. Cleanup deletes the folder.
 */
using System.Text;
using System.Xml;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;

namespace Funfair.Benchmarks;

/// <summary>Applying an ad settings document of 100 events with every section, and one selection.</summary>
[MemoryDiagnoser]
public class AdSettingsBenchmarks
{
    /// <summary>
    /// Document deals these names out in turn, so 100 events list each of the ten moments ten
    /// times.
    /// </summary>
    private static readonly string[] Moments =
    {
        "GameStart", "PlayButtonPress", "SelectionScene", "GameplayStart", "GamePause",
        "GameComplete", "GameFail", "GameplayHome", "MainMenuExitDialogue", "GameplayExitDialogue",
    };

    private World _world = null!;
    private AdvertisementHandler _handler = null!;
    private string _text = "";
    private XmlDocument _parsed = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID gives each run its own folder, so runs side by side do not share files and
        // Cleanup can delete the whole of it.
        _folder = Path.Combine(Path.GetTempPath(), "funfair-bench-ads", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { Log = new Log(), PersistentDataPath = _folder, DataPath = _folder, Random = new SystemRandomSource(3) });
        VORNSettings.Use(_world, VORNSettings.CreateBlank());
        _text = Document(100);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "ANDROID_PACKAGE.xml"), _text);
        _handler = AdvertisementHandler.GetInstance();
        // Parsed with the handler's own size limit, as in the parsing benchmark, so both work from
        // the same document.
        _parsed = AdSettingsXml.Parse(_text, _handler.MaxDocumentBytes);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Apply_parsed_document_of_100_events() => _handler.LoadAdsSettingsFromXMLDocument(_parsed);

    [Benchmark]
    public void Parse_and_apply_document_of_100_events() => _handler.LoadAdsSettingsFromXMLDocument(AdSettingsXml.Parse(_text, _handler.MaxDocumentBytes));

    /// <summary>
    /// The result is returned so that BenchmarkDotNet consumes it and the call cannot be optimised
    /// away.
    /// </summary>
    [Benchmark]
    public AdvertisementType Select_network_for_a_moment() => _handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete);

    /// <summary>
    /// The same call for a moment whose listings carry a SkipCount of 3 instead of 0.
    /// </summary>
    [Benchmark]
    public AdvertisementType Select_network_for_a_skipping_moment() => _handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail);

    /// <summary>
    /// Builds the settings by appending text, with no escaping, so names and values put in here
    /// must already be valid XML. The event count changes just the number of Advertisement
    /// elements; the other sections keep their size.
    /// </summary>
    private static string Document(int events)
    {
        var b = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><Vantoria_SERVER>");
        b.Append("<ApplicationBrandName Value=\"VORN\" /><iOSAppID Value=\"1\" /><AndroidInAppPublicKey Value=\"MIIB\" /><AdShowDelay Value=\"30\" />");
        b.Append("<AdvertisementIcons><DelayPerAd Value=\"5\" /><Icons>");
        for (int i = 0; i < 5; i++)
        {
            // The index is part of the element name as well as the addresses, so the five icons
            // come out as I0 to I4.
            b.Append("<I").Append(i).Append("><Icon Value=\"https://icons.example/").Append(i).Append(".png\" /><PlayStoreURL Value=\"https://store.example/").Append(i).Append("\" /></I").Append(i).Append('>');
        }

        b.Append("</Icons></AdvertisementIcons>");
        for (int i = 0; i < events; i++)
        {
            // The first listing of each moment is the one selection uses: GameFail skips, GameComplete does not.
            int skip = Moments[i % Moments.Length] == "GameFail" ? 3 : 0;
            // With i = 6 or 16 the name is GameFail and the skip count 3; with i = 5 it is
            // GameComplete and 0. The three percentages below add up to 100 for each event.
            b.Append("<Advertisement Name=\"").Append(Moments[i % Moments.Length]).Append("\"><SkipCount>").Append(skip).Append("</SkipCount>");
            b.Append("<AdvertisementType Name=\"AppLovin\"><Percentage>40</Percentage></AdvertisementType>");
            b.Append("<AdvertisementType Name=\"UnityAd\"><Percentage>40</Percentage></AdvertisementType>");
            b.Append("<AdvertisementType Name=\"Vungle\"><Percentage>20</Percentage></AdvertisementType></Advertisement>");
        }

        b.Append("<FailureStack><AdvertisementType Name=\"AppLovin\" /><AdvertisementType Name=\"UnityAd\" /><AdvertisementType Name=\"Vungle\" /></FailureStack>");
        b.Append("<AdvertisementIDs>");
        // Each network is paired with the key names written under its AdvertisementID element.
        foreach (var (network, keys) in new[]
        {
            ("AppLovin", new[] { "AppLovinBannerAdUnitID", "AppLovinInterstitialAdUnitID", "AppLovinRewardedAdUnitID" }),
            ("FacebookAd", new[] { "FacebookBannerPlacementID", "FacebookInterPlacementID", "FacebookRewardedPlacementID" }),
            ("UnityAd", new[] { "UnityAds" }),
            ("Chartboost", new[] { "AppID", "AppSignature" }),
            ("Admob", new[] { "AdmobAdUnitBannerID", "AdmobAdUnitInterstetialID", "AdmobAppID" }),
            ("AdColony", new[] { "AdColonyAppID", "AdColonyAppZoneID" }),
            ("Vungle", new[] { "VungleAppIDs", "VunglePlacementReferenceID", "VunglePlacementReferenceIDBanner", "VunglePlacementReferenceIDRewarded" }),
            ("Flurry", new[] { "FlurryAPI" }),
        })
        {
            b.Append("<AdvertisementID Name=\"").Append(network).Append("\">");
            foreach (var k in keys)
            {
                // The value is the key in capitals, so UnityAds gets UNITYADS: distinct, non-empty
                // text without a table of made-up IDs.
                b.Append("<AdvertisementIDName Name=\"").Append(k).Append("\"><Value>").Append(k.ToUpperInvariant()).Append("</Value></AdvertisementIDName>");
            }

            b.Append("</AdvertisementID>");
        }

        b.Append("</AdvertisementIDs>");
        b.Append("<UpdateVersionDialogue><SkipCount>2</SkipCount><Text>Update</Text><LiveVersion Value=\"2.0\" /></UpdateVersionDialogue>");
        b.Append("<InformationDialogue><Text>News</Text><Heading>Heading</Heading><InformationVersion>3</InformationVersion></InformationDialogue>");
        b.Append("<PrivacyDialogue><Text>Privacy</Text><PrivacyURL>https://vorn.example/privacy</PrivacyURL></PrivacyDialogue>");
        return b.Append("</Vantoria_SERVER>").ToString();
    }
}
