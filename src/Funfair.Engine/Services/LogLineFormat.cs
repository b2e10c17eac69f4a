using System.Globalization;

namespace Funfair.Engine.Services;

/// <summary>The one line form shared by the console and the log file.</summary>
internal static class LogLineFormat
{
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");

    /// <summary>
    /// The same line written into <paramref name="buffer"/>, which grows when the line does not fit;
    /// a sink that keeps its buffer writes its lines without making a string of each.
    /// </summary>
    public static ReadOnlySpan<char> Format(ref char[] buffer, DateTime time, LogLevel level, string message)
    {
        while (true)
        {
            if (buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}", out int written))
            {
                return buffer.AsSpan(0, written);
            }

            buffer = new char[Math.Max(buffer.Length * 2, message.Length + 64)];
        }
    }

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
