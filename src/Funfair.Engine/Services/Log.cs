namespace Funfair.Engine.Services;

/// <summary>
/// The world's log. Game code writes fixed English texts here; tests read them back through a
/// <see cref="CapturedLog"/>. Sinks are per world, so parallel tests do not see each other.
/// </summary>
public sealed class Log
{
    // Enough for every failing place a game has; past it the counts start over.
    private const int MaxRepeatKeys = 1024;

    private readonly List<ILogSink> _sinks = new();
    private readonly Dictionary<(string Lead, Type Type, string Where), long> _repeats = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs "<paramref name="lead"/>: exception" as an error, in full the first time. The same failure
    /// again (same lead, exception type and throwing method), which a per-frame call meets 60 times
    /// a second, is only counted, and said in one short line at its 10th, 100th, 1000th... time.
    /// </summary>
    public void Exception(string lead, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var key = (lead ?? string.Empty, exception.GetType(), exception.TargetSite?.ToString() ?? exception.Message);
        long count;
        lock (_repeats)
        {
            if (_repeats.Count >= MaxRepeatKeys && !_repeats.ContainsKey(key))
            {
                _repeats.Clear();
            }

            _repeats.TryGetValue(key, out count);
            _repeats[key] = ++count;
        }

        if (count == 1)
        {
            Error($"{lead}: {exception}");
        }
        else if (IsPowerOfTen(count))
        {
            Error($"{lead} again, {count} times in all (repeats are counted, not shown): {exception.GetType().Name}: {exception.Message}");
        }
    }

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

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
