/*
 * Opens each menu at several window sizes and compares the screen rectangles of its active buttons
 * pair by pair. Screens supplies the combinations, and the test lays the interface out for the
 * given size before it measures. A failure names both buttons, their rectangles, the scene and the
 * size.
 */
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;

namespace Funfair.Tests.Game.Flow.Menus;

/// <summary>No two buttons of a menu overlap, at wide and at 4:3 windows: a press lands on the button the player sees.</summary>
public class MenuButtonsApartTests
{
    public static TheoryData<string, int, int> Screens()
    {
        // Four scenes at four sizes make 16 cases, each reported on its own.
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Store, SceneNames.ProductPurchase })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600) })
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_buttons_overlap(string scene, int width, int height)
    {
        // Today's reward already claimed, so no dialog stands over the screen.
        var m = MenuWorld.Create(p => p.SetInt(Funfair.Game.Park.ProgressKeys.DailyRewardToShowNow, -1)).Open(scene);
        // The draw lists are thrown away; what matters is the pass at this size. It runs again
        // after a frame so that anything reacting to the size has settled before measuring.
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        m.World.Step(1f / 60f);
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        var buttons = m.World.FindObjectsOfType<Button>().Where(b => b.gameObject.activeInHierarchy)
            .Select(b => (b.name, r: b.rectTransform.screenRect)).ToList();
        // Without this, a scene with no buttons would pass unnoticed.
        Assert.NotEmpty(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself.
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                // Strict comparisons let buttons touch: one from 0 to 100 and another starting at
                // 100 do not overlap, since 100 < 100 is false.
                bool overlaps = ra.x < rb.x + rb.width && rb.x < ra.x + ra.width && ra.y < rb.y + rb.height && rb.y < ra.y + ra.height;
                Assert.False(overlaps, $"{a} at {ra} overlaps {b} at {rb} ({scene}, {width}x{height})");
            }
        }
    }
}
