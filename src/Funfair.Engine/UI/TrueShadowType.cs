/*
 * Tells outer and inner shadows apart; outer is the default, zero.
 */
namespace Funfair.Engine.UI;

public enum TrueShadowType
{
    OuterShadow = 0,
    InnerShadow = 1,
}
