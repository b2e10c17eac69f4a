namespace Funfair.Game.UI.AnimationEvents;

/// <summary>When a view shows itself.</summary>
public enum UIViewStartBehavior
{
    DoNothing = 0,
    ShowOnStart = 1,
    ShowOnEnable = 2,
}
