using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement;

/// <summary>Unlocks a vehicle by number without payment (for rewards and level unlocks).</summary>
public sealed class UnlockVehicle : Component
{
    /// <summary>Stores the unlock of the vehicle whose lock prefix is "Vehicle" and whose id is <paramref name="levelIndex"/>.</summary>
    public void UnlockVehicleWithVehicleID(int levelIndex) => World.Prefs.SetInt(ProgressKeys.Vehicle(levelIndex), 1);
}
