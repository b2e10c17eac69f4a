namespace Funfair.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers above the first lay their pose over the ones below
/// for the bones of their mask (all bones when there is none), scaled by <see cref="weight"/>.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();

    internal AnimatorControllerLayer(AnimatorController controller, string name, IReadOnlyCollection<string>? mask, float weight)
    {
        _controller = controller;
        this.name = name;
        this.mask = mask is null ? null : new HashSet<string>(mask, StringComparer.Ordinal);
        this.weight = weight;
    }

    public string name { get; }

    public IReadOnlySet<string>? mask { get; }

    public float weight { get; set; }

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>The state entered on enable; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (_states.Exists(s => s.name == stateName))
        {
            throw new ArgumentException($"Layer '{name}' already has a state '{stateName}'", nameof(stateName));
        }

        var s = new AnimatorState(_controller, stateName, motion);
        _states.Add(s);
        defaultState ??= s;
        _controller.Changed();
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination, duration);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    internal bool Covers(string bone) => mask is null || mask.Contains(bone);
}
