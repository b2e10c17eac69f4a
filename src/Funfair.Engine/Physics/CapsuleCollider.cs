using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>A capsule along its object's Y axis (direction 1), or X (0) or Z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    public int direction { get; set; } = 1;
}
