/*
 * Holds keyframes sorted by time and turns any time into a value. The factory methods differ in
 * the tangents they give the keys, and all end in the constructor, which copies and sorts.
 * Evaluate settles times at or outside the end keys itself, then asks FindSegment for the pair of
 * keys around the time and blends them. FindSegment remembers its last answer in the instance, so
 * evaluating a curve also writes to it.
 */
namespace Funfair.Engine.Animation;

/// <summary>
/// A float over time through keyframes, cubic Hermite between keys using each key's tangents;
/// before the first and after the last key it holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    /// <summary>
    /// Index of the left key of the segment found last. It is only a hint, tested against the time
    /// before use, so a stale value costs a search but not a wrong result.
    /// </summary>
    private int _lastSegment;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        // Evaluate and FindSegment rely on ascending times. Sorting the clone leaves the caller's
        // array in its own order.
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    public int length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].time;

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Coinciding times get slope 0 instead of a division by zero. From (0, 2) to (4, 10) the
        // slope is 2, and time 2 evaluates to 6.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Straight lines between the points (tangents set to each segment's slope).</summary>
    public static AnimationCurve PiecewiseLinear(IReadOnlyList<float> times, IReadOnlyList<float> values)
    {
        CheckPoints(times, values);
        var keys = new Keyframe[times.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            // Slopes use neighbours in list order, before the constructor sorts, so times should
            // be ascending. For times 0, 1, 3 and values 0, 2, 0 the middle key gets 2 in and -1
            // out; an end key uses its one segment's slope for both.
            float inSlope = i == 0 ? 0f : Slope(times, values, i - 1, i);
            float outSlope = i == keys.Length - 1 ? inSlope : Slope(times, values, i, i + 1);
            if (i == 0)
            {
                inSlope = outSlope;
            }

            keys[i] = new Keyframe(times[i], values[i], inSlope, outSlope);
        }

        return new AnimationCurve(keys);
    }

    /// <summary>
    /// A smooth curve through the points (Catmull-Rom tangents). With <paramref name="loop"/> the
    /// first and last points should hold the same value and the ends join without a kink.
    /// </summary>
    public static AnimationCurve Smooth(IReadOnlyList<float> times, IReadOnlyList<float> values, bool loop)
    {
        CheckPoints(times, values);
        int n = times.Count;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            float tangent;
            if (n == 1)
            {
                tangent = 0f;
            }
            else if (i > 0 && i < n - 1)
            {
                tangent = Slope(times, values, i - 1, i + 1);
            }
            else if (loop && n > 2)
            {
                // Across the seam: the point before the last and the one after the first.
                float span = (times[n - 1] - times[n - 2]) + (times[1] - times[0]);
                // With times 0, 1, 2, 4 and values 0, 3, 1, 0 the span is 3 and both ends get (3 -
                // 1) / 3, about 0.67.
                tangent = span == 0f ? 0f : (values[1] - values[n - 2]) / span;
            }
            else
            {
                tangent = i == 0 ? Slope(times, values, 0, 1) : Slope(times, values, n - 2, n - 1);
            }

            keys[i] = new Keyframe(times[i], values[i], tangent, tangent);
        }

        return new AnimationCurve(keys);
    }

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (time <= k[0].time)
        {
            return k[0].value;
        }

        if (time >= k[^1].time)
        {
            return k[^1].value;
        }

        // The end checks leave a time strictly between the first and last key, so key i + 1
        // exists.
        int i = FindSegment(time);
        var a = k[i];
        var b = k[i + 1];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }

        float t = (time - a.time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = (2f * t3) - (3f * t2) + 1f;
        float h10 = t3 - (2f * t2) + t;
        float h01 = (-2f * t3) + (3f * t2);
        float h11 = t3 - t2;
        // Tangents are per unit of time while t runs from 0 to 1, hence the factor dt. At t = 0.5
        // the weights are 0.5, 0.125, 0.5 and -0.125.
        return (h00 * a.value) + (h10 * dt * a.outTangent) + (h01 * b.value) + (h11 * dt * b.inTangent);
    }

    private int FindSegment(float time)
    {
        var k = _keys;
        int s = _lastSegment;
        if (s < k.Length - 1 && k[s].time <= time && time < k[s + 1].time)
        {
            return s;
        }

        // Time moving forward in small steps usually stays in the segment or enters the next, so
        // both are tried before searching.
        if (s + 1 < k.Length - 1 && k[s + 1].time <= time && time < k[s + 2].time)
        {
            _lastSegment = s + 1;
            return s + 1;
        }

        int lo = 0;
        int hi = k.Length - 2;
        while (lo < hi)
        {
            // Rounding up lets lo = mid always progress: with lo 2 and hi 3, rounding down would
            // give 2 again and loop forever.
            int mid = (lo + hi + 1) >> 1;
            if (k[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        _lastSegment = lo;
        return lo;
    }

    private static float Slope(IReadOnlyList<float> times, IReadOnlyList<float> values, int a, int b)
    {
        float dt = times[b] - times[a];
        return dt == 0f ? 0f : (values[b] - values[a]) / dt;
    }

    private static void CheckPoints(IReadOnlyList<float> times, IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Count != values.Count || times.Count == 0)
        {
            throw new ArgumentException($"A curve needs as many values as times, at least one (got {times.Count} times and {values.Count} values)");
        }
    }
}
