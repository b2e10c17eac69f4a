using System.Globalization;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;

namespace Funfair.Benchmarks;

/// <summary>
/// Opening the product store with fifty products: the scene with its cells built and a first
/// frame laid out and drawn into the UI mesh; then a steady frame of the open store.
/// </summary>
[MemoryDiagnoser]
public class ProductStoreBenchmarks
{
    private const int Products = 50;

    private World _open = null!;

    [GlobalSetup]
    public void Setup() => _open = Opened();

    [Benchmark]
    public int Open_the_store_with_fifty_products()
    {
        using var world = Opened();
        return world.FindObjectsOfType<ProductUI>().Length;
    }

    [Benchmark]
    public void Frame_of_the_open_store() => _open.Step(1f / 60f);

    private static World Opened()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Log = new Log(), Prefs = new MemoryPreferenceStore(new Log()) });
        var table = new ProductInfo[Products];
        for (int i = 0; i < Products; i++)
        {
            table[i] = new ProductInfo
            {
                ProductId = i,
                ProductName = "Item " + i.ToString(CultureInfo.InvariantCulture),
                Consumeable = i % 3 != 0,
                PurchaseWithCoins = true,
                PriceInCoins = 100 + i,
                PurchaseWithDiamonds = i % 2 == 0,
                PriceInDiamonds = 1 + i,
            };
        }

        VORNGameplaySettings.Use(world, new VORNGameplaySettings { Products = table });
        world.Scenes.LoadScene(SceneNames.ProductPurchase);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        return world;
    }
}
