namespace Funfair.Game.Platform.AdNetworks;

/// <summary>A named place in the game where Chartboost adverts are cached and shown.</summary>
public sealed record CBLocation(string Name)
{
    public static readonly CBLocation Default = new("Default");

    public override string ToString() => Name;
}
