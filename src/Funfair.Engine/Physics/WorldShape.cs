using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>
/// A collider in world space: an oriented box, or a swept sphere (a capsule; a sphere when
/// both ends meet). Computed from the transform when it changes.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;

    // Box: centre, unit axes and half extents along them.
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    // Swept sphere: segment ends and radius.
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        var e = (Vector3.Abs(s.AxisX) * s.Half.X) + (Vector3.Abs(s.AxisY) * s.Half.Y) + (Vector3.Abs(s.AxisZ) * s.Half.Z);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            IsBox = false,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Center = (p0 + p1) * 0.5f,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public readonly Bounds Bounds => Bounds.FromMinMax(Min, Max);

    /// <summary>A point in box-local coordinates (along the box axes, from its centre).</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromLocal(Vector3 l) => Center + (AxisX * l.X) + (AxisY * l.Y) + (AxisZ * l.Z);

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox)
        {
            return FromLocal(Vector3.Clamp(ToLocal(p), -Half, Half));
        }

        var c = ShapeMath.ClosestOnSegment(P0, P1, p);
        var d = p - c;
        float len = d.Length();
        return len <= Radius ? p : c + (d / len * Radius);
    }
}
