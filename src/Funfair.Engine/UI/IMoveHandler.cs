/*
 * Callback contract that passes a move, as AxisEventData, to a component.
 */
namespace Funfair.Engine.UI;

public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
