using Funfair.Engine.Core;
using Funfair.Game.UI.AnimationEvents;

namespace Funfair.Game.UI;

/// <summary>
/// Shows and hides panels through their view animations when they have one, else at once.
/// A panel that is hiding counts as closed: it takes no more clicks, and showing it again
/// brings it straight back with its show animation.
/// </summary>
public static class PanelSwitch
{
    public static void Show(GameObject? panel)
    {
        if (panel is null || panel.IsDestroyed)
        {
            return;
        }

        var view = panel.GetComponent<UIViewAnimationEvents>();
        if (view is not null && view.IsHiding)
        {
            panel.SetActive(false);
        }

        if (!panel.activeSelf)
        {
            panel.SetActive(true);
        }
        else
        {
            view?.Show();
        }
    }

    public static void Hide(GameObject? panel)
    {
        if (panel is null || panel.IsDestroyed || !panel.activeSelf)
        {
            return;
        }

        var view = panel.GetComponent<UIViewAnimationEvents>();
        if (view is null || !panel.activeInHierarchy)
        {
            panel.SetActive(false);
            return;
        }

        // A second click on a fading dialog must not answer it twice.
        panel.GetComponent<PanelInputGate>()?.Close();
        view.Hide();
    }

    /// <summary>On and not on its way out.</summary>
    public static bool IsShown(GameObject? panel) =>
        panel is { IsDestroyed: false, activeSelf: true } && panel.GetComponent<UIViewAnimationEvents>() is not { IsHiding: true };
}
