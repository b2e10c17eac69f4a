namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Unity Ads banner: one position, load with notices, show and hide.</summary>
public interface IUnityAdsBanner
{
    void SetPosition(UnityAdsBannerPosition position);

    void Load(string adUnitId, UnityAdsBannerLoadOptions options);

    void Show(string adUnitId, UnityAdsBannerOptions? options = null);

    /// <summary>Hides the banner; it stays loaded unless <paramref name="destroy"/>.</summary>
    void Hide(bool destroy = false);
}
