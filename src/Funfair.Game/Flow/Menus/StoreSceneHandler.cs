using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>The store's back button, which returns to the scene that opened the store; it reports the visit to analytics.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed() =>
        VORNApplication.LoadLevel(SceneTargets.Checked(World, PlayerPrefs.GetString(ProgressKeys.StoreBackScene, string.Empty), SceneNames.MainMenu, ProgressKeys.StoreBackScene));

    protected override void Start() => AdInitializer.StoreSceneEntred();
}
