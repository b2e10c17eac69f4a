/*
 * Measures the engine's cost of one world step by giving 1,000 objects a component whose update is
 * a single multiply and add.
 */
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Benchmarks;

/// <summary>One frame of a world with 1,000 updating components.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Log = new Log() });
        for (int i = 0; i < 1000; i++)
        {
            _world.CreateObject("o" + i).AddComponent<Spinner>();
        }

        // A few frames run first, so that work done when components start stays out of the
        // measured step.
        _world.StepFrames(3);
    }

    [Benchmark]
    public void Frame_with_1000_updating_components() => _world.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Time.deltaTime * 90f;
    }
}
