/*
 * Draws one product into its store cell. ProductsPurchaseHandler links the cell to a ProductInfo,
 * whose RefreshUI calls Show at set-up and again after a purchase, so the cell keeps no product
 * state of its own. Show settles whether the product can still be bought, and Offer then shows or
 * hides each currency's button and price from that answer. Widgets left unset are skipped.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Engagement.Store;

/// <summary>One product's cell in the store: name, amount, count or owned mark, and a buy button per currency.</summary>
public sealed class ProductUI : Component
{
    public Text? PriceInCoins;

    public Text? PriceInDiamonds;

    public Text? Name;

    public Text? ConsumablePurchasedCount;

    public Text? Ammount;

    public Text? DebugStat;

    public GameObject? NonConsumableLockedImage;

    public Image? Icon;

    public GameObject? NonConsumablePurchasedImage;

    public Button? CoinPurchaseButton;

    public Button? DiamondPurchaseButton;

    public void PurchasedWithCoins()
    {
    }

    public void PurchasedWithDiamonds()
    {
    }

    /// <summary>Draws <paramref name="info"/>: the buttons of the currencies it sells for while it can be bought.</summary>
    public void Show(ProductInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        SetText(Name, info.ProductName ?? string.Empty);
        SetText(Ammount, Number(info.AmmountToAddWhenPurchased));
        string status;
        bool buyable;
        if (info.Consumeable)
        {
            status = " Consumeable ";
            SetText(ConsumablePurchasedCount, Number(info.PurchasedCount));
            NonConsumableLockedImage?.SetActive(false);
            NonConsumablePurchasedImage?.SetActive(false);
            buyable = true;
        }
        else
        {
            status = " Non-Consumeable ";
            ConsumablePurchasedCount?.gameObject.SetActive(false);
            // A non-consumable sells once: a count of 0 keeps it buyable, any other count brings
            // up the owned mark. ProductInfo.CanPurchase applies the same test when a button is
            // pressed.
            buyable = info.PurchasedCount == 0;
            if (!buyable)
            {
                NonConsumableLockedImage?.SetActive(false);
                NonConsumablePurchasedImage?.SetActive(true);
            }
            else
            {
                NonConsumablePurchasedImage?.SetActive(false);
            }
        }

        if (buyable && (info.PurchaseWithCoins || info.PurchaseWithDiamonds))
        {
            status += " Purchase with ";
        }

        // Both conditions must hold, so an owned non-consumable priced at 500 coins gets false
        // here and loses its button.
        status += Offer(CoinPurchaseButton, PriceInCoins, buyable && info.PurchaseWithCoins, info.PriceInCoins, " Coins ");
        status += Offer(DiamondPurchaseButton, PriceInDiamonds, buyable && info.PurchaseWithDiamonds, info.PriceInDiamonds, " Diamonds ");
        SetText(DebugStat, status);
    }

    /// <summary>
    /// Switches a currency's button and price together and returns the currency's name for the
    /// debug line, or an empty string that Show can append without a test.
    /// </summary>
    private static string Offer(Button? button, Text? price, bool offered, int amount, string currency)
    {
        button?.gameObject.SetActive(offered);
        price?.gameObject.SetActive(offered);
        if (!offered)
        {
            return string.Empty;
        }

        SetText(price, Number(amount));
        return currency;
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
