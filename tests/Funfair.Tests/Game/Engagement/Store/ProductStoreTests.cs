/*
 * Runs purchases through the shop and checks each one in three places: the stored wallet, the
 * stored count of the product, and what its cell shows. Most of the tests open the purchase scene
 * through StoreWorld with a small table, where a product's position is its id and its cell number;
 * the last one walks in from the main menu over the shipped table. Clicks exercise the cell's
 * buttons, while direct calls to the purchase handler reach products whose buttons are hidden or
 * whose cell was left out. Two purchases in a row need a Pause between them, or the double-press
 * guard swallows the second.
 */
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;
using static Funfair.Tests.Game.Engagement.Store.StoreWorld;

namespace Funfair.Tests.Game.Engagement.Store;

public class ProductStoreTests
{
    /// <summary>One press on a cell's buy button: a wallet just big enough pays and leaves 0; one short refuses.</summary>
    [Theory]
    [InlineData(true, 100, 100, true, 0)]
    [InlineData(true, 100, 99, false, 99)]
    [InlineData(false, 5, 5, true, 0)]
    [InlineData(false, 5, 4, false, 4)]
    public void A_press_on_a_buy_button_pays_only_what_the_wallet_holds(bool withCoins, int price, int wallet, bool bought, int left)
    {
        var product = withCoins ? Coins("Balloon", price) : Diamonds("Balloon", price);
        // Only the wallet under test is filled and the other holds 0, so paying from the wrong
        // currency cannot pass as a success.
        var m = Open(withCoins ? wallet : 0, withCoins ? 0 : wallet, product);
        var cell = m.Cell(0);

        m.Click(withCoins ? cell.CoinPurchaseButton! : cell.DiamondPurchaseButton!);

        Assert.Equal(left, withCoins ? m.CoinWallet() : m.DiamondWallet());
        Assert.Equal(bought ? 1 : 0, m.Prefs.GetInt(ProgressKeys.Product(0), 0));
        Assert.Equal(bought ? "1" : "0", cell.ConsumablePurchasedCount!.text);
        // A refusal for too little money counts one "Out 2"; the tests below expect "Out 3" for a
        // product already owned and "Out 1" for a currency it is not sold in.
        Assert.Equal(bought ? 0 : 1, m.Count("Out 2"));
    }

    [Fact]
    public void A_non_consumable_bought_once_shows_owned_and_offers_nothing_more()
    {
        var hat = Coins("Hat", 300, consumable: false);
        // Selling the hat for both currencies means that one coin purchase has to take away the
        // diamond offer too.
        hat.PurchaseWithDiamonds = true;
        hat.PriceInDiamonds = 3;
        var m = Open(1000, 10, hat);
        var cell = m.Cell(0);
        Assert.True(Shown(cell.NonConsumableLockedImage));
        Assert.False(Shown(cell.NonConsumablePurchasedImage));

        m.Click(cell.CoinPurchaseButton!);

        // 1000 - 300 = 700 coins; the 10 diamonds stay, since only the pressed currency pays.
        Assert.Equal((700, 10), (m.CoinWallet(), m.DiamondWallet()));
        Assert.False(Shown(cell.CoinPurchaseButton) || Shown(cell.DiamondPurchaseButton) || Shown(cell.PriceInCoins) || Shown(cell.PriceInDiamonds));
        Assert.True(Shown(cell.NonConsumablePurchasedImage));
        Assert.False(Shown(cell.NonConsumableLockedImage));
        Assert.False(Shown(cell.ConsumablePurchasedCount));

        // The buttons are hidden by now, so the handler is asked directly. The wait rules out the
        // double-press guard as the reason for the refusal, leaving ownership.
        m.Pause();
        m.Store().PurchaseProductWithDiamondsWithProductId(0);
        Assert.Equal(1, m.Count("Out 3"));
        Assert.Equal((700, 10, 1), (m.CoinWallet(), m.DiamondWallet(), m.Prefs.GetInt(ProgressKeys.Product(0), 0)));

        // A new visit still shows it owned.
        m.Open(SceneNames.ProductPurchase);
        Assert.True(Shown(m.Cell(0).NonConsumablePurchasedImage));
        Assert.False(Shown(m.Cell(0).CoinPurchaseButton));
    }

