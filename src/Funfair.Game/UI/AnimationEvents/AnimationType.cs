namespace Funfair.Game.UI.AnimationEvents;

/// <summary>The seven things an animation event can change.</summary>
public enum AnimationType
{
    Color = 0,
    Fade = 1,
    Look = 2,
    Move = 3,
    Rotate = 4,
    Scale = 5,
    Size = 6,
}
