/*
 * Lists the banner places a caller can pass to LoadBanner.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum VungleBannerPosition
{
    TopCenter,
    BottomCenter,
}
