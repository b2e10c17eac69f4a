using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Services;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// Typed reads of a tween's parameter table. A value of the wrong kind is logged and the
/// reader's fallback is used, so one bad key never stops a tween that can still run.
/// </summary>
internal sealed class GlideArgs
{
    // Frozen: every start looks up each key of its table, and these are read-only.
    private static readonly FrozenDictionary<string, EaseType> EaseNames = NamesOf<EaseType>();
    private static readonly FrozenDictionary<string, LoopType> LoopNames = NamesOf<LoopType>();
    private static readonly FrozenDictionary<string, Space> SpaceNames = NamesOf<Space>();

    private static readonly FrozenDictionary<string, GlideKey> KeyNames = NamesOf<GlideKey>();
    private static readonly string[] KeyTexts = KeysThatFitAMask();

    private readonly object?[] _values = new object?[KeyTexts.Length];

    // The keys read from the table, so giving the reader back clears only those.
    private ulong _present;
    private Log _log = null!;

    private GlideArgs()
    {
    }

    /// <summary>
    /// A reader of <paramref name="table"/>: the known keys picked out in one pass, other keys
    /// left alone. Readers are reused through <paramref name="spare"/> (a burst of starts makes
    /// no garbage); give it back with <see cref="Return"/>.
    /// </summary>
    public static GlideArgs Rent(ReadOnlySpan<KeyValuePair<string, object?>> table, sbyte[]? keys, Log log, ref GlideArgs? spare)
    {
        var args = spare ?? new GlideArgs();
        spare = null;
        args._log = log;
        var values = args._values;
        ulong present = 0;
        for (int i = 0; i < table.Length; i++)
        {
            // A shared copy's keys were looked up when it was made.
            int key = keys is not null ? keys[i] : TryKey(table[i].Key, out var found) ? (int)found : -1;
            if (key >= 0)
            {
                values[key] = table[i].Value;
                present |= 1UL << key;
            }
        }

        args._present = present;
        return args;
    }

    /// <summary>
    /// The key <paramref name="text"/> names. Tables are nearly always written in lower case, as
    /// the keys are: a switch on the text finds those without hashing; any other casing goes
    /// through the case-blind table.
    /// </summary>
    public static bool TryKey(string text, out GlideKey key)
    {
        GlideKey? exact = text switch
        {
            nameof(GlideKey.id) => GlideKey.id,
            nameof(GlideKey.name) => GlideKey.name,
            nameof(GlideKey.time) => GlideKey.time,
            nameof(GlideKey.speed) => GlideKey.speed,
            nameof(GlideKey.delay) => GlideKey.delay,
            nameof(GlideKey.startdelay) => GlideKey.startdelay,
            nameof(GlideKey.loopdelay) => GlideKey.loopdelay,
            nameof(GlideKey.enableloopenddelay) => GlideKey.enableloopenddelay,
            nameof(GlideKey.looptype) => GlideKey.looptype,
            nameof(GlideKey.easetype) => GlideKey.easetype,
            nameof(GlideKey.islocal) => GlideKey.islocal,
            nameof(GlideKey.space) => GlideKey.space,
            nameof(GlideKey.ignoretimescale) => GlideKey.ignoretimescale,
            nameof(GlideKey.onstart) => GlideKey.onstart,
            nameof(GlideKey.onstarttarget) => GlideKey.onstarttarget,
            nameof(GlideKey.onstartparams) => GlideKey.onstartparams,
            nameof(GlideKey.onupdate) => GlideKey.onupdate,
            nameof(GlideKey.onupdatetarget) => GlideKey.onupdatetarget,
            nameof(GlideKey.onupdateparams) => GlideKey.onupdateparams,
            nameof(GlideKey.oncomplete) => GlideKey.oncomplete,
            nameof(GlideKey.oncompletetarget) => GlideKey.oncompletetarget,
            nameof(GlideKey.oncompleteparams) => GlideKey.oncompleteparams,
            nameof(GlideKey.from) => GlideKey.from,
            nameof(GlideKey.to) => GlideKey.to,
            nameof(GlideKey.scale) => GlideKey.scale,
            nameof(GlideKey.rotation) => GlideKey.rotation,
            nameof(GlideKey.position) => GlideKey.position,
            nameof(GlideKey.looktarget) => GlideKey.looktarget,
            nameof(GlideKey.alpha) => GlideKey.alpha,
            nameof(GlideKey.color) => GlideKey.color,
            nameof(GlideKey.amount) => GlideKey.amount,
            _ => null,
        };
        if (exact is { } known)
        {
            key = known;
            return true;
        }

        return KeyNames.TryGetValue(text, out key);
    }

