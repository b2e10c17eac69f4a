using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>The lawn, the paved round plaza and the four gravel paths, merged into two meshes.</summary>
internal static class SquareGround
{
    public const float PlazaRadius = 11f;
    public const float PathHalfWidth = 2f;
    public const float PathLength = 60f;

    /// <summary>Where each path's gravel starts, a little under the plaza's rim.</summary>
    private const float GravelFrom = PlazaRadius - 0.5f;

    /// <summary>Half the side of the lawn's square, which fades into the fog.</summary>
    public const float LawnReach = 160f;

    /// <summary>
    /// A big lawn of gently varying greens that fades into the fog: fine cells round the plaza,
    /// where the lamps light it vertex by vertex, and coarse ones further out.
    /// </summary>
    public static Mesh Lawn(Random random)
    {
        var b = new MeshBuilder();
        Grid(b, random, LawnReach, 40, skipInside: 32f);
        Grid(b, random, 32f, 32, skipInside: 0f);
        return MeshCleanup.Clean(b.Build("Lawn"), textured: false, dropUndersides: false);
    }

    private static void Grid(MeshBuilder b, Random random, float half, int cells, float skipInside)
    {
        int first = b.VertexCount;
        float step = 2f * half / cells;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                var c = Color.Lerp(SquarePalette.GrassDark, SquarePalette.GrassLight, (float)random.NextDouble());
                b.AddVertex(new Vector3(-half + (x * step), 0f, -half + (z * step)), Vector3.UnitY, c);
            }
        }

        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                float cx = -half + ((x + 0.5f) * step);
                float cz = -half + ((z + 0.5f) * step);
                // Under the gravel it would only be drawn over.
                if ((MathF.Abs(cx) < skipInside && MathF.Abs(cz) < skipInside) || UnderGravel(cx, cz, step * 0.5f))
                {
                    continue;
                }

                int a = first + (z * (cells + 1)) + x;
                int above = a + cells + 1;
                // Clockwise from above, as the plane primitive.
                b.AddTriangle(a, above, above + 1);
                b.AddTriangle(a, above + 1, a + 1);
            }
        }
    }

    /// <summary>Whether the square of half side <paramref name="half"/> round (<paramref name="x"/>, <paramref name="z"/>) lies wholly on a path's gravel.</summary>
    internal static bool UnderGravel(float x, float z, float half)
    {
        const float slack = 1e-3f;
        // The paths run out along +Z, +X, -Z and -X: in each one's own frame the gravel spans
        // [-PathHalfWidth, PathHalfWidth] across and [GravelFrom, PathLength] along.
        Span<(float Across, float Along)> frames = [(x, z), (z, -x), (-x, -z), (-z, x)];
        foreach (var (across, along) in frames)
        {
            if (MathF.Abs(across) + half <= PathHalfWidth + slack && along - half >= GravelFrom - slack && along + half <= PathLength + slack)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rings of paving round the fountain, an edging kerb, and the paths out to the four sides.</summary>
    public static Mesh Paving(Random random)
    {
        var b = new MeshBuilder();
        float[] rings = { 4.6f, 6.0f, 7.4f, 8.8f, 10.2f, PlazaRadius };
        float inner = 4.4f;
        for (int r = 0; r < rings.Length; r++)
        {
            int segments = 12 + (r * 6);
            for (int s = 0; s < segments; s++)
            {
                var tone = (r + s) % 2 == 0 ? SquarePalette.StoneLight : SquarePalette.StoneDark;
                Sector(b, inner, rings[r], s * 360f / segments, (s + 1) * 360f / segments, 0.03f, SquarePalette.Vary(tone, random, 0.05f));
            }

            inner = rings[r];
        }

        // A low kerb round the plaza.
        for (int s = 0; s < 72; s++)
        {
            Sector(b, PlazaRadius, PlazaRadius + 0.35f, s * 5f, (s + 1) * 5f, 0.08f, SquarePalette.StoneEdge);
        }

        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            Strip(b, rot, GravelFrom, PathLength, -PathHalfWidth, PathHalfWidth, 0.025f, SquarePalette.Gravel, random);
            Strip(b, rot, PlazaRadius + 0.2f, PathLength, -PathHalfWidth - 0.3f, -PathHalfWidth, 0.06f, SquarePalette.StoneEdge, random);
            Strip(b, rot, PlazaRadius + 0.2f, PathLength, PathHalfWidth, PathHalfWidth + 0.3f, 0.06f, SquarePalette.StoneEdge, random);
        }

        return MeshCleanup.Clean(b.Build("Paving"), textured: false, dropUndersides: true);
    }

    /// <summary>A flat ring sector at height <paramref name="y"/>, facing up.</summary>
    private static void Sector(MeshBuilder b, float r0, float r1, float fromDeg, float toDeg, float y, Color c)
    {
        var a0 = Dir(fromDeg);
        var a1 = Dir(toDeg);
        // Clockwise seen from above: inner-from, outer-from, outer-to, inner-to.
        var p0 = (a0 * r0) + new Vector3(0f, y, 0f);
        var p1 = (a0 * r1) + new Vector3(0f, y, 0f);
        var p2 = (a1 * r1) + new Vector3(0f, y, 0f);
        var p3 = (a1 * r0) + new Vector3(0f, y, 0f);
        if (Vector3.Cross(p1 - p0, p2 - p0).Y < 0f)
        {
            (p1, p3) = (p3, p1);
        }

        b.AddQuad(p0, p1, p2, p3, c);
    }

    /// <summary>A straight strip along +Z (turned by <paramref name="rot"/>) in short tiles of slightly varied tone.</summary>
    private static void Strip(MeshBuilder b, Quaternion rot, float from, float to, float x0, float x1, float y, Color c, Random random)
    {
        const float tile = 2f;
        for (float z = from; z < to; z += tile)
        {
            float z1 = MathF.Min(z + tile, to);
            var p0 = Vector3.Transform(new Vector3(x0, y, z), rot);
            var p1 = Vector3.Transform(new Vector3(x0, y, z1), rot);
            var p2 = Vector3.Transform(new Vector3(x1, y, z1), rot);
            var p3 = Vector3.Transform(new Vector3(x1, y, z), rot);
            b.AddQuad(p0, p1, p2, p3, SquarePalette.Vary(c, random, 0.04f));
        }
    }

    private static Vector3 Dir(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
