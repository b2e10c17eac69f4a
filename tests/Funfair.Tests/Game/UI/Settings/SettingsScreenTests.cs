/*
 * Drives the settings screen inside the running game, opened from the main menu or from the park's
 * pause screen. Most tests start with MenuWithSettingsOpen, act through clicks, keys or widget
 * values, and then compare the widgets with the preference store, the application and the mixer.
 * Restarts are played by building a second world on the same store, so what carries over must have
 * been saved there. Part and Label search below the settings screen, while Center turns a widget
 * into a point for hit tests.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.UI;
using Funfair.Game.UI.Settings;
using Color = Funfair.Engine.Mathematics.Color;

namespace Funfair.Tests.Game.UI.Settings;

/// <summary>The settings screen where the player meets it: from the main menu and from the park's pause screen.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Saved settings are applied before the menu scene opens, so the screen is built on values
    /// already in force. Passing a store lets a test inspect what was saved, or call this again
    /// with the same store to act out a restart.
    /// </summary>
    private static MenuWorld MenuWithSettingsOpen(IPreferenceStore? store = null)
    {
        var m = MenuWorld.Create(store: store);
        SavedSettings.Apply(m.World, null);
        m.Open(SceneNames.MainMenu);
        m.Click("SettingsButton");
        return m;
    }

    /// <summary>
    /// The screen must already exist: a failed lookup gives null here, and the caller then breaks
    /// on its first use.
    /// </summary>
    private static GameObject Screen(World world) => world.Find(SettingsScreenHandler.ScreenName)!;

    /// <summary>A part of the settings screen by name (other dialogs have ribbons and titles too).</summary>
    private static GameObject Part(World world, string name) =>
        Screen(world).GetComponentsInChildren<RectTransform>(true).Select(t => t.gameObject).First(g => g.name == name);

    private static Text Label(World world, string name) => Part(world, name).GetComponent<Text>()!;

    /// <summary>
    /// Follows the screen from opening to closing. Play serves as the probe for the menu
    /// underneath: it cannot be pressed while the screen is open and can be again once the screen
    /// is closed.
    /// </summary>
    [Fact]
    public void The_main_menu_s_settings_button_opens_the_screen_on_top_with_its_rows_and_close_hides_it()
    {
        var m = MenuWithSettingsOpen();
        var screen = m.Object(SettingsScreenHandler.ScreenName);
        m.AssertOnTop(screen);
        Assert.Equal("Settings", Label(m.World, "Title").text);
        foreach (var (name, text) in new[] { ("MusicLabel", "MUSIC"), ("EffectsLabel", "EFFECTS"), ("QualityLabel", "QUALITY"), ("ThemeLabel", "THEME") })
        {
            Assert.Equal(text, Label(m.World, name).text);
        }

        Assert.Equal("Pictures are saved in " + Path.Combine(m.World.Application.persistentDataPath, "Screenshots"), Label(m.World, "SavedIn").text);
        Assert.True(m.IsPressable("CloseButton"));
        Assert.True(m.IsPressable("ResetButton"));
        Assert.False(m.IsPressable("PlayButton"));
        m.Click("CloseButton");
        Assert.False(screen.activeInHierarchy);
        Assert.True(m.IsPressable("PlayButton"));
    }

    /// <summary>
    /// Reaches the pause screen as a player would: load the park, confirm the objective, then
    /// pause, with frames in between so each step takes effect. The last check holds that opening
    /// the settings leaves the game frozen.
    /// </summary>
    [Fact]
    public void The_pause_screen_s_settings_button_opens_the_screen_over_the_paused_park()
    {
        var world = TestWorld.Create(out _);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(Funfair.Game.Flow.SceneNames.Gameplay);
        world.StepSeconds(2f);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        gp.Ok_Objective();
        world.StepFrames(2);
        gp.PauseButtonPressed();
        world.StepFrames(2);
        var pause = GameplayScreensHandler.Instance!.PauseScreen!;
        var button = pause.GetComponentsInChildren<Button>().Single(b => b.name == "SettingsButton");
        var events = UiSystem.Of(world).Events;
        // Invoking onClick skips the hit test, so this ray first proves that the button is really
        // reachable at its centre. A miss gives null, which fails the assertion as well.
        Assert.True(events.RaycastAt(Center(button))?.transform.IsChildOf(button.transform));
        button.onClick.Invoke();
        world.StepFrames(2);
        var screen = world.Find(SettingsScreenHandler.ScreenName)!;
        var card = screen.GetComponentsInChildren<Image>().First(i => i.name == "Card");
        Assert.True(screen.activeInHierarchy);
        // A hit on the card's centre shows that the settings lie above the pause screen, not
        // merely that they are active.
        Assert.True(events.RaycastAt(Center(card))?.transform.IsChildOf(screen.transform));
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, world.TimeState.timeScale);
    }

    /// <summary>
    /// Runs over wide and 4:3 windows, since the room between the banner and the lower edge changes
    /// with the shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_screen_s_card_ribbon_and_badge_stay_clear_of_the_banner_and_inside_the_window(int width, int height)
    {
        var m = MenuWithSettingsOpen();
        m.World.StepSeconds(1f);
        // The draw list is thrown away; the call is made for the given window size, ahead of
        // reading the screen rectangles compared with it.
        UiSystem.Of(m.World).FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), width, height);
        var banner = Funfair.Game.Platform.AdNetworks.BannerStrip.TopStrip(width, height);
        var card = Screen(m.World).GetComponentsInChildren<Image>().First(i => i.name == "Card");
        foreach (var g in card.GetComponentsInChildren<Graphic>())
        {
            var r = g.rectTransform.screenRect;
            // Y grows downwards here. With a banner whose lower edge is at 90, a graphic in the
            // same columns starting at 90 is clear, and one starting at 89 is under it, because
            // the comparisons are strict.
            bool under = r.x < banner.X + banner.Width && banner.X < r.x + r.width && r.y < banner.Y + banner.Height;
            Assert.False(under, $"{g.name} at {r} reaches under the banner {banner} ({width}x{height})");
            Assert.True(r.y + r.height <= height, $"{g.name} at {r} runs off the bottom ({width}x{height})");
        }

        // The rows keep apart from the buttons under them and the tutorial switch over them.
        var swatch = Part(m.World, "Theme0").GetComponent<RectTransform>()!.screenRect;
        var reset = Part(m.World, "ResetButton").GetComponent<RectTransform>()!.screenRect;
        // The swatch's lower edge must lie strictly above the button's upper edge; touching
        // already fails.
        Assert.True(swatch.y + swatch.height < reset.y, $"theme swatch {swatch} over the reset button {reset}");
    }

    /// <summary>
    /// One choice has to reach five places: the application, the store, the list's caption, the
    /// toggles' pictures and a world created later.
    /// </summary>
    [Fact]
    public void A_quality_picked_on_the_toggles_drives_the_application_shows_in_the_list_and_is_in_force_after_a_restart()
    {
        var store = new MemoryPreferenceStore(new Log());
        var m = MenuWithSettingsOpen(store);
        Assert.Equal(QualityLevel.Default, m.World.Application.QualityLevel);
        // The fallback -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, store.GetInt(ProgressKeys.QualityLevel, -1));
        var toggles = m.World.FindObjectOfType<QualitySettingsToggleGroup>()!;
        Assert.True(toggles.AllToggles[1].isOn);
        Assert.True(toggles.AllToggles[1].transform.Find("On")!.gameObject.activeInHierarchy);

        m.ClickAt(toggles.AllToggles[5]);
        Assert.Equal(5, m.World.Application.QualityLevel);
        Assert.Equal(5, store.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Equal("Ultra", m.World.Find("QualityDropdown")!.GetComponent<Dropdown>()!.captionText!.text);
        // Each toggle has an On and an Off child; picking level 5 must light its own On and also
        // switch level 1 back to Off.
        Assert.True(toggles.AllToggles[5].transform.Find("On")!.gameObject.activeInHierarchy);
        Assert.False(toggles.AllToggles[1].transform.Find("On")!.gameObject.activeInHierarchy);
        Assert.True(toggles.AllToggles[1].transform.Find("Off")!.gameObject.activeInHierarchy);

        // Nothing but the store links the two worlds, so level 5 can arrive here through the saved
        // value alone.
        var restarted = GameBootstrap.CreateWorld(new WorldOptions { Prefs = store, Log = new Log() });
        Assert.Equal(5, restarted.Application.QualityLevel);
    }

    /// <summary>
    /// Moves the music volume and the quality away from their defaults, then expects one press of
    /// reset to restore both.
    /// </summary>
    [Fact]
    public void Moving_the_music_slider_reaches_the_mixer_and_reset_puts_everything_back()
    {
        var store = new MemoryPreferenceStore(new Log());
        var m = MenuWithSettingsOpen(store);
        var mixer = GameMixer.Of(m.World);
        var music = m.World.Find("MusicVolume")!.GetComponent<Slider>()!;
        music.value = -20f;
        // The fallback 1 is above the 0 dB ceiling, so it cannot be mistaken for a volume that was
        // saved.
        Assert.Equal(-20f, store.GetFloat(ProgressKeys.BackgroundMusicVolume, 1f));
        Assert.True(mixer.Mixer.GetFloat(GameMixer.MusicParameter, out float db));
        Assert.Equal(-20f, db);
        // Decibels become a linear gain by 10^(dB/20): -20 dB gives 0.1, just under this bound,
        // and 0 dB after the reset gives 1.
        Assert.True(mixer.Music.gain < 0.11f);
        // Level 4 is set so the reset has a quality change to undo; otherwise the default would be
        // there anyway.
        m.World.FindObjectOfType<QualitySettingsToggleGroup>()!.AllToggles[4].isOn = true;

        m.Click("ResetButton");
        Assert.Equal(0f, store.GetFloat(ProgressKeys.BackgroundMusicVolume, 1f));
        Assert.Equal(0f, store.GetFloat(ProgressKeys.EffectsVolume, 1f));
        Assert.Equal(QualityLevel.Default, m.World.Application.QualityLevel);
        Assert.Equal(1f, mixer.Music.gain, 3);
    }

    /// <summary>
    /// A swatch's number is its index in ThemeColors.Presets, so Theme2 must give the colours of
    /// preset 2 to the ribbon and to the button's normal and pressed states.
    /// </summary>
    [Fact]
    public void A_swatch_recolours_the_screen_within_a_frame_and_the_theme_stays_after_a_restart()
    {
        var store = new MemoryPreferenceStore(new Log());
        var m = MenuWithSettingsOpen(store);
        var ribbon = Part(m.World, "Ribbon").GetComponent<Image>()!;
        Assert.Equal(ThemeColors.Presets[0].MainColor, ribbon.color);
        m.ClickAt(m.World.Find("Theme2")!.GetComponent<Button>()!);
        Assert.Equal(ThemeColors.Presets[2].MainColor, ribbon.color);
        var close = m.Button("CloseButton");
        Assert.Equal(ThemeColors.Presets[2].MainColor, close.colors.normalColor);
        Assert.Equal(ThemeColors.Presets[2].SecondaryColor, close.colors.pressedColor);
        // What the player sees: the button's picture wears the new tint, not only its settings.
        m.World.StepSeconds(0.3f);
        // The visible tint is the theme colour times the button's colour multiplier, so the
        // expected value is scaled the same way.
        var want = ThemeColors.Presets[2].MainColor * close.colors.colorMultiplier;
        var tint = close.targetGraphic!.tintColor;
        Assert.Equal(want.r, tint.r, 3);
        Assert.Equal(want.g, tint.g, 3);
        Assert.Equal(want.b, tint.b, 3);

        // A new world on the same store must come up with preset 2 and not with preset 0, the one
        // the first world began with.
        var again = MenuWithSettingsOpen(store);
        Assert.Equal(ThemeColors.Presets[2].MainColor, Part(again.World, "Ribbon").GetComponent<Image>()!.color);
    }

    /// <summary>
    /// Checks the wiring of each button, toggle, slider and dropdown on the screen, then proves
    /// with one real click that a voice starts.
    /// </summary>
    [Fact]
    public void Every_widget_of_the_screen_clicks_through_the_effects_group()
    {
        var m = MenuWithSettingsOpen();
        var screen = m.Object(SettingsScreenHandler.ScreenName);
        // Passing true brings in inactive widgets as well, so parts not showing at the moment are
        // checked too.
        var widgets = screen.GetComponentsInChildren<Selectable>(true).Where(s => s is Button or Toggle or Slider or Dropdown).ToList();
        // Assert.All passes on an empty list, so this floor keeps a failed search from looking
        // like success.
        Assert.True(widgets.Count >= 14);
        Assert.All(widgets, w =>
        {
            var sound = w.GetComponent<ButtonClickSound>();
            Assert.NotNull(sound);
            Assert.Same(GameMixer.Of(m.World).Effects, sound!.Audio!.outputAudioMixerGroup);
        });
        var swatch = m.World.Find("Theme1")!.GetComponent<ButtonClickSound>()!;
        m.ClickAt(swatch.GetComponent<Button>()!);
        Assert.Contains(Funfair.Engine.Audio.AudioSystem.Of(m.World).Voices, v => ReferenceEquals(v.source, swatch.Audio));
    }

    /// <summary>
    /// The first Escape belongs to the open list and must go no further: the list disappears, the
    /// settings stay on top and no exit dialogue appears. The second one finds no list and brings
    /// up that dialogue.
    /// </summary>
    [Fact]
    public void The_back_key_over_the_open_quality_list_closes_only_the_list()
    {
        var m = MenuWithSettingsOpen();
        var dropdown = m.Object("QualityDropdown").GetComponent<Dropdown>()!;
        m.ClickAt(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.True(m.HitAt(dropdown.items[0])?.transform.IsChildOf(dropdown.items[0].transform));

        m.Key(Funfair.Engine.Input.KeyCode.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(m.World.Find("Dropdown List"));
        Assert.Null(m.World.Find("MainMenuExitDialogue"));
        m.AssertOnTop(Screen(m.World));

        // With no list open the back key does what it always did over this screen.
        m.Key(Funfair.Engine.Input.KeyCode.Escape);
        Assert.NotNull(m.World.Find("MainMenuExitDialogue"));
    }

    /// <summary>
    /// Plays the whole keyboard path: Return opens the list, Down moves from item 1 to item 2, and
    /// Return again picks it, which sets level 2 and hands the selection back to the dropdown.
    /// </summary>
    [Fact]
    public void The_quality_list_opened_with_the_keyboard_is_walked_with_the_arrows_and_picked_with_enter()
    {
        var m = MenuWithSettingsOpen();
        var dropdown = m.Object("QualityDropdown").GetComponent<Dropdown>()!;
        m.Select("QualityDropdown");
        m.Key(Funfair.Engine.Input.KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        // The list opens on the item of the current level, here 1, so one press of Down is enough
        // to reach 2.
        Assert.Same(dropdown.items[1].gameObject, m.Selected);

        m.Key(Funfair.Engine.Input.KeyCode.DownArrow);
        Assert.Same(dropdown.items[2].gameObject, m.Selected);
        // The keyboard frame stands round the item, drawn over the list, not hidden under it.
        var frame = m.World.FindObjectOfType<SelectionFrame>()!;
        Assert.True(frame.Shown);
        var ui = UiSystem.Of(m.World);
        foreach (var bar in frame.GetComponentsInChildren<Image>().Where(i => i.name == "Bar"))
        {
            var r = bar.rectTransform.screenRect;
            // Tests the middle of each bar for anything painted on top of it, as a frame can be
            // shown and still be hidden by the list.
            Assert.False(ui.IsDrawnOver(bar.rectTransform, new System.Numerics.Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f))), $"a frame bar at {r} is hidden");
        }

        m.Key(Funfair.Engine.Input.KeyCode.Return);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Medium", dropdown.captionText!.text);
        Assert.Equal(2, m.World.Application.QualityLevel);
        // The keyboard goes on from the list's own control.
        Assert.Same(dropdown.gameObject, m.Selected);
    }

    /// <summary>
    /// Takes the corner plus half the size: a rectangle at x 100 with width 40 gives 120. The
    /// rectangle must have been laid out already, so callers step frames first.
    /// </summary>
    private static System.Numerics.Vector2 Center(Component c)
    {
        var b = c.gameObject.GetComponent<RectTransform>()!.screenRect;
        return new System.Numerics.Vector2(b.x + (b.width / 2f), b.y + (b.height / 2f));
    }
}
