using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Services;

namespace Funfair.Benchmarks;

/// <summary>
/// A timed run: many durable writes back to back on this thread while the background checkpointer
/// works, reporting the slowest single write (a frame must never stall on one).
/// A gap busy-waits between writes, like frame work would, so checkpoints can catch up.
/// Run with: dotnet run -c Release --project benchmarks/Funfair.Benchmarks -- prefs-latency [writes] [gap-us]
/// </summary>
public static class PreferenceWriteLatencyRun
{
    public static void Run(int writes, double gapMicroseconds)
    {
        string folder = Path.Combine(Path.GetTempPath(), "funfair-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqlitePreferenceStore(folder);
            for (int i = 0; i < 2000; i++)
            {
                store.SetInt($"warm{i % 50}", i);
            }

            var ticks = new long[writes];
            var watch = new Stopwatch();
            var gap = new Stopwatch();
            long gapTicks = (long)(gapMicroseconds * Stopwatch.Frequency / 1_000_000);
            for (int i = 0; i < writes; i++)
            {
                gap.Restart();
                while (gap.ElapsedTicks < gapTicks)
                {
                    Thread.SpinWait(10);
                }

                watch.Restart();
                switch (i % 3)
                {
                    case 0:
                        store.SetInt($"int{i % 100}", i);
                        break;
                    case 1:
                        store.SetFloat($"float{i % 100}", i * 0.5f);
                        break;
                    default:
                        store.SetString($"text{i % 100}", $"value {i}");
                        break;
                }

                ticks[i] = watch.ElapsedTicks;
            }

            long checkpoints = store.CheckpointsRun;
            long wal = new FileInfo(store.FilePath + "-wal").Length;
            Array.Sort(ticks);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"writes {writes}, gap {gapMicroseconds} us, checkpoints {checkpoints}, WAL {wal / 1024} KiB: median {Us(ticks[writes / 2]):0.0} us, " +
                $"p99 {Us(ticks[(int)(writes * 0.99)]):0.0} us, p99.9 {Us(ticks[(int)(writes * 0.999)]):0.0} us, " +
                $"max {Us(ticks[^1]):0.0} us, over 2 ms: {ticks.Count(t => Us(t) > 2000)}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Us(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
