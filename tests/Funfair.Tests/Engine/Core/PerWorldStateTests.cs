/*
 * Shows that settings reached through static members belong to the current world and not to the
 * process. MakeCurrent picks the world that the static reads and writes go to, so each test
 * switches worlds before touching Physics or Constants. Two worlds live side by side, one is
 * changed, and the other must keep its starting values. The last tests cover the data folder,
 * which is deleted with its world only when the world chose it itself.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Game.Ads;

namespace Funfair.Tests.Engine.Core;

/// <summary>Class-wide values live per world: two running games never see each other's.</summary>
public class PerWorldStateTests
{
    [Fact]
    public void Gravity_and_the_trigger_rule_set_in_one_world_leave_another_as_it_was()
    {
        using var moon = TestWorld.Create();
        using var earth = TestWorld.Create();
        moon.MakeCurrent();
        Funfair.Engine.Physics.Physics.gravity = new Vector3(0f, -1.6f, 0f);
        Funfair.Engine.Physics.Physics.queriesHitTriggers = false;

        earth.MakeCurrent();
        Assert.Equal(-9.81f, Funfair.Engine.Physics.Physics.gravity.Y);
        Assert.True(Funfair.Engine.Physics.Physics.queriesHitTriggers);

        var moonCrate = Crate(moon);
        var earthCrate = Crate(earth);
        // The earth world was made current last, yet this one must fall by its own gravity when
        // stepped.
        moon.StepSeconds(0.5f, 0.02f);
        earth.StepSeconds(0.5f, 0.02f);
        // Speed is gravity times time: -1.6 * 0.5 = -0.8 here and -9.81 * 0.5 = -4.905 below,
        // compared to one decimal place.
        Assert.Equal(-1.6f * 0.5f, moonCrate.velocity.Y, 1);
        Assert.Equal(-9.81f * 0.5f, earthCrate.velocity.Y, 1);
    }

    [Fact]
    public void A_trigger_is_missed_by_a_ray_only_in_the_world_that_turned_triggers_off()
    {
        using var a = TestWorld.Create();
        using var b = TestWorld.Create();
        foreach (var w in new[] { a, b })
        {
            var gate = w.CreateObject("Gate");
            // Sits at the origin. The rays start at z = -5 and run 10 units along +Z, so they pass
            // through it, and only the trigger rule decides between hit and miss.
            gate.AddComponent<BoxCollider>(c => c.isTrigger = true);
        }

        a.MakeCurrent();
        Funfair.Engine.Physics.Physics.queriesHitTriggers = false;
        Assert.False(Funfair.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f));
        b.MakeCurrent();
        Assert.True(Funfair.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void The_ad_ids_set_at_start_up_stay_in_their_world()
    {
        using var a = TestWorld.Create();
        using var b = TestWorld.Create();
        a.MakeCurrent();
        Constants.AppID = "app-of-a";
        b.MakeCurrent();
        Assert.Equal("app185a7e71e1714831a49ec7", Constants.AppID);
        // Going back shows that the value was kept for this world while the other was current, not
        // just hidden from the other.
        a.MakeCurrent();
        Assert.Equal("app-of-a", Constants.AppID);
    }

    [Fact]
    public void A_world_given_no_data_folder_gets_its_own_which_goes_with_it()
    {
        var a = new World(new WorldOptions());
        var b = new World(new WorldOptions());
        // Read while the world is alive, since the path is needed again after Dispose.
        string folder = a.Application.persistentDataPath;
        Assert.NotEqual(folder, b.Application.persistentDataPath);
        Directory.CreateDirectory(folder);
        // Puts a file in the folder, so disposal has to remove a folder that is not empty.
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), "{}");
        a.Dispose();
        b.Dispose();
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_given_data_folder_is_left_alone_when_the_world_goes()
    {
        string folder = TestTemp.NewFolder();
        Directory.CreateDirectory(folder);
        // Disposed at once, with the path given by the caller, who therefore keeps ownership of
        // the folder.
        new World(new WorldOptions { PersistentDataPath = folder }).Dispose();
        Assert.True(Directory.Exists(folder));
    }

    private static Rigidbody Crate(World world)
    {
        var crate = world.CreateObject("Crate");
        // In half a second the faster crate falls only about 1.2 units, and nothing else is in its
        // world, so the speed is that of free fall.
        crate.transform.position = new Vector3(0f, 50f, 0f);
        crate.AddComponent<BoxCollider>();
        return crate.AddComponent<Rigidbody>();
    }
}
