namespace Funfair.Engine.UI;

/// <summary>
/// What a slider and a scroll bar share along their track: a drag starts at once, the pointer
/// counts only with the left button while the control is active and interactable, and an arrow
/// key along the track steps the value while the others move the selection on.
/// </summary>
public abstract class TrackControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>0 for a horizontal track, 1 for a vertical one.</summary>
    internal abstract int Axis { get; }

    /// <summary>Whether the value grows right to left or top to bottom.</summary>
    private protected abstract bool Reversed { get; }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.useDragThreshold = false;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!MayDrag(eventData))
        {
            return;
        }

        base.OnPointerDown(eventData);
        PressTrack(eventData);
    }

    public abstract void OnDrag(PointerEventData eventData);

    public override void OnMove(AxisEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        int sign = TrackInput.StepSign(this, eventData, Axis, Reversed);
        if (sign == 0)
        {
            base.OnMove(eventData);
            return;
        }

        Step(sign);
    }

    /// <summary>A press the control takes, on its handle or beside it on the track.</summary>
    private protected abstract void PressTrack(PointerEventData eventData);

    /// <summary>One key step along the track: +1 towards the end, -1 towards the start.</summary>
    private protected abstract void Step(int sign);

    private protected bool MayDrag(PointerEventData e) => TrackInput.MayDrag(this, e);
}
