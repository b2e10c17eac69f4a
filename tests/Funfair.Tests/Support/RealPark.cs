using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Support;

/// <summary>The game's own park, loaded headless on the manual clock, and the player's first moves in it.</summary>
internal static class RealPark
{
    public const float Dt = 1f / 60f;

    public static World Load(out CapturedLog log, Action<World>? before = null)
    {
        var world = TestWorld.Create(out log);
        before?.Invoke(world);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        return world;
    }

    public static bool StepUntil(World world, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            if (done())
            {
                return true;
            }

            world.Step(Dt);
        }

        return done();
    }

    /// <summary>Waits for the objective and presses its button, as the player starts a level.</summary>
    public static GamePlayController TakeObjective(World world)
    {
        var gp = world.FindObjectOfType<GamePlayController>()!;
        Assert.True(StepUntil(world, () => gp.objective!.activeSelf, 5f), "no objective");
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(gp.objective!, "OkButton"));
        Assert.True(gp.GameStarted);
        return gp;
    }

    /// <summary>Puts the player in the booth's zone and waits for its question.</summary>
    public static void EnterBooth(World world, GamePlayController gp, TicketController booth)
    {
        var zone = booth.transform.TransformPoint(booth.GetComponent<BoxCollider>()!.center);
        gp.ThirdPersonController!.GetComponent<CharacterController>()!.Warp(new Vector3(zone.X, 0f, zone.Z));
        Assert.True(StepUntil(world, () => gp.Ride_Dialog!.activeSelf, 2f), booth.Ride_Name + ": no question");
    }

    /// <summary>Restarts the level and waits for the new park's controller.</summary>
    public static void Restarted(World world, GamePlayController old)
    {
        Assert.True(StepUntil(world, () => world.FindObjectOfType<GamePlayController>() is { } next && next != old, 30f), "the park was not reloaded");
        world.StepFrames(3, Dt);
    }
}
