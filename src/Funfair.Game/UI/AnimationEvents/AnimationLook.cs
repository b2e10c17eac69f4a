using System.Numerics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationLook : Animation
{
    /// <summary>The point to look at.</summary>
    public Vector3 Look;

    public AnimationLook()
        : base(AnimationType.Look)
    {
    }
}
