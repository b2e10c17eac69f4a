using System.Numerics;

namespace Funfair.Engine.Physics;

/// <summary>Checks for values that must never reach the simulation (NaN or infinite parts).</summary>
public static class FiniteVector
{
    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
