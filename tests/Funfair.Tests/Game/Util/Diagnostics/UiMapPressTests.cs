/*
 * Holds the UI map to its promise by comparing its press column with what simulated mouse clicks
 * do. Map sizes the window, writes the file and returns the button rows; Centre turns a row into a
 * point and ClickAt presses there. The tests cover shop buttons scrolled out of view, the buttons
 * of the ads test scene, and a game screen lying under a full-screen advert. Rows are read by
 * position: name 1, x to height 2 to 5, press 6 and path 7.
 */
using System.Globalization;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Util.Diagnostics;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Util.Diagnostics;

/// <summary>The UI map marks as pressable exactly what a click at the listed centre presses.</summary>
public class UiMapPressTests
{
    /// <summary>
    /// Sets the window's size and steps two frames before writing, so the rows are laid out for
    /// that size. Plain pictures, marked "-", are dropped, so callers see only "0" and "1".
    /// </summary>
    private static List<string[]> Map(MenuWorld m, int width, int height)
    {
        m.World.Application.screenWidth = width;
        m.World.Application.screenHeight = height;
        m.World.StepFrames(2);
        string path = Path.Combine(Directory.CreateDirectory(TestTemp.NewFolder()).FullName, "ui.tsv");
        new UiMapWriter(m.World, path).Write();
        return File.ReadAllLines(path).Select(l => l.Split('\t')).Where(l => l[6] != "-").ToList();
    }

    /// <summary>
    /// The row gives a corner and a size, so half the size is added: x 100, y 40, width 200, height
    /// 60 gives (200, 70).
    /// </summary>
    private static System.Numerics.Vector2 Centre(string[] line) => new(
        float.Parse(line[2], CultureInfo.InvariantCulture) + (float.Parse(line[4], CultureInfo.InvariantCulture) / 2f),
        float.Parse(line[3], CultureInfo.InvariantCulture) + (float.Parse(line[5], CultureInfo.InvariantCulture) / 2f));

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own, so the world sees the pointer
    /// in place before the button goes down and sees the button held before it comes up.
    /// </summary>
    private static void ClickAt(MenuWorld m, System.Numerics.Vector2 at)
    {
        var input = m.World.InputState;
        input.mousePosition = at;
        m.World.Step(1f / 60f);
        input.PressKey(Funfair.Engine.Input.KeyCode.Mouse0);
        m.World.Step(1f / 60f);
        input.ReleaseKey(Funfair.Engine.Input.KeyCode.Mouse0);
        m.World.Step(1f / 60f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Shop_buttons_scrolled_out_of_view_are_not_pressable_and_a_click_there_buys_nothing(int width, int height)
    {
        var m = MenuWorld.Create(p =>
        {
            // With plenty of both currencies, a click that did reach a buy button could go through
            // and would show in the balances compared at the end.
            p.SetInt(ProgressKeys.TotalCoins, 10_000_000);
            p.SetInt(ProgressKeys.TotalDiamonds, 10_000);
        }).Open(SceneNames.ProductPurchase);
        var lines = Map(m, width, height);
        var view = m.World.FindObjectOfType<ScrollRect>()!;
        var port = (view.viewport ?? view.rectTransform).screenRect;
        // Points exactly on the edge count as inside, so only centres clearly beyond the scroll
        // view are expected to be unpressable.
        bool InView(System.Numerics.Vector2 c) => c.X >= port.x && c.X <= port.x + port.width && c.Y >= port.y && c.Y <= port.y + port.height;
        var buys = lines.Where(l => l[7].Contains("ProductCell", StringComparison.Ordinal)).ToList();
        var hidden = buys.Where(l => !InView(Centre(l))).ToList();
        // Assert.All passes on an empty list, so this makes sure that some buttons really are out
        // of view at this window size. The next check makes sure the map does not simply mark the
        // whole shop "0".
        Assert.NotEmpty(hidden);
        Assert.Contains(buys, l => InView(Centre(l)) && l[6] == "1");
        Assert.All(hidden, l => Assert.True(l[6] == "0", $"{l[7]} at {Centre(l)} is out of the shop's view {port} but listed pressable"));

        int coins = m.Prefs.GetInt(ProgressKeys.TotalCoins, 0), diamonds = m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0);
        // A centre past the window's right or bottom edge is left out, since no real pointer could
        // be there.
        foreach (var l in hidden.Where(l => Centre(l).X < width && Centre(l).Y < height))
        {
            ClickAt(m, Centre(l));
        }

        Assert.Equal((coins, diamonds), (m.Prefs.GetInt(ProgressKeys.TotalCoins, 0), m.Prefs.GetInt(ProgressKeys.TotalDiamonds, 0)));
    }

    [Fact]
    public void Every_button_of_the_ads_test_scene_is_listed_and_a_click_at_its_centre_presses_it()
    {
        var m = MenuWorld.Create().Open(SceneNames.AdsTestScene);
        // The grid stands where the window last drew it.
        Funfair.Game.Ads.Components.AdTestPanelLayer.Of(m.World).FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), 1280, 720);
        var panel = m.World.FindObjectOfType<Funfair.Game.Ads.Components.AdTestPanel>()!;
        var lines = Map(m, 1280, 720).Where(l => l[7].StartsWith("AdTestPanel/", StringComparison.Ordinal)).ToList();

        // Compares whole sequences, so a missing, extra or reordered button fails, not just a
        // wrong label.
        Assert.Equal(panel.Buttons.Select(b => b.Label), lines.Select(l => l[1]));
        Assert.All(lines, l => Assert.Equal("1", l[6]));
        // Leaving for the main menu is the visible proof that the click at the listed centre
        // pressed the button.
        ClickAt(m, Centre(lines.Single(l => l[1] == "Back")));
        m.RunUntil(SceneNames.MainMenu);
    }
    [Fact]
    public void Under_a_full_screen_advert_no_button_of_the_game_is_listed_pressable()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f, closeDelay: 2f));
        Funfair.Game.GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepSeconds(6f, 1f / 60f);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        gp.Ok_Objective();
        // The search includes inactive objects, so First finds the button whether or not it is
        // showing at that moment.
        var pause = gp.GamePlayCanvas!.GetComponentsInChildren<Button>(true).First(b => b.name == "PauseButton");
        PlayerHands.Tap(world, pause);
        var ads = Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks.Of(world);
        // The advert is cached first and given a second of game time to load before it is shown;
        // the assertion after it confirms that it covers the screen.
        ads.Chartboost.CacheInterstitial(Funfair.Game.Platform.AdNetworks.CBLocation.Default);
        world.StepSeconds(1f, 1f / 60f);
        ads.Chartboost.ShowInterstitial(Funfair.Game.Platform.AdNetworks.CBLocation.Default);
        Assert.True(ads.FullScreenShowing);

        string path = Path.Combine(Directory.CreateDirectory(TestTemp.NewFolder()).FullName, "ui.tsv");
        new UiMapWriter(world, path).Write();
        var buttons = File.ReadAllLines(path).Select(l => l.Split('\t')).Where(l => l[6] != "-").ToList();
        // Shows that the pause menu's buttons are still listed, so the final check is not passing
        // on an empty list.
        Assert.Contains(buttons, l => l[1] == "ResumeButton");
        Assert.Equal(SceneNames.Gameplay, world.Scenes.activeScene.name);
        Assert.All(buttons, l => Assert.True(l[6] == "0", $"{l[1]} is listed pressable under the advert"));
    }
}
