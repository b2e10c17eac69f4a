using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Support;

/// <summary>What a player does with the game in these tests: presses through the input, and the way into the park.</summary>
internal static class PlayerHands
{
    public const float Dt = 1f / 60f;

    /// <summary>A press at the centre of <paramref name="widget"/> as laid out now: down one frame, up the next.</summary>
    public static void Tap(World world, Selectable widget)
    {
        ScreenPixels.Draw(world);
        var r = widget.rectTransform.screenRect;
        Press(world, new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
    }

    public static void Press(World world, Vector2 at)
    {
        world.InputState.mousePosition = at;
        world.InputState.PressKey(KeyCode.Mouse0);
        world.Step(Dt);
        world.InputState.ReleaseKey(KeyCode.Mouse0);
        world.Step(Dt);
    }

    public static void Back(World world)
    {
        world.InputState.PressKey(KeyCode.Escape);
        world.Step(Dt);
        world.InputState.ReleaseKey(KeyCode.Escape);
        world.Step(Dt);
    }

    /// <summary>A fresh game at the main menu that has just asked for the park through the loading scene (no interstitials).</summary>
    public static World OnTheWayToThePark()
    {
        var world = TestWorld.Create();
        world.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene("MainMenu");
        world.Step(Dt);
        VORNApplication.LoadLevel(SceneNames.GamePlay);
        return world;
    }
}
