/*
 * Checks how a game world is put together, which scene it starts in and what the park square looks
 * like once built. Create makes a world with its own log, in-memory preferences and a fixed clock,
 * so saved settings and the real date cannot affect a result. Scene tests ask for a scene and then
 * step a frame before they look at it. Several also read the captured log, where an entry of any
 * level but Info counts as a failure.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game;

public class GameBootstrapTests
{
    /// <summary>
    /// Hands the log out before any scene is started, so a test can inspect what was written from
    /// the creation of the world onwards.
    /// </summary>
    private static World Create(out CapturedLog log, LaunchOptions? launch = null)
    {
        var l = new Log();
        log = new CapturedLog();
        l.AddSink(log);
        return GameBootstrap.CreateWorld(new WorldOptions { Log = l, Prefs = new MemoryPreferenceStore(l), Clock = new ManualClock(new DateTime(2026, 12, 23, 18, 0, 0, DateTimeKind.Local)) }, launch);
    }

    [Fact]
    public void The_world_carries_its_launch_options_and_knows_the_start_up_scene()
    {
        var launch = new LaunchOptions { Autoplay = true, SettingsServer = new Uri("https://settings.example/") };
        using var world = Create(out _, launch);
        Assert.Same(launch, LaunchOptions.Of(world));
        Assert.True(world.Scenes.IsRegistered(GameBootstrap.StartupScene));
        // A world made without GameBootstrap carries no options of its own, so LaunchOptions.Of
        // must give the shared default rather than null.
        using var plain = new World();
        Assert.Same(LaunchOptions.Default, LaunchOptions.Of(plain));
    }

    /// <summary>
    /// Null and 0 have to be told apart: 0 is a real level and must not fall back to the saved 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)] // none given: the saved level, 1 on a fresh installation
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    public void A_quality_level_on_the_command_line_is_the_run_s_level(int? quality, int expected)
    {
        using var world = Create(out _, new LaunchOptions { Quality = quality });
        Assert.Equal(expected, world.Application.QualityLevel);
    }

    /// <summary>
    /// Null and the empty string both mean that no scene was named, and both must lead to the
    /// start-up scene without a warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ParkSquare")]
    public void The_first_scene_is_the_square_unless_another_is_named(string? requested)
    {
        using var world = Create(out var log);
        string expected = string.IsNullOrEmpty(requested) ? GameBootstrap.StartupScene : requested;
        Assert.Equal(expected, GameBootstrap.StartFirstScene(world, requested));
        // The active scene is read only after a step, while the name chosen is already returned by
        // StartFirstScene.
        world.Step(1f / 60f);
        Assert.Equal(expected, world.Scenes.activeScene.name);
        Assert.DoesNotContain(log.Lines, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// A mistyped name must not stop the game: the start-up scene is returned and loaded, and the
    /// warning names both the rejected scene and its replacement.
    /// </summary>
    [Fact]
    public void An_unknown_scene_falls_back_with_a_warning()
    {
        using var world = Create(out var log);
        Assert.Equal(GameBootstrap.StartupScene, GameBootstrap.StartFirstScene(world, "Gameplay2"));
        world.Step(1f / 60f);
        Assert.Equal(GameBootstrap.StartupScene, world.Scenes.activeScene.name);
        Assert.Contains(log.Lines, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Unknown scene 'Gameplay2'; starting Startup instead", StringComparison.Ordinal));
    }

    [Fact]
    public void The_square_runs_ten_seconds_quietly_with_the_camera_circling()
    {
        using var world = Create(out var log);
        GameBootstrap.StartFirstScene(world, ParkSquareScene.Name);
        world.Step(1f / 60f);
        var camera = RenderRegistry.Of(world).MainCamera;
        Assert.NotNull(camera);
        var start = camera!.transform.position;
        // At 60 frames a second, 600 frames are the ten seconds in the test's name.
        world.StepFrames(600);
        var end = camera.transform.position;
        Assert.DoesNotContain(log.Lines, e => e.Level != LogLevel.Info);
        Assert.True(Vector3.Distance(start, end) > 5f, "the camera should have moved round the square");
        // Subtracting 3 from Z measures from the plaza's centre at (0, 3) on the ground plane, so
        // the camera must keep a circle of about 28 units; height is left out.
        Assert.InRange(new Vector2(end.X, end.Z - 3f).Length(), 27f, 29f);
        // Always looking at the plaza.
        var toCentre = Vector3.Normalize(new Vector3(0f, 2.6f, 3f) - end);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them,
        // and 0.999 allows about 2.6 degrees off the centre.
        Assert.True(Vector3.Dot(camera.transform.forward, toCentre) > 0.999f);
    }

    [Fact]
    public void The_square_is_drawn_in_few_batches_with_a_shadowing_sun_and_the_title()
    {
        using var world = Create(out _);
        GameBootstrap.StartFirstScene(world, null);
        world.Step(1f / 60f);
        var registry = RenderRegistry.Of(world);
        // Renderers that share both mesh and material count as one pair, so a thousand objects may
        // still need only a few batches. Giving each object its own copy of a material would raise
        // this count.
        var batches = registry.Renderers.Select(r => (r.mesh, r.sharedMaterial)).Distinct().Count();
        Assert.InRange(registry.Renderers.Count, 100, 1000);
        Assert.True(batches <= 32, $"{batches} mesh and material pairs; share meshes and materials so they draw instanced");
        // The sky is left out under the lawn's far edge: the lawn must reach that far.
        var lawn = registry.Renderers.Single(r => r.mesh?.name == "Lawn").mesh!;
        // The lawn is tested towards positive X and negative Z against the same groundReach
        // setting that the sky relies on, so changing one without the other fails here.
        Assert.True(lawn.vertices.Max(v => v.X) >= registry.Settings.groundReach && lawn.vertices.Min(v => v.Z) <= -registry.Settings.groundReach);
        Assert.True(registry.Settings.groundReach > 100f);
        Assert.Contains(registry.Lights, l => l.type == LightType.Directional && l.shadows);
        Assert.Contains(registry.Texts, t => t.text == "Funfair");
        // Meshes more than 100 units wide, such as the ground, must not cast shadows.
        Assert.All(registry.Renderers.Where(r => r.mesh!.Bounds.Max.X - r.mesh.Bounds.Min.X > 100f), r => Assert.False(r.castShadows));
    }

    [Fact]
    public void The_square_can_be_built_as_a_backdrop_of_another_scene()
    {
        using var world = Create(out var log);
        // Build is called inside another scene's own set-up, so it must add its objects without
        // needing to be the active scene or clearing what else is created there.
        world.Scenes.Register("Backdrop test", w =>
        {
            ParkSquareScene.Build(w);
            w.CreateObject("Menu marker");
        });
        world.Scenes.LoadScene("Backdrop test");
        world.Step(1f / 60f);
        Assert.NotNull(world.Find("Menu marker"));
        Assert.NotNull(world.Find("Title Sign"));
        Assert.DoesNotContain(log.Lines, e => e.Level != LogLevel.Info);
    }
}
