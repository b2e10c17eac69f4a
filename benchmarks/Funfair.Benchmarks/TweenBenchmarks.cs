using System.Numerics;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// Frame steps with 10,000 running tweens (budget: a value-tween frame under 1.5 times the bare
/// loop over the same curves, nothing allocated per step), and starting 10,000 tweens (budget:
/// under 3 ms, measured with the frame that runs their starts).
/// The machine is often shared, so the median and the minimum are shown beside the mean.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
public class TweenBenchmarks
{
    public const int Tweens = 10_000;
    private const float FrameSeconds = 1f / 60f;
    private static readonly Action<float> Sink = v => Last = v;
    private World _world = null!;
    private float[] _elapsed = null!;
    private float[] _lengths = null!;
    private float[] _values = null!;
    private float[] _from = null!;
    private float[] _to = null!;
    private EaseType[] _eases = null!;

    public static float Last { get; private set; }

    [GlobalSetup(Target = nameof(StepValueTweens))]
    public void SetUpValueTweens()
    {
        _world = NewWorld();
        for (int i = 0; i < Tweens; i++)
        {
            var obj = _world.CreateObject("v" + i);
            // Ping-pong forever with spread lengths, so every frame also has some runs turning round.
            Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.5f + (i % 100 / 100f), "easetype", EaseType.easeInOutQuad, "looptype", LoopType.pingPong, "onupdate", Sink));
        }

        _world.StepFrames(120, FrameSeconds);
    }

    [GlobalSetup(Target = nameof(StepScaleTweens))]
    public void SetUpScaleTweens()
    {
        _world = NewWorld();
        for (int i = 0; i < Tweens; i++)
        {
            var obj = _world.CreateObject("s" + i);
            Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "time", 0.5f + (i % 100 / 100f), "easetype", EaseType.easeOutBack, "looptype", LoopType.pingPong));
        }

        _world.StepFrames(120, FrameSeconds);
    }

    [GlobalSetup(Target = nameof(BareCurveLoop))]
    public void SetUpBareLoop()
    {
        _elapsed = new float[Tweens];
        _lengths = new float[Tweens];
        _values = new float[Tweens];
        _from = new float[Tweens];
        _to = new float[Tweens];
        _eases = new EaseType[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            _lengths[i] = 0.5f + (i % 100 / 100f);
            _to[i] = 1f;
            _eases[i] = EaseType.easeInOutQuad;
        }

        for (int f = 0; f < 120; f++)
        {
            BareCurveLoop();
        }
    }

    /// <summary>
    /// The yardstick: the same lengths and curve as <see cref="StepValueTweens"/>, worked out in a
    /// plain loop over arrays (time, ping-pong progress, eased value stored), with no driver. The
    /// curve and the ends are read per element from data, as any driver must read them, so the
    /// compiler cannot fold one fixed curve or fixed ends into the loop.
    /// </summary>
    [Benchmark(Baseline = true)]
    public float BareCurveLoop()
    {
        var elapsed = _elapsed;
        var lengths = _lengths;
        var values = _values;
        var eases = _eases;
        var from = _from;
        var to = _to;
        for (int i = 0; i < elapsed.Length; i++)
        {
            float length = lengths[i];
            float t = elapsed[i] + FrameSeconds;
            if (t >= 2f * length)
            {
                t -= 2f * length;
            }

            elapsed[i] = t;
            float p = t < length ? t / length : 2f - (t / length);
            values[i] = Easing.Ease(eases[i], from[i], to[i], p);
        }

        return values[^1];
    }

    [Benchmark]
    public void StepValueTweens() => _world.Step(FrameSeconds);

    [Benchmark]
    public void StepScaleTweens() => _world.Step(FrameSeconds);

    /// <summary>One burst of starts, from the kept table or from a table of its own per start.</summary>
    internal static void StartBurst(GameObject[] objects, GlideTable table, bool kept)
    {
        if (kept)
        {
            StartFromKeptTable(objects, table);
        }
        else
        {
            StartFromOwnTables(objects);
        }
    }

    /// <summary>The start benchmarks' value tween on every object, from one table filled again for each.</summary>
    internal static void StartFromKeptTable(GameObject[] objects, GlideTable table)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            table.Put("from", 0f);
            table.Put("to", 1f);
            table.Put("time", 1f);
            table.Put("easetype", EaseType.linear);
            table.Put("onupdate", Sink);
            Glidekit.ValueTo(objects[i], table);
        }
    }

    /// <summary>The same from a table of its own per start, as most callers write it.</summary>
    internal static void StartFromOwnTables(GameObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            Glidekit.ValueTo(objects[i], Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", EaseType.linear, "onupdate", Sink));
        }
    }

    internal static World NewWorld()
    {
        var log = new Log();
        return new World(new WorldOptions { Log = log, Prefs = new MemoryPreferenceStore(log), Clock = new ManualClock(new DateTime(2026, 1, 1)) });
    }

    /// <summary>
    /// Each invocation needs fresh objects, so these run once per iteration, with more warm-up
    /// than usual so the figures are of jitted code, not of the first calls. The world lives on
    /// from one iteration to the next, as the game's does: the previous iteration's objects are
    /// destroyed and new ones made, so what is measured is a burst of starts in a running game,
    /// not the first growth of the world's lists.
    /// </summary>
    [MemoryDiagnoser]
    [MedianColumn]
    [MinColumn]
    [InvocationCount(1)]
    [WarmupCount(12)]
    [IterationCount(15)]
    [GcForce(false)]
    public class Starting
    {
        private World _world = null!;
        private GameObject[] _objects = null!;

        private readonly GlideTable _table = new();
        private int _bursts;
        private int _collectedBursts;
        private int _collectionsBefore;

        /// <summary>
        /// True: a full collection before each burst, so none runs in it (the starts' own work).
        /// False: collections come as they come, as in the game, and one that lands in a burst
        /// (about one burst in three from tables of their own) is in its figure, paying for the
        /// set-up's new objects too. The runner's own collection between iterations is off, and
        /// the bursts a collection ran in are counted and printed at the end (look for "bursts a
        /// collection ran in"; the runner's extra pass that counts allocations is one of them).
        /// </summary>
        [Params(false, true)]
        public bool Collect { get; set; }

        [GlobalSetup]
        public void MakeWorld()
        {
            _world = NewWorld();
            _objects = new GameObject[Tweens];
        }

        [IterationSetup]
        public void MakeObjects()
        {
            for (int i = 0; i < Tweens; i++)
            {
                if (_objects[i] is { } old)
                {
                    GameObject.Destroy(old);
                }

                _objects[i] = _world.CreateObject("o" + i);
            }

            _world.Step(FrameSeconds);
            if (Collect)
            {
                // The scene's objects are long-lived by the time tweens start on them.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }

            _collectionsBefore = GC.CollectionCount(0);
        }

        [IterationCleanup]
        public void CountCollections()
        {
            _bursts++;
            if (GC.CollectionCount(0) != _collectionsBefore)
            {
                _collectedBursts++;
            }
        }

        [GlobalCleanup]
        public void ReportCollections() =>
            Console.WriteLine($"// bursts a collection ran in: {_collectedBursts} of {_bursts} (Collect={Collect}; the runner's own pass counting allocations collects, so at least one)");

        [Benchmark]
        public void StartValueTweens()
        {
            StartFromOwnTables(_objects);

            _world.Step(FrameSeconds);
        }

        /// <summary>The same starts from one table the caller keeps and fills again: no table, box or copy of the caller's per start.</summary>
        [Benchmark]
        public void StartValueTweensFromKeptTable()
        {
            StartFromKeptTable(_objects, _table);

            _world.Step(FrameSeconds);
        }

        [Benchmark]
        public void StartScaleTweens()
        {
            for (int i = 0; i < Tweens; i++)
            {
                Glidekit.ScaleTo(_objects[i], Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "easetype", "easeOutBack", "oncomplete", "Done"));
            }

            _world.Step(FrameSeconds);
        }
    }

    /// <summary>
    /// A steady stream: the same objects live on, and each burst's tweens end before the next
    /// (stopped, as a widget's reset stops them), so the starts take their components from the
    /// pool. Budget: under 3 ms for 10,000, nothing allocated. Its first tens of bursts still
    /// run on code being optimised, so it warms up longer than the others.
    /// </summary>
    [MemoryDiagnoser]
    [MedianColumn]
    [MinColumn]
    [InvocationCount(1)]
    [WarmupCount(40)]
    [IterationCount(15)]
    public class Restarting
    {
        private readonly GlideTable _table = new();
        private World _world = null!;
        private GameObject[] _objects = null!;

        [GlobalSetup]
        public void MakeWorld()
        {
            _world = NewWorld();
            _objects = new GameObject[Tweens];
            for (int i = 0; i < Tweens; i++)
            {
                _objects[i] = _world.CreateObject("o" + i);
            }

            _world.Step(FrameSeconds);
        }

        [IterationSetup]
        public void EndLastBurst()
        {
            foreach (var o in _objects)
            {
                Glidekit.Stop(o);
            }

            // One frame lets go of the stopped tweens, the next makes them spare.
            _world.Step(FrameSeconds);
            _world.Step(FrameSeconds);
        }

        [Benchmark]
        public void RestartValueTweensFromKeptTable()
        {
            StartFromKeptTable(_objects, _table);

            _world.Step(FrameSeconds);
        }
    }
}
