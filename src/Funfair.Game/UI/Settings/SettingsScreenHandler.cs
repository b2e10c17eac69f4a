using Funfair.Engine.Core;

namespace Funfair.Game.UI.Settings;

/// <summary>Opens and closes the settings screen of a scene (its buttons call these by name).</summary>
public sealed class SettingsScreenHandler : Component
{
    public const string ScreenName = "SettingsScreen";

    public GameObject? Screen;

    public bool IsOpen => PanelSwitch.IsShown(Screen);

    public void Open() => PanelSwitch.Show(Screen);

    public void Close() => PanelSwitch.Hide(Screen);

    protected override void Start()
    {
        Screen ??= World.Find(ScreenName);
        Close();
    }
}
