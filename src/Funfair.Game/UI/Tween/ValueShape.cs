namespace Funfair.Game.UI.Tween;

/// <summary>The kind of value a tween moves, and hands to its "onupdate".</summary>
internal enum ValueShape : byte
{
    Float,
    Vector3,
    Color,
}
