/*
 * Prepares two separate worlds in Setup, one for path queries and baking and one for moving
 * characters and finding triggers, so neither load adds to the other's timings. BuildPark fills
 * both from the same fixed seed, and the benchmarks then work on the worlds, route ends and
 * walkers kept in the fields. The query counter and walking phase carry over between calls, so
 * successive calls do varied but repeatable work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Services;

namespace Funfair.Benchmarks;

/// <summary>
/// The park's physics and navigation loads: a 120 x 120 m walkable park with ~200 obstacles
/// for path queries; ~300 static colliders, 10 walking characters and 20 trigger zones for
/// the fixed step.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private World _navWorld = null!;
    private World _physWorld = null!;
    private PhysicsWorld _physics = null!;
    /// <summary>
    /// Reused for each query, so the benchmark itself allocates no path object per call.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private readonly List<CharacterController> _walkers = new();
    private Vector3[] _from = Array.Empty<Vector3>();
    private Vector3[] _to = Array.Empty<Vector3>();
    private int _query;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _navWorld = NewWorld();
        BuildPark(_navWorld, 200, 0);
        // Must follow BuildPark, so that the obstacles exist when the grid is made. Baking here
        // also keeps that cost out of the path queries.
        NavMesh.Bake(_navWorld);
        var rnd = new Random(7);
        _from = new Vector3[64];
        _to = new Vector3[64];
        for (int i = 0; i < _from.Length; i++)
        {
            // Corner to far corner and other long walks across the park.
            _from[i] = new Vector3(-55f + (float)rnd.NextDouble() * 20f, 0f, -55f + (float)rnd.NextDouble() * 110f);
            // Ends lie at x 35 to 55 and starts at -55 to -35, so each walk spans at least 70 m
            // along x.
            _to[i] = new Vector3(35f + (float)rnd.NextDouble() * 20f, 0f, -55f + (float)rnd.NextDouble() * 110f);
        }

        _physWorld = NewWorld();
        BuildPark(_physWorld, 300, 20);
        for (int i = 0; i < 10; i++)
        {
            var w = _physWorld.CreateObject("Walker" + i);
            w.transform.position = new Vector3(-40f + (i * 8f), 0f, -30f + (i * 5f));
            w.tag = "Player";
            _walkers.Add(w.AddComponent<CharacterController>());
        }

        _physics = PhysicsWorld.Of(_physWorld);
        // One step before measuring keeps first-step work out of the fixed-step figures.
        _physWorld.Step(0.02f);
    }

    [Benchmark]
    public bool PathAcrossThePark()
    {
        // The mask cycles through the 64 routes and stays within 0 to 63 even if the counter wraps
        // to negative. It works only because 64 is a power of two, so it must change together with
        // the array lengths.
        int i = _query++ & 63;
        return NavMesh.CalculatePath(_navWorld, _from[i], _to[i], _path);
    }

    /// <summary>Baking the park's walkable grid (done once per scene, on the first query).</summary>
    [Benchmark]
    public int BakeThePark()
    {
        var sys = NavMeshSystem.Of(_navWorld);
        sys.Bake();
        return sys.BakeCount;
    }

    /// <summary>One fixed step: every character walks a step (with gravity), then triggers are found.</summary>
    [Benchmark]
    public int PhysicsFixedStep()
    {
        // Turning the heading 0.02 rad per 0.06 m step makes an unobstructed walker circle with a
        // radius of about 3 m (0.06 / 0.02), back at its start after some 314 steps. Walkers
        // therefore stay near their places however long the benchmark runs.
        _phase += 0.02f;
        for (int i = 0; i < _walkers.Count; i++)
        {
            // The index offsets each heading by one radian, so the walkers don't all move the same
            // way.
            float a = _phase + i;
            _walkers[i].Move(new Vector3(MathF.Cos(a) * 0.06f, -0.02f, MathF.Sin(a) * 0.06f));
        }

        ((IWorldSystem)_physics).FixedStep(0.02f);
        return _physics.TriggerContactCount;
    }

    private static World NewWorld()
    {
        var log = new Log();
        return new World(new WorldOptions { Log = log, Prefs = new MemoryPreferenceStore(log), Clock = new ManualClock(DateTime.Now) });
    }

    /// <summary>A park floor, walkways, scattered kiosks, benches, lamps, fences and trigger zones.</summary>
    private static void BuildPark(World world, int obstacles, int triggers)
    {
        // A new generator with a fixed seed per call makes each build repeatable. Obstacle kinds
        // draw different amounts of random numbers, so adding or reordering a draw shifts the
        // obstacles after it.
        var rnd = new Random(11);
        var area = world.CreateObject("Park area");
        area.AddComponent<NavMeshWalkableArea>(a => a.size = new Vector3(120f, 0f, 120f));
        var floor = world.CreateObject("Floor");
        floor.layer = LayerMask.Ground;
        // Half the 1 m thickness below zero puts the floor's top at y = 0, the height of the
        // walkers and route ends.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(120f, 1f, 120f));
        for (int i = 0; i < obstacles; i++)
        {
            var o = world.CreateObject("Obstacle" + i);
            // Centres stay within 55 m of the middle on a floor reaching 60 m, and the 5 m margin
            // keeps even a turned 6 m fence on it.
            var p = new Vector3(-55f + ((float)rnd.NextDouble() * 110f), 0f, -55f + ((float)rnd.NextDouble() * 110f));
            // Four kinds in turn give equal shares: 200 obstacles make 50 of each, 300 make 75.
            switch (i % 4)
            {
                case 0:
                    // Raised by half its 3 m height so that it stands on the floor.
                    o.transform.position = p + new Vector3(0f, 1.5f, 0f);
                    o.transform.rotation = Rotation.Euler(0f, (float)rnd.NextDouble() * 90f, 0f);
                    o.AddComponent<BoxCollider>(b => b.size = new Vector3(1f + ((float)rnd.NextDouble() * 4f), 3f, 1f + ((float)rnd.NextDouble() * 4f)));
                    break;
                case 1:
                    o.transform.position = p + new Vector3(0f, 1.5f, 0f);
                    o.AddComponent<CapsuleCollider>(c => { c.radius = 0.2f; c.height = 3f; });
                    break;
                case 2:
                    o.transform.position = p + new Vector3(0f, 0.5f, 0f);
                    // The centre stays at 0.5 m while the radius runs from 0.5 to 1.5 m, so larger
                    // spheres reach below the floor's top.
                    o.AddComponent<SphereCollider>(s => s.radius = 0.5f + ((float)rnd.NextDouble()));
                    break;
                default:
                    o.transform.position = p + new Vector3(0f, 0.6f, 0f);
                    o.transform.rotation = Rotation.Euler(0f, (float)rnd.NextDouble() * 180f, 0f);
                    o.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 1.2f, 0.2f));
                    break;
            }
        }

        for (int i = 0; i < triggers; i++)
        {
            var t = world.CreateObject("Booth" + i);
            t.tag = "Ticket";
            // Zones run diagonally, from (-50, -30) to (45, 27) for twenty. The 5 m spacing along
            // x exceeds their 3 m width, so they don't overlap one another.
            t.transform.position = new Vector3(-50f + (i * 5f), 1f, -30f + (i * 3f));
            t.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3f, 2f, 3f); });
        }
    }
}
