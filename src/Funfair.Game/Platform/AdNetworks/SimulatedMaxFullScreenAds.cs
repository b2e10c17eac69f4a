namespace Funfair.Game.Platform.AdNetworks;

/// <summary>One AppLovin full-screen format, simulated.</summary>
public sealed class SimulatedMaxFullScreenAds : IMaxFullScreenAds
{
    private readonly SimulatedAdNetworks _host;
    private readonly SimulatedMaxSdk _sdk;
    private readonly AdFormat _format;
    private readonly Dictionary<string, (Action Loaded, Action<AdLoadFailure> Failed)> _answers = new(StringComparer.Ordinal);

    internal SimulatedMaxFullScreenAds(SimulatedAdNetworks host, SimulatedMaxSdk sdk, AdFormat format)
    {
        _host = host;
        _sdk = sdk;
        _format = format;
    }

    public event Action<string>? Loaded;

    public event Action<string, MaxError>? LoadFailed;

    public event Action<string, MaxError>? DisplayFailed;

    public event Action<string>? Displayed;

    public event Action<string>? Clicked;

    public event Action<string>? Hidden;

    public event Action<string, MaxReward>? ReceivedReward;

    public void Load(string adUnitId)
    {
        adUnitId ??= string.Empty;
        // Each unit's answers are made once: a unit that keeps failing is asked again and again.
        if (!_answers.TryGetValue(adUnitId, out var answers))
        {
            answers = Answers(adUnitId);
            _answers.Add(adUnitId, answers);
        }

        _sdk.Network.Load(_format, adUnitId, answers.Loaded, answers.Failed);
    }

    // Apart from Load: the compiler makes a lambda's captures on entry to the method that holds
    // it, so there they would be made on every load, not only the first.
    private (Action Loaded, Action<AdLoadFailure> Failed) Answers(string unit) =>
        (() => Loaded?.Invoke(unit), failure => LoadFailed?.Invoke(unit, MaxLoadErrors.Of(failure)));

    public bool IsReady(string adUnitId) => _sdk.IsInitialized && _sdk.Network.IsReady(_format, adUnitId);

    public void Show(string adUnitId)
    {
        adUnitId ??= string.Empty;
        if (_host.FullScreenShowing)
        {
            _host.After(0, () => DisplayFailed?.Invoke(adUnitId, new MaxError(MaxErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is showing")));
            return;
        }

        if (!_sdk.IsInitialized || !_sdk.Network.TryTake(_format, adUnitId))
        {
            _host.After(0, () => DisplayFailed?.Invoke(adUnitId, new MaxError(MaxErrorCode.AdNotReady, "No ad is ready for " + adUnitId)));
            return;
        }

        bool rewarded = _format != AdFormat.Interstitial;
        _host.Open(new FullScreenAdvert(
            _host,
            AdNetworkConfig.AppLovin,
            rewarded ? FullScreenAdvertKind.RewardedVideo : FullScreenAdvertKind.Interstitial,
            _host.NextGame(),
            clicked: () => Clicked?.Invoke(adUnitId),
            rewarded: () => ReceivedReward?.Invoke(adUnitId, new MaxReward("coins", 1)),
            closed: _ => Hidden?.Invoke(adUnitId)));
        _host.After(0, () => Displayed?.Invoke(adUnitId));
    }

    /// <summary>Reports a reward as a misbehaving SDK might, without a shown advert (tests).</summary>
    internal void ReportReward(string adUnitId) => ReceivedReward?.Invoke(adUnitId, new MaxReward("coins", 1));
}
