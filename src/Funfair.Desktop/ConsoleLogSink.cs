using System.Diagnostics;
using Funfair.Engine.Services;

namespace Funfair.Desktop;

/// <summary>Writes log lines to the console: info to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        _output = output;
        _errors = errors;
    }

    public void Write(LogLevel level, string message)
    {
        double t = _clock.Elapsed.TotalSeconds;
        switch (level)
        {
            case LogLevel.Warning:
                _errors.WriteLine($"[{t,8:0.000}] WARN  {message}");
                break;
            case LogLevel.Error:
                _errors.WriteLine($"[{t,8:0.000}] ERROR {message}");
                break;
            default:
                _output.WriteLine($"[{t,8:0.000}] {message}");
                break;
        }
    }
}
