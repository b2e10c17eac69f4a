/*
 * Registers the store scene and builds its screen. Register files Build under the store's scene
 * name, so the scene list can run it with a world. Build makes the canvas and a handler for the
 * back button, adds the title and coin counter, and leaves the cars and their controls to
 * VehicleStore.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement;
using Funfair.Game.Flow;

namespace Funfair.Game.Scenes;

/// <summary>The store: a title, the coin counter, the back button to the scene that opened it, and the vehicle store.</summary>
public static class StoreScene
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneNames.Store, Build);
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "StoreCanvas");
        var handler = canvas.gameObject.AddComponent<StoreSceneHandler>();
        var back = UiKit.IconButton(canvas, "BackButton", UiSprites.Back, UiPalette.Red, size: 130f);
        back.rectTransform.Place(Anchors.TopLeft, new Vector2(50f, -40f), new Vector2(130f, 130f));
        back.onClick.AddCall(handler, nameof(StoreSceneHandler.StoreBackPressed));
        var title = UiKit.Title(canvas, "Title", "STORE", 84, Color.White);
        title.rectTransform.Place(Anchors.TopLeft, new Vector2(220f, -40f), new Vector2(500f, 120f));
        title.alignment = Engine.Rendering.TextAnchor.MiddleLeft;
        var coins = UiKit.Counter(canvas, "Coins", UiSprites.Coin, "0");
        // The returned counter text sits inside a parent box, and it is the box that must move to
        // the corner; the parent and its RectTransform have to exist here.
        coins.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(Anchors.TopRight, new Vector2(-60f, -50f), new Vector2(320f, 84f), new Vector2(1f, 1f));
        canvas.gameObject.AddComponent<CoinsDiamondsDisplayCount>(c => c.CoinsCountDisplay = coins);

        var vehicles = VehicleStore.Build(world, canvas);
        // Added last because it needs the dialog that VehicleStore.Build creates, as well as the
        // handler.
        canvas.gameObject.AddComponent<StoreBackKey>(k =>
        {
            k.Handler = handler;
            k.Dialog = vehicles.NotEnoughCoinsDialog;
        });
    }
}
