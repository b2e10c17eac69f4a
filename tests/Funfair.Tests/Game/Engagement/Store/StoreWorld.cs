/*
 * Prepares the purchase scene for the shop tests and gives them short ways to reach its cells, its
 * purchase handler and the stored wallets. Open seeds the wallets, numbers the products, installs
 * the table, runs the caller's hook and only then loads the scene. The remaining helpers are
 * product builders and extension methods on the MenuWorld that Open returns.
 */
using System.Text.Json;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>The product purchase scene over a product table of the test's own, with seeded wallets.</summary>
internal static class StoreWorld
{
    public static MenuWorld Open(int coins, int diamonds, params ProductInfo[] table) => Open(coins, diamonds, null, table);

    /// <summary>
    /// The hook runs once the table is in place but before the scene loads, which suits objects
    /// that must exist when the shop opens.
    /// </summary>
    public static MenuWorld Open(int coins, int diamonds, Action<MenuWorld>? before, params ProductInfo[] table)
    {
        var m = MenuWorld.Create(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, coins);
            p.SetInt(ProgressKeys.TotalDiamonds, diamonds);
        });
        // Overwrites the id of each product passed in with its position, so Cell(i),
        // ProgressKeys.Product(i) and table[i] all speak of the same product.
        for (int i = 0; i < table.Length; i++)
        {
            table[i].ProductId = i;
        }

        // Must come before the scene opens, so that the shop finds this table and not the shipped
        // one.
        VORNGameplaySettings.Use(m.World, new VORNGameplaySettings { Products = table });
        before?.Invoke(m);
        return m.Open(SceneNames.ProductPurchase);
    }

    /// <summary>A product as the settings asset writes it, read the way the asset is read.</summary>
    public static ProductInfo Json(string entry) =>
        JsonSerializer.Deserialize<ProductInfo>(entry, new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true })!;

    /// <summary>
    /// Sets up coins as the only currency; a test that wants both adds the diamond flag and price
    /// to the result.
    /// </summary>
    public static ProductInfo Coins(string name, int price, bool consumable = true, int amount = 1) =>
        new() { ProductName = name, Consumeable = consumable, AmmountToAddWhenPurchased = amount, PurchaseWithCoins = true, PriceInCoins = price };

    public static ProductInfo Diamonds(string name, int price, bool consumable = true, int amount = 1) =>
        new() { ProductName = name, Consumeable = consumable, AmmountToAddWhenPurchased = amount, PurchaseWithDiamonds = true, PriceInDiamonds = price };

    /// <summary>
    /// Throws with the cell's number when the component is missing, which is easier to trace than a
    /// null further on.
    /// </summary>
    public static ProductUI Cell(this MenuWorld m, int id) =>
        m.Object(ProductCellView.CellName + id).GetComponent<ProductUI>() ?? throw new Xunit.Sdk.XunitException("cell " + id + " has no ProductUI");

    public static ProductsPurchaseHandler Store(this MenuWorld m) => m.World.FindObjectOfType<ProductsPurchaseHandler>()!;

    /// <summary>
    /// Reads the stored amount and not a label, so it holds even before the counters have been
    /// refreshed.
    /// </summary>
    public static int CoinWallet(this MenuWorld m) => m.Prefs.GetInt(ProgressKeys.TotalCoins, 0);

    public static int DiamondWallet(this MenuWorld m) => m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0);

    /// <summary>Lets the double-press guard of the buy buttons pass.</summary>
    public static void Pause(this MenuWorld m) => m.World.StepSeconds(ProductsPurchaseHandler.DoubleClickSeconds + 0.1f);

    /// <summary>
    /// Null counts as not shown, and so does an object whose parent is switched off, because
    /// activity is judged through the whole hierarchy.
    /// </summary>
    public static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    public static bool Shown(GameObject? o) => o is not null && o.activeInHierarchy;
}
