using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, a component beside its <see cref="Transform"/>.
/// Layout space has its origin at the parent's pivot and y pointing up (anchors (0,0) are the
/// parent's lower-left corner). The rectangle spans the anchors' box plus <see cref="sizeDelta"/>;
/// the pivot sits at <see cref="anchoredPosition"/> from the anchors' reference point. Rotation and
/// scale come from the Transform (localRotation, localScale), so motion components that turn or
/// pulse a Transform work on widgets as well; the Transform's position is written from the layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The rectangle in its own layout space (origin at the pivot), from the current parent chain.</summary>
    public Rect rect
    {
        get
        {
            var parentRect = ParentRect();
            Compute(parentRect, out var r, out _);
            return r;
        }
    }

    /// <summary>Lower-left corner relative to the anchors' lower-left corner.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right corner.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The pivot in the parent's layout space (what a Transform's local position is for 3D objects).</summary>
    public Vector3 localPosition
    {
        get
        {
            Compute(ParentRect(), out _, out var pivotPos);
            return new Vector3(pivotPos, transform.localPosition.Z);
        }

        set
        {
            Compute(ParentRect(), out _, out var pivotPos);
            _anchoredPosition += new Vector2(value.X, value.Y) - pivotPos;
        }
    }

    /// <summary>Local to screen pixels, as of the last layout.</summary>
    public Matrix3x2 localToScreenMatrix => LocalToScreen;

    /// <summary>Screen-pixel bounding box (top-left origin) as of the last layout.</summary>
    public ClipRect screenRect => ScreenBounds;

    internal Rect LayoutRect { get; set; }

    internal Matrix3x2 LocalToScreen { get; set; } = Matrix3x2.Identity;

    internal ClipRect ScreenBounds { get; set; }

    internal long LayoutFrame { get; set; } = -1;

    /// <summary>Position in the draw order of the last layout.</summary>
    internal int DrawIndex { get; set; } = -1;

    internal float Alpha { get; set; } = 1f;

    internal bool GroupsInteractable { get; set; } = true;

    internal bool GroupsBlockRaycasts { get; set; } = true;

    internal ClipRect Clip { get; set; } = ClipRect.None;

    internal Canvas? RootCanvas { get; set; }

    internal Graphic? Graphic { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal Canvas? OwnCanvas { get; set; }

    internal IClipper? Clipper { get; set; }

    internal LayoutGroup? LayoutGroup { get; set; }

    internal ContentSizeFitter? Fitter { get; set; }

    /// <summary>Sets the width or height, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        int i = (int)axis;
        float anchorSpan = (Get(_anchorMax, i) - Get(_anchorMin, i)) * Get(parentSize, i);
        _sizeDelta = With(_sizeDelta, i, size - anchorSpan);
    }

    /// <summary>Anchors stretched over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Maps a screen pixel (top-left origin) into this rectangle's layout space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>True when the screen pixel lies inside this rectangle (as of the last layout).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && LayoutRect.Contains(local);

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = LayoutRect;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), LocalToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), LocalToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), LocalToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), LocalToScreen);
    }

    protected override void Awake() => Bind();

    protected override void OnDestroy()
    {
        Graphic = null;
        Group = null;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Own rectangle and the pivot's place in the parent's layout space, for a parent rectangle.</summary>
    internal void Compute(Rect parentRect, out Rect own, out Vector2 pivotInParent)
    {
        var aMin = parentRect.PointAt(_anchorMin);
        var aMax = parentRect.PointAt(_anchorMax);
        var size = (aMax - aMin) + _sizeDelta;
        var reference = aMin + ((aMax - aMin) * _pivot);
        pivotInParent = reference + _anchoredPosition;
        own = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
    }

    /// <summary>Makes sure the widget components already on the object are known to the layout.</summary>
    internal void Bind()
    {
        foreach (var c in gameObject.Components)
        {
            switch (c)
            {
                case Graphic g when g.enabled && Graphic is null:
                    Graphic = g;
                    break;
                case CanvasGroup cg when cg.enabled:
                    Group = cg;
                    break;
                case Canvas cv when cv.enabled:
                    OwnCanvas = cv;
                    break;
                case IClipper clip when c.enabled:
                    Clipper = clip;
                    break;
                case LayoutGroup lg when lg.enabled:
                    LayoutGroup = lg;
                    break;
                case ContentSizeFitter f when f.enabled:
                    Fitter = f;
                    break;
            }
        }
    }

    private Rect ParentRect()
    {
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent is not null)
        {
            return parent.rect;
        }

        return new Rect(0f, 0f, 0f, 0f);
    }
}
