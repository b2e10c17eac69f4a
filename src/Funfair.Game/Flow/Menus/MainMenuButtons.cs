using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.UI;

namespace Funfair.Game.Flow.Menus;

/// <summary>
/// The main menu's buttons: start, store, product purchase, rating, more games, social links,
/// privacy policy and the daily reward; and the rating dialog on some openings of the menu.
/// </summary>
public sealed class MainMenuButtons : Component
{
    public const string RateUsDialogueName = "RateUsDialogue";

    public GameObject? RateusDialogue;

    public ApplicationBrand? Brand;

    /// <summary>Whether the <paramref name="n"/>-th earlier opening of this run (from 0) brings the rating dialog.</summary>
    public static bool ShowsRateUs(int n) => n >= 1 && (n == 1 || n % 3 == 0);

    public void StartButtonPressed()
    {
        VORNApplication.LoadLevel(SceneNames.LevelSelection);
        AdInitializer.ShowStartButtonPressAdd();
    }

    public void StoreButtonPressed() => MenuRoutes.OpenStore(SceneNames.MainMenu);

    public void ProductsPurchaseButtonPressed() => MenuRoutes.OpenProducts(SceneNames.MainMenu);

    public void CloseRateUs() => PanelSwitch.Hide(RateusDialogue);

    public void ShowGameCompleteAd() => AdInitializer.ShowGameCompleteScreenAdd();

    public void MoreAppsButtonClick() => AdInitializer.MoreAppsButtonPress();

    public void RateUsButtonClick() => AdInitializer.RateUsButtonPress();

    public void PrivacyPolicyButtonPress() => AdInitializer.PrivacyPolicyButtonPress();

    public void MoreAppsCBButtonClick() => AdInitializer.ShowCBMoreApps();

    public void FBButtonClick() => AdInitializer.FBButtonClick();

    public void YoutubeButtonClick() => AdInitializer.YoutubeButtonClick();

    public void InstagramButtonClick() => AdInitializer.InstagramButtonClick();

    public void TwitterButtonClick() => AdInitializer.TwitterButtonClick();

    public void GPlusButtonClick() => AdInitializer.GPlusButtonClick();

    public void DailyRewardButtonClick() => AdInitializer.DailyRewardButtonClick();

    protected override void Start()
    {
        RateusDialogue ??= World.Find(RateUsDialogueName);
        Brand = AdInitializer.SelectedBrand;
        RateusDialogue?.SetActive(false);
        int n = VORNApplication.MainMenuDisplayCount;
        // The rating system's own prompt asks the same; the player sees one of them.
        if (ShowsRateUs(n) && !RatingSystem.PromptShown)
        {
            PanelSwitch.Show(RateusDialogue);
        }

        VORNApplication.MainMenuDisplayCount = n + 1;
    }
}
