/*
 * Chooses whether a rotation or scale animation punches, shakes or does neither.
 */
namespace Funfair.Game.UI.AnimationEvents;

public enum AnimationEffect
{
    None = 0,
    Punch = 1,
    Shake = 2,
}
