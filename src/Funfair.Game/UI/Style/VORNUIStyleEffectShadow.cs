namespace Funfair.Game.UI.Style;

/// <summary>A plain drop shadow: the same values as the outline.</summary>
public sealed class VORNUIStyleEffectShadow : VORNUIStyleEffectOutline
{
}
