using System.Text.Json;

namespace Funfair.Desktop;

/// <summary>
/// Frame times of a run: the work of each frame (simulation, drawing and presenting) and the
/// wall time from one frame's start to the next, fragment shader runs per pixel where the driver
/// counts them, and the bytes each frame allocated. Summarised as median, 99th percentile and
/// maximum, in memory that does not grow with the length of the run. The first
/// <see cref="Skip"/> frames (start-up, the first scene build) are left out.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimeSeries _work = new();
    private readonly FrameTimeSeries _wall = new();
    private readonly FrameTimeSeries _fragments = new();
    private readonly FrameTimeSeries _uiFragments = new();
    private readonly FrameTimeSeries _drawCalls = new();
    private readonly FrameTimeSeries _shadowDrawCalls = new();
    private readonly FrameTimeSeries _vertices = new();
    private readonly FrameTimeSeries _triangles = new();
    private long _workSeen;
    private long _wallSeen;
    private long _allocatedFrames;
    private long _allocatingFrames;
    private long _allocatedTotal;
    private long _allocatedMax;

    /// <summary>Frames at the start that are not counted.</summary>
    public int Skip { get; init; }

    public long Frames => _work.Count;

    /// <summary>
    /// Processor time of the whole process (every thread, the rasteriser's included) per counted
    /// frame; unlike frame times it does not grow when other programs take the cores.
    /// </summary>
    public double? CpuMsPerFrame { get; set; }

    /// <summary>Milliseconds from process start to the end of the first frame; null before it.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>The work of a frame, from its start until it was presented.</summary>
    public void AddWork(double ms)
    {
        if (_workSeen++ >= Skip)
        {
            _work.Add(ms);
        }
    }

    /// <summary>A frame's whole span, from its start to the next frame's start (known one frame late).</summary>
    public void AddWall(double ms)
    {
        if (_wallSeen++ >= Skip)
        {
            _wall.Add(ms);
        }
    }

    /// <summary>Bytes the main thread allocated during a frame; call after the frame's <see cref="AddWork"/>.</summary>
    public void AddAllocated(long bytes)
    {
        if (_workSeen > Skip)
        {
            _allocatedFrames++;
            _allocatedTotal += bytes;
            _allocatedMax = Math.Max(_allocatedMax, bytes);
            if (bytes > 0)
            {
                _allocatingFrames++;
            }
        }
    }

    /// <summary>Mean bytes allocated per counted frame; 0 when nothing was counted.</summary>
    public double AllocatedPerFrame() => _allocatedFrames == 0 ? 0 : (double)_allocatedTotal / _allocatedFrames;

    /// <summary>
    /// Fragment shader runs of a frame divided by the pixels of the window, and of those the UI's
    /// share where it was counted apart; call before the frame's <see cref="AddWork"/>.
    /// </summary>
    public void AddFragmentsPerPixel(double perPixel, double? uiPerPixel = null)
    {
        if (_workSeen >= Skip)
        {
            _fragments.Add(perPixel);
            if (uiPerPixel is { } ui)
            {
                _uiFragments.Add(ui);
            }
        }
    }

    /// <summary>What the 3D view sent to the GPU in a frame; call before the frame's <see cref="AddWork"/>.</summary>
    public void AddDrawCounts(int drawCalls, int shadowDrawCalls, long vertices, long triangles)
    {
        if (_workSeen >= Skip)
        {
            _drawCalls.Add(drawCalls);
            _shadowDrawCalls.Add(shadowDrawCalls);
            _vertices.Add(vertices);
            _triangles.Add(triangles);
        }
    }

    public Summary Work() => _work.Summarise();

    public Summary Wall() => _wall.Summarise();

    /// <summary>Null when the driver counted nothing.</summary>
    public Summary? FragmentsPerPixel() => _fragments.Count == 0 ? null : _fragments.Summarise();

    /// <summary>Null when the UI's fragments were not counted apart.</summary>
    public Summary? UiFragmentsPerPixel() => _uiFragments.Count == 0 ? null : _uiFragments.Summarise();

    public string ToJson()
    {
        var work = Work();
        var wall = Wall();
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", Frames);
            WriteSummary(w, "work_ms", work);
            WriteSummary(w, "wall_ms", wall);
            if (FirstFrameMs is { } first)
            {
                w.WriteNumber("first_frame_ms", Math.Round(first, 1));
            }

            if (CpuMsPerFrame is { } cpu)
            {
                w.WriteNumber("cpu_ms_per_frame", Math.Round(cpu, 3));
            }

            if (_allocatedFrames > 0)
            {
                w.WriteStartObject("allocated_bytes");
                w.WriteNumber("per_frame", Math.Round(AllocatedPerFrame(), 1));
                w.WriteNumber("frames_allocating", _allocatingFrames);
                w.WriteNumber("max", _allocatedMax);
                w.WriteEndObject();
            }

            if (FragmentsPerPixel() is { } fragments)
            {
                WriteSummary(w, "fragments_per_pixel", fragments);
            }

            if (UiFragmentsPerPixel() is { } ui)
            {
                WriteSummary(w, "ui_fragments_per_pixel", ui);
            }

            if (_drawCalls.Count > 0)
            {
                WriteSummary(w, "draw_calls", _drawCalls.Summarise());
                WriteSummary(w, "shadow_draw_calls", _shadowDrawCalls.Summarise());
                WriteSummary(w, "vertices", _vertices.Summarise());
                WriteSummary(w, "triangles", _triangles.Summarise());
            }

            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the JSON; returns null when written, else the reason it could not be.</summary>
    public string? WriteTo(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            File.WriteAllText(full, ToJson() + "\n");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the statistics file '{path}' can't be written: {ex.Message.ReplaceLineEndings(" ")}";
        }
    }

    /// <summary>Median (mean of the middle two for an even count), nearest-rank 99th percentile and maximum.</summary>
    public static Summary Summarise(IReadOnlyList<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return new Summary(0, 0, 0);
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2.0;
        int rank = (int)Math.Ceiling(0.99 * n);
        double p99 = sorted[Math.Clamp(rank, 1, n) - 1];
        return new Summary(median, p99, sorted[^1]);
    }

    private static void WriteSummary(Utf8JsonWriter w, string name, Summary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("median", Math.Round(s.Median, 3));
        w.WriteNumber("p99", Math.Round(s.P99, 3));
        w.WriteNumber("max", Math.Round(s.Max, 3));
        w.WriteEndObject();
    }

    public readonly record struct Summary(double Median, double P99, double Max);
}
