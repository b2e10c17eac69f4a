namespace Funfair.Engine.Animation;

/// <summary>A state of a layer: the clip it plays (none for an empty state) and its own transitions.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorStateTransition> _transitions = new();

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

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination, duration);
        _transitions.Add(t);
        return t;
    }

    internal bool Loops => motion is null || motion.wrapMode is WrapMode.Default or WrapMode.Loop or WrapMode.PingPong;
}
