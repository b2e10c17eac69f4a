/*
 * Puts the car-choosing screen over the showroom. Build gets the cars from VehicleShowroom, gives
 * them to a VehiclesController on the canvas, and then creates the widgets around that controller.
 * The wiring runs both ways: button clicks call the controller's methods, and the controller's
 * fields point back at the texts, gauges and objects it works with. SpecsCard, Driving and
 * NotEnoughCoins each build one part of the screen. Apart from hiding the dialog at the start,
 * nothing here switches a widget on or off.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>
/// The vehicle part of the store: the showroom with the turning stand, and over it the gauges
/// card, previous and next, the padlock, buy and cancel for a locked car, confirm for an owned
/// one, the car the player drives now, and the not-enough-coins dialog.
/// </summary>
public static class VehicleStore
{
    /// <summary>
    /// The order matters: SpecsCard pairs these names with its colours by index and then hands
    /// gauges 0 to 4 to the controller's fields by number. A sixth name would need a sixth colour,
    /// or the loop would run past the end of the colour array.
    /// </summary>
    public static readonly string[] GaugeNames = { "Speed", "Brakes", "Power", "Acceleration", "Nos" };

    /// <summary>
    /// Used both for the card and for the next arrow's place, so a change here moves the arrow
    /// along with the card's left edge.
    /// </summary>
    private const float SpecsCardWidth = 740f;

    /// <summary>
    /// Gap between the card and the window's right edge. With the width it puts the next arrow's
    /// right edge at 50 + 740 + 30 = 820 from that side, 30 clear of the card.
    /// </summary>
    private const float SpecsCardMargin = 50f;

    /// <summary>Height of the previous and next arrows' middles from the window's middle.</summary>
    private const float ArrowsY = -240f;

    /// <summary>Builds the showroom and its screen on <paramref name="canvas"/>; <paramref name="sceneBackKey"/> rests while a dialog is open.</summary>
    public static VehiclesController Build(World world, Canvas canvas, Component? sceneBackKey)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(canvas);
        var vehicles = VehicleShowroom.Build(world);
        // Added before the widgets because their clicks need it as a target. Its other references
        // are filled in one by one below, so it is complete only when Build returns.
        var controller = canvas.gameObject.AddComponent<VehiclesController>(c => c.Vehicles = vehicles);
        world.CreateObject("UnlockVehicle").AddComponent<UnlockVehicle>();

        SpecsCard(canvas, controller);
        Driving(canvas, controller);

        var prev = UiKit.IconButton(canvas, "PrevBtn", UiSprites.ArrowLeft, UiLooks.Blue, size: 150f);
        // Low, beside the stand under the car: at the car's height the wider cars reach over them.
        prev.rectTransform.Place(Anchors.Left, new Vector2(60f, ArrowsY), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        // The click is bound by target and method name; nameof makes a renamed method a compile
        // error here instead of a stale string.
        prev.onClick.AddCall(controller, nameof(VehiclesController.PreviousVehicle));
        controller.PrevBtn = prev.gameObject;
        var next = UiKit.IconButton(canvas, "NextBtn", UiSprites.ArrowRight, UiLooks.Blue, size: 150f);
        // Just left of the specs card, which stands on the right edge: on narrower windows it would cover the card.
        next.rectTransform.Place(Anchors.Right, new Vector2(-(SpecsCardMargin + SpecsCardWidth + 30f), ArrowsY), new Vector2(150f, 150f), new Vector2(1f, 0.5f));
        next.onClick.AddCall(controller, nameof(VehiclesController.NextVehicle));
        controller.NextBtn = next.gameObject;

        var padlock = UiKit.Image(canvas, "LockIcon", UiSprites.Padlock, UiLooks.White);
        padlock.rectTransform.Place(Anchors.Left, new Vector2(520f, 200f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        padlock.preserveAspect = true;
        // The padlock is only a picture, so it must not take pointer hits.
        padlock.raycastTarget = false;
        controller.LockIcon = padlock.gameObject;

        // Stands at the same place as the purchase group below, so the two would overlap if both
        // were active. The controller therefore gets each group as a whole object, not the single
        // buttons.
        var carMenu = UiBuilder.Rect(canvas, "CarMenu");
        carMenu.Place(Anchors.Bottom, new Vector2(-330f, 50f), new Vector2(600f, 150f), new Vector2(0.5f, 0f));
        var confirm = UiKit.TextButton(carMenu, "ConfirmButton", "CONFIRM", UiLooks.Green, fontSize: 64);
        confirm.rectTransform.Fill();
        confirm.onClick.AddCall(controller, nameof(VehiclesController.NextBtnPressed));
        controller.CarMenu = carMenu.gameObject;

        var purchase = UiBuilder.Rect(canvas, "PurchaseButton");
        // The 820 width holds buy (500) on the left and cancel (290) on the right, with 30 between
        // them.
        purchase.Place(Anchors.Bottom, new Vector2(-330f, 50f), new Vector2(820f, 150f), new Vector2(0.5f, 0f));
        var buy = UiKit.TextButton(purchase, "BuyButton", "", UiLooks.Orange, fontSize: 64);
        buy.rectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(500f, 150f), new Vector2(0f, 0.5f));
        buy.onClick.AddCall(controller, nameof(VehiclesController.SelectOrBuy));
        var coin = UiKit.Image(buy, "Coin", UiSprites.Coin, UiLooks.White);
        coin.rectTransform.Place(Anchors.Left, new Vector2(40f, 6f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        coin.raycastTarget = false;
        // The button's own label doubles as the price text, which is why the button is made with
        // an empty caption. The lookup goes by the child name "Label" and needs both the child and
        // its Text to exist.
        var price = buy.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The left inset of 130 starts the price where the coin ends: 40 in plus 90 wide.
        price.rectTransform.Fill(130f, 18f, 20f, 8f);
        controller.VehiclePrice = price;
        var cancel = UiKit.TextButton(purchase, "CancelButton", "CANCEL", UiLooks.Red, fontSize: 48);
        cancel.rectTransform.Place(Anchors.Right, Vector2.Zero, new Vector2(290f, 130f), new Vector2(1f, 0.5f));
        cancel.onClick.AddCall(controller, nameof(VehiclesController.CancelBtnPressed));
        controller.PurchaseButton = purchase.gameObject;

        // Built before the selection list and the back key, as both need what it returns: the OK
        // button for the one, the dialog object for the other.
        var (dialog, ok) = NotEnoughCoins(canvas, controller);
        controller.NotEnoughCoinsDialog = dialog;
        canvas.gameObject.AddComponent<SelectionKeeper>(k => k.Candidates = new Selectable?[] { ok, confirm, buy, next });
        confirm.gameObject.AddComponent<SelectOnStart>();
        // Passes on the caller's back key as it came, null included; unlike the world and the
        // canvas, it is not checked.
        canvas.gameObject.AddComponent<DialogBackKey>(k =>
        {
            k.Dialog = dialog;
            k.SceneBackKey = sceneBackKey;
        });
        return controller;
    }

    /// <summary>
    /// Fills the controller's fields for the car on show. The name, terrain and total start as
    /// empty texts, so nothing is readable there until they are written.
    /// </summary>
    private static void SpecsCard(Canvas canvas, VehiclesController controller)
    {
        var card = UiKit.Panel(canvas, "SpecsCard");
        card.rectTransform.Place(Anchors.Right, new Vector2(-SpecsCardMargin, -60f), new Vector2(SpecsCardWidth, 700f), new Vector2(1f, 0.5f));
        controller.Name = UiKit.Title(card, "Name", "", 76, UiLooks.InkYellow);
        controller.Name.rectTransform.Place(Anchors.Top, new Vector2(0f, -22f), new Vector2(680f, 100f), new Vector2(0.5f, 1f));
        var terrain = UiKit.Label(card, "TerrainCaption", "TERRAIN", 34, UiLooks.InkNavy, TextAnchor.MiddleLeft);
        terrain.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, -132f), new Vector2(240f, 56f));
        controller.DriveTrain = UiKit.Label(card, "DriveTrain", "", 40, UiLooks.InkDark, TextAnchor.MiddleLeft, UiLooks.LabelBold);
        controller.DriveTrain.rectTransform.Place(Anchors.TopLeft, new Vector2(300f, -132f), new Vector2(400f, 56f));

        var colours = new[] { UiLooks.Sky, UiLooks.Red, UiLooks.Orange, UiLooks.Green, UiLooks.Purple };
        var gauges = new Slider[GaugeNames.Length];
        for (int i = 0; i < GaugeNames.Length; i++)
        {
            // Rows step down by 78, from -214 for the first gauge to -526 for the fifth; captions
            // are 56 high, which leaves 22 between rows.
            float y = -214f - (i * 78f);
            var caption = UiKit.Label(card, GaugeNames[i] + "Caption", GaugeNames[i].ToUpperInvariant(), 32, UiLooks.InkNavy, TextAnchor.MiddleLeft);
            caption.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, y), new Vector2(250f, 56f));
            gauges[i] = Gauge(card, GaugeNames[i], colours[i]);
            // Set 4 lower than the caption, half of the 8 by which the gauge is shorter.
            gauges[i].rectTransform.Place(Anchors.TopLeft, new Vector2(300f, y - 4f), new Vector2(390f, 48f));
        }

        // These numbers follow the order of GaugeNames; changing one without the other would show
        // a figure under the wrong caption.
        controller.Speed = gauges[0];
        controller.Brakes = gauges[1];
        controller.Power = gauges[2];
        controller.Acceleration = gauges[3];
        controller.Nos = gauges[4];

        var total = UiKit.Label(card, "TotalCaption", "TOTAL POINTS", 36, UiLooks.InkNavy, TextAnchor.MiddleLeft, UiLooks.LabelBold);
        total.rectTransform.Place(Anchors.BottomLeft, new Vector2(50f, 28f), new Vector2(360f, 70f));
        controller.TotalPointsText = UiKit.Title(card, "TotalPoints", "", 64, UiLooks.InkOrange);
        controller.TotalPointsText.rectTransform.Place(Anchors.BottomRight, new Vector2(-50f, 24f), new Vector2(240f, 80f), new Vector2(1f, 0f));
    }

    /// <summary>
    /// Every gauge runs from 0 to 100, so bars can be compared with each other and a car's figures
    /// are read on that scale.
    /// </summary>
    private static Slider Gauge(Component parent, string name, string tint)
    {
        var gauge = UiKit.Gauge(parent, name, tint, UiLooks.GaugeTrack);
        gauge.minValue = 0f;
        gauge.maxValue = 100f;
        return gauge;
    }

    /// <summary>
    /// Fills NameGlobal and TotalPointsTextGlobal, a pair kept apart from the Name and
    /// TotalPointsText of the specs card, so browsing and the current car have their own texts.
    /// </summary>
    private static void Driving(Canvas canvas, VehiclesController controller)
    {
        var pill = UiKit.Image(canvas, "Driving", null, UiLooks.Shade, UiLooks.Pill);
        // Below the heading's ribbon, which reaches over it on narrower windows.
        pill.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, -260f), new Vector2(540f, 80f));
        pill.raycastTarget = false;
        var caption = UiKit.Label(pill, "Caption", "DRIVING", 32, UiLooks.InkYellow, TextAnchor.MiddleLeft, UiLooks.LabelBold);
        // The side insets divide the 540 wide pill into three: the caption from 24 to 160, the
        // name from 170 to 420 and the points from 420 to 516. Changing one inset means checking
        // its neighbour.
        caption.rectTransform.Fill(24f, 0f, 380f, 0f);
        controller.NameGlobal = UiKit.Label(pill, "NameGlobal", "", 38, UiLooks.InkWhite, TextAnchor.MiddleLeft, UiLooks.LabelBold);
        controller.NameGlobal.rectTransform.Fill(170f, 0f, 120f, 0f);
        controller.TotalPointsTextGlobal = UiKit.Label(pill, "TotalPointsGlobal", "", 38, UiLooks.InkWhite, TextAnchor.MiddleRight);
        controller.TotalPointsTextGlobal.rectTransform.Fill(420f, 0f, 24f, 0f);
    }

    /// <summary>
    /// Returns the dimmer, not the card, as the dialog, so switching it off hides the backdrop and
    /// the card together. The OK button comes back too, for the selection list.
    /// </summary>
    private static (GameObject Dialog, Button Ok) NotEnoughCoins(Canvas canvas, VehiclesController controller)
    {
        var dim = UiKit.Dimmer(canvas, "NotEnoughCoinsDialog");
        var card = UiKit.Panel(dim, "Card");
        card.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(860f, 480f), new Vector2(0.5f, 0.5f));
        var title = UiKit.Title(card, "Title", "NOT ENOUGH COINS", 64, UiLooks.InkRed);
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(800f, 90f), new Vector2(0.5f, 1f));
        var text = UiKit.Label(card, "Text", "Ride in the park and level up to earn more coins.", 40, UiLooks.InkDark);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Place(Anchors.Center, new Vector2(0f, 10f), new Vector2(740f, 140f), new Vector2(0.5f, 0.5f));
        var ok = UiKit.TextButton(card, "OkButton", "OK", UiLooks.Green, fontSize: 60);
        ok.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 40f), new Vector2(360f, 130f), new Vector2(0.5f, 0f));
        ok.onClick.AddCall(controller, nameof(VehiclesController.Ok_NotEnoughCoins));
        ok.gameObject.AddComponent<SelectOnEnable>();
        ViewAnimations.Dialog(dim.gameObject, card);
        // Hidden last, once its content and animations are in place, so the store opens without
        // it.
        dim.gameObject.SetActive(false);
        return (dim.gameObject, ok);
    }
}
