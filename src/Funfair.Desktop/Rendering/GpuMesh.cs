using System.Numerics;
using Raylib_cs;
using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: a vertex array per chunk (see <see cref="MeshChunker"/>), each with an
/// interleaved vertex buffer and an index buffer. The per-instance transform comes from a shared
/// buffer that each draw points at.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly List<(uint Vao, uint Vbo, uint Ebo, int IndexCount)> _chunks = new();

    private GpuMesh(int version, Vector3 centre, float radius, int triangles, int vertices)
    {
        Version = version;
        BoundsCentre = centre;
        BoundsRadius = radius;
        Triangles = triangles;
        Vertices = vertices;
    }

    public int Version { get; }

    public Vector3 BoundsCentre { get; }

    public float BoundsRadius { get; }

    public int Triangles { get; }

    /// <summary>Vertices of all chunks, each run through the vertex stage once per instance drawn.</summary>
    public int Vertices { get; }

    public int LastUsedFrame { get; set; }

    public static GpuMesh Upload(EngineMesh mesh, Action<string> warn)
    {
        var chunks = MeshChunker.Split(mesh, warn);
        var (min, max) = mesh.Bounds;
        var gpu = new GpuMesh(mesh.Version, (min + max) * 0.5f, (max - min).Length() * 0.5f, chunks.Sum(c => c.Indices.Length / 3), chunks.Sum(c => c.Vertices.Length));
        foreach (var chunk in chunks)
        {
            gpu._chunks.Add(Create(chunk));
        }

        return gpu;
    }

    /// <summary>Draws <paramref name="instances"/> copies whose transforms start at <paramref name="instanceByteOffset"/> of the instance buffer.</summary>
    public void Draw(uint instanceBuffer, int instanceByteOffset, int instances)
    {
        foreach (var chunk in _chunks)
        {
            Rlgl.EnableVertexArray(chunk.Vao);
            Rlgl.EnableVertexBuffer(instanceBuffer);
            for (int col = 0; col < 4; col++)
            {
                Rlgl.SetVertexAttribute((uint)(ShaderSources.InstanceLocation + col), 4, Rlgl.FLOAT, false, 64, instanceByteOffset + (col * 16));
            }

            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, instances);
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

    private static (uint, uint, uint, int) Create(MeshChunk chunk)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (GpuVertex* p = chunk.Vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(p, chunk.Vertices.Length * GpuVertex.Size, false);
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
        fixed (ushort* p = chunk.Indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(p, chunk.Indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return (vao, vbo, ebo, chunk.Indices.Length);
    }
}
