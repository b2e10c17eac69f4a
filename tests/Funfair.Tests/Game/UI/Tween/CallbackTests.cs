/*
 * Checks when Glidekit tweens call back, with what value, and what a call-back may do to the
 * running tweens. Call-backs are given as method names, looked up on the components of the
 * receiver, or for updates as delegates. The expected values rest on frames of 1/8 second: the
 * first frame reports the start value, and a value tween adds a final report at its end. Later
 * tests stop, chain or switch off tweens from inside an update and check that a finished or
 * stopped tween is off its object at once.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

public class CallbackTests
{
    [Fact]
    public void Named_call_backs_reach_every_component_of_the_receiver_with_their_params()
    {
        var (world, obj) = Make(out var log);
        var receiver = world.CreateObject("receiver");
        var withArg = receiver.AddComponent<CallRecorder>();
        var plain = receiver.AddComponent<PlainReceiver>();
        var own = obj.AddComponent<CallRecorder>();
        // The completion goes to the receiver, where both components take it, while the start has
        // no target of its own and stays with the tween's object.
        Glidekit.ScaleTo(obj, Glidekit.Hash(
            "scale", new Vector3(2f), "time", 0.5f,
            "onstart", "Began",
            "oncomplete", "Ended", "oncompletetarget", receiver, "oncompleteparams", "done",
            "onupdate", "NoSuchMethod"));

        world.StepSeconds(1f, Frame);

        Assert.Equal(new[] { "start" }, own.Names); // no target: the tween's own object
        Assert.Equal(("complete", "done"), (withArg.Calls.Single().Call, withArg.Calls.Single().Arg as string));
        Assert.Equal(1, plain.Count);
        Assert.Empty(log.Lines); // a receiver without the method is no error
    }

    [Fact]
    public void A_named_update_of_a_value_tween_receives_the_value()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        // A quarter second is two frames, so with linear easing the reports fall at 0, one half
        // and 1: black, mid grey and white.
        Glidekit.ValueTo(obj, Glidekit.Hash("from", Color.Black, "to", Color.White, "time", 0.25f, "easetype", "linear", "onupdate", "Got"));

        world.StepSeconds(1f, Frame);

        var values = rec.Calls.Select(c => (Color)c.Arg!).ToArray();
        Assert.Equal(new[] { Color.Black, new Color(0.5f, 0.5f, 0.5f), Color.White }, values);
    }

    [Fact]
    public void Update_call_backs_take_the_value_of_their_kind()
    {
        var (world, obj) = Make(out _);
        var vectors = new List<Vector3>();
        var boxed = new List<object?>();
        // The delegate's type has to match the tween's value. Action<object?> below takes any
        // kind, with the vector boxed.
        Glidekit.ValueTo(obj, Glidekit.Hash("from", Vector3.Zero, "to", new Vector3(2f, 4f, 8f), "time", 0.25f, "easetype", "linear", "onupdate", (Action<Vector3>)vectors.Add));
        Glidekit.MoveTo(obj, Glidekit.Hash("position", new Vector3(4f, 0f, 0f), "time", 0.25f, "easetype", "linear", "onupdate", (Action<object?>)boxed.Add));

        world.StepSeconds(1f, Frame);

        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 2f, 4f), new Vector3(2f, 4f, 8f) }, vectors);
        // The move gives two reports where the value tween gives three: the end position (4, 0, 0)
        // is reached but not reported.
        Assert.Equal(new object?[] { Vector3.Zero, new Vector3(2f, 0f, 0f) }, boxed); // transform tweens report on steps only
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_tween_and_the_frame_go_on()
    {
        var (world, obj) = Make(out var log);
        obj.AddComponent<CallRecorder>();
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.5f, "onstart", "Fails", "onupdate", (Action<float>)(v =>
        {
            // Recorded before the throw, so the count shows that the tween kept calling after each
            // failure.
            seen.Add(v);
            throw new InvalidOperationException("update broke");
        })));
        var other = new List<float>();
        // A second tween on the same object shows that the failures of the first do not hold up
        // its neighbours in the frame.
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.5f, "onupdate", Into(other)));

        world.StepSeconds(1f, Frame);

        Assert.True(log.Contains("\"onstart\" call-back Fails on 'box' failed"));
        Assert.True(log.Contains("\"onupdate\" on 'box' failed"));
        // Half a second gives steps at 0, 0.125, 0.25 and 0.375 s, then the report of the end
        // value.
        Assert.Equal(5, seen.Count); // four steps and the final report
        Assert.Equal(seen.Count, other.Count);
    }

    [Fact]
    public void Call_backs_may_start_and_stop_tweens()
    {
        var (world, obj) = Make(out var log);
        var seen = new List<float>();
        Glidekit? chained = null;
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.25f, "onupdate", (Action<float>)(v =>
        {
            if (v == 1f)
            {
                // Stop has to come before the new tween starts, or it would take that one off as
                // well. The tween being stopped here is the one whose update is running.
                Glidekit.Stop(obj);
                chained = Glidekit.ValueTo(obj, Glidekit.Hash("from", 5f, "to", 6f, "time", 0.25f, "easetype", "linear", "onupdate", Into(seen)));
            }
        })));

        world.StepSeconds(1f, Frame);

        Assert.NotNull(chained);
        // The chained tween runs its full course from its own start value, although it was created
        // in the middle of a frame's update.
        Assert.Equal(new[] { 5f, 5.5f, 6f }, seen);
        Assert.Empty(log.Lines);
    }
    [Fact]
    public void An_update_sees_its_tween_where_the_value_was_taken_and_a_tween_stopped_there_stays()
    {
        var (world, obj) = Make(out _);
        var seen = new List<(float Value, float Percentage, float RunningTime)>();
        // Declared ahead because the lambda reads it. It is assigned when ValueTo returns, and the
        // first update comes with a later step.
        Glidekit tween = null!;
        tween = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "onupdate", (Action<float>)(v =>
        {
            seen.Add((v, tween.percentage, tween.runningTime));
            // An exact comparison is fine here: multiples of 1/8 have an exact float form, and
            // linear easing from 0 to 1 keeps them.
            if (v == 0.5f)
            {
                Glidekit.Stop(obj);
            }
        })))!;

        world.StepFrames(10, Frame);

        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f }, seen.Select(s => s.Value));
        // Running from 0 to 1 in one second makes value, percentage and running time the same
        // number, so a tween that moved its clock on before calling back would show here.
        Assert.All(seen, s => Assert.Equal((s.Value, s.Value), (s.Percentage, s.RunningTime)));
        Assert.True(tween.isRemoved);
        // Ten frames were stepped, but nothing advances after the stop in the fifth.
        Assert.Equal((0.5f, 0.5f), (tween.percentage, tween.runningTime));
    }

    [Fact]
    public void A_tween_switched_off_from_its_own_update_goes_on_after_that_step()
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "onupdate", (Action<float>)(v =>
        {
            seen.Add(v);
            if (v == 0.25f)
            {
                obj.SetActive(false);
            }
        })));

        world.StepFrames(3, Frame);
        // Four frames pass while the object is off. They add no reports and no running time, so
        // the tween resumes at 0.375, not at 0.75.
        world.StepFrames(4, Frame);
        obj.SetActive(true);
        world.StepFrames(2, Frame);

        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f }, seen);
    }

    /// <summary>Records, at each completion, which tweens its object still carries.</summary>
    private sealed class TweenCounter : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Called by name through "oncomplete". The tween names come from the "name" option and are
        /// joined in the order GetComponents gives.
        /// </summary>
        public void Ended() => Seen.Add(string.Join(",", GetComponents<Glidekit>().Select(t => t.tweenName)));
    }

    [Fact]
    public void A_finished_tween_is_off_its_object_when_its_completion_call_back_runs()
    {
        var (world, obj) = Make(out _);
        var counter = obj.AddComponent<TweenCounter>();
        Glidekit.ScaleTo(obj, Glidekit.Hash("name", "short", "scale", new Vector3(2f), "time", 0.25f, "oncomplete", "Ended"));
        Glidekit.MoveTo(obj, Glidekit.Hash("name", "long", "position", Vector3.UnitX, "time", 0.75f, "oncomplete", "Ended"));
        Glidekit.ValueTo(obj, Glidekit.Hash("name", "looping", "from", 0f, "to", 1f, "time", 0.5f, "looptype", "loop", "oncomplete", "Ended"));

        // Eight frames are too few for the looping tween to complete a second run, so three
        // entries are expected in all.
        world.StepSeconds(1f, Frame);

        // Frames of 1/8 s: "short" ends in the third, "looping" its first run in the fifth (and
        // stays on: it goes on running), "long" in the seventh.
        Assert.Equal(new[] { "long,looping", "long,looping", "looping" }, counter.Seen);
        Assert.Equal(new[] { "looping" }, obj.GetComponents<Glidekit>().Select(t => t.tweenName));
    }

    [Fact]
    public void Stopped_tweens_are_off_the_object_at_once()
    {
        var (world, obj) = Make(out _);
        Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f)));
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", (Action<float>)(_ => { })));
        // One step gets both tweens running, so that Stop meets live tweens and not just newly
        // created ones.
        world.Step(Frame);

        Glidekit.Stop(obj);

        // No step lies between Stop and these checks, so removal may not wait for the next frame.
        // Both the object's components and the world's tween system must have let go.
        Assert.Null(obj.GetComponent<Glidekit>());
        Assert.Equal(0, GlidekitSystem.Of(world).Count);
    }
}
