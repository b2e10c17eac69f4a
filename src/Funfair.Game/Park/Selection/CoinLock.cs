using Funfair.Engine.Core;

namespace Funfair.Game.Park;

/// <summary>
/// What a character lock and a vehicle lock share: a price in coins, the locked flag, the wallet
/// after the last purchase, and the stored unlock under <see cref="prefix"/> followed by <see cref="id"/>.
/// </summary>
public abstract class CoinLock : Component
{
    public int price;
    public bool islocked;
    public int totalCoins;
    public int id;
    public string prefix = string.Empty;

    public string Key => ProgressKeys.Lock(prefix, id);

    /// <summary>Its own unlock is stored, or the shop's "Unlock All" was bought, which frees every lock.</summary>
    protected bool StoredUnlocked => World.Prefs.GetInt(Key, 0) == 1 || World.Prefs.GetInt(ProgressKeys.UnlockAll, 0) == 1;

    /// <summary>Takes the price from the wallet and stores the unlock; the screen has checked the wallet.</summary>
    protected void PayAndStore()
    {
        var prefs = World.Prefs;
        totalCoins = prefs.GetInt(ProgressKeys.TotalCoins, 0) - price;
        prefs.SetInt(ProgressKeys.TotalCoins, totalCoins);
        prefs.SetInt(Key, 1);
    }
}
