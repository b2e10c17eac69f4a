using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Unit round shapes with the sizes of the engine's primitives but a quarter of their
/// triangles (sphere of diameter 1, capsule of radius 0.5 and height 2, cylinder of radius 0.5
/// and height 2, torus of radii 0.4 and 0.1), for parts that are many or small on screen.
/// </summary>
public static class LowPoly
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => Lathe("LowSphere", 10, Arc(-90f, 90f, 6, 0.5f, 0f)));
    private static readonly Lazy<Mesh> TinySphereMesh = new(() => Lathe("TinySphere", 6, Arc(-90f, 90f, 4, 0.5f, 0f)));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Lathe("LowCapsule", 10, Arc(-90f, 0f, 3, 0.5f, -0.5f).Concat(Arc(0f, 90f, 3, 0.5f, 0.5f)).ToArray()));
    private static readonly Lazy<Mesh> TorusMesh = new(BuildTorus);

    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A sphere for specks (eyes, noses, rivets): 48 triangles.</summary>
    public static Mesh TinySphere => TinySphereMesh.Value;

    public static Mesh Capsule => CapsuleMesh.Value;

    public static Mesh Torus => TorusMesh.Value;

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and placed, in one colour.</summary>
    public static void Add(MeshBuilder b, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
    }

    /// <summary>Profile points (radius, height, normal) along a quarter or half circle.</summary>
    private static (float R, float Y, Vector2 N)[] Arc(float fromDeg, float toDeg, int steps, float radius, float yOffset)
    {
        var pts = new (float, float, Vector2)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * Mathf.Deg2Rad;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = (radius * n.X, yOffset + (radius * n.Y), n);
        }

        return pts;
    }

    private static Mesh Lathe(string name, int segments, (float R, float Y, Vector2 N)[] profile)
    {
        int Segments = segments;
        var b = new MeshBuilder();
        int rows = profile.Length;
        var index = new int[rows, Segments + 1];
        for (int i = 0; i < rows; i++)
        {
            var (r, y, n) = profile[i];
            for (int s = 0; s <= Segments; s++)
            {
                float a = MathF.Tau * s / Segments;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                index[i, s] = b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), Vector3.Normalize((dir * n.X) + new Vector3(0f, n.Y, 0f)), Color.White);
            }
        }

        var verts = new List<Vector3>();
        for (int i = 0; i < rows - 1; i++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = index[i, s], c = index[i, s + 1], d = index[i + 1, s + 1], e = index[i + 1, s];
                var pa = Point(profile[i], s, Segments);
                var pc = Point(profile[i], s + 1, Segments);
                var pd = Point(profile[i + 1], s + 1, Segments);
                var pe = Point(profile[i + 1], s, Segments);
                var outward = ((pa + pc + pd + pe) * 0.25f) with { Y = 0f };
                var mid = (pa + pc + pd + pe) * 0.25f;
                var normal = outward.LengthSquared() < 1e-8f ? new Vector3(0f, MathF.Sign(mid.Y), 0f) : outward + new Vector3(0f, mid.Y * 0.5f, 0f);
                if (profile[i].R > 1e-5f)
                {
                    Shapes.Facing(b, a, c, d, pa, pc, pd, normal);
                }

                if (profile[i + 1].R > 1e-5f)
                {
                    Shapes.Facing(b, a, d, e, pa, pd, pe, normal);
                }
            }
        }

        return b.Build(name);
    }

    private static Vector3 Point((float R, float Y, Vector2 N) p, int s, int segments)
    {
        float a = MathF.Tau * s / segments;
        return new Vector3(MathF.Cos(a) * p.R, p.Y, MathF.Sin(a) * p.R);
    }

    private static Mesh BuildTorus()
    {
        const float major = 0.4f;
        const float minor = 0.1f;
        const int rings = 12;
        const int sides = 5;
        var b = new MeshBuilder();
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                var q = new Vector3[4];
                var n = new Vector3[4];
                int k = 0;
                foreach (var (di, dj) in new[] { (0, 0), (1, 0), (1, 1), (0, 1) })
                {
                    float u = MathF.Tau * (i + di) / rings;
                    float v = MathF.Tau * (j + dj) / sides;
                    var centre = new Vector3(MathF.Cos(u) * major, 0f, MathF.Sin(u) * major);
                    var dir = (new Vector3(MathF.Cos(u), 0f, MathF.Sin(u)) * MathF.Cos(v)) + new Vector3(0f, MathF.Sin(v), 0f);
                    q[k] = centre + (dir * minor);
                    n[k] = dir;
                    k++;
                }

                int i0 = b.AddVertex(q[0], n[0], Color.White);
                int i1 = b.AddVertex(q[1], n[1], Color.White);
                int i2 = b.AddVertex(q[2], n[2], Color.White);
                int i3 = b.AddVertex(q[3], n[3], Color.White);
                var outward = n[0] + n[1] + n[2] + n[3];
                Shapes.Facing(b, i0, i1, i2, q[0], q[1], q[2], outward);
                Shapes.Facing(b, i0, i2, i3, q[0], q[2], q[3], outward);
            }
        }

        return b.Build("LowTorus");
    }
}
