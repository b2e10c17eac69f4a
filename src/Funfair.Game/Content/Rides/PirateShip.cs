/*
 * Builds a swinging ship as a fixed mesh for the frames and base, plus one moving part that
 * carries the hull, lights and rider's seat. Build hangs that part from the axle and bakes its
 * swing into a looping clip as a single z rotation curve. The curve finds the part by the name
 * "Ship", so the two must match. ShipMesh and LightsMesh work in the ship's own space, where the
 * axle is the origin and the hull lies at negative y.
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

/// <summary>A galleon hung from an axle between two A-frames, swinging ever higher and then back to rest.</summary>
public sealed class PirateShip : IRideBuilder
{
    public const string ClipName = "ShipSwing";
    private const float Duration = 30f;
    /// <summary>
    /// Six whole swings fit into the 30 second clip. The swing already fades to zero at the ends,
    /// so another period would still loop without a jump.
    /// </summary>
    private const float Period = 5f;
    private const float PivotHeight = 11.3f;
    /// <summary>
    /// Height of the deck relative to the axle, not the ground: at rest it is 11.3 - 8.5 = 2.8
    /// above the ride's root. The hull, benches, mast, lights and seat are placed from it, so they
    /// move together when it changes.
    /// </summary>
    private const float Deck = -8.5f;

    public float EntryDistance => 5.6f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        Shapes.Box(stat, new Vector3(0f, 0.15f, 0f), new Vector3(16f, 0.3f, 8f), Palette.Concrete);
        ctx.BoxBase(root.transform, Vector3.Zero, new Vector2(16f, 8f));
        Shapes.Box(stat, new Vector3(0f, 0.5f, 2.9f), new Vector3(10f, 0.7f, 1.6f), definition.Trim);
        Shapes.Box(stat, new Vector3(0f, 0.25f, 4.2f), new Vector3(3f, 0.5f, 1f), Palette.PavingDark);
        foreach (float z in new[] { -2.6f, 2.6f })
        {
            Shapes.Beam(stat, new Vector3(-6.5f, 0.3f, z), new Vector3(0f, PivotHeight, z), 0.5f, Palette.Red);
            Shapes.Beam(stat, new Vector3(6.5f, 0.3f, z), new Vector3(0f, PivotHeight, z), 0.5f, Palette.Red);
            Shapes.Beam(stat, new Vector3(-4.2f, 4f, z), new Vector3(4.2f, 4f, z), 0.3f, Palette.Yellow);
        }

        Shapes.Cylinder(stat, new Vector3(0f, PivotHeight, -3f), new Vector3(0f, PivotHeight, 3f), 0.4f, Palette.Steel, 12);
        ctx.AddStatic(stat, root.transform);
        ctx.Obstacle(root.transform, "Base", new Vector3(0f, 0.5f, 0f), new Vector3(16f, 1f, 8f));

        var ship = ctx.Part(root.transform, "Ship", new Vector3(0f, PivotHeight, 0f), Quaternion.Identity, ctx.Mesh("ride/ship/hull", b => ShipMesh(b, definition)));
        ctx.Part(ship.transform, "ShipLights", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/ship/lights", LightsMesh), glow: true);
        // Sits on top of the bench at x = 2.3, close to its backrest. The -90 degree yaw turns the
        // rider from +Z to -X, facing the middle of the ship.
        var seat = RideParts.Seat(ctx, ship.transform, new Vector3(2.42f, Deck + 0.45f, 0.55f), Rotation.Euler(0f, -90f, 0f));

        var clip = RideParts.LoopClip(ClipName, Duration);
        // The envelope scales the size of the swing here, not a speed. The peak at 1.25 s is only
        // about 2.4 degrees, the one at 6.25 s about 38, and from 10 to 22 s the swing reaches the
        // full 55. Keys every 0.05 s give about 100 to a swing, so the peaks keep their shape.
        clip.SetCurve("Ship", "localEulerAngles.z", RideMotion.Sample(
            t => 55f * RideMotion.Envelope(t, Duration, 10f, 8f) * MathF.Sin(MathF.Tau * t / Period), Duration, 0.05f));
        return new BuiltRide(root, clip, seat, EntryDistance)
        {
            CameraAt = new Vector3(3f, 6f, 20f),
            CameraLookAt = new Vector3(0f, 6f, 0f),
            CameraDistance = 8f,
            CameraView = new Vector3(90f, 60f, 6f),
            Footprint = 10f,
        };
    }

    private static void ShipMesh(MeshBuilder b, RideDefinition def)
    {
        foreach (float z in new[] { -1.2f, 1.2f })
        {
            Shapes.Beam(b, new Vector3(0f, 0f, z), new Vector3(-4.5f, Deck - 0.2f, z), 0.35f, Palette.Steel);
            Shapes.Beam(b, new Vector3(0f, 0f, z), new Vector3(4.5f, Deck - 0.2f, z), 0.35f, Palette.Steel);
        }

        Shapes.Box(b, new Vector3(0f, Deck - 0.8f, 0f), new Vector3(9.5f, 1.6f, 3.4f), Palette.Wood);
        foreach (float s in new[] { -1f, 1f })
        {
            // The wide end starts at 4.74, just inside the hull's end at 4.75, so no gap shows
            // between hull and prow.
            Shapes.Frustum(b, new Vector3(s * 4.74f, Deck - 0.8f, 0f), new Vector3(s * 6.6f, Deck + 0.4f, 0f), 1.75f, 0.3f, Palette.Wood, 6);
            Shapes.Box(b, new Vector3(s * 4.2f, Deck + 0.45f, 0f), new Vector3(1.1f, 0.9f, 3.2f), def.Theme);
        }

        Shapes.Box(b, new Vector3(0f, Deck - 0.05f, 0f), new Vector3(9.7f, 0.25f, 3.5f), def.Theme);
        Shapes.Box(b, new Vector3(0f, Deck - 0.7f, 0f), new Vector3(9.6f, 0.14f, 3.45f), Palette.Gold);
        foreach (float z in new[] { -1.7f, 1.7f })
        {
            Shapes.Box(b, new Vector3(0f, Deck + 0.3f, z), new Vector3(7.4f, 0.08f, 0.08f), Palette.Gold);
            for (int i = -3; i <= 3; i++)
            {
                Shapes.Beam(b, new Vector3(i * 1.2f, Deck, z), new Vector3(i * 1.2f, Deck + 0.3f, z), 0.06f, Palette.Gold);
                // i + 3 moves the range -3..3 to 0..6, because % would give a negative index for
                // negative i. The factor 1.04 puts the gem at z = 1.768, outside the hull's side
                // at 1.7.
                Shapes.Gem(b, new Vector3(i * 1.2f, Deck - 0.4f, z * 1.04f), new Vector3(0.28f, 0.28f, 0.06f), Palette.Bright[(i + 3) % Palette.Bright.Length], 1, 0.05f);
            }
        }

        foreach (float x in new[] { -2.3f, -1.1f, 1.1f, 2.3f })
        {
            Shapes.Box(b, new Vector3(x, Deck + 0.22f, 0f), new Vector3(0.45f, 0.45f, 3f), Palette.DarkWood);
            // The backrest goes on the side away from the mast, so both halves of the ship face
            // each other: the bench at -2.3 gets its back at -2.55.
            float back = x + (MathF.Sign(x) * 0.25f);
            Shapes.Box(b, new Vector3(back, Deck + 0.6f, 0f), new Vector3(0.08f, 0.5f, 3f), def.Trim);
        }

        Shapes.Cylinder(b, new Vector3(0f, Deck, 0f), new Vector3(0f, Deck + 5.2f, 0f), 0.13f, Palette.DarkWood, 8);
        for (int k = 0; k < 4; k++)
        {
            float y0 = Deck + 1.6f + (k * 0.8f);
            var colour = k % 2 == 0 ? Palette.Red : Palette.White;
            Shapes.Quad(b, new Vector3(-1.4f, y0, 0.05f), new Vector3(1.4f, y0, 0.05f), new Vector3(1.3f, y0 + 0.8f, 0.05f), new Vector3(-1.3f, y0 + 0.8f, 0.05f), colour, Vector3.UnitZ);
            // A second quad with the opposite normal, so the sail has a face towards each side.
            Shapes.Quad(b, new Vector3(-1.4f, y0, -0.05f), new Vector3(1.4f, y0, -0.05f), new Vector3(1.3f, y0 + 0.8f, -0.05f), new Vector3(-1.3f, y0 + 0.8f, -0.05f), colour, -Vector3.UnitZ);
        }

        Shapes.Pennant(b, new Vector3(0f, Deck + 5.2f, 0f), new Vector3(0f, Deck + 4.6f, 0f), new Vector3(1.1f, Deck + 4.9f, 0f), Palette.Yellow);
    }

    private static void LightsMesh(MeshBuilder b)
    {
        foreach (float z in new[] { -1.78f, 1.78f })
        {
            for (int i = 0; i < 14; i++)
            {
                // The 14 bulbs run from x = -4.6 to 4.63. At z = 1.78 they sit just outside the
                // deck band, whose side is at 1.75.
                Shapes.Bulb(b, new Vector3(-4.6f + (i * 0.71f), Deck + 0.08f, z), new Vector3(0.1f), i % 2 == 0 ? Palette.Bulb : Palette.Pink);
            }
        }
    }
}
