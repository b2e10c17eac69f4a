/*
 * Runs the Unity Ads SDK by handing itself over as listener: Initialize fixes the unit ids and
 * starts the SDK, and OnInitializationComplete requests the first interstitial, rewarded video and
 * banner. Later notices carry a unit id, which is compared with _adUnitId and _adUnitIdRewarded to
 * find the format concerned. Failed loads and shows go through Reload, while a finished show
 * requests its unit again directly. The banner takes a separate path, reporting through callbacks
 * in its load options. The ids are null until Initialize, so it must come first.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Adapters;

/// <summary>
/// The Unity Ads adapter: starts the SDK with the game id, keeps an interstitial, a rewarded
/// video and a banner loaded, tracks their loaded flags for the facade, shows them and calls the
/// reward delegate once when a rewarded video was watched to the end. It is itself the SDK's
/// initialisation, load and show listener.
/// </summary>
public sealed class UnityAdsHandler : IUnityAdsInitializationListener, IUnityAdsLoadListener, IUnityAdsShowListener
{
    // Asked for every few seconds while a banner stands; the options never change, so one is kept.
    private static readonly UnityAdsBannerOptions QuietBanner = new()
    {
        clickCallback = () => { },
        showCallback = () => { },
        hideCallback = () => { },
    };

    private readonly IUnityAdsSdk _sdk;
    private readonly Log _log;
    /// <summary>
    /// Built at the first LoadBanner and reused. Its callbacks write to this object's flag and log
    /// and hold nothing about a single load, which is what makes the reuse possible.
    /// </summary>
    private UnityAdsBannerLoadOptions? _bannerLoad;
    /// <summary>
    /// The last banner message and the line built from it; BannerErrorLine replaces the two
    /// together, so they must stay a pair.
    /// </summary>
    private string? _lastBannerError;
    private string? _lastBannerErrorLine;

    public UnityAdsHandler(IUnityAdsSdk sdk, Log log)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Called once when a rewarded video has earned its reward.</summary>
    public delegate void OnSuccessfullRewardedAd();

    public static UnityAdsHandler Instance => AdAdapterRegistry.Of(World.Current).UnityAds;

    /// <summary>
    /// Handed to the SDK at each LoadBanner, so a new value takes effect with the next banner load.
    /// </summary>
    public UnityAdsBannerPosition _bannerPosition { get; set; } = UnityAdsBannerPosition.TopCenter;

    public string _androidAdUnitIdBanner { get; set; } = "Banner_Android";

    public string _iOSAdUnitIdBanner { get; set; } = "Banner_iOS";

    public string _androidAdUnitId { get; set; } = "Interstitial_Android";

    public string _iOsAdUnitId { get; set; } = "Interstitial_iOS";

    public string _androidAdUnitIdRewarded { get; set; } = "Rewarded_Android";

    public string _iOSAdUnitIdRewarded { get; set; } = "Rewarded_iOS";

    public string? _adUnitIdBanner { get; private set; }

    public string? _adUnitId { get; private set; }

    public string? _adUnitIdRewarded { get; private set; }

    public string? _gameId { get; private set; }

    /// <summary>
    /// Read only while Initialize runs, so it has to be set before that call.
    /// </summary>
    public bool _testMode { get; set; }

    public bool isBannerAdLoaded { get; private set; }

    public bool isAdLoaded { get; private set; }

    /// <summary>
    /// False from each load request until the SDK reports that unit as loaded.
    /// </summary>
    public bool isRewardedAdLoaded { get; private set; }

    /// <summary>
    /// Holds the delegate of the latest ShowRewardedAd until a completed rewarded video takes it.
    /// </summary>
    public OnSuccessfullRewardedAd? rewardAdCallBack { get; private set; }

    public void Initialize(string gameID)
    {
        _log.Info("Initialize Unity Ads With Game ID " + gameID + " Test Mode " + _testMode);
        _gameId = gameID;
        // The ids in use are copied here, so a change to the settable id properties has no effect
        // until Initialize runs again.
        _adUnitId = _androidAdUnitId;
        _adUnitIdRewarded = _androidAdUnitIdRewarded;
        _adUnitIdBanner = _androidAdUnitIdBanner;
        // Comes last because OnInitializationComplete loads by the ids set above, and the SDK may
        // report back before this call returns.
        _sdk.Initialize(gameID ?? string.Empty, _testMode, this);
    }

    public bool IsAdLoaded()
    {
        _log.Info("Unity Ads Loaded" + isAdLoaded);
        return isAdLoaded;
    }

    public bool IsRewardedAdLoaded() => isRewardedAdLoaded;

    public bool IsBannerAdLoaded() => isBannerAdLoaded;

    public void LoadAd()
    {
        _log.Info("Loading Ad: " + _adUnitId);
        _sdk.Load(_adUnitId ?? string.Empty, this);
    }

    public void LoadRewardedAd()
    {
        // Cleared before the request, not after it, so a loaded notice raised inside Load is not
        // overwritten with false.
        isRewardedAdLoaded = false;
        _sdk.Load(_adUnitIdRewarded ?? string.Empty, this);
    }

    public void LoadBanner()
    {
        isBannerAdLoaded = false;
        _sdk.Banner.SetPosition(_bannerPosition);
        // Made once: an unfilled banner is asked for again at every refresh.
        _bannerLoad ??= new UnityAdsBannerLoadOptions
        {
            loadCallback = () =>
            {
                _log.Info("Banner loaded");
                isBannerAdLoaded = true;
            },
            errorCallback = message =>
            {
                _log.Info(BannerErrorLine(message));
                isBannerAdLoaded = false;
            },
        };
        _sdk.Banner.Load(_adUnitIdBanner ?? string.Empty, _bannerLoad);
    }

    // The same failure comes back at every refresh of an unfilled banner: its line is kept.
    private string BannerErrorLine(string message)
    {
        // Compares the string objects, not their text, which costs nothing however long the
        // message is. An equal text in another object merely rebuilds the same line.
        if (!ReferenceEquals(message, _lastBannerError))
        {
            _lastBannerError = message;
            _lastBannerErrorLine = "Banner Error: " + message;
        }

        return _lastBannerErrorLine!;
    }

    public void ShowAd()
    {
        _log.Info("Showing Ad: " + _adUnitId);
        _sdk.Show(_adUnitId ?? string.Empty, this);
    }

    /// <summary>Does not test readiness; callers do.</summary>
    public void ShowRewardedAd(OnSuccessfullRewardedAd? callback)
    {
        // Stored before Show so that a completion raised inside that call finds it. A delegate
        // left from an earlier show is replaced, even by null.
        rewardAdCallBack = callback;
        _sdk.Show(_adUnitIdRewarded ?? string.Empty, this);
    }

    public void ShowBannerAd() => _sdk.Banner.Show(_adUnitIdBanner ?? string.Empty, QuietBanner);

    public void HideBannerAd() => _sdk.Banner.Hide(false);

    /// <summary>
    /// The first loads wait for this notice; Initialize itself requests none.
    /// </summary>
    public void OnInitializationComplete()
    {
        _log.Info("Unity Ads initialization complete.");
        LoadAd();
        LoadRewardedAd();
        LoadBanner();
    }

    /// <summary>
    /// Only logs: no load is requested and the start is not repeated, so another attempt needs a
    /// new Initialize.
    /// </summary>
    public void OnInitializationFailed(UnityAdsInitializationError error, string message) =>
        _log.Info("Unity Ads Initialization Failed: " + error + " - " + message);

    /// <summary>
    /// The two tests are independent, so if both formats were given the same unit id, one notice
    /// would set both flags.
    /// </summary>
    public void OnUnityAdsAdLoaded(string adUnitId)
    {
        if (adUnitId == _adUnitIdRewarded)
        {
            isRewardedAdLoaded = true;
            _log.Info("Rewarded ad Loaded");
        }

        if (adUnitId == _adUnitId)
        {
            isAdLoaded = true;
            _log.Info("Ad Loaded");
        }
    }

    public void OnUnityAdsFailedToLoad(string adUnitId, UnityAdsLoadError error, string message)
    {
        _log.Info("Error loading Ad Unit: " + adUnitId + " - " + error + " - " + message);
        _log.Info("Compare With " + _adUnitId);
        Reload(adUnitId);
    }

    /// <summary>
    /// No reward is paid here. The waiting delegate stays stored until the next ShowRewardedAd
    /// replaces it.
    /// </summary>
    public void OnUnityAdsShowFailure(string adUnitId, UnityAdsShowError error, string message)
    {
        _log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        Reload(adUnitId);
    }

    public void OnUnityAdsShowStart(string adUnitId)
    {
    }

    public void OnUnityAdsShowClick(string adUnitId)
    {
    }

    /// <summary>
    /// A rewarded video watched to the end pays the delegate and then loads the next one; one that
    /// ended in another state skips the reward but still loads the next.
    /// </summary>
    public void OnUnityAdsShowComplete(string adUnitId, UnityAdsShowCompletionState showCompletionState)
    {
        if (adUnitId == _adUnitIdRewarded && showCompletionState == UnityAdsShowCompletionState.Completed)
        {
            _log.Info("Unity Ads Rewarded Ad Completed");
            var callback = rewardAdCallBack;
            if (callback is not null)
            {
                // Cleared before the call, so the delegate runs once and may itself start a new
                // rewarded show without losing the delegate stored for it.
                rewardAdCallBack = null;
                callback();
            }
        }

        if (adUnitId == _adUnitId)
        {
            _log.Info("Unity Ads Completed");
            LoadAd();
        }

        // Runs after the reward delegate, so an exception thrown by that delegate prevents this
        // reload.
        if (adUnitId == _adUnitIdRewarded)
        {
            _log.Info("Unity Ads Rewarded Ad Completed");
            LoadRewardedAd();
        }
    }

    /// <summary>
    /// Shared by load and show failures: marks the failed unit as not loaded and requests it again.
    /// An id matching neither unit, such as the banner's, is ignored.
    /// </summary>
    private void Reload(string adUnitId)
    {
        if (adUnitId == _adUnitIdRewarded)
        {
            isRewardedAdLoaded = false;
            LoadRewardedAd();
            _log.Info("Try To Reload Rewarded Ad");
        }

        if (adUnitId == _adUnitId)
        {
            isAdLoaded = false;
            LoadAd();
            _log.Info("Try To Reload Ad");
        }
    }
}
