/*
 * Feeds the Glidekit tweens wrong options and checks the exact log line and what becomes of the
 * tween. The bad input falls into three groups. A bad setting is replaced by its default and the
 * tween runs on; a bad call-back or target value removes the tween; without a live scene object no
 * tween is made and the entry point returns null. Make supplies the world, an object named 'box'
 * and the log. Values are judged as the world steps, so the tests step it before looking at the
 * result.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.Tween.TweenWorld;

namespace Funfair.Tests.Game.UI.Tween;

public class BadInputTests
{
    /// <summary>
    /// A row holds the key, the bad value and the log line. A number is refused as an ease type
    /// just like an unknown name, NaN counts as no number, and a speed of 0 hands over to "time".
    /// </summary>
    public static TheoryData<string, object, string> DefaultedKeys => new()
    {
        { "easetype", "wobbly", "Glidekit Error: unknown easetype 'wobbly'; using easeOutExpo" },
        { "easetype", 40, "Glidekit Error: unknown easetype '40'; using easeOutExpo" },
        { "looptype", "forever", "Glidekit Error: unknown looptype 'forever'; using none" },
        { "space", "sideways", "Glidekit Error: unknown space 'sideways'; using self" },
        { "time", -2f, "Glidekit Error: \"time\" can't be negative (-2); using 1" },
        { "time", "long", "Glidekit Error: \"time\" must be a number, not 'long'; using 1" },
        { "time", float.NaN, "Glidekit Error: \"time\" must be a number, not 'NaN'; using 1" },
        { "speed", 0f, "Glidekit Error: \"speed\" must be a number above 0, not '0'; using \"time\"" },
        { "loopdelay", -1f, "Glidekit Error: \"loopdelay\" can't be negative (-1); using 0" },
        { "islocal", "yes", "Glidekit Error: \"islocal\" must be true or false, not 'yes'; using false" },
    };

    [Theory]
    [MemberData(nameof(DefaultedKeys))]
    public void A_bad_value_is_logged_and_the_default_taken(string key, object value, string expectedLog)
    {
        var (world, obj) = Make(out var log);
        var table = Glidekit.Hash("scale", new Vector3(2f));
        // The table is valid up to here, so the row's key is the sole cause of the message.
        table[key] = value;
        var tween = Glidekit.ScaleTo(obj, table)!;

        // Longer than the default time of 1 second, so the tween has ended when it is checked.
        world.StepSeconds(1.5f, Frame);

        Assert.Equal(expectedLog, log.Lines.Single().Message);
        // All five settings are compared in each row, so a bad value must not disturb its
        // neighbours either.
        Assert.Equal((1f, EaseType.easeOutExpo, LoopType.none, Space.self, false), (tween.time, tween.easeType, tween.loopType, tween.space, tween.isLocal));
        Assert.Equal(new Vector3(2f), obj.transform.localScale); // it ran to the end all the same
        Assert.True(tween.IsDestroyed);
    }

    /// <summary>
    /// These are not defaulted, since there is no method to call in their place. A delegate is
    /// accepted for "onupdate" alone, and its argument has to fit the tween's value: this one runs
    /// on floats, so Action&lt;Color&gt; is refused.
    /// </summary>
    public static TheoryData<string, object, string> FatalCallBacks => new()
    {
        { "onstart", 42, "Glidekit Error: \"onstart\" on 'box' must be a method name, not '42' (Int32); the tween is removed" },
        { "oncomplete", (Action)(() => { }), "Glidekit Error: \"oncomplete\" on 'box' must be a method name, not a call-back Action; the tween is removed" },
        { "onupdate", (Action<Color>)(_ => { }), "Glidekit Error: \"onupdate\" on 'box' must be a method name or a call-back taking the current float, not a call-back Action`1; the tween is removed" },
        { "onupdate", 3.5f, "Glidekit Error: \"onupdate\" on 'box' must be a method name or a call-back taking the current float, not '3.5' (Single); the tween is removed" },
    };

    [Theory]
    [MemberData(nameof(FatalCallBacks))]
    public void A_call_back_of_the_wrong_kind_removes_the_tween_before_it_does_anything(string key, object value, string expectedLog)
    {
        var (world, obj) = Make(out var log);
        var rec = obj.AddComponent<CallRecorder>();
        var seen = new List<float>();
        // All three call-backs start out valid and the row overwrites one of them. The other two
        // would leave traces in rec or seen if the tween ran even one step before its removal.
        var table = Glidekit.Hash("from", 0f, "to", 1f, "onstart", "Began", "oncomplete", "Ended", "onupdate", Into(seen));
        table[key] = value;

        var tween = Glidekit.ValueTo(obj, table)!;
        world.StepSeconds(2f, Frame);

        Assert.Equal(expectedLog, log.Lines.Single().Message);
        Assert.True(tween.IsDestroyed);
        Assert.Empty(rec.Calls);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_transform_tween_without_its_target_value_is_logged_and_removed()
    {
        var (world, obj) = Make(out var log);
        // Text is neither a vector nor a transform, and the tween below mixes a number with a
        // vector. The two messages are expected in the order in which the tweens were started.
        var tween = Glidekit.MoveTo(obj, Glidekit.Hash("position", "over there", "time", 1f))!;
        var value = Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", Vector3.One))!;

        world.Step(Frame);

        Assert.Equal(
            new[]
            {
                "Glidekit Error: MoveTo on 'box' needs \"position\" as a 3-vector or a transform; the tween is removed",
                "Glidekit Error: ValueTo on 'box' needs \"from\" and \"to\" of one kind (two numbers, two 3-vectors or two colours); the tween is removed",
            },
            log.Messages);
        Assert.True(tween.IsDestroyed && value.IsDestroyed);
        // The object must not have been moved before the tween was dropped.
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
    }

    /// <summary>
    /// Pairs each entry point with the wording of what it needs. The To and From forms of one tween
    /// share the same wording, so a new entry point needs a row of its own here.
    /// </summary>
    public static TheoryData<string, string> EntryPointsAndTheirTargets => new()
    {
        { nameof(Glidekit.ScaleTo), "\"scale\" as a 3-vector" },
        { nameof(Glidekit.ScaleFrom), "\"scale\" as a 3-vector" },
        { nameof(Glidekit.LookTo), "\"looktarget\" as a 3-vector or a transform" },
        { nameof(Glidekit.LookFrom), "\"looktarget\" as a 3-vector or a transform" },
        { nameof(Glidekit.RotateTo), "\"rotation\" as a 3-vector" },
        { nameof(Glidekit.RotateFrom), "\"rotation\" as a 3-vector" },
        { nameof(Glidekit.MoveTo), "\"position\" as a 3-vector or a transform" },
        { nameof(Glidekit.MoveFrom), "\"position\" as a 3-vector or a transform" },
        { nameof(Glidekit.FadeTo), "\"alpha\" as a number" },
        { nameof(Glidekit.FadeFrom), "\"alpha\" as a number" },
        { nameof(Glidekit.ColorTo), "\"color\" as a colour" },
        { nameof(Glidekit.ColorFrom), "\"color\" as a colour" },
        { nameof(Glidekit.PunchScale), "\"amount\" as a 3-vector" },
        { nameof(Glidekit.PunchRotation), "\"amount\" as a 3-vector" },
        { nameof(Glidekit.ShakeScale), "\"amount\" as a 3-vector" },
        { nameof(Glidekit.ShakeRotation), "\"amount\" as a 3-vector" },
        { nameof(Glidekit.ValueTo), "\"from\" and \"to\" of one kind (two numbers, two 3-vectors or two colours)" },
    };

    [Theory]
    [MemberData(nameof(EntryPointsAndTheirTargets))]
    public void A_tween_without_its_target_value_names_its_entry_point_in_the_log(string entry, string needs)
    {
        var (world, obj) = Make(out var log);
        // Looking the method up by name alone works as long as it has a single public overload;
        // with two, GetMethod throws.
        var start = typeof(Glidekit).GetMethod(entry)!;

        // The first argument is null because the entry points are static. The table holds just a
        // time, so the target value is absent rather than wrong.
        var tween = (Glidekit)start.Invoke(null, [obj, Glidekit.Hash("time", 1f)])!;
        world.Step(Frame);

        Assert.Equal($"Glidekit Error: {entry} on 'box' needs {needs}; the tween is removed", log.Lines.Single().Message);
        Assert.True(tween.IsDestroyed);
    }

    [Fact]
    public void A_receiver_that_is_not_a_scene_object_falls_back_to_the_own_object()
    {
        var (world, obj) = Make(out var log);
        var rec = obj.AddComponent<CallRecorder>();
        // Text is no scene object, but a wrong receiver does not cost the tween its life: it runs
        // to the end and calls the method on 'box', whose recorder then holds one call.
        Glidekit.ValueTo(obj, Glidekit.Hash("from", 0f, "to", 1f, "time", 0.25f, "oncomplete", "Ended", "oncompletetarget", "receiver"));

        world.StepSeconds(1f, Frame);

        Assert.Equal("Glidekit Error: \"oncompletetarget\" must be a scene object; calling 'box' instead", log.Lines.Single().Message);
        Assert.Single(rec.Calls);
    }

    [Fact]
    public void No_target_object_is_logged_and_nothing_starts()
    {
        var (world, _) = Make(out var log);
        var gone = world.CreateObject("gone");
        // Destroyed and stepped past, so the reference below is not null but points to a dead
        // object. It has to be treated like null.
        world.Destroy(gone);
        world.Step(Frame);

        Assert.Null(Glidekit.ScaleTo(null!, Glidekit.Hash("scale", Vector3.One)));
        Assert.Null(Glidekit.FadeTo(gone, Glidekit.Hash("alpha", 0f)));
        Assert.Equal(new[] { "Glidekit Error: ScaleTo needs a scene object to run on", "Glidekit Error: FadeTo needs a scene object to run on" }, log.Messages);
    }

    [Fact]
    public void Hash_pairs_alternating_keys_and_values_and_reports_what_it_drops()
    {
        // Make is called for its log alone: Hash takes no world, yet its messages arrive there.
        var (_, _) = Make(out var log);

        // Seven arguments make three pairs and one left over. The pair with key 7 is dropped too,
        // which leaves two entries. Its message says key 1 because pairs are counted from 0.
        var table = Glidekit.Hash("Time", 2f, 7, "x", "easetype", "linear", "dangling");

        Assert.Equal(2, table.Count);
        // Keys are found whatever their case: "Time" went in and "time" finds it.
        Assert.Equal(2f, table["time"]);
        Assert.Equal("linear", table["EASETYPE"]);
        Assert.Equal(
            new[] { "Glidekit Error: Hash needs pairs of keys and values; the last of its 7 arguments is dropped", "Glidekit Error: Hash key 1 is '7', not text; that pair is dropped" },
            log.Messages);
    }
}
