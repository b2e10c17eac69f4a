using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow;

namespace Funfair.Game.UI.Style;

/// <summary>
/// A button that moves the player's interface style on to the next one and opens the scene it
/// sits in again, so the new look shows at once. Its caption names the style it leads to.
/// </summary>
public sealed class UIStyleSwitch : Component
{
    /// <summary>The label that names the next style.</summary>
    public Text? Caption;

    /// <summary>The scene opened again after the change; empty for the scene that is open.</summary>
    public string SceneName = string.Empty;

    /// <summary>The player-facing name of a style asset: what follows the default's name, or DAY for the default itself.</summary>
    public static string DisplayName(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var rest = assetName.StartsWith(VORNUIStyle.styleAssetName, StringComparison.Ordinal) ? assetName[VORNUIStyle.styleAssetName.Length..].Trim() : assetName;
        return rest.Length == 0 ? "DAY" : rest.ToUpperInvariant();
    }

    /// <summary>Selects the next style (wired to the button's click) and reopens the scene.</summary>
    public void NextStyle()
    {
        var names = UIStyleChoice.Names(World);
        if (names.Count == 0)
        {
            return;
        }

        UIStyleChoice.Select(World, Next(names.Count));
        VORNApplication.LoadLevel(string.IsNullOrEmpty(SceneName) ? World.Scenes.activeScene.name : SceneName);
    }

    protected override void Start()
    {
        var names = UIStyleChoice.Names(World);
        if (Caption is not null && names.Count > 0)
        {
            Caption.text = DisplayName(names[Next(names.Count)]);
        }
    }

    private int Next(int count)
    {
        int current = UIStyleChoice.Selected(World);
        return current >= 0 && current < count ? (current + 1) % count : 0;
    }
}
