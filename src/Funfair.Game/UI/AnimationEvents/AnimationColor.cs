/*
 * Carries the colour for an event's colour animation, white until set.
 */
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.AnimationEvents;

public sealed class AnimationColor : Animation
{
    public Color Color = Color.White;

    public AnimationColor()
        : base(AnimationType.Color)
    {
    }
}
