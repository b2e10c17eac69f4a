/*
 * Checks how the park's pause, complete, failed and gift screens open and what each of them sets
 * off: the time freeze, one advert request, the level unlock and the next scene. Most tests build
 * a MiniPark with chosen level preferences, then press its buttons or call GameplayScreensHandler,
 * partly through static methods that reach the scene's handler by its Instance. Results are read
 * from the screens' active flags, Time.timeScale, the preferences and the log. Instance and Time
 * are static, so each test starts its own park or scene before using them.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Flow.Screens;

public class GameplayScreensTests
{
    /// <summary>
    /// The preferences are set before the park starts. Unlocked and total are counts, while
    /// selected is an index from zero, so the furthest unlocked level is the one where selected + 1
    /// equals unlocked.
    /// </summary>
    private static MiniPark Park(int unlocked, int selected, int total) =>
        MiniPark.Create(p =>
        {
            p.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked);
            p.SetInt(ProgressKeys.SelectedLevel, selected);
            p.SetInt(ProgressKeys.TotalLevels, total);
        }).Started();

    /// <summary>
    /// Adverts are counted by their log line, so the moment must match the end of that text
    /// exactly.
    /// </summary>
    private static int AdRequests(MiniPark park, string moment) => park.Log.Count("Trying To Show Ad" + moment);

    [Fact]
    public void At_start_the_screens_are_hidden_and_the_handler_is_the_scene_s()
    {
        var park = Park(1, 0, 5);
        Assert.Same(park.Screens, GameplayScreensHandler.Instance);
        Assert.Same(park.Screens, park.Gp.gpScreensHandler);
        Assert.False(park.Screens.PauseScreen!.activeSelf);
        Assert.False(park.Screens.GCScreen!.activeSelf);
        Assert.False(park.Screens.GFScreen!.activeSelf);
    }

    /// <summary>
    /// The scene has a pause and a complete screen but no failed one. The handler must find and
    /// hide the first two, leave the third null, and get through a failed level without logging an
    /// error.
    /// </summary>
    [Fact]
    public void Screens_left_unset_are_found_by_name_and_missing_ones_are_skipped()
    {
        var world = TestWorld.Create(out var log);
        world.Scenes.Register("Gameplay", w =>
        {
            w.CreateObject("PauseScreen");
            w.CreateObject("GameCompleteScreen");
            w.CreateObject("Handler").AddComponent<GameplayScreensHandler>();
        });
        world.Scenes.LoadScene("Gameplay");
        world.StepFrames(2);
        var handler = GameplayScreensHandler.Instance!;
        Assert.Equal("PauseScreen", handler.PauseScreen!.name);
        Assert.False(handler.PauseScreen.activeSelf);
        Assert.False(handler.GCScreen!.activeSelf);
        Assert.Null(handler.GFScreen);
        GameplayScreensHandler.LevelDidFailed();
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The cases in turn: level 1 of 5 is the furthest, so 1 becomes 2; the fifth of five has no
    /// next one; replaying level 1 with three unlocked changes nothing; the second of two is again
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 2)]
    [InlineData(5, 4, 5, 5)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(2, 1, 2, 2)]
    public void Completing_the_furthest_unlocked_level_unlocks_the_next_when_there_is_one(int unlocked, int selected, int total, int expected)
    {
        var park = Park(unlocked, selected, total);
        GameplayScreensHandler.LevelDidCompleted();
        Assert.Equal(expected, park.World.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
        Assert.True(park.Screens.GCScreen!.activeSelf);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        Assert.Equal(1, AdRequests(park, "GameComplete"));
    }

    [Fact]
    public void A_second_completion_while_the_screen_is_up_unlocks_and_asks_for_nothing_more()
    {
        var park = Park(1, 0, 5);
        GameplayScreensHandler.LevelDidCompleted();
        // Completion comes in again through the instance method and then through the static show
        // method, so the guard must hold for every one of these entry points.
        park.Screens.LevelDidCompletedNonStatic();
        GameplayScreensHandler.ShowLevelCompleteScreen();
        Assert.Equal(2, park.World.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
        // The advert count is the telling check here: with two levels unlocked, level 1 is no
        // longer the furthest, so it would unlock nothing more in any case.
        Assert.Equal(1, AdRequests(park, "GameComplete"));
    }

    [Fact]
    public void Pausing_twice_asks_for_one_advert_and_resuming_runs_the_game_again()
    {
        var park = Park(1, 0, 5);
        park.Gp.PauseButtonPressed();
        park.Gp.PauseButtonPressed();
        Assert.True(park.Screens.PauseScreen!.activeSelf);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        Assert.Equal(1, AdRequests(park, "GamePause"));

        park.Gp.ResumeButtonPressed();
        Assert.False(park.Screens.PauseScreen.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// With gift cards on, completion has two stages. The first shows the gift screen and freezes
    /// time; the complete screen, its advert and the unlock all wait until the gift is given.
    /// </summary>
    [Fact]
    public void With_gift_cards_the_level_complete_screen_and_its_advert_wait_for_the_gift()
    {
        var park = Park(1, 0, 5);
        park.Screens.GiveCardOnLevelComplete = true;
        GameplayScreensHandler.LevelDidCompleted();
        Assert.True(park.Screens.RandomCardScreen!.activeSelf);
        Assert.False(park.Screens.GCScreen!.activeSelf);
        Assert.Equal(0, AdRequests(park, "GameComplete"));
        Assert.Equal(1, park.World.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);

        // The method is called by its name as text, so renaming it would not fail at compile time
        // but only here, when the message no longer arrives.
        park.Screens.gameObject.SendMessage("GiftDidGivenNonStatic");
        Assert.Contains("Gift Did Given Non Static", park.Log.Messages);
        Assert.False(park.Screens.RandomCardScreen.activeSelf);
        Assert.True(park.Screens.GCScreen.activeSelf);
        Assert.Equal(1, AdRequests(park, "GameComplete"));
        Assert.Equal(2, park.World.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
    }

    [Fact]
    public void Failing_shows_the_failed_screen_once_freezes_and_asks_for_its_advert_once()
    {
        var park = Park(1, 0, 5);
        park.Screens.LevelDidFailedNonStatic();
        park.Screens.LevelDidFailedNonStatic();
        Assert.True(park.Screens.GFScreen!.activeSelf);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        Assert.Equal(1, AdRequests(park, "GameFail"));
    }

    /// <summary>
    /// Index 1 of 5 moves on to 2. Index 4 is the last of five and stays, so the same level is
    /// played again. With a total of zero the index stays 0 and must not go negative or move on.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2)]
    [InlineData(4, 5, 4)]
    [InlineData(0, 0, 0)]
    public void Next_level_moves_on_until_the_last_and_reloads_the_park(int selected, int total, int expected)
    {
        var park = Park(5, selected, total);
        GameplayScreensHandler.LevelDidCompleted();
        park.Screens.NextLevelButtonPressed();
        Assert.Equal(expected, park.World.Prefs.GetInt(ProgressKeys.SelectedLevel, -1));
        // Completing the level froze time, so the button has to release it before the park is
        // loaded again.
        Assert.Equal(1f, Time.timeScale);
        // The world is not stepped, so this reads the target stored for the loading scene and not
        // the scene that finally opens.
        Assert.Equal(SceneNames.Gameplay, park.World.Prefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
    }

    [Fact]
    public void Home_runs_the_game_goes_through_the_loading_scene_to_the_main_menu_and_asks_for_its_advert()
    {
        var park = Park(1, 0, 5);
        // Pausing first freezes time, which gives the check for a time scale of 1 something to
        // prove.
        park.Gp.PauseButtonPressed();
        park.Gp.HomeButtonPressed();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("MainMenu", park.World.Prefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
        Assert.Equal(1, AdRequests(park, "GameplayHome"));
    }

    [Fact]
    public void Restart_from_the_level_complete_screen_reloads_the_park_through_the_loading_scene()
    {
        var park = Park(1, 0, 5);
        GameplayScreensHandler.LevelDidCompleted();
        park.Gp.RestartButtonPressed();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneNames.Gameplay, park.World.Prefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
    }

    [Fact]
    public void Gift_cards_without_a_gift_screen_fall_back_to_the_level_complete_screen()
    {
        var park = Park(1, 0, 5);
        park.Screens.GiveCardOnLevelComplete = true;
        // The option is on but there is nothing to show. Waiting for a gift that cannot be given
        // would leave the player stuck, so the complete screen and its advert must come at once.
        park.Screens.RandomCardScreen = null;
        GameplayScreensHandler.LevelDidCompleted();
        Assert.True(park.Screens.GCScreen!.activeSelf);
        Assert.Equal(1, AdRequests(park, "GameComplete"));
    }

    [Fact]
    public void The_park_s_own_next_button_opens_the_park_directly_by_its_other_name()
    {
        var park = Park(1, 0, 5);
        park.Gp.NextButtonPressed();
        park.Step();
        // The name differs from the usual one by its capital P. The stored target stays empty,
        // which shows that this button does not go through the loading scene.
        Assert.Equal("GamePlay", park.World.Scenes.activeScene.name);
        Assert.Equal(string.Empty, park.World.Prefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
    }
}
