using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Scenery;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Content.Scenery;

public class LawnUnderPavingTests
{
    [Theory]
    [InlineData(-6f, 0f)] // the strip's edge runs through the cell
    [InlineData(-2f, 0f)] // the strip covers most of it
    [InlineData(20f, 20f)] // inside the ring
    [InlineData(26f, 4f)] // across the ring's inner edge
    public void Lawn_stays_wherever_no_paving_lies_and_goes_only_where_it_does(float x, float z)
    {
        var paving = new PavedAreas();
        paving.Strip(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 30f), 3.5f);
        paving.Ring(Vector3.Zero, 27.5f, 32.5f);
        var b = new MeshBuilder();
        Shapes(paving, b, x, z);
        var mesh = b.Build("lawn");
        int hidden = 0;
        for (float sx = x + 0.05f; sx < x + 8f; sx += 0.1f)
        {
            for (float sz = z + 0.05f; sz < z + 8f; sz += 0.1f)
            {
                var p = new Vector2(sx, sz);
                bool paved = (MathF.Abs(sx) <= 3.5f && MathF.Abs(sz) <= 30f) || (p.Length() >= 27.5f && p.Length() <= 32.5f);
                if (!paved)
                {
                    Assert.True(InMesh(mesh, p), $"no lawn at {p}");
                }
                else
                {
                    hidden += InMesh(mesh, p) ? 0 : 1;
                }
            }
        }

        Assert.True(hidden > 0, "the lawn under the paving was kept");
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
        Shapes(paving, edge, 2f, 0f);
        Assert.InRange(edge.VertexCount, 4, 16);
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
