/*
 * Checks the built park as a whole: the set-up of its rides and booths, walking routes, ground
 * cover, draw counts, the player rig and scene loading. Tests that mainly look share the park from
 * the fixture, while those that play rides, switch objects on or move the player build their own.
 * The ground tests turn scenery meshes into world-space triangles, split by whether they cast
 * shadows, and count how many lie over a point. Order within the class must not matter, as the
 * shared park is kept from test to test.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game.Content.Characters;
using Funfair.Game.Content.Park;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Park.Cameras;
using Funfair.Game.Scenes;
using Funfair.Tests.Support;

namespace Funfair.Tests.Game.Content.Park;

public class ParkSceneTests : IClassFixture<ParkFixture>
{
    /// <summary>Distinct (mesh, material) groups the host draws, every ride and character visible.</summary>
    private const int DrawGroupBound = 160;

    /// <summary>
    /// One park serves all the tests that use it, so a change made to it here is seen by the
    /// others.
    /// </summary>
    private readonly ParkFixture _park;

    public ParkSceneTests(ParkFixture park) => _park = park;

    private ParkSite Site => _park.Site;

    [Fact]
    public void The_park_has_eight_rides_each_fully_set_up_for_its_booth()
    {
        Assert.True(Site.Rides.Length >= 8);
        Assert.Equal(Site.Rides.Length, Site.Rides.Select(r => r.Ride_Name).Distinct().Count());
        foreach (var r in Site.Rides)
        {
            string n = r.Ride_Name;
            Assert.False(string.IsNullOrWhiteSpace(n));
            Assert.True(r.TicketPrice > 0, n);
            Assert.True(r.LevelUp_Value > 0, n);
            Assert.True(r.Ride_Time > 0f, n);
            // Exactly one of the three pose flags may be set. The two lines below tie Lie and
            // Drive to their flags, which leaves the sitting flag for any other pose.
            Assert.Equal(1, new[] { r.Laying_Anim, r.Sit_Anim, r.Drive_Anim }.Count(x => x));
            Assert.Equal(r.Pose == RidePose.Lie, r.Laying_Anim);
            Assert.Equal(r.Pose == RidePose.Drive, r.Drive_Anim);

            Assert.True(r.CompareTag("Ticket"), n);
            var zone = r.GetComponent<BoxCollider>();
            Assert.NotNull(zone);
            Assert.True(zone!.isTrigger, n);

            Assert.Equal(n, r.RideNameText!.text);
            Assert.Equal(r.TicketPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), r.RidePriceText!.text);
            Assert.False(r.RideNameText.transform.IsChildOf(r.transform), $"{n}: the sign stays up while its booth is switched off");

            Assert.NotNull(r._Seat);
            Assert.True(r._Seat!.transform.IsChildOf(r.Ride!.transform), n);
            Assert.NotNull(r.RideArea);
            Assert.NotNull(r.CameraTarget);
            Assert.True(r.CameraDistance > 0f, n);

            Assert.False(r._Camera!.activeSelf, $"{n}: the ride camera waits switched off");
            Assert.NotNull(r._Camera.GetComponent<Camera>());
            Assert.False(r._Camera.GetComponent<FollowCamera>()!.enabled);
            Assert.False(r._Camera.GetComponent<DragMouseOrbitDefault>()!.enabled);
            // The camera rests at its parent's origin.
            Assert.Equal(Vector3.Zero, r._Camera.transform.localPosition);

            var clip = r.Ride_Anim!.GetClip(r.RideClip);
            Assert.NotNull(clip);
            float loops = r.Ride_Time / clip!.length;
            // The ride must last a whole number of clip loops, or it would stop in mid-swing. A
            // clip of 10 seconds in a ride of 30 gives 3 and passes; a ride of 25 gives 2.5, which
            // rounds to another number and fails.
            Assert.Equal(MathF.Round(loops), loops, 3);

            Assert.False(r.Sound!.activeSelf, $"{n}: the sound plays only while riding");
            var source = r.Sound.GetComponent<AudioSource>();
            Assert.True(source!.loop && source.clip is not null, n);
        }

        Assert.Contains(Site.Rides, r => r.Laying_Anim);
        Assert.Contains(Site.Rides, r => r.Drive_Anim);
    }

    [Fact]
    public void Every_walk_target_and_booth_zone_is_reachable_on_foot_from_the_spawn()
    {
        var world = _park.World;
        var spawn = Site.PlayerSpawn!.transform.position;
        // One path object is filled again by each call, so its status and corners must be read
        // before the next.
        var path = new NavMeshPath();
        foreach (var r in Site.Rides)
        {
            // The window front is a point in the booth's own space, so it turns and moves with the
            // booth.
            var zone = r.transform.TransformPoint(BoothBuilder.WindowFront);
            var target = r.RideArea!.transform.position;
            Assert.True(NavMesh.CalculatePath(world, spawn, zone, path), r.Ride_Name);
            // The status is checked apart from the call's result, so a path that leads only part
            // of the way fails as well.
            Assert.True(NavMeshPathStatus.PathComplete == path.status, $"{r.Ride_Name}: no way from the spawn to {zone}");
            Assert.True(NavMesh.CalculatePath(world, zone, target, path), r.Ride_Name);
            Assert.True(NavMeshPathStatus.PathComplete == path.status, $"{r.Ride_Name}: no way from the booth to the ride, {zone} to {target}");
            // The last corner may lie up to 0.6 from the target, so the target need not be exactly
            // on the walkable surface.
            Assert.True(Vector3.Distance(path.GetCorner(path.cornerCount - 1), target) < 0.6f, $"{r.Ride_Name}: the walk ends at the ride");
        }
    }

    [Fact]
    public void Seats_move_with_their_rides_and_come_back_to_rest_when_stopped()
    {
        var world = TestWorld.Create();
        var site = ParkScene.Build(world);
        world.Step(1f / 60f);
        // Rest positions are kept by index, so the loops below rely on the order of the rides
        // staying the same.
        var rest = site.Rides.Select(r => r._Seat!.transform.position).ToArray();
        foreach (var r in site.Rides)
        {
            Assert.True(r.Ride_Anim!.Play(r.RideClip));
        }

        world.StepSeconds(12f, 1f / 30f);
        for (int i = 0; i < site.Rides.Length; i++)
        {
            // The seat is sampled only once, twelve seconds in. A clip whose loop brings the seat
            // home at just that moment would fail, so keep this in mind when changing clip
            // lengths.
            Assert.True(Vector3.Distance(rest[i], site.Rides[i]._Seat!.transform.position) > 1f, $"{site.Rides[i].Ride_Name} moves its seat");
        }

        foreach (var r in site.Rides)
        {
            r.Ride_Anim!.Stop();
        }

        // No frame is run after the stop, so Stop itself must put the parts back.
        for (int i = 0; i < site.Rides.Length; i++)
        {
            Assert.True(Vector3.Distance(rest[i], site.Rides[i]._Seat!.transform.position) < 0.01f, $"{site.Rides[i].Ride_Name} is back at rest");
        }
    }

    [Fact]
    public void A_whole_ride_ends_with_its_parts_where_they_started()
    {
        var world = TestWorld.Create();
        var site = ParkScene.Build(world);
        world.Step(1f / 60f);
        foreach (var r in site.Rides)
        {
            var seat = r._Seat!.transform;
            var before = seat.position;
            r.Ride_Anim!.Play(r.RideClip);
            // The time left out equals one step of 1/20 second, so the seat is measured about a
            // frame before the end, with the clip still playing. The half metre below leaves room
            // for the movement of that last frame.
            world.StepSeconds(r.Ride_Time - 0.05f, 1f / 20f);
            Assert.True(Vector3.Distance(before, seat.position) < 0.5f, $"{r.Ride_Name} ends near its loading point, {Vector3.Distance(before, seat.position):0.00} m off");
            r.Ride_Anim.Stop();
        }
    }

    [Theory]
    [InlineData(0f, -45f, 1)] // the avenue
    [InlineData(1.5f, -20f, 1)]
    [InlineData(-30f, 0f, 1)] // the ring path, west
    [InlineData(6f, 0f, 1)] // the plaza
    [InlineData(-20f, -45f, 1)] // lawn
    [InlineData(3.3f, -45f, 1)] // the avenue's border, not over lawn or its middle
    [InlineData(-2.9f, -40f, 1)] // the avenue just inside its border
    [InlineData(4.5f, -45f, 1)] // lawn just beside the avenue
    [InlineData(20f, 21f, 1)] // the ring path's middle, north-east
    [InlineData(-27.7f, 0f, 1)] // the ring path's inner border
    [InlineData(0.3f, 8.75f, 1)] // the plaza's rim
    public void The_ground_is_one_layer_deep_on_paths_and_lawn_alike(float x, float z, int layers)
    {
        // Ground cover is the flat scenery that casts no shadow; its top layer counts once.
        var p = new Vector2(x, z);
        // Counts triangles over the point, so a hole gives 0 and two overlapping layers give 2.
        int found = GroundTriangles().Count(t => GroundCover.Covers(t.A, t.B, t.C, p));
        Assert.Equal(layers, found);
    }

    [Fact]
    public void Ground_covers_the_whole_park_without_a_gap_and_hardly_twice()
    {
        // Points a quarter metre apart, off every whole or half metre where pieces meet.
        const float step = 0.25f;
        const float x0 = ParkLayout.MinX + 0.013f, z0 = ParkLayout.MinZ + 0.011f;
        // The casts round down, so the last column and row of points stay inside the far edges of
        // the park.
        int nx = (int)((ParkLayout.MaxX - ParkLayout.MinX) / step), nz = (int)((ParkLayout.MaxZ - ParkLayout.MinZ) / step);
        var ground = Layers(GroundTriangles(), nx, nz, x0, z0, step);
        var bases = Layers(BaseTriangles(), nx, nz, x0, z0, step);
        int gaps = 0, twice = 0, onBases = 0;
        for (int k = 0; k < ground.Length; k++)
        {
            // A point is a gap only if neither ground nor a base covers it; bare ground under a
            // platform is expected and is counted in onBases instead.
            gaps += ground[k] + bases[k] == 0 ? 1 : 0;
            twice += ground[k] > 1 ? 1 : 0;
            onBases += bases[k] > 0 && ground[k] == 0 ? 1 : 0;
        }

        Assert.Equal(0, gaps);
        // Where paths meet, and the lawn's margin under their rims.
        Assert.True(twice < ground.Length / 50, $"{twice} of {ground.Length} points lie under two layers of ground");
        // Rides' platforms and the stalls stand where no lawn is laid.
        Assert.True(onBases > ground.Length / 50, $"only {onBases} points stand on a base without lawn under it");
    }

    [Fact]
    public void The_ground_reach_the_sky_relies_on_is_laid_to_every_side()
    {
        float reach = RenderSettings.Of(_park.World).groundReach;
        Assert.True(reach > 100f);
        // Made into a list because it is searched once for each point, and the sequence would
        // otherwise transform all the meshes again each time.
        var fields = SceneryTriangles(casting: false).ToList();
        // Every way out of the park the fields go at least that far.
        foreach (var p in new[] { new Vector2(reach - 1f, 0f), new Vector2(-reach + 1f, 0f), new Vector2(0f, reach - 1f), new Vector2(0f, -reach + 1f), new Vector2(reach - 1f, reach - 1f) })
        {
            // The points lie a metre inside the reach. The last is a corner, about 1.4 times as
            // far from the centre as the others, so a round field of that radius would not do.
            Assert.Contains(fields, t => GroundCover.Covers(t.A, t.B, t.C, p));
        }
    }

    /// <summary>
    /// Counts, for each point of an nx by nz grid, the triangles that cover it when seen from
    /// above. Only points within a triangle's bounding box are tested, which keeps the fine grid
    /// affordable. Height plays no part here; callers choose the triangles by height beforehand.
    /// </summary>
    private static int[] Layers(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles, int nx, int nz, float x0, float z0, float step)
    {
        var layers = new int[nx * nz];
        foreach (var (a, b, c) in triangles)
        {
            float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            // Starts at the first grid point not left of the triangle. If the triangle begins 0.6
            // past x0 and the step is 0.25, then 2.4 rounds up to 3, the point at 0.75. The
            // maximum with 0 drops points before the grid.
            for (int i = Math.Max(0, (int)MathF.Ceiling((minX - x0) / step)); i < nx && x0 + (i * step) <= maxX; i++)
            {
                for (int j = Math.Max(0, (int)MathF.Ceiling((minZ - z0) / step)); j < nz && z0 + (j * step) <= maxZ; j++)
                {
                    if (GroundCover.Covers(a, b, c, new Vector2(x0 + (i * step), z0 + (j * step))))
                    {
                        // Rows run along X, so the index is the row j times nx plus the column i.
                        layers[(j * nx) + i]++;
                    }
                }
            }
        }

        return layers;
    }

    /// <summary>Ground cover: the flat scenery that casts no shadow; lawn at 0, paving a few centimetres up, the far fields below, outside the park.</summary>
    private IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> GroundTriangles() =>
        SceneryTriangles(casting: false).Where(t => t.A.Y > -0.01f && t.A.Y < 0.05f);

    /// <summary>
    /// What covers the ground from above among solid scenery: faces looking up low down (the tops
    /// and sloped rims of platforms) and the level tops of kiosks (their undersides on the ground
    /// are left out of the meshes), not the roofs that overhang them.
    /// </summary>
    private IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> BaseTriangles() =>
        SceneryTriangles(casting: true).Where(t => Vector3.Cross(t.B - t.A, t.C - t.A).Y > 0f
            && (MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y)) < 0.6f || (t.A.Y < 2.45f && MathF.Abs(t.A.Y - t.B.Y) < 1e-3f && MathF.Abs(t.A.Y - t.C.Y) < 1e-3f)));

    /// <summary>
    /// Yields world-space triangles, three indices at a time, from renderers whose mesh name starts
    /// with "Scenery" and whose shadow flag matches. The name is the only mark of scenery, so a
    /// mesh named otherwise drops out of the ground tests.
    /// </summary>
    private IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> SceneryTriangles(bool casting)
    {
        foreach (var r in RenderRegistry.Of(_park.World).Renderers)
        {
            if (r.castShadows != casting || r.mesh is not { } mesh || !mesh.name.StartsWith("Scenery", StringComparison.Ordinal))
            {
                continue;
            }

            var m = r.transform.localToWorldMatrix;
            for (int t = 0; t < mesh.indices.Length; t += 3)
            {
                yield return (Vector3.Transform(mesh.vertices[mesh.indices[t]], m), Vector3.Transform(mesh.vertices[mesh.indices[t + 1]], m), Vector3.Transform(mesh.vertices[mesh.indices[t + 2]], m));
            }
        }
    }

    [Fact]
    public void The_park_stays_within_a_few_hundred_draws()
    {
        var world = TestWorld.Create();
        var site = ParkScene.Build(world);
        // Characters and ride cameras normally wait switched off; turning them on makes the count
        // cover the heaviest case.
        foreach (var c in site.Characters)
        {
            c.SetActive(true);
        }

        foreach (var r in site.Rides)
        {
            r._Camera!.SetActive(true);
        }

        world.Step(1f / 60f);
        var registry = RenderRegistry.Of(world);
        // Renderers that share both mesh and material count as one group, so a second material on
        // the same mesh costs another.
        int groups = registry.Renderers.Select(r => (r.mesh, r.sharedMaterial)).Distinct().Count();
        Assert.InRange(groups, 1, DrawGroupBound);
        Assert.True(registry.Texts.Count <= 40, $"{registry.Texts.Count} signs");
        // Indices of 16 bits reach 65535, so the limit of 65000 keeps a small margin.
        Assert.All(registry.Renderers, r => Assert.True(r.mesh!.vertices.Length < 65000, $"{r.mesh!.name} fits 16-bit indices"));
    }

    [Fact]
    public void The_player_rig_carries_every_character_with_only_the_chosen_one_on()
    {
        var world = TestWorld.Create();
        // Set before the park is built, so that the build already finds the choice. The value
        // counts from 0, so 2 means the third character.
        world.Prefs.SetInt("SelectedCharacter", 2);
        var site = ParkScene.Build(world);
        world.Step(1f / 60f);
        var rig = site.ThirdPersonController!;
        Assert.True(rig.CompareTag("Player"));
        Assert.Equal(CharacterLooks.All.Select(l => l.Name), site.Characters.Select(c => c.name));
        Assert.All(site.Characters, c => Assert.Same(rig.transform, c.transform.parent));
        // The list has one entry for each character, so adding a look means adding an entry here.
        Assert.Equal(new[] { false, false, true, false, false, false }, site.Characters.Select(c => c.activeSelf));
        Assert.All(site.Characters, c => Assert.False(c.GetComponent<Funfair.Engine.Animation.Animator>()!.enabled));
        // The models' own animators are off, so the rig poses the chosen character through that
        // character's avatar; with another avatar the visible body would not move.
        Assert.Same(site.Characters[2].GetComponent<Funfair.Engine.Animation.Animator>()!.avatar, rig.GetComponent<Funfair.Engine.Animation.Animator>()!.avatar);
        Assert.True(Vector3.Distance(site.PlayerSpawn!.transform.position, rig.transform.position) < 0.01f);
        Assert.NotNull(site.ThirdPersonCamera!.GetComponent<Camera>());
        Assert.NotNull(site.ThirdPersonJoystick);
    }

    [Fact]
    public void The_player_walking_into_a_booth_zone_is_seen_by_the_booth()
    {
        var world = TestWorld.Create();
        var site = ParkScene.Build(world);
        world.Step(1f / 60f);
        var booth = site.Rides[2];
        // Sits on the booth's own object, so it is told of the same contacts as the booth.
        var probe = booth.gameObject.AddComponent<ZoneProbe>();
        var rig = site.ThirdPersonController!;
        var zone = booth.transform.TransformPoint(BoothBuilder.WindowFront) with { Y = 0.05f };
        var controller = rig.GetComponent<CharacterController>()!;
        var start = zone + (booth.transform.forward * 4f);
        rig.transform.position = start;
        world.StepFrames(3);
        // Four metres out nothing may be seen yet; otherwise the final check would pass without
        // any walking.
        Assert.Empty(probe.Seen);
        for (int i = 0; i < 60 && probe.Seen.Count == 0; i++)
        {
            // Each step covers a tenth of the way that is left, so the first is 0.4 of the 4
            // metres and later ones shrink. Unhindered, 60 steps leave less than a centimetre,
            // enough to be in the zone. Height is cleared so that the move stays level.
            controller.Move((zone - rig.transform.position) with { Y = 0f } * 0.1f);
            world.Step(1f / 60f);
        }

        Assert.Contains("Player", probe.Seen);
    }

    [Fact]
    public void The_park_loads_under_both_of_its_scene_names()
    {
        // The names differ, yet both must lead to a working park, so each gets a fresh world and
        // its own log.
        foreach (var name in new[] { SceneNames.Gameplay, SceneNames.GamePlay })
        {
            var world = TestWorld.Create(out var log);
            // Registration has to come before the load, which asks for the scene by name only.
            ParkGameplay.Register(world);
            SceneManager.LoadScene(name);
            world.Step(1f / 60f);
            world.Step(1f / 60f);
            Assert.Equal(name, SceneManager.GetActiveScene().name);
            Assert.NotNull(world.FindObjectOfType<ParkSite>());
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void Booth_zones_stand_on_open_ground_and_rides_keep_clear_of_the_avenue()
    {
        // The physics query below takes no world, so the shared park must be the current one,
        // whichever world another test used last.
        _park.World.MakeCurrent();
        foreach (var r in Site.Rides)
        {
            var zone = r.GetComponent<BoxCollider>()!;
            var front = r.transform.TransformPoint(BoothBuilder.WindowFront) + new Vector3(0f, 0.9f, 0f);
            Assert.True(zone.bounds.Contains(front), $"{r.Ride_Name}: the place in front of the window is in the zone");
            // The sphere reaches from 0.5 to 1.3 above the window point, so it clears the ground
            // but meets anything at body height. Triggers are ignored, or the booth's own zone
            // would count as an obstacle.
            var solid = Physics.OverlapSphere(front, 0.4f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            Assert.True(solid.Length == 0, $"{r.Ride_Name}: zone blocked by {string.Join(", ", solid.Select(s => s.name))}");
            var ride = r.Ride!.transform.position;
            // The avenue runs on the negative Z side up to the plaza. A ride there must keep 8
            // beyond the avenue's half width; one past the plaza's near edge may stand at any X.
            Assert.True(MathF.Abs(ride.X) > ParkLayout.AvenueHalfWidth + 8f || ride.Z > -ParkLayout.PlazaRadius, $"{r.Ride_Name} stands clear of the avenue");
            Assert.InRange(ride.X, ParkLayout.MinX, ParkLayout.MaxX);
            Assert.InRange(ride.Z, ParkLayout.MinZ, ParkLayout.MaxZ);
        }
    }

    [Fact]
    public void Every_ride_booth_and_nothing_else_carries_a_turning_ticket_high_over_the_park()
    {
        var world = _park.World;
        world.MakeCurrent();
        // Inactive objects are searched too, so a marker that is switched off is still counted and
        // then fails the active check below.
        var markers = world.FindObjectsOfType<MeshRenderer>(true).Where(m => m.name == BoothBuilder.MarkerName).ToList();
        Assert.Equal(Site.Rides.Length, markers.Count);
        foreach (var r in Site.Rides)
        {
            // The search goes by the booth's parent, so the marker may stand beside the booth
            // object instead of under it.
            var marker = Assert.Single(markers, m => m.transform.IsChildOf(r.transform.parent!));
            Assert.True(marker.gameObject.activeInHierarchy && marker.mesh is not null, r.Ride_Name);
            var at = marker.transform.position;
            var kiosk = r.transform.position;
            Assert.True(new Vector2(at.X - kiosk.X, at.Z - kiosk.Z).Length() < 0.5f, $"{r.Ride_Name}: the ticket stands right over its booth");
            Assert.True(at.Y > r.RideNameText!.transform.position.Y + 1.5f, $"{r.Ride_Name}: the ticket floats clear above the sign");
            // Seen over the heads of the crowd from the path the booth stands by.
            var eye = (Vector3.Normalize(kiosk with { Y = 0f }) * ParkLayout.RingRadius) + new Vector3(0f, 1.7f, 0f);
            // The eye stands on the ring path in the booth's direction from the centre, at a
            // height of 1.7. A hit means that something solid blocks the view, and the message
            // names it.
            Assert.False(Physics.Linecast(eye, at, out var hid, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore), $"{r.Ride_Name}: the ticket is hidden from the ring path by {hid.collider?.name} at {hid.point}");

            var before = marker.transform.rotation;
            world.StepFrames(10, 1f / 60f);
            // The dot product is the cosine of half the turn, so staying below 0.999 asks for
            // about 5 degrees or more in ten frames. These frames also move the shared park's time
            // on.
            Assert.True(Quaternion.Dot(before, marker.transform.rotation) < 0.999f, $"{r.Ride_Name}: the ticket turns to catch the eye");
        }

        // The food and game stalls look like stalls: nothing over them promises a ride.
        foreach (var stall in world.FindObjectsOfType<Transform>().Where(t => t.name.StartsWith("Stall ", StringComparison.Ordinal)))
        {
            Assert.DoesNotContain(stall.gameObject.GetComponentsInChildren<MeshRenderer>(true), m => m.name == BoothBuilder.MarkerName);
        }
    }

    /// <summary>
    /// Records the tag of what stays in the zone at each call, so one visitor may appear many
    /// times; tests should ask whether a tag is present, not how often.
    /// </summary>
    private sealed class ZoneProbe : Component
    {
        public List<string> Seen { get; } = new();

        protected override void OnTriggerStay(Collider other) => Seen.Add(other.tag);
    }
}
