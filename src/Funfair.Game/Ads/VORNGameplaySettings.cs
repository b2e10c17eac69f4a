using Funfair.Engine.Core;
using Funfair.Game.Engagement;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;

namespace Funfair.Game.Ads;

/// <summary>
/// Gameplay switches shipped as the asset "GameplaySettings": frame rate, levels, level-selection
/// layout, daily rewards and the store's product table. Read once per run; setters are in memory.
/// </summary>
public sealed class VORNGameplaySettings
{
    public const string cbSettingsAssetName = "GameplaySettings";

    private static readonly WorldLocal<VORNGameplaySettings> Instances = new();

    public ProductInfo[]? Products;

    public vSyncCountType vSync = vSyncCountType.DontvSync;

    public int TargetFrameRate = 60;

    public int TotalLevels = 10;

    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;

    public int ButtonsTypeInLevelSelectionIndex;

    public bool AlwaysShowDailyRewardOnStart;

    public float HoursToCheckBeforeNextReward = 24f;

    public bool DailyRewards = true;

    /// <summary>The park shows the gift cards before the level-complete screen.</summary>
    public bool GiveCardOnLevelComplete;

    public string MAIN_MENU_NAME = SceneNames.MainMenu;

    /// <summary>The first level (counted from 1) played against the clock; 0 leaves every level untimed.</summary>
    public int TimedLevelsFrom;

    /// <summary>Seconds a timed level gives the player to fill the level bar.</summary>
    public float LevelTimeLimit;

    public static VORNGameplaySettings Instance => Of(World.Current);

    public static VORNGameplaySettings Of(World world) => Instances.GetOrCreate(world, Load);

    public static int getTargetFrameRate() => Instance.TargetFrameRate;

    public static int getTotalNoOfLevels() => Instance.TotalLevels;

    public static vSyncCountType getvSyncType() => Instance.vSync;

    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;

    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static bool getAlwaysShowDailyRewardOnStart() => Instance.AlwaysShowDailyRewardOnStart;

    public static float getHoursToCheckBeforeNextReward() => Instance.HoursToCheckBeforeNextReward;

    public static bool getDailyRewardsAllowed() => Instance.DailyRewards;

    /// <summary>The product table, every product's purchased count refreshed from the store first.</summary>
    public static ProductInfo[]? getProducts()
    {
        var products = Instance.Products;
        if (products is not null)
        {
            foreach (var p in products)
            {
                p?.RefreshPurchasedCount();
            }
        }

        return products;
    }

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;

    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name;

    /// <summary>Numbers the products by their place in the table, from 0.</summary>
    public static void RefreshProductIds()
    {
        var products = Instance.Products;
        if (products is null)
        {
            return;
        }

        for (int i = 0; i < products.Length; i++)
        {
            if (products[i] is { } p)
            {
                p.ProductId = i;
            }
        }
    }

    /// <summary>Marks the asset changed in the authoring tool; nothing to do at run time.</summary>
    public static void DirtyEditor()
    {
    }

    /// <summary>Replaces this run's settings (tests, hosts that build them in code).</summary>
    public static void Use(World world, VORNGameplaySettings settings) => Instances.Set(world, settings);

    private static VORNGameplaySettings Load(World world)
    {
        var loaded = world.Resources.Load<VORNGameplaySettings>(cbSettingsAssetName);
        if (loaded is null)
        {
            world.Log.Warning("The gameplay settings asset \"" + cbSettingsAssetName + "\" is missing; using blank settings");
            return new VORNGameplaySettings();
        }

        return loaded;
    }
}
