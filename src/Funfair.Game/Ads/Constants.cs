namespace Funfair.Game.Ads;

/// <summary>Class-wide texts of the ad framework; the AdColony ids are overwritten at ad start-up.</summary>
public static class Constants
{
    public static string AppID { get; set; } = "app185a7e71e1714831a49ec7";

    public static string InterstitialZoneID { get; set; } = "vz1fd5a8b2bf6841a0a4b826";

    public static string CurrencyZoneID { get; set; } = "vz94c53a2b5da74da7a8f416";

    public static string BannerZoneID { get; set; } = "vz5f7e1f3c7b1a4f9fa2a2cc";

    public const string GameControllerTag = "GameController";

    public const string AsteroidConfigureTag = "Asteroid Configure";

    public const string AsteroidRequestTag = "Asteroid Request";

    public const string AsteroidPlayTag = "Asteroid Play";

    public const string RocketTag = "Rocket";
}
