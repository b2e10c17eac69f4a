using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;
using Funfair.Game.Park;

namespace Funfair.Game.Content.Rides;

/// <summary>
/// The bumper cars of the vehicle store, in store order; the stored choice indexes this list and
/// the park's Bumper Cars give the rider that car. Each is about 2.1 m wide and 2.6 m long on
/// its rubber ring, origin on the floor, facing +Z.
/// </summary>
public static class BumperCarLineup
{
    public static IReadOnlyList<BumperCarModel> All { get; } = new BumperCarModel[]
    {
        new("Classic", "Smooth floor", 0, Palette.Red, Speed: 45f, Brakes: 60f, Power: 40f, Acceleration: 50f, Nos: 20f, Classic),
        new("Rocket", "Polished steel", 400, Palette.Sky, Speed: 85f, Brakes: 40f, Power: 55f, Acceleration: 75f, Nos: 90f, Rocket),
        new("Ladybug", "Garden boards", 700, Palette.Red * 0.95f, Speed: 55f, Brakes: 80f, Power: 70f, Acceleration: 45f, Nos: 35f, Ladybug),
        new("Racer", "Slick rink", 1000, Palette.Yellow, Speed: 95f, Brakes: 70f, Power: 80f, Acceleration: 90f, Nos: 60f, Racer),
        new("Bulldozer", "Rough planks", 1500, Palette.Orange, Speed: 40f, Brakes: 90f, Power: 100f, Acceleration: 35f, Nos: 50f, Bulldozer),
    };

    /// <summary>The car at <paramref name="index"/>, or the first when the index names none.</summary>
    public static BumperCarModel At(int index) => index >= 0 && index < All.Count ? All[index] : All[0];

    /// <summary>The stored choice of car; a choice that names none of them is logged and the first is used.</summary>
    public static int ChosenIndex(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        int stored = world.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0);
        if (stored >= 0 && stored < All.Count)
        {
            return stored;
        }

