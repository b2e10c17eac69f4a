/*
 * Receives a pointer's release; pointerId tells mouse (-1) from finger.
 */
namespace Funfair.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
