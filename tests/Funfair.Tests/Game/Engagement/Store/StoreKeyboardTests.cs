/*
 * Drives the shop by keyboard over a table of nine products, more than the shelf shows at once,
 * and checks where the selection stands, whether the selected button is wholly in view, and what
 * was bought. One test walks the full row and back, one lays a modal dialog over the shop, and one
 * clicks a half-hidden button to see that selecting it does not scroll the shelf. InsideView is
 * the common measure of "in view", and MenuWorld's IsPressable tells whether a press at the button
 * would reach it.
 */
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Park;
using static Funfair.Tests.Game.Engagement.Store.StoreWorld;

namespace Funfair.Tests.Game.Engagement.Store;

/// <summary>The shop's shelf holds more products than it shows; the keyboard alone walks, scrolls and buys.</summary>
public class StoreKeyboardTests
{
    /// <summary>
    /// Has to stay larger than the number of cells that fit on the shelf, or the scrolling checks
    /// have nothing to scroll to.
    /// </summary>
    private const int ProductCount = 9;

    [Theory]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.RightArrow)]
    public void The_keyboard_walks_every_buy_button_into_view_and_Enter_buys_that_product(KeyCode key)
    {
        // Prices run from 10 to 18, one for each product, so the sum taken from the wallet tells
        // which one was bought.
        var m = Open(10_000, 0, Enumerable.Range(0, ProductCount).Select(i => Coins("Balloon " + i, 10 + i)).ToArray());
        var buttons = Enumerable.Range(0, ProductCount).Select(i => m.Cell(i).CoinPurchaseButton!).ToList();
        // Makes sure that at least one button starts out of view; otherwise the walk would pass
        // without any scrolling.
        Assert.Contains(buttons, b => !InsideView(m, b));

        m.World.InputState.PressKey(KeyCode.Tab);
        m.World.Step(1f / 60f);
        m.World.InputState.ReleaseKey(KeyCode.Tab);
        m.World.Step(1f / 60f);
        // Tab may stop at other controls before the shelf. The assertion inside ends the loop with
        // a failure if a later product is selected before product 0.
        while (m.Selected != buttons[0].gameObject)
        {
            Assert.True(m.Selected is null || !buttons.Any(b => b.gameObject == m.Selected), "Tab reached a later product before the first");
            m.Key(KeyCode.Tab);
        }

        for (int i = 0; i < ProductCount; i++)
        {
            // Product 0 is already selected by the loop above, so the first round only checks and
            // does not move.
            if (i > 0)
            {
                m.Key(key);
            }

            var selected = buttons[i];
            Assert.Equal(selected.gameObject, m.Selected);
            Assert.True(InsideView(m, selected), $"product {i}'s button is selected but not shown whole");
            Assert.True(m.IsPressable(selected), $"product {i}'s button is selected but a press there misses it");
        }

        m.Key(KeyCode.Return);

        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.Product(ProductCount - 1), 0));
        // The last product costs 10 + 9 - 1 = 18, which leaves 9982.
        Assert.Equal(10_000 - (10 + ProductCount - 1), m.CoinWallet());
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.Product(0), 0));

        // And back again: Left brings the first product into view.
        for (int i = 0; i < ProductCount - 1; i++)
        {
            m.Key(KeyCode.LeftArrow);
        }

        Assert.Equal(buttons[0].gameObject, m.Selected);
        Assert.True(InsideView(m, buttons[0]));
    }

    [Fact]
    public void A_dialog_over_the_shop_keeps_the_keyboard_off_every_product_shown_or_scrolled_out()
    {
        var m = Open(10_000, 0, Enumerable.Range(0, ProductCount).Select(i => Coins("Balloon " + i, 10)).ToArray());
        var hidden = m.Cell(ProductCount - 1).CoinPurchaseButton!;
        Assert.False(InsideView(m, hidden));
        // A scrolled-out button counts as reachable before the dialog exists, so when it turns
        // unreachable below, the dialog is the cause and not the scrolling.
        Assert.True(hidden.IsReachable());

        var canvas = UiBuilder.Canvas(m.World, "DialogCanvas", 100);
        var backdrop = UiBuilder.Image(canvas, "Backdrop", null, new Color(0f, 0f, 0f, 0.5f));
        backdrop.rectTransform.Fill();
        backdrop.gameObject.AddComponent<ModalDialog>();
        bool ok = false;
        var okButton = UiBuilder.Button(backdrop, "Ok", null, Color.White, () => ok = true);
        okButton.rectTransform.sizeDelta = new System.Numerics.Vector2(200f, 80f);
        m.World.StepFrames(2);

        var shelf = Enumerable.Range(0, ProductCount).Select(i => m.Cell(i).CoinPurchaseButton!).ToList();
        Assert.All(shelf, b => Assert.False(b.IsReachable(), b.name + " is reachable under the dialog"));
        // Alternates both ways of moving the selection; neither may leave the dialog's single
        // button.
        for (int i = 0; i < 4; i++)
        {
            m.Key(i % 2 == 0 ? KeyCode.Tab : KeyCode.RightArrow);
            Assert.Equal(okButton.gameObject, m.Selected);
        }

        m.Key(KeyCode.Return);
        Assert.True(ok);
        // The full wallet shows that Return pressed the dialog's button and bought nothing behind
        // it.
        Assert.Equal(10_000, m.CoinWallet());
    }

    [Fact]
    public void A_press_on_a_partly_shown_cell_does_not_jump_the_shelf()
    {
        var m = Open(10_000, 0, Enumerable.Range(0, ProductCount).Select(i => Coins("Balloon " + i, 10)).ToArray());
        var view = m.World.FindObjectOfType<ScrollRect>()!;
        // Dragged a little, so the sixth cell's button stands half out of the right edge.
        view.content!.anchoredPosition -= new System.Numerics.Vector2(120f, 0f);
        m.World.StepFrames(2);
        // Read after the two frames, so that any settling of the shelf after the drag belongs to
        // the starting position and is not taken for a jump.
        var before = view.content.anchoredPosition;
        // Not wholly inside yet still pressable means cut by the edge; a button scrolled right out
        // would fail the second condition.
        var partly = Enumerable.Range(0, ProductCount).Select(i => m.Cell(i).CoinPurchaseButton!)
            .First(b => !InsideView(m, b) && m.IsPressable(b));

        m.Click(partly);

        Assert.Equal(before, view.content.anchoredPosition);
        // The purchase proves that the click landed, so an unmoved shelf cannot be explained by a
        // missed press.
        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.Product(Index(m, partly)), 0));
    }

    /// <summary>
    /// Finds the product id by comparing the button with each cell's own; First throws if the
    /// button belongs to no cell.
    /// </summary>
    private static int Index(MenuWorld m, Button b) =>
        Enumerable.Range(0, ProductCount).First(i => m.Cell(i).CoinPurchaseButton == b);

    /// <summary>
    /// True only when all four sides lie within the viewport. Half a unit of slack absorbs
    /// rounding: a right edge 0.4 past the view still passes, 0.6 does not.
    /// </summary>
    private static bool InsideView(MenuWorld m, Selectable s)
    {
        var view = m.World.FindObjectOfType<ScrollRect>()!.viewport!.screenRect;
        var r = s.rectTransform.screenRect;
        const float slack = 0.5f;
        return r.x >= view.x - slack && r.y >= view.y - slack && r.x + r.width <= view.x + view.width + slack && r.y + r.height <= view.y + view.height + slack;
    }
}
