namespace Funfair.Game.UI.AnimationEvents;

public enum AnimationMethod
{
    /// <summary>From the current value to the given one.</summary>
    To = 0,

    /// <summary>Jump to the given value and come back to the current one.</summary>
    From = 1,
}
