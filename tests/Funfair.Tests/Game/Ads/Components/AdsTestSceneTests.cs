/*
 * Runs the advertising test scene as a player would, by moving the mouse onto panel buttons and
 * clicking. A test registers the scenes, loads AdsTestScene and steps the world so that the panel
 * exists and ads can load, then reaches the panel through AdTestPanelLayer. The layer is drawn at
 * a given screen size before a button's rectangle is asked for at that same size. Results are read
 * from the captured log, from the networks' list of things shown, or from the active scene; the
 * last test measures the drawn text instead.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Ads.Components;

public class AdsTestSceneTests
{
    [Fact]
    public void Every_button_of_the_test_scene_runs_without_an_error_and_the_debugger_lists_the_networks()
    {
        // The times are short so that the 0.6 s stepped after a click covers the load delay (0.5
        // s), the close delay (0.2 s) and a whole rewarded video (0.5 s).
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 0.2f, rewardedSeconds: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(3f, AdWorld.Frame);
        var layer = AdTestPanelLayer.Of(world);
        var panel = layer.Panel!;
        var list = new Funfair.Engine.Rendering.UiDrawList();
        // The last button of the panel is left out. The others are clicked in turn in one world,
        // so what one click leaves behind, such as a banner, is still there for the next.
        for (int i = 0; i < panel.Buttons.Count - 1; i++)
        {
            layer.FillDrawList(list, 1280, 720);
            var r = layer.ButtonRect(i, 1280, 720);
            // Four units in from the corner keeps the pointer inside the button instead of on its
            // edge.
            world.InputState.mousePosition = new Vector2(r.X + 4, r.Y + 4);
            world.InputState.PressKey(KeyCode.Mouse0);
            // The key is held for exactly one frame and released before time goes on, so the click
            // counts as a single press.
            world.Step(AdWorld.Frame);
            world.InputState.ReleaseKey(KeyCode.Mouse0);
            world.StepSeconds(0.6f, AdWorld.Frame);
            if (panel.Buttons[i].Label == nameof(AdCallingTest.ShowAppLovinDebugger))
            {
                // The list of things shown keeps growing through the run, so Single also proves
                // that no earlier button opened the debugger.
                var debugger = Assert.Single(SimulatedAdNetworks.Of(world).Shown.OfType<MediationDebuggerPage>());
                Assert.Contains(debugger.Lines(), l => l.StartsWith("UnityAds: Started", StringComparison.Ordinal));
            }

            // Clears the screen before the next click, as an advert left open would cover the
            // panel. The loop ends only when the close presses are accepted, which is why the
            // close delay must have passed by now.
            while (SimulatedAdNetworks.Of(world).FullScreenShowing)
            {
                AdWorld.PressClose(world);
            }
        }

        // An Error line breaks the test only if its text contains "failed"; the per-button test
        // below is stricter and accepts nothing from Warning upwards.
        Assert.DoesNotContain(log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Error && l.Message.Contains("failed", StringComparison.Ordinal));
        Assert.Contains("Trying To Show Banner Banner Directly", log.Messages);
    }

    /// <summary>
    /// Button label and what pressing it must bring: "log:" a line its operation writes in the
    /// frame of the press, "shows:" an advert or page of a network on screen within two seconds.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { "ShowGameStartedAdd", "log:Trying To Show AdGameStart" },
        { "ShowStartButtonPressAdd", "log:Trying To Show AdPlayButtonPress" },
        { "ShowSelectionScreenEntredAd", "log:Trying To Show AdSelectionScene" },
        { "ShowGamePlayStartAdd", "log:Trying To Show AdGameplayStart" },
        { "ShowGamePausedAdd", "log:Trying To Show AdGamePause" },
        { "ShowGameCompleteScreenAdd", "log:Trying To Show AdGameComplete" },
        { "ShowGameFaillScreenAdd", "log:Trying To Show AdGameFail" },
        { "ShowBackToMainMenuScreenAdd", "log:Trying To Show AdGameplayHome" },
        { "ShowExitButtonMainMenuAd", "log:Trying To Show AdMainMenuExitDialogue" },
        { "ShowExitButtonGameplayAd", "log:Trying To Show AdGameplayExitDialogue" },
        { "ShowAdmobIntestetial", "log:Next Ad To Show After Failure of Admob is Vungle" },
        { "ShowUnityAds", "shows:FullScreenAdvert Unity Ads" },
        { "ShowChartboost", "shows:FullScreenAdvert Chartboost" },
        { "ShowAppLovin", "shows:FullScreenAdvert AppLovin" },
        { "ShowVungleAd", "log:Trying To Show Vungle Ads" },
        { "ShowAdColony", "log:Trying To Show AdColoney Ads" },
        { "ShowFacebook", "log:Trying To Show Facebook Ads" },
        { "ShowUnityAdsRewardedAdGetCoins", "shows:FullScreenAdvert Unity Ads" },
        { "ShowAppLovinAdsRewardedAdGetCoins", "shows:FullScreenAdvert AppLovin" },
        { "ShowVungleAdRewardedAdGetCoins", "shows:FullScreenAdvert Vungle" },
        { "ShowBanner", "log:Show Banner View" },
        { "HideBanner", "log:Hide Banner" },
        { "ShowApplovinBanner", "shows:BannerStrip AppLovin" },
        { "ShowUnityAdsBanner", "shows:BannerStrip Unity Ads" },
        { "ShowVungleAdBanner", "shows:BannerStrip Vungle" },
        { "ShowFacebookBanner", "log:Next Banner Ad To Show After Failure of FacebookAd is Admob" },
        { "ForceShowUnityAds", "shows:BannerStrip Unity Ads" },
        { "ForceShowAppLovinBannerAds", "log:Trying To Show Banner" },
        { "ForceShowFacebookBannerAds", "log:Trying To Show Banner Banner Directly" },
        { "InitVungleAdHandler", "log:Initializing Vungle With VUngle ID 64a3f1c2b7d94e0012ab34cd" },
        { "ShowAppLovinDebugger", "shows:MediationDebuggerPage AppLovin" },
        { "ShowCBMoreApps", "shows:MoreAppsPage Chartboost" },
        { "MoreAppsButtonPress", "log:Opening URL https://play.google.com/store/apps/developer?id=VORN+Games" },
        { "PrivacyPolicyButtonPress", "log:Opening URL https://vorn.games/privacy" },
        { "RateUsButtonPress", "log:Opening URL https://play.google.com/store/apps/details?id=com.vorn.funfair" },
        { "InitUnityAdsWithLoadedAdID", "log:Initialize Unity Ads With Game ID 4617283 Test Mode False" },
        { "LoadUnityAds", "log:Loading Ad: Interstitial_Android" },
        { "UnityAdsUI ShowUnityAds", "shows:FullScreenAdvert Unity Ads" },
        { "GetAdTypeToShow", "log:Get Ad Type GameComplete" },
        { "AdMob RequestInterstitial", "log:Requesting Admob Interstetial" },
    };

    /// <summary>
    /// Runs once per label in a fresh world, so an effect cannot come from a button clicked
    /// earlier.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_button_of_the_test_scene_does_what_it_says(string label, string effect)
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 0.2f, rewardedSeconds: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(3f, AdWorld.Frame);
        var networks = SimulatedAdNetworks.Of(world);
        // Both counts are taken after the 3 s of loading, so lines and adverts from startup are
        // skipped and cannot pass for the effect of the click.
        int shownBefore = networks.Shown.Count;
        int linesBefore = log.Lines.Count;

        Press(world, label);
        // Copied into a list before time moves on. Left as a lazy query, it would also pick up
        // lines written during the next two seconds, and a late line would pass as an immediate
        // one.
        var pressFrame = log.Lines.Skip(linesBefore).Select(l => l.Message).ToList();
        world.StepSeconds(2f, AdWorld.Frame);

        if (effect.StartsWith("log:", StringComparison.Ordinal))
        {
            // Dropping the 4 characters of "log:" leaves the text, which must equal a whole log
            // message, not just part of one.
            Assert.Contains(effect[4..], pressFrame);
        }
        else
        {
            // Dropping the 6 characters of "shows:" leaves type name and network:
            // "shows:BannerStrip Vungle" looks for a BannerStrip whose NetworkName is "Vungle".
            Assert.Contains(effect[6..], networks.Shown.Skip(shownBefore).Select(p => p.GetType().Name + " " + p.NetworkName));
        }

        Assert.DoesNotContain(log.Lines.Skip(linesBefore), l => l.Level >= Funfair.Engine.Services.LogLevel.Warning);
    }

    [Fact]
    public void The_back_button_returns_to_the_main_menu_and_every_button_is_wired()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f));
        AdScenes.Register(world);
        Funfair.Game.Scenes.FlowScenes.Register(world);
        // The way back passes through a loading scene, registered by FlowScenes, and ends in
        // MainMenu. An almost empty scene under that name is enough, since only the active scene's
        // name is checked.
        world.Scenes.Register("MainMenu", w => w.CreateObject("Menu"));
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(1f, AdWorld.Frame);
        var panel = AdTestPanelLayer.Of(world).Panel!;
        Assert.All(panel.Buttons, b => Assert.True(b.OnClick.Count > 0, b.Label + " is wired to nothing"));

        Press(world, "Back");
        world.Step(AdWorld.Frame);
        // Press has stepped one frame and this is the second, early enough to catch the loading
        // scene; 3 s later it must have given way to the menu.
        Assert.Equal("VORNInGameLoadingAnimated", world.Scenes.activeScene.name);
        world.StepSeconds(3f, AdWorld.Frame);

        Assert.Equal("MainMenu", world.Scenes.activeScene.name);
        // A click count above zero shows that something is attached, not that the target method
        // exists. A missing method would show up as this message in the log.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("has no such method", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "Get File: no test picture address is set")]
    [InlineData(true, "Got test file of 256 bytes")]
    public void Get_File_fetches_only_an_address_it_was_given(bool giveAddress, string expected)
    {
        using var server = new Funfair.Tests.Support.LoopbackHttpServer(bigSize: 16);
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 0.2f, rewardedSeconds: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(1f, AdWorld.Frame);
        if (giveAddress)
        {
            // Set before the click, because the address is read when the button runs. The case
            // without an address expects the refusal message instead.
            world.FindObjectOfType<AdvertisementSettingsReadTest>()!.TestPictureURL = server.Url("/bytes");
        }

        Press(world, "Get File");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The reply comes from a real local server in real time, so stepping simulated time alone
        // would not bring it. The loop steps the world to let it notice the result and sleeps
        // briefly between steps. After ten seconds it gives up, and the assertion below reports
        // the missing line.
        while (!log.Messages.Contains(expected) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Step(AdWorld.Frame);
            Thread.Sleep(1);
        }

        Assert.Contains(expected, log.Messages);
    }

    /// <summary>Clicks the panel button of that label where it is drawn.</summary>
    private static void Press(Funfair.Engine.Core.World world, string label)
    {
        var layer = AdTestPanelLayer.Of(world);
        var panel = layer.Panel!;
        int index = panel.Buttons.FindIndex(b => b.Label == label);
        // FindIndex gives -1 for an unknown label; stopping here names the label instead of
        // failing later on a bad index.
        Assert.True(index >= 0, "no button " + label);
        layer.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), 1280, 720);
        var r = layer.ButtonRect(index, 1280, 720);
        world.InputState.mousePosition = new Vector2(r.X + 4, r.Y + 4);
        world.InputState.PressKey(KeyCode.Mouse0);
        // Steps exactly one frame, which lets callers treat the log right after Press as the
        // output of the click. The release below is seen only in the caller's next step.
        world.Step(AdWorld.Frame);
        world.InputState.ReleaseKey(KeyCode.Mouse0);
    }
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Every_button_label_fits_inside_its_button(int width, int height)
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(0.5f, AdWorld.Frame);
        var layer = AdTestPanelLayer.Of(world);
        var list = new Funfair.Engine.Rendering.UiDrawList();
        layer.FillDrawList(list, width, height);
        var measurer = Funfair.Engine.Rendering.RenderRegistry.Of(world).TextMeasurer;
        var buttons = layer.Panel!.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var r = layer.ButtonRect(i, width, height);
            // Single demands that exactly one drawn text equals the label, so a label left
            // undrawn, or drawn twice, fails the test as well.
            var text = list.Batches.Select(b => b.text).Single(t => t is not null && t.text == buttons[i].Label)!;
            float right = text.position.X + measurer.MeasureWidth(text.text, text.fontSize, text.bold);
            // The text's right edge is its left position plus its measured width. The minimum size
            // of 8 keeps the layout from passing by shrinking labels until they can no longer be
            // read.
            Assert.True(right <= r.X + r.Width && text.fontSize >= 8f, $"{text.text} at size {text.fontSize} ends at {right}, its button at {r.X + r.Width} ({width}x{height})");
        }

        // The heading ends before the banner strip begins.
        var title = list.Batches.Select(b => b.text).Single(t => t is not null && t.text == "Advertising test scene")!;
        float end = title.position.X + measurer.MeasureWidth(title.text, title.fontSize, title.bold);
        Assert.True(end < BannerStrip.TopStrip(width, height).X, $"the heading ends at {end}, under the banner ({width}x{height})");
    }
}
