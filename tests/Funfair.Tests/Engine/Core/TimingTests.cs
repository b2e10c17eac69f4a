/*
 * Tests delayed calls, repeating calls and coroutine waits against the world's clocks. Timed notes
 * what ran and when, and the tests step the world in small frames with different time scales.
 * Invoke and WaitForSeconds follow scaled time, while WaitForSecondsRealtime does not. The last
 * tests cover a missing method, deactivation and destruction, and the order in which nested
 * routines resume.
 */
using System.Collections;
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class TimingTests
{
    private sealed class Timed : Component
    {
        public List<(string What, double At)> Events { get; } = new();

        public void Ping() => Events.Add(("Ping", World.TimeState.time));

        public void Tick()
        {
            Events.Add(("Tick", World.TimeState.time));
            if (Events.Count(e => e.What == "Tick") == 3)
            {
                // Cancels from inside the call being run, on its third tick, so the scheduler must
                // cope with losing an entry while it works on it.
                CancelInvoke(nameof(Tick));
            }
        }

        /// <summary>
        /// Passes through a scaled wait, a real wait and a one-frame wait, noting each. The At
        /// values come from three different measures (scaled time, real time and frame count), so
        /// they can't be compared with one another.
        /// </summary>
        public IEnumerator Waits(float scaled, float real)
        {
            yield return new WaitForSeconds(scaled);
            Events.Add(("Scaled", World.TimeState.time));
            yield return new WaitForSecondsRealtime(real);
            Events.Add(("Real", World.TimeState.realtimeSinceStartup));
            yield return null;
            Events.Add(("Frame", World.TimeState.frameCount));
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.01f, 100f)]
    public void Delayed_call_waits_scaled_time(float timeScale, float realSecondsNeeded)
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        world.TimeState.timeScale = timeScale;
        t.Invoke(nameof(Timed.Ping), 1f);
        world.StepSeconds(realSecondsNeeded * 0.9f, 0.1f);
        Assert.Empty(t.Events);
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        world.StepSeconds(realSecondsNeeded * 0.2f, 0.1f);
        Assert.Single(t.Events);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_scaled_waits_but_not_real_ones()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        world.TimeState.timeScale = 0f;
        t.Invoke(nameof(Timed.Ping), 0.5f);
        // Both waits are zero, so the routine can reach its end although scaled time stands still.
        // The Ping above needs 0.5 s of scaled time, which never passes.
        t.StartCoroutine(t.Waits(0f, 0f));
        world.StepSeconds(10f, 0.1f);
        Assert.DoesNotContain(t.Events, e => e.What == "Ping");
        // A zero scaled wait is due at once; the real wait and the frame wait follow.
        Assert.Contains(t.Events, e => e.What == "Frame");
        Assert.Equal(0.0, world.TimeState.time);
    }

    [Fact]
    public void Repeating_call_runs_at_its_rate_and_can_cancel_itself()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        t.InvokeRepeating(nameof(Timed.Tick), 0.5f, 1f);
        // Long enough for about ten ticks, at 0.5, 1.5 and so on, so a count of 3 proves that the
        // cancel worked.
        world.StepSeconds(10f, 0.05f);
        var ticks = t.Events.Where(e => e.What == "Tick").Select(e => e.At).ToArray();
        Assert.Equal(3, ticks.Length);
        // A call can only run on a frame, so with frames of 0.05 s it may come up to one frame
        // late. The gap between ticks may be off by a frame either way.
        Assert.InRange(ticks[0], 0.5, 0.56);
        Assert.InRange(ticks[1] - ticks[0], 0.94, 1.06);
    }

    [Fact]
    public void Routine_waits_resume_in_order_and_at_slow_time_scale()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        world.TimeState.timeScale = 0.01f;
        // At a scale of 0.01 the wait of 0.05 takes 5 real seconds: still waiting after 4.9, past
        // it after 5.2. The second wait ignores the scale, so its 2 s and the one-frame wait fit
        // into the last 2.2 s.
        t.StartCoroutine(t.Waits(0.05f, 2f));
        world.StepSeconds(4.9f, 0.1f);
        Assert.Empty(t.Events);
        world.StepSeconds(0.3f, 0.1f);
        Assert.Equal("Scaled", t.Events[0].What);
        world.StepSeconds(2.2f, 0.1f);
        Assert.Equal(new[] { "Scaled", "Real", "Frame" }, t.Events.Select(e => e.What));
    }

    [Fact]
    public void Unknown_method_is_logged_not_thrown()
    {
        var world = TestWorld.Create(out var log);
        var t = world.CreateObject("t").AddComponent<Timed>();
        t.Invoke("NoSuchMethod", 0.1f);
        world.StepFrames(10);
        // The message names the component's type and the method, and neither Invoke nor the steps
        // may throw.
        Assert.True(log.Contains("Trying to Invoke method: Timed.NoSuchMethod couldn't be called."));
    }

    [Fact]
    public void Routines_stop_when_object_is_deactivated_and_invokes_end_on_destroy()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        var routine = t.StartCoroutine(t.Waits(1f, 0f));
        t.Invoke(nameof(Timed.Ping), 2f);
        t.gameObject.SetActive(false);
        // No frame has passed: deactivation itself ends the routine, and activating the object
        // again below does not bring it back.
        Assert.True(routine.IsDone);
        t.gameObject.SetActive(true);
        GameObject.Destroy(t.gameObject);
        // Runs past both the 1 s wait and the 2 s call, so either would have left an event had it
        // survived.
        world.StepSeconds(3f);
        Assert.Empty(t.Events);
    }

    [Fact]
    public void Routine_waits_for_end_of_frame_condition_and_nested_routine()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("t").AddComponent<Timed>();
        bool flag = false;
        var order = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => flag);
            order.Add("inner");
        }

        IEnumerator Outer()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("eof");
            // Yielding an enumerator runs it as a nested routine, and the outer one goes on only
            // when that has finished.
            yield return Inner();
            order.Add("outer");
        }

        t.StartCoroutine(Outer());
        // RunFrame and EndFrame are called apart here to show that the routine is still waiting
        // after the updates and resumes only at the closing half of the frame.
        world.RunFrame(0.016f);
        Assert.Empty(order);
        world.EndFrame();
        Assert.Equal(new[] { "eof" }, order);
        world.StepFrames(3);
        Assert.Equal(new[] { "eof" }, order);
        flag = true;
        // A single frame must see the condition, finish the inner routine and resume the outer
        // one, with no extra frame between the two.
        world.StepFrames(1);
        Assert.Equal(new[] { "eof", "inner", "outer" }, order);
    }
}
