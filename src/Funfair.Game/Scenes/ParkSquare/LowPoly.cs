using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Scenes.ParkSquare;

/// <summary>
/// Spheres with few faces for foliage, flowers and bulbs: hundreds of them are merged or
/// instanced, and every vertex costs on a software rasteriser.
/// </summary>
internal static class LowPoly
{
    /// <summary>A sphere of diameter 1 with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float lat = MathF.PI * i / rings;
            float y = -0.5f * MathF.Cos(lat);
            float r = 0.5f * MathF.Sin(lat);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                b.AddVertex(p, Vectors.NormalizedOrZero(p), Color.White, new Vector2((float)s / segments, (float)i / rings));
            }
        }

        for (int i = 0; i < rings; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (i * (segments + 1)) + s;
                int c = ((i + 1) * (segments + 1)) + s;
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }

        return b.Build($"LowPolySphere{segments}x{rings}");
    }

    /// <summary>A cylinder of radius 0.5 from y -1 to 1 (like the primitive) with <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(int segments) => Tube(segments, 0.5f, 0.5f, -1f, 1f, $"LowPolyCylinder{segments}");

    /// <summary>A cone of radius 0.5 from y 0 to 1 (like the primitive) with <paramref name="segments"/> sides.</summary>
    public static Mesh Cone(int segments) => Tube(segments, 0.5f, 0f, 0f, 1f, $"LowPolyCone{segments}");

    /// <summary>Adds a copy of <paramref name="mesh"/> placed and tinted, like MeshBuilder.AddPrimitive.</summary>
    public static void Add(MeshBuilder b, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color colour) =>
        b.AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), colour);

    private static Mesh Tube(int segments, float bottomRadius, float topRadius, float bottom, float top, string name)
    {
        var b = new MeshBuilder();
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            int i = b.AddVertex((dir * bottomRadius) + new Vector3(0f, bottom, 0f), n, Color.White);
            b.AddVertex((dir * topRadius) + new Vector3(0f, top, 0f), n, Color.White);
            if (s > 0)
            {
                // Previous pair (i - 2, i - 1) and this one (i, i + 1), clockwise from outside.
                b.AddTriangle(i - 2, i - 1, i);
                b.AddTriangle(i, i - 1, i + 1);
            }
        }

        Cap(b, segments, bottomRadius, bottom, up: false);
        if (topRadius > 0f)
        {
            Cap(b, segments, topRadius, top, up: true);
        }

        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, int segments, float radius, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), n, Color.White);
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, Color.White);
        }

        for (int s = 0; s < segments; s++)
        {
            if (up)
            {
                b.AddTriangle(centre, first + s + 1, first + s);
            }
            else
            {
                b.AddTriangle(centre, first + s, first + s + 1);
            }
        }
    }
}
