/*
 * Drives small state graphs through an Animator in a test world and checks which state is current
 * and what pose results. Each test builds an AnimatorController with its parameters, layer, states
 * and transitions, then passes it to Rig, which attaches it to an object with an Arm child.
 * Parameters are set on the Animator and take effect when the world is stepped. The last test
 * needs no world, since bad conditions are refused while the graph is built.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Animation;

public class AnimatorControllerTests
{
    /// <summary>
    /// The curve is constant, so the arm's angle tells which state is posing it, whatever the time
    /// in the clip. The length of 1 second makes one pass of the clip equal one second.
    /// </summary>
    private static AnimationClip Pose(string name, float angle)
    {
        var c = new AnimationClip(name) { wrapMode = WrapMode.Loop, length = 1f };
        c.SetCurve("Arm", "localEulerAngles.x", AnimationCurve.Constant(0f, 1f, angle));
        return c;
    }

    private static (World World, Animator Animator, Transform Arm, AnimatorController Controller) Rig(AnimatorController c)
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("Rig");
        var arm = world.CreateObject("Arm", root.transform).transform;
        // The controller is set in the setup callback, and the step that follows lets the animator
        // run once before a test changes its parameters.
        var a = root.AddComponent<Animator>(x => x.runtimeAnimatorController = c);
        world.Step(1f / 60f);
        return (world, a, arm, c);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var c = new AnimatorController("t");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var rest = layer.AddState("Rest", Pose("Rest", 0f));
        var wave = layer.AddState("Wave", Pose("Wave", 0f));
        rest.AddTransition(wave, 0.1f).When("Go");
        wave.AddTransition(rest, 0.1f).hasExitTime = true;
        var (world, a, _, _) = Rig(c);

        a.SetTrigger("Go");
        world.Step(1f / 60f);
        Assert.Equal("Wave", a.CurrentState);
        Assert.False(a.GetBool("Go"));
        // Wave's clip lasts 1 second, so 1.1 seconds reach its exit back to Rest. The further
        // second shows the trigger is spent: were it still set, Rest would go to Wave again.
        world.StepSeconds(1.1f);
        Assert.Equal("Rest", a.CurrentState);
        world.StepSeconds(1f);
        Assert.Equal("Rest", a.CurrentState);
    }

    [Fact]
    public void An_exit_time_waits_for_the_state_to_play_that_far()
    {
        var c = new AnimatorController("t");
        var layer = c.AddLayer("Base");
        var a1 = layer.AddState("A", Pose("A", 0f));
        var b1 = layer.AddState("B", Pose("B", 0f));
        var t = a1.AddTransition(b1, 0f);
        t.hasExitTime = true;
        // An exit time of 2 on a looping 1 second clip means two passes. With the first step of
        // Rig, about 1.52 seconds have passed at the first check and 2.12 at the second.
        t.exitTime = 2f;
        var (world, a, _, _) = Rig(c);
        world.StepSeconds(1.5f);
        Assert.Equal("A", a.CurrentState);
        world.StepSeconds(0.6f);
        Assert.Equal("B", a.CurrentState);
    }

    [Fact]
    public void A_float_threshold_moves_between_states_and_the_pose_follows_after_the_blend()
    {
        var c = new AnimatorController("t");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        var layer = c.AddLayer("Base");
        var down = layer.AddState("Down", Pose("Down", 0f));
        var up = layer.AddState("Up", Pose("Up", -90f));
        layer.AddAnyStateTransition(up, 0.2f).AddCondition(AnimatorConditionMode.Greater, 1f, "Speed");
        layer.AddAnyStateTransition(down, 0.2f).AddCondition(AnimatorConditionMode.Less, 1f, "Speed");
        var (world, a, arm, _) = Rig(c);

        a.SetFloat("Speed", 2f);
        // Half of the 0.2 second blend, so the arm must be somewhere between the poses; the wide
        // range leaves the shape of the blend open.
        world.Step(0.1f);
        Assert.True(c.IsInTransition(a));
        float mid = Funfair.Engine.Mathematics.Rotation.Angle(Quaternion.Identity, arm.localRotation);
        Assert.InRange(mid, 1f, 89f);
        world.StepSeconds(0.5f);
        Assert.Equal("Up", a.CurrentState);
        // Angle gives the size of the turn without its sign, so the pose of -90 reads as 90.
        Assert.Equal(90f, Funfair.Engine.Mathematics.Rotation.Angle(Quaternion.Identity, arm.localRotation), 1);
    }

    [Fact]
    public void Conditions_on_missing_or_mismatched_parameters_are_refused_when_the_graph_is_made()
    {
        var c = new AnimatorController("t");
        c.AddParameter("Sit", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        // A state may have no clip. The three refusals are an unknown name, a Greater test on a
        // Bool, and a second parameter with a name already taken.
        var s = layer.AddState("S", null);
        Assert.Throws<ArgumentException>(() => layer.AddAnyStateTransition(s).When("Nope"));
        Assert.Throws<ArgumentException>(() => layer.AddAnyStateTransition(s).AddCondition(AnimatorConditionMode.Greater, 1f, "Sit"));
        Assert.Throws<ArgumentException>(() => c.AddParameter("Sit", AnimatorParameterType.Int));
    }
}
