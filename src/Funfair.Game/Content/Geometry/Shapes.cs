using System.Numerics;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Geometry;

/// <summary>
/// Low-poly shapes written straight into a <see cref="MeshBuilder"/>. Every face is wound so that
/// it faces away from the shape's inside, whatever order the corners come in.
/// </summary>
public static class Shapes
{
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        Box(b, center, size, Quaternion.Identity, color);

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.AddPrimitive(PrimitiveType.Cube, center, rotation, size, color);
    }

    /// <summary>
    /// A square-section bar from <paramref name="from"/> to <paramref name="to"/>. Thin bars share
    /// their eight corners (smooth shaded, a third of a box's vertices): at their size nobody sees
    /// the edges, and there are hundreds of them.
    /// </summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        ArgumentNullException.ThrowIfNull(b);
        var d = to - from;
        float len = d.Length();
        if (len < 1e-5f)
        {
            return;
        }

        var rot = FromUp(d / len);
        if (thickness > ThinBeam)
        {
            Box(b, (from + to) * 0.5f, new Vector3(thickness, len, thickness), rot, color);
            return;
        }

        float h = thickness * 0.5f;
        var corners = new[] { new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h) };
        int start = b.VertexCount;
        foreach (var end in new[] { from, to })
        {
            foreach (var c in corners)
            {
                var off = Vector3.Transform(c, rot);
                b.AddVertex(end + off, Vector3.Normalize(off), color);
            }
        }

        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            var out1 = Vector3.Transform(corners[i] + corners[j], rot);
            Facing(b, start + i, start + j, start + 4 + j, from + Vector3.Transform(corners[i], rot), from + Vector3.Transform(corners[j], rot), to + Vector3.Transform(corners[j], rot), out1);
            Facing(b, start + i, start + 4 + j, start + 4 + i, from + Vector3.Transform(corners[i], rot), to + Vector3.Transform(corners[j], rot), to + Vector3.Transform(corners[i], rot), out1);
        }
    }

    /// <summary>Balls with no radius above this are drawn with the coarsest icosphere.</summary>
    public const float SmallGem = 0.45f;

    /// <summary>Bars up to this thickness are drawn with shared corners.</summary>
    public const float ThinBeam = 0.2f;

    /// <summary>A round bar (or a cone when <paramref name="r1"/> is 0) along a segment, smooth sides.</summary>
    public static void Frustum(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 10, bool caps = true)
    {
        ArgumentNullException.ThrowIfNull(b);
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f)
        {
            return;
        }

        var up = axis / len;
        var rot = FromUp(up);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float slope = (r0 - r1) / len;
        int start = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var d = (right * MathF.Cos(a)) + (fwd * MathF.Sin(a));
            var n = Vector3.Normalize(d + (up * slope));
            b.AddVertex(from + (d * r0), n, color);
            b.AddVertex(to + (d * r1), n, color);
        }

        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = (right * MathF.Cos(a0)) + (fwd * MathF.Sin(a0));
            var d1 = (right * MathF.Cos(a1)) + (fwd * MathF.Sin(a1));
            int b0 = start + (2 * i), t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            var p00 = from + (d0 * r0);
            var p01 = from + (d1 * r0);
            var p10 = to + (d0 * r1);
            var p11 = to + (d1 * r1);
            Facing(b, b0, b1, t1, p00, p01, p11, d0 + d1);
            if (r1 > 1e-5f)
            {
                Facing(b, b0, t1, t0, p00, p11, p10, d0 + d1);
            }
        }

        if (caps)
        {
            Cap(b, from, -up, right, fwd, r0, color, sides);
            Cap(b, to, up, right, fwd, r1, color, sides);
        }
    }

    public static void Cylinder(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int sides = 10, bool caps = true) =>
        Frustum(b, from, to, radius, radius, color, sides, caps);

    /// <summary>
    /// A low-poly ball (an icosphere) with radii per axis, its corners shared and smooth shaded;
    /// corners are tinted a little each so the ball does not look flat.
    /// </summary>
    public static void Gem(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int detail = 1, float facetTint = 0.06f)
    {
        ArgumentNullException.ThrowIfNull(b);
        // Small balls never show more than twenty faces' worth of outline.
        var (verts, tris) = Icosphere.Get(MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)) < SmallGem ? 0 : detail);
        int start = b.VertexCount;
        var inv = new Vector3(1f / (radii.X * radii.X), 1f / (radii.Y * radii.Y), 1f / (radii.Z * radii.Z));
        for (int i = 0; i < verts.Length; i++)
        {
            var p = verts[i] * radii;
            float k = 1f - (facetTint * (((i * 7919) % 5) / 4f));
            b.AddVertex(center + p, Vector3.Normalize(p * inv), new Color(color.r * k, color.g * k, color.b * k, color.a));
        }

        for (int i = 0; i < tris.Length; i += 3)
        {
            var p0 = verts[tris[i]] * radii;
            var p1 = verts[tris[i + 1]] * radii;
            var p2 = verts[tris[i + 2]] * radii;
            Facing(b, start + tris[i], start + tris[i + 1], start + tris[i + 2], p0, p1, p2, p0 + p1 + p2);
        }
    }

    /// <summary>A tiny diamond (an octahedron of six shared corners): light bulbs, eyes, rivets.</summary>
    public static void Bulb(MeshBuilder b, Vector3 center, Vector3 radii, Color color)
    {
        ArgumentNullException.ThrowIfNull(b);
        var axes = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        int start = b.VertexCount;
        foreach (var a in axes)
        {
            b.AddVertex(center + (a * radii), a, color);
        }

        for (int x = 0; x < 2; x++)
        {
            for (int y = 2; y < 4; y++)
            {
                for (int z = 4; z < 6; z++)
                {
                    var p0 = axes[x] * radii;
                    var p1 = axes[y] * radii;
                    var p2 = axes[z] * radii;
                    Facing(b, start + x, start + y, start + z, p0, p1, p2, p0 + p1 + p2);
                }
            }
        }
    }

    /// <summary>
    /// A round bar along a path of points, its rings of corners shared from one stretch to the
    /// next: rails and long bars for a fraction of the vertices of separate pieces.
    /// </summary>
    public static void Tube(MeshBuilder b, IReadOnlyList<Vector3> path, float radius, Color color, int sides = 4, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(path);
        int n = path.Count;
        if (n < 2)
        {
            return;
        }

        int start = b.VertexCount;
        var ring = new Vector3[n * sides];
        var side = Vector3.UnitX;
        for (int i = 0; i < n; i++)
        {
            var prev = path[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var next = path[closed ? (i + 1) % n : Math.Min(i + 1, n - 1)];
            var f = Vectors.NormalizedOrZero(next - prev);
            var s = Vector3.Cross(Vector3.UnitY, f);
            side = s.LengthSquared() > 1e-8f ? Vector3.Normalize(s) : side;
            var up = Vector3.Cross(f, side);
            for (int k = 0; k < sides; k++)
            {
                float a = (MathF.Tau * k / sides) + (MathF.PI / sides);
                var d = (side * MathF.Cos(a)) + (up * MathF.Sin(a));
                ring[(i * sides) + k] = path[i] + (d * radius);
                b.AddVertex(ring[(i * sides) + k], d, color);
            }
        }

        int rings = closed ? n : n - 1;
        for (int i = 0; i < rings; i++)
        {
            int r0 = i * sides;
            int r1 = ((i + 1) % n) * sides;
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                var outward = ((ring[r0 + k] + ring[r0 + k1]) * 0.5f) - path[i];
                Facing(b, start + r0 + k, start + r0 + k1, start + r1 + k1, ring[r0 + k], ring[r0 + k1], ring[r1 + k1], outward);
                Facing(b, start + r0 + k, start + r1 + k1, start + r1 + k, ring[r0 + k], ring[r1 + k1], ring[r1 + k], outward);
            }
        }
    }

    /// <summary>A flat disc facing up.</summary>
    public static void Disc(MeshBuilder b, Vector3 center, float radius, Color color, int sides = 24) =>
        Annulus(b, center, 0f, radius, color, sides);

    /// <summary>A flat ring facing up between two radii, optionally only from angle <paramref name="a0"/> to <paramref name="a1"/> (degrees, 0 = +Z, 90 = +X).</summary>
    public static void Annulus(MeshBuilder b, Vector3 center, float r0, float r1, Color color, int sides, float a0 = 0f, float a1 = 360f)
    {
        ArgumentNullException.ThrowIfNull(b);
        for (int i = 0; i < sides; i++)
        {
            float t0 = (a0 + ((a1 - a0) * i / sides)) * Mathf.Deg2Rad;
            float t1 = (a0 + ((a1 - a0) * (i + 1) / sides)) * Mathf.Deg2Rad;
            var d0 = new Vector3(MathF.Sin(t0), 0f, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0f, MathF.Cos(t1));
            Quad(b, center + (d0 * r0), center + (d0 * r1), center + (d1 * r1), center + (d1 * r0), color, Vector3.UnitY);
        }
    }

    /// <summary>A quad facing <paramref name="towards"/> (corners in order round its edge).</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 towards)
    {
        ArgumentNullException.ThrowIfNull(b);
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-12f)
        {
            n = Vector3.Cross(p2 - p0, p3 - p0);
        }

        n = Vectors.NormalizedOrZero(n);
        if (Vector3.Dot(n, towards) < 0f)
        {
            n = -n;
        }

        int i0 = b.AddVertex(p0, n, color, new Vector2(0f, 0f));
        int i1 = b.AddVertex(p1, n, color, new Vector2(0f, 1f));
        int i2 = b.AddVertex(p2, n, color, new Vector2(1f, 1f));
        int i3 = b.AddVertex(p3, n, color, new Vector2(1f, 0f));
        Facing(b, i0, i1, i2, p0, p1, p2, n);
        Facing(b, i0, i2, i3, p0, p2, p3, n);
    }

    /// <summary>A flat triangle facing <paramref name="towards"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 towards)
    {
        ArgumentNullException.ThrowIfNull(b);
        var n = Vectors.NormalizedOrZero(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(n, towards) < 0f)
        {
            n = -n;
        }

        int i0 = b.AddVertex(p0, n, color);
        int i1 = b.AddVertex(p1, n, color);
        int i2 = b.AddVertex(p2, n, color);
        Facing(b, i0, i1, i2, p0, p1, p2, n);
    }

    /// <summary>A flat triangle seen from both sides (pennants, sails).</summary>
    public static void Pennant(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        ArgumentNullException.ThrowIfNull(b);
        var n = Vectors.NormalizedOrZero(Vector3.Cross(p1 - p0, p2 - p0));
        foreach (var side in new[] { n, -n })
        {
            int i0 = b.AddVertex(p0, side, color);
            int i1 = b.AddVertex(p1, side, color);
            int i2 = b.AddVertex(p2, side, color);
            Facing(b, i0, i1, i2, p0, p1, p2, side);
        }
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
    internal static void Facing(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
        }
    }

    private static void Cap(MeshBuilder b, Vector3 at, Vector3 normal, Vector3 right, Vector3 fwd, float r, Color color, int sides)
    {
        if (r <= 1e-5f)
        {
            return;
        }

        int c = b.AddVertex(at, normal, color);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var p0 = at + (((right * MathF.Cos(a0)) + (fwd * MathF.Sin(a0))) * r);
            var p1 = at + (((right * MathF.Cos(a1)) + (fwd * MathF.Sin(a1))) * r);
            int i0 = b.AddVertex(p0, normal, color);
            int i1 = b.AddVertex(p1, normal, color);
            Facing(b, c, i0, i1, at, p0, p1, normal);
        }
    }
}
