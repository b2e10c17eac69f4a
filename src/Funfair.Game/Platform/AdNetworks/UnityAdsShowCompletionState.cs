namespace Funfair.Game.Platform.AdNetworks;

/// <summary>How a shown Unity advert ended: watched to the end, or closed before.</summary>
public enum UnityAdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
