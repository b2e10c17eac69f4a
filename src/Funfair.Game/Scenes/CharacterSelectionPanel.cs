using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;

namespace Funfair.Game.Scenes;

/// <summary>
/// The main menu's character selection: the "Characters" button on the menu, the selection
/// panel (back, coins, a video for coins, previous and next, the select or unlock button and the
/// not-enough-coins warning), the stage with the row of characters, and the controller that
/// switches between the menu panel and the selection.
/// </summary>
public static class CharacterSelectionPanel
{
    public const string OpenButtonName = "CharactersButton";
    public const string CanvasName = "SelectionCanvas";
    public const int SortingOrder = 5;

    public static MainMenuController Build(World world, Canvas mainMenuCanvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(mainMenuCanvas);
        var (stage, characters, camera) = CharacterStage.Build(world);
        var canvas = UiKit.Canvas(world, CanvasName, SortingOrder);
        var controller = world.CreateObject("MainMenuController").AddComponent<MainMenuController>(c =>
        {
            c.MainMenuCanvas = mainMenuCanvas.gameObject;
            c.SelectionCanvas = canvas.gameObject;
            c.SelectionObject = stage;
            c.BlackOut = ParkHud.BuildBlackOut(world);
        });

        var open = UiKit.TextButton(mainMenuCanvas, OpenButtonName, "CHARACTERS", UiPalette.Purple, fontSize: 50);
        open.rectTransform.Place(Anchors.BottomRight, new Vector2(-60f, 60f), new Vector2(470f, 130f), new Vector2(1f, 0f));
        open.transform.Find("Label")!.gameObject.GetComponent<RectTransform>()!.Fill(110f, 18f, 24f, 8f);
        Icon(open, UiSprites.Person, 40f, 84f);
        open.onClick.AddCall(controller, nameof(MainMenuController.SelectionButtonPressed));
        open.gameObject.AddComponent<SelectOnEnable>();

        var selection = canvas.gameObject.AddComponent<CharacterSelection>(s =>
        {
            s.Characters = characters;
            s.SelectionCamera = camera;
        });
        // On the controller, which stays active, so it can hand the back key back after the panel closes.
        controller.gameObject.AddComponent<CharacterSelectionBackKey>(k => k.Controller = controller);

        var title = UiKit.Title(canvas, "Title", "CHOOSE YOUR CHARACTER", 56, Color.White);
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -50f), new Vector2(1100f, 110f), new Vector2(0.5f, 1f));

        var back = UiKit.IconButton(canvas, "BackButton", UiSprites.Back, UiPalette.Red, size: 130f);
        back.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, -40f), new Vector2(130f, 130f));
        back.onClick.AddCall(controller, nameof(MainMenuController.BackToMainMenu));

        var coins = UiKit.Counter(canvas, "Coins", UiSprites.Coin, "0");
        coins.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(Anchors.TopRight, new Vector2(-200f, -62f), new Vector2(320f, 84f), new Vector2(1f, 1f));
        selection.TotalCoinsText = coins;

        var video = UiKit.IconButton(canvas, "WatchVideoButton", UiSprites.Video, UiPalette.Orange, size: 110f);
        video.rectTransform.Place(Anchors.TopRight, new Vector2(-60f, -50f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        // The check sits on the panel: on the button it would stop once it hid the button.
        var videoCheck = canvas.gameObject.AddComponent<WatchVideoGetCoins>(w => w.UI = video.gameObject);
        video.onClick.AddCall(videoCheck, nameof(WatchVideoGetCoins.WatchVideoAndGetCoins));
        video.onClick.AddCall(selection, nameof(CharacterSelection.WatchVideo));

        var prev = UiKit.IconButton(canvas, "PrevButton", UiSprites.ArrowLeft, UiPalette.Blue, size: 160f);
        prev.rectTransform.Place(Anchors.Left, new Vector2(90f, 0f), new Vector2(160f, 160f), new Vector2(0f, 0.5f));
        prev.onClick.AddCall(selection, nameof(CharacterSelection.Prev));
        selection.PrevButton = prev.gameObject;
        var next = UiKit.IconButton(canvas, "NextButton", UiSprites.ArrowRight, UiPalette.Blue, size: 160f);
        next.rectTransform.Place(Anchors.Right, new Vector2(-90f, 0f), new Vector2(160f, 160f), new Vector2(1f, 0.5f));
        next.onClick.AddCall(selection, nameof(CharacterSelection.Next));
        selection.NextButton = next.gameObject;

        var select = UiKit.TextButton(canvas, "SelectionButton", "Select", UiPalette.Green, fontSize: 72);
        select.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 70f), new Vector2(560f, 170f), new Vector2(0.5f, 0f));
        select.onClick.AddCall(selection, nameof(CharacterSelection.Select));
        select.gameObject.AddComponent<SelectOnStart>();
        select.gameObject.AddComponent<SelectOnEnable>();
        selection.SelectionButton = select.gameObject;

        selection.Warning = Warning(canvas);
        canvas.gameObject.SetActive(false);
        return controller;
    }

    private static GameObject Warning(Canvas canvas)
    {
        var warning = UiKit.Panel(canvas, "Warning", UiPalette.Red);
        warning.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 270f), new Vector2(760f, 120f), new Vector2(0.5f, 0f));
        warning.raycastTarget = false;
        var icon = UiBuilder.Image(warning, "Icon", UiSprites.Exclaim, Color.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var text = UiKit.Label(warning, "Text", "Not enough coins!", 54, Color.White);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Fill(120f, 10f, 30f, 10f);
        return warning.gameObject;
    }

    private static void Icon(Button button, Engine.Rendering.Sprite sprite, float left, float size)
    {
        var icon = UiBuilder.Image(button, "Icon", sprite, Color.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(left, 8f), new Vector2(size, size), new Vector2(0f, 0.5f));
        icon.raycastTarget = false;
    }
}
