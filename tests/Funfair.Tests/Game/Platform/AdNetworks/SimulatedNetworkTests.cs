/*
 * Runs the simulated advert networks through loading, settings files and the full-screen overlay.
 * A test sets fill rate and delays in a config, builds a world from it and steps time until the
 * network answers through its callbacks or slot state. The two settings tests need no world: they
 * write files into a temporary folder and load them. The overlay tests cache an advert, wait for
 * the load, show it, and then look at the game's time scale and input or at the draw list.
 */
using Funfair.Engine.Input;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Platform.AdNetworks;

public class SimulatedNetworkTests
{
    /// <summary>
    /// A fill rate of 1 succeeds and 0 fails, which leaves no chance in the result. With a 2 s
    /// delay the slot is still loading at 1.9 s and has its answer by 2.1 s, success or failure
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(1f, AdSlotState.Ready)]
    [InlineData(0f, AdSlotState.Failed)]
    public void A_load_answers_after_its_delay_with_the_fill_it_is_set_to(float fill, AdSlotState expected)
    {
        var world = AdWorld.Create(out _, AdWorld.Config(fill, delay: 2f));
        var network = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.Chartboost);
        bool loaded = false, failed = false;
        network.Start(() => { }, _ => { });
        network.Load(AdFormat.Interstitial, "Default", () => loaded = true, _ => failed = true);

        world.StepSeconds(1.9f, AdWorld.Frame);
        Assert.Equal(AdSlotState.Loading, network.Slot(AdFormat.Interstitial, "Default").State);
        Assert.False(loaded || failed);

        world.StepSeconds(0.2f, AdWorld.Frame);
        Assert.Equal(expected, network.Slot(AdFormat.Interstitial, "Default").State);
        Assert.Equal(fill > 0, loaded);
        Assert.Equal(fill == 0, failed);
    }

    [Fact]
    public void A_network_set_never_to_answer_keeps_its_load_pending_and_the_game_runs_on()
    {
        // The never flag wins over the fill rate of 1 and is set for this one network and format.
        var config = AdWorld.Config(1f).With(AdNetworkConfig.Chartboost, AdFormat.Interstitial, 1f, never: true);
        var world = AdWorld.Create(out _, config);
        var network = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.Chartboost);
        bool answered = false;
        network.Start(() => { }, _ => { });
        // Both callbacks set the same flag, so a failure report would break the test just as a
        // success would.
        network.Load(AdFormat.Interstitial, "Default", () => answered = true, _ => answered = true);
        world.StepSeconds(120f, 0.1f);
        Assert.False(answered);
        Assert.Equal(AdSlotState.Loading, network.Slot(AdFormat.Interstitial, "Default").State);
    }

    /// <summary>
    /// The fill rate is 1, so the refusal comes from the id itself. It arrives through the failure
    /// callback with its own reason, and a load that filled or stayed pending would leave the
    /// reason null.
    /// </summary>
    [Fact]
    public void Placeholder_ad_units_never_fill()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        var network = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.AppLovin);
        AdLoadFailure? why = null;
        network.Start(() => { }, _ => { });
        world.StepSeconds(1f, AdWorld.Frame);
        network.Load(AdFormat.RewardedInterstitial, "ENTER_REWARD_INTER_AD_UNIT_ID_HERE", () => { }, f => why = f);
        world.StepSeconds(1f, AdWorld.Frame);
        Assert.Equal(AdLoadFailure.InvalidId, why);
    }

    [Fact]
    public void Settings_file_is_created_from_the_shipped_defaults_and_read_back()
    {
        string data = TestTemp.NewFolder();
        string shipped = Path.Combine(data, "shipped");
        Directory.CreateDirectory(shipped);
        // The network and format names are in lower case here but are looked up as UnityAds and
        // Interstitial below, so this also holds the loader to ignoring case.
        File.WriteAllText(Path.Combine(shipped, AdNetworkConfigLoader.ShippedFileName), """
            { "RewardedVideoSeconds": 7, "Networks": { "unityads": { "Formats": { "interstitial": { "FillRate": 0.25, "LoadDelaySeconds": 4 } } } } }
            """);
        var log = new Funfair.Engine.Services.Log();
        var config = AdNetworkConfigLoader.Load(data, shipped, log);

        Assert.True(File.Exists(Path.Combine(data, AdNetworkConfigLoader.FileName)));
        Assert.Equal(7f, config.RewardedVideoSeconds);
        Assert.Equal(0.25f, config.Network("UnityAds").Format(AdFormat.Interstitial).FillRate);
        Assert.Equal(4f, config.Network("UnityAds").Format(AdFormat.Interstitial).LoadDelaySeconds);
    }

    /// <summary>
    /// A file that cannot be parsed must neither throw nor be overwritten, so that the user's edits
    /// survive. The loader logs the problem and carries on with values under which networks fill at
    /// a rate of 1.
    /// </summary>
    [Fact]
    public void A_damaged_settings_file_is_logged_and_kept_as_it_is()
    {
        string data = TestTemp.NewFolder();
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, AdNetworkConfigLoader.FileName);
        File.WriteAllText(path, "{ not json");
        var log = new Funfair.Engine.Services.Log();
        var captured = new Funfair.Engine.Services.CapturedLog();
        log.AddSink(captured);

        var config = AdNetworkConfigLoader.Load(data, data, log);

        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Contains(captured.Messages, m => m.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal(1f, config.Network("AppLovin").Format(AdFormat.Interstitial).FillRate);
    }

    [Fact]
    public void A_full_screen_advert_pauses_the_game_takes_its_input_and_restores_the_frozen_time_scale()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f, closeDelay: 2f));
        var host = SimulatedAdNetworks.Of(world);
        var chartboost = host.Chartboost;
        chartboost.CacheInterstitial(CBLocation.Default);
        world.StepSeconds(1f, AdWorld.Frame);
        // An unusual scale, so that putting back a plain 1 on closing would be noticed.
        world.TimeState.timeScale = 0.01f;
        chartboost.ShowInterstitial(CBLocation.Default);
        Assert.Equal(0f, world.TimeState.timeScale);

        // The key is down in the input state, yet the game's own query must read it as up while
        // the advert is open. It is released again so that the later press is a fresh one.
        world.InputState.PressKey(KeyCode.Space);
        world.Step(AdWorld.Frame);
        Assert.False(Input.GetKey(KeyCode.Space));
        world.InputState.ReleaseKey(KeyCode.Space);

        // Too early: the close delay is 2 s and one frame has passed, so the advert stays.
        AdWorld.PressClose(world);
        Assert.NotNull(AdWorld.Advert(world));

        // The close delay runs out although the time scale is 0, so it cannot be counted in scaled
        // game time.
        world.StepSeconds(2.1f, AdWorld.Frame);
        AdWorld.PressClose(world);
        Assert.Null(AdWorld.Advert(world));
        Assert.Equal(0.01f, world.TimeState.timeScale);
        world.InputState.PressKey(KeyCode.Space);
        world.Step(AdWorld.Frame);
        Assert.True(Input.GetKey(KeyCode.Space));
    }

    /// <summary>
    /// FillDrawList is called straight after the show, with no frame between, so the overlay must
    /// have its content ready by then. Batches without text carry null, hence the guarded
    /// comparison.
    /// </summary>
    [Fact]
    public void The_overlay_draws_in_a_window_of_any_size()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.1f));
        var host = SimulatedAdNetworks.Of(world);
        host.Chartboost.CacheMoreApps(CBLocation.Default);
        world.StepSeconds(1f, AdWorld.Frame);
        host.Chartboost.ShowMoreApps(CBLocation.Default);
        var layer = world.GetSystem<AdOverlayLayer>()!;
        var list = new Funfair.Engine.Rendering.UiDrawList();
        layer.FillDrawList(list, 1280, 720);
        Assert.True(list.VertexCount > 0);
        Assert.Contains(list.Batches, b => b.text?.text == "More Games");
    }
}
