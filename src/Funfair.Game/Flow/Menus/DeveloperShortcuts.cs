using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Flow.Menus;

/// <summary>A developer's way into the advertising test scene from the main menu: F9.</summary>
public sealed class DeveloperShortcuts : Component
{
    public const KeyCode AdsTestKey = KeyCode.F9;

    public MainMenuHandler? Handler;

    protected override void Update()
    {
        if (Handler is not null && Input.GetKeyDown(AdsTestKey))
        {
            World.Log.Info("Opening the advertising test scene");
            Handler.LoadAdsTestSceneWithLoadingScreen();
        }
    }
}
