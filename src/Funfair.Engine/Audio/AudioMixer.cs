using Funfair.Engine.Core;

namespace Funfair.Engine.Audio;

/// <summary>
/// A tree of groups ("Master" at the top) and named exposed parameters that set group volumes
/// in decibels. <see cref="CreateDefault"/> gives the game's mixer: "Master" with "Effects"
/// and "Music" under it, exposing "MasterVolume", "EffectsVolume" and "MusicVolume".
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, float Default, float Value)> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterName = "Master")
    {
        this.name = name;
        masterGroup = new AudioMixerGroup(this, masterName, null);
        _groups.Add(masterGroup);
    }

    public string name { get; }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    public static AudioMixer CreateDefault(string name = "Music")
    {
        var m = new AudioMixer(name);
        var effects = m.AddGroup("Effects", m.masterGroup);
        var music = m.AddGroup("Music", m.masterGroup);
        m.Expose("MasterVolume", m.masterGroup);
        m.Expose("EffectsVolume", effects);
        m.Expose("MusicVolume", music);
        return m;
    }

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        parent ??= masterGroup;
        if (parent.audioMixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer", nameof(parent));
        }

        var g = new AudioMixerGroup(this, groupName, parent);
        _groups.Add(g);
        return g;
    }

    /// <summary>Makes a parameter that sets <paramref name="group"/>'s volume (decibels).</summary>
    public void Expose(string parameter, AudioMixerGroup group, float defaultDb = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        _exposed[parameter] = (group, defaultDb, defaultDb);
        group.volumeDb = defaultDb;
    }

    /// <summary>
    /// Groups whose path is <paramref name="subPath"/> or ends with "/" + it, each followed by the
    /// groups under it, in the order they were made. "Effects" finds "Master/Effects".
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return _groups.ToArray();
        }

        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            if (g.path == subPath || g.path.EndsWith("/" + subPath, StringComparison.Ordinal))
            {
                foreach (var h in _groups)
                {
                    if ((h == g || h.path.StartsWith(g.path + "/", StringComparison.Ordinal)) && !found.Contains(h))
                    {
                        found.Add(h);
                    }
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>Sets an exposed parameter; false (with a log line) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (parameter is null || !_exposed.TryGetValue(parameter, out var p))
        {
            Warn($"AudioMixer '{name}' has no exposed parameter '{parameter}'");
            return false;
        }

        if (!float.IsFinite(value))
        {
            Warn($"AudioMixer '{name}': parameter '{parameter}' can't be set to {value}; kept {p.Value}");
            return false;
        }

        _exposed[parameter] = (p.Group, p.Default, value);
        p.Group.volumeDb = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (parameter is not null && _exposed.TryGetValue(parameter, out var p))
        {
            value = p.Value;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Puts a parameter back to its default.</summary>
    public bool ClearFloat(string parameter)
    {
        if (parameter is null || !_exposed.TryGetValue(parameter, out var p))
        {
            return false;
        }

        _exposed[parameter] = (p.Group, p.Default, p.Default);
        p.Group.volumeDb = p.Default;
        return true;
    }

    public override string ToString() => name;

    private static void Warn(string message)
    {
        if (World.HasCurrent)
        {
            World.Current.Log.Warning(message);
        }
    }
}
