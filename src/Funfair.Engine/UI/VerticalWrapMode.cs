/*
 * Lists two vertical wrap choices; an unset field means Truncate, value 0.
 */
namespace Funfair.Engine.UI;

public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
