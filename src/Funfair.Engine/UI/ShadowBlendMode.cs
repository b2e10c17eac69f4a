/*
 * Names three shadow blend modes; Normal, being 0, is the default.
 */
namespace Funfair.Engine.UI;

public enum ShadowBlendMode
{
    Normal = 0,
    Additive = 1,
    Multiply = 2,
}
