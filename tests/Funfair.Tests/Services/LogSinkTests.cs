/*
 * Checks the text the log sinks write, and that the file sink copes with reopening and with
 * parallel writers. The tests share one manual clock that is not moved, so each line carries the
 * same known timestamp and can be compared whole. The file tests write under a temporary folder
 * and read logs/funfair.log back from it.
 */
using Funfair.Engine.Services;

namespace Funfair.Tests.Services;

public sealed class LogSinkTests
{
    private static readonly ManualClock Clock = new(new DateTime(2024, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));

    [Fact]
    public void The_file_sink_appends_timestamped_lines_across_runs()
    {
        using var data = new TempFolder();
        // The first sink is closed before the second opens the same folder, which acts out two
        // runs of the game.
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
            // Eight writers of 250 lines make 2000, and each text is unique, so a lost, torn or
            // repeated line shows in the count, the pattern or the distinct count below.
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++)
                {
                    sink.Write(LogLevel.Warning, $"thread {t} line {i}");
                }
            });
        }

        string[] lines = File.ReadAllLines(Path.Combine(data.Path, "logs", "funfair.log"));
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^2024-03-04 05:06:07\.890 \[WARNING\] thread \d line \d+$", l));
        Assert.Equal(2000, lines.Distinct().Count());
    }

    [Fact]
    public void The_console_sink_writes_the_same_line_form()
    {
        using var writer = new StringWriter();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(writer, Clock));

        log.Warning("Refused");

        Assert.Equal("2024-03-04 05:06:07.890 [WARNING] Refused" + Environment.NewLine, writer.ToString());
    }
}