        world.Log.Warning("SelectedVehicleNum " + stored.ToString(CultureInfo.InvariantCulture) + " is not one of the " + All.Count.ToString(CultureInfo.InvariantCulture) + " vehicles; driving vehicle 0");
        return 0;
    }

    /// <summary>Rubber ring, seat, steering wheel and the pole to the ceiling grid: what every car shares.</summary>
    private static void Chassis(MeshBuilder b, Color seat)
    {
        LowPoly.Add(b, LowPoly.Torus, new Vector3(0f, 0.18f, 0f), Quaternion.Identity, new Vector3(2.1f, 2.4f, 2.6f), Palette.Rubber);
        Shapes.Box(b, new Vector3(0f, 0.4f, -0.3f), new Vector3(0.9f, 0.22f, 0.5f), seat);
        Shapes.Beam(b, new Vector3(0f, 0.4f, 0.55f), new Vector3(0f, 0.82f, 0.3f), 0.06f, Palette.DarkSteel);
        Shapes.Cylinder(b, new Vector3(0f, 0.82f, 0.3f), new Vector3(0f, 0.86f, 0.26f), 0.2f, Palette.Rubber, 6);
        Shapes.Cylinder(b, new Vector3(0f, 0.6f, -0.7f), new Vector3(0f, 4.6f, -0.7f), 0.03f, Palette.Steel, 5, caps: false);
        Shapes.Bulb(b, new Vector3(0f, 4.6f, -0.7f), new Vector3(0.08f), Palette.Yellow);
    }

    private static void Classic(MeshBuilder b, Color c)
    {
        Chassis(b, Palette.Rubber);
        Shapes.Gem(b, new Vector3(0f, 0.32f, 0.05f), new Vector3(0.78f, 0.3f, 1.0f), c, 1, 0.05f);
        Shapes.Box(b, new Vector3(0f, 0.72f, -0.6f), new Vector3(0.9f, 0.6f, 0.12f), c * 0.8f);
        Shapes.Bulb(b, new Vector3(-0.35f, 0.45f, 0.95f), new Vector3(0.1f), Palette.Bulb);
        Shapes.Bulb(b, new Vector3(0.35f, 0.45f, 0.95f), new Vector3(0.1f), Palette.Bulb);
    }

    private static void Rocket(MeshBuilder b, Color c)
    {
        Chassis(b, Palette.DarkSteel);
        // A long body ending in a red nose cone, with three fins round the tail and a flame.
        Shapes.Gem(b, new Vector3(0f, 0.34f, 0f), new Vector3(0.7f, 0.28f, 0.95f), c, 1, 0.04f);
        Shapes.Frustum(b, new Vector3(0f, 0.42f, 0.55f), new Vector3(0f, 0.42f, 1.25f), 0.26f, 0f, Palette.Red, 10);
        // The nose stays ahead of the seat, so the rider sits in the open cockpit.
        Shapes.Cylinder(b, new Vector3(0f, 0.42f, 0.15f), new Vector3(0f, 0.42f, 0.55f), 0.26f, Palette.White, 10);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Quad(b, new Vector3(side * 0.25f, 0.42f, -0.95f), new Vector3(side * 0.25f, 0.42f, -0.45f), new Vector3(side * 0.75f, 0.85f, -0.95f), new Vector3(side * 0.75f, 0.9f, -1.15f), Palette.Red, new Vector3(0f, 0f, 1f));
            Shapes.Quad(b, new Vector3(side * 0.25f, 0.42f, -0.95f), new Vector3(side * 0.75f, 0.9f, -1.15f), new Vector3(side * 0.75f, 0.85f, -0.95f), new Vector3(side * 0.25f, 0.42f, -0.45f), Palette.Red, new Vector3(0f, 0f, -1f));
        }

        Shapes.Box(b, new Vector3(0f, 0.95f, -0.8f), new Vector3(0.06f, 0.7f, 0.5f), Palette.Red);
        Shapes.Frustum(b, new Vector3(0f, 0.42f, -1.1f), new Vector3(0f, 0.42f, -1.55f), 0.2f, 0f, Palette.Orange, 8);
        Shapes.Frustum(b, new Vector3(0f, 0.42f, -1.1f), new Vector3(0f, 0.42f, -1.35f), 0.12f, 0f, Palette.Yellow, 8);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Gem(b, new Vector3(side * 0.55f, 0.5f, 0.1f), new Vector3(0.13f, 0.13f, 0.06f), Palette.Sky * 1.1f, 0, 0f);
        }
    }

    private static void Ladybug(MeshBuilder b, Color c)
    {
        Chassis(b, Palette.Rubber);
        // A round red shell split down the back, black spots, a black head with feelers.
        Shapes.Gem(b, new Vector3(0f, 0.32f, 0f), new Vector3(0.82f, 0.3f, 0.95f), c, 1, 0.03f);
        Shapes.Box(b, new Vector3(0f, 0.61f, 0.25f), new Vector3(0.05f, 0.04f, 0.7f), Palette.Rubber);
        var spots = new[] { new Vector3(-0.45f, 0.5f, 0.35f), new Vector3(0.45f, 0.5f, 0.35f), new Vector3(-0.62f, 0.42f, -0.25f), new Vector3(0.62f, 0.42f, -0.25f), new Vector3(-0.4f, 0.48f, -0.62f), new Vector3(0.4f, 0.48f, -0.62f) };
        foreach (var s in spots)
        {
            Shapes.Gem(b, s, new Vector3(0.14f, 0.1f, 0.14f), Palette.Rubber, 0, 0f);
        }

        Shapes.Gem(b, new Vector3(0f, 0.45f, 1.0f), new Vector3(0.42f, 0.3f, 0.32f), Palette.Rubber, 1, 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Gem(b, new Vector3(side * 0.2f, 0.55f, 1.25f), new Vector3(0.1f), Palette.White, 0, 0f);
            Shapes.Beam(b, new Vector3(side * 0.15f, 0.7f, 1.1f), new Vector3(side * 0.4f, 1.2f, 1.35f), 0.04f, Palette.Rubber);
            Shapes.Gem(b, new Vector3(side * 0.4f, 1.22f, 1.35f), new Vector3(0.08f), Palette.Rubber, 0, 0f);
        }
    }

    private static void Racer(MeshBuilder b, Color c)
    {
        Chassis(b, Palette.Rubber);
        // A low wedge with a chequered stripe, a number disc and a rear wing.
        Shapes.Quad(b, new Vector3(-0.75f, 0.35f, 1.15f), new Vector3(0.75f, 0.35f, 1.15f), new Vector3(0.75f, 0.6f, -0.2f), new Vector3(-0.75f, 0.6f, -0.2f), c, Vector3.UnitY + Vector3.UnitZ);
        Shapes.Box(b, new Vector3(0f, 0.3f, 0.1f), new Vector3(1.5f, 0.3f, 2.1f), c * 0.85f);
        for (int i = 0; i < 6; i++)
        {
            float z = 1.0f - (i * 0.2f);
            var tone = i % 2 == 0 ? Palette.White : Palette.Rubber;
            Shapes.Box(b, new Vector3(0f, 0.46f + (0.02f * i), z), new Vector3(0.3f, 0.04f, 0.2f), tone);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Disc(b, new Vector3(side * 0.76f, 0.34f, 0.2f), 0.22f, Palette.White, 16);
            Shapes.Beam(b, new Vector3(side * 0.5f, 0.45f, -0.95f), new Vector3(side * 0.5f, 0.95f, -1.05f), 0.06f, Palette.DarkSteel);
        }

        Shapes.Box(b, new Vector3(0f, 1.0f, -1.05f), new Vector3(1.5f, 0.06f, 0.4f), Palette.Rubber);
        Shapes.Box(b, new Vector3(0f, 0.72f, -0.6f), new Vector3(0.8f, 0.5f, 0.1f), c * 0.7f);
        Shapes.Bulb(b, new Vector3(-0.5f, 0.42f, 1.12f), new Vector3(0.12f, 0.06f, 0.06f), Palette.Bulb);
        Shapes.Bulb(b, new Vector3(0.5f, 0.42f, 1.12f), new Vector3(0.12f, 0.06f, 0.06f), Palette.Bulb);
    }

    private static void Bulldozer(MeshBuilder b, Color c)
    {
        Chassis(b, Palette.Rubber);
        // A square cab body, a steel blade at the front, a smoke stack and a warning light.
        Shapes.Box(b, new Vector3(0f, 0.38f, 0f), new Vector3(1.3f, 0.42f, 1.7f), c);
        Shapes.Box(b, new Vector3(0f, 0.3f, 0f), new Vector3(1.5f, 0.16f, 1.9f), Palette.Rubber);
        Shapes.Box(b, new Vector3(0f, 0.42f, 1.3f), new Vector3(1.9f, 0.5f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f), Palette.Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Beam(b, new Vector3(side * 0.55f, 0.4f, 0.8f), new Vector3(side * 0.7f, 0.4f, 1.25f), 0.1f, Palette.DarkSteel);
        }

        Shapes.Box(b, new Vector3(0f, 0.8f, -0.6f), new Vector3(1.0f, 0.7f, 0.12f), c * 0.8f);
        Shapes.Cylinder(b, new Vector3(0.45f, 0.55f, 0.5f), new Vector3(0.45f, 1.2f, 0.5f), 0.08f, Palette.DarkSteel, 8);
        Shapes.Cylinder(b, new Vector3(0.45f, 1.2f, 0.5f), new Vector3(0.45f, 1.26f, 0.5f), 0.11f, Palette.Rubber, 8);
        Shapes.Gem(b, new Vector3(0f, 1.22f, -0.6f), new Vector3(0.12f), Palette.Orange * 1.1f, 0, 0f);
        for (int i = -2; i <= 2; i++)
        {
            Shapes.Box(b, new Vector3(i * 0.26f, 0.6f, 0.86f), new Vector3(0.12f, 0.02f, 0.02f), Palette.Rubber);
        }
    }
}
