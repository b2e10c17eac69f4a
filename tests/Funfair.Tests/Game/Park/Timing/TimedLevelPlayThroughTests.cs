/*
 * Runs the level clock in the real park and follows its three outcomes: running out and failing
 * the level, staying hidden on an untimed level, and stopping when the level is completed. Park
 * seeds the preferences and timing settings while the world loads, TakeObjective starts play, and
 * the tests then step the world and read labels, screens and log counts. Adverts can cover the
 * screen after a level ends, so CloseAdverts has to clear them before play goes on.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Park.Timing;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Park.Timing;

/// <summary>A timed level of the real park, played headless until the clock runs out, then retried.</summary>
public class TimedLevelPlayThroughTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The selected level is stored from zero, while TimedLevelsFrom counts from one: 3 is the
    /// fourth level and timed, 2 is the third and untimed. The level bar starts at 12 so that a
    /// reset to 0 can be seen.
    /// </summary>
    private static World Park(out CapturedLog log, int selectedLevel, float limit) =>
        RealPark.Load(out log, world =>
        {
            world.Prefs.SetInt(ProgressKeys.SelectedLevel, selectedLevel);
            world.Prefs.SetInt(ProgressKeys.UnlockedLevelsCount, selectedLevel + 1);
            world.Prefs.SetInt(ProgressKeys.LevelBar, 12);
            var settings = VORNGameplaySettings.Of(world);
            settings.TimedLevelsFrom = 4;
            settings.LevelTimeLimit = limit;
        });

    private static bool StepUntil(World world, Func<bool> done, float seconds) => RealPark.StepUntil(world, done, seconds);

    /// <summary>
    /// Lets each full-screen advert run six seconds, then taps Escape for one step. It handles at
    /// most three in a row, and the closing assertion fails if another is still up. A world without
    /// the advert system passes straight through.
    /// </summary>
    private static void CloseAdverts(World world)
    {
        var ads = world.GetSystem<SimulatedAdNetworks>();
        for (int i = 0; i < 3 && ads?.FullScreenShowing == true; i++)
        {
            world.StepSeconds(6f, Dt);
            world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Escape);
            world.Step(Dt);
            world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Escape);
            world.StepFrames(2, Dt);
        }

        Assert.False(ads?.FullScreenShowing == true);
    }

    private static GamePlayController TakeObjective(World world) => RealPark.TakeObjective(world);

    [Fact]
    public void The_fourth_level_runs_out_of_time_fails_and_restarts_with_a_full_clock()
    {
        var world = Park(out var log, selectedLevel: 3, limit: 20f);
        var objective = world.FindObjectOfType<GamePlayController>()!.objective!;
        Assert.True(StepUntil(world, () => objective.activeSelf, 5f));
        Assert.EndsWith("\nBeat the clock: fill the bar within 00:20!", PlayerEyes.Label(objective, "Message"), StringComparison.Ordinal);
        var gp = TakeObjective(world);
        var clock = world.FindObjectOfType<LevelClock>()!;
        var frame = clock.ClockFrame!;
        Assert.True(frame.activeInHierarchy);
        Assert.Equal("00:20", PlayerEyes.Label(frame, "ClockText"));

        // 20 minus 5.2 leaves 14.8 seconds, and the label drops the fraction, giving 00:14.
        world.StepSeconds(5.2f, Dt);
        Assert.Equal("00:14", PlayerEyes.Label(frame, "ClockText"));

        var hurry = clock.Clock!.HurryText!;
        // The warning has to show by about 11.2 seconds into the level. The next wait adds at most
        // 12, so it reaches the limit of 20 only if the warning came no sooner than about second
        // 8.
        Assert.True(StepUntil(world, () => hurry.activeInHierarchy, 6f), "no hurry warning before the end");
        var timeUp = clock.Clock.gController!;
        Assert.True(StepUntil(world, () => timeUp.activeInHierarchy, 12f), "the clock never ran out");
        Assert.Equal("00:00", PlayerEyes.Label(frame, "ClockText"));
        Assert.Equal("TIME UP!", PlayerEyes.Label(timeUp, "Title"));
        Assert.Equal(1, log.Count(Funfair.Game.Park.Timing.Timer.TimeUpLog));
        Assert.Equal(1, log.Count("Trying To Show AdGameFail"));
        // Failing wipes the saved progress, from 12 to 0, and the label follows.
        Assert.Equal(0, world.Prefs.GetInt(ProgressKeys.LevelBar, -1));
        Assert.StartsWith("0 / ", gp.LevelBar_Text!.text, StringComparison.Ordinal);

        CloseAdverts(world);
        var screens = GameplayScreensHandler.Instance!;
        // The time-up panel stands for HoldSeconds before the failed screen replaces it; the extra
        // second is margin.
        Assert.True(StepUntil(world, () => screens.GFScreen!.activeInHierarchy, TimeUpPanel.HoldSeconds + 1f), "no level-failed screen");
        world.Step(Dt);
        Assert.False(timeUp.activeInHierarchy);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        Assert.Equal("Level Failed", PlayerEyes.Label(screens.GFScreen!, "Title"));
        Assert.True(PlayerEyes.HasOpaqueCard(screens.GFScreen!));
        // Still one request: the failed screen must not ask for a second advert after the one made
        // at time-up.
        Assert.Equal(1, log.Count("Trying To Show AdGameFail"));
        Assert.False(gp.GameStarted);

        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(screens.GFScreen!, "RestartButton"));
        // The failed screen slows time to FrozenTimeScale, so the restart must put it back to 1 at
        // once.
        Assert.Equal(1f, Time.timeScale);
        RealPark.Restarted(world, gp);
        var fresh = TakeObjective(world);
        var again = world.FindObjectOfType<LevelClock>()!;
        // Restarting builds a new clock, so the references taken before it are stale and are
        // looked up again.
        Assert.NotSame(clock, again);
        world.Step(Dt);
        Assert.True(again.ClockFrame!.activeInHierarchy);
        Assert.Equal("00:20", PlayerEyes.Label(again.ClockFrame!, "ClockText"));
        Assert.True(again.Clock!.isRunning);
        Assert.False(GameplayScreensHandler.Instance!.GFScreen!.activeSelf);
        Assert.Equal(3, world.Prefs.GetInt(ProgressKeys.SelectedLevel, -1));
        Assert.True(fresh.GameStarted);
    }

    [Fact]
    public void An_untimed_level_hides_the_clock_and_never_runs_out()
    {
        var world = Park(out var log, selectedLevel: 2, limit: 20f);
        var gp = TakeObjective(world);
        Assert.DoesNotContain("clock", PlayerEyes.Label(gp.objective!, "Message"), StringComparison.Ordinal);
        var clock = world.FindObjectOfType<LevelClock>()!;
        Assert.False(clock.ClockFrame!.activeInHierarchy);
        // Twice the limit of 20 seconds, in coarser steps to halve the number of frames.
        world.StepSeconds(40f, 1f / 30f);
        Assert.False(clock.Clock!.isRunning);
        Assert.Equal(0, log.Count(Funfair.Game.Park.Timing.Timer.TimeUpLog));
        Assert.False(GameplayScreensHandler.Instance!.GFScreen!.activeSelf);
    }

    [Fact]
    public void A_completed_level_stops_the_clock_behind_the_level_complete_screen()
    {
        var world = Park(out var log, selectedLevel: 3, limit: 20f);
        var gp = TakeObjective(world);
        var clock = world.FindObjectOfType<LevelClock>()!;
        world.StepSeconds(2f, Dt);
        // Fills the saved bar to its maximum, 50 if none is stored, and then calls _LevelBar so
        // that the controller notices the level is complete.
        world.Prefs.SetInt(ProgressKeys.LevelBar, world.Prefs.GetInt(ProgressKeys.LevelBarMax, 50));
        gp._LevelBar();
        var screens = GameplayScreensHandler.Instance!;
        // Either screen may follow a completed level, so both are accepted.
        Assert.True(StepUntil(world, () => screens.GCScreen!.activeSelf || screens.RandomCardScreen is { activeSelf: true }, 2f));
        world.Step(Dt);
        Assert.False(clock.Clock!.isRunning);
        CloseAdverts(world);
        // With the 2 seconds played before, this goes well past the limit of 20, where a clock
        // left running would have failed the level.
        world.StepSeconds(30f, 1f / 30f);
        Assert.Equal(0, log.Count(Funfair.Game.Park.Timing.Timer.TimeUpLog));
        Assert.False(GameplayScreensHandler.Instance!.GFScreen!.activeSelf);
    }
}
