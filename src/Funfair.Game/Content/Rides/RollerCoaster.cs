/*
 * Builds a roller coaster whose track, supports and station are fixed meshes and whose three cars
 * are animated parts. Build makes a spline from Controls, and both the track mesh and the car
 * poses read it, so moving a control point moves them together. CoasterTiming turns clip time into
 * distance and speed along that spline, and its lap time sets the length of the clip. CarPose
 * joins the two into a position and rotation, which BakeCar samples over a whole lap into curves
 * for each car. The curves find the cars by name.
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
/// A closed track with a station, a chain lift, a big drop and camel-back hills; a train of three
/// cars runs it at speeds from the height it has fallen, banking into the turns.
/// </summary>
public sealed class RollerCoaster : IRideBuilder
{
    public const string ClipName = "CoasterRun";
    private const int Cars = 3;
    /// <summary>
    /// Measured along the track, from one car's origin to the next. Bodies are 1.9 long, so 0.4
    /// stays open between them on straight track.
    /// </summary>
    private const float CarGap = 2.3f;
    private const float StationSpeed = 3f;
    private const float LiftSpeed = 2.6f;
    /// <summary>
    /// Half the distance between the rails. CarMesh sets its wheels from 0.5 to 0.65 off centre to
    /// sit over them, so the two must change together.
    /// </summary>
    private const float RailHalf = 0.55f;

    /// <summary>Control points in ride space, in running order, starting in the station (front, local +Z).</summary>
    internal static readonly Vector3[] Controls =
    {
        new(-3f, 1f, 6f), new(4f, 1f, 6f), new(10f, 1.5f, 6f), new(15f, 4.6f, 5.4f), new(19f, 9.5f, 3.8f),
        new(21.5f, 12f, 0.3f), new(19.5f, 11f, -4f), new(14f, 5f, -6.5f), new(9f, 1.6f, -7f), new(4f, 6.2f, -7f),
        new(-1f, 2f, -6.6f), new(-6f, 5.2f, -5.2f), new(-11f, 2.2f, -6.6f), new(-17f, 3.4f, -5.6f), new(-21f, 4.2f, -1f),
        new(-19f, 2.6f, 3.6f), new(-13f, 1.1f, 6f),
    };

    public float EntryDistance => 10.4f;

    public BuiltRide Build(ParkBuildContext ctx, GameObject root, RideDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(definition);
        var track = new TrackSpline(Controls);
        var stat = new MeshBuilder();
        var glow = new MeshBuilder();
        TrackMesh(stat, track, definition);
        StationMesh(stat, glow, definition);
        ctx.AddStatic(stat, root.transform);
        ctx.AddStatic(glow, root.transform, glow: true);
        ctx.Obstacle(root.transform, "Station", new Vector3(-1f, 0.5f, 7.9f), new Vector3(16f, 1f, 2.4f));
        var fence = definition.Trim;
        // The fence starts at x = -2, goes round the back and ends at x = 2, leaving a 4 wide gap
        // at the front for the 3 wide step.
        Fences.Line(ctx, root.transform, new Vector3(-2f, 0f, 9.6f), new Vector3(-24f, 0f, 9.6f), fence);
        Fences.Line(ctx, root.transform, new Vector3(-24f, 0f, 9.6f), new Vector3(-24f, 0f, -9.5f), fence);
        Fences.Line(ctx, root.transform, new Vector3(-24f, 0f, -9.5f), new Vector3(24.5f, 0f, -9.5f), fence);
        Fences.Line(ctx, root.transform, new Vector3(24.5f, 0f, -9.5f), new Vector3(24.5f, 0f, 9.6f), fence);
        Fences.Line(ctx, root.transform, new Vector3(24.5f, 0f, 9.6f), new Vector3(2f, 0f, 9.6f), fence);

        var timing = new CoasterTiming(track, StationSpeed, LiftSpeed);
        float lap = timing.LapTime;
        var clip = RideParts.LoopClip(ClipName, lap);
        Transform? seat = null;
        for (int k = 0; k < Cars; k++)
        {
            // One colour per car: raising Cars above three without adding colours would run past
            // the end of this array.
            var colour = new[] { Palette.Red, Palette.Yellow, Palette.Blue }[k];
            string name = $"Car{k}";
            // The pose at time 0 is also the first key of the car's curves, so the train does not
            // jump when the clip starts.
            var pose = CarPose(track, timing, 0f, k);
            var car = ctx.Part(root.transform, name, pose.Position, Rotation.Euler(pose.Euler), ctx.Mesh($"ride/coaster/car/{k}", b => CarMesh(b, colour, k == 0)));
            ParkBuildContext.Solid(car);
            BakeCar(clip, name, track, timing, k);
            if (k == 0)
            {
                // The left-hand seat of the lead car, just under the top of its cushion.
                seat = RideParts.Seat(ctx, car.transform, new Vector3(-0.33f, 0.62f, -0.15f));
            }
        }

        return new BuiltRide(root, clip, seat!, EntryDistance)
        {
            CameraAt = new Vector3(10f, 9f, 28f),
            CameraLookAt = new Vector3(0f, 4f, 0f),
            CameraDistance = 6f,
            CameraView = new Vector3(150f, 35f, 4.5f),
            Footprint = 25f,
        };
    }

    /// <summary>Where car <paramref name="car"/> stands and how it is turned at clip time <paramref name="t"/>.</summary>
    internal static (Vector3 Position, Vector3 Euler) CarPose(TrackSpline track, CoasterTiming timing, float t, int car)
    {
        // Car 0 leads and the others trail by arc length, so all follow the same path. Early in
        // the lap this goes below zero for the rear cars (2.3 and 4.6 behind), so the spline and
        // timing must accept negative distances.
        float s = timing.DistanceAt(t) - (car * CarGap);
        var p = track.PointAt(s);
        var f = track.TangentAt(s);
        // Yaw is measured from +Z towards +X, so a car heading along +X, as in the station, has a
        // yaw of 90.
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        // Climbing gives a negative pitch: a tangent with Y = 0.5 gives -30 degrees. The clamp
        // keeps a rounding error just past 1 from making Asin return NaN.
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Mathf.Rad2Deg;
        float v = timing.SpeedAt(s);
        // The arctangent is the lean at which gravity balances the turn; 70 percent of it is used,
        // up to 35 degrees. At speed 10 with a turn rate of 0.1 the balanced lean is about 45.5
        // degrees, so the bank is about -32. Speed is read at the car's own distance, so each car
        // banks alike at the same spot.
        float bank = Math.Clamp(-MathF.Atan(v * v * track.TurnRate(s) / 9.81f) * Mathf.Rad2Deg * 0.7f, -35f, 35f);
        return (p, new Vector3(pitch, yaw, bank));
    }

    private static void BakeCar(AnimationClip clip, string name, TrackSpline track, CoasterTiming timing, int car)
    {
        float lap = timing.LapTime;
        // Rounding up keeps the keys at most about 0.05 s apart, and the extra one puts a key on
        // both 0 and the lap's end. A 40 second lap gives 801 keys.
        int n = (int)MathF.Ceiling(lap / 0.05f) + 1;
        var times = new float[n];
        var px = new float[n];
        var py = new float[n];
        var pz = new float[n];
        var ex = new float[n];
        var ey = new float[n];
        var ez = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = lap * i / (n - 1);
            var (p, e) = CarPose(track, timing, t, car);
            times[i] = t;
            px[i] = p.X;
            py[i] = p.Y;
            pz[i] = p.Z;
            ex[i] = e.X;
            // Atan2 jumps between 180 and -180, and linear keys across that jump would spin the
            // car the long way round. Each yaw is therefore kept within half a turn of the one
            // before.
            ey[i] = i == 0 ? e.Y : Unwrap(ey[i - 1], e.Y);
            ez[i] = e.Z;
        }

        clip.SetCurve(name, "localPosition.x", AnimationCurve.PiecewiseLinear(times, px));
        clip.SetCurve(name, "localPosition.y", AnimationCurve.PiecewiseLinear(times, py));
        clip.SetCurve(name, "localPosition.z", AnimationCurve.PiecewiseLinear(times, pz));
        clip.SetCurve(name, "localEulerAngles.x", AnimationCurve.PiecewiseLinear(times, ex));
        clip.SetCurve(name, "localEulerAngles.y", AnimationCurve.PiecewiseLinear(times, ey));
        clip.SetCurve(name, "localEulerAngles.z", AnimationCurve.PiecewiseLinear(times, ez));
    }

    /// <summary>
    /// Adds or removes whole turns, which leaves the heading unchanged. From 179 to -179 it returns
    /// 181. The loops matter because the previous yaw can itself lie beyond 180: after 400, an
    /// angle of 50 becomes 410.
    /// </summary>
    private static float Unwrap(float previous, float angle)
    {
        while (angle - previous > 180f)
        {
            angle -= 360f;
        }

        while (angle - previous < -180f)
        {
            angle += 360f;
        }

        return angle;
    }

    private static void TrackMesh(MeshBuilder b, TrackSpline track, RideDefinition def)
    {
        int n = (int)(track.Length / 1.8f);
        // The count is rounded down and the spacing stretched to fit, so the ties close the loop
        // without a short last gap. A length of 100 gives 55 ties about 1.82 apart. The track must
        // be at least 1.8 long, or n is zero.
        float step = track.Length / n;
        var left = new Vector3[n];
        var right = new Vector3[n];
        var spine = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float s = i * step;
            var (l, r, c) = Rails(track, s);
            left[i] = l;
            right[i] = r;
            spine[i] = c - new Vector3(0f, 0.28f, 0f);
            Shapes.Beam(b, l - new Vector3(0f, 0.06f, 0f), r - new Vector3(0f, 0.06f, 0f), 0.1f, Palette.DarkSteel);
            // Every third tie gets a support if the track is high enough there; the station's
            // track, at y = 1, stays below the limit.
            if (i % 3 == 0 && c.Y > 1.3f)
            {
                var foot = new Vector3(c.X, 0f, c.Z);
                Shapes.Cylinder(b, foot, c - new Vector3(0f, 0.35f, 0f), 0.14f, Palette.White, 6, caps: false);
                Shapes.Box(b, foot + new Vector3(0f, 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.6f), Palette.Concrete);
            }
        }

        // The arrays hold each point once, and closed: true joins the last back to the first.
        Shapes.Tube(b, left, 0.07f, def.Theme, 3, closed: true);
        Shapes.Tube(b, right, 0.07f, def.Theme, 3, closed: true);
        Shapes.Tube(b, spine, 0.13f, Palette.Yellow, 4, closed: true);
    }

    private static (Vector3 Left, Vector3 Right, Vector3 Center) Rails(TrackSpline track, float s)
    {
        var c = track.PointAt(s);
        var f = track.TangentAt(s);
        // The side vector is horizontal whatever the slope, so the rails stay level across the
        // track and only the cars bank. For a tangent along +Z it points to +X.
        var side = Vector3.Cross(Vector3.UnitY, f);
        // On a vertical stretch the cross product vanishes and normalizing it would give NaN, so a
        // fixed side is used.
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        return (c - (side * RailHalf), c + (side * RailHalf), c);
    }

    private static void StationMesh(MeshBuilder b, MeshBuilder glow, RideDefinition def)
    {
        Shapes.Box(b, new Vector3(-1f, 0.35f, 7.9f), new Vector3(16f, 0.7f, 2.4f), def.Trim);
        Shapes.Box(b, new Vector3(0f, 0.17f, 9.6f), new Vector3(3f, 0.35f, 1f), Palette.PavingDark);
        foreach (float x in new[] { -8.5f, -3f, 2.5f, 6.5f })
        {
            foreach (float z in new[] { 4.6f, 9f })
            {
                Shapes.Cylinder(b, new Vector3(x, 0f, z), new Vector3(x, 4.2f, z), 0.14f, Palette.White, 8);
            }
        }

        Shapes.Box(b, new Vector3(-1f, 4.3f, 6.8f), new Vector3(17f, 0.2f, 5.4f), Palette.White);
        for (int i = 0; i < 17; i++)
        {
            // Centres 17 strips, each 1 wide, from -9 to 7, which exactly fills the roof's front
            // edge from -9.5 to 7.5.
            float x = -9.5f + i + 0.5f;
            var colour = i % 2 == 0 ? def.Theme : Palette.Yellow;
            Shapes.Quad(b, new Vector3(x - 0.5f, 4.2f, 9.5f), new Vector3(x + 0.5f, 4.2f, 9.5f), new Vector3(x + 0.5f, 3.8f, 9.55f), new Vector3(x - 0.5f, 3.8f, 9.55f), colour, Vector3.UnitZ);
            Shapes.Bulb(glow, new Vector3(x, 3.75f, 9.56f), new Vector3(0.1f), i % 2 == 0 ? Palette.Bulb : Palette.Pink);
        }
    }

    /// <summary>
    /// The origin is the point on the track's centre line and +Z is forward, as CarPose's yaw
    /// expects. The lead car alone gets a nose and lamps.
    /// </summary>
    private static void CarMesh(MeshBuilder b, Color colour, bool lead)
    {
        Shapes.Box(b, new Vector3(0f, 0.42f, 0f), new Vector3(1.5f, 0.5f, 1.9f), colour);
        Shapes.Box(b, new Vector3(0f, 0.7f, -0.85f), new Vector3(1.5f, 0.6f, 0.2f), colour);
        if (lead)
        {
            Shapes.Frustum(b, new Vector3(0f, 0.45f, 0.95f), new Vector3(0f, 0.45f, 1.6f), 0.55f, 0.1f, colour, 8);
            Shapes.Bulb(b, new Vector3(-0.35f, 0.55f, 1.1f), new Vector3(0.12f), Palette.Bulb);
            Shapes.Bulb(b, new Vector3(0.35f, 0.55f, 1.1f), new Vector3(0.12f), Palette.Bulb);
        }

        foreach (float x in new[] { -0.33f, 0.33f })
        {
            Shapes.Box(b, new Vector3(x, 0.6f, -0.2f), new Vector3(0.5f, 0.06f, 0.55f), Palette.Rubber);
            Shapes.Box(b, new Vector3(x, 0.9f, -0.5f), new Vector3(0.5f, 0.6f, 0.08f), Palette.Rubber);
        }

        Shapes.Beam(b, new Vector3(-0.7f, 0.95f, 0.3f), new Vector3(0.7f, 0.95f, 0.3f), 0.07f, Palette.Yellow);
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            foreach (float z in new[] { -0.6f, 0.6f })
            {
                // The sign mirrors the wheel, so on both sides it reaches from 0.5 to 0.65 away
                // from the centre.
                Shapes.Cylinder(b, new Vector3(x - (0.1f * MathF.Sign(x)), 0.1f, z), new Vector3(x + (0.05f * MathF.Sign(x)), 0.1f, z), 0.14f, Palette.DarkSteel, 8);
            }
        }
    }
}
