namespace Funfair.Game.Platform.AdNetworks;

/// <summary>What a rewarded AppLovin advert reports as earned.</summary>
public sealed record MaxReward(string Label, int Amount);
