using System.Numerics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationScale : Animation
{
    /// <summary>The target scale; the size of a punch or shake with an effect.</summary>
    public Vector3 Scale;
    public AnimationEffect ScaleEffect = AnimationEffect.None;

    public AnimationScale()
        : base(AnimationType.Scale)
    {
    }
}
