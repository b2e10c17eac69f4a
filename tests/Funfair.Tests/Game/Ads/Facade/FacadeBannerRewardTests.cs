/*
 * Checks the banner chain of the static AdInitializer, the banner manager that works beside it,
 * and smaller facade operations such as purchases, unlocking, removing ads and opening links. A
 * test creates a simulated world, in most cases starts the facade in it, calls a static operation
 * and then reads the captured log, PlayerPrefs or the list of ads shown. Where log messages are
 * checked or counted after start-up, the log is cleared first so that start-up lines do not mix
 * in.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Ads.Facade;

public class FacadeBannerRewardTests
{
    [Fact]
    public void Unity_banner_missing_falls_to_the_loaded_AppLovin_banner()
    {
        // Unity Ads' banner is set to 0 so that it never loads, while the other networks keep 1;
        // the request has to fail once before it reaches AppLovin.
        var config = AdWorld.Config(1f, delay: 0.5f).With(AdNetworkConfig.UnityAds, AdFormat.Banner, 0f, 0.5f);
        var world = AdWorld.Create(out var log, config);
        var facade = AdWorld.StartFacade(world);
        facade.gameObject.SetActive(false);
        Object(world)?.SetActive(false);
        log.Clear();

        AdInitializer.ShowBannerView();

        Assert.Contains("Banner Ads Failed Till Now 1", log.Messages);
        Assert.Contains(" Is AppLovin Banner Add Loaded True", log.Messages);
        world.Step(AdWorld.Frame);
        var banner = Assert.Single(SimulatedAdNetworks.Of(world).Shown.OfType<BannerStrip>());
        Assert.Equal(AdNetworkConfig.AppLovin, banner.NetworkName);
    }

    [Fact]
    public void A_banner_that_loads_late_replaces_the_one_shown_instead_of_joining_it()
    {
        // AppLovin's banner answers first; Unity Ads', first in the chain, a few seconds later.
        var config = AdWorld.Config(1f, delay: 0.5f).With(AdNetworkConfig.UnityAds, AdFormat.Banner, 1f, 7f);
        var world = AdWorld.Create(out _, config);
        AdWorld.StartFacade(world, 1f);
        var shown = new HashSet<string>();
        // The check runs after each of 1,800 frames, so even a single frame with two banners fails
        // the test.
        for (int i = 0; i < 60 * 30; i++)
        {
            world.Step(AdWorld.Frame);
            var banners = SimulatedAdNetworks.Of(world).Shown.OfType<BannerStrip>().ToList();
            Assert.True(banners.Count <= 1, "banners of " + string.Join(" and ", banners.Select(b => b.NetworkName)) + " at once");
            shown.UnionWith(banners.Select(b => b.NetworkName));
        }

        // Order sorts the names, so this proves only that both networks had their turn; the next
        // line proves which banner remained.
        Assert.Equal(new[] { "AppLovin", "Unity Ads" }, shown.Order());
        Assert.Equal("Unity Ads", SimulatedAdNetworks.Of(world).Shown.OfType<BannerStrip>().Single().NetworkName);
    }

    [Fact]
    public void With_no_banner_loaded_the_chain_ends_at_AdMob_after_two_failures()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f, delay: 0.5f));
        AdWorld.StartFacade(world);
        Object(world)?.SetActive(false);
        log.Clear();
        AdInitializer.ShowBannerView();
        // Two failures are counted, and the attempt at AdMob is the last thing logged: nothing
        // follows it in the chain, even though it shows no banner either.
        Assert.Equal(2, AdInitializer.CurrentBannerFailureIndex);
        Assert.Equal("Trying To Show AdAdmob", log.Messages.Last());
        Assert.Empty(SimulatedAdNetworks.Of(world).Shown);
    }

    [Fact]
    public void Banner_manager_set_to_hide_hides_banners_shown_by_others_every_period()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        AdWorld.StartFacade(world);
        Object(world)!.GetComponent<BannerDisplayManager>()!.Display = BannerDisplay.Hiden;
        // The banner is requested after 5.1 seconds, must be there one frame later and gone 5
        // seconds after that. A hiding pass therefore has to fall inside that window, and not in
        // the first frame after the request.
        world.StepSeconds(5.1f, AdWorld.Frame);
        AdInitializer.ShowBannerView();
        world.Step(AdWorld.Frame);
        Assert.NotEmpty(SimulatedAdNetworks.Of(world).Shown);
        world.StepSeconds(5f, AdWorld.Frame);
        Assert.Empty(SimulatedAdNetworks.Of(world).Shown);
    }

    [Fact]
    public void DisableAllAds_twice_hides_banners_once()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f));
        AdWorld.StartFacade(world);
        log.Clear();
        AdInitializer.DisableAllAds();
        AdInitializer.DisableAllAds();
        Assert.Equal(1, PlayerPrefs.GetInt("RemoveAds"));
        // The second call finds ads already removed and must not log another hide, while the
        // stored flag stays 1.
        Assert.Equal(1, log.Count("Hide Banner"));
    }

    /// <summary>
    /// The last two numbers are the balance before and after: 100 + 5,000,000 = 5,000,100, 0 +
    /// 1,000 = 1,000 and 7 + 20 = 27. A balance above zero shows that the purchase adds to it and
    /// does not overwrite it.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdInitializer.PurchaseCoinsFive), "TotalCoins", 100, 5000100)]
    [InlineData(nameof(AdInitializer.PurchaseCoinsVideoPlay), "TotalCoins", 0, 1000)]
    [InlineData(nameof(AdInitializer.PurchaseDiamondsThree), "TotalDiamonds", 7, 27)]
    public void Purchases_add_to_the_stored_balance(string operation, string key, int before, int after)
    {
        _ = AdWorld.Create(out _);
        PlayerPrefs.SetInt(key, before);
        // The null target and null arguments work only for public static methods without
        // parameters, which new rows must name too.
        typeof(AdInitializer).GetMethod(operation)!.Invoke(null, null);
        Assert.Equal(after, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void UnlockAllLevels_before_start_up_stores_zero()
    {
        _ = AdWorld.Create(out _);
        PlayerPrefs.SetInt("UnlockedLevelsCount", 3);
        AdInitializer.UnlockAllLevels();
        // The default of -1 tells a stored 0 from a missing key; the 3 written above must be
        // overwritten, not deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("UnlockedLevelsCount", -1));
    }

    [Fact]
    public void Vungle_coin_video_with_nothing_cached_only_logs_the_attempt()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        AdWorld.StartFacade(world);
        log.Clear();
        AdInitializer.ShowVungleAdIncentivizedGetCoins();
        // Compares the whole log, so any further message, such as a fallback to another network,
        // fails the test.
        Assert.Equal(new[] { "Trying To Show Vungle Rewarded Ads " }, log.Messages);
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void Links_open_only_web_addresses()
    {
        var world = AdWorld.Create(out var log);
        AdInitializer.SelectedBrand.FB_URL = "file:///etc/passwd";
        AdInitializer.FBButtonClick();
        Assert.Contains(log.Messages, m => m.StartsWith("Refused to open URL", StringComparison.Ordinal));
        AdInitializer.RateUsButtonPress();
        // The store address is built from a constant and the package name, so it passes the same
        // opening step that refused the file address.
        Assert.Contains("Opening URL " + AdInitializer.StoreAppDetailsAddress + VORNSettings.getANDROID_PACKAGE(), log.Messages);
        // Keeps the world reachable to the end, as no other statement uses the local after its
        // creation.
        GC.KeepAlive(world);
    }

    /// <summary>
    /// Finds the manager's object by name and gives null when there is none; callers that only
    /// switch it off tolerate that.
    /// </summary>
    private static GameObject? Object(World world) => world.Find("BannerDisplayManager");
}
