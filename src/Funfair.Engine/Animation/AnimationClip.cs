namespace Funfair.Engine.Animation;

/// <summary>
/// Named motion: curves over time on transform properties of a hierarchy. Properties are
/// "localPosition.x|y|z", "localEulerAngles.x|y|z" (degrees), "localScale.x|y|z" and
/// "localPositionDelta.x|y|z" (an offset added to the rest position, so one clip fits rigs of any
/// size). A legacy <see cref="Animation"/> finds targets by path from its own object; an
/// <see cref="Animator"/> reads the path as a bone name of its avatar.
/// </summary>
public sealed class AnimationClip
{
    private static readonly Dictionary<string, ClipChannel> Properties = new(StringComparer.Ordinal)
    {
        ["localPosition.x"] = ClipChannel.PositionX,
        ["localPosition.y"] = ClipChannel.PositionY,
        ["localPosition.z"] = ClipChannel.PositionZ,
        ["localEulerAngles.x"] = ClipChannel.EulerX,
        ["localEulerAngles.y"] = ClipChannel.EulerY,
        ["localEulerAngles.z"] = ClipChannel.EulerZ,
        ["localScale.x"] = ClipChannel.ScaleX,
        ["localScale.y"] = ClipChannel.ScaleY,
        ["localScale.z"] = ClipChannel.ScaleZ,
        ["localPositionDelta.x"] = ClipChannel.DeltaX,
        ["localPositionDelta.y"] = ClipChannel.DeltaY,
        ["localPositionDelta.z"] = ClipChannel.DeltaZ,
    };

    private readonly List<AnimationCurveBinding> _bindings = new();
    private readonly List<ClipTrack> _tracks = new();
    private float? _length;

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>Seconds; the last key of any curve unless set.</summary>
    public float length
    {
        get => _length ?? _tracks.SelectMany(t => t.Curves).Where(c => c is not null).Select(c => c!.EndTime).DefaultIfEmpty(0f).Max();
        set => _length = Math.Max(0f, value);
    }

    public bool empty => _bindings.Count == 0;

    public IReadOnlyList<AnimationCurveBinding> Bindings => _bindings;

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Sets (or with a null curve removes) the curve of one property at a path.</summary>
    public void SetCurve(string relativePath, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (!Properties.TryGetValue(propertyName ?? string.Empty, out var channel))
        {
            throw new ArgumentException($"Clip '{name}': property '{propertyName}' cannot be animated; use one of {string.Join(", ", Properties.Keys)}", nameof(propertyName));
        }

        _bindings.RemoveAll(b => b.path == relativePath && b.propertyName == propertyName);
        var track = _tracks.Find(t => t.Path == relativePath);
        if (curve is null)
        {
            if (track is not null)
            {
                track.Curves[(int)channel] = null;
                if (track.Curves.All(c => c is null))
                {
                    _tracks.Remove(track);
                }
            }

            return;
        }

        _bindings.Add(new AnimationCurveBinding(relativePath, propertyName!, curve));
        if (track is null)
        {
            track = new ClipTrack(relativePath);
            _tracks.Add(track);
        }

        track.Curves[(int)channel] = curve;
    }

    public void ClearCurves()
    {
        _bindings.Clear();
        _tracks.Clear();
    }

    /// <summary>Clip time for a state time under a wrap mode; <paramref name="finished"/> when a one-shot has run out.</summary>
    internal static float WrapTime(float time, float clipLength, WrapMode mode, out bool finished)
    {
        finished = false;
        if (clipLength <= 0f)
        {
            finished = mode is WrapMode.Once or WrapMode.Default;
            return 0f;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                return time - (MathF.Floor(time / clipLength) * clipLength);
            case WrapMode.PingPong:
                float p = time - (MathF.Floor(time / (2f * clipLength)) * 2f * clipLength);
                return p <= clipLength ? p : (2f * clipLength) - p;
            case WrapMode.ClampForever:
                return Math.Clamp(time, 0f, clipLength);
            default:
                if (time >= clipLength)
                {
                    finished = true;
                    return clipLength;
                }

                return Math.Max(0f, time);
        }
    }
}
