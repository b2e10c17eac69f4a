/*
 * Names three culling modes; the explicit values survive reordering the members.
 */
namespace Funfair.Game.UI.Style;

public enum AnimatorCullingMode
{
    AlwaysAnimate = 0,
    CullUpdateTransforms = 1,
    CullCompletely = 2,
}
