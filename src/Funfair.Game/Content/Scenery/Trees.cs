/*
 * Scatters trees over a jittered grid inside the park bounds, then sets rows beyond three of its
 * sides; the side at MinZ gets none. Plant picks the spots and Tree builds each one, drawing size,
 * colour and shape from the shared ctx.Random, so one more or one fewer draw shifts the results
 * that follow. Paths and rides must have claimed their ground in ctx.Keepouts before Plant runs,
 * because the inner spots are tested against it.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;
using L = Funfair.Game.Content.Park.ParkLayout;

namespace Funfair.Game.Content.Scenery;

/// <summary>Round trees and conifers on every patch of grass the paths and rides left free, and a row outside the fence.</summary>
public static class Trees
{
    /// <summary>Foliage of the trees inside the fence starts this high, over a walker's head.</summary>
    public const float HeadClearance = 2f;

    /// <summary>
    /// Returns the number of trees inside the fence; the outer rows are not counted.
    /// </summary>
    public static int Plant(ParkBuildContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var parent = ctx.World.CreateObject("Trees", ctx.Root).transform;
        int planted = 0;
        const float spacing = 9.5f;
        for (float x = L.MinX + 3f; x <= L.MaxX - 3f; x += spacing)
        {
            for (float z = L.MinZ + 3f; z <= L.MaxZ - 3f; z += spacing)
            {
                // Grid points are 9.5 apart and move by up to 2.5 on each axis, so neighbours keep
                // at least 4.5 between them. Jitter can also push an edge point out of bounds, so
                // the limits are tested again.
                var p = new Vector3(x + Jitter(ctx, 2.5f), 0f, z + Jitter(ctx, 2.5f));
                if (p.X < L.MinX + 2f || p.X > L.MaxX - 2f || p.Z < L.MinZ + 2f || p.Z > L.MaxZ - 2f || !ctx.Keepouts.IsFree(p, 2.4f))
                {
                    continue;
                }

                Tree(ctx, parent, p, solid: true);
                planted++;
            }
        }

        for (float x = L.MinX - 8f; x <= L.MaxX + 8f; x += 12f)
        {
            Tree(ctx, parent, new Vector3(x + Jitter(ctx, 2f), 0f, L.MaxZ + 6f + Jitter(ctx, 2f)), solid: false);
        }

        for (float z = L.MinZ + 6f; z <= L.MaxZ; z += 12f)
        {
            Tree(ctx, parent, new Vector3(L.MinX - 6f + Jitter(ctx, 2f), 0f, z), solid: false);
            Tree(ctx, parent, new Vector3(L.MaxX + 6f + Jitter(ctx, 2f), 0f, z), solid: false);
        }

        return planted;
    }

    private static void Tree(ParkBuildContext ctx, Funfair.Engine.Core.Transform parent, Vector3 at, bool solid)
    {
        var m = ctx.Static(at);
        float size = 0.8f + (0.5f * (float)ctx.Random.NextDouble());
        var leaf = Color.Lerp(Palette.Foliage, Palette.FoliageLight, (float)ctx.Random.NextDouble()) * 0.95f;
        // Outside the fence only conifers: a few triangles each, and they make a good skyline.
        if (!solid || ctx.Random.NextDouble() < 0.5)
        {
            // Inside the fence the lowest branches clear a walker's head; only the trunk is solid.
            float lift = solid ? MathF.Max(0f, HeadClearance - size) : 0f;
            // At size 0.8 the lift is 1.2: the lowest cone starts at 0.8 + 1.2 = 2, and the trunk
            // ends at 2.16, just inside it.
            Shapes.Cylinder(m, at, at + new Vector3(0f, (1.2f * size) + lift, 0f), 0.22f * size, Palette.Bark, 4, caps: false);
            for (int k = 0; k < 3; k++)
            {
                // Cones are 2.4 sizes tall but start 1.3 apart, so the tiers overlap.
                float y = ((1f + (k * 1.3f)) * size) + lift;
                Shapes.Frustum(m, at + new Vector3(0f, y, 0f), at + new Vector3(0f, y + (2.4f * size), 0f), (2f - (k * 0.5f)) * size, 0f, leaf * (0.8f + (k * 0.08f)), 6, caps: false);
            }
        }
        else
        {
            // Both crowns reach down to 1.6 sizes (3.4 - 1.8 and 2.8 - 1.2). At size 0.8 that is
            // 1.28, so the lift is 0.72; from size 1.25 up it is zero.
            float lift = MathF.Max(0f, HeadClearance - (1.6f * size));
            Shapes.Cylinder(m, at, at + new Vector3(0f, (2.2f * size) + lift, 0f), 0.26f * size, Palette.Bark, 4, caps: false);
            Shapes.Gem(m, at + new Vector3(0f, (3.4f * size) + lift, 0f), new Vector3(2f, 1.8f, 2f) * size, leaf, 0, 0.12f);
            Shapes.Gem(m, at + new Vector3(0.9f * size, (2.8f * size) + lift, 0.4f * size), new Vector3(1.2f) * size, leaf * 1.08f, 0, 0.12f);
        }

        if (solid)
        {
            var o = ctx.World.CreateObject("Tree", parent);
            o.layer = LayerMask.Obstacle;
            // Raised by half the capsule's height, so the collider stands on the ground.
            o.transform.localPosition = at + new Vector3(0f, 1f, 0f);
            o.AddComponent<CapsuleCollider>(c =>
            {
                c.radius = 0.45f * size;
                c.height = 2f;
            });
            ctx.Keepouts.Circle(at, 1.5f);
        }
    }

    /// <summary>
    /// Uniform offset from -amount up to, but not including, +amount; uses one random draw.
    /// </summary>
    private static float Jitter(ParkBuildContext ctx, float amount) => ((float)ctx.Random.NextDouble() - 0.5f) * 2f * amount;
}
