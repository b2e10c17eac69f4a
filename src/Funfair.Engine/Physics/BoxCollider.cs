using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>An oriented box in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;
}
