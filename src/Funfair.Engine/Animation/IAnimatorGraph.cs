namespace Funfair.Engine.Animation;

/// <summary>
/// The state graph behind an <see cref="Animator"/>: declares its parameters with their defaults
/// and, every frame, moves the animator's states and poses from the parameter values.
/// </summary>
public interface IAnimatorGraph
{
    /// <summary>Parameters with their default values (bool and trigger: 0 or 1).</summary>
    IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; }

    /// <summary>Called when the animator is enabled, with parameters back at their defaults.</summary>
    void Reset(Animator animator);

    void Evaluate(Animator animator, float deltaTime);
}
