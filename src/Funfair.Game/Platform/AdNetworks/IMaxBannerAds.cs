using Funfair.Engine.Mathematics;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>AppLovin MAX banners: created once per unit, then kept loaded and refreshed by the SDK.</summary>
public interface IMaxBannerAds
{
    event Action<string>? Loaded;

    event Action<string, MaxError>? LoadFailed;

    event Action<string>? Clicked;

    void Create(string adUnitId, MaxBannerPosition position);

    void SetBackgroundColor(string adUnitId, Color color);

    void Show(string adUnitId);

    void Hide(string adUnitId);
}
