/*
 * Holds the shape, brightness and loop timing of a shine effect; m_Play and m_Loop start on, but
 * the inherited enabled flag starts false, so a new record has the effect off.
 */
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleEffectShiny : VORNUIStyleEffect
{
    public float m_EffectFactor = 0.5f;
    public float m_Width = 0.192f;
    public float m_Rotation = 135f;
    public float m_Softness = 1f;
    public float m_Brightness = 0.85f;
    public float m_Gloss = 0.25f;
    public EffectArea m_EffectArea = EffectArea.RectTransform;
    public bool m_Play = true;
    public bool m_Loop = true;
    public float m_Duration = 2f;
    public float m_LoopDelay = 1f;
    public EffectUpdateMode m_UpdateMode = EffectUpdateMode.Normal;
}
