using System.Globalization;
using System.Numerics;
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
    private static readonly Dictionary<string, EaseType> EaseNames = NamesOf<EaseType>();
    private static readonly Dictionary<string, LoopType> LoopNames = NamesOf<LoopType>();
    private static readonly Dictionary<string, Space> SpaceNames = NamesOf<Space>();

    private readonly Dictionary<string, object?> _table;
    private readonly Log _log;

    public GlideArgs(Dictionary<string, object?> table, Log log)
    {
        _table = table;
        _log = log;
    }

    /// <summary>A case-insensitive copy; on keys that differ only in case the later one wins.</summary>
    public static Dictionary<string, object?> Copy(IEnumerable<KeyValuePair<string, object?>>? source)
    {
        var copy = new Dictionary<string, object?>(source is ICollection<KeyValuePair<string, object?>> c ? c.Count : 0, StringComparer.OrdinalIgnoreCase);
        if (source is not null)
        {
            foreach (var pair in source)
            {
                if (pair.Key is not null)
                {
                    copy[pair.Key] = pair.Value;
                }
            }
        }

        return copy;
    }

    public bool Has(string key) => _table.TryGetValue(key, out var v) && v is not null;

    public object? Raw(string key) => _table.TryGetValue(key, out var v) ? v : null;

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

    public float Number(string key, float fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (TryNumber(_table[key], out float n) && float.IsFinite(n))
        {
            return n;
        }

        WrongKind(key, "a number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A number of seconds that must not be negative.</summary>
    public float Seconds(string key, float fallback)
    {
        float n = Number(key, fallback);
        if (n >= 0f)
        {
            return n;
        }

        _log.Error($"Glidekit Error: \"{key}\" can't be negative ({Show(n)}); using {Show(fallback)}");
        return fallback;
    }

    /// <summary>A number above 0; anything else is logged and <paramref name="fallback"/> is used.</summary>
    public float Positive(string key, float fallback, string fallbackText)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (TryNumber(_table[key], out float n) && float.IsFinite(n) && n > 0f)
        {
            return n;
        }

        _log.Error($"Glidekit Error: \"{key}\" must be a number above 0, not '{Text(_table[key])}'; using {fallbackText}");
        return fallback;
    }

    public bool Flag(string key, bool fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (_table[key] is bool b)
        {
            return b;
        }

        WrongKind(key, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    public EaseType Ease(string key, EaseType fallback) => Named(key, fallback, EaseNames);

    public LoopType Loop(string key, LoopType fallback) => Named(key, fallback, LoopNames);

    public Space SpaceOf(string key, Space fallback) => Named(key, fallback, SpaceNames);

    public bool TryVector(string key, out Vector3 value)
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

    public bool TryColor(string key, out Color value)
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
    public GameObject Receiver(string key, GameObject fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        if (_table[key] is GameObject o)
        {
            return o;
        }

        _log.Error($"Glidekit Error: \"{key}\" must be a scene object; calling '{fallback.name}' instead");
        return fallback;
    }

    /// <summary>A table value as log text, the same on every machine.</summary>
    public static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";

    private static string Show(float n) => n.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, T> NamesOf<T>()
        where T : struct, Enum
    {
        var names = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
        foreach (var v in Enum.GetValues<T>())
        {
            names[v.ToString()] = v;
        }

        return names;
    }

    private T Named<T>(string key, T fallback, Dictionary<string, T> names)
        where T : struct, Enum
    {
        if (!Has(key))
        {
            return fallback;
        }

        var value = _table[key];
        switch (value)
        {
            case T t when Enum.IsDefined(t):
                return t;
            case string s when names.TryGetValue(s.Trim(), out var named):
                return named;
            case int i when Enum.IsDefined(typeof(T), i):
                return (T)Enum.ToObject(typeof(T), i);
        }

        _log.Error($"Glidekit Error: unknown {key} '{Text(value)}'; using {fallback}");
        return fallback;
    }

    private void WrongKind(string key, string expected, string fallback) =>
        _log.Error($"Glidekit Error: \"{key}\" must be {expected}, not '{Text(_table[key])}'; using {fallback}");
}
