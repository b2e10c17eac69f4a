namespace Funfair.Game.Ads;

/// <summary>One network handing a turn on to the next after a failure, as the log says it: "UnityAd is AppLovin".</summary>
public readonly record struct AdHandOver(AdvertisementType From, AdvertisementType To)
{
    public override string ToString() => From + " is " + To;
}
