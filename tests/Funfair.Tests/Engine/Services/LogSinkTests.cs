/*
 * Checks the text form of log lines and how the file sink appends, shares and rotates its file.
 * The sinks take their time from a fixed clock, so whole lines can be compared exactly. The file
 * sink writes to logs/funfair.log below the given folder and moves a full file to funfair.log.1.
 * Sinks are closed before their folder is deleted or another sink opens the same file.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

public sealed class LogSinkTests
{
    /// <summary>
    /// Local time, as the lines carry no zone. The 890 ms show that the fraction is written with
    /// three digits.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2024, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));

    [Fact]
    public void The_file_sink_appends_timestamped_lines_across_runs()
    {
        using var data = new TempFolder();
        using (var first = new FileLogSink(data.Path, Clock))
        {
            first.Write(LogLevel.Info, "Current level1");
        }

        using var second = new FileLogSink(data.Path, Clock);
        second.Write(LogLevel.Error, "Ad failed to load");

        // Flushed per line: readable while the sink is still open.
        string[] lines = File.ReadAllLines(Path.Combine(data.Path, "logs", "funfair.log"));
        Assert.Equal(
            ["2024-03-04 05:06:07.890 [INFO] Current level1", "2024-03-04 05:06:07.890 [ERROR] Ad failed to load"],
            lines);
    }

    [Fact]
    public void The_file_sink_keeps_whole_lines_when_written_from_many_threads()
    {
        using var data = new TempFolder();
        using (var sink = new FileLogSink(data.Path, Clock))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++)
                {
                    sink.Write(LogLevel.Warning, $"thread {t} line {i}");
                }
            });
        }

        string[] lines = File.ReadAllLines(Path.Combine(data.Path, "logs", "funfair.log"));
        // 8 threads writing 250 lines each make 2000. The pattern catches lines mixed together,
        // and the distinct count below catches a line that was lost while another was doubled.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^2024-03-04 05:06:07\.890 \[WARNING\] thread \d line \d+$", l));
        Assert.Equal(2000, lines.Distinct().Count());
    }

    [Fact]
    public void A_full_log_file_becomes_the_previous_one_and_a_fresh_one_begins()
    {
        using var data = new TempFolder();
        const int cap = 2000;
        using (var sink = new FileLogSink(data.Path, Clock, maxBytes: cap))
        {
            // 40 bytes a line with its newline: 50 fit in a file, 300 lines rotate five times.
            for (int i = 0; i < 300; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:000}");
            }
        }

        var current = new FileInfo(Path.Combine(data.Path, "logs", "funfair.log"));
        var previous = new FileInfo(Path.Combine(data.Path, "logs", "funfair.log.1"));
        Assert.InRange(current.Length, 1, cap);
        // A file is set aside when the next line would not fit, so the previous one can fall short
        // of the cap by less than one line.
        Assert.InRange(previous.Length, cap - 40, cap);
        // Only one earlier file is kept; each rotation replaces it, so the oldest lines are gone.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data.Path, "logs")).Length);
        var lines = File.ReadAllLines(previous.FullName).Concat(File.ReadAllLines(current.FullName)).ToArray();
        Assert.EndsWith("line 299", lines[^1], StringComparison.Ordinal);
        Assert.Equal(Enumerable.Range(300 - lines.Length, lines.Length).Select(i => $"line {i:000}"), lines.Select(l => l[^8..]));

        // A file left full by an earlier run is set aside at the next start.
        File.WriteAllBytes(current.FullName, new byte[cap]);
        using (var next = new FileLogSink(data.Path, Clock, maxBytes: cap))
        {
            next.Write(LogLevel.Info, "next run");
        }

        // A new FileInfo is needed because the earlier one keeps the length it has already read.
        Assert.Equal(cap, new FileInfo(previous.FullName).Length);
        Assert.EndsWith("next run", Assert.Single(File.ReadAllLines(current.FullName)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_writer_sink_writes_the_same_line_form()
    {
        using var writer = new StringWriter();
        var log = new Log();
        log.AddSink(new TextWriterLogSink(writer, Clock));

        log.Warning("Refused");

        // StringWriter ends lines with the platform's newline, so the expected text does too.
        Assert.Equal("2024-03-04 05:06:07.890 [WARNING] Refused" + Environment.NewLine, writer.ToString());
    }
}
