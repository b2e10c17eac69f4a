namespace Funfair.Game.Util.Words;

/// <summary>
/// Log lines that differ only by a value from a small set (an error code, a placement), each
/// made once: a notice heard every few seconds then writes its line without new garbage.
/// </summary>
internal sealed class RepeatedLines<TKey>(Func<TKey, string> make)
    where TKey : notnull
{
    // A set that keeps growing is not small after all: lines past this are made fresh.
    private const int MaxKept = 64;

    private readonly Dictionary<TKey, string> _lines = new();

    public string For(TKey key)
    {
        if (_lines.TryGetValue(key, out var line))
        {
            return line;
        }

        line = make(key);
        if (_lines.Count < MaxKept)
        {
            _lines[key] = line;
        }

        return line;
    }
}
