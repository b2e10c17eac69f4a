/*
 * Runs the game headless against a SettingsServerHost and follows one served document through
 * fetching, storing and use. Start builds a World from parsed command-line options and captures
 * its log, which the first test reads to follow progress. That test pauses the game to see the
 * served advert setting take effect, then starts a second world offline on the same data folder.
 * The other leaves the option out and checks that the address stays empty.
 */
using System.Diagnostics;
using Funfair.Desktop;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Flow.Screens;

namespace Funfair.Tests.Desktop;

public sealed class SettingsServerOptionTests : IDisposable
{
    // Distinct from the shipped copy, whose pause shows no advert.
    private const string Served = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Vantoria_SERVER>\n  <ApplicationBrandName Value=\"VORN\" />\n" +
        "  <Advertisement Name=\"GamePause\"><SkipCount>0</SkipCount><AdvertisementType Name=\"Vungle\"><Percentage>100</Percentage></AdvertisementType></Advertisement>\n</Vantoria_SERVER>\n";

    /// <summary>
    /// xUnit makes a new instance for each test, so neither the folder nor the server is shared
    /// between them.
    /// </summary>
    private readonly string _data = TestTemp.NewFolder();
    private readonly SettingsServerHost _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_option_fetches_the_document_stores_it_as_served_and_the_pause_and_the_next_start_use_it()
    {
        _server.Serve("com.vorn.funfair.xml", Served);
        var parsed = CommandLine.Parse(["--headless", "--scene", "Gameplay", "--data-dir", _data, "--settings-server", _server.BaseUrl]);
        var world = Start(parsed.Options!, out var log);

        var clock = Stopwatch.StartNew();
        // The answer comes in real time while each Step advances the game by 1/60 s, so the wait
        // is limited by the clock and not by a number of steps.
        while (!log.Messages.Contains("File written.") || !log.Messages.Contains("All Ads Are Loaded"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the settings document did not arrive");
            world.Step(1f / 60f);
            Thread.Sleep(1);
        }

        Assert.Contains("Tring To Read From" + _server.BaseUrl + "advertisement_settings/com.vorn.funfair.xml", log.Messages);
        Assert.Equal(Served, File.ReadAllText(Path.Combine(_data, "com.vorn.funfair.xml")));

        world.FindObjectOfType<GameplayScreensHandler>()!.PauseButtonPressed();
        // The event's own line also begins with "Trying To Show Ad", so it is skipped before
        // looking for the line that names the advert type.
        var asked = log.Messages.SkipWhile(m => m != "Trying To Show AdGamePause").Skip(1).First(m => m.StartsWith("Trying To Show Ad", StringComparison.Ordinal));
        Assert.Equal("Trying To Show AdVungle", asked);
        world.Dispose();

        // The next start is offline and begins from the stored copy.
        var next = Start(CommandLine.Parse(["--headless", "--data-dir", _data]).Options!, out _);
        Assert.Equal(AdvertisementType.Vungle, AdvertisementHandler.GetInstance().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause));
        next.Dispose();
    }

    [Fact]
    public void Without_the_option_no_address_is_set_and_nothing_is_fetched()
    {
        var world = Start(CommandLine.Parse(["--headless", "--data-dir", _data]).Options!, out _);
        Assert.Equal("", SettingsServerAddress.Of(world));
        world.Dispose();
    }

    private World Start(LaunchOptions options, out CapturedLog log)
    {
        var l = new Log();
        log = new CapturedLog();
        l.AddSink(log);
        // Preferences live in a new in-memory store each time, so they carry nothing from one
        // start to the next; the data folder does.
        var world = GameBootstrap.CreateWorld(new WorldOptions { Log = l, Prefs = new MemoryPreferenceStore(l), PersistentDataPath = _data }, options);
        GameBootstrap.StartFirstScene(world, options.Scene);
        world.Step(1f / 60f);
        return world;
    }
}
