namespace Funfair.Game.Flow.Back;

/// <summary>The main menu's back key and exit button: the exit dialog, whose yes quits the game.</summary>
public sealed class MainMenuBackHandler : ExitDialogueToggle
{
    public void GameExitButtonPressed()
    {
        if (!IsDialogueOpen)
        {
            OpenExitDialogue();
        }
    }
}
