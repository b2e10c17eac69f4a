using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// Bursts of 10,000 starts over and over on the same objects, for a profiler: each burst is
/// stopped before the next, so little but the starts and their frame runs.
/// Run with: dotnet run -c Release --project benchmarks/Funfair.Benchmarks -- tween-profile own|kept [seconds]
/// </summary>
public static class TweenStartProfile
{
    private static readonly Action<float> Sink = _ => { };

    public static void Run(bool kept, double seconds)
    {
        var world = TweenBenchmarks.NewWorld();
        var objects = new GameObject[TweenBenchmarks.Tweens];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = world.CreateObject("o" + i);
        }

        world.Step(1f / 60f);
        var table = new GlideTable();
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var times = new List<double>();
        var frames = new List<double>();
        var puts = new List<double>();
        Dictionary<string, object?>? last = null;
        while (Stopwatch.GetTimestamp() < until)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (kept)
            {
                TweenBenchmarks.StartFromKeptTable(objects, table);
            }
            else
            {
                TweenBenchmarks.StartFromOwnTables(objects);
            }

            long t1 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            frames.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            long p0 = Stopwatch.GetTimestamp();
            if (kept)
            {
                for (int i = 0; i < objects.Length; i++)
                {
                    table.Put("from", 0f);
                    table.Put("to", 1f);
                    table.Put("time", 1f);
                    table.Put("easetype", EaseType.linear);
                    table.Put("onupdate", Sink);
                }
            }
            else
            {
                for (int i = 0; i < objects.Length; i++)
                {
                    last = Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", EaseType.linear, "onupdate", Sink);
                }
            }

            puts.Add(Stopwatch.GetElapsedTime(p0).TotalMilliseconds);
            foreach (var o in objects)
            {
                Glidekit.Stop(o);
            }

            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }

        GC.KeepAlive(last);
        times.Sort();
        frames.Sort();
        puts.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame median {frames[frames.Count / 2]:F2}, tables alone median {puts[puts.Count / 2]:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(kept ? "kept" : "own")}: {times.Count} bursts, median {times[times.Count / 2]:F2} ms, min {times[0]:F2} ms"));
    }
}
