/*
 * Opens the store, lays its interface out at a given window size by filling a draw list that is
 * then dropped, and compares the resulting screen rectangles pair by pair.
 */
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;

namespace Funfair.Tests.Game.Engagement.Vehicles;

/// <summary>The store's arrows, specs card, heading and driving label each stand clear of the others at wide and 4:3 windows.</summary>
public class StoreLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void Nothing_of_the_store_covers_another_part(int width, int height)
    {
        var m = MenuWorld.Create().Open(SceneNames.Store);
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        var parts = new[] { "NextBtn", "PrevBtn", "SpecsCard", "Driving", "Heading", "BackButton" }
            .Select(n => (n, r: m.Object(n).GetComponent<RectTransform>()!.screenRect)).ToList();
        for (int i = 0; i < parts.Count; i++)
        {
            // Starting after i takes each pair once and never a part with itself: six parts give
            // 15 pairs.
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, ra) = parts[i];
                var (b, rb) = parts[j];
                // The comparisons are strict, so parts may touch: one ending at x 100 and another
                // starting at 100 do not overlap.
                bool overlaps = ra.x < rb.x + rb.width && rb.x < ra.x + ra.width && ra.y < rb.y + rb.height && rb.y < ra.y + ra.height;
                Assert.False(overlaps, $"{a} at {ra} overlaps {b} at {rb} ({width}x{height})");
            }
        }

        Assert.True(m.IsPressable("NextBtn") && m.IsPressable("PrevBtn"));
    }
}
