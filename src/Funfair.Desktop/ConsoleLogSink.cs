using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Services;

namespace Funfair.Desktop;

/// <summary>Writes log lines to the console: info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly object _gate = new();
    private char[] _line = new char[256];

    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        _output = output;
        _errors = errors;
    }

    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        double t = _clock.Elapsed.TotalSeconds;
        string label = level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => string.Empty,
        };
        var writer = level is LogLevel.Warning or LogLevel.Error ? _errors : _output;
        // Each line is put together in the kept buffer and written whole: lines said every few
        // seconds make no garbage, and lines from two threads do not interleave.
        lock (_gate)
        {
            int written;
            while (!TryFormat(_line, t, label, message, out written))
            {
                _line = new char[Math.Max(_line.Length * 2, message.Length + 32)];
            }

            writer.WriteLine(_line.AsSpan(0, written));
        }
    }

    // "[   1.234] WARN  message": the seconds right-aligned in eight places.
    private static bool TryFormat(Span<char> line, double seconds, string label, string message, out int at)
    {
        at = 0;
        Span<char> figure = stackalloc char[32];
        if (!seconds.TryFormat(figure, out int length, "0.000", CultureInfo.InvariantCulture) || line.Length < 10 + length)
        {
            return false;
        }

        line[0] = '[';
        at = 1;
        for (int pad = length; pad < 8; pad++)
        {
            line[at++] = ' ';
        }

        return LogLineFormat.TryAppend(line, ref at, figure[..length]) && LogLineFormat.TryAppend(line, ref at, "] ")
            && LogLineFormat.TryAppend(line, ref at, label) && LogLineFormat.TryAppend(line, ref at, message);
    }
}
