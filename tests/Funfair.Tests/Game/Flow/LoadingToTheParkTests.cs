/*
 * Steps the world frame by frame from the menu towards the park and checks the loading display on
 * each frame until the park's objective is active. The values of the previous frame are kept in
 * last and lastFill, so a step backwards in either the number or the bar fails at the frame where
 * it happens. The checks after the loop confirm that the park came up and the bar was full.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Flow;

/// <summary>From the menu to the park, the loading bar and its percentage stay up until the park is.</summary>
public class LoadingToTheParkTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_bar_and_percentage_show_on_every_frame_of_the_way_and_only_climb()
    {
        var world = PlayerHands.OnTheWayToThePark();
        world.Step(Dt);

        // Starting at -1 lets a first reading of 0 pass.
        int last = -1;
        float lastFill = 0f;
        int frames = 0;
        GamePlayController? gp = null;
        // The limit is 1200 frames, or 20 seconds at 60 frames a second, so a load that hangs ends
        // the test.
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Step(Dt);
            gp = world.FindObjectOfType<GamePlayController>();
            if (gp is not null && gp.objective!.activeInHierarchy)
            {
                break;
            }

            // Exactly one label may be visible: none means a gap between screens, two means both
            // draw at once.
            var shown = world.FindObjectsOfType<Text>().Where(t => t.name == "Percentage" && t.isActiveAndEnabled).ToList();
            Assert.True(shown.Count == 1, $"frame {i}: {shown.Count} percentages: " + string.Join(", ", shown.Select(t => t.text + " in " + t.GetComponentInParent<Canvas>()?.name)));
            var label = shown[0];
            var bar = label.transform.parent!.gameObject.GetComponentsInChildren<Image>().Single(im => im.name == "Fill" && im.transform.parent!.name == "ProgressBar");
            Assert.True(bar.isActiveAndEnabled);
            Assert.True(bar.fillAmount >= lastFill, $"frame {i}: the bar fell from {lastFill} to {bar.fillAmount}");
            lastFill = bar.fillAmount;
            int percent = int.Parse(label.text, CultureInfo.InvariantCulture);
            Assert.True(percent >= last, $"frame {i}: {percent} after {last}");
            last = percent;
            frames++;
        }

        Assert.NotNull(gp);
        Assert.True(gp!.objective!.activeInHierarchy);
        // The last label seen may read 98 or 99, while the bar itself must have reached 1.
        Assert.InRange(last, 98, 100);
        Assert.Equal(1f, lastFill);
        // Guards against a loop that breaks almost at once and so checks next to nothing.
        Assert.True(frames > 60);
    }
}
