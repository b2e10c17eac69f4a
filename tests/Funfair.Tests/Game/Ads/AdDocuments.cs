/*
 * Builds the XML settings texts that the ad tests hand to the handler. Small documents are
 * composed from the inside out: an event element is made from a name, an optional skip count and
 * weighted entries, and is then wrapped in the root element. The long constant is a complete
 * document, and many of its values are compared literally by tests, so editing one can break an
 * assertion far away. Everything here is string concatenation without shared state, and nothing is
 * XML-escaped on the way in.
 */
namespace Funfair.Tests.Game.Ads;

/// <summary>Settings documents for the tests.</summary>
internal static class AdDocuments
{
    /// <summary>
    /// Wraps the body in the root element exactly as given. The body may be several event elements
    /// joined together, which is how documents with more than one moment are made, or other
    /// settings elements. Markup that is not well formed stays so, and an empty body gives a root
    /// without children.
    /// </summary>
    public static string Events(string body) => "<Vantoria_SERVER>" + body + "</Vantoria_SERVER>";

    /// <summary>
    /// A null skip leaves the skip count element out altogether, which differs from passing 0: the
    /// loader logs an error for an event whose count is missing. Entries keep their argument order,
    /// and that order matters because the handler lays the weights end to end. With UnityAd 30 and
    /// Admob 70, UnityAd owns the draws 0 to 29 and Admob 30 to 99. Names are inserted raw, so a
    /// quote or ampersand would break the XML.
    /// </summary>
    public static string Event(string name, int? skip, params (string Type, int Percentage)[] entries) =>
        "<Advertisement Name=\"" + name + "\">" + (skip is int s ? "<SkipCount>" + s + "</SkipCount>" : "") +
        string.Concat(entries.Select(e => "<AdvertisementType Name=\"" + e.Type + "\"><Percentage>" + e.Percentage + "</Percentage></AdvertisementType>")) +
        "</Advertisement>";

    /// <summary>
    /// Shortcut for a document whose root holds one event and nothing else, so the handler falls
    /// back to its defaults or earlier values for all other settings.
    /// </summary>
    public static string Single(string name, int? skip, params (string Type, int Percentage)[] entries) => Events(Event(name, skip, entries));

    /// <summary>
    /// Several oddities here are deliberate inputs and should survive tidying. The mixed case of
    /// selectionSCENE and iconad checks name matching, the comment between the two icons must not
    /// count as an icon, the second information notice must win over the first, and the ampersands
    /// show that attributes and element texts are read differently. The raw string drops the
    /// indentation of its closing quotes, so the XML declaration lands on the very first character,
    /// where XML requires it.
    /// </summary>
    public const string Full = """
        <?xml version="1.0" encoding="utf-8"?>
        <Vantoria_SERVER>
          <Settings>
            <ApplicationBrandName Value="VORN" />
            <iOSAppID Value="1234" />
            <AndroidInAppPublicKey Value="MIIBpublic" />
            <AdShowDelay Value="12.5" />
          </Settings>
          <AdvertisementIcons>
            <DelayPerAd Value="4.5" />
            <Icons>
              <First><Icon Value="https://icons.example/a.png" /><PlayStoreURL Value="https://store.example/a?id=1&amp;ref=2" /></First>
              <!-- the second icon -->
              <Second><Icon Value="https://icons.example/b.png" /><PlayStoreURL Value="https://store.example/b" /></Second>
            </Icons>
          </AdvertisementIcons>
          <Advertisement Name="GameComplete">
            <SkipCount>2</SkipCount>
            <AdvertisementType Name="UnityAd"><Percentage>30</Percentage></AdvertisementType>
            <AdvertisementType Name="AppLovin"><Percentage>70</Percentage></AdvertisementType>
          </Advertisement>
          <Advertisement Name="selectionSCENE">
            <SkipCount>0</SkipCount>
            <AdvertisementType Name="iconad"><Percentage>100</Percentage></AdvertisementType>
          </Advertisement>
          <FailureStack>
            <AdvertisementType Name="AppLovin" />
            <AdvertisementType Name="UnityAd" />
          </FailureStack>
          <AdvertisementIDs>
            <AdvertisementID Name="AppLovin">
              <AdvertisementIDName Name="AppLovinBannerAdUnitID"><Value>aaaaaaaaaaaaaaa1</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AppLovinInterstitialAdUnitID"><Value>aaaaaaaaaaaaaaa2</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AppLovinRewardedAdUnitID"><Value>aaaaaaaaaaaaaaa3</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="FacebookAd">
              <AdvertisementIDName Name="FacebookBannerPlacementID"><Value>1_1</Value></AdvertisementIDName>
              <AdvertisementIDName Name="FacebookInterPlacementID"><Value>1_2</Value></AdvertisementIDName>
              <AdvertisementIDName Name="FacebookRewardedPlacementID"><Value>1_3</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="UnityAd"><AdvertisementIDName Name="UnityAds"><Value>7654321</Value></AdvertisementIDName></AdvertisementID>
            <AdvertisementID Name="Chartboost">
              <AdvertisementIDName Name="AppID"><Value>cb-app</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AppSignature"><Value>cb-secret</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="Admob">
              <AdvertisementIDName Name="AdmobAdUnitBannerID"><Value>ca-banner</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AdmobAdUnitInterstetialID"><Value>ca-inter</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AdmobAppID"><Value>ca-app</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="AdColony">
              <AdvertisementIDName Name="AdColonyAppID"><Value>app-colony</Value></AdvertisementIDName>
              <AdvertisementIDName Name="AdColonyAppZoneID"><Value>vz-colony</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="Vungle">
              <AdvertisementIDName Name="VungleAppIDs"><Value>vungle-app</Value></AdvertisementIDName>
              <AdvertisementIDName Name="VunglePlacementReferenceID"><Value>V-INTER</Value></AdvertisementIDName>
              <AdvertisementIDName Name="VunglePlacementReferenceIDBanner"><Value>V-BANNER</Value></AdvertisementIDName>
              <AdvertisementIDName Name="VunglePlacementReferenceIDRewarded"><Value>V-REWARD</Value></AdvertisementIDName>
            </AdvertisementID>
            <AdvertisementID Name="Flurry"><AdvertisementIDName Name="FlurryAPI"><Value>ABCDEFGHIJ0123456789</Value></AdvertisementIDName></AdvertisementID>
          </AdvertisementIDs>
          <UpdateVersionDialogue>
            <SkipCount>3</SkipCount>
            <Text>Update &amp; enjoy</Text>
            <LiveVersion Value="1.6" />
          </UpdateVersionDialogue>
          <InformationDialogue>
            <Text>Old text</Text><Heading>Old</Heading><InformationVersion>1</InformationVersion>
          </InformationDialogue>
          <InformationDialogue>
            <Text>New rides</Text><Heading>News</Heading><InformationVersion>2</InformationVersion>
          </InformationDialogue>
          <PrivacyDialogue>
            <Text>We count ads.</Text><PrivacyURL>https://vorn.example/privacy</PrivacyURL>
          </PrivacyDialogue>
        </Vantoria_SERVER>
        """;
}
