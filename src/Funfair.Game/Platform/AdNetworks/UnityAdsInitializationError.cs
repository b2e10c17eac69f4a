/*
 * Tells the listener why a start failed; InvalidArgument means an unusable game id.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum UnityAdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
}
