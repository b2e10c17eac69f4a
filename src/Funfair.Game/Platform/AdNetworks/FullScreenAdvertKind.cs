namespace Funfair.Game.Platform.AdNetworks;

public enum FullScreenAdvertKind
{
    /// <summary>Closable once its close button appears.</summary>
    Interstitial,

    /// <summary>Counts down, then reports the reward; closing before gives none.</summary>
    RewardedVideo,
}
