/*
 * Styles the interactive widgets: button, toggle, slider, scroll bar, drop-down, input field and
 * scroll rect. Each private overload gets its record and widget from Pick, does nothing if either
 * is missing, and ends by refreshing selectedStyleNames. All but the scroll rect share
 * ApplySelectable, which sets the state visuals and animator under a single switch and then the
 * event sound. Sprites go through the lookup with the default-style fallback, except those of
 * drop-down options. The sources configured here get connected to widget events when the component
 * starts, so a widget styled before that plays no sound through those hooks while values are
 * written.
 */
using Funfair.Engine.Animation;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed partial class VORNUIStyleApply
{
    public void ApplyButtonStyles() => ApplyButtonStyles(VORNUIStyle.Of(World));

    public void ApplyToggleStyles() => ApplyToggleStyles(VORNUIStyle.Of(World));

    public void ApplySliderStyles() => ApplySliderStyles(VORNUIStyle.Of(World));

    public void ApplyScrollBarStyles() => ApplyScrollBarStyles(VORNUIStyle.Of(World));

    public void ApplyDropDownStyles() => ApplyDropDownStyles(VORNUIStyle.Of(World));

    public void ApplyInputFieldStyles() => ApplyInputFieldStyles(VORNUIStyle.Of(World));

    public void ApplyScrollRectStyles() => ApplyScrollRectStyles(VORNUIStyle.Of(World));

    /// <summary>Transition, colours, sprites, triggers and animator (one switch for all), then the event sound.</summary>
    public void ApplySelectable(Selectable widget, VORNUIStyleComponentSelectable record) =>
        ApplySelectable(VORNUIStyle.Of(World), widget, record);

    /// <summary>
    /// Takes the style as a parameter so that missing sprites are reported and replaced relative to
    /// the style being applied, which need not be the current one when the call comes from
    /// ApplyFrom.
    /// </summary>
    private void ApplySelectable(VORNUIStyle style, Selectable widget, VORNUIStyleComponentSelectable r)
    {
        ArgumentNullException.ThrowIfNull(widget);
        ArgumentNullException.ThrowIfNull(r);
        if (r.transition_sync)
        {
            widget.transition = r.transition;
            // The selected state keeps what the widget has: the record's own is not used.
            widget.colors = r.colorBlock.WithSelected(widget.colors.selectedColor);
            // The sprite state is replaced as a whole, so the old one is read first to carry its
            // selected sprite over. Leaving that out would lose the widget's selected sprite,
            // which the record does not supply.
            var keep = widget.spriteState;
            widget.spriteState = new SpriteState(
                StateSprite(style, r, r.HighlitedSprite, d => d.HighlitedSprite),
                StateSprite(style, r, r.PressedSprite, d => d.PressedSprite),
                keep.selectedSprite,
                StateSprite(style, r, r.DisabledSprite, d => d.DisabledSprite));
            // The trigger set is read, changed and assigned back. The four names below are
            // overwritten, and anything else in the set, such as a trigger for the selected state,
            // stays as it was.
            var triggers = widget.animationTriggers;
            triggers.normalTrigger = r.NormalTrigger;
            triggers.highlightedTrigger = r.HighlitedTrigger;
            triggers.pressedTrigger = r.PressedTrigger;
            triggers.disabledTrigger = r.DisabledTrigger;
            widget.animationTriggers = triggers;
            // The animator follows the transition: with Animation the record's own flag decides
            // whether it exists, and any other transition removes it. With transition_sync off an
            // existing animator is left alone.
            if (r.transition == Transition.Animation)
            {
                ApplyAnimator(r.Animtor);
            }
            else
            {
                Remove(gameObject.GetComponent<Animator>());
            }
        }

        // Sound stands outside the transition switch, so it is configured, or its source removed,
        // even when transition_sync is off.
        ApplySelectableSoundEffect(widget, r.Sound);
    }

    /// <summary>
    /// Adapts the shared lookup to selectable records: the default record arrives as the base type,
    /// so it is tested before its field is read. Null is passed as the current sprite, so a name
    /// found in neither style gives an empty state sprite.
    /// </summary>
    private Engine.Rendering.Sprite? StateSprite(VORNUIStyle style, VORNUIStyleComponentSelectable r, string? name, Func<VORNUIStyleComponentSelectable, string?> sameField) =>
        SpriteNamed(style, r, name, null, d => d is VORNUIStyleComponentSelectable s ? sameField(s) : null);

    /// <summary>
    /// Makes the object's animator match the flag: disabled removes one if present, enabled reuses
    /// or adds one and switches it on. No controller is assigned here.
    /// </summary>
    private void ApplyAnimator(VORNUIStyleEffectAnimator e)
    {
        var found = gameObject.GetComponent<Animator>();
        if (!e.enabled)
        {
            // The check keeps the log line to cases where an animator is really taken away; Remove
            // itself would accept null.
            if (found is not null)
            {
                World.Log.Info("Destroying Animator");
                Remove(found);
            }

            return;
        }

        found ??= gameObject.AddComponent<Animator>();
        found.enabled = true;
    }

    private void ApplyButtonStyles(VORNUIStyle style)
    {
        if (!Pick(style.ButtonStyles, out var r, out Button b))
        {
            return;
        }

        // A button record adds nothing of its own here: the shared step is the whole of its
        // styling.
        ApplySelectable(style, b, r);
        RefreshNames(style.ButtonStyles);
    }

    private void ApplyToggleStyles(VORNUIStyle style)
    {
        if (!Pick(style.ToggleStyles, out var r, out Toggle t))
        {
            return;
        }

        ApplySelectable(style, t, r);
        // The toggle's own transition has a separate switch from the shared transition_sync, so
        // either can be styled without the other.
        if (r.toggleTransition_sync)
        {
            t.toggleTransition = r.toggleTransition;
        }

        RefreshNames(style.ToggleStyles);
    }

    private void ApplySliderStyles(VORNUIStyle style)
    {
        if (!Pick(style.SliderStyles, out var r, out Slider s))
        {
            return;
        }

        // The shared visuals and sound come first; the slider's own values follow, each behind its
        // own switch, so a record may set a range and leave the value alone, for example.
        ApplySelectable(style, s, r);
        if (r.direction_sync)
        {
            s.direction = r.direction;
        }

        if (r.value_sync)
        {
            s.value = r.value;
        }

        if (r.MinValue_sync)
        {
            s.minValue = r.MinValue;
        }

        if (r.MaxValue_sync)
        {
            s.maxValue = r.MaxValue;
        }

        if (r.WholeNumbers_sync)
        {
            s.wholeNumbers = r.WholeNumbers;
        }

        RefreshNames(style.SliderStyles);
    }

    private void ApplyScrollBarStyles(VORNUIStyle style)
    {
        if (!Pick(style.ScrollBarStyles, out var r, out Scrollbar s))
        {
            return;
        }

        // Same shape as the slider, but with a handle size and a step count in place of a range.
        ApplySelectable(style, s, r);
        if (r.direction_sync)
        {
            s.direction = r.direction;
        }

        if (r.value_sync)
        {
            s.value = r.value;
        }

        if (r.Size_sync)
        {
            s.size = r.Size;
        }

        if (r.NoofSteps_sync)
        {
            s.numberOfSteps = r.NoofSteps;
        }

        RefreshNames(style.ScrollBarStyles);
    }

    private void ApplyDropDownStyles(VORNUIStyle style)
    {
        if (!Pick(style.DropDownStyles, out var r, out Dropdown d))
        {
            return;
        }

        ApplySelectable(style, d, r);
        if (r.Value_sync)
        {
            d.value = r.value;
        }

        // The options are always replaced, whatever optionsList_sync says.
        d.ClearOptions();
        // A fresh list is built from the record in order, so the option at index 0 is the record's
        // first entry. An empty record list leaves the drop-down with no options.
        var options = new List<OptionData>(r.optionsList.Count);
        foreach (var o in r.optionsList)
        {
            // Option pictures are looked up directly, without SpriteNamed, so a missing one gets
            // neither the default style's picture nor that method's log line.
            options.Add(new OptionData(o.text, StyleAssets.Sprite(o.image)));
        }

        d.AddOptions(options);
        RefreshNames(style.DropDownStyles);
    }

    private void ApplyInputFieldStyles(VORNUIStyle style)
    {
        if (!Pick(style.InputFieldStyles, out var r, out InputField f))
        {
            return;
        }

        // An empty Text with its switch on is written like any other value, so it clears the
        // field; the switch, not the content, says whether to write.
        if (r.Text_sync)
        {
            f.text = r.Text;
        }

        if (r.characterLimit_sync)
        {
            f.characterLimit = r.characterLimit;
        }

        if (r.contentType_sync)
        {
            f.contentType = r.contentType;
        }

        if (r.lineType_sync)
        {
            f.lineType = r.lineType;
        }

        if (r.inputType_sync)
        {
            f.inputType = r.inputType;
        }

        if (r.keyBoardType_sync)
        {
            f.keyboardType = r.keyBoardType;
        }

        if (r.CharacterValidation_sync)
        {
            f.characterValidation = r.CharacterValidation;
        }

        if (r.CaretBlinkRate_sync)
        {
            f.caretBlinkRate = r.CaretBlinkRate;
        }

        if (r.CaretWidth_sync)
        {
            f.caretWidth = r.CaretWidth;
        }

        // The custom-caret flag and the caret colour have separate switches, so a record that
        // wants its own caret colour to be used should turn on both.
        if (r.CustomCaretColor_sync)
        {
            f.customCaretColor = r.CustomCaretColor;
        }

        if (r.CaretColor_sync)
        {
            f.caretColor = r.CaretColor;
        }

        if (r.SelectionColor_sync)
        {
            f.selectionColor = r.SelectionColor;
        }

        if (r.HideMobileInput_sync)
        {
            f.shouldHideMobileInput = r.HideMobileInput;
        }

        if (r.Readonly_sync)
        {
            f.readOnly = r.Readonly;
        }

        // Two sounds are set for an input field: the shared step puts the event sound in Source1,
        // and the next call puts the end-of-edit sound in Source2. AddInputFieldSounds later ties
        // them to those two events.
        ApplySelectable(style, f, r);
        ApplyInputFieldSoundsEffects(f, r);
        RefreshNames(style.InputFieldStyles);
    }

    private void ApplyScrollRectStyles(VORNUIStyle style)
    {
        if (!Pick(style.ScrollRectFieldStyles, out var r, out ScrollRect s))
        {
            return;
        }

        if (r.Horizontal_sync)
        {
            s.horizontal = r.Horizontal;
        }

        if (r.Vertical_sync)
        {
            s.vertical = r.Vertical;
        }

        // Values that belong together share a switch: elasticity goes with the movement type, the
        // deceleration rate with inertia, and each scroll bar's spacing with its visibility.
        if (r.movementType_sync)
        {
            s.movementType = r.movementType;
            s.elasticity = r.elasticity;
        }

        if (r.Inertia_sync)
        {
            s.inertia = r.Inertia;
            s.decelerationRate = r.DecelerationRate;
        }

        if (r.ScrollSensativity_sync)
        {
            s.scrollSensitivity = r.ScrollSensativity;
        }

        if (r.HorizontalScrollbarVisibility_sync)
        {
            s.horizontalScrollbarVisibility = r.HorizontalScrollbarVisibility;
            s.horizontalScrollbarSpacing = r.HorizontalScrollbarSpacing;
        }

        if (r.VerticalScrollbarVisibility_sync)
        {
            s.verticalScrollbarVisibility = r.VerticalScrollbarVisibility;
            s.verticalScrollbarSpacing = r.VerticalScrollbarSpacing;
        }

        // The scroll rect does not pass through ApplySelectable, so its value-change sound is set
        // up here, in the same Source1 field that the other widgets use for their event sound.
        ApplyScrollRectSoundsEffects(s, r);
        RefreshNames(style.ScrollRectFieldStyles);
    }
}
