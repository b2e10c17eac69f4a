using System.Numerics;
using Funfair.Engine.Mathematics;
using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Turns a mesh into GPU-ready pieces of at most 65,536 vertices each, because the index buffers
/// are 16-bit. Arrays that do not match the vertex count and triangles pointing past the vertices
/// are left out, with one warning per mesh.
/// </summary>
internal static class MeshChunker
{
    public const int MaxChunkVertices = 65536;

    public static List<MeshChunk> Split(EngineMesh mesh, Action<string>? warn, int maxChunkVertices = MaxChunkVertices)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var chunks = new List<MeshChunk>();
        var vertices = mesh.vertices;
        int n = vertices.Length;
        var normals = mesh.normals.Length == n ? mesh.normals : null;
        var colors = mesh.colors is { } c && c.Length == n ? c : null;
        var uvs = mesh.uvs is { } u && u.Length == n ? u : null;
        if (normals is null || (mesh.colors is not null && colors is null) || (mesh.uvs is not null && uvs is null))
        {
            warn?.Invoke($"Mesh '{mesh.name}': normals, colours or uvs do not match its {n} vertices; those arrays are ignored");
        }

        var indices = mesh.indices;
        int usable = indices.Length - (indices.Length % 3);
        int bad = 0;
        var chunkVerts = new List<GpuVertex>();
        var chunkIdx = new List<ushort>();
        var remap = new Dictionary<int, ushort>();
        for (int t = 0; t < usable; t += 3)
        {
            int a = indices[t], b = indices[t + 1], cc = indices[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)cc >= (uint)n)
            {
                bad++;
                continue;
            }

            if (chunkVerts.Count + 3 > maxChunkVertices)
            {
                chunks.Add(new MeshChunk(chunkVerts.ToArray(), chunkIdx.ToArray()));
                chunkVerts.Clear();
                chunkIdx.Clear();
                remap.Clear();
            }

            chunkIdx.Add(Map(a));
            chunkIdx.Add(Map(b));
            chunkIdx.Add(Map(cc));
        }

        if (bad > 0 || usable != indices.Length)
        {
            warn?.Invoke($"Mesh '{mesh.name}': {bad} triangles point past its {n} vertices and {indices.Length - usable} indices make no whole triangle; they are left out");
        }

        if (chunkIdx.Count > 0)
        {
            chunks.Add(new MeshChunk(chunkVerts.ToArray(), chunkIdx.ToArray()));
        }

        return chunks;

        ushort Map(int index)
        {
            if (!remap.TryGetValue(index, out ushort local))
            {
                local = (ushort)chunkVerts.Count;
                chunkVerts.Add(Vertex(vertices, normals, colors, uvs, index));
                remap[index] = local;
            }

            return local;
        }
    }

    public static uint Pack(Color c)
    {
        static uint B(float x) => (uint)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    private static GpuVertex Vertex(Vector3[] v, Vector3[]? n, Color[]? c, Vector2[]? uv, int i) => new()
    {
        Position = v[i],
        Normal = n?[i] ?? Vector3.UnitY,
        Uv = uv?[i] ?? Vector2.Zero,
        Color = c is null ? 0xFFFFFFFFu : Pack(c[i]),
    };
}
