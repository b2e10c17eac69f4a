namespace Funfair.Game.UI.Tween;

/// <summary>The clock readings of one frame, read once for all tweens.</summary>
internal readonly record struct GlideFrame(float ScaledDelta, float RealDelta, double GameTime, double RealTime);
