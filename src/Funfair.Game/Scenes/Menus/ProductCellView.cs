/*
 * Lays out the shop cell in code as a template for one product. ProductPurchaseScene hands
 * Template to its purchase handler beside the list of products; Build takes a sized root and a
 * white card from MenuChrome.LayoutCell, fills the card with the help of Row and Buy, and puts a
 * ProductUI holding the pieces on the root. Name, amounts and prices start empty, because they
 * depend on the product.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Store;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>The store's product cell template: picture, name, amount, owned count or mark, a buy button per currency.</summary>
public static class ProductCellView
{
    public const string CellName = "ProductCell";
    public const string CoinButtonName = "CoinPurchaseButton";
    public const string DiamondButtonName = "DiamondPurchaseButton";

    /// <summary>
    /// The height is nearly used up: the count row ends 325 + 46 = 371 below the top and the coin
    /// button reaches 125 + 96 = 221 above the bottom, which leaves 8 units of 600.
    /// </summary>
    public static readonly Vector2 Size = new(280f, 600f);

    public static ObjectTemplate Template { get; } = new(CellName, Build);

    private static GameObject Build(World world)
    {
        var card = MenuChrome.LayoutCell(world, CellName, Size, out var root);

        var icon = UiKit.Image(card, "Icon", UiSprites.Star, UiLooks.White);
        icon.rectTransform.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(170f, 170f), new Vector2(0.5f, 1f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // The padlock is a child of the picture, so it moves and hides with it.
        var locked = UiKit.Image(icon, "Locked", UiSprites.Padlock, UiLooks.White);
        locked.rectTransform.Place(Anchors.BottomRight, new Vector2(10f, -10f), new Vector2(70f, 70f));
        locked.preserveAspect = true;
        locked.raycastTarget = false;
        // Covers 120 to 200 above the bottom, within the coin button's 125 to 221, so the two
        // overlap if both are shown.
        var owned = UiKit.Image(card, "Owned", null, UiLooks.Green, UiLooks.Pill);
        owned.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 120f), new Vector2(220f, 80f), new Vector2(0.5f, 0f));
        owned.raycastTarget = false;
        UiKit.Title(owned, "Label", "OWNED", 40).rectTransform.Fill();

        var name = UiKit.Label(card, "Name", string.Empty, 40, UiLooks.InkDark, shape: UiLooks.LabelBold);
        name.rectTransform.Place(Anchors.Top, new Vector2(0f, -215f), new Vector2(250f, 56f), new Vector2(0.5f, 1f));
        var amountText = Row(card, "AmountRow", "Gives", -275f);
        UiStyle.Text(amountText, UiLooks.InkPurple);
        var count = Row(card, "CountRow", "Owned", -325f);

        var debug = UiKit.Text(card, "DebugStat", string.Empty, 18, TextAnchor.MiddleCenter, UiLooks.InkDark, UiLooks.Label);
        debug.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 4f), new Vector2(260f, 24f), new Vector2(0.5f, 0f));
        debug.gameObject.SetActive(false);

        var coinButton = Buy(card, CoinButtonName, UiSprites.Coin, UiLooks.Green, 125f, out var coinPrice);
        var diamondButton = Buy(card, DiamondButtonName, UiSprites.Diamond, UiLooks.Blue, 20f, out var diamondPrice);

        // Goes on the root, not the card, because the root is the object the template returns.
        root.AddComponent<ProductUI>(u =>
        {
            u.Icon = icon;
            u.Name = name;
            u.Ammount = amountText;
            u.ConsumablePurchasedCount = count;
            u.NonConsumableLockedImage = locked.gameObject;
            u.NonConsumablePurchasedImage = owned.gameObject;
            u.DebugStat = debug;
            u.CoinPurchaseButton = coinButton;
            u.PriceInCoins = coinPrice;
            u.DiamondPurchaseButton = diamondButton;
            u.PriceInDiamonds = diamondPrice;
        });
        return root;
    }

    /// <summary>A value on the right of its line with its caption on the left; hiding the value hides the line.</summary>
    private static Text Row(Image card, string name, string captionText, float y)
    {
        // The value is the parent and the caption is stretched over the same 240 units; only their
        // opposite alignment keeps them apart, so a long value runs into the caption.
        var value = UiKit.Label(card, name, string.Empty, 34, UiLooks.InkDark, TextAnchor.MiddleRight, UiLooks.LabelBold);
        value.rectTransform.Place(Anchors.Top, new Vector2(0f, y), new Vector2(240f, 46f), new Vector2(0.5f, 1f));
        var caption = UiKit.Label(value, "Caption", captionText, 30, UiLooks.InkFaded, TextAnchor.MiddleLeft);
        caption.rectTransform.Fill();
        return value;
    }

    /// <summary>
    /// The tint and height tell the two currencies' buttons apart; the price label goes back
    /// through the out parameter for ProductUI to fill.
    /// </summary>
    private static Button Buy(Image card, string name, Sprite currency, string tint, float y, out Text price)
    {
        var b = UiKit.TextButton(card, name, string.Empty, tint, fontSize: 44);
        b.rectTransform.Place(Anchors.Bottom, new Vector2(0f, y), new Vector2(240f, 96f), new Vector2(0.5f, 0f));
        var pic = UiKit.Image(b, "Currency", currency, UiLooks.White);
        pic.rectTransform.Place(Anchors.Left, new Vector2(8f, 4f), new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        // The button's own label becomes the price. It is found by its child name, so the name
        // must match what UiKit.TextButton gives it.
        price = b.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The left inset of 76 clears the currency picture, which spans 8 to 78.
        price.rectTransform.Fill(76f, 14f, 12f, 6f);
        return b;
    }
}
