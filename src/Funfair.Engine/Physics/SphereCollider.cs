/*
 * Holds a sphere in local space and gives its world shape as a capsule whose two ends meet;
 * changing either property calls ShapeChanged.
 */
using System.Numerics;

namespace Funfair.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var c = t.TransformPoint(_center);
        // The largest absolute axis scale wins, so the shape stays round: radius 0.5 at scale (1,
        // 2, -3) gives 1.5.
        return WorldShape.Capsule(c, c, _radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)));
    }
}
