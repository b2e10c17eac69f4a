/*
 * Builds the store's cells once in Start and handles their buy buttons afterwards. Each listed
 * ProductDisplay is looked up in the settings table by Sellable, and AddCell clones the template,
 * ties the new cell to its ProductInfo and wires the buttons with the product's id. A press comes
 * back through the two public methods into Purchase, which leaves payment, the stored count and
 * the redraw to ProductInfo.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Ads;

namespace Funfair.Game.Engagement.Store;

/// <summary>
/// The store screen: a cell per listed product of the gameplay settings' table, each with a coin
/// and a diamond button. Entries that do not index a sound product are left out with a log line.
/// </summary>
public sealed class ProductsPurchaseHandler : Component
{
    /// <summary>A second press on a buy button this soon after a purchase is the same press.</summary>
    public const float DoubleClickSeconds = 0.35f;

    public ProductInfo[]? ProductsGPSettings;

    public ProductDisplay[]? Products;

    public GameObject? ProducUIParent;

    public ObjectTemplate? ProductUICell;

    /// <summary>
    /// Time of the last successful purchase by product id, in seconds since startup; it lives only
    /// as long as this component.
    /// </summary>
    private readonly Dictionary<int, double> _boughtAt = new();

    public void PurchaseProductWithCoinsWithProductId(int id) => Purchase(id, coins: true);

    public void PurchaseProductWithDiamondsWithProductId(int id) => Purchase(id, coins: false);

    protected override void Start()
    {
        ProductsGPSettings = VORNGameplaySettings.getProducts();
        if (Products is null || ProductUICell is null || ProducUIParent is null)
        {
            World.Log.Warning("ProductsPurchaseHandler: no products, cell template or cell parent; the store stays empty");
            return;
        }

        foreach (var d in Products)
        {
            if (d is not null && Sellable(d.ProductId) is { } info)
            {
                AddCell(d, info);
            }
        }
    }

    private void AddCell(ProductDisplay d, ProductInfo info)
    {
        var cell = World.Instantiate(ProductUICell!);
        cell.name = ProductUICell!.Name + info.ProductId.ToString(CultureInfo.InvariantCulture);
        cell.transform.SetParent(ProducUIParent!.transform, worldPositionStays: true);
        var ui = cell.GetComponent<ProductUI>();
        if (ui is null)
        {
            World.Log.Warning("ProductsPurchaseHandler: the cell template has no ProductUI");
            return;
        }

        // The link comes first because RefreshUI draws into Product, and the count is read before
        // drawing so an owned product does not appear buyable.
        info.Product = ui;
        info.RefreshPurchasedCount();
        info.RefreshUI();
        ui.CoinPurchaseButton?.onClick.AddCall(this, nameof(PurchaseProductWithCoinsWithProductId), info.ProductId);
        ui.DiamondPurchaseButton?.onClick.AddCall(this, nameof(PurchaseProductWithDiamondsWithProductId), info.ProductId);
        if (ui.Icon is not null && d.Icon is not null)
        {
            ui.Icon.sprite = d.Icon;
        }
    }

    /// <summary>
    /// Uses the id as an index into the table: with 10 entries, 0 to 9 can match, while -1, 10 or
    /// an empty slot is logged and gives null.
    /// </summary>
    private ProductInfo? Sellable(int id)
    {
        var table = ProductsGPSettings;
        string number = id.ToString(CultureInfo.InvariantCulture);
        if (table is null || id < 0 || id >= table.Length || table[id] is null)
        {
            World.Log.Warning("Product " + number + " is not in the product table; skipped");
            return null;
        }

        if (table[id].Fault() is { } fault)
        {
            World.Log.Warning("Product " + number + " " + fault + "; skipped");
            return null;
        }

        return table[id];
    }

    private void Purchase(int id, bool coins)
    {
        double now = World.TimeState.realtimeSinceStartup;
        // After a purchase at 10.0 s, a press at 10.2 s is dropped and one at 10.4 s goes through;
        // other products are unaffected.
        if (_boughtAt.TryGetValue(id, out double at) && now - at < DoubleClickSeconds)
        {
            return;
        }

        bool bought = false;
        foreach (var p in ProductsGPSettings ?? Array.Empty<ProductInfo>())
        {
            if (p is not null && p.ProductId == id)
            {
                bought |= coins ? p.TryPurchaseWithCoins() : p.TryPurchaseWithDiamonds();
            }
        }

        // Only a success starts the wait, so a refused press can be repeated at once.
        if (bought)
        {
            _boughtAt[id] = now;
        }
    }
}
