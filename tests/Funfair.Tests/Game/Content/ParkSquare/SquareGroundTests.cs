/*
 * Checks that the square's lawn and gravel paving fit together: no lawn triangle has all its
 * corners on gravel, and the two meshes leave no gap when seen from above. The meshes are built
 * once from fixed seeds and only read by the tests. Flat drops their heights so that Inside can
 * work in the ground plane, and a table of squares pins down UnderGravel, on which the first test
 * relies.
 */
using System.Numerics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.ParkSquare;

namespace Funfair.Tests.Game.Content.ParkSquare;

public class SquareGroundTests
{
    private static readonly Mesh Lawn = SquareGround.Lawn(new Random(5));
    private static readonly Mesh Paving = SquareGround.Paving(new Random(5));

    [Fact]
    public void No_lawn_lies_wholly_under_a_path_s_gravel()
    {
        var v = Lawn.vertices;
        var i = Lawn.indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            // A half size of zero tests the bare corner point. A triangle with even one corner off
            // the gravel is allowed, since it may be needed to close the edge.
            bool under = SquareGround.UnderGravel(v[i[t]].X, v[i[t]].Z, 0f)
                && SquareGround.UnderGravel(v[i[t + 1]].X, v[i[t + 1]].Z, 0f)
                && SquareGround.UnderGravel(v[i[t + 2]].X, v[i[t + 2]].Z, 0f);
            Assert.False(under, $"lawn triangle at {v[i[t]]} lies on gravel");
        }
    }

    [Fact]
    public void Lawn_and_paving_leave_no_hole_round_the_plaza_and_along_the_paths()
    {
        var triangles = Flat(Lawn).Concat(Flat(Paving)).ToArray();
        var holes = new List<Vector2>();
        // Off the cells' corners, so a point never sits exactly on a shared edge.
        for (float x = -35.9f; x < 36f; x += 0.5f)
        {
            // 144 values on each axis make 20736 points, each tried against the triangles until
            // one holds it.
            for (float z = -35.9f; z < 36f; z += 0.5f)
            {
                var p = new Vector2(x, z);
                if (!triangles.Any(t => Inside(p, t.A, t.B, t.C)))
                {
                    holes.Add(p);
                }
            }
        }

        Assert.Empty(holes);
    }

    /// <summary>
    /// The third number is half the square's side: at x = 1 it covers 0 to 2 and counts as under,
    /// at x = 1.5 it reaches 2.5 and does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 1f, true)]
    [InlineData(-20f, 1f, 1f, true)]
    [InlineData(1f, -59f, 1f, true)]
    [InlineData(20f, -1f, 1f, true)]
    [InlineData(1.5f, 20f, 1f, false)]
    [InlineData(0f, 10.5f, 1f, false)]
    [InlineData(0f, 59.5f, 1f, false)]
    [InlineData(20f, 20f, 1f, false)]
    public void Only_squares_wholly_on_gravel_count_as_under_it(float x, float z, float half, bool under)
    {
        Assert.Equal(under, SquareGround.UnderGravel(x, z, half));
    }

    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Flat(Mesh mesh)
    {
        var v = mesh.vertices;
        var i = mesh.indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            yield return (new Vector2(v[i[t]].X, v[i[t]].Z), new Vector2(v[i[t + 1]].X, v[i[t + 1]].Z), new Vector2(v[i[t + 2]].X, v[i[t + 2]].Z));
        }
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool positive = d1 > 0f || d2 > 0f || d3 > 0f;
        // Mixed signs mean outside, so either winding works and a point on an edge counts as
        // inside. For (0,0), (4,0), (0,4), the point (1,1) gives 4, 8, 4 and (5,1) gives 4, -8, 4.
        return !(negative && positive);
    }
}
