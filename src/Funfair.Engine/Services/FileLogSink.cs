using System.Text;

namespace Funfair.Engine.Services;

/// <summary>
/// Appends every line to <c>&lt;data&gt;/logs/funfair.log</c>, flushed per line so a killed
/// process leaves its last words in the file. Safe to call from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "funfair.log";

    private readonly StreamWriter _writer;
    private readonly IClock _clock;
    private readonly object _gate = new();
    private bool _disposed;

    public FileLogSink(string dataFolder, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _clock = clock ?? SystemClock.Instance;
        string logs = Path.Combine(dataFolder, "logs");
        Directory.CreateDirectory(logs);
        FilePath = Path.Combine(logs, FileName);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line = LogLineFormat.Format(_clock.Now, level, message);
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer.Dispose();
        }
    }
}
