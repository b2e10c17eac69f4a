using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Flow.Menus;

/// <summary>Every button of a menu, and of the daily rewards over the main menu, stands whole in the window, wide or 4:3.</summary>
public class MenuButtonsOnScreenTests
{
    public static TheoryData<string, bool, int, int> Screens()
    {
        var data = new TheoryData<string, bool, int, int>();
        foreach (var (scene, daily) in new[] { (SceneNames.MainMenu, true), (SceneNames.MainMenu, false), (SceneNames.LevelSelection, false), (SceneNames.Store, false), (SceneNames.ProductPurchase, false) })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600), (1280, 960), (1280, 1024) })
            {
                data.Add(scene, daily, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_button_stands_whole_in_the_window(string scene, bool dailyRewards, int width, int height)
    {
        // Today's reward already claimed, so no dialog stands over the screen unless the player opens it.
        var m = MenuWorld.Create(p => p.SetInt(Funfair.Game.Park.ProgressKeys.DailyRewardToShowNow, -1)).Open(scene);
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        if (dailyRewards)
        {
            m.Click("DailyRewardButton");
        }

        m.World.StepSeconds(1.5f);
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        // Shop cells scrolled out of the shelf are meant to run past the edge.
        var buttons = m.World.FindObjectsOfType<Button>()
            .Where(b => b.gameObject.activeInHierarchy && b.GetComponentInParent<ScrollRect>() is null).ToList();
        Assert.NotEmpty(buttons);
        if (dailyRewards)
        {
            Assert.Contains(buttons, b => b.name == DailyRewardView.CloseButtonName);
        }

        Assert.All(buttons, b =>
        {
            var r = b.rectTransform.screenRect;
            Assert.True(r.x >= 0f && r.y >= 0f && r.x + r.width <= width && r.y + r.height <= height, $"{b.name} at {r} leaves the {width}x{height} window ({scene})");
        });
    }
}
