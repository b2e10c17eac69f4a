using Funfair.Engine.Core;

namespace Funfair.Game.UI.Settings;

/// <summary>Opens and closes the settings screen of a scene (its buttons call these by name).</summary>
public sealed class SettingsScreenHandler : Component
{
    public const string ScreenName = "SettingsScreen";

    public GameObject? Screen;

    public bool IsOpen => Screen is { activeSelf: true };

    public void Open() => Screen?.SetActive(true);

    public void Close() => Screen?.SetActive(false);

    protected override void Start()
    {
        Screen ??= World.Find(ScreenName);
        Close();
    }
}
