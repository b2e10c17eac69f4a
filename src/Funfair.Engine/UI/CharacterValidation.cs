/*
 * Lists the selectable kinds of character checking, with None as zero.
 */
namespace Funfair.Engine.UI;

public enum CharacterValidation
{
    None = 0,
    Integer = 1,
    Decimal = 2,
    Alphanumeric = 3,
    Name = 4,
    EmailAddress = 5,
}
