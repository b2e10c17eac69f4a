/*
 * Binds the scene names of the start-up, loading and menu flow to the static Build methods that
 * fill a World with each scene. Register only hands over the delegates, so no scene is built here;
 * a null world throws first.
 */
using Funfair.Engine.Core;
using Funfair.Game.Flow;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Game.Scenes;

/// <summary>The scenes of the start-up and loading flow and the menus.</summary>
public static class FlowScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        world.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        world.Scenes.Register(SceneNames.Store, StoreScene.Build);
        world.Scenes.Register(SceneNames.ProductPurchase, ProductPurchaseScene.Build);
    }
}
