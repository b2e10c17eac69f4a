using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>"ProductPurchase": the shop's card, which holds the product cells, the wallets and the way back.</summary>
public static class ProductPurchaseScene
{
    /// <summary>The card's content area, where the product cells go.</summary>
    public const string ProductsName = "Products";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "ProductPurchaseCanvas");
        MenuChrome.Backdrop(canvas, UiLooks.SkyShop);
        var scene = world.CreateObject("ProductPurchase");
        var handler = scene.AddComponent<ProductSceneHandler>();
        scene.AddComponent<BackHandler>();

        var card = UiKit.Panel(canvas, "Card");
        card.rectTransform.Place(Anchors.Center, new Vector2(0f, -70f), new Vector2(1640f, 800f), new Vector2(0.5f, 0.5f));
        var products = UiBuilder.Rect(card, ProductsName);
        products.Fill(60f, 60f, 60f, 60f);

        MenuChrome.BackButton(canvas, handler, nameof(ProductSceneHandler.StoreBackPressed));
        MenuChrome.Heading(canvas, "SHOP");
        MenuChrome.Wallets(canvas, Anchors.TopRight, -50f);
        MenuChrome.AdFacade(world);
        SelectionFrame.Create(world);
    }
}
