using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Scenes;

namespace Funfair.Benchmarks;

/// <summary>
/// Headless frames of the park with every ride running and the player idling: the animation,
/// physics and audio cost of the park itself, without drawing. Also the cost of building it.
/// </summary>
[MemoryDiagnoser]
public class ParkBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Log = new Log() });
        var site = ParkScene.Build(_world);
        foreach (var r in site.Rides)
        {
            r.Ride_Anim!.Play(r.RideClip);
            r.Sound!.SetActive(true);
        }

        _world.StepFrames(120);
    }

    [Benchmark]
    public void Park_frame_with_every_ride_moving() => _world.Step(1f / 60f);

    [Benchmark]
    public void Park_build()
    {
        var world = new World(new WorldOptions { Log = new Log() });
        ParkScene.Build(world);
        world.Dispose();
    }
}