    [Fact]
    public void A_consumable_of_five_bought_twice_counts_ten()
    {
        var m = Open(50, 0, Coins("Popcorn", 10, amount: 5));
        var cell = m.Cell(0);
        m.Click(cell.CoinPurchaseButton!);
        m.Pause();
        m.Click(cell.CoinPurchaseButton!);

        // Each purchase adds the product's amount, not 1: 2 x 5 = 10 owned. The wallet pays per
        // purchase, 50 - 2 x 10 = 30, and the cell's Ammount label stays at the 5 that one
        // purchase gives.
        Assert.Equal(10, m.Prefs.GetInt(ProgressKeys.Product(0), 0));
        Assert.Equal("10", cell.ConsumablePurchasedCount!.text);
        Assert.Equal("5", cell.Ammount!.text);
        Assert.Equal(30, m.CoinWallet());
    }

    [Fact]
    public void A_double_press_buys_once_and_no_wallet_goes_below_zero()
    {
        var m = Open(15, 0, Coins("Popcorn", 10));
        var cell = m.Cell(0);
        m.Click(cell.CoinPurchaseButton!);
        // Follows the first click with no Pause, so the guard drops it. The single "Out 2" at the
        // end of the test confirms that this click never got as far as the price check.
        m.Click(cell.CoinPurchaseButton!);
        Assert.Equal((5, 1), (m.CoinWallet(), m.Prefs.GetInt(ProgressKeys.Product(0), 0)));

        m.Pause();
        // With the guard passed, the 5 coins left are weighed against the price of 10, and this
        // time the refusal is counted.
        m.Click(cell.CoinPurchaseButton!);
        Assert.Equal((5, 1), (m.CoinWallet(), m.Prefs.GetInt(ProgressKeys.Product(0), 0)));
        Assert.Equal(1, m.Count("Out 2"));
    }

    [Fact]
    public void The_cell_shows_only_the_currencies_the_product_sells_for()
    {
        var both = Coins("Both", 10);
        both.PurchaseWithDiamonds = true;
        both.PriceInDiamonds = 2;
        // Ids follow the argument order: 0 sells for nothing, 1 for diamonds, 2 for both. Both
        // wallets are empty, yet the buttons must be pressable, because what a cell offers depends
        // on the product and not on what the player can afford.
        var m = Open(0, 0, new ProductInfo { ProductName = "Neither", Consumeable = true }, Diamonds("Gems only", 7), both);

        var neither = m.Cell(0);
        Assert.False(Shown(neither.CoinPurchaseButton) || Shown(neither.DiamondPurchaseButton));
        Assert.DoesNotContain(" Purchase with ", neither.DebugStat!.text, StringComparison.Ordinal);
        Assert.Equal(" Consumeable ", neither.DebugStat.text);

        var gems = m.Cell(1);
        Assert.False(Shown(gems.CoinPurchaseButton));
        Assert.True(m.IsPressable(gems.DiamondPurchaseButton!));
        Assert.Equal("7", gems.PriceInDiamonds!.text);
        Assert.Equal("Gems only", gems.Name!.text);

        var two = m.Cell(2);
        Assert.True(m.IsPressable(two.CoinPurchaseButton!) && m.IsPressable(two.DiamondPurchaseButton!));
        // Every word in the debug text carries a space on both sides, hence the double spaces
        // where two of them meet.
        Assert.Equal(" Consumeable  Purchase with  Coins  Diamonds ", two.DebugStat!.text);
        // Product 0 has no coin price to pay, so even a direct request is turned away, with "Out
        // 1".
        m.Store().PurchaseProductWithCoinsWithProductId(0);
        Assert.Equal(1, m.Count("Out 1"));
    }

