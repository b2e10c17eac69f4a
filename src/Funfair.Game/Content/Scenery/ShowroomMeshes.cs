/*
 * Separate builders make the room, the stand and the lights as meshes in one shared set of
 * coordinates: the floor's top is y 0, the stand is centred on the origin and the back wall's face
 * is at z -5. They line up only when placed with the same origin, and a change to the stand's
 * radius or the wall's depth has to be carried into Bulbs.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.Scenery;

/// <summary>The store showroom's meshes: the chequered room with its striped back wall, the turning stand and the bulbs.</summary>
public static class ShowroomMeshes
{
    /// <summary>Height of the stand's top, where the cars stand.</summary>
    public const float StandTop = 0.32f;

    public static Mesh Room()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.2f, 0.22f, 0.32f);
        var light = new Color(0.3f, 0.32f, 0.44f);
        for (int x = -8; x < 8; x++)
        {
            for (int z = -5; z < 6; z++)
            {
                // The & 1 gives 0 or 1 for negative sums too: the first tile, x -8 and z -5, sums
                // to -13 and comes out light.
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

    public static Mesh Stand()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, Vector3.Zero, new Vector3(0f, StandTop - 0.06f, 0f), 1.9f, Palette.White, 36);
        Shapes.Cylinder(b, new Vector3(0f, StandTop - 0.06f, 0f), new Vector3(0f, StandTop, 0f), 1.8f, Palette.DarkSteel, 36);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            // A tile's underside rests on StandTop, so it rises 0.01 above the height the cars
            // stand at. The yaw follows the angle so that the squares turn with the circle.
            Shapes.Box(b, new Vector3(1.6f * MathF.Cos(a), StandTop + 0.005f, 1.6f * MathF.Sin(a)), new Vector3(0.22f, 0.01f, 0.22f), Rotation.Euler(0f, -a * Mathf.Rad2Deg, 0f), Palette.Gold);
        }

        return b.Build("stand");
    }

    public static Mesh Bulbs()
    {
        var b = new MeshBuilder();
        for (float x = -7.6f; x <= 7.6f; x += 0.5f)
        {
            float sag = 5.2f - (0.25f * MathF.Cos(x * 0.8f));
            // Doubling x makes each 0.5 step count as one, so the colours alternate: -7.6 gives
            // -15 and pink, -7.1 gives -14 and the plain bulb. The doubled values lie about 0.2
            // from a whole number, so small float errors can't flip the rounding.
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
