using Funfair.Engine.Animation;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.Rides;

/// <summary>Motion profiles of rides (start gently, run, slow to a stop) and their sampling into curves.</summary>
public static class RideMotion
{
    /// <summary>Speed envelope 0..1: eases up over <paramref name="rampUp"/>, holds, eases down to 0 at the end.</summary>
    public static float Envelope(float t, float duration, float rampUp, float rampDown)
    {
        if (t <= 0f || t >= duration)
        {
            return 0f;
        }

        float up = rampUp <= 0f ? 1f : Mathf.SmoothStep(0f, 1f, t / rampUp);
        float down = rampDown <= 0f ? 1f : Mathf.SmoothStep(0f, 1f, (duration - t) / rampDown);
        return MathF.Min(up, down);
    }

    /// <summary>
    /// The distance covered at each time when the speed follows <see cref="Envelope"/> and the
    /// whole run covers exactly <paramref name="total"/> (an angle in degrees, or metres).
    /// </summary>
    public static Func<float, float> Travel(float duration, float total, float rampUp, float rampDown)
    {
        const int steps = 2000;
        var acc = new float[steps + 1];
        float dt = duration / steps;
        for (int i = 1; i <= steps; i++)
        {
            float v0 = Envelope((i - 1) * dt, duration, rampUp, rampDown);
            float v1 = Envelope(i * dt, duration, rampUp, rampDown);
            acc[i] = acc[i - 1] + ((v0 + v1) * 0.5f * dt);
        }

        float scale = acc[steps] > 0f ? total / acc[steps] : 0f;
        return t =>
        {
            float x = Math.Clamp(t / dt, 0f, steps);
            int i = Math.Min((int)x, steps - 1);
            float f = x - i;
            return (acc[i] + ((acc[i + 1] - acc[i]) * f)) * scale;
        };
    }

    /// <summary>A smooth curve through <paramref name="f"/> sampled every <paramref name="step"/> seconds over the clip.</summary>
    public static AnimationCurve Sample(Func<float, float> f, float duration, float step = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(f);
        int n = Math.Max(2, (int)MathF.Ceiling(duration / step) + 1);
        var times = new float[n];
        var values = new float[n];
        for (int i = 0; i < n; i++)
        {
            times[i] = duration * i / (n - 1);
            values[i] = f(times[i]);
        }

        return AnimationCurve.Smooth(times, values, loop: false);
    }
}
