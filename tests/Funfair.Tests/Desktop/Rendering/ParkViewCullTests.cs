using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Engine.Core;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Park;
using Funfair.Game.Platform.ThirdPerson;

namespace Funfair.Tests.Desktop.Rendering;

/// <summary>What the park's views draw at each quality level: far details go, nothing near the player does.</summary>
public sealed class ParkViewCullTests : IClassFixture<ParkViewCullTests.StartedPark>
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Everything with a corner this near the camera and in its view is drawn at every level.</summary>
    private const float Near = 25f;

    private readonly StartedPark _park;

    public ParkViewCullTests(StartedPark park) => _park = park;

    [Fact]
    public void From_the_gate_lower_levels_draw_fewer_vertices_and_the_highest_keeps_every_detail()
    {
        _park.StandAt(new Vector3(0f, 0f, -50f), 0f);
        var drawn = Enumerable.Range(0, QualityLevels.Highest + 1).Select(q => DrawnVertices(q)).ToArray();
        Assert.True(drawn[0] < drawn[2] && drawn[2] < drawn[4], "vertices by level: " + string.Join(", ", drawn));
        Assert.True(drawn[1] <= drawn[3] && drawn[3] <= drawn[4] && drawn[4] == drawn[5], "vertices by level: " + string.Join(", ", drawn));
        // The default level leaves out a real share of the scenery in view from the gate.
        Assert.True(drawn[1] < drawn[4] * 0.95f, $"level 1 draws {drawn[1]} of level 4's {drawn[4]} vertices");
        Assert.DoesNotContain(Renderers(), r => r.detailRange is { Far: true } && Cull(4).Draws(r));
    }

    [Theory]
    [InlineData(0f, -50f)] // the gate
    [InlineData(0f, -36f)] // the avenue, between the stalls
    [InlineData(6f, 0f)] // the plaza
    [InlineData(-31f, 0f)] // the ring path, west
    [InlineData(21f, 21f)] // the ring path, north-east
    [InlineData(-2f, 31f)] // the ring path, north
    [InlineData(14f, -12f)] // the games quarter
    public void Everything_near_the_player_in_view_is_drawn_at_every_level_and_each_patch_shows_one_of_its_looks(float x, float z)
    {
        foreach (float yaw in new[] { 0f, 90f, 180f, 270f })
        {
            _park.StandAt(new Vector3(x, 0f, z), yaw);
            for (int q = 0; q <= QualityLevels.Highest; q++)
            {
                var cull = Cull(q);
                var camera = _park.Camera;
                var view = ViewCull.ViewOf(camera, (float)Width / Height);
                var frustum = new Frustum(view.ViewProjection);
                foreach (var r in Renderers())
                {
                    if (r.detailRange is { } range)
                    {
                        var other = Renderers().Where(o => o.detailRange is { } or && or.Min == range.Min && or.Far != range.Far).ToList();
                        Assert.All(other, o => Assert.NotEqual(cull.InDetailRange(r), cull.InDetailRange(o)));
                    }

                    if (cull.Draws(r) || (r.detailRange is { Far: true } && !cull.InDetailRange(r)))
                    {
                        continue;
                    }

                    var m = r.transform.localToWorldMatrix;
                    var near = r.mesh!.vertices.Select(v => Vector3.Transform(v, m))
                        .FirstOrDefault(p => Vector3.Distance(p, view.Eye) < Near && frustum.Intersects(p, 0f), new Vector3(float.NaN));
                    Assert.True(float.IsNaN(near.X), $"level {q}, at ({x}, {z}) facing {yaw}: '{r.mesh.name}' has a corner {Vector3.Distance(near, view.Eye):F1} m away in view but is not drawn");
                }
            }
        }
    }

    private ViewCull Cull(int quality) => ViewCull.For(_park.Camera, Width, Height, QualityLevels.Get(quality));

    private List<MeshRenderer> Renderers() => RenderRegistry.Of(_park.World).Renderers.Where(r => r.mesh is not null).ToList();

    private long DrawnVertices(int quality)
    {
        var cull = Cull(quality);
        return Renderers().Where(cull.Draws).Sum(r => (long)r.mesh!.vertices.Length);
    }

    /// <summary>The real park with its objective taken, the player free to be put anywhere.</summary>
    public sealed class StartedPark : IDisposable
    {
        private readonly GamePlayController _gp;

        public StartedPark()
        {
            World = RealPark.Load(out _);
            _gp = RealPark.TakeObjective(World);
        }

        public World World { get; }

        public Camera Camera => RenderRegistry.Of(World).MainCamera!;

        /// <summary>Puts the player at <paramref name="at"/>, the follow camera behind them looking along <paramref name="yaw"/>, settled.</summary>
        public void StandAt(Vector3 at, float yaw)
        {
            var rig = _gp.ThirdPersonController!;
            rig.GetComponent<CharacterController>()!.Warp(at);
            World.FindObjectOfType<ThirdPersonCameraRig>()!.yaw = yaw;
            World.StepFrames(45, RealPark.Dt);
        }

        public void Dispose() => World.Dispose();
    }
}
