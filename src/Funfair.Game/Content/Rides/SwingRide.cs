/*
 * Builds a swing ride whose crown turns and climbs a fixed tower while sixteen chairs tilt
 * outwards. Build puts the tower, paving and fence under the root, hangs the crown ("Top") from
 * the root and the chairs ("Swing0" onwards) from the crown, then writes clip curves to those same
 * paths, so names and paths must change together. The chairs inherit the crown's spin and lift and
 * add just their own tilt. CrownMesh and Build share the pivot radius and chair count, which keeps
 * the drawn spokes over the chairs.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Park;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Game.Content.Rides;

/// <summary>Chairs on chains under a spinning crown that climbs the tower; the chairs fly out as it speeds up.</summary>
public sealed class SwingRide : IRideBuilder
{
    public const string ClipName = "SwingSpin";
    private const float Duration = 30f;
    private const float TowerHeight = 8.6f;
    private const float CrownRadius = 5.6f;
    /// <summary>
    /// Circle the chairs hang from, 0.4 inside the crown's rim. CrownMesh ends its spokes on it as
    /// well, so chains and spokes meet.
    /// </summary>
    private const float PivotRadius = 5.2f;
    private const int Chairs = 16;
    /// <summary>
    /// Must clear the chairs at full tilt: the seat swings out to about 5.2 + 3.42 x sin 38° = 7.3,
    /// plus the chair's own width.
    /// </summary>
    private const float FenceRadius = 10.6f;

    public float EntryDistance => FenceRadius + 0.7f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        Shapes.Frustum(stat, Vector3.Zero, new Vector3(0f, 0.15f, 0f), 9.6f, 9.5f, Palette.PavingDark, 36);
        ctx.RoundBase(root.transform, 9.6f, 36);
        // Twelve wedges of 30 degrees close the circle, and an even count keeps the two colours
        // alternating where the last meets the first.
        for (int i = 0; i < 12; i++)
        {
            Shapes.Annulus(stat, new Vector3(0f, 0.16f, 0f), 2f, 9.2f, i % 2 == 0 ? definition.Theme : Palette.Cream, 3, i * 30f, (i + 1) * 30f);
        }

        Shapes.Frustum(stat, new Vector3(0f, 0.15f, 0f), new Vector3(0f, 1f, 0f), 1.4f, 0.9f, definition.Trim, 12);
        // The column reaches 10.8, above the 10.6 that the crown's origin climbs to, so the crown
        // stays on the tower through the whole lift.
        Shapes.Cylinder(stat, new Vector3(0f, 1f, 0f), new Vector3(0f, TowerHeight + 2.2f, 0f), 0.7f, Palette.White, 12);
        for (int k = 0; k < 5; k++)
        {
            // Bands start at 1.6, 3.4, 5.2, 7 and 8.8. Their radius of 0.74 stands 0.04 proud of
            // the column, so they are not hidden inside it.
            float y = 1.6f + (k * 1.8f);
            Shapes.Cylinder(stat, new Vector3(0f, y, 0f), new Vector3(0f, y + 0.5f, 0f), 0.74f, Palette.Bright[k % Palette.Bright.Length], 12);
        }

        ctx.AddStatic(stat, root.transform);
        ctx.Obstacle(root.transform, "Tower", new Vector3(0f, 1f, 0f), new Vector3(2.6f, 2f, 2.6f));
        Fences.Ring(ctx, root.transform, Vector3.Zero, FenceRadius, 18f, definition.Trim);

        var top = ctx.Part(root.transform, "Top", new Vector3(0f, TowerHeight, 0f), Quaternion.Identity, ctx.Mesh("ride/swing/top", b => CrownMesh(b, definition)));
        ctx.Part(top.transform, "TopLights", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/swing/lights", LightsMesh), glow: true);
        var clip = RideParts.LoopClip(ClipName, Duration);
        // Five whole turns, 1800 degrees, bring the crown back to its starting bearing for the
        // loop.
        var spin = RideMotion.Travel(Duration, 5f * 360f, 6f, 6f);
        // Negated so the crown turns the way the chairs face; see the chair's yaw below.
        clip.SetCurve("Top", "localEulerAngles.y", RideMotion.Sample(t => -spin(t), Duration));
        clip.SetCurve("Top", "localPosition.y", RideMotion.Sample(t => TowerHeight + (2f * RideMotion.Envelope(t, Duration, 7f, 7f)), Duration));
        // Squaring the envelope makes the chairs lag the speed: half envelope gives 9.5 degrees,
        // not 19, and full gives 38. The curve is sampled once and used for every chair, since
        // they tilt alike.
        var tilt = RideMotion.Sample(t => 38f * MathF.Pow(RideMotion.Envelope(t, Duration, 6f, 6f), 2f), Duration);
        Transform? seat = null;
        for (int i = 0; i < Chairs; i++)
        {
            float psi = i * 360f / Chairs;
            var colour = Palette.Bright[i % 4];
            // The yaw of psi - 90 turns the chair's local +X outwards, so a positive roll about Z
            // swings it away from the tower, and its +Z towards falling angles, the way the
            // negated spin carries it. The drop of 0.3 matches the spoke ends in CrownMesh.
            var chair = ctx.Part(top.transform, $"Swing{i}", Fences.Polar(psi, PivotRadius) + new Vector3(0f, -0.3f, 0f), Rotation.Euler(0f, psi - 90f, 0f), ctx.Mesh($"ride/swing/chair/{i % 4}", b => ChairMesh(b, colour)));
            clip.SetCurve($"Top/Swing{i}", "localEulerAngles.z", tilt);
            if (i == 0)
            {
                // Just above the seat board, whose top is at -3.38, and set back towards the
                // backrest.
                seat = RideParts.Seat(ctx, chair.transform, new Vector3(0f, -3.36f, -0.12f));
            }
        }

        // Chairs is above zero, so the first pass of the loop has set the seat.
        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(10f, 5.5f, 18f),
            CameraLookAt = new Vector3(0f, 5f, 0f),
            CameraDistance = 7f,
            CameraView = new Vector3(-75f, 15f, 6.5f),
            Footprint = FenceRadius + 0.5f,
        };
    }

    private static void CrownMesh(MeshBuilder b, RideDefinition def)
    {
        const int stripes = 16;
        var apex = new Vector3(0f, 1.8f, 0f);
        for (int i = 0; i < stripes; i++)
        {
            var p0 = Fences.Polar(i * 360f / stripes, CrownRadius);
            var p1 = Fences.Polar((i + 1) * 360f / stripes, CrownRadius);
            var colour = i % 2 == 0 ? def.Theme : Palette.Yellow;
            // A direction, not a point: out from the axis and upwards, passed so the roof panel
            // faces the sky.
            var outward = ((p0 + p1) * 0.5f) + new Vector3(0f, 2f, 0f);
            Shapes.Triangle(b, p0, p1, apex, colour, outward);
            // The valance, a strip 0.45 deep below the rim, with colours that alternate in step
            // with the roof panels.
            Shapes.Quad(b, p0, p1, p1 - new Vector3(0f, 0.45f, 0f), p0 - new Vector3(0f, 0.45f, 0f), i % 2 == 0 ? Palette.White : def.Trim, (p0 + p1) * 0.5f);
        }

        Shapes.Cylinder(b, new Vector3(0f, -0.45f, 0f), new Vector3(0f, 0.2f, 0f), 1.1f, def.Trim, 12);
        Shapes.Gem(b, apex + new Vector3(0f, 0.25f, 0f), new Vector3(0.4f), Palette.Gold, 1, 0.1f);
        Shapes.Cylinder(b, apex, apex + new Vector3(0f, 1.6f, 0f), 0.05f, Palette.Steel, 6);
        Shapes.Pennant(b, apex + new Vector3(0f, 1.6f, 0f), apex + new Vector3(0f, 1.15f, 0f), apex + new Vector3(0.9f, 1.4f, 0f), Palette.Blue);
        for (int i = 0; i < Chairs; i++)
        {
            var p = Fences.Polar(i * 360f / Chairs, PivotRadius);
            Shapes.Beam(b, new Vector3(0f, 0.1f, 0f), p + new Vector3(0f, -0.3f, 0f), 0.08f, Palette.Steel);
        }
    }

    /// <summary>Bulbs, and the crown's underside, lit from within.</summary>
    private static void LightsMesh(MeshBuilder b)
    {
        // Must equal the apex in CrownMesh, as must the 16 panels, or this lining would part from
        // the roof.
        var apex = new Vector3(0f, 1.8f, 0f);
        for (int i = 0; i < 16; i++)
        {
            var p0 = Fences.Polar(i * 360f / 16f, CrownRadius);
            var p1 = Fences.Polar((i + 1) * 360f / 16f, CrownRadius);
            // The same triangle as the roof panel but with the direction negated, so it faces down
            // and inwards to the riders.
            Shapes.Triangle(b, p0, p1, apex, i % 2 == 0 ? Palette.Cream : Palette.Bulb * 0.95f, -(((p0 + p1) * 0.5f) + new Vector3(0f, 2f, 0f)));
        }

        for (int i = 0; i < 32; i++)
        {
            // 32 bulbs give two to a panel, along the valance's lower edge and 0.05 outside it.
            Shapes.Bulb(b, Fences.Polar(i * 360f / 32f, CrownRadius + 0.05f) + new Vector3(0f, -0.45f, 0f), new Vector3(0.13f), i % 2 == 0 ? Palette.Bulb : Palette.Sky);
        }
    }

    /// <summary>
    /// The origin is the point the chains hang from, so tilting the part swings the whole chair.
    /// </summary>
    private static void ChairMesh(MeshBuilder b, Color colour)
    {
        Shapes.Beam(b, new Vector3(-0.2f, 0f, 0f), new Vector3(-0.3f, -3.4f, 0f), 0.03f, Palette.Steel);
        Shapes.Beam(b, new Vector3(0.2f, 0f, 0f), new Vector3(0.3f, -3.4f, 0f), 0.03f, Palette.Steel);
        Shapes.Box(b, new Vector3(0f, -3.42f, 0f), new Vector3(0.62f, 0.08f, 0.5f), colour);
        // The backrest is on the -Z side, so the rider faces +Z.
        Shapes.Box(b, new Vector3(0f, -3.15f, -0.26f), new Vector3(0.62f, 0.55f, 0.06f), colour);
        Shapes.Beam(b, new Vector3(-0.3f, -3.1f, -0.25f), new Vector3(-0.3f, -3.1f, 0.2f), 0.04f, Palette.Steel);
        Shapes.Beam(b, new Vector3(0.3f, -3.1f, -0.25f), new Vector3(0.3f, -3.1f, 0.2f), 0.04f, Palette.Steel);
        Shapes.Beam(b, new Vector3(-0.3f, -3.1f, 0.2f), new Vector3(0.3f, -3.1f, 0.2f), 0.04f, Palette.Yellow);
    }
}
