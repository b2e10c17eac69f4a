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

    /// <summary>
    /// Closes a dialog made from a template: its view fades out, then the whole made object is
    /// destroyed; at once when it has no view to fade.
    /// </summary>
    public static void HideThenDestroy(GameObject? made)
    {
        if (made is null || made.IsDestroyed)
        {
            return;
        }

        var view = made.GetComponentInChildren<UIViewAnimationEvents>();
        if (view is null)
        {
            GameObject.Destroy(made);
            return;
        }

        Hide(view.gameObject);
        if (made.GetComponent<DestroyWhenHidden>() is null)
        {
            made.AddComponent<DestroyWhenHidden>(d => d.View = view);
        }
    }

    /// <summary>Whether <paramref name="made"/> is fading out on its way to being destroyed.</summary>
    public static bool IsClosing(GameObject? made) => made is { IsDestroyed: false } && made.GetComponent<DestroyWhenHidden>() is not null;

    /// <summary>On and not on its way out.</summary>
    public static bool IsShown(GameObject? panel) =>
        panel is { IsDestroyed: false, activeSelf: true } && panel.GetComponent<UIViewAnimationEvents>() is not { IsHiding: true };
}
