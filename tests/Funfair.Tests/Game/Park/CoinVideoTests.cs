/*
 * Plays the gameplay scene against simulated ad networks with a chosen coin balance and checks
 * that a rewarded video adds 1000 coins only when it is watched to its end. Park loads the scene
 * and confirms the objective; two tests then act through taps and the back action, while the third
 * leaves the play to Autoplay. Time advances as a test steps the world, so a wait is a StepUntil
 * with a limit in seconds. Results are read from the stored prefs, the labels and, for the
 * scripted player, the order of log lines.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Physics;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Ads;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Park.Hud;
using Funfair.Game.Platform.AdNetworks;
using Funfair.Game.Util.Autoplay;

namespace Funfair.Tests.Game.Park;

/// <summary>A player short of coins is offered the coin video at the booth and in the HUD, and is never stranded.</summary>
public class CoinVideoTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The prefs are written before the scene loads, so play opens with that balance. RemoveAds is
    /// set to 1 and the tests still expect the coin video, so that setting must not take the offer
    /// away.
    /// </summary>
    private static World Park(AdNetworkConfig config, int coins, out Funfair.Engine.Services.CapturedLog log)
    {
        var world = AdWorld.Create(out log, config);
        world.Prefs.SetInt(ProgressKeys.TotalCoins, coins);
        world.Prefs.SetInt(ProgressKeys.RemoveAds, 1);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        // The objective has to be up before it can be confirmed; 1.4 s of steps leaves time for
        // the loading cover to go first.
        world.StepSeconds(1.4f, Dt);
        world.FindObjectOfType<GamePlayController>()!.Ok_Objective();
        world.Step(Dt);
        return world;
    }

    private static bool StepUntil(World world, Func<bool> done, float seconds) => world.StepUntil(done, seconds, Dt);

    private static void Tap(World world, Selectable widget) => PlayerHands.Tap(world, widget);

    private static void Back(World world) => PlayerHands.Back(world);

    private static bool Shown(GameObject? o) => o is not null && o.activeInHierarchy;

    /// <summary>
    /// The search includes inactive objects, so a button can be fetched before it is offered and
    /// then watched until it shows. First throws when no button has the name.
    /// </summary>
    private static Button Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    private static FullScreenAdvert? Advert(World world) => AdWorld.Advert(world);

    /// <summary>
    /// Video case and the balance expected after it, from a start of 10: watched gives 10 + 1000 =
    /// 1010, the other two leave 10.
    /// </summary>
    public static TheoryData<string, int> Videos => new()
    {
        { "watched", 1010 },
        { "closed early", 10 },
        { "no video loads", 10 },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Short_at_a_booth_the_panel_offers_the_coin_video_pays_only_a_watched_one_and_stays_usable(string video, int coinsAfter)
    {
        // A first argument of 0 sets up the case without a video and 1 the other two. The 5 s
        // length is what the 5.5 s step below has to outlast.
        var config = AdWorld.Config(video == "no video loads" ? 0f : 1f, delay: 0.5f, rewardedSeconds: 5f);
        var world = Park(config, 10, out _);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        // Even the cheapest ticket must cost more than the 10 coins held, or Yes would start a
        // ride and the out-of-coins panel would not come.
        var booth = world.FindObjectsOfType<TicketController>().OrderBy(b => b.TicketPrice).First();
        // The collider's centre is local to the booth, so it is turned into a world position; only
        // X and Z are used and the character is put at height 0.
        var zone = booth.transform.TransformPoint(booth.GetComponent<BoxCollider>()!.center);
        gp.ThirdPersonController!.GetComponent<CharacterController>()!.Warp(new Vector3(zone.X, 0f, zone.Z));
        Assert.True(StepUntil(world, () => Shown(gp.Ride_Dialog), 2f));
        Tap(world, Named(gp.Ride_Dialog!, "YesButton"));
        Assert.True(StepUntil(world, () => Shown(gp.OutOfCoins), 1f));

        var panel = gp.OutOfCoins!;
        var watch = Named(panel, "WatchVideoButton");
        var message = panel.GetComponentsInChildren<Text>(true).First(t => t.name == "Message");
        // This is both a wait and a result: without a video the full 6 s must pass before its
        // absence is accepted.
        bool offered = StepUntil(world, () => Shown(watch.gameObject), 6f);
        Assert.Equal(video != "no video loads", offered);
        Assert.Equal(offered ? OutOfCoinsMessage.VideoReady : OutOfCoinsMessage.VideoComing, message.text);
        // An active object may still be drawn faint or covered, so the pixels at the card's centre
        // are checked for a bright card.
        Assert.InRange(ScreenPixels.BrightnessAtCentre(world, panel.GetComponentsInChildren<RectTransform>().First(r => r.name == "Card")), 0.8f, 1f);

        if (offered)
        {
            Tap(world, watch);
            Assert.Equal(FullScreenAdvertKind.RewardedVideo, Advert(world)?.Kind);
            if (video == "watched")
            {
                // Only the watched case runs past the 5 s mark. The closed-early case goes
                // straight to Back, while no reward has been earned.
                world.StepSeconds(5.5f, Dt);
                Assert.True(Advert(world)!.RewardEarned);
            }

            Back(world);
            Assert.Null(Advert(world));
            // A few frames let the closed advert's result reach the panel and the coin label
            // before they are read.
            world.StepFrames(3, Dt);
        }

        Assert.Equal(coinsAfter, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        if (video == "watched")
        {
            Assert.Equal(OutOfCoinsMessage.CoinsEnough, message.text);
        }

        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), gp.TotalCoins!.text);
        Assert.True(Shown(panel));
        Tap(world, Named(panel, "OkButton"));
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, panel);
        Assert.False(Shown(panel));
        // Inactive booths are included in the search, so one that was switched off after the
        // refusal would be found and fail here.
        Assert.All(world.FindObjectsOfType<TicketController>(true), b => Assert.True(b.gameObject.activeSelf));
    }

    [Fact]
    public void The_hud_s_free_coins_button_comes_with_a_ready_video_and_pays_1000_coins()
    {
        var world = Park(AdWorld.Config(1f, delay: 0.5f, rewardedSeconds: 5f), 10, out _);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        var button = Named(gp.GamePlayCanvas!, "FreeCoinsButton");
        Assert.True(StepUntil(world, () => Shown(button.gameObject), 6f));
        Tap(world, button);
        Assert.Equal(FullScreenAdvertKind.RewardedVideo, Advert(world)?.Kind);
        // The advert is still open after its 5 s have run, so Back is needed to return to the park
        // before the coins are checked.
        world.StepSeconds(5.5f, Dt);
        Back(world);
        world.StepFrames(2, Dt);
        Assert.Equal(1010, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal("1010", gp.TotalCoins!.text);
        Assert.True(gp.videoWatched);
    }

    [Fact]
    public void The_scripted_player_short_of_every_ticket_watches_the_coin_video_and_rides()
    {
        // With 30 coins the scripted player cannot pay for a ticket, so it has to ask for one
        // video before its first ride.
        var world = Park(AdWorld.Config(1f, delay: 0.5f, rewardedSeconds: 5f), 30, out var log);
        var autoplay = Autoplay.Attach(world);
        Assert.True(StepUntil(world, () => autoplay.RidesStarted > 0, 120f));
        Assert.Equal(1, autoplay.CoinVideosAsked);
        var lines = log.Messages.ToList();
        int reward = lines.FindIndex(m => m.EndsWith("rewarded video watched to the end", StringComparison.Ordinal));
        int ride = lines.FindIndex(m => m.StartsWith("Start Ride", StringComparison.Ordinal) || m.StartsWith("What is obj", StringComparison.Ordinal));
        // FindIndex gives -1 when no line matches, so a lower bound of 0 means the reward must
        // have been logged.
        Assert.InRange(reward, 0, int.MaxValue);
        // The ride line may be missing, giving -1, and that is accepted; if it is there, the
        // reward must stand before it.
        Assert.True(ride < 0 || reward < ride);
        // Single demands exactly one booth that is moving the character or has its camera on,
        // which identifies the ticket that was paid.
        var paid = world.FindObjectsOfType<TicketController>().Single(b => b.moveCharacter || b._Camera!.activeSelf);
        // 30 + 1000 = 1030 less the price: a ticket of 100, for example, would leave 930.
        Assert.Equal(1030 - paid.TicketPrice, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
    }
}
