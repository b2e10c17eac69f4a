/*
 * Tests how the world runs the BeforeUpdate hook of its systems when one of them adds another or
 * throws. Adder adds a Counter while the hook is being run, and the Counter must wait for the next
 * frame. In the second class, Broken throws from the hook and Counting shows that the rest of the
 * frame still happens.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class SystemTests
{
    private sealed class Adder : IWorldSystem
    {
        private readonly World _world;

        public Adder(World world) => _world = world;

        public int Calls { get; private set; }

        public void BeforeUpdate()
        {
            Calls++;
            _world.GetOrAddSystem(w => new Counter());
        }
    }

    private sealed class Counter : IWorldSystem
    {
        public int Calls { get; private set; }

        public void BeforeUpdate() => Calls++;
    }

    [Fact]
    public void A_system_added_from_a_hook_joins_next_frame_without_breaking_this_one()
    {
        var world = TestWorld.Create();
        var adder = world.AddSystem(new Adder(world));
        world.Step(0.016f);
        var counter = world.GetSystem<Counter>()!;
        // The counter exists already, but the pass that was under way when it was added did not
        // take it in.
        Assert.Equal(0, counter.Calls);
        world.Step(0.016f);
        Assert.Equal(1, counter.Calls);
        // Adder ran in both frames. Its second call found the existing Counter, so that one's
        // count of 1 is not reset by a new instance.
        Assert.Equal(2, adder.Calls);
    }
}

/// <summary>
/// A throwing hook must cost only the system it belongs to: Step returns normally, the error text
/// reaches the log, and the other system is still called.
/// </summary>
public class SystemFailureTests
{
    private sealed class Broken : IWorldSystem
    {
        public int Order => -1;

        public void BeforeUpdate() => throw new InvalidOperationException("system broke");
    }

    private sealed class Counting : IWorldSystem
    {
        public int Calls { get; private set; }

        public void BeforeUpdate() => Calls++;
    }

    [Fact]
    public void A_failing_system_is_logged_and_the_frame_goes_on()
    {
        var world = TestWorld.Create(out var log);
        world.AddSystem(new Broken());
        var counting = world.AddSystem(new Counting());
        world.Step(0.016f);
        Assert.Equal(1, counting.Calls);
        Assert.True(log.Contains("system broke"));
    }
}
