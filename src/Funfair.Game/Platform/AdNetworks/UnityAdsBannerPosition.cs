/*
 * Lists the places SetPosition accepts; a banner starts at BottomCenter.
 */
namespace Funfair.Game.Platform.AdNetworks;

public enum UnityAdsBannerPosition
{
    TopCenter,
    BottomCenter,
}
