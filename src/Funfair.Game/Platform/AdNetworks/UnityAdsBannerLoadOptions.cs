namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The notices of one Unity banner load: loaded, or failed with a message.</summary>
public sealed class UnityAdsBannerLoadOptions
{
    public Action? loadCallback { get; init; }

    public Action<string>? errorCallback { get; init; }
}
