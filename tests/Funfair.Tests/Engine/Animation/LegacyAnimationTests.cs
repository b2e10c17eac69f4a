/*
 * Checks the clip player that works by clip name: play, stop, switch, loop, start by itself, and
 * the handling of names and parts that do not exist. Ride builds the shared scene, a wheel with a
 * car under it, with a turning clip and a bouncing clip. Tests start a clip, step the world by
 * 0.01 seconds at a time and read the transforms, so the expected angles follow from the time
 * stepped.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Tests.Engine.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// Playing by itself is off unless asked for, so most tests decide when time starts to count.
    /// The car rests at height 1, which separates its rest height from the offset the Bounce clip
    /// adds.
    /// </summary>
    private static (World World, CapturedLog Log, EngineAnimation Anim, Transform Wheel, Transform Car) Ride(bool playAutomatically = false)
    {
        var world = TestWorld.Create(out var log);
        var root = world.CreateObject("Ride");
        var wheel = world.CreateObject("Wheel", root.transform).transform;
        var car = world.CreateObject("Car", wheel).transform;
        car.localPosition = new Vector3(0f, 1f, 0f);

        var turn = new AnimationClip("WheelTurn") { wrapMode = WrapMode.Loop };
        // Curve paths start below the object that holds the component. The wheel turns 90 degrees
        // per second and comes round after 4 seconds.
        turn.SetCurve("Wheel", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 4f, 360f));
        var bounce = new AnimationClip("Bounce") { wrapMode = WrapMode.Loop };
        // The delta is added to the rest position: after 1 second the car is at 1 + 2 = 3.
        bounce.SetCurve("Wheel/Car", "localPositionDelta.y", AnimationCurve.PiecewiseLinear(new[] { 0f, 1f, 2f }, new[] { 0f, 2f, 0f }));
        var anim = root.AddComponent<EngineAnimation>(a =>
        {
            a.playAutomatically = playAutomatically;
            a.clip = turn;
            a.AddClip(bounce);
        });
        return (world, log, anim, wheel, car);
    }

    [Fact]
    public void A_playing_clip_moves_its_part_over_time_and_loops()
    {
        var (world, _, anim, wheel, _) = Ride();
        Assert.True(anim.Play("WheelTurn"));
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(90f, wheel.localEulerAngles.Z, 1f);
        // Five seconds in all make 450 degrees, which reads as 90 after one full turn.
        world.StepSeconds(4f, 0.01f);
        Assert.Equal(90f, wheel.localEulerAngles.Z, 1f);
        Assert.True(anim.IsPlaying("WheelTurn"));
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_puts_the_parts_back_at_the_first_frame()
    {
        var (world, _, anim, wheel, car) = Ride();
        anim.Play("Bounce");
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(3f, car.localPosition.Y, 2);

        // Stop takes effect at once, without a step: the car is back at 1 + 0, and a further
        // second does not move it.
        anim.Stop();
        Assert.False(anim.IsPlaying("Bounce"));
        Assert.Equal(1f, car.localPosition.Y, 4);
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(1f, car.localPosition.Y, 4);

        anim.Play("WheelTurn");
        world.StepSeconds(2f, 0.01f);
        anim.Stop("WheelTurn");
        // The angle between rotations is compared because a tiny error below zero would read as
        // nearly 360 in Euler angles.
        Assert.Equal(0f, Funfair.Engine.Mathematics.Rotation.Angle(Quaternion.Identity, wheel.localRotation), 2);
    }

    [Fact]
    public void Playing_another_clip_stops_the_first_and_playing_again_keeps_its_time()
    {
        var (world, _, anim, wheel, _) = Ride();
        anim.Play("WheelTurn");
        world.StepSeconds(1f, 0.01f);
        // Play on a running clip does not restart it: two seconds give 180 degrees, where a
        // restart would give 90.
        anim.Play("WheelTurn");
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(180f, wheel.localEulerAngles.Z, 1f);

        anim.Play("Bounce");
        Assert.False(anim.IsPlaying("WheelTurn"));
        Assert.True(anim.IsPlaying("Bounce"));
        // Bounce has no curve for the wheel itself, so the wheel must now stand still; a WheelTurn
        // still running would add 90 degrees in the next second.
        float angle = wheel.localEulerAngles.Z;
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(angle, wheel.localEulerAngles.Z, 3);
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_and_changes_nothing()
    {
        var (world, log, anim, wheel, _) = Ride();
        anim.Play("WheelTurn");
        world.StepSeconds(1f, 0.01f);

        // Play reports the failure by returning false, and both calls log a line. The running clip
        // goes on through them to 180 degrees.
        Assert.False(anim.Play("NoSuchClip"));
        anim.Stop("NoSuchClip");
        Assert.False(anim.IsPlaying("NoSuchClip"));
        Assert.True(log.Contains("The animation state NoSuchClip could not be played because it couldn't be found!"));
        Assert.True(log.Contains("The animation state NoSuchClip could not be stopped because it couldn't be found!"));

        Assert.True(anim.IsPlaying("WheelTurn"));
        world.StepSeconds(1f, 0.01f);
        Assert.Equal(180f, wheel.localEulerAngles.Z, 1f);
    }

    [Fact]
    public void The_default_clip_plays_automatically_on_start_when_asked()
    {
        var (world, _, anim, wheel, _) = Ride(playAutomatically: true);
        world.StepSeconds(2f, 0.01f);
        Assert.True(anim.IsPlaying("WheelTurn"));
        // The tolerance is wider here, as one step is worth 0.9 degrees and the clip is started by
        // the world and not by the test.
        Assert.Equal(180f, wheel.localEulerAngles.Z, 1.5f);
    }

    [Fact]
    public void A_one_shot_clip_ends_on_its_last_frame_and_stops()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("Gate");
        var bar = world.CreateObject("Bar", root.transform).transform;
        var open = new AnimationClip("Open") { wrapMode = WrapMode.Once };
        open.SetCurve("Bar", "localEulerAngles.x", AnimationCurve.Linear(0f, 0f, 1f, -80f));
        var anim = root.AddComponent<EngineAnimation>(a =>
        {
            a.playAutomatically = false;
            a.AddClip(open);
        });
        anim.Play("Open");
        world.StepSeconds(2f, 0.01f);
        Assert.False(anim.IsPlaying("Open"));
        // The clip ends at 1 second and the bar stays at -80 degrees, read as 360 - 80 = 280.
        // Ending differs from Stop, which goes back to the first frame.
        Assert.Equal(280f, bar.localEulerAngles.X, 1f);
    }

    [Fact]
    public void A_clip_naming_a_missing_part_is_logged_and_drives_the_parts_it_finds()
    {
        var world = TestWorld.Create(out var log);
        var root = world.CreateObject("Ride");
        var arm = world.CreateObject("Arm", root.transform).transform;
        var clip = new AnimationClip("Swing") { wrapMode = WrapMode.Loop };
        clip.SetCurve("Arm", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Ghost", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        // playAutomatically is left at its default, and the clip runs without a call to Play. Half
        // a second of 90 degrees per second gives 45, though the path 'Ghost' finds nothing.
        var anim = root.AddComponent<EngineAnimation>(a => a.clip = clip);
        world.StepSeconds(0.5f, 0.01f);
        Assert.True(log.Contains("'Ghost'"));
        Assert.Equal(45f, arm.localEulerAngles.Y, 1f);
        Assert.True(anim.IsPlaying("Swing"));
    }
}
