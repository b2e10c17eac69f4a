/*
 * Puts the whole park together under one root object, either at once through Build or in slices
 * through BuildSteps, which Build simply runs to its end. A shared ParkBuildContext passes through
 * the ground, ride and prop steps and gathers scenery and keep-out areas, so its scenery is
 * flushed only after the last step that uses it. Each ride becomes a RideSetup on its booth's
 * trigger, and the final step collects these with the player rig and gate in the ParkSite.
 * Positions come mostly from ParkLayout, here called L, as angles and distances from the park's
 * centre.
 */
using System.Numerics;
using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content;
using Funfair.Game.Content.Park;
using Funfair.Game.Content.Rides;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Content.Sounds;
using Funfair.Game.Park;
using Funfair.Game.Park.Cameras;
using L = Funfair.Game.Content.Park.ParkLayout;

namespace Funfair.Game.Scenes;

/// <summary>
/// Builds the park: sky and sun, grounds and paths, eight rides with their booths, stalls and
/// props, the fence and gate, trees, and the player rig with its characters and camera. The
/// root object "Park" carries a <see cref="ParkSite"/> with the references the controllers need.
/// </summary>
public static class ParkScene
{
    public const string RootName = "Park";

    /// <summary>Builds the whole park at once and returns its site data.</summary>
    public static ParkSite Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ParkSite? site = null;
        // The steps run only while they are enumerated, so the empty loop does the building. The
        // callback sets the site just before the last step is reported, so it is there when the
        // loop ends.
        foreach (var _ in BuildSteps(world, s => site = s))
        {
        }

