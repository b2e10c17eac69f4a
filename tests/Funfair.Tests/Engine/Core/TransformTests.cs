/*
 * Checks rotation helpers and the transform hierarchy. Two tests call Rotation alone. The others
 * build a small world, parent one object to another and read back world or local values. Calls run
 * in a fixed order there, since a later assertion compares against a pose captured earlier.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Tests.Engine.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 0f, 270f)]
    public void Euler_degrees_round_trip(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var again = Rotation.Euler(back);
        // Compares the rotations, not the three angles, because different triples can name one
        // rotation: 350 degrees and -10 degrees about X are the same turn.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), again) < 0.01f, $"{back}");
    }

    [Fact]
    public void Yaw_ninety_turns_forward_to_right()
    {
        var f = Rotation.Forward(Rotation.Euler(0f, 90f, 0f));
        Assert.True(Vector3.Distance(f, Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void World_values_follow_parent_chain_and_reparenting_keeps_world_pose()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The local offset (0,0,1) is scaled by 2 to (0,0,2), turned by the 90 degree yaw to
        // (2,0,0), then added to the parent's (10,0,0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.transform.forward) < 1e-4f);

        var before = child.transform.position;
        child.transform.SetParent(null);
        Assert.True(Vector3.Distance(before, child.transform.position) < 1e-4f);
        // With no parent left, the inherited scale of 2 has to move into localScale to keep the
        // size.
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), child.transform.localScale) < 1e-4f);

        child.transform.SetParent(parent.transform);
        Assert.True(Vector3.Distance(before, child.transform.position) < 1e-4f);
        parent.transform.position += new Vector3(0, 5, 0);
        Assert.True(Vector3.Distance(before + new Vector3(0, 5, 0), child.transform.position) < 1e-4f);
    }

    [Fact]
    public void Deactivating_parent_hides_child_from_lookups()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p");
        world.CreateObject("seat", parent.transform);
        Assert.NotNull(world.Find("seat"));
        parent.SetActive(false);
        Assert.Null(world.Find("seat"));
        // Transform.Find still reaches an inactive child, unlike the world lookup above.
        Assert.NotNull(parent.transform.Find("seat"));
    }
}
