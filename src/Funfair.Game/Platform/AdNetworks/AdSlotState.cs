namespace Funfair.Game.Platform.AdNetworks;

public enum AdSlotState
{
    /// <summary>Nothing asked for, or the last advert was shown.</summary>
    Empty,
    Loading,
    Ready,

    /// <summary>The last load came back without an advert.</summary>
    Failed,
}
