/*
 * Places park furniture by writing its shapes, with the position already added in, into meshes
 * that the build context picks by location. Most of the methods then register obstacles for what
 * blocks a walker and a keepout circle for the ground they take up; Bunting only draws. The
 * methods do not call one another and keep no state, but FlowerBed draws from the context's random
 * generator, so adding or moving a bed changes the numbers that later users of it get.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Scenery;

/// <summary>Small things that make the park lived in: benches, bins, flower beds, bunting, picnic tables, a bandstand.</summary>
public static class Decor
{
    public static void Bench(ParkBuildContext ctx, Transform parent, Vector3 at, float yaw)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rot = Rotation.Euler(0f, yaw, 0f);
        var m = ctx.Detail(at);
        // Takes a point in the bench's own frame, turns it by the yaw and moves it into place. The
        // cubes are given the same rotation, so the bench turns as one piece.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), rot);
        m.AddPrimitive(PrimitiveType.Cube, P(0f, 0.45f, 0f), rot, new Vector3(1.8f, 0.08f, 0.5f), Palette.Wood);
        // The back is on the local -Z side, so a sitter at yaw 0 looks towards +Z.
        m.AddPrimitive(PrimitiveType.Cube, P(0f, 0.8f, -0.24f), rot, new Vector3(1.8f, 0.4f, 0.06f), Palette.Wood);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            m.AddPrimitive(PrimitiveType.Cube, P(x, 0.22f, 0f), rot, new Vector3(0.08f, 0.44f, 0.45f), Palette.DarkSteel);
        }

        ctx.Obstacle(parent, "Bench", at + new Vector3(0f, 0.5f, 0f), new Vector3(1.9f, 1f, 0.6f), yaw);
        // A circle needs no yaw: 1.2 covers the bench's half length of 0.9 whichever way it
        // points.
        ctx.Keepouts.Circle(at, 1.2f);
    }

    public static void Bin(ParkBuildContext ctx, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var m = ctx.Detail(at);
        Shapes.Cylinder(m, at, at + new Vector3(0f, 0.85f, 0f), 0.28f, Palette.LampGreen, 8);
        Shapes.Frustum(m, at + new Vector3(0f, 0.85f, 0f), at + new Vector3(0f, 1f, 0f), 0.32f, 0.2f, Palette.LampGreen * 1.2f, 8);
        // The box is as wide as the lid, 2 x 0.32, rather than the slimmer body.
        ctx.Obstacle(ctx.Root, "Bin", at + new Vector3(0f, 0.5f, 0f), new Vector3(0.64f, 1f, 0.64f));
    }

    public static void FlowerBed(ParkBuildContext ctx, Vector3 at, float radius)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var m = ctx.Static(at);
        Shapes.Frustum(m, at, at + new Vector3(0f, 0.25f, 0f), radius, radius, Palette.DarkWood, 14);
        Shapes.Disc(m, at + new Vector3(0f, 0.26f, 0f), radius * 0.95f, Palette.DarkWood * 0.7f, 14);
        // Three flowers per squared unit of radius, rounded down: radius 2 gives 12, and radius
        // 0.5 gives none, leaving just the bed and its distant mound.
        int flowers = (int)(radius * radius * 3f);
        var blooms = ctx.Detail(at);
        for (int i = 0; i < flowers; i++)
        {
            float a = (float)ctx.Random.NextDouble() * MathF.Tau;
            // The square root spreads flowers evenly by area; without it they would crowd the
            // middle. A draw of 0.25 lands at half the reach, which encloses a quarter of the
            // area. The 0.85 keeps blooms inside the rim.
            float r = MathF.Sqrt((float)ctx.Random.NextDouble()) * radius * 0.85f;
            var p = at + new Vector3(MathF.Sin(a) * r, 0.3f, MathF.Cos(a) * r);
            Shapes.Gem(blooms, p, new Vector3(0.18f, 0.12f, 0.18f), Palette.Foliage, 0, 0.1f);
            Shapes.Bulb(blooms, p + new Vector3(0f, 0.14f, 0f), new Vector3(0.11f), Palette.Bright[ctx.Random.Next(Palette.Bright.Length)]);
        }

        // Seen from far, a low mound of leaves with a few blooms stands in for the flowers.
        var mound = ctx.Distant(at);
        Shapes.Gem(mound, at + new Vector3(0f, 0.3f, 0f), new Vector3(radius * 0.8f, 0.16f, radius * 0.8f), Palette.Foliage, 0, 0.1f);
        // These colours go by index, so the distant version uses up no random numbers.
        for (int i = 0; i < 3; i++)
        {
            Shapes.Bulb(mound, at + Fences.Polar(i * 120f, radius * 0.4f) + new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.12f, 0.2f), Palette.Bright[i % Palette.Bright.Length]);
        }

        // The flowers stand knee high: walking into the bed stops at its rim.
        ctx.RoundObstacle(ctx.Root, "FlowerBed", at, radius, 0.6f);
        ctx.Keepouts.Circle(at, radius + 0.5f);
    }

    /// <summary>A string of pennants sagging from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Bunting(ParkBuildContext ctx, Vector3 a, Vector3 b, float sag)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The whole string goes into the mesh for its midpoint, even when its ends lie far apart.
        var m = ctx.Detail((a + b) * 0.5f);
        float len = Vector3.Distance(a, b);
        // One pennant for each 0.7 of straight distance, rounded down, so a length of 5 gives 7.
        // At least two are needed for a joint between the ends; a single piece would run straight
        // and show no sag.
        int flags = Math.Max(2, (int)(len / 0.7f));
        // A parabola: 4t(1 - t) is 0 at both ends, 0.75 at a quarter and 1 in the middle, so the
        // string meets a and b exactly and drops by sag halfway.
        Vector3 At(float t) => Vector3.Lerp(a, b, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
        for (int i = 0; i < flags; i++)
        {
            var p0 = At(i / (float)flags);
            var p1 = At((i + 1) / (float)flags);
            Shapes.Beam(m, p0, p1, 0.02f, Palette.White);
            Shapes.Pennant(m, p0, p1, ((p0 + p1) * 0.5f) - new Vector3(0f, 0.45f, 0f), Palette.Bright[i % Palette.Bright.Length]);
        }
    }

    public static void PicnicTable(ParkBuildContext ctx, Transform parent, Vector3 at, Color umbrella)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The pole and umbrella go into the static mesh, and the woodwork into the detail mesh.
        var m = ctx.Static(at);
        var table = ctx.Detail(at);
        Shapes.Box(table, at + new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.08f, 0.9f), Palette.Wood);
        foreach (float z in new[] { -0.75f, 0.75f })
        {
            Shapes.Box(table, at + new Vector3(0f, 0.45f, z), new Vector3(1.8f, 0.07f, 0.32f), Palette.Wood);
        }

        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Shapes.Box(table, at + new Vector3(x, 0.37f, 0f), new Vector3(0.08f, 0.74f, 1.8f), Palette.DarkWood);
        }

        Shapes.Cylinder(m, at, at + new Vector3(0f, 2.5f, 0f), 0.04f, Palette.White, 6);
        for (int i = 0; i < 8; i++)
        {
            var p0 = at + Fences.Polar(i * 45f, 1.5f) + new Vector3(0f, 2.1f, 0f);
            var p1 = at + Fences.Polar((i + 1) * 45f, 1.5f) + new Vector3(0f, 2.1f, 0f);
            var top = at + new Vector3(0f, 2.55f, 0f);
            var colour = i % 2 == 0 ? umbrella : Palette.White;
            // Taking away the table's position leaves a direction from its foot; without that the
            // facing would depend on where in the park it stands.
            var outward = ((p0 + p1) * 0.5f) - at;
            Shapes.Triangle(m, p0, p1, top, colour, outward);
            // The same panel facing the other way and slightly darker, so the umbrella is also
            // seen from below.
            Shapes.Triangle(m, p0, p1, top, colour * 0.85f, -outward);
        }

        // The square covers both benches, whose outer edges are 0.91 from the middle. The canopy
        // is wider, and the keepout of 1.8 takes in its 1.5 radius.
        ctx.Obstacle(parent, "Table", at + new Vector3(0f, 0.5f, 0f), new Vector3(1.9f, 1f, 1.9f));
        ctx.Keepouts.Circle(at, 1.8f);
    }

    public static void Bandstand(ParkBuildContext ctx, Transform parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var m = ctx.Static(at);
        var glow = ctx.Static(at, glow: true);
        Shapes.Frustum(m, at, at + new Vector3(0f, 0.6f, 0f), 4.2f, 4f, Palette.White, 8);
        Shapes.Disc(m, at + new Vector3(0f, 0.61f, 0f), 3.9f, Palette.Wood, 8);
        for (int i = 0; i < 8; i++)
        {
            // Posts stand at 22.5, 67.5 degrees and so on; the half step puts the middle of each
            // side on a multiple of 45.
            var p = at + Fences.Polar((i * 45f) + 22.5f, 3.6f);
            Shapes.Cylinder(m, p + new Vector3(0f, 0.6f, 0f), p + new Vector3(0f, 3.6f, 0f), 0.12f, Palette.White, 8);
            // Leaving out the first rail opens the side between 22.5 and 67.5 degrees as the way
            // in. The last rail ends at 382.5 degrees, which is post 0 again.
            if (i != 0)
            {
                var q = at + Fences.Polar(((i + 1) * 45f) + 22.5f, 3.6f);
                Shapes.Beam(m, p + new Vector3(0f, 1.5f, 0f), q + new Vector3(0f, 1.5f, 0f), 0.08f, Palette.White);
            }
        }

        var apex = at + new Vector3(0f, 5.6f, 0f);
        for (int i = 0; i < 8; i++)
        {
            // The roof uses the posts' angles but a radius of 4.3, so its corners overhang them by
            // 0.7.
            var p0 = at + Fences.Polar((i * 45f) + 22.5f, 4.3f) + new Vector3(0f, 3.6f, 0f);
            var p1 = at + Fences.Polar(((i + 1) * 45f) + 22.5f, 4.3f) + new Vector3(0f, 3.6f, 0f);
            var outward = ((p0 + p1) * 0.5f) - at;
            Shapes.Triangle(m, p0, p1, apex, i % 2 == 0 ? Palette.Green : Palette.White, outward);
            Shapes.Triangle(m, p0, p1, apex, Palette.Cream, -outward);
            Shapes.Bulb(glow, p0 - new Vector3(0f, 0.1f, 0f), new Vector3(0.12f), Palette.Bulb);
        }

        Shapes.Gem(m, apex + new Vector3(0f, 0.25f, 0f), new Vector3(0.3f), Palette.Gold, 1, 0.1f);
        for (int k = 0; k < 8; k++)
        {
            // One tall box for each post, so the angle and radius must follow the post loop above.
            ctx.Obstacle(parent, "Bandstand", at + Fences.Polar((k * 45f) + 22.5f, 3.6f) + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f));
        }

        // The deck is a separate low obstacle, 0.6 high like the drawn platform, so it does not
        // fill the space between the posts.
        ctx.RoundObstacle(parent, "Bandstand", at, 4.1f, 0.6f);
        ctx.Keepouts.Circle(at, 5f);
    }
}
