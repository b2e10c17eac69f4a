/*
 * Ties the AppLovin formats to one shared network, whose start state decides whether they can
 * serve adverts. The caller sets the key, then calls InitializeSdk, and SdkInitialized follows
 * after the network's delay if the start succeeds. The full-screen formats and banners hold this
 * object and load through its Network.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>AppLovin MAX, simulated: a key, a start-up, three full-screen formats and banners.</summary>
public sealed class SimulatedMaxSdk : IMaxSdk
{
    private readonly SimulatedAdNetworks _host;
    private string _sdkKey = string.Empty;

    internal SimulatedMaxSdk(SimulatedAdNetworks host)
    {
        _host = host;
        Network = host.Network(AdNetworkConfig.AppLovin);
        Interstitials = new SimulatedMaxFullScreenAds(host, this, AdFormat.Interstitial);
        RewardedAds = new SimulatedMaxFullScreenAds(host, this, AdFormat.Rewarded);
        RewardedInterstitials = new SimulatedMaxFullScreenAds(host, this, AdFormat.RewardedInterstitial);
        Banners = new SimulatedMaxBannerAds(host, this);
    }

    public event Action? SdkInitialized;

    public bool IsInitialized => Network.StartState == NetworkStartState.Started;

    public SimulatedNetwork Network { get; }

    public IMaxFullScreenAds Interstitials { get; }

    public IMaxFullScreenAds RewardedAds { get; }

    public IMaxFullScreenAds RewardedInterstitials { get; }

    public IMaxBannerAds Banners { get; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? string.Empty;

    public void InitializeSdk()
    {
        // The key must be set before the first call: a refusal marks the network failed, and Start
        // acts only on one not yet started.
        if (!AdIdentifiers.IsUsable(_sdkKey))
        {
            _host.Log("[AppLovin] cannot start: the SDK key is missing or a placeholder");
            Network.RefuseStart();
            return;
        }

        // A failed start raises no event here; IsInitialized simply stays false.
        Network.Start(() => SdkInitialized?.Invoke(), _ => { });
    }

    public void ShowMediationDebugger()
    {
        _host.Log("[AppLovin] mediation debugger opened");
        _host.Open(new MediationDebuggerPage(_host));
    }
}
