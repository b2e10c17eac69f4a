/*
 * Checks that a NavMeshAgent walks to its destination, stops in range and refuses bad requests. A
 * test makes a world, lays a walkable area through NavMeshTests.Area, adds a guest through Agent,
 * gives it a destination and steps the world at 30 frames a second. StepUntilArrived turns the
 * walk into a time, which the tests compare with a limit chosen for a speed of 3 m/s. The area has
 * to exist before the agent is given a destination.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;

namespace Funfair.Tests.Engine.Navigation;

public class NavMeshAgentTests
{
    private const float Dt = 1f / 30f;

    private static NavMeshAgent Agent(Funfair.Engine.Core.World world, Vector3 at, float stopping)
    {
        // The log assertions below quote the name 'Guest', so renaming it breaks them. The
        // position is set before the component is added, so the agent starts from there.
        var o = world.CreateObject("Guest");
        o.transform.position = at;
        return o.AddComponent<NavMeshAgent>(a => { a.stoppingDistance = stopping; a.speed = 3f; });
    }

    /// <summary>Steps until the arrival check a ride script makes holds; the seconds it took.</summary>
    private static float StepUntilArrived(Funfair.Engine.Core.World world, NavMeshAgent agent, float limit, Vector3? askEveryFrame = null)
    {
        float t = 0f;
        while (t < limit)
        {
            if (askEveryFrame is { } d)
            {
                agent.SetDestination(d);
            }

            // Tested before stepping, so an agent already in range gives 0. With a stopping
            // distance of 0 this holds only if remainingDistance comes all the way down to 0 while
            // the path is still held.
            if (agent.hasPath && agent.remainingDistance <= agent.stoppingDistance)
            {
                return t;
            }

            world.Step(Dt);
            t += Dt;
        }

        // Infinity fails any "took < limit" assertion, so a timeout needs no separate check.
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void It_walks_round_a_wall_and_stops_within_its_stopping_distance(float stopping)
    {
        var world = TestWorld.Create();
        NavMeshTests.Area(world, Vector3.Zero, 20f, 20f);
        // The wall covers z -7 to 7 on an area reaching z -10 to 10, so the way round is past one
        // of its ends. That is about 19 m, or a little over 6 s at 3 m/s, against the 10 s
        // allowed.
        NavMeshTests.Box(world, "Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 14f));
        var agent = Agent(world, new Vector3(-5f, 0f, 0f), stopping);
        world.Step(Dt);
        var goal = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        float took = StepUntilArrived(world, agent, 20f);
        Assert.True(took < 10f, $"took {took} s");
        float left = Vector3.Distance(agent.transform.position, goal);
        Assert.InRange(left, 0f, stopping + 0.05f);
        // Ten more frames show that the agent has come to rest and does not drift out of range
        // after arriving.
        world.StepFrames(10, Dt);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange(Vector3.Distance(agent.transform.position, goal), 0f, stopping + 0.05f);
    }

    [Fact]
    public void Asked_every_frame_for_the_same_place_it_still_arrives()
    {
        var world = TestWorld.Create();
        NavMeshTests.Area(world, Vector3.Zero, 20f, 20f);
        var agent = Agent(world, new Vector3(-5f, 0f, 0f), 0.3f);
        world.Step(Dt);
        // The straight walk is about 11.2 m, or 3.7 s at full speed. If a repeated request
        // restarted the agent from rest, it would miss the 5 s limit.
        float took = StepUntilArrived(world, agent, 20f, new Vector3(6f, 0f, 2f));
        Assert.True(took < 5f, $"took {took} s, at {agent.transform.position}, remaining {agent.remainingDistance}");
    }

    [Fact]
    public void It_turns_to_face_where_it_walks()
    {
        var world = TestWorld.Create();
        NavMeshTests.Area(world, Vector3.Zero, 30f, 30f);
        var agent = Agent(world, Vector3.Zero, 0f);
        agent.angularSpeed = 720f;
        world.Step(Dt);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        world.StepFrames(20, Dt);
        // The agent starts facing +Z and needs a quarter turn, which takes 0.125 s at 720 degrees
        // a second; 20 frames give 0.67 s. A value above 0.99 means within about 8 degrees of +X.
        Assert.True(agent.transform.forward.X > 0.99f, $"facing {agent.transform.forward}");
        Assert.True(agent.velocity.X > 0f);
    }

    [Fact]
    public void An_off_area_destination_is_walked_to_the_nearest_reachable_point()
    {
        var world = TestWorld.Create();
        NavMeshTests.Area(world, Vector3.Zero, 20f, 20f);
        var agent = Agent(world, Vector3.Zero, 0.2f);
        world.Step(Dt);
        // A destination that can't be reached is still accepted; only pathStatus tells that the
        // walk will end short.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 60f)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.True(StepUntilArrived(world, agent, 20f) < 10f);
        // The area ends at z = 10, the agent radius of 0.5 brings the path's end to about 9.5, and
        // the stopping distance can take off another 0.2.
        Assert.InRange(agent.transform.position.Z, 8.8f, 9.6f);
    }

    [Fact]
    public void Bad_input_is_refused_with_a_log_line_and_the_walk_goes_on()
    {
        var world = TestWorld.Create(out var log);
        NavMeshTests.Area(world, Vector3.Zero, 20f, 20f);
        var agent = Agent(world, Vector3.Zero, 0.2f);
        world.Step(Dt);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(agent.Warp(new Vector3(0f, float.NegativeInfinity, 0f)));
        Assert.True(log.Contains("NavMeshAgent.SetDestination on 'Guest' was given an invalid destination; ignored"));
        Assert.True(log.Contains("NavMeshAgent.Warp on 'Guest' was given an invalid position; ignored"));
        // The refused calls must leave the earlier destination in place, so the walk to x = 5 can
        // still finish.
        Assert.True(agent.hasPath);
        Assert.True(StepUntilArrived(world, agent, 10f) < 5f);
    }

    [Fact]
    public void Stopped_disabled_and_reset_agents_do_not_move()
    {
        var world = TestWorld.Create(out var log);
        NavMeshTests.Area(world, Vector3.Zero, 20f, 20f);
        var agent = Agent(world, Vector3.Zero, 0f);
        world.Step(Dt);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        agent.isStopped = true;
        world.StepFrames(10, Dt);
        Assert.Equal(0f, agent.transform.position.X, 3);
        // No new destination is given here, so moving again proves that isStopped pauses the walk
        // and keeps the path.
        agent.isStopped = false;
        world.StepFrames(10, Dt);
        float x = agent.transform.position.X;
        // A third of a second at 3 m/s is at most 1 m; the low bound of 0.3 leaves room for
        // speeding up.
        Assert.True(x > 0.3f, $"x={x}");
        agent.enabled = false;
        // Disabling, unlike stopping, drops the path at once, without a step in between.
        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.True(log.Contains("\"SetDestination\" can only be called on an active agent that has been placed on a NavMesh."));
        world.StepFrames(10, Dt);
        Assert.Equal(x, agent.transform.position.X);
    }

    [Fact]
    public void Enabled_beside_the_surface_it_steps_onto_it()
    {
        var world = TestWorld.Create();
        NavMeshTests.Area(world, Vector3.Zero, 10f, 10f);
        var agent = Agent(world, new Vector3(6f, 0.3f, 0f), 0f);
        // The world is not stepped first, so the agent must be on the surface by the time this
        // call returns. The area's edge is at x = 5 and the radius takes off 0.5, which puts the
        // nearest standing point near x = 4.5 at height 0.
        Assert.True(agent.SetDestination(new Vector3(-3f, 0f, 0f)));
        Assert.InRange(agent.transform.position.X, 4.2f, 4.6f);
        Assert.Equal(0f, agent.transform.position.Y, 3);
    }
}
