namespace Funfair.Game.UI.Tween;

/// <summary>What a tween changes; the name is its "type".</summary>
internal enum GlideKind : byte
{
    None,
    Value,
    Scale,
    Rotate,
    Move,
    Look,
    Color,
    Punch,
    Shake,
}
