/*
 * Measures the product shelf at several window sizes and requires that the first cell crossing the
 * right edge shows at least a fifth of its width. The check works on the screen rectangles of the
 * viewport and the cells, so the scene must have been drawn at the tested size before they are
 * read.
 */
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Scenes.Menus;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>The shop's shelf holds more products than it shows: the player must see that it goes on.</summary>
public class ShopShelfTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_first_product_past_the_edge_shows_a_part_of_itself(int width, int height)
    {
        var m = MenuWorld.Create(p => p.SetInt(Funfair.Game.Park.ProgressKeys.DailyRewardToShowNow, -1)).Open(SceneNames.ProductPurchase);
        var ui = UiSystem.Of(m.World);
        // Drawing, stepping and drawing again gives the layout a frame to react to the new size
        // before anything is measured.
        ui.FillDrawList(new UiDrawList(), width, height);
        m.World.Step(1f / 60f);
        ui.FillDrawList(new UiDrawList(), width, height);

        var view = m.World.FindObjectsOfType<ScrollRect>().Single(s => s.name == "Shelf");
        var port = view.viewport!.screenRect;
        var cells = view.content!.GetComponentsInChildren<RectTransform>()
            .Where(r => r.name.StartsWith(ProductCellView.CellName, StringComparison.Ordinal))
            .Select(r => r.screenRect).OrderBy(r => r.x).ToList();
        Assert.True(cells.Count > 1);
        // Guards the premise: without a cell past the right edge, the search below would find
        // nothing to measure.
        Assert.True(cells[^1].x + cells[^1].width > port.x + port.width, "every product fits: nothing to hint at");

        var firstCut = cells.First(r => r.x + r.width > port.x + port.width);
        // A cell 200 wide that starts 50 before the edge gives 50 / 200 = 0.25 and passes; one
        // that starts 30 before it gives 0.15 and fails. One lying wholly past the edge is held at
        // 0 by Max.
        float shown = Math.Max(0f, port.x + port.width - firstCut.x) / firstCut.width;
        Assert.True(shown >= 0.2f, $"only {shown:P0} of the next product shows at {width}x{height}: the shelf looks complete");
        Assert.True(cells.First().x >= port.x, "the first product is cut on the left");
    }
}
