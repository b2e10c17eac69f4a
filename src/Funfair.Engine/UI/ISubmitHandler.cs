/*
 * Callback contract through which a component receives a submit, as InputField does.
 */
namespace Funfair.Engine.UI;

public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
