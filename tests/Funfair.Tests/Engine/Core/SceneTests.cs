/*
 * Tests loading scenes by name, both at the end of a frame and in the background. WithScenes
 * registers "A", built in one go, and a park built in steps by an iterator and reachable under two
 * names. Marker notes the value it held when it woke, which proves that a scene's objects wake
 * only after the builder has filled them in. The tests ask for a load, step the world, and look at
 * which objects and which active scene are left.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public static int Awakes;

        public int Value { get; set; }

        /// <summary>
        /// Starts at -1, so a marker that never woke differs from one that woke with Value still 0.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        protected override void Awake()
        {
            SeenInAwake = Value;
            Interlocked.Increment(ref Awakes);
        }
    }

    private static World WithScenes(out Funfair.Engine.Services.CapturedLog log)
    {
        var world = TestWorld.Create(out log);
        // Value is set after AddComponent returns, so SeenInAwake can be 1 only if waking waits
        // for the builder.
        world.Scenes.Register("A", w => w.CreateObject("inA").AddComponent<Marker>().Value = 1);
        world.Scenes.Register(w => Build(w), "GamePlay", "Gameplay");
        return world;
    }

    /// <summary>
    /// The body runs only as the loader asks for the next value, which spreads the work out. It
    /// yields the finished share after each object: 1/3, 2/3, then 1.
    /// </summary>
    private static IEnumerable<float> Build(World w)
    {
        for (int i = 0; i < 3; i++)
        {
            w.CreateObject("park" + i).AddComponent<Marker>().Value = 7;
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void Load_replaces_scene_at_end_of_frame_and_keeps_persistent_objects()
    {
        var world = WithScenes(out _);
        world.Scenes.LoadScene("A");
        world.Step(0.016f);
        var kept = world.CreateObject("kept");
        // Takes the object out of the scene it was made in, so replacing "A" does not destroy it.
        GameObject.DontDestroyOnLoad(kept);
        var inA = world.Find("inA")!;
        Assert.Equal(1, inA.GetComponent<Marker>()!.SeenInAwake);

        SceneManager.LoadScene("Gameplay");
        // The request alone changes nothing: the old scene stays until the step below ends.
        Assert.NotNull(world.Find("inA"));
        world.Step(0.016f);
        Assert.True(inA.IsDestroyed);
        Assert.NotNull(world.Find("kept"));
        Assert.Equal("Gameplay", world.Scenes.activeScene.name);
        Assert.Equal(7, world.Find("park2")!.GetComponent<Marker>()!.SeenInAwake);
    }

    [Fact]
    public void Both_names_of_the_park_load_it()
    {
        var world = WithScenes(out _);
        Assert.True(world.Scenes.LoadScene("GamePlay"));
        world.Step(0.016f);
        Assert.NotNull(world.Find("park0"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_current_scene_keeps_running()
    {
        var world = WithScenes(out var log);
        world.Scenes.LoadScene("A");
        world.Step(0.016f);
        // The two loaders report an unknown name differently, one with false and the other with
        // null, so callers of the second must check before using the operation.
        Assert.False(world.Scenes.LoadScene("Nowhere"));
        Assert.Null(world.Scenes.LoadSceneAsync("Nowhere"));
        world.Step(0.016f);
        Assert.Equal("A", world.Scenes.activeScene.name);
        Assert.True(log.Contains("Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings"));
    }

    [Fact]
    public void Async_load_reports_progress_waits_for_activation_then_reaches_one()
    {
        var world = WithScenes(out _);
        world.Scenes.LoadScene("A");
        world.Step(0.016f);
        var op = world.Scenes.LoadSceneAsync("Gameplay")!;
        // Must be set before the first step, or the load could activate itself once it is built.
        op.allowSceneActivation = false;
        var seen = new List<float> { op.progress };
        // Eight frames are more than the three build steps need, so the load is certain to be
        // waiting by the end, with its progress held at 0.9.
        for (int i = 0; i < 8; i++)
        {
            world.Step(0.016f);
            seen.Add(op.progress);
        }

        Assert.Equal(0f, seen[0]);
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.isDone);
        Assert.Equal("A", world.Scenes.activeScene.name);
        // Built but not woken while waiting.
        Assert.Null(world.Find("park0"));

        op.allowSceneActivation = true;
        // One frame is enough to swap the scenes, since the park is already built and only has to
        // be woken.
        world.Step(0.016f);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Gameplay", world.Scenes.activeScene.name);
        Assert.Equal(7, world.Find("park0")!.GetComponent<Marker>()!.SeenInAwake);
        Assert.Null(world.Find("inA"));
    }
}
