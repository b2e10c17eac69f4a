using System.Globalization;

namespace Funfair.Engine.Services;

/// <summary>The one line form shared by the console and the log file.</summary>
public static class LogLineFormat
{
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");

    /// <summary>
    /// The same line written into <paramref name="buffer"/>, which grows when the line does not fit;
    /// a sink that keeps its buffer writes its lines without making a string of each. (Put
    /// together piece by piece: an interpolated write into a span still allocates.)
    /// </summary>
    public static ReadOnlySpan<char> Format(ref char[] buffer, DateTime time, LogLevel level, string message)
    {
        while (true)
        {
            var line = buffer.AsSpan();
            if (time.TryFormat(line, out int at, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
                && TryAppend(line, ref at, " [") && TryAppend(line, ref at, Label(level)) && TryAppend(line, ref at, "] ")
                && TryAppend(line, ref at, message))
            {
                return buffer.AsSpan(0, at);
            }

            buffer = new char[Math.Max(buffer.Length * 2, message.Length + 64)];
        }
    }

    /// <summary>Copies <paramref name="text"/> into <paramref name="line"/> at <paramref name="at"/> and moves on; false when it does not fit.</summary>
    public static bool TryAppend(Span<char> line, ref int at, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(line[at..]))
        {
            return false;
        }

        at += text.Length;
        return true;
    }

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
