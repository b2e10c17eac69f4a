/*
 * Names three update modes; the explicit values survive reordering the members.
 */
namespace Funfair.Game.UI.Style;

public enum AnimatorUpdateMode
{
    Normal = 0,
    AnimatePhysics = 1,
    UnscaledTime = 2,
}
