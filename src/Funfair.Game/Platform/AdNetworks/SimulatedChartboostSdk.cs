/*
 * Caches and shows interstitials and "more apps" pages by location, turning the shared network's
 * load answers into Chartboost events. Caching starts the network and requests a load; showing
 * takes the loaded advert out of its slot and opens it through the host. A location must therefore
 * be cached again before it can show again.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>Chartboost, simulated: it starts on first use; interstitials and "more apps" are cached per location.</summary>
public sealed class SimulatedChartboostSdk : IChartboostSdk
{
    private readonly SimulatedAdNetworks _host;

    internal SimulatedChartboostSdk(SimulatedAdNetworks host)
    {
        _host = host;
        Network = host.Network(AdNetworkConfig.Chartboost);
    }

    public event Action<CBLocation>? DidCacheInterstitial;

    public event Action<CBLocation>? DidFailToLoadInterstitial;

    public event Action<CBLocation>? DidDismissInterstitial;

    public event Action<CBLocation>? DidClickInterstitial;

    public SimulatedNetwork Network { get; }

    public string AppId { get; set; } = string.Empty;

    public string AppSignature { get; set; } = string.Empty;

    public void CacheInterstitial(CBLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        StartIfNeeded();
        // A load requested while the network is still starting waits for the start to finish. If
        // the location is already loading, this call's handlers are dropped and the earlier
        // request answers.
        Network.Load(AdFormat.Interstitial, location.Name, () => DidCacheInterstitial?.Invoke(location), _ => DidFailToLoadInterstitial?.Invoke(location));
    }

    public bool HasInterstitial(CBLocation location) => location is not null && Network.IsReady(AdFormat.Interstitial, location.Name);

    public void ShowInterstitial(CBLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        // The full-screen test comes first because TryTake empties the slot, so a refusal here
        // keeps the cached advert for a later call. Either refusal is logged and raises no event.
        if (_host.FullScreenShowing || !Network.TryTake(AdFormat.Interstitial, location.Name))
        {
            _host.Log($"[Chartboost] no interstitial cached at {location}");
            return;
        }

        _host.Open(new FullScreenAdvert(
            _host,
            AdNetworkConfig.Chartboost,
            FullScreenAdvertKind.Interstitial,
            _host.NextGame(),
            clicked: () => DidClickInterstitial?.Invoke(location),
            closed: _ => DidDismissInterstitial?.Invoke(location)));
    }

    public void CacheMoreApps(CBLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        StartIfNeeded();
        Network.Load(AdFormat.MoreApps, location.Name, () => { }, _ => { });
    }

    public void ShowMoreApps(CBLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (_host.FullScreenShowing || !Network.TryTake(AdFormat.MoreApps, location.Name))
        {
            _host.Log($"[Chartboost] no more-apps page cached at {location}");
            return;
        }

        // TryTake has just emptied the slot, so the page is handed a call that loads this location
        // again.
        _host.Open(new MoreAppsPage(_host, AdNetworkConfig.Chartboost, () => CacheMoreApps(location)));
    }

    /// <summary>
    /// Runs before every load, which is harmless because Network.Start ignores all calls after the
    /// first.
    /// </summary>
    private void StartIfNeeded() => Network.Start(() => { }, _ => { });
}
