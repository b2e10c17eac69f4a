using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// Keeps a keyboard selection on a screen whose buttons come and go: when the selected control
/// hides (a bought item's buy button) or nothing is selected, the first shown candidate takes it.
/// </summary>
public sealed class SelectionKeeper : Component
{
    public Selectable?[] Candidates = Array.Empty<Selectable?>();

    protected override void LateUpdate()
    {
        var events = EventSystem.current;
        if (events is null)
        {
            return;
        }

        var selected = events.currentSelectedGameObject;
        if (selected is not null && selected.activeInHierarchy)
        {
            return;
        }

        foreach (var c in Candidates)
        {
            if (c is not null && c.IsActive() && c.IsInteractable())
            {
                events.SetSelectedGameObject(c.gameObject);
                return;
            }
        }
    }
}
