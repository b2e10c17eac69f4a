using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Flow.Back;

/// <summary>The park's exit dialog: freezes the game while up; yes returns to the main menu, no closes.</summary>
public sealed class ExitButtonGameplayHandler : ExitDialogueHandler
{
    public string GameplayExitSceneName = string.Empty;

    protected override void Leave()
    {
        VORNApplication.LoadLevel(SceneTargets.Checked(World, GameplayExitSceneName, SceneNames.MainMenu, nameof(GameplayExitSceneName)));
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }

    protected override void Start()
    {
        base.Start();
        AdInitializer.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = VORNGameplaySettings.getMAIN_MENU_NAME();
    }
}
