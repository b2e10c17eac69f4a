using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// 10,000 components going in one frame (budget: under 2 ms for the frame): on objects of their
/// own, all on one object, and as 10,000 tweens that end in the same frame. Each invocation needs
/// fresh components, so they run once per iteration.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(8)]
[IterationCount(15)]
public class DestroyBenchmarks
{
    public const int Count = 10_000;
    private const float FrameSeconds = 1f / 60f;
    private World _world = null!;
    private Marker[] _parts = null!;

    [IterationSetup(Target = nameof(DestroyOnOwnObjects))]
    public void OnOwnObjects()
    {
        _world = TweenBenchmarks.NewWorld();
        _parts = new Marker[Count];
        for (int i = 0; i < Count; i++)
        {
            _parts[i] = _world.CreateObject("o" + i).AddComponent<Marker>();
        }

        Settle();
    }

    [IterationSetup(Target = nameof(DestroyOnOneObject))]
    public void OnOneObject()
    {
        _world = TweenBenchmarks.NewWorld();
        var obj = _world.CreateObject("crowded");
        _parts = new Marker[Count];
        for (int i = 0; i < Count; i++)
        {
            _parts[i] = obj.AddComponent<Marker>();
        }

        Settle();
    }

    [IterationSetup(Target = nameof(TweensEndingTogether))]
    public void TweensAboutToEnd()
    {
        _world = TweenBenchmarks.NewWorld();
        Glidekit? last = null;
        for (int i = 0; i < Count; i++)
        {
            last = Glidekit.ScaleTo(_world.CreateObject("t" + i), Glidekit.Hash("scale", new System.Numerics.Vector3(2f), "time", 0.5f, "easetype", EaseType.linear));
        }

        // Up to the last step: the next frame completes them all.
        while (last!.percentage < 1f)
        {
            _world.Step(FrameSeconds);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void DestroyOnOwnObjects()
    {
        foreach (var p in _parts)
        {
            GameObject.Destroy(p);
        }

        _world.Step(FrameSeconds);
    }

    [Benchmark]
    public void DestroyOnOneObject()
    {
        foreach (var p in _parts)
        {
            GameObject.Destroy(p);
        }

        _world.Step(FrameSeconds);
    }

    [Benchmark]
    public int TweensEndingTogether()
    {
        _world.Step(FrameSeconds);
        return GlidekitSystem.Of(_world).Count;
    }

    private void Settle()
    {
        _world.Step(FrameSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>A component with an update, so destroying it also takes it out of the frame.</summary>
    public sealed class Marker : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
