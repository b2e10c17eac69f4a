/*
 * Checks how the static AdInitializer handles a full-screen ad request: the delay gate, the draw
 * of a network for a game moment, the walk down the failure stack and the pause under a shown ad.
 * Tests that need a moment build a settings document with Document and Moment and pass it to
 * Started, which starts the facade, applies the document and clears the log. They then set
 * AD_SHOW_DELAY to 0 so that the gate lets the request through. The gate tests skip the document
 * and drive the simulated clock instead.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Components;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Ads.Facade;

public class FacadeInterstitialTests
{
    /// <summary>
    /// Without stack names the FailureStack element is left out altogether, and the request then
    /// follows the order UnityAd, AppLovin, AdColony, Admob, Vungle checked further down.
    /// </summary>
    private static string Document(string moments, params string[] stack)
    {
        string failure = stack.Length == 0 ? string.Empty
            : "<FailureStack>" + string.Concat(stack.Select(s => $"<AdvertisementType Name=\"{s}\"/>")) + "</FailureStack>";
        return "<Vantoria_SERVER>" + moments + failure + "</Vantoria_SERVER>";
    }

    /// <summary>
    /// One network at 100 percent and a skip count of 0 make the draw certain, so a test knows
    /// which network is tried first.
    /// </summary>
    private static string Moment(string name, string network) =>
        $"<Advertisement Name=\"{name}\"><SkipCount>0</SkipCount><AdvertisementType Name=\"{network}\"><Percentage>100</Percentage></AdvertisementType></Advertisement>";

    private static World Started(out CapturedLog log, AdNetworkConfig config, string document)
    {
        var world = AdWorld.Create(out log, config);
        AdWorld.StartFacade(world);
        // Applied after start-up, so the test's moments are the ones in force; the log is cleared
        // last and holds only what the test itself causes.
        Assert.True(AdvertisementHandler.GetInstance().ReadFileFromXMLData(document));
        log.Clear();
        return world;
    }

    [Fact]
    public void Delay_gate_refuses_until_the_delay_has_passed_and_stores_the_time_it_opened()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        AdInitializer.AD_SHOW_DELAY = 60f;
        world.StepSeconds(45f, 0.5f);
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.AdColony);
        var wait = Assert.Single(log.Messages, m => m.StartsWith("Cannot Show Ad This Time. Please Wait ", StringComparison.Ordinal));
        // Word 7 of the message is the remaining time: 60 - 45 = 15 seconds. A last time of -1
        // thus counts the delay from zero, since counting from -1 would give 14.
        Assert.InRange(float.Parse(wait.Split(' ')[7], System.Globalization.CultureInfo.InvariantCulture), 14.9f, 15.1f);
        // A refused request must not store a time, or repeated requests would keep pushing the
        // next ad away.
        Assert.Equal(-1f, AdInitializer.LastTime);

        world.StepSeconds(16f, 0.5f);
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.AdColony);
        Assert.InRange(AdInitializer.LastTime, 60.9f, 61.1f);
        Assert.Contains("Trying To Show AdColoney Ads", log.Messages);
    }

    [Fact]
    public void Two_requests_exactly_the_delay_apart_refuse_the_second()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        AdInitializer.AD_SHOW_DELAY = 60f;
        AdInitializer.LastTime = 10f;
        // 140 frames of 0.5 seconds make exactly 70, which is 10 + 60. Halves are exact in binary,
        // so the test hits the boundary itself: the elapsed time must exceed the delay, and
        // equality is refused with a wait of 0.
        world.StepFrames(140, 0.5f);
        Assert.Equal(70f, Time.realtimeSinceStartup);
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.AdColony);
        Assert.Contains("Cannot Show Ad This Time. Please Wait 0 (s)", log.Messages);
    }

    [Fact]
    public void A_drawn_NONE_leaves_the_last_time_alone()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(0f));
        world.StepSeconds(5f, 0.5f);
        AdInitializer.LastTime = 2f;
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.NONE);
        // Five seconds have passed, yet the stored 2 remains: drawing no ad does not start a new
        // waiting period.
        Assert.Equal(2f, AdInitializer.LastTime);
        Assert.DoesNotContain("showing any add", log.Messages);
    }

    [Fact]
    public void With_no_network_ready_the_tenth_counted_failure_ends_the_request_in_stack_order()
    {
        var world = Started(out var log, AdWorld.Config(0f), Document(Moment("GameComplete", "UnityAd")));
        AdInitializer.AD_SHOW_DELAY = 0f;
        AdInitializer.ShowGameCompleteScreenAdd();

        Assert.Equal(10, AdInitializer.CurrentFailureIndex);
        Assert.Equal(1, log.Count("Reached Failure Limit, NO AD SHOWN"));
        // Six steps show one full round of the five networks and the return to the first, so the
        // stack is walked in a circle until the limit ends it.
        var order = log.Messages.Where(m => m.StartsWith("Next Ad To Show After Failure of ", StringComparison.Ordinal)).Take(6).ToArray();
        Assert.Equal(
            new[] { "UnityAd is AppLovin", "AppLovin is AdColony", "AdColony is Admob", "Admob is Vungle", "Vungle is UnityAd", "UnityAd is AppLovin" },
            order.Select(m => m["Next Ad To Show After Failure of ".Length..]));
        Assert.Null(AdWorld.Advert(world));
    }

    [Fact]
    public void A_failure_stack_of_networks_that_never_count_still_ends()
    {
        _ = Started(out var log, AdWorld.Config(0f), Document(Moment("GamePause", "Admob"), "Admob", "FacebookAd"));
        AdInitializer.AD_SHOW_DELAY = 0f;
        AdInitializer.ShowGamePausedAdd();
        Assert.Equal(1, log.Count("Reached Failure Limit, NO AD SHOWN"));
        // Failures of these networks leave the counter at 0, so the counted limit alone could not
        // end the request; the message above shows that it ends all the same, and once.
        Assert.Equal(0, AdInitializer.CurrentFailureIndex);
    }

    [Fact]
    public void A_ready_network_down_the_stack_shows_its_interstitial_and_the_game_waits_under_it()
    {
        // Only Unity Ads' interstitial is set to 0, so the drawn network fails and AppLovin, next
        // in the default order, is ready.
        var config = AdWorld.Config(1f, delay: 1f, closeDelay: 1f).With(AdNetworkConfig.UnityAds, AdFormat.Interstitial, 0f);
        var world = Started(out var log, config, Document(Moment("GameComplete", "UnityAd")));
        AdInitializer.AD_SHOW_DELAY = 0f;
        // An unusual scale, so that the last assertion proves the earlier value is put back and
        // not simply 1.
        world.TimeState.timeScale = 0.01f;
        world.CreateObject("RatingSystem").AddComponent<RatingSystem>(r =>
            r.RatingEvents = new[] { new RateEvent { RateEventName = "GameComplete", RateEventLimit = 100 } });

        AdInitializer.ShowGameCompleteScreenAdd();

        // The same moment is also counted for the rating system; the limit of 100 is far from the
        // 1 reached here.
        Assert.Equal(1, PlayerPrefs.GetInt("GameComplete", 0));
        Assert.Contains("Has Interstitial", log.Messages);
        Assert.Equal(AdNetworkConfig.AppLovin, AdWorld.Advert(world)!.NetworkName);
        Assert.Equal(0f, world.TimeState.timeScale);
        // Outlasts the closeDelay of 1 second before close is pressed, although timeScale is 0 all
        // the while.
        world.StepSeconds(1.2f, AdWorld.Frame);
        AdWorld.PressClose(world);
        Assert.Equal(0.01f, world.TimeState.timeScale);
    }

    [Fact]
    public void RemoveAds_stops_every_network_but_the_gate_still_runs()
    {
        var world = Started(out var log, AdWorld.Config(1f), Document(Moment("GameFail", "AppLovin")));
        AdInitializer.AD_SHOW_DELAY = 0f;
        PlayerPrefs.SetInt("RemoveAds", 1);
        AdInitializer.ShowGameFaillScreenAdd();
        // A stored time shows that the request passed the gate before the RemoveAds flag stopped
        // the networks.
        Assert.True(AdInitializer.LastTime > 0f);
        Assert.DoesNotContain("Trying To Show AppLovin Ads", log.Messages);
        Assert.Null(AdWorld.Advert(world));
    }

    [Fact]
    public void Game_play_start_reports_the_level_before_the_request()
    {
        _ = Started(out var log, AdWorld.Config(0f), Document(string.Empty));
        PlayerPrefs.SetInt("SelectedLevel", 3);
        AdInitializer.ShowGamePlayStartAdd();
        var lines = log.Messages.ToList();
        int level = lines.FindIndex(m => m.StartsWith("Loging Flurry EventGamePlay Start 3 v ", StringComparison.Ordinal));
        int moment = lines.FindIndex(m => m.StartsWith("Loging Flurry EventGameplayStart v ", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so this one condition demands that both lines
        // exist and that the level comes first.
        Assert.True(level >= 0 && moment > level);
    }

    [Fact]
    public void Start_up_runs_once_per_world_and_adds_a_banner_manager()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f));
        AdWorld.StartFacade(world);
        Assert.True(AdInitializer.initialized);
        Assert.NotNull(world.FindObjectOfType<BannerDisplayManager>());
        Assert.Equal(1, log.Count("All Ads Are Loaded"));

        // A second component in the same world must not load the ads again, but it does take over
        // as the static instance.
        world.CreateObject("Ads 2").AddComponent<AdInitializer>();
        world.StepSeconds(1f, AdWorld.Frame);
        Assert.Equal(1, log.Count("All Ads Are Loaded"));
        Assert.Equal("Ads 2", AdInitializer.intance!.name);
    }
}
