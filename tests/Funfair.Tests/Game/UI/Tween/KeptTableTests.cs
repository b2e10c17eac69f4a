/*
 * Covers reuse when a caller refills one GlideTable for many starts. The Scale helper clears and
 * fills the table, Glidekit takes the values at the start call, and the tests then read the
 * tween's parameters to see that a later refill does not reach it. Once such a tween has ended and
 * frames have run, GlidekitSystem counts it as spare and the next start may return the same
 * object, so an old handle can come to describe a new tween. Tweens started from a Hash table, or
 * gone with their object, stay out of that pool.
 */
using System.Numerics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

/// <summary>
/// A caller that keeps one table and fills it again for each start: the driver copies it, and the
/// tweens started from it come back from the world's pool once they have ended.
/// </summary>
public class KeptTableTests
{
    /// <summary>
    /// Refills the given table and returns that same instance, so two results of this helper are
    /// one object holding the latest values. Clearing first matters: without it an "oncomplete"
    /// from an earlier call would survive a call that passes no name. The table ends with three
    /// entries, or four with a name.
    /// </summary>
    private static GlideTable Scale(GlideTable table, float to, float time, string? then = null)
    {
        table.Clear();
        table.Put("scale", new Vector3(to));
        table.Put("time", time);
        table.Put("easetype", EaseType.linear);
        if (then is not null)
        {
            table.Put("oncomplete", then);
        }

        return table;
    }

    [Fact]
    public void An_ended_tween_serves_the_next_start_as_a_new_tween_with_nothing_of_its_last_life()
    {
        var (world, obj) = Make(out _);
        var rec = obj.AddComponent<CallRecorder>();
        var table = new GlideTable();
        var first = Glidekit.ScaleTo(obj, Scale(table, 2f, 0.5f, nameof(CallRecorder.Ended)))!;
        // The id is saved as a string now because first and second turn out to be one object,
        // whose id changes with the next start.
        string firstId = first.id;
        world.StepSeconds(1f, Frame);
        // Spare, and still reads as the removed tween it was until a start takes it.
        Assert.True(first.isRemoved && first.IsDestroyed);
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
        Assert.Equal(1, GlidekitSystem.Of(world).SpareCount);

        var second = Glidekit.ScaleTo(obj, Scale(table, 3f, 1f))!;

        Assert.Same(first, second);
        Assert.Equal(0, GlidekitSystem.Of(world).SpareCount);
        Assert.False(second.isRemoved);
        Assert.Same(obj, second.gameObject);
        Assert.Equal(1f, second.time);
        Assert.NotEqual(firstId, second.id);
        // The first start did set this key, so its absence shows that the recycled tween reads the
        // new table and keeps nothing from the old one.
        Assert.False(second.parameters.ContainsKey("oncomplete"));
        world.StepSeconds(0.5f, Frame);
        Assert.True(second.isRunning);
        // The new life starts at scale 2, where the last one ended. Its fourth frame applies 3/8
        // of the way to 3, which is 2.375.
        Assert.InRange(obj.transform.localScale.X, 2.3f, 2.7f);
        world.StepSeconds(1f, Frame);
        Assert.Equal(new Vector3(3f), obj.transform.localScale);
        // The first life's completion call-back went with it.
        Assert.Equal(new[] { "complete@0.625" }, rec.Timeline);
    }

    [Fact]
    public void A_recycled_tween_started_on_a_switched_off_object_reads_as_new_until_it_wakes()
    {
        var (world, obj) = Make(out _);
        var table = new GlideTable();
        var first = Glidekit.ScaleTo(obj, Scale(table, 2f, 0.5f))!;
        world.StepSeconds(0.3f, Frame);
        // Stopped part-way, the tween goes to the pool with progress on it, so the zeros asserted
        // below show that reuse resets it. The two frames after the stop come before the next
        // start, which has to find the tween spare.
        Glidekit.Stop(obj);
        world.StepFrames(2, Frame);
        var off = world.CreateObject("off");
        off.SetActive(false);

        var second = Glidekit.ScaleTo(off, Scale(table, 3f, 1f))!;

        Assert.Same(first, second);
        Assert.Equal(0f, second.percentage);
        Assert.Equal(0f, second.runningTime);
        Assert.False(second.isRunning);
        // Switching the object on lets the tween run; 1.5 s then leaves room for its full second.
        off.SetActive(true);
        world.StepSeconds(1.5f, Frame);
        Assert.Equal(new Vector3(3f), off.transform.localScale);
        // The first stopped where it was, about three fifths of the way from 1 to 2.
        Assert.InRange(obj.transform.localScale.X, 1.5f, 1.7f);
    }

