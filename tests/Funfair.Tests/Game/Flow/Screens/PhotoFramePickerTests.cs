/*
 * Plays the real park up to the level-complete card and checks the photo frame's colour swatches
 * there by tapping them. Both tests start from CompletedWith, which fills the level bar and hands
 * back the world with the "RidePhoto" object, whose own Image is the frame being painted. With a
 * photo in the album the taps must change the frame's colour and the label together; without one
 * the frame and its buttons must stay inactive.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Util.Screenshots;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Flow.Screens;

/// <summary>The level-complete card's ride photo: its swatches paint the print's frame and name the colour.</summary>
public class PhotoFramePickerTests
{
    private const float Dt = 1f / 60f;

    private static (World World, GameObject Frame) CompletedWith(bool photo)
    {
        var world = RealPark.Load(out _, w =>
        {
            w.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
            // One point short of a 50-point bar, so the single FillExcitementBar call below
            // completes the level.
            w.Prefs.SetInt(ProgressKeys.LevelBar, 49);
            VORNGameplaySettings.Of(w).GiveCardOnLevelComplete = false;
        });
        var gp = RealPark.TakeObjective(world);
        if (photo)
        {
            // Added before the bar is filled, so the photo is already in the album when the card
            // opens.
            RidePhotoAlbum.Of(world).Add(new Texture2D("photo", 32, 20), "photo.png", 1);
        }

        gp.FillExcitementBar();
        var screen = GameplayScreensHandler.Instance!.GCScreen!;
        Assert.True(RealPark.StepUntil(world, () => screen.activeInHierarchy, 3f));
        world.StepSeconds(1.5f, Dt);
        // The search includes inactive objects because without a photo the frame is inactive, and
        // First would otherwise throw.
        return (world, screen.GetComponentsInChildren<Image>(true).First(i => i.name == "RidePhoto").gameObject);
    }

    [Theory]
    [InlineData("Berry Pink", 2)]
    [InlineData("Sky Blue", 3)]
    public void A_tapped_swatch_paints_the_photo_frame_and_names_its_colour(string colour, int index)
    {
        var (world, frame) = CompletedWith(photo: true);
        Assert.True(frame.activeInHierarchy);
        var label = PlayerEyes.Widget<Text>(frame, PhotoFramePicker.NameLabel);
        Assert.Equal("Classic White", label.text);
        Assert.True(label.gameObject.activeInHierarchy);

        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(frame, colour));
        Assert.Equal(PhotoFramePicker.Colours[index].Colour, frame.GetComponent<Image>()!.color);
        Assert.Equal(colour, label.text);

        // Tapping the starting colour again shows that a choice can be taken back to index 0.
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(frame, "Classic White"));
        Assert.Equal(PhotoFramePicker.Colours[0].Colour, frame.GetComponent<Image>()!.color);
        Assert.Equal("Classic White", label.text);
    }

    [Fact]
    public void Without_a_photo_there_are_no_swatches_to_press()
    {
        var (_, frame) = CompletedWith(photo: false);
        Assert.False(frame.activeInHierarchy);
        Assert.All(frame.GetComponentsInChildren<Button>(true), b => Assert.False(b.gameObject.activeInHierarchy));
    }
}
