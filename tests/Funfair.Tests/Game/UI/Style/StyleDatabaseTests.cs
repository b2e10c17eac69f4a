/*
 * Checks how the style database finds a world's style assets, how one is selected by index or by
 * name, and when the style in force changes. Tests build their own world with TestWorld.Create and
 * reach the database through VORNUIStyleDatabase.Of. Selecting moves an index; VORNUIStyle.Of
 * resolves a style from it at first use and returns that same object until
 * ApplySelectedVORNUIStyle is called. Two further tests pin the defaults of new style records and
 * the lookup of mixer groups and the click sound.
 */
using Funfair.Engine.Mathematics;
using Funfair.Game.UI.Style;

namespace Funfair.Tests.Game.UI.Style;

/// <summary>Finding the style assets, choosing one and resolving the current style once a run.</summary>
public sealed class StyleDatabaseTests
{
    /// <summary>
    /// The red value tells the styles apart once resolved: 0.25 marks A and 0.75 marks B. The asset
    /// name the tests compare is the one given to Register.
    /// </summary>
    private static VORNUIStyle Named(string name, float red)
    {
        var s = VORNUIStyle.CreateEmpty();
        s.ImageStyles.Add(new VORNUIStyleComponentImage("Card") { color = new Color(red, 0f, 0f) });
        return s;
    }

    [Fact]
    public void The_shipped_styles_are_found_in_name_order_and_both_dress_the_same_records()
    {
        var w = TestWorld.Create(out var log);
        var db = VORNUIStyleDatabase.Of(w);
        Assert.True(log.Contains("Not Null VORN UI Styling Database"));
        db.RefreshDatabase(w);
        Assert.Equal(new[] { "VORN UI Styling", "VORN UI Styling Night" }, db.GetAllFileNamesOnlyInDirectory());
        var (day, night) = (db.allstyles[0], db.allstyles[1]);
        foreach (UIComponentType kind in Enum.GetValues<UIComponentType>())
        {
            // The names are compared as sequences, so a record missing from one style, or standing
            // at another position, fails here.
            Assert.Equal(day.RecordsOf(kind).Select(r => r.stylename), night.RecordsOf(kind).Select(r => r.stylename));
        }

        // What the screens ask for is there.
        foreach (var f in typeof(UiLooks).GetFields().Where(f => f.IsLiteral))
        {
            // IsLiteral keeps the const fields, whose value can be read without an instance.
            // Looking in the day style is enough, because the loop above has shown that night
            // holds the same names.
            var name = (string)f.GetRawConstantValue()!;
            Assert.True(Enum.GetValues<UIComponentType>().Any(k => day.IndexOf(k, name) >= 0), $"no style record named {name}");
        }

        var builtIn = db.GetDefaultStyle();
        Assert.Same(day, builtIn);
    }

    [Fact]
    public void The_current_style_is_resolved_once_and_stays_until_the_selection_is_applied()
    {
        var w = TestWorld.Create(out var log);
        w.Resources.Register("VORN UI Styling A", Named("A", 0.25f));
        w.Resources.Register("VORN UI Styling B", Named("B", 0.75f));
        var db = VORNUIStyleDatabase.Of(w);
        // Among the shipped ones, by name: "VORN UI Styling", then A, B, then "... Night".
        db.SetSelectedStyleIndex(1);
        // This first call fixes the current style, so the index has to be set before it.
        var current = VORNUIStyle.Of(w);
        Assert.Equal("VORN UI Styling A", current.name);

        db.SetSelectedStyleIndex(2);
        // The selection already stands at 2 here, yet the style in force is still the object
        // resolved from index 1.
        Assert.Same(current, VORNUIStyle.Of(w));
        db.ApplySelectedVORNUIStyle(w);
        Assert.Equal("VORN UI Styling B", VORNUIStyle.Of(w).name);
        // Named adds a single image record, so index 0 is the card, and 0.75 proves that B's
        // content came along with its name.
        Assert.Equal(0.75f, VORNUIStyle.Of(w).ImageStyles[0].color.r);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void Selecting_by_name_takes_the_first_match_and_an_unknown_name_changes_nothing()
    {
        var w = TestWorld.Create();
        var db = VORNUIStyleDatabase.Of(w);
        db.RefreshDatabase(w);
        db.SetSelectedStyleIndexWithStyleName("VORN UI Styling Night");
        Assert.Equal(1, db.GetSelectedStyleIndex());
        db.SetSelectedStyleIndexWithStyleName("Sunset");
        Assert.Equal(1, db.GetSelectedStyleIndex());
        // The same style twice gives two matches for one name. The selection stands at 1
        // beforehand, so the 0 below can come neither from taking the last match nor from leaving
        // the index alone.
        db.allstyles = new[] { db.allstyles[0], db.allstyles[0] };
        db.SetSelectedStyleIndexWithStyleName("VORN UI Styling");
        Assert.Equal(0, db.GetSelectedStyleIndex());
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        var text = new VORNUIStyleComponentText("Title");
        Assert.Equal(("Title", UIComponentType.Text, 14), (text.stylename, text.Type, text.FontSize));
        Assert.Equal(new Color(50f / 255f, 50f / 255f, 50f / 255f), text.color);
        Assert.True(text.font_sync && text.FontSize_sync && text.BestFit_sync && text.color_sync && text.RayCastTarget_sync);
        Assert.False(text.OutlineEffect.enabled || text.ShadowEffect.enabled || text.GradientEffect.enabled || text.ShinyEffect.enabled || text.TrueShadow.enabled);
        // The constructor without a name gives other colours than the one with it: white instead
        // of dark grey for text, and the default value instead of white for images.
        Assert.Equal(Color.White, new VORNUIStyleComponentText().color);
        Assert.Equal(Color.White, new VORNUIStyleComponentImage("Card").color);
        Assert.Equal(default, new VORNUIStyleComponentImage().color);

        var button = new VORNUIStyleComponentButton("Push");
        Assert.Equal(new[] { "Normal", "Highlited", "Pressed", "Disabled" }, new[] { button.NormalTrigger, button.HighlitedTrigger, button.PressedTrigger, button.DisabledTrigger });
        Assert.Equal(Color.Clear, button.colorBlock.selectedColor);
        Assert.True(button.Animtor.enabled);
        Assert.False(button.Sound.eventSoundSource.PlayOnAwake);

        var rect = new VORNUIStyleComponentRectTransform("Place");
        // Unlike a text record, whose sync flags start on, a rectangle record starts with these
        // off.
        Assert.False(rect.localPosition_sync || rect.size_sync || rect.pivot_sync || rect.localRotation_sync || rect.localScale_sync);
    }

    [Fact]
    public void The_effects_group_is_found_in_the_default_mixer_and_a_group_it_lacks_is_nothing()
    {
        var w = TestWorld.Create(out var log);
        Assert.Equal("Effects", VORNUtility.GetDefaultAudioMixerGroupEffects(w)?.name);
        Assert.Null(VORNUtility.GetDefaultAudioMixerGroupWithGroupName(w, "Voices"));
        // Both lookups above are counted, including the one that found no group.
        Assert.Equal(2, log.Count("Got Audio Mixer"));
        Assert.NotNull(VORNUtility.GetButtonClickDefaultAudioClip(w));
    }
}
