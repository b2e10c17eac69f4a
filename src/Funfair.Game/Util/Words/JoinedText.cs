using System.Collections.Concurrent;

namespace Funfair.Game.Util.Words;

/// <summary>
/// A fixed lead followed by a value in its usual text form ("Trying To Show AdUnityAd"), made
/// once per pair and then handed out again: lines said every few seconds for as long as the game
/// runs then make no garbage. Past <see cref="MaxPairs"/> pairs of one value type, texts are made
/// afresh rather than kept, so a value that never repeats cannot fill the memory.
/// </summary>
public static class JoinedText
{
    public const int MaxPairs = 512;

    public static string Of<T>(string lead, T value)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(lead);
        var made = Made<T>.Texts;
        if (made.TryGetValue((lead, value), out var text))
        {
            return text;
        }

        text = lead + value.ToString();
        if (made.Count < MaxPairs)
        {
            made.TryAdd((lead, value), text);
        }

        return text;
    }

    private static class Made<T>
        where T : struct
    {
        public static readonly ConcurrentDictionary<(string Lead, T Value), string> Texts = new();
    }
}
