namespace Funfair.Engine.Animation;

/// <summary>One test of a transition on a parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
