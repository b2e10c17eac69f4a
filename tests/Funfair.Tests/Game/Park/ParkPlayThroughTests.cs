/*
 * Plays whole stretches of the park without a window, stepping a fixed sixtieth of a second at a
 * time. Two tests hand control to the scripted player and check the coins, points and levels it
 * leaves in the preferences; the others visit each booth directly or tap the on-screen buttons
 * through simulated input. Expected totals are rebuilt from the booths' own prices and from log
 * messages, so the wording of those messages is part of what the tests rely on.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Util.Autoplay;

namespace Funfair.Tests.Game.Park;

/// <summary>The whole park, played headless by the scripted player through the stick and pointer.</summary>
public class ParkPlayThroughTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The preferences are changed before the scene loads, so the park starts from them. A few
    /// frames then let its objects start before a test looks them up.
    /// </summary>
    private static World Park(out CapturedLog log, int seed = 1, Action<IPreferenceStore>? prefs = null)
    {
        var world = TestWorld.Create(out log, seed);
        prefs?.Invoke(world.Prefs);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepFrames(3, Dt);
        return world;
    }

    private static bool StepUntil(World world, Func<bool> done, float seconds) => world.StepUntil(done, seconds, Dt);

    /// <summary>
    /// Gives false while no screens handler exists, so it can be polled across scene changes.
    /// </summary>
    private static bool LevelCompleteShown() => GameplayScreensHandler.Instance?.GCScreen is { activeSelf: true };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void From_the_entrance_to_the_first_level_up_the_store_holds_what_the_rides_paid_and_earned(int seed)
    {
        var world = Park(out var log, seed: seed);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        var rig = gp.ThirdPersonController!;
        var start = rig.transform.position;
        // Building the dictionary throws if two booths share a ride name. The ledger below depends
        // on that, since it finds prices by the names in the log.
        var booths = world.FindObjectsOfType<TicketController>().ToDictionary(b => b.Ride_Name);
        Assert.True(booths.Count >= 8);
        // With no booth within five units of the start, the player has to walk before the first
        // ride.
        Assert.All(booths.Values, b => Assert.True(Vector3.Distance(start, b.transform.position) > 5f));

        Autoplay.Attach(world);
        Assert.True(StepUntil(world, LevelCompleteShown, 1200f), "no level-up within 20 minutes of play");

        // What follows the prefix is used as the dictionary key exactly as logged, so a space
        // added to the message would break the lookup.
        var rides = log.Messages.Where(m => m.StartsWith("Start Ride", StringComparison.Ordinal)).Select(m => m["Start Ride".Length..]).ToList();
        Assert.True(rides.Count >= 2, string.Join(", ", rides));

        // Excitement points can fill the bar after a ride, while the next ticket is already bought.
        int paid = rides.Sum(r => booths[r].TicketPrice) + booths.Values.Where(b => b.moveCharacter).Sum(b => b.TicketPrice);
        var prefs = world.Prefs;
        // The level-up's gift card may pay coins too, as the draw falls.
        int gifts = log.Messages.Select(m => System.Text.RegularExpressions.Regex.Match(m, @"^Congratulations You Have Recieved (\d+) Coins$"))
            .Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The purse opens with 1000 and the level pays 400. With 250 spent on tickets and no gift,
        // for example, 1000 - 250 + 400 leaves 1150.
        Assert.Equal(1000 - paid + 400 + gifts, prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal(1, prefs.GetInt(ProgressKeys.CurrentLevel, 0));
        // The fallback of -1 tells a bar that was stored as 0 from one that was never stored.
        Assert.Equal(0, prefs.GetInt(ProgressKeys.LevelBar, -1));
        Assert.Equal(80, prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        Assert.Equal("400", gp.LevelCompleteCoinsText!.text);
        bool advertUp = world.GetSystem<Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks>()?.FullScreenShowing == true;
        // A full-screen advert stops time altogether; without one the level-complete screen leaves
        // it at its own frozen scale.
        Assert.Equal(advertUp ? 0f : GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        Assert.Equal(1, log.Count("Trying To Show AdGameComplete"));

        // Every finished ride paid its points; the rest of the 50 came from the excitement button.
        int finished = rides.Count - (gp.Start_Ride_Time ? 1 : 0);
        int ridePoints = rides.Take(finished).Sum(r => booths[r].LevelUp_Value);
        // Before the ride that fills the bar, at most 49 points can have been collected, so the
        // sum cannot pass 49 plus the largest single ride value.
        Assert.InRange(ridePoints, 1, 49 + rides.Max(r => booths[r].LevelUp_Value));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && (l.Message.Contains("failed", StringComparison.Ordinal) || l.Message.Contains("NavMesh", StringComparison.Ordinal)));

        // The scripted player gets past any advert, takes the next level and rides on in a fresh park.
        Assert.True(StepUntil(world, () => world.FindObjectOfType<GamePlayController>() is { } next && next != gp && next.Start_Ride_Time, 600f));
        var fresh = world.FindObjectOfType<GamePlayController>()!;
        Assert.Equal("2", fresh.currentLevel_Text!.text);
        // The selection moves on to index 1 only if there is a second level. The label above shows
        // "2" either way, as it counts levels from one.
        Assert.Equal(prefs.GetInt(ProgressKeys.TotalLevels, 0) > 1 ? 1 : 0, prefs.GetInt(ProgressKeys.SelectedLevel, 0));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Every_ride_of_the_park_sells_seats_runs_and_hands_back_control()
    {
        // Enough coins for every ride and a bar too long to level up on the way.
        var world = Park(out var log, prefs: p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 5000);
            p.SetInt(ProgressKeys.LevelBarMax, 1000);
        });
        var gp = world.FindObjectOfType<GamePlayController>()!;
        Assert.True(StepUntil(world, () => gp.objective!.activeSelf, 5f));
        gp.Ok_Objective();
        var rig = gp.ThirdPersonController!;
        var booths = world.FindObjectsOfType<TicketController>();
        // Running totals kept beside the game's own, so a wrong charge or award is caught at the
        // booth where it happens.
        int coins = 5000;
        int points = 0;
        foreach (var booth in booths)
        {
            // The spot in front of the window is given relative to the booth, so it is turned into
            // a park position and put on the ground. Warping there skips the walk between booths,
            // and the booth's zone must open the question by itself.
            var zone = booth.transform.TransformPoint(Funfair.Game.Content.Park.BoothBuilder.WindowFront);
            rig.GetComponent<Funfair.Engine.Physics.CharacterController>()!.Warp(new Vector3(zone.X, 0f, zone.Z));
            Assert.True(StepUntil(world, () => gp.Ride_Dialog!.activeSelf, 2f), booth.Ride_Name + ": no question");
            Assert.Equal(booth.Question, gp.Ride_Dialog_Text!.text);
            gp.Ride_Yes_Click();
            // The character walks to the seat on its own, so this gets a minute where the dialog
            // got two seconds.
            Assert.True(StepUntil(world, () => gp.Start_Ride_Time, 60f), booth.Ride_Name + ": never reached the seat from " + rig.transform.position);
            coins -= booth.TicketPrice;
            Assert.Equal(coins, world.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
            var model = gp.Characters[gp.selectedCharacter]!;
            // During the ride the character's model hangs under the seat, and so moves with it. It
            // has to be back under the rig afterwards, which is checked once the ride is over.
            Assert.Same(booth._Seat!.transform, model.transform.parent);
            Assert.True(booth._Camera!.activeSelf);
            // A booth may have no animation or no sound; where one exists, it must be running.
            Assert.True(booth.Ride_Anim is null || booth.Ride_Anim.isPlaying, booth.Ride_Name + ": the ride does not move");
            Assert.True(booth.Sound is null || booth.Sound.activeSelf);

            Assert.True(StepUntil(world, () => !gp.Start_Ride_Time, booth.Ride_Time + 2f), booth.Ride_Name + ": the ride never ended");
            // A few more frames let the end of the ride settle before the stored points and the
            // rider's place are read.
            world.StepFrames(3, Dt);
            points += booth.LevelUp_Value;
            Assert.Equal(points, world.Prefs.GetInt(ProgressKeys.LevelBar, 0));
            Assert.True(rig.activeSelf);
            Assert.False(gp.Ride_Dialog!.activeSelf, booth.Ride_Name + ": set down inside the booth's zone, the rider is asked again");
            Assert.Same(rig.transform, model.transform.parent);
            // The rider has to be set down within half a unit of walkable ground, or could not
            // walk on from there.
            Assert.True(Funfair.Engine.Navigation.NavMesh.SamplePosition(rig.transform.position, out var hit, 0.5f), booth.Ride_Name + ": left off the walkable ground");
            Assert.All(booths, b => Assert.True(b.gameObject.activeSelf));
        }

        Assert.Equal(booths.Length, log.Messages.Count(m => m == "Ride Complete"));

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>A finger on a widget: down on one frame, up on the next, through the input.</summary>
    private static void Tap(World world, Funfair.Engine.UI.Selectable widget)
    {
        // One frame runs first so that the widget's rectangle reflects what the caller has just
        // opened or closed. The press then lands at its centre: x 100 and width 60 give 130.
        world.Step(Dt);
        var r = widget.rectTransform.screenRect;
        world.InputState.mousePosition = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Dt);
        world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Mouse0);
        world.Step(Dt);
    }

    private static bool AdvertUp(World world) =>
        world.GetSystem<Funfair.Game.Platform.AdNetworks.SimulatedAdNetworks>()?.FullScreenShowing == true;

    /// <summary>Closes a shown interstitial with the back key once it may be closed.</summary>
    private static void DismissAdvert(World world)
    {
        // Returns at once if no advert is up. Otherwise it waits six seconds before pressing back,
        // as an advert may refuse to close earlier, and tries three times at most before the
        // assertion fails.
        for (int i = 0; i < 3 && AdvertUp(world); i++)
        {
            world.StepSeconds(6f, Dt);
            world.InputState.PressKey(Funfair.Engine.Input.KeyCode.Escape);
            world.Step(Dt);
            world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.Escape);
            world.StepFrames(2, Dt);
        }

        Assert.False(AdvertUp(world));
    }

    /// <summary>
    /// Inactive children are searched as well, so a widget on a hidden panel is found; a name that
    /// matches nothing throws.
    /// </summary>
    private static T Widget<T>(GameObject root, string name)
        where T : Component =>
        root.GetComponentsInChildren<T>(true).First(c => c.name == name);

    [Fact]
    public void The_park_s_buttons_pause_resume_run_and_go_home_through_the_pointer()
    {
        var world = Park(out var log);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        Assert.True(StepUntil(world, () => gp.objective!.activeSelf, 5f));
        // Counts hidden joysticks too, so a second one waiting in an inactive object would fail
        // here.
        Assert.Single(world.FindObjectsOfType<Funfair.Game.Platform.ThirdPerson.OnScreenJoystick>(true));
        Assert.Single(world.FindObjectsOfType<Funfair.Engine.Audio.AudioListener>());
        var stick = gp.ThirdPersonJoystick!.GetComponent<Funfair.Game.Platform.ThirdPerson.OnScreenJoystick>()!;
        Assert.False(stick.enabled);
        Tap(world, Widget<Funfair.Engine.UI.Button>(gp.objective!, "OkButton"));
        // Play has begun although the objective panel is still fading out, which the next line
        // checks.
        Assert.True(gp.GameStarted);
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, gp.objective!);
        // The stick waits for the black-out shown with the start to fade away.
        Assert.True(gp.BlackOut!.activeSelf);
        Assert.False(stick.enabled);
        Assert.True(StepUntil(world, () => !gp.BlackOut.activeSelf, 3f));
        // The black-out is gone, but the stick needs one more frame to be switched on.
        world.Step(Dt);
        Assert.True(stick.enabled);
        Assert.True(gp.ThirdPersonJoystick.activeSelf);

        var motor = gp.ThirdPersonController!.GetComponent<Funfair.Game.Platform.ThirdPerson.ThirdPersonMotor>()!;
        Tap(world, gp.RunBtn!);
        Assert.True(gp.RunBtn!.isOn);
        Assert.True(motor.sprint);

        var screens = GameplayScreensHandler.Instance!;
        Tap(world, Widget<Funfair.Engine.UI.Button>(gp.GamePlayCanvas!, "PauseButton"));
        Assert.True(screens.PauseScreen!.activeSelf);
        Assert.Equal(1, log.Count("Trying To Show AdGamePause"));
        Assert.Equal(AdvertUp(world) ? 0f : GameplayScreensHandler.FrozenTimeScale, Time.timeScale);
        // The advert has to go first, or it would lie over the pause screen when the next button
        // is tapped.
        DismissAdvert(world);

        Tap(world, Widget<Funfair.Engine.UI.Button>(screens.PauseScreen, "ResumeButton"));
        PanelAnimation.AssertFadesOutThenSwitchesOff(world, screens.PauseScreen);
        Assert.Equal(1f, Time.timeScale);

        Tap(world, Widget<Funfair.Engine.UI.Button>(gp.GamePlayCanvas!, "PauseButton"));
        DismissAdvert(world);

        Tap(world, Widget<Funfair.Engine.UI.Button>(screens.PauseScreen, "HomeButton"));
        // Going home must restore normal time at once, or the next scene would start frozen.
        Assert.Equal(1f, Time.timeScale);
        // The menu is reached through a stored scene name, so the target is checked here and the
        // arrival waited for below.
        Assert.Equal("MainMenu", world.Prefs.GetString(ProgressKeys.SceneToLoadName, string.Empty));
        Assert.True(StepUntil(world, () => world.Scenes.activeScene.name == "MainMenu", 10f));
    }

    [Fact]
    public void Started_at_the_start_up_scene_the_scripted_player_goes_through_the_menu_into_the_park_and_rides()
    {
        var world = TestWorld.Create(out var log);
        GameBootstrap.RegisterScenes(world);
        GameBootstrap.StartFirstScene(world, null);
        Autoplay.Attach(world);
        // In the scenes before the park there is no controller to find, and the pattern then
        // simply fails to match. On a timeout the message lists the scenes that were loaded,
        // showing where the player got stuck.
        Assert.True(StepUntil(world, () => world.FindObjectOfType<GamePlayController>() is { Start_Ride_Time: true }, 180f),
            string.Join("\n", log.Messages.Where(m => m.StartsWith("Scene loaded", StringComparison.Ordinal))));
        Assert.Contains("Scene loaded: MainMenu", log.Messages);
        Assert.Contains("Scene loaded: LevelSelection", log.Messages);
        // Stepping stopped at the first frame of a ride, so exactly one can have been counted.
        Assert.Equal(1, world.GetSystem<Autoplay>()!.RidesStarted);
    }
}
