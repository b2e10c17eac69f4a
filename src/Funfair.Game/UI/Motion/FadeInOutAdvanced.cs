using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Motion;

/// <summary>
/// Shows this object a fixed number of times through its <see cref="VIR_UIFade"/>: after
/// <see cref="StartDelay"/> it fades in, stays <see cref="VisibleDuration"/>, fades out, and comes
/// back after <see cref="FadeDuration"/> until <see cref="Count"/> appearances (at least one) have
/// been made; then it may destroy itself <see cref="FadeDuration"/> later.
/// </summary>
public class FadeInOutAdvanced : Component
{
    public CanvasGroup? Canvas_Group;
    public float StartDelay = 1f;
    public float VisibleDuration = 2f;
    public float FadeDuration = 1f;
    public VIR_UIFade? Fade;
    public bool SelfDestructAfter;
    public int Count;
    public int currentCount;

    public void FadeInOut()
    {
        if (Fade is null)
        {
            return;
        }

        Fade.FadeIn();
        Invoke(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        if (Fade is null)
        {
            return;
        }

        Fade.FadeOut();
        currentCount++;
        if (currentCount < Count)
        {
            Invoke(nameof(FadeInOut), FadeDuration);
        }
        else if (SelfDestructAfter)
        {
            GameObject.Destroy(gameObject, FadeDuration);
        }
    }

    protected override void Start()
    {
        Invoke(nameof(FadeInOut), StartDelay);
        Canvas_Group = GetComponent<CanvasGroup>();
        Fade = GetComponent<VIR_UIFade>();
    }
}
