using System.Numerics;
using Raylib_cs;
using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: a vertex array per chunk (see <see cref="MeshChunker"/>), each with an
/// interleaved vertex buffer and an index buffer. The per-instance transform comes from a shared
/// buffer that each draw points at.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable, IMeshChunkSink
{
    private readonly List<(uint Vao, uint Vbo, uint Ebo, int IndexCount, int UpwardCount)> _chunks = new();

    private GpuMesh()
    {
    }

    public int Version { get; private set; }

    public Vector3 BoundsCentre { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Whether any triangle faces up (ground, floors, tops, roofs): where most shadows fall.</summary>
    public bool HasUpward { get; private set; }

    /// <summary>Whether any triangle faces sideways or down.</summary>
    public bool HasOther { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Vertices of all chunks, each run through the vertex stage once per instance drawn.</summary>
    public int Vertices { get; private set; }

    public int LastUsedFrame { get; set; }

    public static GpuMesh Upload(EngineMesh mesh, Action<string> warn) => Upload(mesh, warn, new MeshChunker(), null);

    /// <summary>
    /// Uploads through <paramref name="chunker"/>'s buffers, into <paramref name="reuse"/> when given
    /// (its old buffers are released first): a mesh shown again after a while makes no garbage.
    /// </summary>
    public static GpuMesh Upload(EngineMesh mesh, Action<string> warn, MeshChunker chunker, GpuMesh? reuse)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(chunker);
        var gpu = reuse ?? new GpuMesh();
        gpu.Dispose();
        var (min, max) = mesh.Bounds;
        gpu.Version = mesh.Version;
        gpu.BoundsCentre = (min + max) * 0.5f;
        gpu.BoundsRadius = (max - min).Length() * 0.5f;
        gpu.Triangles = 0;
        gpu.Vertices = 0;
        gpu.HasUpward = false;
        gpu.HasOther = false;
        chunker.Split(mesh, warn, gpu);
        return gpu;
    }

    /// <summary>Whether the triangle's vertex normals lean up, less than 60 degrees from straight up.</summary>
    public static bool FacesUp(in GpuVertex a, in GpuVertex b, in GpuVertex c)
    {
        var n = a.Normal + b.Normal + c.Normal;
        return n.Y > 0.5f * n.Length();
    }

    /// <summary>Reorders <paramref name="indices"/> so the triangles facing up come first; returns how many indices they take.</summary>
    public static int PartitionUpward(ReadOnlySpan<GpuVertex> vertices, Span<ushort> indices)
    {
        int up = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (!FacesUp(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]))
            {
                continue;
            }

            if (i != up)
            {
                for (int k = 0; k < 3; k++)
                {
                    (indices[up + k], indices[i + k]) = (indices[i + k], indices[up + k]);
                }
            }

            up += 3;
        }

        return up;
    }

    void IMeshChunkSink.Add(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        // Upward triangles first, so shadows can be looked up on them alone in a draw of their own.
        var sorted = System.Buffers.ArrayPool<ushort>.Shared.Rent(indices.Length);
        var span = sorted.AsSpan(0, indices.Length);
        indices.CopyTo(span);
        int up = PartitionUpward(vertices, span);
        _chunks.Add(Create(vertices, span, up));
        System.Buffers.ArrayPool<ushort>.Shared.Return(sorted);
        HasUpward |= up > 0;
        HasOther |= up < indices.Length;
        Triangles += indices.Length / 3;
        Vertices += vertices.Length;
    }

    /// <summary>Draws <paramref name="instances"/> copies whose transforms start at <paramref name="instanceByteOffset"/> of the instance buffer.</summary>
    public void Draw(uint instanceBuffer, int instanceByteOffset, int instances) => Draw(instanceBuffer, instanceByteOffset, instances, MeshPart.All);

    /// <summary>Draws only <paramref name="part"/> of the triangles of <paramref name="instances"/> copies.</summary>
    public void Draw(uint instanceBuffer, int instanceByteOffset, int instances, MeshPart part)
    {
        foreach (var chunk in _chunks)
        {
            int first = part == MeshPart.Other ? chunk.UpwardCount : 0;
            int count = part switch
            {
                MeshPart.Upward => chunk.UpwardCount,
                MeshPart.Other => chunk.IndexCount - chunk.UpwardCount,
                _ => chunk.IndexCount,
            };
            if (count == 0)
            {
                continue;
            }

            Rlgl.EnableVertexArray(chunk.Vao);
            Rlgl.EnableVertexBuffer(instanceBuffer);
            for (int col = 0; col < 4; col++)
            {
                Rlgl.SetVertexAttribute((uint)(ShaderSources.InstanceLocation + col), 4, Rlgl.FLOAT, false, 64, instanceByteOffset + (col * 16));
            }

            Rlgl.DrawVertexArrayElementsInstanced(first, count, null, instances);
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
        {
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
            Rlgl.UnloadVertexArray(c.Vao);
        }

        _chunks.Clear();
    }

    private static (uint, uint, uint, int, int) Create(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices, int upwardCount)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (GpuVertex* p = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(p, vertices.Length * GpuVertex.Size, false);
        }

        Rlgl.SetVertexAttribute(ShaderSources.PositionLocation, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(ShaderSources.PositionLocation);
        Rlgl.SetVertexAttribute(ShaderSources.NormalLocation, 3, Rlgl.FLOAT, false, GpuVertex.Size, 12);
        Rlgl.EnableVertexAttribute(ShaderSources.NormalLocation);
        Rlgl.SetVertexAttribute(ShaderSources.UvLocation, 2, Rlgl.FLOAT, false, GpuVertex.Size, 24);
        Rlgl.EnableVertexAttribute(ShaderSources.UvLocation);
        Rlgl.SetVertexAttribute(ShaderSources.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, 32);
        Rlgl.EnableVertexAttribute(ShaderSources.ColorLocation);
        for (uint col = 0; col < 4; col++)
        {
            Rlgl.EnableVertexAttribute(ShaderSources.InstanceLocation + col);
            Rlgl.SetVertexAttributeDivisor(ShaderSources.InstanceLocation + col, 1);
        }

        uint ebo;
        fixed (ushort* p = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return (vao, vbo, ebo, indices.Length, upwardCount);
    }
}
