namespace Funfair.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>; its volume and its parents' multiply a source's gain.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>Names from the top group down, joined with "/" ("Master/Music").</summary>
    public string path { get; }

    /// <summary>This group's own volume in decibels.</summary>
    public float volumeDb { get; internal set; }

    /// <summary>Gain through this group and every group above it.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var p = this; p is not null; p = p.parent)
            {
                g *= Decibels.ToLinear(p.volumeDb);
            }

            return g;
        }
    }

    public override string ToString() => path;
}
