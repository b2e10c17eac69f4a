/*
 * Checks ray and line queries against box, sphere and capsule colliders. The static Physics calls
 * take no world, so a test creates one first, places colliders, mostly through Wall, and then
 * queries. Wall's shapes reach 0.5 from their centre along X, so the expected distance is the
 * centre less 0.5 less the start. The mask and the trigger setting decide which colliders count.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Physics;

public class RaycastTests
{
    private static GameObject Wall(Funfair.Engine.Core.World world, string kind, Vector3 at, int layer)
    {
        var o = world.CreateObject("Wall");
        o.layer = layer;
        o.transform.position = at;
        switch (kind)
        {
            case "box":
                o.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 4f, 4f));
                break;
            case "sphere":
                o.AddComponent<SphereCollider>(s => s.radius = 0.5f);
                break;
            // Any name other than "box" or "sphere" gives a capsule, so a misspelt kind would not
            // fail here.
            default:
                o.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 4f; });
                break;
        }

        return o;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Linecast_hits_the_near_face_of_each_shape(string kind)
    {
        var world = TestWorld.Create();
        Wall(world, kind, new Vector3(5f, 1f, 0f), LayerMask.Obstacle);
        // The line runs at height 1, through the wall's centre. That makes distance and normal the
        // same for all three shapes; off centre, the sphere would be hit later and with a slanted
        // normal.
        Assert.True(Funfair.Engine.Physics.Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(10f, 1f, 0f), out var hit, LayerMask.GetMask("Obstacle")));
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(4.5f, 1f, 0f), hit.point, new Vec3Comparer(1e-3f));
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal("Wall", hit.collider.name);
    }

    [Theory]
    [InlineData("Obstacle", true)]
    [InlineData("Ground", false)]
    [InlineData("Ground,Obstacle", true)]
    [InlineData("Nonsense", false)]
    public void Linecast_sees_only_the_layers_of_its_mask(string layers, bool hits)
    {
        var world = TestWorld.Create();
        Wall(world, "box", new Vector3(5f, 0f, 0f), LayerMask.Obstacle);
        // "Nonsense" is no layer and must add nothing to the mask. Its index would be -1, and in
        // C# 1 << -1 sets bit 31 instead of failing.
        int mask = LayerMask.GetMask(layers.Split(','));
        Assert.Equal(hits, Funfair.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(10f, 0f, 0f), out _, mask));
    }

    [Fact]
    public void A_line_shorter_than_the_gap_misses()
    {
        var world = TestWorld.Create();
        Wall(world, "box", new Vector3(5f, 0f, 0f), LayerMask.Default);
        // The near face is at 4.5, so the two lines end 0.1 before and 0.1 past it.
        Assert.False(Funfair.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(4.4f, 0f, 0f)));
        Assert.True(Funfair.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(4.6f, 0f, 0f)));
    }

    [Fact]
    public void The_nearest_of_several_colliders_across_grid_cells_wins()
    {
        var world = TestWorld.Create();
        // The far wall is created first, so returning the first collider found would give the
        // wrong one.
        var far = Wall(world, "box", new Vector3(30f, 0f, 0f), LayerMask.Default);
        far.name = "Far";
        var near = Wall(world, "sphere", new Vector3(13f, 0f, 0f), LayerMask.Default);
        near.name = "Near";
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(new Vector3(-20f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("Near", hit.collider.name);
        // The sphere's near side is at 12.5, and the ray starts at -20.
        Assert.Equal(32.5f, hit.distance, 3);
    }

    [Fact]
    public void Ignore_raycast_layer_and_triggers_are_skipped_when_asked()
    {
        var world = TestWorld.Create();
        Wall(world, "box", new Vector3(3f, 0f, 0f), LayerMask.IgnoreRaycast);
        var zone = Wall(world, "box", new Vector3(6f, 0f, 0f), LayerMask.Default);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The wall at x = 3 would give 2.5 but its layer is left out by default. The trigger at x
        // = 6 does count by default, with its face at 5.5.
        Assert.Equal(5.5f, hit.distance, 3);
        // With triggers ignored too, nothing is left to hit within 100 m.
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, Funfair.Engine.Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var world = TestWorld.Create();
        Wall(world, "box", Vector3.Zero, LayerMask.Default);
        // Placed 10 m off along z, so neither ray can meet the other test's collider.
        Wall(world, "capsule", new Vector3(0f, 0f, 10f), LayerMask.Default);
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 50f));
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitY, out _, 50f));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("Turned");
        o.transform.position = new Vector3(0f, 0f, 5f);
        o.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        o.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Turned by 45 degrees, the box points an edge at the ray. Half its diagonal is √2, so the
        // hit is at about 3.59; an unturned box would be hit at 4.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.distance, 3);
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_is_now()
    {
        var world = TestWorld.Create();
        var w = Wall(world, "sphere", new Vector3(5f, 0f, 0f), LayerMask.Default);
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        // The world is not stepped after the move, so the next query itself must notice the new
        // position. The old place must be empty and the new one hit at 25 - 0.5.
        w.transform.position = new Vector3(0f, 0f, 25f);
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(24.5f, hit.distance, 3);
    }

    [Fact]
    public void Invalid_input_is_refused_with_a_log_line()
    {
        var world = TestWorld.Create(out var log);
        Wall(world, "box", new Vector3(5f, 0f, 0f), LayerMask.Default);
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
        Assert.False(Funfair.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f)));
        Assert.True(log.Contains("Physics.Raycast was given an invalid"));
        // A zero vector is finite but gives no direction, so it is refused as well.
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Layer_names_map_both_ways()
    {
        Assert.Equal(9, LayerMask.NameToLayer("Player"));
        // An unknown name gives -1, not an exception, so callers must check before using it as an
        // index.
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // The mask has one bit per layer index: Ground is 8 and Ride is 11, giving 256 + 2048 =
        // 2304.
        Assert.Equal((1 << 8) | (1 << 11), LayerMask.GetMask("Ground", "Ride"));
    }
}
