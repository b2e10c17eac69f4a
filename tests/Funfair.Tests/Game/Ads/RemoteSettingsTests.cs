/*
 * Drives the remote step of ad start-up over real HTTP: the handler asks for the package's
 * document, turns to the brand's fallback if that cannot be fetched, then applies and stores what
 * arrived. A test first sets the server address on the installation, then StartGame stores a local
 * document and starts the world, and FetchSettings runs the routine to its end. The local document
 * defines GameStart and the remote one GameComplete, so the event left in the handler tells which
 * of them won. Whatever the outcome, the completion callback has to run exactly once. The last
 * tests run the brands document through its own routine in the same way.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using static Funfair.Tests.Game.Ads.AdDocuments;

namespace Funfair.Tests.Game.Ads;

/// <summary>The remote step against a real settings server on loopback.</summary>
public sealed class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// The name the handler asks for first. It has to match the package of AdInstallation, or the
    /// first request finds nothing.
    /// </summary>
    private const string PackageDocument = "com.test.funfair.xml";
    private static readonly string StoredDoc = Single("GameStart", 0, ("UnityAd", 100));
    /// <summary>
    /// Written out with its own header and line breaks, so comparing it with the stored copy would
    /// expose any reformatting on the way to disk.
    /// </summary>
    private static readonly string RemoteDoc = "<?xml version=\"1.0\"?>\n<Vantoria_SERVER>\n  <ApplicationBrandName Value=\"VORN\" />\n  " +
        Event("GameComplete", 0, ("AppLovin", 100)) + "\n</Vantoria_SERVER>\n";

    private readonly AdInstallation _install = new();
    /// <summary>
    /// Stays null in tests that use no server or a raw loopback one, hence the null check in
    /// Dispose.
    /// </summary>
    private SettingsServerHost? _server;

    public void Dispose()
    {
        _server?.Dispose();
        _install.Dispose();
    }

    /// <summary>
    /// Call it once per test and before StartGame: it sets the address the world starts with, and
    /// Dispose only releases the server held in the field.
    /// </summary>
    private SettingsServerHost Server(TimeSpan delay = default)
    {
        _server = new SettingsServerHost(delay);
        _install.ServerUrl = _server.BaseUrl;
        return _server;
    }

    // A short timeout only where a test waits for one: under a busy parallel run a loopback
    // answer can take longer than 0.4 s.
    private AdvertisementHandler StartGame(out World world, out CapturedLog log, double timeoutSeconds = 10)
    {
        // Stored before the start, because the handler already has this copy loaded when the world
        // is up.
        _install.Store(StoredDoc);
        world = _install.Start(out log);
        var h = AdvertisementHandler.GetInstance();
        // Set on the handler of the new world, before the routine runs. It limits each download
        // separately, so a step with two requests can wait twice as long.
        h.DownloadTimeout = TimeSpan.FromSeconds(timeoutSeconds);
        return h;
    }

    private int FetchSettings(World world, AdvertisementHandler h)
    {
        // A counter instead of a flag, so that a callback that runs twice fails the test just as
        // one that never runs.
        int loaded = 0;
        Assert.True(RoutineHost.Run(world, h.LoadAdvertisementSettingsOnline(() => loaded++)), "the remote step ended");
        return loaded;
    }

    [Fact]
    public void A_document_for_the_package_is_applied_stored_as_received_and_reported()
    {
        var server = Server();
        server.Serve(PackageDocument, RemoteDoc);
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        Assert.Equal(AdvertisementEventType.GameComplete, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(RemoteDoc, _install.StoredCopy());
        Assert.True(log.Contains("Requesting For Online File"));
        Assert.True(log.Contains("Tring To Read From" + server.BaseUrl + "advertisement_settings/" + PackageDocument));
        // The received text is logged whole, and only once.
        Assert.Equal(1, log.Count(RemoteDoc));

        // A second start of the same installation without a fetch: GameComplete can now only come
        // from the stored copy.
        _install.Start(out _);
        Assert.Equal(AdvertisementEventType.GameComplete, Assert.Single(AdvertisementHandler.GetInstance().AdEvents).DefinedName);
    }

    [Fact]
    public void Without_a_document_for_the_package_the_brands_fallback_is_used()
    {
        var server = Server();
        // Nothing is served under the package name, so the first request fails and the handler
        // builds the second name from the brand.
        server.Serve("Default_VORN.xml", RemoteDoc);
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        Assert.True(log.Contains("No Ads File With Package Name Found  Trying To Read Default XML File With Path " + server.BaseUrl + "advertisement_settings/Default_VORN.xml"));
        Assert.Equal(AdvertisementEventType.GameComplete, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(RemoteDoc, _install.StoredCopy());
    }

    [Fact]
    public void The_brand_name_is_escaped_in_the_fallback_address()
    {
        var server = Server();
        // Holds characters with a meaning in a URL. Neither document is served, so the test also
        // ends in the error line.
        _install.BrandName = "V&R/../x y";
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        // The ampersand becomes %26, each slash %2F and the space %20, while the dots stay. With
        // its slashes escaped, the brand remains a single path segment and cannot lead to another
        // folder.
        Assert.True(log.Contains("Trying To Read Default XML File With Path " + server.BaseUrl + "advertisement_settings/Default_V%26R%2F..%2Fx%20y.xml"));
        Assert.Contains(log.Lines, l => l == (LogLevel.Error, "Error Retrieving Server Ads File"));
    }

    [Fact]
    public void With_no_document_at_all_the_game_goes_on_with_its_local_settings()
    {
        Server();
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        // The failure is reported twice over: a general error for the whole step, and a warning
        // that carries the HTTP status.
        Assert.Contains(log.Lines, l => l == (LogLevel.Error, "Error Retrieving Server Ads File"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("HTTP 404", StringComparison.Ordinal));
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    [Fact]
    public void Without_a_server_address_the_game_plays_offline_at_once()
    {
        // No Server call here, so the installation has no address and no request is made.
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        // The same text as for a failed download, but at Info level: playing without a server is a
        // normal state, not an error.
        Assert.Contains(log.Lines, l => l == (LogLevel.Info, "Error Retrieving Server Ads File"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(log.Contains("no settings server address is set"));
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    [Fact]
    public void A_slow_server_times_out_and_the_step_fails_over()
    {
        // The delay of 5 s is far beyond the timeout of 0.4 s, so the served document cannot
        // arrive in time.
        var server = Server(delay: TimeSpan.FromSeconds(5));
        server.Serve(PackageDocument, RemoteDoc);
        var h = StartGame(out var world, out var log, timeoutSeconds: 0.4);

        Assert.Equal(1, FetchSettings(world, h));

        // One timeout for the package's document and one for the fallback, about 0.8 s of waiting
        // in total.
        Assert.Equal(2, log.Lines.Count(l => l.Message.EndsWith("no answer within 0.4 s", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l == (LogLevel.Error, "Error Retrieving Server Ads File"));
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    /// <summary>
    /// The first two rows cannot be parsed. The third is well formed but has a percentage that is
    /// no number: its brand name has been taken over by the time the failure shows, which is why
    /// Half remains, while the events and the stored copy stay as they were.
    /// </summary>
    [Theory]
    [InlineData("<Vantoria_SERVER><Advertisement Name=\"GameFail\">", "")]
    [InlineData("{ \"not\": \"xml\" }", "")]
    [InlineData("<Vantoria_SERVER><ApplicationBrandName Value=\"Half\" /><Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\"><Percentage>x</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>", "Half")]
    public void A_document_that_does_not_apply_keeps_the_stored_copy_and_start_up_goes_on_with_it(string served, string brandAfter)
    {
        var server = Server();
        server.Serve(PackageDocument, served);
        // Served although it must not be used: a document that arrives but does not apply is not
        // treated as missing. The last assertion checks that the fallback was not requested.
        server.Serve("Default_VORN.xml", RemoteDoc);
        var h = StartGame(out var world, out var log);

        // True before any download, so the game already has working settings when the remote step
        // begins.
        Assert.True(h.LocalCopyServed);
        Assert.Equal(1, FetchSettings(world, h));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The ad settings document could not be applied", StringComparison.Ordinal));
        Assert.Equal(StoredDoc, _install.StoredCopy());
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(brandAfter, h.ApplicationBrandNameSTR);
        Assert.False(log.Contains("No Ads File With Package Name Found"));
    }

    [Fact]
    public void An_oversized_document_is_refused_before_it_is_read()
    {
        var server = Server();
        // The padding sits in an XML comment, so the document remains well formed and would apply.
        // Its size, over 20,000 bytes against a cap of 8192, is the only reason to refuse it.
        server.Serve(PackageDocument, RemoteDoc.Replace("</Vantoria_SERVER>", "<!--" + new string('x', 20_000) + "--></Vantoria_SERVER>", StringComparison.Ordinal));
        var h = StartGame(out var world, out var log);
        h.MaxDocumentBytes = 8192;

        Assert.Equal(1, FetchSettings(world, h));

        Assert.True(log.Contains("is larger than 8192 bytes"));
        Assert.Equal(StoredDoc, _install.StoredCopy());
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
    }

    [Fact]
    public void A_binary_answer_is_refused_as_not_text()
    {
        var server = Server();
        server.Serve(PackageDocument, new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0xFF, 0xC3 });
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        // The text check comes before parsing and storing, so the stored copy is not touched.
        Assert.True(log.Contains("the answer is not utf-8 text"));
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    [Fact]
    public void An_answer_that_breaks_off_is_refused()
    {
        // Its address is set by hand because Server is not used, and the using declaration
        // releases it at the end of the test.
        using var raw = Funfair.Tests.Support.LoopbackHttpServer.Truncated();
        _install.ServerUrl = raw.BaseUrl;
        // The rest of the body never comes: the timeout ends each download, after the head
        // has had ample time to arrive even on a busy machine.
        var h = StartGame(out var world, out var log, timeoutSeconds: 1.5);

        Assert.Equal(1, FetchSettings(world, h));

        // Once per request, about 3 s in all. The message differs from that of a silent server
        // because the head of the answer did arrive.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("the answer broke off", StringComparison.Ordinal)));
        Assert.Equal(StoredDoc, _install.StoredCopy());
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_on()
    {
        // Not even a head arrives here, so the log says that there was no answer, not that one
        // broke off.
        using var raw = Funfair.Tests.Support.LoopbackHttpServer.Silent();
        _install.ServerUrl = raw.BaseUrl;
        var h = StartGame(out var world, out var log, timeoutSeconds: 0.4);

        Assert.Equal(1, FetchSettings(world, h));

        Assert.Equal(2, log.Lines.Count(l => l.Message.EndsWith("no answer within 0.4 s", StringComparison.Ordinal)));
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    [Fact]
    public void Secrets_of_a_downloaded_document_stay_out_of_the_log()
    {
        var server = Server();
        // The two secrets differ in layout: one has a line break before its Value element, the
        // other a single-quoted attribute. Masking has to cope with both.
        server.Serve(PackageDocument, Events(
            "<AdvertisementIDs><AdvertisementID Name=\"Chartboost\"><AdvertisementIDName Name=\"AppSignature\">\n  <Value>sig-0042</Value></AdvertisementIDName></AdvertisementID>" +
            "<AdvertisementID Name=\"Flurry\"><AdvertisementIDName Name='FlurryAPI'><Value>QWERTYUIOP1234567890</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>"));
        var h = StartGame(out var world, out var log);

        Assert.Equal(1, FetchSettings(world, h));

        // The settings receive the real values; the mask applies to the logged text alone.
        Assert.Equal("sig-0042", ChartboostSettings.Of(world).AndroidAppSignature);
        Assert.Equal("QWERTYUIOP1234567890", VORNSettings.Of(world).FLURRY_API_ANDROID);
        // Only the start of the second key is searched for, so a key that was cut short in the log
        // would be caught as well.
        Assert.DoesNotContain(log.Messages, m => m.Contains("sig-0042", StringComparison.Ordinal) || m.Contains("QWERTYUIOP", StringComparison.Ordinal));
        Assert.True(log.Contains("<Value>****</Value>"));
    }

    [Fact]
    public void The_brands_document_writes_the_brand_record_shared_with_the_registry()
    {
        var server = Server();
        // Another brand comes first, so the lookup has to go by name and not take the first entry.
        server.Serve("ApplicationBrands.xml", """
            <Brands>
              <Brand Name="Other"><FB_URL Value="https://fb.example/other" /></Brand>
              <Brand Name="VORN">
                <MoreAppURL_Android Value="https://store.example/dev?id=vorn&amp;hl=en" />
                <MoreAppsURL_iOS Value="https://apps.example/vorn" />
                <FB_URL Value="https://fb.example/vorn" />
                <Twitter_URL Value="https://tw.example/vorn" />
                <GPlus_URL Value="https://plus.example/vorn" />
                <Instagram_URL Value="" />
                <Youtube_URL Value="https://video.example/vorn" />
                <AppLovinAppID Value="sdk-key" />
              </Brand>
            </Brands>
            """);
        var h = StartGame(out var world, out var log);
        int started = 0;

        Assert.True(RoutineHost.Run(world, h.GetBrandDetailOnline("VORN", () => started++)));

        var brand = h.FacadeSettings.SelectedBrand;
        // The facade and the registry hold the same object, so links written here are visible
        // through VORNSettings without a further copy.
        Assert.Same(VORNSettings.Of(world).Brand, brand);
        Assert.Equal(1, started);
        Assert.Equal(1, log.Count("Found Brand"));
        // The escaped ampersand is kept as it stands in the document, not turned into a plain one.
        Assert.Equal("https://store.example/dev?id=vorn&amp;hl=en", brand.MoreAppURL_Android);
        Assert.Equal(("https://fb.example/vorn", "sdk-key"), (brand.FB_URL, brand.AppLovinAppID));
        // Still the shipped link, while the other links now come from the document.
        Assert.Equal("https://pics.example/shipped", brand.Instagram_URL);
        Assert.Equal("https://video.example/vorn", brand.Youtube_URL);
        Assert.True(log.Contains("Youtube Link is https://video.example/vorn"));
        Assert.Contains(log.Lines, l => l == (LogLevel.Warning, "Reading Brand Values Online with brand name VORN"));
        Assert.True(log.Contains("Brand Settings From Server | https://store.example/dev?id=vorn&amp;hl=en | https://apps.example/vorn | https://fb.example/vorn"));
    }

    /// <summary>
    /// With null nothing is served and the request itself fails; the second row arrives but ends
    /// before its elements are closed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<Brands><Brand Name=\"VORN\">")]
    public void Without_a_readable_brands_document_the_brand_keeps_its_links_and_start_up_goes_on(string? served)
    {
        var server = Server();
        if (served is not null)
        {
            server.Serve("ApplicationBrands.xml", served);
        }

        var h = StartGame(out var world, out var log);
        int started = 0;

        Assert.True(RoutineHost.Run(world, h.GetBrandDetailOnline("VORN", () => started++)));

        Assert.Equal(1, started);
        Assert.Equal("https://video.example/shipped", h.FacadeSettings.SelectedBrand.Youtube_URL);
        // The two rows fail at different points, fetching and parsing, so either message is
        // accepted, at Warning level or above.
        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && (l.Message == "Error Reading Brand File Online" || l.Message.StartsWith("The brands document could not be read", StringComparison.Ordinal)));
    }
}
