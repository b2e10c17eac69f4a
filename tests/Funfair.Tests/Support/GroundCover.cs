using System.Numerics;

namespace Funfair.Tests.Support;

/// <summary>Whether a triangle, seen from above, covers a point of the ground.</summary>
internal static class GroundCover
{
    public static bool Covers(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        static float Side(Vector2 u, Vector2 v, Vector2 q) => ((v.X - u.X) * (q.Y - u.Y)) - ((v.Y - u.Y) * (q.X - u.X));
        Vector2 fa = new(a.X, a.Z), fb = new(b.X, b.Z), fc = new(c.X, c.Z);
        float d1 = Side(fa, fb, p), d2 = Side(fb, fc, p), d3 = Side(fc, fa, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
