using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>The ways into the store and the product purchase scene and back, through the loading scene.</summary>
public static class MenuRoutes
{
    /// <summary>Opens the store, which returns to <paramref name="backScene"/>.</summary>
    public static void OpenStore(string backScene)
    {
        PlayerPrefs.SetString(ProgressKeys.StoreBackScene, backScene);
        VORNApplication.LoadLevel(SceneNames.Store);
    }

    /// <summary>Opens the product purchase scene, which returns to <paramref name="backScene"/>.</summary>
    public static void OpenProducts(string backScene)
    {
        PlayerPrefs.SetString(ProgressKeys.ProductBackScene, backScene);
        VORNApplication.LoadLevel(SceneNames.ProductPurchase);
    }

    /// <summary>Returns to the scene stored under <paramref name="key"/>; one that names nothing is logged and the main menu opened.</summary>
    public static void ReturnTo(World world, string key)
    {
        ArgumentNullException.ThrowIfNull(world);
        VORNApplication.LoadLevel(SceneTargets.Checked(world, world.Prefs.GetString(key, string.Empty), SceneNames.MainMenu, key));
    }
}
