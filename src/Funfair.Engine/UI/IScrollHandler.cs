/*
 * Receives scroll input through the same event type, which carries scrollDelta.
 */
namespace Funfair.Engine.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