        return site!;
    }

    /// <summary>The same build in steps, reporting progress 0..1, for loading over several frames.</summary>
    public static IEnumerable<float> BuildSteps(World world, Action<ParkSite>? built = null)
    {
        // As this is an iterator, nothing runs until the first step is asked for, this null check
        // included. A caller that stops early leaves a partly built park and never gets the
        // callback.
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(RootName);
        var ctx = new ParkBuildContext(world, root.transform);
        Lighting(world, root.transform);
        Grounds.Build(ctx);
        yield return 0.1f;

        var ridesParent = world.CreateObject("Rides", root.transform).transform;
        // Both lists grow together in layout order, so the same index in Rides and RideObjects
        // means the same ride.
        var setups = new List<RideSetup>();
        var rideObjects = new List<GameObject>();
        int i = 0;
        foreach (var placement in L.Rides)
        {
            var setup = Ride(ctx, ridesParent, placement);
            setups.Add(setup);
            rideObjects.Add(setup.Ride!);
            // Rides take progress from 0.1 to 0.6: with eight of them the first reports 0.1 + 0.5
            // * 1 / 8 = 0.1625. The multiplication by 0.5f comes first, which keeps the division
            // from being a whole-number one.
            yield return 0.1f + (0.5f * ++i / L.Rides.Count);
        }

        var props = world.CreateObject("Props", root.transform).transform;
        Fountain.Build(ctx, Vector3.Zero);
        var gate = EntranceGate.Build(ctx, L.Gate);
        Avenue(ctx, props);
        Plaza(ctx, props);
        RingLamps(ctx, props);
        Quarters(ctx, props);
        Perimeter(ctx, props);
        Fireworks.Build(world, root.transform);
        yield return 0.7f;

        // Planting waits until the rides have entered their footprints in the context's keep-outs
        // and the props stand.
        Trees.Plant(ctx);
        Grounds.Lawn(ctx);
        var scenery = world.CreateObject("Scenery", root.transform);
        // Must follow every step that is given the context; scenery added to it later would miss
        // this flush.
        ctx.Scenery.Flush(world, scenery.transform, "Scenery");
        yield return 0.9f;

        var walkable = AddWalkableAreas(world, root.transform);
        var spawn = world.CreateObject("PlayerSpawn", root.transform);
        spawn.transform.localPosition = L.Spawn;
        var player = world.CreateObject("Player", root.transform);
        // With no saved choice the player starts as character 0.
        var parts = PlayerRig.Build(world, player.transform, L.Spawn, 0f, world.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0));
        var site = root.AddComponent<ParkSite>(s =>
        {
            s.Rides = setups.ToArray();
            s.RideObjects = rideObjects.ToArray();
            s.ThirdPersonController = parts.Rig;
            s.ThirdPersonCamera = parts.Camera;
            s.ThirdPersonJoystick = parts.Joystick;
            s.Characters = parts.Characters;
            s.PlayerSpawn = spawn;
            s.Entrance = gate;
            s.Scenery = scenery;
            s.WalkableGround = walkable;
        });
        // Once everything stands, the ground is made ready for movers up front, a little beyond
        // the fence: the player brushes it and ride parts swing out.
        PhysicsWorld.Of(world).ReserveArea(new Vector3(L.MinX - 4f, 0f, L.MinZ - 4f), new Vector3(L.MaxX + 4f, 0f, L.MaxZ + 4f));
        // The site is complete at this point, so the callback may use all its references; progress
        // 1 is reported only after it returns.
        built?.Invoke(site);
        yield return 1f;
    }

    /// <summary>
    /// Sets the world-wide sky, fog and ambient light and adds the one directional sun. The
    /// ground's reach is taken from Grounds, so it follows the size of the fields.
    /// </summary>
    private static void Lighting(World world, Transform root)
    {
        var settings = RenderSettings.Of(world);
        settings.ambientLight = new Color(0.56f, 0.58f, 0.66f);
        settings.skyTop = new Color(0.26f, 0.52f, 0.95f);
        settings.skyHorizon = new Color(0.8f, 0.9f, 1f);
        settings.skyBottom = new Color(0.5f, 0.62f, 0.5f);
        settings.fog = true;
        settings.fogColor = new Color(0.8f, 0.88f, 0.98f);
        settings.fogDensity = 0.004f;
        settings.groundReach = Grounds.FieldsReach;
        var sun = world.CreateObject("Sun", root);
        sun.transform.localRotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.96f, 0.86f);
            l.intensity = 1.05f;
            l.shadows = false;
        });
        sun.AddComponent<ShadowsByQuality>();
    }

    /// <summary>
    /// Places one ride and everything that belongs to it. The builder's points (walk target, camera
    /// place, look-at) are in the ride's own space, so they are used as local positions or put
    /// through TransformPoint, and the root has to be placed and turned before that.
    /// </summary>
    private static RideSetup Ride(ParkBuildContext ctx, Transform parent, RidePlacement placement)
    {
        var def = placement.Definition;
        var (position, yaw) = L.Place(placement);
        var root = ctx.World.CreateObject("Ride " + def.Key, parent);
        root.transform.localPosition = position;
        root.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        var built = placement.Builder.Build(ctx, root, def);
        // The ride's local position also serves as a park position, because the parents above it
        // are left at the origin.
        ctx.Keepouts.Circle(position, built.Footprint);

        var area = ctx.World.CreateObject("RideArea", root.transform);
        area.transform.localPosition = built.WalkTarget;
        // The entry strip runs along the ride's own Z axis, from 1.2 behind the walk target to
        // half a unit past the entry gap, so it overlaps what lies at both ends.
        var walkFrom = root.transform.TransformPoint(built.WalkTarget - new Vector3(0f, 0f, 1.2f));
        var walkTo = root.transform.TransformPoint(built.WalkTarget + new Vector3(0f, 0f, L.EntryGap + 0.5f));
        Grounds.Strip(ctx, walkFrom, walkTo, 2f);

        var booth = BoothBuilder.Build(ctx, root.transform, built.WalkTarget + new Vector3(3.6f, 0f, 1f), def);
        // The mount holds the fixed viewpoint and the camera hangs under it, so the camera's moves
        // leave the mount's pose alone.
        var mount = ctx.World.CreateObject("CameraMount", root.transform);
        mount.transform.localPosition = built.CameraAt;
        mount.transform.localRotation = Rotation.LookRotation(built.CameraLookAt - built.CameraAt);
        var camera = ctx.World.CreateObject("RideCamera", mount.transform);
        camera.AddComponent<Camera>(c =>
        {
            c.depth = 1f;
            c.fieldOfView = 60f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = 600f;
        });
        // Stays off until the ride is used, so it does not draw over the player's view.
        camera.SetActive(false);
        // Runs after the ride and booth are built, since colliders added later would keep their
        // old layer. Triggers go to the layer raycasts ignore and solid parts to the ride layer,
        // which the orbit camera's mask leaves out.
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.gameObject.layer = c.isTrigger ? LayerMask.IgnoreRaycast : LayerMask.Ride;
        }

        var setup = booth.Trigger.AddComponent<RideSetup>(s =>
        {
            s.Ride_Name = def.Name;
            s.TicketPrice = def.Price;
            // The ride lasts whole loops of its clip: 3 loops of a 20 second clip give 60 seconds.
            s.Ride_Time = def.Loops * built.Clip.length;
            s.LevelUp_Value = def.LevelUp;
            s.Pose = def.Pose;
            // At most one of the three flags is true; any other pose leaves them all false.
            s.Laying_Anim = def.Pose == RidePose.Lie;
            s.Sit_Anim = def.Pose == RidePose.Sit;
            s.Drive_Anim = def.Pose == RidePose.Drive;
            s._Seat = built.Seat.gameObject;
            s.RideArea = area;
            s._Camera = camera;
            s.CameraTarget = built.Seat.gameObject;
            // A positive Z in the camera view is the distance to use, so a view with Z = 12 starts
            // 12 away; with zero or less the builder's separate distance counts.
            s.CameraDistance = built.CameraView.Z > 0f ? built.CameraView.Z : built.CameraDistance;
            s.CameraView = built.CameraView;
            // The orbit's frame is the one the builder names, else the seat's parent, else the
            // ride itself, so there is always one.
            s.CameraFrame = (built.CameraFrame ?? built.Seat.parent ?? root.transform).gameObject;
            s.Ride_Anim = built.Animation;
            s.RideClip = built.Clip.name;
            s.RideNameText = booth.NameText;
            s.RidePriceText = booth.PriceText;
            s.Ride = root;
        });
        // Called after the setup is filled, because the orbit copies its target, distance, frame
        // and view from it.
        AddRideCameraControls(camera, setup);
        AddRideAudio(root, def.Sound, setup);
        return setup;
    }

    /// <summary>The ride camera trails the walking character, then orbits the seat while the ride runs; the booth switches them.</summary>
    private static void AddRideCameraControls(GameObject camera, RideSetup setup)
    {
        camera.AddComponent<FollowCamera>(f =>
        {
            f.enabled = false;
            f.distance = 6f;
            f.height = 3f;
            f.lookAtHeight = 1.2f;
        });
        camera.AddComponent<DragMouseOrbitDefault>(o =>
        {
            o.enabled = false;
            o.target = setup.CameraTarget!.transform;
            o.distance = setup.CameraDistance;
            o.distanceMin = 1.5f;
            o.distanceMax = 25f;
            o.frame = setup.CameraFrame?.transform;
            o.startView = setup.CameraView;
            // The layers are numbers, so each is shifted into a bit before it is cleared from the
            // default mask; the player and the ride then do not count as obstacles to the orbit.
            o.Layermask = new LayerMask(LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Player) & ~(1 << LayerMask.Ride));
        });
        // A pinch, or the mouse wheel, moves the orbit in and out.
        camera.AddComponent<PinchZoom>();
    }

    /// <summary>The ride's loop, heard round the ride; switched on only while it runs.</summary>
    private static void AddRideAudio(GameObject ride, RideSoundKind kind, RideSetup setup)
    {
        var sound = ride.World.CreateObject("Sound", ride.transform);
        sound.transform.localPosition = new Vector3(0f, 3f, 0f);
        sound.AddComponent<AudioSource>(a =>
        {
            a.clip = ProceduralSounds.RideLoop(kind);
            a.loop = true;
            // The object is switched off below, so switching it on is what starts the loop.
            a.playOnAwake = true;
            a.spatialBlend = 1f;
            a.minDistance = 6f;
            a.maxDistance = 70f;
            a.volume = 0.8f;
            a.outputAudioMixerGroup = Funfair.Game.UI.Settings.GameMixer.Of(a.World).Effects;
        });
        sound.SetActive(false);
        setup.Sound = sound;
    }

    /// <summary>All the ground inside the fence is walkable; rides, stalls, trees, lamps and fences carve it with their colliders.</summary>
    private static GameObject AddWalkableAreas(World world, Transform root)
    {
        var ground = world.CreateObject("WalkableGround", root);
        // The area is centred between the fence lines and spans them: bounds of -50 and 70 would
        // give a centre of 10 and a width of 120.
        ground.transform.localPosition = new Vector3((L.MinX + L.MaxX) * 0.5f, 0f, (L.MinZ + L.MaxZ) * 0.5f);
        ground.AddComponent<NavMeshWalkableArea>(a => a.size = new Vector3(L.MaxX - L.MinX, 0f, L.MaxZ - L.MinZ));
        return ground;
    }

    /// <summary>
    /// Lines the way in with stalls, lamps, bunting, flower beds and bins, mirrored about X = 0
    /// except that the right-hand stalls stand 3 further along.
    /// </summary>
    private static void Avenue(ParkBuildContext ctx, Transform props)
    {
        var labels = new[]
        {
            ("Popcorn", Palette.Red, StallTopper.Popcorn), ("Ice Cream", Palette.Pink, StallTopper.IceCream), ("Drinks", Palette.Blue, StallTopper.Drink),
            ("Candy Floss", Palette.Purple, StallTopper.CandyFloss), ("Hot Dogs", Palette.Orange, StallTopper.HotDog), ("Balloons", Palette.Green, StallTopper.Balloons),
        };
        for (int i = 0; i < 3; i++)
        {
            float z = -50f + (i * 6.5f);
            // The first three labels go to the left side and the last three to the right, so the
            // array needs six entries for three rounds.
            var (l, lc, lt) = labels[i];
            var (r, rc, rt) = labels[i + 3];
            Stalls.Stall(ctx, props, new Vector3(-L.AvenueHalfWidth - 4.3f, 0f, z), 90f, l, lc, lt);
            Stalls.Stall(ctx, props, new Vector3(L.AvenueHalfWidth + 4.3f, 0f, z + 3f), -90f, r, rc, rt);
        }

        // Bunting runs along each side from lamp to lamp, leaving the view down the avenue open.
        var up = new Vector3(0f, Lamps.Height - 0.2f, 0f);
        foreach (float x in new[] { -L.AvenueHalfWidth - 0.7f, L.AvenueHalfWidth + 0.7f })
        {
            // Gives five lamps a side, at -55, -49.5, -44, -38.5 and -33. Steps of 5.5 are exact
            // in floating point, so the last lamp is not lost to rounding; the check below stops
            // the bunting there, making four lengths.
            for (float z = -55f; z <= -33f; z += 5.5f)
            {
                Lamps.Post(ctx, props, new Vector3(x, 0f, z));
                if (z + 5.5f <= -33f)
                {
                    Decor.Bunting(ctx, new Vector3(x, 0f, z) + up, new Vector3(x, 0f, z + 5.5f) + up, 0.5f);
                }
            }
        }

        foreach (float s in new[] { -1f, 1f })
        {
            Decor.FlowerBed(ctx, new Vector3(s * 9f, 0f, L.MinZ + 3.5f), 1.6f);
            Decor.Bin(ctx, new Vector3(s * (L.AvenueHalfWidth + 0.9f), 0f, -41.5f));
        }
    }

    private static void Plaza(ParkBuildContext ctx, Transform props)
    {
        // Benches stand on the diagonals with a lamp 22 degrees to each side. The lamps at 337 and
        // 23 degrees, for example, leave 46 degrees open around 0, and the other three main
        // directions get the same gap.
        foreach (float angle in new[] { 45f, 135f, 225f, 315f })
        {
            Decor.Bench(ctx, props, L.Out(angle) * 7.2f, angle + 180f);
            Lamps.Post(ctx, props, L.Out(angle + 22f) * 8.4f);
            Lamps.Post(ctx, props, L.Out(angle - 22f) * 8.4f);
        }
    }

    private static void RingLamps(ParkBuildContext ctx, Transform props)
    {
        // Directions where something meets the ring: rides, spokes and the avenue at 180 degrees.
        var avoid = L.Rides.Select(r => r.Angle).Concat(L.Spokes).Append(180f).ToArray();
        for (float a = 11.25f; a < 360f; a += 22.5f)
        {
            // DeltaAngle measures across the 0/360 seam: a lamp at 348.75 is 6.25 degrees from a
            // ride at 355 and is left out.
            bool nearEntry = avoid.Any(x => MathF.Abs(Mathf.DeltaAngle(a, x)) < 9f);
            if (nearEntry)
            {
                continue;
            }

            // Each angle that is kept gets a pair of lamps, 0.6 beyond the inner and outer edges
            // of the ring path.
            Lamps.Post(ctx, props, L.Out(a) * (L.RingRadius - L.RingHalfWidth - 0.6f));
            Lamps.Post(ctx, props, L.Out(a) * (L.RingRadius + L.RingHalfWidth + 0.6f));
        }
    }

    /// <summary>The inner quarters between the spokes: food court, games, the garden and its bandstand.</summary>
    private static void Quarters(ParkBuildContext ctx, Transform props)
    {
        var court = L.Out(45f) * 17.5f;
        var foods = new[] { ("Pizza", Palette.Red, StallTopper.Pizza), ("Burgers", Palette.Orange, StallTopper.HotDog), ("Lemonade", Palette.Yellow, StallTopper.Drink) };
        for (int i = 0; i < foods.Length; i++)
        {
            // The middle stall sits on the diagonal and the others 28 degrees to each side: 17, 45
            // and 73.
            float a = 45f + ((i - 1) * 28f);
            var p = L.Out(a) * 23f;
            Stalls.Stall(ctx, props, p, a + 180f, foods[i].Item1, foods[i].Item2, foods[i].Item3);
        }

        foreach (var offset in new[] { new Vector3(-3f, 0f, -1f), new Vector3(1.5f, 0f, -3.5f), new Vector3(-1f, 0f, 3f), new Vector3(3.5f, 0f, 1.5f) })
        {
            // The tables group around a point 15.5 from the centre, 2 nearer than the court's own.
            // Each takes one draw from the context's random source, so adding a table shifts what
            // later users of that source get.
            Decor.PicnicTable(ctx, props, court + offset - (L.Out(45f) * 2f), Palette.Bright[ctx.Random.Next(Palette.Bright.Length)]);
        }

        var games = new[] { ("Ring Toss", Palette.Teal), ("Hook-a-Duck", Palette.Blue), ("Lucky Darts", Palette.Purple) };
        for (int i = 0; i < games.Length; i++)
        {
            float a = 135f + ((i - 1) * 22f);
            // Games stand at 113, 135 and 157 degrees. They are turned by their own angle, half a
            // turn from how the food stalls stand to the centre.
            Stalls.Stall(ctx, props, L.Out(a) * 22.5f, a, games[i].Item1, games[i].Item2, StallTopper.Prize);
        }

        var garden = L.Out(315f) * 17.5f;
        Decor.Bandstand(ctx, props, garden);
        foreach (float a in new[] { 270f + 20f, 360f - 20f })
        {
            Decor.FlowerBed(ctx, L.Out(a) * 21.5f, 1.8f);
        }

        Decor.FlowerBed(ctx, L.Out(315f) * 11.5f, 1.4f);
        Decor.Bench(ctx, props, L.Out(300f) * 12f, 300f);
        Decor.Bench(ctx, props, L.Out(330f) * 12f, 330f);
        Decor.FlowerBed(ctx, L.Out(160f) * 38f, 2.2f);
        Decor.FlowerBed(ctx, L.Out(172f) * 44f, 1.6f);
    }

    /// <summary>
    /// Fences the park in one round from the left of the gate, past the four corners, to the right
    /// of the gate, then sets pennant poles along the front.
    /// </summary>
    private static void Perimeter(ParkBuildContext ctx, Transform props)
    {
        var colour = Palette.White;
        // Half the opening left in the front fence, measured from X = 0.
        float gate = L.GateHalfWidth + 2.5f;
        // Listed in walking order so that neighbours share a side; another order would run a fence
        // across the park.
        var corners = new[] { new Vector3(L.MinX, 0f, L.MinZ), new Vector3(L.MinX, 0f, L.MaxZ), new Vector3(L.MaxX, 0f, L.MaxZ), new Vector3(L.MaxX, 0f, L.MinZ) };
        Fences.Line(ctx, props, new Vector3(-gate, 0f, L.MinZ), corners[0], colour, 1.4f);
        for (int i = 0; i < 3; i++)
        {
            Fences.Line(ctx, props, corners[i], corners[i + 1], colour, 1.4f);
        }

        Fences.Line(ctx, props, corners[3], new Vector3(gate, 0f, L.MinZ), colour, 1.4f);
        for (float x = L.MinX + 6f; x < L.MaxX; x += 12f)
        {
            // Keeps poles at least 3 clear of the fence ends beside the gate.
            if (MathF.Abs(x) < gate + 3f)
            {
                continue;
            }

            var m = ctx.Static(new Vector3(x, 0f, L.MinZ));
            Funfair.Game.Content.Geometry.Shapes.Cylinder(m, new Vector3(x, 0f, L.MinZ), new Vector3(x, 6f, L.MinZ), 0.06f, Palette.Steel, 6);
            // The colour follows from the pole's position, so it is the same in each build.
            // MathF.Abs keeps the index from going negative, as the remainder of a negative number
            // would.
            Funfair.Game.Content.Geometry.Shapes.Pennant(m, new Vector3(x, 6f, L.MinZ), new Vector3(x, 5.2f, L.MinZ), new Vector3(x + 1.3f, 5.6f, L.MinZ), Palette.Bright[(int)MathF.Abs(x) % Palette.Bright.Length]);
        }
    }
}
