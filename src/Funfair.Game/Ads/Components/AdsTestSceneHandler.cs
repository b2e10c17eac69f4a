using Funfair.Engine.Core;
using Funfair.Game.Flow;

namespace Funfair.Game.Ads.Components;

/// <summary>The advertising test scene's own button: back to the main menu.</summary>
public sealed class AdsTestSceneHandler : Component
{
    public void BackButtonPressed() => VORNApplication.LoadLevel(SceneNames.MainMenu);
}
