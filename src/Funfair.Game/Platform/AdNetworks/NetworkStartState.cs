/*
 * Tells how far an ad network's start has got, or that it failed.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum NetworkStartState
{
    NotStarted,
    Starting,
    Started,
    Failed,
}
