using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>1 while the run goes from the end back to the start, else 0 (a number, so a step needs no branch on it).</summary>
    public float Backward;

    /// <summary>How the system may step this run without asking the tween; None when it must ask.</summary>
    public GlideStep Step;

    /// <summary>How the system may turn a looping run round at its end without asking the tween.</summary>
    public GlideTurn Turn;
    public bool UseRealTime;

    /// <summary>Where a stepped value goes: the update call-back of a value tween, or the transform of a scale tween.</summary>
    public object? Sink;

    /// <summary>The eased value at the current progress.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector4 Value() => Blend(Start, End, Weight());

    /// <summary>The curve's weight of the end value at the current progress.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Weight() => Easing.Curve(Ease, Percentage);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Blend(Vector4 start, Vector4 end, float f) => (start * (1f - f)) + (end * f);

    public bool Reverse
    {
        readonly get => Backward != 0f;
        set => Backward = value ? 1f : 0f;
    }

    /// <summary>Moves the run on by one frame: real time since the last step (never more than the frame's), or the scaled frame time.</summary>
    public void Advance(in GlideFrame frame)
    {
        var next = Next(in frame);
        RunningTime = next.RunningTime;
        Percentage = next.Percentage;
        LastRealTime = frame.RealTime;
    }

    /// <summary>Where <see cref="Advance"/> takes the run, without taking it there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly (float RunningTime, float Percentage) Next(in GlideFrame frame)
    {
        float running = RunningTime + Elapsed(in frame);
        return (running, Progress(Time > 0f ? running / Time : 1f));
    }

    /// <summary>Run time a frame adds: real time since the last step (never more than the frame's), or the scaled frame time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Elapsed(in GlideFrame frame) =>
        UseRealTime ? MathF.Min((float)(frame.RealTime - LastRealTime), frame.RealDelta) : frame.ScaledDelta;

    /// <summary>The progress of a run <paramref name="done"/> (running / time) of the way through: done forwards, 1 - done backwards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Progress(float done) => Backward + (done * (1f - (2f * Backward)));

    /// <summary>
    /// The run is still on its way: progress below 1 forwards, above 0 backwards. Progress is
    /// always made from the running time (or both are reset together), and done = running / time
    /// is below 1 exactly when running is below time, so this is the same test.
    /// </summary>
    public readonly bool Underway => RunningTime < Time;
}
