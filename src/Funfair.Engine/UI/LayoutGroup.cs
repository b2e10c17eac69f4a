/*
 * Registers itself on its RectTransform while enabled and gives subclasses the shared steps for
 * arranging children. Takes filters children, PreferredOf measures them, AlignShare turns the
 * alignment into a fraction and Place writes the rectangle. Measuring a nested group calls that
 * group's own GetPreferredSize, so sizes can build up from the inside out.
 */
using System.Numerics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>Places the active children of its object; runs during layout, before the children are placed.</summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size this group wants for its children, padding included.</summary>
    public abstract Vector2 GetPreferredSize();

    internal abstract void Arrange(RectTransform self, Rect rect);

    /// <summary>
    /// Replaces a group already registered here, so the last one enabled wins.
    /// </summary>
    protected override void OnEnable() => rectTransform.LayoutGroup = this;

    protected override void OnDisable()
    {
        // A group enabled later may hold the slot by now and must keep it.
        if (rectTransform.LayoutGroup == this)
        {
            rectTransform.LayoutGroup = null;
        }
    }

    /// <summary>Preferred size of a child: its layout element, else its graphic's natural size, else its rectangle.</summary>
    internal static Vector2 PreferredOf(RectTransform child, out Vector2 flexible)
    {
        var le = child.gameObject.GetComponent<LayoutElement>();
        // Unset (-1) or missing weights become 0, so negative values never reach the caller.
        flexible = new Vector2(le is { flexibleWidth: > 0f } ? le.flexibleWidth : 0f, le is { flexibleHeight: > 0f } ? le.flexibleHeight : 0f);
        Vector2 size;
        if (child.LayoutGroup is { } nested)
        {
            size = nested.GetPreferredSize();
        }
        else if (child.Graphic is Text t)
        {
            size = t.GetPreferredSize(float.PositiveInfinity);
        }
        else
        {
            // Graphics other than Text also end here; after a Place this is the size it last
            // wrote.
            size = child.rect.size;
        }

        if (le is not null)
        {
            if (le.preferredWidth >= 0f)
            {
                size.X = le.preferredWidth;
            }

            if (le.preferredHeight >= 0f)
            {
                size.Y = le.preferredHeight;
            }

            // Minimums beat preferred sizes: preferred 50 with minimum 80 gives 80. An unset -1
            // cannot raise a non-negative size.
            size = Vector2.Max(size, new Vector2(le.minWidth, le.minHeight));
        }

        return size;
    }

    internal static bool Takes(RectTransform child) =>
        child.gameObject.activeSelf && !(child.gameObject.GetComponent<LayoutElement>()?.ignoreLayout ?? false);

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner with the given size.</summary>
    internal static void Place(RectTransform child, float x, float yFromTop, float w, float h)
    {
        // With both anchors on the parent's upper-left corner, sizeDelta is the full size.
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(w, h);
        // Y grows upwards, hence the minus signs: x 10, y 20, size 100 by 40 and a centred pivot
        // give (60, -40).
        child.anchoredPosition = new Vector2(x + (w * child.pivot.X), -yFromTop - (h * (1f - child.pivot.Y)));
    }

    /// <summary>
    /// Left or top gives 0, the middle 0.5, right or bottom 1.
    /// </summary>
    internal static float AlignShare(TextAnchor a, bool horizontal)
    {
        if (horizontal)
        {
            return a switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
                _ => 0f,
            };
        }

        return a switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
    }
}
