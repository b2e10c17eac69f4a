/*
 * Tests how VORNUIStyleApply copies the record at a chosen index of a VORNUIStyle into a text,
 * image, button, toggle, dropdown, input field or rectangle. Scene makes a world with an empty
 * style in use, the test adds records to that style, and Styled attaches the component and applies
 * it at once. This happens before any frame is stepped, because a widget that has started is no
 * longer written to. Later steps serve to check what remains at run time, such as sounds on
 * change. The sync switches on a record decide which of its values are written.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sounds;
using Funfair.Game.UI.Style;

namespace Funfair.Tests.Game.UI.Style;

/// <summary>How a style component writes its record into a widget as the widget is built, and what it does once the game runs.</summary>
public sealed class StyleApplyTests
{
    /// <summary>
    /// Differs from the white the widgets are built with, so a written colour can be told from an
    /// untouched one.
    /// </summary>
    private static readonly Color Teal = new(0.1f, 0.6f, 0.6f);

    /// <summary>
    /// The style is put to use while still empty. Tests fill the returned object afterwards, which
    /// works because its records are read when a component applies them.
    /// </summary>
    private static (UiTestScene Scene, VORNUIStyle Style) Scene()
    {
        var s = new UiTestScene();
        var style = VORNUIStyle.CreateEmpty();
        style.name = "Test";
        VORNUIStyle.Use(s.World, style);
        return (s, style);
    }

    /// <summary>
    /// Each call adds another apply component, so calling it again on the same widget acts out a
    /// change of record. Type and index are set in the callback, and the explicit apply means
    /// callers can assert without stepping a frame.
    /// </summary>
    private static VORNUIStyleApply Styled(Component widget, UIComponentType type, int index = 0)
    {
        var apply = widget.gameObject.AddComponent<VORNUIStyleApply>(a =>
        {
            a.Type = type;
            a.selectedStyleIndex = index;
        });
        apply.ApplyUIStyle();
        return apply;
    }

    /// <summary>
    /// Index 2 is the third record, Title. The component also gathers the names of the text records
    /// in list order.
    /// </summary>
    [Fact]
    public void The_indexed_text_record_is_written_and_the_names_list_the_kind_in_order()
    {
        var (s, style) = Scene();
        style.TextStyles.AddRange(new[] { new VORNUIStyleComponentText("A"), new VORNUIStyleComponentText("B"), new VORNUIStyleComponentText("Title") { color = Teal, FontSize = 52 } });
        var t = UiBuilder.Text(s.Canvas, "T", "Hello", 20, Color.White);
        t.rectTransform.sizeDelta = new Vector2(600f, 120f);
        var apply = Styled(t, UIComponentType.Text, 2);
        Assert.Equal(new[] { "A", "B", "Title" }, apply.selectedStyleNames);
        Assert.Equal(Teal, t.color);
        Assert.Equal(52, t.fontSize);

        var list = StyleDraws.Draw(s.World, 1920, 1080);
        // Looks at what is really drawn: the channels 0.1 and 0.6 times 255 are 25.5 and 153,
        // which arrive as the bytes 26 and 153.
        Assert.Contains(list.Batches, b => b.text is { } txt && txt.text == "Hello" && txt.r == 26 && txt.g == 153 && txt.b == 153);
    }

    /// <summary>
    /// Names the one switch a case turns off. It is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Switch
    {
        /// <summary>
        /// Leaves the three switches on, so this case shows the full record being written.
        /// </summary>
        None,
        FontSizeOff,
        BestFitOff,
        ColorOff,
    }

    /// <summary>
    /// In each row the values of the switched-off group are the widget's own: size 20, or white.
    /// The best-fit switch covers three values together, so turning it off keeps false, 10 and 40
    /// instead of true, 12 and 60.
    /// </summary>
    [Theory]
    [InlineData(Switch.None, 30, true, 12, 60, true)]
    [InlineData(Switch.FontSizeOff, 20, true, 12, 60, true)]
    [InlineData(Switch.BestFitOff, 30, false, 10, 40, true)]
    [InlineData(Switch.ColorOff, 30, true, 12, 60, false)]
    public void A_switched_off_value_is_left_as_the_widget_has_it(Switch off, int size, bool bestFit, int min, int max, bool teal)
    {
        var (s, style) = Scene();
        style.TextStyles.Add(new VORNUIStyleComponentText("R")
        {
            color = Teal,
            FontSize = 30,
            BestFit = true,
            MinSize = 12,
            MaxSize = 60,
            FontSize_sync = off != Switch.FontSizeOff,
            BestFit_sync = off != Switch.BestFitOff,
            color_sync = off != Switch.ColorOff,
        });
        var t = UiBuilder.Text(s.Canvas, "T", "x", 20, Color.White);
        Styled(t, UIComponentType.Text);
        Assert.Equal(size, t.fontSize);
        Assert.Equal(bestFit, t.resizeTextForBestFit);
        Assert.Equal(min, t.resizeTextMinSize);
        Assert.Equal(max, t.resizeTextMaxSize);
        Assert.Equal(teal ? Teal : Color.White, t.color);
    }

    /// <summary>
    /// The kind switch governs the fill amount as well as the image type: both stay as the widget
    /// has them, while sprite and colour, which do not depend on it, are written.
    /// </summary>
    [Fact]
    public void An_image_record_without_its_kind_switch_writes_no_fill_setting_but_its_picture_and_colour()
    {
        var (s, style) = Scene();
        style.ImageStyles.Add(new VORNUIStyleComponentImage("Bar") { sourceImage = "Pill", type = ImageType.Filled, fillAmount = 0.2f, type_sync = false, color = Teal });
        var img = UiBuilder.Image(s.Canvas, "I", null, Color.White);
        // Set apart from the record's 0.2, so a fill amount written by mistake would be seen.
        img.fillAmount = 0.7f;
        Styled(img, UIComponentType.Image);
        Assert.Equal(ImageType.Simple, img.type);
        Assert.Equal(0.7f, img.fillAmount);
        Assert.Equal("Pill", img.sprite?.name);
        Assert.Equal(Teal, img.color);
    }

    /// <summary>
    /// Outline is itself a Shadow, so a search for the base type finds both. The style must keep
    /// them apart, reuse an outline that is already there, and remove each effect when its record
    /// has it disabled.
    /// </summary>
    [Fact]
    public void The_shadow_effect_is_never_the_outline_and_each_effect_comes_and_goes_with_its_record()
    {
        var (s, style) = Scene();
        var on = new VORNUIStyleComponentImage("On");
        on.ShadowEffect.enabled = true;
        on.ShadowEffect.EffectDistance = new Vector2(0f, -5f);
        on.OutlineEffect.enabled = true;
        on.OutlineEffect.EffectColor = Teal;
        var off = new VORNUIStyleComponentImage("Off");
        style.ImageStyles.AddRange(new[] { on, off });

        var img = UiBuilder.Image(s.Canvas, "I", null, Color.White);
        // Added by hand before the style is applied, to show that this same object is taken over
        // instead of a second one being created.
        var outline = img.gameObject.AddComponent<Outline>();
        Styled(img, UIComponentType.Image);
        var shadows = img.gameObject.GetComponents<Shadow>();
        Assert.Equal(2, shadows.Length);
        Assert.Same(outline, img.gameObject.GetComponent<Outline>());
        Assert.Equal(Teal, outline.effectColor);
        // Compares the exact type, since a plain type test would match the outline too and find
        // two.
        var plain = Assert.Single(shadows, x => x.GetType() == typeof(Shadow));
        Assert.Equal(new Vector2(0f, -5f), plain.effectDistance);

        // Off: both go, at once.
        Styled(img, UIComponentType.Image, 1);
        Assert.Empty(img.gameObject.GetComponents<Shadow>());

        // Soft shadows: only the last one is the record's.
        var first = img.gameObject.AddComponent<TrueShadow>(t => t.size = 3f);
        var last = img.gameObject.AddComponent<TrueShadow>(t => t.size = 4f);
        on.TrueShadow.enabled = true;
        on.TrueShadow.Size = 40f;
        Styled(img, UIComponentType.Image);
        Assert.Equal(3f, first.size);
        Assert.Equal(40f, last.size);
        Styled(img, UIComponentType.Image, 1);
        Assert.Same(first, Assert.Single(img.gameObject.GetComponents<TrueShadow>()));
    }

    /// <summary>
    /// Starting the widget ends the editing phase: after that a new index and an explicit apply
    /// have no effect, and the colour drawn is still that of record A.
    /// </summary>
    [Fact]
    public void Once_the_widget_has_started_nothing_is_written_again()
    {
        var (s, style) = Scene();
        style.ImageStyles.AddRange(new[] { new VORNUIStyleComponentImage("A") { color = Teal }, new VORNUIStyleComponentImage("B") { color = Color.Black } });
        var img = UiBuilder.Image(s.Canvas, "I", null, Color.White);
        var apply = Styled(img, UIComponentType.Image);
        // This step starts the component; the writes tried after it must be ignored.
        s.Step();
        Assert.False(apply.IsEditing);
        apply.selectedStyleIndex = 1;
        apply.ApplyUIStyle();
        s.Step();
        Assert.Equal(Teal, img.color);
        Assert.True(StyleDraws.VerticesOf(StyleDraws.Draw(s.World, 1920, 1080), img, Teal) > 0);
    }

    /// <summary>
    /// The transition switch holds back the colour block but not the sound: the apply creates a
    /// source with the record's volume, with its clip found by name, and which does not play by
    /// itself.
    /// </summary>
    [Fact]
    public void A_button_record_with_its_transition_off_keeps_the_colours_but_still_gets_its_sound()
    {
        var (s, style) = Scene();
        var record = new VORNUIStyleComponentButton("Push") { transition_sync = false };
        record.colorBlock.normalColor = Teal;
        record.Sound.eventSoundSource.enabled = true;
        record.Sound.eventSoundSource.Clip = VORNUtility.ButtonClickClipName;
        record.Sound.eventSoundSource.Volume = 0.4f;
        style.ButtonStyles.Add(record);
        var b = UiBuilder.Button(s.Canvas, "B", null, Color.White);
        var before = b.colors;
        var apply = Styled(b, UIComponentType.Button);
        Assert.Equal(before, b.colors);
        Assert.NotNull(apply.Source1);
        Assert.Equal(0.4f, apply.Source1!.volume);
        Assert.Same(ProceduralSounds.Click, apply.Source1.clip);
        Assert.False(apply.Source1.playOnAwake);
        Assert.True(s.Log.Contains("Source 1 Init"));
    }

    /// <summary>
    /// Selected colour and selected sprite belong to the widget and survive, even though the record
    /// carries a black selected colour of its own. The normal colour, pressed sprite and trigger
    /// names come from the record.
    /// </summary>
    [Fact]
    public void A_button_record_keeps_the_widgets_selected_colour_and_sprite_and_sets_the_rest()
    {
        var (s, style) = Scene();
        var record = new VORNUIStyleComponentButton("Push") { PressedSprite = "Pill" };
        record.colorBlock.normalColor = Teal;
        record.colorBlock.selectedColor = Color.Black;
        style.ButtonStyles.Add(record);
        var b = UiBuilder.Button(s.Canvas, "B", null, Color.White);
        var selected = Content.SpriteOf("Circle");
        // Yellow is neither the record's black nor its teal, so the check below can only pass if
        // the widget's own value was kept.
        b.colors = b.colors with { selectedColor = Color.Yellow };
        b.spriteState = new SpriteState(null, null, selected, null);
        Styled(b, UIComponentType.Button);
        Assert.Equal(Teal, b.colors.normalColor);
        Assert.Equal(Color.Yellow, b.colors.selectedColor);
        Assert.Same(selected, b.spriteState.selectedSprite);
        Assert.Equal("Pill", b.spriteState.pressedSprite?.name);
        // The trigger name is compared letter for letter, in exactly this spelling.
        Assert.Equal("Highlited", b.animationTriggers.highlightedTrigger);
    }

    /// <summary>
    /// Walks one button through the records. An animation transition adds the animator, a tint
    /// transition removes it without a message, and an animation transition whose animator is
    /// disabled removes it and logs that once.
    /// </summary>
    [Fact]
    public void The_animator_comes_with_an_animation_transition_and_goes_without_one()
    {
        var (s, style) = Scene();
        var animated = new VORNUIStyleComponentButton("Anim") { transition = Transition.Animation };
        var tint = new VORNUIStyleComponentButton("Tint");
        var disabled = new VORNUIStyleComponentButton("AnimOff") { transition = Transition.Animation };
        disabled.Animtor.enabled = false;
        style.ButtonStyles.AddRange(new[] { animated, tint, disabled });
        var b = UiBuilder.Button(s.Canvas, "B", null, Color.White);
        Styled(b, UIComponentType.Button);
        Assert.NotNull(b.gameObject.GetComponent<Funfair.Engine.Animation.Animator>());
        Styled(b, UIComponentType.Button, 1);
        Assert.Null(b.gameObject.GetComponent<Funfair.Engine.Animation.Animator>());
        Assert.False(s.Log.Contains("Destroying Animator"));
        // Puts the animator back, so that the third record has one to destroy.
        Styled(b, UIComponentType.Button);
        Styled(b, UIComponentType.Button, 2);
        Assert.Null(b.gameObject.GetComponent<Funfair.Engine.Animation.Animator>());
        Assert.Equal(1, s.Log.Count("Destroying Animator"));
    }

    /// <summary>
    /// The options are replaced even with their switch off: x and y give way to the three options a
    /// new record carries.
    /// </summary>
    [Fact]
    public void A_drop_down_record_always_replaces_the_options()
    {
        var (s, style) = Scene();
        style.DropDownStyles.Add(new VORNUIStyleComponentDropDown("List") { optionsList_sync = false });
        var d = UiBuilder.Dropdown(s.Canvas, "D", null, null, Color.White, 28, Color.Black, new[] { "x", "y" });
        Styled(d, UIComponentType.DropDown);
        Assert.Equal(new[] { "Option A", "Option B", "Option C" }, d.options.Select(o => o.text));
    }

    /// <summary>
    /// The record enables two sounds, so two separate audio sources appear on the field. The log
    /// line counts the plays: one for the text change, then a second when editing ends.
    /// </summary>
    [Fact]
    public void An_input_field_plays_its_first_source_on_each_change_and_its_second_when_editing_ends()
    {
        var (s, style) = Scene();
        var record = new VORNUIStyleComponentInputField("Field") { characterLimit = 5 };
        record.Sound.eventSoundSource.enabled = true;
        record.onEndEdit.enabled = true;
        style.InputFieldStyles.Add(record);
        var f = UiBuilder.InputField(s.Canvas, "F", null, Color.White, "name", 30, Color.Black);
        var apply = Styled(f, UIComponentType.InputField);
        Assert.NotNull(apply.Source1);
        Assert.NotNull(apply.Source2);
        Assert.NotSame(apply.Source1, apply.Source2);
        Assert.Equal(2, f.gameObject.GetComponents<AudioSource>().Length);
        Assert.Equal(5, f.characterLimit);
        // Lets the component start before the field is changed, as the sounds are a matter of run
        // time and not of applying.
        s.Step();

        // Setting two characters at once is one change and gives one message, and the text stays
        // within the limit of 5.
        f.text = "ab";
        Assert.Equal(1, s.Log.Count("You have clicked the button!"));
        f.onEndEdit.Invoke("ab");
        Assert.Equal(2, s.Log.Count("You have clicked the button!"));
    }

    /// <summary>
    /// The record has no sound enabled, so applying it creates no source, and a later change of the
    /// toggle logs no click.
    /// </summary>
    [Fact]
    public void A_toggle_without_a_first_source_at_start_stays_silent()
    {
        var (s, style) = Scene();
        style.ToggleStyles.Add(new VORNUIStyleComponentToggle("T"));
        var t = UiBuilder.Toggle(s.Canvas, "T", "Run", null, null, Color.White, Color.White, 30, Color.Black);
        var apply = Styled(t, UIComponentType.Toggle);
        Assert.Null(apply.Source1);
        s.Step();
        t.isOn = !t.isOn;
        Assert.Equal(0, s.Log.Count("You have clicked the button!"));
    }

    /// <summary>
    /// A new layout record has its switches off, so the first apply leaves the 10 by 10 size alone.
    /// Once size and scale are switched on, applying the same record writes both.
    /// </summary>
    [Fact]
    public void A_new_layout_record_changes_nothing_until_a_switch_is_on()
    {
        var (s, style) = Scene();
        var r = new VORNUIStyleComponentRectTransform("Place") { size = new Vector2(300f, 90f), localScale = new Vector3(2f, 2f, 1f) };
        style.RectTransformStyles.Add(r);
        var rt = UiBuilder.Rect(s.Canvas, "R");
        rt.sizeDelta = new Vector2(10f, 10f);
        Styled(rt, UIComponentType.RectTransform);
        Assert.Equal(new Vector2(10f, 10f), rt.sizeDelta);
        r.size_sync = true;
        r.localScale_sync = true;
        Styled(rt, UIComponentType.RectTransform);
        Assert.Equal(new Vector2(300f, 90f), rt.sizeDelta);
        Assert.Equal(new Vector3(2f, 2f, 1f), rt.transform.localScale);
    }

    /// <summary>
    /// With one record the sole valid index is 0, so 3 is ignored without an exception. The same
    /// holds for an image style on an object that has no image. The list of names stays null in
    /// both cases, which shows that the apply stopped early.
    /// </summary>
    [Fact]
    public void An_index_outside_the_list_or_a_missing_widget_leaves_everything_untouched()
    {
        var (s, style) = Scene();
        style.ImageStyles.Add(new VORNUIStyleComponentImage("A") { color = Teal });
        var img = UiBuilder.Image(s.Canvas, "I", null, Color.White);
        var apply = Styled(img, UIComponentType.Image, 3);
        Assert.Equal(Color.White, img.color);
        Assert.Null(apply.selectedStyleNames);
        var rect = UiBuilder.Rect(s.Canvas, "Empty");
        Assert.Null(Styled(rect, UIComponentType.Image).selectedStyleNames);
    }

    /// <summary>
    /// Shortens the lookup of a game sprite by name for the test that needs a real selected sprite
    /// to compare by reference.
    /// </summary>
    private static class Content
    {
        public static Funfair.Engine.Rendering.Sprite SpriteOf(string name) => Funfair.Game.Content.Sprites.UiSprites.Get(name);
    }
}
