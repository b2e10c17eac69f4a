using System.Numerics;

namespace Funfair.Engine.Navigation;

/// <summary>A point found on the walkable surface.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; internal set; }

    public float distance { get; internal set; }

    public bool hit { get; internal set; }
}
