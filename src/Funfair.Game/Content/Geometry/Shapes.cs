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

    /// <summary>A square-section bar from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-5f)
        {
            return;
        }

        Box(b, (from + to) * 0.5f, new Vector3(thickness, len, thickness), FromUp(d / len), color);
    }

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
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = (right * MathF.Cos(a0)) + (fwd * MathF.Sin(a0));
            var d1 = (right * MathF.Cos(a1)) + (fwd * MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + (up * slope));
            var n1 = Vector3.Normalize(d1 + (up * slope));
            var p00 = from + (d0 * r0);
            var p01 = from + (d1 * r0);
            var p10 = to + (d0 * r1);
            var p11 = to + (d1 * r1);
            int i0 = b.AddVertex(p00, n0, color);
            int i1 = b.AddVertex(p01, n1, color);
            int i2 = b.AddVertex(p11, n1, color);
            int i3 = b.AddVertex(p10, n0, color);
            Facing(b, i0, i1, i2, p00, p01, p11, d0 + d1);
            if (r1 > 1e-5f)
            {
                Facing(b, i0, i2, i3, p00, p11, p10, d0 + d1);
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

    /// <summary>A faceted ball (an icosphere, flat shaded) with radii per axis; faces tinted a little each for a cut look.</summary>
    public static void Gem(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int detail = 1, float facetTint = 0.06f)
    {
        ArgumentNullException.ThrowIfNull(b);
        var tris = Icosphere.Triangles(detail);
        for (int i = 0; i < tris.Count; i++)
        {
            var (u, v, w) = tris[i];
            var p0 = center + (u * radii);
            var p1 = center + (v * radii);
            var p2 = center + (w * radii);
            float k = 1f - (facetTint * (((i * 7919) % 5) / 4f));
            var c = new Color(color.r * k, color.g * k, color.b * k, color.a);
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            var outward = ((p0 + p1 + p2) / 3f) - center;
            if (Vector3.Dot(n, outward) < 0f)
            {
                n = -n;
            }

            int i0 = b.AddVertex(p0, n, c);
            int i1 = b.AddVertex(p1, n, c);
            int i2 = b.AddVertex(p2, n, c);
            Facing(b, i0, i1, i2, p0, p1, p2, n);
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
