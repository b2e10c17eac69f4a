/*
 * Covers choosing a level and the stored values around it: unlock count, chosen level, and the
 * scenes that the store and the shop return to. Tests seed the preferences through
 * MenuWorld.Create before a scene opens, then read them back after the clicks. Levels are stored
 * from zero but named from one, which most expectations here turn on. Stored values that name
 * nothing must be logged and replaced by a usable default.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Flow.Menus;

public class LevelSelectionTests
{
    /// <summary>Stored unlocks (0 = fresh installation) and the levels the player can press.</summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(10, 10, 10)]
    public void Unlocked_levels_can_be_pressed_and_the_others_stand_under_a_padlock(int stored, int expectedStored, int pressable)
    {
        // A stored 0 must be raised to 1 on opening, so a fresh installation has one level to
        // play; the other rows stay as stored.
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UnlockedLevelsCount, stored)).Open(SceneNames.LevelSelection);
        Assert.Equal(expectedStored, m.Prefs.GetInt(ProgressKeys.UnlockedLevelsCount, 0));
        Assert.Equal(10, m.Prefs.GetInt(ProgressKeys.TotalLevels, 0));
        Assert.Equal(1, m.Count("Getting Total Levels 10"));
        for (int level = 1; level <= 10; level++)
        {
            string name = "Level" + level;
            // With 3 stored, Level1 to Level3 are pressable and without a lock, while Level4 to
            // Level10 are the reverse.
            bool open = level <= pressable;
            Assert.Equal(open, m.IsPressable(name));
            Assert.Equal(!open, m.Object(name).transform.Find("Lock")!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_click_on_a_locked_level_chooses_nothing()
    {
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UnlockedLevelsCount, 2)).Open(SceneNames.LevelSelection);
        var buttons = m.World.FindObjectOfType<SelectionSceneButtons>()!;
        m.Click("Level2");
        // Choosing Level2 first gives index 1, a value that differs from the starting level, so an
        // unwanted change by the locked button would show.
        Assert.Equal(1, buttons.sLevelNo);
        Assert.False(m.IsPressable("Level5"));
        // The press check is switched off because this click is meant to land on a button that
        // refuses it.
        m.Click("Level5", mustBePressable: false);
        Assert.Equal(1, buttons.sLevelNo);
    }

    [Fact]
    public void Play_starts_the_park_at_the_chosen_level_and_the_park_names_it()
    {
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.UnlockedLevelsCount, 4)).Open(SceneNames.LevelSelection);
        m.Click("Level3");
        m.Click("PlayButton");
        // Level3 is stored as 2. The default of -1 tells a missing key from a stored choice.
        Assert.Equal(2, m.Prefs.GetInt(ProgressKeys.SelectedLevel, -1));
        Assert.Equal(SceneNames.Gameplay, m.Prefs.GetString(ProgressKeys.SceneToLoadName, ""));
        m.RunUntil(SceneNames.Gameplay, 30f);
        // The title is read after the park has run for 1.5 seconds; the stored 2 must come out as
        // "Level 3".
        m.World.StepSeconds(1.5f);
        Assert.Equal("Level 3", m.Object("Objective").transform.Find("Card/Ribbon/Title")!.gameObject.GetComponent<Funfair.Engine.UI.Text>()!.text);
    }

    /// <summary>The settings' style index picks the group of buttons; one the scene lacks is logged and the first used.</summary>
    [Theory]
    [InlineData(0, LevelSelectionScene.GridStyleName, false)]
    [InlineData(1, LevelSelectionScene.PathStyleName, false)]
    [InlineData(7, LevelSelectionScene.GridStyleName, true)]
    public void The_button_style_comes_from_the_gameplay_settings(int index, string shown, bool logged)
    {
        var m = MenuWorld.Create();
        // The index is set before the scene opens, since the opened scene is expected to contain
        // just the chosen group.
        VORNGameplaySettings.Of(m.World).ButtonsTypeInLevelSelectionIndex = index;
        m.Open(SceneNames.LevelSelection);
        // The group not chosen must be out of reach by name, so that there is one Level1 to press
        // and not two.
        string hidden = shown == LevelSelectionScene.GridStyleName ? LevelSelectionScene.PathStyleName : LevelSelectionScene.GridStyleName;
        Assert.NotNull(m.World.Find(shown));
        Assert.Null(m.World.Find(hidden));
        Assert.True(m.IsPressable("Level1"));
        Assert.Equal(logged, m.Log.Contains("is not in the scene"));
    }

    /// <summary>Where the store and the shop return to, by the scene that opened them.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "StoreButton", SceneNames.Store, SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection, "StoreButton", SceneNames.Store, SceneNames.LevelSelection)]
    [InlineData(SceneNames.MainMenu, "ProductsButton", SceneNames.ProductPurchase, SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection, "ProductsButton", SceneNames.ProductPurchase, SceneNames.MainMenu)]
    public void The_store_and_the_shop_return_where_the_part_says(string from, string button, string shop, string back)
    {
        var m = MenuWorld.Create().Open(from);
        m.Click(button);
        m.RunUntil(shop);
        m.Click("BackButton");
        // The way back from these shops passes through the loading scene, unlike the back key in
        // the same scenes.
        Assert.Equal(SceneNames.Loading, m.Scene);
        m.RunUntil(back);
    }

    [Theory]
    [InlineData(ProgressKeys.StoreBackScene, SceneNames.Store, "")]
    [InlineData(ProgressKeys.StoreBackScene, SceneNames.Store, "Atlantis")]
    [InlineData(ProgressKeys.ProductBackScene, SceneNames.ProductPurchase, "Atlantis")]
    public void A_stored_back_scene_that_names_nothing_is_logged_and_the_main_menu_used(string key, string shop, string stored)
    {
        // An empty name and an unknown one are handled alike: the message quotes the key and the
        // stored value, and the main menu opens.
        var m = MenuWorld.Create(p => p.SetString(key, stored)).Open(shop);
        m.Click("BackButton");
        m.RunUntil(SceneNames.MainMenu);
        Assert.True(m.Log.Contains($"\"{key}\" holds '{stored}', which names no scene"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(99)]
    public void A_stored_level_that_names_nothing_is_logged_and_the_first_played(int stored)
    {
        var m = MenuWorld.Create(p =>
        {
            p.SetInt(ProgressKeys.SelectedLevel, stored);
            // With 10 levels the valid indexes are 0 to 9, so 10 is the first one too high and -1
            // the first too low.
            p.SetInt(ProgressKeys.TotalLevels, 10);
        });
        Assert.Equal(0, Funfair.Game.Flow.Screens.PlayedLevelLabel.PlayedLevel(m.World));
        // The repair is written back, not just returned. The default of -5 would show up if the
        // key had been removed instead of set to 0.
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.SelectedLevel, -5));
        Assert.True(m.Log.Contains($"holds {stored}, which names no level"));
    }

    [Fact]
    public void The_store_reports_its_visit_to_analytics()
    {
        var m = MenuWorld.Create().Open(SceneNames.Store);
        // Finding the content first shows that the store was really built, not merely that its
        // visit was logged.
        Assert.NotNull(m.World.Find(StoreScene.ContentName));
        Assert.Equal(1, m.Count("Trying to Log Flurry Event Store Scene"));
    }
}
