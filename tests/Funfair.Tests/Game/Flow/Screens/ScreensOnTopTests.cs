/*
 * Checks by pixel brightness that a gameplay screen opened while the park's black-out is still
 * showing is drawn in front of it. StartedPark brings the park to the moment the black-out
 * appears, and Card finds the panel whose centre is measured. The theory opens the complete, pause
 * and gift screens in turn, and the last test covers a screen on purpose to prove that the
 * measurement can fail.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Flow.Screens;

/// <summary>A shown gameplay screen is what the player sees where it stands: nothing drawn later hides it.</summary>
public class ScreensOnTopTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The real park, past the objective (which shows the black-out), with interstitials off.</summary>
    private static (World World, GamePlayController Gp) StartedPark(bool giftCards = false)
    {
        var world = TestWorld.Create(out _);
        // Decides which screen a full level bar opens: the gift card when true, the level-complete
        // card when false.
        VORNGameplaySettings.Of(world).GiveCardOnLevelComplete = giftCards;
        world.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        world.Prefs.SetInt(ProgressKeys.LevelBar, 49);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        // The objective panel has to be up before Ok_Objective can dismiss it, which the assertion
        // below confirms.
        world.StepSeconds(1.4f, Dt);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        Assert.True(gp.objective!.activeSelf);
        gp.Ok_Objective();
        world.Step(Dt);
        Assert.True(gp.BlackOut!.activeInHierarchy);
        return (world, gp);
    }

    /// <summary>
    /// Inactive children are searched too, so the card is found whether or not its screen is
    /// showing.
    /// </summary>
    private static RectTransform Card(GameObject screen) =>
        screen.GetComponentsInChildren<RectTransform>(true).First(r => r.name == "Card");

    public static TheoryData<string> Screens => new() { "complete", "pause", "gift" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opened_during_a_black_out_is_bright_at_once_and_stays_so(string which)
    {
        // Only the gift case turns gift cards on; "complete" fills the same bar with them off and
        // so reaches the other screen.
        var (world, gp) = StartedPark(giftCards: which == "gift");
        var handler = GameplayScreensHandler.Instance!;
        GameObject screen;
        if (which is "complete" or "gift")
        {
            gp.FillExcitementBar();
            world.Step(Dt);
            screen = which == "gift" ? handler.RandomCardScreen! : handler.GCScreen!;
        }
        else
        {
            gp.PauseButtonPressed();
            world.Step(Dt);
            screen = handler.PauseScreen!;
        }

        // The screen freezes the game, so the black-out behind it hardly fades; without that, a
        // bright card could merely mean that the black-out had gone.
        Assert.True(screen.activeInHierarchy);
        Assert.Equal(GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        // The black-out is still up behind (it fades a hundred times slower now), yet the card is cream.
        Assert.True(gp.BlackOut!.activeInHierarchy);
        Assert.InRange(ScreenPixels.BrightnessAtCentre(world, Card(screen)), 0.8f, 1f);

        // At a time scale of 0.01 these 1.5 seconds give the black-out only 0.015 seconds of
        // scaled time, so the second reading is still taken against it.
        world.StepSeconds(1.5f, Dt);
        Assert.InRange(ScreenPixels.BrightnessAtCentre(world, Card(screen)), 0.8f, 1f);
        // A plain bright card would pass the brightness check alone; needing both dark and bright
        // pixels proves that the heading symbol is visible on it.
        var (darkest, brightest) = PlayerEyes.PictureOnCard(screen);
        Assert.True(darkest < 0.5f && brightest > 0.9f, $"the heading symbol does not stand out from the card ({darkest}..{brightest})");
    }

    [Fact]
    public void The_pixel_check_sees_a_screen_covered_by_the_black_out()
    {
        var (world, gp) = StartedPark();
        gp.PauseButtonPressed();
        world.Step(Dt);
        var card = Card(GameplayScreensHandler.Instance!.PauseScreen!);
        // Lifting the black-out's canvas over the screens must show as a dark card.
        gp.BlackOut!.GetComponentInParent<Canvas>()!.sortingOrder = Funfair.Game.Flow.Screens.GameplayScreensView.ScreensOrder + 1;
        // The covered range ends at 0.5 and the visible range above starts at 0.8, so one reading
        // cannot satisfy both.
        Assert.InRange(ScreenPixels.BrightnessAtCentre(world, card), 0f, 0.5f);
    }
}
