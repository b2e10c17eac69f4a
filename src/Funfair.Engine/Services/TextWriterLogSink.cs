namespace Funfair.Engine.Services;

/// <summary>Writes each line to a given writer in the log file's form (time and level); the console itself is the host's own sink.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly IClock _clock;
    private readonly object _gate = new();
    private char[] _line = new char[256];

    public TextWriterLogSink(TextWriter writer, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        _clock = clock ?? SystemClock.Instance;
    }

    public void Write(LogLevel level, string message)
    {
        var now = _clock.Now;
        lock (_gate)
        {
            _writer.WriteLine(LogLineFormat.Format(ref _line, now, level, message));
        }
    }
}
