using Funfair.Engine.Core;

namespace Funfair.Game.Park;

/// <summary>
/// The lock of one selectable character: its price and whether it still has to be bought. The
/// unlock is remembered under <see cref="prefix"/> followed by <see cref="id"/>; once bought a
/// character stays unlocked.
/// </summary>
public sealed class LockController : Component
{
    public int price;
    public bool islocked;
    public int totalCoins;
    public int id;
    public string prefix = string.Empty;

    public string Key => ProgressKeys.Lock(prefix, id);

    public void Unlock()
    {
        if (World.Prefs.GetInt(Key, 0) == 1)
        {
            islocked = false;
        }
    }

    /// <summary>Pays the price from the wallet and stores the unlock. The caller checks the wallet first.</summary>
    public void Purchase()
    {
        var prefs = World.Prefs;
        totalCoins = prefs.GetInt(ProgressKeys.TotalCoins, 0) - price;
        prefs.SetInt(ProgressKeys.TotalCoins, totalCoins);
        prefs.SetInt(Key, 1);
        islocked = false;
    }

    protected override void Awake() => Unlock();
}
