/*
 * Generates the engine's built-in shapes in code and hands out one shared Mesh per shape. Get
 * looks up a lazy table, so a shape is built on its first request and the same instance is
 * returned afterwards. Each factory fills its own MeshBuilder: flat faces go through Face, round
 * profiles through Lathe, and the cylinder and cone combine Side with Cap, while the torus lays
 * out its own grid. Every path winds triangles clockwise seen from outside, matching the normals
 * it writes.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>Builds each primitive once; all renderers of a primitive share the instance.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 24;
    /// <summary>
    /// Indexed by the numeric value of PrimitiveType, so the entries must stay in the enum's order;
    /// swapping two would silently return the wrong shape. Lazy runs each factory at most once,
    /// even when threads ask together.
    /// </summary>
    private static readonly Lazy<Mesh>[] Meshes =
    {
        new(() => Cube()),
        new(() => Sphere()),
        new(() => Cylinder()),
        new(() => Cone()),
        new(() => Plane()),
        new(() => Capsule()),
        new(() => Torus()),
        new(() => Quad()),
    };

    /// <summary>
    /// Callers receive the shared instance, so calling Replace on it would alter that shape for
    /// every renderer using it. A value outside the enum throws on the array index.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => Meshes[(int)type].Value;

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        // White vertex colours leave the tint unchanged when MeshBuilder.AddMesh multiplies the
        // two.
        var w = Color.White;
        // Each face: four corners clockwise seen from outside.
        Face(b, new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), w); // -Z
        Face(b, new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), w); // +Z
        Face(b, new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f), w); // -X
        Face(b, new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), w); // +X
        Face(b, new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), w); // +Y
        Face(b, new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), w); // -Y
        return b.Build("Cube");
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Color color)
    {
        // Clockwise seen from outside in a left-handed frame: (c1 - a) x (c2 - a) points outwards.
        var n = Vectors.NormalizedOrZero(Vector3.Cross(c1 - a, c2 - a));
        // Corners are not shared between faces, which keeps edges hard: a cube has 6 x 4 = 24
        // vertices, not 8.
        int i0 = b.AddVertex(a, n, color, new(0, 0));
        int i1 = b.AddVertex(c1, n, color, new(0, 1));
        int i2 = b.AddVertex(c2, n, color, new(1, 1));
        int i3 = b.AddVertex(d, n, color, new(1, 0));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        // Lies at y = 0 and faces up only; the cross product of its first two edges points to +Y.
        Face(b, new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f), Color.White);
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        // Faces -Z, as a sign seen from the front.
        Face(b, new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), Color.White);
        return b.Build("Quad");
    }

    private static Mesh Sphere() => Lathe("Sphere", Segments, 16, t =>
    {
        // The angle runs from pole to pole: t = 0 gives radius 0 at y = -0.5, t = 0.5 gives radius
        // 0.5 at y = 0, and t = 1 closes at y = 0.5.
        float a = MathF.PI * t;
        return (0.5f * MathF.Sin(a), -0.5f * MathF.Cos(a));
    }, smooth: true);

    private static Mesh Capsule() => Lathe("Capsule", Segments, 16, t =>
    {
        // Two hemispheres of radius 0.5 joined by a cylinder; total height 2.
        if (t < 0.5f)
        {
            float a = MathF.PI * t;
            return (0.5f * MathF.Sin(a), -0.5f - (0.5f * MathF.Cos(a)));
        }

        // The angle carries on from the lower half, but the height offset jumps from -0.5 to 0.5.
        // With 16 rings, ring 7 sits near y = -0.6 and ring 8 at y = 0.5, so the band between them
        // forms the long wall.
        float b = MathF.PI * t;
        return (0.5f * MathF.Sin(b), 0.5f - (0.5f * MathF.Cos(b)));
    }, smooth: true);

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        Side(b, 0.5f, 0.5f, -1f, 1f);
        Cap(b, 0.5f, 1f, up: true);
        Cap(b, 0.5f, -1f, up: false);
        return b.Build("Cylinder");
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        // The base sits at y = 0 and the tip at y = 1, so a cone is placed by its base, unlike the
        // cylinder, which is centred on its origin.
        Side(b, 0.5f, 0f, 0f, 1f);
        Cap(b, 0.5f, 0f, up: false);
        return b.Build("Cone");
    }

    private static Mesh Torus()
    {
        const float major = 0.4f;
        const float minor = 0.1f;
        var b = new MeshBuilder();
        int rings = 32;
        int sides = 12;
        for (int i = 0; i <= rings; i++)
        {
            float u = 2f * MathF.PI * i / rings;
            for (int j = 0; j <= sides; j++)
            {
                float v = 2f * MathF.PI * j / sides;
                var centre = new Vector3(MathF.Cos(u) * major, 0f, MathF.Sin(u) * major);
                // Unit length already, since it is a point on the tube's circle turned by u;
                // scaling it by minor gives the offset from the tube's centre line.
                var n = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(v), MathF.Sin(u) * MathF.Cos(v));
                b.AddVertex(centre + (n * minor), n, Color.White, new((float)i / rings, (float)j / sides));
            }
        }

        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // Each ring holds sides + 1 vertices, so the same j on the next ring is 13 further
                // on.
                int a = (i * (sides + 1)) + j;
                int c = ((i + 1) * (sides + 1)) + j;
                b.AddTriangle(a, a + 1, c);
                b.AddTriangle(c, a + 1, c + 1);
            }
        }

        return b.Build("Torus");
    }

    /// <summary>A surface of revolution around Y from a profile (radius, height) over t in [0, 1], bottom to top.</summary>
    private static Mesh Lathe(string name, int segments, int rings, Func<float, (float R, float Y)> profile, bool smooth)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            var (r, y) = profile((float)i / rings);
            // The inclusive bound repeats the first column at the seam, where the position matches
            // but the texture coordinate must be 1 instead of 0.
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var p = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                // A sphere's normal points away from the origin. A capsule's points away from the
                // nearest point of its inner axis, y from -0.5 to 0.5, so it is horizontal along
                // the wall and radial on the domes.
                var n = smooth ? Vectors.NormalizedOrZero(name == "Capsule" ? p - new Vector3(0f, System.Math.Clamp(y, -0.5f, 0.5f), 0f) : p) : Vector3.UnitY;
                b.AddVertex(p, n, Color.White, new((float)s / segments, (float)i / rings));
            }
        }

        for (int i = 0; i < rings; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (i * (segments + 1)) + s;
                int c = ((i + 1) * (segments + 1)) + s;
                // At the poles one ring collapses to a point, so one triangle of each pair there
                // has no area.
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }

        return b.Build(name);
    }

    private static void Side(MeshBuilder b, float bottomRadius, float topRadius, float bottom, float top)
    {
        // Tilts the normal by the radius lost per unit of height: 0 for the cylinder, and 0.5 for
        // the cone, giving (1, 0.5, 0) before normalising at angle 0. Top and bottom must differ.
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s <= Segments; s++)
        {
            float a = 2f * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.AddVertex((dir * bottomRadius) + new Vector3(0f, bottom, 0f), n, Color.White, new((float)s / Segments, 0f));
            b.AddVertex((dir * topRadius) + new Vector3(0f, top, 0f), n, Color.White, new((float)s / Segments, 1f));
        }

        // Counts back over the 50 vertices just added, so the wall can follow other geometry in
        // the builder; nothing may be added between that loop and this line.
        int start = b.VertexCount - ((Segments + 1) * 2);
        for (int s = 0; s < Segments; s++)
        {
            int i = start + (s * 2);
            b.AddTriangle(i, i + 1, i + 2);
            b.AddTriangle(i + 2, i + 1, i + 3);
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, bool up)
    {
        // The cap has its own rim vertices because its normal differs from the wall's, which keeps
        // the edge sharp.
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0f, y, 0f), n, Color.White, new(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float a = 2f * MathF.PI * s / Segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, Color.White, new(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)));
        }

        for (int s = 0; s < Segments; s++)
        {
            if (up)
            {
                // Angles grow from +X towards +Z, so the upward cap takes the later rim vertex
                // first to be clockwise from above; the downward one uses the opposite order.
                b.AddTriangle(centre, first + s + 1, first + s);
            }
            else
            {
                b.AddTriangle(centre, first + s, first + s + 1);
            }
        }
    }
}
