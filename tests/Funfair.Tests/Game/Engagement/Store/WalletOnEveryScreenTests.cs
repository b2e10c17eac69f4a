/*
 * Starts the game from its first scene, waits for the main menu and compares its coin label with
 * the one in the park. It covers a wallet never written, a filled one and one stored as 0.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>The first run's coins are there from the first screen, and every screen writes an amount the same way.</summary>
public class WalletOnEveryScreenTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Matches on the parent's name as well, since "Amount" by itself does not say which wallet the
    /// label belongs to.
    /// </summary>
    private static string MenuCoins(World world) =>
        world.FindObjectsOfType<Text>().First(t => t.name == "Amount" && t.transform.parent!.name == "Coins").text;

    [Theory]
    [InlineData(null, "1000")]
    [InlineData(12345, "12345")]
    [InlineData(0, "0")]
    public void The_menu_and_the_park_show_the_same_wallet_in_the_same_form_from_the_first_start(int? stored, string shown)
    {
        var world = TestWorld.Create(out var log);
        // Null leaves the key unwritten, which is not the same as storing 0: the first yields the
        // 1000 starting coins, the second stays at 0.
        if (stored is int coins)
        {
            world.Prefs.SetInt(ProgressKeys.TotalCoins, coins);
        }

        GameBootstrap.RegisterScenes(world);
        GameBootstrap.StartFirstScene(world, null);
        // Allows up to 600 frames, ten seconds of game time; if the menu has not come by then, the
        // scene name check below fails.
        for (int i = 0; i < 60 * 10 && world.Scenes.activeScene.name != "MainMenu"; i++)
        {
            world.Step(Dt);
        }

        world.Step(Dt);
        Assert.Equal("MainMenu", world.Scenes.activeScene.name);
        Assert.Equal(shown, MenuCoins(world));
        // The starting coins are logged once for a missing wallet and not at all for a stored one,
        // not even for 0.
        Assert.Equal(stored is null ? 1 : 0, log.Count("First run: the wallet starts with 1000 coins"));

        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        Assert.Equal(shown, world.FindObjectOfType<GamePlayController>()!.TotalCoins!.text);
    }
}
