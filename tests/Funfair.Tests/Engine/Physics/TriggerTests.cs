/*
 * Checks when trigger volumes report enter, stay and exit, and to which objects. The tests build a
 * zone with a trigger collider and, in most cases, something that moves, then step the world and
 * compare the strings gathered by ContactRecorder components. Contacts change only while the world
 * steps, so a test moves or switches an object first and steps afterwards. The expected lists fix
 * the order within a step: a new overlap gives its enter and its first stay together, and an ended
 * one gives a single exit.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Physics;

public class TriggerTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The booth is a 2 by 2 by 2 trigger that reaches 1 unit from its centre, and the walker
    /// starts 5 units away, so there is no contact until a test moves the walker. Both recorders
    /// are returned because a contact is reported to both sides.
    /// </summary>
    private static (Funfair.Engine.Core.World World, ContactRecorder Zone, ContactRecorder Walker, GameObject ZoneObj, GameObject WalkerObj) Scene()
    {
        var world = TestWorld.Create();
        var zone = world.CreateObject("Booth");
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2f, 2f, 2f); });
        var zr = zone.AddComponent<ContactRecorder>();
        var walker = world.CreateObject("Walker");
        walker.transform.position = new Vector3(-5f, 0f, 0f);
        walker.AddComponent<CharacterController>();
        var wr = walker.AddComponent<ContactRecorder>();
        return (world, zr, wr, zone, walker);
    }

    [Fact]
    public void Walking_in_and_out_twice_gives_enter_stay_exit_each_time_on_both_objects()
    {
        var (world, zone, walker, _, w) = Scene();
        world.Step(Step);
        Assert.Empty(zone.Calls);

        w.transform.position = Vector3.Zero;
        world.StepFrames(3, Step);
        // Three steps give one enter but three stays, since the step that enters also stays.
        Assert.Equal(new[] { "Enter:Walker", "Stay:Walker", "Stay:Walker", "Stay:Walker" }, zone.Calls);
        Assert.Equal(new[] { "Enter:Booth", "Stay:Booth", "Stay:Booth", "Stay:Booth" }, walker.Calls);

        w.transform.position = new Vector3(5f, 0f, 0f);
        world.StepFrames(2, Step);
        w.transform.position = new Vector3(0.5f, 0f, 0f);
        world.StepFrames(2, Step);
        // Folded() merges runs of equal entries, so the check covers the order of events and not
        // the number of stays. The raw list is one enter, three stays, an exit, an enter and two
        // stays, which folds to these five.
        Assert.Equal(new[] { "Enter:Walker", "Stay:Walker", "Exit:Walker", "Enter:Walker", "Stay:Walker" }, zone.Folded());
        Assert.Equal(new[] { "Enter:Booth", "Stay:Booth", "Exit:Booth", "Enter:Booth", "Stay:Booth" }, walker.Folded());
    }

    /// <summary>
    /// The strings select a branch of the switch below. The last one is handled by its default
    /// branch, so a new case here needs its own branch or it will silently disable the controller.
    /// </summary>
    public static TheoryData<string> EndsWhileInside => new() { "disable zone collider", "deactivate walker", "destroy walker", "disable walker controller" };

    [Theory]
    [MemberData(nameof(EndsWhileInside))]
    public void Leaving_the_world_while_inside_sends_exit_once(string how)
    {
        var (world, zone, walker, z, w) = Scene();
        w.transform.position = Vector3.Zero;
        world.Step(Step);
        // The enter and stay of the first step are dropped, so the lists below hold only what
        // follows from leaving.
        zone.Calls.Clear();
        walker.Calls.Clear();

        switch (how)
        {
            case "disable zone collider":
                z.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case "deactivate walker":
                w.SetActive(false);
                break;
            case "destroy walker":
                GameObject.Destroy(w);
                break;
            default:
                w.GetComponent<CharacterController>()!.enabled = false;
                break;
        }

        world.StepFrames(3, Step);
        // Disabling only the collider leaves both recorders running, so both sides must hear the
        // exit.
        if (how == "disable zone collider")
        {
            Assert.Equal(new[] { "Exit:Booth" }, walker.Calls);
            Assert.Equal(new[] { "Exit:Walker" }, zone.Calls);
        }
        else if (how == "destroy walker")
        {
            // The destroy lands at the end of the frame, after that frame's stay.
            Assert.Equal(new[] { "Stay:Walker", "Exit:Walker" }, zone.Calls);
        }
        else
        {
            Assert.Equal(new[] { "Exit:Walker" }, zone.Calls);
        }

        // A contact left behind here would mean the world still tracks a pair that has already
        // been told it ended.
        Assert.Equal(0, PhysicsWorld.Of(world).TriggerContactCount);
    }

    [Fact]
    public void Switching_the_zone_off_and_on_inside_exits_and_enters_again()
    {
        var (world, zone, _, z, w) = Scene();
        w.transform.position = Vector3.Zero;
        world.Step(Step);
        z.SetActive(false);
        world.Step(Step);
        z.SetActive(true);
        world.Step(Step);
        // One step is spent in each state: on gives enter and stay, off gives exit, on again gives
        // a fresh enter and stay although the walker never moved.
        Assert.Equal(new[] { "Enter:Walker", "Stay:Walker", "Exit:Walker", "Enter:Walker", "Stay:Walker" }, zone.Calls);
    }

    [Fact]
    public void Scenery_without_a_mover_never_touches_a_trigger()
    {
        var world = TestWorld.Create();
        var zone = world.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(b => b.isTrigger = true);
        var zr = zone.AddComponent<ContactRecorder>();
        // The bench is left at the same default position as the zone, so the two overlap. Nothing
        // is reported because neither has a Rigidbody or a CharacterController.
        world.CreateObject("Bench").AddComponent<SphereCollider>();
        world.StepFrames(3, Step);
        Assert.Empty(zr.Calls);
    }

    [Fact]
    public void A_child_collider_of_a_rigid_body_reports_to_the_child_and_the_body_object()
    {
        var world = TestWorld.Create();
        var zone = world.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4f, 4f, 4f); });
        var cart = world.CreateObject("Cart");
        cart.transform.position = new Vector3(0f, 1f, 0f);
        cart.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var cartRec = cart.AddComponent<ContactRecorder>();
        var wheel = world.CreateObject("Wheel", cart.transform);
        wheel.AddComponent<SphereCollider>();
        var wheelRec = wheel.AddComponent<ContactRecorder>();
        world.Step(Step);
        // The wheel owns the collider and the cart owns the body, so the one overlap is reported
        // on both objects, once each.
        Assert.Equal(new[] { "Enter:Zone", "Stay:Zone" }, wheelRec.Calls);
        Assert.Equal(new[] { "Enter:Zone", "Stay:Zone" }, cartRec.Calls);
    }

    [Fact]
    public void A_failing_call_back_is_logged_and_the_others_still_run()
    {
        var world = TestWorld.Create(out var log);
        var zone = world.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(b => b.isTrigger = true);
        // The throwing recorder is added before the second one, so the second hears the enter only
        // if the failure does not end the delivery.
        zone.AddComponent<ContactRecorder>(r => r.OnEnter = _ => throw new InvalidOperationException("boom"));
        var second = zone.AddComponent<ContactRecorder>();
        world.CreateObject("Walker").AddComponent<CharacterController>();
        world.Step(Step);
        Assert.Contains("Enter:Walker", second.Calls);
        Assert.True(log.Contains("OnTriggerEnter on 'Zone' failed"));
    }

    [Fact]
    public void A_trigger_disabling_itself_on_enter_exits_once_and_does_not_stay()
    {
        var world = TestWorld.Create();
        var zone = world.CreateObject("Zone");
        // The collider is kept in a variable because the callback below switches it off in the
        // middle of the step. The stay that would follow in that step must then be dropped, and
        // the later steps must not repeat the exit.
        var box = zone.AddComponent<BoxCollider>(b => b.isTrigger = true);
        var rec = zone.AddComponent<ContactRecorder>(r => r.OnEnter = _ => box.enabled = false);
        world.CreateObject("Walker").AddComponent<CharacterController>();
        world.StepFrames(3, Step);
        Assert.Equal(new[] { "Enter:Walker", "Exit:Walker" }, rec.Calls);
    }
}
