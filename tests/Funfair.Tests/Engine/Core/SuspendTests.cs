/*
 * Checks what World.Suspended stops and what goes on. Counter uses each way a component can get
 * regular work here: Update, LateUpdate, a repeating call and a coroutine. Keeper opts out of the
 * suspension through RunsWhileSuspended. The test takes a snapshot, suspends, steps two seconds
 * and compares, then resumes to see that the waiting scene load is carried out.
 */
using System.Collections;
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class SuspendTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int Late;
        public int Invoked;
        public int RoutineSteps;

        public void Tick() => Invoked++;

        protected override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Loop());
        }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => Late++;

        private IEnumerator Loop()
        {
            while (true)
            {
                // Goes up once each time the routine is resumed, which after yielding null is once
                // a frame.
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private sealed class Keeper : Component
    {
        public int Updates;

        protected override bool RunsWhileSuspended => true;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_suspended_world_runs_only_what_serves_the_suspension_and_resumes_where_it_stood()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("A", w => w.CreateObject("a").AddComponent<Counter>());
        world.Scenes.Register("B", w => w.CreateObject("b"));
        world.Scenes.LoadScene("A");
        world.Step(1f / 60f);
        var keep = world.CreateObject("keeper");
        // Made after "A" is loaded and kept out of it, so the keeper does not depend on that
        // scene.
        GameObject.DontDestroyOnLoad(keep);
        var keeper = keep.AddComponent<Keeper>();
        world.StepSeconds(1f);
        var counter = world.FindObjectOfType<Counter>()!;
        // The tuple compares by value, so one assertion covers all four counters and both clocks.
        // Even unscaledTime has to stand still.
        var before = (counter.Updates, counter.Late, counter.Invoked, counter.RoutineSteps, world.TimeState.time, world.TimeState.unscaledTime);
        int keeperBefore = keeper.Updates;

        world.Suspended = true;
        // Asked for during the suspension, so it must be held: "A" is still active after two
        // seconds of frames.
        world.Scenes.LoadScene("B");
        world.StepSeconds(2f);
        Assert.Equal(before, (counter.Updates, counter.Late, counter.Invoked, counter.RoutineSteps, world.TimeState.time, world.TimeState.unscaledTime));
        // Two seconds at 60 frames a second are 120 updates, so the keeper missed none.
        Assert.Equal(keeperBefore + 120, keeper.Updates);
        Assert.Equal("A", world.Scenes.activeScene.name);

        world.Suspended = false;
        world.Step(1f / 60f);
        Assert.Equal("B", world.Scenes.activeScene.name);
    }
}
