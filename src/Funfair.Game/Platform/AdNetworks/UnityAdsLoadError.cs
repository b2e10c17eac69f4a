/*
 * Sorts load failures for the listener; NoFill covers the unmatched ones.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum UnityAdsLoadError
{
    Unknown,
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
