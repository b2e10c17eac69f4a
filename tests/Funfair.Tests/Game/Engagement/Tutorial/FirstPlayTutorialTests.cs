/*
 * Plays the first-play tutorial in the loaded park and checks its hints, its praise texts and the
 * key that marks it as done. The steps come in a fixed order: taking the objective brings the
 * walking hint, walking brings the booth hint, entering a booth brings the hint on YES, and the
 * started ride brings the excitement hint. A test aimed at a later step must therefore pass the
 * earlier ones first. Other tests measure where hints stand at several window sizes, or bring the
 * tutorial back through the replay button.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Physics;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Tutorial;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;

namespace Funfair.Tests.Game.Engagement.Tutorial;

/// <summary>The first-play tutorial in the real park, each step passed by doing what it teaches.</summary>
public class FirstPlayTutorialTests
{
    private const float Dt = 1f / 60f;

    private static World Park(out CapturedLog log, Action<IPreferenceStore>? prefs = null) =>
        RealPark.Load(out log, w => prefs?.Invoke(w.Prefs));

    private static bool StepUntil(World world, Func<bool> done, float seconds) => RealPark.StepUntil(world, done, seconds);

    private static GamePlayController TakeObjective(World world) => RealPark.TakeObjective(world);

    /// <summary>
    /// Searches inactive objects too, so a test can take hold of a hint before it is shown. First
    /// throws if no object has that name.
    /// </summary>
    private static GameObject Hint(World world, string name) =>
        world.FindObjectsOfType<RectTransform>(true).First(r => r.name == name).gameObject;

    /// <summary>
    /// A hint may be destroyed once its step is passed, so a destroyed object counts as not seen,
    /// and that is tested before its activity is read.
    /// </summary>
    private static bool Seen(GameObject o) => !o.IsDestroyed && o.activeInHierarchy;

    /// <summary>
    /// Sets the window size before the objective is taken, so the hints first appear at that size.
    /// </summary>
    private static World ParkAt(int width, int height)
    {
        var world = Park(out _);
        world.Application.screenWidth = width;
        world.Application.screenHeight = height;
        return world;
    }

    /// <summary>A few frames drawn at that size, as in a window of it: the hints adapt to what they were drawn at.</summary>
    private static void LaidOutAt(World world, int width, int height)
    {
        var ui = UiSystem.Of(world);
        // Three rounds of drawing and stepping let a hint adapt to the size it was last drawn at;
        // the draw after the loop brings the rectangles up to date with the last step.
        for (int i = 0; i < 3; i++)
        {
            ui.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), width, height);
            world.Step(Dt);
        }

        ui.FillDrawList(new Funfair.Engine.Rendering.UiDrawList(), width, height);
    }

    [Fact]
    public void Walking_a_booth_yes_and_the_excitement_button_each_pass_their_step_and_the_tutorial_runs_once()
    {
        var world = Park(out var log);
        var walk = Hint(world, "WalkHelp");
        // The hint already exists but must stay hidden until the objective has been taken.
        Assert.False(Seen(walk));
        var gp = TakeObjective(world);
        Assert.True(StepUntil(world, () => Seen(walk), 2f), "no walking hint after the objective");
        Assert.Contains("walk", PlayerEyes.Label(walk, "Text"), StringComparison.Ordinal);

        // The keys walk the player; the hint does not stop the stick or the pause button.
        world.InputState.PressKey(KeyCode.W);
        // The key stays down while the world steps, because the step is passed by walking and not
        // by the key press alone.
        Assert.True(StepUntil(world, () => !Seen(walk), 3f), "walking did not pass the first step");
        world.InputState.ReleaseKey(KeyCode.W);
        Assert.True(Seen(Hint(world, "WalkDone")));
        var booth = Hint(world, "BoothHelp");
        Assert.True(StepUntil(world, () => Seen(booth), 2f));
        // Checked while the booth hint is up, to show that the hint does not cover the pause
        // button.
        Assert.True(PlayerEyes.Reachable(world, PlayerEyes.Widget<Button>(gp.GamePlayCanvas!, "PauseButton")));

        RealPark.EnterBooth(world, gp, world.FindObjectsOfType<TicketController>().First());
        Assert.True(StepUntil(world, () => !Seen(booth), 1f), "the booth did not pass its step");
        var yesHint = Hint(world, "YesHelp");
        Assert.True(StepUntil(world, () => Seen(yesHint), 1f), "no hint on the ride question");
        var yes = PlayerEyes.Widget<Button>(gp.Ride_Dialog!, "YesButton");
        PlayerEyes.Tap(world, yes);
        Assert.True(StepUntil(world, () => !Seen(yesHint), 1f));

        // The ride needs far longer than the hints to begin, hence the limit of 60 seconds;
        // StepUntil stops as soon as the condition holds.
        Assert.True(StepUntil(world, () => gp.Start_Ride_Time, 60f), "the ride never started");
        var wowHint = Hint(world, "ExcitementHelp");
        Assert.True(StepUntil(world, () => Seen(wowHint), 2f), "no hint on the excitement button");
        PlayerEyes.Tap(world, gp.ExcitementButton!.GetComponent<Button>()!);
        // Gives the tap a few frames to take effect before the log and the stored key are read.
        world.StepFrames(3, Dt);
        Assert.Equal(1, log.Count(FirstPlayTutorial.CompleteLog));
        Assert.Equal(1, world.Prefs.GetInt(ProgressKeys.TutorialDone, 0));
        Assert.True(Seen(Hint(world, "ExcitementDone")));
        // Includes inactive objects, so a tutorial that was only switched off would fail here.
        Assert.Null(world.FindObjectOfType<TutorialManager>(true));
        Assert.DoesNotContain(world.FindObjectsOfType<Canvas>(true), c => c.name == "TutorialCanvas" && !c.IsDestroyed);

        // Done once: the next park has no tutorial; a replay brings it back.
        GameplayScreensHandler.RestartButtonPressed();
        RealPark.Restarted(world, gp);
        TakeObjective(world);
        // The same two seconds within which the walking hint had to appear in the first park, so
        // its absence now means that the tutorial did not start.
        world.StepSeconds(2f, Dt);
        Assert.DoesNotContain(world.FindObjectsOfType<RectTransform>(true), r => r.name == "WalkHelp" && r.gameObject.activeInHierarchy);
        Assert.Null(world.FindObjectOfType<TutorialManager>(true));

        // Replay has an immediate effect on the stored state: Done turns false without another
        // park being loaded.
        FirstPlayTutorial.Replay(world);
        Assert.False(FirstPlayTutorial.Done(world));
    }

    [Fact]
    public void A_quick_yes_at_the_booth_shows_its_praise_alone_not_over_the_booth_s()
    {
        var world = Park(out _);
        var gp = TakeObjective(world);
        var walk = Hint(world, "WalkHelp");
        Assert.True(StepUntil(world, () => Seen(walk), 2f));
        // The walking step has to be passed first, because the booth hint comes only after it.
        world.InputState.PressKey(KeyCode.W);
        Assert.True(StepUntil(world, () => !Seen(walk), 3f));
        world.InputState.ReleaseKey(KeyCode.W);
        Assert.True(StepUntil(world, () => Seen(Hint(world, "BoothHelp")), 2f));

        RealPark.EnterBooth(world, gp, world.FindObjectsOfType<TicketController>().First());
        var boothDone = Hint(world, "BoothDone");
        Assert.True(StepUntil(world, () => Seen(boothDone), 1f), "no praise for finding the booth");
        var yesHint = Hint(world, "YesHelp");
        // The limit is short on purpose: YES is tapped soon after the booth was found, so that the
        // two praise texts could overlap.
        Assert.True(StepUntil(world, () => Seen(yesHint), 1f));
        PlayerEyes.Tap(world, PlayerEyes.Widget<Button>(gp.Ride_Dialog!, "YesButton"));
        var yesDone = Hint(world, "YesDone");
        Assert.True(StepUntil(world, () => Seen(yesDone), 1f), "no praise for the yes");

        // Both words stand on the same spot: the newer one replaces the older.
        var shown = world.FindObjectsOfType<TutorialToast>().Where(t => Seen(t.gameObject)).Select(t => t.name).ToList();
        // Comparing the whole list of visible toasts catches a leftover "BoothDone" as well as a
        // missing "YesDone".
        Assert.Equal(new[] { "YesDone" }, shown);
        Assert.Equal("Enjoy the ride!", yesDone.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_walking_hint_stands_beside_the_stick_clear_of_its_ring(int width, int height)
    {
        var world = ParkAt(width, height);
        var walk = Hint(world, "WalkHelp");
        TakeObjective(world);
        Assert.True(StepUntil(world, () => Seen(walk), 2f), "no walking hint after the objective");
        LaidOutAt(world, width, height);
        var stick = Funfair.Game.Platform.ThirdPerson.JoystickUi.Of(world).Sticks.Single(s => s.isActiveAndEnabled);
        var c = stick.Center(width, height);
        var r = walk.GetComponent<RectTransform>()!.screenRect;
        // Clamping the stick's centre into the hint's rectangle gives the point of the hint
        // nearest to the stick. With a hint spanning x 300 to 500 and y 500 to 600 and a centre at
        // (150, 560), that point is (300, 560), 150 away, which clears a radius of 120. A centre
        // inside the hint would give distance 0 and fail.
        var nearest = new Vector2(Math.Clamp(c.X, r.x, r.x + r.width), Math.Clamp(c.Y, r.y, r.y + r.height));
        Assert.True(Vector2.Distance(nearest, c) > stick.radius, $"the hint at {r} reaches over the stick's ring at {c} (radius {stick.radius}) at {width}x{height}");
        Assert.True(r.x >= 0f && r.x + r.width <= width && r.y >= 0f && r.y + r.height <= height, $"the hint at {r} leaves the {width}x{height} window");
        Assert.Contains("Drag the stick", PlayerEyes.Label(walk, "Text"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_yes_hint_stands_whole_in_the_window_beside_the_ride_question_and_points_at_yes(int width, int height)
    {
        var world = ParkAt(width, height);
        var gp = TakeObjective(world);
        var walk = Hint(world, "WalkHelp");
        Assert.True(StepUntil(world, () => Seen(walk), 2f));
        world.InputState.PressKey(KeyCode.W);
        Assert.True(StepUntil(world, () => !Seen(walk), 3f));
        world.InputState.ReleaseKey(KeyCode.W);
        RealPark.EnterBooth(world, gp, world.FindObjectsOfType<TicketController>().First());
        var yesHint = Hint(world, "YesHelp");
        Assert.True(StepUntil(world, () => Seen(yesHint), 1f), "no hint on the ride question");
        // Done only once the hint is visible, since the hint's place depends on the size it is
        // drawn at.
        LaidOutAt(world, width, height);
        var r = yesHint.GetComponent<RectTransform>()!.screenRect;
        Assert.True(r.x >= 0f && r.x + r.width <= width && r.y >= 0f && r.y + r.height <= height, $"the hint at {r} leaves the {width}x{height} window");
        var card = gp.Ride_Dialog!.transform.Find("Card")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        // The rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // hint ending at x 400 beside a card starting at 400 touches it without lying over it.
        bool overCard = r.x < card.x + card.width && card.x < r.x + r.width && r.y < card.y + card.height && card.y < r.y + r.height;
        Assert.False(overCard, $"the hint at {r} lies over the question's card at {card} ({width}x{height})");
        // Compares two truths: the arrow points right exactly when the hint stands wholly to the
        // left of the card. A right arrow in any other place fails, and so does another arrow on
        // the left.
        Assert.Equal(UiSprites.ArrowRight == PlayerEyes.Widget<Image>(yesHint, "Arrow").sprite, r.x + r.width <= card.x);
        Assert.Equal(Funfair.Game.Park.Hud.TutorialHud.YesHint, PlayerEyes.Label(yesHint, "Text"));

        // Its arrow points at YES from beside or below it.
        var arrow = PlayerEyes.Widget<Image>(yesHint, "Arrow").rectTransform.screenRect;
        var yes = PlayerEyes.Widget<Button>(gp.Ride_Dialog!, "YesButton").rectTransform.screenRect;
        // Beside means left of YES and level with it, where up to a quarter of the arrow's width
        // may reach over the button: an arrow at x 100 and 40 wide counts up to 130, so YES may
        // start at 130.
        bool beside = arrow.x + (arrow.width * 0.75f) <= yes.x && arrow.y < yes.y + yes.height && yes.y < arrow.y + arrow.height;
        // The same tolerance applies from below, with y growing downwards: up to a quarter of the
        // arrow's height may reach over the button's lower edge.
        bool below = arrow.y + (arrow.height * 0.25f) >= yes.y + yes.height && arrow.x < yes.x + yes.width && yes.x < arrow.x + arrow.width;
        Assert.True(beside || below, $"the arrow at {arrow} does not point at YES at {yes} ({width}x{height})");
    }

    [Fact]
    public void A_replayed_tutorial_starts_again_from_walking()
    {
        // Starts from a finished tutorial, so the hint seen after the restart can only come from
        // the replay.
        var world = Park(out _, p => p.SetInt(ProgressKeys.TutorialDone, 1));
        FirstPlayTutorial.Replay(world);
        // Fetched before the restart, because Restarted is given the controller of the park being
        // left.
        var first = world.FindObjectOfType<GamePlayController>()!;
        GameplayScreensHandler.RestartButtonPressed();
        RealPark.Restarted(world, first);
        TakeObjective(world);
        var walk = Hint(world, "WalkHelp");
        Assert.True(StepUntil(world, () => Seen(walk), 2f));
        // Index 0 is the walking step; the replay must not resume at a later one.
        Assert.Equal(0, world.FindObjectOfType<TutorialManager>()!.CurrentHelpToShowShownIndex);
    }

    [Fact]
    public void The_replay_button_brings_the_tutorial_back_once_and_says_so()
    {
        var world = TestWorld.Create(out var log);
        world.Prefs.SetInt(ProgressKeys.TutorialDone, 1);
        // Filled in by the scene's builder below, so it stays null until the scene has been
        // loaded.
        Button? button = null;
        // Registers a scene holding nothing but a card with the replay button, which keeps the
        // main menu out of this test.
        world.Scenes.Register("Settings", w =>
        {
            var canvas = UiBuilder.Canvas(w, "Canvas");
            var card = UiBuilder.Rect(canvas, "Card");
            card.Place(Anchors.Center, Vector2.Zero, new Vector2(1340f, 900f));
            button = Funfair.Game.Scenes.TutorialReplayView.Build(card, new Vector2(500f, 385f));
        });
        world.Scenes.LoadScene("Settings");
        world.StepFrames(2, Dt);
        Assert.Equal(ReplayTutorialButton.ReplayCaption, PlayerEyes.Label(button!.gameObject, "Label"));
        PlayerEyes.Tap(world, button);
        // One tap changes three things at once: the tutorial counts as not done, the caption
        // switches to the replayed text, and the button stops accepting presses.
        Assert.False(FirstPlayTutorial.Done(world));
        Assert.Equal(ReplayTutorialButton.ReplayedCaption, PlayerEyes.Label(button.gameObject, "Label"));
        Assert.False(button.interactable);
        Assert.Contains("The first-play tutorial will run at the next visit to the park", log.Messages);
    }

    [Fact]
    public void The_main_menu_s_settings_screen_replays_the_tutorial_at_the_next_park()
    {
        var world = TestWorld.Create(out _);
        // The reward, policy and tutorial state must be stored before the menu loads, because a
        // tap has to reach its settings button three seconds later.
        TestWorld.NoRewardDue(world.Prefs, world.Clock.Now);
        world.Prefs.SetInt(ProgressKeys.PrivacyPolicy, 1);
        world.Prefs.SetInt(ProgressKeys.TutorialDone, 1);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(Funfair.Game.Flow.SceneNames.MainMenu);
        world.StepSeconds(3f, Dt);
        PlayerEyes.Tap(world, world.FindObjectsOfType<Button>().First(b => b.name == "SettingsButton"));
        world.StepSeconds(1f, Dt);
        // Single fails if the settings screen holds no replay button, and also if it holds two.
        var replay = world.FindObjectsOfType<Button>().Single(b => b.name == Funfair.Game.Scenes.TutorialReplayView.ButtonName);
        Assert.Equal(ReplayTutorialButton.ReplayCaption, PlayerEyes.Label(replay.gameObject, "Label"));
        PlayerEyes.Tap(world, replay);
        Assert.False(FirstPlayTutorial.Done(world));
        Assert.Equal(ReplayTutorialButton.ReplayedCaption, PlayerEyes.Label(replay.gameObject, "Label"));
    }
}
