/*
 * Declares an empty internal static class with no members or state.
 */
namespace Funfair.Game;

internal static class GameAssembly
{
}
