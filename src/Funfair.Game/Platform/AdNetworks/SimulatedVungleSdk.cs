/*
 * Runs video and banner placements on one SimulatedNetwork and reports to the game through events
 * instead of listeners. Init starts the network; LoadAd and LoadBanner ask it for an ad, and their
 * answers raise AdPlayableChanged. PlayAd takes a ready video and opens it full screen, while
 * ShowBanner opens a strip that stays recorded until CloseBanner. Several banners may be open
 * together, one for each placement. A refused Init, PlayAd or ShowBanner is logged and raises no
 * event.
 */
namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// Vungle, simulated. A placement whose id holds "reward" (any case) plays as a rewarded video;
/// banners are loaded per placement and size and closed (dropped) on request.
/// </summary>
public sealed class SimulatedVungleSdk : IVungleSdk
{
    private readonly SimulatedAdNetworks _host;
    /// <summary>
    /// Holds the size last asked for, written when the load is requested and not when it is
    /// answered.
    /// </summary>
    private readonly Dictionary<string, VungleBannerSize> _bannerSizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerStrip> _strips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Action Loaded, Action<AdLoadFailure> Failed)> _loadAnswers = new(StringComparer.Ordinal);

    internal SimulatedVungleSdk(SimulatedAdNetworks host)
    {
        _host = host;
        Network = host.Network(AdNetworkConfig.Vungle);
    }

    public event Action<string>? AdStarted;

    /// <summary>
    /// Carries true when a load succeeds, and false when a load fails or the placement's video has
    /// just been played.
    /// </summary>
    public event Action<string, bool>? AdPlayableChanged;

    public event Action? Initialized;

    public event Action<string>? AdClicked;

    public event Action<string>? AdRewarded;

    public event Action<string>? AdEnded;

    public bool IsInitialized => Network.StartState == NetworkStartState.Started;

    public SimulatedNetwork Network { get; }

    public static bool IsRewardedPlacement(string placementId) => placementId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    public void Init(string appId)
    {
        if (!AdIdentifiers.IsUsable(appId))
        {
            _host.Log($"[Vungle] cannot start: app id \"{appId}\" is not valid");
            Network.RefuseStart();
            return;
        }

        // The event is read when the network answers, so handlers added after Init but before that
        // moment are still called.
        Network.Start(() => Initialized?.Invoke(), _ => { });
    }

    public void LoadAd(string placementId)
    {
        placementId ??= string.Empty;
        // Each placement's answers are made once: the game asks again every second while no video is ready.
        if (!_loadAnswers.TryGetValue(placementId, out var answers))
        {
            answers = LoadAnswers(placementId);
            _loadAnswers.Add(placementId, answers);
        }

        Network.Load(VideoFormat(placementId), placementId, answers.Loaded, answers.Failed);
    }

    // Apart from LoadAd: a lambda's captures are made on entry to the method that holds it.
    private (Action Loaded, Action<AdLoadFailure> Failed) LoadAnswers(string placement) =>
        (() => AdPlayableChanged?.Invoke(placement, true), _ => AdPlayableChanged?.Invoke(placement, false));

    /// <summary>
    /// The null test must come first, because choosing the format searches the id.
    /// </summary>
    public bool IsAdvertAvailable(string placementId) =>
        placementId is not null && IsInitialized && Network.IsReady(VideoFormat(placementId), placementId);

    public void PlayAd(string placementId)
    {
        placementId ??= string.Empty;
        // TryTake stands last so that a call refused for the other two reasons does not use up the
        // loaded video.
        if (_host.FullScreenShowing || !IsInitialized || !Network.TryTake(VideoFormat(placementId), placementId))
        {
            _host.Log($"[Vungle] placement {placementId} is not available to play");
            return;
        }

        bool rewarded = IsRewardedPlacement(placementId);
        _host.Open(new FullScreenAdvert(
            _host,
            AdNetworkConfig.Vungle,
            rewarded ? FullScreenAdvertKind.RewardedVideo : FullScreenAdvertKind.Interstitial,
            _host.NextGame(),
            clicked: () => AdClicked?.Invoke(placementId),
            rewarded: () => AdRewarded?.Invoke(placementId),
            closed: _ => AdEnded?.Invoke(placementId)));
        // AdStarted goes out before the placement is reported as no longer playable; the video was
        // already taken above, so another play needs a new load.
        _host.After(0, () =>
        {
            AdStarted?.Invoke(placementId);
            AdPlayableChanged?.Invoke(placementId, false);
        });
    }

    public void LoadBanner(string placementId, VungleBannerSize size, VungleBannerPosition position)
    {
        placementId ??= string.Empty;
        _bannerSizes[placementId] = size;
        Network.Load(AdFormat.Banner, placementId, () => AdPlayableChanged?.Invoke(placementId, true), _ => AdPlayableChanged?.Invoke(placementId, false));
    }

    /// <summary>
    /// The size must match the latest request: after loading "home" as Banner and then as
    /// BannerShort, asking for Banner gives false even if the network has an ad ready.
    /// </summary>
    public bool IsAdvertAvailable(string placementId, VungleBannerSize size) =>
        placementId is not null && IsInitialized && _bannerSizes.TryGetValue(placementId, out var s) && s == size && Network.IsReady(AdFormat.Banner, placementId);

    public void ShowBanner(string placementId)
    {
        placementId ??= string.Empty;
        // A placement whose strip is already recorded is left alone, so repeated calls do not
        // stack strips.
        if (_strips.ContainsKey(placementId))
        {
            return;
        }

        // Readiness is only checked and the ad is not taken, unlike a video; CloseBanner is what
        // discards it.
        if (!Network.IsReady(AdFormat.Banner, placementId))
        {
            _host.Log($"[Vungle] banner {placementId} is not loaded and is not shown");
            return;
        }

        var strip = new BannerStrip(_host, AdNetworkConfig.Vungle, placementId, _host.NextGame(), () => AdClicked?.Invoke(placementId));
        _strips[placementId] = strip;
        _host.Open(strip);
    }

    public void CloseBanner(string placementId)
    {
        placementId ??= string.Empty;
        if (_strips.Remove(placementId, out var strip))
        {
            strip.Close();
        }

        // Runs even when no strip was open, so closing a banner that was loaded but not shown also
        // drops it.
        Network.Discard(AdFormat.Banner, placementId);
    }

    /// <summary>Reports a reward as a misbehaving SDK might, without a shown advert (tests).</summary>
    internal void ReportReward(string placementId) => AdRewarded?.Invoke(placementId);

    /// <summary>
    /// Loading, asking and playing all need the same format for a placement, or a loaded video
    /// would not be found.
    /// </summary>
    private static AdFormat VideoFormat(string placementId) => IsRewardedPlacement(placementId) ? AdFormat.Rewarded : AdFormat.Interstitial;
}
