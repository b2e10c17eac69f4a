/*
 * Cuts a mesh into pieces whose vertices 16-bit indices can reach. Split walks the triangles in
 * order, Map gives each source vertex a place in the current piece, and Flush hands the finished
 * piece to the sink and empties the lists. The two lists and the remap table are shared by these
 * steps and reused by the next Split, so one instance serves one mesh at a time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Funfair.Engine.Mathematics;
using EngineMesh = Funfair.Engine.Rendering.Mesh;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// Turns a mesh into GPU-ready pieces of at most 65,536 vertices each, because the index buffers
/// are 16-bit. Arrays that do not match the vertex count and triangles pointing past the vertices
/// are left out, with one warning per mesh.
/// </summary>
internal sealed class MeshChunker
{
    /// <summary>
    /// A ushort index runs from 0 to 65535, which addresses exactly this many vertices.
    /// </summary>
    public const int MaxChunkVertices = 65536;

    private readonly List<GpuVertex> _vertices = new();
    private readonly List<ushort> _indices = new();

    // Each source vertex's place in the current chunk, -1 when not in it yet.
    private int[] _remap = Array.Empty<int>();

    /// <summary>Cuts <paramref name="mesh"/> into new arrays (tests and one-off meshes).</summary>
    public static List<MeshChunk> Split(EngineMesh mesh, Action<string>? warn, int maxChunkVertices = MaxChunkVertices)
    {
        var sink = new Collected();
        new MeshChunker().Split(mesh, warn, sink, maxChunkVertices);
        return sink.Chunks;
    }

    /// <summary>Hands the pieces to <paramref name="sink"/> from buffers kept between meshes, so an upload makes no garbage.</summary>
    public void Split(EngineMesh mesh, Action<string>? warn, IMeshChunkSink sink, int maxChunkVertices = MaxChunkVertices)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(sink);
        var vertices = mesh.vertices;
        int n = vertices.Length;
        // An array of the wrong length becomes null here, and Vertex then fills in a default for
        // each vertex. Absent colours or uvs raise no warning, only mismatched ones do.
        var normals = mesh.normals.Length == n ? mesh.normals : null;
        var colors = mesh.colors is { } c && c.Length == n ? c : null;
        var uvs = mesh.uvs is { } u && u.Length == n ? u : null;
        if (normals is null || (mesh.colors is not null && colors is null) || (mesh.uvs is not null && uvs is null))
        {
            warn?.Invoke($"Mesh '{mesh.name}': normals, colours or uvs do not match its {n} vertices; those arrays are ignored");
        }

        // The table only grows, so it may be longer than this mesh needs; the span below limits
        // the work to its first n entries.
        if (_remap.Length < n)
        {
            _remap = new int[n];
        }

        var remap = _remap.AsSpan(0, n);
        remap.Fill(-1);
        _vertices.Clear();
        _indices.Clear();
        var indices = mesh.indices;
        // Drops a trailing partial triangle: 8 indices give 6 usable ones, and the other 2 are
        // counted in the warning.
        int usable = indices.Length - (indices.Length % 3);
        int bad = 0;
        for (int t = 0; t < usable; t += 3)
        {
            int a = indices[t], b = indices[t + 1], cc = indices[t + 2];
            // The cast turns a negative index into a huge number, so one comparison catches both
            // ends of the range.
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)cc >= (uint)n)
            {
                bad++;
                continue;
            }

            // Room is checked for three new vertices even if some are already in the piece, so a
            // triangle is never split. At the default limit, 65,533 vertices still take another
            // triangle and 65,534 start a new piece.
            if (_vertices.Count + 3 > maxChunkVertices)
            {
                Flush(sink);
                // Old places refer to the piece just handed over. A vertex used again is added
                // anew, so pieces may repeat vertices.
                remap.Fill(-1);
            }

            _indices.Add(Map(a, remap, vertices, normals, colors, uvs));
            _indices.Add(Map(b, remap, vertices, normals, colors, uvs));
            _indices.Add(Map(cc, remap, vertices, normals, colors, uvs));
        }

        if (bad > 0 || usable != indices.Length)
        {
            warn?.Invoke($"Mesh '{mesh.name}': {bad} triangles point past its {n} vertices and {indices.Length - usable} indices make no whole triangle; they are left out");
        }

        // A mesh without a usable triangle never reaches the sink.
        if (_indices.Count > 0)
        {
            Flush(sink);
        }
    }

    private void Flush(IMeshChunkSink sink)
    {
        // These spans look straight into the lists, which are cleared next and refilled, so the
        // sink must copy or upload before it returns.
        sink.Add(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices));
        _vertices.Clear();
        _indices.Clear();
    }

    private ushort Map(int index, Span<int> remap, Vector3[] v, Vector3[]? n, Color[]? c, Vector2[]? uv)
    {
        if (remap[index] < 0)
        {
            remap[index] = _vertices.Count;
            _vertices.Add(Vertex(v, n, c, uv, index));
        }

        return (ushort)remap[index];
    }

    public static uint Pack(Color c)
    {
        // Rounds to the nearest byte and clamps what falls outside: 0.5 gives 128, 1.2 gives 255.
        static uint B(float x) => (uint)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);
        // Red takes the lowest byte and alpha the highest, so opaque red is 0xFF0000FF.
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    private sealed class Collected : IMeshChunkSink
    {
        public List<MeshChunk> Chunks { get; } = new();

        public void Add(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices) =>
            Chunks.Add(new MeshChunk(vertices.ToArray(), indices.ToArray()));
    }

    /// <summary>
    /// Missing arrays give an upward normal, zero uv and opaque white.
    /// </summary>
    private static GpuVertex Vertex(Vector3[] v, Vector3[]? n, Color[]? c, Vector2[]? uv, int i) => new()
    {
        Position = v[i],
        Normal = n?[i] ?? Vector3.UnitY,
        Uv = uv?[i] ?? Vector2.Zero,
        Color = c is null ? 0xFFFFFFFFu : Pack(c[i]),
    };
}
