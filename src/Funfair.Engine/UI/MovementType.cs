/*
 * Three movement modes; a field left unset reads as Unrestricted.
 */
namespace Funfair.Engine.UI;

public enum MovementType
{
    Unrestricted = 0,
    Elastic = 1,
    Clamped = 2,
}
