/*
 * Grants coins, diamonds and unlocks by changing values in PlayerPrefs. The purchase methods
 * differ in key and amount and share Add, while the unlock methods set flags or the level count.
 */
using Funfair.Engine.Services;

namespace Funfair.Game.Ads.Facade;

/// <summary>Rewards and unlocks, written to the preference store at once.</summary>
public sealed partial class AdInitializer
{
    public static void PurchaseCoinsVideoPlay() => Add("TotalCoins", 1000);

    public static void PurchaseCoinsOne() => Add("TotalCoins", 20000);

    public static void PurchaseCoinsTwo() => Add("TotalCoins", 60000);

    public static void PurchaseCoinsThree() => Add("TotalCoins", 100000);

    public static void PurchaseCoinsFour() => Add("TotalCoins", 150000);

    public static void PurchaseCoinsFive() => Add("TotalCoins", 5000000);

    public static void PurchaseDiamondsOne() => Add("TotalDiamonds", 5);

    public static void PurchaseDiamondsTwo() => Add("TotalDiamonds", 10);

    public static void PurchaseDiamondsThree() => Add("TotalDiamonds", 20);

    public static void PurchaseDiamondsFour() => Add("TotalDiamonds", 40);

    public static void PurchaseDiamondsFive() => Add("TotalDiamonds", 100);

    public static void UnlockAllItems()
    {
        if (PlayerPrefs.GetInt("UnlockAll", 0) != 1)
        {
            PlayerPrefs.SetInt("UnlockAll", 1);
        }
    }

    public static void DisableAllAds()
    {
        // The banner is hidden just when the flag changes; a repeated call does nothing.
        if (PlayerPrefs.GetInt("RemoveAds", 0) != 1)
        {
            PlayerPrefs.SetInt("RemoveAds", 1);
            HideBannerView();
        }
    }

    /// <summary>
    /// Copies the total that InitializeSettings stored, so that must have run first.
    /// </summary>
    public static void UnlockAllLevels() => PlayerPrefs.SetInt("UnlockedLevelsCount", PlayerPrefs.GetInt("TotalLevels", 0));

    /// <summary>
    /// A missing key counts as 0, so a first video reward stores 1000 and a second makes it 2000.
    /// </summary>
    private static void Add(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + amount);
}
