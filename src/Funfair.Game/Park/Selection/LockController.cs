namespace Funfair.Game.Park;

/// <summary>The lock of one selectable character; once bought a character stays unlocked.</summary>
public sealed class LockController : CoinLock
{
    public void Unlock()
    {
        if (StoredUnlocked)
        {
            islocked = false;
        }
    }

    /// <summary>Pays the price from the wallet and stores the unlock. The caller checks the wallet first.</summary>
    public void Purchase()
    {
        PayAndStore();
        islocked = false;
    }

    protected override void Awake() => Unlock();
}
