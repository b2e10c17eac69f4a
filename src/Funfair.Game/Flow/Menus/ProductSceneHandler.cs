using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>The product purchase scene's back button: returns to the scene that opened it.</summary>
public sealed class ProductSceneHandler : Component
{
    public void StoreBackPressed() =>
        VORNApplication.LoadLevel(SceneTargets.Checked(World, PlayerPrefs.GetString(ProgressKeys.ProductBackScene, string.Empty), SceneNames.MainMenu, ProgressKeys.ProductBackScene));
}
