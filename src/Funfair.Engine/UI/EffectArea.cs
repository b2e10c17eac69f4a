/*
 * Names three area choices; an unset field reads as RectTransform, zero.
 */
namespace Funfair.Engine.UI;

public enum EffectArea
{
    RectTransform = 0,
    Fit = 1,
    Character = 2,
}
