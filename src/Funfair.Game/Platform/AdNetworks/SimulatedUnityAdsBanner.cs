namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Unity Ads banner, simulated: one banner at a time, loaded on request.</summary>
public sealed class SimulatedUnityAdsBanner : IUnityAdsBanner
{
    private readonly SimulatedAdNetworks _host;
    private readonly SimulatedNetwork _network;
    private string? _loadedUnit;
    private BannerStrip? _strip;

    internal SimulatedUnityAdsBanner(SimulatedAdNetworks host, SimulatedNetwork network)
    {
        _host = host;
        _network = network;
    }

    public UnityAdsBannerPosition Position { get; private set; } = UnityAdsBannerPosition.BottomCenter;

    public void SetPosition(UnityAdsBannerPosition position) => Position = position;

    public void Load(string adUnitId, UnityAdsBannerLoadOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        adUnitId ??= string.Empty;
        _network.Load(
            AdFormat.Banner,
            adUnitId,
            () =>
            {
                _loadedUnit = adUnitId;
                options.loadCallback?.Invoke();
            },
            failure => options.errorCallback?.Invoke(failure switch
            {
                AdLoadFailure.NotStarted => "Unity Ads is not initialized",
                AdLoadFailure.InvalidId => "The banner placement is not valid",
                _ => "No fill for banner " + adUnitId,
            }));
    }

    public void Show(string adUnitId, UnityAdsBannerOptions? options = null)
    {
        if (_strip is not null)
        {
            return;
        }

        if (adUnitId is null || _loadedUnit != adUnitId || !_network.IsReady(AdFormat.Banner, adUnitId))
        {
            _host.Log($"[Unity Ads] banner {adUnitId} is not loaded and is not shown");
            return;
        }

        _strip = new BannerStrip(_host, "Unity Ads", adUnitId, _host.NextGame(), options?.clickCallback);
        _host.Open(_strip);
        if (options?.showCallback is { } shown)
        {
            _host.After(0, shown);
        }
    }

    public void Hide(bool destroy = false)
    {
        _strip?.Close();
        _strip = null;
        if (destroy && _loadedUnit is not null)
        {
            _network.Discard(AdFormat.Banner, _loadedUnit);
            _loadedUnit = null;
        }
    }
}
