using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Geometry;

namespace Funfair.Game.Content.ParkSquare;

/// <summary>Meshes of the repeated props, each built once and drawn many times.</summary>
internal static class SquareProps
{
    public const float LampHeight = 4.2f;

    /// <summary>The shared shape of every little light bulb.</summary>
    public static readonly Mesh Bulb = LowPoly.FacetedSphere(4, 3);

    /// <summary>A stretched drop for the fountain's jets.</summary>
    public static readonly Mesh Droplet = LowPoly.FacetedSphere(6, 5);

    private static readonly Mesh Rod = LowPoly.FacetedCylinder(6);

    /// <summary>A park bench 2 m long: wooden slats on cast-iron sides, seat facing -Z.</summary>
    public static Mesh Bench()
    {
        var b = new MeshBuilder();
        var q = Quaternion.Identity;
        for (int i = 0; i < 3; i++)
        {
            b.AddPrimitive(PrimitiveType.Cube, new Vector3(0f, 0.46f, -0.18f + (i * 0.16f)), q, new Vector3(2f, 0.05f, 0.13f), SquarePalette.Wood);
        }

        var back = Rotation.Euler(-12f, 0f, 0f);
        for (int i = 0; i < 2; i++)
        {
            b.AddPrimitive(PrimitiveType.Cube, new Vector3(0f, 0.68f + (i * 0.2f), 0.2f + (i * 0.04f)), back, new Vector3(2f, 0.13f, 0.05f), SquarePalette.Wood);
        }

        foreach (float x in new[] { -0.9f, 0.9f })
        {
            b.AddPrimitive(PrimitiveType.Cube, new Vector3(x, 0.22f, -0.15f), q, new Vector3(0.07f, 0.44f, 0.07f), SquarePalette.Iron);
            b.AddPrimitive(PrimitiveType.Cube, new Vector3(x, 0.45f, 0.2f), q, new Vector3(0.07f, 0.9f, 0.07f), SquarePalette.Iron);
            b.AddPrimitive(PrimitiveType.Cube, new Vector3(x, 0.62f, 0.0f), q, new Vector3(0.08f, 0.05f, 0.5f), SquarePalette.Iron);
        }

        return MeshCleanup.Clean(b.Build("Bench"), textured: false, dropUndersides: true);
    }

    /// <summary>A cast-iron lamp post; the glass lantern on top is a separate glowing mesh.</summary>
    public static Mesh LampPost()
    {
        var b = new MeshBuilder();
        var q = Quaternion.Identity;
        LowPoly.Add(b, Rod, new Vector3(0f, 0.2f, 0f), q, new Vector3(0.45f, 0.2f, 0.45f), SquarePalette.Iron);
        LowPoly.Add(b, Rod, new Vector3(0f, 0.55f, 0f), q, new Vector3(0.28f, 0.15f, 0.28f), SquarePalette.Iron);
        LowPoly.Add(b, Rod, new Vector3(0f, LampHeight * 0.5f, 0f), q, new Vector3(0.12f, LampHeight * 0.5f, 0.12f), SquarePalette.Iron);
        LowPoly.Add(b, Rod, new Vector3(0f, LampHeight - 0.05f, 0f), q, new Vector3(0.34f, 0.05f, 0.34f), SquarePalette.Iron);
        LowPoly.Add(b, LowPoly.FacetedCone(8), new Vector3(0f, LampHeight + 0.62f, 0f), q, new Vector3(0.7f, 0.3f, 0.7f), SquarePalette.Iron);
        LowPoly.Add(b, Bulb, new Vector3(0f, LampHeight + 0.98f, 0f), q, new Vector3(0.12f, 0.12f, 0.12f), SquarePalette.Gold);
        return MeshCleanup.Clean(b.Build("LampPost"), textured: false, dropUndersides: true);
    }

    /// <summary>The lantern glass: drawn with a glowing material.</summary>
    public static Mesh Lantern()
    {
        var b = new MeshBuilder();
        LowPoly.Add(b, LowPoly.FacetedSphere(8, 6), new Vector3(0f, LampHeight + 0.32f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.62f, 0.5f), Color.White);
        return MeshCleanup.Clean(b.Build("Lantern"), textured: false, dropUndersides: false);
    }

    /// <summary>Positions of <paramref name="count"/> bulbs hanging in a sagging line between two points.</summary>
    public static IEnumerable<Vector3> Festoon(Vector3 from, Vector3 to, int count, float sag)
    {
        for (int i = 1; i <= count; i++)
        {
            float t = (float)i / (count + 1);
            var p = Vector3.Lerp(from, to, t);
            p.Y -= sag * 4f * t * (1f - t);
            yield return p;
        }
    }
}
