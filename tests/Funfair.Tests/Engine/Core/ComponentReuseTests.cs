/*
 * Checks when TryResetForReuse accepts a component, and that a reset one goes through a whole new
 * life on another object. It refuses while the component is alive, while its object still lists
 * it, and for good if the object itself was destroyed. A last test covers a component added from
 * inside another's Start. Part records the callbacks that mark a new life, and World.Step moves
 * the frames on.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

/// <summary>A destroyed component made fresh for a pool: only once its object has let go of it.</summary>
public class ComponentReuseTests
{
    private sealed class Part : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_destroyed_component_is_fresh_after_the_frame_it_went_in_and_lives_again_on_another_object()
    {
        var world = TestWorld.Create();
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        var part = first.AddComponent<Part>();
        world.Step(0.01f);

        Assert.False(part.TryResetForReuse()); // alive
        GameObject.DestroyImmediate(part);
        Assert.False(part.TryResetForReuse()); // its object still lists it until the frame ends
        world.Step(0.01f);
        Assert.True(part.TryResetForReuse());

        // Drops the calls of the first life, so the final check sees only those made on the second
        // object.
        part.Calls.Clear();
        // This overload attaches the given instance instead of making a new one. It comes after
        // the successful reset, since the part was still marked as destroyed before that.
        second.AddComponent(part);
        world.Step(0.01f);

        Assert.Same(part, second.GetComponent<Part>());
        Assert.Null(first.GetComponent<Part>());
        Assert.DoesNotContain(part, first.Components);
        Assert.True(part.isActiveAndEnabled && !part.IsDestroyed);
        // Awake and Start come again, though both had already run on the first object, so the
        // reset must clear whatever marks them as done.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, part.Calls);
    }

    [Fact]
    public void A_component_that_went_with_its_object_is_never_reused()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("gone");
        var part = obj.AddComponent<Part>();
        world.Step(0.01f);
        GameObject.Destroy(obj);
        // The first frame ends with the object's removal. The second shows that waiting longer
        // does not help, unlike for a component destroyed by itself.
        world.StepFrames(2, 0.01f);

        Assert.True(part.IsDestroyed);
        Assert.False(part.TryResetForReuse());
    }

    private sealed class Starter : Component
    {
        public Part? Made { get; private set; }

        /// <summary>
        /// Runs while the world is already working through its starts, so the new component cannot
        /// be in the batch being run.
        /// </summary>
        protected override void Start() => Made = gameObject.AddComponent<Part>();
    }

    [Fact]
    public void A_component_added_from_a_start_starts_in_the_next_batch_of_the_same_frame()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("o");
        var starter = obj.AddComponent<Starter>();
        // One step has to cover both starts. If the new component waited for the next frame, its
        // Calls would end at "OnEnable".
        world.Step(0.01f);

        Assert.NotNull(starter.Made);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, starter.Made!.Calls);
    }
}
