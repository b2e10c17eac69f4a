/*
 * Rides each booth's attraction in one park, one after another, and measures how well the camera
 * shows the rider. Ride() puts the player at the ticket window, accepts the question, waits for
 * the start and then takes a sample about every half second until the ride ends. A sample counts
 * as seen when head and chest are in the picture, the eye is outside solids, and no drawn triangle
 * lies between. That last check works on the meshes themselves through FirstDrawnBetween and
 * SegmentHits, so things without a collider count too. The world is shared, so what one ride
 * leaves behind is there for the next.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Park;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park.Cameras;

/// <summary>Every ride, ridden through its booth, seen through the camera the player then looks through.</summary>
public class RideCameraTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Metres round the rider where the seat's own parts may stand in front.</summary>
    private const float Enclosure = 0.7f;

    [Fact]
    public void On_every_ride_the_view_camera_keeps_the_rider_in_the_picture_with_nothing_drawn_in_between()
    {
        var world = Park(out var gp);
        var report = new List<string>();
        foreach (var booth in world.FindObjectsOfType<TicketController>())
        {
            var (share, samples, faults) = Ride(world, gp, booth);
            // Something in the way is forgiven in up to a tenth of the samples; the other faults
            // fail the ride at their first occurrence. They are told apart by the words "in the
            // way", so the fault texts in Ride must keep them.
            if (share < 0.9f || faults.Any(f => !f.Contains("in the way", StringComparison.Ordinal)))
            {
                report.Add($"{booth.Ride_Name}: rider clearly seen in {share:P0} of {samples} moments; {string.Join("; ", faults.Take(6))}");
            }
        }

        // Asserted after the loop, so one run names each ride that falls short.
        Assert.True(report.Count == 0, string.Join("\n", report));
    }

    internal static World Park(out GamePlayController gp)
    {
        // The progress values are written in the callback of Open, and the objective is confirmed
        // before the park is handed out.
        var world = PlayablePark.Open(out gp, p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 50000);
            p.SetInt(ProgressKeys.LevelBarMax, 100000);
        });
        gp.Ok_Objective();
        return world;
    }

    /// <summary>Buys and rides one ride; the share of half-second moments the rider was seen clearly, and what went wrong.</summary>
    internal static (float Share, int Samples, List<string> Faults) Ride(World world, GamePlayController gp, TicketController booth)
    {
        var controller = gp.ThirdPersonController!.GetComponent<CharacterController>()!;
        // The window's front is a point in the booth's own space, so it fits booths at any place
        // and heading.
        controller.Warp(booth.transform.TransformPoint(BoothBuilder.WindowFront));
        Assert.True(StepUntil(world, () => gp.Ride_Dialog!.activeSelf, 2f), booth.Ride_Name + ": no question");
        gp.Ride_Yes_Click();
        Assert.True(StepUntil(world, () => gp.Start_Ride_Time, 60f), booth.Ride_Name + ": the ride never started");
        // The rider's own model, whose meshes must not count as blocking the view of them.
        var model = gp.Characters[gp.selectedCharacter]!.transform;
        int samples = 0;
        int seen = 0;
        var faults = new List<string>();
        for (float t = 0f; gp.Start_Ride_Time; t += Dt)
        {
            world.Step(Dt);
            // Samples when t enters a new half second. At t = 0 both casts give 0, as a cast to
            // int cuts -0.03 towards zero, so the first sample comes at about 0.5 s. A step that
            // ends the ride is skipped too.
            if ((int)(t / 0.5f) == (int)((t - Dt) / 0.5f) || !gp.Start_Ride_Time)
            {
                continue;
            }

            samples++;
            var view = RenderRegistry.Of(world).MainCamera!;
            // Fails the test at once instead of adding a fault: the measurements below mean
            // nothing through another camera.
            Assert.Same(booth._Camera, view.gameObject);
            var eye = view.transform.position;
            // Both heights are added along the world's up from the seat's position, whatever the
            // seat's tilt.
            var chest = booth._Seat!.transform.position + new Vector3(0f, 0.6f, 0f);
            var head = booth._Seat.transform.position + new Vector3(0f, 1.1f, 0f);
            // Each failed check ends the sample, so a moment adds at most one fault and isn't
            // counted as seen.
            if (!InPicture(view, chest) || !InPicture(view, head))
            {
                faults.Add($"out of the picture at {t:0.0} s");
                continue;
            }

            if (Physics.CheckSphere(eye, 0.15f, LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player), QueryTriggerInteraction.Ignore))
            {
                faults.Add($"camera inside a solid at {t:0.0} s");
                continue;
            }

            // The chest is tested when the line to the head is clear; both lines must be free for
            // the moment to count.
            var blocker = FirstDrawnBetween(world, eye, head, model) ?? FirstDrawnBetween(world, eye, chest, model);
            if (blocker is null)
            {
                seen++;
            }
            else
            {
                faults.Add($"{blocker} in the way at {t:0.0} s");
            }
        }

        // A few frames after the end, before the caller moves the player to the next booth.
        world.StepFrames(3, Dt);
        // A ride without a single sample gives 0 instead of dividing by zero, and so is reported
        // as failing.
        return (samples == 0 ? 0f : seen / (float)samples, samples, faults);
    }

    private static bool StepUntil(World world, Func<bool> done, float seconds) => world.StepUntil(done, seconds, Dt);

    /// <summary>In front of the camera and inside the picture, a margin clear of its edges.</summary>
    private static bool InPicture(Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        float w = camera.World.Application.screenWidth;
        float h = camera.World.Application.screenHeight;
        // The margin is 5 % on each side: 64 to 1216 across on a screen 1280 wide.
        return s.Z > camera.nearClipPlane && s.X > w * 0.05f && s.X < w * 0.95f && s.Y > h * 0.05f && s.Y < h * 0.95f;
    }

    /// <summary>
    /// The name of the first drawn thing the segment passes through on its way to the rider,
    /// leaving out the rider and the last stretch round them (the seat's own back and sides).
    /// </summary>
    private static string? FirstDrawnBetween(World world, Vector3 from, Vector3 to, Transform rider)
    {
        // The fraction of the way at which the last 0.7 m begins: 0.9 for a rider 7 m off. At 0.7
        // m or nearer it is zero or less, and then no triangle can count.
        float end = 1f - (Enclosure / Vector3.Distance(from, to));
        var lo = Vector3.Min(from, to);
        var hi = Vector3.Max(from, to);
        foreach (var r in RenderRegistry.Of(world).Renderers)
        {
            if (r.mesh is null || !r.isActiveAndEnabled || r.transform.IsChildOf(rider))
            {
                continue;
            }

            var m = r.transform.localToWorldMatrix;
            var (bMin, bMax) = WorldBounds(r.mesh.Bounds, m);
            // A cheap first sieve: a mesh whose world box misses the box round the segment can't
            // touch it, which spares the walk through its triangles.
            if (bMax.X < lo.X || bMin.X > hi.X || bMax.Y < lo.Y || bMin.Y > hi.Y || bMax.Z < lo.Z || bMin.Z > hi.Z)
            {
                continue;
            }

            var v = r.mesh.vertices;
            var ix = r.mesh.indices;
            for (int i = 0; i < ix.Length; i += 3)
            {
                if (SegmentHits(from, to, Vector3.Transform(v[ix[i]], m), Vector3.Transform(v[ix[i + 1]], m), Vector3.Transform(v[ix[i + 2]], m), end))
                {
                    // The first hit in the order of the renderer list, not necessarily the one
                    // nearest the eye.
                    return r.transform.parent is { } p ? $"{p.name}/{r.name}" : r.name;
                }
            }
        }

        return null;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds((Vector3 Min, Vector3 Max) b, Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The three low bits of i pick low or high for X, Y and Z: i = 5 gives high X, low Y, high
        // Z. All eight corners are needed, since under a rotation the two extreme ones alone no
        // longer bound the box.
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var w = Vector3.Transform(c, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    /// <summary>Whether the segment crosses triangle abc before the fraction <paramref name="end"/> of its length.</summary>
    private static bool SegmentHits(Vector3 from, Vector3 to, Vector3 a, Vector3 b, Vector3 c, float end)
    {
        // The Möller-Trumbore test: solves from + t x dir = a + u x e1 + v x e2. As dir isn't
        // normalised, t is a fraction of the segment and can be compared with end directly.
        var dir = to - from;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero the segment runs parallel to the triangle, or the triangle has no area, and
        // the division below would blow up. Taking the absolute value makes both faces of a
        // triangle block the view.
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        float inv = 1f / det;
        var s = from - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        // u and v must not be negative nor add up to more than 1; otherwise the crossing lies in
        // the triangle's plane but outside its edges.
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        float t = Vector3.Dot(e2, q) * inv;
        // The first 2 % by the eye are left out as well, 10 cm of a 5 m line; hits behind the eye
        // have a negative t and drop out here.
        return t > 0.02f && t < end;
    }
}
