/*
 * Keeps a scroll position from 0 to 1 and shows it by anchoring the handle inside its parent,
 * which serves as the track. Track presses, drags, steps and code all go through Set, which clamps
 * the input, redraws the handle and then raises onValueChanged if the visible value changed. The
 * stored value is unsnapped; reading value applies the steps. Size and direction shape both the
 * drawing and the reading of pointer positions.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>
/// A handle of <see cref="size"/> (share of the track) at <see cref="value"/> 0..1, snapped to
/// <see cref="numberOfSteps"/> when more than one. Dragging the handle moves it; pressing the
/// track beside it moves one handle length towards the pointer.
/// </summary>
public class Scrollbar : TrackControl, IBeginDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private ScrollbarDirection _direction = ScrollbarDirection.LeftToRight;
    /// <summary>
    /// Grab offset filled in by the press and passed to each drag update.
    /// </summary>
    private Vector2 _offset;

    public RectTransform? handleRect { get; set; }

    public GameEvent<float> onValueChanged { get; } = new();

    public ScrollbarDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float value
    {
        get
        {
            float v = _value;
            if (_steps > 1)
            {
                // With 5 steps the stops are 0, 0.25, 0.5, 0.75 and 1, so a stored 0.3 reads as
                // 0.25.
                v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
            }

            return v;
        }

        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>0 or 1 for a smooth bar; otherwise the number of positions.</summary>
    public int numberOfSteps
    {
        get => _steps;
        set
        {
            _steps = Math.Clamp(value, 0, 11);
            Set(_value, true);
            UpdateVisuals();
        }
    }

    internal override int Axis => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private protected override bool Reversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    /// <summary>
    /// Both ends are stops, so n positions have n - 1 gaps between them. A smooth bar steps by a
    /// tenth.
    /// </summary>
    private float StepSize => _steps > 1 ? 1f / (_steps - 1) : 0.1f;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private protected override void PressTrack(PointerEventData eventData)
    {
        if (TrackInput.TryGrab(handleRect, eventData.position, out _offset) || handleRect is null)
        {
            return;
        }

        // Pressed on the track: move one handle length towards the pointer.
        var container = Container();
        // Both points are brought into the track's space, so their difference along the axis tells
        // which way to go.
        if (container is null || !container.ScreenPointToLocal(eventData.position, out var local)
            || !container.ScreenPointToLocal(handleRect.LocalToScreenPoint(handleRect.LayoutRect.center), out var handleAt))
        {
            return;
        }

        float towards = RectTransform.Get(local, Axis) - RectTransform.Get(handleAt, Axis);
        // At least one whole step, since a short handle's length might round back to the same
        // stop: 0.1 from 0 with 5 steps reads as 0 again. A reversed bar flips the sign because
        // its value grows against the axis.
        float step = MathF.Max(_size, StepSize) * MathF.Sign(towards) * (Reversed ? -1f : 1f);
        Set(_value + step, true);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MayDrag(eventData) && handleRect is not null && !handleRect.ContainsScreenPoint(eventData.pressPosition))
        {
            // A drag begun beside the handle has no grab point, so an offset from the press must
            // not carry over.
            _offset = Vector2.Zero;
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!MayDrag(eventData) || handleRect is null)
        {
            return;
        }

        if (TrackInput.Fraction(Container(), eventData.position, _offset, Axis, Reversed, _size) is { } t)
        {
            Set(t, true);
        }
    }

    private protected override void Step(int sign) => Set(value + (sign * StepSize), true);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private RectTransform? Container() => handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>();

    private void Set(float input, bool sendCallback)
    {
        // Compares snapped values, so movement within one stop raises no event. The handle is
        // redrawn first, so listeners find it in its new place.
        float before = value;
        _value = Math.Clamp(input, 0f, 1f);
        float now = value;
        UpdateVisuals();
        if (sendCallback && now != before)
        {
            onValueChanged.Invoke(now);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        int axis = Axis;
        // The handle travels over the track less its own length. With value 0.25 and size 0.2 it
        // covers 0.2 to 0.4, or 0.6 to 0.8 when reversed. Anchors on the other axis are kept.
        float movement = Math.Clamp(value, 0f, 1f) * (1f - _size);
        float start = Reversed ? 1f - movement - _size : movement;
        handleRect.anchorMin = RectTransform.With(handleRect.anchorMin, axis, start);
        handleRect.anchorMax = RectTransform.With(handleRect.anchorMax, axis, start + _size);
    }
}
