/*
 * Three input modes; a field left unset reads as Standard.
 */
namespace Funfair.Engine.UI;

public enum InputType
{
    Standard = 0,
    AutoCorrect = 1,
    Password = 2,
}
