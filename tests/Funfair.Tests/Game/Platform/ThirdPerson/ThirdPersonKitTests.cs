/*
 * Exercises the third-person rig: its parts, walking by key, mouse-driven joystick, touch and
 * navigation agent, and what it tells the animator. Kit builds the rig at the origin and runs one
 * frame; tests then put keys, pointer or touches into the world's input state and step time. The
 * joystick writes its value to the shared virtual stick, which moves the player, and the camera's
 * yaw decides which way forward points. Input persists between frames, so a key or button stays
 * down until it is released.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Game.Platform.ThirdPerson;

public class ThirdPersonKitTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Declares Walk and nothing else. Its methods can stay empty because the test is about which
    /// parameters the rig tries to set, not about poses.
    /// </summary>
    private sealed class WalkOnlyGraph : IAnimatorGraph
    {
        public IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } =
            new[] { ("Walk", AnimatorParameterType.Bool, 0f) };

        public void Reset(Animator animator)
        {
        }

        public void Evaluate(Animator animator, float deltaTime)
        {
        }
    }

    private static (Funfair.Engine.Core.World World, GameObject Cam, GameObject Player, GameObject Stick) Kit()
    {
        var world = TestWorld.Create();
        var (cam, player, stick) = ThirdPersonRig.Build(world, Vector3.Zero);
        world.Step(Dt);
        return (world, cam, player, stick);
    }

    [Fact]
    public void The_rig_is_built_as_the_controller_expects()
    {
        var (_, cam, player, stick) = Kit();
        Assert.Equal("Player", player.tag);
        Assert.Equal(LayerMask.Player, player.layer);
        Assert.NotNull(player.GetComponent<CharacterController>());
        Assert.NotNull(player.GetComponent<Animator>());
        // The agent starts switched off, which leaves the player to the keys and the stick; the
        // agent test has to enable it first.
        Assert.False(player.GetComponent<NavMeshAgent>()!.enabled);
        Assert.Same(cam.transform, player.GetComponent<ThirdPersonMotor>()!.cameraTransform);
        Assert.NotNull(cam.GetComponent<Camera>());
        Assert.NotNull(stick.GetComponent<OnScreenJoystick>());
    }

    [Fact]
    public void Forward_is_the_camera_s_forward_and_the_character_turns_and_walks_that_way()
    {
        var (world, cam, player, _) = Kit();
        // At a yaw of 90 degrees forward is +X, so W must raise X and leave Z near 0. The frame
        // run before the key goes down lets the camera turn first.
        cam.GetComponent<ThirdPersonCameraRig>()!.yaw = 90f;
        world.Step(Dt);
        world.InputState.PressKey(KeyCode.W);
        world.StepSeconds(1f, Dt);
        var p = player.transform.position;
        Assert.True(p.X > 1f, $"moved to {p}");
        Assert.InRange(MathF.Abs(p.Z), 0f, 0.05f);
        Assert.True(player.transform.forward.X > 0.99f);
        var anim = player.GetComponent<Animator>()!;
        Assert.True(anim.GetBool("Walk"));
        Assert.InRange(anim.GetFloat("Speed"), 1.5f, 2.1f);

        world.InputState.ReleaseKey(KeyCode.W);
        // A second is allowed for slowing down, after which Speed must be exactly 0 and not merely
        // small.
        world.StepSeconds(1f, Dt);
        Assert.False(anim.GetBool("Walk"));
        Assert.Equal(0f, anim.GetFloat("Speed"));
    }

    /// <summary>
    /// The sprint field and the left Shift key must lead to the same speed. It is checked after 1.5
    /// s as a range from 90 to 101 percent of runSpeed, so it may still be slightly short of the
    /// target.
    /// </summary>
    [Theory]
    [InlineData("switch")]
    [InlineData("shift")]
    public void Sprinting_walks_at_run_speed(string how)
    {
        var (world, _, player, _) = Kit();
        var motor = player.GetComponent<ThirdPersonMotor>()!;
        if (how == "switch")
        {
            motor.sprint = true;
        }
        else
        {
            world.InputState.PressKey(KeyCode.LeftShift);
        }

        world.InputState.PressKey(KeyCode.UpArrow);
        world.StepSeconds(1.5f, Dt);
        Assert.InRange(motor.CurrentSpeed, motor.runSpeed * 0.9f, motor.runSpeed * 1.01f);
    }

    [Fact]
    public void Dragging_the_joystick_moves_the_player_and_letting_go_stops_it()
    {
        var (world, cam, player, stick) = Kit();
        var js = stick.GetComponent<OnScreenJoystick>()!;
        var center = js.Center(1280, 720);
        var input = world.InputState;
        float yaw = cam.GetComponent<ThirdPersonCameraRig>()!.yaw;
        // The press has to land on the joystick and be seen for a frame before the pointer moves,
        // because where it starts decides whether the drag belongs to the stick or the camera.
        input.mousePosition = center;
        input.PressKey(KeyCode.Mouse0);
        world.Step(Dt);
        // The touch test gets 0.5 from 45 pixels, so full deflection is at 90; 200 pixels lie well
        // beyond it and are clamped to 1.
        input.mousePosition = center + new Vector2(200f, 0f);
        for (int i = 0; i < 60; i++)
        {
            // Mouse movement is fed in each frame so that the camera would turn if it took the
            // drag for itself.
            input.SetAxis("Mouse X", 2f);
            world.Step(Dt);
        }

        Assert.Equal(new Vector2(1f, 0f), js.value);
        Assert.Equal(new Vector2(1f, 0f), input.virtualStick);
        Assert.True(player.transform.position.X > 1f);
        // The press was on the joystick: the camera did not orbit.
        Assert.Equal(yaw, cam.GetComponent<ThirdPersonCameraRig>()!.yaw);

        input.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);
        Assert.Equal(Vector2.Zero, input.virtualStick);
        Assert.False(js.isDragging);
    }

    [Fact]
    public void A_touch_on_the_joystick_up_moves_the_player_forward()
    {
        var (world, _, player, stick) = Kit();
        var js = stick.GetComponent<OnScreenJoystick>()!;
        var c = js.Center(1280, 720);
        // The same finger id, 3, is used from Began to Ended so that the joystick can follow one
        // touch throughout.
        world.InputState.SetTouches(new[] { new Touch(3, c, Vector2.Zero, TouchPhase.Began) });
        world.Step(Dt);
        for (int i = 0; i < 30; i++)
        {
            // Screen Y grows downwards and stick Y upwards, so 45 pixels up is an offset of -45
            // and a value of +0.5.
            world.InputState.SetTouches(new[] { new Touch(3, c + new Vector2(0f, -45f), Vector2.Zero, TouchPhase.Moved) });
            world.Step(Dt);
        }

        Assert.Equal(0.5f, js.value.Y, 3);
        Assert.True(player.transform.position.Z > 0.3f);
        world.InputState.SetTouches(new[] { new Touch(3, c, Vector2.Zero, TouchPhase.Ended) });
        world.Step(Dt);
        Assert.Equal(Vector2.Zero, world.InputState.virtualStick);
    }

    [Fact]
    public void Switching_the_joystick_off_centres_the_stick_and_stops_drawing_it()
    {
        var (world, _, _, stick) = Kit();
        var list = new UiDrawList();
        var ui = JoystickUi.Of(world);
        ui.FillDrawList(list, 1280, 720);
        Assert.True(list.VertexCount > 0);
        world.InputState.virtualStick = new Vector2(0.3f, 0.3f);
        var js = stick.GetComponent<OnScreenJoystick>()!;
        world.InputState.mousePosition = js.Center(1280, 720);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.Step(Dt);
        // No frame is run after this, so the stick must already read zero and drawing must already
        // leave the joystick out.
        stick.SetActive(false);
        Assert.Equal(Vector2.Zero, world.InputState.virtualStick);
        // Without clearing, the vertices of the first draw would still be counted.
        list.Clear();
        ui.FillDrawList(list, 1280, 720);
        Assert.Equal(0, list.VertexCount);
    }

    [Fact]
    public void While_the_agent_walks_the_rig_the_keys_do_nothing()
    {
        var (world, _, player, _) = Kit();
        var area = world.CreateObject("Walkway");
        // The agent needs ground to plan on; 30 by 30 units easily hold the target 6 units behind
        // the player.
        area.AddComponent<NavMeshWalkableArea>(a => a.size = new Vector3(30f, 0f, 30f));
        var agent = player.GetComponent<NavMeshAgent>()!;
        agent.enabled = true;
        agent.SetDestination(new Vector3(0f, 0f, -6f));
        // D would push the player along +X. X staying within 0.1 shows the key is ignored, while Z
        // close to -6 shows that the agent did the walking.
        world.InputState.PressKey(KeyCode.D);
        world.StepSeconds(4f, Dt);
        Assert.InRange(player.transform.position.X, -0.1f, 0.1f);
        Assert.InRange(player.transform.position.Z, -6.1f, -5.5f);
    }

    [Fact]
    public void A_graph_without_a_speed_parameter_gets_walk_only_and_no_warnings()
    {
        var world = TestWorld.Create(out var log);
        var (_, player, _) = ThirdPersonRig.Build(world, Vector3.Zero);
        // Swapped in before the first frame, which is why Kit is not used here: it would already
        // have run a frame with the rig's own graph. Setting a missing Speed parameter would log
        // that it does not exist.
        player.GetComponent<Animator>()!.runtimeAnimatorController = new WalkOnlyGraph();
        world.InputState.PressKey(KeyCode.A);
        world.StepSeconds(0.5f, Dt);
        Assert.True(player.GetComponent<Animator>()!.GetBool("Walk"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("does not exist", StringComparison.Ordinal));
    }
}
