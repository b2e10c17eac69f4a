namespace Funfair.Game.UI.Tween;

/// <summary>How a tween carries on after a run.</summary>
public enum LoopType
{
    none = 0,
    loop = 1,
    pingPong = 2,
}
