using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Ads.Components;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>
/// The main menu's character selection: the "Characters" button on the menu panel, the selection
/// panel (back, a video for coins, previous and next, the select or unlock button and the
/// not-enough-coins warning), the stage with the row of characters, and the controller that
/// switches between the two panels. The menu's coin counter also shows the selection's coins.
/// </summary>
public static class CharacterSelectionPanel
{
    public const string OpenButtonName = "CharactersButton";

    /// <param name="menuPanel">The menu's own panel, hidden while the selection is shown.</param>
    /// <param name="selectionPanel">An empty full-screen panel beside it, filled here.</param>
    /// <param name="coinsLabel">The menu's coin counter.</param>
    /// <param name="sceneBackKey">The menu's back key, resting while the selection is shown.</param>
    public static MainMenuController Build(World world, RectTransform menuPanel, RectTransform selectionPanel, Text coinsLabel, Component? sceneBackKey)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(menuPanel);
        ArgumentNullException.ThrowIfNull(selectionPanel);
        var (stage, characters, camera) = CharacterStage.Build(world);
        var canvas = selectionPanel;
        ViewAnimations.Panel(selectionPanel.gameObject);
        var controller = world.CreateObject("MainMenuController").AddComponent<MainMenuController>(c =>
        {
            c.MainMenuCanvas = menuPanel.gameObject;
            c.SelectionCanvas = selectionPanel.gameObject;
            c.SelectionObject = stage;
            c.BlackOut = ParkHud.BuildBlackOut(world);
        });

        var open = UiKit.TextButton(menuPanel, OpenButtonName, "CHARACTERS", UiLooks.Purple, fontSize: 50);
        open.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 430f), new Vector2(480f, 120f), new Vector2(0.5f, 0f));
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
        controller.gameObject.AddComponent<CharacterSelectionBackKey>(k =>
        {
            k.Controller = controller;
            k.SceneBackKey = sceneBackKey;
        });

        var title = UiKit.Title(canvas, "Title", "CHOOSE YOUR CHARACTER", 56);
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -150f), new Vector2(1000f, 100f), new Vector2(0.5f, 1f));

        // The menu panel's corner buttons are hidden here, so back takes the top-right corner.
        var back = UiKit.IconButton(canvas, "BackButton", UiSprites.Back, UiLooks.Red, size: 120f);
        back.rectTransform.Place(Anchors.TopRight, new Vector2(-50f, -30f), new Vector2(120f, 120f), new Vector2(1f, 1f));
        back.onClick.AddCall(controller, nameof(MainMenuController.BackToMainMenu));
        selection.TotalCoinsText = coinsLabel;

        var video = UiKit.IconButton(canvas, "WatchVideoButton", UiSprites.Video, UiLooks.Orange, size: 120f);
        video.rectTransform.Place(Anchors.TopRight, new Vector2(-200f, -30f), new Vector2(120f, 120f), new Vector2(1f, 1f));
        // The check sits on the panel: on the button it would stop once it hid the button.
        var videoCheck = canvas.gameObject.AddComponent<WatchVideoGetCoins>(w => w.UI = video.gameObject);
        video.onClick.AddCall(videoCheck, nameof(WatchVideoGetCoins.WatchVideoAndGetCoins));
        video.onClick.AddCall(selection, nameof(CharacterSelection.WatchVideo));

        var prev = UiKit.IconButton(canvas, "PrevButton", UiSprites.ArrowLeft, UiLooks.Blue, size: 160f);
        prev.rectTransform.Place(Anchors.Left, new Vector2(90f, 0f), new Vector2(160f, 160f), new Vector2(0f, 0.5f));
        prev.onClick.AddCall(selection, nameof(CharacterSelection.Prev));
        selection.PrevButton = prev.gameObject;
        var next = UiKit.IconButton(canvas, "NextButton", UiSprites.ArrowRight, UiLooks.Blue, size: 160f);
        next.rectTransform.Place(Anchors.Right, new Vector2(-90f, 0f), new Vector2(160f, 160f), new Vector2(1f, 0.5f));
        next.onClick.AddCall(selection, nameof(CharacterSelection.Next));
        selection.NextButton = next.gameObject;

        var select = UiKit.TextButton(canvas, "SelectionButton", "Select", UiLooks.Green, fontSize: 72);
        select.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 70f), new Vector2(560f, 170f), new Vector2(0.5f, 0f));
        select.onClick.AddCall(selection, nameof(CharacterSelection.Select));
        select.gameObject.AddComponent<SelectOnStart>();
        select.gameObject.AddComponent<SelectOnEnable>();
        selection.SelectionButton = select.gameObject;

        selection.Warning = Warning(canvas);
        selectionPanel.gameObject.SetActive(false);
        return controller;
    }

    private static GameObject Warning(RectTransform canvas)
    {
        var warning = UiKit.Panel(canvas, "Warning", UiLooks.Red);
        warning.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 270f), new Vector2(760f, 120f), new Vector2(0.5f, 0f));
        warning.raycastTarget = false;
        var icon = UiKit.Image(warning, "Icon", UiSprites.Exclaim, UiLooks.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(30f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var text = UiKit.Label(warning, "Text", "Not enough coins!", 54, UiLooks.InkWhite, shape: UiLooks.LabelBold);
        text.rectTransform.Fill(120f, 10f, 30f, 10f);
        return warning.gameObject;
    }

    private static void Icon(Button button, Engine.Rendering.Sprite sprite, float left, float size)
    {
        var icon = UiKit.Image(button, "Icon", sprite, UiLooks.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(left, 8f), new Vector2(size, size), new Vector2(0f, 0.5f));
        icon.raycastTarget = false;
    }
}
