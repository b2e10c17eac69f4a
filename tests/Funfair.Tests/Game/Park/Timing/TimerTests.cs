/*
 * Checks the park countdown clock and the rule that gives a level its time limit. Make loads a
 * small scene with the clock text, the time-up and hurry objects and the timer, and hands them
 * back in one record; the clock tests then drive them by stepping the world. Timer values count in
 * sixtieths of a second and fall by 7 once per 7/60 s, so expected readings lie in steps of 7 from
 * the start value. The limit tests need no scene and ask LevelTimeLimit directly, in a fresh
 * world.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Park;
using Funfair.Game.Park.Timing;
using Timer = Funfair.Game.Park.Timing.Timer;

namespace Funfair.Tests.Game.Park.Timing;

public class TimerTests
{
    private const float Dt = 1f / 240f;

    private sealed record Clock(World World, CapturedLog Log, Timer Timer, Text Text, GameObject TimeUp, GameObject Hurry);

    private static Clock Make(bool threeFields = false)
    {
        var world = TestWorld.Create(out var log);
        // These locals stay null until the scene builder below has run. The record may be built
        // only after LoadScene and the two frames, which is what the null-forgiving marks at the
        // end rely on.
        Timer? timer = null;
        Text? text = null;
        GameObject? up = null, hurry = null;
        world.Scenes.Register("Clock", w =>
        {
            var holder = w.CreateObject("ClockFrame");
            text = w.CreateObject("ClockText", holder.transform).AddComponent<Text>();
            up = w.CreateObject("TimeUp");
            up.SetActive(false);
            // Unlike TimeUp, this object is not switched off here; the hurry test expects it to be
            // off already when Make returns.
            hurry = w.CreateObject("Hurry");
            timer = w.CreateObject("Timer").AddComponent<Timer>(t =>
            {
                t.TimerText = text;
                t.gController = up;
                t.HurryText = hurry;
                t.isCheckPointFormat = threeFields;
            });
        });
        world.Scenes.LoadScene("Clock");
        world.StepFrames(2, Dt);
        return new Clock(world, log, timer!, text!, up!, hurry!);
    }

    [Fact]
    public void Six_hundred_shows_ten_seconds_and_runs_out_on_the_86th_tick_once()
    {
        var c = Make();
        c.Timer.StartTimer(600f);
        Assert.Equal("00:10", c.Text.text);
        // 85 ticks take 9.917 s. Just before that, 84 ticks leave 600 - 588 = 12; the 85th leaves
        // 5, which is under a second and reads 00:00 but is not yet time up.
        float ticks85 = 85 * 7f / 60f;
        c.World.StepSeconds(ticks85 - 0.01f, Dt);
        Assert.Equal(600f - (84 * 7f), c.Timer.CurrentTime);
        Assert.False(c.TimeUp.activeSelf);
        c.World.StepSeconds(0.02f, Dt);
        Assert.Equal(5f, c.Timer.CurrentTime);
        Assert.Equal("00:00", c.Text.text);
        Assert.Equal(0, c.Log.Count(Timer.TimeUpLog));

        // The 86th tick takes 5 to -2, and only a value below zero ends the run here. The value
        // then stays at -2 through three more seconds, so the log line cannot repeat.
        c.World.StepSeconds((7f / 60f) + 0.01f, Dt);
        Assert.Equal(-2f, c.Timer.CurrentTime);
        Assert.True(c.TimeUp.activeSelf);
        Assert.Equal(1, c.Log.Count(Timer.TimeUpLog));
        Assert.Equal(1, c.Log.Count("Trying To Show AdGameFail"));
        c.World.StepSeconds(3f, Dt);
        Assert.Equal(-2f, c.Timer.CurrentTime);
        Assert.Equal(1, c.Log.Count(Timer.TimeUpLog));
    }

    /// <summary>
    /// 3660 sixtieths are 61 s, shown as 01:01; 3661 leaves one over, which appears in the third
    /// field. Minutes are not capped, and a value below zero reads as 00:00.
    /// </summary>
    [Theory]
    [InlineData(false, 3660f, "01:01")]
    [InlineData(true, 3661f, "01:01:01")]
    [InlineData(false, 0f, "00:00")]
    [InlineData(false, -50f, "00:00")]
    [InlineData(false, 54000f, "15:00")]
    [InlineData(false, 90000f, "25:00")]
    public void The_clock_reads_sixtieths_as_minutes_and_seconds(bool threeFields, float current, string shown)
    {
        var c = Make(threeFields);
        // Set without StartTimer: one frame is enough to bring the text up to date with the value.
        c.Timer.CurrentTime = current;
        c.World.Step(Dt);
        Assert.Equal(shown, c.Text.text);
        Assert.Equal(shown, c.Timer.formatedTime);
        // The seconds are not clamped as the text is: -50 gives about -0.83 here while the clock
        // shows 00:00.
        Assert.Equal(current / 60f, c.Timer.CurrentTimeSeconds);
    }

    [Fact]
    public void Starting_again_while_running_restarts_the_ticks_without_a_double_tick()
    {
        var c = Make();
        c.Timer.StartTimer(600f);
        // 0.1 s is just short of the first tick at 0.117 s. Had the old ticking survived the
        // restart, it would fire 0.017 s later and the final reading would be 586, not 593.
        c.World.StepSeconds(0.1f, Dt);
        c.Timer.StartTimer(600f);
        c.World.StepSeconds((7f / 60f) + 0.002f, Dt);
        Assert.Equal(593f, c.Timer.CurrentTime);
    }

    [Fact]
    public void Resume_after_pause_continues_from_the_time_left()
    {
        var c = Make();
        c.Timer.StartTimer(600f);
        c.World.StepSeconds((3 * 7f / 60f) + 0.01f, Dt);
        c.Timer.PauseTimer();
        Assert.False(c.Timer.isRunning);
        c.World.StepSeconds(5f, Dt);
        Assert.Equal(579f, c.Timer.CurrentTime);
        c.Timer.ResumeTimer();
        // The second call must add nothing: two ticking loops would take 579 to 565 instead of
        // 572.
        c.Timer.ResumeTimer();
        c.World.StepSeconds((7f / 60f) + 0.01f, Dt);
        Assert.Equal(572f, c.Timer.CurrentTime);
    }

    /// <summary>
    /// Seven ticks fit into the 0.9 s watched, so a start of 690 is seen down to 641 and 720 down
    /// to 671, while 640 begins too low to flash. The five seconds count from before StartTimer,
    /// since a wait of 5.5 s lets the warning show at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 690f, false)]
    [InlineData(3f, 690f, false)]
    [InlineData(5.5f, 690f, true)]
    [InlineData(5.5f, 720f, true)]
    [InlineData(5.5f, 640f, false)]
    public void The_hurry_warning_flashes_near_the_end_but_never_in_the_first_five_seconds(float startAfter, float start, bool flashes)
    {
        var c = Make();
        Assert.False(c.Hurry.activeSelf);
        c.World.StepSeconds(startAfter, Dt);
        c.Timer.StartTimer(start);
        bool seen = false;
        for (float t = 0f; t < 0.9f; t += Dt)
        {
            c.World.Step(Dt);
            seen |= c.Hurry.activeSelf;
        }

        Assert.Equal(flashes, seen);
        if (flashes)
        {
            // By now about 52 ticks have passed and 690 is down to 326, so the warning goes off
            // while the clock is still running.
            c.World.StepSeconds(5.2f, Dt);
            Assert.False(c.Hurry.activeSelf);
        }
    }

    /// <summary>
    /// The setting counts levels from 1 and the played level from 0, so a setting of 4 first
    /// applies to index 3. A setting of 0 turns limits off.
    /// </summary>
    [Theory]
    [InlineData(4, 900f, 2, 0f)]
    [InlineData(4, 900f, 3, 900f)]
    [InlineData(4, 900f, 8, 900f)]
    [InlineData(0, 900f, 8, 0f)]
    [InlineData(1, 30f, 0, 30f)]
    public void Levels_from_the_named_one_carry_the_limit(int from, float limit, int playedLevel, float expected)
    {
        var world = TestWorld.Create(out var log);
        var settings = VORNGameplaySettings.Of(world);
        settings.TimedLevelsFrom = from;
        settings.LevelTimeLimit = limit;
        Assert.Equal(expected, LevelTimeLimit.SecondsFor(world, playedLevel));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain test for zero
    /// or below would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(float.NaN)]
    public void A_limit_of_zero_or_below_is_no_limit_with_a_warning(float limit)
    {
        var world = TestWorld.Create(out var log);
        var settings = VORNGameplaySettings.Of(world);
        settings.TimedLevelsFrom = 1;
        settings.LevelTimeLimit = limit;
        Assert.Equal(0f, LevelTimeLimit.SecondsFor(world, 3));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("played without a limit", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit grows by bar / 140 but does not shrink: 410 gives about 3514 s, 1400 gives ten
    /// times the base, and 50 keeps the full 1200. The size comes from the saved bar value, not
    /// from the level index passed in.
    /// </summary>
    [Theory]
    [InlineData(140, 1200f)]
    [InlineData(50, 1200f)]
    [InlineData(410, 1200f * 410f / 140f)]
    [InlineData(1400, 12000f)]
    public void A_bigger_level_bar_gets_time_in_proportion_so_later_levels_stay_winnable(int barToFill, float expected)
    {
        // Levels from the fourth are timed; the fourth fills a bar of 50 + 3 x 30 = 140 points.
        var world = TestWorld.Create();
        var settings = VORNGameplaySettings.Of(world);
        settings.TimedLevelsFrom = 4;
        settings.LevelTimeLimit = 1200f;
        world.Prefs.SetInt(ProgressKeys.LevelBarMax, barToFill);
        Assert.Equal(expected, LevelTimeLimit.SecondsFor(world, 9), 2);
    }

    [Fact]
    public void The_shipped_settings_time_the_fourth_level_on()
    {
        var world = TestWorld.Create();
        Assert.Equal(0f, LevelTimeLimit.SecondsFor(world, 2));
        Assert.True(LevelTimeLimit.SecondsFor(world, 3) > 60f);
    }
}
