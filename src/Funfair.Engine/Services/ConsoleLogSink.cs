namespace Funfair.Engine.Services;

/// <summary>Writes each line to standard output (or a given writer) with time and level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;
    private readonly IClock _clock;
    private readonly object _gate = new();

    public ConsoleLogSink(TextWriter? writer = null, IClock? clock = null)
    {
        _writer = writer;
        _clock = clock ?? SystemClock.Instance;
    }

    public void Write(LogLevel level, string message)
    {
        string line = LogLineFormat.Format(_clock.Now, level, message);
        lock (_gate)
        {
            // Console.Out is looked up per line so a redirected console is honoured.
#pragma warning disable RS0030 // the console's own log sink
            (_writer ?? Console.Out).WriteLine(line);
#pragma warning restore RS0030
        }
    }
}
