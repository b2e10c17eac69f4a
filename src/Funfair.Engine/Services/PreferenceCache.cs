namespace Funfair.Engine.Services;

/// <summary>
/// The in-memory table behind every store: typed reads with the reader's default and a warning
/// when a key is read as another kind than it was written.
/// </summary>
public sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public PreferenceCache(Log? log) => _log = log;

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue)
    {
        if (!TryGet(key, PreferenceKind.Int, out var v))
        {
            return defaultValue;
        }

        return v.Int;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!TryGet(key, PreferenceKind.Float, out var v))
        {
            return defaultValue;
        }

        return v.Float;
    }

    public string GetString(string key, string defaultValue)
    {
        if (!TryGet(key, PreferenceKind.Text, out var v))
        {
            return defaultValue;
        }

        return v.Text ?? string.Empty;
    }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    /// <summary>Stores the value; returns false when it equals what is already there.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        _values[key] = value;
        return true;
    }

    /// <summary>Forgets every value; used when a damaged file is dropped after a partial load.</summary>
    public void Clear() => _values.Clear();

    /// <summary>Loads a value read from storage, without the change check.</summary>
    public void Load(string key, PreferenceValue value) => _values[key] = value;

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (key is null || !_values.TryGetValue(key, out value))
        {
            value = default;
            return false;
        }

        if (value.Kind != kind)
        {
            _log?.Warning($"Preference \"{key}\" is stored as {value.Kind} but was read as {kind}; using the default");
            return false;
        }

        return true;
    }
}
