/*
 * Builds the park's three panels on one canvas and stores their roots in the controller's fields,
 * switched off until they are needed. Dialog makes the common shell and hands back its card, which
 * Body and Button then fill; the buttons call controller methods by name. CoinVideoButton puts a
 * coin video offer on any holder, and ParkHud uses it too for the free coins button. The panels'
 * active state is also what JoystickUnderPanels reads to put the stick away.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Park.Hud;

/// <summary>The park's panels over the HUD: the ride question, not enough coins and the objective.</summary>
public static class ParkDialogs
{
    /// <summary>
    /// Above the HUD (0) and the black-out (5), below the time-up banner (15) and the loading cover
    /// (40).
    /// </summary>
    public const int DialogOrder = 10;

    public const string ObjectiveText =
        "Walk into a ride's ticket booth, buy a ticket and enjoy the ride.\nTap WOW! while riding to fill the level bar faster. A full bar is a level-up and pays coins!";

    public static void Build(World world, GamePlayController gp)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gp);
        var canvas = UiKit.Canvas(world, "DialogCanvas", DialogOrder);

        // The card variable is reused for all three panels, so finish filling one card before the
        // next Dialog call replaces it.
        var ride = Dialog(canvas, "RideDialog", "Ride Ticket", "Ticket", out var card);
        gp.Ride_Dialog_Text = Body(card, "Question", string.Empty);
        Button(card, "YesButton", "YES", UiLooks.Green, new Vector2(-230f, 90f), gp, nameof(GamePlayController.Ride_Yes_Click));
        Button(card, "NoButton", "NO", UiLooks.Red, new Vector2(230f, 90f), gp, nameof(GamePlayController.Ride_No_Click));
        gp.Ride_Dialog = ride;

        var broke = Dialog(canvas, "OutOfCoins", "Not enough coins", "Coin", out card);
        // Only a starting text: OutOfCoinsMessage picks the right one in its LateUpdate while the
        // panel is up.
        var message = Body(card, "Message", OutOfCoinsMessage.VideoComing);
        Button(card, "OkButton", "OK", UiLooks.Orange, new Vector2(260f, 90f), gp, nameof(GamePlayController.NotEnougCoins_Ok));
        var video = CoinVideoButton(card, "WatchVideoButton", "+1000", gp);
        // CoinVideoButton leaves placing to its caller. Centred at -200 and 480 wide, this button
        // spans -440 to 40; OK spans 80 to 440, so the pair is balanced with a gap of 40.
        video.rectTransform.Place(Anchors.Bottom, new Vector2(-200f, 90f), new Vector2(480f, 130f), new Vector2(0.5f, 0.5f));
        // Has to follow CoinVideoButton, which adds the WatchVideoGetCoins looked up here. The
        // lambda captures the card variable itself, so it must run before the objective panel
        // reassigns it.
        card.gameObject.AddComponent<OutOfCoinsMessage>(m =>
        {
            m.Message = message;
            m.Video = card.GetComponent<WatchVideoGetCoins>();
        });
        gp.OutOfCoins = broke;

        var objective = Dialog(canvas, "Objective", "Objective", "FerrisWheel", out card);
        Body(card, "Message", ObjectiveText);
        Button(card, "OkButton", "LET'S GO", UiLooks.Green, new Vector2(0f, 90f), gp, nameof(GamePlayController.Ok_Objective));
        gp.objective = objective;
        // The path repeats the object names given in Dialog; renaming one of them there makes this
        // lookup fail.
        objective.transform.Find("Card/Ribbon/Title")!.gameObject.AddComponent<Flow.Screens.PlayedLevelLabel>();

        // Switched off once everything is wired. A panel left on would also keep the on-screen
        // stick away from the start.
        ride.SetActive(false);
        broke.SetActive(false);
        objective.SetActive(false);
    }

    /// <summary>
    /// A button that plays a coin-reward video, shown only while a video is ready: the readiness
    /// check sits on <paramref name="holder"/>, which stays on while the button comes and goes.
    /// </summary>
    internal static Button CoinVideoButton(Component holder, string name, string caption, GamePlayController gp)
    {
        var button = UiKit.TextButton(holder, name, caption, UiLooks.Green, null, 52);
        var label = button.GetComponentInChildren<Text>()!;
        // The left inset of 110 is where the video icon ends: 24 from the edge plus 86 wide.
        label.rectTransform.Fill(110f, 18f, 16f, 8f);
        var icon = UiKit.Image(button, "Video", UiSprites.Get("Video"), UiLooks.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(24f, 4f), new Vector2(86f, 86f), new Vector2(0f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var watch = holder.gameObject.AddComponent<WatchVideoGetCoins>(w => w.UI = button.gameObject);
        // One click makes two calls: the video component's own method and the controller's
        // WatchVideo.
        button.onClick.AddCall(watch, nameof(WatchVideoGetCoins.WatchVideoAndGetCoins));
        button.onClick.AddCall(gp, nameof(GamePlayController.WatchVideo));
        // Starts hidden; the component on the holder has the button as its UI and brings it up.
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A dimmed full-screen root with a cream card, a heading and a picture on its top edge.</summary>
    internal static GameObject Dialog(Component canvas, string name, string heading, string picture, out Image card)
    {
        var root = UiBuilder.Rect(canvas, name);
        root.Fill();
        // Holds the keyboard: opens on its first button, Tab stays inside.
        root.gameObject.AddComponent<ModalDialog>();
        // The dimmer is made before the card so that it lies behind it.
        UiKit.Dimmer(root);
        card = UiKit.Panel(root, "Card");
        card.rectTransform.Place(Anchors.Center, new Vector2(0f, -20f), new Vector2(1100f, 600f));

        var ribbon = UiKit.Image(card, "Ribbon", null, UiLooks.Purple, UiLooks.PillRaised);
        ribbon.rectTransform.Place(Anchors.Top, new Vector2(0f, 10f), new Vector2(640f, 110f), new Vector2(0.5f, 0.5f));
        ribbon.raycastTarget = false;
        var title = UiKit.Title(ribbon, "Title", heading, 56);
        title.rectTransform.Fill(24f, 8f, 24f, 8f);

        // Beside the ribbon, astride the card's top edge like it.
        var spot = new Vector2(-420f, 10f);
        if (UiSprites.IsGlyph(picture))
        {
            // A white symbol would vanish on the cream card: it stands on a dark disc.
            var badge = UiKit.Image(card, "Badge", UiSprites.Circle, UiLooks.Navy);
            badge.rectTransform.Place(Anchors.Top, spot, new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
            badge.raycastTarget = false;
        }

        var pic = UiKit.Image(card, "Picture", UiSprites.Get(picture), UiLooks.White);
        // A glyph is drawn at 100 to leave a rim of 25 on its 150 disc; other pictures take the
        // full 150. Centred at -420, either ends at -345 or sooner, clear of the ribbon's left
        // edge at -320.
        float side = UiSprites.IsGlyph(picture) ? 100f : 150f;
        pic.rectTransform.Place(Anchors.Top, spot, new Vector2(side, side), new Vector2(0.5f, 0.5f));
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        ViewAnimations.Dialog(root.gameObject, card);
        return root.gameObject;
    }

    internal static Text Body(Image card, string name, string text)
    {
        var body = UiKit.Text(card, name, text, 50, TextAnchor.MiddleCenter, UiLooks.InkDark, UiLooks.Label);
        // The 190 inset keeps the text above the button row, whose top is 90 + 130 / 2 = 155 from
        // the card's bottom edge.
        body.rectTransform.Fill(80f, 190f, 80f, 110f);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Longer texts shrink from 50 down to 28 to fit the box, so a new message needs no layout
        // change.
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 28;
        body.resizeTextMaxSize = 50;
        return body;
    }

    /// <summary>
    /// The at point is the button's centre, measured from the middle of the card's bottom edge. The
    /// method is passed as a string, so use nameof to let the compiler catch a rename.
    /// </summary>
    internal static Button Button(Image card, string name, string caption, string tint, Vector2 at, Component target, string method, float width = 360f)
    {
        var b = UiKit.TextButton(card, name, caption, tint);
        b.rectTransform.Place(Anchors.Bottom, at, new Vector2(width, 130f), new Vector2(0.5f, 0.5f));
        b.onClick.AddCall(target, method);
        return b;
    }
}
