/*
 * Keeps a capsule's local measurements, calls ShapeChanged after each edit, and turns them into a
 * world-space segment with a radius in ComputeShape.
 */
using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>A capsule along its object's Y axis (direction 1), or X (0) or Z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    /// <summary>Full height including both caps.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        // Any direction other than 0 or 2 is treated as Y, here and in both scales below.
        var axis = _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float along = _direction switch { 0 => MathF.Abs(s.X), 2 => MathF.Abs(s.Z), _ => MathF.Abs(s.Y) };
        // A capsule's cross-section stays round, so the larger of the two sideways scales sets the
        // radius.
        float across = _direction switch { 0 => MaxAbs(s.Y, s.Z), 2 => MaxAbs(s.X, s.Y), _ => MaxAbs(s.X, s.Z) };
        float r = _radius * across;
        // Half the distance between the cap centres: height 2 and radius 0.5 at scale 1 give 1 -
        // 0.5 = 0.5. A height below two radii gives 0, and the capsule becomes a sphere.
        float half = MathF.Max((_height * along * 0.5f) - r, 0f);
        var c = t.TransformPoint(_center);
        var dir = t.TransformDirection(axis);
        return WorldShape.Capsule(c - (dir * half), c + (dir * half), r);
    }
}
