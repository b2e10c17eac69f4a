/*
 * Steps the game from the loading scene into the park for 20 simulated seconds and, after each
 * frame, compares two things: whether a cover is up and whether the joystick produced any
 * vertices. The objective panel counts as a cover beside the loading screen and the black-out, so
 * the test confirms it once, when it first shows, to let play go on.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Game.Park.Hud;

/// <summary>Nothing of the park's controls is drawn over a loading or black-out cover.</summary>
public class StickUnderCoversTests
{
    private const float Dt = 1f / 60f;

    private static int StickTriangles(World world)
    {
        var list = new UiDrawList();
        world.GetSystem<JoystickUi>()?.FillDrawList(list, 1920, 1080);
        return list.VertexCount;
    }

    private static bool Up(GameObject? o) => o is not null && !o.IsDestroyed && o.activeInHierarchy;

    [Fact]
    public void From_the_loading_scene_to_free_walking_the_stick_shows_only_once_no_cover_is_up()
    {
        var world = PlayerHands.OnTheWayToThePark();
        bool confirmed = false;
        bool seen = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Step(Dt);
            var loader = world.FindObjectOfType<ASyncSceneLoader>();
            var gp = world.FindObjectOfType<GamePlayController>();
            // The loader and the park controller may each be absent on a given frame, and an
            // absent one counts as not covering.
            bool covered = (loader is not null && Up(loader.LoadingScreen?.gameObject))
                || (gp is not null && (Up(gp.LoadingScreen) || Up(gp.BlackOut) || Up(gp.objective)));
            int drawn = StickTriangles(world);
            Assert.False(covered && drawn > 0, $"frame {i}: the stick is drawn over a cover");
            // Without this flag a stick that is never drawn, or a missing joystick system, would
            // pass the check above on all 1200 frames.
            seen |= !covered && drawn > 0;
            if (!confirmed && gp is not null && Up(gp.objective))
            {
                gp.Ok_Objective();
                confirmed = true;
            }
        }

        Assert.True(confirmed);
        Assert.True(seen, "the stick never came back once the covers had gone");
    }
}
