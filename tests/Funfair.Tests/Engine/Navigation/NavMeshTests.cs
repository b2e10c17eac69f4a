/*
 * Checks path finding, surface sampling and baking through the static NavMesh calls. Those calls
 * take no world, so a test first creates one and fills it with walkways from Area and obstacles
 * from Box, then queries. Expected positions follow from the geometry: an edge or wall face, moved
 * by the agent radius of 0.5, with some slack. Area and Box are also used by the agent tests.
 * Baking is put off until a query needs it, so obstacles can be changed freely before the first
 * query.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Navigation;

public class NavMeshTests
{
    internal static GameObject Area(Funfair.Engine.Core.World world, Vector3 center, float sizeX, float sizeZ)
    {
        var o = world.CreateObject("Walkway");
        o.transform.position = center;
        // The size is set in the configuring callback. Its height of 0 makes a flat area at the
        // height of center.
        o.AddComponent<NavMeshWalkableArea>(a => a.size = new Vector3(sizeX, 0f, sizeZ));
        return o;
    }

    internal static BoxCollider Box(Funfair.Engine.Core.World world, string name, Vector3 center, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.transform.position = center;
        return o.AddComponent<BoxCollider>(b => b.size = size);
    }

    /// <summary>Points every 5 cm along the path's segments.</summary>
    private static IEnumerable<Vector3> Along(NavMeshPath path)
    {
        var c = path.corners;
        for (int i = 1; i < c.Length; i++)
        {
            float len = Vector3.Distance(c[i - 1], c[i]);
            // At least one step, so a zero-length segment doesn't divide by zero. The count is
            // rounded down, so gaps can be a little over 5 cm: 0.12 m gives 2 steps of 6 cm.
            // Corners shared by two segments come out twice, which does no harm to a distance
            // check.
            int n = Math.Max(1, (int)(len / 0.05f));
            for (int k = 0; k <= n; k++)
            {
                yield return Vector3.Lerp(c[i - 1], c[i], k / (float)n);
            }
        }
    }

    private static float FlatDistance(Collider c, Vector3 p)
    {
        // Measured at height 1, the middle of the wall under test, so path points on the floor are
        // compared by their horizontal gap alone.
        var q = c.ClosestPoint(new Vector3(p.X, 1f, p.Z));
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
    }

    [Fact]
    public void A_path_goes_round_a_wall_keeping_the_agent_radius_clear()
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 20f, 20f);
        var wall = Box(world, "Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 14f));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(new Vector3(5f, 0f, 0f), path.corners[^1], new Vec3Comparer(1e-3f));
        Assert.True(path.cornerCount >= 3);
        // 7.5 is the wall's half length of 7 plus the 0.5 radius, giving about 18.03 m for two
        // straight legs. Going round both corners at x = -1 and x = 1 takes 8.5 + 2 + 8.5 = 19 m,
        // which lies inside the range below.
        float straightAround = 2f * MathF.Sqrt(25f + (7.5f * 7.5f));
        Assert.InRange(path.Length(), straightAround - 0.1f, straightAround + 2f);
        // The path may cut into the 0.5 radius by up to 0.26, so it must stay at least 0.24 m from
        // the wall.
        Assert.All(Along(path), p => Assert.True(FlatDistance(wall, p) >= 0.5f - 0.26f, $"{p} too near the wall"));
    }

    [Fact]
    public void An_open_walk_is_smoothed_to_a_straight_line()
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 30f, 30f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-10f, 0f, -7f), new Vector3(12f, 0f, 9f), NavMesh.AllAreas, path));
        // Only start and end remain. The line runs 22 across and 16 along, neither on an axis nor
        // at 45 degrees, so a path left in grid steps would show more corners.
        Assert.Equal(2, path.cornerCount);
    }

    [Fact]
    public void A_destination_off_the_area_ends_at_the_nearest_reachable_point()
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 20f, 20f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(50f, 0f, 3f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // The edge at x = 10 less the radius gives 9.5. The z of the destination is kept, as the
        // nearest point lies straight across from it.
        Assert.InRange(end.X, 9.0f, 9.6f);
        Assert.Equal(3f, end.Z, 1);
    }

    [Fact]
    public void A_destination_inside_a_closed_pen_ends_outside_its_fence()
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 40f, 40f);
        // A fenced square from x 5..11, z -3..3, no gate.
        Box(world, "FenceW", new Vector3(5f, 1f, 0f), new Vector3(0.2f, 2f, 6.2f));
        // The fences are 6.2 long, 0.2 more than the gap between their centres, so they overlap at
        // the corners and leave no opening.
        Box(world, "FenceE", new Vector3(11f, 1f, 0f), new Vector3(0.2f, 2f, 6.2f));
        Box(world, "FenceN", new Vector3(8f, 1f, 3f), new Vector3(6.2f, 2f, 0.2f));
        Box(world, "FenceS", new Vector3(8f, 1f, -3f), new Vector3(6.2f, 2f, 0.2f));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // Every side of the pen is as near; the end is just outside one fence.
        var end = path.corners[^1];
        // The pen's outer face is 3.1 from its middle, and the radius makes that 3.6. The upper
        // bound of 4 rules out an end at a pen corner, which would be about 5.1 away.
        Assert.InRange(Vector3.Distance(end, new Vector3(8f, 0f, 0f)), 3.5f, 4.0f);
        // Inside the fences an agent could stand at most 2.4 from the middle on either axis, so
        // more than 3.4 on one axis means outside.
        Assert.True(MathF.Abs(end.X - 8f) > 3.4f || MathF.Abs(end.Z) > 3.4f, $"{end} is inside the pen");
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_beside_it()
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 20f, 20f);
        Box(world, "Kiosk", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));
        // Half the kiosk plus the agent radius from its middle, on whichever side.
        var end = path.corners[^1];
        // That is 1 + 0.5 = 1.5; a spot off a kiosk corner would be about 2.1 away and fail.
        Assert.InRange(Vector3.Distance(end, new Vector3(5f, 0f, 0f)), 1.45f, 1.8f);
    }

    [Fact]
    public void Two_touching_areas_walk_as_one_across_their_seam()
    {
        var world = TestWorld.Create();
        Area(world, new Vector3(-5f, 0f, 0f), 10f, 4f);
        Area(world, new Vector3(5f, 0f, 0f), 10f, 4f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The areas meet at x = 0. If each were shrunk by the agent radius on its own, a 1 m gap
        // would open there and the path could not be complete.
        Assert.Equal(2, path.cornerCount);
    }

    /// <summary>
    /// The name selects the barrier's set-up in the test below and the flag says whether it must
    /// block. A new kind needs a row here and, unless the plain barrier will do, handling there.
    /// </summary>
    public static TheoryData<string, bool> ObstacleKinds => new()
    {
        { "solid", true },
        { "trigger", false },
        { "trigger on Obstacle layer", true },
        { "on Ground layer", false },
        { "on an agent", false },
        { "low kerb", false },
    };

    [Theory]
    [MemberData(nameof(ObstacleKinds))]
    public void Which_colliders_block_the_way(string kind, bool blocks)
    {
        var world = TestWorld.Create();
        Area(world, Vector3.Zero, 20f, 6f);
        // A barrier right across the walkway.
        var b = Box(world, "Barrier", new Vector3(0f, kind == "low kerb" ? 0.1f : 1f, 0f), new Vector3(1f, kind == "low kerb" ? 0.2f : 2f, 6f));
        // "solid" and "low kerb" have no case, as the barrier is already right for them when it is
        // created. The changes here come before the query, so the bake takes them into account.
        switch (kind)
        {
            case "trigger":
                b.isTrigger = true;
                break;
            case "trigger on Obstacle layer":
                b.isTrigger = true;
                b.gameObject.layer = LayerMask.Obstacle;
                break;
            case "on Ground layer":
                b.gameObject.layer = LayerMask.Ground;
                break;
            case "on an agent":
                // The agent is disabled, so merely having the component has to exempt the
                // collider.
                b.gameObject.AddComponent<NavMeshAgent>(a => a.enabled = false);
                break;
        }

        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), NavMesh.AllAreas, path);
        // The barrier is as wide as the walkway, so there is no way round: either it blocks and
        // the path is partial, or it is ignored and the path is complete.
        Assert.Equal(blocks ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete, path.status);
    }

    [Fact]
    public void Sample_position_finds_the_surface_within_reach_only()
    {
        var world = TestWorld.Create();
        Area(world, new Vector3(0f, 2f, 0f), 10f, 10f);
        // The nearest standing point is near x = 4.5, which is 2.5 away and within the reach of 3.
        // From x = 20 it is 15.5 away, so the second call fails.
        Assert.True(NavMesh.SamplePosition(new Vector3(7f, 2f, 0f), out var hit, 3f));
        Assert.True(hit.hit);
        Assert.InRange(hit.position.X, 4.2f, 4.6f);
        Assert.Equal(2f, hit.position.Y, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(20f, 2f, 0f), out _, 3f));
    }

    [Fact]
    public void It_bakes_on_the_first_query_after_a_change_and_not_again_until_then()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("Park", w => Area(w, Vector3.Zero, 10f, 10f));
        world.Scenes.Register("Other", w => Area(w, new Vector3(100f, 0f, 0f), 10f, 10f));
        SceneManagerLoad(world, "Park");
        var sys = NavMeshSystem.Of(world);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 0f), NavMesh.AllAreas, path);
        NavMesh.CalculatePath(Vector3.Zero, new Vector3(-3f, 0f, 0f), NavMesh.AllAreas, path);
        // Two queries on an unchanged scene share one bake.
        Assert.Equal(1, sys.BakeCount);

        SceneManagerLoad(world, "Other");
        // The first scene's walkway is gone, so the origin no longer has a surface in range. This
        // query causes the second bake, and the next one reuses it.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.True(NavMesh.CalculatePath(new Vector3(100f, 0f, 0f), new Vector3(103f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(2, sys.BakeCount);
    }

    [Fact]
    public void Without_walkable_areas_there_is_no_path()
    {
        var world = TestWorld.Create();
        var path = new NavMeshPath();
        // With no surface at all the result is false and PathInvalid, unlike an unreachable
        // destination, which gives true and PathPartial.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f));
    }

    [Fact]
    public void Invalid_positions_are_refused_with_a_log_line()
    {
        var world = TestWorld.Create(out var log);
        Area(world, Vector3.Zero, 10f, 10f);
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0f, 0f), Vector3.One, NavMesh.AllAreas, path));
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, float.PositiveInfinity, 0f), out _, 1f));
        // The messages are read from the log of the world created above, though the static calls
        // were not given that world.
        Assert.True(log.Contains("NavMesh.CalculatePath was given an invalid position"));
        Assert.True(log.Contains("NavMesh.SamplePosition was given an invalid position"));
    }

    private static void SceneManagerLoad(Funfair.Engine.Core.World world, string name)
    {
        world.Scenes.LoadScene(name);
        // One frame runs after the load request, so callers query the scene only once that frame
        // is over.
        world.Step(0.02f);
    }
}
