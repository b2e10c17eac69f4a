/*
 * Runs the whole desktop program in-process through DesktopProgram.Run, without a window, and
 * judges it from outside: by exit code, by the text on the two writers, and by the statistics and
 * log files it leaves. Each test passes its own data folder, so preferences and logs from one run
 * cannot reach another. The files are read only after Run has returned.
 */
using System.Text.Json;
using Funfair.Desktop;

namespace Funfair.Tests.Desktop;

public class HeadlessRunTests
{
    /// <summary>
    /// Gives a path only. Tests that need something inside the folder before the run create it
    /// themselves.
    /// </summary>
    private static string TempDir() => TestTemp.NewFolder();

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_writes_the_statistics()
    {
        var dir = TempDir();
        // Neither the data folder nor "out" exists yet, so the run has to create the path to its
        // statistics file.
        var statsFile = Path.Combine(dir, "out", "stats.json");
        var output = new StringWriter();
        var errors = new StringWriter();

        // 12 frames stay in the start-up scene: the menu after it warns about its advert settings.
        int code = DesktopProgram.Run(new[] { "--headless", "--frames", "12", "--data-dir", Path.Combine(dir, "data"), "--stats", statsFile }, output, errors);

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, errors.ToString());
        Assert.Contains("Headless run ended after 12 frames", output.ToString(), StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(statsFile));
        Assert.Equal(12, doc.RootElement.GetProperty("frames").GetInt32());
        // Real timings differ from run to run, so the test asks only for a time above zero.
        Assert.True(doc.RootElement.GetProperty("work_ms").GetProperty("max").GetDouble() > 0);
        Assert.True(doc.RootElement.TryGetProperty("wall_ms", out _));
    }

    [Fact]
    public void An_unknown_first_scene_is_logged_and_the_square_opens_instead()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // A wrong scene name is a complaint on the error writer, not a failure: the run falls back
        // to Startup and still returns 0.
        int code = DesktopProgram.Run(new[] { "--headless", "--frames", "2", "--scene", "Moon", "--data-dir", TempDir() }, output, errors);
        Assert.Equal(0, code);
        Assert.Contains("Unknown scene 'Moon'; starting Startup instead", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Scene loaded: Startup", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Statistics_that_cannot_be_written_turn_a_good_run_into_exit_code_1()
    {
        var dir = TempDir();
        Directory.CreateDirectory(dir);
        // A plain file used as the parent folder makes the statistics path impossible to create,
        // while the data folder beside it stays usable. The frame itself therefore runs well and
        // only the statistics can cause the 1.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "x");
        var errors = new StringWriter();
        int code = DesktopProgram.Run(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(dir, "data"), "--stats", Path.Combine(blocker, "s.json") }, TextWriter.Null, errors);
        Assert.Equal(1, code);
        Assert.Contains("statistics file", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A folder in place of the database stops the program with 1. A readable database whose table
    /// has other columns is reported, but the run goes on and returns 0.
    /// </summary>
    [Theory]
    [InlineData("folder", 1, "prefs.db is a folder, not the preference file")]
    [InlineData("another layout", 0, "another layout: columns name, value")]
    public void A_preference_file_that_cannot_serve_says_why_on_the_console_and_in_the_log_file(string kind, int exitCode, string reason)
    {
        var data = TempDir();
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.db");
        if (kind == "folder")
        {
            Directory.CreateDirectory(prefs);
        }
        else
        {
            // Without pooling, disposing the connection at the end of this block really closes the
            // file. A pooled connection would keep it open while the program under test opens it.
            var builder = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = prefs, Pooling = false };
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection(builder.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (name TEXT, value TEXT)";
            command.ExecuteNonQuery();
        }

        var errors = new StringWriter();
        int code = DesktopProgram.Run(new[] { "--headless", "--frames", "2", "--data-dir", data }, TextWriter.Null, errors);

        Assert.Equal(exitCode, code);
        // Single also proves that the problem is reported once on the console, not once per frame
        // or per access.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("prefs.db", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(reason, File.ReadAllText(Path.Combine(data, "logs", "funfair.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_clean_offline_first_start_logs_the_loaders_texts_and_no_error()
    {
        var data = TempDir();
        var errors = new StringWriter();
        // The data folder is new, so no stored adverts file exists, and 300 frames give the
        // loaders time to finish.
        int code = DesktopProgram.Run(new[] { "--headless", "--scene", "Gameplay", "--frames", "300", "--data-dir", data }, TextWriter.Null, errors);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(Path.Combine(data, "logs", "funfair.log"));
        // Only the end of each line is compared, because other text precedes the level. The
        // spelling must stay as the program logs it.
        Assert.Contains(lines, l => l.EndsWith("[INFO] No File Found At Persistance Storage... Trying To Save Assets File To Storage", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[INFO] Error Retrieving Server Ads File", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("All Ads Are Loaded", StringComparison.Ordinal));
        // The comparison is case-sensitive, so the expected INFO line "Error Retrieving Server Ads
        // File" does not count as an error.
        Assert.DoesNotContain(lines, l => l.Contains("[ERROR]", StringComparison.Ordinal));
        Assert.DoesNotContain("ERROR", errors.ToString(), StringComparison.Ordinal);
    }
}
