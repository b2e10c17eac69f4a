/*
 * Plays animation events on widgets through AnimationProbe and checks the tweens that result. A
 * test makes a world and canvas, fills in a UIAnimationEvent, calls PlayTween and steps time, then
 * reads the widget's values and the probe's Calls, where start and completion are noted with their
 * times. The tweens themselves are Glidekit components on the widget, so their presence shows
 * whether something was started. Some values are read before any time passes, because a From
 * animation has to jump to its first value at once.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.UI.AnimationEvents;
using Funfair.Game.UI.Tween;
using static Funfair.Tests.Game.UI.AnimationEvents.AnimationWorld;

namespace Funfair.Tests.Game.UI.AnimationEvents;

/// <summary>Animation events turned into tweens on a widget, and the widget's resting state.</summary>
public class AnimationEngineTests
{
    [Fact]
    public void Scale_and_fade_together_report_start_and_end_once_with_the_scale_even_when_the_fade_is_longer()
    {
        var world = Make(out _, out var canvas);
        var image = UiBuilder.Image(canvas, "Box", null, Color.White);
        var probe = image.gameObject.AddComponent<AnimationProbe>();
        // On speed the lengths follow the distances: scale 1 -> 1.25 (0.25 s), alpha 1 -> 0 (1 s).
        var e = new UIAnimationEvent { timeBase = TimeBase.speed, Speed = 1f, easeType = EaseType.linear };
        e.Scale.enabled = true;
        e.Scale.Scale = new Vector3(1.25f, 1f, 1f);
        e.Fade.enabled = true;
        e.Fade.Alpha = 0f;

        probe.PlayTween(e, nameof(AnimationProbe.Began), nameof(AnimationProbe.Ended));
        world.StepSeconds(0.5f, Dt);

        Assert.StartsWith("start", probe.Calls[0], StringComparison.Ordinal);
        var complete = Assert.Single(probe.Calls, c => c.StartsWith("complete", StringComparison.Ordinal));
        // The text after complete@ is the time of the call. The range leaves a few frames beyond
        // the 0.25 s the scale takes and shuts out the fade's 1 s.
        Assert.InRange(float.Parse(complete["complete@".Length..], System.Globalization.CultureInfo.InvariantCulture), 0.25f, 0.32f);
        Assert.Equal(1.25f, image.transform.localScale.X, 3);
        // The fade is still on its way when the event has completed.
        Assert.InRange(image.color.a, 0.3f, 0.7f);
        world.StepSeconds(1f, Dt);
        Assert.Equal(0f, image.color.a, 3);
        // Still one start and one completion: the end of the longer fade adds no call of its own.
        Assert.Equal(2, probe.Calls.Count);
    }

    [Fact]
    public void A_fade_from_0_turns_the_image_clear_at_once_and_brings_back_its_own_alpha()
    {
        var world = Make(out _, out var canvas);
        var image = UiBuilder.Image(canvas, "Box", null, new Color(1f, 0.5f, 0.2f, 0.8f));
        var probe = image.gameObject.AddComponent<AnimationProbe>();
        var e = Event(0.5f);
        e.Fade.enabled = true;
        // From swaps the ends: the fade begins at the event's alpha of 0 and runs to the image's
        // own 0.8. Halfway it should be near 0.4, and at the end all four channels must match the
        // first colour exactly.
        e.Fade.Method = AnimationMethod.From;
        e.Fade.Alpha = 0f;

        probe.PlayTween(e, null, null);
        Assert.Equal(0f, image.color.a);
        world.StepSeconds(0.25f, Dt);
        Assert.InRange(image.color.a, 0.2f, 0.6f);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.8f), image.color);
    }

    /// <summary>
    /// With neither image nor text there is no colour to read, so white stands in. The tween still
    /// runs and reports both ends, which keeps callers waiting for completion from hanging, but the
    /// group's alpha stays at 0.6 and no error is logged.
    /// </summary>
    [Fact]
    public void A_colour_on_a_group_alone_runs_from_white_and_writes_nothing()
    {
        var world = Make(out var log, out var canvas);
        var group = UiBuilder.Rect(canvas, "Group").gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.6f);
        var probe = group.gameObject.AddComponent<AnimationProbe>();
        Assert.Equal(Color.White, probe.GetUIComponentColor());
        var e = Event(0.2f);
        e.ColorAnim.enabled = true;
        e.ColorAnim.Color = Color.Red;

        probe.PlayTween(e, nameof(AnimationProbe.Began), nameof(AnimationProbe.Ended));
        Assert.Single(group.gameObject.GetComponents<Glidekit>());
        world.StepSeconds(0.4f, Dt);

        Assert.Equal(2, probe.Calls.Count);
        Assert.Equal(0.6f, group.alpha);
        Assert.DoesNotContain(log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Error);
    }

    /// <summary>
    /// The table holds the time key or the speed key, not both, so the tween has one clear way to
    /// set its length. The last argument decides whether the start and completion entries are
    /// added.
    /// </summary>
    [Theory]
    [InlineData(TimeBase.time, "time", "speed")]
    [InlineData(TimeBase.speed, "speed", "time")]
    public void The_shared_table_names_one_of_time_and_speed_and_the_call_backs_only_when_wanted(TimeBase timeBase, string has, string hasNot)
    {
        var world = Make(out _, out var canvas);
        var probe = UiBuilder.Rect(canvas, "Box").gameObject.AddComponent<AnimationProbe>();
        var e = new UIAnimationEvent { timeBase = timeBase, loopType = LoopType.pingPong, IgnoreTimeScale = true };

        var with = probe.GetDefaultGlidekitArgsWithAnim(e, "S", "C", true);
        var without = probe.GetDefaultGlidekitArgsWithAnim(e, "S", "C", false);

        Assert.True(with.ContainsKey(has));
        Assert.False(with.ContainsKey(hasNot));
        Assert.Equal("S", with["onstart"]);
        Assert.Equal("C", with["oncomplete"]);
        Assert.Same(probe.gameObject, with["oncompletetarget"]);
        Assert.Same(probe.gameObject, with["onstarttarget"]);
        Assert.Equal(LoopType.pingPong, with["looptype"]);
        Assert.Equal(true, with["ignoretimescale"]);
        Assert.DoesNotContain("onstart", without.Keys);
        Assert.DoesNotContain("oncomplete", without.Keys);
        _ = world;
    }

    /// <summary>
    /// Runs and pauses last 1 s each. Without the end delay the pause follows the backward run:
    /// starts at 0, 1, 3 and 4. With it every run is followed by a pause: starts at 0, 2 and 4. The
    /// first start is the reference and is left out of the data.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3f, 4f)]
    [InlineData(true, 2f, 4f)]
    public void A_ping_pong_loop_pauses_after_the_backward_run_or_after_every_run(bool endDelay, params float[] runStarts)
    {
        var world = Make(out _, out var canvas);
        var rect = UiBuilder.Rect(canvas, "Box");
        var probe = rect.gameObject.AddComponent<AnimationProbe>();
        var e = Event(1f);
        e.loopType = LoopType.pingPong;
        e.LoopDelay = 1f;
        e.LoopEndDelay = endDelay;
        e.Move.enabled = true;
        e.Move.Move = new Vector3(100f, 0f, 0f);

        probe.PlayTween(e, nameof(AnimationProbe.Began), nameof(AnimationProbe.Ended));
        // Long enough to catch the start at 4 s and too short for the one after it.
        world.StepSeconds(4.1f, Dt);

        // Run starts, relative to the first: forward, backward, then the waits decide.
        var starts = probe.Calls.Where(c => c.StartsWith("start", StringComparison.Ordinal))
            .Select(c => float.Parse(c["start@".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Rounding to whole seconds takes out the frame or so by which a start can lag.
        var gaps = starts.Skip(1).Select(s => MathF.Round(s - starts[0])).ToArray();
        Assert.Equal(runStarts, gaps);
    }

    [Fact]
    public void Switching_a_widget_off_and_on_mid_move_puts_it_back_where_it_rested()
    {
        var world = Make(out _, out var canvas);
        var rect = UiBuilder.Rect(canvas, "Box");
        rect.anchoredPosition = new Vector2(40f, 60f);
        var probe = rect.gameObject.AddComponent<AnimationProbe>();
        var e = Event(1f);
        e.Move.enabled = true;
        e.Move.Move = new Vector3(400f, 60f, 0f);

        probe.PlayTween(e, null, null);
        world.StepSeconds(0.5f, Dt);
        // Halfway from 40 to 400 is about 220, so the widget is clearly on the move when it is
        // switched off.
        Assert.InRange(rect.anchoredPosition.X, 150f, 300f);
        rect.gameObject.SetActive(false);
        rect.gameObject.SetActive(true);
        // Another half second would show a tween that had carried on or begun again after the
        // widget came back.
        world.StepSeconds(0.5f, Dt);

        Assert.Equal(new Vector2(40f, 60f), rect.anchoredPosition);
        // Removed tweens can still be listed among the components, so the flag is checked rather
        // than the count.
        Assert.DoesNotContain(rect.gameObject.GetComponents<Glidekit>(), g => !g.isRemoved);
    }

    /// <summary>
    /// Reading and fading choose differently when both components are present: the colour comes
    /// from the image, but the alpha is written to the text and the image keeps its 1.
    /// </summary>
    [Fact]
    public void Text_beside_an_image_takes_the_fade_while_the_colour_is_read_from_the_image()
    {
        var world = Make(out _, out var canvas);
        var image = UiBuilder.Image(canvas, "Both", null, new Color(0.2f, 0.4f, 0.6f, 1f));
        var text = image.gameObject.AddComponent<Text>(t => t.color = Color.White);
        var probe = image.gameObject.AddComponent<AnimationProbe>();

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), probe.GetUIComponentColor());
        probe.FadeUpdate(0.25f);

        Assert.Equal(0.25f, text.color.a);
        Assert.Equal(1f, image.color.a);
        _ = world;
    }

    /// <summary>
    /// A size needs a layout rectangle to act on. Without one no tween is created, and neither
    /// callback fires, so code that waits for completion will not be called.
    /// </summary>
    [Fact]
    public void A_size_on_an_object_without_a_layout_rectangle_starts_nothing_and_reports_nothing()
    {
        var world = Make(out _, out _);
        var plain = world.CreateObject("Plain");
        var probe = plain.AddComponent<AnimationProbe>();
        var e = Event(0.2f);
        e.sizeDelta.enabled = true;
        e.sizeDelta.Size = new Vector2(10f, 10f);

        probe.PlayTween(e, nameof(AnimationProbe.Began), nameof(AnimationProbe.Ended));
        world.StepSeconds(0.5f, Dt);

        Assert.Empty(plain.GetComponents<Glidekit>());
        Assert.Empty(probe.Calls);
    }

    /// <summary>
    /// One event mixes both directions: the size runs from 100 x 50 to its target, while the move,
    /// set to From, jumps to -500 at once and returns to the resting 0. Both must end exactly on
    /// their values, with neither disturbing the other.
    /// </summary>
    [Fact]
    public void A_size_and_a_move_on_a_widget_reach_their_targets_in_its_rectangle()
    {
        var world = Make(out _, out var canvas);
        var rect = UiBuilder.Rect(canvas, "Box");
        rect.sizeDelta = new Vector2(100f, 50f);
        var probe = rect.gameObject.AddComponent<AnimationProbe>();
        var e = Event(0.3f);
        e.sizeDelta.enabled = true;
        e.sizeDelta.Size = new Vector2(300f, 80f);
        e.Move.enabled = true;
        e.Move.Method = AnimationMethod.From;
        e.Move.Move = new Vector3(-500f, 0f, 0f);

        probe.PlayTween(e, null, null);
        Assert.Equal(new Vector2(-500f, 0f), rect.anchoredPosition);
        world.StepSeconds(0.5f, Dt);

        Assert.Equal(new Vector2(300f, 80f), rect.sizeDelta);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
    }
}
