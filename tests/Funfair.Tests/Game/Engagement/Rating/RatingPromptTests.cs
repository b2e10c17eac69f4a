/*
 * Checks when the rating prompt asks and what its buttons leave behind. Each Launch is a new world
 * opened on the main menu, and what carries over between launches is the preference store handed
 * to it, so a test plays several starts by reusing one store. Three things can bring the prompt:
 * the number of launches, the hours since a stored start time, and game events reaching their
 * limit. The last two tests cover the game speed, which the prompt slows and must give back, and
 * its place beside the menu's own dialog.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Engagement;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Engagement.Rating;

public class RatingPromptTests
{
    private static readonly DateTime Start = MenuWorld.Start;

    /// <summary>One run of the game on a shared store: the main menu opened at <paramref name="hoursLater"/> after the first start.</summary>
    private static MenuWorld Launch(IPreferenceStore store, double hoursLater = 0)
    {
        var m = MenuWorld.Create(store: store);
        // Set before the menu opens, because the launch reads the clock and stores times from it.
        m.Clock.Now = Start + TimeSpan.FromHours(hoursLater);
        return m.Open(SceneNames.MainMenu);
    }

    private static GameObject? Prompt(MenuWorld m) => m.World.Find(RatingPromptView.PromptName);

    /// <summary>
    /// Needs a prompt on screen; without one it fails on the null object.
    /// </summary>
    private static RatingDialogueType TypeOf(MenuWorld m) => Prompt(m)!.GetComponent<RatingDialogueHandler>()!.Type;

    private static IPreferenceStore NewStore() => new MemoryPreferenceStore(new Log());

    [Fact]
    public void The_first_launch_shows_nothing_and_starts_the_counts()
    {
        var store = NewStore();
        var m = Launch(store);
        Assert.Null(Prompt(m));
        Assert.Equal(1, store.GetInt(ProgressKeys.LaunchedCount, 0));
        Assert.Equal(Start, StoredTime.Read(store.GetString(ProgressKeys.DayBasedRatingTimeStart, string.Empty)));
        Assert.Equal(Start, StoredTime.Read(store.GetString(ProgressKeys.LastLaunchTime, string.Empty)));
        Assert.Contains("Game Is Launching For The First Time", m.Log.Messages);
    }

    [Fact]
    public void The_sixth_launch_asks_on_top_of_the_menu_and_later_waits_twelve_more()
    {
        var store = NewStore();
        // Five launches within half an hour stay far below the four-hour limit, so the sixth can
        // be brought up by the launch count alone.
        for (int launch = 1; launch < 6; launch++)
        {
            Assert.Null(Prompt(Launch(store, 0.1 * launch)));
        }

        var sixth = Launch(store, 0.6);
        sixth.AssertOnTop(Prompt(sixth)!);
        Assert.Equal(RatingDialogueType.LaunchCountBased, TypeOf(sixth));
        Assert.False(sixth.IsPressable(Funfair.Game.Scenes.Menus.MainMenuPanel.PlayButtonName));
        Assert.Equal(RatingDialogueHandler.SlowTimeScale, sixth.World.TimeState.timeScale);

        var prompt = Prompt(sixth)!;
        sixth.Click(RatingPromptView.LaterButtonName);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(sixth.World, prompt);
        Assert.Null(Prompt(sixth));
        Assert.Equal(1f, sixth.World.TimeState.timeScale);
        // The default of -1 tells a count that was reset to 0 from one that is missing.
        Assert.Equal((0, 1), (store.GetInt(ProgressKeys.LaunchedCount, -1), store.GetInt(ProgressKeys.LaunchCountRemindMeLatterStarted, 0)));

        // Eleven launches stay quiet and the twelfth, after the loop, asks. The count starts again
        // from 0 after Later, with the longer limit of twelve in place of six.
        for (int launch = 1; launch < 12; launch++)
        {
            Assert.Null(Prompt(Launch(store, 0.7)));
        }

        Assert.NotNull(Prompt(Launch(store, 0.8)));
    }

    /// <summary>Hours since the day-based start time: at least the limit asks; when launches pass too, the launch type wins.</summary>
    [Theory]
    [InlineData(3.99, 2, null)]
    [InlineData(4.0, 2, RatingDialogueType.DayBased)]
    [InlineData(30.0, 6, RatingDialogueType.LaunchCountBased)]
    [InlineData(-48.0, 2, null)]
    public void The_day_test_counts_hours_from_its_start_time(double hours, int launches, RatingDialogueType? type)
    {
        var store = NewStore();
        // All but the last launch happen at hour 0, so the last one alone meets the hours under
        // test. A clock set back 48 hours gives a negative span and asks nothing.
        for (int i = 1; i < launches; i++)
        {
            Launch(store);
        }

        var m = Launch(store, hours);
        Assert.Equal(type, Prompt(m) is null ? null : TypeOf(m));
        if (type is not null)
        {
            // Both tests that passed start counting again.
            Assert.Equal(Start + TimeSpan.FromHours(hours), StoredTime.Read(store.GetString(ProgressKeys.DayBasedRatingTimeStart, string.Empty)));
            // A prompt brought by the hours leaves the launch count alone, at 2 in that row; one
            // brought by launches sets it to 0.
            Assert.Equal(type == RatingDialogueType.LaunchCountBased ? 0 : launches, store.GetInt(ProgressKeys.LaunchedCount, -1));
        }
    }

    [Fact]
    public void Game_events_ask_at_their_limit_and_after_rate_only_reset_their_count()
    {
        var store = NewStore();
        var m = Launch(store);
        var rating = RatingSystem.Instance!;
        // An unknown event name must not leave a key in the store.
        rating.EventDidOccur("NoSuchEvent");
        Assert.False(store.HasKey("NoSuchEvent"));
        // Counts as a GameComplete event. Two calls bring the count to 2, and the direct call
        // below is the third, which reaches the limit.
        AdInitializer.ShowGameCompleteScreenAdd();
        AdInitializer.ShowGameCompleteScreenAdd();
        Assert.Null(Prompt(m));
        Assert.Equal(2, store.GetInt("GameComplete", 0));

        rating.EventDidOccur("GameComplete");
        m.World.Step(1f / 60f);
        m.AssertOnTop(Prompt(m)!);
        Assert.Equal(RatingDialogueType.EventBaseds, TypeOf(m));
        Assert.Equal(0, store.GetInt("GameComplete", -1));

        var prompt = Prompt(m)!;
        m.Click(RatingPromptView.RateButtonName);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, prompt);
        Assert.Null(Prompt(m));
        Assert.Equal(1, store.GetInt(ProgressKeys.RatingSystemDisabled, 0));
        Assert.StartsWith(AdInitializer.StoreAppDetailsAddress, Assert.Single(m.Opened), StringComparison.Ordinal);

        // Three more events reach the limit again. The count goes back to 0 as before, but after
        // Rate no prompt follows.
        for (int i = 0; i < 3; i++)
        {
            rating.EventDidOccur("GameComplete");
        }

        m.World.Step(1f / 60f);
        Assert.Null(Prompt(m));
        Assert.Equal(0, store.GetInt("GameComplete", -1));
        // The longer message is expected for both times the limit was reached, the shorter one
        // just for the time a prompt came up. Whole messages are counted, since the shorter text
        // is also the start of the longer.
        Assert.Equal((2, 1), (m.Count("Showing Event Based Rating Dialogue"), m.Count("Showing Event Based Rating")));
    }

    [Fact]
    public void Not_now_and_a_scene_change_both_give_back_full_speed()
    {
        var store = NewStore();
        var m = Launch(store);
        // Two requests in the same frame must still end in one prompt.
        RatingSystem.Instance!.ShowRatingUnconditionaly();
        RatingSystem.Instance.ShowRatingUnconditionaly();
        m.World.Step(1f / 60f);
        Assert.Single(m.World.FindObjectsOfType<RatingDialogueHandler>());
        Assert.Equal(RatingDialogueHandler.SlowTimeScale, m.World.TimeState.timeScale);
        m.Click(RatingPromptView.NotNowButtonName);
        Assert.Equal(1f, m.World.TimeState.timeScale);
        // Not now closes the prompt without switching the rating system off, unlike Rate.
        Assert.Equal(0, store.GetInt(ProgressKeys.RatingSystemDisabled, 0));

        RatingSystem.Instance!.ShowRatingUnconditionaly();
        m.World.Step(1f / 60f);
        // Destroying the object stands for a scene change: no button runs, so the full speed has
        // to come back from the destruction itself, one step later.
        GameObject.Destroy(Prompt(m));
        m.World.Step(1f / 60f);
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.Contains("Script was destroyed", m.Log.Messages);
    }

    [Fact]
    public void A_prompt_up_when_the_menu_opens_again_keeps_the_menu_s_own_rating_dialog_away()
    {
        var store = NewStore();
        var m = Launch(store);
        RatingSystem.Instance!.ShowRatingUnconditionaly();
        m.World.Step(1f / 60f);
        VORNApplication.LoadLevel(SceneNames.LevelSelection);
        m.RunUntil(SceneNames.LevelSelection);
        VORNApplication.LoadLevel(SceneNames.MainMenu);
        m.RunUntil(SceneNames.MainMenu);

        // The second opening of the menu would bring the menu's dialog; the prompt already asks.
        m.AssertOnTop(Prompt(m)!);
        Assert.False(m.World.FindObjectOfType<MainMenuButtons>()!.RateusDialogue!.activeSelf);
        // The menu has been opened twice by now, and that must not leave a second rating system
        // counting the same events.
        Assert.Single(m.World.FindObjectsOfType<RatingSystem>());
    }
}
