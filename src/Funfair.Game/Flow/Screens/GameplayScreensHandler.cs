/*
 * Freezes the park and puts up one overlay at a time, then lets the player's next button press set
 * it running again. Game code calls the static methods, which reach the open scene's handler
 * through ScreensHandlerSlot, kept per world; Start registers the handler there and OnDestroy
 * removes it. A finished level goes to the gift card screen or straight to the level-complete
 * screen, and GiftDidGivenNonStatic joins the first path to the second. Resume, restart, home and
 * next all restore normal speed through Run.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.UI;

namespace Funfair.Game.Flow.Screens;

/// <summary>
/// The park's overlay screens: pause, level complete, level failed and the gift card before the
/// level-complete screen. A shown screen freezes the game at a hundredth of its speed.
/// </summary>
public sealed class GameplayScreensHandler : Component
{
    public const float FrozenTimeScale = 0.01f;

    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    public GameObject? RandomCardScreen;
    /// <summary>
    /// Set by GiftCardsView.Build from the gameplay settings and read when a level completes.
    /// </summary>
    public bool GiveCardOnLevelComplete;

    /// <summary>The handler of the open park scene (one per running game).</summary>
    public static GameplayScreensHandler? Instance
    {
        // Null without a current world, so static callers can ask before a game is running.
        get => World.HasCurrent ? ScreensHandlerSlot.Of(World.Current).Handler : null;
        set => ScreensHandlerSlot.Of(World.Current).Handler = value;
    }

    public static void LevelDidCompleted()
    {
        var handler = LiveInstance(nameof(LevelDidCompleted));
        if (handler is null)
        {
            return;
        }

        // Freezes before choosing a screen, because ShowLevelCompleteScreen does not freeze by
        // itself.
        Freeze();
        if (handler.GiveCardOnLevelComplete && handler.RandomCardScreen is not null)
        {
            PanelSwitch.Show(handler.RandomCardScreen);
        }
        else if (handler.GiveCardOnLevelComplete)
        {
            // Without a gift screen nothing would ever release the frozen game.
            handler.World.Log.Warning("GameplayScreensHandler: gift cards are on but there is no gift card screen; showing the level-complete screen");
            ShowLevelCompleteScreen();
        }
        else
        {
            ShowLevelCompleteScreen();
        }
    }

    /// <summary>
    /// Reached directly or after the gift; an already shown screen returns early, so a second call
    /// asks for no second advert.
    /// </summary>
    public static void ShowLevelCompleteScreen()
    {
        var handler = LiveInstance(nameof(ShowLevelCompleteScreen));
        var screen = handler?.GCScreen;
        if (handler is null || screen is null || PanelSwitch.IsShown(screen))
        {
            return;
        }

        var prefs = handler.World.Prefs;
        int unlocked = prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0);
        int selected = prefs.GetInt(ProgressKeys.SelectedLevel, 0);
        int total = prefs.GetInt(ProgressKeys.TotalLevels, 0);
        // SelectedLevel counts from 0, the unlocked count from 1. With 3 unlocked of 10, finishing
        // level index 2 gives 2 + 1 == 3 and unlocks a fourth; replaying index 0 changes nothing,
        // and index 9 has no next level to unlock.
        if (selected + 1 == unlocked && selected + 1 < total)
        {
            prefs.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked + 1);
        }

        PanelSwitch.Show(screen);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    public static void LevelDidFailed()
    {
        // The advert depends on the screen having opened just now, so a repeated failure asks for
        // none.
        if (ShowLevelFailedScreen())
        {
            AdInitializer.ShowGameFaillScreenAdd();
        }
    }

    /// <summary>Opens the level-failed screen and freezes, without an advert (the time-up has asked for it); false when it was up already.</summary>
    public static bool ShowLevelFailedScreen()
    {
        var handler = LiveInstance(nameof(ShowLevelFailedScreen));
        var screen = handler?.GFScreen;
        if (screen is null || PanelSwitch.IsShown(screen))
        {
            return false;
        }

        PanelSwitch.Show(screen);
        Freeze();
        return true;
    }

    public static void RestartButtonPressed()
    {
        // LoadLevel leaves the time scale alone, so the speed is restored before the scene
        // changes.
        Run();
        VORNApplication.LoadLevel(SceneNames.Gameplay);
    }

    public static void HomeButtonPressed()
    {
        Run();
        VORNApplication.LoadLevel(SceneNames.MainMenu);
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }

    public void PauseButtonPressed()
    {
        Freeze();
        if (PauseScreen is null || PanelSwitch.IsShown(PauseScreen))
        {
            return;
        }

        PanelSwitch.Show(PauseScreen);
        AdInitializer.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        Run();
        if (PauseScreen is not null && PanelSwitch.IsShown(PauseScreen))
        {
            PanelSwitch.Hide(PauseScreen);
        }
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    public void GiftDidGivenNonStatic()
    {
        World.Log.Info("Gift Did Given Non Static");
        PanelSwitch.Hide(RandomCardScreen);
        ShowLevelCompleteScreen();
    }

    public void NextLevelButtonPressed()
    {
        var prefs = World.Prefs;
        int selected = prefs.GetInt(ProgressKeys.SelectedLevel, 0);
        int total = prefs.GetInt(ProgressKeys.TotalLevels, 0);
        // With 10 levels, index 8 moves on to 9, while index 9 stays and the last level is played
        // again.
        if (selected < total - 1)
        {
            prefs.SetInt(ProgressKeys.SelectedLevel, selected + 1);
        }

        RestartButtonPressed();
    }

    protected override void Start()
    {
        Instance = this;
        // References already set by GameplayScreensView.Build are kept; the lookup by name only
        // fills gaps, so these names must match the ones used there. The gift card screen is
        // neither looked up nor hidden here, as its own builder hides it.
        PauseScreen ??= FindInScene("PauseScreen");
        GCScreen ??= FindInScene("GameCompleteScreen");
        GFScreen ??= FindInScene("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this handler, so a late destroy cannot remove a
        // newer scene's handler.
        if (ReferenceEquals(ScreensHandlerSlot.Of(World).Handler, this))
        {
            ScreensHandlerSlot.Of(World).Handler = null;
        }
    }

    private static void Freeze() => Time.timeScale = FrozenTimeScale;

    private static void Run() => Time.timeScale = 1f;

    /// <summary>
    /// Treats a destroyed handler like a missing one and returns null, which callers take as
    /// nothing to do; the operation name shows in the log which call came without a screen.
    /// </summary>
    private static GameplayScreensHandler? LiveInstance(string operation)
    {
        var handler = Instance;
        if (handler is null || handler.IsDestroyed)
        {
            if (World.HasCurrent)
            {
                World.Current.Log.Warning("GameplayScreensHandler." + operation + ": no gameplay screens in this scene");
            }

            return null;
        }

        return handler;
    }

    private GameObject? FindInScene(string objectName) => World.Find(objectName);
}
