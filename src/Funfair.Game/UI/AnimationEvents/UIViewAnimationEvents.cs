/*
 * Show, Hide and StartLoop each hand an event to Play with the names of a start and a completion
 * method, and those completion methods move the view on: show leads to the loop, hide to switching
 * off. Shown and DidHide guard against repeated calls and are shared by every path. OnEnable or
 * Start may call Show by itself, depending on StartBehavior.
 */
namespace Funfair.Game.UI.AnimationEvents;

/// <summary>
/// A panel that comes in with its show animation, may idle with a loop, and leaves with its
/// hide animation, switching itself off only when that animation is over.
/// </summary>
public class UIViewAnimationEvents : UIAnimationEventsBase
{
    public UIViewStartBehavior StartBehavior = UIViewStartBehavior.ShowOnEnable;
    public UIAnimationEvent? OnShow;
    public UIAnimationEvent? Loop;
    public UIAnimationEvent? OnHide;
    public bool Shown;
    public bool DidHide;
    public bool DisableOnHide = true;

    public UIViewAnimationEvents() => ApplyDefaults();

    /// <summary>Hiding: the hide animation runs and the view has not switched off yet.</summary>
    public bool IsHiding => DidHide && Shown && gameObject.activeSelf;

    public virtual void ApplyDefaults()
    {
        // Events already set are kept, but their loop types are overwritten on every call.
        Loop ??= new UIAnimationEvent();
        OnShow ??= new UIAnimationEvent();
        OnHide ??= new UIAnimationEvent();
        Loop.loopType = Tween.LoopType.pingPong;
        OnShow.loopType = Tween.LoopType.none;
        OnHide.loopType = Tween.LoopType.none;
        OnShow.SetLoopEditable(false);
        OnHide.SetLoopEditable(false);
    }

    public void Show()
    {
        if (Shown)
        {
            return;
        }

        Shown = true;
        DidHide = false;
        gameObject.SetActive(true);
        // Clears any tween already running, including one that a Show from OnEnable may have
        // started when the object was switched on, so two show animations never overlap.
        ResetAll();
        if (OnShow is not { enabled: true })
        {
            StartLoop();
            return;
        }

        Play(OnShow, nameof(OnAnimationStarted_OnShow), nameof(OnAnimationCompleted_OnShow));
    }

    public void Hide()
    {
        // DidHide stays set until the next Show, so a second Hide during the animation does not
        // start it again.
        if (DidHide || !gameObject.activeSelf)
        {
            return;
        }

        DidHide = true;
        if (OnHide is { enabled: true })
        {
            Play(OnHide, nameof(OnAnimationStarted_OnHide), nameof(OnAnimationCompleted_OnHide));
            return;
        }

        World.Log.Info("No Animation Enabled");
        gameObject.SetActive(false);
    }

    public void StartLoop()
    {
        if (Loop is { enabled: true })
        {
            Play(Loop, nameof(OnAnimationStarted_Loop), nameof(OnAnimationCompleted_Loop));
        }
    }

    public void OnAnimationStarted_OnShow() => OnShow?.OnAnimationStarted();

    public void OnAnimationCompleted_OnShow()
    {
        OnShow?.OnAnimationCompleted();
        StartLoop();
    }

    public void OnAnimationStarted_Loop() => Loop?.OnAnimationStarted();

    /// <summary>
    /// Does not call StartLoop: the repeating comes from the pingPong loop type.
    /// </summary>
    public void OnAnimationCompleted_Loop() => Loop?.OnAnimationCompleted();

    public void OnAnimationStarted_OnHide() => OnHide?.OnAnimationStarted();

    public void OnAnimationCompleted_OnHide()
    {
        OnHide?.OnAnimationCompleted();
        if (DisableOnHide)
        {
            gameObject.SetActive(false);
        }

        // Cleared here as well as in OnDisable, because with DisableOnHide false the object is not
        // switched off here.
        Shown = false;
        ResetAll();
    }

    protected override void Start()
    {
        World.Log.Info("Start");
        if (StartBehavior == UIViewStartBehavior.ShowOnStart)
        {
            Shown = false;
            Show();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Log.Info("OnEnable");
        if (StartBehavior == UIViewStartBehavior.ShowOnEnable)
        {
            World.Log.Info(" Show OnEnable");
            // Show returns at once while Shown is true, so the flag is cleared first.
            Shown = false;
            Show();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shown = false;
    }

    /// <summary>
    /// Plays <paramref name="e"/>: through tweens when it animates anything, else its start event
    /// and the completion at once, so the view's state still moves on.
    /// </summary>
    protected void Play(UIAnimationEvent e, string startName, string completeName)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.isAnyAnimationEnabled())
        {
            PlayTween(e, startName, completeName);
            return;
        }

        e.OnAnimationStarted();
        // Calls the completion method by name, as a finished tween would. A hide event with no
        // animated part therefore still reaches OnAnimationCompleted_OnHide.
        gameObject.SendMessage(completeName);
    }
}
