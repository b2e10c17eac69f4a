using System.Globalization;
using Funfair.Engine.Services;

namespace Funfair.Game.Park;

/// <summary>
/// The coin wallet's two rules every screen keeps: a first run starts with
/// <see cref="FirstRunCoins"/> stored once, at the game's first start, and amounts read the same
/// everywhere (plain digits, no grouping: "1000").
/// </summary>
public static class Wallet
{
    public const int FirstRunCoins = 1000;

    /// <summary>Stores the starting coins when the store has no wallet yet; true when it did so.</summary>
    public static bool SeedFirstRun(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.HasKey(ProgressKeys.TotalCoins))
        {
            return false;
        }

        prefs.SetInt(ProgressKeys.TotalCoins, FirstRunCoins);
        return true;
    }

    /// <summary>An amount of coins or diamonds as every screen shows it.</summary>
    public static string Format(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
