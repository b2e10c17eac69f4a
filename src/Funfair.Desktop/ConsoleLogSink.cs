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
            while (!_line.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"[{t,8:0.000}] {label}{message}", out written))
            {
                _line = new char[Math.Max(_line.Length * 2, message.Length + 32)];
            }

            writer.WriteLine(_line.AsSpan(0, written));
        }
    }
}
