/*
 * Holds the rule for leaving a state: a destination, a fade length, an optional exit time and a
 * list of conditions. AddCondition checks each condition against the controller's parameters while
 * the graph is built. At run time AnimatorRuntime tests the exit time itself, asks ConditionsHold
 * for the rest, and calls ConsumeTriggers after starting the transition.
 */
namespace Funfair.Engine.Animation;

/// <summary>
/// A move to <see cref="destinationState"/> when every condition holds (and, with an exit time,
/// once the current state has played that far), cross-fading over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        destinationState = destination;
        this.duration = duration;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Cross-fade length in seconds.</summary>
    public float duration { get; set; }

    /// <summary>
    /// When false and there are no conditions, the transition is ready at the first check.
    /// </summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the current state the transition waits for when <see cref="hasExitTime"/>.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Adds a condition; the parameter must exist and suit the mode.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        var type = _controller.ParameterType(parameter)
            ?? throw new ArgumentException($"Controller '{_controller.name}' has no parameter '{parameter}'", nameof(parameter));
        // A trigger can be tested with If but not IfNot. Greater and Less take either number type,
        // while the equality modes take Int and refuse Float.
        bool fits = mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
            _ => type is AnimatorParameterType.Int,
        };
        if (!fits)
        {
            throw new ArgumentException($"Condition {mode} does not apply to the {type} parameter '{parameter}'", nameof(mode));
        }

        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        // Returning the transition lets calls be chained. Conditions are joined by "and"; for
        // "or", add a second transition to the same destination.
        return this;
    }

    public AnimatorStateTransition When(string boolOrTrigger) => AddCondition(AnimatorConditionMode.If, 0f, boolOrTrigger);

    public AnimatorStateTransition WhenNot(string boolParameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolParameter);

    internal bool ConditionsHold(Animator animator)
    {
        // An empty list holds, which lets a transition depend on its exit time alone.
        foreach (var c in _conditions)
        {
            var type = _controller.ParameterType(c.parameter);
            // The equality modes cut the threshold to a whole number, so 2.9 compares as 2.
            // Greater and Less keep the fraction: an Int of 3 is greater than 2.9.
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => animator.GetBool(c.parameter),
                AnimatorConditionMode.IfNot => !animator.GetBool(c.parameter),
                AnimatorConditionMode.Greater => Value(animator, c.parameter, type) > c.threshold,
                AnimatorConditionMode.Less => Value(animator, c.parameter, type) < c.threshold,
                AnimatorConditionMode.Equals => animator.GetInteger(c.parameter) == (int)c.threshold,
                _ => animator.GetInteger(c.parameter) != (int)c.threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        // Kept apart from ConditionsHold so that testing a transition leaves its triggers alone.
        foreach (var c in _conditions)
        {
            if (_controller.ParameterType(c.parameter) == AnimatorParameterType.Trigger)
            {
                animator.ConsumeTrigger(c.parameter);
            }
        }
    }

    /// <summary>
    /// Int parameters are read through their own getter and widened, so both number types share one
    /// float comparison.
    /// </summary>
    private static float Value(Animator a, string name, AnimatorParameterType? type) =>
        type == AnimatorParameterType.Int ? a.GetInteger(name) : a.GetFloat(name);
}
