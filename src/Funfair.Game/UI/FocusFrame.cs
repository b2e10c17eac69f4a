using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// Shows a frame round its control while the control holds the keyboard selection, so a player
/// can see what Enter or Space will press. A selection made by clicking shows no frame.
/// </summary>
public sealed class FocusFrame : Component, ISelectHandler, IDeselectHandler
{
    /// <summary>The frame object, a child of the control, switched on only while selected.</summary>
    public GameObject? frame;

    public bool Shown => frame is { activeSelf: true };

    public void OnSelect(BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        frame?.SetActive(!eventData.eventSystem.selectedByPointer);
    }

    public void OnDeselect(BaseEventData eventData) => frame?.SetActive(false);

    protected override void OnDisable() => frame?.SetActive(false);
}
