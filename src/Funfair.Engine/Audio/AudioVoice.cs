namespace Funfair.Engine.Audio;

/// <summary>
/// One sound playing now: a source's clip or one of its one-shots. The audio system moves its
/// time and works out its gain and pan every frame; an output plays what it says.
/// </summary>
public sealed class AudioVoice
{
    private static long _nextId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        id = Interlocked.Increment(ref _nextId);
        this.source = source;
        this.clip = clip;
        isOneShot = oneShot;
        this.volumeScale = volumeScale;
    }

    /// <summary>Unique for each start of a sound; a new Play is a new voice.</summary>
    public long id { get; }

    public AudioSource source { get; }

    public AudioClip clip { get; }

    public bool isOneShot { get; }

    public float volumeScale { get; }

    public bool loop => !isOneShot && source.loop;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    /// <summary>Bumped when a script moves <see cref="time"/>, so an output seeks.</summary>
    public int seekVersion { get; internal set; }

    public bool paused { get; internal set; }

    /// <summary>Seconds left before it starts (a delayed play).</summary>
    public float delay { get; internal set; }

    /// <summary>Final linear gain: volume, mute, mixer groups, listener and distance.</summary>
    public float gain { get; internal set; }

    /// <summary>-1 left … 1 right.</summary>
    public float pan { get; internal set; }

    public float pitch => source.pitch;

    /// <summary>False when more important voices take every channel: it keeps time silently.</summary>
    public bool audible { get; internal set; } = true;

    public bool finished { get; internal set; }

    public bool IsSounding => !finished && !paused && delay <= 0f && audible && gain > 0f;
}
