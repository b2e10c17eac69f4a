using System.Text.Json.Serialization;
using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.UI.Style;

/// <summary>
/// The catalogue of style assets: finds every style in the resource store and remembers which
/// is selected. The player's choice is kept in the preference store and wins over the asset's.
/// </summary>
public sealed class VORNUIStyleDatabase
{
    public const string styleAssetName = "VORN UI Styling Database";
    public const string styleAbsolutePath = "VORNAds/VORNAdsEditorUI/VORNUIStyle/Resources";
    public const string styleResourcesRelativePath = "";
    public const string styleExtension = ".asset";

    private static readonly WorldLocal<VORNUIStyleDatabase> Instances = new();

    public int selectedStyleIndex;
    public List<string>? AllFileNamesOnlyInDirectory = new();

    [JsonIgnore]
    public VORNUIStyle[] allstyles = Array.Empty<VORNUIStyle>();

    [JsonIgnore]
    private VORNUIStyle? _builtInDefault;

    public static VORNUIStyleDatabase Instance => Of(World.Current);

    public static VORNUIStyleDatabase Of(World world) => Instances.GetOrCreate(world, Load);

    public static void Use(World world, VORNUIStyleDatabase? db) => Instances.Set(world, db);

    public static string GetStylesDirectoryFullPath(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Path.Combine(world.Application.dataPath, styleAbsolutePath);
    }

    public static void DirtyEditor()
    {
    }

    /// <summary>Reloads every style asset of the store, ordered by asset name.</summary>
    public void RefreshDatabase(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AllFileNamesOnlyInDirectory ??= new List<string>();
        AllFileNamesOnlyInDirectory.Clear();
        var found = world.Resources.LoadAll<VORNUIStyle>(styleResourcesRelativePath, s => s.AssetKind == VORNUIStyle.AssetKindName);
        allstyles = new VORNUIStyle[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            var (path, style) = found[i];
            style.name = Path.GetFileName(path);
            allstyles[i] = style;
            AllFileNamesOnlyInDirectory.Add(style.name);
        }
    }

    public VORNUIStyle[] GetAllStyles() => allstyles;

    public string[] GetAllFileNamesOnlyInDirectory() => AllFileNamesOnlyInDirectory?.ToArray() ?? Array.Empty<string>();

    public int GetSelectedStyleIndex() => selectedStyleIndex;

    public void SetSelectedStyleIndex(int index) => selectedStyleIndex = index;

    public void SetSelectedStyleIndexWithStyleName(string name)
    {
        for (int i = 0; i < allstyles.Length; i++)
        {
            if (string.CompareOrdinal(allstyles[i].name, name) == 0)
            {
                selectedStyleIndex = i;
                return;
            }
        }
    }

    public VORNUIStyle? GetSelectedStyle() =>
        selectedStyleIndex >= 0 && selectedStyleIndex < allstyles.Length ? allstyles[selectedStyleIndex] : null;

    /// <summary>
    /// The game's own look: the shipped asset named <see cref="VORNUIStyle.styleAssetName"/>, else
    /// the copy built into the game, so a lost or broken file still dresses every widget.
    /// </summary>
    public VORNUIStyle? GetDefaultStyle()
    {
        return Array.Find(allstyles, s => s.name == VORNUIStyle.styleAssetName) ?? (_builtInDefault ??= BuiltInStyle.Load());
    }

    /// <summary>Whether the default style's asset is among the shipped styles.</summary>
    public bool HasShippedDefault() => Array.Exists(allstyles, s => s.name == VORNUIStyle.styleAssetName);

    /// <summary>Makes the selected style the current one (the default when the index is out of range).</summary>
    public void ApplySelectedVORNUIStyle(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var style = GetSelectedStyle();
        if (style is null)
        {
            style = GetDefaultStyle() ?? VORNUIStyle.CreateEmpty();
            world.Log.Warning("UI style " + selectedStyleIndex + " does not exist; using the default style \"" + style.name + "\"");
        }

        VORNUIStyle.Use(world, style);
    }

    private static VORNUIStyleDatabase Load(World world)
    {
        string path = Path.Combine(styleResourcesRelativePath, styleAssetName);
        var db = world.Resources.Load<VORNUIStyleDatabase>(path);
        world.Log.Info("Loading Style Asset " + path);
        if (db is null)
        {
            world.Log.Info("Creating Arrays 2");
            db = new VORNUIStyleDatabase();
        }
        else
        {
            world.Log.Info("Not Null VORN UI Styling Database");
        }

        if (world.Prefs.HasKey(ProgressKeys.UIStyleIndex))
        {
            db.selectedStyleIndex = world.Prefs.GetInt(ProgressKeys.UIStyleIndex);
        }

        return db;
    }
}
