/*
 * Builds the park scene and writes its build time, mesh counts, ride positions, average frame time
 * and log to the test output. It asserts nothing, so it fails only when something throws.
 */
using System.Diagnostics;
using Funfair.Engine.Rendering;
using Funfair.Game.Scenes;
using Xunit.Abstractions;

namespace Funfair.Tests.Content;

public class ParkProbe
{
    private readonly ITestOutputHelper _out;

    public ParkProbe(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Probe()
    {
        var world = TestWorld.Create(out var log);
        var sw = Stopwatch.StartNew();
        var site = ParkScene.Build(world);
        _out.WriteLine($"build {sw.ElapsedMilliseconds} ms");
        world.Step(1f / 60f);
        var reg = RenderRegistry.Of(world);
        // Renderers fall together only if mesh and material both match: one mesh in two materials
        // makes two groups.
        var groups = reg.Renderers.GroupBy(r => (r.mesh, r.sharedMaterial)).ToList();
        // Vertices are counted once per renderer, so a shared mesh adds up repeatedly; the cast to
        // long keeps that sum from overflowing an int.
        _out.WriteLine($"renderers {reg.Renderers.Count} groups {groups.Count} verts {reg.Renderers.Sum(r => (long)r.mesh!.vertices.Length)} texts {reg.Texts.Count}");
        foreach (var g in groups.OrderByDescending(g => g.Key.mesh!.vertices.Length).Take(15))
        {
            _out.WriteLine($"  {g.Key.mesh!.name} x{g.Count()} verts {g.Key.mesh.vertices.Length}");
        }

        foreach (var r in site.Rides)
        {
            _out.WriteLine($"{r.Ride_Name}: time {r.Ride_Time} seat {r._Seat!.transform.position} area {r.RideArea!.transform.position} booth {r.transform.position}");
            r.Ride_Anim!.Play(r.RideClip);
        }

        // These 60 frames are left out of the timing, so first-use costs such as JIT compilation
        // weigh less on the average.
        world.StepFrames(60);
        sw.Restart();
        world.StepFrames(600);
        _out.WriteLine($"frame {sw.Elapsed.TotalMilliseconds / 600:0.000} ms");
        foreach (var l in log.Lines)
        {
            _out.WriteLine($"{l.Level} {l.Message}");
        }
    }
}
