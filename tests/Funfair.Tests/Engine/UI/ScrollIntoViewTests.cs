/*
 * Checks that moving the selection with the arrow keys scrolls a list far enough to show the
 * selected button whole, for three movement types. The test builds eight rows in a view that shows
 * a quarter of the content, then walks down and back up. After each key it checks selection,
 * visibility and hit testing, then steps on to see that the content stays put.
 */
using System.Numerics;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class ScrollIntoViewTests
{
    /// <summary>A tall list walked with the arrows: each selected button shows whole and the list stays where it was put.</summary>
    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Unrestricted)]
    public void Arrows_scroll_a_vertical_list_to_each_selected_button_and_it_stays_there(MovementType movement)
    {
        var s = new UiTestScene();
        var view = UiBuilder.ScrollView(s.Canvas, "List", null, Color.White, horizontal: false, vertical: true);
        view.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 400f));
        view.movementType = movement;
        view.content!.sizeDelta = new Vector2(0f, 1600f);
        var buttons = Enumerable.Range(0, 8).Select(i =>
        {
            var b = UiBuilder.Button(view.content, "Row" + i, null, Color.White);
            // With a top pivot, row i covers 25 + 200i to 175 + 200i from the content's top; the
            // last ends at 1575, inside the 1600.
            b.rectTransform.Place(Anchors.Top, new Vector2(0f, -25f - (i * 200f)), new Vector2(300f, 150f), new Vector2(0.5f, 1f));
            return b;
        }).ToList();
        s.Step(2);
        s.Events.SetSelectedGameObject(buttons[0].gameObject);
        s.Step();

        // Down visits rows 1 to 7 and up visits 6 to 0, skipping the row already selected at each
        // start. Enumerable.Reverse is called by name because List has its own Reverse, which
        // works in place and returns nothing.
        foreach (var (key, order) in new[] { (KeyCode.DownArrow, buttons.Skip(1)), (KeyCode.UpArrow, Enumerable.Reverse(buttons).Skip(1)) })
        {
            foreach (var b in order)
            {
                s.Key(key);
                Assert.Equal(b.gameObject, s.Events.currentSelectedGameObject);
                Assert.True(Inside(b.rectTransform.screenRect, view.viewport!.screenRect), b.name + " is selected but not shown whole");
                // A pointer at the button's centre must find it too, so drawing and hit testing
                // agree on the scrolled position.
                Assert.Equal(b.gameObject, s.Events.RaycastAt(UiTestScene.CenterOf(b)));

                // No spring-back or glide carries it off again, and the list never moved sideways.
                var at = view.content.anchoredPosition;
                s.Step(30);
                Assert.Equal(at, view.content.anchoredPosition);
                Assert.Equal(0f, at.X);
            }
        }
    }

    /// <summary>
    /// Compares all four edges with half a pixel of slack, so rounding at a flush edge doesn't
    /// count as cut off.
    /// </summary>
    private static bool Inside(Funfair.Engine.Rendering.ClipRect r, Funfair.Engine.Rendering.ClipRect view) =>
        r.x >= view.x - 0.5f && r.y >= view.y - 0.5f && r.x + r.width <= view.x + view.width + 0.5f && r.y + r.height <= view.y + view.height + 0.5f;
}
