/*
 * Plays interstitial and rewarded adverts from one SimulatedNetwork, which the Banner object
 * shares, so both see the same start state. Initialize starts the network, Load asks it for an ad
 * in the format that FormatOf reads from the unit name, and Show takes that ad and opens it full
 * screen. Refusals in Initialize and Show reach the listener through the host's After with zero
 * delay, not as exceptions; a null listener does throw.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Unity Ads, simulated. A unit whose name holds "Rewarded" plays as a rewarded video, one that
/// holds "Banner" is a banner, any other is an interstitial.
/// </summary>
public sealed class SimulatedUnityAdsSdk : IUnityAdsSdk
{
    private readonly SimulatedAdNetworks _host;
    /// <summary>
    /// The stored delegates capture the listener, so it is part of the key: a second listener for
    /// the same unit needs answers of its own.
    /// </summary>
    private readonly Dictionary<(string Unit, IUnityAdsLoadListener Listener), (Action Loaded, Action<AdLoadFailure> Failed)> _loadAnswers = new();

    internal SimulatedUnityAdsSdk(SimulatedAdNetworks host)
    {
        _host = host;
        Network = host.Network(AdNetworkConfig.UnityAds);
        Banner = new SimulatedUnityAdsBanner(host, Network);
    }

    public bool isInitialized => Network.StartState == NetworkStartState.Started;

    public SimulatedNetwork Network { get; }

    public IUnityAdsBanner Banner { get; }

    public bool TestMode { get; private set; }

    /// <summary>
    /// "Rewarded" is tested first, so a unit named "Banner_Rewarded" counts as rewarded. Load and
    /// Show both go through here, which keeps them asking the network for the same format.
    /// </summary>
    public static AdFormat FormatOf(string adUnitId) =>
        adUnitId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase) ? AdFormat.Rewarded
        : adUnitId.Contains("Banner", StringComparison.OrdinalIgnoreCase) ? AdFormat.Banner
        : AdFormat.Interstitial;

    public void Initialize(string gameId, bool testMode, IUnityAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        TestMode = testMode;
        if (!AdIdentifiers.IsUsable(gameId))
        {
            // The network is told of the refusal first, so its state is already settled when the
            // listener hears of it.
            Network.RefuseStart();
            _host.After(0, () => listener.OnInitializationFailed(UnityAdsInitializationError.InvalidArgument, $"Game id \"{gameId}\" is not valid"));
            return;
        }

        // A failure reported by the network arrives as InternalError, which lets the listener tell
        // it from an unusable game id.
        Network.Start(listener.OnInitializationComplete, message => listener.OnInitializationFailed(UnityAdsInitializationError.InternalError, message));
    }

    public void Load(string adUnitId, IUnityAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        adUnitId ??= string.Empty;
        // Each unit's answers are made once per listener: the game asks again every second while
        // no video is ready.
        if (!_loadAnswers.TryGetValue((adUnitId, listener), out var answers))
        {
            answers = LoadAnswers(adUnitId, listener);
            _loadAnswers.Add((adUnitId, listener), answers);
        }

        Network.Load(FormatOf(adUnitId), adUnitId, answers.Loaded, answers.Failed);
    }

    // Apart from Load: a lambda's captures are made on entry to the method that holds it.
    private static (Action Loaded, Action<AdLoadFailure> Failed) LoadAnswers(string unit, IUnityAdsLoadListener listener)
    {
        // Built here with the delegates, so repeated failures reuse one string.
        string noFill = "No fill for placement " + unit;
        return (
                () => listener.OnUnityAdsAdLoaded(unit),
                failure => listener.OnUnityAdsFailedToLoad(
                    unit,
                    failure switch
                    {
                        AdLoadFailure.NotStarted => UnityAdsLoadError.InitializeFailed,
                        AdLoadFailure.InvalidId => UnityAdsLoadError.InvalidArgument,
                        _ => UnityAdsLoadError.NoFill,
                    },
                    failure switch
                    {
                        AdLoadFailure.NotStarted => "Unity Ads is not initialized",
                        AdLoadFailure.InvalidId => "The placement is not valid",
                        _ => noFill,
                    }));
    }

    public void Show(string adUnitId, IUnityAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        adUnitId ??= string.Empty;
        var format = FormatOf(adUnitId);
        if (!isInitialized)
        {
            _host.After(0, () => listener.OnUnityAdsShowFailure(adUnitId, UnityAdsShowError.NotInitialized, "Unity Ads is not initialized"));
            return;
        }

        if (_host.FullScreenShowing)
        {
            _host.After(0, () => listener.OnUnityAdsShowFailure(adUnitId, UnityAdsShowError.AlreadyShowing, "An ad is already showing"));
            return;
        }

        // Tried last because it takes the ad: a refusal by the checks above leaves a loaded ad in
        // place for a later Show.
        if (!Network.TryTake(format, adUnitId))
        {
            _host.After(0, () => listener.OnUnityAdsShowFailure(adUnitId, UnityAdsShowError.NotReady, "Placement " + adUnitId + " is not ready"));
            return;
        }

        // No separate reward callback is passed; the listener learns from Completed or Skipped
        // whether the advert ran to its end.
        _host.Open(new FullScreenAdvert(
            _host,
            "Unity Ads",
            format == AdFormat.Rewarded ? FullScreenAdvertKind.RewardedVideo : FullScreenAdvertKind.Interstitial,
            _host.NextGame(),
            clicked: () => listener.OnUnityAdsShowClick(adUnitId),
            closed: completed => listener.OnUnityAdsShowComplete(adUnitId, completed ? UnityAdsShowCompletionState.Completed : UnityAdsShowCompletionState.Skipped)));
        _host.After(0, () => listener.OnUnityAdsShowStart(adUnitId));
    }
}
