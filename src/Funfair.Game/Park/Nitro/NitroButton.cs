using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Park.Nitro;

/// <summary>Holds the nitro while a finger is on the button, and tells the gauge when it is let go.</summary>
public sealed class NitroButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public NOS? Gauge;

    public bool Held { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = gameObject.GetComponent<Button>();
        if (button is not null && !button.interactable)
        {
            return;
        }

        Held = true;
        Gauge?.NOSBtnOnPointerDown();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Release()
    {
        Held = false;
        Gauge?.NOSBtnOnPointerUp();
    }

    protected override void OnDisable() => Release();
}
