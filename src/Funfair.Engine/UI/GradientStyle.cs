/*
 * Names three gradient styles; an unset field reads as Rect, zero.
 */
namespace Funfair.Engine.UI;

public enum GradientStyle
{
    Rect = 0,
    Fit = 1,
    Split = 2,
}
