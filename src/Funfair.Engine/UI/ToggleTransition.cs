/*
 * Chooses whether a toggle's graphic changes at once or fades.
 */
namespace Funfair.Engine.UI;

public enum ToggleTransition
{
    None = 0,
    Fade = 1,
}
