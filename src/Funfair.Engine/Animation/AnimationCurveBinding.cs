namespace Funfair.Engine.Animation;

/// <summary>A curve driving one property of the transform at <paramref name="path"/> ("" is the owner itself).</summary>
public readonly record struct AnimationCurveBinding(string path, string propertyName, AnimationCurve curve);
