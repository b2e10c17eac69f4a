namespace Funfair.Game.Platform.AdNetworks;

/// <summary>One AppLovin full-screen format, simulated.</summary>
public sealed class SimulatedMaxFullScreenAds : IMaxFullScreenAds
{
    private readonly SimulatedAdNetworks _host;
    private readonly SimulatedMaxSdk _sdk;
    private readonly AdFormat _format;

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
        _sdk.Network.Load(
            _format,
            adUnitId,
            () => Loaded?.Invoke(adUnitId),
            failure => LoadFailed?.Invoke(adUnitId, Error(failure)));
    }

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

    private static MaxError Error(AdLoadFailure failure) => failure switch
    {
        AdLoadFailure.NotStarted => new MaxError(MaxErrorCode.SdkNotInitialized, "The SDK has not started"),
        AdLoadFailure.InvalidId => new MaxError(MaxErrorCode.InvalidAdUnitId, "The ad unit id is not valid"),
        _ => new MaxError(MaxErrorCode.NoFill, "No fill"),
    };
}
