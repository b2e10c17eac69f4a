/*
 * Forward and Backward each start a coroutine that hides one group, waits its hide duration, swaps
 * the active objects, shows the other group and waits that group's show duration. With
 * View1HideDuration 0.5 and View2ShowDuration 1, ForwardOnShowEvent comes about 1.5 seconds after
 * Forward. A view left null is skipped, but its waits and events still run.
 */
using System.Collections;
using Funfair.Engine.Core;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>
/// Moves from one group of views to another and back. The waits are the designer's durations,
/// in game time; they do not follow the animations themselves.
/// </summary>
public sealed class UIViewAnimationEventsTransitionManager : Component
{
    public UIViewAnimationEventsManager? View1;
    public float View1ShowDuration;
    public float View1HideDuration;
    public UIViewAnimationEventsManager? View2;
    public float View2ShowDuration;
    public float View2HideDuration;
    public GameEvent? ForwardOnHideEvent;
    public GameEvent? ForwardOnShowEvent;
    public GameEvent? BackwardOnHideEvent;
    public GameEvent? BackwardOnShowEvent;

    public void Forward() => StartCoroutine(ForwardEnum());

    public void Backward() => StartCoroutine(BackwardEnum());

    public IEnumerator ForwardEnum()
    {
        View1?.Hide();
        yield return new WaitForSeconds(View1HideDuration);
        ForwardOnHideEvent?.Invoke();
        View1?.gameObject.SetActive(false);
        if (View2)
        {
            // The group's object is switched on before its views are shown, since views under an
            // inactive parent would stay unseen.
            View2!.gameObject.SetActive(true);
            View2.Show();
        }

        yield return new WaitForSeconds(View2ShowDuration);
        ForwardOnShowEvent?.Invoke();
    }

    public IEnumerator BackwardEnum()
    {
        View2?.Hide();
        yield return new WaitForSeconds(View2HideDuration);
        View2?.gameObject.SetActive(false);
        View1?.gameObject.SetActive(true);
        // Raised after both objects are switched, whereas ForwardOnHideEvent comes before the
        // switch.
        BackwardOnHideEvent?.Invoke();
        View1?.Show();
        yield return new WaitForSeconds(View1ShowDuration);
        BackwardOnShowEvent?.Invoke();
    }
}
