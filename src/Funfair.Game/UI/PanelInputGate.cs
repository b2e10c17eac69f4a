using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// A panel on its way out takes no more input: while its hide animation runs, clicks pass to
/// what is behind it and it gives up the keyboard. Whenever it is switched on again, however it
/// was switched off, it takes input as before.
/// </summary>
public sealed class PanelInputGate : Component
{
    public CanvasGroup? Group;
    public ModalDialog? Modal;

    public void Close() => Open(false);

    protected override void OnEnable() => Open(true);

    private void Open(bool on)
    {
        if (Group)
        {
            Group!.interactable = on;
            Group.blocksRaycasts = on;
        }

        if (Modal)
        {
            Modal!.enabled = on;
        }
    }
}
