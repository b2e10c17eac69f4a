using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Support;

/// <summary>A headless world whose simulated ad networks behave as a test says.</summary>
internal static class AdWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(out CapturedLog log, AdNetworkConfig? config = null, int seed = 1)
    {
        var world = TestWorld.Create(out log, seed);
        SimulatedAdNetworks.Of(world).Configure(config ?? AdNetworkConfig.AllFill(1f));
        return world;
    }

    /// <summary>Every network answers after <paramref name="delay"/> seconds with the given fill.</summary>
    public static AdNetworkConfig Config(float fill, float delay = 1f, float rewardedSeconds = 5f, float closeDelay = 2f)
    {
        var config = AdNetworkConfig.AllFill(delay);
        foreach (var n in config.Networks.Values)
        {
            n.InitDelaySeconds = 0.2f;
            foreach (var f in n.Formats.Values)
            {
                f.FillRate = fill;
            }
        }

        config.RewardedVideoSeconds = rewardedSeconds;
        config.CloseButtonDelaySeconds = closeDelay;
        return config;
    }

    public static AdNetworkConfig With(this AdNetworkConfig config, string network, AdFormat format, float fill, float delay = 1f, bool never = false)
    {
        config.Network(network).Formats[format.ToString()] = new AdFormatProfile { FillRate = fill, LoadDelaySeconds = delay, NeverAnswers = never };
        return config;
    }

    /// <summary>Puts the facade in the scene and runs its start-up and the networks' first loads.</summary>
    public static AdInitializer StartFacade(World world, float seconds = 3f)
    {
        var facade = world.CreateObject("Ads").AddComponent<AdInitializer>();
        world.StepSeconds(seconds, Frame);
        return facade;
    }

    public static FullScreenAdvert? Advert(World world) =>
        SimulatedAdNetworks.Of(world).Shown.OfType<FullScreenAdvert>().LastOrDefault();

    /// <summary>Presses the close button of the full-screen advert shown.</summary>
    public static void PressClose(World world)
    {
        world.InputState.mousePosition = new System.Numerics.Vector2(world.Application.screenWidth - 48f, 48f);
        world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Frame);
        world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Frame);
    }
}
