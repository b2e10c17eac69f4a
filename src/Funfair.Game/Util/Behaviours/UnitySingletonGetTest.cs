using Funfair.Engine.Core;
using Funfair.Game.Flow;

namespace Funfair.Game.Util.Behaviours;

/// <summary>A test scene's way back: its button returns to the main menu through the loading scene.</summary>
public sealed class UnitySingletonGetTest : Component
{
    public void GoToMainMenuButtonPressed() => VORNApplication.LoadLevel(SceneNames.MainMenu);
}
