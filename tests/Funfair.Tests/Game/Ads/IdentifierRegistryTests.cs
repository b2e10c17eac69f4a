/*
 * Checks the values the game reads through VORNSettings and VORNGameplaySettings: as shipped, with
 * an empty data folder, after setters and after a product table is swapped in. The static getters
 * answer for the world that TestWorld.Create set up last, so that call comes before the reads, and
 * a second call brings the shipped values back. Where loading itself is under test, the captured
 * log is compared too. The remaining tests cover how command-line arguments become the settings
 * server address, and the tag constants.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Engagement.Store;

namespace Funfair.Tests.Game.Ads;

public sealed class IdentifierRegistryTests
{
    [Fact]
    public void The_shipped_assets_carry_the_games_values()
    {
        TestWorld.Create(out var log);

        Assert.Equal("com.vorn.funfair", VORNSettings.getANDROID_PACKAGE());
        // One number, or two joined by a dot: 3 and 3.1 pass, 3.1.4 does not.
        Assert.Matches(@"^[0-9]+(\.[0-9]+)?$", VORNSettings.getBUNDLE_VERSION());
        Assert.Equal("VORN", VORNSettings.Instance.Brand.BrandName);
        // Only the shape of the key is held here, so another key of 20 capitals and digits passes.
        // The next check does the same for 16 lower-case hex digits.
        Assert.Matches("^[A-Z0-9]{20}$", VORNSettings.getFLURRY_API_ANDROID());
        Assert.Matches("^[0-9a-f]{16}$", VORNSettings.getAPPLOVIN_INTERSTETIAL_ADUNIT_ID_ANDROID());
        Assert.Equal(10, VORNGameplaySettings.getTotalNoOfLevels());
        Assert.Equal(60, VORNGameplaySettings.getTargetFrameRate());
        Assert.Equal(vSyncCountType.DontvSync, VORNGameplaySettings.getvSyncType());
        Assert.Equal("MainMenu", VORNGameplaySettings.getMAIN_MENU_NAME());
        Assert.True(VORNGameplaySettings.getDailyRewardsAllowed());
        Assert.Equal(24f, VORNGameplaySettings.getHoursToCheckBeforeNextReward());

        var products = VORNGameplaySettings.getProducts()!;
        // Each id has to equal its row index. An empty table would pass this line, but the
        // Contains checks below would then fail.
        Assert.Equal(Enumerable.Range(0, products.Length), products.Select(p => p.ProductId));
        Assert.Contains(products, p => p.ProductName == "Remove Ads" && !p.Consumeable);
        Assert.Contains(products, p => p.ProductName == "Unlock All" && !p.Consumeable);
        Assert.Contains(products, p => p.Consumeable && p.PurchaseWithCoins && p.PriceInCoins > 0);
        Assert.Contains(products, p => p.Consumeable && p.PurchaseWithDiamonds && p.PriceInDiamonds > 0);
        // Loading complete assets writes nothing to the log, in contrast to the two warnings when
        // they are missing.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_assets_give_blank_instances()
    {
        var empty = TestTemp.NewFolder();
        TestWorld.Create(out var log, dataPath: empty);

        // A blank instance answers with the name of the identifier itself, so a caller cannot
        // detect a missing asset by testing for null.
        Assert.Equal("ANDROID_PACKAGE", VORNSettings.getANDROID_PACKAGE());
        Assert.Equal("UNITY_ADS_ANDROID", VORNSettings.getUNITY_ADS_ANDROID());
        Assert.Equal("GOOGLE_ANALYTICS_TRACKER_ID_ANDROID", VORNSettings.getGOOGLE_ANALYTICS_TRACKER_ID_ANDROID());
        // The shipped asset gives 30, so 60 shows that the value comes from the blank instance.
        Assert.Equal(60f, VORNSettings.getAD_SHOW_DELAY());
        Assert.Equal("", VORNSettings.Instance.Brand.BrandName);
        Assert.Null(VORNSettings.GetAdsOfflineFile());
        Assert.Equal("", SettingsServerAddress.BaseAddress);

        Assert.Equal(10, VORNGameplaySettings.getTotalNoOfLevels());
        Assert.Equal(60, VORNGameplaySettings.getTargetFrameRate());
        Assert.Null(VORNGameplaySettings.getProducts());
        // Two warnings in all, though many getters ran: a missing asset is not reported again on
        // each read.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("missing", StringComparison.Ordinal)));

        // The local file is named after the package, so the placeholder name ends up in the path.
        Assert.EndsWith("/ANDROID_PACKAGE.xml", AdvertisementHandler.GetInstance().GetAdSettingsPersistanceSotorageLocalFilePath(), StringComparison.Ordinal);
    }

    [Fact]
    public void Setters_last_for_the_run_only()
    {
        TestWorld.Create();
        VORNSettings.SetAD_SHOW_DELAY(15);
        VORNGameplaySettings.SetMAIN_MENU_NAME("Lobby");
        Assert.Equal(15f, VORNSettings.getAD_SHOW_DELAY());
        Assert.Equal("Lobby", VORNGameplaySettings.getMAIN_MENU_NAME());

        // A new world loads the assets afresh, which takes the delay from 15 back to 30.
        TestWorld.Create();
        Assert.Equal(30f, VORNSettings.getAD_SHOW_DELAY());
        Assert.Equal("MainMenu", VORNGameplaySettings.getMAIN_MENU_NAME());
    }

    [Fact]
    public void Setting_the_brand_copies_everything_but_the_youtube_link()
    {
        TestWorld.Create();
        // Held before the call so that Assert.Same can show the fields are copied into the
        // existing record. Whoever already holds that record sees the new brand.
        var own = VORNSettings.Instance.Brand;
        var shippedYoutube = own.Youtube_URL;
        VORNSettings.SetApplicationBrand(new ApplicationBrand
        {
            BrandName = "B",
            FB_URL = "f",
            Twitter_URL = "t",
            GPlus_URL = "g",
            Instagram_URL = "i",
            MoreAppsURL_iOS = "mi",
            MoreAppURL_Android = "ma",
            AppLovinAppID = "al",
            Youtube_URL = "y",
        });
        Assert.Same(own, VORNSettings.Instance.Brand);
        Assert.Equal(("B", "f", "t", "g", "i", "mi", "ma", "al"),
            (own.BrandName, own.FB_URL, own.Twitter_URL, own.GPlus_URL, own.Instagram_URL, own.MoreAppsURL_iOS, own.MoreAppURL_Android, own.AppLovinAppID));
        Assert.Equal(shippedYoutube, own.Youtube_URL);
    }

    [Fact]
    public void Product_ids_follow_the_table_order_and_counts_come_from_the_store()
    {
        var world = TestWorld.Create();
        // Duplicate and unordered ids, 7, 7 and 3, make it visible that renumbering ignores the
        // old ids and goes by position.
        VORNGameplaySettings.Use(world, new VORNGameplaySettings
        {
            Products = new[] { new ProductInfo { ProductId = 7 }, new ProductInfo { ProductId = 7 }, new ProductInfo { ProductId = 3 } },
        });
        VORNGameplaySettings.RefreshProductIds();
        // The key uses the new id: Product2 is the third row, which came in as 3. It is written
        // after the refresh, so the expected 4 also shows that counts are read no earlier than
        // getProducts.
        world.Prefs.SetInt("Product2", 4);

        var products = VORNGameplaySettings.getProducts()!;

        Assert.Equal(new[] { 0, 1, 2 }, products.Select(p => p.ProductId));
        Assert.Equal(new[] { 0, 0, 4 }, products.Select(p => p.PurchasedCount));
    }

    /// <summary>
    /// The value may follow the switch as its own argument or after an equals sign, and unrelated
    /// switches are skipped. The first row gains a final slash, the second already ends in one.
    /// Addresses with the file or javascript scheme are not taken over.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--settings-server", "http://127.0.0.1:5080" }, "http://127.0.0.1:5080/")]
    [InlineData(new[] { "--windowed", "--settings-server=https://settings.example/vorn/" }, "https://settings.example/vorn/")]
    [InlineData(new[] { "--settings-server", "file:///etc/" }, "")]
    [InlineData(new[] { "--settings-server", "javascript:alert(1)" }, "")]
    [InlineData(new[] { "--settings-server" }, "")]
    [InlineData(new string[0], "")]
    public void The_settings_server_comes_from_the_registry_or_the_command_line(string[] args, string expected)
    {
        var world = TestWorld.Create();
        // Takes no world, yet its effect is read through Of(world), so the world has to be created
        // first.
        SettingsServerAddress.ApplyCommandLine(args);
        Assert.Equal(expected, SettingsServerAddress.Of(world));
    }

    [Fact]
    public void Constants_keep_their_tags()
    {
        Assert.Equal("GameController", Constants.GameControllerTag);
        Assert.Equal("Asteroid Configure", Constants.AsteroidConfigureTag);
        Assert.Equal("Rocket", Constants.RocketTag);
    }
}
