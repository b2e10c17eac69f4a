using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Takes out of merged scenery what costs vertex work and never shows: corners repeated with the
/// same place, normal and colour (the shapes write each face's corners afresh), and the faces
/// underneath things standing on the ground, which no camera above the ground can see.
/// </summary>
public static class MeshCleanup
{
    /// <summary>Faces looking down no higher than this lie on or under the paving.</summary>
    public const float GroundTop = 0.05f;

    /// <summary>
    /// The mesh with repeated corners shared and, when <paramref name="dropUndersides"/>, the
    /// downward faces on the ground left out. Without a texture the corners' texture places are
    /// dropped, so corners differing only in them are shared too.
    /// </summary>
    public static Mesh Clean(Mesh mesh, bool textured, bool dropUndersides)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var uv = mesh.uvs;
        var index = new Dictionary<(Vector3, Vector3, Color, Vector2), int>(v.Length);
        var positions = new List<Vector3>(v.Length);
        var normals = new List<Vector3>(v.Length);
        var colours = new List<Color>(v.Length);
        var uvs = new List<Vector2>(v.Length);
        var remap = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var colour = c is null ? Color.White : c[i];
            var place = textured && uv is not null ? uv[i] : Vector2.Zero;
            var key = (v[i], n[i], colour, place);
            if (!index.TryGetValue(key, out int at))
            {
                at = positions.Count;
                index[key] = at;
                positions.Add(v[i]);
                normals.Add(n[i]);
                colours.Add(colour);
                uvs.Add(place);
            }

            remap[i] = at;
        }

        var src = mesh.indices;
        var indices = new List<int>(src.Length);
        for (int t = 0; t + 2 < src.Length; t += 3)
        {
            if (dropUndersides && LiesFaceDownOnGround(v[src[t]], v[src[t + 1]], v[src[t + 2]]))
            {
                continue;
            }

            indices.Add(remap[src[t]]);
            indices.Add(remap[src[t + 1]]);
            indices.Add(remap[src[t + 2]]);
        }

        return Compact(mesh.name, positions, normals, colours, uvs, indices);
    }

    private static bool LiesFaceDownOnGround(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Y > GroundTop || b.Y > GroundTop || c.Y > GroundTop)
        {
            return false;
        }

        // The shapes wind every face so the cross product of its edges points out of its front.
        var face = Vector3.Cross(b - a, c - a);
        float len = face.Length();
        return len > 1e-12f && face.Y / len < -0.999f;
    }

    /// <summary>Leaves out corners no kept face uses.</summary>
    private static Mesh Compact(string name, List<Vector3> v, List<Vector3> n, List<Color> c, List<Vector2> uv, List<int> indices)
    {
        var used = new int[v.Count];
        Array.Fill(used, -1);
        var pv = new List<Vector3>(v.Count);
        var pn = new List<Vector3>(v.Count);
        var pc = new List<Color>(v.Count);
        var pu = new List<Vector2>(v.Count);
        var idx = new int[indices.Count];
        for (int i = 0; i < indices.Count; i++)
        {
            int k = indices[i];
            if (used[k] < 0)
            {
                used[k] = pv.Count;
                pv.Add(v[k]);
                pn.Add(n[k]);
                pc.Add(c[k]);
                pu.Add(uv[k]);
            }

            idx[i] = used[k];
        }

        return new Mesh(name, pv.ToArray(), pn.ToArray(), idx, pc.ToArray(), pu.ToArray());
    }
}
