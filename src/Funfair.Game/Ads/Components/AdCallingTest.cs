/*
 * Turns test button presses into advertising calls, with no state carried from one press to the
 * next. Most methods forward to a static AdInitializer operation, while a few near the end reach a
 * network's handler directly, so the two routes can be compared. No method returns a result, so
 * the effect of a press has to be seen on screen or in the log.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads.Adapters;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>A test panel: each button calls one facade or adapter operation, nothing more.</summary>
public sealed class AdCallingTest : Component
{
    public bool TestAdMobInter = true;

    public bool TestChartboost = true;

    public bool TestUnityAds = true;

    public void ShowStartButtonPressAdd() => AdInitializer.ShowStartButtonPressAdd();

    public void ShowGamePlayStartAdd() => AdInitializer.ShowGamePlayStartAdd();

    public void ShowGamePausedAdd() => AdInitializer.ShowGamePausedAdd();

    public void ShowGameCompleteScreenAdd() => AdInitializer.ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAdd() => AdInitializer.ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAdd() => AdInitializer.ShowBackToMainMenuScreenAdd();

    public void ShowSelectionScreenEntredAd() => AdInitializer.ShowSelectionScreenEntredAd();

    public void ShowGameStartedAdd() => AdInitializer.ShowGameStartedAdd();

    public void ShowExitButtonMainMenuAd() => AdInitializer.ShowMainMenuExitDialogueAdd();

    public void ShowExitButtonGameplayAd() => AdInitializer.ShowGameplayExitDialogueAdd();

    /// <summary>
    /// From here on the methods name a network or a banner; those above name a game moment and pass
    /// no network, which leaves that choice to the facade.
    /// </summary>
    public void ShowAdmobIntestetial() => AdInitializer.ShowAdmobIntestetial();

    public void ShowUnityAds() => AdInitializer.ShowUnityAds();

    public void ShowChartboost() => AdInitializer.ShowChartboost();

    public void ShowAppLovin() => AdInitializer.ShowAppLovinInterstetial();

    public void ShowVungleAd() => AdInitializer.ShowVungleAd();

    public void ShowAdColony() => AdInitializer.ShowAdColonyInterstetial();

    public void ShowFacebook() => AdInitializer.ShowFacebookInter();

    /// <summary>
    /// No callback or amount is passed, so any coins are granted beyond this call and the panel
    /// never learns whether the video was finished.
    /// </summary>
    public void ShowUnityAdsRewardedAdGetCoins() => AdInitializer.ShowUnityAdIncentivizedGetCoins();

    public void ShowAppLovinAdsRewardedAdGetCoins() => AdInitializer.ShowAppLovinAdIncentivizedGetCoins();

    public void ShowVungleAdRewardedAdGetCoins() => AdInitializer.ShowVungleAdIncentivizedGetCoins();

    public void ShowFacebookAdsRewardedAdGetCoins() => AdInitializer.ShowFacebookAdsGetCoins();

    public void LoadFacebookAdsRewardedAdGetCoins()
    {
    }

    public void ShowBanner() => AdInitializer.ShowBannerView();

    public void HideBanner() => AdInitializer.HideBannerView();

    public void ShowApplovinBanner()
    {
        // Logged before the call, so the press leaves a trace even when no banner follows.
        Debug.Log("Trying To Show Applovin Banner Directly");
        AdInitializer.ShowAppLovinBannerView();
    }

    public void ShowUnityAdsBanner()
    {
        Debug.Log("Trying To Show UnityAds Banner Directly");
        AdInitializer.ShowUnityAdsBannerView();
    }

    public void ShowVungleAdBanner() => AdInitializer.ShowVungleAdsBannerView();

    public void ShowFacebookBanner() => AdInitializer.ShowFacebookAdsBannerView();

    /// <summary>
    /// Calls the handler without going through AdInitializer, unlike ShowUnityAdsBanner, so
    /// comparing the two buttons helps tell a facade problem from a network one.
    /// </summary>
    public void ForceShowUnityAds() => UnityAdsHandler.Instance.ShowBannerAd();

    public void ForceShowAppLovinBannerAds() => AppLovinAdHander.Instance.ShowBanner();

    public void ForceShowFacebookBannerAds() => Debug.Log("Trying To Show Banner Banner Directly");

    /// <summary>
    /// Started by hand: no other method here calls it before asking for a Vungle advert.
    /// </summary>
    public void InitVungleAdHandler() => VungleAdHandler.Initialize();

    public void ShowAppLovinDebugger() => AppLovinAdHander.Instance.ShowApplovinDubuger();
}
