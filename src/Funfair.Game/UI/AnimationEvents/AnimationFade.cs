/*
 * Carries the alpha for an event's fade, 0 (transparent) until set.
 */
namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationFade : Animation
{
    public float Alpha;

    public AnimationFade()
        : base(AnimationType.Fade)
    {
    }
}
