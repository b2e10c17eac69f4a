/*
 * Checks that a system may add another from inside its FixedStep while the world is running that
 * hook. Spawner asks for a Late on each fixed step, and Late counts the steps it gets.
 */
using Funfair.Engine.Core;

namespace Funfair.Tests.Engine.Core;

public class SystemHookTests
{
    private sealed class Late : IWorldSystem
    {
        public int Fixed { get; private set; }

        public void FixedStep(float fixedDeltaTime) => Fixed++;
    }

    private sealed class Spawner : IWorldSystem
    {
        private readonly Funfair.Engine.Core.World _world;

        public Spawner(Funfair.Engine.Core.World world) => _world = world;

        /// <summary>
        /// Asks on each step, but GetOrAddSystem makes a Late only the first time and finds it
        /// after that.
        /// </summary>
        public void FixedStep(float fixedDeltaTime) => _world.GetOrAddSystem(static _ => new Late());
    }

    [Fact]
    public void A_system_added_from_inside_a_hook_joins_without_breaking_the_frame()
    {
        var world = TestWorld.Create();
        world.AddSystem(new Spawner(world));
        world.Step(0.02f);
        world.Step(0.02f);
        // The first frame adds Late too late for its fixed step, and the second runs it once, so
        // the count is 1 and not 2.
        Assert.Equal(1, world.GetSystem<Late>()!.Fixed);
    }
}
