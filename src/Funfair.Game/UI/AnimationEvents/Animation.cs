namespace Funfair.Game.UI.AnimationEvents;

/// <summary>One of the seven animations an event may run; off until a designer turns it on.</summary>
public abstract class Animation
{
    public bool enabled;
    public bool foldout;
    public AnimationType Type;
    public AnimationMethod Method = AnimationMethod.To;

    protected Animation(AnimationType type) => Type = type;
}
