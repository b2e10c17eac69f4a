/*
 * Plays a table of damaged, oversized or misleading ad settings through the real start-up path,
 * one theory case for each entry. The test looks a case up by name, writes its stored and shipped
 * copies, loads the local server with its documents and redirects, and only then adds the
 * AdInitializer, because reading begins there. RunStartUp steps frames until start-up ends, and
 * the case's Check receives a HostileRun with the world, log, handler, files and server to judge
 * the outcome. The table is static and shared, while installation and server are created anew for
 * each case.
 */
using System.Diagnostics;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;

namespace Funfair.Tests.Game.Ads;

/// <summary>
/// Hostile settings documents and answers, each the smallest input that once did harm, played
/// through a whole ad start-up (stored and shipped copies, the facade waking, the remote step
/// against the settings server on loopback) and then a game moment.
/// </summary>
public sealed class HostileSettingsTests : IDisposable
{
    /// <summary>
    /// The document name the game asks the server for; a case that neither serves nor redirects it
    /// leaves the server without an answer for the game.
    /// </summary>
    private const string PackageDocument = AdInstallation.Package + ".xml";
    /// <summary>
    /// The shipped, stored and remote documents each name a different moment: GameFail, GameStart
    /// and GameComplete. A check can therefore tell from the single event in the handler which copy
    /// was applied last.
    /// </summary>
    private const string Shipped = "<Vantoria_SERVER>" + "<Advertisement Name=\"GameFail\"><SkipCount>0</SkipCount><AdvertisementType Name=\"Vungle\"><Percentage>100</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>";
    private const string Stored = "<Vantoria_SERVER>" + "<Advertisement Name=\"GameStart\"><SkipCount>0</SkipCount><AdvertisementType Name=\"UnityAd\"><Percentage>100</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>";
    private const string Remote = "<Vantoria_SERVER>" + "<Advertisement Name=\"GameComplete\"><SkipCount>0</SkipCount><AdvertisementType Name=\"AppLovin\"><Percentage>100</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>";
    /// <summary>
    /// Well formed as XML, so it has to be refused for its root element and not for a parse error.
    /// </summary>
    private const string ErrorPage = "<html><head><title>502 Bad Gateway</title></head><body><p>Bad gateway</p></body></html>";

