using System.Numerics;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// The part of a tween that a step reads and writes. While the tween takes part in the frame it
/// lives in <see cref="GlidekitSystem"/>'s array, so a frame of ten thousand tweens walks one
/// block of memory in order; otherwise the tween keeps it itself.
/// </summary>
internal struct GlideRun
{
    public Vector4 Start;
    public Vector4 End;
    public double LastRealTime;
    public float RunningTime;
    public float Time;
    public float Percentage;
    public EaseType Ease;

    /// <summary>How the system may step this run without asking the tween; None when it must ask.</summary>
    public GlideStep Step;
    public bool Reverse;
    public bool UseRealTime;

    /// <summary>Where a stepped value goes: the update call-back of a value tween, or the transform of a scale tween.</summary>
    public object? Sink;

    /// <summary>The eased value at the current progress.</summary>
    public readonly Vector4 Value()
    {
        float f = Easing.Curve(Ease, Percentage);
        return (Start * (1f - f)) + (End * f);
    }

    /// <summary>Moves the run on by one frame: real time since the last step (never more than the frame's), or the scaled frame time.</summary>
    public void Advance(in GlideFrame frame)
    {
        RunningTime += UseRealTime ? MathF.Min((float)(frame.RealTime - LastRealTime), frame.RealDelta) : frame.ScaledDelta;
        float done = Time > 0f ? RunningTime / Time : 1f;
        Percentage = Reverse ? 1f - done : done;
        LastRealTime = frame.RealTime;
    }

    /// <summary>The run is still on its way to the end it runs towards.</summary>
    public readonly bool Underway => Reverse ? Percentage > 0f : Percentage < 1f;
}
