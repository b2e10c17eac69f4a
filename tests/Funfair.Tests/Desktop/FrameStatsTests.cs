/*
 * Checks how per-frame timings and draw counts become a median, a 99th percentile and a maximum.
 * Most tests feed a FrameStats frame by frame and read its JSON back, from ToJson or from a file
 * made by WriteTo, which returns null on success and a reason on failure. The first two call the
 * static Summarise on an array, and that same exact result is later the yardstick for
 * FrameTimeSeries, which must stay close to it on long runs. The last test measures memory, so its
 * warm-up has to come before the first reading of the allocation counter.
 */
using System.Text.Json;
using Funfair.Desktop;

namespace Funfair.Tests.Desktop;

public class FrameStatsTests
{
    /// <summary>
    /// The 99th percentile is a value from the list, not an interpolation: with 4 values the rank
    /// is 0.99 * 4 = 3.96, rounded up to the 4th, which is also the maximum. The median of an even
    /// count is the mean of the middle two, so 1, 2, 3, 4 gives 2.5. Input order does not matter,
    /// and an empty array gives zeros.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    [InlineData(new double[0], 0, 0, 0)]
    public void Summaries_use_the_middle_the_99th_rank_and_the_top(double[] values, double median, double p99, double max)
    {
        var s = FrameStats.Summarise(values);
        Assert.Equal(median, s.Median);
        Assert.Equal(p99, s.P99);
        Assert.Equal(max, s.Max);
    }

    [Fact]
    public void The_99th_percentile_is_the_second_worst_of_a_hundred()
    {
        // In rising order the 99th of these 100 values is 20, so the single 500 shows up only in
        // the maximum.
        var values = Enumerable.Repeat(10.0, 98).Append(20.0).Append(500.0).ToArray();
        var s = FrameStats.Summarise(values);
        Assert.Equal(20.0, s.P99);
        Assert.Equal(500.0, s.Max);
        Assert.Equal(10.0, s.Median);
    }

