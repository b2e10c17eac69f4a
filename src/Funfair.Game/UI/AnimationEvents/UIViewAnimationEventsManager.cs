using Funfair.Engine.Core;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>Shows or hides a group of views together, in array order.</summary>
public sealed class UIViewAnimationEventsManager : Component
{
    public UIViewAnimationEvents[] Events = [];
    public bool shown;

    public void Show()
    {
        shown = true;
        foreach (var view in Events)
        {
            view?.Show();
        }
    }

    public void Hide()
    {
        shown = false;
        foreach (var view in Events)
        {
            view?.Hide();
        }
    }

    /// <summary>Hides a shown group, then shows a hidden one: on a shown group both steps run.</summary>
    public void ToggleHideShow()
    {
        if (shown)
        {
            Hide();
        }

        if (!shown)
        {
            Show();
        }
    }
}
