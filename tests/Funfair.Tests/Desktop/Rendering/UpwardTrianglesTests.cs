/*
 * Tests how a mesh's triangles are sorted into those that face up and the rest. GpuMesh.FacesUp
 * judges one triangle by its vertex normals, and GpuMesh.PartitionUpward reorders an index array
 * in place and returns how many indices belong to upward triangles. The tests feed both with bare
 * vertices from the Vertex helper and check the partition's result with FacesUp itself.
 */
using System.Numerics;
using Funfair.Desktop.Rendering;

namespace Funfair.Tests.Desktop.Rendering;

public class UpwardTrianglesTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, true)]        // ground, a floor, a table top
    [InlineData(0.6f, 0.8f, 0f, true)]    // a tent's roof, 37 degrees off straight up
    [InlineData(0.87f, 0.5f, 0f, false)]  // 60 degrees: a steep spire
    [InlineData(1f, 0f, 0f, false)]       // a wall
    [InlineData(0f, -1f, 0f, false)]      // an awning's underside
    public void A_triangle_faces_up_when_its_normals_lean_less_than_sixty_degrees_off_straight_up(float x, float y, float z, bool up)
    {
        var v = Vertex(Vector3.Zero, new Vector3(x, y, z));

        // A unit normal 60 degrees off straight up has a Y of 0.5, so 0.8 passes and the 0.5 row
        // must not.
        Assert.Equal(up, GpuMesh.FacesUp(v, v, v));
    }

    [Fact]
    public void Partitioning_puts_the_upward_triangles_first_and_keeps_every_triangle_whole()
    {
        // A box's top and one wall, and a floor, in mixed order.
        var up = Vector3.UnitY;
        var side = Vector3.UnitX;
        GpuVertex[] vertices =
        {
            Vertex(new(0, 0, 0), side), Vertex(new(0, 1, 0), side), Vertex(new(0, 1, 1), side),
            Vertex(new(0, 1, 0), up), Vertex(new(1, 1, 0), up), Vertex(new(1, 1, 1), up),
            Vertex(new(0, 0, 0), side), Vertex(new(0, 0, 1), side), Vertex(new(0, 1, 1), side),
            Vertex(new(5, 0, 5), up), Vertex(new(6, 0, 5), up), Vertex(new(6, 0, 6), up),
        };
        ushort[] indices = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

        int upward = GpuMesh.PartitionUpward(vertices, indices);

        // The count is in indices, not triangles: two upward triangles of three give 6.
        Assert.Equal(6, upward);
        var triangles = Enumerable.Range(0, 4).Select(t => (indices[3 * t], indices[(3 * t) + 1], indices[(3 * t) + 2])).ToArray();
        Assert.All(triangles[..2], t => Assert.True(GpuMesh.FacesUp(vertices[t.Item1], vertices[t.Item2], vertices[t.Item3])));
        Assert.All(triangles[2..], t => Assert.False(GpuMesh.FacesUp(vertices[t.Item1], vertices[t.Item2], vertices[t.Item3])));
        // Sorting by first index leaves the order of triangles within each group free, but each
        // must keep its three indices in sequence, which preserves its winding.
        Assert.Equal(new[] { (0, 1, 2), (3, 4, 5), (6, 7, 8), (9, 10, 11) }, triangles.Select(t => ((int)t.Item1, (int)t.Item2, (int)t.Item3)).OrderBy(t => t.Item1));
    }

    [Fact]
    public void A_mesh_all_one_way_keeps_its_order()
    {
        var v = Vertex(Vector3.Zero, Vector3.UnitX);
        GpuVertex[] vertices = { v, v, v };
        // The indices are out of ascending order, so a reshuffle would show.
        ushort[] indices = { 2, 0, 1, 1, 2, 0 };

        Assert.Equal(0, GpuMesh.PartitionUpward(vertices, indices));
        Assert.Equal(new ushort[] { 2, 0, 1, 1, 2, 0 }, indices);
    }

    private static GpuVertex Vertex(Vector3 position, Vector3 normal) => new() { Position = position, Normal = normal };
}
