namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Why a simulated load came back empty.</summary>
public enum AdLoadFailure
{
    NoFill,
    NotStarted,
    InvalidId,
}
