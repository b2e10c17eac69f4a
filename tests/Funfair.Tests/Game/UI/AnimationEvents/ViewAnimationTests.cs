/*
 * Checks how view, button and toggle animation components behave over simulated time, along with
 * view groups and the transition that hides them. A test that needs time builds its own world with
 * Make, so no state passes between tests, sets components up in the AddComponent callback and then
 * steps frames of Dt. Many of the view tests start from FadingView, whose events write start and
 * complete tags into a list; comparing that list exactly checks both the order and the number of
 * runs. Asserts that follow a call with no step between them pin down what happens inside that
 * call.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.UI.AnimationEvents;
using static Funfair.Tests.Game.UI.AnimationEvents.AnimationWorld;

namespace Funfair.Tests.Game.UI.AnimationEvents;

/// <summary>Views showing and hiding, buttons and toggles animating, groups and transitions.</summary>
public class ViewAnimationTests
{
    /// <summary>A faded view: off until shown, fading in over <paramref name="show"/> s and out over <paramref name="hide"/> s.</summary>
    private static UIViewAnimationEvents FadingView(Component canvas, List<string> seen, float show = 0.5f, float hide = 0.5f, string name = "View")
    {
        var rect = UiBuilder.Rect(canvas, name);
        rect.gameObject.AddComponent<CanvasGroup>();
        // The object goes off before the component arrives, so the events set below are in place
        // before an enable can start a show.
        rect.gameObject.SetActive(false);
        return rect.gameObject.AddComponent<UIViewAnimationEvents>(v =>
        {
            v.OnShow = Event(show).Counted(seen, name + " show");
            v.OnShow.Fade.enabled = true;
            // From puts the alpha at the far end as soon as the show starts and animates back to
            // the resting value, so callers read 0 right after Show and 1 at the end.
            v.OnShow.Fade.Method = AnimationMethod.From;
            v.OnHide = Event(hide).Counted(seen, name + " hide");
            v.OnHide.Fade.enabled = true;
            // Comes after both events have been replaced; a test that swaps OnShow later calls it
            // again.
            v.ApplyDefaults();
        });
    }

    /// <summary>
    /// Needs a CanvasGroup on the view's own object, which FadingView adds; without one the read
    /// would throw.
    /// </summary>
    private static float Alpha(UIViewAnimationEvents v) => v.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void A_hide_switches_the_view_off_only_after_its_animation_and_the_view_is_drawn_fading_meanwhile()
    {
        var world = Make(out _, out var canvas);
        var seen = new List<string>();
        var view = FadingView(canvas, seen);

        view.Show();
        Assert.True(view.gameObject.activeSelf);
        // No frame has passed yet, so Show itself must set the faded start; otherwise the view
        // could flash at full alpha.
        Assert.Equal(0f, Alpha(view));
        // Half of the linear 0.5 s fade gives an alpha near 0.5, and the wide range leaves room
        // for frame rounding. The later 0.3 s brings the total to 0.55 s, just past the end.
        world.StepSeconds(0.25f, Dt);
        Assert.InRange(Alpha(view), 0.3f, 0.7f);
        world.StepSeconds(0.3f, Dt);
        Assert.Equal(1f, Alpha(view));

        view.Hide();
        world.StepSeconds(0.25f, Dt);
        Assert.True(view.gameObject.activeSelf, "switched off before its hide animation ended");
        Assert.True(view.IsHiding);
        Assert.InRange(Alpha(view), 0.3f, 0.7f);
        world.StepSeconds(0.3f, Dt);

        Assert.False(view.gameObject.activeSelf);
        Assert.False(view.Shown);
        // Back at rest for the next show.
        Assert.Equal(1f, Alpha(view));
        // Show both enables the object and asks for a show, yet the fading event reports a single
        // run.
        Assert.Equal(new[] { "View show start", "View show complete", "View hide start", "View hide complete" }, seen);
    }

    [Fact]
    public void Show_twice_shows_once_hide_twice_hides_once_and_hide_on_a_view_that_is_off_does_nothing()
    {
        var world = Make(out _, out var canvas);
        var seen = new List<string>();
        var view = FadingView(canvas, seen);

        // The view is still off here, so this call must leave no hide tags in the list.
        view.Hide();
        view.Show();
        view.Show();
        world.StepSeconds(0.6f, Dt);
        view.Hide();
        view.Hide();
        // Arrives while the hide is still running and is dropped: the hide completes and the view
        // ends switched off.
        view.Show();
        world.StepSeconds(0.6f, Dt);

        Assert.Equal(new[] { "View show start", "View show complete", "View hide start", "View hide complete" }, seen);
        Assert.False(view.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_hide_animation_the_view_goes_at_once_whatever_disable_on_hide_says(bool disableOnHide)
    {
        var world = Make(out var log, out var canvas);
        var view = FadingView(canvas, new List<string>());
        view.OnHide!.enabled = false;
        view.DisableOnHide = disableOnHide;
        view.Show();
        // One frame into a 0.5 s show the view is still fading in, so the hide below also has to
        // cut a running show short.
        world.Step(Dt);

        view.Hide();

        // Read without a step, so the switch-off has to happen inside Hide, for both values of
        // DisableOnHide.
        Assert.False(view.gameObject.activeSelf);
        Assert.False(view.Shown);
        Assert.Equal(1, log.Count("No Animation Enabled"));
    }

    [Fact]
    public void A_view_kept_on_after_its_hide_plays_its_show_again_on_the_next_show()
    {
        var world = Make(out _, out var canvas);
        var seen = new List<string>();
        var view = FadingView(canvas, seen, show: 0.2f, hide: 0.2f);
        view.DisableOnHide = false;
        view.Show();
        world.StepSeconds(0.3f, Dt);
        view.Hide();
        world.StepSeconds(0.3f, Dt);
        // With DisableOnHide off, the object's active state no longer tells whether the view is
        // shown; Shown does.
        Assert.True(view.gameObject.activeSelf);
        Assert.False(view.Shown);

        view.Show();
        // The object was already active, so no enable can have started this show. Alpha is back at
        // 0 because Show restarts the fade itself.
        Assert.Equal(0f, Alpha(view));
        world.StepSeconds(0.3f, Dt);

        Assert.Equal(1f, Alpha(view));
        Assert.Equal(2, seen.Count(s => s == "View show complete"));
    }

    [Fact]
    public void Show_on_a_view_that_is_off_runs_the_enable_show_first_then_its_own()
    {
        var world = Make(out var log, out var canvas);
        var seen = new List<string>();
        var view = FadingView(canvas, seen);
        // An event with no kind of animation switched on has nothing to wait for, so it starts and
        // completes within the same call.
        view.OnShow = Event().Counted(seen, "still");
        view.ApplyDefaults();

        // Switching the object on triggers the enable show, and Show then runs its own. Both
        // finish at once, which gives two start and complete pairs without a single step of the
        // world.
        view.Show();

        Assert.Equal(new[] { "still start", "still complete", "still start", "still complete" }, seen);
        Assert.Equal(1, log.Count(" Show OnEnable"));
        Assert.True(view.Shown);
        _ = world;
    }

    [Fact]
    public void Without_a_show_animation_the_loop_starts_at_once_and_a_disabled_click_stops_it_at_rest()
    {
        var world = Make(out _, out var canvas);
        var button = UiBuilder.Button(canvas, "Button", null, Color.White);
        button.gameObject.SetActive(false);
        var anim = button.gameObject.AddComponent<UIButtonAnimationEvents>(b =>
        {
            // With no show animation to wait for, the loop has to begin as soon as the object is
            // enabled.
            b.OnShow!.enabled = false;
            b.Loop!.enabled = true;
            b.Loop.Time = 0.5f;
            b.Loop.Scale.enabled = true;
            b.Loop.Scale.Scale = new Vector3(1.5f, 1.5f, 1f);
            b.OnClick.enabled = false;
        });
        button.gameObject.SetActive(true);
        world.StepSeconds(0.2f, Dt);
        Assert.True(button.transform.localScale.X > 1.05f, "the loop did not start with the show");

        button.onClick.Invoke();

        // The click has no animation of its own, yet it stops the loop and puts the scale back at
        // once, before another frame.
        Assert.Equal(Vector3.One, button.transform.localScale);
        // Waits one more loop length, so a loop that was merely paused or restarted would show up
        // as a changed scale.
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(Vector3.One, button.transform.localScale);
        _ = anim;
    }

    [Fact]
    public void A_click_swells_the_button_and_settles_it_back_and_a_toggle_animates_both_ways()
    {
        var world = Make(out _, out var canvas);
        var button = UiBuilder.Button(canvas, "Button", null, Color.White);
        var seen = new List<string>();
        button.gameObject.AddComponent<UIButtonAnimationEvents>(b =>
        {
            b.OnClick = Event(0.4f).Counted(seen, "click");
            b.OnClick.Scale.enabled = true;
            // A punch returns to where it began, so the final scale cannot prove that it played;
            // the widest scale seen on the way does.
            b.OnClick.Scale.ScaleEffect = AnimationEffect.Punch;
            b.OnClick.Scale.Scale = new Vector3(0.3f, 0.3f, 0f);
        });
        var toggle = UiBuilder.Toggle(canvas, "Toggle", "Sound", null, null, Color.White, Color.Black, 30, Color.Black);
        toggle.gameObject.AddComponent<UIToggleAnimationEvents>(t =>
        {
            t.OnValueChange = Event(0.2f).Counted(seen, "toggle");
            t.OnValueChange.Rotate.enabled = true;
            t.OnValueChange.Rotate.Rotate = new Vector3(0f, 0f, 30f);
        });
        world.Step(Dt);

        button.onClick.Invoke();
        float widest = 1f;
        // 30 frames of 1/60 s make 0.5 s, enough for the 0.4 s click to finish and settle.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
            widest = MathF.Max(widest, button.transform.localScale.X);
        }

        // Setting isOn raises the value change, and 0.3 s outlasts the 0.2 s turn. The second flip
        // must report its own start and complete as well.
        toggle.isOn = !toggle.isOn;
        world.StepSeconds(0.3f, Dt);
        Assert.Equal(30f, toggle.transform.localEulerAngles.Z, 1);
        toggle.isOn = !toggle.isOn;
        world.StepSeconds(0.3f, Dt);

        Assert.True(widest > 1.1f, $"the click never swelled the button ({widest})");
        Assert.Equal(1f, button.transform.localScale.X, 3);
        Assert.Equal(new[] { "click start", "click complete", "toggle start", "toggle complete", "toggle start", "toggle complete" }, seen);
    }

    [Fact]
    public void Toggling_a_shown_group_keeps_animated_views_hiding_and_shows_instant_ones_again()
    {
        var world = Make(out _, out var canvas);
        var seen = new List<string>();
        var animated = FadingView(canvas, seen, name: "Animated");
        var instant = FadingView(canvas, seen, name: "Instant");
        // Without a hide animation this view goes off at once, while the other one needs 0.5 s.
        instant.OnHide!.enabled = false;
        var group = world.CreateObject("Group").AddComponent<UIViewAnimationEventsManager>(m => m.Events = [animated, instant]);
        group.Show();
        world.StepSeconds(0.6f, Dt);

        group.ToggleHideShow();

        // The outcome fits a hide followed at once by a show: the animated view is still hiding
        // and ignores the show, the instant one is already off and comes back, and the group still
        // counts as shown.
        Assert.True(group.shown);
        Assert.True(animated.IsHiding);
        Assert.True(instant.gameObject.activeSelf);
        Assert.True(instant.Shown);
        world.StepSeconds(0.6f, Dt);
        Assert.False(animated.gameObject.activeSelf);
        Assert.True(instant.gameObject.activeSelf);
    }

    [Fact]
    public void Forward_without_a_second_view_hides_the_first_switches_it_off_after_its_time_and_runs_both_events()
    {
        var world = Make(out _, out var canvas);
        var seen = new List<string>();
        var first = FadingView(canvas, seen, hide: 0.3f);
        var view1 = world.CreateObject("View1").AddComponent<UIViewAnimationEventsManager>(m => m.Events = [first]);
        view1.Show();
        world.StepSeconds(0.6f, Dt);
        var transition = world.CreateObject("Transition").AddComponent<UIViewAnimationEventsTransitionManager>(t =>
        {
            t.View1 = view1;
            // Longer than the view's own 0.3 s hide, so the test can tell the end of the view's
            // animation from the end of the group's hide time.
            t.View1HideDuration = 1f;
            t.View2ShowDuration = 0.5f;
            t.ForwardOnHideEvent = new GameEvent();
            t.ForwardOnHideEvent.AddListener(() => seen.Add("forward hidden"));
            t.ForwardOnShowEvent = new GameEvent();
            t.ForwardOnShowEvent.AddListener(() => seen.Add("forward shown"));
        });

        transition.Forward();
        // At 0.5 s the view's hide is over but the group's 1 s is not. At 1.1 s the group is off
        // and the hidden event has run; at 1.7 s the further 0.5 s has passed too, and the shown
        // event follows although View2 was not set.
        world.StepSeconds(0.5f, Dt);
        Assert.False(first.gameObject.activeSelf);
        Assert.True(view1.gameObject.activeSelf, "the group's object went before its hide time");
        world.StepSeconds(0.6f, Dt);
        Assert.False(view1.gameObject.activeSelf);
        Assert.Equal("forward hidden", seen[^1]);
        world.StepSeconds(0.6f, Dt);

        Assert.Equal(new[] { "forward hidden", "forward shown" }, seen.TakeLast(2));
    }

    [Fact]
    public void Every_event_starts_with_its_seven_animations_off_and_a_quiet_sound()
    {
        var e = new UIAnimationEvent();
        // Built directly, outside a world, so the values checked below come from construction
        // alone.
        var view = new UIViewAnimationEvents();

        Assert.False(e.isAnyAnimationEnabled());
        Assert.All(new Funfair.Game.UI.AnimationEvents.Animation[] { e.Scale, e.Look, e.Move, e.sizeDelta, e.Rotate, e.Fade, e.ColorAnim }, a => Assert.False(a.enabled));
        Assert.Equal(Funfair.Game.UI.Tween.EaseType.easeOutExpo, e.easeType);
        Assert.False(e.OnStartEvent.AudioSource.PlayOnAwake);
        Assert.Equal(Funfair.Game.UI.Tween.LoopType.pingPong, view.Loop!.loopType);
        Assert.False(view.OnShow!.isLoopEditable);
        Assert.False(view.OnHide!.isLoopEditable);
        Assert.Equal(UIViewStartBehavior.ShowOnEnable, view.StartBehavior);
    }

    [Fact]
    public void Idle_loops_that_report_every_run_make_no_garbage_once_running()
    {
        var world = Make(out _, out var canvas);
        var turns = 0;
        for (int i = 0; i < 20; i++)
        {
            var image = UiBuilder.Image(canvas, "w" + i, null, Color.White);
            image.gameObject.SetActive(false);
            image.gameObject.AddComponent<UIViewAnimationEvents>(v =>
            {
                v.OnShow!.enabled = false;
                // Lengths run from 0.1 s to 0.29 s, so the loops complete on different frames
                // instead of all together.
                v.Loop = Event(0.1f + (i * 0.01f));
                v.Loop.OnCompleteEvent.enabled = true;
                v.Loop.OnCompleteEvent.Event!.AddListener(() => turns++);
                v.Loop.Scale.enabled = true;
                v.Loop.Scale.Scale = new Vector3(1.1f, 1.1f, 1f);
                v.Loop.Fade.enabled = true;
                v.Loop.Fade.Alpha = 0.5f;
                v.ApplyDefaults();
            });
            image.gameObject.SetActive(true);
        }

        // Lets first-use work such as compiling and growing buffers happen before anything is
        // measured.
        world.StepSeconds(1f, Dt);
        int before = turns;

        // The quietest of three seconds: a one-off of the runtime's (recompiling a hot method) may
        // be charged to this thread, while a per-frame allocation shows in every second.
        long quietest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            world.StepSeconds(1f, Dt);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        Assert.Equal(0, quietest);
        // Guards against a pass with idle loops. The 20 lengths allow about 113 runs a second, or
        // 340 in three seconds, so 250 leaves room for runs rounded up to whole frames.
        Assert.True(turns - before > 250, $"the loops hardly ran ({turns - before} turns)");
    }
}
