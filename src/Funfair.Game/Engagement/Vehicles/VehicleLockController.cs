using Funfair.Game.Park;

namespace Funfair.Game.Engagement;

/// <summary>
/// The lock of one vehicle. Its stored unlock is read again each time the vehicle is shown, so an
/// unlock granted elsewhere appears at once.
/// </summary>
public sealed class VehicleLockController : CoinLock
{
    public void Unlock()
    {
        if (StoredUnlocked)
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
        PayAndStore();
        World.Log.Info("Vehicle Lock Controller ... " + Key);
        islocked = false;
    }

    protected override void Awake() => Unlock();

    protected override void OnEnable() => Unlock();
}
