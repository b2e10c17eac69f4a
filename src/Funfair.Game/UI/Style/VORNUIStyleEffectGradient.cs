/*
 * Holds the direction, four colours, rotation, offsets and blending style of a gradient; the
 * inherited enabled flag starts false, so a new record has the effect off although its values are
 * filled in.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleEffectGradient : VORNUIStyleEffect
{
    public GradientDirection m_Direction = GradientDirection.Horizontal;
    public Color m_Color1 = Color.White;
    public Color m_Color2 = Color.White;
    public Color m_Color3 = Color.White;
    public Color m_Color4 = Color.White;
    public float m_Rotation;
    public float m_Offset;
    public Vector2 m_Offset2;
    public GradientStyle m_GradientStyle = GradientStyle.Rect;
    public GradientColorSpace m_ColorSpace = GradientColorSpace.Uninitialized;
    public bool m_IgnoreAspectRatio = true;
}
