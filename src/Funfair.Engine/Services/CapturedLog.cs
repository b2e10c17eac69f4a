/*
 * Appends lines under a lock to one list that the queries read directly, so Lines and Messages
 * follow later writes and Clear empties them too.
 */
namespace Funfair.Engine.Services;

/// <summary>Keeps every line in memory, for tests and the in-game console.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages => _lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Needs the whole message to match, where Contains accepts any part of it; neither looks at
    /// the level.
    /// </summary>
    public int Count(string exactMessage) => _lines.Count(l => l.Message == exactMessage);

    public void Clear() => _lines.Clear();
}
