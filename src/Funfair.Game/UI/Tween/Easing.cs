/*
 * Turns a tween's progress into a blend weight and then into a value. Curve picks the formula for
 * an EaseType, working out short ones in place and handing longer ones to helpers, while Ease
 * calls Curve once and blends start and end with the result. The class holds only constants, so
 * calls are independent of each other. Spring alone clamps its progress; the other curves expect p
 * from 0 to 1.
 */
namespace Funfair.Game.UI.Tween;

/// <summary>
/// The easing curves. Every curve is linear in its end points, so a tween evaluates the curve
/// once per step as a weight f(p) and blends all components with it: value = s·(1−f) + e·f,
/// which lands exactly on s at f = 0 and on e at f = 1.
/// </summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;
    /// <summary>
    /// Sets how far the back curves overshoot: easeInBack dips to about -0.1 near p = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out form halves its curve, so it needs a larger constant (about 2.595) to keep the
    /// dip near -0.1.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// Measured in t, which covers 0 to 2 in the in-out curve, so one swing takes 0.225 of the
    /// progress.
    /// </summary>
    private const float ElasticInOutPeriod = 0.3f * 1.5f;

    /// <summary>The eased value between <paramref name="start"/> and <paramref name="end"/> at progress <paramref name="p"/>.</summary>
    public static float Ease(EaseType type, float start, float end, float p)
    {
        float f = Curve(type, p);
        // Weights outside 0..1 extrapolate: from 10 to 20, f = 1.1 gives -1 + 22 = 21.
        return (start * (1f - f)) + (end * f);
    }

    /// <summary>
    /// The weight of the end value at progress <paramref name="p"/> (0 at the start, 1 at the
    /// end; overshooting curves leave 0..1 on the way). <c>punch</c> used as a curve wobbles
    /// about the start and returns to it.
    /// </summary>
    public static float Curve(EaseType type, float p)
    {
        switch (type)
        {
            case EaseType.easeInQuad:
                return p * p;
            case EaseType.easeOutQuad:
                return -p * (p - 2f);
            case EaseType.easeInOutQuad:
                return InOutQuad(p);
            case EaseType.easeInCubic:
                return p * p * p;
            case EaseType.easeOutCubic:
            {
                // q runs from -1 to 0. An odd power keeps the minus sign, so adding 1 is enough: p
                // = 0.5 gives -0.125 + 1 = 0.875.
                float q = p - 1f;
                return (q * q * q) + 1f;
            }

            case EaseType.easeInOutCubic:
                return InOutCubic(p);
            case EaseType.easeInQuart:
                return p * p * p * p;
            case EaseType.easeOutQuart:
            {
                float q = p - 1f;
                // An even power loses the sign of q, hence the negation: p = 0.5 gives -(0.0625 -
                // 1) = 0.9375.
                return -((q * q * q * q) - 1f);
            }

            case EaseType.easeInOutQuart:
                return InOutQuart(p);
            case EaseType.easeInQuint:
                return p * p * p * p * p;
            case EaseType.easeOutQuint:
            {
                float q = p - 1f;
                return (q * q * q * q * q) + 1f;
            }

            case EaseType.easeInOutQuint:
                return InOutQuint(p);
            case EaseType.easeInSine:
                return 1f - MathF.Cos(p * HalfPi);
            case EaseType.easeOutSine:
                return MathF.Sin(p * HalfPi);
            case EaseType.easeInOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * p) - 1f);
            case EaseType.easeInExpo:
                // The power never reaches zero; at p = 0 it would give 2^-10, about 0.001, and the
                // tween would start off its start value. easeOutExpo has the same gap at p = 1.
                return p == 0f ? 0f : MathF.Pow(2f, 10f * (p - 1f));
            case EaseType.easeOutExpo:
                return p == 1f ? 1f : 1f - MathF.Pow(2f, -10f * p);
            case EaseType.easeInOutExpo:
                return InOutExpo(p);
            case EaseType.easeInCirc:
                // Needs p within -1..1, or the root is taken of a negative number and the weight
                // becomes NaN.
                return 1f - MathF.Sqrt(1f - (p * p));
            case EaseType.easeOutCirc:
            {
                float q = p - 1f;
                return MathF.Sqrt(1f - (q * q));
            }

            case EaseType.easeInOutCirc:
                return InOutCirc(p);
            case EaseType.linear:
                return p;
            case EaseType.spring:
                return Spring(p);
            case EaseType.easeInBounce:
                // The out curve turned round in both time and value.
                return 1f - OutBounce(1f - p);
            case EaseType.easeOutBounce:
                return OutBounce(p);
            case EaseType.easeInOutBounce:
                // Each half runs a whole bounce at half height: p = 0.25 gives (1 -
                // OutBounce(0.5)) * 0.5, about 0.117.
                return p < 0.5f ? (1f - OutBounce(1f - (p * 2f))) * 0.5f : (OutBounce((p * 2f) - 1f) * 0.5f) + 0.5f;
            case EaseType.easeInBack:
                return p * p * (((BackOvershoot + 1f) * p) - BackOvershoot);
            case EaseType.easeOutBack:
            {
                float q = p - 1f;
                return (q * q * (((BackOvershoot + 1f) * q) + BackOvershoot)) + 1f;
            }

            case EaseType.easeInOutBack:
                return InOutBack(p);
            case EaseType.easeInElastic:
                return InElastic(p);
            case EaseType.easeOutElastic:
                return OutElastic(p);
            case EaseType.easeInOutElastic:
                return InOutElastic(p);
            case EaseType.punch:
                return Punch(1f, p);
            default:
                // An unlisted type runs as linear instead of throwing.
                return p;
        }
    }

    /// <summary>A decaying swing of size <paramref name="amount"/>: 0 at p = 0 and p = 1.</summary>
    public static float Punch(float amount, float p)
    {
        // The sine is not zero at p = 1, where the formula would leave about 0.00085 of the
        // amount, so the end is set exactly.
        if (p == 0f || p == 1f)
        {
            return 0f;
        }

        return amount * MathF.Pow(2f, -10f * p) * MathF.Sin(p * TwoPi / 0.3f);
    }

    /// <summary>Overshoots the end and settles on it.</summary>
    public static float Spring(float p)
    {
        // Keeps rest from going negative, since a negative base raised to 2.2 is NaN.
        p = Math.Clamp(p, 0f, 1f);
        float rest = 1f - p;
        // At p = 0 the sine and p are both zero; at p = 1 rest is zero and only p remains. In
        // between the last factor pushes the value past the end: p = 0.5 already gives about 1.05.
        return ((MathF.Sin(p * MathF.PI * (0.2f + (2.5f * p * p * p))) * MathF.Pow(rest, 2.2f)) + p) * (1f + (1.2f * rest));
    }

    // The power in-out curves: the "in" curve scaled into each half, mirrored for the second.
    // Written out rather than shared through a call-back: a step must not pay a delegate call.
    private static float InOutQuad(float p)
    {
        float t = p * 2f;
        if (t < 1f)
        {
            return 0.5f * t * t;
        }

        // q falls from 1 to 0 and is not negative in range, so the same form serves odd and even
        // powers in the helpers below. Here p = 0.75 gives 1 - 0.125 = 0.875, mirroring 0.125 at p
        // = 0.25.
        float q = 2f - t;
        return 1f - (0.5f * q * q);
    }

    private static float InOutCubic(float p)
    {
        float t = p * 2f;
        if (t < 1f)
        {
            return 0.5f * t * t * t;
        }

        float q = 2f - t;
        return 1f - (0.5f * q * q * q);
    }

    private static float InOutQuart(float p)
    {
        float t = p * 2f;
        if (t < 1f)
        {
            return 0.5f * t * t * t * t;
        }

        float q = 2f - t;
        return 1f - (0.5f * q * q * q * q);
    }

    private static float InOutQuint(float p)
    {
        float t = p * 2f;
        if (t < 1f)
        {
            return 0.5f * t * t * t * t * t;
        }

        float q = 2f - t;
        return 1f - (0.5f * q * q * q * q * q);
    }

    private static float InOutExpo(float p)
    {
        // Both ends are returned exactly, because the formula would give about 0.0005 and 0.9995
        // there.
        if (p == 0f)
        {
            return 0f;
        }

        if (p == 1f)
        {
            return 1f;
        }

        float t = p * 2f;
        // The halves meet at t = 1, where both give 0.5.
        return t < 1f ? 0.5f * MathF.Pow(2f, 10f * (t - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (t - 1f)));
    }

    private static float InOutCirc(float p)
    {
        float t = p * 2f;
        if (t < 1f)
        {
            return -0.5f * (MathF.Sqrt(1f - (t * t)) - 1f);
        }

        // Moves the second half to -1..0, so the root grows from 0 to 1 and the weight from 0.5 to
        // 1.
        t -= 2f;
        return 0.5f * (MathF.Sqrt(1f - (t * t)) + 1f);
    }

    private static float OutBounce(float p)
    {
        // Equals 2.75 squared, so the first arc reaches exactly 1 at p = 1 / 2.75, about 0.364.
        const float k = 7.5625f;
        if (p < 1f / 2.75f)
        {
            return k * p * p;
        }

        if (p < 2f / 2.75f)
        {
            // Measures p from the middle of this arc, where the curve is lowest. For p = 0.5 the
            // distance is about -0.045, giving 0.0156 + 0.75 = 0.766. Each later arc is half as
            // wide, so its dip below 1 is a quarter as deep: 1/4, 1/16, then 1/64. An offset and
            // its added height must therefore change together, or the arcs no longer join at 1.
            p -= 1.5f / 2.75f;
            return (k * p * p) + 0.75f;
        }

        if (p < 2.5f / 2.75f)
        {
            p -= 2.25f / 2.75f;
            return (k * p * p) + 0.9375f;
        }

        p -= 2.625f / 2.75f;
        return (k * p * p) + 0.984375f;
    }

    private static float InOutBack(float p)
    {
        const float s = BackInOutOvershoot;
        float t = p * 2f;
        if (t < 1f)
        {
            return 0.5f * (t * t * (((s + 1f) * t) - s));
        }

        // With t now in -1..0, s is added instead of subtracted, so the overshoot lands above 1.
        t -= 2f;
        return 0.5f * ((t * t * (((s + 1f) * t) + s)) + 2f);
    }

    private static float InElastic(float p)
    {
        if (p == 0f)
        {
            return 0f;
        }

        if (p == 1f)
        {
            return 1f;
        }

        // A quarter period makes the sine -1 at t = 0, so the curve arrives at 1. At p = 0 the
        // formula would give about -0.0005, hence the early return.
        const float shift = ElasticPeriod / 4f;
        float t = p - 1f;
        return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * TwoPi / ElasticPeriod));
    }

    private static float OutElastic(float p)
    {
        if (p == 0f)
        {
            return 0f;
        }

        if (p == 1f)
        {
            return 1f;
        }

        // The same quarter-period shift makes the formula start at -1 + 1 = 0; at p = 1 it would
        // end near 1.0005 without the check above.
        const float shift = ElasticPeriod / 4f;
        return (MathF.Pow(2f, -10f * p) * MathF.Sin((p - shift) * TwoPi / ElasticPeriod)) + 1f;
    }

    private static float InOutElastic(float p)
    {
        if (p == 0f)
        {
            return 0f;
        }

        float t = p * 2f;
        // Doubling a float is exact, so this holds just when p is 1.
        if (t == 2f)
        {
            return 1f;
        }

        const float shift = ElasticInOutPeriod / 4f;
        // Centres t on the midpoint, where wave is -1 and both branches give 0.5, so the halves
        // join without a jump.
        t -= 1f;
        float wave = MathF.Sin((t - shift) * TwoPi / ElasticInOutPeriod);
        return t < 0f
            ? -0.5f * MathF.Pow(2f, 10f * t) * wave
            : (0.5f * MathF.Pow(2f, -10f * t) * wave) + 1f;
    }
}
