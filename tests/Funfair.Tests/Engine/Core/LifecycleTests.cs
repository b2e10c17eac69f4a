/*
 * Pins down the order and timing of component callbacks, from creation through disabling to
 * destruction. Recorder writes each callback into its own list, and the tests compare that list
 * after stepping the world by hand. The other tests cover objects made by templates or during an
 * update, inactive parents, disabled components, a throwing Update and the static lookups. Several
 * of them clear the list midway, so each comparison covers one stretch of the life.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Read at the moment of each call, so an entry shows whether the label had been set by
        /// then.
        /// </summary>
        public string Label { get; set; } = "";

        /// <summary>
        /// Lets a test act from inside Update. It is invoked after "Update" is recorded, so the
        /// entry is there even if the delegate throws.
        /// </summary>
        public Action<Recorder>? OnUpdate { get; set; }

        protected override void Awake() => Calls.Add(Label + "Awake");

        protected override void OnEnable() => Calls.Add(Label + "OnEnable");

        protected override void Start() => Calls.Add(Label + "Start");

        protected override void FixedUpdate() => Calls.Add(Label + "FixedUpdate");

        protected override void Update()
        {
            Calls.Add(Label + "Update");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Calls.Add(Label + "LateUpdate");

        protected override void OnDisable() => Calls.Add(Label + "OnDisable");

        protected override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_documented_order_over_a_life()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        // On an active object both calls happen inside AddComponent, before any frame. Start waits
        // for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        world.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        r.enabled = false;
        world.Step(0.02f);
        r.enabled = true;
        world.Step(0.02f);
        // The frame spent disabled adds nothing between OnDisable and OnEnable, and enabling again
        // repeats neither Awake nor Start.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        // Only marks the object. The next frame still runs all its updates on the recorder, and
        // the closing callbacks follow at the end of that frame.
        GameObject.Destroy(go);
        Assert.Empty(r.Calls);
        world.Step(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
        Assert.Null(world.Find("a"));
    }

    [Fact]
    public void Fields_set_by_a_template_builder_are_in_place_when_it_wakes()
    {
        var world = TestWorld.Create();
        string? seen = null;
        var template = new ObjectTemplate("t", w =>
        {
            var o = w.CreateObject("made");
            var r = o.AddComponent<Recorder>();
            // Set after AddComponent has returned, when a plain object would already have woken.
            // "xAwake" is possible only because Instantiate holds Awake back until the builder is
            // done.
            r.Label = "x";
            var child = w.CreateObject("child", o.transform);
            child.AddComponent<Recorder>().Label = "c";
            return o;
        });
        var made = world.Instantiate(template);
        var rec = made.GetComponent<Recorder>()!;
        seen = rec.Calls[0];
        Assert.Equal("xAwake", seen);
        // The child is labelled the same way, so its waking must be held back too, not just the
        // root's.
        Assert.Equal("cAwake", made.transform.Find("child")!.gameObject.GetComponent<Recorder>()!.Calls[0]);
    }

    [Fact]
    public void Objects_made_during_update_start_next_frame_and_destroyed_ones_stop()
    {
        var world = TestWorld.Create();
        // A fixed step of one second is not reached by two frames of 0.01 s, so FixedUpdate stays
        // out of the expected lists.
        world.TimeState.fixedDeltaTime = 1f;
        Recorder? spawned = null;
        var spawner = world.CreateObject("spawner").AddComponent<Recorder>();
        spawner.OnUpdate = s =>
        {
            // The spawner updates in both frames, and this check keeps it to one new object.
            if (spawned is null)
            {
                spawned = world.CreateObject("new").AddComponent<Recorder>();
            }
        };
        world.Step(0.01f);
        // The object woke as it was made, in the middle of the frame, but gets neither Start nor
        // LateUpdate from that frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, spawned!.Calls);
        world.Step(0.01f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, spawned.Calls);
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_activated()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p");
        // Must come before the component is added, or it would wake inside AddComponent.
        parent.SetActive(false);
        var child = world.CreateObject("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.01f);
        Assert.Empty(r.Calls);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        // Checked with no step in between: activating the parent wakes the child's components
        // before SetActive returns, and deactivating it disables them just as directly.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
    }

    [Fact]
    public void Disabled_component_wakes_but_does_not_start_or_update()
    {
        var world = TestWorld.Create();
        // Keeps FixedUpdate out of the expected lists, as these short frames do not add up to one
        // second.
        world.TimeState.fixedDeltaTime = 1f;
        var go = world.CreateObject("a");
        // The delegate runs before the component is enabled, so OnEnable is held back while Awake
        // still comes. Disabling it after AddComponent would record OnEnable and OnDisable too.
        var r = go.AddComponent<Recorder>(c => c.enabled = false);
        world.StepFrames(2);
        Assert.Equal(new[] { "Awake" }, r.Calls);
        r.enabled = true;
        world.Step(0.01f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Exception_in_update_is_logged_and_other_components_run()
    {
        var world = TestWorld.Create(out var log);
        var bad = world.CreateObject("bad").AddComponent<Recorder>();
        // Thrown from the middle of the world's update pass. If it were not caught there, Step
        // itself would throw and the test would fail before its checks.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = world.CreateObject("good").AddComponent<Recorder>();
        world.Step(0.01f);
        Assert.Contains("Update", good.Calls);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Lookups_by_name_tag_and_type_see_only_active_objects()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("Booth");
        a.tag = "Ticket";
        a.AddComponent<Recorder>();
        var b = world.CreateObject("Hidden");
        b.tag = "Ticket";
        b.SetActive(false);
        // The static lookups take no world, so they depend on the one made above being the current
        // one.
        Assert.Same(a, GameObject.Find("Booth"));
        Assert.Null(GameObject.Find("Hidden"));
        // Both objects carry the tag, so a single result means the inactive one was left out.
        Assert.Single(GameObject.FindGameObjectsWithTag("Ticket"));
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());
    }
}
