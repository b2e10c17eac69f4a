namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The notices of a shown Unity banner.</summary>
public sealed class UnityAdsBannerOptions
{
    public Action? clickCallback { get; init; }

    public Action? showCallback { get; init; }

    public Action? hideCallback { get; init; }
}
