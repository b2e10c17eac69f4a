/*
 * Builds small procedural meshes in two ways. The shared shapes are made once, on first access,
 * and the same mesh is handed out afterwards: the round profiles run through Arc, which gives
 * points from bottom to top, and Lathe, which spins them round the Y axis, while the torus is
 * computed directly. The faceted shapes are built anew on each call, so a caller that reuses one
 * should keep it. Some loops write their triangles in a fixed winding, while the lathe and torus
 * let Shapes.Facing choose it from an outward direction.
 */
using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Unit round shapes with the sizes of the engine's primitives but a quarter of their
/// triangles (sphere of diameter 1, capsule of radius 0.5 and height 2, cylinder of radius 0.5
/// and height 2, torus of radii 0.4 and 0.1), for parts that are many or small on screen; and
/// faceted spheres, cylinders and cones of a chosen number of sides for foliage, flowers and
/// bulbs, of which hundreds are merged or instanced.
/// </summary>
public static class LowPoly
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => Lathe("LowSphere", 10, Arc(-90f, 90f, 6, 0.5f, 0f)));
    private static readonly Lazy<Mesh> TinySphereMesh = new(() => Lathe("TinySphere", 6, Arc(-90f, 90f, 4, 0.5f, 0f)));
    /// <summary>
    /// The lower arc ends at y -0.5 and the upper one starts at y 0.5, both at radius 0.5, so the
    /// band Lathe puts between those two rows becomes the straight side. The order must stay bottom
    /// to top.
    /// </summary>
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
        // System.Numerics applies the leftmost matrix first: scaling comes before turning so it
        // follows the mesh's own axes, and moving comes last so the position is neither scaled nor
        // turned.
        b.AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
    }

    /// <summary>Profile points (radius, height, normal) along a quarter or half circle.</summary>
    /// <summary>A sphere of diameter 1 with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh FacetedSphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            // Runs from the bottom pole (i = 0, y -0.5) to the top one (i = rings, y 0.5). Both
            // counts are divisors, so neither may be zero.
            float lat = MathF.PI * i / rings;
            float y = -0.5f * MathF.Cos(lat);
            float r = 0.5f * MathF.Sin(lat);
            // The last column repeats the first one's place, so the texture can end at u = 1
            // instead of running back to 0 across the seam.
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
                // Each ring holds segments + 1 vertices, so with 6 segments ring 1 starts at 7 and
                // ring 2 at 14. At the poles one triangle of each pair has no area, because a
                // whole ring sits on one point.
                int a = (i * (segments + 1)) + s;
                int c = ((i + 1) * (segments + 1)) + s;
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }

        return b.Build($"LowPolySphere{segments}x{rings}");
    }

    /// <summary>A cylinder of radius 0.5 from y -1 to 1 (like the primitive) with <paramref name="segments"/> sides.</summary>
    public static Mesh FacetedCylinder(int segments) => FacetedTube(segments, 0.5f, 0.5f, -1f, 1f, $"LowPolyCylinder{segments}");

    /// <summary>A cone of radius 0.5 from y 0 to 1 (like the primitive) with <paramref name="segments"/> sides.</summary>
    public static Mesh FacetedCone(int segments) => FacetedTube(segments, 0.5f, 0f, 0f, 1f, $"LowPolyCone{segments}");

    private static Mesh FacetedTube(int segments, float bottomRadius, float topRadius, float bottom, float top, string name)
    {
        var b = new MeshBuilder();
        // Tilts the side normals by the change of radius over the height: 0 for the cylinder, and
        // 0.5 for the cone, whose normals become about 0.89 outward and 0.45 up. The top must lie
        // above the bottom.
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            // The bottom vertex goes in before the top one, and the triangle indices below count
            // on that pairing.
            int i = b.AddVertex((dir * bottomRadius) + new Vector3(0f, bottom, 0f), n, Color.White);
            b.AddVertex((dir * topRadius) + new Vector3(0f, top, 0f), n, Color.White);
            if (s > 0)
            {
                // Previous pair (i - 2, i - 1) and this one (i, i + 1), clockwise from outside.
                b.AddTriangle(i - 2, i - 1, i);
                // On a cone both top vertices sit at the tip, so this triangle has no area.
                b.AddTriangle(i, i - 1, i + 1);
            }
        }

        // Caps get vertices of their own, since their normals point straight down or up and
        // sharing the side's would round off the rim.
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
        // The extra rim vertex closes the circle, so first + s + 1 needs no wrapping in the loop
        // below.
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, Color.White);
        }

        for (int s = 0; s < segments; s++)
        {
            // Angles run from +X towards +Z, so the rim order that faces down must be swapped to
            // face up.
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

    private static (float R, float Y, Vector2 N)[] Arc(float fromDeg, float toDeg, int steps, float radius, float yOffset)
    {
        var pts = new (float, float, Vector2)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Evenly spaced angles, 0 being the equator. For the low sphere, step 1 of 6 is -60
            // degrees: normal (0.5, -0.87), radius 0.25 and height -0.43.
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
                // The profile normal's X part is turned to this segment's direction and its Y part
                // kept, so neighbouring faces share normals and shade smoothly.
                index[i, s] = b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), Vector3.Normalize((dir * n.X) + new Vector3(0f, n.Y, 0f)), Color.White);
            }
        }

        var verts = new List<Vector3>();
        for (int i = 0; i < rows - 1; i++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = index[i, s], c = index[i, s + 1], d = index[i + 1, s + 1], e = index[i + 1, s];
                // Recomputes the corners' places for the winding test; Point must use the same
                // angle formula as the vertices above.
                var pa = Point(profile[i], s, Segments);
                var pc = Point(profile[i], s + 1, Segments);
                var pd = Point(profile[i + 1], s + 1, Segments);
                var pe = Point(profile[i + 1], s, Segments);
                var outward = ((pa + pc + pd + pe) * 0.25f) with { Y = 0f };
                var mid = (pa + pc + pd + pe) * 0.25f;
                // Only a rough outward hint, as Facing uses just the sign of its dot product. A
                // quad centred on the axis has no sideways direction, so it takes up or down from
                // its height.
                var normal = outward.LengthSquared() < 1e-8f ? new Vector3(0f, MathF.Sign(mid.Y), 0f) : outward + new Vector3(0f, mid.Y * 0.5f, 0f);
                // A row at a pole has all its corners on one point, so the triangle with an edge
                // there is skipped. The low sphere's 6 bands of 10 thus give 10 + 4 × 20 + 10 =
                // 100 triangles. The tolerance absorbs rounding in the cosine at 90 degrees.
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
                // The corners go round the quad's edge, so the diagonal from 0 to 2 splits it into
                // the two triangles below.
                foreach (var (di, dj) in new[] { (0, 0), (1, 0), (1, 1), (0, 1) })
                {
                    float u = MathF.Tau * (i + di) / rings;
                    float v = MathF.Tau * (j + dj) / sides;
                    var centre = new Vector3(MathF.Cos(u) * major, 0f, MathF.Sin(u) * major);
                    // Points from the tube's centre line to its surface, with length 1, so it
                    // serves as both offset and normal.
                    var dir = (new Vector3(MathF.Cos(u), 0f, MathF.Sin(u)) * MathF.Cos(v)) + new Vector3(0f, MathF.Sin(v), 0f);
                    q[k] = centre + (dir * minor);
                    n[k] = dir;
                    k++;
                }

                // Each quad writes its own four corners, 240 for the 60 quads. Shading stays
                // smooth because corners that meet get their normals from matching angles.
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
