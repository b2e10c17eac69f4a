/*
 * Builds a carousel from a fixed base and fence plus one Turntable part that carries everything
 * that turns. Lights, chariots and horses are children of the turntable, so a single yaw curve
 * moves them all, and each horse adds only its own rise and fall. Build places the mounts by angle
 * and radius, while TurntableMesh draws a pole at the same angles from the same constants. The
 * mesh methods only fill the builder they are given and model each mount facing +z from deck
 * level; Build decides where it stands.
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

/// <summary>A turntable under a striped canopy: ten galloping horses that rise and fall, and two swan chariots to sit in.</summary>
public sealed class Carousel : IRideBuilder
{
    public const string ClipName = "CarouselSpin";
    private const float Duration = 30f;
    /// <summary>
    /// Top of the turning deck, where the mounts stand and the poles begin.
    /// </summary>
    private const float PlatformTop = 0.55f;
    private const float CanopyHeight = 4.6f;
    private const float MountRadius = 4.6f;
    /// <summary>
    /// Shared by the mounts in Build and the poles in TurntableMesh, so both stay in step. The
    /// chariot test in Build assumes 12: every sixth place is a chariot, which leaves ten horses.
    /// </summary>
    private const int Mounts = 12;
    private const float FenceRadius = 7.6f;

    public float EntryDistance => FenceRadius + 0.9f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        Shapes.Frustum(stat, Vector3.Zero, new Vector3(0f, 0.3f, 0f), 6.6f, 6.5f, definition.Trim, 32);
        // Set 0.01 above the base top at 0.3 to stay visible, and starting at 6.2 where the
        // turning deck ends.
        Shapes.Annulus(stat, new Vector3(0f, 0.31f, 0f), 6.2f, 6.5f, Palette.Gold, 32);
        Shapes.Annulus(stat, new Vector3(0f, 0.02f, 0f), 6.6f, FenceRadius - 0.2f, Palette.PavingDark, 32);
        ctx.RoundBase(root.transform, FenceRadius - 0.2f, 32);
        ctx.AddStatic(stat, root.transform);
        Fences.Ring(ctx, root.transform, Vector3.Zero, FenceRadius, 24f, Palette.White);
        // The turning platform and its horses are solid from the fence's gap too.
        ctx.RoundObstacle(root.transform, "Platform", Vector3.Zero, 6.6f, 2.4f);

        var table = ctx.Part(root.transform, "Turntable", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/carousel/turntable", b => TurntableMesh(b, definition)));
        ctx.Part(table.transform, "TurntableLights", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/carousel/lights", LightsMesh), glow: true);
        var clip = RideParts.LoopClip(ClipName, Duration);
        // Three whole turns, 1080 degrees, end at the heading they began with, so the repeat does
        // not show.
        var spin = RideMotion.Travel(Duration, 3f * 360f, 5f, 5f);
        clip.SetCurve("Turntable", "localEulerAngles.y", RideMotion.Sample(spin, Duration));
        Transform? seat = null;
        for (int i = 0; i < Mounts; i++)
        {
            // Places are 30 degrees apart, measured round the turntable's centre.
            float psi = i * 360f / Mounts;
            var at = Fences.Polar(psi, MountRadius) + new Vector3(0f, PlatformTop, 0f);
            // A quarter turn on from the outward direction points the mount along its circle, the
            // way the growing yaw carries it. At place 3, psi is 90 and the facing is 180.
            var facing = Rotation.Euler(0f, psi + 90f, 0f);
            // True for places 0 and 6, which puts the two chariots opposite each other as Chariot0
            // and Chariot1.
            if (i % 6 == 0)
            {
                var chariot = ctx.Part(table.transform, $"Chariot{i / 6}", at, facing, ctx.Mesh("ride/carousel/chariot", b => ChariotMesh(b, definition)));
                if (i == 0)
                {
                    // Height 0.625 is the top of the bench in ChariotMesh (0.4 + 0.45 / 2), so the
                    // two change together.
                    seat = RideParts.Seat(ctx, chariot.transform, new Vector3(0f, 0.625f, -0.3f));
                }

                continue;
            }

            var coat = new[] { Palette.White, Palette.Pink, Palette.Sky }[i % 3];
            var horse = ctx.Part(table.transform, $"Horse{i}", at, facing, ctx.Mesh($"ride/carousel/horse/{i % 3}", b => HorseMesh(b, coat, Palette.Bright[i % Palette.Bright.Length])));
            // Odd places run half a cycle behind even ones, so neighbouring horses move in
            // opposite directions.
            float phase = i % 2 == 0 ? 0f : MathF.PI;
            // The path needs the Turntable prefix because the horse is its child. Values swing
            // round zero, not round PlatformTop, so they are offsets from where the horse was
            // placed. Ten whole cycles in 30 seconds give one gallop every 3 seconds, at most 0.3
            // up or down, and the 0.05 step gives about 60 samples to each.
            clip.SetCurve($"Turntable/{horse.name}", "localPositionDelta.y", RideMotion.Sample(
                t => 0.3f * MathF.Sin((MathF.Tau * 10f * t / Duration) + phase) * RideMotion.Envelope(t, Duration, 3f, 3f), Duration, 0.05f));
        }

        // Place 0 is a chariot, so the loop has set the seat by now.
        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(7f, 3.8f, 14f),
            CameraLookAt = new Vector3(0f, 2.2f, 0f),
            CameraDistance = 5f,
            CameraView = new Vector3(115f, 32f, 5f),
            Footprint = FenceRadius + 0.5f,
        };
    }

    private static void TurntableMesh(MeshBuilder b, RideDefinition def)
    {
        // Starts at 0.3, the top of the fixed base, so the deck turns just above it.
        Shapes.Cylinder(b, new Vector3(0f, 0.3f, 0f), new Vector3(0f, PlatformTop, 0f), 6.2f, Palette.Wood, 32);
        Shapes.Cylinder(b, new Vector3(0f, PlatformTop, 0f), new Vector3(0f, CanopyHeight, 0f), 1.3f, def.Theme, 12);
        for (int i = 0; i < 8; i++)
        {
            // The panels sit at 1.32, slightly outside the drum's radius of 1.3, and each is
            // turned to face outward.
            var d = Fences.Polar((i * 45f) + 22.5f, 1.32f);
            b.AddPrimitive(PrimitiveType.Cube, d + new Vector3(0f, 2.6f, 0f), Rotation.Euler(0f, (i * 45f) + 22.5f, 0f), new Vector3(0.7f, 2.2f, 0.06f), Palette.Gold);
        }

        for (int i = 0; i < Mounts; i++)
        {
            var p = Fences.Polar(i * 360f / Mounts, MountRadius);
            // Poles stay still on the deck while the horses slide along them. The chariots' places
            // get one too.
            Shapes.Cylinder(b, p + new Vector3(0f, PlatformTop, 0f), p + new Vector3(0f, CanopyHeight, 0f), 0.05f, Palette.Gold, 6, caps: false);
        }

        // Stripe count, rim radius and apex have to equal those in LightsMesh, whose triangles
        // line this canopy from below.
        const int stripes = 16;
        var apex = new Vector3(0f, CanopyHeight + 2.6f, 0f);
        for (int i = 0; i < stripes; i++)
        {
            var p0 = Fences.Polar(i * 360f / stripes, 6.8f) + new Vector3(0f, CanopyHeight, 0f);
            var p1 = Fences.Polar((i + 1) * 360f / stripes, 6.8f) + new Vector3(0f, CanopyHeight, 0f);
            var colour = i % 2 == 0 ? def.Theme : Palette.White;
            var mid = (p0 + p1) * 0.5f;
            // Points up and outward: the rim's middle, with a height of 4.6 - 1.6 = 3.
            var outward = mid - new Vector3(0f, CanopyHeight - 3f, 0f);
            Shapes.Triangle(b, p0, p1, apex, colour, outward);
            // Two pennants to a stripe, gold then trim, make 32 that alternate all the way round
            // the rim.
            for (int k = 0; k < 2; k++)
            {
                var s0 = Vector3.Lerp(p0, p1, k * 0.5f);
                var s1 = Vector3.Lerp(p0, p1, (k + 1) * 0.5f);
                Shapes.Pennant(b, s0, s1, ((s0 + s1) * 0.5f) - new Vector3(0f, 0.45f, 0f), k == 0 ? Palette.Gold : def.Trim);
            }
        }

        Shapes.Gem(b, apex + new Vector3(0f, 0.3f, 0f), new Vector3(0.35f), Palette.Gold, 1, 0.1f);
        Shapes.Cylinder(b, apex, apex + new Vector3(0f, 1.4f, 0f), 0.04f, Palette.Steel, 6);
        Shapes.Pennant(b, apex + new Vector3(0f, 1.4f, 0f), apex + new Vector3(0f, 1.0f, 0f), apex + new Vector3(0.8f, 1.2f, 0f), Palette.Red);
    }

    /// <summary>Bulbs, and the canopy's underside, lit from within.</summary>
    private static void LightsMesh(MeshBuilder b)
    {
        const int stripes = 16;
        var apex = new Vector3(0f, CanopyHeight + 2.6f, 0f);
        for (int i = 0; i < stripes; i++)
        {
            var p0 = Fences.Polar(i * 360f / stripes, 6.8f) + new Vector3(0f, CanopyHeight, 0f);
            var p1 = Fences.Polar((i + 1) * 360f / stripes, 6.8f) + new Vector3(0f, CanopyHeight, 0f);
            // The exact negative of the outward direction in TurntableMesh, so this lining faces
            // down towards the riders.
            Shapes.Triangle(b, p0, p1, apex, i % 2 == 0 ? Palette.Cream : Palette.Bulb * 0.95f, -((p0 + p1) * 0.5f) + new Vector3(0f, CanopyHeight - 3f, 0f));
        }

        for (int i = 0; i < 32; i++)
        {
            // Bulbs are 11.25 degrees apart against stripes of 22.5, so even ones fall on the
            // seams and pink ones halfway between. The radius is 0.05 beyond the rim to keep them
            // clear of the canopy.
            var p = Fences.Polar(i * 360f / 32f, 6.85f) + new Vector3(0f, CanopyHeight + 0.02f, 0f);
            Shapes.Bulb(b, p, new Vector3(0.13f), i % 2 == 0 ? Palette.Bulb : Palette.Pink);
        }

        for (int i = 0; i < 12; i++)
        {
            // A ring round the top of the drum, 0.05 out from its surface.
            Shapes.Bulb(b, Fences.Polar(i * 30f, 1.35f) + new Vector3(0f, CanopyHeight - 0.2f, 0f), new Vector3(0.1f), Palette.Bulb);
        }
    }

    /// <summary>
    /// The lowest hoof ends at about 0.5, so a horse 0.3 down in its gallop still clears the deck
    /// by about 0.2. Longer legs or a larger swing use up that margin.
    /// </summary>
    private static void HorseMesh(MeshBuilder b, Color coat, Color saddle)
    {
        // A white horse gets a gold mane, since a white one would not show against its coat. The
        // tail takes the same colour.
        var mane = coat == Palette.White ? Palette.Gold : Palette.White;
        Shapes.Gem(b, new Vector3(0f, 1.1f, 0f), new Vector3(0.27f, 0.3f, 0.68f), coat, 1, 0.04f);
        Shapes.Beam(b, new Vector3(0f, 1.2f, 0.45f), new Vector3(0f, 1.75f, 0.72f), 0.24f, coat);
        Shapes.Gem(b, new Vector3(0f, 1.82f, 0.92f), new Vector3(0.15f, 0.18f, 0.32f), coat, 1, 0.04f);
        Shapes.Bulb(b, new Vector3(-0.1f, 1.88f, 1.02f), new Vector3(0.035f), Palette.Rubber);
        Shapes.Bulb(b, new Vector3(0.1f, 1.88f, 1.02f), new Vector3(0.035f), Palette.Rubber);
        Shapes.Frustum(b, new Vector3(-0.07f, 1.95f, 0.8f), new Vector3(-0.08f, 2.15f, 0.76f), 0.05f, 0f, coat, 4);
        Shapes.Frustum(b, new Vector3(0.07f, 1.95f, 0.8f), new Vector3(0.08f, 2.15f, 0.76f), 0.05f, 0f, coat, 4);
        Shapes.Pennant(b, new Vector3(0f, 1.95f, 0.75f), new Vector3(0f, 1.35f, 0.38f), new Vector3(0f, 1.55f, 0.25f), mane);
        // Mirrors the legs across the body. The front ones have two beams that meet at a bent
        // knee, the back ones a single beam.
        foreach (float x in new[] { -0.14f, 0.14f })
        {
            Shapes.Beam(b, new Vector3(x, 0.95f, 0.45f), new Vector3(x, 0.75f, 0.9f), 0.09f, coat);
            Shapes.Beam(b, new Vector3(x, 0.75f, 0.9f), new Vector3(x, 0.5f, 0.85f), 0.08f, coat);
            Shapes.Beam(b, new Vector3(x, 0.95f, -0.45f), new Vector3(x, 0.6f, -0.85f), 0.09f, coat);
        }

        Shapes.Beam(b, new Vector3(0f, 1.2f, -0.62f), new Vector3(0f, 0.7f, -0.95f), 0.12f, mane);
        Shapes.Box(b, new Vector3(0f, 1.4f, -0.05f), new Vector3(0.58f, 0.1f, 0.55f), saddle);
        Shapes.Box(b, new Vector3(0f, 1.22f, -0.05f), new Vector3(0.6f, 0.3f, 0.4f), saddle * 0.8f);
    }

    /// <summary>
    /// The bench and its back are at negative z and the swan's neck rises at the front, so a rider
    /// looks forward past it.
    /// </summary>
    private static void ChariotMesh(MeshBuilder b, RideDefinition def)
    {
        Shapes.Box(b, new Vector3(0f, 0.08f, 0f), new Vector3(1.4f, 0.15f, 1.3f), Palette.Gold);
        Shapes.Box(b, new Vector3(0f, 0.4f, -0.35f), new Vector3(1.3f, 0.45f, 0.5f), def.Theme);
        Shapes.Box(b, new Vector3(0f, 0.8f, -0.6f), new Vector3(1.3f, 0.7f, 0.1f), def.Theme);
        Shapes.Box(b, new Vector3(-0.66f, 0.42f, 0f), new Vector3(0.08f, 0.55f, 1.3f), Palette.White);
        Shapes.Box(b, new Vector3(0.66f, 0.42f, 0f), new Vector3(0.08f, 0.55f, 1.3f), Palette.White);
        Shapes.Box(b, new Vector3(0f, 0.35f, 0.62f), new Vector3(1.3f, 0.5f, 0.08f), Palette.White);
        // The neck leans forward, then bends back to the head; the beak narrows to a point at z =
        // 0.95.
        Shapes.Beam(b, new Vector3(0f, 0.55f, 0.66f), new Vector3(0f, 1.35f, 0.75f), 0.16f, Palette.White);
        Shapes.Beam(b, new Vector3(0f, 1.35f, 0.75f), new Vector3(0f, 1.5f, 0.55f), 0.14f, Palette.White);
        Shapes.Gem(b, new Vector3(0f, 1.55f, 0.6f), new Vector3(0.13f, 0.12f, 0.18f), Palette.White, 1, 0.03f);
        Shapes.Frustum(b, new Vector3(0f, 1.53f, 0.75f), new Vector3(0f, 1.5f, 0.95f), 0.05f, 0f, Palette.Orange, 5);
        // Wings lie against the outer faces of the side panels, which end at x = 0.7 on either
        // side.
        Shapes.Gem(b, new Vector3(-0.7f, 0.75f, -0.1f), new Vector3(0.08f, 0.35f, 0.5f), Palette.White, 1, 0.03f);
        Shapes.Gem(b, new Vector3(0.7f, 0.75f, -0.1f), new Vector3(0.08f, 0.35f, 0.5f), Palette.White, 1, 0.03f);
    }
}
