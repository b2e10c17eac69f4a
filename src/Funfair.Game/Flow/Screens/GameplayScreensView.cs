/*
 * Builds the park's overlays in code on one canvas and hands each finished dialog to
 * GameplayScreensHandler, which shows and hides them. Build runs once through pause, level
 * complete and level failed, calling the private helpers for the larger pieces, and ends with the
 * gift card screen. Most buttons call GamePlayController, but NEXT goes straight to the handler.
 * The three dialogs are not switched off here; the handler's Start does that.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park;
using Funfair.Game.Park.Hud;
using Funfair.Game.Scenes.Settings;
using Funfair.Game.UI.Style;
using Funfair.Game.Util.Behaviours;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Game.Flow.Screens;

/// <summary>
/// The park's overlay screens, built as the authoring tool would: pause, level complete (with the
/// coins paid) and level failed, their buttons wired to the park controller and the handler.
/// </summary>
public static class GameplayScreensView
{
    public const int ScreensOrder = 20;

    /// <summary>
    /// Three buttons at x = -345, 0 and 345 with this width leave gaps of 45 between them.
    /// </summary>
    private const float ThreeWide = 300f;

    /// <summary>The latest ride photo, pinned like a print on the card's top right corner, with its frame's colours under it.</summary>
    private static void RidePhotoFrame(Image card)
    {
        var frame = UiKit.Image(card, "RidePhoto", null, UiLooks.White, UiLooks.PhotoShadow);
        frame.rectTransform.Place(Anchors.TopRight, new Vector2(-90f, -15f), new Vector2(300f, 186f), new Vector2(0.5f, 0.5f));
        frame.transform.localRotation = Rotation.Euler(0f, 0f, -6f);
        frame.raycastTarget = false;
        var photo = UiBuilder.Rect(frame, "Photo").gameObject.AddComponent<RawImage>();
        // A border of 12 on each side leaves 276 by 162 of the 300 by 186 print for the photo, and
        // the frame's colour shows around it.
        photo.rectTransform.Fill(12f, 12f, 12f, 12f);
        photo.raycastTarget = false;
        PhotoFramePicker.Build(frame);
        frame.gameObject.SetActive(false);
        // Sits on the card and not on the frame, which was just switched off, so the component is
        // not switched off along with it.
        card.gameObject.AddComponent<RidePhotoThumbnail>(t =>
        {
            t.Photo = photo;
            t.Frame = frame.gameObject;
        });
    }

    /// <summary>Beside the coins paid: watch a video to be paid them once more.</summary>
    private static void BuildRewardVideo(Image card, GamePlayController gp)
    {
        // An outer holder carries the components while the button inside can be hidden on its own.
        // A tap runs WatchVideo, and the handler's OnVideoAdCompleted event then calls PayAgain.
        var offer = UiBuilder.Rect(card, "DoubleReward");
        offer.Place(Anchors.Center, new Vector2(230f, 70f), new Vector2(300f, 110f), new Vector2(0.5f, 0.5f));
        var button = UiKit.TextButton(offer, "DoubleRewardButton", "x2", UiLooks.Green, null, 52);
        button.rectTransform.Fill();
        // The left inset of 100 keeps the text clear of the icon, which covers 20 to 96.
        button.GetComponentInChildren<Text>()!.rectTransform.Fill(100f, 16f, 16f, 8f);
        var icon = UiKit.Image(button, "Video", UiSprites.Get("Video"), UiLooks.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(20f, 4f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // Hidden at first; WatchVideoHandler receives the button as its UI, and the holder stays
        // active.
        button.gameObject.SetActive(false);
        // Created before the video handler's event is wired, because the event needs it as its
        // target.
        var bonus = offer.gameObject.AddComponent<LevelRewardBonus>(b =>
        {
            b.Controller = gp;
            b.Offer = offer.gameObject;
        });
        var video = offer.gameObject.AddComponent<WatchVideoHandler>(w => w.UI = button.gameObject);
        video.OnVideoAdCompleted.AddCall(bonus, nameof(LevelRewardBonus.PayAgain));
        button.onClick.AddCall(video, nameof(WatchVideoHandler.WatchVideo));
    }

    /// <summary>Which level is paused and how hard it is, over a short line; the row of ride stamps goes under them.</summary>
    private static void PauseLevelAndMessage(Image card)
    {
        var level = UiKit.Label(card, "Level", string.Empty, 56, UiLooks.InkPurple, shape: UiLooks.LabelBold);
        // Centred at -118 and 64 high, it ends at -150; the message below starts at -193, which
        // leaves the stars at -170 a band of 43.
        level.rectTransform.Place(Anchors.Top, new Vector2(0f, -118f), new Vector2(900f, 64f), new Vector2(0.5f, 0.5f));
        level.raycastTarget = false;
        level.gameObject.AddComponent<RefreshLevelNoOnStart>();
        LevelDifficultyStars.Build(card, new Vector2(0f, -170f));
        var message = ParkDialogs.Body(card, "Message", "Take a breath. The park waits for you.");
        message.rectTransform.Place(Anchors.Top, new Vector2(0f, -218f), new Vector2(940f, 50f), new Vector2(0.5f, 0.5f));
        message.resizeTextMaxSize = 40;
    }

    /// <summary>
    /// Needs the world, handler and controller to exist already, since buttons and fields are bound
    /// to them as each dialog is made. The card variable is reused: after each Dialog call it means
    /// the new dialog's card, so pieces must be added before the next call.
    /// </summary>
    public static void Build(World world, GameplayScreensHandler screens, GamePlayController gp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(gp);
        var canvas = UiKit.Canvas(world, "ScreensCanvas", ScreensOrder);

        var pause = ParkDialogs.Dialog(canvas, "PauseScreen", "Paused", "Clock", out var card);
        PauseLevelAndMessage(card);
        ParkDialogs.Button(card, "ResumeButton", "RESUME", UiLooks.Green, new Vector2(-345f, 90f), gp, nameof(GamePlayController.ResumeButtonPressed), ThreeWide);
        ParkDialogs.Button(card, "RestartButton", "RESTART", UiLooks.Orange, new Vector2(0f, 90f), gp, nameof(GamePlayController.RestartButtonPressed), ThreeWide);
        ParkDialogs.Button(card, "HomeButton", "HOME", UiLooks.Blue, new Vector2(345f, 90f), gp, nameof(GamePlayController.HomeButtonPressed), ThreeWide);
        // Built first because the gear button on the pause card needs the settings screen it
        // opens.
        var settings = SettingsScreen.Build(world);
        SettingsScreen.OpenButton(card, settings, 110f).rectTransform.Place(Anchors.TopRight, new Vector2(-40f, -40f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        screens.PauseScreen = pause;

        var complete = ParkDialogs.Dialog(canvas, "GameCompleteScreen", "Level Complete!", "Trophy", out card);
        var rays = UiKit.Image(card, "Rays", UiSprites.Rays, UiLooks.GoldRays);
        rays.rectTransform.Place(Anchors.Center, new Vector2(0f, 60f), new Vector2(520f, 520f));
        rays.raycastTarget = false;
        // Moved to the first place among the card's children so the rays are drawn behind the
        // rest.
        rays.transform.SetAsFirstSibling();
        var reward = UiKit.Counter(card, "Reward", UiSprites.Get("Coin"), "0");
        // Counter returns the number's label, so its parent is placed to move the whole counter.
        // It spans -330 to 30, which leaves 50 before the video offer starts at 80.
        reward.transform.parent!.gameObject.GetComponent<RectTransform>()!
            .Place(Anchors.Center, new Vector2(-150f, 70f), new Vector2(360f, 100f), new Vector2(0.5f, 0.5f));
        var note = UiKit.Label(card, "Message", "Coins earned. Ready for the next level?", 42, UiLooks.InkDark);
        note.rectTransform.Place(Anchors.Center, new Vector2(0f, -40f), new Vector2(960f, 80f), new Vector2(0.5f, 0.5f));
        // The controller gets the label to write the coins paid; until then it reads 0.
        gp.LevelCompleteCoinsText = reward;
        BuildRewardVideo(card, gp);
        var next = ParkDialogs.Button(card, "NextButton", "NEXT", UiLooks.Green, new Vector2(-345f, 90f), screens, nameof(GameplayScreensHandler.NextLevelButtonPressed), ThreeWide);
        // Enter answers "Ready for the next level?", even with the double-coins video offered above it.
        complete.GetComponent<ModalDialog>()!.defaultSelection = next;
        ParkDialogs.Button(card, "RestartButton", "REPLAY", UiLooks.Orange, new Vector2(0f, 90f), gp, nameof(GamePlayController.RestartButtonPressed), ThreeWide);
        ParkDialogs.Button(card, "HomeButton", "HOME", UiLooks.Blue, new Vector2(345f, 90f), gp, nameof(GamePlayController.HomeButtonPressed), ThreeWide);
        RidePhotoFrame(card);
        screens.GCScreen = complete;

        var failed = ParkDialogs.Dialog(canvas, "GameFailScreen", "Level Failed", "Clock", out card);
        ParkDialogs.Body(card, "Message", "Out of time! Give it another go.");
        ParkDialogs.Button(card, "RestartButton", "RETRY", UiLooks.Orange, new Vector2(-200f, 90f), gp, nameof(GamePlayController.RestartButtonPressed));
        ParkDialogs.Button(card, "HomeButton", "HOME", UiLooks.Blue, new Vector2(200f, 90f), gp, nameof(GamePlayController.HomeButtonPressed));
        screens.GFScreen = failed;
        // Comes last on the same canvas and also fills the handler's gift card fields.
        GiftCardsView.Build(canvas, screens);
    }
}
