/*
 * Steps small, nearly empty worlds at 60 frames a second and checks how the orbiting and following
 * cameras answer drags, wheel, pinches, walls and a turning target. Many tests take a seat and an
 * orbiting camera from Orbit(), set the world's InputState, step, and then read the angles,
 * distance or transform; input must be set before the step meant to see it. LeftHalfUi splits the
 * screen, so the pointer's X alone decides whether a press falls on the interface or the scene.
 * Expected numbers are worked from the cameras' default speeds and limits and from the frame time,
 * so changing any of those breaks them.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Park.Cameras;

namespace Funfair.Tests.Game.Park.Cameras;

public class CameraControlTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A UI layer covering the left half of a 1280 x 720 screen.</summary>
    private sealed class LeftHalfUi : IWorldSystem, IUiPointerFocus
    {
        /// <summary>
        /// Set by a test to act as a selected control, independently of where the pointer is.
        /// </summary>
        public bool Selected { get; set; }

        public bool IsUiElementSelected => Selected;

        /// <summary>
        /// Y plays no part: X = 100 is over the interface, X = 900 over the scene, and 640 itself
        /// already counts as scene.
        /// </summary>
        public bool IsPointerOverUi(Vector2 screenPosition) => screenPosition.X < 640f;
    }

    /// <summary>
    /// Seat at (0, 1, 0) with the camera level with it and 5 behind on -Z; later checks count on
    /// that starting distance of 5. The target is set while the component is added, and one step
    /// runs before anything is returned, so callers read angles the orbit has already worked with.
    /// </summary>
    private static (Funfair.Engine.Core.World World, DragMouseOrbitDefault Orbit, GameObject Target) Orbit()
    {
        var world = TestWorld.Create();
        world.AddSystem(new LeftHalfUi());
        var target = world.CreateObject("Seat");
        target.transform.position = new Vector3(0f, 1f, 0f);
        var cam = world.CreateObject("Ride camera");
        cam.transform.position = new Vector3(0f, 1f, -5f);
        var orbit = cam.AddComponent<DragMouseOrbitDefault>(o => o.target = target.transform);
        world.Step(Dt);
        return (world, orbit, target);
    }

    /// <summary>
    /// Holds the left button at one fixed point while the axes carry the movement, so whether the
    /// drag counts depends on that point alone. The extra step after the release lets the orbit
    /// notice it, which is why callers can expect dragging to be false on return.
    /// </summary>
    private static void Drag(Funfair.Engine.Core.World world, Vector2 at, float mouseX, float mouseY, int frames)
    {
        var input = world.InputState;
        input.mousePosition = at;
        input.PressKey(KeyCode.Mouse0);
        for (int i = 0; i < frames; i++)
        {
            input.SetAxis("Mouse X", mouseX);
            input.SetAxis("Mouse Y", mouseY);
            world.Step(Dt);
        }

        input.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);
    }

    [Fact]
    public void A_drag_started_on_the_ui_does_not_orbit_and_one_on_the_scene_does()
    {
        var (world, orbit, _) = Orbit();
        float yaw = orbit.rotationYAxis;
        Drag(world, new Vector2(100f, 300f), 1f, 0f, 10);
        Assert.False(orbit.dragging);
        Assert.Equal(yaw, orbit.rotationYAxis);

        Drag(world, new Vector2(900f, 300f), 1f, 0f, 10);
        Assert.False(orbit.dragging);
        // At distance 5 one frame of this drag is worth 120 x 1 x 5 x 0.02 = 12 degrees, so 10 is
        // passed even if just one of the ten frames turns the view.
        Assert.True(orbit.rotationYAxis > yaw + 10f);
    }

    [Fact]
    public void While_a_ui_element_is_selected_a_scene_drag_does_not_turn()
    {
        var (world, orbit, _) = Orbit();
        // The pointer at X = 900 is clear of the interface, so the selection is the one thing left
        // that can hold the orbit still.
        world.GetSystem<LeftHalfUi>()!.Selected = true;
        float yaw = orbit.rotationYAxis;
        Drag(world, new Vector2(900f, 300f), 1f, 0f, 10);
        Assert.Equal(yaw, orbit.rotationYAxis);
    }

    [Fact]
    public void After_a_drag_the_orbit_keeps_turning_and_slows_down()
    {
        var (world, orbit, _) = Orbit();
        Drag(world, new Vector2(900f, 300f), 0.5f, 0f, 5);
        // Holds the yaw gained in each frame after the release. Drag has already run one step with
        // the button up, so the first entry is the second free frame; it must still be positive,
        // and each later one strictly smaller.
        var steps = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            float before = orbit.rotationYAxis;
            world.Step(Dt);
            steps.Add(orbit.rotationYAxis - before);
        }

        Assert.True(steps[0] > 0f);
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i] < steps[i - 1], $"step {i} did not slow down");
        }

        Assert.True(steps[^1] < steps[0] * 0.5f);
    }

    [Theory]
    [InlineData(5f, 12f)]
    [InlineData(10f, 24f)]
    public void One_frame_of_drag_turns_by_the_speed_the_pointer_and_the_distance(float distance, float yawStep)
    {
        var (world, orbit, target) = Orbit();
        // Set after the orbit's first step, so the turn below must use the current distance: 5
        // gives 12 degrees across, 10 gives 24.
        orbit.distance = distance;
        float yaw = orbit.rotationYAxis;
        float pitch = orbit.rotationXAxis;
        var input = world.InputState;
        input.mousePosition = new Vector2(900f, 300f);
        input.PressKey(KeyCode.Mouse0);
        world.Step(Dt); // the press only starts the drag
        Assert.Equal(yaw, orbit.rotationYAxis);

        input.SetAxis("Mouse X", 1f);
        input.SetAxis("Mouse Y", 0.5f);
        world.Step(Dt);

        // Across: 120 x 1 x distance x 0.02; up and down: 120 x 0.5 x 0.02, whatever the distance.
        Assert.Equal(yaw + yawStep, orbit.rotationYAxis, 3);
        // Moving the mouse up lowers the pitch, hence the minus sign.
        Assert.Equal(pitch - 1.2f, orbit.rotationXAxis, 3);
        // Built from the angles just read, so it checks that the transform was moved in the same
        // step as the angles: the offset (0, 0, -distance) is turned by pitch and yaw and added to
        // the seat.
        var expected = target.transform.position + Vector3.Transform(new Vector3(0f, 0f, -distance), Rotation.Euler(orbit.rotationXAxis, orbit.rotationYAxis, 0f));
        Assert.Equal(expected, orbit.transform.position, new Vec3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(4f)]
    public void The_wheel_zooms_by_a_share_of_the_distance_and_the_camera_follows_smoothly(float distance)
    {
        var world = TestWorld.Create();
        var target = world.CreateObject("Player");
        var cam = world.CreateObject("Camera");
        var orbit = cam.AddComponent<CameraOrbit>(o =>
        {
            o.target = target.transform;
            o.distance = distance;
        });
        world.Step(Dt);

        world.InputState.SetAxis("Mouse ScrollWheel", 1f);
        world.Step(Dt);
        // Wanted: d - 1 x (1/60) x 40 x d = d / 3; the camera goes 5/60 of the way there.
        Assert.Equal(distance * 17f / 18f, orbit.CurrentDistance, 3);

        // Back to zero so that a single frame of wheel counts; the remaining time is just for the
        // camera to close the gap to d / 3.
        world.InputState.SetAxis("Mouse ScrollWheel", 0f);
        world.StepSeconds(4f, Dt);
        Assert.Equal(distance / 3f, orbit.CurrentDistance, 2);
        // This orbit circles a point 1.7 above the target's origin, so the distance has to be
        // measured from there.
        var eye = target.transform.position + new Vector3(0f, 1.7f, 0f);
        Assert.Equal(distance / 3f, Vector3.Distance(eye, cam.transform.position), 2);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void The_vertical_angle_stays_within_its_limits(float mouseY)
    {
        var (world, orbit, target) = Orbit();
        var input = world.InputState;
        input.mousePosition = new Vector2(900f, 300f);
        input.PressKey(KeyCode.Mouse0);
        for (int i = 0; i < 60; i++)
        {
            input.SetAxis("Mouse Y", mouseY);
            world.Step(Dt);
            Assert.InRange(orbit.rotationXAxis, -20f, 80f);
        }

        // Mouse up drives the angle down to -20 and mouse down drives it up to 80. The comparison
        // is exact because a clamped value is the limit itself.
        Assert.Equal(mouseY > 0 ? -20f : 80f, orbit.rotationXAxis);
        // The camera sits on the orbit at that angle.
        var expected = target.transform.position + Vector3.Transform(new Vector3(0f, 0f, -orbit.distance), Rotation.Euler(orbit.rotationXAxis, orbit.rotationYAxis, 0f));
        Assert.Equal(expected, orbit.transform.position, new Vec3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(370f, 10f)]
    [InlineData(350f, 80f)]
    [InlineData(-30f, -20f)]
    [InlineData(45f, 45f)]
    public void The_angle_clamp_wraps_once_then_clamps(float angle, float clamped)
    {
        // An angle beyond a full turn is brought back by 360 before the limits apply: -370 becomes
        // -10 and 370 becomes 10, both in range. 350 is short of a full turn, so it isn't read as
        // -10 but cut to 80.
        Assert.Equal(clamped, CameraAngles.ClampAngle(angle, -20f, 80f));
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_and_a_pinch_sets_it_out_no_further_than_the_limit()
    {
        var (world, orbit, _) = Orbit();
        var wall = world.CreateObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, -2f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 4f, 0.2f));
        world.Step(Dt);
        // The wall's near face is 1.9 from the seat: the camera comes in by that much and stays.
        Assert.Equal(5f - 1.9f, orbit.distance, 3);
        world.StepFrames(3, Dt);
        // At 3.1 the wall, whose far side is 2.1 from the seat, still stands in between, so
        // another 1.9 comes off. At 1.2 the camera is on the seat's side of the wall, and ten more
        // steps change nothing.
        Assert.Equal(5f - 1.9f - 1.9f, orbit.distance, 3);
        world.StepFrames(10, Dt);
        Assert.Equal(1.2f, orbit.distance, 3);

        // The wall has to go first, or it would keep pulling the camera in while the pinch sets it
        // out.
        GameObject.Destroy(wall);
        orbit.gameObject.AddComponent<PinchZoom>();
        // Closing fingers increase the distance. From 1.2 to 15 is 13.8, so the 15 frames must add
        // at least 0.92 each. The fingers end at X = 640 and 760 and so don't cross.
        for (int i = 0; i < 15; i++)
        {
            // Two fingers closing by 20 px a frame.
            world.InputState.SetTouches(new[]
            {
                new Touch(0, new Vector2(500f + (i * 10f), 300f), new Vector2(10f, 0f), TouchPhase.Moved),
                new Touch(1, new Vector2(900f - (i * 10f), 300f), new Vector2(-10f, 0f), TouchPhase.Moved),
            });
            world.Step(Dt);
            Assert.InRange(orbit.distance, 0.5f, 15f);
        }

        Assert.Equal(15f, orbit.distance);
        Assert.Equal(15f, Vector3.Distance(orbit.transform.position, new Vector3(0f, 1f, 0f)), 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pinch_with_other_than_two_fingers_does_nothing(int fingers)
    {
        var (world, orbit, _) = Orbit();
        orbit.gameObject.AddComponent<PinchZoom>();
        // Neighbouring fingers move towards each other by 30 px a frame, so with three fingers a
        // zoom that merely looked at the first two would change the distance.
        var touches = Enumerable.Range(0, fingers).Select(i => new Touch(i, new Vector2(600f + (i * 100f), 300f), new Vector2(i % 2 == 0 ? 15f : -15f, 0f), TouchPhase.Moved)).ToArray();
        for (int i = 0; i < 10; i++)
        {
            world.InputState.SetTouches(touches);
            world.Step(Dt);
        }

        Assert.Equal(5f, orbit.distance);
    }

    [Fact]
    public void A_pinch_grows_an_orthographic_camera_to_no_less_than_a_tenth()
    {
        var world = TestWorld.Create();
        var cam = world.CreateObject("Map camera");
        var c = cam.AddComponent<Camera>(k => { k.orthographic = true; k.orthographicSize = 2f; });
        // There is no orbit on this object, so the pinch is given the camera whose size it
        // changes.
        cam.AddComponent<PinchZoom>(p => p.camera = c);
        // Fingers opening by 100 px a frame shrink the size.
        world.InputState.SetTouches(new[]
        {
            new Touch(0, new Vector2(100f, 300f), new Vector2(-50f, 0f), TouchPhase.Moved),
            new Touch(1, new Vector2(900f, 300f), new Vector2(50f, 0f), TouchPhase.Moved),
        });
        world.Step(Dt);
        // One frame of this pinch is enough to take the size from 2 down to the floor, where it
        // stops instead of reaching zero or below.
        Assert.Equal(0.1f, c.orthographicSize, 4);
    }

    [Fact]
    public void The_alternative_orbit_zooms_with_the_wheel_and_swings_behind_a_moving_target()
    {
        var world = TestWorld.Create();
        world.AddSystem(new LeftHalfUi());
        var target = world.CreateObject("Player");
        target.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var cam = world.CreateObject("Camera");
        var orbit = cam.AddComponent<CameraOrbit>(o => o.target = target.transform);
        world.Step(Dt);
        // Distance 10 and eye height 1.7 are the defaults. The camera starts on the world's -Z
        // side although the target faces +X, which leaves a quarter turn for the swing below.
        Assert.Equal(new Vector3(0f, 1.7f, -10f), cam.transform.position, new Vec3Comparer(1e-3f));

        world.InputState.SetAxis("Mouse ScrollWheel", 1f);
        world.Step(Dt);
        Assert.True(orbit.CurrentDistance < 10f);

        // Nothing on the target moves it, so the held key by itself brings the camera round to the
        // heading of 90. The range allows a swing still under way but no overshoot beyond
        // rounding.
        world.InputState.PressKey(KeyCode.W);
        world.StepSeconds(3f, Dt);
        Assert.InRange(cam.transform.eulerAngles.Y, 80f, 90.01f);
        world.InputState.ReleaseKey(KeyCode.W);

        // Held over the UI: nothing moves this frame.
        var before = cam.transform.position;
        world.InputState.mousePosition = new Vector2(100f, 100f);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.InputState.SetAxis("Mouse X", 3f);
        world.Step(Dt);
        Assert.Equal(before, cam.transform.position);
    }

    [Fact]
    public void Cam_movement_eases_a_tenth_of_the_way_per_second()
    {
        var world = TestWorld.Create();
        var goal = world.CreateObject("Pose");
        goal.transform.position = new Vector3(10f, 0f, 0f);
        goal.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var cam = world.CreateObject("Camera");
        cam.AddComponent<CamMovement>(m => m.newTransform = goal.transform);
        world.StepSeconds(1f, Dt);
        // Each frame covers 1/600 of what is left, so after 60 frames X is 10 x (1 -
        // (599/600)^60), about 0.95, a little under a full tenth. After 61 seconds about 0.02 is
        // left to go.
        Assert.InRange(cam.transform.position.X, 0.9f, 1.05f);
        world.StepSeconds(60f, Dt);
        Assert.True(cam.transform.position.X > 9.9f);
        Assert.InRange(cam.transform.eulerAngles.Y, 89f, 91f);
    }

    [Fact]
    public void The_follow_camera_settles_behind_and_above_its_target_looking_at_it()
    {
        var world = TestWorld.Create();
        var target = world.CreateObject("Rider");
        target.transform.position = new Vector3(3f, 0f, 3f);
        target.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var cam = world.CreateObject("Ride camera");
        var follow = cam.AddComponent<FollowCamera>(f => { f.target = target.transform; f.distance = 6f; f.height = 3f; });
        world.StepSeconds(5f, Dt);
        // The target faces +X, so behind it by 6 is X = 3 - 6 = -3, and the height adds 3. The
        // easing only approaches this point, hence the tolerance.
        Assert.Equal(new Vector3(-3f, 3f, 3f), cam.transform.position, new Vec3Comparer(0.05f));
        var toTarget = Vector3.Normalize(target.transform.position + new Vector3(0f, follow.lookAtHeight, 0f) - cam.transform.position);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the look-at
        // point, which lies lookAtHeight above the target's origin.
        Assert.True(Vector3.Dot(cam.transform.forward, toTarget) > 0.999f);
    }

    [Fact]
    public void A_wall_closer_than_the_nearest_limit_holds_the_camera_at_the_limit_never_through_the_target()
    {
        var (world, orbit, target) = Orbit();
        orbit.distanceMin = 1.5f;
        var wall = world.CreateObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, -0.6f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 4f, 0.2f));
        // The wall's near face is 0.5 from the seat, less than the limit of 1.5, so the wall stays
        // in between however close the camera comes. Taking off 0.5 a frame without the limit
        // would bring the distance below zero and put the camera on the seat's +Z side.
        world.StepFrames(30, Dt);
        Assert.Equal(1.5f, orbit.distance);
        Assert.True(orbit.transform.position.Z < target.transform.position.Z, "the camera went round to the other side");
    }

    [Fact]
    public void With_a_frame_the_orbit_starts_each_time_from_its_view_and_turns_with_the_frame()
    {
        var (world, orbit, target) = Orbit();
        var turntable = world.CreateObject("Turntable");
        // Off while the frame and start view are set, because the view is taken up at the moment
        // of enabling. The yaw of 33 is a leftover that enabling must replace.
        orbit.enabled = false;
        orbit.frame = turntable.transform;
        orbit.startView = new Vector3(90f, 20f, 4f);
        orbit.rotationYAxis = 33f;
        orbit.enabled = true;
        world.Step(Dt);
        Assert.Equal(4f, orbit.distance);
        // Yaw 90 from the frame's heading: the camera stands on the frame's -X side, looking +X.
        var back = orbit.transform.position - target.transform.position;
        // The start view is yaw 90, pitch 20, distance 4: the camera stands 4 x cos 20 = 3.76 back
        // and 4 x sin 20 = 1.37 up.
        Assert.True(back.X < -3f && back.Y > 1f, $"{back}");

        turntable.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        world.Step(Dt);
        back = orbit.transform.position - target.transform.position;
        // The frame's 90 and the orbit's 90 add up to a heading of 180, so the camera looks along
        // -Z from the +Z side.
        Assert.True(back.Z > 3f, $"turned with the frame: {back}");

        orbit.rotationYAxis = 10f;
        orbit.enabled = false;
        orbit.enabled = true;
        // Read without a step, so enabling itself must restore the yaw. It is 90 and not 180
        // because the angle is kept relative to the frame, which is still turned.
        Assert.Equal(90f, orbit.rotationYAxis);
    }

    [Theory]
    [InlineData(900f, 2f, 4.2f)]
    [InlineData(900f, -2f, 7.4f)]
    [InlineData(100f, 2f, 5.8f)]
    public void The_mouse_wheel_moves_the_ride_orbit_in_and_out_but_not_over_the_interface(float x, float notches, float expected)
    {
        var (world, orbit, _) = Orbit();
        orbit.distance = 5.8f;
        orbit.gameObject.AddComponent<PinchZoom>();
        world.InputState.pointerInWindow = true;
        world.InputState.mousePosition = new Vector2(x, 300f);
        for (int i = 0; i < 2; i++)
        {
            // Two frames of half the notches each: the sum counts, at 0.8 a notch. Two notches up
            // take 5.8 to 4.2 and two down take it to 7.4, while over the interface it stays at
            // 5.8.
            world.InputState.mouseScrollDelta = new Vector2(0f, notches / 2f);
            world.Step(Dt);
        }

        Assert.Equal(expected, orbit.distance, 3);
    }
}
