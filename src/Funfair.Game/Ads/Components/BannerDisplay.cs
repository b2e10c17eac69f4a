namespace Funfair.Game.Ads;

public enum BannerDisplay
{
    Show = 0,
    Hiden = 1,
}
