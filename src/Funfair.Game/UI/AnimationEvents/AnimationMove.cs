using System.Numerics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationMove : Animation
{
    /// <summary>The target position (the anchored position of a widget).</summary>
    public Vector3 Move;

    public AnimationMove()
        : base(AnimationType.Move)
    {
    }
}