    public void Return(ref GlideArgs? spare)
    {
        for (ulong left = _present; left != 0; left &= left - 1)
        {
            _values[System.Numerics.BitOperations.TrailingZeroCount(left)] = null;
        }

        _present = 0;
        _log = null!;
        spare = this;
    }

    /// <summary>
    /// A compact copy into <paramref name="into"/>, grown when too small; gives the number of
    /// pairs (keys without regard to case; of keys that differ only in case the later wins). A
    /// tween keeps it for its whole life, so it is an array rather than a dictionary, and a
    /// recycled tween fills the array of its last life.
    /// </summary>
    public static int CopyInto(IEnumerable<KeyValuePair<string, object?>>? source, ref KeyValuePair<string, object?>[] into)
    {
        if (source is null)
        {
            return 0;
        }

        if (source is Dictionary<string, object?> same && ReferenceEquals(same.Comparer, StringComparer.OrdinalIgnoreCase))
        {
            if (into.Length < same.Count)
            {
                into = new KeyValuePair<string, object?>[same.Count];
            }

            int n = 0;
            foreach (var pair in same)
            {
                into[n++] = pair;
            }

            return n;
        }

        int count = 0;
        foreach (var pair in source)
        {
            if (pair.Key is null)
            {
                continue;
            }

            int at = IndexOf(into.AsSpan(0, count), pair.Key);
            if (at >= 0)
            {
                into[at] = pair;
                continue;
            }

            if (count == into.Length)
            {
                Array.Resize(ref into, Math.Max(8, count * 2));
            }

            into[count++] = pair;
        }

        return count;
    }

