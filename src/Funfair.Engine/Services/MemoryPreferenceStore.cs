/*
 * Forwards reads and writes to one PreferenceCache, which holds the values and checks their kinds,
 * so nothing outlives the instance.
 */
namespace Funfair.Engine.Services;

/// <summary>An in-memory store with the same kind rules as the durable one; for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceCache _cache;

    /// <summary>
    /// With a null log, a read of the wrong kind still yields the default, just without the
    /// warning.
    /// </summary>
    public MemoryPreferenceStore(Log? log = null) => _cache = new PreferenceCache(log);

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _cache.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _cache.Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => _cache.Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// PreferenceValue.Of turns null into an empty string, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => _cache.Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _cache.HasKey(key);

    public void Dispose()
    {
    }
}
