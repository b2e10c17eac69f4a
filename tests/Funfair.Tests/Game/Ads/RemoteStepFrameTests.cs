using System.Diagnostics;
using System.Globalization;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;
using Xunit.Abstractions;

namespace Funfair.Tests.Game.Ads;

/// <summary>
/// Headless runs of ad start-up against the settings server on loopback, frame by frame: a
/// document near the size cap reached through a redirect on the settings host, and a server too
/// slow to wait for. Each run writes its frame times to the test output.
/// </summary>
public sealed class RemoteStepFrameTests : IDisposable
{
    private const string PackageDocument = AdInstallation.Package + ".xml";
    private static readonly string Local = AdDocuments.Single("GameStart", 0, ("UnityAd", 100));

    private readonly ITestOutputHelper _output;
    private readonly AdInstallation _install = new();

    public RemoteStepFrameTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _install.Dispose();

    [Fact]
    public void A_document_near_the_size_cap_arrives_through_a_redirect_and_is_parsed_off_the_main_thread()
    {
        using var server = new SettingsServerHost();
        var big = LargeDocument(500 * 1024);
        server.Serve("settings-v2.xml", big);
        server.Redirect(PackageDocument, "/advertisement_settings/settings-v2.xml");
        _install.ServerUrl = server.BaseUrl;
        _install.Store(Local);
        var world = _install.Start(out var log);

        var frames = RunStartUp(world);

        Report("near-cap document", frames);
        var h = AdvertisementHandler.GetInstance();
        Assert.True(AdInitializer.initialized);
        Assert.Equal(EventCount(big), h.AdEvents.Length);
        Assert.Equal(big, _install.StoredCopy());
        Assert.True(log.Contains("Tring To Read From" + server.BaseUrl + "advertisement_settings/settings-v2.xml"));

        // Parsing half a megabyte allocates megabytes; the main thread only makes the changes.
        Assert.InRange(frames.Max(f => f.Allocated), 0, 1024 * 1024);
    }

    [Fact]
    public void A_server_slower_than_the_budget_holds_start_up_back_by_the_budget_only()
    {
        using var server = new SettingsServerHost(delay: TimeSpan.FromSeconds(10));
        server.Serve(PackageDocument, AdDocuments.Single("GameComplete", 0, ("AppLovin", 100)));
        _install.ServerUrl = server.BaseUrl;
        _install.Store(Local);
        var world = _install.Start(out var log);
        var h = AdvertisementHandler.GetInstance();
        h.RemoteStepBudget = TimeSpan.FromSeconds(1);

        var clock = Stopwatch.StartNew();
        var frames = RunStartUp(world);
        var waited = clock.Elapsed;

        Report("slow server, 1 s budget", frames);
        Assert.True(AdInitializer.initialized, "ad start-up went on with the stored copy");
        // Well short of the server's 10 s, with room for a busy machine.
        Assert.InRange(waited, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(6));
        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
        Assert.True(log.Contains("The ad settings document could not be fetched: no answer within "));
        Assert.Equal(2, log.Lines.Count(l => l.Message.EndsWith("the 1 s of the remote step are used up", StringComparison.Ordinal)));
    }

    // Frames of a facade's start-up until it is done, each with its wall time and its main-thread allocation.
    private static List<(double Milliseconds, long Allocated)> RunStartUp(World world)
    {
        world.CreateObject("Ads").AddComponent<AdInitializer>();
        var frames = new List<(double, long)>();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (!AdInitializer.initialized && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            world.Step(1f / 60f);
            frames.Add((frame.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before));
            Thread.Sleep(1);
        }

        return frames;
    }

    // The first frame starts the scene's components (and, in a fresh process, compiles them), so it stands apart.
    private void Report(string run, List<(double Milliseconds, long Allocated)> frames)
    {
        var ms = frames.Skip(1).Select(f => f.Milliseconds).Order().ToArray();
        int longest = frames.FindIndex(1, f => f.Milliseconds == ms[^1]);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{run}: first frame {frames[0].Milliseconds:0.###} ms; then {ms.Length} frames, median {ms[ms.Length / 2]:0.###} ms, 95th {ms[(int)(ms.Length * 0.95)]:0.###} ms, " +
            $"longest {ms[^1]:0.###} ms (frame {longest} of {frames.Count}); most allocated in a frame {frames.Max(f => f.Allocated) / 1024.0:0.#} KiB"));
    }

    private static int EventCount(string document) => document.Split("<Advertisement Name=").Length - 1;

    /// <summary>A settings document of about <paramref name="bytes"/> bytes: many moments of many entries, and identifiers.</summary>
    internal static string LargeDocument(int bytes)
    {
        string[] networks = { "UnityAd", "AppLovin", "Vungle", "Chartboost", "Admob", "AdColony", "FacebookAd", "IconAd" };
        var b = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Vantoria_SERVER>\n  <ApplicationBrandName Value=\"VORN\" />\n  <AdShowDelay Value=\"30\" />\n");
        b.Append("  <AdvertisementIDs><AdvertisementID Name=\"Flurry\"><AdvertisementIDName Name=\"FlurryAPI\"><Value>ABCDEFGHIJ0123456789</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>\n");
        for (int e = 0; b.Length < bytes - 2048; e++)
        {
            b.Append("  <Advertisement Name=\"GameComplete\"><SkipCount>").Append(e % 3).Append("</SkipCount>");
            for (int i = 0; i < 24; i++)
            {
                b.Append("<AdvertisementType Name=\"").Append(networks[(e + i) % networks.Length]).Append("\"><Percentage>").Append(1 + i).Append("</Percentage></AdvertisementType>");
            }

            b.Append("</Advertisement>\n");
        }

        return b.Append("</Vantoria_SERVER>\n").ToString();
    }
}
