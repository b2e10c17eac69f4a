using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// Closes a panel to clicks and keys while its hide animation runs and opens it again whenever
/// it is switched on, however it was switched off.
/// </summary>
public sealed class PanelInputGate : Component
{
    public CanvasGroup? Group;

    public void Close()
    {
        if (Group)
        {
            Group!.interactable = false;
        }
    }

    protected override void OnEnable()
    {
        if (Group)
        {
            Group!.interactable = true;
        }
    }
}
