using System.Reflection;
using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>
/// The identifier registry: package, version, brand links and every network's identifiers, read
/// from the shipped asset "VORN Ids" once per run. The ad settings document overrides values in
/// memory for the run only.
/// </summary>
public sealed partial class VORNSettings
{
    public const string cbSettingsAssetName = "VORN Ids";
    public const string cbSettingsPath = "VORNAds/VORNAdsEditorUI/Resources";
    public const string cbSettingsAssetExtension = ".asset";

    private static readonly WorldLocal<VORNSettings> Instances = new();

    /// <summary>The brand links; the ad facade's <c>SelectedBrand</c> is this same record.</summary>
    public ApplicationBrand Brand = new();

    /// <summary>Offline copy of the ad settings document; nothing reads it.</summary>
    public string? AdsFile;

    /// <summary>Offline copy of the brands document; nothing reads it.</summary>
    public string? BrandsFile;

    public static VORNSettings Instance => Of(World.Current);

    public static VORNSettings Of(World world) => Instances.GetOrCreate(world, Load);

    /// <summary>A registry whose identifiers are their own field names, which no network accepts.</summary>
    public static VORNSettings CreateBlank()
    {
        var blank = new VORNSettings();
        foreach (var f in typeof(VORNSettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(string) && f.Name != nameof(AdsFile) && f.Name != nameof(BrandsFile))
            {
                f.SetValue(blank, f.Name);
            }
        }

        return blank;
    }

    /// <summary>Copies the brand's links into <see cref="Brand"/>; the YouTube link is not copied.</summary>
    public static void SetApplicationBrand(ApplicationBrand brand) => Instance.CopyBrand(brand);

    internal void CopyBrand(ApplicationBrand brand)
    {
        ArgumentNullException.ThrowIfNull(brand);
        var own = Brand;
        own.BrandName = brand.BrandName;
        own.FB_URL = brand.FB_URL;
        own.Twitter_URL = brand.Twitter_URL;
        own.GPlus_URL = brand.GPlus_URL;
        own.Instagram_URL = brand.Instagram_URL;
        own.MoreAppsURL_iOS = brand.MoreAppsURL_iOS;
        own.MoreAppURL_Android = brand.MoreAppURL_Android;
        own.AppLovinAppID = brand.AppLovinAppID;
    }

    public static string? GetAdsOfflineFile() => Instance.AdsFile;

    public static string? GetBrandsOfflineFile() => Instance.BrandsFile;

    /// <summary>Marks the asset changed in the authoring tool; nothing to do at run time.</summary>
    public static void DirtyEditor()
    {
    }

    /// <summary>Replaces this run's registry (tests, hosts that build one in code).</summary>
    public static void Use(World world, VORNSettings settings) => Instances.Set(world, settings);

    private static VORNSettings Load(World world)
    {
        var loaded = world.Resources.Load<VORNSettings>(cbSettingsAssetName);
        if (loaded is null)
        {
            world.Log.Warning("The identifier asset \"" + cbSettingsAssetName + "\" is missing; using blank identifiers");
            return CreateBlank();
        }

        loaded.Brand ??= new ApplicationBrand();
        return loaded;
    }
}
