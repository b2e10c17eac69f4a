/*
 * Chooses the edge UI_SlideIn starts a panel beyond, and so whether X or Y is animated.
 */
namespace Funfair.Game.UI.Motion;

public enum SlideType
{
    FromBottom = 0,
    FromTop = 1,
    FromLeft = 2,
    FromRight = 3,
}
