/*
 * Steps a test world in 0.02 s ticks to check how two kinds of body move: one that falls and comes
 * to rest, and a kinematic one that must hold its position. Each test places its objects first,
 * then advances time, then reads the positions and, for the crate, the recorded contacts.
 */
using System.Numerics;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_falling_crate_lands_on_the_floor_and_reports_one_collision_enter()
    {
        var world = TestWorld.Create();
        var floor = world.CreateObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(10f, 1f, 10f));
        var floorRec = floor.AddComponent<ContactRecorder>();
        var crate = world.CreateObject("Crate");
        crate.transform.position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<Rigidbody>(r => r.freezeRotation = true);
        crate.AddComponent<BoxCollider>();
        var crateRec = crate.AddComponent<ContactRecorder>();
        world.StepSeconds(2f, 0.02f);
        // The floor's top is at -0.5 + 1/2 = 0, so a crate resting on it has its centre at 0.5.
        // Rounding to one decimal leaves room for a small gap or overlap.
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.Equal(new[] { "Collision:Floor" }, crateRec.Calls);
        Assert.Equal(new[] { "Collision:Crate" }, floorRec.Calls);
        Assert.True(crate.GetComponent<Rigidbody>()!.freezeRotation);
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it()
    {
        var world = TestWorld.Create();
        var cart = world.CreateObject("Cart");
        cart.transform.position = new Vector3(0f, 3f, 0f);
        cart.AddComponent<Rigidbody>(r => r.isKinematic = true);
        cart.AddComponent<SphereCollider>();
        world.StepSeconds(1f, 0.02f);
        Assert.Equal(3f, cart.transform.position.Y);
    }
}
