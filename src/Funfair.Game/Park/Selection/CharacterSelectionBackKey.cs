using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Park;

/// <summary>On the character selection panel: the back key returns to the main menu panel.</summary>
public sealed class CharacterSelectionBackKey : Component
{
    public MainMenuController? Controller;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Controller is not null && Controller.SelectionShown)
        {
            Controller.BackToMainMenu();
        }
    }
}
