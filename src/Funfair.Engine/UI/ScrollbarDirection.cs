/*
 * Names four directions, horizontal 0 and 1, vertical 2 and 3; LeftToRight is the default value.
 */
namespace Funfair.Engine.UI;

public enum ScrollbarDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
