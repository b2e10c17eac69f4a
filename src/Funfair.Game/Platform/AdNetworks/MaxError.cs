namespace Funfair.Game.Platform.AdNetworks;

/// <summary>An AppLovin MAX failure: its code and a readable message.</summary>
public sealed record MaxError(MaxErrorCode Code, string Message);
