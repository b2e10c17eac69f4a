/*
 * Follows one route through the game with full-screen adverts on: pause, wait, press Home, and
 * arrive in the main menu. While the advert for the way home is up, the clocks, the scene and the
 * player's rig must all stand still, and the scene change must wait for it to close. CloseAdvert
 * is the step that lets the game go on, and it is called wherever an advert may have appeared.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Park;

/// <summary>While a full-screen advert is up nothing behind it moves; when it closes the game goes on as it was.</summary>
public class AdvertHoldsTheGameTests
{
    private const float Dt = 1f / 60f;

    private static bool AdvertUp(World world) => SimulatedAdNetworks.Of(world).FullScreenShowing;

    private static void Tap(World world, Selectable widget) => PlayerHands.Tap(world, widget);

    /// <summary>
    /// Steps the world until no advert is up, pressing Escape only once the advert can be closed.
    /// It does nothing when none is showing, so it may be called on the chance of one. The limit of
    /// 600 rounds keeps an advert that will not close from hanging the test; the assertion then
    /// fails instead.
    /// </summary>
    private static void CloseAdvert(World world)
    {
        for (int i = 0; i < 600 && AdvertUp(world); i++)
        {
            if (AdWorld.Advert(world) is { CanClose: true })
            {
                world.InputState.PressKey(KeyCode.Escape);
                // The key is held for a whole step so that the frame sees it pressed, then
                // released so that a later press counts as new.
                world.Step(Dt);
                world.InputState.ReleaseKey(KeyCode.Escape);
            }

            world.Step(Dt);
        }

        Assert.False(AdvertUp(world));
    }

    private static Button Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    [Fact]
    public void Home_from_the_pause_screen_under_an_advert_waits_for_it_and_then_reaches_the_menu_running()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 2f));
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepSeconds(6f, Dt);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        gp.Ok_Objective();
        var screens = GameplayScreensHandler.Instance!;

        Tap(world, Named(gp.GamePlayCanvas!, "PauseButton"));
        CloseAdvert(world);
        world.StepSeconds(61f, Dt);
        Assert.True(screens.PauseScreen!.activeInHierarchy);
        Tap(world, Named(screens.PauseScreen, "HomeButton"));
        Assert.True(AdvertUp(world), "no advert came up for the way home; the test needs one");

        // Taken while the advert is already up, so exact equality is expected afterwards, with no
        // tolerance for a frame slipping through.
        double scaled = world.TimeState.time;
        double unscaled = world.TimeState.unscaledTime;
        string scene = world.Scenes.activeScene.name;
        var rig = gp.ThirdPersonController!.transform.position;
        world.StepSeconds(1.5f, Dt);
        Assert.True(AdvertUp(world));
        Assert.Equal(scene, world.Scenes.activeScene.name);
        Assert.Equal(scaled, world.TimeState.time);
        // Unscaled time must stop as well: a time scale of 0 alone would leave timers that run on
        // it going behind the advert.
        Assert.Equal(unscaled, world.TimeState.unscaledTime);
        Assert.Equal(rig, gp.ThirdPersonController!.transform.position);
        Assert.Equal(0f, Time.timeScale);

        CloseAdvert(world);
        // Another advert may come up on the way, and the scene cannot change under it, so each
        // round closes what is showing. The bound is 1200 rounds, or 20 seconds when no advert
        // intervenes.
        for (int i = 0; i < 1200 && world.Scenes.activeScene.name != "MainMenu"; i++)
        {
            world.Step(Dt);
            CloseAdvert(world);
        }

        Assert.Equal("MainMenu", world.Scenes.activeScene.name);
        // The pause and the advert both changed the time scale; a menu reached with either value
        // left over would be frozen or crawling.
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(log.Messages, m => m.Contains("under an advert", StringComparison.Ordinal));
    }
}
