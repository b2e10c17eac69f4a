using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.UI.Tween;

namespace Funfair.Benchmarks;

/// <summary>
/// Bursts of 10,000 starts over and over, for a profiler, from a table per start ("own") or a
/// kept table ("kept"): on the same objects, each burst stopped before the next (so kept-table
/// starts come from the pool), or with "fresh" on new objects each burst, made under one parent
/// so that making and destroying them stays cheap.
/// Run with: dotnet run -c Release --project benchmarks/Funfair.Benchmarks -- tween-profile own|kept [fresh] [seconds]
/// </summary>
public static class TweenStartProfile
{
    public static void Run(string[] args)
    {
        bool kept = args.Contains("kept");
        bool fresh = args.Contains("fresh");
        double seconds = args.Length > 0 && double.TryParse(args[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 20;
        var world = TweenBenchmarks.NewWorld();
        var objects = new GameObject[TweenBenchmarks.Tweens];
        GameObject? parent = null;
        MakeObjects(world, objects, fresh, ref parent);
        var table = new GlideTable();
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var times = new List<double>();
        var frames = new List<double>();
        while (Stopwatch.GetTimestamp() < until)
        {
            long t0 = Stopwatch.GetTimestamp();
            TweenBenchmarks.StartBurst(objects, table, kept);

            long t1 = Stopwatch.GetTimestamp();
            world.Step(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            frames.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            if (fresh)
            {
                MakeObjects(world, objects, fresh, ref parent);
                continue;
            }

            foreach (var o in objects)
            {
                Glidekit.Stop(o);
            }

            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }

        times.Sort();
        frames.Sort();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{(kept ? "kept" : "own")}{(fresh ? " fresh" : "")}: {times.Count} bursts, median {times[times.Count / 2]:F2} ms (of it the frame {frames[frames.Count / 2]:F2}), min {times[0]:F2} ms"));
    }

    private static void MakeObjects(World world, GameObject[] objects, bool fresh, ref GameObject? parent)
    {
        if (!fresh)
        {
            for (int i = 0; i < objects.Length; i++)
            {
                objects[i] = world.CreateObject("o" + i);
            }

            world.Step(1f / 60f);
            return;
        }

        if (parent is not null)
        {
            GameObject.Destroy(parent);
        }

        parent = world.CreateObject("burst");
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = world.CreateObject("o" + i, parent.transform);
        }

        world.Step(1f / 60f);
    }
}
