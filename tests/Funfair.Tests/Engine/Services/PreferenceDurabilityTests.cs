/*
 * Starts a separate process that writes numbered preferences and prints an acknowledgement for
 * each, then kills it and reopens the store. The test keeps the highest number acknowledged and
 * demands that every write up to it can be read back. StartWriter launches the process, ParseAck
 * reads its output and Key builds the names and values that both sides must agree on.
 */
using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Services;

namespace Funfair.Tests.Engine.Services;

/// <summary>
/// A writer process is killed with SIGKILL in the middle of its writes; every write it had
/// acknowledged must be in the file when the store is opened again.
/// </summary>
public sealed class PreferenceDurabilityTests
{
    /// <summary>
    /// Killing after 1, 700 or 4000 acknowledgements stops the writer at different sizes of the
    /// store.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(700)]
    [InlineData(4000)]
    public void A_killed_writer_loses_no_acknowledged_write(int acksBeforeKill)
    {
        using var folder = new TempFolder();
        using var writer = StartWriter(folder.Path, count: 1_000_000);

        int lastAck = -1;
        // Acknowledgements count from 0, so waiting for 700 of them means reading up to number
        // 699.
        while (lastAck < acksBeforeKill - 1)
        {
            string? line = writer.StandardOutput.ReadLine();
            // ReadLine gives null when the output has closed, which means the writer ended early.
            Assert.NotNull(line);
            lastAck = ParseAck(line);
        }

        writer.Kill();
        Assert.True(writer.WaitForExit(30_000));

        // Acks already in the pipe were written before the kill; they count too.
        foreach (string line in writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            lastAck = ParseAck(line);
        }

        // Of 1,000,000 writes the last is number 999,999. Reaching it would mean the kill
        // interrupted nothing and the test proved nothing.
        Assert.True(lastAck < 999_999, "the writer finished before it was killed");

        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        using var store = new SqlitePreferenceStore(folder.Path, log);
        // Opening the store after the kill must not log anything, not even a warning.
        Assert.Empty(captured.Lines);
        // The writer may have stored a value and died before acknowledging it, so the stored
        // number can be ahead of the last acknowledgement but never behind it.
        Assert.True(store.GetInt("last", -1) >= lastAck);
        for (int i = 0; i <= lastAck; i++)
        {
            Assert.Equal(i, store.GetInt(Key("int", i), -1));
            Assert.Equal(Key("value ", i), store.GetString(Key("text", i)));
        }
    }

    private static Process StartWriter(string folder, int count)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Funfair.PrefsWriter.dll");
        Assert.True(File.Exists(dll), $"writer not built at {dll}");
        // Prefers the dotnet host named by the environment, and falls back to the one on the
        // search path if the variable is unset or empty.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("writer did not start");
    }

    private static int ParseAck(string line)
    {
        Assert.StartsWith("ack ", line, StringComparison.Ordinal);
        // Skips the 4 characters of "ack " and trims any carriage return, so "ack 12" gives 12.
        return int.Parse(line.AsSpan(4).Trim(), CultureInfo.InvariantCulture);
    }

    private static string Key(string prefix, int i) => string.Create(CultureInfo.InvariantCulture, $"{prefix}{i}");
}
