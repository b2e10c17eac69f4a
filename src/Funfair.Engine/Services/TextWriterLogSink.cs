namespace Funfair.Engine.Services;

/// <summary>Writes each line to a given writer in the log file's form (time and level); the console itself is the host's own sink.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly IClock _clock;
    private readonly object _gate = new();

    public TextWriterLogSink(TextWriter writer, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        _clock = clock ?? SystemClock.Instance;
    }

    public void Write(LogLevel level, string message)
    {
        string line = LogLineFormat.Format(_clock.Now, level, message);
        lock (_gate)
        {
            _writer.WriteLine(line);
        }
    }
}