    [Fact]
    public void The_file_has_frames_and_both_summaries()
    {
        var stats = new FrameStats();
        foreach (var ms in new[] { 4.0, 6.0, 5.0 })
        {
            stats.AddWork(ms);
            stats.AddWall(ms + 10);
        }

        // The folder does not exist yet, so WriteTo has to create it before writing.
        var file = Path.Combine(TestTemp.NewFolder(), "stats.json");
        Assert.Null(stats.WriteTo(file));
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, root.GetProperty("work_ms").GetProperty("median").GetDouble());
        Assert.Equal(6.0, root.GetProperty("work_ms").GetProperty("max").GetDouble());
        Assert.Equal(15.0, root.GetProperty("wall_ms").GetProperty("median").GetDouble());
        Assert.Equal(16.0, root.GetProperty("wall_ms").GetProperty("p99").GetDouble());
    }

    [Fact]
    public void Skipped_start_up_frames_count_in_no_summary()
    {
        // The first two entries of each series are dropped, which leaves 5, 7 and 6 ms. The large
        // start-up values would become the maximum of any series that failed to skip them.
        var stats = new FrameStats { Skip = 2 };
        foreach (var (ms, bytes) in new[] { (900.0, 50_000L), (400.0, 9_000L), (5.0, 0L), (7.0, 64L), (6.0, 0L) })
        {
            stats.AddFragmentsPerPixel(ms / 100.0, ms / 1000.0);
            stats.AddWork(ms);
            stats.AddWall(ms);
            stats.AddAllocated(bytes);
        }

        var file = Path.Combine(Path.GetTempPath(), "funfair-tests", Guid.NewGuid().ToString("N"), "stats.json");
        Assert.Null(stats.WriteTo(file));
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(7.0, root.GetProperty("work_ms").GetProperty("max").GetDouble());
        Assert.Equal(7.0, root.GetProperty("wall_ms").GetProperty("max").GetDouble());
        Assert.Equal(0.07, root.GetProperty("fragments_per_pixel").GetProperty("max").GetDouble());
        Assert.Equal(0.007, root.GetProperty("ui_fragments_per_pixel").GetProperty("max").GetDouble());
        var allocated = root.GetProperty("allocated_bytes");
        // The kept frames allocated 0, 64 and 0 bytes: 64 / 3 is about 21.3 a frame, compared to
        // one decimal place, and one frame allocated at all.
        Assert.Equal(64.0 / 3, allocated.GetProperty("per_frame").GetDouble(), 1);
        Assert.Equal(1, allocated.GetProperty("frames_allocating").GetInt32());
        Assert.Equal(64, allocated.GetProperty("max").GetInt64());
    }

    [Fact]
    public void Draw_counts_are_summarised_past_the_skipped_frames()
    {
        var stats = new FrameStats { Skip = 1 };
        // Without the first frame the draw calls are 60, 64 and 62, so the median is 62. Triangles
        // are passed as half the vertices: 25,000, 26,000 and 25,500.
        foreach (var (draws, vertices) in new[] { (500, 900_000L), (60, 50_000L), (64, 52_000L), (62, 51_000L) })
        {
            stats.AddDrawCounts(draws, 3, vertices, vertices / 2);
            stats.AddWork(5);
        }

        using var doc = JsonDocument.Parse(stats.ToJson());
        var root = doc.RootElement;
        Assert.Equal(62, root.GetProperty("draw_calls").GetProperty("median").GetDouble());
        Assert.Equal(64, root.GetProperty("draw_calls").GetProperty("max").GetDouble());
        Assert.Equal(3, root.GetProperty("shadow_draw_calls").GetProperty("median").GetDouble());
        Assert.Equal(52_000, root.GetProperty("vertices").GetProperty("max").GetDouble());
        Assert.Equal(25_500, root.GetProperty("triangles").GetProperty("median").GetDouble());
    }

    [Fact]
    public void An_unwritable_statistics_file_is_reported()
    {
        var stats = new FrameStats();
        stats.AddWork(1);
        var blocker = TestTemp.NewFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        // A plain file now stands where the statistics folder would have to be, so the write fails
        // whatever rights the user has.
        File.WriteAllText(blocker, "file, not folder");
        var reason = stats.WriteTo(Path.Combine(blocker, "stats.json"));
        Assert.NotNull(reason);
        Assert.Contains("can't be written", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lengths cover a short run, one of exactly ExactCapacity frames, and 4,320,000 frames,
    /// which is 20 hours at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(FrameTimeSeries.ExactCapacity)]
    [InlineData(20 * 60 * 60 * 60)]
    public void A_run_of_any_length_gives_the_median_p99_and_max_of_its_frames(int frames)
    {
        // The fixed seed repeats the same frames on each run, so a failure can be reproduced.
        var random = new Random(7);
        var values = new double[frames];
        var series = new FrameTimeSeries();
        for (int i = 0; i < frames; i++)
        {
            // Mostly 4 to 9 ms, one frame in fifty a hitch of 20 to 60 ms.
            values[i] = random.Next(50) == 0 ? 20 + (random.NextDouble() * 40) : 4 + (random.NextDouble() * 5);
            series.Add(values[i]);
        }

        // The whole array gives the exact answer. The series must match its maximum exactly, while
        // the median and the 99th percentile may be off by half a percent.
        var exact = FrameStats.Summarise(values);
        var kept = series.Summarise();
        Assert.Equal(frames, series.Count);
        Assert.Equal(exact.Max, kept.Max);
        Assert.Equal(exact.Median, kept.Median, exact.Median * 0.005);
        Assert.Equal(exact.P99, kept.P99, exact.P99 * 0.005);
    }

    [Fact]
    public void Twenty_hours_of_frames_take_no_more_memory_than_the_first()
    {
        var stats = new FrameStats();
        // Twice the exact capacity goes in first, so whatever the series allocate on passing that
        // limit is spent before the measurement.
        for (int i = 0; i < FrameTimeSeries.ExactCapacity * 2; i++)
        {
            stats.AddWork(5);
            stats.AddWall(16);
        }

        Feed(stats, 60 * 60);
        // This counter covers only the current thread and never falls after a collection, so tests
        // running in parallel do not disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Feed(stats, (20 * 60 * 60 * 60) - (60 * 60));

        // Kept per frame, 20 hours would be 66 MB; the runtime may charge a few KB of its own
        // (recompiling the loop) to this thread.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
        Assert.Equal(20L * 60 * 60 * 60 + (FrameTimeSeries.ExactCapacity * 2), stats.Frames);
        Assert.Equal(11.0, stats.Work().Max);
    }

    private static void Feed(FrameStats stats, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Work cycles through 5 to 11 ms, hence the expected maximum of 11, and wall time
            // through 16 to 18 ms.
            stats.AddWork(5 + (i % 7));
            stats.AddWall(16 + (i % 3));
        }
    }
}