    [Fact]
    public void A_tween_from_a_table_of_its_own_is_never_reused_so_its_handle_stays_true()
    {
        var (world, obj) = Make(out _);
        var first = Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(2f), "time", 0.25f))!;
        world.StepSeconds(1f, Frame);
        var second = Glidekit.ScaleTo(obj, Glidekit.Hash("scale", new Vector3(3f), "time", 0.25f))!;

        Assert.NotSame(first, second);
        // Read after the second start, which is when a recycled handle would have begun to
        // describe a live tween.
        Assert.True(first.isRemoved && first.IsDestroyed);
        Assert.Equal(0, GlidekitSystem.Of(world).SpareCount);
    }

    [Fact]
    public void The_kept_table_is_copied_at_each_start_and_left_as_the_caller_filled_it()
    {
        var (world, a) = Make(out _, "a");
        var b = world.CreateObject("b");
        var table = new GlideTable();
        var ta = Glidekit.ScaleTo(a, Scale(table, 2f, 1f))!;
        // The table is refilled before any frame has run, so the first tween keeps its 2 only if
        // the copy is made inside the start call itself.
        var tb = Glidekit.ScaleTo(b, Scale(table, 3f, 1f))!;

        // The entries are scale, time and easetype; a larger count would mean that a start had
        // written into the caller's table.
        Assert.Equal(3, table.Count);
        Assert.Equal(new Vector3(3f), table["scale"]);
        Assert.Equal(new Vector3(2f), ta.parameters["scale"]);
        Assert.Equal(new Vector3(3f), tb.parameters["scale"]);
        world.StepSeconds(1.5f, Frame);
        Assert.Equal(new Vector3(2f), a.transform.localScale);
        Assert.Equal(new Vector3(3f), b.transform.localScale);
    }

    [Fact]
    public void Tweens_of_equal_tables_may_read_one_copy_but_none_sees_another_starts_table()
    {
        var (world, a) = Make(out _, "a");
        var b = world.CreateObject("b");
        var c = world.CreateObject("c");
        var table = new GlideTable();
        var ta = Glidekit.ScaleTo(a, Scale(table, 2f, 1f))!;
        var tb = Glidekit.ScaleTo(b, Scale(table, 2f, 1f))!;
        // The same three values arrive through a separate table, which is changed right after its
        // start to show that the third tween does not read the caller's table either.
        var own = Glidekit.Hash("scale", new Vector3(2f), "time", 1f, "easetype", EaseType.linear);
        var tc = Glidekit.ScaleTo(c, own)!;
        own["scale"] = new Vector3(9f);
        world.Step(Frame);

        // The first ends and comes back from the pool with another table; the others keep theirs.
        Glidekit.Stop(a);
        world.StepFrames(2, Frame);
        // Tween b was started from equal values and may share a copy with a. If the restart wrote
        // into that copy instead of taking another, b would now read 5 and 0.5.
        var again = Glidekit.ScaleTo(a, Scale(table, 5f, 0.5f))!;

        Assert.Same(ta, again);
        Assert.Equal(new Vector3(5f), again.parameters["scale"]);
        Assert.Equal(0.5f, again.parameters["time"]);
        Assert.Equal(new Vector3(2f), tb.parameters["scale"]);
        Assert.Equal(1f, tb.parameters["time"]);
        Assert.Equal(new Vector3(2f), tc.parameters["scale"]);
        Assert.Equal(3, tc.parameters.Count);
        world.StepSeconds(1.5f, Frame);
        Assert.Equal(new Vector3(5f), a.transform.localScale);
        Assert.Equal(new Vector3(2f), b.transform.localScale);
        Assert.Equal(new Vector3(2f), c.transform.localScale);
    }

    [Fact]
    public void A_shared_copy_keeps_each_starts_own_objects_where_equal_is_not_the_same()
    {
        var (world, obj) = Make(out _);
        var seen = new List<float>();
        // Two conversions of the same method give two delegate objects that compare equal. Sharing
        // a copy on equality alone would hand the second tween the first one's delegate, which the
        // Same checks below would catch.
        Action<float> first = seen.Add;
        Action<float> second = seen.Add;
        var one = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", first))!;
        var two = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", second))!;
        var three = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "onupdate", second))!;

        Assert.Equal(first, second);
        Assert.Same(first, one.parameters["onupdate"]);
        Assert.Same(second, two.parameters["onupdate"]);
        Assert.Same(second, three.parameters["onupdate"]);
        Assert.Equal(0f, three.parameters["from"]);
        world.StepSeconds(1.5f, Frame);
        // Value tweens do not replace one another, so all three run to the end and each reports 1
        // once.
        Assert.Equal(3, seen.Count(v => v == 1f));
    }

    [Fact]
    public void Conflicts_compare_the_copies_so_a_refilled_table_with_the_same_values_counts_as_the_same()
    {
        var (world, obj) = Make(out _);
        var table = new GlideTable();
        var first = Glidekit.ScaleTo(obj, Scale(table, 2f, 1f))!;
        world.Step(Frame);
        var same = Glidekit.ScaleTo(obj, Scale(table, 2f, 1f))!;
        world.Step(Frame);
        // Checked before the next start, since a pooled tween may be handed out again and its
        // flags would then describe the new life.
        Assert.True(same.isRemoved);
        Assert.True(first.isRunning);

        // A target of 4 differs from the running tween's 2, so this time the newcomer wins and the
        // running one is removed.
        var other = Glidekit.ScaleTo(obj, Scale(table, 4f, 1f))!;
        world.Step(Frame);
        Assert.True(first.isRemoved);
        Assert.True(other.isRunning);
        world.StepSeconds(1.5f, Frame);
        Assert.Equal(new Vector3(4f), obj.transform.localScale);
    }

    [Fact]
    public void Tweens_that_go_with_their_object_are_not_kept_for_reuse()
    {
        var (world, obj) = Make(out _);
        var table = new GlideTable();
        var tween = Glidekit.ScaleTo(obj, Scale(table, 2f, 5f))!;
        world.Step(Frame);
        Funfair.Engine.Core.GameObject.Destroy(obj);
        world.StepFrames(3, Frame);

        // Both the flag and the spare count are checked, and a fresh start must then yield another
        // object, so the old handle keeps reading as destroyed.
        Assert.True(tween.IsDestroyed && !tween.CanBeReused);
        Assert.Equal(0, GlidekitSystem.Of(world).SpareCount);
        var fresh = world.CreateObject("fresh");
        Assert.NotSame(tween, Glidekit.ScaleTo(fresh, Scale(table, 2f, 1f)));
        Assert.True(tween.IsDestroyed);
    }

    /// <summary>
    /// Put stores a value type as a boxed object, and putting an equal value again must yield the
    /// same box. The box has to outlive Clear, which is what spares a refilled table from
    /// allocating for repeated values.
    /// </summary>
    [Fact]
    public void Equal_values_share_one_box_and_references_go_in_as_they_are()
    {
        var table = new GlideTable();
        table.Put("time", 0.2f);
        object first = table["time"]!;
        table.Put("alpha", 1f);
        table.Clear();
        table.Put("time", 0.2f);
        table.Put("looptype", LoopType.pingPong);
        object loop = table["looptype"]!;
        table.Put("looptype", LoopType.pingPong);
        Action<float> sink = _ => { };
        table.Put("onupdate", sink);

        Assert.Same(first, table["time"]);
        Assert.Same(loop, table["looptype"]);
        // The key was put in lower case and is read in mixed case, so lookup ignores casing.
        Assert.Equal(LoopType.pingPong, table["LoopType"]);
        Assert.Same(sink, table["onupdate"]);
    }
}
