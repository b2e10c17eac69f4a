using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main sound (<see cref="Play"/>) and any number of
/// one-shots. Plays on enable when <see cref="playOnAwake"/> is set, stops on disable. Sound
/// time runs on real time, not the game's time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _panStereo;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _reverbZoneMix = 1f;
    private int _priority = 128;

    public AudioClip? clip { get; set; }

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Clamp(value, 0f, 1f, _volume);
    }

    /// <summary>Playback speed (and pitch), 1 = normal; negative values are not played backwards here.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Clamp(value, 0f, 3f, _pitch);
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>0 most important … 256 least; decides who keeps a channel when too many play.</summary>
    public int priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>-1 left … 1 right, for the 2D part of the sound.</summary>
    public float panStereo
    {
        get => _panStereo;
        set => _panStereo = Clamp(value, -1f, 1f, _panStereo);
    }

    /// <summary>0 = plain 2D sound, 1 = fully placed in the world (faded and panned from the listener).</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Clamp(value, 0f, 1f, _spatialBlend);
    }

    public AudioRolloffMode rolloffMode { get; set; }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = Clamp(value, 0f, float.MaxValue, _minDistance);
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Clamp(value, 0.01f, float.MaxValue, _maxDistance);
    }

    public bool bypassEffects { get; set; }

    public bool bypassListenerEffects { get; set; }

    public bool bypassReverbZones { get; set; }

    public float reverbZoneMix
    {
        get => _reverbZoneMix;
        set => _reverbZoneMix = Clamp(value, 0f, 1.1f, _reverbZoneMix);
    }

    public float dopplerLevel { get; set; } = 1f;

    public bool ignoreListenerVolume { get; set; }

    public bool ignoreListenerPause { get; set; }

    /// <summary>The main sound, while it is playing or paused.</summary>
    public AudioVoice? Voice { get; private set; }

    /// <summary>True while the main sound plays (not while paused or stopped).</summary>
    public bool isPlaying => Voice is { finished: false, paused: false };

    /// <summary>Seconds into the main sound; setting it moves playback.</summary>
    public float time
    {
        get => Voice?.time ?? 0f;
        set
        {
            if (Voice is null || !float.IsFinite(value))
            {
                return;
            }

            Voice.time = Math.Clamp(value, 0f, Voice.clip.length);
            Voice.seekVersion++;
        }
    }

    public int timeSamples
    {
        get => Voice is null ? 0 : (int)(Voice.time * Voice.clip.frequency);
        set
        {
            if (Voice is not null && Voice.clip.frequency > 0)
            {
                time = value / (float)Voice.clip.frequency;
            }
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (restarting it if it was playing).</summary>
    public void Play() => Start(0f);

    public void PlayDelayed(float delay) => Start(float.IsFinite(delay) ? MathF.Max(delay, 0f) : 0f);

    public void Stop()
    {
        if (Voice is not null)
        {
            Voice.finished = true;
            Voice = null;
        }

        AudioSystem.Of(World).StopOneShots(this);
    }

    public void Pause()
    {
        if (Voice is not null)
        {
            Voice.paused = true;
        }
    }

    public void UnPause()
    {
        if (Voice is not null)
        {
            Voice.paused = false;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            World.Log.Warning($"PlayOneShot was called with a null AudioClip on '{name}'");
            return;
        }

        if (!isActiveAndEnabled)
        {
            World.Log.Warning("Can not play a disabled audio source");
            return;
        }

        AudioSystem.Of(World).Add(new AudioVoice(this, oneShot, true, Clamp(volumeScale, 0f, 10f, 1f)));
    }

    /// <summary>Plays a clip once at a point, from a temporary object removed when it ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || !FiniteVector.Is(position))
        {
            return null;
        }

        var world = World.Current;
        var o = world.CreateObject("One shot audio");
        o.transform.position = position;
        var s = o.AddComponent<AudioSource>(a =>
        {
            a.clip = clip;
            a.spatialBlend = 1f;
            a.playOnAwake = false;
            a.volume = volume;
        });
        s.Play();
        world.Destroy(o, clip.length + 0.05f);
        return s;
    }

    protected override void OnEnable()
    {
        AudioSystem.Of(World).AddSource(this);
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(World).RemoveSource(this);
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(Voice, v))
        {
            Voice = null;
        }
    }

    private void Start(float delay)
    {
        if (!isActiveAndEnabled)
        {
            World.Log.Warning("Can not play a disabled audio source");
            return;
        }

        if (Voice is not null)
        {
            Voice.finished = true;
            Voice = null;
        }

        if (clip is null)
        {
            return;
        }

        Voice = new AudioVoice(this, clip, false, 1f) { delay = delay };
        AudioSystem.Of(World).Add(Voice);
    }

    private static float Clamp(float v, float lo, float hi, float keep) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : keep;
}
