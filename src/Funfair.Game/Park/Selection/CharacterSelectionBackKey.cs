using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.Park;

/// <summary>
/// On the character selection panel the back key returns to the main menu panel; meanwhile the
/// menu's own back key (its exit dialog) rests, so one press does one thing.
/// </summary>
public sealed class CharacterSelectionBackKey : Component
{
    public MainMenuController? Controller;

    /// <summary>The scene's back-key component, switched off while the selection is shown.</summary>
    public Component? SceneBackKey;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Controller is not null && Controller.SelectionShown)
        {
            Controller.BackToMainMenu();
        }
    }

    protected override void LateUpdate()
    {
        if (SceneBackKey is not null && Controller is not null)
        {
            SceneBackKey.enabled = !Controller.SelectionShown;
        }
    }
}
