/*
 * Walks the character controller at each ride booth in the park from twelve directions and expects
 * the ride question to open. For each direction the test first decides whether a player could
 * really come that way, using the navigation mesh and MeetsKioskFirst, and skips it if not. It
 * then warps the controller to the start and pushes it towards the kiosk until the dialog shows or
 * time runs out. Failed approaches are gathered and reported together at the end.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park;

/// <summary>Every ride booth, walked into with the character controller from every side one can reach it.</summary>
public class BoothApproachTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Dismisses the objective panel and lets two frames pass, so that the park is in play before
    /// the first approach.
    /// </summary>
    private static World Park(out GamePlayController gp)
    {
        var world = PlayablePark.Open(out gp);
        gp.Ok_Objective();
        world.StepFrames(2, Dt);
        return world;
    }

    /// <summary>The kiosk's solid box: what a player walking at the booth bumps into.</summary>
    private static Collider Kiosk(TicketController booth) =>
        booth.transform.parent!.gameObject.GetComponentsInChildren<BoxCollider>().Single(c => c.name == "Kiosk");

    /// <summary>Nothing stands between the start and the kiosk at knee, waist and head height, or round the start.</summary>
    private static bool MeetsKioskFirst(Vector3 start, Vector3 centre, Collider kiosk)
    {
        // Three heights are needed because a low fence or a high counter would be missed by a
        // single line. Triggers are ignored, since they do not block a walker.
        foreach (float h in new[] { 0.35f, 0.9f, 1.6f })
        {
            var up = new Vector3(0f, h, 0f);
            if (!Physics.Linecast(start + up, centre + up, out var first, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) || first.collider != kiosk)
            {
                return false;
            }
        }

        // A sphere of radius 0.6 centred 0.9 up spans heights 0.3 to 1.5, so it leaves the ground
        // out and finds only things crowding the start.
        return Physics.OverlapSphere(start + new Vector3(0f, 0.9f, 0f), 0.6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Length == 0;
    }

    [Fact]
    public void Walking_into_any_ride_booth_from_any_open_side_asks_the_question()
    {
        var world = Park(out var gp);
        var rig = gp.ThirdPersonController!;
        var controller = rig.GetComponent<CharacterController>()!;
        var failures = new List<string>();
        int approaches = 0;
        foreach (var booth in world.FindObjectsOfType<TicketController>())
        {
            var kiosk = Kiosk(booth);
            // Height is dropped so that starts and distances are measured along the ground.
            var centre = kiosk.transform.position with { Y = 0f };
            int sides = 0;
            for (int a = 0; a < 360; a += 30)
            {
                // Angle 0 points along +Z and 90 along +X, so at 90 degrees the start lies 5 units
                // to the +X side of the kiosk.
                var dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathF.PI / 180f));
                var start = centre + (dir * 5f);
                // A side one can walk in from: open ground there, and walking straight on meets the kiosk first.
                if (!NavMesh.SamplePosition(start, out var onGround, 0.2f) || onGround.distance > 0.1f || !MeetsKioskFirst(start, centre, kiosk))
                {
                    continue;
                }

                sides++;
                approaches++;
                // The last approach may have left the dialog open, which would count as a question
                // here before a step was taken.
                gp.Ride_Dialog!.SetActive(false);
                controller.Warp(start);
                world.StepFrames(3, Dt);
                // Each approach begins with the player's tag, whatever the previous booth left on
                // the rig.
                rig.tag = "Player";
                bool asked = false;
                // Three units a second for four seconds is 12 units, well over the 5 to the
                // centre, so running out of time means that the way was blocked or the booth
                // stayed silent.
                for (float t = 0f; t < 4f && !asked; t += Dt)
                {
                    // The small downward part keeps the controller pressed to the ground as it
                    // walks.
                    controller.Move((-dir * 3f * Dt) + new Vector3(0f, -0.05f, 0f));
                    world.Step(Dt);
                    asked = gp.Ride_Dialog!.activeSelf;
                }

                if (!asked)
                {
                    failures.Add($"{booth.Ride_Name} from {a} degrees (stopped at {Vector3.Distance(rig.transform.position with { Y = 0f }, centre):0.0} m)");
                }
                else
                {
                    Assert.Equal(booth.Question, gp.Ride_Dialog_Text!.text);
                }
            }

            // Without this, a booth whose sides were all skipped would pass untested.
            Assert.True(sides >= 3, $"{booth.Ride_Name}: only {sides} open sides to try");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {approaches} approaches asked nothing:\n" + string.Join("\n", failures));
    }
}
