using Funfair.Engine.Core;

namespace Funfair.Engine.Animation;

/// <summary>
/// Legacy clip player: named clips that move parts of this object's hierarchy by path. Playing a
/// clip stops the others; stopping rewinds to the clip's first frame and puts the parts there, so
/// a ride always comes to rest in its loading pose. Unknown clip names are logged and ignored.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private AnimationClip? _clip;

    /// <summary>The default clip, played by <see cref="Play()"/> and on start when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && Find(value.name) is null)
            {
                _states.Add(new AnimationState(value.name, value));
            }
        }
    }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Wrap mode for clips and states that leave it at Default.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public bool isPlaying => _states.Exists(s => s.enabled);

    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => _states.Count;

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    public void AddClip(AnimationClip newClip) => AddClip(newClip, newClip?.name ?? string.Empty);

    /// <summary>Adds <paramref name="newClip"/> under <paramref name="newName"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        _states.RemoveAll(s => s.name == newName);
        _states.Add(new AnimationState(newName, newClip));
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.name == name);

    public bool Play()
    {
        if (_clip is null)
        {
            World.Log.Warning($"Animation on '{gameObject.name}' has no default clip to play.");
            return false;
        }

        return Play(_clip.name);
    }

    /// <summary>Plays the named clip from its start (or keeps it running when it already is) and stops the others.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            World.Log.Warning($"The animation state {name} could not be played because it couldn't be found!");
            return false;
        }

        foreach (var other in _states)
        {
            if (other != state)
            {
                other.enabled = false;
                other.time = 0f;
            }
        }

        if (!state.enabled)
        {
            state.enabled = true;
            state.time = 0f;
            state.Bind(transform, World.Log);
        }

        return true;
    }

    public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

    /// <summary>Stops every running clip, rewinding each to its first frame.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            if (s.enabled)
            {
                StopState(s);
            }
        }
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            World.Log.Warning($"The animation state {name} could not be stopped because it couldn't be found!");
            return;
        }

        if (state.enabled)
        {
            StopState(state);
        }
    }

    public void Rewind()
    {
        foreach (var s in _states)
        {
            s.time = 0f;
        }
    }

    public void Rewind(string name)
    {
        var s = Find(name);
        if (s is not null)
        {
            s.time = 0f;
        }
    }

    /// <summary>Applies the running clips at their current times without advancing them.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.enabled)
            {
                s.Bind(transform, World.Log);
                s.Apply(AnimationClip.WrapTime(s.time, s.length, ModeOf(s), out _));
            }
        }
    }

    protected override void Start()
    {
        if (playAutomatically && _clip is not null && !isPlaying)
        {
            Play(_clip.name);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled)
            {
                continue;
            }

            s.time += dt * s.speed;
            float clipTime = AnimationClip.WrapTime(s.time, s.length, ModeOf(s), out bool finished);
            s.Apply(clipTime);
            if (finished)
            {
                s.enabled = false;
                s.time = 0f;
            }
        }
    }

    private void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
        s.Bind(transform, World.Log);
        s.Apply(0f);
    }

    private WrapMode ModeOf(AnimationState s)
    {
        if (s.wrapMode != WrapMode.Default)
        {
            return s.wrapMode;
        }

        return s.clip.wrapMode != WrapMode.Default ? s.clip.wrapMode : wrapMode;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }
}
