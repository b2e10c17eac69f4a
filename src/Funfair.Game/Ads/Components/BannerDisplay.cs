/*
 * Selects whether BannerDisplayManager's repeated check shows the banner or hides it.
 */
namespace Funfair.Game.Ads.Components;

public enum BannerDisplay
{
    Show = 0,
    Hiden = 1,
}
