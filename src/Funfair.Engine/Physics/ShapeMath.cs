/*
 * Answers the geometric questions of the physics world: whether two shapes overlap, how deep and
 * in which direction they sink into each other, where they touch and where a ray hits. A shape is
 * either a box (centre, axes, half sizes) or a rounded one, a core segment P0 to P1 with a radius.
 * Overlap, Penetration, ContactPoint and Ray choose a routine by IsBox. Rounded cases reduce to
 * the distance from a segment, found by SegmentSegment or SegmentBox, while two boxes go through a
 * separating-axis test. Nothing is stored between calls, and the box axes must have unit length.
 */
using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>Distances, overlaps, penetrations and ray hits between the world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of about 0.0003.
    /// </summary>
    private const float Eps = 1e-7f;

    /// <summary>
    /// Projects p on the line and clamps to the ends. With a at the origin, b = (4,0,0) and p =
    /// (6,1,0), t is 24 / 16 = 1.5, clamped to 1, which gives b. A segment too short to divide by
    /// counts as the point a.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Eps)
        {
            return a;
        }

        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // The result is the squared distance. Example: (0,0,0)-(2,0,0) against (3,1,0)-(3,5,0)
        // gives s = 1.5, clamped to 1, then t = -0.25, clamped to 0; the closest points are
        // (2,0,0) and (3,1,0), and 2 is returned.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).LengthSquared();
        }

        // The first segment is a point, so only the second is searched; e is above Eps here, as
        // the case of two points has returned.
        if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // A denominator near zero means parallel segments, where many pairs are equally
                // close; s = 0 picks one, and t follows from it.
                s = denom > Eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t falls outside the second segment it is pinned to that end, and s must be
                // worked out again for the end point, or the pair would not be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// Closest points between a segment and a box. The distance to a convex box along a segment
    /// is convex in the segment parameter, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        // In box space the box is centred on the origin and lined up with the axes, so DistLocal
        // needs only the half sizes. The value returned is a squared distance, 0 when the segment
        // reaches into the box.
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.Half;
        float lo = 0f, hi = 1f;
        // A segment that is nearly a point skips the search; the end checks below then settle t.
        if ((la - lb).LengthSquared() > Eps)
        {
            const float g = 0.618034f;
            float x1 = hi - (g * (hi - lo));
            float x2 = lo + (g * (hi - lo));
            float f1 = DistLocal(Vector3.Lerp(la, lb, x1), h);
            float f2 = DistLocal(Vector3.Lerp(la, lb, x2), h);
            // Each pass keeps 0.618 of the interval and reuses one of the two samples, so it costs
            // one new distance. After 28 passes about 0.0000014 of the segment's length is left.
            for (int i = 0; i < 28; i++)
            {
                if (f1 < f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - (g * (hi - lo));
                    f1 = DistLocal(Vector3.Lerp(la, lb, x1), h);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + (g * (hi - lo));
                    f2 = DistLocal(Vector3.Lerp(la, lb, x2), h);
                }
            }
        }

        float t = (lo + hi) * 0.5f;
        // The minimum may sit on an end that the search only approaches.
        float best = DistLocal(Vector3.Lerp(la, lb, t), h);
        float d0 = DistLocal(la, h);
        float d1 = DistLocal(lb, h);
        // On a tie the start wins, so a segment that starts inside the box reports its first
        // point.
        if (d0 <= best)
        {
            t = 0f;
            best = d0;
        }

        if (d1 < best)
        {
            t = 1f;
            best = d1;
        }

        var ls = Vector3.Lerp(la, lb, t);
        onSegment = box.FromLocal(ls);
        // Clamping leaves a point inside the box where it is, so onBox lies on the surface only
        // when the segment point is outside or on it.
        onBox = box.FromLocal(Vector3.Clamp(ls, -h, h));
        return best;
    }

    /// <summary>
    /// Shapes that only touch count as overlapping: the comparisons below include equality.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!AabbOverlap(a, b))
        {
            return false;
        }

        if (a.IsBox && b.IsBox)
        {
            return BoxBoxPenetration(a, b, out _, out _);
        }

        if (a.IsBox || b.IsBox)
        {
            // Sorts the two into box and rounded shape by reference, without copying either.
            ref readonly var box = ref a.IsBox ? ref a : ref b;
            ref readonly var cap = ref a.IsBox ? ref b : ref a;
            return SegmentBox(box, cap.P0, cap.P1, out _, out _) <= cap.Radius * cap.Radius;
        }

        // Compares squares to spare the root: radii 0.5 and 0.3 overlap when the squared core
        // distance is at most 0.64.
        float r = a.Radius + b.Radius;
        return SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= r * r;
    }

    public static bool AabbOverlap(in WorldShape a, in WorldShape b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// How far <paramref name="mover"/> sinks into <paramref name="other"/>: the direction that
    /// pushes it out (from other towards mover) and the depth. Depth may be negative (a gap).
    /// </summary>
    public static bool Penetration(in WorldShape mover, in WorldShape other, out Vector3 normal, out float depth)
    {
        if (mover.IsBox && other.IsBox)
        {
            bool hit = BoxBoxPenetration(mover, other, out normal, out depth);
            return hit;
        }

        if (!mover.IsBox && other.IsBox)
        {
            return CapsuleBox(mover, other, out normal, out depth);
        }

        // CapsuleBox pushes the rounded shape out of the box; here the box is the mover, so the
        // direction is turned round.
        if (mover.IsBox && !other.IsBox)
        {
            bool hit = CapsuleBox(other, mover, out var n, out depth);
            normal = -n;
            return hit;
        }

        float d2 = SegmentSegment(mover.P0, mover.P1, other.P0, other.P1, out var c1, out var c2);
        float d = MathF.Sqrt(d2);
        // Core segments that meet give no direction to divide out, so a horizontal push stands in.
        normal = d > 1e-5f ? (c1 - c2) / d : PerpendicularPush(mover, other);
        depth = mover.Radius + other.Radius - d;
        return depth > 0f;
    }

    /// <summary>
    /// Where a swept sphere touches another shape, and whether that is an edge or corner of a
    /// box (or a rounded shape) rather than the inside of a face.
    /// </summary>
    public static Vector3 ContactPoint(in WorldShape mover, in WorldShape other, out bool edge)
    {
        // Uses the mover's P0 and P1, so the mover must be a rounded shape.
        if (other.IsBox)
        {
            SegmentBox(other, mover.P0, mover.P1, out _, out var onBox);
            var l = other.ToLocal(onBox);
            // Counts the coordinates that lie on a face: one is the inside of a face, two an edge,
            // three a corner. With half sizes of 1, the local point (1, 0.2, 1) counts two and is
            // an edge.
            int clamped = 0;
            clamped += MathF.Abs(l.X) >= other.Half.X - 1e-4f ? 1 : 0;
            clamped += MathF.Abs(l.Y) >= other.Half.Y - 1e-4f ? 1 : 0;
            clamped += MathF.Abs(l.Z) >= other.Half.Z - 1e-4f ? 1 : 0;
            edge = clamped >= 2;
            return onBox;
        }

        SegmentSegment(mover.P0, mover.P1, other.P0, other.P1, out var c1, out var c2);
        var d = c1 - c2;
        edge = true;
        // From the other's core towards the mover by its radius; when the cores meet there is no
        // direction and the core point is used.
        return d.LengthSquared() > 1e-12f ? c2 + (Vector3.Normalize(d) * other.Radius) : c2;
    }

    /// <summary>Nearest hit of a ray with a shape, ignoring shapes that contain the origin.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        // dir must have unit length: the capsule and sphere formulas leave out its square, and t
        // is compared with maxDistance as a distance.
        if (s.IsBox)
        {
            return RayBox(s, origin, dir, maxDistance, out t, out normal);
        }

        return RayCapsule(s, origin, dir, maxDistance, out t, out normal);
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        float d2 = SegmentBox(box, cap.P0, cap.P1, out var onSeg, out var onBox);
        // With a gap between core and box, the line joining the closest points is the push
        // direction. Below about 0.00001 it is too short to normalise.
        if (d2 > 1e-10f)
        {
            float d = MathF.Sqrt(d2);
            normal = (onSeg - onBox) / d;
            depth = cap.Radius - d;
            return depth > 0f;
        }

        // The core segment is inside the box: leave through the nearest face.
        var l = box.ToLocal(onSeg);
        var h = box.Half;
        // Distance to the nearer face on each axis. With half sizes (1,2,3) and l = (0.9,0,0)
        // these are 0.1, 2 and 3, so the push is along +X with depth 0.1 plus the radius, which
        // clears the whole thickness and not just the core.
        float px = h.X - MathF.Abs(l.X);
        float py = h.Y - MathF.Abs(l.Y);
        float pz = h.Z - MathF.Abs(l.Z);
        if (px <= py && px <= pz)
        {
            normal = box.AxisX * (l.X >= 0 ? 1f : -1f);
            depth = px + cap.Radius;
        }
        else if (py <= pz)
        {
            normal = box.AxisY * (l.Y >= 0 ? 1f : -1f);
            depth = py + cap.Radius;
        }
        else
        {
            normal = box.AxisZ * (l.Z >= 0 ? 1f : -1f);
            depth = pz + cap.Radius;
        }

        return true;
    }

    /// <summary>Separating-axis test of two boxes; the axis of least overlap pushes a out of b.</summary>
    private static bool BoxBoxPenetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Room for three face axes of each box and the nine cross products of their edges.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                // Parallel edges give a cross product near zero that cannot be normalised; the
                // face axes already cover that case.
                if (c.LengthSquared() > 1e-6f)
                {
                    // Unit length makes overlaps on different axes comparable.
                    axes[n++] = Vector3.Normalize(c);
                }
            }
        }

        var delta = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            float ra = Project(a, ax);
            float rb = Project(b, ax);
            float dist = Vector3.Dot(delta, ax);
            float overlap = ra + rb - MathF.Abs(dist);
            // The strict test keeps the earlier axis on a tie, so face axes win over edge axes.
            // Boxes of half size 1 with a 1.5 to the +X side of b overlap by 0.5 on X and 2 on Y
            // and Z, giving +X and 0.5.
            if (overlap < depth)
            {
                depth = overlap;
                normal = dist >= 0 ? ax : -ax;
            }

            // One axis with a gap proves the boxes apart. Depth is then the negative gap on that
            // axis, which need not be the distance between the boxes.
            if (overlap < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. A box with half sizes of 1 covers 1
    /// along its own X axis and about 1.414 along the diagonal of X and Y.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))) +
        (box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))) +
        (box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>
    /// Away from the other's centre with height ignored; a mover directly above or below has no
    /// such direction and gets X.
    /// </summary>
    private static Vector3 PerpendicularPush(in WorldShape mover, in WorldShape other)
    {
        var d = mover.Center - other.Center;
        d.Y = 0f;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    /// <summary>
    /// Squared distance from a box-space point to the box, 0 inside. For l = (4,5,0) and half sizes
    /// of 1 it is 9 + 16 = 25.
    /// </summary>
    private static float DistLocal(Vector3 l, Vector3 h)
    {
        float dx = MathF.Max(MathF.Abs(l.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(l.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(l.Z) - h.Z, 0f);
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    /// <summary>
    /// Cuts the ray with the three pairs of parallel faces and keeps the span common to all. From
    /// (-5,0,0) along +X, a box of half size 1 is entered at 4 and left at 6, so t is 4 and the
    /// normal points to -X.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 1f;
        t = 0f;
        normal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;
            // A ray parallel to these faces never crosses them: it misses when it starts outside
            // them, and otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / di;
            float t1 = (-hi - oi) * inv;
            float t2 = (hi - oi) * inv;
            float sg = -1f;
            // A ray going the negative way enters through the positive face, so the normal's sign
            // flips along with the order.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sg = 1f;
            }

            // The last entry among the three is where the ray meets the box, so its axis gives the
            // normal.
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = sg;
            }

            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
            {
                return false;
            }
        }

        // A negative entry means that the origin is inside or the box lies behind. No axis at all
        // means that the direction was practically zero.
        if (axis < 0 || tmin < 0f || tmin > maxDistance)
        {
            return false;
        }

        t = tmin;
        var ax = axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ;
        normal = ax * sign;
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 ro, Vector3 rd, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        float r = s.Radius;
        // An origin inside the capsule is no hit, as with boxes.
        if ((ro - ClosestOnSegment(s.P0, s.P1, ro)).LengthSquared() < r * r)
        {
            return false;
        }

        var ba = s.P1 - s.P0;
        var oa = ro - s.P0;
        float baba = Vector3.Dot(ba, ba);
        float best = float.PositiveInfinity;
        if (baba > Eps)
        {
            float bard = Vector3.Dot(ba, rd);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(rd, oa);
            float oaoa = Vector3.Dot(oa, oa);
            // Quadratic for the endless cylinder round the core, scaled by baba so that the core
            // direction needs no normalising. The value a nears zero when the ray runs along the
            // core; the end spheres then decide.
            float a = baba - (bard * bard);
            float b = (baba * rdoa) - (baoa * bard);
            float c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            float h = (b * b) - (a * c);
            if (a > Eps && h >= 0f)
            {
                float tc = (-b - MathF.Sqrt(h)) / a;
                // Position along the core, scaled so that 0 is P0 and baba is P1; hits beyond the
                // ends belong to the end spheres.
                float y = baoa + (tc * bard);
                if (y > 0f && y < baba && tc >= 0f)
                {
                    best = tc;
                }
            }
        }

        // A hit on the side is already the nearest, since the capsule lies within that cylinder.
        // The spheres matter only without one, and a miss returns infinity so that Min can ignore
        // it.
        if (float.IsPositiveInfinity(best))
        {
            best = MathF.Min(RaySphere(ro, rd, s.P0, r), RaySphere(ro, rd, s.P1, r));
        }

        if (float.IsPositiveInfinity(best) || best > maxDistance)
        {
            return false;
        }

        t = best;
        var p = ro + (rd * t);
        var n = p - ClosestOnSegment(s.P0, s.P1, p);
        // A hit on the core itself leaves no outward direction, so the normal faces back along the
        // ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -rd;
        return true;
    }

    private static float RaySphere(Vector3 ro, Vector3 rd, Vector3 c, float r)
    {
        var oc = ro - c;
        float b = Vector3.Dot(oc, rd);
        float cc = Vector3.Dot(oc, oc) - (r * r);
        float h = (b * b) - cc;
        if (h < 0f)
        {
            return float.PositiveInfinity;
        }

        // Takes the nearer root only. From (0,0,-5) along +Z, a sphere of radius 1 at the origin
        // gives b = -5, h = 1 and t = 4. A negative root, with the origin inside or past the
        // sphere, counts as a miss.
        float t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
