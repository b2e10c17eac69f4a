/*
 * Sets up one root object that carries the ad components and a panel of buttons for firing their
 * operations by hand. Build adds the components first and keeps references to those the buttons
 * need, then registers buttons on the panel in sequence. A button reaches its target in one of two
 * ways: a component reference plus a method name, or a delegate to a static method of
 * AdInitializer. Nothing is returned, so the scene lives on through the world it was built in.
 */
using Funfair.Engine.Core;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Back;

namespace Funfair.Game.Scenes;

/// <summary>The advertising test scene: a button for every ad operation, the facade and the test panels.</summary>
public static class AdsTestScene
{
    /// <summary>
    /// Aliases the SceneNames constant, so the scene's name is spelled in one place.
    /// </summary>
    public const string Name = SceneNames.AdsTestScene;

    public static void Build(World world)
    {
        // Checked before anything is created, so a null world leaves no half-built scene behind.
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("AdsTest");
        root.AddComponent<AdInitializer>(a => a.IconAdGO = IconAdPopup.Template);
        var calls = root.AddComponent<AdCallingTest>();
        var unity = root.AddComponent<UnityAdsUIHandler>();
        var settings = root.AddComponent<AdvertisementSettingsReadTest>();
        var admob = root.AddComponent<GoogleAdMobTest>();
        var back = root.AddComponent<AdsTestSceneHandler>();
        root.AddComponent<BackHandler>();
        var panel = root.AddComponent<AdTestPanel>();

        // Each string serves as both the button's label and the method to call on AdCallingTest,
        // so a new entry here is enough to get a button. Using nameof makes a renamed or removed
        // method a compile error, but it does not check that the method's signature suits AddCall.
        foreach (var method in new[]
        {
            nameof(AdCallingTest.ShowGameStartedAdd), nameof(AdCallingTest.ShowStartButtonPressAdd), nameof(AdCallingTest.ShowSelectionScreenEntredAd),
            nameof(AdCallingTest.ShowGamePlayStartAdd), nameof(AdCallingTest.ShowGamePausedAdd), nameof(AdCallingTest.ShowGameCompleteScreenAdd),
            nameof(AdCallingTest.ShowGameFaillScreenAdd), nameof(AdCallingTest.ShowBackToMainMenuScreenAdd), nameof(AdCallingTest.ShowExitButtonMainMenuAd),
            nameof(AdCallingTest.ShowExitButtonGameplayAd), nameof(AdCallingTest.ShowAdmobIntestetial), nameof(AdCallingTest.ShowUnityAds),
            nameof(AdCallingTest.ShowChartboost), nameof(AdCallingTest.ShowAppLovin), nameof(AdCallingTest.ShowVungleAd), nameof(AdCallingTest.ShowAdColony),
            nameof(AdCallingTest.ShowFacebook), nameof(AdCallingTest.ShowUnityAdsRewardedAdGetCoins), nameof(AdCallingTest.ShowAppLovinAdsRewardedAdGetCoins),
            nameof(AdCallingTest.ShowVungleAdRewardedAdGetCoins), nameof(AdCallingTest.ShowFacebookAdsRewardedAdGetCoins),
            nameof(AdCallingTest.LoadFacebookAdsRewardedAdGetCoins), nameof(AdCallingTest.ShowBanner), nameof(AdCallingTest.HideBanner),
            nameof(AdCallingTest.ShowApplovinBanner), nameof(AdCallingTest.ShowUnityAdsBanner), nameof(AdCallingTest.ShowVungleAdBanner),
            nameof(AdCallingTest.ShowFacebookBanner), nameof(AdCallingTest.ForceShowUnityAds), nameof(AdCallingTest.ForceShowAppLovinBannerAds),
            nameof(AdCallingTest.ForceShowFacebookBannerAds), nameof(AdCallingTest.InitVungleAdHandler), nameof(AdCallingTest.ShowAppLovinDebugger),
        })
        {
            panel.Add(method).AddCall(calls, method);
        }

        // These four are static methods, so they are passed as delegates and need no reference to
        // the AdInitializer added above.
        panel.Add("ShowCBMoreApps").AddListener(AdInitializer.ShowCBMoreApps);
        panel.Add("MoreAppsButtonPress").AddListener(AdInitializer.MoreAppsButtonPress);
        panel.Add("PrivacyPolicyButtonPress").AddListener(AdInitializer.PrivacyPolicyButtonPress);
        panel.Add("RateUsButtonPress").AddListener(AdInitializer.RateUsButtonPress);
        panel.Add("InitUnityAdsWithLoadedAdID").AddCall(unity, nameof(UnityAdsUIHandler.InitUnityAdsWithLoadedAdID));
        panel.Add("LoadUnityAds").AddCall(unity, nameof(UnityAdsUIHandler.LoadUnityAds));
        // The longer label tells this button apart from the "ShowUnityAds" one made in the loop,
        // which calls AdCallingTest instead of UnityAdsUIHandler.
        panel.Add("UnityAdsUI ShowUnityAds").AddCall(unity, nameof(UnityAdsUIHandler.ShowUnityAds));
        panel.Add("GetAdTypeToShow").AddCall(settings, nameof(AdvertisementSettingsReadTest.GetAdTypeToShow));
        panel.Add("Get File").AddCall(settings, nameof(AdvertisementSettingsReadTest.GetFile));
        panel.Add("AdMob RequestInterstitial").AddCall(admob, nameof(GoogleAdMobTest.RequestInterstitial));
        // Runs before the last Add, so whatever it puts on the panel is registered ahead of
        // "Back".
        TutorialTestPanel.AddTo(world, panel);
        panel.Add("Back").AddCall(back, nameof(AdsTestSceneHandler.BackButtonPressed));
    }
}
