namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// One full-screen format of AppLovin MAX (interstitials, rewarded videos or rewarded
/// interstitials): load, readiness and show per ad unit, and the notices about them. Notices
/// arrive on the main thread.
/// </summary>
public interface IMaxFullScreenAds
{
    event Action<string>? Loaded;

    event Action<string, MaxError>? LoadFailed;

    event Action<string, MaxError>? DisplayFailed;

    event Action<string>? Displayed;

    event Action<string>? Clicked;

    event Action<string>? Hidden;

    /// <summary>Only rewarded formats report it.</summary>
    event Action<string, MaxReward>? ReceivedReward;

    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId);
}
