using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>Short ways to anchor and size layout rectangles when building screens in code.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// Anchors to one point of the parent (0,0 lower-left … 1,1 upper-right) with the pivot at
    /// the same point unless given, and places the pivot at <paramref name="position"/> from it.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches over the parent, inset on each side.</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Stretches between two anchor points of the parent with no offsets.</summary>
    public static RectTransform Span(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
