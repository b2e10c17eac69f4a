/*
 * Three line modes; a field left unset reads as SingleLine.
 */
namespace Funfair.Engine.UI;

public enum LineType
{
    SingleLine = 0,
    MultiLineSubmit = 1,
    MultiLineNewline = 2,
}
