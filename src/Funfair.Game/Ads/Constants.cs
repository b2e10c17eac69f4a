/*
 * Gives static access to the AdColony ids and holds a few fixed tag names. The id properties store
 * nothing: reads and writes go to whichever AdColonyIds object is current at that moment, so a
 * value set under one may not be seen under another.
 */
namespace Funfair.Game.Ads;

/// <summary>Class-wide texts of the ad framework; the AdColony ids are kept per world and overwritten at ad start-up.</summary>
public static class Constants
{
    public static string AppID
    {
        get => AdColonyIds.Current.AppID;
        set => AdColonyIds.Current.AppID = value;
    }

    public static string InterstitialZoneID
    {
        get => AdColonyIds.Current.InterstitialZoneID;
        set => AdColonyIds.Current.InterstitialZoneID = value;
    }

    public static string CurrencyZoneID
    {
        get => AdColonyIds.Current.CurrencyZoneID;
        set => AdColonyIds.Current.CurrencyZoneID = value;
    }

    public static string BannerZoneID
    {
        get => AdColonyIds.Current.BannerZoneID;
        set => AdColonyIds.Current.BannerZoneID = value;
    }

    /// <summary>
    /// Being const, these tags are copied into the code that uses them, so other assemblies must be
    /// rebuilt after a change.
    /// </summary>
    public const string GameControllerTag = "GameController";

    public const string AsteroidConfigureTag = "Asteroid Configure";

    public const string AsteroidRequestTag = "Asteroid Request";

    public const string AsteroidPlayTag = "Asteroid Play";

    public const string RocketTag = "Rocket";
}
