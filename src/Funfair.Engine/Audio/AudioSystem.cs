/*
 * Runs the life of each voice from the moment an AudioSource hands it to Add until Advance drops
 * it. Stopping a sound only marks its voice finished; the voice stays in the shared list until the
 * next Advance removes it and tells its source through VoiceEnded. Update runs Advance first and
 * Mix second, so ended voices are gone before channels are shared out. Mix and Add both get gain
 * and pan from ComputeGain, which reads the source, its mixer group and the current listener
 * afresh. Sources and listeners register here as they are enabled and leave as they are disabled.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Audio;

/// <summary>
/// The sound of one world, worked out without any device: every frame, after LateUpdate (when
/// cameras have moved), each voice's time moves on by real time × pitch, ended voices go, and
/// each live voice gets its gain (volume, mute, mixer groups, listener volume, distance fade)
/// and pan. When more than <see cref="maxRealVoices"/> would sound, the least important
/// (priority, then loudness) keep time silently. An output (the desktop's) plays <see cref="Voices"/>.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    /// <summary>
    /// Scratch list refilled by each Mix. Sorting happens here so that _voices keeps its start
    /// order.
    /// </summary>
    private readonly List<AudioVoice> _ranked = new();
    private float _listenerVolume = 1f;
    /// <summary>
    /// Set after the first missing-listener warning, which would otherwise repeat in each Mix.
    /// </summary>
    private bool _noListenerReported;

    public AudioSystem(World world) => _world = world;

    public int Order => 200;

    public int maxRealVoices { get; set; } = 32;

    /// <summary>Live voices (playing, paused or waiting on a delay), in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener sounds are heard from: the last enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _listenerVolume;
    }

    public bool listenerPaused { get; set; }

    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new AudioSystem(w));
    }

    void IWorldSystem.AfterLateUpdate()
    {
        try
        {
            Update(_world.TimeState.unscaledDeltaTime);
        }
#pragma warning disable CA1031 // sound trouble must not stop the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _world.Log.Exception($"Audio update failed", ex);
        }
    }

    /// <summary>Moves every voice on by <paramref name="realSeconds"/> and works out gains and pans.</summary>
    public void Update(float realSeconds)
    {
        // Negative or non-finite time counts as zero, so voices never run backwards; gains and
        // pans are still worked out.
        float dt = float.IsFinite(realSeconds) ? MathF.Max(realSeconds, 0f) : 0f;
        Advance(dt);
        Mix();
    }

    /// <summary>
    /// A new voice starts out audible and is not ranked until the next Mix, so until then more than
    /// maxRealVoices can be audible.
    /// </summary>
    internal void Add(AudioVoice v)
    {
        _voices.Add(v);
        // Heard from this frame on, even before the next update.
        ComputeGain(v, Listener);
    }

    internal void StopOneShots(AudioSource s)
    {
        // Only marks the voices: removing them inside this foreach would change the list while it
        // is being walked. Advance takes them out.
        foreach (var v in _voices)
        {
            if (v.isOneShot && ReferenceEquals(v.source, s))
            {
                v.finished = true;
            }
        }
    }

    internal void AddSource(AudioSource s)
    {
        if (!_sources.Contains(s))
        {
            _sources.Add(s);
        }
    }

    internal void RemoveSource(AudioSource s) => _sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        // Removing first moves a listener that is already listed to the end, where Listener looks,
        // and keeps it from being listed twice.
        _listeners.Remove(l);
        _listeners.Add(l);
        if (_listeners.Count > 1)
        {
            _world.Log.Warning($"There are {_listeners.Count} audio listeners in the scene. Please ensure there is always exactly one audio listener in the scene.");
        }
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    /// <summary>Distance fade of a source at <paramref name="distance"/> from the listener.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        // The floor keeps min above zero, so the division at the end stays finite even when
        // minDistance is 0.
        float min = MathF.Max(minDistance, 1e-4f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (mode == AudioRolloffMode.Linear)
        {
            // With min 1 and max 5, distance 3 gives 1 - 2/4 = 0.5. When max is not above min
            // there is no slope to divide by, so anything past min is silent.
            return max <= min ? 0f : 1f - Math.Clamp((distance - min) / (max - min), 0f, 1f);
        }

        // With min 1 and max 500, distance 4 gives 0.25, and anything beyond 500 stays at 0.002
        // rather than reaching silence.
        return min / MathF.Min(distance, max);
    }

    private void Advance(float dt)
    {
        // Walks backwards so that RemoveAt does not make the loop skip a voice.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            var s = v.source;
            if (s.IsDestroyed)
            {
                v.finished = true;
            }

            if (!v.finished && !v.paused && !(listenerPaused && !s.ignoreListenerPause))
            {
                if (v.delay > 0f)
                {
                    // The step that uses up the delay does not move the clip: a delay of 0.01 with
                    // dt 0.016 ends at -0.006, and time starts counting from the next update.
                    v.delay -= dt;
                }
                else
                {
                    v.time += dt * s.pitch;
                    float len = v.clip.length;
                    if (v.time >= len)
                    {
                        // Wrapping keeps the overshoot: a 2 second clip at 2.1 goes on from 0.1.
                        // An empty clip ends even when looping, because a remainder by zero would
                        // make time NaN.
                        if (v.loop && len > 0f)
                        {
                            v.time %= len;
                        }
                        else
                        {
                            v.time = len;
                            v.finished = true;
                        }
                    }
                }
            }

            if (v.finished)
            {
                _voices.RemoveAt(i);
                // The source clears its Voice only if it still holds this one, so a sound
                // restarted since then is left alone.
                s.VoiceEnded(v);
            }
        }
    }

    private void Mix()
    {
        var listener = Listener;
        bool spatialWanted = false;
        _ranked.Clear();
        foreach (var v in _voices)
        {
            ComputeGain(v, listener);
            spatialWanted |= v.source.spatialBlend > 0f;
            _ranked.Add(v);
        }

        if (spatialWanted && listener is null && !_noListenerReported)
        {
            _noListenerReported = true;
            _world.Log.Warning("There are no audio listeners in the scene. Please ensure there is always one audio listener in the scene");
        }

        // With room for all, each voice is set audible again, which brings back those silenced by
        // an earlier, fuller Mix.
        if (_ranked.Count <= maxRealVoices)
        {
            foreach (var v in _ranked)
            {
                v.audible = true;
            }

            return;
        }

        // Lower priority numbers come first, and the louder voice wins a tie: a quiet voice at 0
        // beats a loud one at 128. Gains must already be worked out. Paused and muted voices are
        // ranked too, so they can hold a channel.
        _ranked.Sort(static (a, b) =>
        {
            int c = a.source.priority.CompareTo(b.source.priority);
            return c != 0 ? c : b.gain.CompareTo(a.gain);
        });
        for (int i = 0; i < _ranked.Count; i++)
        {
            _ranked[i].audible = i < maxRealVoices;
        }
    }

    private void ComputeGain(AudioVoice v, AudioListener? listener)
    {
        var s = v.source;
        // Only the gain drops to zero; a muted voice still moves on in Advance, so unmuting picks
        // it up mid-clip.
        if (s.IsDestroyed || s.mute)
        {
            v.gain = 0f;
            v.pan = s.panStereo;
            return;
        }

        float g = s.volume * v.volumeScale;
        if (s.outputAudioMixerGroup is { } group)
        {
            g *= group.gain;
        }

        if (!s.ignoreListenerVolume)
        {
            g *= _listenerVolume;
        }

        float pan = s.panStereo;
        float blend = s.spatialBlend;
        if (blend > 0f && listener is not null && !listener.IsDestroyed)
        {
            var lt = listener.transform;
            var offset = s.transform.position - lt.position;
            float d = offset.Length();
            float att = Attenuation(s.rolloffMode, d, s.minDistance, s.maxDistance);
            // The dot product with the listener's right is 1 for a sound straight to the right, -1
            // to the left and 0 ahead or behind. Almost on top of the listener there is no usable
            // direction, so it stays centred.
            float spatialPan = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, lt.right), -1f, 1f) : 0f;
            // Blends between no fade and full fade: attenuation 0.25 at blend 0.5 gives 1 - 0.75 ×
            // 0.5 = 0.625.
            g *= 1f + ((att - 1f) * blend);
            pan += (spatialPan - pan) * blend;
        }

        // There is no upper limit: a one-shot scale or a mixer group above 0 dB can push the gain
        // past 1.
        v.gain = float.IsFinite(g) ? MathF.Max(g, 0f) : 0f;
        v.pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }
}
