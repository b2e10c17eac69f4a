/*
 * Checks a scrollbar's value, its handle and its link with a scroll view. Values are set directly,
 * by dragging, or by clicking the track, and the handle's anchors show the result as fractions of
 * the sliding area. In the last test bar and view drive each other: content size sets the bar's
 * size and visibility, and the bar's value moves the content.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class ScrollbarTests
{
    /// <summary>
    /// With n steps the value rounds to the nearest multiple of 1 / (n - 1). For five steps 0.37 x
    /// 4 = 1.48 rounds to 1, giving 0.25, while 0.4 x 4 = 1.6 rounds to 2, giving 0.5. Zero steps
    /// means no snapping, only the limit to 0..1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.37f, 0.37f)]
    [InlineData(5, 0.37f, 0.25f)]
    [InlineData(5, 0.4f, 0.5f)]
    [InlineData(5, 0.1f, 0f)]
    [InlineData(3, 0.8f, 1f)]
    [InlineData(0, 1.7f, 1f)]
    public void ValueSnapsToStepsAndStaysInRange(int steps, float input, float expected)
    {
        var s = new UiTestScene();
        var bar = UiBuilder.Scrollbar(s.Canvas, "Bar", null, Color.White, Color.White, ScrollbarDirection.LeftToRight);
        bar.numberOfSteps = steps;
        bar.value = input;
        Assert.Equal(expected, bar.value, 4);
    }

    [Fact]
    public void HandleCoversItsSizeAndFollowsADrag()
    {
        var s = new UiTestScene();
        var bar = UiBuilder.Scrollbar(s.Canvas, "Bar", null, Color.White, Color.White, ScrollbarDirection.BottomToTop);
        bar.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(40f, 508f));
        bar.size = 0.25f;
        bar.value = 0f;
        s.Step();
        // The handle starts at value x (1 - size) and ends one size further: 0 to 0.25 here, 0.75
        // to 1 at full value.
        Assert.Equal(0f, bar.handleRect!.anchorMin.Y, 3);
        Assert.Equal(0.25f, bar.handleRect.anchorMax.Y, 3);

        // Drag the handle from its centre to the top of the 500-unit sliding area.
        var handle = UiTestScene.CenterOf(bar.handleRect);
        // The handle is 125 units long and can travel 375, so dragging 600 overshoots and must
        // stop at 1. Up is minus y on screen.
        s.Drag(handle, handle - new Vector2(0f, 600f));
        Assert.Equal(1f, bar.value, 3);
        Assert.Equal(0.75f, bar.handleRect.anchorMin.Y, 3);

        // Pressing the track below the handle moves one handle length down.
        s.Click(new Vector2(960f, 540f + 200f));
        // The value drops by the bar's size, from 1 to 0.75.
        Assert.Equal(0.75f, bar.value, 3);
    }

    [Fact]
    public void ScrollViewDrivesItsScrollbarAndHidesItWhenEverythingFits()
    {
        var s = new UiTestScene();
        var view = UiBuilder.ScrollView(s.Canvas, "List", null, Color.White, horizontal: false, vertical: true);
        view.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(400f, 400f));
        view.content!.sizeDelta = new Vector2(0f, 1600f);
        var bar = UiBuilder.Scrollbar(view, "Vertical", null, Color.White, Color.White, ScrollbarDirection.BottomToTop);
        bar.rectTransform.anchorMin = new Vector2(1f, 0f);
        bar.rectTransform.anchorMax = Vector2.One;
        bar.rectTransform.pivot = new Vector2(1f, 0.5f);
        bar.rectTransform.sizeDelta = new Vector2(30f, 0f);
        view.verticalScrollbar = bar;
        view.verticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        view.verticalScrollbarSpacing = 0f;
        s.Step(2);

        Assert.True(bar.gameObject.activeSelf);
        // Size is the visible share, 400 / 1600, and a value of 1 means the list stands at its
        // top.
        Assert.Equal(0.25f, bar.size, 2);
        Assert.Equal(1f, bar.value, 2);
        // The bar takes its 30 units from the viewport, with no spacing: 400 - 30 = 370.
        Assert.Equal(370f, view.viewport!.rect.width, 1);

        bar.value = 0f;
        s.Step();
        Assert.Equal(0f, view.verticalNormalizedPosition, 2);

        // 300 units of content fit into 400, so the bar goes away and the viewport gets its width
        // back.
        view.content.sizeDelta = new Vector2(0f, 300f);
        s.Step(2);
        Assert.False(bar.gameObject.activeSelf);
        Assert.Equal(400f, view.viewport.rect.width, 1);
    }
}
