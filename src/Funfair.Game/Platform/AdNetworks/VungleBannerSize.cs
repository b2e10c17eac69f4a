namespace Funfair.Game.Platform.AdNetworks;

public enum VungleBannerSize
{
    /// <summary>The standard 320 x 50 banner.</summary>
    Banner,
    BannerShort,
    BannerLeaderboard,
}
