/*
 * Keeps a box's local centre and size, calls ShapeChanged after each edit, and builds the
 * world-space shape from them in ComputeShape.
 */
using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>An oriented box in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        // Passes half extents, scaled per axis: size 2 under scale 3 gives 3.
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, _size * 0.5f * t.lossyScale);
    }
}
