/*
 * Walks the real menu and park scenes the way a player would, by button clicks and keys sent
 * through a MenuWorld, and checks what is on top, what can be pressed, which preferences were
 * stored and how fast time runs. The first test is one long chain in which each leg relies on the
 * unlocks, dialogs and counts left by the one before. The other two open the park directly and
 * cover the exit dialog, first over the running game and then over the pause screen. Time scale is
 * the thread through all of them: whatever freezes the game must hand back the state it found.
 */
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Gifts;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Game.Flow.Menus;

public class SceneGraphWalkTests
{
    /// <summary>
    /// A player's evening through every scene by clicks and keys: menu, level selection, park,
    /// a level finished, home, store and back, shop and back, the next level now open, the park's
    /// exit dialog home, and the menu's exit dialog out of the game.
    /// </summary>
    [Fact]
    public void A_walk_through_the_whole_scene_graph()
    {
        // No preferences are set here, so the walk begins as a new player with one level unlocked.
        // The advert and main menu counts checked further on add up over the whole walk, so a leg
        // added or removed shifts the later numbers.
        var m = MenuWorld.Create().Open(SceneNames.Startup);
        m.RunUntil(SceneNames.MainMenu);
        Assert.Null(m.World.Find(MainMenuButtons.RateUsDialogueName));

        m.Click("PlayButton");
        m.RunUntil(SceneNames.LevelSelection);
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
        Assert.False(m.IsPressable("Level2"));
        m.Click("Level1");
        m.Click("PlayButton");
        m.RunUntil(SceneNames.Gameplay, 30f);
        // The selected level is stored from zero while the buttons count from one: Level1 stores
        // 0, and Level2 later stores 1.
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.SelectedLevel, -1));
        Assert.Equal(1, m.Count("Trying To Show AdGameplayStart"));

        // Finish the level: the objective confirmed, the level bar full.
        m.World.StepSeconds(1.5f);
        m.Click("OkButton");
        var gp = m.World.FindObjectOfType<GamePlayController>()!;
        // Fills the bar through the preferences and calls the check directly instead of playing
        // the level. The two totals must be read before _LevelBar, as they are the baseline that
        // the gift is compared with.
        m.Prefs.SetInt(ProgressKeys.LevelBar, m.Prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        int coins = m.Prefs.GetInt(ProgressKeys.TotalCoins, 0);
        int diamonds = m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0);
        gp._LevelBar();
        m.World.StepFrames(3);

        // The shipped settings put the gift cards first: a card turns over, collect goes on.
        m.AssertOnTop(m.Object(GiftCardsView.ScreenName));
        Assert.False(m.IsPressable(GiftCardsView.DoneButtonName));
        m.Click(GiftCardsView.CardName + "2");
        m.World.StepSeconds(1f);
        var result = m.Object(RandomCardGiftGenerator.ResultObjectName).GetComponent<Text>()!;
        Assert.StartsWith("Congratulations You Have Recieved ", result.text, StringComparison.Ordinal);
        // The gift is random, so any of three outcomes passes: more coins, more diamonds, or a
        // text ending in Coin Pouch, which need not raise either total.
        Assert.True(m.Prefs.GetInt(ProgressKeys.TotalCoins, 0) > coins || m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0) > diamonds || result.text.EndsWith("Coin Pouch", StringComparison.Ordinal));
        // One gift per level: once card 2 is turned, card 1 no longer takes a press, and the
        // complete screen cannot be found until the gift is collected.
        Assert.False(m.IsPressable(GiftCardsView.CardName + "1"));
        Assert.Null(m.World.Find("GameCompleteScreen"));
        m.Click(GiftCardsView.DoneButtonName);
        m.AssertOnTop(m.Object("GameCompleteScreen"));
        Assert.Equal(2, m.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));

        m.Click("HomeButton");
        Assert.Equal(1, m.Count("Trying To Show AdGameplayHome"));
        m.RunUntil(SceneNames.MainMenu);
        // The finished level had frozen time, so going home has to set it running again or the
        // menu would inherit the freeze.
        Assert.Equal(1f, m.World.TimeState.timeScale);
        m.AssertOnTop(m.Object(MainMenuButtons.RateUsDialogueName));
        m.Click("LaterButton");

        m.Click("StoreButton");
        m.RunUntil(SceneNames.Store);
        // Store and shop each remember the scene they were opened from, and their back button
        // returns there. The store is opened again from the level selection below to show that the
        // stored name follows the caller.
        Assert.Equal(SceneNames.MainMenu, m.Prefs.GetString(ProgressKeys.StoreBackScene, ""));
        m.Click("BackButton");
        m.RunUntil(SceneNames.MainMenu);
        m.Click("ProductsButton");
        m.RunUntil(SceneNames.ProductPurchase);
        Assert.Equal(SceneNames.MainMenu, m.Prefs.GetString(ProgressKeys.ProductBackScene, ""));
        m.Click("BackButton");
        m.RunUntil(SceneNames.MainMenu);
        // This is the fourth arrival at the main menu. The rating dialog was absent on the first
        // and present on the second and now the fourth, and it is dismissed before going on.
        Assert.NotNull(m.World.Find(MainMenuButtons.RateUsDialogueName));
        m.Click("LaterButton");

        m.Click("PlayButton");
        m.RunUntil(SceneNames.LevelSelection);
        m.Click("StoreButton");
        m.RunUntil(SceneNames.Store);
        Assert.Equal(SceneNames.LevelSelection, m.Prefs.GetString(ProgressKeys.StoreBackScene, ""));
        m.Click("BackButton");
        m.RunUntil(SceneNames.LevelSelection);
        // Finishing level 1 raised the unlocked count from 1 to 2, so Level2 opens while Level3
        // stays shut.
        Assert.True(m.IsPressable("Level2"));
        Assert.False(m.IsPressable("Level3"));
        m.Click("Level2");
        m.Click("PlayButton");
        m.RunUntil(SceneNames.Gameplay, 30f);
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.SelectedLevel, -1));

        m.World.StepSeconds(1.5f);
        m.Key(KeyCode.Escape);
        m.AssertOnTop(m.Object("GameplayExitDialogue"));
        Assert.Equal(TimeFreeze.FrozenTimeScale, m.World.TimeState.timeScale);
        Assert.Equal(1, m.Count("Trying To Show AdGameplayExitDialogue"));
        m.Click("YesButton");
        Assert.Equal(1f, m.World.TimeState.timeScale);
        // Two in total: the first trip home after the finished level, and this one through the
        // exit dialog.
        Assert.Equal(2, m.Count("Trying To Show AdGameplayHome"));
        m.RunUntil(SceneNames.MainMenu);

        m.Key(KeyCode.Escape);
        m.AssertOnTop(m.Object("MainMenuExitDialogue"));
        m.Click("YesButton");
        Assert.True(m.World.Application.QuitRequested);
        // The five arrivals are after startup, after the finished level, back from the store, back
        // from the shop, and out of the park. The count belongs to the VORNApplication type and
        // not to the world, so it has to start this walk at zero.
        Assert.Equal(5, VORNApplication.MainMenuDisplayCount);
    }

    /// <summary>
    /// Covers both ways of closing the dialog over a running park, the back key and the no button.
    /// Each must return time, the pause button and the scene to play, and the back key round also
    /// checks the joystick.
    /// </summary>
    [Fact]
    public void In_the_park_back_twice_closes_the_exit_dialog_and_runs_the_game_again()
    {
        var m = MenuWorld.Create().Open(SceneNames.Gameplay);
        m.RunUntil(SceneNames.Gameplay, 30f);
        m.World.StepSeconds(1.5f);
        m.Click("OkButton");
        var stick = m.World.FindObjectOfType<OnScreenJoystick>(includeInactive: true)!;
        // The stick stays put away under the black-out shown with the start, until it has faded.
        m.World.StepSeconds(1.5f);
        Assert.True(stick.enabled);
        Assert.True(m.IsPressable("PauseButton"));

        m.Key(KeyCode.Escape);
        var dialog = m.Object("GameplayExitDialogue");
        m.AssertOnTop(dialog);
        // While the dialog is up, neither the pause button nor the joystick may react, so the park
        // cannot be steered or paused underneath it.
        Assert.False(m.IsPressable("PauseButton"));
        Assert.False(stick.enabled);
        m.Key(KeyCode.Escape);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog);
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.True(m.IsPressable("PauseButton"));
        Assert.True(stick.enabled);

        m.Key(KeyCode.Escape);
        m.Click("NoButton");
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.Equal(SceneNames.Gameplay, m.Scene);
        Assert.True(m.IsPressable("PauseButton"));
    }

    /// <summary>Under the exit dialog a paused park stays paused when the dialog closes, by no or by the back key.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_exit_dialog_over_the_pause_screen_keeps_the_park_paused(bool byBackKey)
    {
        var m = MenuWorld.Create().Open(SceneNames.Gameplay);
        m.RunUntil(SceneNames.Gameplay, 30f);
        m.World.StepSeconds(1.5f);
        m.Click("OkButton");
        // Pausing first puts two freezes on top of each other. Closing the dialog may lift only
        // its own, so the time scale must return to the frozen value and not to 1.
        m.World.FindObjectOfType<GamePlayController>()!.PauseButtonPressed();
        m.World.StepFrames(2);
        m.Key(KeyCode.Escape);
        var dialog = m.Object("GameplayExitDialogue");
        m.AssertOnTop(dialog);
        if (byBackKey)
        {
            m.Key(KeyCode.Escape);
        }
        else
        {
            m.Click("NoButton");
        }

        // The pause screen's freeze comes back at once, not when the dialog has faded out.
        Assert.Equal(TimeFreeze.FrozenTimeScale, m.World.TimeState.timeScale);
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog);
        Assert.Null(m.World.Find("GameplayExitDialogue"));
        Assert.Equal(TimeFreeze.FrozenTimeScale, m.World.TimeState.timeScale);
        m.AssertOnTop(m.Object("PauseScreen"));
        m.Click("ResumeButton");
        // Only now, with the pause screen itself dismissed, does time run again.
        Assert.Equal(1f, m.World.TimeState.timeScale);
    }
}
