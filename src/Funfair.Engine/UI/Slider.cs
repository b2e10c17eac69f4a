/*
 * Keeps one value within its limits and turns it into anchors for the fill and the handle. Presses
 * and drags become a track fraction that goes through normalizedValue, while key steps call Set
 * directly; both end in Set, which clamps, rounds, stores, redraws and notifies, and does nothing
 * if the value stays the same. The setters for range and rounding run Set on the present value and
 * then redraw themselves.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (rounded when
/// <see cref="wholeNumbers"/>), shown by a fill rectangle and a handle along <see cref="direction"/>,
/// set by clicking or dragging along the track and by the arrow keys while selected.
/// </summary>
public class Slider : TrackControl
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    /// <summary>
    /// Written by TrackInput.TryGrab on a press and passed to TrackInput.Fraction for that press
    /// and the drag after it.
    /// </summary>
    private Vector2 _offset;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public GameEvent<float> onValueChanged { get; } = new();

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            // Fits the value to the new limit and notifies if that moves it: a value of 2 becomes
            // 3 when the minimum rises to 3.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
            // Needed because Set returns early when the value is unchanged, though its place may
            // not be: 5 sits at 0.5 in 0 to 10 but at 0.25 in 0 to 20.
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range without width has no fractions, so it counts as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        // The plain name is the setter's argument, a fraction; this.value is the slider's value.
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>
    /// 0 is x and 1 is y, as RectTransform.With expects.
    /// </summary>
    internal override int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// Anchors grow rightwards and upwards, so a slider starting at the right or the top has to be
    /// mirrored.
    /// </summary>
    private protected override bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// One unit for whole numbers, otherwise a tenth of the range: 0.5 for 0 to 5.
    /// </summary>
    private float StepSize => _wholeNumbers ? 1f : (_max - _min) * 0.1f;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData.position);
        }
    }

    private protected override void PressTrack(PointerEventData eventData)
    {
        // A grabbed handle keeps the point it was grabbed by under the pointer; a press on the track jumps there.
        if (!TrackInput.TryGrab(handleRect, eventData.position, out _offset))
        {
            UpdateDrag(eventData.position);
        }
    }

    private protected override void Step(int sign) => Set(value + (sign * StepSize), true);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Fits the stored value to the limits without notifying listeners.
        Set(_value, false);
        UpdateVisuals();
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        // Ordering the two ends first allows a range that runs backwards, such as 10 to 0;
        // Math.Clamp throws when its lower bound is above the upper one.
        float v = Math.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        // Stored and drawn before the callback, so a listener that reads the slider sees the new
        // value.
        _value = v;
        UpdateVisuals();
        if (sendCallback)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateDrag(Vector2 screen)
    {
        // Measures against the handle's parent, or the fill's when there is none, as their anchors
        // are fractions of that parent. If no fraction comes back, the value stays.
        var clickRect = handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>()
            ?? fillRect?.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (TrackInput.Fraction(clickRect, screen, _offset, Axis, Reversed) is { } t)
        {
            normalizedValue = t;
        }
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var fillImage = fillRect.gameObject.GetComponent<Image>();
            // A filled image does its own cutting by fillAmount, so its rectangle spans the whole
            // parent.
            if (fillImage is { type: ImageType.Filled })
            {
                fillImage.fillAmount = n;
                fillRect.anchorMin = Vector2.Zero;
                fillRect.anchorMax = Vector2.One;
            }
            else
            {
                var min = fillRect.anchorMin;
                var max = fillRect.anchorMax;
                // At n = 0.25 the fill spans 0.75 to 1 when reversed and 0 to 0.25 otherwise; the
                // anchors of the other axis are kept.
                if (Reversed)
                {
                    min = RectTransform.With(min, axis, 1f - n);
                    max = RectTransform.With(max, axis, 1f);
                }
                else
                {
                    min = RectTransform.With(min, axis, 0f);
                    max = RectTransform.With(max, axis, n);
                }

                fillRect.anchorMin = min;
                fillRect.anchorMax = max;
            }
        }

        if (handleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            handleRect.anchorMin = RectTransform.With(handleRect.anchorMin, axis, at);
            handleRect.anchorMax = RectTransform.With(handleRect.anchorMax, axis, at);
        }
    }
}
