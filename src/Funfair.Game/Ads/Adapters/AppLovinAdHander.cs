/*
 * Drives the MAX SDK through its events: Initialize stores the unit ids, hooks the start notice
 * and starts the SDK, and the ad handlers and first loads follow only when that notice arrives.
 * From then on the interstitial and both rewarded formats renew themselves, because their failure
 * and close handlers ask for the next load. The show methods test readiness first, and the two
 * rewarded ones put the caller's delegate in one shared slot that RewardReceived empties and
 * calls. Initialize has to run before the other operations, since the ids it receives are empty
 * until then.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Services;
using Funfair.Game.Platform.AdNetworks;
using Funfair.Game.Util.Words;

namespace Funfair.Game.Ads.Adapters;

/// <summary>
/// The AppLovin MAX adapter: starts the SDK with a key and three ad units, keeps an interstitial,
/// a rewarded video and a banner loaded (every failure or close loads again at once), answers
/// readiness, shows them, and calls the reward delegate once per earned reward.
/// </summary>
public sealed class AppLovinAdHander
{
    /// <summary>No rewarded-interstitial unit is configured: its loads fail and are retried.</summary>
    public const string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";

    private readonly IMaxSdk _sdk;
    private readonly Log _log;
    /// <summary>
    /// Set at the first start notice and never cleared, so the ad handlers are attached once in
    /// this object's life however often Initialize runs.
    /// </summary>
    private bool _subscribed;

    // Heard after every failed load, retried at once while no network fills.
    private readonly RepeatedLines<MaxErrorCode> _rewardedLoadFailedLines =
        new(static code => "Rewarded ad failed to load with error code: " + code);

    public AppLovinAdHander(IMaxSdk sdk, Log log)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Called once when a rewarded video has earned its reward.</summary>
    public delegate void OnSuccessfullRewardedAd();

    /// <summary>
    /// Resolved from the current world at each access, so a reference kept by a caller stays tied
    /// to the world it was fetched in.
    /// </summary>
    public static AppLovinAdHander Instance => AdAdapterRegistry.Of(World.Current).AppLovin;

    /// <summary>
    /// Follows the latest banner notice: true after a load, false after a failure. Showing or
    /// hiding the banner does not change it.
    /// </summary>
    public bool isBannerAdLoaded { get; private set; }

    public string BannerAdUnitId { get; private set; } = string.Empty;

    public string InterstitialAdUnitId { get; private set; } = string.Empty;

    public string RewardedAdUnitId { get; private set; } = string.Empty;

    /// <summary>
    /// One slot serves both rewarded and rewarded interstitial videos. A later show that finds its
    /// ad ready overwrites a delegate still waiting here, even with null.
    /// </summary>
    public OnSuccessfullRewardedAd? rewardAdCallBack { get; private set; }

    /// <summary>
    /// Null ids become empty strings. The load and show methods read the id properties at each
    /// call, so ids from a repeated call apply from the next request on.
    /// </summary>
    public void Initialize(string MaxSdkKey, string bannerID, string interID, string rewardedID)
    {
        BannerAdUnitId = bannerID ?? string.Empty;
        InterstitialAdUnitId = interID ?? string.Empty;
        RewardedAdUnitId = rewardedID ?? string.Empty;
        _log.Info("Initializing with MaxSDKKey " + " BannerAdUnitId " + BannerAdUnitId + " InterstitialAdUnitId " + InterstitialAdUnitId + " RewardedAdUnitId " + RewardedAdUnitId);
        // Hooked before InitializeSdk so that a start notice raised inside that call is still
        // heard. Each Initialize adds the hook again, which is why OnSdkInitialized has to
        // tolerate repeats.
        _sdk.SdkInitialized += OnSdkInitialized;
        _sdk.SetSdkKey(MaxSdkKey ?? string.Empty);
        _sdk.InitializeSdk();
    }

    public bool IsInterstitialReady() => _sdk.Interstitials.IsReady(InterstitialAdUnitId);

    public void LoadInterstitial() => _sdk.Interstitials.Load(InterstitialAdUnitId);

    /// <summary>
    /// When nothing is ready this only logs. It requests no load itself, because the event handlers
    /// already do so after each failure or close.
    /// </summary>
    public void ShowInterstitial()
    {
        _log.Info("Trying To Show Inter");
        if (_sdk.Interstitials.IsReady(InterstitialAdUnitId))
        {
            _log.Info("Inter Add Ready");
            _sdk.Interstitials.Show(InterstitialAdUnitId);
        }
        else
        {
            _log.Info("Inter Add Not Ready");
        }
    }

    public bool IsRewardedAdReady() => _sdk.RewardedAds.IsReady(RewardedAdUnitId);

    public void LoadRewardedAd() => _sdk.RewardedAds.Load(RewardedAdUnitId);

    /// <summary>
    /// When no video is ready the callback is dropped without being stored or called, and the
    /// caller gets no result, so code that must react should ask IsRewardedAdReady first.
    /// </summary>
    public void ShowRewardedAd(OnSuccessfullRewardedAd? callback)
    {
        _log.Info("Trying To Show Rewarded Add");
        if (_sdk.RewardedAds.IsReady(RewardedAdUnitId))
        {
            // Stored before Show, so a reward notice raised while Show is still running finds the
            // right delegate.
            rewardAdCallBack = callback;
            _log.Info("Rewarded Add Ready");
            _sdk.RewardedAds.Show(RewardedAdUnitId);
        }
        else
        {
            _log.Info("Rewarded Add Not Ready");
        }
    }

    public void LoadRewardedInterstitialAd() => _sdk.RewardedInterstitials.Load(RewardedInterstitialAdUnitId);

    public bool IsRewardedInterstitialAdReady() => _sdk.RewardedInterstitials.IsReady(RewardedInterstitialAdUnitId);

    public void ShowRewardedInterstitialAd(OnSuccessfullRewardedAd? callback)
    {
        _log.Info("Trying To Show Rewarded Inter");
        if (_sdk.RewardedInterstitials.IsReady(RewardedInterstitialAdUnitId))
        {
            // Uses the same slot as ShowRewardedAd, so the reward notice of either format pays out
            // whichever delegate was stored last.
            rewardAdCallBack = callback;
            _log.Info("Rewarded Inter Add Ready");
            _sdk.RewardedInterstitials.Show(RewardedInterstitialAdUnitId);
        }
        else
        {
            _log.Info("Rewarded Inter Add Not Ready");
        }
    }

    public void ShowBanner()
    {
        _log.Info("Trying To Show Banner");
        _sdk.Banners.Show(BannerAdUnitId);
    }

    public void HideBanner()
    {
        _log.Info("Hide Banner");
        _sdk.Banners.Hide(BannerAdUnitId);
    }

    public void ShowApplovinDubuger() => _sdk.ShowMediationDebugger();

    private void OnSdkInitialized()
    {
        _log.Info("MAX SDK Initialized");
        if (_subscribed)
        {
            // A second start notice (a repeated Initialize) must not double every handler.
            return;
        }

        // Set before the four set-up calls, so a start notice raised during them returns early
        // instead of attaching handlers again.
        _subscribed = true;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
    }

    private void InitializeInterstitialAds()
    {
        var ads = _sdk.Interstitials;
        ads.Loaded += _ => _log.Info("Interstitial loaded");
        ads.LoadFailed += (_, _) => LoadInterstitial();
        ads.DisplayFailed += (_, error) =>
        {
            _log.Info("Interstitial failed to display with error code: " + error.Code);
            LoadInterstitial();
        };
        // Closing an interstitial is the moment to fetch its successor, so that one can be ready
        // for the next ShowInterstitial.
        ads.Hidden += _ =>
        {
            _log.Info("Interstitial dismissed");
            LoadInterstitial();
        };
        // Requested after the handlers are attached; a load that finished or failed before then
        // would go unheard and break the chain of reloads.
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var ads = _sdk.RewardedAds;
        ads.Loaded += _ => _log.Info("Rewarded ad loaded");
        ads.LoadFailed += (_, error) =>
        {
            _log.Info(_rewardedLoadFailedLines.For(error.Code));
            LoadRewardedAd();
        };
        ads.DisplayFailed += (_, error) =>
        {
            _log.Info("Rewarded ad failed to display with error code: " + error.Code);
            LoadRewardedAd();
        };
        ads.Displayed += _ => _log.Info("Rewarded ad displayed");
        ads.Clicked += _ => _log.Info("Rewarded ad clicked");
        ads.Hidden += _ =>
        {
            _log.Info("Rewarded ad dismissed");
            LoadRewardedAd();
        };
        // The reward is paid on this notice, not on closing. A video closed without it leaves the
        // delegate in the slot until the next ready show replaces it.
        ads.ReceivedReward += (_, _) => RewardReceived("Rewarded ad received reward");
        LoadRewardedAd();
    }

    private void InitializeRewardedInterstitialAds()
    {
        var ads = _sdk.RewardedInterstitials;
        ads.Loaded += _ => _log.Info("Rewarded interstitial ad loaded");
        ads.LoadFailed += (_, _) => LoadRewardedInterstitialAd();
        ads.DisplayFailed += (_, error) =>
        {
            _log.Info("Rewarded interstitial ad failed to display with error code: " + error.Code);
            LoadRewardedInterstitialAd();
        };
        ads.Displayed += _ => _log.Info("Rewarded interstitial ad displayed");
        ads.Clicked += _ => _log.Info("Rewarded interstitial ad clicked");
        ads.Hidden += _ =>
        {
            _log.Info("Rewarded interstitial ad dismissed");
            LoadRewardedInterstitialAd();
        };
        ads.ReceivedReward += (_, _) => RewardReceived("Rewarded interstitial ad received reward");
        LoadRewardedInterstitialAd();
    }

    private void InitializeBannerAds()
    {
        isBannerAdLoaded = false;
        var banners = _sdk.Banners;
        banners.Loaded += _ =>
        {
            _log.Info("Banner ad loaded");
            isBannerAdLoaded = true;
        };
        // Unlike the other formats, a failed banner load only clears the flag; this class asks for
        // no new load here.
        banners.LoadFailed += (_, error) =>
        {
            _log.Info("Banner ad failed to load with error code: " + error.Code);
            isBannerAdLoaded = false;
        };
        banners.Clicked += _ => _log.Info("Banner ad clicked");
        // Created once the handlers are in place, so the outcome of its first load reaches
        // isBannerAdLoaded.
        banners.Create(BannerAdUnitId, MaxBannerPosition.TopCenter);
        banners.SetBackgroundColor(BannerAdUnitId, new Color(0f, 0f, 0f, 1f));
    }

    /// <summary>
    /// Pays out at most once per stored delegate: a second notice finds the slot empty and only
    /// logs.
    /// </summary>
    private void RewardReceived(string line)
    {
        _log.Info(line);
        var callback = rewardAdCallBack;
        if (callback is not null)
        {
            // Emptied before the call, so a callback that starts another rewarded video can store
            // a new delegate without it being wiped afterwards.
            rewardAdCallBack = null;
            callback();
        }
    }
}
