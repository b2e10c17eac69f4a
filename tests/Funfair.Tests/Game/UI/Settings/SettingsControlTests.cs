/*
 * Checks the sound, quality and theme components on hand-built widgets, and the settings that are
 * in force once a game world has been created. The component tests build a world with a canvas,
 * add a component to a widget, step some frames and then read the widget, the store or the mixer.
 * The start-up tests fill a MemoryPreferenceStore first and hand it to GameBootstrap.CreateWorld,
 * because the values must be in place before the world reads them. A further class compares what a
 * frame allocates with and without the open settings screen.
 */
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Park;
using Funfair.Game.UI.Settings;
using Color = Funfair.Engine.Mathematics.Color;
using ContentType = Funfair.Game.UI.Settings.ContentType;

namespace Funfair.Tests.Game.UI.Settings;

/// <summary>The sound and settings components on plain widgets.</summary>
public class SettingsControlTests
{
    /// <summary>
    /// The canvas is not returned: tests look it up again by type, so it has to exist before they
    /// build a widget on it.
    /// </summary>
    private static (World World, CapturedLog Log) World()
    {
        var w = TestWorld.Create(out var log);
        var canvas = UiBuilder.Canvas(w, "Canvas");
        _ = canvas;
        return (w, log);
    }

    /// <summary>
    /// With no toggle on, the selected index is -1, and SetValue must treat that as no choice
    /// instead of storing or applying it. ResetToDefault does not depend on the toggles and writes
    /// level 1 to both places.
    /// </summary>
    [Fact]
    public void Quality_toggles_with_none_on_leave_the_stored_and_applied_level_alone()
    {
        var (w, _) = World();
        // Store and application both start at 3, which is neither the default 1 nor the -1
        // fallback, so a stray write to either one shows up.
        w.Prefs.SetInt(ProgressKeys.QualityLevel, 3);
        w.Application.SetQualityLevel(3);
        var row = UiBuilder.Rect(w.FindObjectOfType<Canvas>()!, "Row");
        var toggles = Enumerable.Range(0, 6).Select(i => UiBuilder.Toggle(row, "T" + i, "L" + i, null, null, Color.White, Color.Black, 20, Color.Black)).ToArray();
        var q = row.gameObject.AddComponent<QualitySettingsToggleGroup>(g => g.AllToggles = toggles);
        w.StepFrames(2);
        foreach (var t in toggles)
        {
            t.isOn = false;
        }

        Assert.Equal(-1, q.GetSelectedToggleIndex());
        q.SetValue();
        Assert.Equal(3, w.Prefs.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Equal(3, w.Application.QualityLevel);
        q.ResetToDefault();
        Assert.Equal(1, w.Prefs.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Equal(1, w.Application.QualityLevel);
    }

    /// <summary>
    /// Inversion is one minus each channel: the secondary colour 0.2, 0.4, 0.6 becomes 0.8, 0.6,
    /// 0.4, and the main grey 0.1 becomes 0.9. Alpha is left out of it, or the opaque image would
    /// turn transparent.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Secondary, true, 0.8f, 0.6f, 0.4f)]
    [InlineData(ContentType.Secondary, false, 0.2f, 0.4f, 0.6f)]
    [InlineData(ContentType.Main, true, 0.9f, 0.9f, 0.9f)]
    public void An_image_wears_its_half_of_the_stored_theme_inverted_when_asked(ContentType type, bool inverted, float r, float g, float b)
    {
        var (w, _) = World();
        // The two halves hold different colours, so a component that read the wrong one would
        // fail.
        ThemeColors.Store(w.Prefs, new Color(0.1f, 0.1f, 0.1f, 1f), ThemeColors.MainColor);
        ThemeColors.Store(w.Prefs, new Color(0.2f, 0.4f, 0.6f, 1f), ThemeColors.SecondaryColor);
        var image = UiBuilder.Image(w.FindObjectOfType<Canvas>()!, "Image", null, Color.White);
        image.gameObject.AddComponent<UI_ColorApply>(a =>
        {
            a.Type = type;
            a.Inverted = inverted;
        });
        w.StepFrames(1);
        // Compared to four decimals, since a float result such as 1 - 0.1 need not equal the
        // literal 0.9 bit for bit.
        Assert.Equal(r, image.color.r, 4);
        Assert.Equal(g, image.color.g, 4);
        Assert.Equal(b, image.color.b, 4);
        Assert.Equal(1f, image.color.a);
    }

    /// <summary>
    /// Main gives main when up and secondary when pressed; Secondary swaps the two. Inverted leaves
    /// these tints alone and changes the label's colour, which comes from the text half that
    /// matches the type.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Main, false)]
    [InlineData(ContentType.Main, true)]
    [InlineData(ContentType.Secondary, true)]
    public void A_button_takes_main_and_secondary_tints_whatever_inverted_says_and_its_text_follows_the_text_colour(ContentType type, bool inverted)
    {
        var (w, _) = World();
        var main = new Color(0.1f, 0.2f, 0.3f, 1f);
        var secondary = new Color(0.7f, 0.6f, 0.5f, 1f);
        var text = new Color(0.9f, 0.8f, 0.7f, 1f);
        var secondaryText = new Color(0.3f, 0.3f, 0.3f, 1f);
        ThemeColors.Store(w.Prefs, new UI_ColorBlock(main, secondary, text, secondaryText));
        var button = UiBuilder.Button(w.FindObjectOfType<Canvas>()!, "Button", null, Color.White);
        var label = button.gameObject.AddComponent<Text>();
        button.gameObject.AddComponent<UI_ColorApply>(a =>
        {
            a.Type = type;
            a.Inverted = inverted;
        });
        // Read before the frame runs, so the later comparison shows that the theme left the
        // selected colour as it was.
        var keptSelected = button.colors.selectedColor;
        w.StepFrames(1);
        var (up, down) = type == ContentType.Main ? (main, secondary) : (secondary, main);
        var shownText = type == ContentType.Main ? text : secondaryText;
        Assert.Equal(up, button.colors.normalColor);
        Assert.Equal(up, button.colors.highlightedColor);
        Assert.Equal(down, button.colors.pressedColor);
        Assert.Equal(keptSelected, button.colors.selectedColor);
        Assert.Equal(inverted ? UI_ColorApply.Inverse(shownText) : shownText, label.color);
    }

    [Fact]
    public void A_widget_that_is_both_a_button_and_a_toggle_clicks_on_press_and_on_change()
    {
        var (w, _) = World();
        var toggle = UiBuilder.Toggle(w.FindObjectOfType<Canvas>()!, "Both", "Both", null, null, Color.White, Color.Black, 20, Color.Black);
        var button = toggle.gameObject.AddComponent<Button>();
        var sound = toggle.gameObject.AddComponent<ButtonClickSound>(s =>
        {
            s.Clip = ProceduralSounds.Click;
            s.Mixer = GameMixer.Of(w).Effects;
        });
        w.StepFrames(1);
        var audio = AudioSystem.Of(w);
        Assert.Equal(0f, sound.Audio!.spatialBlend);
        Assert.False(sound.Audio.playOnAwake);
        button.onClick.Invoke();
        Assert.True(sound.Audio.isPlaying);
        // Stopping the source first matters: otherwise the second isPlaying check could pass on
        // the sound left over from the button press.
        sound.Audio.Stop();
        w.StepFrames(1);
        toggle.isOn = !toggle.isOn;
        Assert.True(sound.Audio.isPlaying);
        Assert.Contains(audio.Voices, v => ReferenceEquals(v.source, sound.Audio));
    }

    /// <summary>
    /// The accepted range runs from -60 to 0 dB: -200 is raised to -60 and 12 is lowered to 0, each
    /// with one warning that names the key, while -20 passes unchanged and silently. The clamped
    /// value is also written back to the store.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.BackgroundMusicVolume, -200f, -60f, GameMixer.MusicParameter)]
    [InlineData(ProgressKeys.EffectsVolume, 12f, 0f, GameMixer.EffectsParameter)]
    [InlineData(ProgressKeys.EffectsVolume, -20f, -20f, GameMixer.EffectsParameter)]
    public void A_saved_volume_is_in_force_from_the_start_clamped_with_a_warning_when_out_of_range(string key, float stored, float expected, string parameter)
    {
        // The store gets a log of its own, so its messages cannot be counted among the world's
        // warnings below.
        var prefs = new MemoryPreferenceStore(new Log());
        prefs.SetFloat(key, stored);
        var log = new CapturedLog();
        var l = new Log();
        l.AddSink(log);
        var w = Funfair.Game.GameBootstrap.CreateWorld(new WorldOptions { Prefs = prefs, Log = l });
        Assert.True(GameMixer.Of(w).Mixer.GetFloat(parameter, out float db));
        Assert.Equal(expected, db);
        // The fallback 99 lies outside the range, so a missing key cannot pass for a stored
        // volume.
        Assert.Equal(expected, prefs.GetFloat(key, 99f));
        Assert.Equal(stored == expected ? 0 : 1, log.Lines.Count(x => x.Level == LogLevel.Warning && x.Message.Contains(key, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Levels run from 0 to 5: 9 becomes 5 and -3 becomes 0, with one warning each. A missing key
    /// is a first run, not an error, so it stores 1 without a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(9, 5, 1)]
    [InlineData(-3, 0, 1)]
    [InlineData(4, 4, 0)]
    public void The_saved_quality_is_in_force_from_the_start_first_run_storing_1_and_out_of_range_clamped(int? stored, int expected, int warnings)
    {
        var prefs = new MemoryPreferenceStore(new Log());
        // For null nothing is written, which leaves the key absent as on a first run.
        if (stored is { } s)
        {
            prefs.SetInt(ProgressKeys.QualityLevel, s);
        }

        var log = new CapturedLog();
        var l = new Log();
        l.AddSink(log);
        var w = Funfair.Game.GameBootstrap.CreateWorld(new WorldOptions { Prefs = prefs, Log = l });
        Assert.Equal(expected, w.Application.QualityLevel);
        Assert.Equal(expected, prefs.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Equal(warnings, log.Lines.Count(x => x.Level == LogLevel.Warning && x.Message.Contains("QualityLevel", StringComparison.Ordinal)));
        Assert.True(ThemeColors.IsStored(prefs));
    }
}

/// <summary>
/// Guards the frame cost of the open settings screen by measuring two worlds that differ in that
/// screen.
/// </summary>
public class SettingsScreenSteadyStateTests
{
    /// <summary>Bytes allocated over 120 frames after 120 to settle, with or without the open settings screen.</summary>
    private static long Allocated(bool withSettings)
    {
        var world = TestWorld.Create();
        // Applied in both variants, so that whatever the saved settings cost is part of the
        // baseline too.
        Funfair.Game.UI.Settings.SavedSettings.Apply(world, null);
        UiBuilder.Canvas(world, "Canvas");
        if (withSettings)
        {
            var handler = Funfair.Game.Scenes.Settings.SettingsScreen.Build(world);
            world.StepFrames(2);
            handler.Open();
            world.StepFrames(2);
            Assert.True(handler.IsOpen);
        }
        else
        {
            // The screen has a canvas of its own; an empty one stands in for it.
            UiBuilder.Canvas(world, "SettingsCanvas", Funfair.Game.Scenes.Settings.SettingsScreen.Order);
        }

        // These frames run before the first reading, so that one-time work at start-up is not
        // measured.
        world.StepFrames(300);
        // The least of three windows: a rare one-off (a list growing once) is not a per-frame cost.
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // The counter covers the current thread alone, so tests running on other threads do
            // not disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.StepFrames(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    /// <summary>
    /// The bare world need not be free of allocations; the open screen just may not exceed it.
    /// </summary>
    [Fact]
    public void An_open_settings_screen_adds_no_allocation_to_a_frame()
    {
        long bare = Allocated(false);
        long open = Allocated(true);
        Assert.True(open <= bare, $"{open} bytes in 120 frames with the settings screen open, {bare} without");
    }
}

/// <summary>
/// Covers a quality level passed as a launch option, which must win for the run without replacing
/// the player's choice.
/// </summary>
public class QualityForOneRunTests
{
    [Fact]
    public void A_level_given_for_one_run_is_in_force_and_the_saved_level_stays()
    {
        var prefs = new MemoryPreferenceStore(new Log());
        prefs.SetInt(ProgressKeys.QualityLevel, 2);
        // The saved 2 and the launch option 5 differ, so the two assertions tell apart the level
        // in force and the level on record.
        using var world = Funfair.Game.GameBootstrap.CreateWorld(new WorldOptions { Prefs = prefs, Log = new Log() }, new Funfair.Game.LaunchOptions { Quality = 5 });
        Assert.Equal(5, world.Application.QualityLevel);
        Assert.Equal(2, prefs.GetInt(ProgressKeys.QualityLevel, -1));
    }
}
