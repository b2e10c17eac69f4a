namespace Funfair.Engine.UI;

/// <summary>Closes the owning drop-down when one of its list items is clicked, also the one already chosen.</summary>
internal sealed class DropdownItemCloser : UIBehaviour, IPointerClickHandler, ISubmitHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();

    public void OnSubmit(BaseEventData eventData) => Owner?.Hide();
}
