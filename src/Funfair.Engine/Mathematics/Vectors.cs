/*
 * Pure functions for stepping, blending, flattening and normalising vectors, with near-zero
 * lengths handled before any division.
 */
using System.Numerics;

namespace Funfair.Engine.Mathematics;

/// <summary>Vector helpers missing from System.Numerics.</summary>
public static class Vectors
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // Landing exactly on the target avoids overshoot, and the zero test guards the division
        // below when maxDistance is negative.
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
