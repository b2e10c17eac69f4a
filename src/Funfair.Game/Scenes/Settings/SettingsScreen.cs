/*
 * Assembles the settings dialog in code and wires its controls to the components that carry out
 * each setting. Build makes the canvas and card, then adds the rows from top to bottom; each row
 * helper creates a control, places it and connects its event. The components are kept in locals
 * because the reset button, made after the rows, calls them by method name. Objects that follow
 * the chosen theme get a UI_ColorApply through Theme. The screen is switched off at the end, and
 * the returned handler is what OpenButton connects to.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI.Settings;
using Funfair.Game.UI.Style;
using Color = Funfair.Engine.Mathematics.Color;
using ContentType = Funfair.Game.UI.Settings.ContentType;

namespace Funfair.Game.Scenes.Settings;

/// <summary>
/// The settings screen, built into any scene that offers it: music and effects volume, the
/// graphics quality as a row of toggles and as a drop-down, the theme swatches, reset and close.
/// It sits on its own canvas above the scene's screens and starts hidden; a button elsewhere
/// calls <see cref="SettingsScreenHandler.Open"/>.
/// </summary>
public static class SettingsScreen
{
    public const int Order = 40;

    /// <summary>
    /// Horizontal centres of the two columns, measured from the middle of the card. A label 300
    /// wide covers -620 to -320 and a slider 760 wide covers -270 to 490, so both fit inside the
    /// card's half width of 670.
    /// </summary>
    private const float LabelX = -470f;
    private const float ControlX = 110f;

    /// <summary>
    /// Creates a new canvas on each call, so a scene should call it once and pass the handler on to
    /// its buttons. A null world throws before anything is made.
    /// </summary>
    public static SettingsScreenHandler Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "SettingsCanvas", Order);
        var screen = ParkDialogs.Dialog(canvas, SettingsScreenHandler.ScreenName, "Settings", "Settings", out var card);
        // Low enough that the ribbon and badge on its top edge stay below the banner strip on 16:9
        // windows down to 720 lines, short enough to keep a margin at the bottom.
        card.rectTransform.Place(Anchors.Center, new Vector2(0f, -55f), new Vector2(1340f, 840f));
        // The handler is put on the canvas object and not on the screen, so it stays on an active
        // object while the screen is switched off.
        var handler = canvas.gameObject.AddComponent<SettingsScreenHandler>(h => h.Screen = screen);
        var mixer = GameMixer.Of(world).Mixer;
        // The selector and the presets both live on the card; the swatches and the reset button
        // reach the selector through the presets.
        var selector = card.gameObject.AddComponent<UI_ColorSelector>();
        var presets = card.gameObject.AddComponent<ThemePresets>(p => p.Selector = selector);
        // These paths must match the child names the dialog gives its card. A renamed child makes
        // Find return null and the build fail here.
        Theme(card.transform.Find("Ribbon")!.gameObject, ContentType.Main);
        Theme(card.transform.Find("Ribbon/Title")!.gameObject, ContentType.Main);
        Theme(card.transform.Find("Picture")!.gameObject, ContentType.Secondary);

        var music = VolumeRow(card, "Music", "MUSIC", 260f);
        // Slide and Mixer are both filled in here, before the listener below can call SetValue.
        music.gameObject.AddComponent<BackgroundMusicVolume>(v =>
        {
            v.Slide = music;
            v.Mixer = mixer;
        });
        var musicVolume = music.GetComponent<BackgroundMusicVolume>()!;
        // The listener ignores the value it is handed; the component has the slider itself in
        // Slide. It is added after VolumeRow has set the starting value, so building the row does
        // not trigger it.
        music.onValueChanged.AddListener(_ => musicVolume.SetValue());
        var effects = VolumeRow(card, "Effects", "EFFECTS", 155f);
        effects.gameObject.AddComponent<EffectsVolume>(v =>
        {
            v.Slide = effects;
            v.Mixer = mixer;
        });
        var effectsVolume = effects.GetComponent<EffectsVolume>()!;
        effects.onValueChanged.AddListener(_ => effectsVolume.SetValue());

        // Kept because the reset button needs it. The drop-down's component on the next line is
        // not used again here, so its return value is dropped.
        var toggles = QualityToggles(world, card, 45f);
        QualityList(world, card, -70f);
        // The interface style sits beside the list; choosing one opens the screen behind again in it.
        UiKit.StyleSwitchButton(card).rectTransform.Place(Anchors.Center, new Vector2(ControlX + 200f, -70f), new Vector2(240f, 96f), new Vector2(0.5f, 0.5f));
        ThemeRow(card, presets, -185f);
        TutorialReplayView.Build(card.rectTransform, new Vector2(470f, 360f));

        // Reset is a list of calls on one click: music, effects, quality toggles, then theme. A
        // new setting on this screen joins the reset only if its own call is added here. Calls are
        // given as method names, and nameof keeps them in step with a rename.
        var reset = ParkDialogs.Button(card, "ResetButton", "RESET", UiLooks.White, new Vector2(-230f, 95f), musicVolume, nameof(VolumeSlider.ResetToDefault));
        reset.onClick.AddCall(effectsVolume, nameof(VolumeSlider.ResetToDefault));
        reset.onClick.AddCall(toggles, nameof(QualitySettingsToggleGroup.ResetToDefault));
        // Index 0 is the first preset, the same one the leftmost swatch chooses.
        reset.onClick.AddCall(presets, nameof(ThemePresets.Choose), 0);
        ThemeButton(reset, ContentType.Secondary);
        // Placed on the screen object itself, while the button that calls its Hide sits on the
        // card.
        var hide = screen.AddComponent<Funfair.Game.Util.Behaviours.DeactiveObject>();
        var close = ParkDialogs.Button(card, "CloseButton", "CLOSE", UiLooks.White, new Vector2(230f, 95f), hide, nameof(Funfair.Game.Util.Behaviours.DeactiveObject.Hide));
        SavedIn(card);
        ThemeButton(close, ContentType.Main);

        // Comes after the controls have been built; one added below this line would not exist yet
        // when the call runs.
        ClickSounds.AddTo(screen);
        screen.SetActive(false);
        return handler;
    }

    /// <summary>A round settings button that opens the screen, for a scene's corner.</summary>
    public static Button OpenButton(Component parent, SettingsScreenHandler handler, float size = 120f)
    {
        // Checked at once, so a missing handler shows up while the scene is built and not at the
        // first click.
        ArgumentNullException.ThrowIfNull(handler);
        var b = UiKit.IconButton(parent, "SettingsButton", UiSprites.Settings, UiLooks.Navy, size: size);
        b.onClick.AddCall(handler, nameof(SettingsScreenHandler.Open));
        return b;
    }

    /// <summary>
    /// Builds one labelled slider whose value is in decibels, with its ends taken from GameMixer.
    /// The caller adds the volume component and the listener, since those differ between music and
    /// effects.
    /// </summary>
    private static Slider VolumeRow(Image card, string name, string caption, float y)
    {
        RowLabel(card, name + "Label", caption, y);
        var slider = UiKit.Slider(card, name + "Volume", UiLooks.SliderTrack, UiLooks.White, UiLooks.White);
        slider.rectTransform.Place(Anchors.Center, new Vector2(ControlX, y), new Vector2(760f, 64f), new Vector2(0.5f, 0.5f));
        slider.minValue = GameMixer.MinDb;
        slider.maxValue = GameMixer.MaxDb;
        // 0 dB leaves the level unchanged. It is set after the range, and without raising the
        // change event.
        slider.SetValueWithoutNotify(0f);
        Theme(slider.fillRect!.gameObject, ContentType.Main);
        Theme(slider.handleRect!.gameObject, ContentType.Secondary);
        return slider;
    }

    /// <summary>
    /// Builds one cell per quality name, all in one ToggleGroup. A toggle's place in the array
    /// equals the index of its name in QualityNames, so the two must keep the same order.
    /// </summary>
    private static QualitySettingsToggleGroup QualityToggles(World world, Image card, float y)
    {
        RowLabel(card, "QualityLabel", "QUALITY", y);
        var row = UiBuilder.Rect(card, "QualityToggles");
        row.Place(Anchors.Center, new Vector2(ControlX, y), new Vector2(780f, 90f), new Vector2(0.5f, 0.5f));
        var group = row.gameObject.AddComponent<ToggleGroup>();
        var names = world.Application.QualityNames;
        var toggles = new Toggle[names.Count];
        var component = row.gameObject.AddComponent<QualitySettingsToggleGroup>(q => q.toggleGroup = group);
        // Shares the 780 wide row equally. With six names each share is 130, the centres are at
        // 65, 195 and so on to 715, and the cells are 120 wide with gaps of 10. With no names the
        // loop is skipped and the row stays empty.
        float w = 780f / names.Count;
        for (int i = 0; i < names.Count; i++)
        {
            var cell = UiBuilder.Rect(row, "Quality" + i);
            cell.Place(Anchors.Left, new Vector2((i * w) + (w / 2f), 0f), new Vector2(w - 10f, 86f), new Vector2(0.5f, 0.5f));
            // The pictures and the label in the cell all ignore touches, so this clear image is
            // what receives them for the toggle on the same object.
            UiStyle.Image(cell.gameObject.AddComponent<Image>(), UiLooks.Clear);
            var off = UiKit.Image(cell, "Off", null, UiLooks.QualityOff, UiLooks.Pill);
            off.rectTransform.Fill();
            off.raycastTarget = false;
            var on = UiKit.Image(cell, "On", null, UiLooks.White, UiLooks.Pill);
            on.rectTransform.Fill();
            on.raycastTarget = false;
            Theme(on.gameObject, ContentType.Main);
            // Only names starting with exactly "Very " are shortened: "Very Low" becomes "V. Low"
            // while "High" stays as it is. The drop-down shows the full names.
            var label = UiKit.Label(cell, "Label", Short(names[i]), 28, UiLooks.InkDark);
            label.rectTransform.Fill(6f, 4f, 6f, 4f);
            label.raycastTarget = false;
            var toggle = cell.gameObject.AddComponent<Toggle>(t =>
            {
                t.targetGraphic = off;
                t.isOn = false;
                t.group = group;
            });
            // Receives both pictures of the cell, the on and the off one, which lie on top of each
            // other at full size.
            cell.gameObject.AddComponent<TogleHandler>(h =>
            {
                h.OnOn = on.gameObject;
                h.OnOff = off.gameObject;
            });
            // Added after isOn has been set, so creating a cell does not call SetValue.
            toggle.onValueChanged.AddListener(_ => component.SetValue());
            toggles[i] = toggle;
        }

        // Assigned only when the array is full, so the component never holds one with empty
        // places.
        component.AllToggles = toggles;
        return component;
    }

    /// <summary>
    /// Offers the same QualityNames as the toggles, in the same order, so an index means the same
    /// level in both controls.
    /// </summary>
    private static QualitySettingsDropDown QualityList(World world, Image card, float y)
    {
        RowLabel(card, "QualityListLabel", "DETAIL", y);
        var dropdown = UiKit.Dropdown(card, "QualityDropdown", 34, world.Application.QualityNames);
        // Shifted 190 left of the column centre to make room: the list covers -280 to 120, and the
        // style button beside it covers 190 to 430.
        dropdown.rectTransform.Place(Anchors.Center, new Vector2(ControlX - 190f, y), new Vector2(400f, 80f), new Vector2(0.5f, 0.5f));
        var component = dropdown.gameObject.AddComponent<QualitySettingsDropDown>();
        dropdown.onValueChanged.AddListener(_ => component.SetValue());
        return component;
    }

    private static void ThemeRow(Image card, ThemePresets presets, float y)
    {
        RowLabel(card, "ThemeLabel", "THEME", y);
        var palette = ThemeColors.Presets;
        for (int i = 0; i < palette.Length; i++)
        {
            // A swatch shows its theme's own two colours; only its round face is the style's.
            var swatch = UiBuilder.Button(card, "Theme" + i, null, palette[i].MainColor);
            UiStyle.Image((Image)swatch.targetGraphic!, UiLooks.Round);
            // Centres start at -210 and step by 150, leaving 40 between swatches. The sixth ends
            // at 595, inside the card's edge at 670; a seventh would cross it.
            swatch.rectTransform.Place(Anchors.Center, new Vector2(ControlX - 320f + (i * 150f), y), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
            var dot = UiKit.Image(swatch, "Secondary", UiSprites.Circle, UiLooks.Plain);
            dot.color = palette[i].SecondaryColor;
            dot.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
            dot.raycastTarget = false;
            // The index is passed as an argument and not captured by a lambda, so each swatch
            // keeps its own number after the loop has moved on.
            swatch.onClick.AddCall(presets, nameof(ThemePresets.Choose), i);
            // Round swatches: a touch on a corner outside the circle is not theirs.
            swatch.gameObject.AddComponent<Funfair.Game.Util.Behaviours.ImageAlphaHitThreshold>();
        }
    }

    /// <summary>A small line under the buttons: where the saves and the pictures are kept.</summary>
    private static void SavedIn(Image card)
    {
        var line = UiKit.Label(card, "SavedIn", string.Empty, 26, UiLooks.InkFaded);
        // Centred 22 above the card's bottom edge and 36 high, the line takes up 4 to 40, so there
        // is little room to make it taller.
        line.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 22f), new Vector2(1240f, 36f), new Vector2(0.5f, 0.5f));
        line.raycastTarget = false;
        line.gameObject.AddComponent<SavedInLabel>();
    }

    /// <summary>
    /// Text is aligned left in a box of fixed width, so captions of different lengths all start at
    /// -620.
    /// </summary>
    private static void RowLabel(Image card, string name, string caption, float y)
    {
        var label = UiKit.Label(card, name, caption, 44, UiLooks.InkDark, TextAnchor.MiddleLeft, UiLooks.LabelBold);
        label.rectTransform.Place(Anchors.Center, new Vector2(LabelX, y), new Vector2(300f, 80f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Themes the button's face and, if it has a child called "Label", its caption too. A button
    /// without one is accepted.
    /// </summary>
    private static void ThemeButton(Button button, ContentType type)
    {
        Theme(button.gameObject, type);
        if (button.transform.Find("Label") is { } label)
        {
            Theme(label.gameObject, type);
        }
    }

    /// <summary>
    /// Adds a new component on each call and does not look for an existing one, so call it once per
    /// object.
    /// </summary>
    private static void Theme(GameObject target, ContentType type) =>
        target.AddComponent<UI_ColorApply>(a => a.Type = type);

    /// <summary>"Very High" fits a narrow cell as "V. High".</summary>
    private static string Short(string name) => name.StartsWith("Very ", StringComparison.Ordinal) ? "V. " + name[5..] : name;
}
