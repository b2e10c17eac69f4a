namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Where an AppLovin banner is placed on the screen.</summary>
public enum MaxBannerPosition
{
    TopCenter,
    BottomCenter,
}
