/*
 * Opens the game's screens one by one and checks that their pictures and labels carry a
 * VORNUIStyleApply of the matching kind, and that no style fallback was logged. A second test
 * checks that the PLAY button has a single sound source, routed to the mixer's effects group.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Tests.Game.UI.Style;

/// <summary>Every picture and label of the game's screens takes its look from the style.</summary>
public sealed class StyledScreensTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("Store")]
    [InlineData("ProductPurchase")]
    [InlineData("VORNInGameLoadingAnimated")]
    [InlineData("Gameplay")]
    public void Every_image_and_label_of_the_screen_is_styled_and_shown_in_its_style(string scene)
    {
        var m = MenuWorld.Create().Open(scene);
        var unstyled = new List<string>();
        int styled = 0;
        // Inactive objects are included, so panels that are hidden when the screen opens are
        // checked as well.
        foreach (var g in m.World.FindObjectsOfType<Graphic>(includeInactive: true))
        {
            // The keyboard's selection frame has its colour as a field of its own.
            // Photos show what was taken, not a style.
            if (g.GetComponentInParent<SelectionFrame>() is not null || g is RawImage)
            {
                continue;
            }

            // Any graphic that is not a text counts as an image here, so a new kind of graphic
            // needs an image style or an exception above.
            var kind = g is Text ? UIComponentType.Text : UIComponentType.Image;
            var applies = g.gameObject.GetComponents<VORNUIStyleApply>().Where(a => a.Type == kind).ToArray();
            if (applies.Length == 0)
            {
                // Collected instead of failing at once, so that one run names all the unstyled
                // widgets of the screen.
                unstyled.Add(Path(g));
                continue;
            }

            styled++;
            Assert.All(applies, a => Assert.NotNull(a.selectedStyleNames));
        }

        Assert.True(unstyled.Count == 0, "unstyled: " + string.Join(", ", unstyled));
        // Guards against an empty pass: a screen that built next to nothing would have no unstyled
        // widgets either.
        Assert.True(styled > 10, $"only {styled} styled widgets in {scene}");
        Assert.DoesNotContain(m.Log.Lines, l => l.Message.StartsWith("UI style", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_sounds_once_through_the_effects_group()
    {
        var m = MenuWorld.Create().Open(SceneNames.MainMenu);
        var play = m.Button(Funfair.Game.Scenes.Menus.MainMenuPanel.PlayButtonName);
        var apply = play.gameObject.GetComponents<VORNUIStyleApply>().Single(a => a.Type == UIComponentType.Button);
        // The shipped styles leave clicks to the click-sound components, so a press is not heard twice.
        Assert.Null(apply.Source1);
        var sources = play.gameObject.GetComponents<Funfair.Engine.Audio.AudioSource>();
        var only = Assert.Single(sources);
        Assert.Same(Funfair.Game.UI.Settings.GameMixer.Of(m.World).Effects, only.outputAudioMixerGroup);
        // The style code's own lookup has to arrive at the same group object as the game's mixer,
        // not at another one with an equal name.
        Assert.Same(Funfair.Game.UI.Settings.GameMixer.Of(m.World).Effects, VORNUtility.GetDefaultAudioMixerGroupEffects(m.World));
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent)
        {
            // Walking from the widget up to the root, each name goes in at the front, so the path
            // reads from the root down.
            names.Insert(0, t.gameObject.name);
        }

        return string.Join("/", names);
    }
}
