/*
 * Selects which leg and pelvis shapes CharacterMeshes adds, and their colours.
 */
namespace Funfair.Game.Content.Characters;

public enum LowerGarment
{
    Trousers,
    Shorts,
    Skirt,
}