    [Fact]
    public void A_coin_purchase_counts_one_rating_event_and_a_diamond_purchase_none()
    {
        var both = Coins("Both", 10);
        both.PurchaseWithDiamonds = true;
        both.PriceInDiamonds = 1;
        // The hook puts the rating prompt into the world before the purchase scene opens, so it is
        // there for both purchases.
        var m = Open(100, 100, w => RatingPromptView.Create(w.World), both);
        var cell = m.Cell(0);
        // The diamond purchase comes first, while the event count is still 0; after a coin
        // purchase the check for "none" would prove nothing.
        m.Click(cell.DiamondPurchaseButton!);
        Assert.Equal(0, m.Prefs.GetInt(ProductInfo.CoinPurchaseEvent, 0));
        m.Pause();
        m.Click(cell.CoinPurchaseButton!);
        Assert.Equal(1, m.Prefs.GetInt(ProductInfo.CoinPurchaseEvent, 0));
        // Each currency pays once: 100 - 10 = 90 coins and 100 - 1 = 99 diamonds.
        Assert.Equal((90, 99), (m.CoinWallet(), m.DiamondWallet()));
    }

    [Fact]
    public void Entries_with_a_negative_price_or_an_unknown_currency_are_left_out_with_a_log_line()
    {
        var negative = Coins("Cheat", -50);
        var gems = Json("""{ "ProductName": "Odd", "Consumeable": true, "PurchaseWithGems": true, "PriceInGems": 3 }""");
        // The two bad entries sit behind a good one, which shows that skipping them leaves the
        // valid cell 0 in place.
        var m = Open(10, 10, Coins("Fine", 5), negative, gems);

        Assert.NotNull(m.World.Find(ProductCellView.CellName + 0));
        Assert.Null(m.World.Find(ProductCellView.CellName + 1));
        Assert.Null(m.World.Find(ProductCellView.CellName + 2));
        Assert.Contains("Product 1 has a negative price; skipped", m.Log.Messages);
        Assert.Contains("Product 2 names an unknown currency (PurchaseWithGems); skipped", m.Log.Messages);

        // Asked directly, the broken entry still sells nothing and pays nothing.
        m.Store().PurchaseProductWithCoinsWithProductId(1);
        // Charging a price of -50 would raise the wallet from 10 to 60; it has to stay at 10 with
        // nothing counted as bought.
        Assert.Equal((10, 0), (m.CoinWallet(), m.Prefs.GetInt(ProgressKeys.Product(1), 0)));
    }

    [Fact]
    public void The_main_menus_shop_lists_every_shipped_product_and_a_purchase_shows_in_the_wallet()
    {
        var m = MenuWorld.Create(p => p.SetInt(ProgressKeys.TotalDiamonds, 30)).Open(SceneNames.MainMenu);
        m.Click("ProductsButton");
        m.RunUntil(SceneNames.ProductPurchase);

        var cells = m.World.FindObjectsOfType<ProductUI>();
        // Expected values come from the table itself, so a new price or amount does not break the
        // test as long as the first product sells for at most the 30 seeded diamonds.
        var table = Funfair.Game.Ads.VORNGameplaySettings.Of(m.World).Products!;
        Assert.Equal(table.Length, cells.Length);
        var first = m.Cell(0);
        Assert.Equal(table[0].ProductName, first.Name!.text);
        var wallet = m.World.FindObjectOfType<CoinsDiamondsDisplayCount>()!;
        Assert.Equal("30", wallet.DiamondsCountDisplay!.text);

        m.Click(first.DiamondPurchaseButton!);

        Assert.Equal(30 - table[0].PriceInDiamonds, m.DiamondWallet());
        Assert.Equal((30 - table[0].PriceInDiamonds).ToString(System.Globalization.CultureInfo.InvariantCulture), wallet.DiamondsCountDisplay.text);
        // The count on the cell is the number of units given, so after one purchase it equals the
        // whole pack and not 1.
        Assert.Equal(table[0].AmmountToAddWhenPurchased.ToString(System.Globalization.CultureInfo.InvariantCulture), first.ConsumablePurchasedCount!.text);
    }
}
