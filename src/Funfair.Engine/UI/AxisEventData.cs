namespace Funfair.Engine.UI;

/// <summary>An arrow-key move sent to the selected control.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public MoveDirection moveDir { get; set; } = MoveDirection.None;
}
