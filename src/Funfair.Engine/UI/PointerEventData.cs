using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>One pointer (the mouse or a finger) as the event system tracks it. Positions are screen pixels from the top-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>-1 for the mouse, the finger id for touches.</summary>
    public int pointerId { get; set; } = -1;

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public PointerButton button { get; set; } = PointerButton.Left;

    public int clickCount { get; set; }

    public double clickTime { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public bool useDragThreshold { get; set; } = true;

    /// <summary>What the pointer is over: the topmost raycast target, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    /// <summary>The object that received the last enter event.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object pressed (its down or click handler) while the button is held.</summary>
    public GameObject? pointerPress { get; set; }

    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
