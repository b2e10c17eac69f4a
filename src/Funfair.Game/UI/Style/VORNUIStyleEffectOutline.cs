/*
 * Holds an outline's colour, offset and alpha option, left unsealed because the shadow record
 * inherits them.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Game.UI.Style;

public class VORNUIStyleEffectOutline : VORNUIStyleEffect
{
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 EffectDistance = new(1f, -1f);
    public bool UseGraphicAlpha = true;
}
