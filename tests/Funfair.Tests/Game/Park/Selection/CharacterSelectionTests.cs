/*
 * Drives the character selection through the real main menu with taps and keys, then checks the
 * panel, the saved preferences and the scene that follows. Most tests seed the preference store,
 * open the panel through OpenSelection, browse with StepTo and read the button's label, which
 * tells whether the shown character is locked. The store is the link between purchase, choice and
 * park: coins, unlock flags and the selected index are all read back from it.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game.Content.Characters;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game.Park.Selection;

public class CharacterSelectionTests
{
    /// <summary>
    /// Preferences are seeded through the callback before the menu opens, so the scene starts with
    /// them in place. The two frames after the tap let the panel come up before a test touches it.
    /// </summary>
    private static MenuDriver OpenSelection(Action<IPreferenceStore>? prefs = null)
    {
        var menu = new MenuDriver(prefs).Open(SceneNames.MainMenu);
        menu.Tap(CharacterSelectionPanel.OpenButtonName);
        menu.World.StepFrames(2, MenuDriver.Dt);
        return menu;
    }

    private static CharacterSelection Selection(MenuDriver menu) => menu.World.FindObjectOfType<CharacterSelection>(true)!;

    /// <summary>
    /// Looks the label up afresh on each call, so it gives the text as it is now: "Select" for an
    /// unlocked character, "Unlock" and the price for a locked one.
    /// </summary>
    private static string ButtonLabel(MenuDriver menu) => Selection(menu).SelectionButton!.GetComponentInChildren<Funfair.Engine.UI.Text>()!.text;

    /// <summary>
    /// Taps Next once per index, so it reaches the given index only when the selection stands at 0,
    /// as it does without a stored character.
    /// </summary>
    private static void StepTo(MenuDriver menu, int index)
    {
        for (int i = 0; i < index; i++)
        {
            menu.Tap("NextButton");
        }
    }

    [Fact]
    public void The_selection_panel_fades_in_on_real_time_and_its_buttons_work_from_its_first_frame()
    {
        // Opens the menu by hand because OpenSelection would already step two frames, and this
        // test looks at the panel right after the tap.
        var menu = new MenuDriver(p => p.SetInt(ProgressKeys.TotalCoins, 1000)).Open(SceneNames.MainMenu);
        var controller = menu.World.FindObjectOfType<MainMenuController>()!;
        var group = controller.SelectionCanvas!.GetComponent<Funfair.Engine.UI.CanvasGroup>()!;
        menu.Tap(CharacterSelectionPanel.OpenButtonName);

        Assert.True(controller.SelectionCanvas.activeSelf);
        // An alpha of at most 0.9 shows the fade is still under way; the Next tap below must work
        // regardless, and alpha must be exactly 1 once ShowSeconds have passed.
        Assert.InRange(group.alpha, 0f, 0.9f);
        int before = Selection(menu).SelectedIndex;
        menu.Tap("NextButton");
        Assert.NotEqual(before, Selection(menu).SelectedIndex);
        menu.World.StepSeconds(Funfair.Game.UI.ViewAnimations.ShowSeconds, MenuDriver.Dt);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void From_the_menu_the_player_buys_a_character_selects_it_and_walks_the_park_as_it()
    {
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.TotalCoins, 1000));
        var selection = Selection(menu);
        var controller = menu.World.FindObjectOfType<MainMenuController>()!;
        Assert.True(controller.SelectionCanvas!.activeSelf);
        Assert.False(controller.MainMenuCanvas!.activeSelf);
        Assert.True(controller.SelectionObject!.activeInHierarchy);
        // The selection has its own camera, which must have taken over as the world's main camera.
        Assert.Same(selection.SelectionCamera!.GetComponent<Camera>(), RenderRegistry.Of(menu.World).MainCamera);
        Assert.Equal("1000", selection.TotalCoinsText!.text);
        Assert.Equal("Select", ButtonLabel(menu));

        StepTo(menu, 2);
        // The camera slides towards the new character, so it gets two seconds to arrive before its
        // X is compared to three decimals and updateCam is expected to be off.
        menu.World.StepSeconds(2f, MenuDriver.Dt);
        var shown = selection.Characters[2]!;
        Assert.True(shown.activeInHierarchy);
        Assert.Equal(CharacterLooks.All[2].Name, shown.GetComponent<CharacterModel>()!.displayName);
        Assert.Single(selection.Characters, c => c!.activeSelf);
        Assert.Equal(shown.transform.localPosition.X, selection.SelectionCamera!.transform.localPosition.X, 3);
        Assert.False(selection.updateCam);
        Assert.Equal("Unlock " + CharacterStage.Prices[2], ButtonLabel(menu));

        // On a locked character the button buys: it takes the price, stores the flag 1 under the
        // character's index and turns into "Select", but stays in the menu. Choosing the character
        // takes a second tap.
        menu.Tap("SelectionButton");
        Assert.Equal(1000 - CharacterStage.Prices[2], menu.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal(1, menu.Prefs.GetInt(ProgressKeys.CharacterLockPrefix + "2", 0));
        Assert.Equal((1000 - CharacterStage.Prices[2]).ToString(), selection.TotalCoinsText!.text);
        Assert.Equal("Select", ButtonLabel(menu));
        Assert.Equal(SceneNames.MainMenu, menu.Scene);

        // The pause matters: a second tap directly after a purchase is ignored, as the
        // double-click test shows.
        menu.World.StepSeconds(1f, MenuDriver.Dt);
        menu.Tap("SelectionButton");
        Assert.Equal(2, menu.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0));
        menu.ArriveAt(SceneNames.GamePlay);
        var gp = menu.World.FindObjectOfType<GamePlayController>()!;
        Assert.Equal(2, gp.selectedCharacter);
        Assert.True(gp.Characters[2]!.activeSelf);
        Assert.Equal("Sam", gp.Characters[2]!.GetComponent<CharacterModel>()!.displayName);
    }

    /// <summary>
    /// Character 2 costs 600, so the cases sit on both sides of that edge: 599 is refused and stays
    /// 599, 600 is accepted and leaves 0, and 5000 leaves 4400.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // a fresh installation: the park has not yet paid the starting coins
    [InlineData(599, false)]
    [InlineData(600, true)]
    [InlineData(5000, true)]
    public void Unlocking_pays_the_price_only_from_a_wallet_that_holds_it(int coins, bool bought)
    {
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.TotalCoins, coins));
        var selection = Selection(menu);
        StepTo(menu, 2);
        menu.Tap("SelectionButton");

        Assert.Equal(bought ? coins - 600 : coins, menu.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal(bought ? 1 : 0, menu.Prefs.GetInt(ProgressKeys.CharacterLockPrefix + "2", 0));
        Assert.Equal(!bought, selection.Warning!.activeInHierarchy);
        Assert.Equal(bought ? "Select" : "Unlock 600", ButtonLabel(menu));
        Assert.Equal(SceneNames.MainMenu, menu.Scene);

        // The warning stays until the next browse.
        menu.Tap("PrevButton");
        Assert.False(selection.Warning!.activeInHierarchy);
    }

    [Fact]
    public void A_double_click_on_unlock_pays_once_and_does_not_open_the_park()
    {
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.TotalCoins, 1000));
        StepTo(menu, 1);
        menu.Tap("SelectionButton");
        // The first tap has already turned the button into "Select", so without a guard this one
        // would choose the character and load the park. The five frames give such a load time to
        // show.
        menu.Tap("SelectionButton");
        menu.World.StepFrames(5, MenuDriver.Dt);

        Assert.Equal(1000 - CharacterStage.Prices[1], menu.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal(SceneNames.MainMenu, menu.Scene);
        // No key at all means the second tap did not store a choice either.
        Assert.False(menu.Prefs.HasKey(ProgressKeys.SelectedCharacter));
        Assert.Equal("Select", ButtonLabel(menu));
    }

    [Fact]
    public void A_bought_character_is_still_unlocked_in_the_next_run()
    {
        // Seeding the flag stands for a purchase made in an earlier run. Character 5 has no flag
        // and must still ask its price, so the flag counts for its own index alone.
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.CharacterLockPrefix + "4", 1));
        StepTo(menu, 4);
        Assert.Equal("Select", ButtonLabel(menu));
        menu.Tap("NextButton");
        Assert.Equal("Unlock " + CharacterStage.Prices[5], ButtonLabel(menu));
    }

    /// <summary>
    /// One value lies beyond the last index and one below the first. Both fall back to character 0
    /// with a warning.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_character_that_names_none_is_logged_and_the_first_is_shown(int stored)
    {
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.SelectedCharacter, stored));
        var selection = Selection(menu);
        Assert.Contains(menu.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("SelectedCharacter " + stored, StringComparison.Ordinal));
        Assert.Equal(0, selection.SelectedIndex);
        Assert.True(selection.Characters[0]!.activeSelf);
        // The fallback is for display only: the bad value stays in the store until the player
        // chooses.
        Assert.Equal(stored, menu.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0));
    }

    [Fact]
    public void The_previous_button_hides_at_the_first_character_and_the_next_at_the_last()
    {
        var menu = OpenSelection();
        var selection = Selection(menu);
        Assert.False(selection.PrevButton!.activeSelf);
        Assert.True(selection.NextButton!.activeSelf);
        StepTo(menu, CharacterLooks.All.Count - 1);
        Assert.True(selection.PrevButton!.activeSelf);
        Assert.False(selection.NextButton!.activeSelf);
        Assert.Equal(CharacterLooks.All.Count - 1, selection.SelectedIndex);
    }

    [Fact]
    public void The_keyboard_alone_opens_the_selection_steps_and_comes_back()
    {
        var menu = new MenuDriver().Open(SceneNames.MainMenu);
        var controller = menu.World.FindObjectOfType<MainMenuController>()!;
        // The limit of 30 tabs turns an unreachable button into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 30 && menu.Selected?.name != CharacterSelectionPanel.OpenButtonName; i++)
        {
            menu.Key(KeyCode.Tab);
        }

        Assert.Equal(CharacterSelectionPanel.OpenButtonName, menu.Selected?.name);
        menu.Key(KeyCode.Return);
        Assert.True(controller.SelectionShown);
        Assert.Equal("SelectionButton", menu.Selected?.name);

        menu.Key(KeyCode.RightArrow);
        Assert.Equal("NextButton", menu.Selected?.name);
        menu.Key(KeyCode.Space);
        Assert.Equal(1, Selection(menu).SelectedIndex);

        // Escape on the panel closes it and returns the focus to the button that opened it. The
        // same key press must not also reach the menu, which would open the exit dialog.
        menu.Key(KeyCode.Escape);
        Assert.False(controller.SelectionShown);
        Assert.True(controller.MainMenuCanvas!.activeSelf);
        Assert.False(controller.SelectionObject!.activeSelf);
        Assert.Equal(CharacterSelectionPanel.OpenButtonName, menu.Selected?.name);
        Assert.Equal(SceneNames.MainMenu, menu.Scene);
        Assert.DoesNotContain("Instantiating Exit Dialogue", menu.Log.Messages);

        // Back on the menu panel, the back key is the menu's again: it opens the exit dialog.
        menu.Key(KeyCode.Escape);
        Assert.Contains("Instantiating Exit Dialogue", menu.Log.Messages);
    }

    [Fact]
    public void After_a_video_the_coins_it_paid_count_for_unlocking_thirty_seconds_later()
    {
        var menu = OpenSelection(p => p.SetInt(ProgressKeys.TotalCoins, 100));
        var selection = Selection(menu);
        StepTo(menu, 1);
        selection.WatchVideo();
        // Writes the payout straight into the store, so only the panel's delayed refresh is under
        // test.
        menu.Prefs.SetInt(ProgressKeys.TotalCoins, 350);
        menu.World.StepSeconds(29.5f, MenuDriver.Dt);
        // At 29.5 seconds the panel still counts 100 although the store holds 350. The purchase is
        // judged by the shown amount, so it is refused and the store is left untouched.
        Assert.Equal(100, selection.ShownCoins);
        menu.Tap("SelectionButton");
        Assert.True(selection.Warning!.activeInHierarchy);
        Assert.Equal(350, menu.Prefs.GetInt(ProgressKeys.TotalCoins, 0));

        // Passes the thirty-second mark, at 30.5. The shown amount catches up with the store and
        // the same tap now succeeds, which needs a price above 100 and no higher than 350.
        menu.World.StepSeconds(1f, MenuDriver.Dt);
        Assert.Equal(350, selection.ShownCoins);
        menu.Tap("SelectionButton");
        Assert.Equal(350 - CharacterStage.Prices[1], menu.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal((350 - CharacterStage.Prices[1]).ToString(), selection.TotalCoinsText!.text);
    }
}
