/*
 * Tells the show listener why no advert opened, such as NotReady.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum UnityAdsShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    InvalidArgument,
    AlreadyShowing,
    InternalError,
}
