/*
 * Callback contract for the selected component's updates; InputField reads the keyboard there.
 */
namespace Funfair.Engine.UI;

public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
