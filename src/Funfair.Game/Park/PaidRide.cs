using System.Globalization;
using Funfair.Engine.Core;

namespace Funfair.Game.Park;

/// <summary>
/// A paid ride is remembered in the store from the purchase until the ride ends, so that a ride
/// cut short (quit, crash, a level-up that reloads the park) is refunded at the park's next start.
/// The store deletes nothing, so no ride in progress is an empty name and a price of 0.
/// </summary>
public static class PaidRide
{
    public static void Remember(World world, string rideName, int price)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Prefs.SetString(ProgressKeys.RideInProgress, rideName);
        world.Prefs.SetInt(ProgressKeys.RideInProgressPrice, price);
    }

    public static void Forget(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Prefs.SetString(ProgressKeys.RideInProgress, string.Empty);
        world.Prefs.SetInt(ProgressKeys.RideInProgressPrice, 0);
    }

    /// <summary>Pays back a ride left unfinished by the last visit; a record naming no ride of this park is dropped.</summary>
    public static void RefundUnfinished(World world, IEnumerable<TicketController> booths)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(booths);
        var prefs = world.Prefs;
        string name = prefs.GetString(ProgressKeys.RideInProgress, string.Empty);
        int price = prefs.GetInt(ProgressKeys.RideInProgressPrice, 0);
        if (name.Length == 0 && price == 0)
        {
            return;
        }

        Forget(world);
        var booth = booths.FirstOrDefault(b => b.Ride_Name == name);
        if (booth is null || price <= 0)
        {
            world.Log.Warning("Dropped the refund record of an unfinished ride that this park does not sell: '" + name + "' for " + Digits(price) + " coins");
            return;
        }

        prefs.SetInt(ProgressKeys.TotalCoins, prefs.GetInt(ProgressKeys.TotalCoins, 0) + price);
        world.Log.Info("Refunded " + Digits(price) + " coins for the unfinished ride " + name);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
