/*
 * Checks how MeshChunker.Split turns a mesh into pieces small enough for 16-bit indices, and how
 * Pack stores a colour. Faulty input never throws here: bad triangles and arrays of the wrong
 * length are dropped and reported through the callback, which may be null.
 */
using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Tests.Desktop.Rendering;

public class MeshChunkerTests
{
    /// <summary>
    /// Each vertex has its own x, so a triangle rebuilt from the wrong vertices would be noticed.
    /// Without an index function no vertex is shared.
    /// </summary>
    private static Mesh Triangles(int count, Func<int, int[]>? indices = null)
    {
        var vertices = new Vector3[count * 3];
        var normals = new Vector3[count * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i, i % 7, i % 13);
            normals[i] = Vector3.UnitY;
        }

        var idx = indices?.Invoke(vertices.Length) ?? Enumerable.Range(0, vertices.Length).ToArray();
        return new Mesh("test", vertices, normals, idx);
    }

    // 16-bit index buffers: a merged mesh past 65,536 vertices must be cut, not wrapped round.
    [Fact]
    public void A_mesh_past_the_16_bit_limit_is_cut_into_chunks_that_keep_every_triangle()
    {
        // 30,000 triangles make 90,000 vertices, too many for one chunk but not for two.
        var mesh = Triangles(30000);
        var chunks = MeshChunker.Split(mesh, null);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= MeshChunker.MaxChunkVertices));
        // Indices count from the start of their own chunk, so triangles are compared by position,
        // in order.
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.Vertices[i].Position)).ToArray();
        Assert.Equal(mesh.indices.Select(i => mesh.vertices[i]), rebuilt);
    }

    [Fact]
    public void Shared_vertices_stay_shared_within_a_chunk()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One };
        // Both triangles use vertices 1 and 2, so four vertices are expected, not six.
        var mesh = new Mesh("quad", v, new Vector3[4], new[] { 0, 2, 1, 1, 2, 3 });
        var chunk = Assert.Single(MeshChunker.Split(mesh, null));
        Assert.Equal(4, chunk.Vertices.Length);
        Assert.Equal(6, chunk.Indices.Length);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_left_out_with_a_warning()
    {
        // Of ten indices, 3, 4, 99 points past the nine vertices and the final 0 is left over, so
        // two triangles remain.
        var mesh = Triangles(3, n => new[] { 0, 1, 2, 3, 4, 99, 6, 7, 8, 0 });
        var warnings = new List<string>();
        var chunk = Assert.Single(MeshChunker.Split(mesh, warnings.Add));
        Assert.Equal(6, chunk.Indices.Length);
        var warning = Assert.Single(warnings);
        Assert.Contains("1 triangles point past its 9 vertices and 1 indices make no whole triangle", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Arrays_that_do_not_match_the_vertices_are_ignored_with_a_warning()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        // One normal and two colours for three vertices: both arrays are replaced, by up and by
        // white, under a single warning.
        var mesh = new Mesh("odd", v, new[] { Vector3.UnitX }, new[] { 0, 2, 1 }, new[] { Color.Red, Color.Red });
        var warnings = new List<string>();
        var chunk = Assert.Single(MeshChunker.Split(mesh, warnings.Add));
        Assert.Single(warnings);
        Assert.All(chunk.Vertices, x => Assert.Equal(Vector3.UnitY, x.Normal));
        Assert.All(chunk.Vertices, x => Assert.Equal(0xFFFFFFFFu, x.Color));
    }

    [Fact]
    public void Colours_are_packed_red_first()
    {
        // Red is the lowest byte and alpha the highest. Half alpha is 127.5, rounded up to 0x80.
        Assert.Equal(0x800000FFu, MeshChunker.Pack(new Color(1f, 0f, 0f, 0.5f)));
        Assert.Equal(0xFF0000FFu, MeshChunker.Pack(new Color(1f, 0f, 0f, 1f)));
        Assert.Equal(0xFFFF0000u, MeshChunker.Pack(new Color(0f, 0f, 1f, 1f)));
    }
}
