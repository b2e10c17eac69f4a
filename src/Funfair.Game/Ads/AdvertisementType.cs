namespace Funfair.Game.Ads;

/// <summary>The ad networks; <see cref="NONE"/> means no advert at this opportunity.</summary>
public enum AdvertisementType
{
    NONE = 0,
    Admob = 1,
    Chartboost = 2,
    UnityAd = 3,
    AppLovin = 4,
    AdColony = 5,
    Vungle = 6,
    IconAd = 7,
    FacebookAd = 8,
}
