using System.Numerics;

namespace Funfair.Game.Content.Rides;

/// <summary>
/// A closed Catmull-Rom track through control points, measured by distance along it so that
/// cars can be placed by metres travelled.
/// </summary>
public sealed class TrackSpline
{
    private readonly Vector3[] _points;
    private readonly float[] _distance;

    public TrackSpline(IReadOnlyList<Vector3> controls, int samplesPerSpan = 40)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (controls.Count < 4)
        {
            throw new ArgumentException("A closed track needs at least four control points", nameof(controls));
        }

        int n = controls.Count;
        var pts = new List<Vector3>(n * samplesPerSpan + 1);
        for (int i = 0; i < n; i++)
        {
            var p0 = controls[(i - 1 + n) % n];
            var p1 = controls[i];
            var p2 = controls[(i + 1) % n];
            var p3 = controls[(i + 2) % n];
            for (int k = 0; k < samplesPerSpan; k++)
            {
                pts.Add(CatmullRom(p0, p1, p2, p3, k / (float)samplesPerSpan));
            }
        }

        pts.Add(pts[0]);
        _points = pts.ToArray();
        _distance = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
        {
            _distance[i] = _distance[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    public float Length => _distance[^1];

    /// <summary>The point <paramref name="s"/> metres along the track (wrapping round).</summary>
    public Vector3 PointAt(float s)
    {
        var (i, f) = Locate(s);
        return Vector3.Lerp(_points[i], _points[i + 1], f);
    }

    /// <summary>The unit direction of travel at <paramref name="s"/>, smoothed over a short stretch.</summary>
    public Vector3 TangentAt(float s)
    {
        var d = PointAt(s + 0.5f) - PointAt(s - 0.5f);
        return d.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Sideways bend of the track at <paramref name="s"/>: positive when it turns right (towards +X of a car facing +Z).</summary>
    public float TurnRate(float s)
    {
        var a = TangentAt(s - 1f);
        var b = TangentAt(s + 1f);
        var fa = new Vector2(a.X, a.Z);
        var fb = new Vector2(b.X, b.Z);
        if (fa.LengthSquared() < 1e-8f || fb.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        float cross = (fa.Y * fb.X) - (fa.X * fb.Y);
        return MathF.Atan2(cross, Vector2.Dot(fa, fb)) / 2f;
    }

    private (int Index, float Fraction) Locate(float s)
    {
        float len = Length;
        s %= len;
        if (s < 0f)
        {
            s += len;
        }

        int lo = 0;
        int hi = _distance.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_distance[mid] <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        float seg = _distance[lo + 1] - _distance[lo];
        return (lo, seg <= 0f ? 0f : (s - _distance[lo]) / seg);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
