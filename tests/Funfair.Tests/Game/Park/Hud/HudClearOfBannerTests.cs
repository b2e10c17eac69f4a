/*
 * Lays the gameplay HUD out at several window sizes and checks by rectangle overlap that its
 * buttons and the diamonds counter keep clear of the ad banner, and the counter of the level clock
 * too. Screen rectangles are valid only for the size last given to FillDrawList, so that call
 * comes before any measuring. The banner's area comes from a BannerStrip made just to ask for its
 * Bounds at the same size.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Park.Timing;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Park.Hud;

/// <summary>The banner strip sits over the top centre during play: no HUD control or counter may stand under it.</summary>
public class HudClearOfBannerTests
{
    /// <summary>
    /// Wide, very wide and 4:3 windows, since the HUD and the banner may scale differently with the
    /// window's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void No_hud_button_stands_under_the_banner(int width, int height)
    {
        var world = AdWorld.Create(out _);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepSeconds(1.4f, 1f / 60f);
        UiSystem.Of(world).FillDrawList(new UiDrawList(), width, height);

        var banner = new BannerStrip(SimulatedAdNetworks.Of(world), "UnityAd", "unit", 0, null).Bounds(width, height);
        var hud = world.FindObjectOfType<GamePlayController>()!.GamePlayCanvas!;
        // Inactive buttons are included, so one that appears only later in play is held to the
        // same rule.
        foreach (var button in hud.GetComponentsInChildren<Button>(true))
        {
            ClipRect r = button.rectTransform.screenRect;
            // Two rectangles overlap when each starts before the other ends on both axes. Touching
            // edges do not count: a button at x 700 is clear of a banner from 400 to 700.
            bool overlaps = r.x < banner.X + banner.Width && banner.X < r.x + r.width && r.y < banner.Y + banner.Height && banner.Y < r.y + r.height;
            Assert.False(overlaps, $"{button.name} at {r} lies under the banner at {banner} ({width}x{height})");
        }
    }
    /// <summary>
    /// Five window sizes, each without and with a timed level, make ten cases.
    /// </summary>
    public static TheoryData<int, int, bool> CounterCases()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1024, 768), (800, 600) })
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void The_diamonds_counter_shows_clear_of_the_banner_and_of_a_timed_level_s_clock(int width, int height, bool timed)
    {
        // The prefs are set before the park loads, because they decide which level opens: 3 is a
        // timed level and 0 is not. Four levels are unlocked so that 3 can be chosen.
        var world = RealPark.Load(out _, w =>
        {
            w.Prefs.SetInt(ProgressKeys.TotalDiamonds, 25);
            w.Prefs.SetInt(ProgressKeys.TutorialDone, 1);
            w.Prefs.SetInt(ProgressKeys.SelectedLevel, timed ? 3 : 0);
            w.Prefs.SetInt(ProgressKeys.UnlockedLevelsCount, 4);
        });
        var gp = RealPark.TakeObjective(world);
        // Frames at that size, as in a window of it: the HUD adapts to what it was drawn at.
        UiSystem.Of(world).FillDrawList(new UiDrawList(), width, height);
        world.StepFrames(2, RealPark.Dt);
        UiSystem.Of(world).FillDrawList(new UiDrawList(), width, height);

        var clock = world.FindObjectOfType<LevelClock>()!.ClockFrame!;
        // The clock must show exactly when the level is timed; this also proves that the chosen
        // level was the one loaded.
        Assert.Equal(timed, clock.activeInHierarchy);
        var pill = gp.GamePlayCanvas!.transform.Find("Diamonds")!.gameObject;
        Assert.Equal("25", PlayerEyes.Label(pill, "Amount"));
        var banner = new BannerStrip(SimulatedAdNetworks.Of(world), "UnityAd", "unit", 0, null).Bounds(width, height);
        var clockRect = clock.GetComponent<RectTransform>()!.screenRect;
        // The icon is measured apart from its pill, because a child can reach outside its parent's
        // rectangle.
        foreach (var part in new[] { pill, pill.transform.Find("Icon")!.gameObject })
        {
            ClipRect r = part.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= width && r.y + r.height <= height, $"{part.name} at {r} leaves the {width}x{height} window");
            bool underBanner = r.x < banner.X + banner.Width && banner.X < r.x + r.width && r.y < banner.Y + banner.Height && banner.Y < r.y + r.height;
            Assert.False(underBanner, $"{part.name} at {r} lies under the banner at {banner} ({width}x{height})");
            // Without a timed level the clock is inactive, so its rectangle takes up no visible
            // space and is not compared.
            if (timed)
            {
                bool underClock = r.x < clockRect.x + clockRect.width && clockRect.x < r.x + r.width && r.y < clockRect.y + clockRect.height && clockRect.y < r.y + r.height;
                Assert.False(underClock, $"{part.name} at {r} lies under the level clock at {clockRect} ({width}x{height})");
            }
        }
    }
}
