namespace Funfair.Engine.Animation;

/// <summary>A state of a layer: the clip it plays (none for an empty state) and its own transitions.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorStateTransition> _transitions = new();
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? motion)
    {
        _controller = controller;
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    /// <summary>Looped unless the clip's wrap mode is Once or ClampForever (then it holds its last frame).</summary>
    public AnimationClip? motion { get; }

    public float speed { get; set; } = 1f;

    /// <summary>
    /// A float parameter that scales the play speed (a walk cycle following the ground speed):
    /// the state plays at <see cref="speed"/> × value / <see cref="speedParameterReference"/>,
    /// or at plain <see cref="speed"/> while the value is about zero.
    /// </summary>
    public string? speedParameter
    {
        get => _speedParameter;
        set
        {
            if (value is not null && _controller.ParameterType(value) != AnimatorParameterType.Float)
            {
                throw new ArgumentException($"Controller '{_controller.name}' has no float parameter '{value}'", nameof(value));
            }

            _speedParameter = value;
        }
    }

    public float speedParameterReference { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination, duration);
        _transitions.Add(t);
        return t;
    }

    internal float PlaySpeed(Animator animator)
    {
        if (_speedParameter is null || speedParameterReference <= 0f)
        {
            return speed;
        }

        float v = animator.GetFloat(_speedParameter);
        return v > 0.05f ? speed * v / speedParameterReference : speed;
    }

    internal bool Loops => motion is null || motion.wrapMode is WrapMode.Default or WrapMode.Loop or WrapMode.PingPong;
}
