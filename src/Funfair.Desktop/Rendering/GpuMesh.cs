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
    private readonly List<(uint Vao, uint Vbo, uint Ebo, int IndexCount)> _chunks = new();

    private GpuMesh()
    {
    }

    public int Version { get; private set; }

    public Vector3 BoundsCentre { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Ground-like: low and wide (grass, paving, paths), the surfaces most shadows fall on.</summary>
    public bool Flat { get; private set; }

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
        gpu.Flat = IsFlat(max - min);
        gpu.Triangles = 0;
        gpu.Vertices = 0;
        chunker.Split(mesh, warn, gpu);
        return gpu;
    }

    /// <summary>Whether bounds of <paramref name="size"/> are ground-like: at most half a metre high and eight times as wide as high.</summary>
    public static bool IsFlat(Vector3 size) => size.Y <= 0.5f && size.Y * 8f <= MathF.Max(size.X, size.Z);

    void IMeshChunkSink.Add(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        _chunks.Add(Create(vertices, indices));
        Triangles += indices.Length / 3;
        Vertices += vertices.Length;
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

    private static (uint, uint, uint, int) Create(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices)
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
        return (vao, vbo, ebo, indices.Length);
    }
}
