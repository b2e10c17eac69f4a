/*
 * Sets up the 3D side of the store and returns its cars in lineup order. Build sets the light,
 * adds the room, the bulbs and the stand, then hangs each car under the stand so that one turning
 * object carries them all. The cars share one spot, so the receiver of the array has to show them
 * one at a time. Meshes and materials come from the world's ContentLibrary, while each car carries
 * its figures and its lock as components.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content;
using Funfair.Game.Content.Rides;
using Funfair.Game.Content.Scenery;
using Funfair.Game.Engagement;
using Funfair.Game.Park;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Scenes;

/// <summary>
/// The store's 3D room: a chequered floor, a striped back wall under a string of bulbs, a lit
/// turning stand with every bumper car of the lineup on it (each with its lock and its
/// gauge values), and the camera, set off to one side so the car stands left of the gauges.
/// </summary>
public static class VehicleShowroom
{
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
            r.mesh = lib.Mesh("store/room", ShowroomMeshes.Room);
            r.sharedMaterial = lib.Painted;
        });
        var glow = world.CreateObject("ShowroomBulbs");
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("store/bulbs", ShowroomMeshes.Bulbs);
            r.sharedMaterial = lib.Glow;
            r.castShadows = false;
        });

        var stand = world.CreateObject("Stand");
        stand.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = lib.Mesh("store/stand", ShowroomMeshes.Stand);
            r.sharedMaterial = lib.Painted;
        });
        // Only the stand gets a RotateLoop; the cars turn because they are its children.
        stand.AddComponent<RotateLoop>(t =>
        {
            t.Speed = StandSpeed;
            t.RotateY = true;
        });

        var lineup = BumperCarLineup.All;
        var vehicles = new GameObject[lineup.Count];
        // A car's place in the lineup is also its place in this array and its lock id, so
        // reordering the lineup renumbers the cars.
        for (int i = 0; i < lineup.Count; i++)
        {
            var model = lineup[i];
            // A for loop shares one variable between its passes, so the callback below captures
            // this copy and keeps its own number whenever it runs.
            int id = i;
            var car = world.CreateObject("Vehicle " + model.Name, stand.transform);
            // The position is relative to the stand: centred on it, and raised to its top surface.
            car.transform.localPosition = new Vector3(0f, ShowroomMeshes.StandTop, 0f);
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
                l.prefix = ProgressKeys.VehicleLockPrefix;
                l.id = id;
                l.price = model.Price;
                // The price alone decides the starting state: a car priced 0 starts unlocked, one
                // priced 500 starts locked.
                l.islocked = model.Price > 0;
            });
            vehicles[i] = car;
        }

        // Three coloured lamps surround the stand, two at positive z, where the camera is, and one
        // behind at z -2.4. They belong to the room, not to the stand, so they stay still while
        // the car turns through their light.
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
        // The position must be set first, since the direction is worked out from it. Camera and
        // target share x -2.4, so the view runs straight along z and tips down about 12 degrees
        // (1.4 down over 6.6), leaving the stand at x 0 off to one side.
        camera.transform.localRotation = Rotation.LookRotation(new Vector3(-2.4f, 0.9f, 0f) - camera.transform.localPosition);
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = 80f;
        });
        return vehicles;
    }

    /// <summary>
    /// Changes the settings of the whole world, not just of the room, and adds the directional
    /// light. The cool ambient colour fills in what the warm key light does not reach.
    /// </summary>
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
}
