/*
 * Checks what happens when tweens meet on one object: a second start of the same kind, starts that
 * do not clash, an explicit stop, and the destruction of the object. Each test builds its own
 * world with Make, starts tweens through Glidekit and then steps the world by hand, because the
 * outcome of a start is read after frames have run. A Frame is an eighth of a second, and a
 * tween's first frame applies its start value, so a one-second tween completes on its ninth frame.
 * Call-backs named by string are gathered by a CallRecorder on the same object.
 */
using System.Numerics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

public class ConflictAndStopTests
{
    [Fact]
    public void A_second_scale_to_with_another_target_replaces_the_first()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var first = Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "oncomplete", "Ended"))!;
        // Four frames put the first tween mid-way, so the second start meets a running tween and
        // not a finished one.
        world.StepFrames(4, Frame);
        var second = Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(3f), "time", 1f, "easetype", "linear"))!;

        world.StepSeconds(3f, Frame);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed); // finished
        Assert.Equal(new Vector3(3f), obj.transform.localScale);
        Assert.Empty(rec.Calls); // the replaced tween does not complete
    }

    [Fact]
    public void The_same_table_started_twice_leaves_the_first_running()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        // One table serves both starts, so every value compares equal and the newcomer gives way.
        var table = Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "easetype", "linear", "oncomplete", "Ended");
        var first = Glidekit.ScaleTo(obj, table)!;
        world.StepFrames(4, Frame);
        var second = Glidekit.ScaleTo(obj, table)!;
        world.Step(Frame);

        Assert.True(second.IsDestroyed);
        Assert.True(first.isRunning);
        world.StepSeconds(2f, Frame);
        // Nine frames of 0.125 s make 1.125 s, counted from the first start. A restart at the
        // fifth frame would complete later, and a surviving second tween would add another entry.
        Assert.Equal(new[] { "complete@1.125" }, rec.Timeline);
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
    }

    [Fact]
    public void Tables_differing_only_in_id_count_as_the_same()
    {
        var (world, obj) = Make(out _);
        var first = Glidekit.MoveTo(obj, Glidekit.Hash("position", Vector3.UnitX, "id", "a"))!;
        world.Step(Frame);
        var second = Glidekit.MoveTo(obj, Glidekit.Hash("position", Vector3.UnitX, "id", "b"))!;
        world.Step(Frame);

        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Different_kinds_variants_and_value_tweens_run_side_by_side()
    {
        var (world, obj) = Make(out _);
        // Separate lists show that both value tweens keep reporting even though their from and to
        // values match; equal contents after three frames mean one report per frame, in step.
        var a = new List<float>();
        var b = new List<float>();
        var value = Glidekit.Hash("from", 0f, "to", 1f, "onupdate", Into(a));
        Glidekit.ValueTo(obj, value);
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", Into(b)));
        var scale = Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f)))!;
        var move = Glidekit.MoveTo(obj, Glidekit.Hash("position", Vector3.UnitX))!;
        world.StepFrames(3, Frame);

        Assert.Equal(3, a.Count);
        Assert.Equal(a, b);
        Assert.True(scale.isRunning);
        Assert.True(move.isRunning);
    }

    [Fact]
    public void Stop_halts_every_tween_of_the_object_where_it_is_without_call_backs()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var seen = new List<float>();
        Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "easetype", "linear", "oncomplete", "Ended"));
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", Into(seen), "oncomplete", "Ended"));
        // The delay of 0.5 s outlasts the three frames (0.375 s) before the stop, so this covers a
        // tween that is still waiting: neither its start call-back nor any movement may follow.
        Glidekit.MoveTo(obj, Glidekit.Hash("position", Vector3.UnitX, "startdelay", 0.5f, "onstart", "Began"));
        var other = world.CreateObject("other");
        // A tween on another object is the control: it must reach its end, which shows that Stop
        // is confined to the object it is given.
        Glidekit.ScaleTo(other, Glidekit.Hash("scale", new Vector3(2f), "time", 1f));
        world.StepFrames(3, Frame);
        var held = obj.transform.localScale;

        Glidekit.Stop(obj);
        int reports = seen.Count;
        world.StepSeconds(3f, Frame);

        Assert.Equal(held, obj.transform.localScale);
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
        Assert.Equal(reports, seen.Count);
        Assert.Empty(rec.Calls);
        Assert.Null(obj.GetComponent<Glidekit>());
        Assert.Equal(new Vector3(2f), other.transform.localScale);
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_quietly()
    {
        var (world, obj) = Make(out var log);
        // A ping-pong loop does not end by itself, so the count falling to 0 below must come from
        // the destruction.
        Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "looptype", "pingPong"));
        world.StepFrames(3, Frame);
        var system = GlidekitSystem.Of(world);
        Assert.Equal(1, system.Count);

        world.Destroy(obj);
        world.StepFrames(3, Frame);

        Assert.Equal(0, system.Count);
        Assert.Empty(log.Lines);
    }
}
