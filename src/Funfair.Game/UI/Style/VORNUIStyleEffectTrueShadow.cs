/*
 * Holds the size, spread, offset, colour and blending of a soft shadow, whose inherited enabled
 * flag starts false.
 */
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

/// <summary>The soft shadow under cards and buttons.</summary>
public sealed class VORNUIStyleEffectTrueShadow : VORNUIStyleEffect
{
    public TrueShadowType ShadowType = TrueShadowType.OuterShadow;
    public float Size = 32f;
    public float spread;
    /// <summary>
    /// The offset is kept as an angle and a distance, not as a vector like the outline's
    /// EffectDistance.
    /// </summary>
    public float offsetAngle = 90f;
    public float offsetDistance = 8f;
    public Color color = new(0f, 0f, 0f, 0.3f);
    public ShadowBlendMode blendMode = ShadowBlendMode.Normal;
    public bool AdvancedFoldOut;
    public bool useCasterAlpha = true;
    public bool ignoreCasterColor;
    public ColorBleedMode bleedMode = ColorBleedMode.Black;
}
