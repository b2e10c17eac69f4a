/*
 * Exercises the main menu: scene buttons, web pages, the rating and daily reward dialogs, the
 * start-up advert, the wallets and a developer shortcut. Tests work through MenuWorld, clicking by
 * object name and reading the results from preferences, the log and the list of opened addresses.
 * Some behaviour hangs on how often the menu has opened, so those tests open it repeatedly in the
 * same world. Brand addresses and the ready flag are reached through AdInitializer and set by the
 * tests themselves.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Park;
using Funfair.Game.Scenes;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Flow.Menus;

public class MainMenuTests
{
    /// <summary>The scene-changing buttons: where each leads and the back scene it leaves behind.</summary>
    [Theory]
    [InlineData("PlayButton", SceneNames.LevelSelection, null, null)]
    [InlineData("StoreButton", SceneNames.Store, ProgressKeys.StoreBackScene, SceneNames.MainMenu)]
    [InlineData("ProductsButton", SceneNames.ProductPurchase, ProgressKeys.ProductBackScene, SceneNames.MainMenu)]
    public void Clicking_a_scene_button_goes_through_the_loading_scene_and_remembers_the_way_back(string button, string target, string? backKey, string? backScene)
    {
        // The seeded "Elsewhere" proves that the store button overwrites an older back scene and
        // does not merely fill an empty one.
        var m = MenuWorld.Create(p => p.SetString(ProgressKeys.StoreBackScene, "Elsewhere")).Open(SceneNames.MainMenu);
        m.Click(button);
        Assert.Equal(SceneNames.Loading, m.Scene);
        Assert.Equal(target, m.Prefs.GetString(ProgressKeys.SceneToLoadName, ""));
        // The play button has no back scene to record, so its row passes null and skips this
        // check.
        if (backKey is not null)
        {
            Assert.Equal(backScene, m.Prefs.GetString(backKey, ""));
        }

        m.RunUntil(target);
    }

    [Fact]
    public void Play_asks_for_the_start_button_advert_after_the_scene_change_is_requested()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("PlayButton");
        // FindIndex gives -1 for a message not yet logged, which is why the order check below also
        // accepts a negative load index.
        int load = m.Log.Lines.ToList().FindIndex(l => l.Message == "Scene loaded: " + SceneNames.Loading);
        int ad = m.Log.Lines.ToList().FindIndex(l => l.Message == "Trying To Show AdPlayButtonPress");
        Assert.True(ad >= 0, "no start-button advert was asked for");
        Assert.True(load < 0 || ad < load, "the advert must be asked for in the frame of the press");
    }

    /// <summary>The page buttons open the brand's pages through the application.</summary>
    [Theory]
    [InlineData("FBButton", "https://localhost/fb")]
    [InlineData("YoutubeButton", "https://localhost/yt")]
    [InlineData("InstagramButton", "https://localhost/ig")]
    [InlineData("TwitterButton", "https://localhost/tw")]
    [InlineData("GPlusButton", "https://localhost/gp")]
    [InlineData("MoreAppsButton", "https://localhost/more")]
    [InlineData("PrivacyPolicyButton", "https://localhost/privacy")]
    [InlineData("RateUsButton", AdInitializer.StoreAppDetailsAddress)]
    public void Every_page_button_opens_its_page(string button, string address)
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        // The addresses are set after the menu has opened, so a button passes only if it reads its
        // address at the time of the click.
        var brand = AdInitializer.SelectedBrand;
        brand.FB_URL = "https://localhost/fb";
        brand.Youtube_URL = "https://localhost/yt";
        brand.Instagram_URL = "https://localhost/ig";
        brand.Twitter_URL = "https://localhost/tw";
        brand.GPlus_URL = "https://localhost/gp";
        brand.MoreAppURL_Android = "https://localhost/more";
        AdInitializer.PrivacyDialogueURL = "https://localhost/privacy";
        m.Click(button);
        Assert.Single(m.Opened);
        // Compares just the beginning, so an address may carry something after the expected part.
        Assert.StartsWith(address, m.Opened[0], StringComparison.Ordinal);
        Assert.Equal(SceneNames.MainMenu, m.Scene);
    }

    [Fact]
    public void The_chartboost_and_daily_reward_buttons_reach_the_facade()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Click("MoreAppsCBButton");
        Assert.Equal(1, m.Count("Showing Chartboost more apps"));
        m.Click("DailyRewardButton");
        // The reward dialog must both lie on top and block the menu, otherwise a click could start
        // the game beneath it.
        m.AssertOnTop(m.Object(DailyRewardView.DialogName));
        Assert.False(m.IsPressable("PlayButton"));
    }

    /// <summary>Within one run the rating dialog comes on the 2nd, 4th, 7th and 10th opening, never the first.</summary>
    [Fact]
    public void The_rating_dialog_shows_on_the_named_openings_on_top_of_the_menu()
    {
        // One world serves all ten openings, because the dialog depends on the count carried from
        // one to the next.
        var m = MenuWorld.Create();
        var shown = new List<int>();
        for (int opening = 1; opening <= 10; opening++)
        {
            m.Open(SceneNames.MainMenu);
            var dialog = m.World.Find(MainMenuButtons.RateUsDialogueName);
            if (dialog is not null)
            {
                m.AssertOnTop(dialog);
                Assert.False(m.IsPressable("PlayButton"));
                // When the dialog is up the keyboard starts on its own button; without it the
                // selection belongs to the play button.
                Assert.Equal("RateButton", m.Selected?.name);
                shown.Add(opening);
            }
            else
            {
                Assert.True(m.IsPressable("PlayButton"));
                Assert.Equal("PlayButton", m.Selected?.name);
            }
        }

        Assert.Equal(new[] { 2, 4, 7, 10 }, shown);
    }

    [Fact]
    public void Later_closes_the_rating_dialog_and_rate_us_opens_the_store_page_and_closes_it()
    {
        var m = MenuWorld.Create();
        // The dialog comes on the second opening, so the menu is opened twice.
        m.Open(SceneNames.MainMenu).Open(SceneNames.MainMenu);
        var rating = m.Object(MainMenuButtons.RateUsDialogueName);
        m.Click("LaterButton");
        PanelAnimation.AssertFadesOutThenSwitchesOff(m.World, rating);
        Assert.Null(m.World.Find(MainMenuButtons.RateUsDialogueName));
        Assert.True(m.IsPressable("PlayButton"));
        Assert.Equal("PlayButton", m.Selected?.name);

        // These are the third and fourth openings; the fourth is the next that brings the dialog.
        m.Open(SceneNames.MainMenu).Open(SceneNames.MainMenu);
        rating = m.Object(MainMenuButtons.RateUsDialogueName);
        m.Click("RateButton");
        PanelAnimation.AssertFadesOutThenSwitchesOff(m.World, rating);
        Assert.Null(m.World.Find(MainMenuButtons.RateUsDialogueName));
        // Exactly one address in the whole test also proves that the earlier Later click opened no
        // page.
        Assert.StartsWith(AdInitializer.StoreAppDetailsAddress, Assert.Single(m.Opened), StringComparison.Ordinal);
    }

    [Fact]
    public void The_start_up_advert_waits_in_one_second_steps_until_the_facade_is_ready()
    {
        var m = MenuWorld.Create();
        // A scene with the handler alone leaves the ready flag to the test, so the wait can be
        // ended at a chosen moment.
        m.World.Scenes.Register("Menu", w => w.CreateObject("Menu").AddComponent<MainMenuHandler>());
        m.Open("Menu");
        m.World.StepSeconds(3.5f);
        Assert.Equal(0, m.Count("Game start"));
        AdInitializer.initialized = true;
        // The flag is set at 3.5 seconds, between two checks. At 3.9 nothing may have happened
        // yet; the check at about 4 seconds sees the flag, so by 4.6 the advert has been asked
        // for.
        m.World.StepSeconds(0.4f);
        Assert.Equal(0, m.Count("Game start"));
        m.World.StepSeconds(0.7f);
        Assert.Equal(1, m.Count("Game start"));
        Assert.Equal(1, m.Count("Trying To Show AdGameStart"));
        // Five more seconds cover several further steps and show that the waiting ends after one
        // request.
        m.World.StepSeconds(5f);
        Assert.Equal(1, m.Count("Game start"));
    }

    [Fact]
    public void The_menu_starts_the_facade_and_counts_its_openings()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        Assert.NotNull(m.World.FindObjectOfType<AdInitializer>());
        Assert.Equal(10, m.Prefs.GetInt(ProgressKeys.TotalLevels, 0));
        // The count is read through the class and not the world, so this expects it to stand at
        // zero before the first opening.
        Assert.Equal(1, VORNApplication.MainMenuDisplayCount);
        m.Open(SceneNames.MainMenu);
        Assert.Equal(2, VORNApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void The_wallets_follow_the_store()
    {
        var m = MenuWorld.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 1250);
            p.SetInt(ProgressKeys.TotalDiamonds, 7);
        }).Open(SceneNames.MainMenu);
        Assert.Equal("1250", Amount(m, "Coins"));
        Assert.Equal("7", Amount(m, "Diamonds"));
        // Changes the stored coins behind the menu's back; one frame later the label must show 40
        // without any reopening.
        m.Prefs.SetInt(ProgressKeys.TotalCoins, 40);
        m.World.StepFrames(1);
        Assert.Equal("40", Amount(m, "Coins"));
    }

    [Fact]
    public void The_character_panel_has_its_place_beside_the_menu_panel()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        // Starts at the main panel's parent, so the character panel is found only as part of the
        // same canvas.
        var canvas = m.Object(MainMenuScene.MainPanelName).transform.parent!;
        Assert.NotNull(canvas.Find(MainMenuScene.CharacterPanelName));
        Assert.True(m.Object("PlayButton").transform.IsChildOf(m.Object(MainMenuScene.MainPanelName).transform));
    }

    [Fact]
    public void F9_opens_the_advertising_test_scene_through_the_loading_scene()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        m.Key(DeveloperShortcuts.AdsTestKey);
        Assert.Equal(SceneNames.Loading, m.Scene);
        m.RunUntil(SceneNames.AdsTestScene);
        m.Key(KeyCode.Escape);
        // Two frames are allowed for the return, which is too direct a check to wait on a loading
        // scene.
        m.World.StepFrames(2);
        Assert.Equal(SceneNames.MainMenu, m.Scene);
    }

    /// <summary>
    /// Reads the text of the child named Amount under the given counter; a missing object or label
    /// fails the test here.
    /// </summary>
    private static string Amount(MenuWorld m, string counter) =>
        m.Object(counter).transform.Find("Amount")!.gameObject.GetComponent<Text>()!.text;
}
