/*
 * Awake hooks the toggle's change event, and each change puts the widget back at rest, plays
 * OnValueChange and, on completion, starts the loop that the reset had stopped.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>A view on a toggle that also plays <see cref="OnValueChange"/> each time it switches, on or off.</summary>
public class UIToggleAnimationEvents : UIViewAnimationEvents
{
    public UIAnimationEvent OnValueChange = new();
    public Toggle? targetToggle;

    public void targetToggleOnClick(Toggle? toggle)
    {
        // The argument has no effect; the same animation plays whichever way the toggle went.
        _ = toggle;
        ResetAll();
        if (!OnValueChange.enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        Play(OnValueChange, nameof(OnAnimationStarted_OnValueChange), nameof(OnAnimationCompleted_OnValueChange));
    }

    public void OnAnimationStarted_OnValueChange() => OnValueChange.OnAnimationStarted();

    public void OnAnimationCompleted_OnValueChange()
    {
        OnValueChange.OnAnimationCompleted();
        StartLoop();
    }

    protected override void Awake()
    {
        base.Awake();
        targetToggle = GetComponent<Toggle>();
        targetToggle?.onValueChanged.AddListener(_ => targetToggleOnClick(targetToggle));
    }

    /// <summary>
    /// Leaving out the base call drops ShowOnStart for toggles; ShowOnEnable still works, since it
    /// runs from OnEnable.
    /// </summary>
    protected override void Start()
    {
    }
}
