using Funfair.Engine.Core;

namespace Funfair.Game.Ads;

/// <summary>The AdColony ids of one running game, so parallel worlds never see each other's.</summary>
internal sealed class AdColonyIds : IWorldSystem
{
    public string AppID { get; set; } = "app185a7e71e1714831a49ec7";

    public string InterstitialZoneID { get; set; } = "vz1fd5a8b2bf6841a0a4b826";

    public string CurrencyZoneID { get; set; } = "vz94c53a2b5da74da7a8f416";

    public string BannerZoneID { get; set; } = "vz5f7e1f3c7b1a4f9fa2a2cc";

    public static AdColonyIds Current => World.Current.GetOrAddSystem(static _ => new AdColonyIds());
}
