using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// A timed run of the start benchmarks' work, split into its parts (the starts themselves, then
/// the frame that runs them), with and without a full collection before each round, to show what
/// a per-iteration set-up does to the figure: bursts on the same objects from the pool, then
/// bursts on new objects from a table per start and from a kept table.
/// Run with: dotnet run -c Release --project benchmarks/Funfair.Benchmarks -- tween-starts [rounds]
/// </summary>
public static class TweenStartRun
{
    public static void Run(int rounds)
    {
        // The first bursts run on code still being optimised: one pass unreported.
        Restarts(rounds, collect: false, report: false);
        Restarts(rounds, collect: false, report: true);
        Restarts(rounds, collect: true, report: true);

        var world = TweenBenchmarks.NewWorld();
        var objects = new GameObject[TweenBenchmarks.Tweens];
        var table = new GlideTable();
        foreach (bool collect in new[] { false, true, false, true })
        {
            foreach (bool kept in new[] { false, true })
            {
                var starts = new double[rounds];
                var frames = new double[rounds];
                long bytes = 0;
                int gcs0 = 0, gcs1 = 0, gcs2 = 0;
                for (int r = 0; r < rounds; r++)
                {
                    Remake(world, objects, collect);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                    long t0 = Stopwatch.GetTimestamp();
                    TweenBenchmarks.StartBurst(objects, table, kept);

                    long t1 = Stopwatch.GetTimestamp();
                    world.Step(1f / 60f);
                    long t2 = Stopwatch.GetTimestamp();
                    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    gcs0 += GC.CollectionCount(0) - g0;
                    gcs1 += GC.CollectionCount(1) - g1;
                    gcs2 += GC.CollectionCount(2) - g2;
                    starts[r] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                    frames[r] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                }

                var totals = starts.Zip(frames, (a, b) => a + b).ToArray();
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"collect={collect,-5} kept table={kept,-5} starts median {Median(starts):F2} ms, frame median {Median(frames):F2} ms, total median {Median(totals):F2} / min {totals.Min():F2} ms, last round {bytes / (double)objects.Length:F0} B per start, collections in the timed parts (gen 0/1/2, all rounds) {gcs0}/{gcs1}/{gcs2}"));
            }
        }
    }

    /// <summary>The same objects live on and each burst is stopped before the next: the starts take pooled tweens.</summary>
    private static void Restarts(int rounds, bool collect, bool report)
    {
        var world = TweenBenchmarks.NewWorld();
        var objects = new GameObject[TweenBenchmarks.Tweens];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = world.CreateObject("o" + i);
        }

        world.Step(1f / 60f);
        var table = new GlideTable();
        var starts = new double[rounds];
        var frames = new double[rounds];
        long bytes = 0;
        for (int r = 0; r < rounds; r++)
        {
            foreach (var o in objects)
            {
                Glidekit.Stop(o);
            }

            world.Step(1f / 60f);
            world.Step(1f / 60f);
            if (collect)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            TweenBenchmarks.StartFromKeptTable(objects, table);

            long t1 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            long t2 = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            starts[r] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            frames[r] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }

        if (!report)
        {
            return;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"restarts from the pool, collect={collect,-5}: starts median {Median(starts):F2} ms, frame median {Median(frames):F2} ms, last round {bytes / (double)objects.Length:F0} B per start"));
    }

    private static void Remake(World world, GameObject[] objects, bool collect)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { } old)
            {
                GameObject.Destroy(old);
            }

            objects[i] = world.CreateObject("o" + i);
        }

        world.Step(1f / 60f);
        if (collect)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
