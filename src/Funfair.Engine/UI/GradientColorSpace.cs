/*
 * Names colour spaces; an unset field reads as Gamma, not Uninitialized.
 */
namespace Funfair.Engine.UI;

public enum GradientColorSpace
{
    Uninitialized = -1,
    Gamma = 0,
    Linear = 1,
}