    /// <summary>Where <paramref name="key"/> stands in a copied table, or -1.</summary>
    public static int IndexOf(ReadOnlySpan<KeyValuePair<string, object?>> table, string key)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (string.Equals(table[i].Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The key as written in tables, for log lines.</summary>
    public static string Text(GlideKey key) => KeyTexts[(int)key];

    public bool Has(GlideKey key) => _values[(int)key] is not null;

    public object? Raw(GlideKey key) => _values[(int)key];

    public static bool TryNumber(object? value, out float number)
    {
        switch (value)
        {
            case float f:
                number = f;
                return true;
            case double d:
                number = (float)d;
                return true;
            case int i:
                number = i;
                return true;
            case long l:
                number = l;
                return true;
            case decimal m:
                number = (float)m;
                return true;
            default:
                number = 0f;
                return false;
        }
    }

    public float Number(GlideKey key, float fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (TryNumber(Raw(key), out float n) && float.IsFinite(n))
        {
            return n;
        }

        WrongKind(key, "a number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A number of seconds that must not be negative.</summary>
    public float Seconds(GlideKey key, float fallback)
    {
        float n = Number(key, fallback);
        if (n >= 0f)
        {
            return n;
        }

        _log.Error($"Glidekit Error: \"{Text(key)}\" can't be negative ({Show(n)}); using {Show(fallback)}");
        return fallback;
    }

    /// <summary>A number above 0; anything else is logged and <paramref name="fallback"/> (seconds, or <paramref name="instead"/>) is used.</summary>
    public float Positive(GlideKey key, float fallback, string? instead = null)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (TryNumber(Raw(key), out float n) && float.IsFinite(n) && n > 0f)
        {
            return n;
        }

        _log.Error($"Glidekit Error: \"{Text(key)}\" must be a number above 0, not '{ValueText(Raw(key))}'; using {instead ?? Show(fallback) + " s"}");
        return fallback;
    }

    public bool Flag(GlideKey key, bool fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (Raw(key) is bool b)
        {
            return b;
        }

        WrongKind(key, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    public EaseType Ease(GlideKey key, EaseType fallback) => Named(key, fallback, EaseNames);

    public LoopType Loop(GlideKey key, LoopType fallback) => Named(key, fallback, LoopNames);

    public Space SpaceOf(GlideKey key, Space fallback) => Named(key, fallback, SpaceNames);

    public bool TryVector(GlideKey key, out Vector3 value)
    {
        switch (Raw(key))
        {
            case Vector3 v:
                value = v;
                return true;
            default:
                value = default;
                return false;
        }
    }

    public bool TryColor(GlideKey key, out Color value)
    {
        if (Raw(key) is Color c)
        {
            value = c;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The receiver object under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public GameObject Receiver(GlideKey key, GameObject fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (Raw(key) is GameObject o)
        {
            return o;
        }

        _log.Error($"Glidekit Error: \"{Text(key)}\" must be a scene object; calling '{fallback.name}' instead");
        return fallback;
    }

    /// <summary>A table value as log text, the same on every machine.</summary>
    public static string ValueText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";

    private static string Show(float n) => n.ToString(CultureInfo.InvariantCulture);

    private static string[] KeysThatFitAMask()
    {
        var names = Enum.GetNames<GlideKey>();
        return names.Length <= 64 ? names : throw new InvalidOperationException("a reader marks the keys it holds in 64 bits");
    }

    private static FrozenDictionary<string, T> NamesOf<T>()
        where T : struct, Enum
    {
        var names = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
        foreach (var v in Enum.GetValues<T>())
        {
            names[v.ToString()] = v;
        }

        return names.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }

    private T Named<T>(GlideKey key, T fallback, FrozenDictionary<string, T> names)
        where T : struct, Enum
    {
        if (!Has(key))
        {
            return fallback;
        }

        var value = Raw(key);
        switch (value)
        {
            case T t when Defined<T>.Has(t):
                return t;
            case string s when names.TryGetValue(s.Trim(), out var named):
                return named;
            case int i when Enum.IsDefined(typeof(T), i):
                return (T)Enum.ToObject(typeof(T), i);
        }

        _log.Error($"Glidekit Error: unknown {Text(key)} '{ValueText(value)}'; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// The values an enum names, looked up without Enum.IsDefined: the runtime keeps what that
    /// needs in a cache a full collection may drop, and every start after one would remake it.
    /// </summary>
    private static class Defined<T>
        where T : struct, Enum
    {
        private static readonly HashSet<T> Values = [.. Enum.GetValues<T>()];

        // Most enums here number their values 0, 1, 2, ...: a range check says it.
        private static readonly int Dense = DenseCount();

        public static bool Has(T value) =>
            Dense > 0 ? (uint)Unsafe.As<T, int>(ref value) < (uint)Dense : Values.Contains(value);

        private static int DenseCount()
        {
            if (Unsafe.SizeOf<T>() != sizeof(int))
            {
                return 0;
            }

            var all = Enum.GetValues<T>();
            for (int i = 0; i < all.Length; i++)
            {
                if (Unsafe.As<T, int>(ref all[i]) != i)
                {
                    return 0;
                }
            }

            return all.Length;
        }
    }

    private void WrongKind(GlideKey key, string expected, string fallback) =>
        _log.Error($"Glidekit Error: \"{Text(key)}\" must be {expected}, not '{ValueText(Raw(key))}'; using {fallback}");
}
