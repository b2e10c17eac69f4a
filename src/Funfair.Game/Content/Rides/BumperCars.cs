/*
 * Builds a bumper-car arena: static meshes, box obstacles along the wall, and six car parts driven
 * by one 30-second looping clip. Build fills the arena through ArenaMesh, then gives each car a
 * Pose function that turns a time into a position and yaw. Pose at time zero places the part, and
 * Bake samples the same function into curves, so the resting car and the first key agree. Part and
 * curves are tied by the car's name alone. The wall size and front gap are worked out in both
 * Build and ArenaMesh and have to match.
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
/// A covered arena with a rubber-bumpered floor; six cars chase each other round a rounded loop,
/// each weaving and twisting in its own way. The rider drives the first, the car chosen in the vehicle store.
/// </summary>
public sealed class BumperCars : IRideBuilder
{
    public const string ClipName = "BumperCarsDrive";
    private const float Duration = 30f;
    /// <summary>
    /// Also sets the spacing: each car starts loop.Length / CarCount behind or ahead of its
    /// neighbour.
    /// </summary>
    private const int CarCount = 6;
    private const float HalfX = 8f;
    private const float HalfZ = 6f;
    /// <summary>
    /// The loop plus the 0.7 weave stays inside the floor: 5.6 + 0.7 = 6.3 of 8 along x, and 3.6 +
    /// 0.7 = 4.3 of 6 along z.
    /// </summary>
    private const float LoopHalfX = 5.6f;
    private const float LoopHalfZ = 3.6f;
    private const float LoopCorner = 2.4f;

    public float EntryDistance => HalfZ + 1.6f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var stat = new MeshBuilder();
        var glow = new MeshBuilder();
        ArenaMesh(stat, glow, definition);
        ctx.AddStatic(stat, root.transform);
        ctx.AddStatic(glow, root.transform, glow: true);
        // The obstacles stand on the same lines as the drawn wall, 8.3 and 6.3 from the centre.
        // The back one is 0.4 longer than the span so that it closes the corners.
        float wallZ = HalfZ + 0.3f;
        float wallX = HalfX + 0.3f;
        ctx.Obstacle(root.transform, "WallBack", new Vector3(0f, 0.5f, -wallZ), new Vector3((2f * wallX) + 0.4f, 1f, 0.4f));
        ctx.Obstacle(root.transform, "WallLeft", new Vector3(-wallX, 0.5f, 0f), new Vector3(0.4f, 1f, 2f * wallZ));
        ctx.Obstacle(root.transform, "WallRight", new Vector3(wallX, 0.5f, 0f), new Vector3(0.4f, 1f, 2f * wallZ));
        // Half the length of one front piece: (8.3 - 1.5) / 2 = 3.4. Centred at x = -4.9 and 6.8
        // long, the left piece runs from -8.3 to -1.5, which leaves a 3-wide entrance on the +z
        // side.
        float frontHalf = (wallX - 1.5f) * 0.5f;
        ctx.Obstacle(root.transform, "WallFrontLeft", new Vector3(-1.5f - frontHalf, 0.5f, wallZ), new Vector3(2f * frontHalf, 1f, 0.4f));
        ctx.Obstacle(root.transform, "WallFrontRight", new Vector3(1.5f + frontHalf, 0.5f, wallZ), new Vector3(2f * frontHalf, 1f, 0.4f));

        var loop = new RoundedLoop(LoopHalfX, LoopHalfZ, LoopCorner);
        var clip = RideParts.LoopClip(ClipName, Duration);
        // A whole number of laps, here two, is what lets the clip repeat without the cars jumping.
        var travel = RideMotion.Travel(Duration, 2f * loop.Length, 3f, 3f);
        Transform? seat = null;
        var rider = BumperCarLineup.At(BumperCarLineup.ChosenIndex(ctx.World));
        for (int k = 0; k < CarCount; k++)
        {
            var colour = Palette.Bright[k % Palette.Bright.Length];
            string name = $"Car{k}";
            // A for loop has a single k for all its closures, so the copy ties Pose to this car.
            int carIndex = k;
            (Vector3 Position, float Yaw) Pose(float t)
            {
                float env = RideMotion.Envelope(t, Duration, 3f, 3f);
                // Runs past loop.Length on later laps and for cars further round, so At has to
                // accept distances beyond one lap.
                float s = travel(t) + (carIndex * loop.Length / CarCount);
                var (p, dir) = loop.At(s);
                // Horizontal and at right angles to the heading: a car driving along +z weaves
                // along x.
                var side = new Vector3(dir.Z, 0f, -dir.X);
                // Whole cycles per clip, 3 + carIndex here and 5 + carIndex for the twist, bring
                // both sines back to their starting value at the end. Car 2 weaves 5 times and
                // twists 7 times. A fractional count could break the join between repeats.
                float weave = 0.7f * MathF.Sin((MathF.Tau * (3 + carIndex) * t / Duration) + carIndex) * env;
                float twist = 25f * MathF.Sin((MathF.Tau * (5 + carIndex) * t / Duration) + (2f * carIndex)) * env;
                // Atan2 takes x first so that yaw 0 faces +z and 90 faces +x.
                return (p + (side * weave), (MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg) + twist);
            }

            var start = Pose(0f);
            // The rider's car is the one chosen in the vehicle store; the others are classics.
            var mesh = k == 0 ? rider.Mesh(ctx.Library) : ctx.Mesh($"ride/bumper/car/{k}", b => BumperCarLineup.All[0].Body(b, colour));
            // The 0.2 lifts the car onto the floor's top face. No curve touches y, so this height
            // holds for the whole ride.
            var car = ctx.Part(root.transform, name, start.Position + new Vector3(0f, 0.2f, 0f), Rotation.Euler(0f, start.Yaw, 0f), mesh);
            ParkBuildContext.Solid(car);
            Bake(clip, name, Pose);
            if (k == 0)
            {
                // Parented to the car, so the rider follows its weave and twist with no curve of
                // its own.
                seat = RideParts.Seat(ctx, car.transform, new Vector3(0f, 0.52f, -0.32f));
            }
        }

        // The seat is set when k is 0, so it is not null as long as CarCount is at least 1.
        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(4f, 8f, 16f),
            CameraLookAt = new Vector3(0f, 0.5f, 0f),
            CameraDistance = 5f,
            CameraView = new Vector3(150f, 25f, 4f),
            CameraFrame = root.transform,
            Footprint = 10.5f,
        };
    }

    private static void Bake(AnimationClip clip, string name, Func<float, (Vector3 Position, float Yaw)> pose)
    {
        // 30 / 0.05 gives 600 steps and 601 keys; dividing by n - 1 below puts the last key
        // exactly on Duration.
        int n = (int)(Duration / 0.05f) + 1;
        var times = new float[n];
        var x = new float[n];
        var z = new float[n];
        var yaw = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = Duration * i / (n - 1);
            var (p, a) = pose(t);
            times[i] = t;
            x[i] = p.X;
            z[i] = p.Z;
            // Adds whole turns to bring each yaw within half a turn of the one before. After 179,
            // a raw -179 becomes 181; left alone, linear interpolation would swing the car 358
            // degrees the wrong way.
            yaw[i] = i == 0 ? a : a + (360f * MathF.Round((yaw[i - 1] - a) / 360f));
        }

        clip.SetCurve(name, "localPosition.x", AnimationCurve.PiecewiseLinear(times, x));
        clip.SetCurve(name, "localPosition.z", AnimationCurve.PiecewiseLinear(times, z));
        clip.SetCurve(name, "localEulerAngles.y", AnimationCurve.PiecewiseLinear(times, yaw));
    }

    private static void ArenaMesh(MeshBuilder b, MeshBuilder glow, RideDefinition def)
    {
        Shapes.Box(b, new Vector3(0f, 0.1f, 0f), new Vector3((2f * HalfX) + 0.6f, 0.2f, (2f * HalfZ) + 0.6f), Palette.DarkSteel);
        for (int i = -3; i <= 3; i++)
        {
            // Spans 0.2 to 0.21 in height, just proud of the floor so the strips stay visible.
            Shapes.Box(b, new Vector3(i * 2.2f, 0.205f, 0f), new Vector3(0.08f, 0.01f, 2f * HalfZ), Palette.Steel);
        }

        // Bumper wall in stripes, open at the front middle.
        int seg = 0;
        // Cuts a run into pieces of about 1.5: 6.8 long gives 5 pieces of 1.36. The captured seg
        // counts on across runs, so the stripes keep alternating round corners when the runs are
        // drawn end to end.
        void Wall(Vector3 a, Vector3 c)
        {
            float len = Vector3.Distance(a, c);
            int parts = Math.Max(1, (int)MathF.Round(len / 1.5f));
            for (int i = 0; i < parts; i++)
            {
                var p0 = Vector3.Lerp(a, c, i / (float)parts);
                var p1 = Vector3.Lerp(a, c, (i + 1) / (float)parts);
                Shapes.Beam(b, p0 + new Vector3(0f, 0.5f, 0f), p1 + new Vector3(0f, 0.5f, 0f), 0.45f, seg++ % 2 == 0 ? Palette.Red : Palette.Yellow);
            }
        }

        float wx = HalfX + 0.3f;
        float wz = HalfZ + 0.3f;
        Wall(new Vector3(-1.5f, 0f, wz), new Vector3(-wx, 0f, wz));
        Wall(new Vector3(-wx, 0f, wz), new Vector3(-wx, 0f, -wz));
        Wall(new Vector3(-wx, 0f, -wz), new Vector3(wx, 0f, -wz));
        Wall(new Vector3(wx, 0f, -wz), new Vector3(wx, 0f, wz));
        Wall(new Vector3(wx, 0f, wz), new Vector3(1.5f, 0f, wz));

        const float eave = 5f;
        foreach (float x in new[] { -wx, 0f, wx })
        {
            foreach (float z in new[] { -wz, wz })
            {
                // Leaves out the front middle post, which would stand in the entrance.
                if (x == 0f && z > 0f)
                {
                    continue;
                }

                Shapes.Cylinder(b, new Vector3(x, 0f, z), new Vector3(x, eave, z), 0.18f, Palette.White, 8);
            }
        }

        for (float z = -wz; z <= wz + 0.01f; z += 2f)
        {
            Shapes.Beam(b, new Vector3(-wx, eave - 0.2f, z), new Vector3(wx, eave - 0.2f, z), 0.08f, Palette.DarkSteel);
        }

        var apex = new Vector3(0f, eave + 2.4f, 0f);
        var corners = new[] { new Vector3(-wx - 0.5f, eave, -wz - 0.5f), new Vector3(wx + 0.5f, eave, -wz - 0.5f), new Vector3(wx + 0.5f, eave, wz + 0.5f), new Vector3(-wx - 0.5f, eave, wz + 0.5f) };
        for (int i = 0; i < 4; i++)
        {
            var c0 = corners[i];
            var c1 = corners[(i + 1) % 4];
            const int strips = 6;
            for (int k = 0; k < strips; k++)
            {
                var e0 = Vector3.Lerp(c0, c1, k / (float)strips);
                var e1 = Vector3.Lerp(c0, c1, (k + 1) / (float)strips);
                // A direction up and away from the centre; for a front strip its y is 6 and its z
                // 6.8. The glow copy of the triangle takes the negative, to face down into the
                // arena.
                var outward = ((e0 + e1) * 0.5f) - new Vector3(0f, eave - 6f, 0f);
                var colour = k % 2 == 0 ? def.Theme : Palette.White;
                Shapes.Triangle(b, e0, e1, apex, colour, outward);
                Shapes.Triangle(glow, e0, e1, apex, k % 2 == 0 ? Palette.Cream : Palette.Bulb * 0.95f, -outward);
            }

            var d = Vector3.Normalize(c1 - c0);
            // Has to be at least 1, since k is divided by it; the edges of 13.6 and 17.6 keep it
            // well above. Both ends get a bulb.
            int bulbs = (int)(Vector3.Distance(c0, c1) / 0.8f);
            for (int k = 0; k <= bulbs; k++)
            {
                var p = Vector3.Lerp(c0, c1, k / (float)bulbs) - new Vector3(0f, 0.12f, 0f);
                Shapes.Bulb(glow, p, new Vector3(0.12f), k % 2 == 0 ? Palette.Bulb : Palette.Sky);
            }

            Shapes.Quad(b, c0, c1, c1 - new Vector3(0f, 0.5f, 0f), c0 - new Vector3(0f, 0.5f, 0f), def.Trim, Vector3.Cross(Vector3.UnitY, d) * -1f);
        }

        Shapes.Gem(b, apex + new Vector3(0f, 0.3f, 0f), new Vector3(0.4f), Palette.Gold, 1, 0.1f);
    }
}
