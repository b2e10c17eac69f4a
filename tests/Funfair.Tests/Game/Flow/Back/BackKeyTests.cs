/*
 * Drives the back key and the exit dialog through MenuWorld: a test opens a scene, sends Escape or
 * clicks, then reads the scene, the time scale and the log. In the main menu Escape toggles a
 * dialog that freezes time and blocks the menu; in the other tested scenes it leads straight to
 * the main menu. The log counts tell which path ran, since closing by key and closing by button
 * can end in the same picture.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;

namespace Funfair.Tests.Game.Flow.Back;

public class BackKeyTests
{
    private const string Dialog = "MainMenuExitDialogue";

    [Fact]
    public void Back_in_the_main_menu_opens_the_exit_dialog_frozen_and_back_again_closes_it_running()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Key(KeyCode.Escape);
        // Keep this reference: after the fade a lookup by name finds nothing, yet the fade check
        // needs the object.
        var dialog = m.Object(Dialog);
        m.AssertOnTop(dialog);
        var (darkest, brightest) = PlayerEyes.PictureOnCard(dialog);
        Assert.True(darkest < 0.5f && brightest > 0.9f, $"the heading symbol does not stand out from the card ({darkest}..{brightest})");
        Assert.Equal(TimeFreeze.FrozenTimeScale, m.World.TimeState.timeScale);
        // The frozen clock alone does not stop clicks, so the menu below must also refuse a press
        // while both dialog buttons accept one.
        Assert.False(m.IsPressable("PlayButton"));
        Assert.True(m.IsPressable("NoButton") && m.IsPressable("YesButton"));
        Assert.Equal(1, m.Count("Instantiating Exit Dialogue"));
        Assert.Equal(1, m.Count("Exit Dialogue"));
        Assert.Equal(1, m.Count("Trying To Show AdMainMenuExitDialogue"));

        m.Key(KeyCode.Escape);
        // The game runs again at once; the dialog fades out meanwhile, taking no input.
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.True(m.IsPressable("PlayButton"));
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, dialog);
        Assert.Null(m.World.Find(Dialog));
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.Equal(1, m.Count("Destroy Exit Dialogue"));
        Assert.True(m.IsPressable("PlayButton"));
    }

    [Fact]
    public void Back_then_no_then_back_opens_a_new_dialog()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Key(KeyCode.Escape);
        var first = m.Object(Dialog);
        // Closing with the button must also restart time, and must destroy the first dialog so
        // that the next Escape builds another.
        m.Click("NoButton");
        PanelAnimation.AssertMadeDialogFadesOutThenGoes(m.World, first);
        Assert.Equal(1f, m.World.TimeState.timeScale);
        m.Key(KeyCode.Escape);
        var second = m.Object(Dialog);
        Assert.NotSame(first, second);
        m.AssertOnTop(second);
        Assert.Equal(2, m.Count("Instantiating Exit Dialogue"));
        // The logged destroy message belongs to closing by Escape; here the button closed the
        // dialog, so the count stays at zero.
        Assert.Equal(0, m.Count("Destroy Exit Dialogue"));
    }

    [Fact]
    public void The_exit_button_opens_the_dialog_once_and_yes_quits_the_game_running()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("ExitButton");
        m.AssertOnTop(m.Object(Dialog));
        // With the dialog up its opener cannot be pressed, so a second dialog cannot be stacked by
        // clicking again.
        Assert.False(m.IsPressable("ExitButton"));
        m.Click("YesButton");
        Assert.True(m.World.Application.QuitRequested);
        // Yes has to undo the freeze as well as request the quit.
        Assert.Equal(1f, m.World.TimeState.timeScale);
        Assert.Equal(1, m.Count("Quting Application"));
    }

    /// <summary>The scenes without an exit dialog open their fixed scene at once, not through the loading scene.</summary>
    [Theory]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.Store)]
    [InlineData(SceneNames.ProductPurchase)]
    [InlineData(SceneNames.AdsTestScene)]
    public void Back_elsewhere_opens_the_main_menu_directly(string scene)
    {
        var m = MenuWorld.Create().Open(scene);
        m.Key(KeyCode.Escape);
        Assert.Equal(SceneNames.MainMenu, m.Scene);
        // Ending in the main menu would also be true after a detour, so the log is searched for
        // the loading scene.
        Assert.DoesNotContain("Scene loaded: " + SceneNames.Loading, m.Log.Messages);
        Assert.Equal(1, m.Count("selectionscene Back1 "));
        Assert.Equal(1, m.Count("selectionscene Back 2"));
    }

    [Fact]
    public void A_back_scene_that_names_nothing_is_logged_and_the_main_menu_opened()
    {
        var m = MenuWorld.Create();
        // A scene holding just the handler, with a BackSceneName that matches no scene, forces the
        // fallback to the main menu.
        m.World.Scenes.Register("Room", w => w.CreateObject("Back").AddComponent<BackHandler>(b => b.BackSceneName = "Nowhere"));
        m.Open("Room");
        m.Key(KeyCode.Escape);
        Assert.Equal(SceneNames.MainMenu, m.Scene);
        Assert.True(m.Log.Contains("'Nowhere', which names no scene"));
    }

    [Fact]
    public void The_level_selection_asks_for_its_entry_advert()
    {
        var m = MenuWorld.Create().Open(SceneNames.LevelSelection);
        Assert.Equal(1, m.Count("Trying To Show AdSelectionScene"));
    }
}
