using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Engine.Animation;

/// <summary>Play-back of one clip inside a legacy <see cref="Animation"/>: time, speed, wrap and whether it runs.</summary>
public sealed class AnimationState
{
    private Transform?[]? _targets;
    private Vector3[] _restPosition = Array.Empty<Vector3>();
    private Vector3[] _restEuler = Array.Empty<Vector3>();
    private Vector3[] _restScale = Array.Empty<Vector3>();

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Seconds since the clip started (not wrapped).</summary>
    public float time { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>Running: its time advances and its curves are applied every frame.</summary>
    public bool enabled { get; set; }

    /// <summary>Default takes the component's mode, then the clip's, else once.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>Finds the transforms the clip drives under <paramref name="root"/> the first time it is used.</summary>
    internal void Bind(Transform root, Log log)
    {
        if (_targets is not null)
        {
            return;
        }

        var tracks = clip.Tracks;
        _targets = new Transform?[tracks.Count];
        _restPosition = new Vector3[tracks.Count];
        _restEuler = new Vector3[tracks.Count];
        _restScale = new Vector3[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i].Path.Length == 0 ? root : root.Find(tracks[i].Path);
            if (t is null)
            {
                log.Warning($"Animation on '{root.name}': clip '{clip.name}' animates '{tracks[i].Path}', which is not below it; that part is skipped.");
                continue;
            }

            _targets[i] = t;
            _restPosition[i] = t.localPosition;
            _restEuler[i] = t.localEulerAngles;
            _restScale[i] = t.localScale;
        }
    }

    /// <summary>Applies the clip at clip time <paramref name="clipTime"/> to the bound transforms.</summary>
    internal void Apply(float clipTime)
    {
        if (_targets is null)
        {
            return;
        }

        var tracks = clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null)
            {
                continue;
            }

            var track = tracks[i];
            if (track.HasPosition || track.HasDelta)
            {
                var p = track.HasPosition ? track.SamplePosition(clipTime, _restPosition[i]) : _restPosition[i];
                if (track.HasDelta)
                {
                    p += track.SampleDelta(clipTime);
                }

                target.localPosition = p;
            }

            if (track.HasRotation)
            {
                target.localRotation = track.SampleRotation(clipTime, _restEuler[i]);
            }

            if (track.HasScale)
            {
                target.localScale = track.SampleScale(clipTime, _restScale[i]);
            }
        }
    }
}