    /// <summary>
    /// Maps a case's display name to its inputs and its check. The names double as theory data, so
    /// they must be unique.
    /// </summary>
    private static readonly Dictionary<string, HostileCase> Table = new()
    {
        ["1 a failure stack of two AdMobs and 35,000 fillers"] = new(
            Stored: Doc(Moment("GamePause", "Admob") + "<FailureStack><AdvertisementType Name=\"Admob\"/><AdvertisementType Name=\"Admob\"/>" +
                        string.Concat(Enumerable.Repeat("<F/>", 35_000)) + "</FailureStack>"),
            Check: run =>
            {
                // Opens the delay gate, so that the request reaches the failure stack.
                AdInitializer.AD_SHOW_DELAY = 0f;
                run.Log.Clear();
                AdInitializer.ShowGamePausedAdd();
                // The fillers are kept as entries: 35,000 + 2 = 35,002. The length of the walk
                // must still not depend on them.
                Assert.Equal(35_002, run.Handler.FailureStack.Length);
                Assert.Equal(1, run.Log.Count("Reached Failure Limit, NO AD SHOWN"));
                // The number of steps is bounded by the distinct networks in the stack plus 2. One
                // step for each entry would log some 35,000 lines.
                Assert.InRange(run.Log.Lines.Count(l => l.Message.StartsWith("Next Ad To Show After Failure of ", StringComparison.Ordinal)), 1, run.Handler.DistinctFailureStackNetworks + 2);
            }),
        ["2 one damaged byte in the stored copy"] = new(
            Stored: Doc("<AdShowDelay Value=\"M0\" />" + Moment("GameStart", "UnityAd")),
            Shipped: Shipped,
            Served: new() { [PackageDocument] = Remote },
            Check: run =>
            {
                // The value is no number, so the whole document is refused, and its text is kept
                // beside the original under the .rejected name.
                Assert.Contains("M0", File.ReadAllText(run.Install.StoredCopyPath + ".rejected"), StringComparison.Ordinal);
                Assert.True(run.Log.Contains("Trying to Read " + run.Install.ShippedCopyPath));
                Assert.True(AdInitializer.initialized, "ad start-up went through");
                // The shipped copy carried start-up far enough to go online, and the download then
                // replaced its GameFail moment both in memory and in the stored copy.
                Assert.Equal(AdvertisementEventType.GameComplete, Assert.Single(run.Handler.AdEvents).DefinedName);
                Assert.Equal(Remote, run.Install.StoredCopy());
                Assert.False(run.Log.Contains("Error Initializing Ads"));
                AdInitializer.ShowGameCompleteScreenAdd();
                Assert.True(run.Log.Contains(" And Generating Ad AppLovin"));
            }),
        ["2 a stored copy that does not apply, and no shipped copy"] = new(
            Stored: Doc("<AdShowDelay Value=\"M0\" />"),
            Served: new() { [PackageDocument] = Remote },
            Check: run =>
            {
                // With neither local copy usable, start-up ends in an error before the online
                // request, so the good document waiting on the server is never fetched.
                Assert.False(AdInitializer.initialized);
                Assert.True(run.Log.Contains("Error Initializing Ads"));
                Assert.False(run.Log.Contains("Requesting For Online File"));
                Assert.Equal(AdvertisementHandler.GetFileXMLData(), run.Install.StoredCopy());
                AdInitializer.ShowGameCompleteScreenAdd();
                // A later game moment must still be answered with a log line and not an exception,
                // as no events were loaded.
                Assert.True(run.Log.Contains("No Ad Event With Type GameComplete Added. Please Ad One(If Required)"));
            }),
        ["2 a download that does not apply, with no local copy serving"] = new(
            Served: new() { [PackageDocument] = Doc(Moment("GameFail", ("Admob", 1)).Replace("1</Percentage>", "x</Percentage>", StringComparison.Ordinal)) },
            Check: run =>
            {
                // The case sets neither a stored nor a shipped copy. The served document is well
                // formed, but its weight of 1 was turned into x, so it fails on the number; with
                // nothing to fall back on, the ads stay uninitialised.
                Assert.False(run.Handler.LocalCopyServed);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The ad settings document could not be applied", StringComparison.Ordinal));
                Assert.False(AdInitializer.initialized);
                Assert.False(run.Log.Contains("Will Initialize ads now"));
                Assert.Equal(AdvertisementHandler.GetFileXMLData(), run.Install.StoredCopy());
            }),
        ["3 AdShowDelay NaN"] = DelayCase("NaN", 60f),
        ["3 AdShowDelay beyond float"] = DelayCase("1e39", 60f),
        ["3 AdShowDelay negative"] = DelayCase("-30", 60f),
        ["3 AdShowDelay of days"] = DelayCase("900000", AdSettingsLimits.MaxAdShowDelay),
        ["3 weights that overflow 32 bits"] = new(
            Stored: Doc(Moment("GameComplete", ("UnityAd", int.MaxValue), ("AppLovin", int.MaxValue))),
            Check: run =>
            {
                var ev = run.Handler.AdEvents[0];
                // Two weights of 2,147,483,647 would overflow a 32-bit sum. Each is capped at
                // MaxPercentage before adding, so the total is exactly twice the cap.
                Assert.Equal(2 * AdSettingsLimits.MaxPercentage, ev.MaximumPercentage);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The Percentage of UnityAd at GameComplete", StringComparison.Ordinal));
                // After capping, both networks weigh the same. The chance that 200 even draws miss
                // one of them is about 2 in 2 to the power of 200, so the test does not fail by
                // luck.
                var drawn = Enumerable.Range(0, 200).Select(_ => run.Handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete)).ToHashSet();
                Assert.Equal(new HashSet<AdvertisementType> { AdvertisementType.UnityAd, AdvertisementType.AppLovin }, drawn);
            }),
        ["3 a negative weight"] = new(
            Stored: Doc(Moment("GameComplete", ("UnityAd", -50), ("AppLovin", 50))),
            Check: run =>
            {
                // Kept as it is, -50 would cancel the 50 of AppLovin and leave a total of 0.
                // Raised to 0, it takes no share, and each of the 100 draws below must give
                // AppLovin.
                Assert.Equal(0, run.Handler.AdEvents[0].Advertisements[0].Percentage);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UnityAd at GameComplete is negative", StringComparison.Ordinal));
                Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(AdvertisementType.AppLovin, run.Handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete)));
            }),
        ["3 DelayPerAd 0"] = IconDelayCase("<DelayPerAd Value=\"0\" />", AdSettingsLimits.DefaultIconDelay),
        ["3 DelayPerAd negative"] = IconDelayCase("<DelayPerAd Value=\"-4\" />", AdSettingsLimits.DefaultIconDelay),
        ["3 DelayPerAd absent"] = IconDelayCase("", AdSettingsLimits.DefaultIconDelay),
        ["3 DelayPerAd of a frame"] = IconDelayCase("<DelayPerAd Value=\"0.016\" />", AdSettingsLimits.MinIconDelay),
        ["3 an update notice version NaN"] = new(
            Stored: Doc("<UpdateVersionDialogue><SkipCount>0</SkipCount><Text>Update</Text><LiveVersion Value=\"NaN\" /></UpdateVersionDialogue>"),
            Check: run =>
            {
                // NaN parses as a float, so parsing alone does not stop it. The notice is switched
                // off and an error logged, while the rest of the document still applies.
                Assert.False(run.Handler.FacadeSettings.ShouldShowUpdateDialogue);
                Assert.False(AdInitializer.WillShowUpdateDialogueOnMainMenu);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The LiveVersion NaN", StringComparison.Ordinal));
            }),
        ["3 an information notice version infinite"] = new(
            Stored: Doc("<InformationDialogue><Text>News</Text><Heading>New</Heading><InformationVersion>Infinity</InformationVersion></InformationDialogue>"),
            Check: run =>
            {
                // Infinity is also a value that float parsing accepts, so it too has to be refused
                // by its value.
                Assert.False(run.Handler.FacadeSettings.ShouldShowInformationDialogue);
                Assert.False(AdInitializer.WillShowInformationDialogue);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The InformationVersion Infinity", StringComparison.Ordinal));
            }),
        ["4 an HTML error page answered with 200"] = new(
            Stored: Stored,
            Served: new() { [PackageDocument] = ErrorPage },
            Check: run =>
            {
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("root is \"html\"", StringComparison.Ordinal));
                // The status of 200 is not enough to accept an answer: the stored copy must keep
                // its exact text, or the next launch would start from the error page.
                Assert.Equal(Stored, run.Install.StoredCopy());
                Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(run.Handler.AdEvents).DefinedName);
                Assert.True(AdInitializer.initialized, "start-up goes on with the stored copy");
            }),
        ["4 a stored copy that is someone else's document"] = new(
            Stored: "<Settings>" + Moment("GameStart", "UnityAd") + "</Settings>",
            Shipped: Shipped,
            Check: run =>
            {
                // The moment inside is valid, but the root is not the expected one. The copy is
                // treated like a damaged one: set aside, with the shipped copy serving.
                Assert.True(File.Exists(run.Install.StoredCopyPath + ".rejected"));
                Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(run.Handler.AdEvents).DefinedName);
                Assert.True(AdInitializer.initialized);
            }),
        ["5 a redirect to another host"] = new(
            Stored: Stored,
            Served: new() { ["elsewhere.xml"] = Remote },
            Redirects: new() { [PackageDocument] = "http://localhost:{port}/advertisement_settings/elsewhere.xml" },
            Check: run =>
            {
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("leaves the settings host 127.0.0.1", StringComparison.Ordinal));
                Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(run.Handler.AdEvents).DefinedName);
                Assert.Equal(Stored, run.Install.StoredCopy());
            }),
        ["5 a redirect to a file"] = new(
            Stored: Stored,
            Redirects: new() { [PackageDocument] = "file:///etc/passwd" },
            Check: run =>
            {
                // The scheme is checked before anything is opened, and the refusal leaves the
                // stored copy as it was.
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("file:///etc/passwd is not to an http or https address", StringComparison.Ordinal));
                Assert.Equal(Stored, run.Install.StoredCopy());
            }),
        ["5 a redirect on the settings host"] = new(
            Stored: Stored,
            Served: new() { ["moved.xml"] = Remote },
            Redirects: new() { [PackageDocument] = "/advertisement_settings/moved.xml" },
            Check: run =>
            {
                // A relative location is resolved against the server's own address, so the host
                // stays the same, the redirect is followed and the document is applied and stored.
                Assert.True(run.Log.Contains("Tring To Read From" + run.Server.BaseUrl + "advertisement_settings/moved.xml"));
                Assert.Equal(AdvertisementEventType.GameComplete, Assert.Single(run.Handler.AdEvents).DefinedName);
                Assert.Equal(Remote, run.Install.StoredCopy());
            }),
        ["8 a stored copy of 100 MB"] = new(
            StoredBytes: 100L * 1024 * 1024,
            Shipped: Shipped,
            Check: run =>
            {
                // Under 16 MB allocated for a file of 100 MB shows that its size is checked
                // without loading the content.
                Assert.InRange(run.AllocatedAtStart, 0, 16L * 1024 * 1024);
                Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("larger than the 524288 bytes", StringComparison.Ordinal));
                // The full length shows that the file was set aside whole and not cut at the limit
                // of 524,288 bytes (512 KiB).
                Assert.Equal(100L * 1024 * 1024, new FileInfo(run.Install.StoredCopyPath + ".rejected").Length);
                Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(run.Handler.AdEvents).DefinedName);
            }),
        ["9 a key in CDATA"] = SecretCase("<AdvertisementIDName Name=\"FlurryAPI\"><Value><![CDATA[FLURRYCDATA000000001]]></Value></AdvertisementIDName>", "FLURRYCDATA000000001"),
        ["9 a comment before the key"] = SecretCase("<AdvertisementIDName Name=\"FlurryAPI\"><Value><!-- the key: -->FLURRYCOMMENT0000001</Value></AdvertisementIDName>", "FLURRYCOMMENT0000001"),
        ["9 a character reference in the key's name"] = SecretCase("<AdvertisementIDName Name=\"Flurry&#65;PI\"><Value>FLURRYCHARREF0000001</Value></AdvertisementIDName>", "FLURRYCHARREF0000001"),
        ["9 a character reference in the key"] = SecretCase("<AdvertisementIDName Name=\"FlurryAPI\"><Value>FLURRY&#67;HARINKEY01</Value></AdvertisementIDName>", "FLURRYCHARINKEY01"),
        ["9 spaces in the tags"] = SecretCase("<AdvertisementIDName  Name = 'FlurryAPI' ><Value >FLURRYSPACES00000001</Value >\n</AdvertisementIDName >", "FLURRYSPACES00000001"),
        ["9 the key repeated in a comment"] = SecretCase("<!-- old key FLURRYREPEATED000001 --><AdvertisementIDName Name=\"FlurryAPI\"><Value>FLURRYREPEATED000001</Value></AdvertisementIDName>", "FLURRYREPEATED000001"),
        ["9 the signature split over CDATA and text"] = new(
            Stored: Stored,
            Served: new()
            {
                [PackageDocument] = Doc("<AdvertisementIDs><AdvertisementID Name=\"Chartboost\"><AdvertisementIDName Name=\"AppSignature\"><Value><![CDATA[sig-]]>split-0042</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>"),
            },
            Check: run =>
            {
                // The parser joins the CDATA section and the plain text after it into one value.
                // The log must mask both pieces, so the last check expects a single mask filling
                // the whole Value element.
                Assert.Equal("sig-split-0042", ChartboostSettings.Of(run.World).AndroidAppSignature);
                Assert.DoesNotContain(run.Log.Messages, m => m.Contains("split-0042", StringComparison.Ordinal));
                Assert.True(run.Log.Contains("<Value>****</Value>"));
            }),
    };

    private readonly AdInstallation _install = new();
    private readonly SettingsServerHost _server = new();

    /// <summary>
    /// The address must be set before a test starts the world, as start-up sends its request there.
    /// </summary>
    public HostileSettingsTests() => _install.ServerUrl = _server.BaseUrl;

    /// <summary>
    /// Hands over names only, since strings are easy for xUnit to list and run one by one; the test
    /// looks the case up again.
    /// </summary>
    public static TheoryData<string> Cases => new(Table.Keys);

    public void Dispose()
    {
        _server.Dispose();
        _install.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_input_is_mended_at_its_cause(string name)
    {
        var c = Table[name];
        if (c.Stored is not null)
        {
            _install.Store(c.Stored);
        }

        // SetLength gives the file its size without writing 100 MB. No Store call has made the
        // folder in this case, so it is created here. FileMode.Create would also replace a stored
        // text if a case gave both.
        if (c.StoredBytes is long size)
        {
            Directory.CreateDirectory(_install.PersistentPath);
            using var sparse = new FileStream(_install.StoredCopyPath, FileMode.Create);
            sparse.SetLength(size);
        }

        if (c.Shipped is not null)
        {
            _install.Ship(c.Shipped);
        }

        foreach (var (document, text) in c.Served ?? new())
        {
            _server.Serve(document, text);
        }

        // The server's port is known only at run time, so the static table writes {port} and it is
        // filled in here. Locations without the placeholder pass unchanged.
        var port = new Uri(_server.BaseUrl).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (document, location) in c.Redirects ?? new())
        {
            _server.Redirect(document, location.Replace("{port}", port, StringComparison.Ordinal));
        }

        var world = _install.Start(out var log);
        // Counts this thread's allocations around AddComponent alone, which is where the local
        // copies are read; the frames stepped afterwards are not included.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        world.CreateObject("Ads").AddComponent<AdInitializer>();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        RunStartUp(world, log);

        c.Check(new HostileRun(world, log, AdvertisementHandler.GetInstance(), _install, _server, allocated));
    }

    /// <summary>
    /// Frames until ad start-up is done or has clearly ended; real time bounds the wait for the
    /// server. After a document that did not apply, start-up may still go on: it gets a moment more.
    /// </summary>
    private static void RunStartUp(World world, CapturedLog log)
    {
        var clock = Stopwatch.StartNew();
        // While this is null the subtraction in the second branch gives null, and comparing null
        // with a TimeSpan is false. The one-second grace period can thus only run out once a
        // refusal has been logged.
        TimeSpan? refusedAt = null;
        while (!AdInitializer.initialized && !log.Contains("Error Initializing Ads") && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (refusedAt is null && log.Contains("could not be applied"))
            {
                refusedAt = clock.Elapsed;
            }
            else if (clock.Elapsed - refusedAt > TimeSpan.FromMilliseconds(1000))
            {
                break;
            }

            // Advances the game by a sixtieth of a second but sleeps only a millisecond, which
            // gives the server time to answer; game time may therefore run ahead of the real
            // clock.
            world.Step(1f / 60f);
            Thread.Sleep(1);
        }

        // Lets work begun in the last frames finish. It also runs after a timeout, so a start-up
        // that never completes is judged by the case's Check and not here.
        world.StepSeconds(0.5f);
    }

    /// <summary>
    /// The body is inserted without escaping, so that cases can pass in any markup they like.
    /// </summary>
    private static string Doc(string body) => "<Vantoria_SERVER>" + body + "</Vantoria_SERVER>";

    private static string Moment(string name, string network) => Moment(name, (network, 100));

    /// <summary>
    /// Writes weights just as given, negative or huge, because limiting them is the job of the code
    /// under test.
    /// </summary>
    private static string Moment(string name, params (string Network, int Percentage)[] entries) =>
        "<Advertisement Name=\"" + name + "\"><SkipCount>0</SkipCount>" +
        string.Concat(entries.Select(e => "<AdvertisementType Name=\"" + e.Network + "\"><Percentage>" + e.Percentage + "</Percentage></AdvertisementType>")) +
        "</Advertisement>";

    /// <summary>
    /// For a value that cannot be used (NaN, a number beyond the float range, a negative) the
    /// expected delay is 60. A usable but excessive one is capped: 900,000 seconds, over ten days,
    /// becomes MaxAdShowDelay.
    /// </summary>
    private static HostileCase DelayCase(string value, float expected) => new(
        Stored: Doc("<AdShowDelay Value=\"" + value + "\" />" + Moment("GameStart", "UnityAd")),
        Check: run =>
        {
            Assert.Equal(expected, VORNSettings.Of(run.World).AD_SHOW_DELAY);
            // The delay exists in the world's settings and in the facade's static, and both must
            // hold the corrected value.
            Assert.Equal(expected, AdInitializer.AD_SHOW_DELAY);
            Assert.Contains(run.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.StartsWith("The AdShowDelay ", StringComparison.Ordinal));
        });

    // What the player meets: the icon pop-up of the moment, changing its picture over a minute.
    private static HostileCase IconDelayCase(string delayElement, float expected) => new(
        Stored: Doc("<AdvertisementIcons>" + delayElement + "<Icons><A><Icon Value=\"https://icons.example/a.png\" /><PlayStoreURL Value=\"https://store.example/a\" /></A></Icons></AdvertisementIcons>"),
        Check: run =>
        {
            Assert.Equal(expected, AdInitializer.DelayPerIconAd);
            var pictures = new CountingPictures();
            IconPictures.Of(run.World).Source = pictures;
            run.World.CreateObject("Icon popup").AddComponent<IconAdHandler>();
            run.World.StepSeconds(60f);
            // One picture at the start and one for each full delay within the minute: a delay of 5
            // seconds would allow 60 / 5 + 1 = 13. A delay of 0 or of one frame would go far
            // beyond the limit.
            Assert.InRange(pictures.Asked, 1, (int)(60f / expected) + 1);
        });

    /// <summary>
    /// The entry spells the same key in some way XML permits. It must reach the settings complete
    /// and decoded, while the logged document shows it masked. The secret needs more than four
    /// characters, as the check also searches for it without its last four.
    /// </summary>
    private static HostileCase SecretCase(string flurryEntry, string secret) => new(
        Stored: Stored,
        Served: new() { [PackageDocument] = Doc("<AdvertisementIDs>\n  <AdvertisementID Name=\"Flurry\">" + flurryEntry + "</AdvertisementID>\n</AdvertisementIDs>") },
        Check: run =>
        {
            Assert.Equal(secret, VORNSettings.Of(run.World).FLURRY_API_ANDROID);
            // Proves that the document was logged at all; otherwise the search below would pass on
            // an empty log.
            Assert.True(run.Log.Contains("****"), "the document was logged");
            // The shortened form also catches a log line in which masking or trimming removed only
            // the end of the key.
            Assert.DoesNotContain(run.Log.Messages, m => m.Contains(secret, StringComparison.Ordinal) || m.Contains(secret[..^4], StringComparison.Ordinal));
        });

    /// <summary>
    /// The inputs of one case and the check of its result. A null input means absent: no such file
    /// is written, and nothing is served or redirected.
    /// </summary>
    internal sealed record HostileCase(
        Action<HostileRun> Check,
        string? Stored = null,
        string? Shipped = null,
        long? StoredBytes = null,
        Dictionary<string, string>? Served = null,
        Dictionary<string, string>? Redirects = null);

    /// <summary>
    /// What a check may inspect once start-up has ended. AllocatedAtStart holds the bytes allocated
    /// while the component was being added.
    /// </summary>
    internal sealed record HostileRun(World World, CapturedLog Log, AdvertisementHandler Handler, AdInstallation Install, SettingsServerHost Server, long AllocatedAtStart);

    /// <summary>
    /// Counts picture requests and fails each one before returning it, so the icon pop-up can be
    /// timed without a network or real images.
    /// </summary>
    private sealed class CountingPictures : IIconPictureSource
    {
        public int Asked { get; private set; }

        public IconPictureDownload Get(string url)
        {
            Asked++;
            var d = new IconPictureDownload(url);
            d.Fail("no pictures in this test");
            return d;
        }
    }
}
