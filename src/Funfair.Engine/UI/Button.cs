/*
 * Turns a left click or a submit into one onClick call; both paths meet in Press, which ignores
 * them unless the control is active and interactable.
 */
using Funfair.Engine.Core;

namespace Funfair.Engine.UI;

/// <summary>A control that calls <see cref="onClick"/> when clicked, or on Enter/Space while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public GameEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            Press();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        // Checked again after Press, because an onClick listener may have just disabled or hidden
        // this button.
        if (IsActive() && IsInteractable())
        {
            FlashPressed();
        }
    }

    private void Press()
    {
        if (IsActive() && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
