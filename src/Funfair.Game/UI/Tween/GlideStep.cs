namespace Funfair.Game.UI.Tween;

/// <summary>The steps the system does itself, for the common tweens; the rest are done by the tween.</summary>
internal enum GlideStep : byte
{
    None,
    Float,
    Vector,
    Color,
    Scale,
}
