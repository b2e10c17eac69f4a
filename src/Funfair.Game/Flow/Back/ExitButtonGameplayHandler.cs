using Funfair.Engine.Core;
using Funfair.Game.Ads;

namespace Funfair.Game.Flow.Back;

/// <summary>The park's exit dialog: freezes the game while up; yes returns to the main menu, no closes.</summary>
public sealed class ExitButtonGameplayHandler : Component
{
    public string GameplayExitSceneName = string.Empty;

    public void ExitGameplayNoPressed()
    {
        TimeFreeze.Run();
        GameObject.Destroy(gameObject);
    }

    public void ExitGameplayYesPressed()
    {
        TimeFreeze.Run();
        VORNApplication.LoadLevel(SceneTargets.Checked(World, GameplayExitSceneName, SceneNames.MainMenu, nameof(GameplayExitSceneName)));
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }

    protected override void Start()
    {
        TimeFreeze.Freeze();
        AdInitializer.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = VORNGameplaySettings.getMAIN_MENU_NAME();
    }
}
