/*
 * Builds a big wheel as one fixed mesh for the frames and platform, plus a tree of moving parts:
 * the wheel under the ride's root, with its lights and gondolas under the wheel. Build creates the
 * parts and writes their turning into a single looping clip, one curve for the wheel and an
 * opposite one per gondola. The curves name their parts by path, so a part's name and its clip
 * path must change together. The mesh methods only fill the builder they are given, in coordinates
 * local to their own part.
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

/// <summary>A big wheel on two A-frames, facing the path, with ten gondolas that stay level as it turns.</summary>
public sealed class FerrisWheel : IRideBuilder
{
    public const string ClipName = "FerrisWheelTurn";
    private const float Radius = 9f;
    private const float HubHeight = 12.2f;
    private const float RimZ = 1.4f;
    /// <summary>
    /// Build hangs the gondolas and WheelMesh draws their cross-bars from this same count. Ten puts
    /// them 36 degrees apart, on every second one of the 20 spokes; a count that does not divide 20
    /// would leave some hanging between spokes.
    /// </summary>
    private const int Gondolas = 10;
    private const float Duration = 36f;

    /// <summary>
    /// The front step ends at z = 5, so the walk target lies 0.6 beyond it.
    /// </summary>
    public float EntryDistance => 5.6f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        Shapes.Box(stat, new Vector3(0f, 0.2f, 0.5f), new Vector3(12f, 0.4f, 7f), Palette.Concrete);
        ctx.BoxBase(root.transform, new Vector3(0f, 0f, 0.5f), new Vector2(12f, 7f));
        Shapes.Box(stat, new Vector3(0f, 0.1f, 4.5f), new Vector3(4f, 0.2f, 1f), Palette.PavingDark);
        Shapes.Box(stat, new Vector3(0f, 0.42f, 0.5f), new Vector3(3.2f, 0.05f, 5.2f), definition.Theme);
        foreach (float s in new[] { -1f, 1f })
        {
            float z = s * 2.3f;
            Shapes.Beam(stat, new Vector3(-5.5f, 0.4f, z), new Vector3(0f, HubHeight, z), 0.45f, Palette.White);
            Shapes.Beam(stat, new Vector3(5.5f, 0.4f, z), new Vector3(0f, HubHeight, z), 0.45f, Palette.White);
            Shapes.Beam(stat, new Vector3(-3.5f, 4f, z), new Vector3(3.5f, 4f, z), 0.3f, Palette.White);
            Shapes.Box(stat, new Vector3(-5.5f, 0.6f, z), new Vector3(1f, 0.5f, 1f), Palette.DarkSteel);
            Shapes.Box(stat, new Vector3(5.5f, 0.6f, z), new Vector3(1f, 0.5f, 1f), Palette.DarkSteel);
        }

        Shapes.Cylinder(stat, new Vector3(0f, HubHeight, -2.7f), new Vector3(0f, HubHeight, 2.7f), 0.35f, Palette.Steel, 12);
        ctx.AddStatic(stat, root.transform);
        // Covers the same 12 by 7 ground as the concrete slab but reaches up to y = 1, while the
        // slab is only 0.4 high.
        ctx.Obstacle(root.transform, "Platform", new Vector3(0f, 0.5f, 0.5f), new Vector3(12f, 1f, 7f));

        // The part's origin sits on the axle, so a plain z rotation turns the wheel about its hub.
        var wheel = ctx.Part(root.transform, "Wheel", new Vector3(0f, HubHeight, 0f), Quaternion.Identity, ctx.Mesh("ride/ferris/wheel", b => WheelMesh(b, definition)));
        ctx.Part(wheel.transform, "WheelLights", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/ferris/lights", LightsMesh), glow: true);
        var clip = RideParts.LoopClip(ClipName, Duration);
        // One full turn per clip, so the last pose equals the first and the loop does not jump.
        // Speed is zero at both ends; the two 5 second ramps count half, giving a top speed of
        // about 360 / 31 = 11.6 degrees per second.
        var turn = RideMotion.Travel(Duration, 360f, 5f, 5f);
        clip.SetCurve("Wheel", "localEulerAngles.z", RideMotion.Sample(turn, Duration));
        Transform? seat = null;
        for (int i = 0; i < Gondolas; i++)
        {
            // Starting at -90 degrees puts gondola 0 at the lowest point, (0, -9) from the hub,
            // where the rider boards.
            float a = (-90f + (i * 360f / Gondolas)) * Mathf.Deg2Rad;
            var colour = Palette.Bright[i % 5];
            // The key and the colour both use i % 5, so gondolas 0 and 5 ask for the same mesh in
            // the same colour.
            var mesh = ctx.Mesh($"ride/ferris/gondola/{i % 5}", b => GondolaMesh(b, colour));
            var g = ctx.Part(wheel.transform, $"Gondola{i}", new Vector3(Radius * MathF.Cos(a), Radius * MathF.Sin(a), 0f), Quaternion.Identity, mesh);
            // The gondola is a child of the wheel and inherits its turn. The negated angle,
            // sampled at the same times, cancels it: at 90 degrees of wheel the gondola turns -90
            // and stays level.
            clip.SetCurve($"Wheel/Gondola{i}", "localEulerAngles.z", RideMotion.Sample(t => -turn(t), Duration));
            if (i == 0)
            {
                // The height is the top of the bench: its centre at -1.82 plus half its 0.1
                // thickness.
                seat = RideParts.Seat(ctx, g.transform, new Vector3(0f, -1.77f, -0.4f));
            }
        }

        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(8f, 4.5f, 18f),
            CameraLookAt = new Vector3(0f, 7.5f, 0f),
            CameraDistance = 7f,
            CameraView = new Vector3(200f, 15f, 2.4f),
            Footprint = 11f,
        };
    }

    private static void WheelMesh(MeshBuilder b, RideDefinition def)
    {
        Shapes.Cylinder(b, new Vector3(0f, 0f, -1.7f), new Vector3(0f, 0f, 1.7f), 0.95f, def.Theme, 16);
        const int rimSegments = 40;
        const int spokes = 20;
        foreach (float z in new[] { -RimZ, RimZ })
        {
            var outer = new Vector3[rimSegments];
            var inner = new Vector3[rimSegments];
            for (int i = 0; i < rimSegments; i++)
            {
                outer[i] = Rim(Radius, i, rimSegments, z);
                inner[i] = Rim(Radius * 0.55f, i, rimSegments, z);
            }

            Shapes.Tube(b, outer, 0.17f, Palette.Red, 4, closed: true);
            Shapes.Tube(b, inner, 0.1f, Palette.Yellow, 3, closed: true);

            for (int i = 0; i < spokes; i++)
            {
                Shapes.Beam(b, Rim(0.8f, i, spokes, z), Rim(Radius, i, spokes, z), 0.12f, Palette.White);
            }
        }

        for (int i = 0; i < Gondolas; i++)
        {
            // Uses the same -90 degree start as Build, so each bar passes through a gondola's
            // pivot and joins the two rims.
            var p = Rim(Radius, i, Gondolas, 0f, -90f);
            Shapes.Beam(b, p with { Z = -RimZ }, p with { Z = RimZ }, 0.2f, Palette.Steel);
        }
    }

    private static void LightsMesh(MeshBuilder b)
    {
        var colours = new[] { Palette.Bulb, Palette.Pink, Palette.Sky, Palette.Yellow };
        int k = 0;
        foreach (float z in new[] { -RimZ - 0.2f, RimZ + 0.2f })
        {
            for (int i = 0; i < 40; i++)
            {
                // k runs on across both sides, but 40 is a multiple of the four colours, so both
                // rings start on the same one.
                Shapes.Bulb(b, Rim(Radius, i, 40, z), new Vector3(0.16f), colours[k++ % colours.Length]);
            }

            for (int i = 0; i < 20; i++)
            {
                // Even spokes get bulbs at 1/4 and 3/4 of the radius, odd spokes one at 1/2, which
                // staggers them.
                for (int j = 1 + (i % 2); j <= 3; j += 2)
                {
                    Shapes.Bulb(b, Rim(Radius * j / 4f, i, 20, z), new Vector3(0.12f), colours[(i + j) % colours.Length]);
                }
            }
        }
    }

    /// <summary>
    /// The origin is the pivot and the cabin hangs below it. At the bottom of the turn the floor is
    /// 12.2 - 9 - 2.3 = 0.9 above the ground, over the 0.4 platform.
    /// </summary>
    private static void GondolaMesh(MeshBuilder b, Color colour)
    {
        Shapes.Beam(b, new Vector3(-0.5f, 0f, 0f), new Vector3(-0.5f, -0.65f, 0f), 0.08f, Palette.Steel);
        Shapes.Beam(b, new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, -0.65f, 0f), 0.08f, Palette.Steel);
        Shapes.Box(b, new Vector3(0f, -2.3f, 0f), new Vector3(1.9f, 0.14f, 1.5f), colour * 0.8f);
        Shapes.Box(b, new Vector3(0f, -1.95f, 0.72f), new Vector3(1.9f, 0.7f, 0.06f), colour);
        Shapes.Box(b, new Vector3(0f, -1.95f, -0.72f), new Vector3(1.9f, 0.7f, 0.06f), colour);
        Shapes.Box(b, new Vector3(-0.93f, -1.95f, 0f), new Vector3(0.06f, 0.7f, 1.5f), colour);
        Shapes.Box(b, new Vector3(0.93f, -1.95f, 0f), new Vector3(0.06f, 0.7f, 1.5f), colour);
        foreach (var (x, z) in new[] { (-0.9f, -0.7f), (0.9f, -0.7f), (-0.9f, 0.7f), (0.9f, 0.7f) })
        {
            Shapes.Beam(b, new Vector3(x, -2.25f, z), new Vector3(x, -0.72f, z), 0.06f, Palette.White);
        }

        Shapes.Box(b, new Vector3(0f, -0.68f, 0f), new Vector3(2f, 0.1f, 1.6f), colour);
        // The roof's base rests on top of the ceiling slab, at -0.68 + 0.05 = -0.63.
        b.AddMesh(Frustum4(), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, -0.63f, 0f), Palette.White);
        Shapes.Box(b, new Vector3(0f, -1.82f, -0.38f), new Vector3(1.6f, 0.1f, 0.45f), Palette.Wood);
        Shapes.Box(b, new Vector3(0f, -1.5f, -0.64f), new Vector3(1.6f, 0.55f, 0.06f), Palette.Wood);
    }

    private static Mesh Frustum4()
    {
        var b = new MeshBuilder();
        Shapes.Frustum(b, Vector3.Zero, new Vector3(0f, 0.5f, 0f), 1.2f, 0.08f, Color.White, 4);
        return b.Build("roof");
    }

    /// <summary>
    /// Point i of n equal steps round a circle in the XY plane. Point n would repeat point 0, so
    /// callers stop at n - 1 and let closed tubes join the ends.
    /// </summary>
    private static Vector3 Rim(float r, int i, int n, float z, float startDegrees = 0f)
    {
        float a = (startDegrees * Mathf.Deg2Rad) + (MathF.Tau * i / n);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
