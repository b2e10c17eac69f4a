using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Content.Rides;
using Funfair.Game.Engagement;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Scenes;

/// <summary>
/// The store's 3D room: a chequered floor, a striped back wall under a string of bulbs, a lit
/// turning stand with every bumper car of the lineup on it (each with its lock and its
/// gauge values), and the camera, set off to one side so the car stands left of the gauges.
/// </summary>
public static class VehicleShowroom
{
    public const string LockPrefix = "Vehicle";

    /// <summary>Degrees per second the stand turns.</summary>
    public const float StandSpeed = 24f;

    public static GameObject[] Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lib = ContentLibrary.Of(world);
        Lighting(world);
        var room = world.CreateObject("Showroom");
        room.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("store/room", RoomMesh);
            r.sharedMaterial = lib.Painted;
        });
        var glow = world.CreateObject("ShowroomBulbs");
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("store/bulbs", BulbMesh);
            r.sharedMaterial = lib.Glow;
            r.castShadows = false;
        });

        var stand = world.CreateObject("Stand");
        stand.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("store/stand", StandMesh);
            r.sharedMaterial = lib.Painted;
        });
        stand.AddComponent<RotateLoop>(t =>
        {
            t.Speed = StandSpeed;
            t.RotateY = true;
        });

        var lineup = BumperCarLineup.All;
        var vehicles = new GameObject[lineup.Count];
        for (int i = 0; i < lineup.Count; i++)
        {
            var model = lineup[i];
            int id = i;
            var car = world.CreateObject("Vehicle " + model.Name, stand.transform);
            car.transform.localPosition = new Vector3(0f, StandTop, 0f);
            car.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = model.Mesh(lib);
                r.sharedMaterial = lib.Painted;
            });
            car.AddComponent<VehicleSpecifications>(s =>
            {
                s.Speed = model.Speed;
                s.Brakes = model.Brakes;
                s.Power = model.Power;
                s.Acceleration = model.Acceleration;
                s.Nos = model.Nos;
                s.DriveTerrain = model.DriveTerrain;
                s.Name = model.Name;
            });
            car.AddComponent<VehicleLockController>(l =>
            {
                l.prefix = LockPrefix;
                l.id = id;
                l.price = model.Price;
                l.islocked = model.Price > 0;
            });
            vehicles[i] = car;
        }

        foreach (var (at, colour) in new[] { (new Vector3(-2.8f, 3.2f, 2.6f), new Color(1f, 0.9f, 0.75f)), (new Vector3(2.8f, 3f, 2.2f), new Color(0.75f, 0.85f, 1f)), (new Vector3(0f, 2.2f, -2.4f), new Color(1f, 0.6f, 0.9f)) })
        {
            var lamp = world.CreateObject("StandLight");
            lamp.transform.localPosition = at;
            lamp.AddComponent<Light>(l =>
            {
                l.type = LightType.Point;
                l.color = colour;
                l.intensity = 1.3f;
                l.range = 7f;
            });
        }

        var camera = world.CreateObject("StoreCamera");
        camera.tag = Camera.MainCameraTag;
        camera.transform.localPosition = new Vector3(-2.4f, 2.3f, 6.6f);
        camera.transform.localRotation = Rotation.LookRotation(new Vector3(-2.4f, 0.9f, 0f) - camera.transform.localPosition);
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = 80f;
        });
        return vehicles;
    }

    private const float StandTop = 0.32f;

    private static void Lighting(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.ambientLight = new Color(0.42f, 0.42f, 0.52f);
        settings.skyTop = new Color(0.12f, 0.14f, 0.3f);
        settings.skyHorizon = new Color(0.3f, 0.25f, 0.45f);
        settings.skyBottom = new Color(0.1f, 0.1f, 0.15f);
        settings.fog = false;
        var key = world.CreateObject("KeyLight");
        key.transform.rotation = Rotation.Euler(40f, 150f, 0f);
        key.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.95f, 0.88f);
            l.intensity = 0.9f;
            l.shadows = false;
        });
    }

    private static Mesh RoomMesh()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.2f, 0.22f, 0.32f);
        var light = new Color(0.3f, 0.32f, 0.44f);
        for (int x = -8; x < 8; x++)
        {
            for (int z = -5; z < 6; z++)
            {
                Shapes.Box(b, new Vector3(x + 0.5f, -0.05f, z + 0.5f), new Vector3(1f, 0.1f, 1f), ((x + z) & 1) == 0 ? dark : light);
            }
        }

        // A back wall in the park's stripes, with a gold rail along its foot.
        for (int i = -8; i < 8; i++)
        {
            var stripe = (i & 1) == 0 ? new Color(0.55f, 0.2f, 0.62f) : new Color(0.4f, 0.14f, 0.5f);
            Shapes.Box(b, new Vector3(i + 0.5f, 3f, -5.1f), new Vector3(1f, 6f, 0.2f), stripe);
        }

        Shapes.Box(b, new Vector3(0f, 0.3f, -4.95f), new Vector3(16f, 0.12f, 0.1f), Palette.Gold);
        foreach (float x in new[] { -8.1f, 8.1f })
        {
            Shapes.Box(b, new Vector3(x, 3f, 0.5f), new Vector3(0.2f, 6f, 11f), new Color(0.32f, 0.12f, 0.4f));
        }

        return b.Build("showroom");
    }

    private static Mesh StandMesh()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, Vector3.Zero, new Vector3(0f, StandTop - 0.06f, 0f), 1.9f, Palette.White, 36);
        Shapes.Cylinder(b, new Vector3(0f, StandTop - 0.06f, 0f), new Vector3(0f, StandTop, 0f), 1.8f, Palette.DarkSteel, 36);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            Shapes.Box(b, new Vector3(1.6f * MathF.Cos(a), StandTop + 0.005f, 1.6f * MathF.Sin(a)), new Vector3(0.22f, 0.01f, 0.22f), Rotation.Euler(0f, -a * Mathf.Rad2Deg, 0f), Palette.Gold);
        }

        return b.Build("stand");
    }

    private static Mesh BulbMesh()
    {
        var b = new MeshBuilder();
        for (float x = -7.6f; x <= 7.6f; x += 0.5f)
        {
            float sag = 5.2f - (0.25f * MathF.Cos(x * 0.8f));
            Shapes.Bulb(b, new Vector3(x, sag, -4.9f), new Vector3(0.1f), ((int)MathF.Round(x * 2f) & 1) == 0 ? Palette.Bulb : Palette.Pink);
        }

        // A glowing ring round the foot of the stand.
        for (int i = 0; i < 48; i++)
        {
            float a = MathF.Tau * i / 48f;
            Shapes.Bulb(b, new Vector3(1.92f * MathF.Cos(a), 0.13f, 1.92f * MathF.Sin(a)), new Vector3(0.06f), (i & 1) == 0 ? Palette.Bulb : Palette.Sky);
        }

        return b.Build("showroom bulbs");
    }
}
