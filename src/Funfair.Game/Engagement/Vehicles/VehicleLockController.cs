using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement;

/// <summary>
/// The lock of one vehicle: its price and whether it still has to be bought. The unlock is
/// remembered under <see cref="prefix"/> followed by <see cref="id"/> and read again each time
/// the vehicle is shown, so an unlock granted elsewhere appears at once.
/// </summary>
public sealed class VehicleLockController : Component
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
        else if (price > 0)
        {
            islocked = true;
        }
    }

    /// <summary>Pays the price from the wallet and stores the unlock. The screen checks the wallet first.</summary>
    public void Purchase()
    {
        var prefs = World.Prefs;
        totalCoins = prefs.GetInt(ProgressKeys.TotalCoins, 0) - price;
        prefs.SetInt(ProgressKeys.TotalCoins, totalCoins);
        prefs.SetInt(Key, 1);
        World.Log.Info("Vehicle Lock Controller ... " + Key);
        islocked = false;
    }

    protected override void Awake() => Unlock();

    protected override void OnEnable() => Unlock();
}
