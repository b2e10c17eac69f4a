using System.Globalization;

namespace Funfair.Engine.Services;

/// <summary>The one line form shared by the console and the log file.</summary>
internal static class LogLineFormat
{
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{time:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
