/*
 * Drives the third-person rig in a world of its own, with walls, wheel turns and mouse drags, and
 * checks where the camera ends up. Each test gets the world, rig, camera and player from Kit(),
 * changes the scene or the input, and steps long enough for the camera to settle before it
 * compares. The rig's distance changes at once with the wheel while the camera's real position
 * follows over several frames, so the two are checked separately. AssertSeesThePlayer holds the
 * conditions for a usable view near walls.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Game.Park.Cameras;

/// <summary>The player's follow camera against walls, under the wheel and a drag.</summary>
public class FollowCameraTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The screen size is fixed here because AssertSeesThePlayer compares against 1280 and 720
    /// directly; change them together. One step runs so that the rig has worked once before a test
    /// looks at it.
    /// </summary>
    private static (World World, ThirdPersonCameraRig Rig, Camera Camera, GameObject Player) Kit()
    {
        var world = TestWorld.Create();
        world.Application.screenWidth = 1280;
        world.Application.screenHeight = 720;
        var (cam, player, _) = ThirdPersonRig.Build(world, Vector3.Zero);
        world.Step(Dt);
        return (world, cam.GetComponent<ThirdPersonCameraRig>()!, cam.GetComponent<Camera>()!, player);
    }

    /// <summary>
    /// The size is the full extent round the centre: a wall 0.3 thick centred at Z = -0.9 has its
    /// near face 0.75 behind a player at the origin.
    /// </summary>
    private static GameObject Wall(World world, Vector3 centre, Vector3 size)
    {
        var w = world.CreateObject("Wall");
        w.transform.position = centre;
        w.AddComponent<BoxCollider>(b => b.size = size);
        return w;
    }

    private static void AssertSeesThePlayer(ThirdPersonCameraRig rig, Camera camera, GameObject player, string what)
    {
        var eye = camera.transform.position;
        var head = player.transform.position + new Vector3(0f, rig.pivotHeight, 0f);
        // The player's own layer is left out, since the line to the head ends inside the player
        // and would otherwise hit their collider.
        var solids = LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player);
        // A ball of 0.2 rather than a point, so the eye must also keep that much clearance from
        // each wall.
        Assert.False(Physics.CheckSphere(eye, 0.2f, solids, QueryTriggerInteraction.Ignore), what + ": the camera is in a wall");
        Assert.False(Physics.Linecast(eye, head, solids, QueryTriggerInteraction.Ignore), what + ": a wall stands between camera and player");
        Assert.True(Vector3.Distance(eye, head) >= rig.nearestDistance - 0.01f, what + ": the camera is in the player's head");
        // One point just above the head pivot and one at body height, so a view that shows just
        // part of the player fails.
        foreach (var p in new[] { head + new Vector3(0f, 0.3f, 0f), player.transform.position + new Vector3(0f, 0.8f, 0f) })
        {
            var s = camera.WorldToScreenPoint(p);
            // Depth is checked along with X and Y because a point behind the camera can still
            // project to coordinates inside the screen.
            Assert.True(s.Z > camera.nearClipPlane && s.X > 0f && s.X < 1280f && s.Y > 0f && s.Y < 720f, $"{what}: {p} is out of the picture at {s}");
        }
    }

    /// <summary>
    /// The player stands at the origin with the camera on the -Z side, so these walls stand where
    /// the camera would like to be. The first column is more than a label: a name containing
    /// "corner" makes the test add a second wall.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Walls => new()
    {
        { "a wall right behind", new Vector3(0f, 2f, -0.9f), new Vector3(8f, 4f, 0.3f) },
        { "a wall a step behind", new Vector3(0f, 2f, -1.8f), new Vector3(8f, 4f, 0.3f) },
        { "a tall wall behind", new Vector3(0f, 6f, -0.9f), new Vector3(8f, 12f, 0.3f) },
        { "a corner behind and left", new Vector3(-0.9f, 2f, -2f), new Vector3(0.3f, 4f, 6f) },
        { "a roof overhead", new Vector3(0f, 2.6f, -2f), new Vector3(8f, 0.3f, 8f) },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Near_walls_the_camera_stays_out_of_them_and_out_of_the_head_and_comes_back_after(string what, Vector3 centre, Vector3 size)
    {
        var (world, rig, camera, player) = Kit();
        world.StepFrames(20, Dt);
        // The undisturbed pitch, taken before the wall exists, to compare with once the player is
        // clear of it.
        float pitch = rig.ViewPitch;
        var wall = Wall(world, centre, size);
        if (what.Contains("corner", StringComparison.Ordinal))
        {
            // Closes the corner from behind; the wall in the data covers just the left side.
            Wall(world, new Vector3(0f, 2f, -0.9f), new Vector3(8f, 4f, 0.3f));
        }

        world.StepFrames(30, Dt);
        AssertSeesThePlayer(rig, camera, player, what);

        // Walking away from the wall the view opens out again.
        player.GetComponent<CharacterController>()!.Warp(new Vector3(0f, 0f, 20f));
        // A second and a half for the view to ease back out, compared to one decimal because it
        // need not have arrived exactly.
        world.StepFrames(90, Dt);
        Assert.Equal(pitch, rig.ViewPitch, 1);
        Assert.Equal(rig.distance, rig.ViewDistance, 1);
        AssertSeesThePlayer(rig, camera, player, what + ", walked away");
        GameObject.Destroy(wall);
    }

    [Fact]
    public void The_wheel_zooms_within_the_limits_and_the_camera_follows()
    {
        var (world, rig, camera, player) = Kit();
        var head = player.transform.position + new Vector3(0f, rig.pivotHeight, 0f);
        float start = rig.distance;
        Wheel(world, 1f, 1);
        Assert.True(rig.distance < start - 0.25f, $"one notch up: {rig.distance}");
        Wheel(world, 2f, 60);
        // Sixty frames of two notches ask for far more than the range allows, so the distance
        // rests exactly on its limit.
        Assert.Equal(rig.minDistance, rig.distance);
        // The camera is still on its way when the wheel stops, so it gets two seconds before its
        // real distance from the head is measured.
        world.StepFrames(120, Dt);
        Assert.Equal(rig.minDistance, Vector3.Distance(camera.transform.position, head), 1);

        Wheel(world, -2f, 120);
        world.StepFrames(120, Dt);
        Assert.Equal(rig.maxDistance, rig.distance);
        Assert.Equal(rig.maxDistance, Vector3.Distance(camera.transform.position, head), 1);
    }

    /// <summary>The wheel turned by <paramref name="notches"/> in each of <paramref name="frames"/> frames.</summary>
    private static void Wheel(World world, float notches, int frames)
    {
        // The delta is set again before each step, so the total turned is notches x frames: 2 over
        // 60 frames makes 120.
        for (int i = 0; i < frames; i++)
        {
            world.InputState.mouseScrollDelta = new Vector2(0f, notches);
            world.Step(Dt);
        }
    }

    [Fact]
    public void A_drag_over_the_scene_turns_the_view_and_it_stays_turned_while_walking_but_a_click_on_a_control_turns_nothing()
    {
        var (world, rig, _, player) = Kit();
        var input = world.InputState;
        input.pointerInWindow = true;
        input.mousePosition = new Vector2(900f, 300f);
        input.PressKey(KeyCode.Mouse0);
        // The press gets a frame of its own with no movement, so the 30 frames after it are the
        // ones that turn the view.
        world.Step(Dt);
        for (int i = 0; i < 30; i++)
        {
            input.SetAxis("Mouse X", -2f);
            world.Step(Dt);
        }

        input.SetAxis("Mouse X", 0f);
        input.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);
        float turned = rig.yaw;
        // Each frame turns by -2 x xSpeed x 0.02 with no share for the distance, and nothing is
        // added after the release.
        Assert.Equal(-30f * 2f * rig.xSpeed * 0.02f, turned, 1);

        input.PressKey(KeyCode.W);
        world.StepFrames(120, Dt);
        input.ReleaseKey(KeyCode.W);
        // Compared exactly: walking must not swing the view back behind the player at all.
        Assert.Equal(turned, rig.yaw);
        Assert.True(Vector3.Distance(Vector3.Zero, player.transform.position) > 2f, "the player walked");

        // A button that closes its panel on the click: the press and the jump of the pointer onto it turn nothing.
        var canvas = UiBuilder.Canvas(world, "Panel");
        var button = UiBuilder.Button(canvas, "Ok", null, Color.White, () => canvas.gameObject.SetActive(false));
        button.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 200f));
        world.Step(Dt);
        // The centre of the screen, inside the 400 x 200 button. The Mouse Y of -15 stands for the
        // pointer's jump to it from the last drag.
        input.mousePosition = new Vector2(640f, 360f);
        input.SetAxis("Mouse Y", -15f);
        // Press and release fall before the same step, so the panel closes in the very frame of
        // the click and no longer lies under the pointer afterwards.
        input.PressKey(KeyCode.Mouse0);
        input.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);
        input.SetAxis("Mouse Y", 0f);
        // Two more frames, to catch a turn that would come late, once the panel has gone.
        world.StepFrames(2, Dt);
        Assert.False(canvas.gameObject.activeSelf, "the button was clicked");
        // 18 is the pitch the rig began with; the earlier drag moved across only, so it must still
        // hold.
        Assert.Equal(18f, rig.pitch);
        Assert.Equal(turned, rig.yaw);
    }
}
