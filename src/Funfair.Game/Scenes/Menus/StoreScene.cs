/*
 * Assembles the store scene from a canvas, a scene object with its handlers, the shared menu
 * chrome and the showroom that VehicleStore builds. Build runs once through in order, since later
 * steps take the canvas and components made by earlier ones.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>
/// "Store": the vehicle showroom (<see cref="VehicleStore"/>) with the wallets, the heading and
/// the back button on the canvas <see cref="CanvasName"/>.
/// </summary>
public static class StoreScene
{
    public const string ContentName = "StoreContent";
    public const string CanvasName = "StoreCanvas";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject(ContentName);
        var canvas = UiKit.Canvas(world, CanvasName);
        var scene = world.CreateObject("Store");
        var handler = scene.AddComponent<StoreSceneHandler>();
        var backKey = scene.AddComponent<BackHandler>();

        // The click is bound by method name to this handler, so the handler has to exist first;
        // nameof keeps the binding right through a rename.
        MenuChrome.BackButton(canvas, handler, nameof(StoreSceneHandler.StoreBackPressed));
        MenuChrome.Heading(canvas, "STORE");
        MenuChrome.Wallets(canvas, Anchors.TopRight, -50f);
        VehicleStore.Build(world, canvas, backKey);
        MenuChrome.AdFacade(world);
        SelectionFrame.Create(world);
    }
}
