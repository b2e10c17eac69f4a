/*
 * Builds the whole fountain about its own origin in a single MeshBuilder, then hands that to the
 * park context as static geometry under a frame object placed at the given point. Heights count
 * from the frame's ground level, so moving the frame moves tiers, jets and shrubs together. One
 * round obstacle then covers the lot.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Scenery;

/// <summary>The plaza's centre piece: a round basin, a two-tier fountain and a ring of flowers.</summary>
public static class Fountain
{
    public static void Build(ParkBuildContext ctx, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var frame = ctx.World.CreateObject("Fountain", ctx.Root);
        frame.transform.localPosition = at;
        var m = new MeshBuilder();
        Shapes.Frustum(m, Vector3.Zero, new Vector3(0f, 0.6f, 0f), 3.3f, 3.2f, Palette.Concrete, 28);
        Shapes.Annulus(m, new Vector3(0f, 0.61f, 0f), 2.85f, 3.2f, Palette.White, 28);
        Shapes.Disc(m, new Vector3(0f, 0.5f, 0f), 2.85f, Palette.Water, 28);
        Shapes.Cylinder(m, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.8f, 0f), 0.35f, Palette.White, 10);
        Shapes.Frustum(m, new Vector3(0f, 1.8f, 0f), new Vector3(0f, 2.1f, 0f), 0.4f, 1.4f, Palette.White, 16);
        Shapes.Disc(m, new Vector3(0f, 2.05f, 0f), 1.3f, Palette.Water, 16);
        Shapes.Cylinder(m, new Vector3(0f, 2.05f, 0f), new Vector3(0f, 2.9f, 0f), 0.2f, Palette.White, 8);
        Shapes.Frustum(m, new Vector3(0f, 2.9f, 0f), new Vector3(0f, 3.1f, 0f), 0.25f, 0.7f, Palette.White, 12);
        Shapes.Gem(m, new Vector3(0f, 3.5f, 0f), new Vector3(0.25f, 0.6f, 0.25f), Palette.Water * 1.15f, 1, 0.05f);
        for (int i = 0; i < 8; i++)
        {
            // Jets leave the upper bowl at radius 1.2 and come down at radius 2.2, inside the
            // basin's 2.85 of water and 0.2 above its surface at 0.5.
            var dir = Fences.Polar(i * 45f, 1f);
            Shapes.Beam(m, (dir * 1.2f) + new Vector3(0f, 2f, 0f), (dir * 2.2f) + new Vector3(0f, 0.7f, 0f), 0.08f, Palette.Water * 1.15f);
        }

        for (int i = 0; i < 18; i++)
        {
            // Shrubs stand 20 degrees apart, outside the basin's 3.3 foot, and the modulo starts
            // the flower colours over when the palette runs out. If 3.8 grows, the obstacle's 4.2
            // below has to grow with it.
            var p = Fences.Polar(i * 360f / 18f, 3.8f);
            Shapes.Gem(m, p + new Vector3(0f, 0.25f, 0f), new Vector3(0.4f, 0.3f, 0.4f), Palette.Foliage, 1, 0.1f);
            Shapes.Bulb(m, p + new Vector3(0f, 0.55f, 0f), new Vector3(0.16f), Palette.Bright[i % Palette.Bright.Length]);
        }

        ctx.AddStatic(m, frame.transform);
        // The basin and the shrubs round it.
        ctx.RoundObstacle(frame.transform, "Basin", Vector3.Zero, 4.2f, 1.2f);
    }
}
