using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI.AnimationEvents;
using Funfair.Game.UI.Tween;

namespace Funfair.Game.UI;

/// <summary>
/// The game's own animation events for its panels and buttons. Every one runs on real time, so a
/// screen opened while the game is frozen still comes in promptly. Shows are short: a panel takes
/// clicks and keys from its first frame, and what the player sees settles within <see cref="ShowSeconds"/>.
/// </summary>
public static class ViewAnimations
{
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.15f;
    public const float ClickSeconds = 0.35f;

    /// <summary>How small a dialog's card starts as it pops in.</summary>
    public const float CardStartScale = 0.9f;

    /// <summary>How far a clicked button swells in its punch.</summary>
    public const float ClickPunch = 0.12f;

    /// <summary>
    /// A dialog: the whole root (dimmer and card) fades in and out, and the card pops up from
    /// <see cref="CardStartScale"/> each time the dialog is switched on.
    /// </summary>
    public static UIViewAnimationEvents Dialog(GameObject root, Component card)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(card);
        var view = Panel(root);
        card.gameObject.AddComponent<UIViewAnimationEvents>(pop =>
        {
            pop.OnShow!.Scale.enabled = true;
            pop.OnShow.Scale.Method = AnimationMethod.From;
            pop.OnShow.Scale.Scale = new Vector3(CardStartScale, CardStartScale, 1f);
            Quick(pop.OnShow, ShowSeconds, EaseType.easeOutBack);
            pop.OnHide!.enabled = false;
        });
        return view;
    }

    /// <summary>A panel that fades in when switched on and fades out before it switches off.</summary>
    public static UIViewAnimationEvents Panel(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        root.AddComponent<PanelInputGate>(g =>
        {
            g.Group = group;
            g.Modal = root.GetComponent<ModalDialog>();
        });

        return root.AddComponent<UIViewAnimationEvents>(view =>
        {
            view.OnShow!.Fade.enabled = true;
            view.OnShow.Fade.Method = AnimationMethod.From;
            view.OnShow.Fade.Alpha = 0f;
            Quick(view.OnShow, ShowSeconds, EaseType.easeOutQuad);
            view.OnHide!.Fade.enabled = true;
            view.OnHide.Fade.Alpha = 0f;
            Quick(view.OnHide, HideSeconds, EaseType.easeInQuad);
        });
    }

    /// <summary>A button that swells and settles back when clicked.</summary>
    public static UIButtonAnimationEvents Button(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.gameObject.AddComponent<UIButtonAnimationEvents>(b =>
        {
            b.OnClick.Scale.enabled = true;
            b.OnClick.Scale.ScaleEffect = AnimationEffect.Punch;
            b.OnClick.Scale.Scale = new Vector3(ClickPunch, ClickPunch, 0f);
            Quick(b.OnClick, ClickSeconds, EaseType.easeOutExpo);
            b.OnShow!.enabled = false;
            b.OnHide!.enabled = false;
        });
    }

    private static void Quick(UIAnimationEvent e, float seconds, EaseType ease)
    {
        e.Time = seconds;
        e.easeType = ease;
        e.IgnoreTimeScale = true;
    }
}
