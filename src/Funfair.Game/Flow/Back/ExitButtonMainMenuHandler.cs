using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Flow.Back;

/// <summary>The main menu's exit dialog: freezes the game while up; yes quits, no closes.</summary>
public sealed class ExitButtonMainMenuHandler : ExitDialogueHandler
{
    protected override void Leave()
    {
        World.Log.Info("Quting Application");
        World.Application.Quit();
    }

    protected override void Start()
    {
        base.Start();
        World.Log.Info("Exit Dialogue");
        AdInitializer.ShowMainMenuExitDialogueAdd();
    }
}
