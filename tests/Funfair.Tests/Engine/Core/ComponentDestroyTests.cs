/*
 * Drives a test world frame by frame to pin down when a destroyed component leaves its object and
 * which callbacks it gets on the way. Part records its callbacks and counts its updates, and the
 * Object helper hands back parts that have already lived one frame, so update counts start from 1.
 * Destroy only asks for removal at the end of the next Step, while DestroyImmediate finishes its
 * callbacks before it returns. Thrower fails in one chosen callback, to show that a failure is
 * logged and the component beside it still lives its full life.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class ComponentDestroyTests
{
    private sealed class Part : Component
    {
        public string Label { get; set; } = "";

        public List<string> Calls { get; } = new();

        public int Updates { get; private set; }

        public void Ping() => Calls.Add("Ping");

        protected override void Update() => Updates++;

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private static (World World, GameObject Obj, Part[] Parts) Object(int parts)
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("holder");
        // ToArray runs the lazy Select here and once only. Without it the parts would be added
        // when first enumerated, after the step below, and added again on each later pass.
        var made = Enumerable.Range(0, parts).Select(i => obj.AddComponent<Part>(p => p.Label = "p" + i)).ToArray();
        world.Step(0.01f);
        return (world, obj, made);
    }

    /// <summary>
    /// Goes through GetComponents, so the text shows both which parts the object still returns and
    /// in what order.
    /// </summary>
    private static string Labels(GameObject obj) => string.Join(",", obj.GetComponents<Part>().Select(p => p.Label));

    [Fact]
    public void Components_destroyed_in_one_frame_go_at_its_end_once_each_and_the_rest_keep_their_order()
    {
        var (world, obj, parts) = Object(6);
        // Out of order and with 4 and 1 asked for twice, so removal must neither depend on the
        // order of requests nor run a part's callbacks a second time.
        foreach (int i in new[] { 4, 1, 4, 0, 1 })
        {
            GameObject.Destroy(parts[i]);
        }

        // Asked for, not done: still there until the frame ends.
        Assert.Equal("p0,p1,p2,p3,p4,p5", Labels(obj));
        world.Step(0.01f);

        Assert.Equal("p2,p3,p5", Labels(obj));
        Assert.Equal(3, obj.Components.Count(c => c is Part));
        foreach (int i in new[] { 0, 1, 4 })
        {
            Assert.Equal(new[] { "OnDisable", "OnDestroy" }, parts[i].Calls);
            Assert.True(parts[i].IsDestroyed);
        }

        world.Step(0.01f);
        // Parts 2, 3 and 5 saw three frames: the one in Object, the one they outlived and this
        // one. Part 4 still updated in the frame that ended with its removal, then stopped, which
        // gives 2.
        Assert.Equal(new[] { 3, 3, 2, 3 }, new[] { parts[2], parts[3], parts[4], parts[5] }.Select(p => p.Updates));
    }

    [Fact]
    public void Thousands_of_components_destroyed_in_one_frame_all_go()
    {
        var world = TestWorld.Create();
        var shared = world.CreateObject("shared");
        // Half of the 6000 share one object and half have an object each, so both one long
        // component list and many short ones are emptied in the same frame.
        var many = Enumerable.Range(0, 3000).Select(_ => shared.AddComponent<Part>()).ToList();
        var own = Enumerable.Range(0, 3000).Select(i => world.CreateObject("o" + i).AddComponent<Part>()).ToList();
        // Added after the 3000 others, so it sits behind all that are removed and must survive the
        // list closing up. It is also the only component left for Assert.Single.
        var keep = shared.AddComponent<Part>(p => p.Label = "keep");
        world.Step(0.01f);

        foreach (var p in many.Concat(own))
        {
            GameObject.Destroy(p);
            GameObject.Destroy(p);
        }

        world.Step(0.01f);

        Assert.Same(keep, Assert.Single(shared.Components));
        Assert.All(many.Concat(own), p => Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls));
        Assert.Empty(world.FindObjectsOfType<Part>().Except([keep]));
    }

    [Fact]
    public void An_immediate_destroy_is_done_before_it_returns_and_leaves_the_object_walkable()
    {
        var (world, obj, parts) = Object(3);
        int walked = 0;
        foreach (var c in obj.Components)
        {
            walked++;
            if (ReferenceEquals(c, parts[0]))
            {
                // Destroys the part the loop is about to reach. The walk must neither throw nor
                // skip, so it still counts 3, yet GetComponents leaves the part out straight away.
                GameObject.DestroyImmediate(parts[1]);
            }
        }

        Assert.Equal(3, walked);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, parts[1].Calls);
        Assert.Equal("p0,p2", Labels(obj));
        Assert.Same(parts[0], obj.GetComponent<Part>());
        // The message goes to the object's parts by method name. Had it reached the destroyed
        // part, "Ping" would be a third entry in its Calls.
        obj.SendMessage(nameof(Part.Ping));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, parts[1].Calls);

        // Destroying a part that is already gone, in either way, must add no callbacks, so Calls
        // stays at 2 after the frame ends.
        GameObject.Destroy(parts[1]);
        GameObject.DestroyImmediate(parts[1]);
        world.Step(0.01f);

        Assert.Equal(2, parts[1].Calls.Count);
        Assert.Equal(2, obj.Components.Count);
        Assert.Equal(1, parts[1].Updates); // the frame before only
    }
    private sealed class Thrower : Component
    {
        public string Breaks { get; set; } = "";

        protected override void Awake() => Break(nameof(Awake));

        protected override void OnEnable() => Break(nameof(OnEnable));

        protected override void Start() => Break(nameof(Start));

        protected override void OnDisable() => Break(nameof(OnDisable));

        protected override void OnDestroy() => Break(nameof(OnDestroy));

        /// <summary>
        /// Each callback passes its own name, and only the one equal to Breaks throws, so one class
        /// serves all five cases below.
        /// </summary>
        private void Break(string call)
        {
            if (call == Breaks)
            {
                throw new InvalidOperationException("broke in " + call);
            }
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_life_call_back_that_throws_is_logged_with_where_it_came_from_and_the_rest_go_on(string call)
    {
        var world = TestWorld.Create(out var log);
        var obj = world.CreateObject("fragile");
        // Breaks is set in the configuring delegate, which runs before Awake. Set after
        // AddComponent returned, it would come too late for the Awake and OnEnable cases.
        obj.AddComponent<Thrower>(t => t.Breaks = call);
        var neighbour = obj.AddComponent<Part>();
        world.Step(0.01f);
        GameObject.Destroy(obj);
        world.Step(0.01f);

        // Exactly one error line is allowed, so a failed callback must not be tried again in the
        // second frame. The check is on the start of the message only, which leaves room for more
        // exception text after it.
        var line = Assert.Single(log.Lines, l => l.Level == Funfair.Engine.Services.LogLevel.Error);
        Assert.StartsWith($"Thrower.{call} on 'fragile' failed: System.InvalidOperationException: broke in {call}", line.Message, StringComparison.Ordinal);
        Assert.Equal(2, neighbour.Updates); // the object goes at the end of the second frame
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, neighbour.Calls);
    }
}
