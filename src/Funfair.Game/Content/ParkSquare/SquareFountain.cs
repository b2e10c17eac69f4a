/*
 * Builds two still meshes for the fountain area, Stone and Flowers, each by filling a fresh
 * MeshBuilder and passing the result through MeshCleanup. Stone has fixed shapes and colours,
 * while Flowers draws from the caller's Random, so its look depends on that generator's state and
 * the order of the draws. Heights count up from y = 0 at the fountain's centre. The hedges take
 * their circle from SquareGround.PlazaRadius, so resizing the plaza moves them too.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>The fountain's stonework and its flower ring, merged; the water is separate (it moves and shines).</summary>
internal static class SquareFountain
{
    public const float BasinRadius = 4.2f;
    public const float BowlHeight = 2.3f;

    private static readonly Mesh Clump = LowPoly.FacetedSphere(4, 3);

    public static Mesh Stone()
    {
        var b = new MeshBuilder();
        var q = Quaternion.Identity;
        var stone = SquarePalette.FountainStone;
        var shade = stone * 0.9f;
        // The cylinder is one unit across and two tall, so the scale takes the full diameter but
        // half the height: the basin spans y 0 to 0.7, and the rim's 0.68 to 0.80 overlaps it.
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0f), q, new Vector3(2f * BasinRadius, 0.35f, 2f * BasinRadius), shade);
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, 0.74f, 0f), q, new Vector3((2f * BasinRadius) + 0.5f, 0.06f, (2f * BasinRadius) + 0.5f), stone);
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, 1.2f, 0f), q, new Vector3(0.9f, 1.2f, 0.9f), stone);
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, 0.65f, 0f), q, new Vector3(1.4f, 0.12f, 1.4f), shade);
        // Turned half over about X, the cone points down and its wide end forms the bowl.
        b.AddPrimitive(PrimitiveType.Cone, new Vector3(0f, BowlHeight, 0f), Rotation.Euler(180f, 0f, 0f), new Vector3(3.2f, 0.55f, 3.2f), stone);
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, BowlHeight + 0.05f, 0f), q, new Vector3(3.3f, 0.06f, 3.3f), shade);
        b.AddPrimitive(PrimitiveType.Cylinder, new Vector3(0f, BowlHeight + 0.5f, 0f), q, new Vector3(0.35f, 0.5f, 0.35f), stone);
        LowPoly.Add(b, LowPoly.FacetedSphere(10, 7), new Vector3(0f, BowlHeight + 1.15f, 0f), q, new Vector3(0.55f, 0.55f, 0.55f), SquarePalette.Gold);
        return MeshCleanup.Clean(b.Build("FountainStone"), textured: false, dropUndersides: true);
    }

    /// <summary>A ring of flower clumps round the basin and low hedges along the plaza edge.</summary>
    public static Mesh Flowers(Random random)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 64; i++)
        {
            // Clumps stand about 0.098 radians apart, so a jitter below 0.03 cannot swap
            // neighbours.
            float a = (i / 64f * MathF.PI * 2f) + ((float)random.NextDouble() * 0.03f);
            float r = BasinRadius + 0.55f + ((float)random.NextDouble() * 0.25f);
            var c = SquarePalette.Flowers[random.Next(SquarePalette.Flowers.Length)];
            float s = 0.28f + ((float)random.NextDouble() * 0.14f);
            LowPoly.Add(b, Clump, new Vector3(MathF.Sin(a) * r, 0.12f, MathF.Cos(a) * r), Quaternion.Identity, new Vector3(s, s * 0.8f, s), c);
        }

        // Hedges round the plaza, broken where the four paths leave it.
        for (int q = 0; q < 4; q++)
        {
            for (int i = 0; i < 9; i++)
            {
                // Nine hedges run from 16 to 74 degrees in each quarter, leaving 32 degrees
                // between end centres for the path; the same angle as yaw sets their long side
                // along the circle.
                float deg = (q * 90f) + 16f + (i * 7.25f);
                float a = deg * Mathf.Deg2Rad;
                float r = SquareGround.PlazaRadius + 1.1f;
                var pos = new Vector3(MathF.Sin(a) * r, 0.45f, MathF.Cos(a) * r);
                b.AddPrimitive(PrimitiveType.Cube, pos, Rotation.Euler(0f, deg, 0f), new Vector3(1.45f, 0.9f, 0.8f), SquarePalette.Vary(SquarePalette.Hedge, random, 0.08f));
            }
        }

        return MeshCleanup.Clean(b.Build("Flowers"), textured: false, dropUndersides: true);
    }
}
