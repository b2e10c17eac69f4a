using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Store;

/// <summary>
/// One product of the store table in the gameplay settings. Its purchased count mirrors the
/// preference "Product" + id; purchases pay from the coin or diamond wallet and redraw the cell
/// showing the product, when there is one.
/// </summary>
public sealed class ProductInfo
{
    /// <summary>The rating event of every successful coin purchase.</summary>
    public const string CoinPurchaseEvent = "AnyCoinPurchase";

    private const string Currency = "PurchaseWith";
    private const string Price = "PriceIn";

    public int ProductId;

    public string? ProductName;

    public bool Consumeable;

    public int AmmountToAddWhenPurchased = 1;

    public int PurchasedCount;

    public bool PurchaseWithCoins;

    public bool PurchaseWithDiamonds;

    public int PriceInCoins;

    public int PriceInDiamonds;

    /// <summary>
    /// "Coins" or "Diamonds" for a currency pack: each purchase also pays the amount into that
    /// wallet, so the coins a pack gives can be spent. Empty for any other product.
    /// </summary>
    public string? FillsWallet;

    /// <summary>"RemoveAds" or "UnlockAll" for a product that switches that on when bought; empty for any other.</summary>
    public string? Grants;

    /// <summary>The store cell currently showing this product.</summary>
    [JsonIgnore]
    public ProductUI? Product;

    /// <summary>Entries of the table this type does not know, kept to tell a currency we do not have.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown;

    /// <summary>The preference key of this product's purchased count.</summary>
    public string PurchasedCountKey => ProgressKeys.Product(ProductId);

    private static World Game => World.Current;

    public void Init()
    {
        RefreshPurchasedCount();
        RefreshUI();
    }

    public void RefreshPurchasedCount() => PurchasedCount = Game.Prefs.GetInt(PurchasedCountKey, 0);

    public bool CanPurchase()
    {
        if (Consumeable || PurchasedCount == 0)
        {
            return true;
        }

        Game.Log.Info("Non-Consumable Already Purchased, Cannot Purchase More");
        return false;
    }

    /// <summary>Records one purchase: the count grows by the product's amount and is stored.</summary>
    public void UpdatePurchase()
    {
        PurchasedCount += AmmountToAddWhenPurchased;
        RefreshUI();
        var prefs = Game.Prefs;
        prefs.SetInt(PurchasedCountKey, PurchasedCount);
        Game.Log.Info("Updating Product " + PurchasedCountKey + prefs.GetInt(PurchasedCountKey, 0).ToString(CultureInfo.InvariantCulture));
        switch (Grants)
        {
            case ProgressKeys.RemoveAds:
                AdInitializer.DisableAllAds();
                break;
            case ProgressKeys.UnlockAll:
                AdInitializer.UnlockAllItems();
                break;
        }

        if (WalletKey() is { } wallet && AmmountToAddWhenPurchased > 0)
        {
            prefs.SetInt(wallet, prefs.GetInt(wallet, 0) + AmmountToAddWhenPurchased);
            Game.Log.Info("Added " + Number(AmmountToAddWhenPurchased) + " to " + wallet);
        }
    }

    /// <summary>The wallet a currency pack fills, or null for other products and unknown wallets.</summary>
    private string? WalletKey() => FillsWallet switch
    {
        "Coins" => ProgressKeys.TotalCoins,
        "Diamonds" => ProgressKeys.TotalDiamonds,
        _ => null,
    };

    public bool TryPurchaseWithCoins()
    {
        var prefs = Game.Prefs;
        int total = prefs.GetInt(ProgressKeys.TotalCoins, 0);
        Game.Log.Info("Trying To Purchase " + Number(ProductId) + " Price  " + Number(PriceInCoins) + " Total Coins " + Number(total));
        if (!Refused(PurchaseWithCoins, PriceInCoins, total))
        {
            UpdatePurchase();
            prefs.SetInt(ProgressKeys.TotalCoins, prefs.GetInt(ProgressKeys.TotalCoins, 0) - PriceInCoins);
            RatingSystem.Report(CoinPurchaseEvent);
            return true;
        }

        return false;
    }

    public bool TryPurchaseWithDiamonds()
    {
        var prefs = Game.Prefs;
        int total = prefs.GetInt(ProgressKeys.TotalDiamonds, 0);
        Game.Log.Info("Trying To Purchase " + Number(ProductId) + " Price  " + Number(PriceInDiamonds) + " Total Diamonds " + Number(total));
        if (!Refused(PurchaseWithDiamonds, PriceInDiamonds, total))
        {
            prefs.SetInt(ProgressKeys.TotalDiamonds, prefs.GetInt(ProgressKeys.TotalDiamonds, 0) - PriceInDiamonds);
            UpdatePurchase();
            return true;
        }

        return false;
    }

    /// <summary>Why this entry cannot be sold, or null when it can: a negative price or amount, or a currency we do not have.</summary>
    public string? Fault()
    {
        if (PriceInCoins < 0 || PriceInDiamonds < 0)
        {
            return "has a negative price";
        }

        if (AmmountToAddWhenPurchased < 0)
        {
            return "has a negative amount";
        }

        if (!string.IsNullOrEmpty(Grants) && Grants is not ProgressKeys.RemoveAds and not ProgressKeys.UnlockAll)
        {
            return "grants something unknown (" + Grants + ")";
        }

        if (!string.IsNullOrEmpty(FillsWallet) && WalletKey() is null)
        {
            return "fills an unknown wallet (" + FillsWallet + ")";
        }

        if (Unknown is not null)
        {
            foreach (var key in Unknown.Keys)
            {
                if (key.StartsWith(Currency, StringComparison.OrdinalIgnoreCase) || key.StartsWith(Price, StringComparison.OrdinalIgnoreCase))
                {
                    return "names an unknown currency (" + key + ")";
                }
            }
        }

        return null;
    }

    /// <summary>Redraws the cell showing this product, when there is one.</summary>
    public void RefreshUI() => Product?.Show(this);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private bool Refused(bool offered, int price, int total)
    {
        if (!offered)
        {
            Game.Log.Info("Out 1");
            return true;
        }

        if (price > total)
        {
            Game.Log.Info("Out 2");
            return true;
        }

        if (!CanPurchase())
        {
            Game.Log.Info("Out 3");
            return true;
        }

        if (Fault() is { } fault)
        {
            // A broken entry would pay the player for buying it.
            Game.Log.Warning("Product " + Number(ProductId) + " " + fault + "; not sold");
            return true;
        }

        return false;
    }
}
