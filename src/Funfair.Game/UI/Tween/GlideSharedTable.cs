namespace Funfair.Game.UI.Tween;

/// <summary>
/// The last table copied for a new tween, kept so that later starts with an equal table read the
/// same copy instead of making their own: a burst of starts from one kind of table (ten thousand
/// fades, say) then holds one copy, not ten thousand, and none of the callers' boxes. A copy put
/// here is never written again; its keys are looked up once, for every tween that reads it.
/// </summary>
internal sealed class GlideSharedTable
{
    private KeyValuePair<string, object?>[] _pairs = [];
    private int _count = -1;

    /// <summary>The shared copy (never written once here), or an empty one.</summary>
    public KeyValuePair<string, object?>[] Pairs => _pairs;

    public int Count => _count;

    /// <summary>What each pair's key names (-1 for keys no tween reads), in the copy's order.</summary>
    public sbyte[] Keys { get; private set; } = [];

    /// <summary>Holds <paramref name="pairs"/> from now on; the caller must never write it again.</summary>
    public void Hold(KeyValuePair<string, object?>[] pairs, int count)
    {
        var keys = new sbyte[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = GlideArgs.TryKey(pairs[i].Key, out var key) ? (sbyte)key : (sbyte)-1;
        }

        (_pairs, _count, Keys) = (pairs, count, keys);
    }

    /// <summary>Lets go of the copy (its values may be scene objects of a scene that is going).</summary>
    public void Drop() => (_pairs, _count, Keys) = ([], -1, []);

    /// <summary>
    /// <paramref name="table"/> holds what the copy holds, pair for pair in the same order, with
    /// keys written the same and values the same objects or equal boxed values. Anything else,
    /// even the same pairs in another order, is no match: the tween then copies its own.
    /// </summary>
    public bool Matches(Dictionary<string, object?> table)
    {
        if (table.Count != _count)
        {
            return false;
        }

        var pairs = _pairs;
        int i = 0;
        foreach (var pair in table)
        {
            ref readonly var held = ref pairs[i++];
            if (!string.Equals(held.Key, pair.Key, StringComparison.Ordinal) || !SameValue(held.Value, pair.Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The same object, or two boxes of one value type holding equal values (a box can't be
    /// changed, so either serves). References to anything else must be the same object.
    /// </summary>
    private static bool SameValue(object? held, object? given)
    {
        if (ReferenceEquals(held, given))
        {
            return true;
        }

        if (held is null || given is null)
        {
            return false;
        }

        var type = held.GetType();
        if (type != given.GetType())
        {
            return false;
        }

        // Numbers and curves are most of a table: compared without a virtual call.
        return held switch
        {
            float a => a.Equals((float)given),
            EaseType e => e == (EaseType)given,
            _ => type.IsValueType && held.Equals(given),
        };
    }
}
