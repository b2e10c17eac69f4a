namespace Funfair.Game.Platform.AdNetworks;

/// <summary>One of the maker's other games, as the simulated adverts promote it.</summary>
public sealed record MakerGame(string Title, string Tagline, Rgba Sky, Rgba Ground, Rgba Accent, int Motif);
