/*
 * Builds the six-armed lounger ride as a tree of parts and one looping clip that moves them. Build
 * puts the base, column, fence and obstacles under the root, then hangs the hub from the root and
 * the arms from the hub, so the arms inherit the hub's turn and lift. The curves find parts by
 * path ("Hub", "Hub/Arm0"), so a renamed or re-parented part needs its path changed too. HubMesh,
 * HubLights and ArmMesh fill a MeshBuilder in the part's own space and know nothing of the motion.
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

/// <summary>
/// The ride taken lying down: six padded loungers on arms round a starry column. The hub turns
/// and rises while the arms lift and rock, and the riders lie back and watch the sky.
/// </summary>
public sealed class StarLounger : IRideBuilder
{
    public const string ClipName = "LoungerOrbit";
    private const float Duration = 30f;
    private const float HubHeight = 3f;
    private const int Arms = 6;
    /// <summary>
    /// Height of the bed relative to the arm's pivot. ArmMesh and the seat both work from it, so
    /// rider and padding move together; with the hub at 3 and a level arm the bed is 1.25 above the
    /// ground.
    /// </summary>
    private const float Bed = -1.75f;
    private const float FenceRadius = 9.2f;

    public float EntryDistance => FenceRadius + 0.8f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        var glow = new MeshBuilder();
        Shapes.Frustum(stat, Vector3.Zero, new Vector3(0f, 0.25f, 0f), 8.5f, 8.4f, definition.Theme * 0.7f, 36);
        ctx.RoundBase(root.transform, 8.5f, 36);
        // Ten stars 36 degrees apart alternate between a large outer ring and a small inner one.
        // They lie at 0.26, just above the base's top at 0.25, so the two surfaces do not flicker
        // through each other.
        for (int i = 0; i < 10; i++)
        {
            var p = Fences.Polar(i * 36f, i % 2 == 0 ? 6.2f : 3.6f) + new Vector3(0f, 0.26f, 0f);
            Star(stat, p, i % 2 == 0 ? 0.9f : 0.6f, Palette.Gold);
        }

        Shapes.Cylinder(stat, new Vector3(0f, 0.25f, 0f), new Vector3(0f, HubHeight - 0.3f, 0f), 0.8f, definition.Trim, 12);
        ctx.AddStatic(stat, root.transform);
        ctx.AddStatic(glow, root.transform, glow: true);
        ctx.Obstacle(root.transform, "Column", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Fences.Ring(ctx, root.transform, Vector3.Zero, FenceRadius, 20f, Palette.White);
        // The loungers sweep round at hip height: the circle they pass over is solid.
        ctx.RoundObstacle(root.transform, "Sweep", Vector3.Zero, 7.8f, 2.4f);

        var hub = ctx.Part(root.transform, "Hub", new Vector3(0f, HubHeight, 0f), Quaternion.Identity, ctx.Mesh("ride/lounger/hub", b => HubMesh(b, definition)));
        ctx.Part(hub.transform, "HubLights", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/lounger/lights", HubLights), glow: true);
        var clip = RideParts.LoopClip(ClipName, Duration);
        // The travel is whole turns, 2 x 360 = 720 degrees, so the hub faces the same way when the
        // clip starts again.
        var spin = RideMotion.Travel(Duration, 2f * 360f, 6f, 6f);
        clip.SetCurve("Hub", "localEulerAngles.y", RideMotion.Sample(spin, Duration));
        // The envelope scales only the lift, not the resting height: 0 leaves the hub at 3 and 1
        // raises it to 4.2.
        clip.SetCurve("Hub", "localPosition.y", RideMotion.Sample(t => HubHeight + (1.2f * RideMotion.Envelope(t, Duration, 7f, 7f)), Duration));
        Transform? seat = null;
        for (int i = 0; i < Arms; i++)
        {
            // The same angle places the arm on the hub and yaws it, because ArmMesh runs out along
            // local +Z and must be turned to its own bearing.
            float psi = i * 360f / Arms;
            // Picks entries 4 to 6, so Palette.Bright must hold at least seven colours. The mesh
            // key below uses the same i % 3, so one key stands for one colour; arms 0 and 3 share
            // both.
            var colour = Palette.Bright[(i % 3) + 4];
            var arm = ctx.Part(hub.transform, $"Arm{i}", Fences.Polar(psi, 1.2f), Rotation.Euler(0f, psi, 0f), ctx.Mesh($"ride/lounger/arm/{i % 3}", b => ArmMesh(b, colour)));
            // Spreads the rocking evenly round the hub: arm 3 is half a cycle from arm 0, so one
            // dips as the other rises.
            float phase = i * MathF.Tau / Arms;
            // At full envelope the pitch swings between -21 and -11 degrees, and at zero the arm
            // is level. Five whole rocks fit in the clip, one every 6 seconds, so the sine meets
            // itself at the loop.
            clip.SetCurve($"Hub/Arm{i}", "localEulerAngles.x", RideMotion.Sample(
                t => RideMotion.Envelope(t, Duration, 6f, 6f) * (-16f + (5f * MathF.Sin((MathF.Tau * 5f * t / Duration) + phase))), Duration));
            if (i == 0)
            {
                seat = RideParts.Seat(ctx, arm.transform, new Vector3(0f, Bed + 0.05f, 5.35f));
            }
        }

        // The seat is non-null here because Arms is above zero, so the pass with i == 0 has set
        // it.
        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(8f, 9f, 16f),
            CameraLookAt = new Vector3(0f, 1.5f, 2f),
            CameraDistance = 5f,
            CameraView = new Vector3(150f, 35f, 5.5f),
            Footprint = FenceRadius + 0.5f,
        };
    }

    private static void Star(MeshBuilder b, Vector3 centre, float size, Color colour)
    {
        for (int k = 0; k < 5; k++)
        {
            var tip = Fences.Polar(k * 72f, size);
            // The notches sit 36 degrees either side of the tip at 0.4 of its radius. The right
            // notch of one point is the left notch of the next (36 degrees for k = 0 and k = 1),
            // which closes the outline.
            var l = Fences.Polar((k * 72f) - 36f, size * 0.4f);
            var r = Fences.Polar((k * 72f) + 36f, size * 0.4f);
            Shapes.Triangle(b, centre + l, centre + tip, centre + r, colour, Vector3.UnitY);
            Shapes.Triangle(b, centre, centre + l, centre + r, colour, Vector3.UnitY);
        }
    }

    private static void HubMesh(MeshBuilder b, RideDefinition def)
    {
        Shapes.Cylinder(b, new Vector3(0f, -0.35f, 0f), new Vector3(0f, 0.45f, 0f), 1.35f, Palette.Gold, 12);
        Shapes.Frustum(b, new Vector3(0f, 0.45f, 0f), new Vector3(0f, 1.6f, 0f), 1.2f, 0.3f, def.Theme, 12);
        for (int k = 0; k < 5; k++)
        {
            var rot = Rotation.Euler(0f, k * 72f, 0f);
            var tip = Vector3.Transform(new Vector3(0f, 2.6f, 0f), rot);
            Shapes.Frustum(b, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f) + Vector3.Transform(new Vector3(0f, 0.2f, 0.9f), rot), 0.3f, 0f, Palette.Yellow, 4);
            Shapes.Frustum(b, new Vector3(0f, 2f, 0f), tip, 0.1f, 0f, Palette.Yellow, 4);
        }

        Shapes.Gem(b, new Vector3(0f, 2f, 0f), new Vector3(0.35f), Palette.Yellow, 1, 0.08f);
        Shapes.Cylinder(b, new Vector3(0f, 1.6f, 0f), new Vector3(0f, 2f, 0f), 0.08f, Palette.Steel, 6);
    }

    private static void HubLights(MeshBuilder b)
    {
        // 24 bulbs at 15 degrees make the full circle, 0.03 outside the drum's 1.35 wall and
        // halfway up it.
        for (int i = 0; i < 24; i++)
        {
            Shapes.Bulb(b, Fences.Polar(i * 15f, 1.38f) + new Vector3(0f, 0.05f, 0f), new Vector3(0.1f), i % 2 == 0 ? Palette.Bulb : Palette.Sky);
        }
    }

    private static void ArmMesh(MeshBuilder b, Color colour)
    {
        // The pivot is the origin and +Z points away from the hub; the beam slopes down from there
        // to the bed's inner end.
        Shapes.Beam(b, Vector3.Zero, new Vector3(0f, Bed + 0.2f, 4.3f), 0.26f, Palette.Steel);
        Shapes.Box(b, new Vector3(0f, Bed - 0.14f, 5.2f), new Vector3(0.95f, 0.25f, 2.1f), colour);
        // The pad is narrower than the frame and its top stands 0.035 higher, so a coloured rim
        // shows round it.
        Shapes.Box(b, new Vector3(0f, Bed - 0.03f, 5.25f), new Vector3(0.85f, 0.1f, 1.95f), Palette.Cream);
        Shapes.Box(b, new Vector3(0f, Bed + 0.06f, 4.45f), new Vector3(0.8f, 0.14f, 0.35f), Palette.White);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            Shapes.Beam(b, new Vector3(x, Bed + 0.3f, 4.4f), new Vector3(x, Bed + 0.3f, 6.1f), 0.05f, Palette.Gold);
            Shapes.Beam(b, new Vector3(x, Bed - 0.02f, 4.4f), new Vector3(x, Bed + 0.3f, 4.4f), 0.05f, Palette.Gold);
            Shapes.Beam(b, new Vector3(x, Bed - 0.02f, 6.1f), new Vector3(x, Bed + 0.3f, 6.1f), 0.05f, Palette.Gold);
        }

        Shapes.Bulb(b, new Vector3(0f, Bed - 0.1f, 6.3f), new Vector3(0.16f), Palette.Yellow);
    }
}
