using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// The UI of a world: lays out every canvas, runs the event system before Update, and fills the
/// host's draw list. Canvases register themselves; draw order is sorting order (then creation),
/// and within a canvas parents before children in sibling order. Hit tests walk the same order
/// backwards, so what is drawn on top catches the pointer.
/// </summary>
public sealed class UiSystem : IWorldSystem, IUiDrawSource, Funfair.Engine.Input.IUiPointerFocus
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Segment> _segments = new();
    private readonly List<RectTransform> _order = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<ModalDialog> _modals = new();
    private readonly UiDrawContext _ctx = new();
    // A comparison, not a comparer: sorting with a comparer makes a delegate of it on every sort.
    private static readonly Comparison<Segment> BySorting = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Registration.CompareTo(b.Registration);
    private int _segmentCount;
    private long _registrations;
    private long _layoutCount;
    private int _drawnWidth;
    private int _drawnHeight;

    public UiSystem(World world)
    {
        _world = world;
        Events = new EventSystem(world, this);
        _ctx.World = world;
    }

    /// <summary>Runs before other systems' BeforeUpdate, so game systems see this frame's UI events first.</summary>
    public int Order => -100;

    public EventSystem Events { get; }

    /// <summary>Camera drags and other scene controls leave the pointer to the UI over a raycast target.</summary>
    public bool IsPointerOverUi(System.Numerics.Vector2 screenPosition) => Events.RaycastAt(screenPosition) is not null;

    public bool IsUiElementSelected => Events.mousePointer.pointerPress is not null || Events.mousePointer.pointerDrag is not null;

    public bool PressStartedOnUi => Events.pressStartedOnUi;

    /// <summary>Everything laid out by the last layout, in draw order.</summary>
    public IReadOnlyList<RectTransform> DrawOrder => _order;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Window size used for layout: the last drawn size, else the application's screen size.</summary>
    public int ScreenWidth => _drawnWidth > 0 ? _drawnWidth : Math.Max(1, _world.Application.screenWidth);

    public int ScreenHeight => _drawnHeight > 0 ? _drawnHeight : Math.Max(1, _world.Application.screenHeight);

    internal IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>The modal dialogs now enabled, in the order they opened.</summary>
    public IReadOnlyList<ModalDialog> Modals => _modals;

    /// <summary>The topmost shown modal dialog as of the last layout, or null: the keyboard stays inside it.</summary>
    public ModalDialog? TopModal { get; private set; }

    /// <summary>Whether the keyboard may move to <paramref name="s"/>: no modal dialog is up, or it is inside the topmost.</summary>
    internal bool InKeyboardScope(Selectable s) => TopModal is not { } top || top.Contains(s.gameObject);

    public static UiSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new UiSystem(w));
    }

    public void BeforeUpdate()
    {
        if (_canvases.Count == 0 && Events.currentSelectedGameObject is null)
        {
            return;
        }

        Layout(ScreenWidth, ScreenHeight);
        HoldKeyboardInTopModal();
        Events.Process();
        RefreshSelectables();
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        _drawnWidth = screenWidth;
        _drawnHeight = screenHeight;
        Layout(screenWidth, screenHeight);
        RefreshSelectables();
        Draw(list);
    }

    /// <summary>Draws the last layout into <paramref name="list"/> (headless tests and benchmarks).</summary>
    public void Draw(UiDrawList list)
    {
        _ctx.List = list;
        _ctx.Measurer = RenderRegistry.Of(_world).TextMeasurer;
        var screen = new ClipRect(0f, 0f, ScreenWidthForDraw, ScreenHeightForDraw);
        foreach (var node in _order)
        {
            var g = node.Graphic;
            if (g is null || !g.isActiveAndEnabled || node.Alpha <= 0f || node.IsDestroyed)
            {
                continue;
            }

            if (node.Clipper is { } clipper && !clipper.ShowsGraphic)
            {
                continue;
            }

            if (!Overlaps(node.ScreenBounds, node.Clip) || !Overlaps(node.ScreenBounds, screen))
            {
                if (g is not Text)
                {
                    continue;
                }
            }

            g.Draw(_ctx, node);
        }
    }

    /// <summary>Lays out every canvas for a window of the given size.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        _layoutCount++;
        _layoutWidth = Math.Max(1, screenWidth);
        _layoutHeight = Math.Max(1, screenHeight);
        _segmentCount = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas)
            {
                continue;
            }

            var rt = canvas.rectTransform;
            var scaler = canvas.gameObject.GetComponent<CanvasScaler>();
            float s = scaler is { enabled: true } ? scaler.ScaleFor(_layoutWidth, _layoutHeight) : 1f;
            canvas.scaleFactor = s;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = new Vector2(_layoutWidth / s, _layoutHeight / s);
            var toScreen = new Matrix3x2(s, 0f, 0f, -s, _layoutWidth * 0.5f, _layoutHeight * 0.5f);
            var seg = NewSegment(canvas.sortingOrder, canvas.Registration);
            Walk(rt, default, toScreen, 1f, true, true, ClipRect.None, seg, canvas, isRoot: true);
        }

        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_segments)[.._segmentCount].Sort(BySorting);
        _order.Clear();
        for (int i = 0; i < _segmentCount; i++)
        {
            _order.AddRange(_segments[i].Nodes);
        }

        for (int i = 0; i < _order.Count; i++)
        {
            _order[i].DrawIndex = i;
        }

        TopModal = FindTopModal();
    }

    /// <summary>The topmost raycast target under a screen pixel, or null.</summary>
    public RectTransform? Raycast(Vector2 screenPoint)
    {
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            var node = _order[i];
            var g = node.Graphic;
            if (g is null || !g.raycastTarget || !g.isActiveAndEnabled || !node.GroupsBlockRaycasts || node.IsDestroyed)
            {
                continue;
            }

            if (!Inside(node.Clip, screenPoint) || !Inside(node.ScreenBounds, screenPoint))
            {
                continue;
            }

            if (node.ScreenPointToLocal(screenPoint, out var local) && node.LayoutRect.Contains(local) && g.Raycast(local))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a shown picture drawn after <paramref name="node"/>, and not part of it, covers
    /// <paramref name="screenPoint"/> as of the last layout. A screen fading out over a control
    /// still hides it from sight though it lets presses through. Labels do not count: their box is
    /// wider than their letters. False for a node that is not drawn.
    /// </summary>
    public bool IsDrawnOver(RectTransform node, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(node);
        int from = node.DrawIndex;
        if (node.LayoutFrame != _layoutCount || from < 0 || from >= _order.Count || _order[from] != node)
        {
            return false;
        }

        for (int i = from + 1; i < _order.Count; i++)
        {
            var over = _order[i];
            var g = over.Graphic;
            if (g is null || g is Text || !g.isActiveAndEnabled || over.IsDestroyed || over.Alpha * g.color.a <= 0f
                || over.transform.IsChildOf(node.transform) || over.Clipper is { ShowsGraphic: false })
            {
                continue;
            }

            if (Inside(over.Clip, screenPoint) && Inside(over.ScreenBounds, screenPoint)
                && over.ScreenPointToLocal(screenPoint, out var local) && over.LayoutRect.Contains(local) && g.Raycast(local))
            {
                return true;
            }
        }

        return false;
    }

    internal int ScreenWidthForDraw => _layoutWidth;

    internal int ScreenHeightForDraw => _layoutHeight;

    private int _layoutWidth = 1;
    private int _layoutHeight = 1;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Registration = _registrations++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s))
        {
            _selectables.Add(s);
        }
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    internal void Register(ModalDialog d)
    {
        if (!_modals.Contains(d))
        {
            _modals.Add(d);
        }
    }

    internal void Unregister(ModalDialog d)
    {
        _modals.Remove(d);
        if (TopModal == d)
        {
            TopModal = FindTopModal();
        }
    }

    /// <summary>The shown modal dialog drawn last, that is on top.</summary>
    private ModalDialog? FindTopModal()
    {
        ModalDialog? top = null;
        int topIndex = -1;
        for (int i = 0; i < _modals.Count; i++)
        {
            var d = _modals[i];
            var rt = d.rectTransform;
            if (!d.isActiveAndEnabled || rt.LayoutFrame != _layoutCount || rt.DrawIndex <= topIndex)
            {
                continue;
            }

            top = d;
            topIndex = rt.DrawIndex;
        }

        return top;
    }

    /// <summary>A dialog that has just come on top takes the selection; a selection outside it is moved in.</summary>
    private void HoldKeyboardInTopModal()
    {
        if (TopModal is not { } top)
        {
            return;
        }

        var selected = Events.currentSelectedGameObject;
        // A dialog that picked its own control on opening keeps that choice.
        if (top.WantsSelection && top.Contains(selected))
        {
            top.WantsSelection = false;
            top.OpenedOn = selected!.GetComponent<Selectable>();
            return;
        }

        if (top.WantsSelection || (selected is null ? !top.FoundNoControl : !top.Contains(selected)))
        {
            top.WantsSelection = false;
            var control = top.DefaultControl();
            top.FoundNoControl = control is null;
            if (control?.gameObject != selected)
            {
                Events.SetSelectedGameObject(control?.gameObject);
            }
        }
    }

    /// <summary>Controls whose state changed without an event (a canvas group, a timed press) show it now.</summary>
    private void RefreshSelectables()
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].RefreshState();
        }
    }

    private static bool Inside(ClipRect r, Vector2 p) =>
        r.IsNone || (p.X >= r.x && p.X <= r.x + r.width && p.Y >= r.y && p.Y <= r.y + r.height);

    private static bool Overlaps(ClipRect a, ClipRect b) =>
        a.IsNone || b.IsNone || (a.x <= b.x + b.width && b.x <= a.x + a.width && a.y <= b.y + b.height && b.y <= a.y + a.height);

    private static ClipRect Intersect(ClipRect a, ClipRect b)
    {
        if (a.IsNone)
        {
            return b;
        }

        if (b.IsNone)
        {
            return a;
        }

        float x0 = MathF.Max(a.x, b.x);
        float y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.width, b.x + b.width);
        float y1 = MathF.Min(a.y + a.height, b.y + b.height);
        return new ClipRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static Matrix3x2 LocalMatrix(Transform t, Vector2 pivotInParent)
    {
        var q = t.localRotation;
        var s = t.localScale;
        Matrix3x2 m;
        if (q == Quaternion.Identity)
        {
            m = new Matrix3x2(s.X, 0f, 0f, s.Y, 0f, 0f);
        }
        else
        {
            // Orthographic view of the rotated rectangle: turns about Z rotate it, about X or Y squash it.
            var r = Matrix4x4.CreateFromQuaternion(q);
            m = new Matrix3x2(r.M11 * s.X, r.M12 * s.X, r.M21 * s.Y, r.M22 * s.Y, 0f, 0f);
        }

        m.M31 = pivotInParent.X;
        m.M32 = pivotInParent.Y;
        return m;
    }

    private Segment NewSegment(int sortingOrder, long registration)
    {
        if (_segmentCount == _segments.Count)
        {
            _segments.Add(new Segment());
        }

        var seg = _segments[_segmentCount++];
        seg.SortingOrder = sortingOrder;
        seg.Registration = registration;
        seg.Nodes.Clear();
        return seg;
    }

    private void Walk(RectTransform rt, Rect parentRect, in Matrix3x2 parentMatrix, float alpha, bool interactable, bool blocks, ClipRect clip, Segment seg, Canvas root, bool isRoot)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy || rt.IsDestroyed)
        {
            return;
        }

        if (!isRoot && rt.Fitter is { } fitter && fitter.isActiveAndEnabled)
        {
            fitter.Fit(rt, parentRect);
        }

        rt.Compute(parentRect, out var own, out var pivot);
        var m = isRoot ? parentMatrix : LocalMatrix(rt.transform, pivot) * parentMatrix;
        rt.LayoutRect = own;
        rt.LocalToScreen = m;
        rt.ScreenBounds = Bounds(own, m);
        rt.LayoutFrame = _layoutCount;
        if (!isRoot)
        {
            var lp = rt.transform.localPosition;
            if (lp.X != pivot.X || lp.Y != pivot.Y)
            {
                rt.transform.localPosition = new Vector3(pivot.X, pivot.Y, lp.Z);
            }
        }

        if (rt.Group is { } group && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                interactable = group.interactable;
                blocks = group.blocksRaycasts;
            }
            else
            {
                alpha *= group.alpha;
                interactable &= group.interactable;
                blocks &= group.blocksRaycasts;
            }
        }

        rt.Alpha = alpha;
        rt.GroupsInteractable = interactable;
        rt.GroupsBlockRaycasts = blocks;
        rt.Clip = clip;
        rt.RootCanvas = root;
        seg.Nodes.Add(rt);

        var childClip = rt.Clipper is UIBehaviour { isActiveAndEnabled: true } ? Intersect(clip, rt.ScreenBounds) : clip;
        if (rt.LayoutGroup is { } lg && lg.isActiveAndEnabled)
        {
            lg.Arrange(rt, own);
        }

        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var crt = children[i].gameObject.GetComponent<RectTransform>();
            if (crt is null)
            {
                continue;
            }

            if (crt.OwnCanvas is { overrideSorting: true } nested && nested.isActiveAndEnabled)
            {
                var nestedSeg = NewSegment(nested.sortingOrder, nested.Registration);
                Walk(crt, own, m, alpha, interactable, blocks, ClipRect.None, nestedSeg, root, false);
            }
            else
            {
                Walk(crt, own, m, alpha, interactable, blocks, childClip, seg, root, false);
            }
        }
    }

    private static ClipRect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ClipRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private sealed class Segment
    {
        public int SortingOrder { get; set; }

        public long Registration { get; set; }

        public List<RectTransform> Nodes { get; } = new();
    }
}
