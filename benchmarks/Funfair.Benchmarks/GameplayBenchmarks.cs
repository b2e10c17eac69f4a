using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Util.Autoplay;

namespace Funfair.Benchmarks;

/// <summary>
/// Headless frames of the whole park: one during a ride (rides, HUD, ride-time bar, camera,
/// UI layout) and one with the scripted player playing (walking, buying, riding).
/// </summary>
[MemoryDiagnoser]
public class GameplayBenchmarks
{
    private const float Dt = 1f / 60f;

    private World _riding = null!;
    private World _walking = null!;

    [GlobalSetup]
    public void Setup()
    {
        _riding = Park();
        var gp = _riding.FindObjectOfType<GamePlayController>()!;
        // A ride that outlasts the benchmark: the booth takes its length when the ride starts.
        foreach (var booth in _riding.FindObjectsOfType<TicketController>())
        {
            booth.Ride_Time = 1e7f;
        }

        var player = Autoplay.Attach(_riding);
        if (!StepUntil(_riding, () => gp.Start_Ride_Time, 600f))
        {
            throw new InvalidOperationException("The scripted player did not reach a ride");
        }

        // From here on only the park runs: no presses that could end in a level-up and a reload.
        player.Enabled = false;

        _walking = Park();
        Autoplay.Attach(_walking);
        StepUntil(_walking, () => _walking.FindObjectOfType<GamePlayController>()!.GameStarted, 30f);
        _walking.StepSeconds(2f, Dt);
    }

    [Benchmark]
    public void Park_frame_during_a_ride() => _riding.Step(Dt);

    [Benchmark]
    public void Park_frame_with_the_scripted_player_playing() => _walking.Step(Dt);

    private static World Park()
    {
        var world = new World(new WorldOptions
        {
            Log = new Log(),
            Prefs = new MemoryPreferenceStore(new Log()),
            Clock = new ManualClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)),
            Random = new SystemRandomSource(7),
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "funfair-bench", Guid.NewGuid().ToString("N")),
        });
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        return world;
    }

    private static bool StepUntil(World world, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            if (done())
            {
                return true;
            }

            world.Step(Dt);
        }

        return done();
    }
}
