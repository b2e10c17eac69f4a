using Funfair.Engine.Core;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>The store's back button, which returns to the scene that opened the store; it reports the visit to analytics.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed() => MenuRoutes.ReturnTo(World, ProgressKeys.StoreBackScene);

    protected override void Start() => AdInitializer.StoreSceneEntred();
}
