/*
 * Holds what one day of the cycle gives and does both halves of the work: Init builds the day's
 * cell from a template and fills in its amount, name, heading and icon, and GiveReward credits the
 * wallet in the preferences or hands over to a store product. Reward selects which of the amount
 * or product fields counts. The dialog handler calls Init for its days first, then marks the cells
 * through UI, and calls GiveReward when the player claims.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.DailyRewards;

/// <summary>One day of the daily reward cycle: coins, diamonds or a product of the store, and its cell.</summary>
public sealed class DailyReward
{
    /// <summary>
    /// The trailing space matters, since the amount or product name is appended directly.
    /// </summary>
    public const string Congratulations = "Congratulations You Have Recieved ";

    /// <summary>
    /// Index into the product table of the settings, read only when Reward is Product.
    /// </summary>
    public int ProductIdToGive;

    public int CoinsToGive;

    public int DiamondsToGive;

    public RewardType Reward = RewardType.Coins;

    /// <summary>
    /// Null leaves the picture that the cell template already has.
    /// </summary>
    public Sprite? Icon;

    /// <summary>
    /// Set by Init, and null before that or when the template has no such component; the dialog
    /// handler skips days without it.
    /// </summary>
    public DailyRewardUI? UI;

    /// <summary>Builds this day's cell under <paramref name="P"/> from <paramref name="Prefab"/>; <paramref name="Info"/> is the product given, if any.</summary>
    public void Init(ProductInfo? Info, int index, GameObject P, ObjectTemplate Prefab)
    {
        ArgumentNullException.ThrowIfNull(P);
        ArgumentNullException.ThrowIfNull(Prefab);
        var cell = World.Current.Instantiate(Prefab);
        cell.transform.SetParent(P.transform, worldPositionStays: false);
        UI = cell.GetComponent<DailyRewardUI>();
        if (UI is null)
        {
            World.Current.Log.Warning("DailyReward: the cell template has no DailyRewardUI");
            // The new cell stays under its parent, unfilled, and UI stays null.
            return;
        }

        switch (Reward)
        {
            case RewardType.Coins:
                Show(Number(CoinsToGive), "Coins");
                break;
            case RewardType.Diamonds:
                Show(Number(DiamondsToGive), "Diamonds");
                break;
            // Product days land here. Without a product the cell shows "0" and an empty name
            // rather than failing.
            default:
                Show(Number(Info?.AmmountToAddWhenPurchased ?? 0), Info?.ProductName ?? string.Empty);
                break;
        }

        if (UI.Heading is not null)
        {
            // The index counts from zero and the heading from one: index 0 reads "Day 1".
            // MarkAsClaim later replaces the heading on the day that is due.
            UI.Heading.text = "Day " + Number(index + 1);
        }

        if (UI.Icon is not null && Icon is not null)
        {
            UI.Icon.sprite = Icon;
        }
    }

    /// <summary>Grants this day's reward and answers the congratulation text.</summary>
    public string GiveReward()
    {
        var world = World.Current;
        var prefs = world.Prefs;
        world.Log.Info("Giving Reward 2");
        string text;
        switch (Reward)
        {
            case RewardType.Product:
                var products = VORNGameplaySettings.getProducts();
                // An id outside the table or an empty slot gives nothing and answers an empty
                // string, so callers can't count on a congratulation text.
                if (products is null || ProductIdToGive < 0 || ProductIdToGive >= products.Length || products[ProductIdToGive] is null)
                {
                    world.Log.Warning("Daily reward product " + Number(ProductIdToGive) + " is not in the product table; nothing given");
                    return string.Empty;
                }

                var product = products[ProductIdToGive];
                product.UpdatePurchase();
                text = Congratulations + product.ProductName;
                break;
            case RewardType.Coins:
                // A negative amount in the scene would take from the wallet; rewards only give.
                prefs.SetInt(ProgressKeys.TotalCoins, prefs.GetInt(ProgressKeys.TotalCoins, 0) + Math.Max(0, CoinsToGive));
                text = Congratulations + Number(CoinsToGive) + " Coins";
                break;
            // Diamonds are the fallback here, while Init falls back to the product display; a new
            // reward type needs its own case in both.
            default:
                prefs.SetInt(ProgressKeys.TotalDiamonds, prefs.GetInt(ProgressKeys.TotalDiamonds, 0) + Math.Max(0, DiamondsToGive));
                world.Log.Info("Giving Reward 3 " + Number(prefs.GetInt(ProgressKeys.TotalDiamonds, 0)));
                text = Congratulations + Number(DiamondsToGive) + " Diamonds";
                break;
        }

        world.Log.Info(text);
        return text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Relies on UI being set, so call it only after Init's null check.
    /// </summary>
    private void Show(string amount, string name)
    {
        if (UI!.Ammount is not null)
        {
            UI.Ammount.text = amount;
        }

        if (UI.Name is not null)
        {
            UI.Name.text = name;
        }
    }
}
