using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>What a solid contact reports: the other collider and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; }

    public Funfair.Engine.Core.GameObject gameObject => collider.gameObject;

    public Vector3 point { get; }

    public Vector3 normal { get; }
}
