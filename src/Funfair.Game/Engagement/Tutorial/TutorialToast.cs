using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>A short word of praise: hides itself a moment after it is shown.</summary>
public sealed class TutorialToast : Component
{
    public float ShowSeconds = 1.6f;

    public void HideToast() => gameObject.SetActive(false);

    protected override void OnEnable() => Invoke(nameof(HideToast), ShowSeconds);
}
