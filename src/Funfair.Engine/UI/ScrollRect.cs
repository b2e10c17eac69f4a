/*
 * Turns drags, wheel turns, scroll bar changes and requests from code into new anchored positions
 * for the content. The pointer handlers and ScrollIntoView refresh the cached bounds, work out a
 * position and hand it to SetContentAnchoredPosition, while normalized positions are written
 * directly. LateUpdate then applies the spring or glide, measures the drag's speed, and updates
 * the scroll bars and listeners if something changed. The view and content bounds are shared state
 * in the viewport's layout space, so UpdateBounds must run before code that reads them.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// Moves <see cref="content"/> inside <see cref="viewport"/> by dragging and the scroll wheel.
/// Elastic content springs back with <see cref="elasticity"/> seconds of smoothing and stretches
/// with resistance while dragged past its end; clamped content stops at its ends; unrestricted
/// goes anywhere. With inertia a released drag glides on, slowing by <see cref="decelerationRate"/>
/// per second. Scroll bars follow the position and move it; they can hide when everything fits
/// (and let the viewport take their room, <see cref="ScrollbarVisibility.AutoHideAndExpandViewport"/>).
/// Runs on unscaled time, so it keeps working behind frozen gameplay.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _hBar;
    private Scrollbar? _vBar;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Where the press landed, in the viewport's space, and the content's anchored position when
    /// the drag began. OnDrag works from this pair and not from the last frame, so rounding and
    /// rubber-band resistance do not build up during a drag.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State at the last notification. LateUpdate compares against it to decide whether bars and
    /// listeners need an update, and takes the drag speed from the position.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    /// <summary>
    /// Kept in fields so that the setters remove the very delegate they added; a new lambda each
    /// time would not match and the old bar would stay connected.
    /// </summary>
    private readonly Action<float> _onH;
    private readonly Action<float> _onV;

    public ScrollRect()
    {
        _onH = v => SetNormalizedPosition(v, 0);
        _onV = v => SetNormalizedPosition(v, 1);
    }

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>
    /// Share of the speed left after one second of gliding, so a smaller value stops sooner. At
    /// 0.135 a glide of 100 units per second is down to 13.5 a second later.
    /// </summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 1f;

    public ScrollbarVisibility horizontalScrollbarVisibility { get; set; } = ScrollbarVisibility.AutoHideAndExpandViewport;

    public ScrollbarVisibility verticalScrollbarVisibility { get; set; } = ScrollbarVisibility.AutoHideAndExpandViewport;

    /// <summary>
    /// Added to the bar's thickness when the viewport makes room. A negative value lets them
    /// overlap: a bar 20 wide with -3 takes 17 from the viewport.
    /// </summary>
    public float horizontalScrollbarSpacing { get; set; } = -3f;

    public float verticalScrollbarSpacing { get; set; } = -3f;

    public GameEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>
    /// In units of the content's anchored position per second. A value set from code glides like a
    /// released drag, provided inertia is on.
    /// </summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => _hBar;
        set
        {
            _hBar?.onValueChanged.RemoveListener(_onH);
            _hBar = value;
            _hBar?.onValueChanged.AddListener(_onH);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _vBar;
        set
        {
            _vBar?.onValueChanged.RemoveListener(_onV);
            _vBar = value;
            _vBar?.onValueChanged.AddListener(_onV);
        }
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => viewport ?? rectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content the least way that shows <paramref name="target"/> (inside it) whole in the
    /// viewport, along the axes this view scrolls; a target larger than the viewport shows from its
    /// left or top edge. Clamped and elastic content stays within its ends; any glide stops.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (content is null || !IsActive() || !target.transform.IsChildOf(content.transform))
        {
            return;
        }

        // Where things stand now: a drag may have moved the content since the frame's layout.
        var ui = UiSystem.Of(World);
        // UpdateBounds follows the layout because the target's screen corners and the view's
        // rectangle must describe the same moment before they are compared.
        ui.Layout(ui.ScreenWidth, ui.ScreenHeight);
        UpdateBounds();
        var view = ViewRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetScreenCorners(corners);
        // Starts inside out, so the first corner sets both ends. Taking the extremes of four
        // corners gives an upright box even for a rotated target.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            if (!view.ScreenPointToLocal(corner, out var local))
            {
                return;
            }

            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var move = Vector2.Zero;
        if (horizontal)
        {
            move.X = IntoView(min.X, max.X, _viewBounds.xMin, _viewBounds.xMax, startAtMin: true);
        }

        if (vertical)
        {
            // Layout space runs upwards: the top is the far end.
            move.Y = IntoView(min.Y, max.Y, _viewBounds.yMin, _viewBounds.yMax, startAtMin: false);
        }

        if (move == Vector2.Zero)
        {
            return;
        }

        var position = content.anchoredPosition + ToContentParent(move);
        // Trims the move to the content's ends: a target near the end may therefore not travel the
        // full distance asked for. Unrestricted movement gets a zero offset here.
        position += CalculateOffset(position - content.anchoredPosition);
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    private static float IntoView(float lo, float hi, float viewLo, float viewHi, bool startAtMin)
    {
        // For a view from 0 to 100, a target from 120 to 150 moves by -50 so that its far edge
        // touches 100, and one from 20 to 60 stays put. One from 30 to 180 is too large: it moves
        // by -30 with startAtMin, or by -80 without it.
        if (hi - lo >= viewHi - viewLo)
        {
            return startAtMin ? viewLo - lo : viewHi - hi;
        }

        return lo < viewLo ? viewLo - lo : hi > viewHi ? viewHi - hi : 0f;
    }

    /// <summary>
    /// Whether a control in the content could be pressed once scrolled in: a press at the middle of
    /// the viewport reaches this view (nothing such as a dialog lies over it), and so on outwards
    /// when this view sits clipped inside another.
    /// </summary>
    internal bool IsViewReachable()
    {
        var view = ViewRect;
        var b = view.ScreenBounds;
        var middle = new Vector2(b.x + (b.width * 0.5f), b.y + (b.height * 0.5f));
        var hit = UiSystem.Of(World).Raycast(middle);
        // A hit on this object or a descendant counts, since a control or background in the view
        // may be what the ray meets.
        if (hit is not null && hit.transform.IsChildOf(transform))
        {
            return true;
        }

        // The middle may be clipped by an outer scroll view, in which case the answer depends on
        // whether that one can be reached. The recursion ends when no outer view is found.
        return Selectable.ClippedByScrollView(view, middle) is { } outer && outer.IsViewReachable();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            // A press stops a glide at once, before it is known whether the pointer will move far
            // enough to become a drag.
            _velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left || !IsActive() || content is null)
        {
            return;
        }

        UpdateBounds();
        // From where the finger went down, so the content stays under it past the drag threshold.
        ViewRect.ScreenPointToLocal(eventData.pressPosition, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || eventData.button != PointerButton.Left || !IsActive() || content is null)
        {
            return;
        }

        // Without a valid point in the viewport's space the content stays where it is, and the
        // drag goes on with the next event.
        if (!ViewRect.ScreenPointToLocal(eventData.position, out var local))
        {
            return;
        }

        UpdateBounds();
        var delta = local - _pointerStart;
        var position = _contentStart + ToContentParent(delta);
        // The offset would bring the wanted position back to the content's end. Adding it in full
        // gives the clamped result; elastic movement then gives part of the overshoot back.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The offset points back towards the end, so subtracting its softened form moves
                // outwards again. Dragged 50 past the end of a 100 wide view, the content comes to
                // rest about 21.6 past it.
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            // The velocity is left alone, so LateUpdate can carry on the glide or spring from the
            // speed of the drag.
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsActive() || content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Wheel up shows what is above: content moves down.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // A view with one axis takes the larger of the two wheel deltas, so a sideways wheel
            // scrolls a vertical list and an upright one scrolls a horizontal list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = content.anchoredPosition + (delta * scrollSensitivity * ScrollStep);
        // Clamped movement is corrected at once. Elastic content may go past its end here and is
        // brought back by LateUpdate.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Layout units moved per wheel notch at sensitivity 1.</summary>
    public float ScrollStep { get; set; } = 20f;

    protected override void OnEnable()
    {
        // Makes the next LateUpdate set the scroll bars without raising onValueChanged, since
        // taking up the first state is not a scroll.
        _hasPrev = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        // The order matters: the content needs a layout before it can be measured, and showing or
        // hiding bars may resize the viewport, so the bounds are taken after that.
        EnsureLayout();
        UpdateScrollbarVisibility();
        UpdateBounds();
        float dt = World.TimeState.unscaledDeltaTime;
        // A zero delta asks how far the content is out of place right now; zero means that it is
        // within its ends.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = RectTransform.Get(offset, axis);
                float v = RectTransform.Get(_velocity, axis);
                float p = RectTransform.Get(position, axis);
                // Decided per axis, so content can spring back vertically while it still glides
                // sideways. SmoothDamp receives the current speed and hands back the new one,
                // which lets a fast release overshoot before it returns.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    float speed = v;
                    float smooth = elasticity;
                    p = Mathf.SmoothDamp(p, p + off, ref speed, smooth, dt);
                    // Speeds under one unit per second are cut to zero; otherwise the decay would
                    // go on shrinking them and the content would creep.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    v = speed;
                }
                else if (inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of frame
                    // rate: two frames of 0.25 s leave the same speed as one of 0.5 s, about 37%
                    // at the default rate.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                _velocity = RectTransform.With(_velocity, axis, v);
                position = RectTransform.With(position, axis, p);
            }

            if (movementType == MovementType.Clamped)
            {
                // Stops the glide's new position at the content's ends before it is applied. The
                // offset is also what UpdateScrollbars receives below.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia && dt > 0f)
        {
            // Blends the measured speed in over several frames, so one uneven frame does not
            // decide the throw. At 60 frames per second each frame adds about a sixth of the new
            // value; from 0.1 s upwards the measured speed replaces the old one.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        UpdateBounds();
        // Compares bounds as well as position, because a resized viewport or content changes the
        // bars even when nothing was scrolled.
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            if (_hasPrev)
            {
                onValueChanged.Invoke(normalizedPosition);
            }

            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.anchoredPosition;
            _hasPrev = true;
        }
    }

    /// <summary>How far the content must move (in its parent's units) to be back within the rules after moving by <paramref name="delta"/>.</summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        // Reads the cached bounds, so UpdateBounds must have run since the last change. With a
        // view from 0 to 100 and content from 10 to 210, a zero delta gives an X offset of -10. An
        // axis that does not scroll gives zero. If both edges are out of place, the left edge
        // decides on X and the top edge on Y.
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > _viewBounds.xMin)
            {
                offset.X = _viewBounds.xMin - min.X;
            }
            else if (max.X < _viewBounds.xMax)
            {
                offset.X = _viewBounds.xMax - max.X;
            }
        }

        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < _viewBounds.yMax)
            {
                offset.Y = _viewBounds.yMax - max.Y;
            }
            else if (min.Y > _viewBounds.yMin)
            {
                offset.Y = _viewBounds.yMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Resistance grows with distance and the result stays below viewSize. For 50 over in a view of
    /// 100: 50 * 0.55 / 100 = 0.275, and 1 - 1 / 1.275 is about 0.216, giving 21.6. The sign of the
    /// input is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>The content may not have been laid out yet this frame (it was just made).</summary>
    private void EnsureLayout()
    {
        if (content!.LayoutFrame < 0 || ViewRect.LayoutFrame < 0)
        {
            var ui = UiSystem.Of(World);
            ui.Layout(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>Content bounds in the viewport's layout space, widened to the viewport when smaller.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            return;
        }

        _contentBounds = ContentBoundsInView(view);
        var size = _contentBounds.size;
        var pos = _contentBounds.center;
        var pivot = content.pivot;
        // Content smaller than the view is treated as being as large as the view, so it counts as
        // fitting and has nowhere to scroll. The pivot decides which side receives the extra: with
        // pivot.Y 1, a height of 60 in a view of 100 moves the centre down 20 and adds 40, so the
        // top edge stays in place.
        var excess = _viewBounds.size - size;
        if (excess.X > 0f)
        {
            pos.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }

        if (excess.Y > 0f)
        {
            pos.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }

        _contentBounds = new Rect(pos.X - (size.X * 0.5f), pos.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    private Rect ContentBoundsInView(RectTransform view)
    {
        // Content's rectangle placed by its current anchored position, in the view's space.
        var c = content!;
        var parent = c.transform.parent?.gameObject.GetComponent<RectTransform>();
        var parentRect = parent?.rect ?? default;
        // Computes the rectangle from the present anchored position instead of using the last
        // layout, so a move made earlier in this frame is already included.
        c.Compute(parentRect, out var own, out var pivotInParent);
        // With row vectors the left factor applies first: the content is scaled about its pivot
        // and then moved to the pivot's place in the parent.
        var contentToParent = Matrix3x2.CreateScale(c.transform.localScale.X, c.transform.localScale.Y) * Matrix3x2.CreateTranslation(pivotInParent);
        var parentToView = parent is null || parent == view ? Matrix3x2.Identity : ParentToView(parent, view);
        var m = contentToParent * parentToView;
        var a = Vector2.Transform(own.min, m);
        var b = Vector2.Transform(own.max, m);
        // A negative scale swaps the corners, so the smaller and larger values are sorted out
        // again here.
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static Matrix3x2 ParentToView(RectTransform parent, RectTransform view)
    {
        // A view scaled to zero has no inverse; the two spaces are then treated as equal.
        if (!Matrix3x2.Invert(view.LocalToScreen, out var screenToView))
        {
            return Matrix3x2.Identity;
        }

        return parent.LocalToScreen * screenToView;
    }

    /// <summary>A move measured in the viewport's units, in the content's parent's units.</summary>
    private Vector2 ToContentParent(Vector2 viewDelta)
    {
        var parent = content!.transform.parent?.gameObject.GetComponent<RectTransform>();
        var view = ViewRect;
        if (parent is null || parent == view)
        {
            return viewDelta;
        }

        var m = ParentToView(parent, view);
        // The lengths of the matrix rows are the scale along each axis. If one parent unit covers
        // two view units, a move of 10 in the view becomes 5 in the parent. A zero scale passes
        // the move through and avoids a division by zero.
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        return new Vector2(sx > 0f ? viewDelta.X / sx : viewDelta.X, sy > 0f ? viewDelta.Y / sy : viewDelta.Y);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = content!;
        // Callers may pass a full two-axis position; an axis that does not scroll keeps its
        // present value here.
        if (!horizontal)
        {
            position.X = c.anchoredPosition.X;
        }

        if (!vertical)
        {
            position.Y = c.anchoredPosition.Y;
        }

        if (position != c.anchoredPosition)
        {
            c.anchoredPosition = position;
            // Callers and the scroll bars read the bounds after a move, so the cache must follow
            // the position.
            UpdateBounds();
        }
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = RectTransform.Get(_contentBounds.size, axis);
        float viewSize = RectTransform.Get(_viewBounds.size, axis);
        float contentMin = RectTransform.Get(_contentBounds.min, axis);
        float viewMin = RectTransform.Get(_viewBounds.min, axis);
        // Nothing is hidden, so the division below would be by zero or close to it. The result is
        // then one of the two ends, depending on which side of the view's edge the content starts.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // Share of the hidden length that lies before the view's lower edge. With a view from 0 to
        // 100 and content from -50 to 250, that is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        EnsureLayout();
        UpdateBounds();
        // Reverses NormalizedPosition: with 200 hidden and a value of 0.25, the content's lower
        // edge belongs 50 before the view's. The value is not clamped, so one outside 0..1 places
        // the content past its end.
        float hidden = RectTransform.Get(_contentBounds.size, axis) - RectTransform.Get(_viewBounds.size, axis);
        float contentMinWanted = RectTransform.Get(_viewBounds.min, axis) - (value * hidden);
        float move = contentMinWanted - RectTransform.Get(_contentBounds.min, axis);
        var moveInParent = ToContentParent(RectTransform.With(Vector2.Zero, axis, move));
        var position = content.anchoredPosition + moveInParent;
        // Ignores differences too small to see, which also leaves a running glide alone. A real
        // move stops the glide on this axis but not on the other.
        if (MathF.Abs(RectTransform.Get(position - content.anchoredPosition, axis)) > 0.01f)
        {
            // Written directly and not through SetContentAnchoredPosition, so this also moves an
            // axis whose scrolling is switched off.
            content.anchoredPosition = RectTransform.With(content.anchoredPosition, axis, RectTransform.Get(position, axis));
            _velocity = RectTransform.With(_velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_hBar is not null)
        {
            // The handle shows the visible share of the content: 100 of 400 gives 0.25. Content
            // pulled 20 past its end gives 80 / 400 = 0.2, so the handle shrinks as it is
            // stretched. Empty content fills the track.
            _hBar.size = _contentBounds.width > 0f ? Math.Clamp((_viewBounds.width - MathF.Abs(offset.X)) / _contentBounds.width, 0f, 1f) : 1f;
            // Set without notifying; the bar's callback would otherwise come back into
            // SetNormalizedPosition, which moves the content and stops the glide.
            _hBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }

        if (_vBar is not null)
        {
            _vBar.size = _contentBounds.height > 0f ? Math.Clamp((_viewBounds.height - MathF.Abs(offset.Y)) / _contentBounds.height, 0f, 1f) : 1f;
            _vBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    private void UpdateScrollbarVisibility()
    {
        var view = ViewRect;
        // Uses the unwidened bounds, because those from UpdateBounds are at least as large as the
        // view. The 0.01 margin keeps rounding from showing a bar for content that just fits.
        var rawContent = ContentBoundsInView(view);
        bool needH = rawContent.width > view.rect.width + 0.01f;
        bool needV = rawContent.height > view.rect.height + 0.01f;
        bool showH = Show(_hBar, horizontalScrollbarVisibility, needH);
        bool showV = Show(_vBar, verticalScrollbarVisibility, needV);

        // Let the viewport take the room of hidden bars (it must be stretched inside this object).
        if (viewport is not null && viewport != rectTransform && viewport.anchorMin == Vector2.Zero && viewport.anchorMax == Vector2.One)
        {
            float right = 0f, bottom = 0f;
            // A hidden bar gives up its room only in the expanding mode; in the other modes the
            // space stays reserved, so the viewport does not change size as the bar comes and
            // goes.
            if (_vBar is not null && (showV || verticalScrollbarVisibility != ScrollbarVisibility.AutoHideAndExpandViewport))
            {
                right = _vBar.rectTransform.rect.width + verticalScrollbarSpacing;
            }

            if (_hBar is not null && (showH || horizontalScrollbarVisibility != ScrollbarVisibility.AutoHideAndExpandViewport))
            {
                bottom = _hBar.rectTransform.rect.height + horizontalScrollbarSpacing;
            }

            if (horizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport || verticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport)
            {
                // Shrinks the viewport from the right and bottom while its left and top edges stay
                // put. With right 17 and pivot.X 0.5, the width drops by 17 and the pivot moves
                // left 8.5, so the left edge does not move.
                viewport.sizeDelta = new Vector2(-right, -bottom);
                viewport.anchoredPosition = new Vector2(-right * viewport.pivot.X, bottom * (1f - viewport.pivot.Y));
            }
        }
    }

    private static bool Show(Scrollbar? bar, ScrollbarVisibility mode, bool needed)
    {
        if (bar is null)
        {
            return false;
        }

        bool show = mode == ScrollbarVisibility.Permanent || needed;
        // Switches the object only on a real change, as this runs every frame.
        if (bar.gameObject.activeSelf != show)
        {
            bar.gameObject.SetActive(show);
        }

        return show;
    }
}
