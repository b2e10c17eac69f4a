/*
 * Receives the pointer's mutable event data, so changes reach the caller.
 */
namespace Funfair.Engine.UI;

public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
