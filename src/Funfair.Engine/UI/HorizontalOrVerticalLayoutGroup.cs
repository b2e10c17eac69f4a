/*
 * Measures and places a group's children in a row or a column, with one body of code that swaps
 * the axes according to IsHorizontal. Both GetPreferredSize and Arrange first call Collect to
 * refill the shared child list, so neither depends on the other having run. Arrange then sizes the
 * children, hands out the room left over and places them one after another.
 */
using System.Numerics;

namespace Funfair.Engine.UI;

/// <summary>Lines the children up along one axis with <see cref="spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list kept between calls to avoid a new allocation; its contents hold only until the
    /// next Collect.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    public float spacing { get; set; }

    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool reverseArrangement { get; set; }

    protected abstract bool IsHorizontal { get; }

    public override Vector2 GetPreferredSize()
    {
        Collect();
        int main = IsHorizontal ? 0 : 1;
        float along = 0f;
        float across = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            var p = PreferredOf(_children[i], out _);
            // Spacing goes between children only: lengths 50 and 70 with spacing 10 give 130. With
            // no children the result is the padding alone.
            along += RectTransform.Get(p, main) + (i > 0 ? spacing : 0f);
            across = MathF.Max(across, RectTransform.Get(p, 1 - main));
        }

        var size = IsHorizontal ? new Vector2(along, across) : new Vector2(across, along);
        return size + new Vector2(padding.horizontal, padding.vertical);
    }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        Collect();
        if (_children.Count == 0)
        {
            return;
        }

        bool h = IsHorizontal;
        int main = h ? 0 : 1;
        float innerMain = h ? rect.width - padding.horizontal : rect.height - padding.vertical;
        float innerCross = h ? rect.height - padding.vertical : rect.width - padding.horizontal;
        bool controlMain = h ? childControlWidth : childControlHeight;
        bool controlCross = h ? childControlHeight : childControlWidth;
        bool expandMain = h ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = h ? childForceExpandHeight : childForceExpandWidth;
        int n = _children.Count;
        // Small groups keep their sizes on the stack; the limit of 128 bounds stack use, and
        // larger groups take arrays.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        Span<float> cross = n <= 128 ? stackalloc float[n] : new float[n];
        float total = 0f;
        float flexTotal = 0f;
        for (int i = 0; i < n; i++)
        {
            var child = _children[i];
            var flex = Vector2.Zero;
            var pref = controlMain || controlCross ? PreferredOf(child, out flex) : child.rect.size;

            var current = child.rect.size;
            sizes[i] = controlMain ? RectTransform.Get(pref, main) : RectTransform.Get(current, main);
            cross[i] = controlCross ? (expandCross ? innerCross : MathF.Min(innerCross, RectTransform.Get(pref, 1 - main))) : RectTransform.Get(current, 1 - main);
            // A child's own positive flex is its weight; otherwise forced expansion gives it 1.
            // The loop that shares out free room must use the same rule, or the shares would not
            // add up to the free room.
            flexTotal += RectTransform.Get(flex, main) > 0f ? RectTransform.Get(flex, main) : (expandMain ? 1f : 0f);
            total += sizes[i];
        }

        total += spacing * (n - 1);
        float free = innerMain - total;
        float start = h ? padding.left : padding.top;
        float extraPerChild = 0f;
        float share = AlignShare(childAlignment, h);
        // When the children need more than the inner length, nothing shrinks: they begin at the
        // leading padding and run past the far end.
        if (free > 0f)
        {
            if (controlMain && flexTotal > 0f)
            {
                for (int i = 0; i < n; i++)
                {
                    PreferredOf(_children[i], out var flex);
                    float f = RectTransform.Get(flex, main) > 0f ? RectTransform.Get(flex, main) : (expandMain ? 1f : 0f);
                    // With 200 free and weights 1 and 3, the children grow by 50 and 150.
                    sizes[i] += free * f / flexTotal;
                }
            }
            else if (expandMain)
            {
                // Each child gets an equal share of the room and sits in it by the alignment.
                extraPerChild = free / n;
            }
            else
            {
                start += free * share;
            }
        }

        float pos = start;
        for (int k = 0; k < n; k++)
        {
            // Reversal changes only the placing order; sizes stay indexed by the child's place in
            // the list.
            int i = reverseArrangement ? n - 1 - k : k;
            var child = _children[i];
            float crossFree = innerCross - cross[i];
            float crossPos = (h ? padding.top : padding.left) + (crossFree * AlignShare(childAlignment, !h));
            // The child shifts within its own slot: 100 extra at a share of 0.5 moves it by 50,
            // while the step below still advances by the full 100.
            float at = pos + (extraPerChild * share);
            if (h)
            {
                Place(child, at, crossPos, sizes[i], cross[i]);
            }
            else
            {
                Place(child, crossPos, at, cross[i], sizes[i]);
            }

            pos += sizes[i] + extraPerChild + spacing;
        }
    }

    private void Collect()
    {
        _children.Clear();
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var rt = kids[i].gameObject.GetComponent<RectTransform>();
            if (rt is not null && Takes(rt))
            {
                _children.Add(rt);
            }
        }
    }
}
