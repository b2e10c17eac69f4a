/*
 * Holds hooks for AdMob events and platform checks, most of which write a log line or do nothing,
 * along with getters for the game's identity. The exception is OnBannerFailedToLoad, which asks
 * AppLovin to show its banner.
 */
using Funfair.Game.Ads.Adapters;

namespace Funfair.Game.Ads.Facade;

/// <summary>AdMob and platform hooks kept on the component for the scenes; none of them shows anything.</summary>
public sealed partial class AdInitializer
{
    public void CreateAdmobBanner() => Log.Info("Requesting Banner");

    public void RequestInterstetial() => Log.Info("Requesting Admob Interstetial");

    public void CreateInterstitial()
    {
    }

    public void OnInterDidLoaded(object? sender, EventArgs? args) => Log.Info("Inter did Loaded....");

    public void OnInterFailedToLoad(object? sender, EventArgs? args) => Log.Info("Inter did Failed To Load....");

    public void OnInterClosed(object? sender, EventArgs? args)
    {
        Log.Info("Inter did closed....");
        RequestInterstetial();
    }

    public void OnBannerFailedToLoad(object? sender, EventArgs? args)
    {
        Log.Info("Admob Banner did Failed To Load.... Trying To Show Apploving Banner Ads");
        // Goes straight to the adapter, bypassing the banner chain: no failure is counted and the
        // other networks' banners are not hidden.
        AppLovinAdHander.Instance.ShowBanner();
    }

    public void onAppLovinEventReceived(string ev)
    {
        Log.Info("******Applovin Log Event******");
        // The match is exact and case-sensitive; other events leave just the log line above.
        if (ev == "LOADBANNERFAILED")
        {
            ApplovinBannerFailed();
        }
    }

    public void ApplovinBannerFailed() => Log.Info("Applovin Banner Failed Trying To Show Admob Banner");

    public static string GetbundleIdentifier() => VORNSettings.getANDROID_PACKAGE();

    public static string GetproductName() => VORNSettings.getNAME();

    public static string GetbundleVersion() => VORNSettings.getBUNDLE_VERSION();

    /// <summary>
    /// Returns the value that InitializeIds last copied from the settings, so it is meaningful
    /// after that call.
    /// </summary>
    public string GetUnityAdsGameID() => UNITY_ADS;

    public void AppTrackingTransparencyCheckiOS()
    {
    }

    public void CheckAndroidPermissionsUnityNative()
    {
    }
}
