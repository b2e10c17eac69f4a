using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Park;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Park.Cameras;

/// <summary>The follow camera where the player meets the booths: walking into one to buy a ticket.</summary>
public class BoothCameraTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Whether <paramref name="p"/> lies inside the drawn kiosk of a booth, grown by <paramref name="margin"/>.</summary>
    private static IEnumerable<Transform> Kiosks(World world) =>
        world.FindObjectsOfType<Funfair.Engine.Physics.BoxCollider>(true).Where(c => c.gameObject.tag == BoothBuilder.TicketTag).Select(c => c.transform.parent!);

    private static bool InsideAKiosk(World world, Vector3 p, float margin, out string which)
    {
        foreach (var frame in Kiosks(world))
        {
            var local = frame.InverseTransformPoint(p);
            var min = BoothBuilder.KioskMin - new Vector3(margin);
            var max = BoothBuilder.KioskMax + new Vector3(margin);
            if (local.X > min.X && local.X < max.X && local.Y > min.Y && local.Y < max.Y && local.Z > min.Z && local.Z < max.Z)
            {
                which = frame.parent?.name ?? frame.name;
                return true;
            }
        }

        which = string.Empty;
        return false;
    }

    [Fact]
    public void Walking_into_the_star_lounger_booth_keeps_the_camera_out_of_its_kiosk()
    {
        var world = PlayablePark.Open(out var gp);
        gp.Ok_Objective();
        world.StepFrames(2, Dt);
        var input = world.InputState;
        var camera = Camera.main!;
        input.PressKey(KeyCode.LeftShift);
        input.PressKey(KeyCode.W);
        for (int i = 0; i < 270; i++)
        {
            world.Step(Dt);
            Assert.False(InsideAKiosk(world, camera.transform.position, camera.nearClipPlane, out var k), $"the camera is inside {k}'s kiosk at {camera.transform.position}");
        }

        input.ReleaseKey(KeyCode.W);
        input.PressKey(KeyCode.A);
        var dialog = gp.Ride_Dialog!;
        for (int i = 0; i < 600 && !dialog.activeInHierarchy; i++)
        {
            world.Step(Dt);
            Assert.False(InsideAKiosk(world, camera.transform.position, camera.nearClipPlane, out var k), $"the camera is inside {k}'s kiosk at {camera.transform.position}");
        }

        input.ReleaseKey(KeyCode.A);
        input.ReleaseKey(KeyCode.LeftShift);
        Assert.True(dialog.activeInHierarchy, "the booth's question never showed");
    }

    /// <summary>
    /// The player stands so that the camera, at its usual place behind and above, would be in the
    /// kiosk's awning or sign board (above its counter): the camera comes in front of them instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.2f, 0.28f)]
    [InlineData(0f, 2.6f, 0.9f)]
    [InlineData(1.2f, 3.8f, 0.3f)]
    public void Each_kiosk_s_roof_and_sign_keep_the_camera_out(float x, float y, float z)
    {
        var world = PlayablePark.Open(out var gp);
        gp.Ok_Objective();
        world.StepFrames(2, Dt);
        var rig = world.FindObjectOfType<Funfair.Game.Platform.ThirdPerson.ThirdPersonCameraRig>()!;
        var camera = rig.GetComponent<Camera>()!;
        var player = rig.target!;
        foreach (var kiosk in Kiosks(world))
        {
            // Where the camera stands behind the head when nothing is in the way.
            var back = -Funfair.Engine.Mathematics.Rotation.Forward(Funfair.Engine.Mathematics.Rotation.Euler(rig.pitch, rig.yaw, 0f)) * rig.distance;
            var spot = kiosk.TransformPoint(new Vector3(x, y, z));
            var stand = spot - back - new Vector3(0f, rig.pivotHeight, 0f);
            player.position = new Vector3(stand.X, player.position.Y, stand.Z);
            world.StepFrames(20, Dt);
            Assert.False(InsideAKiosk(world, camera.transform.position, camera.nearClipPlane, out var which), $"the camera is inside {which}'s kiosk at {camera.transform.position}, the player at {player.position}");
        }
    }
}
