using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;

namespace Funfair.Benchmarks;

/// <summary>
/// The start-up scene: building the park square (its merged meshes included) is part of the time
/// from start to the first frame; a frame of it afterwards is the headless cost per frame.
/// </summary>
[MemoryDiagnoser]
public class StartupSceneBenchmarks
{
    private World _running = null!;

    [GlobalSetup]
    public void Setup()
    {
        _running = GameBootstrap.CreateWorld(new WorldOptions { Log = new Log() });
        GameBootstrap.StartFirstScene(_running, null);
        _running.StepFrames(3);
    }

    [Benchmark]
    public World Build_the_park_square()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Log = new Log() });
        GameBootstrap.StartFirstScene(world, null);
        world.Step(1f / 60f);
        return world;
    }

    [Benchmark]
    public void Frame_of_the_park_square() => _running.Step(1f / 60f);
}
