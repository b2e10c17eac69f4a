using Funfair.Engine.Core;
using Funfair.Game.Engagement.DailyRewards;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Ads.Facade;

/// <summary>
/// The link buttons: brand pages, the store page, the privacy page and the daily reward. Pages
/// open through the application, which lets only http and https addresses out.
/// </summary>
public sealed partial class AdInitializer
{
    /// <summary>The Android store's app-details page; the package name is its id parameter.</summary>
    public const string StoreAppDetailsAddress = "https://play.google.com/store/apps/details?id=";

    public static void MoreAppsButtonPress() => Open(SelectedBrand.MoreAppURL_Android);

    public static void FBButtonClick() => Open(SelectedBrand.FB_URL);

    public static void TwitterButtonClick() => Open(SelectedBrand.Twitter_URL);

    public static void GPlusButtonClick() => Open(SelectedBrand.GPlus_URL);

    public static void InstagramButtonClick()
    {
        string address = SelectedBrand.Instagram_URL;
        Log.Info("Opening Instagram " + address);
        Open(address);
    }

    public static void YoutubeButtonClick()
    {
        string address = SelectedBrand.Youtube_URL;
        Log.Info("Opening Youtube " + address);
        Open(address);
    }

    public static void PrivacyPolicyButtonPress()
    {
        string address = PrivacyDialogueURL;
        Log.Info("Opening URL " + address);
        Open(address);
    }

    public static void RateUsButtonPress() => Open(StoreAppDetailsAddress + Uri.EscapeDataString(VORNSettings.getANDROID_PACKAGE() ?? string.Empty));

    /// <summary>Opens the scene's daily reward screen, without a due check.</summary>
    public static void DailyRewardButtonClick()
    {
        if (World.Current.FindObjectOfType<DailyRewardsHandler>() is { } handler)
        {
            handler.ShowDailyRewardScreen();
            return;
        }

        Log.Warning("No DailyRewardsHandler in the scene; the daily reward screen is not shown");
    }

    public static void ShowCBMoreApps()
    {
        Log.Info("Showing Chartboost more apps");
        Chartboost.Sdk.ShowMoreApps(CBLocation.Default);
    }

    private static void Open(string? address) => World.Current.Application.OpenURL(address ?? string.Empty);
}
