using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Store;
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

    /// <summary>The strip of cells inside the scrolling shelf.</summary>
    public const string ShelfContentName = "Content";

    public const float CellSpacing = 16f;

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
        // Open to the card's right edge, so part of the next product shows there and says the shelf scrolls on.
        products.Fill(60f, 60f, 0f, 60f);
        Shelf(world, scene, products);

        MenuChrome.BackButton(canvas, handler, nameof(ProductSceneHandler.StoreBackPressed));
        MenuChrome.Heading(canvas, "SHOP");
        MenuChrome.Wallets(canvas, Anchors.TopRight, -50f);
        MenuChrome.AdFacade(world);
        SelectionFrame.Create(world);
    }

    /// <summary>A sideways-scrolling shelf with a cell per product of the table, in table order.</summary>
    private static void Shelf(World world, GameObject scene, RectTransform area)
    {
        var view = UiKit.ScrollView(area, "Shelf", horizontal: true, vertical: false, UiLooks.Shelf);
        view.rectTransform.Fill();
        var content = view.content!;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.spacing = CellSpacing;
            h.childAlignment = TextAnchor.MiddleLeft;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
            h.padding = new RectOffset(20, 20, 0, 0);
        });
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = FitMode.PreferredSize);

        var table = VORNGameplaySettings.Of(world).Products ?? Array.Empty<ProductInfo>();
        scene.AddComponent<ProductsPurchaseHandler>(h =>
        {
            h.ProducUIParent = content.gameObject;
            h.ProductUICell = ProductCellView.Template;
            h.Products = table.Select((p, i) => new ProductDisplay { ProductId = i, Icon = IconFor(p) }).ToArray();
        });
    }

    /// <summary>The picture of what the product gives, by its name.</summary>
    private static Sprite IconFor(ProductInfo? product)
    {
        string name = product?.ProductName ?? string.Empty;
        return name.Contains("Coin", StringComparison.OrdinalIgnoreCase) ? UiSprites.Coin
            : name.Contains("Diamond", StringComparison.OrdinalIgnoreCase) ? UiSprites.Diamond
            : name.Contains("Ads", StringComparison.OrdinalIgnoreCase) ? UiSprites.Video
            : name.Contains("Unlock", StringComparison.OrdinalIgnoreCase) ? UiSprites.Lock
            : UiSprites.Gift;
    }
}
