namespace Funfair.Engine.Services;

/// <summary>
/// The world's log. Game code writes fixed English texts here; tests read them back through a
/// <see cref="CapturedLog"/>. Sinks are per world, so parallel tests do not see each other.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
#pragma warning disable CA1031 // a failing sink must never take the game down
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        }
    }
}
