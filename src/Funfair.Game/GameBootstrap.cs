using Funfair.Engine.Core;
using Funfair.Game.Park;
using Funfair.Game.Scenes;
using Funfair.Game.Util.Autoplay;

namespace Funfair.Game;

/// <summary>
/// Builds a world the way every run needs it, windowed, headless or under test: the launch
/// options, every scene of the game, and the first scene.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene a normal start opens.</summary>
    public const string StartupScene = Flow.SceneNames.Startup;

    public static World CreateWorld(WorldOptions options, LaunchOptions? launch = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var world = new World(options);
        launch ??= LaunchOptions.Default;
        world.AddSystem(launch);
        foreach (var (key, value) in launch.SavedValues)
        {
            world.Prefs.SetInt(key, value);
            world.Log.Info("Saved value set from the command line: " + key + " = " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (launch.SettingsServer is { } server)
        {
            Ads.SettingsServerAddress.Set(world, server.AbsoluteUri);
        }

        RegisterScenes(world);
        UI.Settings.SavedSettings.Apply(world, launch.Quality);
        if (launch.Quality is { } quality)
        {
            world.Application.SetQualityLevel(quality);
        }

        if (launch.Autoplay)
        {
            Autoplay.Attach(world);
        }

        if (launch.UiMapFile is { } map)
        {
            world.AddSystem(new Util.Diagnostics.UiMapWriter(world, map));
        }

        if (launch.ParkMapFile is { } park)
        {
            world.AddSystem(new Util.Diagnostics.ParkMapWriter(world, park));
        }

        return world;
    }

    /// <summary>Every scene of the game, one line each.</summary>
    public static void RegisterScenes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scenes = world.Scenes;
        scenes.Register(ParkSquareScene.Name, ParkSquareScene.Build);
        FlowScenes.Register(world);
        Ads.AdScenes.Register(world);
        ParkGameplay.Register(world);
    }

    /// <summary>
    /// Asks for the first scene: <paramref name="requested"/> when it is registered, else (logged)
    /// the start-up scene. It is built at the end of the next frame. Returns the chosen name.
    /// </summary>
    public static string StartFirstScene(World world, string? requested)
    {
        ArgumentNullException.ThrowIfNull(world);
        string name = StartupScene;
        if (!string.IsNullOrEmpty(requested))
        {
            if (world.Scenes.IsRegistered(requested))
            {
                name = requested;
            }
            else
            {
                world.Log.Warning($"Unknown scene '{requested}'; starting {StartupScene} instead (scenes: {string.Join(", ", world.Scenes.Names)})");
            }
        }

        // The first run's coins are there before any screen shows the wallet, menu or park.
        if (Wallet.SeedFirstRun(world.Prefs))
        {
            world.Log.Info("First run: the wallet starts with " + Wallet.Format(Wallet.FirstRunCoins) + " coins");
        }

        world.Scenes.LoadScene(name);
        return name;
    }
}
