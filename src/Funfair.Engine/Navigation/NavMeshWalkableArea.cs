using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Navigation;

/// <summary>
/// A rectangle on the ground where agents may walk: <see cref="center"/> and the X and Z of
/// <see cref="size"/> in the object's space (its position, yaw and scale apply). Several areas
/// join into one walkable surface; changing the set makes the next query bake again.
/// </summary>
public sealed class NavMeshWalkableArea : Component
{
    private Vector3 _center;
    private Vector3 _size = new(10f, 0f, 10f);

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>Width (X) and depth (Z) of the rectangle; Y is not used.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    protected override void OnEnable() => NavMeshSystem.Of(World).AddArea(this);

    protected override void OnDisable() => NavMeshSystem.Of(World).RemoveArea(this);

    /// <summary>Whether a world point lies over the rectangle, and the surface height there.</summary>
    internal bool Covers(Vector3 world, out float height)
    {
        var local = transform.InverseTransformPoint(world);
        float hx = MathF.Abs(_size.X) * 0.5f;
        float hz = MathF.Abs(_size.Z) * 0.5f;
        height = transform.TransformPoint(new Vector3(local.X, _center.Y, local.Z)).Y;
        return MathF.Abs(local.X - _center.X) <= hx && MathF.Abs(local.Z - _center.Z) <= hz;
    }

    /// <summary>The rectangle's corners in world space.</summary>
    internal void Corners(Span<Vector3> into)
    {
        float hx = _size.X * 0.5f;
        float hz = _size.Z * 0.5f;
        into[0] = transform.TransformPoint(_center + new Vector3(-hx, 0f, -hz));
        into[1] = transform.TransformPoint(_center + new Vector3(hx, 0f, -hz));
        into[2] = transform.TransformPoint(_center + new Vector3(hx, 0f, hz));
        into[3] = transform.TransformPoint(_center + new Vector3(-hx, 0f, hz));
    }

    private void Changed()
    {
        if (isActiveAndEnabled)
        {
            NavMeshSystem.Of(World).MarkDirty();
        }
    }
}
