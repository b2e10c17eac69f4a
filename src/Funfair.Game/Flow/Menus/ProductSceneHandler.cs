using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.Flow.Menus;

/// <summary>The product purchase scene's back button: returns to the scene that opened it.</summary>
public sealed class ProductSceneHandler : Component
{
    public void StoreBackPressed() => MenuRoutes.ReturnTo(World, ProgressKeys.ProductBackScene);
}
