/*
 * Names three update modes; an unset field reads as Normal, zero.
 */
namespace Funfair.Engine.UI;

public enum EffectUpdateMode
{
    Normal = 0,
    AnimatePhysics = 1,
    UnscaledTime = 2,
}
