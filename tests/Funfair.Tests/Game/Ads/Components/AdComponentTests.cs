/*
 * Checks the watch-for-coins button, the rotating icon advert and the decoder that turns
 * downloaded bytes into textures. The coin tests go through CoinButton, which starts the ad facade
 * before adding the component, and then read coins, time scale and button visibility. The icon
 * tests put a TablePictures source in place of web downloads before the handler is created, so a
 * picture arrives or fails without a network. The decoder tests need no world: they feed generated
 * PNG and JPEG bytes to TryDecode and compare size, pixels or the reason for refusal.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Ads.Components;

public class AdComponentTests
{
    /// <summary>
    /// Answers picture requests from a table instead of the web. A download is already finished
    /// when Get returns it: with the stored bytes for a known address, or with a 404 error for an
    /// unknown one.
    /// </summary>
    private sealed class TablePictures : IIconPictureSource
    {
        public Dictionary<string, byte[]> Pictures { get; } = new();

        /// <summary>
        /// Addresses in the order they were requested, failed ones included, so a test can read the
        /// whole cycle from it.
        /// </summary>
        public List<string> Asked { get; } = new();

        public IconPictureDownload Get(string url)
        {
            Asked.Add(url);
            var d = new IconPictureDownload(url);
            if (Pictures.TryGetValue(url, out var bytes))
            {
                d.Succeed(bytes);
            }
            else
            {
                d.Fail("HTTP 404 Not Found");
            }

            return d;
        }
    }

    /// <summary>
    /// Builds a world with the facade running and a coin component tied to a button object. Just
    /// one frame is stepped after the component is added, yet a caller expects CanShow at once, so
    /// the wait for the first loads has to happen inside StartFacade.
    /// </summary>
    private static (World World, WatchVideoGetCoins Watch, GameObject Button) CoinButton(out CapturedLog log, AdNetworkConfig config)
    {
        var world = AdWorld.Create(out log, config);
        AdWorld.StartFacade(world);
        var button = world.CreateObject("Watch button");
        var watch = world.CreateObject("Watch").AddComponent<WatchVideoGetCoins>(w => w.UI = button);
        world.Step(AdWorld.Frame);
        return (world, watch, button);
    }

    [Theory]
    [InlineData(6f, 1000)]
    [InlineData(2f, 0)]
    public void Coin_video_pays_only_when_watched_to_the_end(float watchSeconds, int coins)
    {
        // The video lasts 5 s. Watching for 6 s gets past its end and pays 1000 coins; closing it
        // after 2 s pays 0.
        var (world, watch, _) = CoinButton(out _, AdWorld.Config(1f, delay: 0.5f, rewardedSeconds: 5f));
        Assert.True(watch.CanShow);
        watch.WatchVideoAndGetCoins();
        // Game time stands still while the advert is up, but stepping the world still carries the
        // video to its end. The time scale must return to 1 whether or not coins were paid, or the
        // game would stay frozen after a skipped video.
        Assert.Equal(0f, world.TimeState.timeScale);
        world.StepSeconds(watchSeconds, AdWorld.Frame);
        AdWorld.PressClose(world);
        world.StepSeconds(0.5f, AdWorld.Frame);
        Assert.Equal(coins, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal(1f, world.TimeState.timeScale);
    }

    [Fact]
    public void Readiness_check_asks_Unity_to_load_finds_AppLovin_ready_and_leaves_Vungle_alone()
    {
        // Unity's rewarded video fails to load while the other networks fill, so the button can
        // stay visible only through another network.
        var config = AdWorld.Config(1f, delay: 0.5f).With(AdNetworkConfig.UnityAds, AdFormat.Rewarded, 0f, 0.5f);
        var (world, watch, button) = CoinButton(out _, config);
        var vungle = SimulatedAdNetworks.Of(world).Network(AdNetworkConfig.Vungle);
        var rewarded = vungle.Slot(AdFormat.Rewarded, VORNSettings.getVUNGLE_PLACEMENT_REFERENCE_REWARDED_ID_ANDROID());
        // Fills and failures are added together so that any finished Vungle load changes the
        // number, whatever its outcome. The 3 s that follow are far longer than the 0.5 s delay,
        // so a load started by the readiness check would be counted.
        int generation = rewarded.Fills + rewarded.Failures;
        world.StepSeconds(3f, AdWorld.Frame);
        Assert.True(watch.CanShow);
        Assert.True(button.activeSelf);
        Assert.Equal(generation, rewarded.Fills + rewarded.Failures);
    }

    [Fact]
    public void With_no_video_ready_the_button_hides_and_a_press_plays_nothing()
    {
        var (world, watch, button) = CoinButton(out _, AdWorld.Config(0f, delay: 0.5f));
        world.StepSeconds(1.1f, AdWorld.Frame);
        Assert.False(button.activeSelf);
        watch.WatchVideoAndGetCoins();
        Assert.Null(AdWorld.Advert(world));
    }

    [Fact]
    public void Icon_cycle_keeps_the_last_good_picture_over_a_failed_one_and_a_press_opens_the_icon_shown()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        var pictures = new TablePictures();
        pictures.Pictures["https://icons.example/1.png"] = TestPng.Solid(64, 32, 255, 0, 0);
        pictures.Pictures["https://icons.example/3.png"] = TestPng.Solid(600, 300, 0, 0, 255);
        IconPictures.Of(world).Source = pictures;
        // With 5 s per icon and checks at 0.5, 5.5, 10.5 and 15.5 s, the cycle goes: icon 1 shown,
        // icon 2 fails, icon 3 shown, icon 1 asked for again.
        AdInitializer.DelayPerIconAd = 5f;
        AdInitializer.Icons = new[]
        {
            new IconAd { IconURL = "https://icons.example/1.png", PlayStoreURL = "https://store.example/1" },
            new IconAd { IconURL = "https://icons.example/2.png", PlayStoreURL = "https://store.example/2" },
            new IconAd { IconURL = "https://icons.example/3.png", PlayStoreURL = "https://store.example/3" },
        };
        var popup = world.CreateObject("Icon popup");
        var image = popup.AddComponent<AdImage>();
        var handler = popup.AddComponent<IconAdHandler>(h => h.icon = image);
        world.StepSeconds(0.5f, AdWorld.Frame);
        Assert.Equal(0, handler.currentshowingiconindex);
        Assert.Equal((64f, 32f), (image.width, image.height));
        Assert.Equal(1f, image.color.a);

        world.StepSeconds(5f, AdWorld.Frame);
        // The failed second icon does not move the index, so picture and link stay paired: the
        // press opens store address 1, not 2.
        Assert.Equal(0, handler.currentshowingiconindex);
        Assert.Contains("HTTP 404 Not Found", log.Messages);
        handler.IconAdDidPressed();
        Assert.Contains(" Opening URL  https://store.example/1", log.Messages);

        world.StepSeconds(5f, AdWorld.Frame);
        Assert.Equal(2, handler.currentshowingiconindex);
        // The 600 x 300 picture is wider than the display limit, so its longer side is cut down to
        // it; the 64 x 32 one kept its own size.
        Assert.Equal(AdImage.MaxDisplaySide, image.width);
        world.StepSeconds(5f, AdWorld.Frame);
        // The range takes the one character before ".png", so ".../3.png" gives "3".
        Assert.Equal(new[] { "1", "2", "3", "1" }, pictures.Asked.Select(u => u[^5..^4]));
    }

    [Fact]
    public void A_picture_that_is_not_an_image_or_a_non_web_address_is_logged_and_skipped()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        var pictures = new TablePictures();
        // The download itself succeeds here; it is the decoder that turns the bytes down. The
        // index stays at -1, meaning no icon has been shown, and a press then has no address to
        // open.
        pictures.Pictures["https://icons.example/page.png"] = System.Text.Encoding.UTF8.GetBytes("<html>not found</html>");
        IconPictures.Of(world).Source = pictures;
        AdInitializer.Icons = new[] { new IconAd { IconURL = "https://icons.example/page.png", PlayStoreURL = "https://store.example/1" } };
        var popup = world.CreateObject("Icon popup");
        var image = popup.AddComponent<AdImage>();
        var handler = popup.AddComponent<IconAdHandler>(h => h.icon = image);
        world.StepSeconds(0.5f, AdWorld.Frame);
        Assert.Equal(-1, handler.currentshowingiconindex);
        Assert.Contains(log.Messages, m => m.Contains("is not usable: not a picture of a known kind", StringComparison.Ordinal));
        handler.IconAdDidPressed();
        Assert.DoesNotContain(log.Messages, m => m.StartsWith(" Opening URL", StringComparison.Ordinal));

        // The address is refused on its scheme before any request is made, so the download is
        // finished on return, with no step of the world.
        var refused = new HttpIconPictureSource(world).Get("ftp://icons.example/1.png");
        Assert.True(refused.IsDone);
        Assert.False(refused.Succeeded);
    }

    [Fact]
    public void Png_rows_with_filters_decode_to_the_pixels_written()
    {
        // Pixels are four bytes each, so a row of 3 takes 12 bytes: bytes 0 to 3 are the first
        // pixel of row one and bytes 12 to 15 the first of row two.
        Assert.True(IconPictureDecoder.TryDecode(TestPng.Solid(3, 2, 10, 20, 30, 40), "t", out var texture, out _));
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, texture!.Pixels[..4]);
        // Odd rows are written as zero differences under the "up" filter: a copy of the row above.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, texture.Pixels[12..16]);
        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
    }

    public static TheoryData<string, byte[], int, int> Pictures() => new()
    {
        { "png", TestPng.Solid(3, 2, 10, 20, 30, 40), 3, 2 },
        { "interlaced png", TestPng.InterlacedPixel(10, 20, 30, 40), 1, 1 },
        { "jpeg", TestJpeg(4, 3), 4, 3 },
    };

    /// <summary>
    /// Only the size is compared, because JPEG is lossy and would not give back exact colours. The
    /// decoder's error text serves as the assertion message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void Icon_pictures_of_each_kind_decode_to_a_texture_of_their_size(string kind, byte[] data, int width, int height)
    {
        Assert.True(IconPictureDecoder.TryDecode(data, kind, out var texture, out string error), error);
        Assert.Equal((width, height), (texture!.width, texture.height));
        Assert.Equal(width * height * 4, texture.Pixels.Length);
    }

    [Fact]
    public void An_interlaced_png_keeps_its_colour()
    {
        Assert.True(IconPictureDecoder.TryDecode(TestPng.InterlacedPixel(10, 20, 30, 40), "t", out var texture, out _));
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, texture!.Pixels);
    }

    [Theory]
    [InlineData("empty", "not a picture (no data)")]
    [InlineData("text", "not a picture of a known kind, or damaged")]
    [InlineData("cut", "not a picture of a known kind, or damaged")]
    [InlineData("huge", "is larger than 2048 x 2048")]
    public void A_picture_that_cannot_be_used_is_refused_with_its_reason(string kind, string reason)
    {
        // The cut keeps 40 bytes: the 8-byte signature and the 25-byte header chunk survive, and
        // the data breaks off 7 bytes into the next chunk. The huge picture is 2049 x 1, so one
        // side a single pixel over the limit is enough for refusal.
        var png = TestPng.Solid(3, 2, 10, 20, 30, 40);
        byte[] data = kind switch
        {
            "empty" => [],
            "text" => System.Text.Encoding.UTF8.GetBytes("<html>not found</html>"),
            "cut" => png[..40],
            _ => TestPng.Solid(2049, 1, 1, 2, 3),
        };
        Assert.False(IconPictureDecoder.TryDecode(data, kind, out var texture, out string error));
        Assert.Null(texture);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Encodes one flat colour as three bytes per pixel, so a 4 x 3 picture hands the encoder 36
    /// bytes.
    /// </summary>
    private static byte[] TestJpeg(int width, int height)
    {
        var pixels = Enumerable.Repeat(new byte[] { 200, 100, 50 }, width * height).SelectMany(p => p).ToArray();
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, 90);
        return stream.ToArray();
    }
}
