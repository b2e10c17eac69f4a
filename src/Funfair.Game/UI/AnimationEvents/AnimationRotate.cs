using System.Numerics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationRotate : Animation
{
    /// <summary>Euler angles in degrees; the size of a punch or shake with an effect.</summary>
    public Vector3 Rotate;
    public AnimationEffect RotateEffect = AnimationEffect.None;

    public AnimationRotate()
        : base(AnimationType.Rotate)
    {
    }
}
