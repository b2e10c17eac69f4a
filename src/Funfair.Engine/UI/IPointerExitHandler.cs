/*
 * Callback contract through which a component hears that the pointer left.
 */
namespace Funfair.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
