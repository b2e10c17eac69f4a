using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Gifts;

/// <summary>One tier of gifts: the products, diamond and coin amounts it can give, and which kinds it gives.</summary>
public sealed class RandomCardTier
{
    public const string NoGift = "No Gift";
    public const string NoGiftLeft = "No Gift Left";

    private const string Congratulations = "Congratulations You Have Recieved ";

    public int[] ProductIds = Array.Empty<int>();

    public int[] Diamonds = Array.Empty<int>();

    public int[] Coins = Array.Empty<int>();

    public int TierId;

    public bool GiveProduct = true;

    public bool GiveCoins = true;

    public bool GiveDiamonds = true;

    public void Init()
    {
    }

    /// <summary>Draws a kind the tier gives, then an amount or product of it; a product that cannot be given draws again.</summary>
    public string GiveRandomGift()
    {
        // A kind switched on with nothing listed cannot give; it counts as off.
        bool products = GiveProduct && ProductIds.Length > 0;
        bool coins = GiveCoins && Coins.Length > 0;
        bool diamonds = GiveDiamonds && Diamonds.Length > 0;
        if (!products && !coins && !diamonds)
        {
            return NoGift;
        }

        var world = World.Current;
        var random = world.Random;
        var table = VORNGameplaySettings.getProducts() ?? Array.Empty<ProductInfo>();
        while (true)
        {
            int kind = random.Range(0, 3);
            if (kind == 1 && coins)
            {
                return Grant(world, ProgressKeys.TotalCoins, Coins[random.Range(0, Coins.Length)], " Coins");
            }

            if (kind == 2 && diamonds)
            {
                return Grant(world, ProgressKeys.TotalDiamonds, Diamonds[random.Range(0, Diamonds.Length)], " Diamonds");
            }

            if (kind != 0 || !products)
            {
                continue;
            }

            var p = ProductAt(table, ProductIds[random.Range(0, ProductIds.Length)]);
            if (p is not null && p.CanPurchase())
            {
                p.UpdatePurchase();
                string text = Congratulations + p.ProductName;
                world.Log.Info(text);
                return text;
            }

            if (!coins && !diamonds && !ProductIds.Any(id => ProductAt(table, id) is { } q && q.CanPurchase()))
            {
                return NoGiftLeft;
            }
        }
    }

    private static ProductInfo? ProductAt(ProductInfo[] table, int id) =>
        id >= 0 && id < table.Length && table[id] is { } p && p.Fault() is null ? p : null;

    private static string Grant(World world, string wallet, int amount, string currency)
    {
        // A negative amount in the table would take from the wallet; nothing is given then.
        int given = Math.Max(0, amount);
        world.Prefs.SetInt(wallet, world.Prefs.GetInt(wallet, 0) + given);
        string text = Congratulations + given.ToString(CultureInfo.InvariantCulture) + currency;
        world.Log.Info(text);
        return text;
    }
}
