using Funfair.Engine.Core;
using Funfair.Game.Ads;

namespace Funfair.Game.Flow.Back;

/// <summary>The main menu's exit dialog: freezes the game while up; yes quits, no closes.</summary>
public sealed class ExitButtonMainMenuHandler : Component
{
    public void ExitGameplayNoPressed()
    {
        TimeFreeze.Run();
        GameObject.Destroy(gameObject);
    }

    public void ExitGameplayYesPressed()
    {
        TimeFreeze.Run();
        World.Log.Info("Quting Application");
        World.Application.Quit();
    }

    protected override void Start()
    {
        TimeFreeze.Freeze();
        World.Log.Info("Exit Dialogue");
        AdInitializer.ShowMainMenuExitDialogueAdd();
    }
}
