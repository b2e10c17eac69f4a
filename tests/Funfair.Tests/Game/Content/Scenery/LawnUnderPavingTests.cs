/*
 * Checks how Grounds.LawnCell cuts a square of lawn around the paving recorded in PavedAreas. Each
 * test lays strips and rings, builds one cell into a MeshBuilder, and then looks at the result by
 * sampled points, by vertex count, or by the winding and colour of its triangles. The paving has
 * to be laid before the cell is built, because the cell is cut against what is there.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Scenery;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Content.Scenery;

public class LawnUnderPavingTests
{
    /// <summary>
    /// Each pair is the low corner of an 8 m cell: -6 spans x from -6 to 2, so the strip's edge at
    /// -3.5 crosses it.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f)] // the strip's edge runs through the cell
    [InlineData(-2f, 0f)] // the strip covers most of it
    [InlineData(20f, 20f)] // inside the ring
    [InlineData(26f, 4f)] // across the ring's inner edge
    public void Lawn_stays_wherever_no_paving_lies_and_goes_only_where_it_does(float x, float z)
    {
        var paving = new PavedAreas();
        paving.Strip(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 30f), 3.5f);
        paving.Ring(Vector3.Zero, 27.5f, 32.5f, 128);
        var b = new MeshBuilder();
        Shapes(paving, b, x, z);
        var mesh = b.Build("lawn");
        int hidden = 0;
        // Off the diagonal, where two pieces of the ring meet.
        for (float sx = x + 0.05f; sx < x + 8f; sx += 0.1f)
        {
            for (float sz = z + 0.07f; sz < z + 8f; sz += 0.1f)
            {
                // The vector's Y holds the world's Z, here and in InMesh.
                var p = new Vector2(sx, sz);
                // The paving worked out straight from its measures, so that the expected result
                // does not depend on PavedAreas. The strip's 3.5 counts from its centre line to
                // either side.
                bool paved = (MathF.Abs(sx) <= 3.5f && MathF.Abs(sz) <= 30f) || (p.Length() >= 27.5f && p.Length() <= 32.5f);
                if (!paved)
                {
                    // Missing lawn is an error right up to the rim, but surplus lawn only past the
                    // 0.15 m margin; in between neither is checked.
                    Assert.True(InMesh(mesh, p), $"no lawn at {p}");
                }
                else if (Inside(p, 0.15f))
                {
                    // Past the rim's margin the paving alone covers the ground.
                    Assert.False(InMesh(mesh, p), $"lawn under the paving at {p}");
                    hidden++;
                }
            }
        }

        Assert.True(hidden > 0 || (x, z) == (20f, 20f), "no point of the cell lay under the paving");

        static bool Inside(Vector2 p, float by) =>
            (MathF.Abs(p.X) <= 3.5f - by && MathF.Abs(p.Y) <= 30f - by) || (p.Length() >= 27.5f + by && p.Length() <= 32.5f - by);
    }

    [Fact]
    public void A_cell_no_paving_touches_stays_one_quad_and_a_covered_one_goes()
    {
        var paving = new PavedAreas();
        paving.Strip(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 30f), 5f);
        var open = new MeshBuilder();
        Shapes(paving, open, 10f, 0f);
        Assert.Equal(4, open.VertexCount);
        var covered = new MeshBuilder();
        Shapes(paving, covered, -4f, 0f);
        Assert.Equal(0, covered.VertexCount);
        var edge = new MeshBuilder();
        // This cell spans x from 2 to 10 and the strip ends at 5, so a plain rectangle from 5 to
        // 10 is left and four vertices are enough.
        Shapes(paving, edge, 2f, 0f);
        Assert.Equal(4, edge.VertexCount);
    }

    [Fact]
    public void Lawn_pieces_face_up_and_keep_the_cell_colour()
    {
        var paving = new PavedAreas();
        // With no inner radius the ring is a full disc. It cuts the cell's corner nearest the
        // centre, and the slanting strip cuts the opposite one, which gives pieces that are not
        // plain rectangles.
        paving.Ring(Vector3.Zero, 0f, 9f, 32);
        paving.Strip(new Vector3(0f, 0f, -30f), new Vector3(20f, 0f, 0f), 2f);
        var b = new MeshBuilder();
        var colour = new Color(0.2f, 0.7f, 0.3f);
        Grounds.LawnCell(paving, b, 4f, -12f, 8f, colour);
        var mesh = b.Build("lawn");
        // The checks below pass on an empty mesh, so there must be something to check.
        Assert.NotEmpty(mesh.indices);
        Assert.All(mesh.colors!, c => Assert.Equal(colour, c));
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            var a = mesh.vertices[mesh.indices[t]];
            // Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), which is up; a triangle without area
            // gives zero and fails as well.
            var n = Vector3.Cross(mesh.vertices[mesh.indices[t + 1]] - a, mesh.vertices[mesh.indices[t + 2]] - a);
            // Wound as every other upward face of the park, or the renderer culls it.
            Assert.True(n.Y > 0f, $"triangle {t / 3} faces down");
        }
    }

    private static void Shapes(PavedAreas paving, MeshBuilder b, float x, float z) => Grounds.LawnCell(paving, b, x, z, 8f, Color.White);

    private static bool InMesh(Mesh mesh, Vector2 p)
    {
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            if (GroundCover.Covers(mesh.vertices[mesh.indices[t]], mesh.vertices[mesh.indices[t + 1]], mesh.vertices[mesh.indices[t + 2]], p))
            {
                return true;
            }
        }

        return false;
    }

}
