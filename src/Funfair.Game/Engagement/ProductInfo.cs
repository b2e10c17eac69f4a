using System.Globalization;
using Funfair.Engine.Core;

namespace Funfair.Game.Engagement;

/// <summary>
/// One product of the store table in the gameplay settings. Its purchased count mirrors the
/// preference "Product" + id; the purchase operations and the cell it draws come with the store.
/// </summary>
public sealed partial class ProductInfo
{
    public int ProductId;

    public string? ProductName;

    public bool Consumeable;

    public int AmmountToAddWhenPurchased = 1;

    public int PurchasedCount;

    public bool PurchaseWithCoins;

    public bool PurchaseWithDiamonds;

    public int PriceInCoins;

    public int PriceInDiamonds;

    /// <summary>The preference key of this product's purchased count.</summary>
    public string PurchasedCountKey => "Product" + ProductId.ToString(CultureInfo.InvariantCulture);

    public void RefreshPurchasedCount() => PurchasedCount = World.Current.Prefs.GetInt(PurchasedCountKey, 0);
}
