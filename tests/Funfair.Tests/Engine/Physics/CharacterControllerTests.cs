/*
 * Checks how a CharacterController falls, stands, slides, climbs and reports contacts. A test
 * places blocks and a walker, drives it with Walk, which makes one SimpleMove and one world step
 * per frame, and then checks where it came to rest. The transform's position is at the walker's
 * feet, so a height of 0 means standing on the plane. Expected stopping points are a block's near
 * face less the walker's radius of about 0.5. Move takes a distance for the frame, while
 * SimpleMove takes a speed per second.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Walk and the velocity test both rely on this frame length, so distances are speed times
    /// seconds.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static CharacterController Walker(Funfair.Engine.Core.World world, Vector3 at)
    {
        var o = world.CreateObject("Walker");
        o.transform.position = at;
        return o.AddComponent<CharacterController>();
    }

    private static GameObject Block(Funfair.Engine.Core.World world, string name, Vector3 center, Vector3 size, float yaw = 0f, float pitch = 0f)
    {
        var o = world.CreateObject(name);
        o.transform.position = center;
        o.transform.rotation = Rotation.Euler(pitch, yaw, 0f);
        o.AddComponent<BoxCollider>(b => b.size = size);
        return o;
    }

    /// <summary>Walks at a speed for some seconds with gravity, one move per frame.</summary>
    private static void Walk(Funfair.Engine.Core.World world, CharacterController cc, Vector3 speed, float seconds)
    {
        // The cast rounds down, so a rounding error in the division can cost one frame; the
        // assertions leave room for that.
        int frames = (int)(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            cc.SimpleMove(speed);
            world.Step(Dt);
        }
    }

    [Fact]
    public void With_nothing_below_it_falls_to_the_plane_and_is_grounded()
    {
        var world = TestWorld.Create();
        var cc = Walker(world, new Vector3(0f, 3f, 0f));
        world.Step(Dt);
        // At 9.81 m/s² a 3 m fall takes about 0.8 s, so 2 s leaves time to settle.
        Walk(world, cc, Vector3.Zero, 2f);
        Assert.Equal(0f, cc.transform.position.Y, 2);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void It_stands_on_a_collider_instead_of_the_plane()
    {
        var world = TestWorld.Create();
        Block(world, "Stage", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f));
        var cc = Walker(world, new Vector3(0f, 3f, 0f));
        Walk(world, cc, Vector3.Zero, 2f);
        // The stage is 1 high and centred at 0.5, so its top is at 1.
        Assert.InRange(cc.transform.position.Y, 0.98f, 1.05f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void A_collider_below_the_plane_is_the_ground_there()
    {
        var world = TestWorld.Create();
        Block(world, "Pit floor", new Vector3(0f, -2.5f, 0f), new Vector3(6f, 1f, 6f));
        var cc = Walker(world, new Vector3(0f, 1f, 0f));
        Walk(world, cc, Vector3.Zero, 2f);
        // The floor's top is at -2.5 + 0.5 = -2. To get there the walker has to pass through
        // height 0, so the plane must not hold it where a collider lies beneath.
        Assert.InRange(cc.transform.position.Y, -2.02f, -1.95f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var world = TestWorld.Create();
        Block(world, "Wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        var cc = Walker(world, Vector3.Zero);
        Walk(world, cc, new Vector3(2f, 0f, 2f), 2f);
        var p = cc.transform.position;
        // The wall's face is at x = 1.5, and the radius stops the walker near x = 1, about half a
        // second into the walk.
        Assert.InRange(p.X, 0.9f, 1.05f);
        // Unhindered, it would cover 4 m along z. Reaching 3.5 means the wall takes away the
        // motion into it and leaves nearly all of the motion along it.
        Assert.True(p.Z > 3.5f, $"slid only to z={p.Z}");
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        var world = TestWorld.Create();
        Block(world, "Step", new Vector3(3f, stepHeight / 2f, 0f), new Vector3(2f, stepHeight, 4f));
        var cc = Walker(world, Vector3.Zero);
        Walk(world, cc, new Vector3(2f, 0f, 0f), 2f);
        var p = cc.transform.position;
        if (climbs)
        {
            // The step spans x 2 to 4. Two seconds at 2 m/s reach about x = 4, so the walker is
            // still on top when the height is checked.
            Assert.True(p.X > 2.5f, $"stopped at x={p.X}");
            Assert.Equal(stepHeight, p.Y, 1);
        }
        else
        {
            // The step's face at x = 2 less the radius gives 1.5, and the walker must still be at
            // floor level.
            Assert.InRange(p.X, 1.4f, 1.55f);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_gentle_slopes_and_not_steep_ones(float angle, bool climbs)
    {
        var world = TestWorld.Create();
        // A long slab tilted about Z, rising towards +X, its low edge buried at x = 2.
        float length = 10f;
        float rad = angle * Mathf.Deg2Rad;
        // Goes half the slab's length up the slope from x = 2, then down 0.2 to bury the low edge.
        // At 20 degrees the center is about (6.70, 1.51, 0).
        var center = new Vector3(2f + (MathF.Cos(rad) * length / 2f), (MathF.Sin(rad) * length / 2f) - 0.2f, 0f);
        // Built by hand because Block sets yaw and pitch only, and this tilt is about Z.
        var ramp = world.CreateObject("Ramp");
        ramp.transform.position = center;
        ramp.transform.rotation = Rotation.Euler(0f, 0f, angle);
        ramp.AddComponent<BoxCollider>(b => b.size = new Vector3(length, 0.2f, 4f));
        var cc = Walker(world, Vector3.Zero);
        Walk(world, cc, new Vector3(2f, 0f, 0f), 3f);
        var p = cc.transform.position;
        if (climbs)
        {
            // At 20 degrees, walking to x = 6 leads to a surface height of about 1.36. The steep
            // case below may ride up a little at the foot, but not past 0.5.
            Assert.True(p.Y > 1f, $"only rose to y={p.Y}");
        }
        else
        {
            Assert.True(p.Y < 0.5f, $"climbed to y={p.Y}");
        }
    }

    [Fact]
    public void First_contact_with_a_wall_sends_collision_enter_to_both_once()
    {
        var world = TestWorld.Create();
        var wall = Block(world, "Wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 4f));
        var wallRec = wall.AddComponent<ContactRecorder>();
        var cc = Walker(world, Vector3.Zero);
        var walkerRec = cc.gameObject.AddComponent<ContactRecorder>();
        // Contact comes at about x = 1, a third of a second in. The walker then keeps pushing for
        // over a second, which must not send the call again.
        Walk(world, cc, new Vector3(3f, 0f, 0f), 1.5f);
        Assert.Equal(new[] { "Collision:Walker" }, wallRec.Calls);
        // Counts the wall's entries alone, so other calls the walker may receive don't matter
        // here.
        Assert.Equal(1, walkerRec.Calls.Count(c => c == "Collision:Wall"));
    }

    [Fact]
    public void An_invalid_motion_is_refused_and_the_controller_stays()
    {
        var world = TestWorld.Create(out var log);
        var cc = Walker(world, new Vector3(1f, 0f, 1f));
        world.Step(Dt);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0f, 0f)));
        cc.SimpleMove(new Vector3(0f, 0f, float.PositiveInfinity));
        // Exact equality: a refused call may not apply even a small downward move.
        Assert.Equal(new Vector3(1f, 0f, 1f), cc.transform.position);
        Assert.True(log.Contains("CharacterController.Move on 'Walker' was given an invalid motion"));
        Assert.True(log.Contains("CharacterController.SimpleMove on 'Walker' was given an invalid speed"));
    }

    [Fact]
    public void Velocity_is_the_distance_of_the_last_move_over_the_frame()
    {
        var world = TestWorld.Create();
        var cc = Walker(world, Vector3.Zero);
        // A frame is run first, so that the controller has a frame time of Dt to divide by. The
        // expected speed is 0.05 × 60 = 3 m/s.
        world.Step(Dt);
        cc.Move(new Vector3(0.05f, 0f, 0f));
        Assert.Equal(0.05f / Dt, cc.velocity.X, 2);
    }

    [Fact]
    public void Two_controllers_do_not_walk_through_each_other()
    {
        var world = TestWorld.Create();
        var a = Walker(world, Vector3.Zero);
        var b = Walker(world, new Vector3(3f, 0f, 0f));
        b.name = "Other";
        Walk(world, a, new Vector3(3f, 0f, 0f), 1.5f);
        // Each has a radius of about 0.5, so they touch with centres 1 apart, at x = 2.
        // Unhindered, the first would end at about 4.5, beyond the other.
        Assert.InRange(a.transform.position.X, 1.9f, 2.05f);
    }
}
