/*
 * Builds a drop tower: a fixed tower, base and fence, and one Carriage part that carries the ring
 * of seats. Two curves on that part make the whole ride, one for height, sampled from Height, and
 * one for a single slow turn. Both depend on the same timetable within the 24-second clip: rest
 * until 2, climb until 13, wait until 16, then fall, bounce and settle. A change to the climb in
 * Height therefore needs the same change to the turn in Build.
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

/// <summary>A striped tower; a ring of outward-facing seats turns slowly up to the top, waits, and drops.</summary>
public sealed class DropTower : IRideBuilder
{
    public const string ClipName = "TowerDrop";
    private const float Duration = 24f;
    /// <summary>
    /// Has to stay above the carriage's travel: it rises 26 and its column reaches 2.3 more, so
    /// 28.3 stays under the collar at 31.7.
    /// </summary>
    private const float TowerHeight = 32f;
    private const int Seats = 8;
    private const float FenceHalf = 6f;

    public float EntryDistance => FenceHalf + 1f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        var glow = new MeshBuilder();
        Shapes.Frustum(stat, Vector3.Zero, new Vector3(0f, 0.5f, 0f), 4.2f, 4f, Palette.Concrete, 8);
        ctx.RoundBase(root.transform, 4.2f, 8);
        Shapes.Annulus(stat, new Vector3(0f, 0.51f, 0f), 3.2f, 3.9f, definition.Theme, 8);
        const int bands = 8;
        for (int k = 0; k < bands; k++)
        {
            // Bands share the height above the base evenly, (32 - 0.5) / 8 = 3.9375 each, and each
            // starts where the last one ends.
            float y0 = 0.5f + (k * (TowerHeight - 0.5f) / bands);
            float y1 = 0.5f + ((k + 1) * (TowerHeight - 0.5f) / bands);
            Shapes.Box(stat, new Vector3(0f, (y0 + y1) * 0.5f, 0f), new Vector3(1.6f, y1 - y0, 1.6f), k % 2 == 0 ? definition.Theme : Palette.White);
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // At 0.85 from the axis the bulbs sit just outside the tower's faces, which are at
                // 0.8.
                Shapes.Bulb(glow, new Vector3(0f, y1, 0f) + (side * 0.85f), new Vector3(0.13f), k % 2 == 0 ? Palette.Bulb : Palette.Pink);
            }
        }

        Shapes.Frustum(stat, new Vector3(0f, TowerHeight, 0f), new Vector3(0f, TowerHeight + 2.5f, 0f), 1.9f, 0.4f, Palette.Gold, 8);
        Shapes.Cylinder(stat, new Vector3(0f, TowerHeight - 0.3f, 0f), new Vector3(0f, TowerHeight, 0f), 2f, definition.Trim, 8);
        for (int i = 0; i < 16; i++)
        {
            Shapes.Bulb(glow, Fences.Polar(i * 22.5f, 2.05f) + new Vector3(0f, TowerHeight - 0.15f, 0f), new Vector3(0.14f), i % 2 == 0 ? Palette.Bulb : Palette.Yellow);
        }

        Shapes.Bulb(glow, new Vector3(0f, TowerHeight + 2.9f, 0f), new Vector3(0.5f), Palette.Yellow);
        ctx.AddStatic(stat, root.transform);
        ctx.AddStatic(glow, root.transform, glow: true);
        ctx.RoundObstacle(root.transform, "Base", Vector3.Zero, 4.1f, 1f);
        var h = FenceHalf;
        // The five runs go from one side of the entrance round the back to the other, leaving a
        // gap 3 wide on the +z side.
        Fences.Line(ctx, root.transform, new Vector3(-1.5f, 0f, h), new Vector3(-h, 0f, h), definition.Trim);
        Fences.Line(ctx, root.transform, new Vector3(-h, 0f, h), new Vector3(-h, 0f, -h), definition.Trim);
        Fences.Line(ctx, root.transform, new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), definition.Trim);
        Fences.Line(ctx, root.transform, new Vector3(h, 0f, -h), new Vector3(h, 0f, h), definition.Trim);
        Fences.Line(ctx, root.transform, new Vector3(h, 0f, h), new Vector3(1.5f, 0f, h), definition.Trim);

        // Placed at height zero, so the height curve's values are the carriage's rise above its
        // lowest position.
        var carriage = ctx.Part(root.transform, "Carriage", Vector3.Zero, Quaternion.Identity, ctx.Mesh("ride/drop/carriage", b => CarriageMesh(b, definition)));
        // Just above the cushion of the seat that faces +z, whose top is at 1.01.
        var seat = RideParts.Seat(ctx, carriage.transform, new Vector3(0f, 1.06f, 2.32f));

        var clip = RideParts.LoopClip(ClipName, Duration);
        clip.SetCurve("Carriage", "localPosition.y", RideMotion.Sample(Height, Duration, 0.05f));
        var turn = RideMotion.Travel(11f, 360f, 3f, 3f);
        // The turn lasts 11 seconds, the length of the climb, and starts with it at 2. Later times
        // ask for more than 11, so turn has to hold its final value there. Ending on 360 leaves
        // the carriage facing as it started.
        clip.SetCurve("Carriage", "localEulerAngles.y", RideMotion.Sample(t => t < 2f ? 0f : turn(t - 2f), Duration, 0.1f));
        // The footprint, 6 * 1.45 = 8.7, reaches past the fence corners, which are about 8.49 from
        // the centre.
        return new BuiltRide(root, clip, seat, EntryDistance)
        {
            CameraAt = new Vector3(12f, 5f, 19f),
            CameraLookAt = new Vector3(0f, 13f, 0f),
            CameraDistance = 9f,
            CameraView = new Vector3(160f, 22f, 6.5f),
            Footprint = FenceHalf * 1.45f,
        };
    }

    /// <summary>Carriage height: a slow climb, a wait at the top, a fall, a bounce on the brakes and a gentle return.</summary>
    internal static float Height(float t)
    {
        // Each stage has to begin at the height where the last one ended, or the carriage would
        // jump: 0 at 2 and 22.5, 26 at 13 and 16, and 2.5 at 17.6 and 19.6.
        const float top = 26f;
        if (t < 2f)
        {
            return 0f;
        }

        if (t < 13f)
        {
            return top * Mathf.SmoothStep(0f, 1f, (t - 2f) / 11f);
        }

        if (t < 16f)
        {
            return top;
        }

        if (t < 17.6f)
        {
            float u = (t - 16f) / 1.6f;
            // Squaring u gives a steady acceleration from rest. Halfway through, at 16.8, the
            // carriage has lost a quarter of the 23.5 drop and is at 20.125.
            return top - ((top - 2.5f) * u * u);
        }

        if (t < 19.6f)
        {
            float u = (t - 17.6f) / 2f;
            // One half sine, fading to half strength, so it leaves and returns to 2.5. At its
            // midpoint the height is 2.5 + 1.4 * 0.75 = 3.55.
            return 2.5f + (1.4f * MathF.Sin(u * MathF.PI) * (1f - (0.5f * u)));
        }

        if (t < 22.5f)
        {
            return 2.5f * (1f - Mathf.SmoothStep(0f, 1f, (t - 19.6f) / 2.9f));
        }

        // Rests for the last 1.5 seconds, which joins the 2 seconds at the start of the next
        // repeat.
        return 0f;
    }

    private static void CarriageMesh(MeshBuilder b, RideDefinition def)
    {
        // Even at its narrow top this column is wider than the square tower's corners, about 1.13
        // from the axis, so the tower stays inside it as it turns.
        Shapes.Frustum(b, new Vector3(0f, 0.4f, 0f), new Vector3(0f, 2.3f, 0f), 1.55f, 1.35f, def.Trim, 8);
        Shapes.Cylinder(b, new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.55f, 0f), 2.7f, def.Theme, 8);
        for (int i = 0; i < Seats; i++)
        {
            float psi = i * 360f / Seats;
            var rot = Rotation.Euler(0f, psi, 0f);
            // Lets a seat be described once, facing +z, and swung into place. For seat 2, at 90
            // degrees, the cushion at z = 2.25 lands at x = 2.25.
            Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), rot);
            b.AddPrimitive(PrimitiveType.Cube, P(0f, 0.96f, 2.25f), rot, new Vector3(0.62f, 0.1f, 0.5f), Palette.Bright[i % Palette.Bright.Length]);
            b.AddPrimitive(PrimitiveType.Cube, P(0f, 1.55f, 1.95f), rot, new Vector3(0.62f, 1.2f, 0.1f), Palette.Bright[i % Palette.Bright.Length]);
            b.AddPrimitive(PrimitiveType.Cube, P(0f, 0.75f, 2.0f), rot, new Vector3(0.3f, 0.4f, 0.5f), Palette.DarkSteel);
            // Two bars come down from beside the seat back and a third joins their lower ends in
            // front of the rider.
            Shapes.Beam(b, P(-0.28f, 2.1f, 2f), P(-0.28f, 1.75f, 2.45f), 0.07f, Palette.Yellow);
            Shapes.Beam(b, P(0.28f, 2.1f, 2f), P(0.28f, 1.75f, 2.45f), 0.07f, Palette.Yellow);
            Shapes.Beam(b, P(-0.28f, 1.75f, 2.45f), P(0.28f, 1.75f, 2.45f), 0.07f, Palette.Yellow);
        }
    }
}
