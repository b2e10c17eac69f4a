/*
 * Keeps one record per ad unit and puts a banner strip on screen once the unit is both wanted and
 * loaded. Create starts the load, whose success raises Loaded and whose failure schedules another
 * try through the host's timers. Show and a successful load both end in Present, so they may come
 * in either order. The slot is only read, not taken, so a loaded banner can be hidden and shown
 * again without a new load.
 */
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Platform.AdNetworks;

/// <summary>
/// AppLovin banners, simulated: a created banner loads by itself and keeps trying after a
/// failure (as the SDK refreshes it), and is drawn while shown and loaded.
/// </summary>
public sealed class SimulatedMaxBannerAds : IMaxBannerAds
{
    private const double MinimumRetrySeconds = 2;
    private readonly SimulatedAdNetworks _host;
    private readonly SimulatedMaxSdk _sdk;
    private readonly Dictionary<string, Banner> _banners = new(StringComparer.Ordinal);

    internal SimulatedMaxBannerAds(SimulatedAdNetworks host, SimulatedMaxSdk sdk)
    {
        _host = host;
        _sdk = sdk;
    }

    public event Action<string>? Loaded;

    public event Action<string, MaxError>? LoadFailed;

    public event Action<string>? Clicked;

    public void Create(string adUnitId, MaxBannerPosition position)
    {
        adUnitId ??= string.Empty;
        // A repeated Create leaves the existing banner alone; a second load loop for the same unit
        // would double the retries.
        if (_banners.ContainsKey(adUnitId))
        {
            return;
        }

        var banner = new Banner(adUnitId);
        _banners[adUnitId] = banner;
        LoadBanner(banner);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (adUnitId is not null && _banners.TryGetValue(adUnitId, out var b))
        {
            // Kept on the record as well as the open strip, so a colour set while hidden applies
            // to the next strip. A unit that was not created is ignored.
            b.Background = new Rgba(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
            if (b.Strip is not null)
            {
                b.Strip.Background = b.Background;
            }
        }
    }

    public void Show(string adUnitId)
    {
        if (adUnitId is null || !_banners.TryGetValue(adUnitId, out var b))
        {
            _host.Log($"[AppLovin] no banner was created for {adUnitId}");
            return;
        }

        b.Visible = true;
        Present(b);
    }

    public void Hide(string adUnitId)
    {
        if (adUnitId is not null && _banners.TryGetValue(adUnitId, out var b))
        {
            b.Visible = false;
            b.Strip?.Close();
            // Clearing the reference lets Present open a new strip later, since it refuses while
            // one is set.
            b.Strip = null;
        }
    }

    // The banner keeps its call-backs: one that never fills retries for as long as the game runs.
    // They are made apart from this method, whose own lambdas would have their captures allocated on every call.
    private void LoadBanner(Banner b)
    {
        if (b.OnLoaded is null)
        {
            MakeCallBacks(b);
        }

        _sdk.Network.Load(AdFormat.Banner, b.UnitId, b.OnLoaded!, b.OnFailed!);
    }

    private void MakeCallBacks(Banner b)
    {
        b.OnLoaded = () =>
        {
            Loaded?.Invoke(b.UnitId);
            Present(b);
        };
        b.Retry = () => LoadBanner(b);
        b.OnFailed = failure =>
        {
            LoadFailed?.Invoke(b.UnitId, MaxLoadErrors.Of(failure));
            // Waits at least two seconds even if the profile loads faster: a load delay of 0.5
            // gives 2, a delay of 5 gives 5. A banner created before the SDK starts fails at first
            // and recovers through this retry.
            double retry = Math.Max(MinimumRetrySeconds, _sdk.Network.Profile.Format(AdFormat.Banner).LoadDelaySeconds);
            _host.After(retry, b.Retry);
        };
    }

    private void Present(Banner b)
    {
        // Does nothing until the unit is wanted and loaded, and the Strip test stops a second Show
        // from stacking another strip.
        if (!b.Visible || b.Strip is not null || !_sdk.Network.IsReady(AdFormat.Banner, b.UnitId))
        {
            return;
        }

        b.Strip = new BannerStrip(_host, AdNetworkConfig.AppLovin, b.UnitId, _host.NextGame(), () => Clicked?.Invoke(b.UnitId))
        {
            Background = b.Background,
        };
        _host.Open(b.Strip);
    }

    /// <summary>
    /// Clamped before the cast so out-of-range channels saturate: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    private sealed class Banner
    {
        public Banner(string unitId) => UnitId = unitId;

        public string UnitId { get; }

        public bool Visible { get; set; }

        public Rgba Background { get; set; } = new(0, 0, 0);

        public BannerStrip? Strip { get; set; }

        public Action? OnLoaded { get; set; }

        public Action<AdLoadFailure>? OnFailed { get; set; }

        public Action? Retry { get; set; }
    }
}
