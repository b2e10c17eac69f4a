using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.UI;

namespace Funfair.Game.Scenes.Menus;

/// <summary>
/// "Store": a lit 3D showroom whose stock stands under <see cref="ContentName"/>, with the
/// wallets, the heading and the back button on the canvas <see cref="CanvasName"/>.
/// </summary>
public static class StoreScene
{
    public const string ContentName = "StoreContent";
    public const string CanvasName = "StoreCanvas";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Showroom(world);
        world.CreateObject(ContentName);
        var canvas = UiKit.Canvas(world, CanvasName);
        var scene = world.CreateObject("Store");
        var handler = scene.AddComponent<StoreSceneHandler>();
        scene.AddComponent<BackHandler>();

        MenuChrome.BackButton(canvas, handler, nameof(StoreSceneHandler.StoreBackPressed));
        MenuChrome.Heading(canvas, "STORE");
        MenuChrome.Wallets(canvas, Anchors.TopRight, -50f);
        MenuChrome.AdFacade(world);
        SelectionFrame.Create(world);
    }

    /// <summary>The camera looking at the stand in the middle, a warm key light and a soft sky.</summary>
    private static void Showroom(World world)
    {
        var settings = RenderRegistry.Of(world).Settings;
        settings.ambientLight = new Color(0.45f, 0.5f, 0.62f);
        var camera = world.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        camera.transform.position = new Vector3(0f, 2.2f, -7f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45f;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = UiPalette.Hex("#3A4C8C");
        });
        var sun = world.CreateObject("Key Light");
        sun.transform.eulerAngles = new Vector3(45f, 30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.intensity = 1.1f;
            l.color = new Color(1f, 0.96f, 0.9f);
        });
    }
}
