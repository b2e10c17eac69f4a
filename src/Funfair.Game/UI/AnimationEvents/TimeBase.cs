namespace Funfair.Game.UI.AnimationEvents;

/// <summary>Whether an event's length is given as a duration or as a speed.</summary>
public enum TimeBase
{
    speed = 0,
    time = 1,
}
