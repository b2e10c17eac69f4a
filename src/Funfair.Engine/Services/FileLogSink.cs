using System.Text;

namespace Funfair.Engine.Services;

/// <summary>
/// Appends every line to <c>&lt;data&gt;/logs/funfair.log</c>, flushed per line so a killed
/// process leaves its last words in the file. Safe to call from any thread. The file is capped:
/// when a line would take it past <see cref="MaxBytes"/> it becomes <c>funfair.log.1</c> (replacing
/// the one before) and a fresh file begins, so the logs never hold more than twice the cap.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "funfair.log";
    public const string PreviousFileName = FileName + ".1";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly IClock _clock;
    private readonly object _gate = new();
    private StreamWriter _writer;
    private char[] _line = new char[256];
    private long _length;
    private bool _disposed;

    public FileLogSink(string dataFolder, IClock? clock = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _clock = clock ?? SystemClock.Instance;
        MaxBytes = maxBytes;
        string logs = Path.Combine(dataFolder, "logs");
        Directory.CreateDirectory(logs);
        FilePath = Path.Combine(logs, FileName);
        PreviousFilePath = Path.Combine(logs, PreviousFileName);
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= maxBytes)
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }

        _writer = Open(out _length);
    }

    public string FilePath { get; }

    public string PreviousFilePath { get; }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var now = _clock.Now;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            // Into the kept buffer: a line said every few seconds makes no garbage.
            var line = LogLineFormat.Format(ref _line, now, level, message);
            int bytes = Utf8.GetByteCount(line) + Environment.NewLine.Length;

            if (_length > 0 && _length + bytes > MaxBytes)
            {
                Rotate();
            }

            _writer.WriteLine(line);
            _length += bytes;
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

    private StreamWriter Open(out long length)
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer.Dispose();
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not set the full file aside: start it over rather than let it grow.
            try
            {
                File.WriteAllBytes(FilePath, []);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // then it keeps growing; the log must not take the game down
            }
        }

        _writer = Open(out _length);
    }
}
