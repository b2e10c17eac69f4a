namespace Funfair.Engine.Services;

/// <summary>
/// The flat key/value table the game keeps between runs. Reads never throw: an absent key,
/// or a key stored with another kind, yields the reader's default. Nothing deletes a key.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>The world calls this between frames, where the store may do upkeep that must not split a frame.</summary>
    void FrameEnded()
    {
    }
}
