/*
 * Starts from a 20-faced icosahedron and splits each triangle in four per level, pushing the new
 * corners out to radius 1. Triangles looks the level up in a shared cache and runs Build only on a
 * miss, both under one lock.
 */
using System.Numerics;

namespace Funfair.Game.Content.Geometry;

/// <summary>Unit icosphere triangles by subdivision level, worked out once per level.</summary>
internal static class Icosphere
{
    private static readonly Dictionary<int, List<(Vector3, Vector3, Vector3)>> Cache = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> Triangles(int detail)
    {
        // Out-of-range levels are clamped, so 5 shares the entry of 3; levels 0 to 3 give 20, 80,
        // 320 and 1280 faces.
        detail = Math.Clamp(detail, 0, 3);
        lock (Gate)
        {
            if (!Cache.TryGetValue(detail, out var tris))
            {
                tris = Build(detail);
                Cache[detail] = tris;
            }

            // This is the cached list itself, so changing its contents would alter the shape for
            // later callers.
            return tris;
        }
    }

    private static List<(Vector3, Vector3, Vector3)> Build(int detail)
    {
        // The golden ratio, about 1.618, makes every edge equally long.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        // Three indices per face, wound so the edges' cross product points outwards.
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
        {
            tris.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        }

        for (int d = 0; d < detail; d++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(tris.Count * 4);
            foreach (var (a, b, c) in tris)
            {
                // An edge's midpoint lies inside the sphere; normalizing lifts it onto the
                // surface.
                var ab = Vector3.Normalize((a + b) * 0.5f);
                var bc = Vector3.Normalize((b + c) * 0.5f);
                var ca = Vector3.Normalize((c + a) * 0.5f);
                // All four pieces keep the parent's winding.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }

            tris = next;
        }

        return tris;
    }
}
