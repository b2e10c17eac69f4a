namespace Funfair.Game.UI.Tween;

/// <summary>Space of relative rotations and moves.</summary>
public enum Space
{
    world = 0,
    self = 1,
}
