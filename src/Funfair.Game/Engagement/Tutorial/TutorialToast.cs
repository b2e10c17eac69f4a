using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>A short word of praise: hides itself a moment after it is shown.</summary>
public sealed class TutorialToast : Component
{
    public float ShowSeconds = 1.6f;

    public void HideToast() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        // The words share one spot and a frozen game keeps an older one up: the newest replaces it.
        if (transform.parent is { } parent)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                var other = parent.GetChild(i).gameObject;
                if (other != gameObject && other.activeSelf && other.GetComponent<TutorialToast>() is { } toast)
                {
                    toast.CancelInvoke(nameof(HideToast));
                    other.SetActive(false);
                }
            }
        }

        Invoke(nameof(HideToast), ShowSeconds);
    }
}
