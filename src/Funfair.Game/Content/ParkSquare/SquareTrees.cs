/*
 * Scatters trees, hills and a distant wood round the origin and merges them into four meshes per
 * set, one for each compass quarter. Trees and Backdrop both start with four builders from
 * Quarters, add shapes to the builder of the quarter each centre lies in, and finish through
 * Build. Angles run clockwise from +Z, and Compass and QuarterOf must agree on that. One Random
 * feeds every choice, so adding, removing or reordering a draw changes the scenery that follows it
 * for the same seed.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>Round-headed trees and pines round the square, and the far tree line and hills, merged.</summary>
internal static class SquareTrees
{
    /// <summary>
    /// These unit shapes are built once and copied into the builders at varying scale, so their
    /// facet counts set the cost of every tree and hill.
    /// </summary>
    private static readonly Mesh Blob = LowPoly.FacetedSphere(6, 4);
    private static readonly Mesh Hill = LowPoly.FacetedSphere(8, 4);
    private static readonly Mesh Wood = LowPoly.FacetedSphere(8, 4);
    private static readonly Mesh Trunk = LowPoly.FacetedCylinder(5);
    private static readonly Mesh Spire = LowPoly.FacetedCone(7);

    /// <summary>The trees in four meshes, one per quarter round the plaza.</summary>
    public static Mesh[] Trees(Random random)
    {
        var quarters = Quarters();
        for (int quadrant = 0; quadrant < 4; quadrant++)
        {
            var b = quarters[quadrant];
            float mid = (quadrant * 90f) + 45f;
            for (int i = 0; i < 8; i++)
            {
                // The spread is 31 degrees either side of the quarter's middle, for example 14 to
                // 76 in the first. Trees therefore stay off the paths on the axes, and their
                // centres stay in this quarter, so b needs no QuarterOf lookup.
                float deg = mid + (((float)random.NextDouble() - 0.5f) * 62f);
                // Small trees by the plaza and big ones beyond the camera's circle (radius 28),
                // so nothing tall stands between the camera and the fountain.
                bool near = i < 3;
                // The first three trees stand 14.5 to 17 from the centre, outside the hedges at
                // 12.1; the other five stand 36 to 48 out.
                float dist = near ? 14.5f + ((float)random.NextDouble() * 2.5f) : 36f + ((float)random.NextDouble() * 12f);
                var pos = Compass(deg) * dist;
                if (near)
                {
                    RoundTree(b, pos, 0.55f + ((float)random.NextDouble() * 0.15f), random);
                    continue;
                }

                if (random.NextDouble() < 0.3)
                {
                    Pine(b, pos, 0.8f + ((float)random.NextDouble() * 0.5f), random);
                }
                else
                {
                    RoundTree(b, pos, 0.8f + ((float)random.NextDouble() * 0.45f), random);
                }
            }
        }

        // A row along each path beyond the plaza.
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < 2; i++)
            {
                float along = 38f + (i * 11f);
                foreach (float across in new[] { -6.5f, 6.5f })
                {
                    var local = new Vector3(across, 0f, along);
                    var pos = Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f));
                    // The two sides of one path fall in different quarters, so each tree is looked
                    // up by position: on the +Z path, x = -6.5 goes to quarter 3 and x = 6.5 to
                    // quarter 0.
                    RoundTree(quarters[QuarterOf(pos)], pos, 0.9f + ((float)random.NextDouble() * 0.2f), random);
                }
            }
        }

        return Build(quarters, "Trees");
    }

    /// <summary>Low hills and a dark wood far off, so the horizon is not a bare edge.</summary>
    public static Mesh[] Backdrop(Random random)
    {
        var quarters = Quarters();
        for (int i = 0; i < 26; i++)
        {
            // Hills are spaced about 13.8 degrees apart and shifted by less than 8, so they keep
            // their order round the horizon and leave no large gap.
            float deg = (i * 360f / 26f) + ((float)random.NextDouble() * 8f);
            float dist = 120f + ((float)random.NextDouble() * 30f);
            float w = 45f + ((float)random.NextDouble() * 35f);
            float h = 9f + ((float)random.NextDouble() * 12f);
            // The hill is centred at ground level, so its lower half is buried; doubling h makes
            // up for that.
            LowPoly.Add(quarters[QuarterOf(Compass(deg))], Hill, Compass(deg) * dist, Quaternion.Identity, new Vector3(w, h * 2f, w * 0.6f), SquarePalette.Vary(SquarePalette.Hills, random, 0.15f));
        }

        // The edge of a wood: rounded crowns with a few spires among them.
        for (int i = 0; i < 48; i++)
        {
            float deg = (float)random.NextDouble() * 360f;
            // At 70 to 100 out, the wood stands beyond the path ends at 60 and in front of the
            // hill centres, which start at 120.
            float dist = 70f + ((float)random.NextDouble() * 30f);
            float s = 1.6f + ((float)random.NextDouble() * 1.2f);
            var pos = Compass(deg) * dist;
            var into = quarters[QuarterOf(pos)];
            // Every fourth one is a spire, giving 12 spires and 36 rounded crowns.
            if (i % 4 == 0)
            {
                LowPoly.Add(into, Spire, pos, Quaternion.Identity, new Vector3(3.5f * s, 6f * s, 3.5f * s), SquarePalette.Vary(SquarePalette.Pine, random, 0.2f));
            }
            else
            {
                LowPoly.Add(into, Wood, pos + new Vector3(0f, 1.5f * s, 0f), Quaternion.Identity, new Vector3(6f * s, 6f * s, 6f * s), SquarePalette.Vary(SquarePalette.Leaves3, random, 0.2f));
            }
        }

        return Build(quarters, "Backdrop");
    }

    /// <summary>
    /// The index of a builder is its quarter number as QuarterOf returns it.
    /// </summary>
    private static MeshBuilder[] Quarters() => new[] { new MeshBuilder(), new MeshBuilder(), new MeshBuilder(), new MeshBuilder() };

    /// <summary>Which compass quarter (0 = north-east, clockwise) a point lies in.</summary>
    private static int QuarterOf(Vector3 p) => p.X >= 0f ? (p.Z >= 0f ? 0 : 1) : (p.Z < 0f ? 2 : 3);

    /// <summary>
    /// Names count from 1, so quarter 0 becomes "Trees 1". ToArray builds the meshes here, once; a
    /// bare Select would build them again on each enumeration.
    /// </summary>
    private static Mesh[] Build(MeshBuilder[] quarters, string name) =>
        quarters.Select((b, i) => MeshCleanup.Clean(b.Build($"{name} {i + 1}"), textured: false, dropUndersides: true)).ToArray();

    /// <summary>
    /// Every length is multiplied by size, so trees keep their proportions. At size 0.6 the trunk
    /// is 1.32 tall and the main crown's centre is at 2.22.
    /// </summary>
    private static void RoundTree(MeshBuilder b, Vector3 pos, float size, Random random)
    {
        float trunk = 2.2f * size;
        LowPoly.Add(b, Trunk, pos + new Vector3(0f, trunk * 0.5f, 0f), Quaternion.Identity, new Vector3(0.35f * size, trunk * 0.5f, 0.35f * size), SquarePalette.Bark);
        // The leaf colour is picked once per tree; the three blobs then vary it separately, so
        // they differ in brightness but stay one kind of green.
        var leaves = new[] { SquarePalette.Leaves1, SquarePalette.Leaves2, SquarePalette.Leaves3 }[random.Next(3)];
        var crown = pos + new Vector3(0f, trunk + (1.5f * size), 0f);
        LowPoly.Add(b, Blob, crown, Quaternion.Identity, new Vector3(3.6f, 3.2f, 3.6f) * size, SquarePalette.Vary(leaves, random, 0.1f));
        for (int i = 0; i < 2; i++)
        {
            float a = ((float)random.NextDouble() * MathF.PI * 2f);
            // Each side blob sits 1.2 out from the main crown and 0.5 to 1.3 above its centre,
            // before scaling, which breaks up the round outline.
            var offset = new Vector3(MathF.Sin(a) * 1.2f, 0.5f + ((float)random.NextDouble() * 0.8f), MathF.Cos(a) * 1.2f) * size;
            LowPoly.Add(b, Blob, crown + offset, Quaternion.Identity, new Vector3(2.2f, 2f, 2.2f) * size, SquarePalette.Vary(leaves, random, 0.14f));
        }
    }

    private static void Pine(MeshBuilder b, Vector3 pos, float size, Random random)
    {
        LowPoly.Add(b, Trunk, pos + new Vector3(0f, 0.8f * size, 0f), Quaternion.Identity, new Vector3(0.3f * size, 0.8f * size, 0.3f * size), SquarePalette.Bark);
        for (int i = 0; i < 3; i++)
        {
            // The three tiers narrow from 3.4 to 2.6 to 1.8 times size as they rise in steps of
            // 1.5. A fourth would be 1.0 wide, and a fifth would need a smaller step to stay above
            // zero.
            float w = (3.4f - (i * 0.8f)) * size;
            LowPoly.Add(b, Spire, pos + new Vector3(0f, (1.2f + (i * 1.5f)) * size, 0f), Quaternion.Identity, new Vector3(w, 2.6f * size, w), SquarePalette.Vary(SquarePalette.Pine, random, 0.1f));
        }
    }

    private static Vector3 Compass(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        // Sine goes to X and cosine to Z, so 0 degrees is +Z and 90 is +X, matching the hedges and
        // paving.
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
