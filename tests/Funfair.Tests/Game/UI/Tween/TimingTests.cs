/*
 * Pins down, frame by frame, when Glidekit tweens start, report, pause, turn round and end. A test
 * gets a world and an object from TweenWorld.Make, hands Glidekit a table of options, steps the
 * world and compares the outcome: values an update delegate put in a list, or named call-backs a
 * CallRecorder on the object stamped with game time. A run with a length spends its first frame on
 * the start value, so one second at 0.125 s a frame gives nine values, 0 to 1 in eighths. A
 * finished tween takes its Glidekit component with it, which several tests read as the end.
 */
using System.Numerics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

public class TimingTests
{
    [Fact]
    public void Linear_value_tween_reports_every_step_and_ends_on_exactly_the_end()
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 2f, "easetype", "linear", "onupdate", Into(seen)));

        // Two seconds in quarter-second steps need nine frames, each adding 0.125 to the value.
        // The other eleven show that nothing more is reported once the end value is out.
        world.StepFrames(20, 0.25f);

        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, seen);
        Assert.Null(obj.GetComponent<Glidekit>());
    }

    /// <summary>
    /// With both keys in the table, "startdelay" wins: the tween reports a delay of 2, not 5, and
    /// its timeline follows the 2. It is still waiting after two frames because only 0.25 s have
    /// passed.
    /// </summary>
    [Fact]
    public void Startdelay_replaces_delay()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var tween = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "delay", 5f, "startdelay", 2f, "onstart", "Began", "oncomplete", "Ended"))!;

        world.StepFrames(2, Frame);
        Assert.True(tween.isWaiting);
        Assert.Equal(2f, tween.delay);

        // Long enough for the run to have finished under either delay, so a wrong choice would
        // show up as other times and not as missing entries.
        world.StepSeconds(8f, Frame);
        // Started in the first frame (0.125 s), waited 2 s, ran 1 s and completed the frame after.
        Assert.Equal(new[] { "start@2.125", "complete@3.125" }, rec.Timeline);
    }

    [Fact]
    public void Ping_pong_pauses_only_after_the_backward_run()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "looptype", "pingPong", "loopdelay", 1f, "onstart", "Began", "oncomplete", "Ended"));

        // A turn without a pause costs one frame. The backward run starts at 1.125, in the frame
        // that ends the forward one, but shows its first value in the next, so its nine values end
        // at 2.25. After a pause the start and the first value share a frame, so the run begun at
        // 3.25 ends at 4.25.
        world.StepSeconds(6.5f, Frame);

        // Forward and backward back to back (the next run's start before the finished one's
        // completion), then a 1 s pause before the next forward run.
        Assert.Equal(
            new[] { "start@0.125", "start@1.125", "complete@1.125", "complete@2.25", "start@3.25", "start@4.25", "complete@4.25", "complete@5.375", "start@6.375" },
            rec.Timeline);
    }

    /// <summary>
    /// With "enableloopenddelay" the one-second pause also falls between the forward and the
    /// backward run. No run then starts in the frame that ends another, so starts and completions
    /// simply alternate, one second apart.
    /// </summary>
    [Fact]
    public void Ping_pong_with_loop_end_delay_pauses_after_every_run()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "looptype", "pingPong", "loopdelay", 1f, "enableloopenddelay", true, "onstart", "Began", "oncomplete", "Ended", "onupdate", Into(seen)));

        world.StepSeconds(5.5f, Frame);

        Assert.Equal(new[] { "start@0.125", "complete@1.125", "start@2.125", "complete@3.125", "start@4.125", "complete@5.125" }, rec.Timeline);
        // The backward run starts from the far end.
        int firstBackward = seen.IndexOf(1f) + 1;
        // The forward run ends on 1 at index 8. The backward run reports 1 again at index 9, as
        // its own first value, and 0.875 at index 10.
        Assert.Equal(1f, seen[firstBackward]);
        Assert.Equal(0.875f, seen[firstBackward + 1]);
    }

    [Fact]
    public void Loop_jumps_back_and_runs_again_at_once_with_both_call_backs_every_run()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "easetype", "linear", "looptype", "loop", "onstart", "Began", "oncomplete", "Ended"));

        // Eight frames are seven steps past the start value, so the scale is 1 + 7/8 = 1.875. The
        // ninth frame would reach 2, but the loop has already put the object back when the step
        // returns.
        world.StepFrames(8, Frame);
        Assert.Equal(new Vector3(1.875f), obj.transform.localScale);
        world.Step(Frame); // completes: the end value, then straight back to the start
        Assert.Equal(Vector3.One, obj.transform.localScale);
        // Nine more frames make 18 in all, or 2.25 s. The next run's start is called before the
        // finished run's completion, which is why "start" stands first in each pair with the same
        // time.
        world.StepFrames(9, Frame);

        Assert.Equal(new[] { "start@0.125", "start@1.125", "complete@1.125", "start@2.25", "complete@2.25" }, rec.Timeline);
    }

    /// <summary>
    /// Runs one second of tween with the game at a hundredth of its speed. A frame then adds
    /// 0.00125 s of game time but still 0.125 s of real time, so only the tween that ignores the
    /// time scale ends quickly.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 801)]
    public void Time_scale_one_hundredth_slows_only_tweens_on_game_time(bool ignoreTimeScale, int framesToFinish)
    {
        var (world, obj) = Make(out _);
        world.TimeState.timeScale = 0.01f;
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "ignoretimescale", ignoreTimeScale, "onupdate", Into(seen)));

        int frames = 0;
        // The end is seen by the component going away. The cap of 2000 lies far above the expected
        // 801, so a tween that never ends fails the range check instead of hanging the run.
        while (obj.GetComponent<Glidekit>() is not null && frames < 2000)
        {
            world.Step(Frame);
            frames++;
        }

        // Real time: 8 steps of 1/8 s and the completing frame. Game time: a hundred times as
        // many steps, give or take one for the rounding of 0.00125 s summed 800 times.
        Assert.InRange(frames, framesToFinish - 1, framesToFinish + 1);
        Assert.Equal(1f, seen[^1]);
    }

    /// <summary>
    /// Guards the real-time clock against counting from the moment the tween was made. If it did,
    /// the wait would already have used up the second of running and the list would be shorter than
    /// nine values.
    /// </summary>
    [Fact]
    public void Real_time_tween_after_a_start_delay_runs_its_full_length()
    {
        var (world, obj) = Make(out _);
        var scaled = new List<float>();
        var real = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "startdelay", 1f, "onupdate", Into(scaled)));
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "startdelay", 1f, "ignoretimescale", true, "onupdate", Into(real)));

        // Four seconds leave room for the wait and the run of both tweens. The time scale is left
        // alone here, so the game-time tween serves as the measure for the real-time one.
        world.StepSeconds(4f, Frame);

        // The second of waiting is not counted again as running time.
        Assert.Equal(9, real.Count);
        Assert.Equal(scaled, real);
    }

    /// <summary>
    /// Uses real time on purpose, since that clock goes on while the object is off. The tween must
    /// not catch up: after 0.375 and five seconds off, the next values are 0.5 and 0.625, not the
    /// end.
    /// </summary>
    [Fact]
    public void A_switched_off_object_holds_its_tween_until_switched_on()
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "ignoretimescale", true, "onupdate", Into(seen)));
        world.StepFrames(4, Frame);
        obj.SetActive(false);
        world.StepSeconds(5f, Frame);
        Assert.Equal(4, seen.Count);

        obj.SetActive(true);
        world.StepFrames(2, Frame);
        Assert.Equal(new[] { 0.5f, 0.625f }, seen.Skip(4));
    }

    /// <summary>
    /// Pauses two tweens on one object at different stages: one in the middle of its run on real
    /// time, the other still in its start delay. Only the waiting one names a call-back, so an
    /// empty recorder means that its wait has not ended.
    /// </summary>
    [Fact]
    public void A_paused_tween_holds_its_run_and_its_wait()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var running = new List<float>();
        var run = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "ignoretimescale", true, "onupdate", Into(running)))!;
        var waiting = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "startdelay", 1f, "onstart", "Began"))!;
        world.StepFrames(4, Frame);

        run.isPaused = waiting.isPaused = true;
        world.StepSeconds(2f, Frame);
        Assert.Equal(4, running.Count);
        Assert.Empty(rec.Calls);

        run.isPaused = waiting.isPaused = false;
        // The running tween had four values and needs five more frames for the rest. The waiting
        // one needs the same five, as its start falls at 0.5 + 2 + 0.625 = 3.125 s of game time.
        world.StepFrames(5, Frame);
        Assert.Equal(new[] { 0.5f, 0.625f, 0.75f, 0.875f, 1f }, running.Skip(4));
        Assert.Equal(new[] { "start@3.125" }, rec.Timeline); // 0.375 s waited before the pause and 0.625 s after it
    }
    /// <summary>
    /// Covers three ways to a run without length: a time of 0f, an integer 0, and a speed with no
    /// distance to cover. Each must finish in a single step without a division by zero leaking into
    /// the result, and without a line in the log.
    /// </summary>
    [Fact]
    public void Time_zero_snaps_to_the_end_in_the_first_frame_with_every_call_back()
    {
        var (world, obj) = Make(out var log);
        var rec = obj.AddComponent<CallRecorder>();
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0f, "onstart", "Began", "onupdate", Into(seen), "oncomplete", "Ended"));
        Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(3f), "time", 0, "easetype", "easeOutBack"));
        var box = world.CreateObject("box2");
        box.transform.position = new Vector3(1f, 2f, 3f);
        Glidekit.MoveTo(box, Glidekit.Hash("position", new Vector3(1f, 2f, 3f), "speed", 4f)); // no way to go

        world.Step(Frame);

        // The start value 0 is not reported. One update with the end value comes between the start
        // and completion call-backs, which share the time of that first frame.
        Assert.Equal(new[] { 1f }, seen);
        Assert.Equal(new[] { "start@0.125", "complete@0.125" }, rec.Timeline);
        Assert.Equal(new Vector3(3f), obj.transform.localScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.transform.position);
        Assert.Null(obj.GetComponent<Glidekit>());
        Assert.Null(box.GetComponent<Glidekit>());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A loop without length must not spin inside one frame. Each step shows one end and turns
    /// round, so four frames give 1, 0, 1, 0 and the component stays, as the loop has no end.
    /// </summary>
    [Fact]
    public void A_ping_pong_of_time_zero_turns_round_once_a_frame()
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0f, "looptype", "pingPong", "onupdate", Into(seen)));

        world.StepFrames(4, Frame);

        Assert.Equal(new[] { 1f, 0f, 1f, 0f }, seen);
        Assert.NotNull(obj.GetComponent<Glidekit>());
    }
    /// <summary>Loop type, value kind, whether on real time, and the game's time scale.</summary>
    public static TheoryData<string, string, bool, float> PlainLoops => new()
    {
        { "pingPong", "float", false, 1f },
        { "loop", "float", false, 1f },
        { "pingPong", "vector", true, 0.5f },
        { "loop", "colour", false, 0.5f },
        { "pingPong", "scale", false, 1f },
        { "loop", "scale", true, 2f },
    };

    [Theory]
    [MemberData(nameof(PlainLoops))]
    public void A_plain_loop_runs_exactly_like_one_with_call_backs(string loopType, string kind, bool realTime, float timeScale)
    {
        // The second tween takes its value boxed and has a completion call-back without a
        // receiver: that changes nothing it shows, but it steps and turns round by itself, away
        // from the system's shortcuts. Both must show the same values.
        var plain = Record(loopType, kind, realTime, timeScale, withCallBack: false);
        // The receiver-less call-back and the boxed delegate are set up in Record, and both
        // recordings use the same 60 steps, so any difference comes from the way the tween is
        // stepped.
        var full = Record(loopType, kind, realTime, timeScale, withCallBack: true);

        Assert.Equal(full.Length, plain.Length);
        // Two short or empty recordings could agree by accident. More than 40 entries out of 60
        // steps shows that the loop kept reporting over several passes.
        Assert.True(full.Length > 40);
        Assert.Equal(full, plain);
    }

    /// <summary>
    /// An update that throws must not stop the step that called it. At 0.125 s a frame a 0.25 s run
    /// has three values, so twelve frames hold four runs, with the end value appearing twice at
    /// each turn.
    /// </summary>
    [Fact]
    public void A_failing_update_of_a_plain_ping_pong_still_turns_it_round()
    {
        var (world, obj) = Make(out var log);
        var seen = new List<float>();
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.25f, "easetype", "linear", "looptype", "pingPong", "onupdate", (Action<float>)(v =>
        {
            // Recorded before the throw, so the list shows the value of each failed call as well.
            seen.Add(v);
            throw new InvalidOperationException("update broke");
        })));

        world.StepFrames(12, Frame);

        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f, 0.5f, 0f, 0f, 0.5f, 1f, 1f, 0.5f, 0f }, seen);
        // Twelve failures: the first in full, the tenth counted.
        Assert.Collection(
            log.Lines,
            l => Assert.StartsWith("Glidekit: \"onupdate\" on 'box' failed: System.InvalidOperationException: update broke", l.Message, StringComparison.Ordinal),
            l => Assert.StartsWith("Glidekit: \"onupdate\" on 'box' failed again, 10 times in all", l.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Switching the object off from inside the update happens in the middle of a step. The value
    /// 0.25 must neither be repeated nor skipped past when the object comes back, whichever way the
    /// tween is stepped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_switched_off_by_its_own_update_goes_on_from_the_next_step_when_switched_on(bool boxedValue)
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        Action<float> update = v =>
        {
            seen.Add(v);
            // An exact comparison works here because the steps are eighths, and 0.25 is met in the
            // third frame.
            if (v == 0.25f)
            {
                obj.SetActive(false);
            }
        };
        // A boxed value makes the tween step itself; a float lets the system step it.
        var table = Glidekit.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", "linear", "onupdate", boxedValue ? (Action<object?>)(v => update((float)v!)) : update);
        Glidekit.ValueTo(obj, table);
        // Frames four and five pass with the object off and add nothing. Of the eight frames after
        // it is on again, six bring 0.375 to 1 and two are left over.
        world.StepFrames(5, Frame);
        obj.SetActive(true);
        world.StepFrames(8, Frame);

        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, seen);
    }

    /// <summary>
    /// Runs one loop in a world of its own and returns its values as text, so floats, vectors and
    /// colours can be compared in the same way. With withCallBack set, the table gets the extra
    /// entries that take the tween off the shortcuts; the timing and the end points stay the same.
    /// </summary>
    private static string[] Record(string loopType, string kind, bool realTime, float timeScale, bool withCallBack)
    {
        var (world, obj) = Make(out _);
        world.TimeState.timeScale = timeScale;
        var seen = new List<string>();
        var table = Glidekit.Hash("time", 0.4f, "easetype", "easeInOutQuad", "looptype", loopType, "ignoretimescale", realTime);
        if (withCallBack)
        {
            // No component with such a method is added to the object, so the name finds no
            // receiver.
            table["oncomplete"] = "NobodyListens";
        }

        Action<object?> boxed = v => seen.Add(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!);
        switch (kind)
        {
            case "float":
                table["from"] = 2f;
                table["to"] = 5f;
                table["onupdate"] = withCallBack ? boxed : (Action<float>)(v => boxed(v));
                break;
            case "vector":
                table["from"] = new Vector3(1f, 2f, 3f);
                table["to"] = new Vector3(-1f, 4f, 0f);
                table["onupdate"] = withCallBack ? boxed : (Action<Vector3>)(v => boxed(v));
                break;
            case "colour":
                table["from"] = Funfair.Engine.Mathematics.Color.Red;
                table["to"] = Funfair.Engine.Mathematics.Color.Blue;
                table["onupdate"] = withCallBack ? boxed : (Action<Funfair.Engine.Mathematics.Color>)(v => boxed(v));
                break;
            default:
                table["scale"] = new Vector3(3f);
                // A scale tween has no value delegate to record from. An empty update is enough to
                // set the full version apart, and the scale is read from the transform after each
                // step instead.
                if (withCallBack)
                {
                    table["onupdate"] = (Action)(() => { });
                }

                break;
        }

        if (kind == "scale")
        {
            Glidekit.ScaleTo(obj, table);
        }
        else
        {
            Glidekit.ValueTo(obj, table);
        }

        // Sixty steps of 0.05 s are three seconds. Even at half the time scale, where a 0.4 s run
        // takes 0.8 s, that includes several turns or jumps back.
        for (int i = 0; i < 60; i++)
        {
            world.Step(0.05f);
            if (kind == "scale")
            {
                seen.Add(obj.transform.localScale.ToString());
            }
        }

        return seen.ToArray();
    }
}
