/*
 * Holds the settings of one animation event and fires its start and end events. The seven kinds
 * are created with it, each switched off, so a new event is enabled yet has nothing to run.
 * Whatever plays the animation reads these fields and calls OnAnimationStarted and
 * OnAnimationCompleted, which run the matching UIEvent.
 */
using Funfair.Game.UI.Tween;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>One designer-configured animation: which kinds run, how long, how eased and looped, and what starts and ends it.</summary>
public sealed class UIAnimationEvent
{
    public bool enabled = true;
    public bool foldout;
    public float Time = 1f;
    public float Speed = 1f;
    /// <summary>
    /// Picks between Time and Speed as the measure of length; by default Time counts.
    /// </summary>
    public TimeBase timeBase = TimeBase.time;
    public float StartDelay;
    public bool LoopEndDelay;
    public bool isLocal = true;
    public float LoopDelay;
    public bool IgnoreTimeScale;
    public EaseType easeType = EaseType.easeOutExpo;
    public bool isLoopEditable = true;
    public LoopType loopType = LoopType.none;
    public AnimationScale Scale = new();
    public AnimationLook Look = new();
    public AnimationMove Move = new();
    public AnimationSize sizeDelta = new();
    public AnimationRotate Rotate = new();
    public AnimationFade Fade = new();
    public AnimationColor ColorAnim = new();
    public UIEvent OnCompleteEvent = new();
    public UIEvent OnStartEvent = new();

    public void SetLoopEditable(bool editable) => isLoopEditable = editable;

    /// <summary>
    /// Looks only at the seven kinds, not at the event's own enabled flag, so a switched-off event
    /// can still return true.
    /// </summary>
    public bool isAnyAnimationEnabled() =>
        Scale.enabled || Look.enabled || Move.enabled || sizeDelta.enabled || Rotate.enabled || Fade.enabled || ColorAnim.enabled;

    public void OnAnimationStarted() => OnStartEvent.Run();

    public void OnAnimationCompleted() => OnCompleteEvent.Run();
}
