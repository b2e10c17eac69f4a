/*
 * Resizes a rectangle along each constrained axis to the preferred size of its layout group, else
 * its text, else its other graphic. Enabling registers the fitter on its RectTransform, and Fit
 * then writes only sizeDelta.
 */
using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>Sizes its rectangle to what its layout group or label wants (scroll-view contents, badges).</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    protected override void OnEnable() => rectTransform.Fitter = this;

    protected override void OnDisable()
    {
        if (rectTransform.Fitter == this)
        {
            rectTransform.Fitter = null;
        }
    }

    internal void Fit(RectTransform rt, Rect parentRect)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained)
        {
            return;
        }

        Vector2 wanted;
        if (rt.LayoutGroup is { } group)
        {
            wanted = group.GetPreferredSize();
        }
        else if (rt.Graphic is Text t)
        {
            // With a free width the text is measured at its current width, so wrapped lines count
            // towards the height; otherwise no width limit applies.
            float width = horizontalFit == FitMode.Unconstrained ? rt.rect.width : float.PositiveInfinity;
            wanted = t.GetPreferredSize(width);
        }
        else if (rt.Graphic is { } g)
        {
            wanted = g.GetPreferredSize(float.PositiveInfinity);
        }
        else
        {
            return;
        }

        if (horizontalFit != FitMode.Unconstrained)
        {
            // The anchors already contribute this span, so sizeDelta holds the rest: wanting 200
            // with anchors 0 to 1 in a 300-wide parent gives -100.
            float span = (rt.anchorMax.X - rt.anchorMin.X) * parentRect.width;
            rt.sizeDelta = new Vector2(wanted.X - span, rt.sizeDelta.Y);
        }

        if (verticalFit != FitMode.Unconstrained)
        {
            float span = (rt.anchorMax.Y - rt.anchorMin.Y) * parentRect.height;
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, wanted.Y - span);
        }
    }
}
