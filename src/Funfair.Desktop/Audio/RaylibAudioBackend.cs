/*
 * Mirrors the world's audio voices onto raylib handles, once per frame. Attach decides whether a
 * device can be used and returns an inert backend if not. Update then starts a handle for each
 * voice id it hasn't met, pushes the voice's current volume, pan, pitch and pause state into it,
 * and releases the handles whose voice finished or left the list. Clips are loaded on first use
 * and cached across voices, so they outlive the handles that play them; Dispose unloads them after
 * those handles.
 */
using System.Runtime.InteropServices;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Raylib_cs;

namespace Funfair.Desktop.Audio;

/// <summary>
/// Plays the world's voices through raylib. Looping voices stream (seamless loops, seekable);
/// other voices play aliases of one loaded sound per clip, so a clip can overlap itself.
/// Without a sound device everything here does nothing, and the game is silent.
/// Call <see cref="Attach"/> once, <see cref="Update"/> every frame after the world's frame,
/// and <see cref="Dispose"/> at exit.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IDisposable
{
    private readonly World _world;
    /// <summary>
    /// An entry counts only while its Version equals the clip's; Start loads the clip anew when
    /// they differ.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedClip> _clips = new();
    /// <summary>
    /// Keyed by voice id, so one clip can have several entries at once.
    /// </summary>
    private readonly Dictionary<long, Playing> _playing = new();
    /// <summary>
    /// Ids to release this frame; a field so that the list is reused instead of allocated on each
    /// Update.
    /// </summary>
    private readonly List<long> _gone = new();
    private readonly List<LoadedClip> _retired = new();
    /// <summary>
    /// Dispose closes the device only when this is true, so a device that was already open is left
    /// open for its owner.
    /// </summary>
    private readonly bool _openedDevice;
    /// <summary>
    /// Number of the current Update, stamped into Playing.Seen to tell live voices from vanished
    /// ones.
    /// </summary>
    private int _frame;

    private RaylibAudioBackend(World world, bool ready, bool openedDevice)
    {
        _world = world;
        IsReady = ready;
        _openedDevice = openedDevice;
    }

    /// <summary>True when a sound device is open and voices are heard.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the sound device if needed and starts following the world's voices.</summary>
    public static RaylibAudioBackend Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        bool opened = false;
        bool ready = false;
        // Asked before any raylib call, so a null output never gets a device opened on it.
        if (NullSoundDevice.IsDefault())
        {
            world.Log.Warning("Audio: the sound output is a null device; playing silently");
            return new RaylibAudioBackend(world, false, false);
        }

        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                opened = true;
            }

            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            world.Log.Warning($"Audio: the sound library couldn't be loaded ({ex.Message}); playing silently");
        }

        if (!ready)
        {
            world.Log.Warning("Audio: no sound device; playing silently");
        }

        // A device that failed to open leaves nothing for Dispose to close, hence both conditions.
        return new RaylibAudioBackend(world, ready, opened && ready);
    }

    /// <summary>Starts, updates and stops raylib sounds to match the world's voices.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        _frame++;
        var system = AudioSystem.Of(_world);
        var voices = system.Voices;
        foreach (var v in voices)
        {
            // A finished voice gets no stamp, so the sweep below releases its handle in this same
            // frame even though it is still listed.
            if (v.finished)
            {
                continue;
            }

            if (!_playing.TryGetValue(v.id, out var p))
            {
                p = Start(v);
                // Nothing is stored for a voice that couldn't start, so the next Update tries it
                // again while it stays listed.
                if (p is null)
                {
                    continue;
                }

                _playing[v.id] = p;
            }

            p.Seen = _frame;
            Apply(p, v, system.listenerPaused && !v.source.ignoreListenerPause);
        }

        // Sweep: in frame 7 an entry still stamped 6 had no live voice this time, so its handle is
        // stopped and freed.
        _gone.Clear();
        foreach (var (id, p) in _playing)
        {
            if (p.Seen != _frame)
            {
                _gone.Add(id);
            }
        }

        foreach (long id in _gone)
        {
            Release(_playing[id]);
            _playing.Remove(id);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        // The order matters: aliases read the sample data of the loaded sounds, so they go first,
        // then the sounds, and the device last.
        foreach (var p in _playing.Values)
        {
            Release(p);
        }

        _playing.Clear();
        foreach (var c in _clips.Values)
        {
            c.Unload();
        }

        _clips.Clear();
        foreach (var c in _retired)
        {
            c.Unload();
        }

        _retired.Clear();
        if (_openedDevice)
        {
            Raylib.CloseAudioDevice();
        }

        // Turns later calls of Update and Dispose into no-ops.
        IsReady = false;
    }

    /// <summary>Our pan runs -1 (left) … 1 (right); raylib's runs 1 (left) … 0 (right), 0.5 centred.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    /// <summary>
    /// Makes the handle for a voice without playing it; Apply begins playback once nothing holds
    /// the voice. Null means the clip couldn't be loaded or opened.
    /// </summary>
    private Playing? Start(AudioVoice v)
    {
        var clip = v.clip;
        if (!_clips.TryGetValue(clip, out var loaded) || loaded.Version != clip.Version)
        {
            // Aliases of an older load may still play from its data: keep it until exit.
            if (loaded is not null)
            {
                _retired.Add(loaded);
            }

            loaded = LoadedClip.Load(clip, _world);
            if (loaded is null)
            {
                return null;
            }

            _clips[clip] = loaded;
        }

        if (v.loop)
        {
            // Every looping voice opens a stream of its own, because position and pause state
            // belong to the stream.
            var (m, memory) = loaded.OpenStream();
            if (!Raylib.IsMusicValid(m))
            {
                // No Playing takes over the native copy on this path, so it must be freed here.
                FreeNative(memory);
                _world.Log.Warning($"Audio: clip '{clip.name}' couldn't be streamed");
                return null;
            }

            // Music is a struct: the flag has to be set before the value is copied into Playing.
            m.Looping = true;
            return new Playing { Music = m, IsStream = true, Memory = memory };
        }

        if (!Raylib.IsSoundValid(loaded.Sound))
        {
            return null;
        }

        // An alias shares the samples but has its own volume, pan, pitch and play state.
        return new Playing { Sound = Raylib.LoadSoundAlias(loaded.Sound) };
    }

    /// <summary>
    /// Pushes the voice's state into its handle. Play, pause and resume are sent only when the
    /// state changes, by comparing with Started and Paused from the previous call.
    /// </summary>
    private static void Apply(Playing p, AudioVoice v, bool listenerPaused)
    {
        // A voice that isn't sounding is muted rather than stopped, so its handle keeps its place.
        float volume = v.IsSounding ? Math.Clamp(v.gain, 0f, 1f) : 0f;
        float pan = ToRaylibPan(v.pan);
        // Keeps the pitch above zero: 0 or -1 becomes 0.01.
        float pitch = MathF.Max(v.pitch, 0.01f);
        // A pending delay holds a voice just as a pause does. With a delay of two frames, Started
        // stays false and Paused is true for both; the third call plays it and clears Paused, with
        // no resume sent.
        bool hold = v.paused || v.delay > 0f || listenerPaused;
        if (p.IsStream)
        {
            Raylib.SetMusicVolume(p.Music, volume);
            Raylib.SetMusicPan(p.Music, pan);
            Raylib.SetMusicPitch(p.Music, pitch);
            if (!p.Started && !hold)
            {
                Raylib.PlayMusicStream(p.Music);
                if (v.time > 0f)
                {
                    Raylib.SeekMusicStream(p.Music, v.time);
                }

                p.Started = true;
                // The start position already covers seeks made so far; without this the next call
                // would seek again.
                p.SeekVersion = v.seekVersion;
            }
            else if (p.Started)
            {
                if (hold != p.Paused)
                {
                    if (hold)
                    {
                        Raylib.PauseMusicStream(p.Music);
                    }
                    else
                    {
                        Raylib.ResumeMusicStream(p.Music);
                    }
                }

                // A changed seekVersion marks a new jump in the voice; it is followed even while
                // the stream is paused.
                if (p.SeekVersion != v.seekVersion)
                {
                    Raylib.SeekMusicStream(p.Music, v.time);
                    p.SeekVersion = v.seekVersion;
                }
            }

            p.Paused = hold;
            // raylib refills a stream's buffers in this call, so it has to run every frame or the
            // music runs dry.
            Raylib.UpdateMusicStream(p.Music);
            return;
        }

        // One-shot sounds begin at their start; v.time and v.seekVersion count for streams only.
        Raylib.SetSoundVolume(p.Sound, volume);
        Raylib.SetSoundPan(p.Sound, pan);
        Raylib.SetSoundPitch(p.Sound, pitch);
        if (!p.Started && !hold)
        {
            Raylib.PlaySound(p.Sound);
            p.Started = true;
        }
        else if (p.Started && hold != p.Paused)
        {
            if (hold)
            {
                Raylib.PauseSound(p.Sound);
            }
            else
            {
                Raylib.ResumeSound(p.Sound);
            }
        }

        p.Paused = hold;
    }

    private static void Release(Playing p)
    {
        if (p.IsStream)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
            // Only now is raylib done reading the streamed bytes.
            FreeNative(p.Memory);
        }
        else
        {
            Raylib.StopSound(p.Sound);
            // Frees the alias alone; the samples stay with the LoadedClip for other voices.
            Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    private static void FreeNative(nint memory)
    {
        // Zero stands for no native copy, as with streams opened from a file.
        if (memory != 0)
        {
            NativeMemory.Free((void*)memory);
        }
    }

    /// <summary>
    /// One voice's raylib handle: Music and Memory are used when IsStream is true, Sound otherwise.
    /// </summary>
    private sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        /// <summary>
        /// Owned by this entry; Release frees it.
        /// </summary>
        public nint Memory;

        public bool IsStream { get; init; }

        public bool Started { get; set; }

        /// <summary>
        /// The hold state of the last Apply, recorded even before playback has started.
        /// </summary>
        public bool Paused { get; set; }

        public int SeekVersion { get; set; }

        public int Seen { get; set; }
    }

    /// <summary>A clip loaded once: a sound for aliases, and the WAV bytes in native memory for streams.</summary>
    private sealed class LoadedClip
    {
        private readonly AudioClip _clip;
        /// <summary>
        /// Encoded bytes of a clip without a file path, kept so that each new stream can copy them;
        /// stays null for file clips.
        /// </summary>
        private byte[]? _wav;

        private LoadedClip(AudioClip clip) => _clip = clip;

        public Sound Sound;

        public int Version { get; private set; }

        /// <summary>
        /// Returns null after logging when the file is missing or the wave is invalid. A file that
        /// exists but can't be decoded still yields an entry; Start catches it by checking the
        /// sound.
        /// </summary>
        public static LoadedClip? Load(AudioClip clip, World world)
        {
            var l = new LoadedClip(clip) { Version = clip.Version };
            if (clip.filePath is { } path)
            {
                if (!File.Exists(path))
                {
                    world.Log.Warning($"Audio: clip file '{path}' is missing");
                    return null;
                }

                l.Sound = Raylib.LoadSound(path);
                return l;
            }

            l._wav = WavFile.ToPcm16(clip);
            Wave wave = Raylib.LoadWaveFromMemory(".wav", l._wav);
            if (!Raylib.IsWaveValid(wave))
            {
                world.Log.Warning($"Audio: clip '{clip.name}' couldn't be loaded");
                return null;
            }

            l.Sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples by now, so the wave can go at once.
            Raylib.UnloadWave(wave);
            return l;
        }

        /// <summary>
        /// A new stream of the clip. Streamed WAV data is read while it plays, so it is copied to
        /// native memory that the caller frees after unloading the stream.
        /// </summary>
        public (Music Music, nint Memory) OpenStream()
        {
            if (_clip.filePath is { } path)
            {
                return (Raylib.LoadMusicStream(path), 0);
            }

            var bytes = _wav ??= WavFile.ToPcm16(_clip);
            nint mem = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>((void*)mem, bytes.Length));
            // raylib takes the type as a C string, hence the closing zero byte.
            fixed (byte* type = ".wav\0"u8)
            {
                return (Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)mem, bytes.Length), mem);
            }
        }

        public void Unload()
        {
            // The sound of an undecodable file is invalid and has nothing to unload.
            if (Raylib.IsSoundValid(Sound))
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }
}
