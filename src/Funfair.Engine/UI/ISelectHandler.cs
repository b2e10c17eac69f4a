/*
 * Callback contract through which a component hears that it was selected.
 */
namespace Funfair.Engine.UI;

public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
