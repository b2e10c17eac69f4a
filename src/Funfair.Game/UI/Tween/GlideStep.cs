namespace Funfair.Game.UI.Tween;

/// <summary>The steps the system does itself, for the common tweens; the rest are done by the tween.</summary>
internal enum GlideStep : byte
{
    /// <summary>The tween steps itself.</summary>
    None,

    /// <summary>The tween has left the frame; its slot is closed after the pass.</summary>
    Gone,
    Float,
    Vector,
    Color,
    Scale,
}
