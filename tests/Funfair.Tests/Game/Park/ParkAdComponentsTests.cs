/*
 * Brings the park to its level-complete screen with simulated adverts and checks what is offered
 * there. One shared set-up fills the excitement bar to trigger the level-up; the tests then look
 * at the icon advert's place, its click and its replacement by later offers, or play the reward
 * video to its end. Coins are followed through the stored total: 100 at the start, 500 after the
 * level reward and 900 after the video.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Park;

/// <summary>The ad components where the park's screens offer them: icon adverts and the level reward video.</summary>
public class ParkAdComponentsTests
{
    private const float Dt = 1f / 60f;

    private static (World World, GamePlayController Gp) LevelComplete(out Funfair.Engine.Services.CapturedLog log)
    {
        var world = AdWorld.Create(out log, AdWorld.Config(1f, delay: 0.5f, rewardedSeconds: 5f));
        // The gift card can pay coins of its own, which would upset the exact totals checked
        // later.
        VORNGameplaySettings.Of(world).GiveCardOnLevelComplete = false;
        world.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        world.Prefs.SetInt(ProgressKeys.TotalCoins, 100);
        // The bar starts one short of full, so the single fill below completes the level. These
        // preferences are set before the scene loads because the park starts from them.
        world.Prefs.SetInt(ProgressKeys.LevelBar, 49);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        // Gives the loaded park time to reach its objective before it is confirmed.
        world.StepSeconds(4f, Dt);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        gp.Ok_Objective();
        gp.FillExcitementBar();
        world.StepFrames(3, Dt);
        Assert.True(GameplayScreensHandler.Instance!.GCScreen!.activeInHierarchy);
        return (world, gp);
    }

    private static void Click(World world, Vector2 at) => PlayerHands.Press(world, at);

    [Fact]
    public void The_level_complete_screen_brings_an_icon_advert_at_its_marker_that_opens_the_shown_game_s_page()
    {
        var (world, _) = LevelComplete(out var log);
        world.StepFrames(2, Dt);
        var popup = Assert.Single(world.FindObjectsOfType<IconAdHandler>());
        // The click further down uses this same point, so moving the marker means changing both.
        Assert.Equal(new Vector3(140f, 430f, 0f), popup.transform.position);
        Assert.Contains("Done Icon From URL promo:0", log.Messages);
        Assert.Contains(ScreenPixels.Draw(world).Batches, b => b.texture == MakerGames.Card(0));

        Click(world, new Vector2(140f, 430f));
        Assert.Contains(" Opening URL  https://play.google.com/store/apps/details?id=com.vorn.rollercoasterrush", log.Messages);
        // The press was the advert's, not the screen's.
        Assert.True(GameplayScreensHandler.Instance!.GCScreen!.activeInHierarchy);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_icon_advert_stays_beside_the_level_complete_card_at_every_window_size(int width, int height)
    {
        var (world, _) = LevelComplete(out _);
        world.StepFrames(2, Dt);
        // Lays the UI out for the window size under test; the rectangles read below come from that
        // pass, so it has to run first.
        UiSystem.Of(world).FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), width, height);
        var icon = AdImageLayer.Of(world).Images.Single().Bounds;
        var card = GameplayScreensHandler.Instance!.GCScreen!.GetComponentsInChildren<RectTransform>().First(r => r.name == "Card").screenRect;
        Assert.True(icon.Width > 0f && icon.X >= 0f, $"icon at {icon}");
        // Two rectangles overlap when each begins before the other ends on both axes. The
        // comparisons are strict, so touching edges pass: an icon from 0 to 100 beside a card
        // starting at 100 does not overlap it.
        bool overlaps = icon.X < card.x + card.width && card.x < icon.X + icon.Width && icon.Y < card.y + card.height && card.y < icon.Y + icon.Height;
        Assert.False(overlaps, $"the icon advert at {icon} covers the card at {card} ({width}x{height})");
        // Nor the free-coins button it stays beside once play goes on.
        var free = world.FindObjectsOfType<Button>(true).First(b => b.name == "FreeCoinsButton").rectTransform.screenRect;
        overlaps = icon.X < free.x + free.width && free.x < icon.X + icon.Width && icon.Y < free.y + free.height && free.y < icon.Y + icon.Height;
        Assert.False(overlaps, $"the icon advert at {icon} covers the free-coins button at {free} ({width}x{height})");
    }

    [Fact]
    public void Offers_at_later_moments_replace_the_pop_up_instead_of_piling_up()
    {
        var (world, gp) = LevelComplete(out var log);
        AdInitializer.ShowGamePausedAdd();
        world.Step(Dt);
        AdInitializer.ShowGamePausedAdd();
        world.StepFrames(2, Dt);
        Assert.Single(world.FindObjectsOfType<IconAdHandler>());
        // One offer came with the level-complete screen and two from the calls above. All three
        // are logged, yet one pop-up and one image remain.
        Assert.Equal(3, log.Count("Showing Icon Ads"));
        Assert.Single(AdImageLayer.Of(world).Images);
        _ = gp;
    }

    [Fact]
    public void A_watched_video_on_the_level_complete_screen_pays_the_reward_once_more()
    {
        var (world, gp) = LevelComplete(out _);
        var screen = GameplayScreensHandler.Instance!.GCScreen!;
        var button = screen.GetComponentsInChildren<Button>(true).First(b => b.name == "DoubleRewardButton");
        // The video is offered some time after the screen opens, so this waits up to 600 frames,
        // ten seconds of steps, and stops early once the button shows.
        for (int i = 0; i < 600 && !button.gameObject.activeInHierarchy; i++)
        {
            world.Step(Dt);
        }

        Assert.True(button.gameObject.activeInHierarchy, "no video offered on the frozen screen");
        Assert.Equal(500, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        PlayerHands.Tap(world, button);
        Assert.Equal(FullScreenAdvertKind.RewardedVideo, AdWorld.Advert(world)?.Kind);
        // The video is set to five seconds, so the back key comes only after it has been watched
        // in full.
        world.StepSeconds(5.5f, Dt);
        PlayerHands.Back(world);
        world.StepFrames(3, Dt);

        Assert.Equal(900, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        // The label shows the reward for the level, 400 doubled to 800, while the stored total
        // also holds the first 100 coins.
        Assert.Equal("800", gp.LevelCompleteCoinsText!.text);
        Assert.False(button.gameObject.activeInHierarchy);
        // Waits again to show that the offer does not return and the reward is not paid a second
        // time.
        world.StepSeconds(3f, Dt);
        Assert.False(button.gameObject.activeInHierarchy);
        Assert.Equal(900, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
    }
}
