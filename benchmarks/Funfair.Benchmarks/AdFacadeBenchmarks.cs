/*
 * Times static ad requests in two headless worlds that differ in their analytics client, and the
 * drawing of an advert overlay in one of them. Started builds each world in order: simulated
 * networks, an initializer stepped through start-up, then a small settings document. A request
 * benchmark makes its world current first, because the static calls on AdInitializer are given no
 * world. The values AdInitializer keeps between calls are set around the requests, so one
 * invocation does not hold back the next.
 */
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Platform.AdNetworks;
using Funfair.Game.Platform.Analytics;

namespace Funfair.Benchmarks;

/// <summary>
/// An interstitial request from a game moment's entry point to the facade's decision, headless
/// (networks started, none ready, so the request walks the whole fallback chain), a request that
/// the delay gate refuses, and one frame of the full-screen advert overlay's drawing.
/// </summary>
[MemoryDiagnoser]
public class AdFacadeBenchmarks
{
    private World _world = null!;
    private World _quiet = null!;
    private UiDrawList _list = null!;
    private AdOverlayLayer _overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _quiet = Started();
        AnalyticsClients.Use(_quiet, new MemoryAnalytics());
        _world = Started();
        _list = new UiDrawList();
        _overlay = _world.GetSystem<AdOverlayLayer>()!;
        var host = SimulatedAdNetworks.Of(_world);
        // The overlay benchmark needs an advert open, so one is opened here and left open for the
        // whole run.
        host.Open(new FullScreenAdvert(host, "AppLovin", FullScreenAdvertKind.RewardedVideo, 0));
    }

    private static World Started()
    {
        var world = new World(new WorldOptions { Log = new Log(), Prefs = new MemoryPreferenceStore(), Random = new SystemRandomSource(3) });
        var config = AdNetworkConfig.AllFill(0.5f);
        foreach (var n in config.Networks.Values)
        {
            foreach (var f in n.Formats.Values)
            {
                // A fill rate of 0 leaves no network with an advert to offer, so a request goes on
                // to the end of the chain.
                f.FillRate = 0f;
            }
        }

        // This must follow the loop, which would otherwise set its fill rate to 0 as well.
        // MoreApps on Chartboost is thus the one format that fills.
        config.Network(AdNetworkConfig.Chartboost).Formats[nameof(AdFormat.MoreApps)] = new AdFormatProfile { FillRate = 1f, LoadDelaySeconds = 0.1f };
        SimulatedAdNetworks.Of(world).Configure(config);
        world.CreateObject("Ads").AddComponent<AdInitializer>();
        // Three seconds at 60 steps a second, about 180 frames, give the initializer and the
        // networks time to start before the settings are read.
        world.StepSeconds(3f, 1f / 60f);
        AdvertisementHandler.GetInstance().ReadFileFromXMLData(
            "<Vantoria_SERVER><Advertisement Name=\"GameComplete\"><SkipCount>0</SkipCount>"
            + "<AdvertisementType Name=\"UnityAd\"><Percentage>50</Percentage></AdvertisementType>"
            + "<AdvertisementType Name=\"AppLovin\"><Percentage>50</Percentage></AdvertisementType></Advertisement></Vantoria_SERVER>");
        AdInitializer.AD_SHOW_DELAY = 0f;
        return world;
    }

    [Benchmark]
    public void InterstitialRequestThroughTheFallbackChain()
    {
        _world.MakeCurrent();
        // Put back before each request, so that the time of the previous one plays no part in the
        // delay check.
        AdInitializer.LastTime = -1f;
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    /// <summary>The same request with analytics kept in memory: the facade's own cost.</summary>
    [Benchmark]
    public void InterstitialRequestThroughTheFallbackChainAnalyticsInMemory()
    {
        _quiet.MakeCurrent();
        AdInitializer.LastTime = -1f;
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    [Benchmark]
    public void InterstitialRequestRefusedByTheDelayGate()
    {
        _world.MakeCurrent();
        // A delay of 1e9 seconds is far beyond the few seconds this world has run. It goes back to
        // 0 afterwards so that it does not refuse later requests.
        AdInitializer.AD_SHOW_DELAY = 1e9f;
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.UnityAd);
        AdInitializer.AD_SHOW_DELAY = 0f;
    }

    [Benchmark]
    public void AdvertOverlayFrameDraw()
    {
        _list.Clear();
        _overlay.FillDrawList(_list, 1280, 720);
    }

    private sealed class MemoryAnalytics : IAnalyticsClient
    {
        public bool IsStarted => true;

        public int Events { get; private set; }

        public bool Start(string apiKey, AnalyticsStartOptions options) => true;

        public AnalyticsEventStatus LogEvent(string name) => LogEvent(name, null);

        /// <summary>
        /// The other logging calls end here, so an event counts once whichever way it is sent; its
        /// name and parameters are dropped.
        /// </summary>
        public AnalyticsEventStatus LogEvent(string name, IReadOnlyDictionary<string, string>? parameters, bool timed = false)
        {
            Events++;
            return default;
        }

        public AnalyticsEventStatus EndTimedEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => LogEvent(name);

        public void SetReportLocation(bool reportLocation)
        {
        }

        public void SetUserProperty(string name, string value)
        {
        }

        public void SetAge(int age)
        {
        }

        public void SetGender(int genderCode)
        {
        }

        public int GetAgentVersion() => 1;

        public string GetReleaseVersion() => "1";
    }
}
