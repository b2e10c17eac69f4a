namespace Funfair.Game.UI.Tween;

/// <summary>
/// Ends of runs the system turns round itself: loops without a wait or named call-backs, once
/// the tween has turned round once on its own. Everything else asks the tween.
/// </summary>
internal enum GlideTurn : byte
{
    None,
    Loop,
    PingPong,
}
