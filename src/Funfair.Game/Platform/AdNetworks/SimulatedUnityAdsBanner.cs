/*
 * Keeps at most one banner strip open for the simulated Unity Ads network. Load asks the network
 * for an ad and, when the loaded answer runs, remembers the unit. Show opens a strip just for that
 * remembered unit, and Hide closes it. A load must therefore have succeeded before Show, and Hide
 * must come before another Show can open anything.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The Unity Ads banner, simulated: one banner at a time, loaded on request.</summary>
public sealed class SimulatedUnityAdsBanner : IUnityAdsBanner
{
    private readonly SimulatedAdNetworks _host;
    private readonly SimulatedNetwork _network;
    /// <summary>
    /// Options are compared by reference, so a caller has to pass the same options object again to
    /// reuse its stored answers.
    /// </summary>
    private readonly Dictionary<(string Unit, UnityAdsBannerLoadOptions Options), (Action Loaded, Action<AdLoadFailure> Failed)> _loadAnswers = new();
    /// <summary>
    /// The latest unit to load replaces the one before: after A and then B have loaded, Show("A")
    /// is refused.
    /// </summary>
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
        // Made once per unit and options: an unfilled banner is asked for again at every refresh.
        if (!_loadAnswers.TryGetValue((adUnitId, options), out var answers))
        {
            answers = LoadAnswers(adUnitId, options);
            _loadAnswers.Add((adUnitId, options), answers);
        }

        _network.Load(AdFormat.Banner, adUnitId, answers.Loaded, answers.Failed);
    }

    // Apart from Load: a lambda's captures are made on entry to the method that holds it.
    private (Action Loaded, Action<AdLoadFailure> Failed) LoadAnswers(string unit, UnityAdsBannerLoadOptions options)
    {
        string noFill = "No fill for banner " + unit;
        return (
                () =>
                {
                    _loadedUnit = unit;
                    options.loadCallback?.Invoke();
                },
                failure => options.errorCallback?.Invoke(failure switch
                {
                    AdLoadFailure.NotStarted => "Unity Ads is not initialized",
                    AdLoadFailure.InvalidId => "The banner placement is not valid",
                    _ => noFill,
                }));
    }

    public void Show(string adUnitId, UnityAdsBannerOptions? options = null)
    {
        if (_strip is not null)
        {
            return;
        }

        // The remembered unit alone is not enough, since the network may no longer hold its ad.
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

    /// <summary>
    /// Without destroy the loaded unit is kept, so Show can open it again with no new load while
    /// the network still has it ready; with destroy a fresh load is needed.
    /// </summary>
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
