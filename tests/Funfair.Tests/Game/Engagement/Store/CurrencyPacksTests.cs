/*
 * Buys from the shipped product table and from one hand-written entry, then compares the stored
 * wallets and the counter labels with the expected sums. Two tests open the purchase scene without
 * replacing the product table, so they rest on the shipped order, names and prices; the third
 * hands its own table to StoreWorld.Open. Purchases go either through a click on a cell's button
 * or straight to the purchase handler with a product id.
 */
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using static Funfair.Tests.Game.Engagement.Store.StoreWorld;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>Coin and diamond packs: what a pack gives lands in the wallet the player spends from.</summary>
public class CurrencyPacksTests
{
    /// <summary>
    /// Runs one frame before reading, because the labels are compared here, not the stored
    /// preferences.
    /// </summary>
    private static string Wallet(MenuWorld m, bool coins)
    {
        var wallets = m.World.FindObjectOfType<CoinsDiamondsDisplayCount>()!;
        m.World.Step(1f / 60f);
        return (coins ? wallets.CoinsCountDisplay : wallets.DiamondsCountDisplay)!.text;
    }

    [Fact]
    public void The_shipped_packs_fill_the_wallets_the_shop_shows()
    {
        var m = MenuWorld.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 3000);
            p.SetInt(ProgressKeys.TotalDiamonds, 30);
        }).Open(SceneNames.ProductPurchase);
        var pouch = m.Cell(0);
        Assert.Equal("Coin Pouch", pouch.Name!.text);

        m.Click(pouch.DiamondPurchaseButton!);
        // The pouch takes 5 diamonds (30 to 25) and adds 2000 coins (3000 to 5000).
        Assert.Equal(("5000", "25"), (Wallet(m, true), Wallet(m, false)));

        m.Pause();
        var handful = m.Cell(3);
        Assert.Equal("Diamond Handful", handful.Name!.text);
        m.Click(handful.CoinPurchaseButton!);
        // The handful goes the other way: 5000 - 2500 = 2500 coins, and 25 + 5 = 30 diamonds.
        Assert.Equal(("2500", "30"), (Wallet(m, true), Wallet(m, false)));
    }

    [Fact]
    public void Remove_ads_bought_in_the_shop_switches_the_adverts_off()
    {
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.TotalCoins, 150000)).Open(SceneNames.ProductPurchase);
        Assert.Equal("Remove Ads", m.Cell(6).Name!.text);
        m.Store().PurchaseProductWithCoinsWithProductId(6);
        // The seeded 150000 coins are exactly the price, so 0 is left; the purchase sets both the
        // product's own count and the separate RemoveAds key.
        Assert.Equal((0, 1, 1), (m.CoinWallet(), m.Prefs.GetInt(ProgressKeys.Product(6), 0), m.Prefs.GetInt(ProgressKeys.RemoveAds, 0)));
        Assert.True(Shown(m.Cell(6).NonConsumablePurchasedImage));
    }

    [Fact]
    public void A_pack_named_for_a_wallet_we_do_not_have_is_not_sold()
    {
        var gems = Json("""{ "ProductName": "Gem Bag", "Consumeable": true, "AmmountToAddWhenPurchased": 9, "PurchaseWithCoins": true, "PriceInCoins": 10, "FillsWallet": "Gems" }""");
        var m = Open(100, 0, gems);
        m.Store().PurchaseProductWithCoinsWithProductId(0);
        // 100 coins would cover the price of 10, so the untouched wallet shows that the wallet
        // name stopped the sale, not a lack of money.
        Assert.Equal((100, 0, 0), (m.CoinWallet(), m.DiamondWallet(), m.Prefs.GetInt(ProgressKeys.Product(0), 0)));
        Assert.Contains(m.Log.Messages, l => l.Contains("fills an unknown wallet (Gems)", StringComparison.Ordinal));
    }
}
