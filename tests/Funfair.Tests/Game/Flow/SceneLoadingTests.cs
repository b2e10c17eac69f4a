/*
 * Checks the ways from one scene to the next: the loading scene with its progress display, the
 * startup hand-over, the plain hand-over, and two helpers that belong to scene opening.
 * VORNApplication.LoadLevel stores the target's name in the preferences and opens the loading
 * scene, whose ASyncSceneLoader waits a second and then loads that target. The tests step a world
 * by hand in small frames, so times and frame counts can be checked closely. A scene change shows
 * only after a step, which is why each load is followed by one before anything is asserted.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game.Flow;

public class SceneLoadingTests
{
    /// <summary>
    /// Gives a world with the game's flow scenes registered. Tests that need a simpler or slower
    /// scene register their own builder afterwards.
    /// </summary>
    private static World MakeWorld(out CapturedLog log)
    {
        var world = TestWorld.Create(out log);
        FlowScenes.Register(world);
        return world;
    }

    [Fact]
    public void LoadLevelShowsZeroThenWholePercentsUpToNinetyBeforeTheTarget()
    {
        var world = MakeWorld(out var log);
        // A store scene that takes a few frames to build, so the progress has steps.
        world.Scenes.Register(BuildSlowly, SceneNames.Store);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.Step(1f / 60f);
        VORNApplication.LoadLevel(SceneNames.Store);
        Assert.Equal(SceneNames.Store, world.Prefs.GetString(ProgressKeys.SceneToLoadName, ""));
        world.Step(1f / 60f);
        Assert.Equal(SceneNames.Loading, world.Scenes.activeScene.name);

        var seen = new List<string>();
        Image? fill = null;
        float firstFill = -1f;
        // The limit of 200 frames, about 3.3 seconds, covers the one-second wait and the slow
        // build. A load that hangs ends the loop and fails on the scene check below instead of
        // running forever.
        for (int i = 0; i < 200 && world.Scenes.activeScene.name == SceneNames.Loading; i++)
        {
            world.Step(1f / 60f);
            // The step may just have opened the target, and then the loading scene's label is
            // gone, so the scene is checked again before the label is looked up.
            if (world.Scenes.activeScene.name != SceneNames.Loading)
            {
                break;
            }

            var label = world.Find("Percentage")!.GetComponent<Text>()!;
            // Records a text only when it differs from the last one, so the list holds the
            // sequence of values and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != label.text)
            {
                seen.Add(label.text);
            }

            fill ??= world.Find("Fill")!.GetComponent<Image>();
            if (firstFill < 0f && fill!.fillAmount > 0f)
            {
                firstFill = fill.fillAmount;
            }
        }

        Assert.Equal(SceneNames.Store, world.Scenes.activeScene.name);
        Assert.Equal("0", seen[0]);
        // int.Parse throws on a percent sign or a fraction, so this also proves that the label
        // shows bare whole numbers.
        var numbers = seen.Select(int.Parse).ToList();
        // Neighbours in the list already differ, so being in sorted order means that the
        // percentage only ever rose.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.Equal(90, numbers[^1]);
        // Zero, ninety and at least one value between them: the bar must move in steps and not
        // jump.
        Assert.True(numbers.Count >= 3);
        Assert.Equal(0.1f, firstFill, 3);
        Assert.DoesNotContain(log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheLoadingScreenStaysASecondBeforeTheTargetStartsLoading()
    {
        var world = MakeWorld(out _);
        world.Scenes.Register(SceneNames.Store, w => w.CreateObject("Shelf"));
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.Step(1f / 60f);
        VORNApplication.LoadLevel(SceneNames.Store);
        world.Step(1f / 60f);
        Assert.Equal(SceneNames.Loading, world.Scenes.activeScene.name);
        var loader = world.FindObjectOfType<ASyncSceneLoader>()!;

        // The loader starts with the scene's first frame; from then on the screen is up.
        world.Step(1f / 60f);
        var screen = loader.LoadingScreen!.GetComponent<CanvasGroup>()!;
        var percent = loader.LoadingPercentage!;
        Assert.True(screen.gameObject.activeInHierarchy);
        // Time is measured from the loader's first frame and not from the LoadLevel call, which
        // came two frames earlier.
        double began = world.TimeState.time;
        double loadAsked = -1;
        double arrived = -1;
        for (int i = 0; i < 300 && arrived < 0; i++)
        {
            world.Step(1f / 60f);
            double t = world.TimeState.time - began;
            // The order of the branches matters. If the target opened in the same frame as the
            // load was asked for, only the arrival would be recorded, loadAsked would stay at -1
            // and the range check would fail.
            if (world.Scenes.activeScene.name == SceneNames.Store)
            {
                arrived = t;
            }
            else if (loadAsked < 0 && loader.async is not null)
            {
                loadAsked = t;
            }
            else if (loadAsked < 0 && t > 0.5)
            {
                // Checked only in the second half of the wait, from 0.5 seconds until the load is
                // asked for: the screen must be fully opaque and still at zero.
                Assert.Equal(1f, screen.alpha);
                Assert.Equal("0", percent.text);
            }
        }

        // The wait is one second. The lower bound allows for rounding and the upper one for two
        // frames, so 1.0 to about 1.033 seconds passes.
        Assert.InRange(loadAsked, 1.0 - 1e-6, 1.0 + (2.0 / 60.0));
        Assert.True(arrived > loadAsked, $"arrived {arrived}, asked {loadAsked}");
    }

    /// <summary>
    /// An unknown target must not strand the player: the loading scene stays open with an error in
    /// the log, a message naming the target and a button to the main menu.
    /// </summary>
    [Fact]
    public void ALoadingTargetThatIsNotASceneLeavesAMessageAndAWayBack()
    {
        var world = MakeWorld(out var log);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.Step(1f / 60f);
        VORNApplication.LoadLevel("NoSuchPark");
        // Two seconds outlast the one-second wait, after which the load is tried and fails.
        world.StepSeconds(2f);

        Assert.Equal(SceneNames.Loading, world.Scenes.activeScene.name);
        Assert.Contains(log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("Scene 'NoSuchPark' couldn't be loaded", StringComparison.Ordinal));
        var message = world.Find("Message")!.GetComponent<Text>()!;
        Assert.Equal("Could not load \"NoSuchPark\".", message.text);

        // The button takes the player back through the loading scene to the main menu.
        var back = world.Find("MainMenuButton")!.GetComponent<Button>()!;
        back.onClick.Invoke();
        world.StepSeconds(3f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.activeScene.name);
    }

    [Fact]
    public void TheMainMenuPlayButtonGoesThroughTheLoadingSceneToTheLevelSelection()
    {
        var world = MakeWorld(out _);
        world.Scenes.LoadScene(SceneNames.MainMenu);
        world.Step(1f / 60f);
        world.Find("PlayButton")!.GetComponent<Button>()!.onClick.Invoke();
        world.Step(1f / 60f);
        Assert.Equal(SceneNames.Loading, world.Scenes.activeScene.name);
        world.StepSeconds(2f);
        Assert.Equal(SceneNames.LevelSelection, world.Scenes.activeScene.name);
    }

    [Fact]
    public void AStartUpHandOverWithTheDefaultAnimationTimeOpensTheMainMenuAfterOnePointTwoSeconds()
    {
        var world = MakeWorld(out var log);
        // The component is added without setting its animation time, so its own default is what
        // gets measured.
        world.Scenes.Register("DefaultStartup", w => w.CreateObject("StartLoading").AddComponent<VORNStartLoading>());
        AssertHandsOverAfter(world, "DefaultStartup", 1.2f);
        Assert.DoesNotContain(log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheStartupSceneHandsOverToTheMainMenuOnceItsLogoIsIn()
    {
        var world = MakeWorld(out var log);
        // The hand-over is expected 0.2 seconds after the animation time. Building on the scene's
        // constant keeps the test right when that time changes.
        AssertHandsOverAfter(world, SceneNames.Startup, StartupScene.HandOverAnimationTime + 0.2f);
        Assert.DoesNotContain(log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheStartupLogoIsFullyShownBeforeTheHandOver()
    {
        var world = MakeWorld(out _);
        world.Scenes.LoadScene(SceneNames.Startup);
        world.Step(0.01f);
        var group = world.Find("Logo")!.GetComponent<CanvasGroup>()!;
        // Stops about 0.05 seconds short of the hand-over, so the logo must have reached full
        // opacity while the startup scene is still open.
        world.StepSeconds(StartupScene.HandOverAnimationTime + 0.15f, 0.01f);
        Assert.Equal(SceneNames.Startup, world.Scenes.activeScene.name);
        Assert.Equal(1f, group.alpha);
    }

    /// <summary>
    /// Brackets the hand-over between two checks. For 1.2 seconds, the first step ends at 0.01, the
    /// long one at 1.19 with the start scene still open, and the last at 1.23 with the main menu
    /// open. As the menu is there at once, no loading scene with its one-second wait can lie
    /// between.
    /// </summary>
    private static void AssertHandsOverAfter(World world, string startScene, float seconds)
    {
        world.Scenes.LoadScene(startScene);
        world.Step(0.01f);
        Assert.Equal(startScene, world.Scenes.activeScene.name);
        // The scene's objects start in the next frame (t = 0.02); the hand-over counts from there.
        world.StepSeconds(seconds - 0.02f, 0.01f);
        Assert.Equal(startScene, world.Scenes.activeScene.name);
        world.StepSeconds(0.04f, 0.01f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.activeScene.name);
    }

    [Fact]
    public void PlainHandOverOpensTheStoredTargetAtOnce()
    {
        var world = MakeWorld(out _);
        world.Scenes.Register("PlainLoading", w => w.CreateObject("Loader").AddComponent<VORNInGameLoading>());
        world.Scenes.Register(SceneNames.Store, w => w.CreateObject("Shelf"));
        // The target is stored by hand because LoadLevel is not used here. One frame opens the
        // loader's scene and the next already opens the store, with no wait.
        world.Prefs.SetString(ProgressKeys.SceneToLoadName, SceneNames.Store);
        world.Scenes.LoadScene("PlainLoading");
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(SceneNames.Store, world.Scenes.activeScene.name);
    }

    [Fact]
    public void FirstTimeObjectsShowOnlyOnTheFirstOpeningAlsoAcrossRuns()
    {
        var store = new MemoryPreferenceStore(new Log());
        // Each call is one run of the game: a new world and log over the same preference store,
        // which is all that carries over. The tutorial's state is read before the world is
        // disposed.
        bool Open()
        {
            var l = new Log();
            using var world = new World(new WorldOptions { Log = l, Prefs = store, Clock = new ManualClock(DateTime.Now) });
            GameObject? tutorial = null;
            world.Scenes.Register("Level", w =>
            {
                tutorial = w.CreateObject("Tutorial");
                w.CreateObject("First").AddComponent<FirstTimeSceneLoad>(f => f.OnLoad = tutorial);
            });
            world.Scenes.LoadScene("Level");
            world.StepFrames(2);
            return tutorial!.activeSelf;
        }

        Assert.True(Open());
        Assert.False(Open());
        // The mark is kept under the scene's own name, so renaming a scene makes its first-time
        // objects show again.
        Assert.Equal(1, store.GetInt("Level", 0));
    }

    [Fact]
    public void TheSelectorShowsOneCandidateAndComplainsUntilFinalised()
    {
        var world = TestWorld.Create(out var log);
        var root = world.CreateObject("Animations");
        var selector = root.AddComponent<LoadingAnimationSelector>(s => s.LoadedAnimationIndex = 1);
        var candidates = Enumerable.Range(0, 3).Select(i =>
        {
            var c = world.CreateObject($"Anim{i}", root.transform);
            c.tag = LoadingAnimationSelector.CandidateTag;
            return c;
        }).ToArray();
        // A sibling without the candidate tag: the selector must neither hide nor list it.
        var other = world.CreateObject("NotACandidate", root.transform);
        world.StepFrames(3);

        Assert.Equal(new[] { false, true, false }, candidates.Select(c => c.activeSelf));
        Assert.True(other.activeSelf);
        Assert.Equal(new[] { "Anim0", "Anim1", "Anim2" }, selector.names);
        // One error for each of the three frames stepped, repeated until a choice is finalised.
        Assert.Equal(3, log.Lines.Count(e => e.Level == LogLevel.Error && e.Message == "Havent Finalized Loading Screen Animation Yet !!"));

        selector.Finalise();
        // Counted after Finalise, so only what the following frames log can make the numbers
        // differ.
        int before = log.Lines.Count;
        world.StepFrames(3);
        Assert.Equal(1, selector.GetLength());
        Assert.Same(candidates[1].transform, root.transform.Children[0]);
        Assert.True(candidates[0].IsDestroyed && candidates[2].IsDestroyed);
        Assert.Equal(before, log.Lines.Count);
    }

    /// <summary>
    /// The loading scene is opened directly with no target stored, so the test looks for the
    /// selector's message alone and does not forbid other errors.
    /// </summary>
    [Fact]
    public void TheAnimatedLoadingSceneLogsNoSelectorError()
    {
        var world = MakeWorld(out var log);
        world.Scenes.LoadScene(SceneNames.Loading);
        world.StepFrames(30);
        Assert.DoesNotContain(log.Lines, e => e.Message.Contains("Havent Finalized", StringComparison.Ordinal));
    }

    /// <summary>
    /// Yields 0.2, 0.4, 0.6 and 0.8 as progress, one shelf each. It never yields 1: the end of the
    /// sequence marks the scene as built.
    /// </summary>
    private static IEnumerable<float> BuildSlowly(World world)
    {
        for (int i = 0; i < 4; i++)
        {
            world.CreateObject($"Shelf{i}");
            yield return (i + 1) / 5f;
        }
    }
}
