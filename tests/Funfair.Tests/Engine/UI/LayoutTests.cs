/*
 * Checks where UI rectangles end up on screen: canvas scaling, anchors, pivots, rotation,
 * horizontal layout and nested clipping. A test builds a UiTestScene, places elements in canvas
 * units, steps the scene and reads back screen rectangles in pixels. Changes made after a step are
 * followed by another step before the results are read. Canvas offsets count upwards while screen
 * y counts downwards, so expected values often flip the sign of y.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// For 2560 x 1080 the ratios to the reference are 4/3 and 1; blending their logarithms equally
    /// gives the square root of 4/3, about 1.1547.
    /// </summary>
    [Theory]
    // Reference size: one unit is one pixel.
    [InlineData(1920, 1080, 1f)]
    // Same aspect, smaller: scaled down evenly.
    [InlineData(1280, 720, 2f / 3f)]
    // Wider window: width and height blended half and half in log space.
    [InlineData(2560, 1080, 1.1547005f)]
    public void CanvasScalesFromTheReferenceResolution(int w, int h, float expected)
    {
        var s = new UiTestScene(w, h);
        s.Step();
        Assert.Equal(expected, s.Canvas.scaleFactor, 4);
        // The canvas rectangle is in units, so its width is pixels divided by scale: 1280 / (2/3)
        // is again 1920.
        Assert.Equal(w / expected, s.Canvas.rectTransform.rect.width, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void AnchoredCornersStayInTheirCornersAtEveryWindowSize(int w, int h)
    {
        var s = new UiTestScene(w, h);
        var topRight = UiBuilder.Image(s.Canvas, "Close", null, Color.White);
        topRight.rectTransform.Place(Anchors.TopRight, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        var bar = UiBuilder.Image(s.Canvas, "Bar", null, Color.White);
        // Anchors at both ends of the bottom edge stretch the bar with the canvas. sizeDelta.X is
        // then added to the stretched width, so -20 with a centred pivot leaves 10 units free on
        // either side.
        bar.rectTransform.anchorMin = Vector2.Zero;
        bar.rectTransform.anchorMax = new Vector2(1f, 0f);
        bar.rectTransform.pivot = new Vector2(0.5f, 0f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, 10f);
        bar.rectTransform.sizeDelta = new Vector2(-20f, 50f);
        s.Step();

        float k = s.Canvas.scaleFactor;
        var close = topRight.rectTransform.screenRect;
        // The right edge sits 20 units in and the button is 100 wide, hence 120. At 1280 x 720 the
        // scale is 2/3, so x = 1280 - 80 = 1200.
        Assert.Equal(w - (120f * k), close.x, 2);
        Assert.Equal(20f * k, close.y, 2);
        Assert.Equal(100f * k, close.width, 2);

        var b = bar.rectTransform.screenRect;
        Assert.Equal(10f * k, b.x, 2);
        Assert.Equal(w - (20f * k), b.width, 2);
        // Compares the bar's lower edge, as screen y grows downwards: it must stay 10 units above
        // the bottom of the window.
        Assert.Equal(h - (10f * k), b.y + b.height, 2);
    }

    [Fact]
    public void PivotRotationAndScaleComeFromTheTransform()
    {
        var s = new UiTestScene();
        var img = UiBuilder.Image(s.Canvas, "Box", null, Color.White);
        img.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 100f));
        img.transform.localScale = new Vector3(2f, 1f, 1f);
        s.Step();
        Assert.Equal(400f, img.rectTransform.screenRect.width, 2);

        // Scale is reset first so that the next figures come from the rotation alone.
        img.transform.localScale = Vector3.One;
        img.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        s.Step();
        var r = img.rectTransform.screenRect;
        // screenRect is the upright box around the turned shape, so a quarter turn swaps width and
        // height, while the centred pivot keeps the middle at (960, 540).
        Assert.Equal(100f, r.width, 2);
        Assert.Equal(200f, r.height, 2);
        Assert.Equal(new Vector2(960f, 540f), new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
    }

    [Fact]
    public void HorizontalLayoutPlacesChildrenWithSpacingAndAlignment()
    {
        var s = new UiTestScene();
        var row = UiBuilder.Rect(s.Canvas, "Row");
        row.Place(Anchors.Center, Vector2.Zero, new Vector2(1000f, 200f));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 20f;
            g.childAlignment = Funfair.Engine.Rendering.TextAnchor.MiddleCenter;
            // With expansion off, the children keep their 100 units and the 660 spare units stay
            // outside the block, half on either side.
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var kids = Enumerable.Range(0, 3).Select(i =>
        {
            var k = UiBuilder.Image(row, $"Item{i}", null, Color.White);
            k.rectTransform.sizeDelta = new Vector2(100f, 100f);
            return k;
        }).ToArray();
        s.Step();

        // 3 x 100 + 2 x 20 = 340 wide, centred in 1000: first starts at 960 - 170.
        Assert.Equal(790f, kids[0].rectTransform.screenRect.x, 2);
        // Each child starts 100 + 20 = 120 after the one before. Vertically, 100 units centred on
        // 540 start at 490.
        Assert.Equal(910f, kids[1].rectTransform.screenRect.x, 2);
        Assert.Equal(1030f, kids[2].rectTransform.screenRect.x, 2);
        Assert.Equal(490f, kids[0].rectTransform.screenRect.y, 2);

        // An inactive child gives up its place and its spacing: 2 x 100 + 20 = 220 wide, so the
        // row starts at 960 - 110 = 850 and the last child at 970.
        kids[1].gameObject.SetActive(false);
        s.Step();
        Assert.Equal(850f, kids[0].rectTransform.screenRect.x, 2);
        Assert.Equal(970f, kids[2].rectTransform.screenRect.x, 2);
        _ = group;
    }

    [Fact]
    public void NestedClippingIntersectsAndChildrenOutsideAreNotHit()
    {
        var s = new UiTestScene();
        var view = UiBuilder.Image(s.Canvas, "View", null, Color.White);
        view.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 200f));
        view.gameObject.AddComponent<RectMask2D>();
        var inside = UiBuilder.Image(view, "Wide", null, Color.Red);
        inside.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 50f));
        s.Step();

        // The bar runs from 660 to 1260 and the view from 860 to 1060; their overlap starts at 860
        // and is 200 wide.
        Assert.Equal(860f, inside.rectTransform.Clip.x, 2);
        Assert.Equal(200f, inside.rectTransform.Clip.width, 2);
        // The wide bar reaches x=700 on screen but is clipped there: the pointer finds nothing.
        Assert.Null(s.Events.RaycastAt(new Vector2(700f, 540f)));
        // At x = 950 the point lies in both rectangles, and the child wins over the view that
        // holds it.
        Assert.Equal(inside.gameObject, s.Events.RaycastAt(new Vector2(950f, 540f)));
    }
}
