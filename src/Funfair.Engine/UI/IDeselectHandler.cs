/*
 * Callback contract through which a component hears that it was deselected.
 */
namespace Funfair.Engine.UI;

public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
