using System.Numerics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationSize : Animation
{
    /// <summary>The target size of the layout rectangle.</summary>
    public Vector2 Size;

    public AnimationSize()
        : base(AnimationType.Size)
    {
    }
}
