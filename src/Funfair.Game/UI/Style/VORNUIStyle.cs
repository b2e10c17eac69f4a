using System.Text.Json.Serialization;
using Funfair.Engine.Core;

namespace Funfair.Game.UI.Style;

/// <summary>
/// One style of the interface: ten lists of records, one per widget kind; a record's position in
/// its list is its index. Shipped as JSON in the resource store; the current style is resolved
/// once per run and cached.
/// </summary>
public sealed class VORNUIStyle
{
    public const string styleAssetName = "VORN UI Styling";
    public const string styleAbsolutePath = "VORNAds/VORNAdsEditorUI/VORNUIStyle/Resources/VORNUIStylingDatabase";
    public const string styleResourcesRelativePath = "VORNUIStylingDatabase";
    public const string styleExtension = ".asset";

    /// <summary>What marks a shipped JSON file as a style asset.</summary>
    public const string AssetKindName = "VORNUIStyle";

    private static readonly WorldLocal<VORNUIStyle> Current = new();

    public string? AssetKind;
    public UIComponentType selectedUIControls = UIComponentType.Text;
    public List<VORNUIStyleComponentRectTransform> RectTransformStyles = new();
    public List<VORNUIStyleComponentText> TextStyles = new();
    public List<VORNUIStyleComponentImage> ImageStyles = new();
    public List<VORNUIStyleComponentButton> ButtonStyles = new();
    public List<VORNUIStyleComponentToggle> ToggleStyles = new();
    public List<VORNUIStyleComponentSlider> SliderStyles = new();
    public List<VORNUIStyleComponentScrollBar> ScrollBarStyles = new();
    public List<VORNUIStyleComponentDropDown> DropDownStyles = new();
    public List<VORNUIStyleComponentInputField> InputFieldStyles = new();
    public List<VORNUIStyleComponentScrollRect> ScrollRectFieldStyles = new();

    /// <summary>The asset's name in the resource store (its path), set when loaded.</summary>
    [JsonIgnore]
    public string name { get; set; } = string.Empty;

    /// <summary>The current style of the running world.</summary>
    public static VORNUIStyle Instance
    {
        get => Of(World.Current);
        set => Current.Set(World.Current, value);
    }

    public static VORNUIStyle Of(World world) => Current.GetOrCreate(world, Resolve);

    public static void Use(World world, VORNUIStyle? style) => Current.Set(world, style);

    /// <summary>A style with empty lists.</summary>
    public static VORNUIStyle CreateEmpty() => new() { AssetKind = AssetKindName };

    public static List<VORNUIStyleComponentRectTransform> GetRectTransformStyles() => Instance.RectTransformStyles;

    public static List<VORNUIStyleComponentText> GetTextStyles() => Instance.TextStyles;

    public static List<VORNUIStyleComponentImage> GetImageStyles() => Instance.ImageStyles;

    public static List<VORNUIStyleComponentButton> GetButtonStyles() => Instance.ButtonStyles;

    public static List<VORNUIStyleComponentToggle> GetToggleStyles() => Instance.ToggleStyles;

    public static List<VORNUIStyleComponentSlider> GetSliderStyles() => Instance.SliderStyles;

    public static List<VORNUIStyleComponentScrollBar> GetScrollBarStyles() => Instance.ScrollBarStyles;

    public static List<VORNUIStyleComponentDropDown> GetDropDownStyles() => Instance.DropDownStyles;

    public static List<VORNUIStyleComponentInputField> GetInputFieldStyles() => Instance.InputFieldStyles;

    public static List<VORNUIStyleComponentScrollRect> GetScrollRectFieldStyles() => Instance.ScrollRectFieldStyles;

    public static void AddRectTransformStyle(VORNUIStyleComponentRectTransform r) => Instance.RectTransformStyles.Add(r);

    public static void AddTextStyle(VORNUIStyleComponentText r) => Instance.TextStyles.Add(r);

    public static void AddImageStyle(VORNUIStyleComponentImage r) => Instance.ImageStyles.Add(r);

    public static void AddButtonStyle(VORNUIStyleComponentButton r) => Instance.ButtonStyles.Add(r);

    public static void AddToggleStyle(VORNUIStyleComponentToggle r) => Instance.ToggleStyles.Add(r);

    public static void AddSliderStyle(VORNUIStyleComponentSlider r) => Instance.SliderStyles.Add(r);

    public static void AddScrollBarStyle(VORNUIStyleComponentScrollBar r) => Instance.ScrollBarStyles.Add(r);

    public static void AddDropDownStyle(VORNUIStyleComponentDropDown r) => Instance.DropDownStyles.Add(r);

    public static void AddInputFieldStyle(VORNUIStyleComponentInputField r) => Instance.InputFieldStyles.Add(r);

    public static void AddScrollRectStyle(VORNUIStyleComponentScrollRect r) => Instance.ScrollRectFieldStyles.Add(r);

    public static UIComponentType GetSelectedUIControls() => Instance.selectedUIControls;

    public static void SetSelectedUIControls(UIComponentType type) => Instance.selectedUIControls = type;

    public static string GetStylesDirectoryFullPath(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Path.Combine(world.Application.dataPath, styleAbsolutePath);
    }

    /// <summary>Marks the asset changed for an editing tool; nothing to do in the game.</summary>
    public static void DirtyEditor()
    {
    }

    /// <summary>The records of one kind, in list order.</summary>
    public IReadOnlyList<VORNUIStyleComponent> RecordsOf(UIComponentType type) => type switch
    {
        UIComponentType.RectTransform => RectTransformStyles,
        UIComponentType.Text => TextStyles,
        UIComponentType.Image => ImageStyles,
        UIComponentType.Button => ButtonStyles,
        UIComponentType.Toggle => ToggleStyles,
        UIComponentType.Slider => SliderStyles,
        UIComponentType.ScrollBar => ScrollBarStyles,
        UIComponentType.DropDown => DropDownStyles,
        UIComponentType.InputField => InputFieldStyles,
        UIComponentType.ScrollRect => ScrollRectFieldStyles,
        _ => Array.Empty<VORNUIStyleComponent>(),
    };

    /// <summary>The position of the first record of that kind named <paramref name="stylename"/>, or -1.</summary>
    public int IndexOf(UIComponentType type, string stylename)
    {
        var list = RecordsOf(type);
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].stylename, stylename, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static VORNUIStyle Resolve(World world)
    {
        var db = VORNUIStyleDatabase.Of(world);
        db.RefreshDatabase(world);
        var selected = db.GetSelectedStyle();
        if (selected is not null)
        {
            return selected;
        }

        // An index past the shipped styles (a stale setting, a removed asset) must not leave the
        // screens without a look: the default style stands in.
        var fallback = db.GetDefaultStyle();
        if (fallback is not null)
        {
            world.Log.Warning(db.HasShippedDefault()
                ? "UI style " + db.GetSelectedStyleIndex() + " does not exist; using the default style \"" + fallback.name + "\""
                : "UI style " + db.GetSelectedStyleIndex() + " does not exist and the style asset \"" + styleAssetName + "\" is missing; using the copy built into the game");
            return fallback;
        }

        world.Log.Info("Creating Arrays 2");
        return CreateEmpty();
    }
}
